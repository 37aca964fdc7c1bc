using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public sealed class SoundCacheTests : IDisposable
{
    private const int Rate = 44100;
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-sounds-").FullName;
    private int made;

    private float[] Make()
    {
        made++;
        var samples = new float[4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.5f;
        return samples;
    }

    [Fact]
    public void A_sound_is_made_once_then_read_back_as_the_same_wav_of_the_same_length()
    {
        var cache = new SoundCache(dir);

        var first = cache.GetOrMake("blip", "blip|1", Rate, Make);
        var second = new SoundCache(dir).GetOrMake("blip", "blip|1", Rate, Make);

        Assert.Equal(1, made);
        Assert.NotNull(first.Samples);
        Assert.Equal(first.Length, second.Length);
        Assert.NotNull(second.FilePath);
        // The extra chunk after the samples is no obstacle to the audio library's decoder.
        Assert.Equal(second.Length, RaylibAudioDevice.DecodedLength(second.FilePath!));
        var wav = WavEncoder.Encode(first.Samples, Rate);
        Assert.Equal(wav.AsSpan(WavEncoder.HeaderSize).ToArray(), File.ReadAllBytes(second.FilePath!).AsSpan(WavEncoder.HeaderSize, wav.Length - WavEncoder.HeaderSize).ToArray());
        // Another recipe is another sound.
        cache.GetOrMake("blip", "blip|2", Rate, Make);
        Assert.Equal(2, made);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("sample altered")]
    [InlineData("rate altered")]
    [InlineData("checksum altered")]
    public void A_missing_or_damaged_file_makes_the_sound_again_and_repairs_the_file(string damage)
    {
        var cache = new SoundCache(dir);
        cache.GetOrMake("blip", "blip|1", Rate, Make);
        var path = cache.PathOf("blip|1");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length - 100)]); break;
            case "sample altered": bytes[WavEncoder.HeaderSize + 10] ^= 0x20; File.WriteAllBytes(path, bytes); break;
            case "rate altered": bytes[24] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case "checksum altered": bytes[^1] ^= 0x01; File.WriteAllBytes(path, bytes); break;
        }

        var again = cache.GetOrMake("blip", "blip|1", Rate, Make);
        var repaired = cache.GetOrMake("blip", "blip|1", Rate, Make);

        Assert.Equal(2, made);
        Assert.NotNull(again.Samples);
        Assert.NotNull(repaired.FilePath);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_still_gives_the_sound()
    {
        var blocked = Path.Combine(dir, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var cache = new SoundCache(Path.Combine(blocked, "sounds"));

        var clip = cache.GetOrMake("blip", "blip|1", Rate, Make);

        Assert.Equal(0.1f, clip.Length, 3);
        Assert.NotNull(clip.Samples);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
