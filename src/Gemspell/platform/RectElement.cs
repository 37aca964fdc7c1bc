using System.Numerics;

namespace Gemspell.Platform;

/// <summary>A rectangle of the screen-space interface: a size in pixels around a pivot at the object's position.</summary>
public sealed class RectElement : Component
{
    /// <summary>Size in local pixels.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the object's position sits in the rectangle: (0, 0) bottom-left, (0.5, 0.5) centre, (0, 1) top-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>When set, touches on this rectangle do not reach controls drawn under it.</summary>
    public bool BlocksTouches { get; set; }

    /// <summary>When set, children are drawn only inside this rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The rectangle in canvas pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var m = Transform.WorldMatrix;
            var s = Transform.LossyScale;
            var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            var p = m.Translation;
            return new RectF(p.X - size.X * Pivot.X, p.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Anchors this rectangle to its parent's top edge with no inset: its top edge meets the parent's top edge,
    /// it spans the parent's width, and its height becomes <paramref name="height"/>.
    /// </summary>
    public void AnchorToParentTop(float height)
    {
        var parent = SceneObject.Parent?.GetComponent<RectElement>();
        if (parent == null)
        {
            Size = new Vector2(Size.X, height);
            return;
        }
        float parentTop = parent.Size.Y * (1f - parent.Pivot.Y);
        float parentLeft = -parent.Size.X * parent.Pivot.X;
        Size = new Vector2(parent.Size.X, height);
        var lp = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(parentLeft + Size.X * Pivot.X, parentTop - height * (1f - Pivot.Y), lp.Z);
    }
}
