using System.Runtime.InteropServices;

namespace Gemspell.Desktop;

/// <summary>
/// A request from the system to end the run (SIGTERM at log-out, SIGINT from Ctrl+C). The handler only raises a
/// flag: the frame loop sees it between frames and ends the run the ordinary way, saving first.
/// </summary>
public sealed class QuitSignal
{
    private volatile bool requested;

    /// <summary>True once a signal asked the run to end.</summary>
    public bool Requested => requested;

    /// <summary>The signal's name, once one came.</summary>
    public string? Signal { get; private set; }

    /// <summary>Takes a signal in place of the runtime's default (which ends the process at once).</summary>
    public void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        Signal = context.Signal.ToString();
        requested = true;
    }

    /// <summary>Raises the flag as a signal would (tests, and hosts that learn of an end otherwise).</summary>
    public void Request(string why)
    {
        Signal = why;
        requested = true;
    }
}
