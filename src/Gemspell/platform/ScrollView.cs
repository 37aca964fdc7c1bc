using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// A vertical scroll view: its object's <see cref="RectElement"/> is the viewport (clipping its children) and
/// <see cref="Content"/> the scrolled rectangle, anchored to the viewport's top. Scrolls by dragging and by the
/// mouse wheel, clamped to the content's height.
/// </summary>
public sealed class ScrollView : Component
{
    private RectElement? viewport;
    private bool dragging;
    private float lastY;
    private float velocity;
    private float baseY;
    private bool baseKnown;
    private float dragDistance;

    /// <summary>Pixels a finger must travel before a press counts as a scroll rather than a tap.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The scrolled content.</summary>
    public RectElement? Content { get; set; }

    /// <summary>Pixels scrolled per wheel step.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled down, in pixels (0 = top).</summary>
    public float Offset { get; private set; }

    /// <summary>The largest offset the content allows.</summary>
    public float MaxOffset
    {
        get
        {
            viewport ??= GetComponent<RectElement>();
            return viewport == null || Content == null ? 0f : MathF.Max(0f, Content.Size.Y - viewport.Size.Y);
        }
    }

    /// <summary>True when the last drag moved the content far enough to stop taps.</summary>
    public bool IsDragScrolling { get; private set; }

    /// <inheritdoc />
    public override void Start()
    {
        viewport = GetComponent<RectElement>();
        if (viewport != null) viewport.ClipsChildren = true;
    }

    /// <summary>Scrolls to an offset (clamped).</summary>
    public void ScrollTo(float offset)
    {
        RememberBase();
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        Apply();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (viewport == null || Content == null) return;
        RememberBase();
        var input = Engine.Input;
        var rect = viewport.ScreenRect;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != 0) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began when rect.Contains(t.Position) && !OnSlider(t.Position):
                    dragging = true;
                    IsDragScrolling = false;
                    dragDistance = 0f;
                    lastY = t.Position.Y;
                    velocity = 0f;
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary when dragging:
                    float dy = t.Position.Y - lastY;
                    lastY = t.Position.Y;
                    dragDistance += MathF.Abs(dy);
                    if (dragDistance > DragThreshold) IsDragScrolling = true;
                    Offset = Math.Clamp(Offset + dy, 0f, MaxOffset);
                    velocity = dt > 0f ? dy / dt : 0f;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    dragging = false;
                    break;
            }
        }
        if (input.ScrollDelta != 0f && rect.Contains(input.PointerPosition))
        {
            Offset = Math.Clamp(Offset - input.ScrollDelta * WheelStep, 0f, MaxOffset);
            velocity = 0f;
        }
        else if (!dragging && MathF.Abs(velocity) > 1f)
        {
            Offset = Math.Clamp(Offset + velocity * dt, 0f, MaxOffset);
            velocity *= MathF.Exp(-4f * dt);
        }
        Apply();
    }

    // A slider in the content keeps its own drag.
    private bool OnSlider(Vector2 point)
    {
        for (var o = Engine.Ui.TopmostAt(point)?.SceneObject; o != null && o != SceneObject; o = o.Parent)
            if (o.GetComponent<UiSlider>() != null) return true;
        return false;
    }

    private void RememberBase()
    {
        if (baseKnown || Content == null) return;
        baseY = Content.Transform.LocalPosition.Y - Offset;
        baseKnown = true;
    }

    private void Apply()
    {
        if (Content == null) return;
        var lp = Content.Transform.LocalPosition;
        Content.Transform.LocalPosition = new Vector3(lp.X, baseY + Offset, lp.Z);
    }

    /// <summary>Call after re-anchoring the content so scrolling starts from its new place.</summary>
    public void ResetBase()
    {
        baseKnown = false;
        Offset = 0f;
    }
}
