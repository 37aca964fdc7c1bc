using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>Gives the window the game's own jewel as its icon.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Sets <paramref name="sprite"/> as the window icon (its texels from the packed art where they are).</summary>
    public static void Set(Sprite sprite)
    {
        var bytes = Unpremultiplied(PackedArt.TexelsOf(sprite));
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    // Window systems expect straight alpha.
    private static byte[] Unpremultiplied(ReadOnlySpan<byte> rgba)
    {
        var bytes = rgba.ToArray();
        for (int i = 0; i + 3 < bytes.Length; i += 4)
        {
            int a = bytes[i + 3];
            if (a is 0 or 255) continue;
            for (int k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Min(255, (bytes[i + k] * 255 + a / 2) / a);
        }
        return bytes;
    }
}
