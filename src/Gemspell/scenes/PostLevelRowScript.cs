using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>
/// Closes the gap of the post-level card's button row after a loss: without the Replay button, Levels and Home
/// stand side by side under the centre.
/// </summary>
public sealed class PostLevelRowScript : Component
{
    /// <summary>The retry button, shown only after a loss.</summary>
    public SceneObject? retryButton;
    /// <summary>The row's Levels and Home buttons.</summary>
    public SceneObject? levels, home;
    /// <summary>The card's centre line, in the canvas's pixels.</summary>
    public float centreX;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (retryButton == null || levels == null || home == null || !retryButton.ActiveSelf) return;
        Place(levels, centreX - 136f);
        Place(home, centreX + 136f);
    }

    private static void Place(SceneObject o, float x)
    {
        var p = o.Transform.LocalPosition;
        if (p.X != x) o.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
