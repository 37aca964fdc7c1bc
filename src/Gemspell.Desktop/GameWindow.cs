using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Opens the game's window, the one place that decides its size and position: the size the command line asks for,
/// else the remembered placement where it still fits a monitor (<see cref="WindowPlacement"/>), else
/// <see cref="DefaultSize"/> for the monitor it opens on, centred there. The window opens hidden and shows once
/// placed, so it never flashes at another size.
/// </summary>
public static class GameWindow
{
    /// <summary>The smallest window the game can be shrunk to.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>
    /// The size of a new window on a monitor of the given size: portrait 9:16 at four fifths of the monitor's height
    /// (room for a task bar and the title bar), at most nine tenths of its width, in steps of 16 pixels of height so
    /// the canvas maps onto whole pixels; 540×960 when the monitor's size is unknown.
    /// </summary>
    public static (int Width, int Height) DefaultSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (540, 960);
        int steps = Math.Min(monitorHeight * 4 / 5 / 16, monitorWidth * 9 / 10 / 9);
        steps = Math.Max(steps, MinHeight / 16);
        return (steps * 9, steps * 16);
    }

    /// <summary>
    /// False on a Unix desktop without an X server to open windows on: DISPLAY unset, or naming no server that
    /// answers (a lone WAYLAND_DISPLAY included, as the window library speaks X11 only). There the window library
    /// would fail to start and the native code under it then crashes instead of reporting it.
    /// </summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return DisplayProbe.Answers(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    /// <summary>Opens the window (resizable, high-DPI, no multisampling, no vertical sync); false when none could be opened.</summary>
    public static bool Open(int? width, int? height, string title, Gemspell.Shell.Preferences? remembered = null, WindowPlacement? placement = null)
    {
        // No multisampling: it costs much on software renderers, and edges are already smooth through the painted
        // coverage and texture filtering. No vertical sync either: the host paces frames itself, reading input
        // while it waits (see InputPoller).
        if (!HasDisplay()) return false;
        // High DPI: on a screen of more pixels per unit the window gets them all, and the game draws at that density.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width ?? 540, height ?? 960, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady()) return false;
        // Escape is the game's back key; only the window's close button ends the run at once.
        Raylib.SetExitKey(KeyboardKey.Null);
        var restored = width == null && height == null && remembered != null ? WindowPlacement.Fitting(remembered, WindowPlacement.Monitors()) : null;
        if (restored is WindowPlacement.Box box)
        {
            Raylib.SetWindowSize(box.Width, box.Height);
            Raylib.SetWindowPosition(box.X, box.Y);
        }
        else if (width == null || height == null)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            var (w, h) = DefaultSize(mw, mh);
            Raylib.SetWindowSize(w, h);
            if (mw > 0 && mh > 0)
            {
                var origin = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
            }
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // The windowed placement is noted before a remembered full screen covers it, so it is kept for next time.
        placement?.Track();
        if (width == null && height == null && remembered?.fullScreen == true) Raylib.ToggleBorderlessWindowed();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }
}
