namespace Gemspell.Tests.Harness;

/// <summary>What the player bot did, with the frame (as the desktop counts them, from 1) of each touch gesture.</summary>
public sealed class AutoplayReport
{
    /// <summary>One gesture: its kind ("swap", "word", "wrong", "shuffle", "hint"), its first frame and a note.</summary>
    public sealed record Gesture(string Kind, long Frame, string Note);

    /// <summary>Every gesture in order.</summary>
    public List<Gesture> Gestures { get; } = new();

    /// <summary>The words the bot spelled for the goals, upper case.</summary>
    public List<string> Words { get; } = new();

    /// <summary>Gestures of one kind.</summary>
    public int Count(string kind) => Gestures.Count(g => g.Kind == kind);

    /// <summary>A short account for failure messages.</summary>
    public override string ToString() =>
        "swaps " + Count("swap") + ", words [" + string.Join(",", Words) + "], wrong " + Count("wrong")
        + ", shuffles " + Count("shuffle") + ", hints " + Count("hint");
}
