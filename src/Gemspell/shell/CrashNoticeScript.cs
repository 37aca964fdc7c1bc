using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// On the first main menu after a crash: a panel that says the game closed unexpectedly, with a button that opens
/// the crash report and one that closes the panel. Shown once per crash.
/// </summary>
public sealed class CrashNoticeScript : Component
{
    /// <summary>The panel, inactive until there is a report to tell of.</summary>
    public SceneObject? panel;

    /// <summary>The report shown, once there is one.</summary>
    public string? ReportPath { get; private set; }

    /// <inheritdoc />
    public override void Start()
    {
        var gm = GameManager.Instance;
        ReportPath = gm?.TakeUnseenCrashReport();
        if (ReportPath == null || panel == null) return;
        Engine.Log.Log("The last run ended in a crash; its report is " + ReportPath + ".");
        panel.SetActive(true);
    }

    /// <summary>Opens the report and closes the panel.</summary>
    public void OnOpenReport()
    {
        if (ReportPath != null) GameManager.Instance?.OpenCrashReport(ReportPath);
        Close();
    }

    /// <summary>Closes the panel.</summary>
    public void Close() => panel?.SetActive(false);
}
