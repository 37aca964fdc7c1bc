using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>The one way the scenes add a child that shows a sprite, in the world or on a canvas.</summary>
public static class SpriteLayer
{
    /// <summary>
    /// A child named <paramref name="name"/> showing <paramref name="sprite"/> at <paramref name="size"/>, placed at
    /// <paramref name="position"/> relative to its parent (z is the depth: smaller is in front) and tinted with
    /// <paramref name="color"/> (white when not given).
    /// </summary>
    public static SpriteRenderer Add(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector3 position = default, Color? color = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        if (color is { } tint) sr.Color = tint;
        return sr;
    }

    /// <summary>The same with a square size and at a depth right on its parent's centre.</summary>
    public static SpriteRenderer Add(SceneObject parent, string name, Sprite sprite, float size, float z = 0f, Color? color = null) =>
        Add(parent, name, sprite, new Vector2(size, size), new Vector3(0f, 0f, z), color);
}
