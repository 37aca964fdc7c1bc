using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>Small builders shared by the front screens (canvas pixels).</summary>
public static class FrontKit
{
    /// <summary>A round button with an icon; <paramref name="onClick"/> is wired when given.</summary>
    public static UiButton IconButton(SceneObject parent, string name, Sprite icon, Vector2 at, float size, Color color, Action? onClick = null)
    {
        var o = UiKit.Element(parent, name, at, new Vector2(size, size));
        SpriteLayer.Add(o, "Shadow", Art.Sprites.Disc, new Vector2(size, size), new Vector3(0, -6, 0f), new Color(0, 0, 0, 0.35f));
        SpriteLayer.Add(o, "Face", Art.Sprites.Disc, new Vector2(size, size), default, color);
        SpriteLayer.Add(o, "Rim", Art.Sprites.Ring, new Vector2(size, size), default, new Color(1, 1, 1, 0.25f));
        SpriteLayer.Add(o, "Icon", icon, new Vector2(size * 0.56f, size * 0.56f), default, Art.Palette.Text);
        var button = o.AddComponent<UiButton>();
        if (onClick != null) button.Clicked += onClick;
        return button;
    }
}
