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
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], ToPcm16(samples[i] * gain));
        return bytes;
    }

    /// <summary>One sample as 16-bit PCM, clamped; NaN is silence.</summary>
    public static short ToPcm16(float v)
    {
        if (float.IsNaN(v)) return 0;
        return (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767);
    }
}
