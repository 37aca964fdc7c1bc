using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The keys of every screen that no screen takes first, at the bottom of the focus stack: M mutes or unmutes
/// everything (a level in play takes the letter keys above it, so there M spells). A second copy at the top of the
/// stack (<see cref="holdsBackDuringSceneChange"/>) swallows the back key while a scene change runs.
/// </summary>
public sealed class ShellKeysScript : KeyReceiver
{
    /// <summary>The shell.</summary>
    public GameManager shell = null!;

    /// <summary>Set on the copy at the top of the stack: it only holds the back key while a scene change runs.</summary>
    public bool holdsBackDuringSceneChange;

    /// <inheritdoc />
    public override bool OnPress(in KeyPress press)
    {
        if (GameManager.Instance != shell) return false;
        if (holdsBackDuringSceneChange) return press.Is(Binding.Back) && shell.FlowState != GameManager.SceneFlowState.Idle;
        if (!press.IsKey || press.Key != Key.M || press.Repeat) return false;
        shell.SetMuted(!shell.Preferences.muted);
        return true;
    }
}
