using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Synthesised sounds kept on disk between runs as 16-bit WAV files, named by a hash of their recipe. Each file is
/// a plain RIFF WAV (the audio device loads it by path) with one extra chunk after the samples, "gsum", holding a
/// <see cref="CacheHash"/> of the samples; a file that is missing, short, of another format or whose samples do not match reads as
/// absent, and the sound is made and written again. The disk failing is never an error: the sound is then made.
/// </summary>
public sealed class SoundCache : ISoundStore
{
    private const int SumChunkLength = 8 + CacheHash.Length;

    private readonly IDebugLog? log;

    /// <summary>A cache in <paramref name="folder"/> (created when first written).</summary>
    public SoundCache(string folder, IDebugLog? log = null)
    {
        Folder = folder;
        this.log = log;
    }

    /// <summary>The folder of the files.</summary>
    public string Folder { get; }

    /// <summary>The cache of this machine's user, beside the sprites (see <see cref="SpriteCache.UserCacheFolder"/>).</summary>
    public static SoundCache ForUser(IDebugLog? log) => new(Path.Combine(SpriteCache.UserCacheFolder(), "sounds"), log);

    /// <summary>The file that holds the sound of a recipe.</summary>
    public string PathOf(string recipe) =>
        Path.Combine(Folder, CacheHash.Hex(recipe) + ".wav");

    /// <inheritdoc />
    public SoundClip GetOrMake(string name, string recipe, int sampleRate, Func<float[]> make)
    {
        var path = PathOf(recipe);
        if (TryLoad(name, path, sampleRate) is { } kept) return kept;
        var samples = make();
        Store(path, samples, sampleRate);
        return new SoundClip(name, samples, sampleRate);
    }

    /// <summary>The clip in a cache file when the file is whole, else null.</summary>
    public SoundClip? TryLoad(string name, string path, int sampleRate)
    {
        int? count;
        // Mapped, not read: the device reads the file itself, so no copy of the samples need stay behind.
        using (var bytes = LoadedBytes.Map(path))
        {
            if (bytes == null && !File.Exists(path)) return null;
            count = bytes != null ? SampleCount(bytes.Span, sampleRate) : null;
        }
        if (count != null)
        {
            CacheUpkeep.MarkUsed(path);
            return new SoundClip(name, path, count.Value / (float)sampleRate);
        }
        log?.Log("The cached sound " + name + " was damaged; it is made again.");
        return null;
    }

    // The number of samples of a cache file as this class writes it, or null when anything about it is off.
    private static int? SampleCount(ReadOnlySpan<byte> file, int sampleRate)
    {
        const int header = WavEncoder.HeaderSize;
        if (file.Length < header + SumChunkLength) return null;
        var expected = WavEncoder.Encode(ReadOnlySpan<float>.Empty, sampleRate).AsSpan(8, 32);
        if (!file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 32).SequenceEqual(expected)) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(file[4..]) != file.Length - 8) return null;
        int dataLength = BinaryPrimitives.ReadInt32LittleEndian(file[40..]);
        if (dataLength < 0 || dataLength % 2 != 0 || header + dataLength + SumChunkLength != file.Length) return null;
        var data = file.Slice(header, dataLength);
        var sum = file[(header + dataLength)..];
        if (!sum[..4].SequenceEqual("gsum"u8) || BinaryPrimitives.ReadInt32LittleEndian(sum[4..]) != CacheHash.Length) return null;
        if (!CacheHash.Matches(data, sum[8..])) return null;
        return dataLength / 2;
    }

    private static void Store(string path, float[] samples, int sampleRate)
    {
        var wav = WavEncoder.Encode(samples, sampleRate);
        var file = new byte[wav.Length + SumChunkLength];
        wav.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), file.Length - 8);
        var sum = file.AsSpan(wav.Length);
        "gsum"u8.CopyTo(sum);
        BinaryPrimitives.WriteInt32LittleEndian(sum[4..], CacheHash.Length);
        CacheHash.Of(wav.AsSpan(WavEncoder.HeaderSize), sum[8..]);
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, file);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* nothing more to tidy */ }
        }
    }
}
