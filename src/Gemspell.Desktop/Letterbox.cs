using System.Numerics;

namespace Gemspell.Desktop;

/// <summary>
/// Where the canvas sits in a window: scaled uniformly to fit, centred, with bars on the two free sides. Window
/// pixels have their origin at the top-left, y down; canvas pixels at the bottom-left, y up.
/// </summary>
public readonly record struct Letterbox(float Scale, float Left, float Top, float CanvasWidth, float CanvasHeight)
{
    /// <summary>The placement of a canvas in a window of the given size.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        float scale = MathF.Max(0f, MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight));
        return new Letterbox(scale, (windowWidth - canvasWidth * scale) * 0.5f, (windowHeight - canvasHeight * scale) * 0.5f, canvasWidth, canvasHeight);
    }

    /// <summary>Width of the canvas in the window.</summary>
    public float Width => CanvasWidth * Scale;

    /// <summary>Height of the canvas in the window.</summary>
    public float Height => CanvasHeight * Scale;

    /// <summary>The canvas drawn at its own size into a target of the same size: no scale, no bars.</summary>
    public static Letterbox Identity(float canvasWidth, float canvasHeight) => new(1f, 0f, 0f, canvasWidth, canvasHeight);

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 ToWindow(Vector2 canvas) => new(Left + canvas.X * Scale, Top + (CanvasHeight - canvas.Y) * Scale);

    /// <summary>A window point in canvas pixels (it may lie outside the canvas, over a bar).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        Scale <= 0f ? Vector2.Zero : new Vector2((window.X - Left) / Scale, CanvasHeight - (window.Y - Top) / Scale);
}
