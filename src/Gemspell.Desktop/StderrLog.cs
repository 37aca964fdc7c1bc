using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>The debug log on standard error: one line per message, nothing at all when quiet.</summary>
public sealed class StderrLog : IDebugLog
{
    private readonly TextWriter? writer;

    /// <summary>Writes to <paramref name="writer"/> (standard error when null) unless <paramref name="quiet"/>.</summary>
    public StderrLog(bool quiet, TextWriter? writer = null) => this.writer = quiet ? null : writer ?? Console.Error;

    /// <inheritdoc />
    public void Log(string message)
    {
        if (writer == null) return;
        writer.WriteLine(OneLine(message));
        writer.Flush();
    }

    /// <summary>The message with its line breaks written as "\n", so it takes exactly one line.</summary>
    public static string OneLine(string message) =>
        (message ?? "").Replace("\r\n", "\\n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", "\\n", StringComparison.Ordinal);
}
