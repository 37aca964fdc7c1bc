using System.Buffers.Binary;
using Gemspell.Desktop;
using Gemspell.Platform.Headless;

namespace Gemspell.Tests.Desktop;

public class DesktopMediaTests
{
    [Fact]
    public void EncodesMonoSamplesAsSixteenBitWav()
    {
        var wav = WavEncoder.Encode(new[] { 0f, 0.5f, -1f, 2f, float.NaN }, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, samples);
    }

    [Fact]
    public void TheEncodedLengthReadsBackAsTheClipLength()
    {
        var path = Path.Combine(Path.GetTempPath(), "gemspell-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            File.WriteAllBytes(path, WavEncoder.Encode(new float[44100 / 2], 44100));

            Assert.Equal(0.5f, RecordingAudioDevice.WavLength(path), 4);
            Assert.Equal(0.5f, RaylibAudioDevice.DecodedLength(path)!.Value, 4);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void AFileThatIsNoSoundHasNoLength()
    {
        var path = Path.Combine(Path.GetTempPath(), "gemspell-wav-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            File.WriteAllText(path, "not a sound");

            Assert.Null(RaylibAudioDevice.DecodedLength(path));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void EveryShippedVoiceOverDecodes()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "content", "voiceover");
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir).Where(f => f.EndsWith(".ogg") || f.EndsWith(".wav")).ToList() : new List<string>();

        var silent = files.Where(f => !(RaylibAudioDevice.DecodedLength(f) > 0.1f)).Select(Path.GetFileName).ToList();

        Assert.Empty(silent);
    }

    [Fact]
    public void PremultipliesTexelsByTheirAlpha()
    {
        var rgba = new byte[] { 255, 128, 0, 255, 255, 255, 255, 0, 200, 100, 50, 128 };

        SpriteTexture.Premultiply(rgba);

        Assert.Equal(new byte[] { 255, 128, 0, 255, 0, 0, 0, 0, 100, 50, 25, 128 }, rgba);
    }
}
