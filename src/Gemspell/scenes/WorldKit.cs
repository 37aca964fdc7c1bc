using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>Builders for pieces of the world (world units; a smaller z is drawn in front).</summary>
public static class WorldKit
{
    /// <summary>A child holding one square sprite, at a depth relative to its parent.</summary>
    public static SpriteRenderer Layer(SceneObject parent, string name, Sprite sprite, float size, Color color, float z)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(size, size);
        sr.Color = color;
        return sr;
    }
}
