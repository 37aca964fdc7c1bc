using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Uploads premultiplied white texels, kept two bytes a texel (grey, alpha) where the grey is the alpha, as one
/// byte a texel: the graphics card hands that byte out as all four colours, so the texture samples exactly as
/// the two-byte one did in half the memory. Where the driver's swizzle cannot be reached, or a grey differs from
/// its alpha, the texels go up as they are.
/// </summary>
public static unsafe class AlphaOnlyTexture
{
    private const int Texture2DTarget = 0x0DE1, SwizzleRgba = 0x8E46, Red = 0x1903; // GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_RGBA, GL_RED
    private static readonly delegate* unmanaged<int, int, int*, void> texParameteriv =
        (delegate* unmanaged<int, int, int*, void>)GlExports.Find("glTexParameteriv");

    /// <summary>
    /// Uploads grey-and-alpha <paramref name="texels"/> (level 0 and <paramref name="levels"/> − 1 smaller ones)
    /// as in <see cref="DriverMipmaps.Upload"/>, one byte a texel when every grey equals its alpha.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> texels, int width, int height, int levels)
    {
        if (texParameteriv == null || !GreyIsAlpha(texels))
            return DriverMipmaps.Upload(texels, width, height, levels, PixelFormat.UncompressedGrayAlpha);
        int count = texels.Length / 2;
        // Native memory, given back as soon as the texels are up: a pooled or collected array would stay.
        byte* alpha = (byte*)NativeMemory.Alloc((nuint)count);
        try
        {
            for (int i = 0; i < count; i++) alpha[i] = texels[2 * i + 1];
            var texture = DriverMipmaps.Upload(new ReadOnlySpan<byte>(alpha, count), width, height, levels, PixelFormat.UncompressedGrayscale);
            // Raylib hands a one-byte texel out as grey with full alpha; here the byte is the alpha as well.
            int* swizzle = stackalloc int[] { Red, Red, Red, Red };
            Rlgl.EnableTexture(texture.Id);
            texParameteriv(Texture2DTarget, SwizzleRgba, swizzle);
            Rlgl.DisableTexture();
            return texture;
        }
        finally
        {
            NativeMemory.Free(alpha);
        }
    }

    /// <summary>True when every texel's grey (even bytes) equals its alpha (odd bytes).</summary>
    public static bool GreyIsAlpha(ReadOnlySpan<byte> texels)
    {
        if ((texels.Length & 1) != 0) return false;
        var pairs = MemoryMarshal.Cast<byte, ushort>(texels);
        foreach (ushort p in pairs)
            if ((p & 0xFF) != p >> 8) return false;
        return true;
    }

}
