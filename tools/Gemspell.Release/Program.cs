using System.Diagnostics;
using System.Globalization;
using Gemspell.Platform;
using Gemspell.Release;

// Makes the player archives: a self-contained, trimmed publish of the game for each runtime, laid out the way its
// system expects, with the icon painted from the game's own art. The README's "Making the release archives" says
// how to run it.
var rids = new List<string>();
string? outDir = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rid" when i + 1 < args.Length: rids.Add(args[++i]); break;
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--help":
            Console.WriteLine("Usage: dotnet run --project tools/Gemspell.Release -- [--rid RID]... [--out DIR]");
            Console.WriteLine("  RID: " + string.Join(", ", Packages.Rids) + " (default: all of them); DIR: default dist/");
            return 0;
        default:
            Console.Error.WriteLine("Unknown option " + args[i] + " (--help lists them).");
            return 2;
    }
}
if (rids.Count == 0) rids.AddRange(Packages.Rids);
foreach (var rid in rids)
    if (!Packages.Rids.Contains(rid)) { Console.Error.WriteLine("No package is made for " + rid + "."); return 2; }

string repo = Packages.RepositoryRoot();
string dist = Path.GetFullPath(outDir ?? Path.Combine(repo, "dist"));
string stage = Path.Combine(dist, "stage");
if (Directory.Exists(stage)) Directory.Delete(stage, recursive: true);
Directory.CreateDirectory(stage);
var time = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH") is { } epoch && long.TryParse(epoch, out long seconds)
    ? DateTimeOffset.FromUnixTimeSeconds(seconds)
    : new DateTimeOffset(DateTime.UtcNow.Date, TimeSpan.Zero);
var version = GameVersion.Text;

var icons = Packages.WriteIcons(Path.Combine(stage, "icons"));
Console.WriteLine("Gemspell " + version + ": icon painted (" + string.Join(", ", icons.Pngs.Keys) + " texels)");
foreach (var rid in rids)
{
    var clock = Stopwatch.StartNew();
    string publish = Path.Combine(stage, rid, "publish");
    Packages.Publish(repo, rid, publish, icons.Ico);
    string archive = Packages.Pack(repo, rid, publish, Path.Combine(stage, rid), dist, icons, version, time);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1e6:0.0} MB ({clock.Elapsed.TotalSeconds:0} s)"));
}
Directory.Delete(stage, recursive: true);
return 0;
