using System.Runtime.InteropServices;
using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// What the audio device keeps for one clip (in <see cref="SoundClip.DeviceData"/>): the clip as a WAV image in
/// native memory (music streams read from it while they play), and a sound with a few aliases so that one-shots of
/// the same clip overlap. The sound, decoded into the device's own format, is four times the WAV's size, so a made
/// clip gets it only when first played as a one-shot: one that only ever streams (the music) never decodes it.
/// </summary>
public sealed unsafe class ClipSounds : IDisposable
{
    /// <summary>How many one-shots of one clip may sound at once.</summary>
    public const int Polyphony = 4;

    private readonly List<Sound> aliases = new(Polyphony);
    private Sound sound;
    private bool decoded;
    private int next;

    private ClipSounds(SoundClip clip, byte* wav, int wavLength)
    {
        Clip = clip;
        Wav = wav;
        WavLength = wavLength;
    }

    /// <summary>The clip.</summary>
    public SoundClip Clip { get; }

    /// <summary>The WAV image of a synthesised clip, or null for a file clip.</summary>
    public byte* Wav { get; private set; }

    /// <summary>Length of <see cref="Wav"/> in bytes.</summary>
    public int WavLength { get; }

    /// <summary>The WAV image's bytes (empty for a file clip).</summary>
    public ReadOnlySpan<byte> WavBytes => Wav != null ? new ReadOnlySpan<byte>(Wav, WavLength) : default;

    /// <summary>
    /// Prepares a clip: encodes a synthesised one (its sound is decoded on first use), loads a file clip's sound;
    /// null when a file clip cannot be decoded.
    /// </summary>
    public static ClipSounds? Create(SoundClip clip)
    {
        if (clip.HasSamples) return FromPcm16(clip) ?? FromSamples(clip);
        if (clip.FilePath == null) return null;
        var sounds = new ClipSounds(clip, null, 0);
        return sounds.Decoded() ? sounds : null;
    }

    // A clip the sound bank keeps as 16-bit samples goes into its WAV image as it is: no float samples are made.
    private static ClipSounds? FromPcm16(SoundClip clip)
    {
        if (!clip.KeepsPcm16) return null;
        int length = WavEncoder.SizeOf(clip.SampleCount);
        var wav = (byte*)NativeMemory.Alloc((nuint)length);
        var image = new Span<byte>(wav, length);
        WavEncoder.WriteHeader(image, clip.SampleCount, clip.SampleRate);
        if (clip.TryReadPcm16(image[WavEncoder.HeaderSize..])) return new ClipSounds(clip, wav, length);
        NativeMemory.Free(wav);
        return null;
    }

    private static ClipSounds FromSamples(SoundClip clip)
    {
        var samples = clip.Samples!;
        int length = WavEncoder.SizeOf(samples.Length);
        var wav = (byte*)NativeMemory.Alloc((nuint)length);
        WavEncoder.Encode(samples, clip.SampleRate, new Span<byte>(wav, length));
        return new ClipSounds(clip, wav, length);
    }

    /// <summary>True once the clip's sound is decoded and valid, decoding it on first call.</summary>
    public bool Decoded()
    {
        if (decoded) return Raylib.IsSoundValid(sound);
        decoded = true;
        if (Wav != null)
        {
            Wave wave;
            fixed (byte* ext = ".wav\0"u8) wave = Raylib.LoadWaveFromMemory((sbyte*)ext, Wav, WavLength);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }
        else sound = Raylib.LoadSound(Clip.FilePath!);
        return Raylib.IsSoundValid(sound);
    }

    /// <summary>
    /// A sound handle for the next one-shot (the sound must be <see cref="Decoded"/>): an idle alias, a new one, or
    /// else the one that started longest ago.
    /// </summary>
    public Sound NextOneShot()
    {
        for (int i = 0; i < aliases.Count; i++)
        {
            var s = aliases[(next + i) % aliases.Count];
            if (!Raylib.IsSoundPlaying(s))
            {
                next = (next + i + 1) % aliases.Count;
                return s;
            }
        }
        if (aliases.Count < Polyphony)
        {
            var alias = aliases.Count == 0 ? sound : Raylib.LoadSoundAlias(sound);
            aliases.Add(alias);
            return alias;
        }
        var oldest = aliases[next];
        next = (next + 1) % aliases.Count;
        Raylib.StopSound(oldest);
        return oldest;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        for (int i = 1; i < aliases.Count; i++) Raylib.UnloadSoundAlias(aliases[i]);
        aliases.Clear();
        if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        sound = default;
        if (Wav != null) NativeMemory.Free(Wav);
        Wav = null;
    }
}
