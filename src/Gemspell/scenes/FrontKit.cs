using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>Small builders shared by the front screens (canvas pixels).</summary>
public static class FrontKit
{
    /// <summary>A plain sprite at a position.</summary>
    public static SpriteRenderer Sprite(SceneObject parent, string name, Sprite sprite, Vector2 at, Vector2 size, Color color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Color = color;
        return sr;
    }

    /// <summary>A round button with an icon; <paramref name="onClick"/> is wired when given.</summary>
    public static UiButton IconButton(SceneObject parent, string name, Sprite icon, Vector2 at, float size, Color color, Action? onClick = null)
    {
        var o = UiKit.Element(parent, name, at, new Vector2(size, size));
        Sprite(o, "Shadow", Art.Sprites.Disc, new Vector2(0, -6), new Vector2(size, size), new Color(0, 0, 0, 0.35f));
        Sprite(o, "Face", Art.Sprites.Disc, Vector2.Zero, new Vector2(size, size), color);
        Sprite(o, "Rim", Art.Sprites.Ring, Vector2.Zero, new Vector2(size, size), new Color(1, 1, 1, 0.25f));
        Sprite(o, "Icon", icon, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), Art.Palette.Text);
        var button = o.AddComponent<UiButton>();
        if (onClick != null) button.Clicked += onClick;
        return button;
    }
}
