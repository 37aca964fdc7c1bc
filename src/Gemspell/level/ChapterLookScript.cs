using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Level;

/// <summary>
/// Gives a level its chapter's look: a veil of the chapter's tint over the backdrop and the chapter's name above the
/// bowl. A level outside every chapter (or a game without chapters) keeps the plain backdrop and shows no name.
/// </summary>
public sealed class ChapterLookScript : Component
{
    /// <summary>How strongly the chapter's tint veils the backdrop.</summary>
    public const float kTintAlpha = 0.42f;

    /// <summary>The level controller, whose level number picks the chapter.</summary>
    public LevelManager levelManager = null!;
    /// <summary>A full-screen veil just in front of the backdrop, shown in the chapter's tint (scene-configured; optional).</summary>
    public SpriteRenderer? veil;
    /// <summary>The label that shows the chapter's name (scene-configured; optional).</summary>
    public TextLabel? chapterLabel;

    /// <summary>The chapter of the level, or null.</summary>
    public Chapter? Chapter { get; private set; }

    /// <inheritdoc />
    public override void Start()
    {
        var chapters = levelManager.Shell?.Chapters;
        Chapter = levelManager.IsDaily ? null : chapters?.ChapterOf(levelManager.LevelNo);
        if (chapterLabel != null)
        {
            chapterLabel.Text = Chapter?.name ?? "";
            chapterLabel.SceneObject.SetActive(Chapter != null);
        }
        if (veil == null) return;
        var rgb = Chapter?.Rgb();
        veil.Enabled = rgb != null;
        if (rgb is { } t) veil.Color = new Color(t.R, t.G, t.B, kTintAlpha);
    }
}
