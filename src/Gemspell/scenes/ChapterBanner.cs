using System.Globalization;
using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// The level select's chapter banner: in the gap above the row a chapter starts on, its number, its name in the
/// chapter's tint and the stars won in it of all it holds. The banner hangs from the chapter's first icon, so the
/// grid of icons stays as it is and every icon stays a tap target of its own.
/// </summary>
public static class ChapterBanner
{
    /// <summary>Height of the banner in pixels.</summary>
    public const float kHeight = 40f;

    /// <summary>Adds the banner to the icon of a chapter's first level when that icon starts a row.</summary>
    public static void Apply(SceneObject icon, SingleLevel level, float margin)
    {
        var shell = GameManager.Instance;
        var chapters = shell?.Chapters;
        if (shell == null || chapters == null) return;
        int index = chapters.IndexOf(level.levelNo);
        if (index < 0) return;
        var chapter = chapters.chapters[index];
        if (chapter.first != level.levelNo || icon.FindChild("ChapterBanner") != null) return;
        float rowWidth = SelectManager.kIconsPerRow * SelectManager.kIconWidth + (SelectManager.kIconsPerRow - 1) * margin;
        var banner = icon.CreateChild("ChapterBanner");
        // From the icon's centre: over the middle of the row, in the gap above it.
        banner.Transform.LocalPosition = new Vector3(rowWidth / 2f - SelectManager.kIconWidth / 2f, SelectManager.kIconHeight / 2f + margin / 2f + 2f, 0f);
        var pill = SpriteLayer.Add(banner, "Pill", Sprites.RoundedBox, new Vector2(rowWidth, kHeight), Vector3.Zero);
        pill.BorderSize = kHeight / 2f;
        var tint = chapter.Rgb();
        pill.Color = tint is { } t ? new Color(t.R, t.G, t.B, 0.75f) : Palette.PanelDark.WithAlpha(0.75f);
        int stars = 0, levels = 0;
        for (int n = chapter.first; n <= chapter.last; n++)
        {
            levels++;
            stars += shell.StarsOf(n)?.stars ?? 0;
        }
        var name = UiKit.Label(banner, "Name", "Chapter " + (index + 1).ToString(CultureInfo.InvariantCulture) + " · " + chapter.name,
            new Vector2(-rowWidth / 2f + 24f, 0f), 30f, Palette.Text, TextAlign.Left);
        name.Outline = Palette.PanelDark;
        var count = UiKit.Label(banner, "Stars", stars.ToString(CultureInfo.InvariantCulture) + "/" + (3 * levels).ToString(CultureInfo.InvariantCulture),
            new Vector2(rowWidth / 2f - 70f, 0f), 30f, Palette.Gold, TextAlign.Right);
        count.Outline = Palette.PanelDark;
        SpriteLayer.Add(banner, "Star", Sprites.RewardStar, new Vector2(34, 34), new Vector3(rowWidth / 2f - 40f, 1f, 0f));
    }
}
