using System.Collections;

namespace Gemspell.Platform;

/// <summary>
/// The routine of <see cref="Component.After"/>: one wait (some seconds, or the end of the frame), then one call. The engine keeps the
/// finished ones and hands them out again, so a delayed call allocates nothing once a few have been made.
/// </summary>
internal sealed class DelayedCall : IEnumerator<Wait>
{
    private Wait wait;
    private Action? action;
    private int step;

    /// <summary>Readies the routine for one more use.</summary>
    public void Set(Wait waitFor, Action call)
    {
        wait = waitFor;
        action = call;
        step = 0;
    }

    /// <inheritdoc />
    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <inheritdoc />
    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = wait;
                return true;
            case 1:
                var call = action;
                action = null;
                call?.Invoke();
                return false;
            default:
                return false;
        }
    }

    /// <inheritdoc />
    public void Reset() => step = 0;

    /// <summary>Lets go of the call so that a kept routine holds on to nothing.</summary>
    public void Dispose() => action = null;
}
