using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>An on-screen frame-rate counter drawn through the debug overlay: the rate of the last frame alone.</summary>
public sealed class TzFPSCounter : Component
{
    /// <summary>How the debug overlay sets the counter's text.</summary>
    /// <param name="FontSize">Font size in canvas pixels.</param>
    /// <param name="Bold">Bold weight.</param>
    /// <param name="Color">Text colour.</param>
    public readonly record struct TextStyle(float FontSize, bool Bold, Color Color);

    /// <summary>Frames per second of the last frame.</summary>
    public int avgFrameRate;
    /// <summary>Where the counter is drawn: x, y from the screen's top left, width and height in pixels.</summary>
    public RectF frame;
    /// <summary>The text drawn.</summary>
    public string fps = "";
    /// <summary>Font size, weight and colour of the text.</summary>
    public TextStyle style;

    /// <inheritdoc />
    public override void Start()
    {
        frame = new RectF(32f, 32f, 200f, 20f);
        fps = "";
        style = new TextStyle(40f, Bold: true, Color.White);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        float unscaled = Engine.UnscaledDeltaTime;
        // A frame of no time has no rate; the last one stays.
        if (unscaled <= 0f) return;
        float rate = 1f / unscaled;
        avgFrameRate = (int)rate;
        fps = avgFrameRate.ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
    }

    /// <inheritdoc />
    public override void OnDebugGui(IDebugGui gui)
    {
        // The overlay's rectangles have their origin at the bottom left.
        var rect = new RectF(frame.X, Engine.ScreenHeight - frame.Y - frame.Height, frame.Width, frame.Height);
        gui.Label(rect, fps, style.FontSize, Color.White, style.Bold);
    }
}
