using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// The tutorial's dimmed backdrop: darkens the whole view except the windows of the highlights that are shown.
/// Its pieces are child sprites, made when first needed and reused.
/// </summary>
public sealed class TutorialDimScript : Component
{
    /// <summary>The highlights whose windows stay clear while they are shown.</summary>
    public List<TutorialHighlightScript> highlights = new();
    /// <summary>The area dimmed, in local units (world units, or pixels on a canvas), centred on this object.</summary>
    public Vector2 viewSize = new(10.8f, 19.2f);
    /// <summary>The usual colour of the dimming.</summary>
    public static readonly Color kDimColor = new(0.02f, 0.02f, 0.08f, 0.72f);

    /// <summary>Colour of the dimming.</summary>
    public Color color = kDimColor;
    /// <summary>Set when this object lives on a canvas: the highlights' world windows are then cut in canvas pixels.</summary>
    public bool onCanvas;
    /// <summary>The sprite the pieces are drawn with (a plain white square).</summary>
    public Sprite? sprite;

    private readonly List<SpriteRenderer> pieces = new();
    private RectF[] holes = Array.Empty<RectF>();
    private RectF[] rects = new RectF[1];

    /// <summary>Number of pieces drawn in the last layout.</summary>
    public int PieceCount { get; private set; }

    /// <inheritdoc />
    public override void Start() => Layout();

    /// <inheritdoc />
    public override void Update(float dt) => Layout();

    /// <summary>Lays the pieces out around the windows of the highlights shown now.</summary>
    public void Layout()
    {
        if (holes.Length < highlights.Count)
        {
            holes = new RectF[highlights.Count];
            // Each hole adds at most two bands, and a band holds at most one piece more than it has holes.
            rects = new RectF[(highlights.Count * 2 + 1) * (highlights.Count + 1)];
        }
        var origin = Transform.Position;
        int holeCount = 0;
        foreach (var h in highlights)
        {
            if (h.IsDestroyed || !h.SceneObject.ActiveInHierarchy) continue;
            var w = h.WorldRect;
            if (onCanvas)
            {
                var lo = Engine.Camera.WorldToScreen(new Vector3(w.X, w.Y, 0f));
                var hi = Engine.Camera.WorldToScreen(new Vector3(w.X + w.Width, w.Y + w.Height, 0f));
                w = new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
            }
            holes[holeCount++] = new RectF(w.X - origin.X, w.Y - origin.Y, w.Width, w.Height);
        }
        var view = new RectF(-viewSize.X * 0.5f, -viewSize.Y * 0.5f, viewSize.X, viewSize.Y);
        int count = DimLayout.Cover(view, holes.AsSpan(0, holeCount), rects);
        while (pieces.Count < count) pieces.Add(MakePiece());
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Enabled = i < count;
            if (i >= count) continue;
            var r = rects[i];
            piece.Transform.LocalPosition = new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
            piece.Size = new Vector2(r.Width, r.Height);
            piece.Color = color;
        }
        PieceCount = count;
    }

    private SpriteRenderer MakePiece()
    {
        var o = SceneObject.CreateChild("DimPiece");
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        return sr;
    }
}
