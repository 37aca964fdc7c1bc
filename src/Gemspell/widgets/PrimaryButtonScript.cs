using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Marks a screen's or panel's main button (Play, Stay, Next): keyboard and gamepad focus starts on it, and a
/// confirm key pressed before anything has the focus presses it at once.
/// </summary>
public sealed class PrimaryButtonScript : Component
{
    /// <summary>Marks <paramref name="button"/>'s object as the main button of its screen.</summary>
    public static T Mark<T>(T button) where T : Component
    {
        button.SceneObject.AddComponent<PrimaryButtonScript>();
        return button;
    }
}
