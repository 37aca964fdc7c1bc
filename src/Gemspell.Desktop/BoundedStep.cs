using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Runs a shutdown step that may never return (a native call waiting on a server that went away) on a thread of
/// its own, and waits for it at most a time limit. The caller goes on either way; a step left running is abandoned
/// on a background thread that does not keep the process alive.
/// </summary>
public static class BoundedStep
{
    /// <summary>Runs <paramref name="step"/>; true when it ended within <paramref name="limit"/>, else logs and returns false.</summary>
    public static bool Run(string what, Action step, TimeSpan limit, IDebugLog log)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try { step(); }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true, Name = what };
        thread.Start();
        if (!thread.Join(limit))
        {
            log.Log(what + " did not finish within " + limit.TotalSeconds + " s; the game ends without waiting for it.");
            return false;
        }
        if (failure != null) log.Log(what + " failed: " + failure.Message);
        return failure == null;
    }
}
