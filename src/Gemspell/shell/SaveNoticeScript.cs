using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// Tells the player once, on screen, that progress is not being saved and why: the notice appears when the save
/// status first reports a problem, stays <see cref="kShowSeconds"/> seconds, fades out and never returns.
/// </summary>
public sealed class SaveNoticeScript : Component
{
    /// <summary>The words in front of the reason.</summary>
    public const string kPrefix = "Progress can't be saved: ";
    /// <summary>How long the notice stays fully shown.</summary>
    public const float kShowSeconds = 6f;
    /// <summary>How long it takes to fade out.</summary>
    public const float kFadeSeconds = 0.6f;

    /// <summary>The notice's panel, inactive until there is something to say.</summary>
    public SpriteRenderer? panel;
    /// <summary>The notice's text.</summary>
    public TextLabel? label;

    private enum NoticeState { Waiting, Showing, Done }

    private NoticeState state = NoticeState.Waiting;
    private float shownTime;
    private Color panelColor;
    private Color textColor;

    /// <summary>True once the notice has been put on screen (it may have faded out since).</summary>
    public bool HasShown => state != NoticeState.Waiting;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        switch (state)
        {
            case NoticeState.Waiting:
                var problem = Engine.Services.Saves.Problem;
                if (problem == null || panel == null || label == null) return;
                label.Text = kPrefix + problem;
                panelColor = panel.Color;
                textColor = label.Color;
                panel.SceneObject.SetActive(true);
                shownTime = 0f;
                state = NoticeState.Showing;
                break;
            case NoticeState.Showing:
                shownTime = Math.Min(shownTime + dt, kShowSeconds + kFadeSeconds);
                float alpha = 1f - Math.Clamp((shownTime - kShowSeconds) / kFadeSeconds, 0f, 1f);
                panel!.Color = panelColor.WithAlpha(panelColor.A * alpha);
                label!.Color = textColor.WithAlpha(textColor.A * alpha);
                if (shownTime == kShowSeconds + kFadeSeconds)
                {
                    panel.SceneObject.SetActive(false);
                    state = NoticeState.Done;
                }
                break;
            case NoticeState.Done:
                break;
        }
    }
}
