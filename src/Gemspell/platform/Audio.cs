namespace Gemspell.Platform;

/// <summary>A sound: a name, a length, and either synthesised samples or a content file.</summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]>? samples;
    private readonly float fileLength;
    private readonly Pcm16Reader? pcm16;
    private readonly int pcm16Count;

    /// <summary>Copies a clip's samples, 16-bit little endian, into <paramref name="destination"/>; false when they cannot be had.</summary>
    public delegate bool Pcm16Reader(Span<byte> destination);

    /// <summary>A clip of mono samples in −1..1.</summary>
    public SoundClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose mono samples are made by <paramref name="synthesise"/> when first needed (a device that plays
    /// them, or a read of <see cref="Length"/>), once, even when engines on several threads ask together. A device
    /// that only records what was played never makes them.
    /// </summary>
    public SoundClip(string name, Func<float[]> synthesise, int sampleRate)
    {
        Name = name;
        samples = new Lazy<float[]>(synthesise, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip made by <paramref name="synthesise"/> (as above) whose <paramref name="sampleCount"/> samples are kept
    /// as 16-bit PCM too, read by <paramref name="readPcm16"/>: a device that plays 16-bit samples takes those
    /// through <see cref="TryReadPcm16"/>, and the float samples are made only when something asks for them.
    /// </summary>
    public SoundClip(string name, Func<float[]> synthesise, int sampleRate, int sampleCount, Pcm16Reader readPcm16)
        : this(name, synthesise, sampleRate)
    {
        pcm16 = readPcm16;
        pcm16Count = sampleCount;
    }

    /// <summary>A clip stored in a content file (the device decodes it).</summary>
    public SoundClip(string name, string filePath, float length)
    {
        Name = name;
        FilePath = filePath;
        fileLength = length;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => samples != null ? SampleCount / (float)SampleRate : fileLength;

    /// <summary>How many samples the clip has (0 for a file clip); known without making them when kept as 16-bit PCM.</summary>
    public int SampleCount => pcm16 != null ? pcm16Count : samples?.Value.Length ?? 0;

    /// <summary>True when the clip's samples are kept as 16-bit PCM as well (see <see cref="TryReadPcm16"/>).</summary>
    public bool KeepsPcm16 => pcm16 != null;

    /// <summary>
    /// Copies the samples as 16-bit PCM into <paramref name="destination"/>, <see cref="SampleCount"/> × 2 bytes,
    /// without making the float samples; false when the clip does not keep them so or they cannot be read.
    /// </summary>
    public bool TryReadPcm16(Span<byte> destination) => pcm16 != null && destination.Length == pcm16Count * 2 && pcm16(destination);

    /// <summary>Mono samples, or null for a file clip.</summary>
    public float[]? Samples => samples?.Value;

    /// <summary>True for a clip of samples, synthesised or not yet (false for a file clip).</summary>
    public bool HasSamples => samples != null;

    /// <summary>True once the samples exist (a synthesised clip that nothing has needed yet has none).</summary>
    internal bool IsMade => samples?.IsValueCreated == true;

    /// <summary>Samples per second of <see cref="Samples"/>.</summary>
    public int SampleRate { get; }

    /// <summary>Full path of the file, or null for a synthesised clip.</summary>
    public string? FilePath { get; }

    /// <summary>True for a spoken line: it plays through the voice bus rather than the effects bus.</summary>
    public bool IsVoice { get; set; }

    /// <summary>Per-device cache slot (a loaded sound handle).</summary>
    public object? DeviceData { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>The sound output. Voices are handles for sounds that can be paused, resumed or stopped.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened (the game then runs silently).</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a clip once at a gain, overlapping anything already playing.</summary>
    void PlayOneShot(SoundClip clip, float gain);

    /// <summary>Starts a clip on a voice (looping or not) and returns the voice's handle.</summary>
    int StartVoice(SoundClip clip, float gain, bool loop);

    /// <summary>Stops a voice.</summary>
    void StopVoice(int voice);

    /// <summary>Pauses a voice.</summary>
    void PauseVoice(int voice);

    /// <summary>Resumes a paused voice.</summary>
    void ResumeVoice(int voice);

    /// <summary>Changes a voice's gain.</summary>
    void SetVoiceGain(int voice, float gain);

    /// <summary>Loads a sound file into a clip; null when it cannot be read.</summary>
    SoundClip? LoadClip(string name, string filePath);

    /// <summary>Called once per frame (streams, finished voices).</summary>
    void Update();
}
