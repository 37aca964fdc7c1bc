using System.Numerics;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// The window in its own pixels. On a high-DPI screen the window has more pixels than its size in screen units
/// (twice as many each way on a 2× screen); the game draws into every one of them, so that text and edges are as
/// sharp as the screen can show, and reads the mouse in them too.
/// </summary>
public static class WindowPixels
{
    /// <summary>The window's width in pixels.</summary>
    public static int Width => Raylib.GetRenderWidth();

    /// <summary>The window's height in pixels.</summary>
    public static int Height => Raylib.GetRenderHeight();

    /// <summary>How many pixels one screen unit of the window spans across; 1 on an ordinary screen.</summary>
    public static float Scale
    {
        get
        {
            int w = Raylib.GetScreenWidth();
            return w > 0 ? (float)Width / w : 1f;
        }
    }

    /// <summary>The mouse position in window pixels (Raylib reports it in screen units).</summary>
    public static Vector2 Mouse() => Raylib.GetMousePosition() * Scale;

    /// <summary>
    /// Makes what is drawn next land on window pixels: Raylib's frame starts out scaled from screen units to
    /// pixels on a high-DPI window; the game's coordinates are pixels already.
    /// </summary>
    public static void DrawInPixels() => Rlgl.LoadIdentity();
}
