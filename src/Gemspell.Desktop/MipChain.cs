namespace Gemspell.Desktop;

/// <summary>
/// A texture's mipmap levels made on the processor, each texel the mean of the four below it (rounded half up),
/// so that a texture read from the packed art arrives with its levels instead of having the graphics driver make them:
/// software drivers take a tenth of a second over a large atlas.
/// </summary>
public static class MipChain
{
    /// <summary>The number of levels of a texture of this size, down to 1×1.</summary>
    public static int Levels(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); n++; }
        return n;
    }

    /// <summary>The bytes of every level of a texture of this size, <paramref name="bytesPerTexel"/> bytes a texel (RGBA: 4).</summary>
    public static long Bytes(int width, int height, int bytesPerTexel = 4)
    {
        long total = (long)width * height * bytesPerTexel;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            total += (long)width * height * bytesPerTexel;
        }
        return total;
    }

    /// <summary>
    /// Texels of level 0 followed by every smaller level, as one block, <paramref name="bytesPerTexel"/> bytes a
    /// texel (RGBA: 4), each byte averaged on its own.
    /// </summary>
    public static byte[] Build(byte[] level0, int width, int height, int bytesPerTexel = 4)
    {
        int n = bytesPerTexel;
        var all = new byte[Bytes(width, height, n)];
        level0.AsSpan(0, width * height * n).CopyTo(all);
        int src = 0, sw = width, sh = height;
        int dst = width * height * n;
        while (sw > 1 || sh > 1)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min(y * 2 + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * n, b = src + (y0 * sw + x1) * n, c = src + (y1 * sw + x0) * n, d = src + (y1 * sw + x1) * n;
                    int o = dst + (y * dw + x) * n;
                    for (int k = 0; k < n; k++) all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * n;
            sw = dw;
            sh = dh;
        }
        return all;
    }
}
