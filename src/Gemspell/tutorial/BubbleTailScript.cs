using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// The tail of a speech bubble: keeps itself on the edge of the bubble's sprite that faces what the bubble talks
/// about, chosen by the anchor the bubble stands on, and shows only while the bubble's sprite does.
/// </summary>
public sealed class BubbleTailScript : Component
{
    /// <summary>Where the tail goes while the bubble stands on an anchor.</summary>
    /// <param name="Anchor">The anchor object.</param>
    /// <param name="Side">+1: on the top edge, pointing up; −1: on the bottom edge, pointing down; 0: no tail.</param>
    /// <param name="OffsetX">Horizontal offset of the tail from the bubble's centre, in the bubble's units.</param>
    public readonly record struct Placement(SceneObject Anchor, int Side, float OffsetX);

    /// <summary>The bubble the tail belongs to.</summary>
    public BubbleScript bubble = null!;
    /// <summary>The tail's sprite.</summary>
    public SpriteRenderer sprite = null!;
    /// <summary>How much the tail overlaps the bubble's edge, in the bubble's units.</summary>
    public float overlap = 0.1f;
    /// <summary>The tail's placement per anchor; a bubble on no listed anchor shows no tail.</summary>
    public List<Placement> placements = new();

    /// <inheritdoc />
    public override void Update(float dt) => Layout();

    /// <summary>Moves the tail to the bubble's edge for the anchor the bubble stands on.</summary>
    public void Layout()
    {
        var bg = bubble.spriteRenderer;
        if (bg == null) return;
        var at = bubble.Transform.LocalPosition;
        int side = 0;
        float offsetX = 0f;
        foreach (var p in placements)
        {
            if (p.Anchor.IsDestroyed || Vector3.DistanceSquared(p.Anchor.Transform.LocalPosition, at) > 1e-6f) continue;
            side = p.Side;
            offsetX = p.OffsetX;
            break;
        }
        sprite.Enabled = bg.Enabled && side != 0;
        if (side == 0) return;
        float y = side * (bg.Size.Y * 0.5f + sprite.Size.Y * 0.5f - overlap);
        Transform.LocalPosition = new Vector3(offsetX, y, Transform.LocalPosition.Z);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, side > 0 ? 180f : 0f);
    }
}
