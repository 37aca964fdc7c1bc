using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// The tutorial by keys: while a step waits for a tap and no button has the focus, the confirm key continues it, as
/// the tap would. A step that comes to wait takes the confirm key back from a button focused before it; arrows and
/// Tab still move the focus to a button, which then takes the confirm key.
/// </summary>
public sealed class TutorialKeysScript : KeyReceiver
{
    /// <summary>The tutorial runner.</summary>
    public TutorialScript tutorial = null!;

    private bool wasWaiting;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        bool waiting = tutorial.WaitsForTap;
        if (waiting && !wasWaiting) Engine.Focus.Focused = null;
        wasWaiting = waiting;
    }

    /// <inheritdoc />
    public override bool OnPress(in KeyPress press)
    {
        if (!press.IsFirst(Binding.Confirm) || !tutorial.WaitsForTap || Engine.Focus.Focused != null) return false;
        tutorial.ContinueByKey();
        return true;
    }
}
