using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Sound through Raylib. One-shots play on a small pool of sound aliases per clip so they overlap; voices are music
/// streams (seamless loops, pause and resume where they stopped). Gains above 1 are passed on as they are: Raylib
/// mixes in floating point and multiplies by the gain without clamping it, so a gain of 1.5 is half as loud again
/// (the device clips only the final mix). Without a sound device the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, VoiceStream?> voices = new();
    private readonly List<int> finished = new();
    private readonly List<ClipSounds> prepared = new();
    private readonly HashSet<SoundClip> undecodable = new();
    private readonly IDebugLog log;
    private int nextVoice = 1;

    /// <summary>Opens the default sound device; logs one line when there is none.</summary>
    public RaylibAudioDevice(IDebugLog log)
    {
        this.log = log;
        IsAvailable = NativeStderr.Silenced(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        // Music streams get sub-buffers of about 0.19 s, so a frame that stalls while sprites are first painted does
        // not starve them.
        if (IsAvailable) Raylib.SetAudioStreamBufferSizeDefault(8192);
        if (!IsAvailable) log.Log("No sound device could be opened; the game runs without sound.");
    }

    /// <inheritdoc />
    public bool IsAvailable { get; }

    /// <inheritdoc />
    public void PlayOneShot(SoundClip clip, float gain)
    {
        if (!IsAvailable || gain <= 0f) return;
        var sounds = Prepare(clip);
        if (sounds == null) return;
        if (!sounds.Decoded())
        {
            if (undecodable.Add(clip)) log.Log("The sound " + clip.Name + " could not be loaded.");
            return;
        }
        var s = sounds.NextOneShot();
        Raylib.SetSoundVolume(s, gain);
        Raylib.PlaySound(s);
    }

    /// <inheritdoc />
    public int StartVoice(SoundClip clip, float gain, bool loop)
    {
        int id = nextVoice++;
        var voice = IsAvailable ? OpenStream(clip, loop) : null;
        voices[id] = voice;
        if (voice != null)
        {
            Raylib.SetMusicVolume(voice.Music, Math.Max(0f, gain));
            Raylib.PlayMusicStream(voice.Music);
        }
        return id;
    }

    /// <inheritdoc />
    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v) || v == null) return;
        Raylib.StopMusicStream(v.Music);
        Raylib.UnloadMusicStream(v.Music);
    }

    /// <inheritdoc />
    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v == null) return;
        Raylib.PauseMusicStream(v.Music);
        v.Paused = true;
    }

    /// <inheritdoc />
    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v == null) return;
        Raylib.ResumeMusicStream(v.Music);
        v.Paused = false;
    }

    /// <inheritdoc />
    public void SetVoiceGain(int voice, float gain)
    {
        if (voices.TryGetValue(voice, out var v) && v != null) Raylib.SetMusicVolume(v.Music, Math.Max(0f, gain));
    }

    /// <inheritdoc />
    public SoundClip? LoadClip(string name, string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var length = DecodedLength(filePath);
        if (length == null)
        {
            log.Log("The sound file " + filePath + " could not be decoded.");
            return null;
        }
        return new SoundClip(name, filePath, length.Value);
    }

    /// <summary>The length in seconds of a WAV or OGG file as Raylib decodes it; null when it cannot. Needs no device.</summary>
    public static float? DecodedLength(string filePath)
    {
        var wave = Raylib.LoadWave(filePath);
        if (!Raylib.IsWaveValid(wave)) return null;
        // Raylib's wave counts frames (samples per channel) under the name SampleCount.
        float length = wave.SampleRate > 0 ? wave.SampleCount / (float)wave.SampleRate : 0f;
        Raylib.UnloadWave(wave);
        return length;
    }

    /// <inheritdoc />
    public void Update()
    {
        if (!IsAvailable) return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v == null || v.Paused) continue;
            Raylib.UpdateMusicStream(v.Music);
            if (!v.Looping && !Raylib.IsMusicStreamPlaying(v.Music)) finished.Add(id);
        }
        // A finished one-off voice gives back its stream; its handle stays valid and does nothing.
        foreach (var id in finished)
        {
            Raylib.UnloadMusicStream(voices[id]!.Music);
            voices[id] = null;
        }
    }

    private ClipSounds? Prepare(SoundClip clip)
    {
        if (clip.DeviceData is ClipSounds ready) return ready;
        var sounds = ClipSounds.Create(clip);
        if (sounds == null)
        {
            log.Log("The sound " + clip.Name + " could not be loaded.");
            return null;
        }
        clip.DeviceData = sounds;
        prepared.Add(sounds);
        return sounds;
    }

    private VoiceStream? OpenStream(SoundClip clip, bool loop)
    {
        Music m;
        if (clip.HasSamples)
        {
            var sounds = Prepare(clip);
            if (sounds == null) return null;
            fixed (byte* ext = ".wav\0"u8) m = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, sounds.Wav, sounds.WavLength);
        }
        else if (clip.FilePath != null) m = Raylib.LoadMusicStream(clip.FilePath);
        else return null;
        if (Raylib.IsMusicValid(m))
        {
            m.Looping = loop;
            return new VoiceStream(m);
        }
        log.Log("The sound " + clip.Name + " could not be streamed.");
        return null;
    }

    /// <summary>Longest wait for the sound device to close: a lost sound server can keep it from ever closing.</summary>
    public static readonly TimeSpan kCloseLimit = TimeSpan.FromSeconds(2);

    /// <inheritdoc />
    public void Dispose() => BoundedStep.Run("Closing the sound device", Close, kCloseLimit, log);

    private void Close()
    {
        foreach (var v in voices.Values)
            if (v != null) Raylib.UnloadMusicStream(v.Music);
        voices.Clear();
        foreach (var s in prepared)
        {
            s.Dispose();
            s.Clip.DeviceData = null;
        }
        prepared.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
