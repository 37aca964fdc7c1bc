using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// Walks the loaded scenes and fills the draw list and the interface's hit targets; reuses its buffers so a frame
/// allocates nothing.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly Engine engine;
    // The engine's one hit tester, refilled by every walk.
    private readonly UiHitTester ui;
    private readonly List<DrawItem> world = new(1024);
    private readonly List<(Canvas Canvas, int Index)> canvases = new();
    private readonly List<DrawItem> screen = new(512);
    private int sequence;
    // False while only the interface's hit targets are wanted: the canvases are walked, nothing is listed.
    private bool listItems;
    // Sorting through an IComparer makes a new delegate per call; a cached Comparison does not.
    private static readonly Comparison<DrawItem> OrderComparison = new WorldOrder().Compare;
    private static readonly Comparison<(Canvas Canvas, int Index)> CanvasComparison = static (a, b) =>
        a.Canvas.SortOrder != b.Canvas.SortOrder ? a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder) : a.Index.CompareTo(b.Index);

    public DrawListBuilder(Engine engine, UiHitTester hits)
    {
        this.engine = engine;
        ui = hits;
    }

    /// <summary>Fills the draw list and, from the same walk, the interface's hit targets.</summary>
    public void Build(DrawList list)
    {
        listItems = true;
        Collect();
        world.Sort(OrderComparison);
        foreach (var (canvas, _) in canvases)
            Walk(canvas.SceneObject, true, default, false);
        list.Items.Clear();
        list.Items.AddRange(world);
        list.Items.AddRange(screen);
    }

    /// <summary>Fills only the interface's hit targets, walking the canvases alone.</summary>
    public void BuildUi()
    {
        listItems = false;
        Collect();
        foreach (var (canvas, _) in canvases)
            Walk(canvas.SceneObject, true, default, false);
    }

    // Finds the canvases in drawing order and, when items are listed, walks the world.
    private void Collect()
    {
        world.Clear();
        screen.Clear();
        canvases.Clear();
        sequence = 0;
        ui.Clear();
        // Index loops: enumerating the read-only list views would box an enumerator every frame.
        var scenes = engine.Scenes.Loaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var root = roots[r];
                if (!root.ActiveSelf || root.IsDestroyed) continue;
                var canvas = root.GetComponent<Canvas>();
                if (canvas != null) canvases.Add((canvas, canvases.Count));
                else if (listItems) Walk(root, false, default, false);
            }
        }
        canvases.Sort(CanvasComparison);
    }

    private void Walk(SceneObject o, bool screenSpace, RectF clip, bool hasClip)
    {
        var m = o.Transform.WorldMatrix;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case SpriteRenderer sr when listItems && sr.Sprite != null && sr.Color.A > 0f:
                    AddSprite(o, sr, m, screenSpace, clip, hasClip);
                    break;
                case TextLabel tl when listItems && tl.Text.Length > 0 && tl.Color.A > 0f:
                    AddText(o, tl, m, screenSpace, clip, hasClip);
                    break;
                case RectElement re when screenSpace:
                    var rect = re.ScreenRect;
                    // A button blocks touches from its first shown frame, before its own set-up has run.
                    if (re.BlocksTouches || o.GetComponent<UiButton>() != null) ui.Add(re, hasClip ? rect.Intersect(clip) : rect);
                    if (re.ClipsChildren)
                    {
                        clip = hasClip ? clip.Intersect(rect) : rect;
                        hasClip = true;
                    }
                    break;
            }
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, screenSpace, clip, hasClip);
        }
    }

    private Vector2 Project(Vector3 p, bool screenSpace) =>
        screenSpace ? new Vector2(p.X, p.Y) : engine.Camera.WorldToScreen(p);

    private Vector2 ProjectDir(Vector3 d, bool screenSpace) =>
        screenSpace ? new Vector2(d.X, d.Y) : new Vector2(d.X * Camera.PixelsPerUnit, d.Y * Camera.PixelsPerUnit);

    private void AddSprite(SceneObject o, SpriteRenderer sr, Matrix4x4 m, bool screenSpace, RectF clip, bool hasClip)
    {
        var size = sr.Size;
        var off = sr.Offset;
        Vector3 corner, ax, ay;
        if (sr.Plane == SpritePlane.XY)
        {
            corner = new Vector3(off.X - size.X * 0.5f, off.Y - size.Y * 0.5f, 0f);
            ax = new Vector3(size.X, 0f, 0f);
            ay = new Vector3(0f, size.Y, 0f);
        }
        else
        {
            corner = new Vector3(off.X - size.X * 0.5f, 0f, off.Y - size.Y * 0.5f);
            ax = new Vector3(size.X, 0f, 0f);
            ay = new Vector3(0f, 0f, size.Y);
        }
        var wc = Vector3.Transform(corner, m);
        var wx = Vector3.TransformNormal(ax, m);
        var wy = Vector3.TransformNormal(ay, m);
        float borderScale = size.X != 0f ? new Vector2(wx.X, wx.Y).Length() / MathF.Abs(size.X) : 1f;
        if (!screenSpace) borderScale *= Camera.PixelsPerUnit;
        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Source = o,
            Sprite = sr.Sprite,
            Origin = Project(wc, screenSpace),
            AxisX = ProjectDir(wx, screenSpace),
            AxisY = ProjectDir(wy, screenSpace),
            Border = sr.BorderSize * borderScale,
            Color = sr.Color,
            ScreenSpace = screenSpace,
            Z = m.Translation.Z,
            SortingOrder = sr.SortingOrder,
            Sequence = sequence++,
            HasClip = hasClip,
            Clip = clip,
        };
        if (screenSpace) screen.Add(item); else world.Add(item);
    }

    private void AddText(SceneObject o, TextLabel tl, Matrix4x4 m, bool screenSpace, RectF clip, bool hasClip)
    {
        var anchor = Vector3.Transform(new Vector3(tl.Offset, 0f), m);
        var wx = Vector3.TransformNormal(Vector3.UnitX, m);
        var wy = Vector3.TransformNormal(Vector3.UnitY, m);
        var dx = ProjectDir(wx, screenSpace);
        float scaleY = ProjectDir(wy, screenSpace).Length();
        var item = new DrawItem
        {
            Kind = DrawKind.Text,
            Source = o,
            Text = tl.DisplayText,
            Origin = Project(anchor, screenSpace),
            AxisX = dx.LengthSquared() > 0f ? Vector2.Normalize(dx) : Vector2.UnitX,
            FontSize = tl.DrawSize * scaleY,
            LineSpacing = tl.LineSpacing,
            Color = tl.Color,
            Outline = tl.Outline,
            Align = tl.Align,
            ScreenSpace = screenSpace,
            Z = m.Translation.Z,
            SortingOrder = int.MaxValue / 2,
            Sequence = sequence++,
            HasClip = hasClip,
            Clip = clip,
        };
        if (screenSpace) screen.Add(item); else world.Add(item);
    }

    /// <summary>Far items first (larger z), then by sorting order, then in hierarchy order.</summary>
    private sealed class WorldOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            int c = b.Z.CompareTo(a.Z);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
