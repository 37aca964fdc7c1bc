using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Tells whether a frame would look different from the last one drawn: another window placement, any draw item
/// or overlay label that differs in what it paints. Items are compared by what reaches the pixels (sprite, text,
/// corners, colours, sizes, clip), not by the objects or the sort keys that produced them.
/// </summary>
public sealed class FrameChanges
{
    private readonly List<DrawItem> items = new(1024);
    private readonly List<RaylibDebugGui.DebugLabel> labels = new();
    private Letterbox box;
    private bool seen;

    /// <summary>True when the frame differs from the one last remembered; then it is remembered instead.</summary>
    public bool Differ(DrawList list, IReadOnlyList<RaylibDebugGui.DebugLabel> overlay, Letterbox placement)
    {
        if (seen && placement == box && Same(list.Items, overlay)) return false;
        seen = true;
        box = placement;
        items.Clear();
        items.AddRange(list.Items);
        labels.Clear();
        for (int i = 0; i < overlay.Count; i++) labels.Add(overlay[i]);
        return true;
    }

    /// <summary>Forgets the last frame, so that the next one counts as changed.</summary>
    public void Forget() => seen = false;

    private bool Same(List<DrawItem> now, IReadOnlyList<RaylibDebugGui.DebugLabel> overlay)
    {
        if (now.Count != items.Count || overlay.Count != labels.Count) return false;
        for (int i = 0; i < overlay.Count; i++)
            if (overlay[i] != labels[i]) return false;
        for (int i = 0; i < now.Count; i++)
            if (!Paints(now[i], items[i])) return false;
        return true;
    }

    /// <summary>True when the two items put the same pixels on screen.</summary>
    internal static bool Paints(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.Origin == b.Origin && a.AxisX == b.AxisX && a.AxisY == b.AxisY && a.Border == b.Border
        && a.Color == b.Color && a.Outline == b.Outline && a.FontSize == b.FontSize && a.LineSpacing == b.LineSpacing
        && a.Align == b.Align && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip);
}
