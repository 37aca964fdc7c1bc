using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>The debug log of a run: standard error and the log file, both written each message.</summary>
public sealed class DebugLogs : IDebugLog, IDisposable
{
    private readonly IDebugLog stderr;

    /// <summary>Writes to <paramref name="stderr"/> and, when given, <paramref name="file"/>.</summary>
    public DebugLogs(IDebugLog stderr, FileLog? file)
    {
        this.stderr = stderr;
        File = file;
    }

    /// <summary>The log file, or null when the run keeps none.</summary>
    public FileLog? File { get; }

    /// <inheritdoc />
    public void Log(string message)
    {
        stderr.Log(message);
        File?.Log(message);
    }

    /// <inheritdoc />
    public void Dispose() => File?.Dispose();
}
