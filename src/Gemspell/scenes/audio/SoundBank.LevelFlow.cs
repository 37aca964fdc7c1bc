using Gemspell.Platform;

namespace Gemspell.Scenes.Audio;

/// <summary>Sounds of the level's start and end and of its post-level screen.</summary>
public static partial class SoundBank
{
    /// <summary>A soft rising shimmer as the level opens.</summary>
    public static SoundClip LevelEntrance => Get("level-entrance", () =>
    {
        var b = Synth.Silence(0.9f);
        Synth.Noise(b, 0f, 0.5f, 0.12f, decay: 6f, smooth: 0.9f, seed: 7);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.07f, 0.6f, Synth.Note(notes[i]), 0.28f, attack: 0.01f, decay: 5f, harmonics: 0.2f);
        return Synth.Finish(b, 0.6f);
    });

    /// <summary>A bright fanfare: a rising major arpeggio resolving on a held chord (played at gain 1.5).</summary>
    public static SoundClip LevelWin => Get("level-win", () =>
    {
        var b = Synth.Silence(1.8f);
        ReadOnlySpan<int> run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            Synth.Tone(b, i * 0.11f, 0.35f, Synth.Note(run[i]), 0.35f, attack: 0.006f, decay: 7f, harmonics: 0.3f);
        foreach (int n in (ReadOnlySpan<int>)[72, 76, 79, 84])
            Synth.Tone(b, 0.46f, 1.3f, Synth.Note(n), 0.22f, attack: 0.02f, decay: 2.2f, harmonics: 0.25f);
        Synth.Tone(b, 0.46f, 1.3f, Synth.Note(60), 0.25f, attack: 0.02f, decay: 2f, harmonics: 0.1f);
        return Synth.Finish(b, 0.5f);
    });

    /// <summary>A gentle descending phrase that fades out, sympathetic rather than harsh.</summary>
    public static SoundClip LevelLose => Get("level-lose", () =>
    {
        var b = Synth.Silence(1.6f);
        ReadOnlySpan<int> run = [71, 67, 64, 59];
        for (int i = 0; i < run.Length; i++)
            Synth.Tone(b, i * 0.2f, 0.6f, Synth.Note(run[i]), 0.3f, attack: 0.02f, decay: 4f, harmonics: 0.15f);
        Synth.Tone(b, 0.8f, 0.8f, Synth.Note(55), 0.2f, attack: 0.05f, decay: 2.5f, endFreq: Synth.Note(53), harmonics: 0.1f);
        return Synth.Finish(b, 0.6f);
    });

    /// <summary>A sparkling chime as the post-level screen appears.</summary>
    public static SoundClip LevelPostScreen => Get("level-post-screen", () =>
    {
        var b = Synth.Silence(1.0f);
        ReadOnlySpan<int> notes = [84, 88, 91, 96, 91];
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.06f, 0.5f, Synth.Note(notes[i]), 0.22f, attack: 0.003f, decay: 8f, harmonics: 0.4f);
        Synth.Noise(b, 0f, 0.3f, 0.05f, decay: 12f, smooth: 0.2f, seed: 3);
        return Synth.Finish(b, 0.6f);
    });
}
