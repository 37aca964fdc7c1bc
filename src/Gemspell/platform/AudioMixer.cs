namespace Gemspell.Platform;

/// <summary>The mixer bus an <see cref="AudioSource"/> plays through.</summary>
public enum AudioBus
{
    /// <summary>Sound effects.</summary>
    Effects,
    /// <summary>Background music.</summary>
    Music,
    /// <summary>Spoken lines (the tutorial's voice-overs).</summary>
    Voice,
}

/// <summary>
/// The gains of the three buses and a master mute. A source's clip and its one-shots reach the audio device at the
/// source's own volume times its bus gain; a change of a gain reaches the voices that are playing at once.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> voiced = new();
    private float effectsGain = 1f;
    private float musicGain = 1f;
    private float musicDuck = 1f;
    private float voiceGain = 1f;
    private bool muted;

    /// <summary>Gain of the effects bus, 0..1.</summary>
    public float EffectsGain
    {
        get => effectsGain;
        set => Set(ref effectsGain, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Gain of the music bus, 0..1.</summary>
    public float MusicGain
    {
        get => musicGain;
        set => Set(ref musicGain, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Gain of the voice bus, 0..1.</summary>
    public float VoiceGain
    {
        get => voiceGain;
        set => Set(ref voiceGain, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>A further factor on the music bus, 0..1, for lowering the music for a while (a pause).</summary>
    public float MusicDuck
    {
        get => musicDuck;
        set => Set(ref musicDuck, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>While set, every bus is silent.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            Refresh();
        }
    }

    /// <summary>The gain a bus gives its sources now.</summary>
    public float GainOf(AudioBus bus)
    {
        if (muted) return 0f;
        return bus switch
        {
            AudioBus.Music => musicGain * musicDuck,
            AudioBus.Voice => voiceGain,
            _ => effectsGain,
        };
    }

    internal void Track(AudioSource source)
    {
        if (!voiced.Contains(source)) voiced.Add(source);
    }

    internal void Untrack(AudioSource source) => voiced.Remove(source);

    private void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Refresh();
    }

    private void Refresh()
    {
        for (int i = 0; i < voiced.Count; i++) voiced[i].ApplyGain();
    }
}
