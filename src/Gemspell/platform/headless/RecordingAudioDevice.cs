namespace Gemspell.Platform.Headless;

/// <summary>One recorded playback.</summary>
public readonly record struct PlayedSound(string Clip, float Gain, long Frame, bool OneShot);

/// <summary>An audio device without sound output that records what was played.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Func<long> frame;
    private int nextVoice;

    /// <summary>Creates the device; <paramref name="frame"/> stamps each record with the frame number.</summary>
    public RecordingAudioDevice(Func<long>? frame = null) => this.frame = frame ?? (() => 0);

    /// <summary>Every playback, in order.</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <summary>State of each voice: "playing", "paused" or "stopped".</summary>
    public Dictionary<int, string> Voices { get; } = new();

    /// <summary>Gain of each voice.</summary>
    public Dictionary<int, float> VoiceGains { get; } = new();

    /// <inheritdoc />
    public bool IsAvailable => true;

    /// <inheritdoc />
    public void PlayOneShot(SoundClip clip, float gain) => Played.Add(new PlayedSound(clip.Name, gain, frame(), true));

    /// <inheritdoc />
    public int StartVoice(SoundClip clip, float gain, bool loop)
    {
        int v = nextVoice++;
        Voices[v] = "playing";
        VoiceGains[v] = gain;
        Played.Add(new PlayedSound(clip.Name, gain, frame(), false));
        return v;
    }

    /// <inheritdoc />
    public void StopVoice(int voice) => Voices[voice] = "stopped";

    /// <inheritdoc />
    public void PauseVoice(int voice) => Voices[voice] = "paused";

    /// <inheritdoc />
    public void ResumeVoice(int voice) => Voices[voice] = "playing";

    /// <inheritdoc />
    public void SetVoiceGain(int voice, float gain) => VoiceGains[voice] = gain;

    /// <inheritdoc />
    public SoundClip? LoadClip(string name, string filePath) =>
        File.Exists(filePath) ? new SoundClip(name, filePath, WavLength(filePath)) : null;

    /// <inheritdoc />
    public void Update() { }

    /// <summary>Reads the length of a PCM WAV file from its header; 1 s when it cannot tell.</summary>
    public static float WavLength(string path)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") return 1f;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 1f;
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                string id = new(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    r.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    return byteRate > 0 ? size / (float)byteRate : 1f;
                }
                else r.BaseStream.Seek(size, SeekOrigin.Current);
            }
        }
        catch (IOException) { }
        return 1f;
    }
}
