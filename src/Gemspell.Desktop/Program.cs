using System.Runtime.InteropServices;
using Gemspell.Desktop;

ParentConsole.Attach();

// The build runs the program once this way to make the packed art and the sound bank beside it.
// A trimmed build fixes the switch to false and drops this line with the packer, so the trimmer never meets it.
#pragma warning disable IL2026
if (ArtPacking.IsSupported && args is [ArtPacker.Option, var packFolder]) return ArtPacker.Run(packFolder, Console.Out);
#pragma warning restore IL2026

var options = CommandLine.Parse(args);
if (options.Help)
{
    Console.Out.Write(CommandLine.HelpText);
    return 0;
}
if (options.Version)
{
    Console.Out.WriteLine(Gemspell.Platform.GameVersion.Line);
    return 0;
}
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error + " See --help.");
    return 2;
}
var stderr = new StderrLog(options.Quiet);
var logFolder = AppFolders.ForThisMachine(options.DataDir).Logs;
string? logProblem = null;
var file = options.Quiet ? null : FileLog.Open(logFolder, out logProblem);
using var log = new DebugLogs(stderr, file);
if (logProblem != null) stderr.Log("The debug log goes to standard error only: " + logProblem + ".");

// An error nobody expected leaves a crash report (the next start offers to open it) before the program ends.
int Crashed(Exception error)
{
    var report = CrashReport.Write(logFolder, error, file?.RecentLines() ?? Array.Empty<string>(), DateTime.UtcNow);
    log.Log("Gemspell stopped on an unexpected error: " + error.GetType().Name + ": " + error.Message
        + (report != null ? " A crash report was written to " + report + "." : " No crash report could be written."));
    return 70;
}
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception error) Crashed(error);
};

InputScript? script = null;
if (options.InputFile != null)
{
    string text;
    try { text = File.ReadAllText(options.InputFile); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine("The input script " + options.InputFile + " could not be read: " + e.Message);
        return 2;
    }
    script = InputScript.Parse(text, out var error);
    if (script == null)
    {
        Console.Error.WriteLine(error);
        return 2;
    }
}

// A log-out (SIGTERM) or Ctrl+C (SIGINT) ends the run as closing the window does: after the exit save.
var quit = new QuitSignal();
using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, quit.Handle);
using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, quit.Handle);
try
{
    return options.Headless
        ? HeadlessHost.Run(options, script, log, quit)
        : new DesktopHost(options, script, log) { Quit = quit }.Run();
}
catch (Exception error)
{
    return Crashed(error);
}
