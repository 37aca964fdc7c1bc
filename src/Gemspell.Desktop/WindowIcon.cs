using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>Gives the window the game's own jewel as its icon.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Paints <paramref name="sprite"/> and sets it as the window icon.</summary>
    public static void Set(Sprite sprite)
    {
        var canvas = new PixelCanvas(sprite.Width, sprite.Height);
        sprite.Paint(canvas);
        var bytes = canvas.ToRgba32();
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
