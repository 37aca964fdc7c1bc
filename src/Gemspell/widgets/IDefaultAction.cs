namespace Gemspell.Widgets;

/// <summary>
/// A part of a screen with something to do on a plain Enter, Space or gamepad A while no button has the focus (the
/// tutorial's "continue"). Arrows and Tab still move the focus to a button, which then takes the confirm key.
/// </summary>
public interface IDefaultAction
{
    /// <summary>True while the confirm key would do this action.</summary>
    bool DefaultActionReady { get; }

    /// <summary>Does the action.</summary>
    void TakeDefaultAction();
}
