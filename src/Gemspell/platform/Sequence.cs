namespace Gemspell.Platform;

/// <summary>A running deferred sequence and the condition it waits for.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    /// <summary>The component that owns the sequence; the sequence ends with it.</summary>
    public Component Owner { get; private set; }

    internal IEnumerator<Wait> Routine { get; private set; }

    /// <summary>Readies a finished sequence that no caller holds (a delayed call's) for another run.</summary>
    internal void Reuse(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
        IsDone = false;
        Kind = default;
        ResumeAt = 0;
        ResumeFrame = 0;
    }
    internal WaitKind Kind { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stops the sequence; it will not run again.</summary>
    public void Stop() => IsDone = true;
}
