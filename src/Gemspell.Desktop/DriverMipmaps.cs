using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>Uploads textures and has the graphics driver make their mipmap levels.</summary>
public static unsafe class DriverMipmaps
{
    /// <summary>
    /// Uploads <paramref name="texels"/>, a texture's level 0 followed by <paramref name="levels"/> − 1 smaller
    /// ones (see <see cref="MipChain"/>), with trilinear filtering (once it has every level) and clamped edges.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> texels, int width, int height, int levels, PixelFormat format)
    {
        Texture2D texture;
        fixed (byte* data = texels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // A single level gets its filter once its other levels are made (see Make).
        if (levels > 1) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Has the driver make the levels of a texture uploaded with level 0 only, and filter between them.</summary>
    public static void Make(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
