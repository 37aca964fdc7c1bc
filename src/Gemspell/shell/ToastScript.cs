using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// A short message over every screen (where a screenshot went): it shows at once, stays
/// <see cref="kShowSeconds"/> seconds, fades out and makes way for the next one.
/// </summary>
public sealed class ToastScript : Component
{
    /// <summary>The words in front of the path of a saved screenshot.</summary>
    public const string kSavedPrefix = "Screenshot saved to ";
    /// <summary>The words in front of the reason a screenshot was not saved.</summary>
    public const string kFailedPrefix = "Screenshot not saved: ";
    /// <summary>How long a message stays fully shown.</summary>
    public const float kShowSeconds = 4f;
    /// <summary>How long it takes to fade out.</summary>
    public const float kFadeSeconds = 0.5f;

    /// <summary>The message's panel (scene-configured; inactive while there is nothing to say).</summary>
    public SpriteRenderer panel = null!;
    /// <summary>The message's text.</summary>
    public TextLabel label = null!;

    private float shownTime;
    private Color panelColor, textColor;
    private bool colorsKept;

    /// <summary>The message on screen, or null.</summary>
    public string? Shown => panel.SceneObject.ActiveSelf ? label.Text : null;

    /// <summary>Puts <paramref name="text"/> on screen in place of any message there.</summary>
    public void Show(string text)
    {
        if (!colorsKept)
        {
            panelColor = panel.Color;
            textColor = label.Color;
            colorsKept = true;
        }
        label.Text = text;
        panel.Color = panelColor;
        label.Color = textColor;
        shownTime = 0f;
        panel.SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (!panel.SceneObject.ActiveSelf) return;
        shownTime = Math.Min(shownTime + dt, kShowSeconds + kFadeSeconds);
        float alpha = 1f - Math.Clamp((shownTime - kShowSeconds) / kFadeSeconds, 0f, 1f);
        panel.Color = panelColor.WithAlpha(panelColor.A * alpha);
        label.Color = textColor.WithAlpha(textColor.A * alpha);
        if (shownTime == kShowSeconds + kFadeSeconds) panel.SceneObject.SetActive(false);
    }
}
