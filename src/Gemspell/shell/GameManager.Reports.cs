using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The log folder and the crash report of the last run.</summary>
public sealed partial class GameManager
{
    private bool crashNoticeTaken;

    /// <summary>
    /// The crash report of the last run, the first time a screen asks in this run; null afterwards and when the
    /// last run ended well. The player is told once.
    /// </summary>
    public string? TakeUnseenCrashReport()
    {
        if (crashNoticeTaken) return null;
        crashNoticeTaken = true;
        return Engine.Services.App.UnseenCrashReport;
    }

    /// <summary>Opens the folder of the debug log and crash reports in the system's file manager.</summary>
    public void OpenLogFolder()
    {
        var folder = Engine.Services.App.LogFolderPath;
        if (folder == null)
        {
            Engine.Log.Log("This run keeps no log folder; nothing was opened.");
            return;
        }
        Engine.Services.App.OpenLocal(folder);
    }

    /// <summary>Opens a crash report in the system's text viewer.</summary>
    public void OpenCrashReport(string path) => Engine.Services.App.OpenLocal(path);
}
