using System.Diagnostics;

namespace Gemspell.Desktop.Tests;

/// <summary>
/// A virtual X display of its own (Xvfb), so that no other test's window lies under the pointer or takes the keys.
/// </summary>
public sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it (":5").</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb with one screen of the given size; null when Xvfb is not installed or does not start.</summary>
    public static PrivateDisplay? Start(int width, int height)
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        Process p;
        try { p = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // With -displayfd the server writes its display number once it accepts connections.
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
            return null;
        }
        return new PrivateDisplay(p, ":" + line.Result.Trim());
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
