using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>Builders for screen-space interface pieces: canvases, panels, labels and buttons (pixels, y up).</summary>
public static class UiKit
{
    /// <summary>A full-screen canvas root with a touch-transparent rectangle of the whole screen.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var o = scene.CreateObject(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        var rect = o.AddComponent<RectElement>();
        rect.Size = new Vector2(scene.Engine.ScreenWidth, scene.Engine.ScreenHeight);
        rect.Pivot = Vector2.Zero;
        return o;
    }

    /// <summary>The game's night-blue gradient over the whole canvas, as a full-screen element.</summary>
    public static SceneObject Backdrop(SceneObject canvas, string name = "Backdrop")
    {
        var engine = canvas.Engine;
        var size = new Vector2(engine.ScreenWidth, engine.ScreenHeight);
        var o = Element(canvas, name, size / 2, size);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.Backdrop;
        sr.Size = size;
        return o;
    }

    /// <summary>An empty element at a position.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        o.AddComponent<RectElement>().Size = size;
        return o;
    }

    /// <summary>A sliced rounded panel.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, float border = 36f)
    {
        var o = Element(parent, name, position, size);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite ?? Sprites.RoundedBox;
        sr.Size = size;
        sr.Color = color;
        sr.BorderSize = border;
        return o;
    }

    /// <summary>Largest size, in canvas pixels, that a larger interface text size grows a label to; larger text stays as it is.</summary>
    public const float kLargestGrownText = 100f;

    /// <summary>Room a label keeps from the sides of the element it stands in when it grows.</summary>
    public const float kFitMargin = 24f;

    /// <summary>
    /// A text label that follows the interface text size. When <paramref name="parent"/> is an element, the label
    /// grows no wider than the room between its anchor and the element's sides (<see cref="TextLabel.FitWidth"/>).
    /// </summary>
    public static TextLabel Label(SceneObject parent, string name, string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.Align = align;
        label.Scales = true;
        label.MaxDrawSize = MathF.Max(size, kLargestGrownText);
        if (parent.GetComponent<RectElement>() is RectElement rect) label.FitWidth = RoomIn(rect, position.X, align);
        return label;
    }

    /// <summary>Width a text anchored at <paramref name="x"/> has inside <paramref name="rect"/>, margins kept.</summary>
    public static float RoomIn(RectElement rect, float x, TextAlign align)
    {
        // A small element (a badge) keeps a margin in proportion to its width.
        float margin = MathF.Min(kFitMargin, rect.Size.X * 0.08f);
        float left = -rect.Size.X * rect.Pivot.X + margin, right = rect.Size.X * (1f - rect.Pivot.X) - margin;
        float room = align switch
        {
            TextAlign.Left => right - x,
            TextAlign.Right => x - left,
            _ => 2f * MathF.Min(x - left, right - x),
        };
        return MathF.Max(1f, room);
    }

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> is wired when given.</summary>
    public static UiButton Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color, Action? onClick = null, float fontSize = 56f)
    {
        var o = Panel(parent, name, position, size, color, Sprites.ShadowBox, Math.Min(size.Y * 0.45f, 48f));
        var button = o.AddComponent<UiButton>();
        if (onClick != null) button.Clicked += onClick;
        if (caption.Length > 0) Label(o, "Caption", caption, new Vector2(0, 2), fontSize, Palette.Text);
        return button;
    }
}
