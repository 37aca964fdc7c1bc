namespace Gemspell.Platform;

/// <summary>What a deferred sequence waits for before its next step.</summary>
public enum WaitKind
{
    /// <summary>A number of seconds of game time.</summary>
    Seconds,
    /// <summary>The end of the current frame, after every frame tick.</summary>
    EndOfFrame,
    /// <summary>The next frame, after its frame ticks.</summary>
    NextFrame,
}

/// <summary>A wait yielded by a deferred sequence.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    /// <summary>The kind of wait.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds to wait, for <see cref="WaitKind.Seconds"/>.</summary>
    public float Duration { get; }

    /// <summary>Waits a number of seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Waits until the end of the frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f);

    /// <summary>Waits until the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);
}
