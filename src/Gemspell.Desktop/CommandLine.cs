using System.Globalization;

namespace Gemspell.Desktop;

/// <summary>The options of one run, parsed from the command line.</summary>
public sealed class CommandLine
{
    /// <summary>The text printed by --help.</summary>
    public const string HelpText =
        """
        Usage: Gemspell.Desktop [options]

          --help                 show this text and exit
          --version              print the game's version and exit
          --data-dir DIR         keep every file in DIR: progress and preferences in it, logs in
                                 DIR/logs (default: the system's places; the README lists them)
          --seed N               seed the random source with N (repeatable runs)
          --headless             run without a window or sound, at a fixed 1/60 s per frame
          --frames N             stop after N frames
          --fixed-dt             advance 1/60 s per frame even in a window (repeatable scripted runs)
          --screenshot FILE      save the 1080x1920 canvas as PNG after the last frame, then exit
          --screenshot-at F,...  also save FILE with -F before .png after each listed frame (out-120.png)
          --level N              open level N once the main menu is shown
          --input FILE           play an input script: lines "<frame> <began|moved|stationary|ended> <x> <y>"
                                 in canvas pixels (origin bottom-left, y up), "<frame> key <Name>",
                                 "<frame> type <text>" or "<frame> pad <Name>"; '#' starts a comment.
                                 "key B" presses the key and types nothing; letters spell with "type"
          --window WxH           open the window at this size in pixels
          --show-fps             show the frame-rate counter
          --quiet                write nothing to the debug log
          --log-input            write every key, button and touch the game receives to the debug log
          --crash-after N        fail on purpose after frame N (to try the crash report)
          --slow-frame MS        spend MS milliseconds of extra work in every windowed frame (to try input
                                 under slow frames)

        Frames count from 1: frame F is the F-th frame the game runs; a screenshot at F shows the
        canvas after it. F11 toggles full screen.
        """;

    private readonly List<int> screenshotAt = new();
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);

    private CommandLine() { }

    /// <summary>--help was given.</summary>
    public bool Help { get; private set; }
    /// <summary>--version was given.</summary>
    public bool Version { get; private set; }
    /// <summary>The reason the arguments were refused, or null.</summary>
    public string? Error { get; private set; }
    /// <summary>--data-dir.</summary>
    public string? DataDir { get; private set; }
    /// <summary>--seed.</summary>
    public int? Seed { get; private set; }
    /// <summary>--headless.</summary>
    public bool Headless { get; private set; }
    /// <summary>--frames.</summary>
    public int? Frames { get; private set; }
    /// <summary>--fixed-dt (always on when headless).</summary>
    public bool FixedDt { get; private set; }
    /// <summary>--screenshot.</summary>
    public string? Screenshot { get; private set; }
    /// <summary>--screenshot-at, in ascending order without repeats.</summary>
    public IReadOnlyList<int> ScreenshotAt => screenshotAt;
    /// <summary>--level.</summary>
    public int? Level { get; private set; }
    /// <summary>--input.</summary>
    public string? InputFile { get; private set; }
    /// <summary>--window width.</summary>
    public int? WindowWidth { get; private set; }
    /// <summary>--window height.</summary>
    public int? WindowHeight { get; private set; }
    /// <summary>--log-input.</summary>
    public bool LogInput { get; private set; }
    /// <summary>--crash-after.</summary>
    public int? CrashAfter { get; private set; }
    /// <summary>--slow-frame, in milliseconds.</summary>
    public int? SlowFrameMs { get; private set; }
    /// <summary>--quiet.</summary>
    public bool Quiet { get; private set; }
    /// <summary>The switches the game may ask about, without their dashes ("show-fps", "quiet", …).</summary>
    public IReadOnlySet<string> Flags => flags;

    /// <summary>Parses the arguments; on a mistake <see cref="Error"/> says what is wrong.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count && c.Error == null; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help" or "-h": c.Help = true; break;
                case "--version": c.Version = true; break;
                case "--headless": c.Headless = true; c.flags.Add("headless"); break;
                case "--fixed-dt": c.FixedDt = true; c.flags.Add("fixed-dt"); break;
                case "--quiet": c.Quiet = true; c.flags.Add("quiet"); break;
                case "--show-fps": c.flags.Add("show-fps"); break;
                case "--log-input": c.LogInput = true; break;
                case "--slow-frame": c.SlowFrameMs = c.Number(args, ref i, 1); break;
                case "--crash-after": c.CrashAfter = c.Number(args, ref i, 1); break;
                case "--data-dir": c.DataDir = c.Value(args, ref i); break;
                case "--screenshot": c.Screenshot = c.Value(args, ref i); break;
                case "--input": c.InputFile = c.Value(args, ref i); break;
                case "--seed": c.Seed = c.Number(args, ref i, int.MinValue); break;
                case "--frames": c.Frames = c.Number(args, ref i, 1); break;
                case "--level": c.Level = c.Number(args, ref i, 1); break;
                case "--screenshot-at": c.ParseFrameList(c.Value(args, ref i)); break;
                case "--window": c.ParseWindow(c.Value(args, ref i)); break;
                default: c.Error = "Unknown option " + a + "."; break;
            }
        }
        if (c.Error == null) c.Check();
        return c;
    }

    private void Check()
    {
        if (screenshotAt.Count > 0 && Screenshot == null)
            Error = "--screenshot-at needs --screenshot FILE to name the pictures.";
        else if (Headless && Screenshot != null)
            Error = "--screenshot needs a window; it cannot be combined with --headless.";
        else if (Headless && WindowWidth != null)
            Error = "--window cannot be combined with --headless.";
        else if (Headless && SlowFrameMs != null)
            Error = "--slow-frame slows windowed frames; it cannot be combined with --headless.";
        if (Headless) FixedDt = true;
    }

    private string? Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Error = args[i] + " needs a value.";
            return null;
        }
        return args[++i];
    }

    private int? Number(IReadOnlyList<string> args, ref int i, int min)
    {
        string name = args[i];
        var text = Value(args, ref i);
        if (text == null) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
        {
            Error = name + " needs a whole number" + (min > 0 ? " of at least " + min : "") + ", not \"" + text + "\".";
            return null;
        }
        return n;
    }

    private void ParseFrameList(string? text)
    {
        if (text == null) return;
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
            {
                Error = "--screenshot-at needs frame numbers of at least 1, not \"" + part + "\".";
                return;
            }
            if (!screenshotAt.Contains(f)) screenshotAt.Add(f);
        }
        if (screenshotAt.Count == 0) Error = "--screenshot-at needs at least one frame number.";
        screenshotAt.Sort();
    }

    private void ParseWindow(string? text)
    {
        if (text == null) return;
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 64 && h >= 64 && w <= 16384 && h <= 16384)
        {
            WindowWidth = w;
            WindowHeight = h;
        }
        else
        {
            Error = "--window needs a size like 540x960, not \"" + text + "\".";
        }
    }

    /// <summary>The file name of the screenshot taken after <paramref name="frame"/>: "-frame" before the extension.</summary>
    public static string ScreenshotName(string file, int frame)
    {
        string ext = Path.GetExtension(file);
        string stem = ext.Length > 0 ? file[..^ext.Length] : file;
        return stem + "-" + frame.ToString(CultureInfo.InvariantCulture) + (ext.Length > 0 ? ext : ".png");
    }
}
