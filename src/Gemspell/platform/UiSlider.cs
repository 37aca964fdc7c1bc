using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// A horizontal slider of the screen-space interface with a value in 0..1. A touch that begins on it takes hold
/// and sets the value from its x along the track until it ends; <see cref="Nudge"/> moves it by steps (keys).
/// It needs a <see cref="RectElement"/> on its object; the track runs across <see cref="TrackWidth"/> local
/// pixels centred on the object.
/// </summary>
public sealed class UiSlider : Component
{
    private float value = 1f;
    private bool dragging;
    private RectElement? rect;

    /// <summary>Raised with the new value after every change, also while a drag goes on.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Raised with the value once a change is over: a drag let go, or a nudge.</summary>
    public event Action<float>? ValueCommitted;

    /// <summary>Length of the track in local pixels.</summary>
    public float TrackWidth { get; set; } = 400f;

    /// <summary>The value one <see cref="Nudge"/> step moves.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Whether the slider reacts to touches and nudges.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The filled part of the track, drawn from its left end; optional.</summary>
    public SpriteRenderer? Fill { get; set; }

    /// <summary>Height of <see cref="Fill"/>; the fill reaches this far past both ends of the value, so its rounded ends stay whole.</summary>
    public float FillHeight { get; set; } = 40f;

    /// <summary>The knob, moved along the track to the value; optional.</summary>
    public SceneObject? Knob { get; set; }

    /// <summary>True while a touch holds the slider.</summary>
    public bool IsDragging => dragging;

    /// <summary>The value in 0..1; setting a different value raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising an event.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Moves the value by whole steps (negative to the left) and commits it.</summary>
    public void Nudge(int steps)
    {
        if (!Interactable || steps == 0) return;
        float stepped = MathF.Round(value / Step) * Step + steps * Step;
        Set(stepped, notify: true);
        ValueCommitted?.Invoke(value);
    }

    /// <summary>The canvas x of a value's place on the track.</summary>
    public float CanvasXOf(float at)
    {
        var r = (rect ?? GetComponent<RectElement>())?.ScreenRect ?? default;
        float width = TrackWidth * MathF.Abs(Transform.LossyScale.X);
        return r.X + r.Width / 2f - width / 2f + width * Math.Clamp(at, 0f, 1f);
    }

    /// <inheritdoc />
    public override void Start()
    {
        rect = GetComponent<RectElement>();
        if (rect != null) rect.BlocksTouches = true;
        Refresh();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (rect == null) return;
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != 0) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    dragging = Interactable && Engine.Ui.IsOnTop(rect, t.Position);
                    if (dragging) SetFromCanvasX(t.Position.X);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (dragging) SetFromCanvasX(t.Position.X);
                    break;
                case TouchPhase.Ended:
                    if (!dragging) break;
                    SetFromCanvasX(t.Position.X);
                    dragging = false;
                    ValueCommitted?.Invoke(value);
                    break;
                case TouchPhase.Canceled:
                    if (dragging) ValueCommitted?.Invoke(value);
                    dragging = false;
                    break;
            }
        }
    }

    private void SetFromCanvasX(float x)
    {
        float left = CanvasXOf(0f), right = CanvasXOf(1f);
        if (right <= left) return;
        Set((x - left) / (right - left), notify: true);
    }

    private void Set(float newValue, bool notify)
    {
        // Hundredths are as fine as anyone can place a finger, and they keep stored percentages exact.
        newValue = MathF.Round(Math.Clamp(newValue, 0f, 1f) * 100f) / 100f;
        if (newValue == value && notify) return;
        value = newValue;
        Refresh();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void Refresh()
    {
        float left = -TrackWidth / 2f;
        if (Fill != null)
        {
            float width = TrackWidth * value + FillHeight;
            Fill.Size = new Vector2(width, FillHeight);
            Fill.Offset = new Vector2(left - FillHeight / 2f + width / 2f, 0f);
        }
        if (Knob != null)
        {
            var p = Knob.Transform.LocalPosition;
            Knob.Transform.LocalPosition = new Vector3(left + TrackWidth * value, p.Y, p.Z);
        }
    }
}
