using Gemspell.Platform;

namespace Gemspell.Tutorial;

/// <summary>
/// A speech bubble: a text label on a sliced sprite that sizes itself to its text at the end of the frame in which
/// the text was set, once the label has laid it out. An empty text hides the sprite at once.
/// </summary>
public sealed class BubbleScript : Component
{
    /// <summary>True: the bubble grows in width with its text; false: it grows in height.</summary>
    public bool stretchHorizontally;
    /// <summary>The bubble's text.</summary>
    public TextLabel? label;
    /// <summary>The text last set.</summary>
    public string text = "";
    /// <summary>The bubble's own background sprite, drawn sliced; found on the bubble's object when not set.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Margin added to the measured text, in the sprite's size units.</summary>
    public const float kMargin = 2f;

    private bool resizePending;
    private string? sizedText;
    private float sizedAt;
    private Action? resize;

    /// <summary>The text last set; setting it is <see cref="SetText"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(value);
    }

    /// <summary>Shows <paramref name="txt"/>; "" hides the sprite at once, any other text resizes it one frame on.</summary>
    public void SetText(string txt)
    {
        text = txt ?? "";
        if (label != null) label.Text = text;
        var sprite = Background;
        if (text.Length == 0)
        {
            if (sprite != null) sprite.Enabled = false;
            sizedText = null;
            return;
        }
        // One resize per frame measures the last text of that frame; a text already sized needs none.
        if (resizePending || (text == sizedText && sprite is { Enabled: true })) return;
        resizePending = true;
        AtEndOfFrame(resize ??= Resize);
    }

    private float shakeLeft;

    /// <summary>Wobbles the bubble for a moment, as a "no" to what was asked of it.</summary>
    public void Shake()
    {
        if (shakeLeft > 0f) return;
        shakeLeft = kShakeDuration;
        StartSequence(Wobble());
    }

    private const float kShakeDuration = 0.36f;

    private IEnumerator<Wait> Wobble()
    {
        var rest = Transform.LocalEulerAngles;
        while (shakeLeft > 0f)
        {
            yield return Wait.NextFrame;
            shakeLeft = MathF.Max(0f, shakeLeft - Engine.DeltaTime);
            float t = 1f - shakeLeft / kShakeDuration;
            Transform.LocalEulerAngles = rest + new System.Numerics.Vector3(0f, 0f, 7f * MathF.Sin(t * MathF.Tau * 3f) * (1f - t));
        }
        Transform.LocalEulerAngles = rest;
    }

    private SpriteRenderer? Background => spriteRenderer ??= GetComponent<SpriteRenderer>();

    // Runs at the end of the frame in which a text was set, once the label has laid it out.
    private void Resize()
    {
        resizePending = false;
        var sprite = Background;
        if (label == null || sprite == null || label.Text.Length == 0) return;
        var measured = label.MeasuredSize;
        if (measured.X <= 0f) return;
        sprite.Size = stretchHorizontally
            ? new System.Numerics.Vector2(measured.X + kMargin, sprite.Size.Y)
            : new System.Numerics.Vector2(sprite.Size.X, measured.Y + kMargin);
        sprite.Enabled = true;
        sizedText = label.Text;
        sizedAt = label.DrawSize;
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        // A change of the interface text size lays the shown text out again: the bubble follows it.
        if (label == null || resizePending || sizedText == null || label.DrawSize == sizedAt) return;
        resizePending = true;
        AtEndOfFrame(resize ??= Resize);
    }
}
