using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Turns a tap on its object's 2D collider into <see cref="OnPress"/>: the touch must both begin and end inside the
/// collider's bounds. While disabled it ignores every touch.
/// </summary>
public sealed class ButtonScript : Component
{
    /// <summary>The collider on the button's own object, looked up at set-up.</summary>
    public Collider2D? collider;
    /// <summary>A touch began inside the button and has not ended yet.</summary>
    public bool isTapped;

    /// <summary>Raised on a completed tap.</summary>
    public event Action? OnPress;

    /// <inheritdoc />
    public override void Start() => collider = GetComponent<Collider2D>();

    /// <summary>Presses the button as a completed tap would (keyboard and gamepad focus).</summary>
    public void Press() => OnPress?.Invoke();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var input = Engine.Input;
        if (input.TouchCount == 0) return;
        for (int i = 0; i < input.TouchCount; i++)
        {
            switch (input.GetTouch(i).Phase)
            {
                case TouchPhase.Began:
                    if (PointerInside()) isTapped = true;
                    break;
                case TouchPhase.Ended:
                    bool press = isTapped && PointerInside();
                    isTapped = false;
                    if (press) OnPress?.Invoke();
                    break;
            }
        }
    }

    // The pointer follows the first touch on a touch screen, so every touch is judged at the pointer.
    private bool PointerInside()
    {
        if (collider == null) return false;
        var world = Engine.Camera.ScreenToWorld(Engine.Input.PointerPosition, 0f);
        return collider.Bounds.Contains(new Vector3(world.X, world.Y, Transform.Position.Z));
    }
}
