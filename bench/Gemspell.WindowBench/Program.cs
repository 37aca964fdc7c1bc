using System.Diagnostics;
using System.Globalization;
using Gemspell.Desktop;
using Gemspell.WindowBench;

// Runs the game's real window and a bare reference window in turn, each run in its own process so that each
// one's peak memory is its own; the reference and the game's scenes alternate within every round, so that both
// meet the same load on a shared machine.
const string Usage =
    """
    Usage: Gemspell.WindowBench [--frames N] [--repeat K] [--window WxH ...] [--scenes a,b,...] [--capture DIR]
           Gemspell.WindowBench one <reference|menu|idle|level|paused> WxH|default FRAMES [--capture FILE]
           Gemspell.WindowBench startup <reference|splash|menu> [--cold]

      Without a mode: for each window size (default: the game's default window) runs K rounds (default 3) of the
      reference and the game's scenes (default: menu, idle, level, paused), N recorded frames each (default 600),
      then K rounds of start-ups (the reference's first frame, the game's main menu ready warm and on a first
      start), and prints for each the median over the rounds of: mean, p99 and max of the frame time (every
      frame, drawn or not, the pacing wait included) and of the work before the wait, CPU per frame, cores (CPU
      seconds per wall second), peak memory, and the ratios of cores and peak memory to the reference's.
      Frames are paced at 60 per second, as played.
        reference  a window opened as the game's is, drawing one full-window textured quad a frame
        menu       the main menu as it opens, untouched
        idle       the main menu after 31 s untouched
        level      level 3 played by a bot: swaps, pops and cascades all through the recording
        paused     level 3 paused
      one      runs one scene once and prints its RESULT line.
      startup  opens the window and exits after the first frame (reference, splash) or at the first frame with
               the main menu ready (menu), printing the seconds since the process started; --cold starts with an
               empty cache folder of its own (the driver's shader cache starts empty), as a first start after an
               install or an update does.
    """;

if (args.Length > 0 && args[0] is "--help" or "-h") { Console.Write(Usage); return 0; }
if (args.Length >= 4 && args[0] == "one") return One(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture), args.Length > 5 && args[4] == "--capture" ? args[5] : null);
if (args.Length >= 2 && args[0] == "startup") return Startup(args[1], args.Length > 2 && args[2] == "--cold");

int frames = 600, repeat = 3;
string? captureDir = null;
var sizes = new List<string>();
var scenes = new List<string> { "menu", "idle", "level", "paused" };
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--repeat": repeat = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--window": sizes.Add(args[i + 1]); break;
        case "--scenes": scenes = args[i + 1].Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(); break;
        case "--capture": captureDir = args[i + 1]; break;
        default: Console.Error.WriteLine("Unknown option " + args[i] + ".\n" + Usage); return 2;
    }
}
if (sizes.Count == 0) sizes.Add("default");
if (captureDir != null) Directory.CreateDirectory(captureDir);
Console.WriteLine("machine: " + Environment.ProcessorCount + " cores; load average " + LoadAverage());
foreach (var size in sizes)
{
    var results = new Dictionary<string, List<Dictionary<string, double>>>();
    string shown = size;
    var order = new List<string> { "reference" };
    order.AddRange(scenes);
    for (int r = 0; r < repeat; r++)
        foreach (var scene in order)
        {
            var capture = captureDir != null && r == 0 && scene != "reference" ? Path.Combine(Path.GetFullPath(captureDir), scene + "-" + size + ".png") : null;
            var line = RunChild(["one", scene, size, frames.ToString(CultureInfo.InvariantCulture), .. capture != null ? new[] { "--capture", capture } : []], "RESULT ");
            if (line == null) { Console.Error.WriteLine("The " + scene + " run at " + size + " gave no result."); continue; }
            shown = line.Split(' ')[2];
            if (!results.TryGetValue(scene, out var list)) results[scene] = list = new();
            list.Add(Figures(line));
        }
    Console.WriteLine();
    Console.WriteLine("window " + shown + (size == "default" ? " (the game's default)" : "") + ", " + frames + " frames at 60 per second, median of " + repeat + " rounds (ms; MiB)");
    Console.WriteLine("                 frame time            work before the wait       CPU per frame");
    Console.WriteLine("scene        mean    p99    max      mean    p99    max       mean    p99    max   drawn   cores  peak MiB  cores ratio  peak ratio");
    var reference = results.TryGetValue("reference", out var refRuns) ? Medians(refRuns) : null;
    foreach (var scene in order)
    {
        if (!results.TryGetValue(scene, out var runs)) continue;
        var f = Medians(runs);
        string cores = reference != null && reference["cores"] > 0 ? (f["cores"] / reference["cores"]).ToString("F2", CultureInfo.InvariantCulture) + "x" : "-";
        string peak = reference != null && reference["peak"] > 0 ? (f["peak"] / reference["peak"]).ToString("F2", CultureInfo.InvariantCulture) + "x" : "-";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene,-10} {f["mean"],6:F1} {f["p99"],6:F1} {f["max"],6:F1}    {f["workmean"],6:F1} {f["workp99"],6:F1} {f["workmax"],6:F1}     {f["cpumean"],6:F1} {f["cpup99"],6:F1} {f["cpumax"],6:F1}  {f["drawn"] / Math.Max(1, f["frames"]) * 100,5:F0}%  {f["cores"],6:F3}  {f["peak"],8:F0}  {cores,11}  {peak,10}"));
    }
}

var starts = new Dictionary<string, List<double>>();
for (int r = 0; r < repeat; r++)
    foreach (var (name, childArgs) in new[] { ("reference", new[] { "startup", "reference" }), ("menu warm", ["startup", "menu"]), ("menu first start", ["startup", "menu", "--cold"]) })
    {
        var line = RunChild(childArgs, "STARTUP ");
        if (line == null) { Console.Error.WriteLine("The " + name + " start-up gave no result."); continue; }
        if (!starts.TryGetValue(name, out var list)) starts[name] = list = new();
        list.Add(Figures(line)["ready"]);
    }
Console.WriteLine();
Console.WriteLine("start-up at the default window, seconds from the process's start to the first frame (reference) or to the main menu ready, over " + repeat + " rounds");
Console.WriteLine("what               median    max");
foreach (var (name, values) in starts)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-17} {Median(values),7:F3} {values.Max(),6:F3}"));
Console.WriteLine("load average " + LoadAverage());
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
    if (scene == "reference") return BareWindow.Run(w, h, frames);
    var probe = new GameProbe(scene, frames, unpaced: false, capture);
    int code = RunGame(probe, w, h, scene is "level" or "paused" ? ["--level", "3"] : []);
    Console.WriteLine(probe.Log.Result(scene, probe.Width, probe.Height));
    return code;
}

static int Startup(string what, bool cold)
{
    if (what == "reference") return BareWindow.Run(null, null, 0);
    // A first start: an empty cache folder of its own, so that the graphics driver's shader cache starts empty.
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
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"STARTUP {what} first-frame={probe.FirstFrameSeconds:F3} ready={probe.ReadySeconds:F3}"));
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

static string? RunChild(string[] childArgs, string prefix)
{
    var self = Environment.ProcessPath!;
    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(GameProbe).Assembly.Location);
    foreach (var a in childArgs) info.ArgumentList.Add(a);
    using var p = Process.Start(info)!;
    string? result = null;
    while (p.StandardOutput.ReadLine() is string line)
        if (line.StartsWith(prefix, StringComparison.Ordinal)) result = line;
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

static Dictionary<string, double> Medians(List<Dictionary<string, double>> runs) =>
    runs[0].Keys.ToDictionary(k => k, k => Median(runs.Select(f => f[k])));

static double Median(IEnumerable<double> values)
{
    var s = values.Order().ToList();
    return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
}

static string LoadAverage()
{
    try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
    catch (IOException) { return "?"; }
}
