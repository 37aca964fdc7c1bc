using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Lays its element out for the screen's shape: <see cref="layout"/> runs with "is the screen wide" when the
/// element is built and whenever the canvas changes shape, even while the element is inactive or its scene
/// paused. A sliding element (<see cref="IHasHome"/>) takes its new place as its home and keeps its side.
/// </summary>
public sealed class ScreenShapeScript : Component
{
    private Engine? engine;

    /// <summary>Places the element for a wide (true) or a tall (false) screen.</summary>
    public Action<bool>? layout;

    /// <summary>Starts following the screen's shape of <paramref name="on"/> and lays the element out for it now.</summary>
    public void Follow(Engine on)
    {
        engine = on;
        on.ScreenResized += Apply;
        Apply();
    }

    /// <summary>Lays the element out for the current shape.</summary>
    public void Apply()
    {
        if (engine == null || SceneObject.IsDestroyed) return;
        var before = Transform.Position;
        layout?.Invoke(engine.IsLandscape);
        var home = Transform.Position;
        bool moved = false;
        foreach (var c in SceneObject.Components)
        {
            if (c is not IHasHome h) continue;
            if (!moved) Transform.Position = before;
            moved = true;
            h.MoveHome(home);
        }
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (engine != null) engine.ScreenResized -= Apply;
        engine = null;
    }
}
