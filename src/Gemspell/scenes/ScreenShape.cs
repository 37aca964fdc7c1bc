using System.Numerics;
using Gemspell.Platform;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// How the screens turn wide. Every scene is built for the tall canvas (<see cref="Tall"/>); the helpers here
/// remember an element's tall placement and give it a wide one, applied whenever the canvas changes shape (see
/// <see cref="ScreenShapeScript"/>).
/// </summary>
public static class ScreenShape
{
    /// <summary>The tall canvas, in pixels.</summary>
    public static readonly Vector2 Tall = new(1080, 1920);

    /// <summary>The wide canvas, in pixels.</summary>
    public static readonly Vector2 Wide = new(1920, 1080);

    /// <summary>Runs <paramref name="layout"/> (true for wide) now and at every change of shape.</summary>
    public static ScreenShapeScript Follow(SceneObject o, Action<bool> layout)
    {
        var script = o.GetComponent<ScreenShapeScript>() ?? o.AddComponent<ScreenShapeScript>();
        var before = script.layout;
        script.layout = before == null ? layout : wide => { before(wide); layout(wide); };
        script.Follow(o.Engine);
        return script;
    }

    /// <summary>
    /// Moves a world object of a group whose centre stands at <paramref name="tallCentre"/> on the tall screen and
    /// at <paramref name="wideCentre"/>, <paramref name="scale"/> times the size, on the wide one.
    /// </summary>
    public static void Group(SceneObject o, Vector3 tallCentre, Vector3 wideCentre, float scale, bool scaleObject = true)
    {
        var tall = o.Transform.LocalPosition;
        var tallScale = o.Transform.LocalScale;
        var wide = new Vector3(wideCentre.X + (tall.X - tallCentre.X) * scale, wideCentre.Y + (tall.Y - tallCentre.Y) * scale, tall.Z);
        Follow(o, isWide =>
        {
            o.Transform.LocalPosition = isWide ? wide : tall;
            if (scaleObject) o.Transform.LocalScale = isWide ? tallScale * new Vector3(scale, scale, 1f) : tallScale;
        });
    }

    /// <summary>
    /// Moves a canvas element that stands beside a world group (see <see cref="Group"/>) along with it; it keeps its
    /// size.
    /// </summary>
    public static void GroupOnCanvas(SceneObject o, Vector3 tallCentre, Vector3 wideCentre, float scale)
    {
        var tall = o.Transform.LocalPosition;
        var wide = new Vector3(CanvasOfWorld(WorldOfCanvas(new Vector2(tall.X, tall.Y), Tall), tallCentre, wideCentre, scale, Wide), tall.Z);
        Follow(o, isWide => o.Transform.LocalPosition = isWide ? wide : tall);
    }

    /// <summary>Where a canvas point of the tall screen beside a world group lands on the wide one.</summary>
    public static Vector2 WideOfTallCanvas(Vector2 tall, Vector3 tallCentre, Vector3 wideCentre, float scale) =>
        CanvasOfWorld(WorldOfCanvas(tall, Tall), tallCentre, wideCentre, scale, Wide);

    private static Vector2 WorldOfCanvas(Vector2 p, Vector2 screen) => (p - screen / 2) / Camera.PixelsPerUnit;

    private static Vector2 CanvasOfWorld(Vector2 world, Vector3 tallCentre, Vector3 wideCentre, float scale, Vector2 screen)
    {
        var moved = new Vector2(wideCentre.X + (world.X - tallCentre.X) * scale, wideCentre.Y + (world.Y - tallCentre.Y) * scale);
        return screen / 2 + moved * Camera.PixelsPerUnit;
    }

    /// <summary>
    /// Lays out the direct children of a canvas root for the wide screen: an element covering the whole tall canvas
    /// covers the whole wide one, any other keeps its distance to the nearest edges (a centred one stays centred on
    /// that axis). Children named in <paramref name="except"/> are left to their own layout.
    /// </summary>
    public static void KeepToEdges(SceneObject canvas, params string[] except)
    {
        foreach (var child in canvas.Transform.Children.Select(static t => t.Owner).ToArray())
        {
            if (except.Contains(child.Name)) continue;
            if (child.GetComponent<RectElement>() is RectElement r && r.Size == Tall) Stretch(child);
            else Edges(child);
        }
    }

    /// <summary>Keeps an element's distance to the nearest edges of the canvas (see <see cref="KeepToEdges"/>).</summary>
    public static void Edges(SceneObject o)
    {
        var tall = o.Transform.LocalPosition;
        var wide = new Vector3(Edge(tall.X, Tall.X, Wide.X), Edge(tall.Y, Tall.Y, Wide.Y), tall.Z);
        Follow(o, isWide => o.Transform.LocalPosition = isWide ? wide : tall);
    }

    /// <summary>
    /// Places a canvas element around the screen's centre: its offset from the centre of the tall canvas, times
    /// <paramref name="scale"/>, from the centre of the wide one; the element shrinks by the same factor.
    /// </summary>
    public static void Centred(SceneObject o, float scale)
    {
        var tall = o.Transform.LocalPosition;
        var tallScale = o.Transform.LocalScale;
        var wide = new Vector3(Wide.X / 2 + (tall.X - Tall.X / 2) * scale, Wide.Y / 2 + (tall.Y - Tall.Y / 2) * scale, tall.Z);
        Follow(o, isWide =>
        {
            o.Transform.LocalPosition = isWide ? wide : tall;
            o.Transform.LocalScale = isWide ? tallScale * new Vector3(scale, scale, 1f) : tallScale;
        });
    }

    /// <summary>
    /// Makes an element that covers the whole canvas cover it in either shape (its rectangle and its own sprite).
    /// When its "Card" child is taller than the wide screen, the whole panel shrinks there so that the card fits,
    /// its cover growing to match (unless <paramref name="fitCard"/> is false).
    /// </summary>
    public static void Stretch(SceneObject o, bool fitCard = true)
    {
        var rect = o.GetComponent<RectElement>();
        var sprite = o.GetComponent<SpriteRenderer>();
        bool spriteCovers = sprite != null && rect != null && sprite.Size == rect.Size;
        float fit = 1f;
        if (fitCard && o.FindChild("Card") is SceneObject card && card.GetComponent<RectElement>() is RectElement cardRect)
            fit = MathF.Min(1f, (Wide.Y - 2 * CardMargin) / (cardRect.Size.Y + 2 * MathF.Abs(card.Transform.LocalPosition.Y)));
        Follow(o, isWide =>
        {
            var size = isWide ? Wide : Tall;
            float scale = isWide ? fit : 1f;
            o.Transform.LocalPosition = new Vector3(size / 2, o.Transform.LocalPosition.Z);
            o.Transform.LocalScale = new Vector3(scale, scale, 1f);
            if (rect != null) rect.Size = size / scale;
            if (spriteCovers) sprite!.Size = size / scale;
        });
    }

    /// <summary>Room kept above and below a panel's card on the wide screen.</summary>
    public const float CardMargin = 20f;

    private static float Edge(float at, float tall, float wide)
    {
        float mid = tall / 2;
        if (MathF.Abs(at - mid) < 0.5f) return wide / 2;
        return at < mid ? at : wide - (tall - at);
    }
}
