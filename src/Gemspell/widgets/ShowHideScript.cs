using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// Slides its element horizontally off the screen (<see cref="Hide"/>) and back to where it stood at set-up
/// (<see cref="Show"/>), with a quartic ease-out over <see cref="kInOutDuration"/>.
/// </summary>
public sealed class ShowHideScript : Component, IHasHome
{
    /// <summary>The side to which the element leaves.</summary>
    public enum Direction
    {
        /// <summary>Leaves to the left.</summary>
        Left = 0,
        /// <summary>Leaves to the right.</summary>
        Right = 1,
    }

    /// <summary>Length of both slides in seconds.</summary>
    public const float kInOutDuration = 1.0f;

    private const float kCanvasSlideFraction = 0.8f;
    private const float kWorldSlideFraction = 0.008f;

    /// <summary>Side to which the element leaves.</summary>
    public Direction direction;
    /// <summary>True for an element of the screen-space interface, false for an object in the world.</summary>
    public bool isCanvasElement;
    /// <summary>A hide animation is running.</summary>
    public bool isHiding;
    /// <summary>A show animation is running.</summary>
    public bool isShowing;
    /// <summary>Seconds since the animation started, at most <see cref="kInOutDuration"/>.</summary>
    public float animTime;
    /// <summary>World x at the start of the animation.</summary>
    public float startPos;
    /// <summary>Change of world x over the whole animation.</summary>
    public float changePos;
    /// <summary>World position at set-up: the shown position.</summary>
    public Vector3 origStartPos;

    private bool hasOrigin;
    private float endPos;

    /// <inheritdoc />
    public override void Start() => CaptureOrigin();

    /// <summary>Slides the element out, always starting from the shown position.</summary>
    public void Hide()
    {
        CaptureOrigin();
        isHiding = true;
        animTime = 0f;
        startPos = origStartPos.X;
        changePos = direction == Direction.Right ? SlideDistance : -SlideDistance;
        endPos = startPos + changePos;
    }

    /// <summary>Slides the element in from the hidden position to the shown position.</summary>
    public void Show()
    {
        CaptureOrigin();
        isShowing = true;
        animTime = 0f;
        float d = SlideDistance;
        startPos = direction == Direction.Right ? origStartPos.X + d : origStartPos.X - d;
        changePos = direction == Direction.Right ? -d : d;
        // Land on the set-up position itself, free of the rounding of start plus change.
        endPos = origStartPos.X;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (!isShowing && !isHiding) return;
        animTime = MathF.Min(animTime + dt, kInOutDuration);
        var p = Transform.Position;
        float x = animTime == kInOutDuration ? endPos : Easing.GetQuarticOut(startPos, changePos, animTime, kInOutDuration);
        Transform.Position = new Vector3(x, p.Y, p.Z);
        if (animTime == kInOutDuration)
        {
            isShowing = false;
            isHiding = false;
        }
    }

    /// <summary>Quartic ease-out: start − change·((percent/duration − 1)⁴ − 1).</summary>
    public static float GetQuarticOut(float start, float change, float percent, float duration) =>
        Easing.GetQuarticOut(start, change, percent, duration);

    /// <summary>
    /// Makes <paramref name="home"/> the home position (the screen changed shape; <see cref="IHasHome"/>). An element at rest keeps its
    /// side: home it stands there, slid out it stands the slide distance beyond it; a slide under way carries on
    /// towards its new end.
    /// </summary>
    public void MoveHome(Vector3 home)
    {
        bool slidOut = hasOrigin && !isShowing && !isHiding && Transform.Position.X != origStartPos.X;
        hasOrigin = true;
        origStartPos = home;
        float away = direction == Direction.Right ? SlideDistance : -SlideDistance;
        if (isHiding) (startPos, changePos, endPos) = (home.X, away, home.X + away);
        else if (isShowing) (startPos, changePos, endPos) = (home.X + away, -away, home.X);
        float x = isHiding || isShowing ? Easing.GetQuarticOut(startPos, changePos, animTime, kInOutDuration) : slidOut ? home.X + away : home.X;
        Transform.Position = new Vector3(x, home.Y, home.Z);
    }

    private float SlideDistance => (isCanvasElement ? kCanvasSlideFraction : kWorldSlideFraction) * Engine.ScreenWidth;

    private void CaptureOrigin()
    {
        if (hasOrigin) return;
        hasOrigin = true;
        origStartPos = Transform.Position;
    }
}
