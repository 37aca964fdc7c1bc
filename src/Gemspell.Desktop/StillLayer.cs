using System.Runtime.InteropServices;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Chooses which draw items of the window's frame come from a picture of the still part of the scene, painted once
/// into a window-sized texture (<see cref="StillTarget"/>) and copied into the window each frame instead of blending
/// every layer again. An item is still when it has painted the same for <see cref="SettleFrames"/> frames. It joins
/// the picture when no item drawn directly comes before it in the list and overlaps it: draws on disjoint pixels
/// give the same pixels in either order, so the window shows exactly what drawing the list in order would. The
/// picture is repainted when one of its items changes or leaves, when a moving item comes to overlap one, when the
/// window or its background changes, and when enough has come to rest to be worth it.
/// </summary>
public sealed class StillLayer
{
    /// <summary>Frames an item must paint the same before it joins the picture.</summary>
    public const int SettleFrames = 8;

    // The copy costs about one unblended window pass; below this much covered area, drawing directly is as cheap.
    private const float MinArea = 0.5f;

    // Newly rested items repaint the picture once they cover this share of the window.
    private const float GrowArea = 0.04f;

    private readonly Dictionary<ItemKey, Track> tracks = new(256);
    private readonly List<ItemKey> gone = new();
    private readonly List<RectF> loose = new(64);
    private RectF[] boxes = new RectF[256];
    private bool[] held = new bool[256];
    private bool[] chosen = new bool[256];
    private int frame, builtAt, layerCount;
    private float layerArea;
    private Background builtFor;

    /// <summary>What the renderer does this frame.</summary>
    public enum Use
    {
        /// <summary>Draw every item directly; no picture.</summary>
        None,
        /// <summary>Copy the picture as it is, then draw the items it does not hold.</summary>
        Reuse,
        /// <summary>Paint the items it holds into the picture first, then as <see cref="Reuse"/>.</summary>
        Repaint,
    }

    /// <summary>What lies under every item: the target's size, the canvas placement, the bar and clear colours, the covering item.</summary>
    public readonly record struct Background(int Width, int Height, Letterbox View, uint Bars, Color Clear, int First);

    /// <summary>The items of this frame that the picture holds, by index in the list (valid after <see cref="Plan"/>).</summary>
    public ReadOnlySpan<bool> Holds => held;

    /// <summary>
    /// Tracks this frame's items from <paramref name="first"/> on, with their window-pixel bounds from
    /// <paramref name="bounds"/> and whether they may be held at all from <paramref name="eligible"/>, and says
    /// how to draw the frame.
    /// </summary>
    public Use Plan(ReadOnlySpan<DrawItem> items, Background under, Func<int, RectF> bounds, Func<int, bool> eligible)
    {
        frame++;
        Grow(items.Length);
        bool valid = layerCount > 0 && under == builtFor;
        int found = 0, start = Math.Max(0, under.First);
        for (int i = start; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, new ItemKey(item.Source, item.Kind), out bool known);
            held[i] = false;
            if (!known) t = new Track { Last = item, Since = frame, Seen = frame };
            else if (t.Seen == frame)
            {
                // Two items from one object and kind cannot be told apart from frame to frame: neither counts as still.
                t.Since = frame;
                if (t.Layered) valid = false;
            }
            else
            {
                if (!FrameChanges.Paints(in t.Last, in item))
                {
                    t.Last = item;
                    t.Since = frame;
                }
                t.Seen = frame;
                if (t.Layered && FrameChanges.Paints(in t.Held, in item))
                {
                    held[i] = true;
                    found++;
                }
            }
            boxes[i] = bounds(i);
        }
        if (found != layerCount) valid = false;
        gone.Clear();
        foreach (var (key, t) in tracks)
            if (t.Seen != frame) gone.Add(key);
        foreach (var key in gone) tracks.Remove(key);

        if (valid) valid = Disjoint(items.Length, start, held);
        float area = Choose(items, start, eligible, out int count);
        bool grown = area - layerArea >= GrowArea * under.Width * under.Height && frame - builtAt >= SettleFrames;
        if (valid && !grown) return Use.Reuse;
        if (area < MinArea * under.Width * under.Height)
        {
            Keep(items, start, under, 0, 0f, forget: true);
            return Use.None;
        }
        Keep(items, start, under, count, area, forget: false);
        return Use.Repaint;
    }

    /// <summary>Forgets the picture, so that the next frame paints it anew.</summary>
    public void Forget() => layerCount = 0;

    // True when no item outside the picture overlaps a later one inside it.
    private bool Disjoint(int length, int first, bool[] inside)
    {
        loose.Clear();
        for (int i = first; i < length; i++)
        {
            if (!inside[i])
            {
                loose.Add(boxes[i]);
                continue;
            }
            if (Overlaps(boxes[i])) return false;
        }
        return true;
    }

    // The still items that can join the picture, taken in order; returns the window pixels they cover.
    private float Choose(ReadOnlySpan<DrawItem> items, int start, Func<int, bool> eligible, out int count)
    {
        loose.Clear();
        count = 0;
        float area = 0f;
        for (int i = start; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var t = tracks[new ItemKey(item.Source, item.Kind)];
            bool still = t.Seen == frame && frame - t.Since >= SettleFrames && eligible(i);
            chosen[i] = still && !Overlaps(boxes[i]);
            if (!chosen[i])
            {
                loose.Add(boxes[i]);
                continue;
            }
            count++;
            area += boxes[i].Width * boxes[i].Height;
        }
        return area;
    }

    private void Keep(ReadOnlySpan<DrawItem> items, int start, Background under, int count, float area, bool forget)
    {
        for (int i = start; i < items.Length; i++)
        {
            ref var t = ref CollectionsMarshal.GetValueRefOrNullRef(tracks, new ItemKey(items[i].Source, items[i].Kind));
            t.Layered = !forget && chosen[i];
            t.Held = items[i];
            held[i] = t.Layered;
        }
        layerCount = count;
        layerArea = area;
        builtAt = frame;
        builtFor = under;
    }

    private bool Overlaps(RectF box)
    {
        foreach (var other in loose)
            if (box.Overlaps(other)) return true;
        return false;
    }

    private void Grow(int length)
    {
        if (boxes.Length >= length) return;
        int size = Math.Max(length, boxes.Length * 2);
        boxes = new RectF[size];
        held = new bool[size];
        chosen = new bool[size];
    }

    private readonly record struct ItemKey(SceneObject Source, DrawKind Kind);

    private struct Track
    {
        public DrawItem Last;
        public DrawItem Held;
        public int Since;
        public int Seen;
        public bool Layered;
    }
}
