using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// The "tap to continue" cue under the tutorial's speech bubble: it keeps to the bubble's lower edge as the bubble
/// grows with its text. The tutorial shows it while a step waits for a tap.
/// </summary>
public sealed class TapCueScript : Component
{
    /// <summary>The bubble's sprite, whose lower edge the cue follows (scene-configured).</summary>
    public SpriteRenderer bubbleSprite = null!;
    /// <summary>Distance from the bubble's lower edge to the cue's centre, in the bubble's units.</summary>
    public float gap = 0.6f;

    /// <inheritdoc />
    public override void Update(float dt) => Follow();

    /// <summary>Places the cue under the bubble's lower edge as the bubble now stands.</summary>
    public void Follow()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, -bubbleSprite.Size.Y / 2f - gap, p.Z);
    }
}
