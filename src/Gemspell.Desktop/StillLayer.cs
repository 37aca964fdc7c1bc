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
/// window or its background changes, and when enough has come to rest to be worth it. Where the window and its
/// background stay, only the patches where held items changed, left or joined are painted anew: everything under
/// a patch is drawn again inside it, in order, so the picture is what a whole repaint would give.
/// </summary>
public sealed class StillLayer
{
    /// <summary>Frames an item must paint the same before it joins the picture.</summary>
    public const int SettleFrames = 8;

    // The copy costs about one unblended window pass; below this much covered area, drawing directly is as cheap.
    private const float MinArea = 0.5f;

    // Newly rested items repaint the picture once they cover this share of the window.
    private const float GrowArea = 0.04f;

    // Patches covering more than this share of the window cost about a whole repaint: then it is repainted whole.
    private const float MaxPatchArea = 0.5f;

    // More patches than this are drawn as the one box around them all.
    private const int MaxPatches = 12;

    private readonly Dictionary<ItemKey, Track> tracks = new(256);
    private readonly List<ItemKey> gone = new();
    private readonly List<RectF> loose = new(64);
    private readonly List<RectF> patches = new(MaxPatches + 1);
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
        /// <summary>
        /// Copy the picture, paint what lies inside each of <see cref="Patches"/> anew (the background, then the held
        /// items that reach into it, in order) and copy the patches back into the picture; then as <see cref="Reuse"/>.
        /// </summary>
        Patch,
    }

    /// <summary>What lies under every item: the target's size, the canvas placement, the bar and clear colours, the covering item.</summary>
    public readonly record struct Background(int Width, int Height, Letterbox View, uint Bars, Color Clear, int First);

    /// <summary>The items of this frame that the picture holds, by index in the list (valid after <see cref="Plan"/>).</summary>
    public ReadOnlySpan<bool> Holds => held;

    /// <summary>The window pixels each item of this frame may touch, by index in the list (valid after <see cref="Plan"/>).</summary>
    public ReadOnlySpan<RectF> Boxes => boxes;

    /// <summary>Where the picture is painted anew this frame, in window pixels (for <see cref="Use.Patch"/>).</summary>
    public IReadOnlyList<RectF> Patches => patches;

    /// <summary>
    /// Tracks this frame's items from <paramref name="first"/> on, with their window-pixel bounds from
    /// <paramref name="bounds"/> and whether they may be held at all from <paramref name="eligible"/>, and says
    /// how to draw the frame.
    /// </summary>
    public Use Plan(ReadOnlySpan<DrawItem> items, Background under, Func<int, RectF> bounds, Func<int, bool> eligible)
    {
        frame++;
        Grow(items.Length);
        patches.Clear();
        bool valid = layerCount > 0 && Ground(under) == Ground(builtFor), patchable = valid;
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
                if (t.Layered) valid = patchable = false;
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
        {
            if (t.Seen == frame) continue;
            gone.Add(key);
            if (t.Layered) patches.Add(t.HeldBox);
        }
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
        bool patch = patchable && Patch(items, start, under);
        Keep(items, start, under, count, area, forget: false);
        return patch ? Use.Patch : Use.Repaint;
    }

    // Adds the places where the picture about to be kept differs from the one kept: held items that change, leave
    // or join. True when they are few and small enough to paint anew on their own.
    private bool Patch(ReadOnlySpan<DrawItem> items, int start, Background under)
    {
        for (int i = start; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var t = tracks[new ItemKey(item.Source, item.Kind)];
            if (t.Layered && chosen[i] && t.HeldBox == boxes[i] && FrameChanges.Paints(in t.Held, in item)) continue;
            if (t.Layered) patches.Add(t.HeldBox);
            if (chosen[i]) patches.Add(boxes[i]);
        }
        MergePatches(under.Width, under.Height);
        float area = 0f;
        foreach (var p in patches) area += p.Width * p.Height;
        return area <= MaxPatchArea * under.Width * under.Height;
    }

    // Clips the patches to the window and joins overlapping ones, so that no pixel is painted twice.
    private void MergePatches(int width, int height)
    {
        var window = new RectF(0, 0, width, height);
        for (int i = patches.Count - 1; i >= 0; i--)
        {
            var p = patches[i].Intersect(window);
            if (p.Width <= 0f || p.Height <= 0f) patches.RemoveAt(i);
            else patches[i] = p;
        }
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < patches.Count && !joined; i++)
                for (int j = i + 1; j < patches.Count; j++)
                {
                    if (!patches[i].Overlaps(patches[j])) continue;
                    patches[i] = Around(patches[i], patches[j]);
                    patches.RemoveAt(j);
                    joined = true;
                    break;
                }
        }
        if (patches.Count <= MaxPatches) return;
        var all = patches[0];
        for (int i = 1; i < patches.Count; i++) all = Around(all, patches[i]);
        patches.Clear();
        patches.Add(all);
    }

    private static RectF Around(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Width, b.X + b.Width), y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    // What the picture is painted over: where the covering item stands in the list does not matter (items hidden
    // under it come and go), only whether there is one; the item itself is tracked as any other.
    private static Background Ground(Background b) => b with { First = b.First >= 0 ? 0 : -1 };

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
            t.HeldBox = boxes[i];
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
        public RectF HeldBox;
        public int Since;
        public int Seen;
        public bool Layered;
    }
}
