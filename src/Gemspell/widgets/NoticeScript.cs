using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Widgets;

/// <summary>
/// A short message on a plaque that pops in where it stands, stays about a second and fades out: the reason the
/// game gives when it refuses something. A new message replaces the one showing. The object is inactive while
/// nothing is shown.
/// </summary>
public sealed class NoticeScript : Component
{
    /// <summary>Seconds the message is fully shown.</summary>
    public const float kHoldSeconds = 1.1f;
    /// <summary>Seconds of the pop-in.</summary>
    public const float kPopSeconds = 0.16f;
    /// <summary>Seconds of the fade-out.</summary>
    public const float kFadeSeconds = 0.3f;

    private float time;
    private bool colorsTaken;
    private Color labelColor = Color.White;
    private Color plaqueColor = Color.White;
    private Color outlineColor = Color.Clear;

    /// <summary>The message's text label (scene-configured).</summary>
    public TextLabel? label;
    /// <summary>The plaque behind the text, sized to it (scene-configured; optional).</summary>
    public SpriteRenderer? plaque;
    /// <summary>Room around the text on the plaque, in the plaque's units (width, height).</summary>
    public Vector2 padding = new(0.5f, 0.3f);

    /// <summary>Seconds this notice's message is fully shown (a long message may stay longer than the default).</summary>
    public float holdSeconds = kHoldSeconds;

    /// <summary>True while a message is on screen.</summary>
    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The last message shown.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>Total seconds a message stays.</summary>
    public static float Duration => kPopSeconds + kHoldSeconds + kFadeSeconds;

    /// <inheritdoc />
    public override void Start() => TakeColors();

    // The scene's colours are taken once, before the first fade changes them.
    private void TakeColors()
    {
        if (colorsTaken) return;
        colorsTaken = true;
        if (label != null)
        {
            labelColor = label.Color;
            outlineColor = label.Outline;
        }
        if (plaque != null) plaqueColor = plaque.Color;
    }

    /// <summary>Shows a message from its start, in place of any message showing.</summary>
    public void Show(string text)
    {
        if (label == null) return;
        TakeColors();
        label.Text = text;
        if (plaque != null)
        {
            var size = label.MeasuredSize;
            plaque.Size = new Vector2(size.X + padding.X * 2f, MathF.Max(size.Y, label.DrawSize) + padding.Y * 2f);
        }
        time = 0f;
        SceneObject.SetActive(true);
        Apply();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        time += dt;
        if (time >= kPopSeconds + holdSeconds + kFadeSeconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        // The pop is feedback rather than decoration, but with reduced motion the message simply appears.
        float scale = Engine.ReducedMotion || time >= kPopSeconds ? 1f : Easing.GetQuarticOut(0.6f, 0.4f, time, kPopSeconds);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        float fadeFrom = kPopSeconds + holdSeconds;
        float alpha = time <= fadeFrom ? 1f : 1f - (time - fadeFrom) / kFadeSeconds;
        if (label != null)
        {
            label.Color = labelColor.WithAlpha(labelColor.A * alpha);
            label.Outline = outlineColor.WithAlpha(outlineColor.A * alpha);
        }
        if (plaque != null) plaque.Color = plaqueColor.WithAlpha(plaqueColor.A * alpha);
    }
}
