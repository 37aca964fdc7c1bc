using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// An instance of a pooled template and its shape as the template built it: every object's parent, placement and
/// active flag, and the state of its sprites and labels, put back when the instance is handed out again.
/// </summary>
internal sealed class PooledInstance
{
    private readonly SceneObject[] objects;
    private readonly Transform?[] parents;
    private readonly Vector3[] positions;
    private readonly Vector3[] angles;
    private readonly Vector3[] scales;
    private readonly bool[] active;
    private readonly Component[] components;
    private readonly Component[] inRegistrationOrder;
    private readonly SpriteState[] sprites;
    private readonly LabelState[] labels;
    private readonly ColliderState[] colliders;

    private PooledInstance(Template template, List<SceneObject> subtree, List<Component> parts)
    {
        Template = template;
        objects = subtree.ToArray();
        parents = new Transform?[objects.Length];
        positions = new Vector3[objects.Length];
        angles = new Vector3[objects.Length];
        scales = new Vector3[objects.Length];
        active = new bool[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            parents[i] = i == 0 ? null : t.Parent;
            positions[i] = t.LocalPosition;
            angles[i] = t.LocalEulerAngles;
            scales[i] = t.LocalScale;
            active[i] = objects[i].ActiveSelf;
        }
        components = parts.ToArray();
        inRegistrationOrder = parts.OrderBy(c => c.Serial).ToArray();
        sprites = parts.OfType<SpriteRenderer>().Select(SpriteState.Of).ToArray();
        labels = parts.OfType<TextLabel>().Select(LabelState.Of).ToArray();
        colliders = parts.OfType<Collider2D>().Select(ColliderState.Of).ToArray();
    }

    /// <summary>The template the instance came from.</summary>
    public Template Template { get; }

    /// <summary>The instance's root.</summary>
    public SceneObject Root => objects[0];

    /// <summary>The instance's components, in subtree order.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The instance's components in the order the engine registered them (the order a new instance starts in).</summary>
    public IReadOnlyList<Component> InRegistrationOrder => inRegistrationOrder;

    /// <summary>Records a freshly built instance; null (with the reason in <paramref name="refusal"/>) when a part cannot be put back.</summary>
    public static PooledInstance? Capture(Template template, SceneObject root, out string? refusal)
    {
        var subtree = new List<SceneObject>();
        var parts = new List<Component>();
        Collect(root, subtree, parts);
        foreach (var c in parts)
        {
            if (c is SpriteRenderer or TextLabel or Collider2D or IReusable) continue;
            refusal = "The template " + template.Name + " is built anew each time: its " + c.GetType().Name + " cannot be reused.";
            return null;
        }
        refusal = null;
        return new PooledInstance(template, subtree, parts);
    }

    private static void Collect(SceneObject o, List<SceneObject> subtree, List<Component> parts)
    {
        subtree.Add(o);
        for (int i = 0; i < o.Components.Count; i++) parts.Add(o.Components[i]);
        for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).Owner, subtree, parts);
    }

    /// <summary>True when every object is still alive and hangs where the template put it.</summary>
    public bool KeepsItsShape()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            if (objects[i].IsDestroyed) return false;
            if (i > 0 && objects[i].Transform.Parent != parents[i]) return false;
        }
        return true;
    }

    /// <summary>Puts back the placement, active flags, sprites, labels and colliders the template built.</summary>
    public void Restore()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            t.LocalPosition = positions[i];
            t.LocalEulerAngles = angles[i];
            t.LocalScale = scales[i];
            objects[i].SetActive(active[i]);
        }
        for (int i = 0; i < sprites.Length; i++) sprites[i].Restore();
        for (int i = 0; i < labels.Length; i++) labels[i].Restore();
        for (int i = 0; i < colliders.Length; i++) colliders[i].Restore();
    }

    private readonly record struct SpriteState(SpriteRenderer Renderer, bool Enabled, Sprite? Sprite, Vector2 Size, Vector2 Offset, Color Color, float BorderSize, SpritePlane Plane, int SortingOrder)
    {
        public static SpriteState Of(SpriteRenderer r) => new(r, r.Enabled, r.Sprite, r.Size, r.Offset, r.Color, r.BorderSize, r.Plane, r.SortingOrder);

        public void Restore()
        {
            Renderer.Enabled = Enabled;
            Renderer.Sprite = Sprite;
            Renderer.Size = Size;
            Renderer.Offset = Offset;
            Renderer.Color = Color;
            Renderer.BorderSize = BorderSize;
            Renderer.Plane = Plane;
            Renderer.SortingOrder = SortingOrder;
        }
    }

    private readonly record struct LabelState(TextLabel Label, bool Enabled, string Text, Color Color, float Size, TextAlign Align, float WrapWidth, Vector2 Offset, float LineSpacing, Color Outline)
    {
        public static LabelState Of(TextLabel l) => new(l, l.Enabled, l.Text, l.Color, l.Size, l.Align, l.WrapWidth, l.Offset, l.LineSpacing, l.Outline);

        public void Restore()
        {
            Label.Enabled = Enabled;
            Label.Text = Text;
            Label.Color = Color;
            Label.Size = Size;
            Label.Align = Align;
            Label.WrapWidth = WrapWidth;
            Label.Offset = Offset;
            Label.LineSpacing = LineSpacing;
            Label.Outline = Outline;
        }
    }

    private readonly record struct ColliderState(Collider2D Collider, bool Enabled, Vector2 Size, Vector2 Offset)
    {
        public static ColliderState Of(Collider2D c) => new(c, c.Enabled, c.Size, c.Offset);

        public void Restore()
        {
            Collider.Enabled = Enabled;
            Collider.Size = Size;
            Collider.Offset = Offset;
        }
    }
}
