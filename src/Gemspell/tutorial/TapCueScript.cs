using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// The "continue" cue under the tutorial's speech bubble: it keeps to the bubble's lower edge as the bubble grows with
/// its text, and names the press that continues on the device the player last used. The tutorial shows it while a
/// step waits for a tap.
/// </summary>
public sealed class TapCueScript : Component
{
    /// <summary>The bubble's sprite, whose lower edge the cue follows (scene-configured).</summary>
    public SpriteRenderer bubbleSprite = null!;
    /// <summary>The cue's plaque, as wide as its text needs (scene-configured).</summary>
    public SpriteRenderer plaque = null!;
    /// <summary>The cue's text (scene-configured).</summary>
    public TextLabel label = null!;
    /// <summary>Room on either side of the text on the plaque, in the cue's units.</summary>
    public float padding;

    private float narrowest = -1f;
    /// <summary>Distance from the bubble's lower edge to the cue's centre, in the bubble's units.</summary>
    public float gap = 0.6f;

    /// <summary>The words of the cue for a device.</summary>
    public static string TextFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "press Enter to continue",
        InputDevice.Gamepad => "press A to continue",
        _ => "click to continue",
    };

    /// <inheritdoc />
    public override void Update(float dt)
    {
        Say(TextFor(Engine.Input.LastDevice));
        Follow();
    }

    /// <summary>Shows the text on a plaque wide enough for it, never narrower than the plaque was built.</summary>
    public void Say(string text)
    {
        if (narrowest < 0f) narrowest = plaque.Size.X;
        if (label.Text == text) return;
        label.Text = text;
        float width = MathF.Max(narrowest, label.MeasuredSize.X + 2f * padding);
        plaque.Size = new Vector2(width, plaque.Size.Y);
    }

    /// <summary>Places the cue under the bubble's lower edge as the bubble now stands.</summary>
    public void Follow()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, -bubbleSprite.Size.Y / 2f - gap, p.Z);
    }
}
