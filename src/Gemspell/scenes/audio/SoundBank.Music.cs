namespace Gemspell.Scenes.Audio;

/// <summary>The background music loop.</summary>
public static partial class SoundBank
{
    /// <summary>A gentle sixteen-second loop: soft pad chords under a slow music-box arpeggio.</summary>
    public static Platform.SoundClip Music => Get("music", MakeMusic);

    private const float kMusicTailSeconds = 1.5f;

    private static float[] MakeMusic()
    {
        const float beat = 0.5f;               // 120 bpm, eighth notes of 0.25 s
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        float bar = beat * 8f;
        // Rendered with room for the last notes to ring out; that tail is then folded onto the start.
        var b = Synth.Silence(bar * chords.Length + kMusicTailSeconds);
        for (int c = 0; c < chords.Length; c++)
        {
            float t0 = c * bar;
            foreach (int n in chords[c])
            {
                // Pad: slow attack, long tail; a low octave underneath.
                Synth.Tone(b, t0, bar, Synth.Note(n), 0.10f, attack: 0.6f, decay: 0.35f, harmonics: 0.1f);
            }
            Synth.Tone(b, t0, bar, Synth.Note(chords[c][0] - 12), 0.12f, attack: 0.3f, decay: 0.5f, harmonics: 0.05f);
            int[] pattern = { 0, 1, 2, 1, 2, 0, 1, 2, 0, 2, 1, 2, 0, 1, 2, 1 };
            for (int i = 0; i < 16; i++)
            {
                int note = chords[c][pattern[i]] + 12 + (i % 8 == 7 ? 12 : 0);
                Synth.Tone(b, t0 + i * beat * 0.5f, 0.9f, Synth.Note(note), i % 4 == 0 ? 0.07f : 0.05f, attack: 0.004f, decay: 4.5f, harmonics: 0.35f);
            }
        }
        // Fold the tail of the last bar onto the start so the loop joins without a click.
        int loop = (int)(bar * chords.Length * Synth.SampleRate);
        var looped = new float[loop];
        for (int i = 0; i < b.Length; i++) looped[i % loop] += b[i];
        return Synth.Normalize(looped, 0.5f);
    }
}
