namespace Gemspell.Platform;

/// <summary>
/// A sound source on a scene object: one-shots, and one clip that can be played, paused and stopped. What it plays
/// is heard at its <see cref="Volume"/> times the gain of its <see cref="Bus"/> in the engine's mixer.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice = -1;
    private float volume = 1f;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public SoundClip? Clip { get; set; }

    /// <summary>The mixer bus the source plays through.</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>The source's volume, applied to its clip and its one-shots.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            ApplyGain();
        }
    }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>, paused or not.</summary>
    public bool IsPlaying => voice >= 0 && !IsPaused;

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The gain the device is given for the clip: the volume times the bus gain.</summary>
    public float EffectiveVolume => volume * Engine.Mixer.GainOf(Bus);

    /// <summary>Plays a clip once at a gain scaled by <see cref="Volume"/> and the bus; nothing when that is silent.</summary>
    public void PlayOneShot(SoundClip clip, float gain)
    {
        float g = gain * EffectiveVolume;
        if (g > 0f) Engine.Services.Audio.PlayOneShot(clip, g);
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null) return;
        voice = Engine.Services.Audio.StartVoice(Clip, EffectiveVolume, Loop);
        IsPaused = false;
        Engine.Mixer.Track(this);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        if (voice >= 0)
        {
            Engine.Services.Audio.StopVoice(voice);
            Engine.Mixer.Untrack(this);
        }
        voice = -1;
        IsPaused = false;
    }

    /// <summary>Pauses the clip where it stands.</summary>
    public void Pause()
    {
        if (voice < 0) return;
        Engine.Services.Audio.PauseVoice(voice);
        IsPaused = true;
    }

    /// <summary>Continues a paused clip.</summary>
    public void UnPause()
    {
        if (voice < 0 || !IsPaused) return;
        Engine.Services.Audio.ResumeVoice(voice);
        IsPaused = false;
    }

    /// <inheritdoc />
    public override void OnDestroy() => Stop();

    internal void ApplyGain()
    {
        if (voice >= 0) Engine.Services.Audio.SetVoiceGain(voice, EffectiveVolume);
    }
}
