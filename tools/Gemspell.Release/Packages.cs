using System.Diagnostics;
using System.Globalization;

namespace Gemspell.Release;

/// <summary>The steps of a release: the icon files, the publish for one runtime, and its archive.</summary>
public static class Packages
{
    /// <summary>The runtimes a player archive is made for.</summary>
    public static readonly string[] Rids = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    /// <summary>The application's id on Linux (desktop file, icons, AppStream) and its bundle id on macOS.</summary>
    public const string kAppId = "org.gemspell.Gemspell";

    /// <summary>The sizes of the hicolor icons and of the images in the Windows icon.</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The icon's files as written.</summary>
    public sealed record Icons(IReadOnlyDictionary<int, byte[]> Pngs, string Ico, string Icns);

    /// <summary>The folder of Gemspell.sln at or above the working folder (else above this tool).</summary>
    public static string RepositoryRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Gemspell.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Run the release from the repository: no Gemspell.sln above " + Environment.CurrentDirectory + ".");
    }

    /// <summary>Paints the icon and writes its PNGs, .ico and .icns into <paramref name="dir"/>.</summary>
    public static Icons WriteIcons(string dir)
    {
        Directory.CreateDirectory(dir);
        var painted = AppIcon.Paint256();
        var sizes = IconSizes.Concat(IconFiles.IcnsSlots.Select(s => s.Size)).Distinct().Order();
        var pngs = sizes.ToDictionary(s => s, s => IconFiles.Png(AppIcon.Rgba(painted, s), s, s));
        foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(dir, "gemspell-" + size + ".png"), png);
        string ico = Path.Combine(dir, "Gemspell.ico"), icns = Path.Combine(dir, "Gemspell.icns");
        File.WriteAllBytes(ico, IconFiles.Ico(IconSizes.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(icns, IconFiles.Icns(pngs));
        return new Icons(pngs, ico, icns);
    }

    /// <summary>
    /// A self-contained, trimmed Release publish of the game for <paramref name="rid"/> into <paramref name="to"/>,
    /// without debug symbols or API docs.
    /// </summary>
    public static void Publish(string repo, string rid, string to, string ico)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, UseShellExecute = false };
        foreach (var a in new[]
        {
            "publish", Path.Combine("src", "Gemspell.Desktop"), "-c", "Release", "-r", rid, "--self-contained",
            "-p:PublishTrimmed=true", "-p:DebugType=none", "-p:DebugSymbols=false", "-p:GenerateDocumentationFile=false",
            "-p:GemspellIcon=" + ico, "-o", to, "-nologo", "-v:q",
        }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("dotnet publish for " + rid + " failed (exit code " + p.ExitCode + ").");
        var left = Directory.EnumerateFiles(to, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".xml", StringComparison.OrdinalIgnoreCase))
            .ToList();
        if (left.Count > 0) throw new InvalidOperationException("The publish for " + rid + " still holds " + string.Join(", ", left.Select(Path.GetFileName)) + ".");
    }

    /// <summary>Lays out the publish as its system expects and packs it into <paramref name="dist"/>; the archive's path.</summary>
    public static string Pack(string repo, string rid, string publish, string stage, string dist, Icons icons, string version, DateTimeOffset time)
    {
        string name = "Gemspell-" + version + "-" + rid;
        string files = Path.Combine(AppContext.BaseDirectory, "files");
        string Template(string file, string exec) => File.ReadAllText(Path.Combine(files, file))
            .Replace("@ID@", kAppId, StringComparison.Ordinal)
            .Replace("@EXEC@", exec, StringComparison.Ordinal)
            .Replace("@VERSION@", version, StringComparison.Ordinal)
            .Replace("@DATE@", time.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        string license = Path.Combine(repo, "LICENSE");
        string archive;
        if (rid.StartsWith("linux", StringComparison.Ordinal))
        {
            string root = Path.Combine(stage, name);
            MoveGame(publish, root, "Gemspell.Desktop", "Gemspell");
            File.Copy(license, Path.Combine(root, "LICENSE"));
            Write(Path.Combine(root, "share", "applications", kAppId + ".desktop"), Template("gemspell.desktop", "Gemspell"));
            Write(Path.Combine(root, "share", "metainfo", kAppId + ".metainfo.xml"), Template("metainfo.xml", "Gemspell"));
            foreach (var size in IconSizes)
            {
                string dir = Path.Combine(root, "share", "icons", "hicolor", size + "x" + size, "apps");
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, kAppId + ".png"), icons.Pngs[size]);
            }
            Write(Path.Combine(root, "install.sh"), Template("install.sh", "Gemspell"));
            archive = Path.Combine(dist, name + ".tar.gz");
            Archive.TarGz(root, archive, new HashSet<string> { "Gemspell", "createdump", "install.sh" }, time);
        }
        else if (rid.StartsWith("win", StringComparison.Ordinal))
        {
            string root = Path.Combine(stage, name);
            MoveGame(publish, root, "Gemspell.Desktop.exe", "Gemspell.exe");
            File.Copy(license, Path.Combine(root, "LICENSE.txt"));
            archive = Path.Combine(dist, name + ".zip");
            Archive.Zip(root, archive, new HashSet<string>(), time);
        }
        else
        {
            // macOS: Gemspell.app/Contents/{Info.plist, MacOS/<the game>, Resources/Gemspell.icns}.
            string app = Path.Combine(stage, "Gemspell.app");
            string contents = Path.Combine(app, "Contents");
            MoveGame(publish, Path.Combine(contents, "MacOS"), "Gemspell.Desktop", "Gemspell");
            Write(Path.Combine(contents, "Info.plist"), Template("Info.plist", "Gemspell"));
            Directory.CreateDirectory(Path.Combine(contents, "Resources"));
            File.Copy(icons.Icns, Path.Combine(contents, "Resources", "Gemspell.icns"));
            File.Copy(license, Path.Combine(contents, "Resources", "LICENSE"));
            archive = Path.Combine(dist, name + ".zip");
            Archive.Zip(app, archive, new HashSet<string> { "Contents/MacOS/Gemspell", "Contents/MacOS/createdump" }, time);
        }
        return archive;
    }

    // The publish becomes the game's folder, its launcher renamed (it finds its program by the name built into it).
    private static void MoveGame(string publish, string to, string launcher, string newName)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        Directory.Move(publish, to);
        File.Move(Path.Combine(to, launcher), Path.Combine(to, newName));
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.ReplaceLineEndings("\n"));
    }
}
