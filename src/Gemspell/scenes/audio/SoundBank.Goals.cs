using Gemspell.Platform;

namespace Gemspell.Scenes.Audio;

/// <summary>Sounds of the goal bar: the slide of a goal, the rising chain of landing letters and the hint.</summary>
public static partial class SoundBank
{
    private static readonly int[] ChainNotes = { 72, 74, 76, 79, 81, 84, 86, 88 };
    private static SoundClip[]? goalChain;

    /// <summary>A soft airy whoosh for a goal sliding in or the bar sliding out.</summary>
    public static SoundClip GoalSlide => Get("goal-slide", MakeGoalSlide);

    /// <summary>
    /// Eight rising marimba-like notes on a major pentatonic scale, one per landing letter (a wooden timbre, unlike
    /// the bowl's select notes).
    /// </summary>
    public static SoundClip[] GoalChain =>
        goalChain ??= ChainNotes.Select((note, i) => Get("goal-chain-" + i, () => MakeChainNote(note))).ToArray();

    /// <summary>A bright sparkle of bells for a revealed hint letter.</summary>
    public static SoundClip GoalHint => Get("goal-hint", () =>
    {
        var b = Synth.Silence(0.9f);
        ReadOnlySpan<int> notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i]);
            float t = i * 0.055f;
            Synth.Tone(b, t, 0.7f, f, 0.32f, attack: 0.003f, decay: 6f, harmonics: 0.08f);
            // An inharmonic partial gives the notes their bell colour.
            Synth.Tone(b, t, 0.35f, f * 2.76f, 0.08f, attack: 0.002f, decay: 14f, harmonics: 0f);
        }
        Synth.Noise(b, 0.02f, 0.5f, 0.05f, decay: 7f, smooth: 0.05f, seed: 7);
        return Synth.Finish(b, 0.6f);
    });

    private static float[] MakeChainNote(int midi)
    {
        var b = Synth.Silence(0.7f);
        float f = Synth.Note(midi);
        Synth.Tone(b, 0f, 0.7f, f, 0.6f, attack: 0.002f, decay: 7.5f, harmonics: 0.06f);
        // The fourth partial of a struck wooden bar, quick to fade: the mallet's knock.
        Synth.Tone(b, 0f, 0.18f, f * 3.98f, 0.16f, attack: 0.001f, decay: 30f, harmonics: 0f);
        Synth.Tone(b, 0f, 0.7f, f * 0.5f, 0.12f, attack: 0.004f, decay: 9f, harmonics: 0f);
        Synth.Noise(b, 0f, 0.012f, 0.08f, decay: 200f, smooth: 0.3f, seed: midi);
        return Synth.Finish(b, 0.7f);
    }

    private static float[] MakeGoalSlide()
    {
        const float length = 0.5f;
        var b = Synth.Silence(length);
        uint state = 2463534242u;
        float low = 0f, band = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float u = t / length;
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            // A low-pass whose corner sweeps up and back down: the air of something passing by.
            float corner = 0.02f + 0.10f * MathF.Sin(MathF.PI * u);
            low += (white - low) * corner;
            band += (low - band) * 0.5f;
            float env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f)), 2f);
            b[i] = (low - band * 0.6f) * env;
        }
        Synth.Tone(b, 0.05f, 0.4f, 220f, 0.015f, attack: 0.12f, decay: 4f, endFreq: 330f, harmonics: 0f);
        return Synth.Finish(b, 0.55f);
    }
}
