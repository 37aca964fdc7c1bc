using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>Slides an element off the screen sideways and back. Placeholder until the widgets land.</summary>
public sealed class ShowHideScript : Component
{
    /// <summary>Side to which the element leaves.</summary>
    public enum Direction
    {
        /// <summary>Leaves to the left.</summary>
        Left = 0,
        /// <summary>Leaves to the right.</summary>
        Right = 1,
    }

    /// <summary>Side to which the element leaves.</summary>
    public Direction direction = Direction.Left;
    /// <summary>True for an element of the screen-space interface.</summary>
    public bool isCanvasElement;

    private Vector3 origStartPos;
    private float startPos, changePos, animTime = 1f;

    /// <inheritdoc />
    public override void Start() => origStartPos = Transform.Position;

    /// <summary>Slides the element out.</summary>
    public void Hide()
    {
        float d = Distance();
        startPos = origStartPos.X;
        changePos = direction == Direction.Right ? d : -d;
        animTime = 0f;
    }

    /// <summary>Slides the element back to where it started.</summary>
    public void Show()
    {
        float d = Distance();
        startPos = origStartPos.X + (direction == Direction.Right ? d : -d);
        changePos = direction == Direction.Right ? -d : d;
        animTime = 0f;
    }

    private float Distance() => (isCanvasElement ? 0.8f : 0.008f) * Engine.ScreenWidth;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (animTime >= 1f) return;
        animTime = MathF.Min(animTime + dt, 1f);
        float p = animTime - 1f;
        var pos = Transform.Position;
        Transform.Position = new Vector3(startPos - changePos * (p * p * p * p - 1f), pos.Y, pos.Z);
    }
}
