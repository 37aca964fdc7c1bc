using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>Turns a tap on the object's 2D collider into <see cref="OnPress"/>. Placeholder until the widgets land.</summary>
public sealed class ButtonScript : Component
{
    private Collider2D? collider;
    private bool isTapped;

    /// <summary>Raised on a completed tap.</summary>
    public event Action? OnPress;

    /// <inheritdoc />
    public override void Start() => collider = GetComponent<Collider2D>();

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (collider == null) return;
        var input = Engine.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var phase = input.GetTouch(i).Phase;
            if (phase != TouchPhase.Began && phase != TouchPhase.Ended) continue;
            var w = Engine.Camera.ScreenToWorld(input.PointerPosition);
            bool inside = collider.Contains(new Vector2(w.X, w.Y));
            if (phase == TouchPhase.Began) { if (inside) isTapped = true; continue; }
            if (isTapped && inside) OnPress?.Invoke();
            isTapped = false;
        }
    }
}
