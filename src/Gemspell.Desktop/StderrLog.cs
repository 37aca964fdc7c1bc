using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>The debug log on standard error: one escaped, capped line per message, nothing at all when quiet.</summary>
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

    /// <summary>The message as one escaped line, cut at <see cref="LogLine.kMaxLength"/> characters (<see cref="LogLine.Format"/>).</summary>
    public static string OneLine(string message) => LogLine.Format(message);
}
