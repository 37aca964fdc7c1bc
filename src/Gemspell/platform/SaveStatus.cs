namespace Gemspell.Platform;

/// <summary>
/// Whether the game's saves reach the data folder, and why not. The first problem reported is the one the player is
/// told about ("Progress can't be saved: " and the reason); once writes are refused (no data folder, another copy of the
/// game owns it), the file storage drops every write. Safe to read from any thread.
/// </summary>
public sealed class SaveStatus
{
    private volatile string? problem;
    private volatile bool writesRefused;

    /// <summary>Why progress is not being saved, or null while saves work.</summary>
    public string? Problem => problem;

    /// <summary>True when no file of the data folder may be written in this run.</summary>
    public bool WritesRefused => writesRefused;

    /// <summary>Records a reason progress is not saved; the first reason stays.</summary>
    public void Report(string reason)
    {
        problem ??= reason;
    }

    /// <summary>Records a reason and refuses every write from now on.</summary>
    public void RefuseWrites(string reason)
    {
        Report(reason);
        writesRefused = true;
    }
}
