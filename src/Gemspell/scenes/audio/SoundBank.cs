using Gemspell.Platform;

namespace Gemspell.Scenes.Audio;

/// <summary>
/// The game's synthesised sounds, each made once: read from a <see cref="Store"/> where one is given; without one
/// a sound is made only when a device first needs its samples (a device that only records what was played never
/// makes them). Subsystems add their sounds in their own part of this class.
/// </summary>
public static partial class SoundBank
{
    private static readonly Dictionary<string, SoundClip> Cache = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Where the sounds are read from; null makes every sound when its samples are first needed in each run. Set
    /// before the first sound is asked for.
    /// </summary>
    public static ISoundStore? Store { get; set; }

    /// <summary>
    /// Returns the clip of that name: the first time, read from <see cref="Store"/> or else a clip that
    /// <paramref name="make"/> fills when its samples are first needed.
    /// </summary>
    public static SoundClip Get(string name, Func<float[]> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = Store is { } store ? store.GetOrMake(name, Synth.SampleRate, make) : Synth.Clip(name, make);
                Cache[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>A bright two-note blip for positive buttons.</summary>
    public static SoundClip ButtonPositive => Get("button-positive", () =>
    {
        var b = Synth.Silence(0.22f);
        Synth.Tone(b, 0f, 0.12f, Synth.Note(76), 0.5f, decay: 18f);
        Synth.Tone(b, 0.06f, 0.16f, Synth.Note(83), 0.45f, decay: 16f);
        return Synth.Finish(b, 0.6f);
    });

    /// <summary>A soft falling blip for negative buttons.</summary>
    public static SoundClip ButtonNegative => Get("button-negative", () =>
    {
        var b = Synth.Silence(0.22f);
        Synth.Tone(b, 0f, 0.2f, Synth.Note(67), 0.5f, decay: 14f, endFreq: Synth.Note(60));
        return Synth.Finish(b, 0.55f);
    });
}
