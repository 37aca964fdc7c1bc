using System.Buffers.Binary;
using System.IO.Compression;

namespace Gemspell.Desktop.Tests;

/// <summary>A small PNG reader for 8-bit RGB and RGBA images, enough to look at a screenshot.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>3 (RGB) or 4 (RGBA).</summary>
    public int Channels { get; }
    /// <summary>Rows from the top, each Width·Channels bytes.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour at a pixel as 0xRRGGBBAA.</summary>
    public uint At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        uint a = Channels == 4 ? Pixels[i + 3] : 255u;
        return (uint)Pixels[i] << 24 | (uint)Pixels[i + 1] << 16 | (uint)Pixels[i + 2] << 8 | a;
    }

    /// <summary>Width and height from the IHDR chunk, without decoding.</summary>
    public static (int Width, int Height) ReadSize(byte[] png)
    {
        CheckSignature(png);
        if (!png.AsSpan(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException("IHDR is not the first chunk.");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>Decodes a non-interlaced 8-bit RGB or RGBA PNG.</summary>
    public static PngImage Decode(byte[] png)
    {
        var (width, height) = ReadSize(png);
        int depth = png[24], colour = png[25], interlace = png[28];
        if (depth != 8 || (colour != 2 && colour != 6) || interlace != 0)
            throw new InvalidDataException("Only 8-bit non-interlaced RGB or RGBA images are read.");
        int channels = colour == 6 ? 4 : 3;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= png.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var type = png.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) idat.Write(png, at + 8, length);
            if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        return new PngImage(width, height, channels, Unfilter(raw, stride, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride, up = dst - stride;
            for (int x = 0; x < stride; x++)
            {
                int a = x >= bpp ? output[dst + x - bpp] : 0;
                int b = y > 0 ? output[up + x] : 0;
                int c = x >= bpp && y > 0 ? output[up + x - bpp] : 0;
                int v = raw[src + x];
                output[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown PNG filter " + filter + "."),
                });
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void CheckSignature(byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 33 || !png.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
    }
}
