using System.Diagnostics;

namespace Gemspell.Desktop.Tests;

/// <summary>Runs the built game executable and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>The result of one run.</summary>
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Gemspell.Desktop.dll in the desktop project's build output of the same configuration as the tests.</summary>
    public static string ExecutablePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // The tests live in tests/Gemspell.Desktop.Tests/bin/<configuration>/<framework>/.
        string framework = here.Name, configuration = here.Parent!.Name;
        for (var d = here; d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Gemspell.sln"))) continue;
            var dll = Path.Combine(d.FullName, "src", "Gemspell.Desktop", "bin", configuration, framework, "Gemspell.Desktop.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException("The game is not built where expected.", dll);
        }
        throw new DirectoryNotFoundException("No Gemspell.sln above " + here.FullName + ".");
    }

    /// <summary>
    /// A start of the game, its output redirected: the build beside the tests through dotnet, or, when
    /// GEMSPELL_GAME names one, that executable (a published or trimmed build) as a player starts it.
    /// </summary>
    public static ProcessStartInfo StartInfo(bool redirectInput = true)
    {
        var published = Environment.GetEnvironmentVariable("GEMSPELL_GAME");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(published) ? "dotnet" : published)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = redirectInput,
        };
        if (string.IsNullOrEmpty(published)) info.ArgumentList.Add(ExecutablePath());
        return info;
    }

    /// <summary>The folder of Gemspell.sln above the tests.</summary>
    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Gemspell.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("No Gemspell.sln above " + AppContext.BaseDirectory + ".");
    }

    /// <summary>Runs the game with arguments and waits at most <paramref name="timeout"/>.</summary>
    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string>(), args);

    /// <summary>Starts the game with arguments, its output collected in the background; the caller ends it.</summary>
    public static (Process Process, Task<string> Stdout, Task<string> Stderr) Start(params string[] args)
    {
        var info = StartInfo();
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.StandardInput.Close();
        return (p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
    }

    /// <summary>Runs the game with extra environment variables and arguments and waits at most <paramref name="timeout"/>.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunWith(StartInfo(), timeout, environment, args);

    /// <summary>Runs the game built at <paramref name="dll"/> and waits at most <paramref name="timeout"/>.</summary>
    public static Result RunExecutable(string dll, TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add(dll);
        return RunWith(info, timeout, environment, args);
    }

    private static Result RunWith(ProcessStartInfo info, TimeSpan timeout, IReadOnlyDictionary<string, string> environment, string[] args)
    {
        foreach (var (k, v) in environment) info.Environment[k] = v;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, stdout.Result, stderr.Result + "\n(killed after " + timeout.TotalSeconds + " s)");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
