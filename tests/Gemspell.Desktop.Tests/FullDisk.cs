using System.Diagnostics;

namespace Gemspell.Desktop.Tests;

/// <summary>A memory disk of a few blocks, mounted and filled to the last byte; unmounted on dispose.</summary>
public sealed class FullDisk : IDisposable
{
    private FullDisk(string folder) => Folder = folder;

    /// <summary>The mounted, full folder.</summary>
    public string Folder { get; }

    /// <summary>Mounts one under <paramref name="parent"/>; null where mounting is not allowed (not root, no Linux).</summary>
    public static FullDisk? TryMount(string parent)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var folder = Path.Combine(parent, "full-disk");
        Directory.CreateDirectory(folder);
        if (Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder) != 0) return null;
        var disk = new FullDisk(folder);
        try
        {
            using var fill = new FileStream(Path.Combine(folder, "fill"), FileMode.Create);
            var block = new byte[4096];
            // At most the disk's size and a little more: the write that does not fit ends the loop.
            for (int i = 0; i < 1024; i++) fill.Write(block);
        }
        catch (IOException) { }
        return disk;
    }

    /// <inheritdoc />
    public void Dispose() => Run("umount", "-l", Folder);

    private static int Run(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            if (!p.WaitForExit(20_000)) { p.Kill(); return -1; }
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
