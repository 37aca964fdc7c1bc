using System.Buffers.Binary;

namespace Gemspell.Desktop;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file image.</summary>
public static class WavEncoder
{
    /// <summary>Size of the header before the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>The WAV bytes of the samples (clamped to −1..1, scaled by <paramref name="gain"/> first).</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f)
    {
        var bytes = new byte[SizeOf(samples.Length)];
        Encode(samples, sampleRate, bytes, gain);
        return bytes;
    }

    /// <summary>Bytes of the WAV image of <paramref name="sampleCount"/> samples.</summary>
    public static int SizeOf(int sampleCount) => HeaderSize + sampleCount * 2;

    /// <summary>Writes the WAV image of the samples into <paramref name="destination"/>, <see cref="SizeOf"/> bytes long.</summary>
    public static void Encode(ReadOnlySpan<float> samples, int sampleRate, Span<byte> destination, float gain = 1f)
    {
        WriteHeader(destination, samples.Length, sampleRate);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(destination[(HeaderSize + i * 2)..], ToPcm16(samples[i] * gain));
    }

    /// <summary>Writes the header of a mono 16-bit WAV image of <paramref name="sampleCount"/> samples.</summary>
    public static void WriteHeader(Span<byte> destination, int sampleCount, int sampleRate)
    {
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], SizeOf(sampleCount) - 8);
        "WAVEfmt "u8.CopyTo(destination[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], sampleCount * 2);
    }

    /// <summary>One sample as 16-bit PCM, clamped; NaN is silence.</summary>
    public static short ToPcm16(float v)
    {
        if (float.IsNaN(v)) return 0;
        return (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767);
    }
}
