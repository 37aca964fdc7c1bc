using System.Numerics;

namespace Gemspell.Platform;

/// <summary>
/// A button of the screen-space interface: a click is a touch that begins and ends on it while it is the
/// topmost control there. It needs a <see cref="RectElement"/> on its object.
/// </summary>
public sealed class UiButton : Component
{
    private bool pressed;
    private Vector3 restScale = Vector3.One;

    /// <summary>Raised on each click.</summary>
    public event Action? Clicked;

    /// <summary>Whether the button reacts to touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Scale applied while pressed, as feedback.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The button's rectangle.</summary>
    public RectElement? Rect { get; private set; }

    /// <summary>Raises <see cref="Clicked"/> as if tapped.</summary>
    public void Click() => Clicked?.Invoke();

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => Clicked = null;

    /// <inheritdoc />
    public override void Start()
    {
        Rect = GetComponent<RectElement>();
        if (Rect != null) Rect.BlocksTouches = true;
        restScale = Transform.LocalScale;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (Rect == null) return;
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId != 0) continue;
            bool inside = Interactable && Engine.Ui.IsOnTop(Rect, t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (inside) SetPressed(true);
                    break;
                case TouchPhase.Ended:
                    bool click = pressed && inside && !ScrolledAway();
                    SetPressed(false);
                    if (click) Clicked?.Invoke();
                    break;
                case TouchPhase.Canceled:
                    SetPressed(false);
                    break;
            }
        }
    }

    // A finger that dragged a scroll view holding this button was scrolling, not pressing.
    private bool ScrolledAway()
    {
        for (var o = SceneObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is ScrollView view && view.IsDragScrolling) return true;
        return false;
    }

    private void SetPressed(bool value)
    {
        if (pressed == value) return;
        pressed = value;
        Transform.LocalScale = value ? restScale * PressedScale : restScale;
    }
}
