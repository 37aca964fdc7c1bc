using Gemspell.Platform;

namespace Gemspell.Scenes.Audio;

/// <summary>Sounds of the word bowl: the select notes, the correct and wrong word, the shuffle and the shake.</summary>
public static partial class SoundBank
{
    // A major scale from C5 to C6: each further letter of the chain climbs one step.
    private static readonly int[] SelectNotes = { 72, 74, 76, 77, 79, 81, 83, 84 };
    private static SoundClip[]? bowlSelect;

    /// <summary>Eight rising glassy plucks, one per letter of the chain being dragged.</summary>
    public static SoundClip[] BowlSelect =>
        bowlSelect ??= SelectNotes.Select((note, i) => Get("bowl-select-" + i, () => MakeSelectNote(note))).ToArray();

    /// <summary>A bright rising arpeggio with a shimmer, for a word that answers the goal.</summary>
    public static SoundClip CorrectWord => Get("bowl-correct", () =>
    {
        var b = Synth.Silence(1.0f);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            float t = i * 0.07f;
            float f = Synth.Note(notes[i]);
            Synth.Tone(b, t, 0.8f - t, f, 0.34f, attack: 0.004f, decay: 4.5f, harmonics: 0.12f);
            Synth.Tone(b, t, 0.4f, f * 2f, 0.07f, attack: 0.003f, decay: 9f, harmonics: 0f);
        }
        Synth.Tone(b, 0.28f, 0.7f, Synth.Note(88), 0.16f, attack: 0.01f, decay: 4f, harmonics: 0.05f);
        Synth.Noise(b, 0.25f, 0.6f, 0.035f, decay: 6f, smooth: 0.05f, seed: 11);
        return Synth.Finish(b, 0.7f);
    });

    /// <summary>A soft low double bump, for a word that is refused.</summary>
    public static SoundClip WrongWord => Get("bowl-wrong", () =>
    {
        var b = Synth.Silence(0.5f);
        Synth.Tone(b, 0f, 0.2f, Synth.Note(55), 0.5f, attack: 0.004f, decay: 14f, endFreq: Synth.Note(53), harmonics: 0.3f);
        Synth.Tone(b, 0.14f, 0.32f, Synth.Note(50), 0.5f, attack: 0.004f, decay: 10f, endFreq: Synth.Note(48), harmonics: 0.3f);
        return Synth.Finish(b, 0.6f);
    });

    /// <summary>A quick shuffle of tiles: a soft whoosh under a few light clicks.</summary>
    public static SoundClip BowlSlide => Get("bowl-slide", () =>
    {
        var b = Synth.Silence(0.55f);
        Synth.Noise(b, 0f, 0.5f, 0.25f, decay: 5f, smooth: 0.85f, seed: 21);
        ReadOnlySpan<float> clicks = [0.05f, 0.13f, 0.2f, 0.29f, 0.36f];
        for (int i = 0; i < clicks.Length; i++)
        {
            Synth.Noise(b, clicks[i], 0.03f, 0.35f, decay: 160f, smooth: 0.6f, seed: 30 + i);
            Synth.Tone(b, clicks[i], 0.06f, Synth.Note(84 + (i % 3) * 2), 0.08f, attack: 0.001f, decay: 60f, harmonics: 0f);
        }
        return Synth.Finish(b, 0.55f);
    });

    /// <summary>A short wooden rattle, for a touch on the board while the bowl is full.</summary>
    public static SoundClip BowlShake => Get("bowl-shake", () =>
    {
        var b = Synth.Silence(0.4f);
        for (int i = 0; i < 4; i++)
        {
            float t = i * 0.075f;
            Synth.Tone(b, t, 0.09f, Synth.Note(50 + (i % 2) * 3), 0.35f, attack: 0.002f, decay: 35f, harmonics: 0.35f);
            Synth.Noise(b, t, 0.03f, 0.2f, decay: 120f, smooth: 0.4f, seed: 40 + i);
        }
        return Synth.Finish(b, 0.55f);
    });

    private static float[] MakeSelectNote(int midi)
    {
        var b = Synth.Silence(0.45f);
        float f = Synth.Note(midi);
        Synth.Tone(b, 0f, 0.45f, f, 0.5f, attack: 0.003f, decay: 9f, harmonics: 0.05f);
        // A slightly detuned twin and a soft octave give the pluck its glassy shimmer.
        Synth.Tone(b, 0f, 0.45f, f * 1.004f, 0.22f, attack: 0.003f, decay: 9f, harmonics: 0f);
        Synth.Tone(b, 0f, 0.2f, f * 2f, 0.1f, attack: 0.002f, decay: 18f, harmonics: 0f);
        return Synth.Finish(b, 0.6f);
    }
}
