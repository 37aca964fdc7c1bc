using System.Numerics;

namespace Gemspell.Platform;

/// <summary>The plane of the object's local axes a sprite lies in.</summary>
public enum SpritePlane
{
    /// <summary>Local x to the right, local y up (the usual case).</summary>
    XY,
    /// <summary>Local x along the sprite's width, local z along its height (a link laid along its x axis).</summary>
    XZ,
}

/// <summary>Draws a sprite centred on its object, in world units (or canvas pixels under a canvas).</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The image; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Drawn size in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the sprite's centre from the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Tint colour with alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn size of a sliced sprite's border, in the object's local units (0 stretches the whole image).</summary>
    public float BorderSize { get; set; }

    /// <summary>The local plane the sprite lies in.</summary>
    public SpritePlane Plane { get; set; } = SpritePlane.XY;

    /// <summary>Order among world sprites of equal depth; larger is drawn later (in front).</summary>
    public int SortingOrder { get; set; }
}
