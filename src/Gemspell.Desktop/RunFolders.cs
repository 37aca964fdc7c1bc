using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// The folders of one run, made ready: created, the data folder's lock taken, and the files of an earlier
/// version's folder moved in. Without the lock (another copy holds it, or the folder can't be made) nothing is
/// moved and <see cref="Problem"/> says why; the run then plays without saving.
/// </summary>
public sealed class RunFolders : IDisposable
{
    private RunFolders(AppFolders where, InstanceLock? held, string? problem)
    {
        Where = where;
        Lock = held;
        Problem = problem;
    }

    /// <summary>Where the files live.</summary>
    public AppFolders Where { get; }

    /// <summary>The data folder's lock while this run holds it.</summary>
    public InstanceLock? Lock { get; private set; }

    /// <summary>The crash report of the last run the player has not been told about (taken only with the lock).</summary>
    public string? UnseenCrashReport { get; private init; }

    /// <summary>Why saves are refused, or null.</summary>
    public string? Problem { get; }

    /// <summary>Readies the folders for a run with this --data-dir (null for the system's places).</summary>
    public static RunFolders Open(string? dataDirOption, IDebugLog log) =>
        Open(AppFolders.ForThisMachine(dataDirOption), AppFolders.EarlierFolderOnThisMachine(dataDirOption), log);

    /// <summary>Readies <paramref name="where"/>, moving in what <paramref name="earlier"/> holds.</summary>
    public static RunFolders Open(AppFolders where, string? earlier, IDebugLog log)
    {
        string? problem = Create(where.Data, "data");
        if (problem != null) return new RunFolders(where, null, problem);
        var held = InstanceLock.TryAcquire(where.Data, out problem);
        if (held == null) return new RunFolders(where, null, problem);
        var configProblem = Create(where.Config, "preferences");
        if (configProblem != null) log.Log("The preferences can't be kept: " + configProblem + ".");
        Create(where.Logs, "log");
        EarlierFiles.Move(earlier, where, log);
        return new RunFolders(where, held, null) { UnseenCrashReport = CrashReport.TakeUnseen(where.Logs) };
    }

    /// <summary>Hands the lock over to whoever releases it at the end of the run.</summary>
    public InstanceLock? TakeLock()
    {
        var held = Lock;
        Lock = null;
        return held;
    }

    /// <summary>Releases the lock unless it was handed over.</summary>
    public void Dispose() => TakeLock()?.Dispose();

    private static string? Create(string dir, string kind)
    {
        try
        {
            Directory.CreateDirectory(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "the " + kind + " folder " + dir + " can't be created (" + e.Message + ")";
        }
    }
}
