using System.Diagnostics;
using System.Globalization;
using Gemspell.Desktop;
using Gemspell.WindowBench;

// Runs the game's real window and a bare reference window side by side, each scene in its own process so that
// each one's peak memory is its own.
const string Usage =
    """
    Usage: Gemspell.WindowBench [--frames N] [--repeat K] [--window WxH ...] [--capture DIR]
           Gemspell.WindowBench one <reference|menu|level> WxH|default FRAMES [--capture FILE]
           Gemspell.WindowBench startup <reference|splash|menu> [--cold]

      Without a mode: for each window size (default: the game's default window and 540x960) runs the reference,
      the main menu and a busy level K times (default 3) for N recorded frames each (default 600) and prints
      p50/p95/p99 frame time, CPU per frame and peak memory, the median of the K runs, with the ratio of CPU per
      frame to the reference's.
      one      runs one scene once and prints its RESULT line.
      startup  opens the window and exits after the first frame (reference, splash) or at the first frame with
               the main menu ready (menu), printing the seconds since the process started and the splash's
               designed length; for timing whole runs. --cold starts with an empty cache of its own, as a
               first start after an install or an update does.
    """;

if (args.Length > 0 && args[0] is "--help" or "-h") { Console.Write(Usage); return 0; }
if (args.Length >= 4 && args[0] == "one") return One(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), args.Length > 5 && args[4] == "--capture" ? args[5] : null);
if (args.Length >= 2 && args[0] == "startup") return Startup(args[1], args.Length > 2 && args[2] == "--cold");

int frames = 600, repeat = 3;
string? captureDir = null;
var sizes = new List<string>();
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--repeat": repeat = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--window": sizes.Add(args[i + 1]); break;
        case "--capture": captureDir = args[i + 1]; break;
        default: Console.Error.WriteLine("Unknown option " + args[i] + ".\n" + Usage); return 2;
    }
}
if (sizes.Count == 0) sizes.AddRange(["default", "540x960"]);
if (captureDir != null) Directory.CreateDirectory(captureDir);
foreach (var size in sizes)
{
    var rows = new List<(string Scene, Dictionary<string, double> Figures)>();
    string shown = size;
    foreach (var scene in new[] { "reference", "menu", "level" })
    {
        var runs = new List<Dictionary<string, double>>();
        for (int r = 0; r < repeat; r++)
        {
            var capture = captureDir != null && r == 0 && scene != "reference" ? Path.Combine(Path.GetFullPath(captureDir), scene + "-" + size + ".png") : null;
            var line = RunChild(["one", scene, size, frames.ToString(CultureInfo.InvariantCulture), .. capture != null ? new[] { "--capture", capture } : []]);
            if (line == null) { Console.Error.WriteLine("The " + scene + " run at " + size + " gave no result."); continue; }
            shown = line.Split(' ')[2];
            runs.Add(Figures(line));
        }
        if (runs.Count > 0) rows.Add((scene, runs[0].Keys.ToDictionary(k => k, k => Median(runs.Select(f => f[k])))));
    }
    Console.WriteLine();
    Console.WriteLine("window " + shown + (size == "default" ? " (the game's default)" : "") + ", " + frames + " frames, median of " + repeat + " runs (ms; MiB)");
    Console.WriteLine("scene        p50     p95     p99   cpu/frame p50  cpu/frame mean  undrawn  peak MiB   cpu ratio  peak ratio");
    var reference = rows.FirstOrDefault(r => r.Scene == "reference").Figures;
    foreach (var (scene, f) in rows)
    {
        string ratio = reference != null && reference["cpu50"] > 0 ? (f["cpu50"] / reference["cpu50"]).ToString("F2", CultureInfo.InvariantCulture) + "x" : "-";
        string peak = reference != null && reference["peak"] > 0 ? (f["peak"] / reference["peak"]).ToString("F2", CultureInfo.InvariantCulture) + "x" : "-";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene,-10} {f["p50"],6:F1}  {f["p95"],6:F1}  {f["p99"],6:F1}  {f["cpu50"],13:F1}  {f["cpumean"],14:F1}  {f["undrawn"],7:F0}  {f["peak"],8:F0}  {ratio,10}  {peak,10}"));
    }
}
return 0;

static int One(string scene, string size, int frames, string? capture)
{
    int? w = null, h = null;
    if (size != "default")
    {
        var parts = size.Split('x');
        w = int.Parse(parts[0], CultureInfo.InvariantCulture);
        h = int.Parse(parts[1], CultureInfo.InvariantCulture);
    }
    if (scene == "reference")
    {
        var (dw, dh) = w is int ww && h is int hh ? (ww, hh) : DefaultWindow();
        return BareWindow.Run(dw, dh, frames);
    }
    var probe = new GameProbe(scene, frames, unpaced: true, capture);
    int code = RunGame(probe, w, h, scene == "level" ? ["--level", "3"] : []);
    Console.WriteLine(probe.Log.Result(scene, probe.Width, probe.Height, probe.Undrawn));
    return code;
}

static int Startup(string what, bool cold)
{
    if (what == "reference")
    {
        var (w, h) = DefaultWindow();
        return BareWindow.Run(w, h, 0);
    }
    // A first start: an empty cache of its own, so that everything is painted and made.
    var cache = cold ? Directory.CreateTempSubdirectory("gemspell-cold-").FullName : null;
    if (cache != null) Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache);
    var probe = new GameProbe(what == "menu" ? "menu" : "splash", 0, unpaced: false, null);
    int code;
    try { code = RunGame(probe, null, null, [], fixedDt: false); }
    finally
    {
        // Painters still at work may write into it as it goes: what is left stays in the temporary folder.
        try { if (cache != null) Directory.Delete(cache, true); }
        catch (IOException) { }
    }
    // The splash plays for its designed length before the menu can be ready: the time beyond it is start-up's own.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"STARTUP {what} first-frame={probe.FirstFrameSeconds:F3} ready={probe.ReadySeconds:F3} splash-length={Gemspell.Scenes.SplashScene.LogoSeconds:F3}"));
    return code;
}

static int RunGame(IFrameProbe probe, int? w, int? h, string[] extra, bool fixedDt = true)
{
    var data = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
    try
    {
        var argv = new List<string> { "--data-dir", data, "--seed", "3", "--quiet" };
        if (fixedDt) argv.Add("--fixed-dt");
        if (w is int ww && h is int hh) argv.AddRange(["--window", ww + "x" + hh]);
        argv.AddRange(extra);
        var options = CommandLine.Parse(argv);
        return new DesktopHost(options, null, new StderrLog(true)) { Probe = probe }.Run();
    }
    finally { Directory.Delete(data, true); }
}

static (int, int) DefaultWindow()
{
    Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
    Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.HiddenWindow);
    Raylib_cs.Raylib.InitWindow(64, 64, "probe");
    int m = Raylib_cs.Raylib.GetCurrentMonitor();
    var size = GameWindow.DefaultSize(Raylib_cs.Raylib.GetMonitorWidth(m), Raylib_cs.Raylib.GetMonitorHeight(m));
    Raylib_cs.Raylib.CloseWindow();
    return size;
}

static string? RunChild(string[] childArgs)
{
    var self = Environment.ProcessPath!;
    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(GameProbe).Assembly.Location);
    foreach (var a in childArgs) info.ArgumentList.Add(a);
    using var p = Process.Start(info)!;
    string? result = null;
    while (p.StandardOutput.ReadLine() is string line)
        if (line.StartsWith("RESULT ", StringComparison.Ordinal)) result = line;
    p.WaitForExit();
    return result;
}

static Dictionary<string, double> Figures(string line)
{
    var f = new Dictionary<string, double>();
    foreach (var part in line.Split(' '))
        if (part.Split('=') is [var k, var v] && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) f[k] = d;
    return f;
}

static double Median(IEnumerable<double> values)
{
    var s = values.Order().ToList();
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}
