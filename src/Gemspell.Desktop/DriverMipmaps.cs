using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Reads back the mipmap levels the graphics driver made for a texture, so that they can be kept in the cache and
/// uploaded with the texture on later starts: the driver then never makes them again. Software drivers compile a
/// program for their first mipmaps of each kind of texture, a tenth of a second or more each, before the first
/// frame. Kept levels are the driver's own, so textures sample exactly as if it had made them; they are keyed by
/// <see cref="Identity"/>, so another driver makes its own. Reading back needs two OpenGL entry points of the
/// system's OpenGL library; where they cannot be found, nothing is read and the driver makes the levels as before.
/// </summary>
public static unsafe class DriverMipmaps
{
    private const int Texture2D = 0x0DE1, PackAlignment = 0x0D05, UnsignedByte = 0x1401;
    private const int Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02;

    private static bool looked;
    private static delegate* unmanaged<int, int, int, int, void*, void> getTexImage;
    private static delegate* unmanaged<int, int, void> pixelStore;
    private static delegate* unmanaged<int, byte*> getString;

    /// <summary>
    /// The driver's vendor, renderer and version; null where levels cannot be read back. Call on the window's
    /// thread once the window is open.
    /// </summary>
    public static string? Identity()
    {
        if (!Find() || getString == null) return null;
        return Text(Vendor) + "|" + Text(Renderer) + "|" + Text(Version);
    }

    /// <summary>
    /// Reads every level of <paramref name="texture"/> (made with <see cref="Raylib.GenTextureMipmaps"/>) into one
    /// block, level 0 first, <paramref name="bytesPerTexel"/> bytes a texel in the OpenGL pixel format
    /// <paramref name="glFormat"/>; null where it cannot.
    /// </summary>
    public static byte[]? Read(Texture2D texture, int bytesPerTexel, int glFormat)
    {
        if (!Find() || texture.Mipmaps != MipChain.Levels(texture.Width, texture.Height)) return null;
        var all = new byte[MipChain.Bytes(texture.Width, texture.Height, bytesPerTexel)];
        Rlgl.EnableTexture(texture.Id);
        pixelStore(PackAlignment, 1);
        fixed (byte* p = all)
        {
            long offset = 0;
            int w = texture.Width, h = texture.Height;
            for (int level = 0; level < texture.Mipmaps; level++)
            {
                getTexImage(Texture2D, level, glFormat, UnsignedByte, p + offset);
                offset += (long)w * h * bytesPerTexel;
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }
        }
        pixelStore(PackAlignment, 4);
        Rlgl.DisableTexture();
        return all;
    }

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

    /// <summary>
    /// Has the driver make the levels of a texture uploaded with level 0 only and, given a
    /// <paramref name="chainHash"/>, keeps them in <paramref name="cache"/> under it for the next start.
    /// </summary>
    public static void Make(ref Texture2D texture, SpriteCache? cache, string? chainHash, int bytesPerTexel, int glFormat)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        if (cache != null && chainHash != null && Read(texture, bytesPerTexel, glFormat) is { } levels)
            cache.Store(chainHash, 1, levels.Length, levels);
    }

    /// <summary>The driver's levels of a texture as kept in <paramref name="cache"/>, mapped; null when not kept.</summary>
    public static LoadedBytes? Kept(SpriteCache? cache, string? chainHash, string name, int width, int height, int bytesPerTexel) =>
        cache != null && chainHash != null ? cache.TryLoad(name, chainHash, 1, (int)MipChain.Bytes(width, height, bytesPerTexel)) : null;

    /// <summary>OpenGL's name of the RGBA pixel format.</summary>
    public const int Rgba = 0x1908;

    /// <summary>OpenGL's name of the two-channel pixel format grey-and-alpha textures are kept in.</summary>
    public const int Rg = 0x8227;

    private static string Text(int name)
    {
        var s = getString(name);
        return s != null ? Marshal.PtrToStringUTF8((nint)s) ?? "" : "";
    }

    private static bool Find()
    {
        if (looked) return getTexImage != null && pixelStore != null;
        looked = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return false;
        if (NativeLibrary.TryGetExport(gl, "glGetTexImage", out var a)) getTexImage = (delegate* unmanaged<int, int, int, int, void*, void>)a;
        if (NativeLibrary.TryGetExport(gl, "glPixelStorei", out var b)) pixelStore = (delegate* unmanaged<int, int, void>)b;
        if (NativeLibrary.TryGetExport(gl, "glGetString", out var c)) getString = (delegate* unmanaged<int, byte*>)c;
        return getTexImage != null && pixelStore != null;
    }
}
