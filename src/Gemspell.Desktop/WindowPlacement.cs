using Gemspell.Platform;
using Gemspell.Shell;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// Remembers the window between runs: its windowed size and position and whether it covered the screen, kept in
/// the game's preferences file. A stored placement is used again only where it still fits one of the connected
/// monitors; otherwise the window opens at the default fit.
/// </summary>
public sealed class WindowPlacement
{
    /// <summary>A rectangle of the desktop in screen pixels.</summary>
    public readonly record struct Box(int X, int Y, int Width, int Height)
    {
        /// <summary>True when <paramref name="inner"/> lies wholly inside this box.</summary>
        public bool Holds(Box inner) =>
            inner.X >= X && inner.Y >= Y && (long)inner.X + inner.Width <= (long)X + Width && (long)inner.Y + inner.Height <= (long)Y + Height;
    }

    private Box windowed;
    private bool fullScreen;
    private bool known;

    /// <summary>
    /// The stored windowed placement when it fits wholly on one of <paramref name="monitors"/> and is no smaller
    /// than the window may be; null for the default fit.
    /// </summary>
    public static Box? Fitting(Preferences stored, IReadOnlyList<Box> monitors)
    {
        if (stored.windowWidth < GameWindow.MinWidth || stored.windowHeight < GameWindow.MinHeight) return null;
        var box = new Box(stored.windowX, stored.windowY, stored.windowWidth, stored.windowHeight);
        foreach (var m in monitors)
            if (m.Holds(box)) return box;
        return null;
    }

    /// <summary>
    /// Reads the stored placement from the preferences file in <paramref name="configDir"/> without changing
    /// anything there (the game itself reports and keeps an unreadable file); the defaults when there is none.
    /// </summary>
    public static Preferences Peek(string configDir)
    {
        var prefs = new Preferences();
        try
        {
            var path = Path.Combine(configDir, GameManager.kPreferencesFileName);
            if (FileKinds.IsRegular(path) && !GameRecords.Coder().TryOverwrite(File.ReadAllText(path), prefs)) return new Preferences();
            prefs.Clamp();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Preferences();
        }
        return prefs;
    }

    /// <summary>The connected monitors' rectangles on the desktop.</summary>
    public static List<Box> Monitors()
    {
        var list = new List<Box>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new Box((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>Notes where the window is now; call once a frame. Full screen keeps the last windowed placement.</summary>
    public void Track()
    {
        fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullScreen && known) return;
        var p = Raylib.GetWindowPosition();
        windowed = new Box((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        known = true;
    }

    /// <summary>
    /// Stores the tracked placement in the game's preferences, which the game saves when the window closes; before
    /// the game has started, writes the preferences file itself.
    /// </summary>
    public void Remember(Engine engine)
    {
        if (!known) return;
        var gm = engine.Scenes.FindComponent<GameManager>();
        if (gm != null)
        {
            CopyTo(gm.Preferences);
            return;
        }
        var file = new RecordFile<Preferences>(engine.Services, GameManager.kPreferencesFileName, inConfigFolder: true);
        var prefs = file.Load();
        CopyTo(prefs);
        prefs.Clamp();
        file.Save(prefs);
    }

    private void CopyTo(Preferences prefs)
    {
        prefs.windowX = windowed.X;
        prefs.windowY = windowed.Y;
        prefs.windowWidth = windowed.Width;
        prefs.windowHeight = windowed.Height;
        prefs.fullScreen = fullScreen;
    }
}
