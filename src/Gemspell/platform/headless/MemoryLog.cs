namespace Gemspell.Platform.Headless;

/// <summary>A debug log that keeps its messages, optionally passing them on. Messages may come from any thread.</summary>
public sealed class MemoryLog : IDebugLog
{
    private readonly IDebugLog? next;

    /// <summary>Creates the log; messages also go to <paramref name="next"/> when given.</summary>
    public MemoryLog(IDebugLog? next = null) => this.next = next;

    /// <summary>The messages in order.</summary>
    public List<string> Messages { get; } = new();

    /// <inheritdoc />
    public void Log(string message)
    {
        lock (Messages) Messages.Add(message);
        next?.Log(message);
    }
}
