using System.Numerics;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Tutorial;

/// <summary>
/// One highlight of the tutorial: a rounded window in the dimmed backdrop with a softly pulsing rim. It can follow
/// the two cells of the current "match" step.
/// </summary>
public sealed class TutorialHighlightScript : Component
{
    /// <summary>Size of the window in world units.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Corner radius of the window in world units.</summary>
    public float cornerRadius = 0.4f;
    /// <summary>Fills the dimmed corners outside the window's rounded edge.</summary>
    public SpriteRenderer? corners;
    /// <summary>The rim around the window.</summary>
    public SpriteRenderer? rim;
    /// <summary>How far the rim reaches beyond the window, in world units.</summary>
    public float rimPadding = 0.12f;
    /// <summary>When set, the window covers the two cells of this tutorial's current "match" step.</summary>
    public TutorialScript? followMatchOf;
    /// <summary>World centre of a board cell (column, row from the top), or null when there is none.</summary>
    public Func<int, int, Vector3?>? cellCenter;
    /// <summary>Side of one board cell, for <see cref="followMatchOf"/>.</summary>
    public float cellSize = 1f;
    /// <summary>A swipe hint laid from the first cell of the swap towards the second, when following a step.</summary>
    public SceneObject? arrow;
    /// <summary>How far the swipe hint slides to and fro, in world units.</summary>
    public float arrowTravel = 0.22f;
    /// <summary>Pulse period of the rim in seconds.</summary>
    public float pulsePeriod = 1.1f;

    private float time;

    /// <summary>The window in world units (x, y of the lower left corner).</summary>
    public RectF WorldRect
    {
        get
        {
            var p = Transform.Position;
            return new RectF(p.X - size.X * 0.5f, p.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public override void Start() => Layout();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        time += dt;
        Follow();
        Layout();
    }

    private void Follow()
    {
        var step = followMatchOf?.CurrentStep;
        if (step == null || step.Kind != TutorialStepKind.Match || cellCenter == null) return;
        var a = cellCenter(step.colFrom, step.rowFrom);
        var b = cellCenter(step.colTo, step.rowTo);
        if (a == null || b == null) return;
        var mid = (a.Value + b.Value) * 0.5f;
        Transform.Position = new Vector3(mid.X, mid.Y, Transform.Position.Z);
        size = new Vector2(MathF.Abs(a.Value.X - b.Value.X) + cellSize, MathF.Abs(a.Value.Y - b.Value.Y) + cellSize);
        if (arrow == null) return;
        var dir = b.Value - a.Value;
        float len = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        if (len <= 0f) return;
        float slide = arrowTravel * MathF.Sin(time * MathF.Tau / pulsePeriod);
        var at = new Vector3(mid.X + dir.X / len * slide, mid.Y + dir.Y / len * slide, arrow.Transform.Position.Z);
        arrow.Transform.Position = at;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI);
    }

    private void Layout()
    {
        if (corners != null)
        {
            corners.Size = size;
            corners.BorderSize = cornerRadius;
        }
        if (rim != null)
        {
            rim.Size = size + new Vector2(rimPadding * 2f);
            rim.BorderSize = cornerRadius + rimPadding;
            float pulse = 0.5f + 0.5f * MathF.Sin(time * MathF.Tau / pulsePeriod);
            rim.Color = rim.Color.WithAlpha(0.55f + 0.45f * pulse);
        }
    }
}
