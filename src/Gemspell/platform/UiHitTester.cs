using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// Which touch-blocking interface rectangle is on top at a canvas point, from the order of the last draw list.
/// </summary>
public sealed class UiHitTester
{
    private readonly List<(RectElement Element, RectF Rect)> targets = new();

    internal void Clear() => targets.Clear();

    internal void Add(RectElement element, RectF rect) => targets.Add((element, rect));

    /// <summary>The topmost touch-blocking rectangle containing the point, or null.</summary>
    public RectElement? TopmostAt(Vector2 point)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
            if (targets[i].Rect.Contains(point) && !targets[i].Element.IsDestroyed) return targets[i].Element;
        return null;
    }

    /// <summary>True when the topmost rectangle at the point is <paramref name="element"/>'s object or inside it.</summary>
    public bool IsOnTop(RectElement element, Vector2 point)
    {
        var top = TopmostAt(point);
        if (top == null) return false;
        for (var o = top.SceneObject; o != null; o = o.Parent)
            if (o == element.SceneObject) return true;
        return false;
    }
}
