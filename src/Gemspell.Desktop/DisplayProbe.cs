using System.Runtime.InteropServices;

namespace Gemspell.Desktop;

/// <summary>
/// Asks the X server that DISPLAY names whether it answers, before the window library is started: that library
/// (built for X11 only) crashes inside window creation when the server is missing instead of reporting it, and a
/// Wayland session without XWayland offers it nothing to open a window on.
/// </summary>
public static partial class DisplayProbe
{
    private static nint held;

    /// <summary>
    /// True when <paramref name="display"/> names an X server that accepts a connection now. The connection stays
    /// open until <see cref="Release"/>: a server that resets when its last client leaves (as Xvfb does) would
    /// otherwise be resetting just as the window library connects.
    /// </summary>
    public static bool Answers(string? display)
    {
        if (string.IsNullOrEmpty(display)) return false;
        try
        {
            Release();
            held = XOpenDisplay(display);
            return held != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window library cannot start either.
            return false;
        }
    }

    /// <summary>Closes the probe's connection (once the window is open or has failed to open).</summary>
    public static void Release()
    {
        if (held == 0) return;
        _ = XCloseDisplay(held);
        held = 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
