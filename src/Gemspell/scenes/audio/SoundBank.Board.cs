namespace Gemspell.Scenes.Audio;

/// <summary>The board's sounds: swap, match, pop and drop.</summary>
public static partial class SoundBank
{
    /// <summary>A soft airy swish with a gentle rising tone, for a swap and a swap back.</summary>
    public static Platform.SoundClip BoardSwap => Get("board-swap", () =>
    {
        var b = Synth.Silence(0.16f);
        Synth.Noise(b, 0f, 0.15f, 0.5f, decay: 22f, smooth: 0.88f, seed: 7);
        Synth.Tone(b, 0.005f, 0.13f, Synth.Note(74), 0.22f, attack: 0.02f, decay: 20f, endFreq: Synth.Note(81), harmonics: 0.1f);
        return Synth.Finish(b, 0.7f);
    });

    /// <summary>A bright three-note chime, for a match.</summary>
    public static Platform.SoundClip BoardMatch => Get("board-match", () =>
    {
        var b = Synth.Silence(0.5f);
        Synth.Tone(b, 0.00f, 0.35f, Synth.Note(79), 0.38f, decay: 9f, harmonics: 0.3f);
        Synth.Tone(b, 0.05f, 0.35f, Synth.Note(83), 0.34f, decay: 9f, harmonics: 0.3f);
        Synth.Tone(b, 0.10f, 0.40f, Synth.Note(86), 0.32f, decay: 8f, harmonics: 0.3f);
        Synth.Tone(b, 0.10f, 0.40f, Synth.Note(98), 0.08f, decay: 12f, harmonics: 0f);
        return Synth.Finish(b, 0.75f);
    });

    /// <summary>
    /// A round bubbly pop. The board plays it at a gain of 6.5, so it is made quiet: at that gain its peak is
    /// just under 0.8.
    /// </summary>
    public static Platform.SoundClip BoardPop => Get("board-pop", () =>
    {
        var b = Synth.Silence(0.2f);
        Synth.Tone(b, 0f, 0.09f, 1100f, 0.6f, attack: 0.002f, decay: 30f, endFreq: 380f, harmonics: 0.15f);
        Synth.Tone(b, 0.03f, 0.12f, Synth.Note(88), 0.18f, attack: 0.004f, decay: 28f, harmonics: 0.2f);
        Synth.Noise(b, 0f, 0.03f, 0.25f, decay: 120f, smooth: 0.4f, seed: 3);
        return Synth.Finish(b, 0.12f);
    });

    /// <summary>A soft wooden tap, for a gem that lands (played quietly, at 0.22).</summary>
    public static Platform.SoundClip BoardDrop => Get("board-drop", () =>
    {
        var b = Synth.Silence(0.1f);
        Synth.Tone(b, 0f, 0.09f, 260f, 0.7f, attack: 0.002f, decay: 45f, endFreq: 170f, harmonics: 0.35f);
        Synth.Noise(b, 0f, 0.02f, 0.3f, decay: 150f, smooth: 0.6f, seed: 11);
        return Synth.Finish(b, 0.8f);
    });
}
