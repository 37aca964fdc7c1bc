/*
 * Checks the synthesised clips of SoundBank by reflection. Clips walks the public static
 * properties and yields a name and an index per clip, and Clip turns such a pair back into the
 * clip inside each theory. Rows of plain strings and numbers let the runner name the failing clip.
 * A new property of type SoundClip or SoundClip[] is picked up without a change here.
 */
using System.Reflection;
using Gemspell.Platform;
using Gemspell.Scenes.Audio;

namespace Gemspell.Tests.Content;

public class SoundBankTests
{
    private const string kMusic = nameof(SoundBank.Music);

    /// <summary>Every synthesised clip of the sound bank, by property name (arrays give one row per clip).</summary>
    public static IEnumerable<object[]> Clips()
    {
        foreach (var p in typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            // A single clip gets index 0, which Clip ignores.
            if (p.PropertyType == typeof(SoundClip)) yield return new object[] { p.Name, 0 };
            else if (p.PropertyType == typeof(SoundClip[]))
                for (int i = 0; i < ((SoundClip[])p.GetValue(null)!).Length; i++) yield return new object[] { p.Name, i };
        }
    }

    private static SoundClip Clip(string property, int index)
    {
        var value = typeof(SoundBank).GetProperty(property, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        // The cast to an array is reached only when the value is not a single clip.
        return value as SoundClip ?? ((SoundClip[])value!)[index];
    }

    [Fact]
    public void The_bank_offers_the_sounds_of_every_part_of_the_game()
    {
        var names = Clips().Select(row => (string)row[0]).Distinct().ToList();
        Assert.True(names.Count >= 15, "only " + names.Count + " sounds found: " + string.Join(", ", names));
        Assert.Contains(kMusic, names);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_finite_centred_and_never_clips(string property, int index)
    {
        var s = Clip(property, index).Samples;
        Assert.NotNull(s);
        Assert.NotEmpty(s);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // The lower bound rejects a clip that is practically silent, the upper one a clip that
        // would distort.
        Assert.InRange(s.Max(MathF.Abs), 0.05f, 1.0f);
        Assert.InRange(s.Average(), -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_sound_effect_is_short_and_starts_and_ends_in_silence(string property, int index)
    {
        if (property == kMusic) return;
        var clip = Clip(property, index);
        var s = clip.Samples!;
        // Two milliseconds in samples: at 44100 Hz that is 88.
        int edge = (int)(0.002f * clip.SampleRate);
        Assert.True(clip.Length < 3f, property + " lasts " + clip.Length + " s");
        Assert.True(s.Take(edge).Max(MathF.Abs) < 0.05f, property + " starts with a click");
        Assert.True(s.Skip(s.Length - edge).Max(MathF.Abs) < 0.05f, property + " stops with a click");
    }

    [Fact]
    public void The_music_loops_without_a_click_at_the_seam()
    {
        var s = SoundBank.Music.Samples!;
        float steepest = 0f;
        for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
        // On looping, the last sample is followed by the first, so that step may be no larger than
        // the steepest step inside the clip.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= steepest, "the loop jumps from " + s[^1] + " to " + s[0]);
        Assert.True(s.Take(50).Max(MathF.Abs) < 0.2f);
    }

    [Theory]
    [InlineData(nameof(SoundBank.BoardPop), 6.5f)]
    [InlineData(nameof(SoundBank.LevelWin), 1.5f)]
    [InlineData(nameof(SoundBank.BoardMatch), 1.0f)]
    public void A_clip_played_loud_still_peaks_at_most_at_0_8(string property, float gain)
    {
        // At gain 6.5 the samples may peak at about 0.123; the 1e-4 absorbs float rounding.
        Assert.True(Clip(property, 0).Samples!.Max(MathF.Abs) * gain <= 0.8f + 1e-4f);
    }
}
