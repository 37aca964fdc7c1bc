using System.Globalization;
using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// The level select's chapter banner: in the gap above the row a chapter starts on, its number, its name in the
/// chapter's tint, the stars won in it of all it holds and its chest, which those stars fill. The banner stands
/// beside the chapter's first icon in the list, not inside it, so the grid of icons stays as it is, every icon stays
/// a tap target of its own and a tap on the chest is no tap on the icon; it goes when its icon goes.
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
        if (chapter.first != level.levelNo || Of(icon) != null || icon.Parent is not { } list) return;
        float rowWidth = SelectManager.kIconsPerRow * SelectManager.kIconWidth + (SelectManager.kIconsPerRow - 1) * margin;
        var banner = list.CreateChild("ChapterBanner");
        icon.AddComponent<Owner>().banner = banner;
        // From the icon's centre: over the middle of the row, in the gap above it.
        banner.Transform.LocalPosition = icon.Transform.LocalPosition
            + new Vector3(rowWidth / 2f - SelectManager.kIconWidth / 2f, SelectManager.kIconHeight / 2f + margin / 2f + 2f, 0f);
        var pill = SpriteLayer.Add(banner, "Pill", Sprites.RoundedBox, new Vector2(rowWidth, kHeight), Vector3.Zero);
        pill.BorderSize = kHeight / 2f;
        var tint = chapter.Rgb();
        pill.Color = tint is { } t ? new Color(t.R, t.G, t.B, 0.75f) : Palette.PanelDark.WithAlpha(0.75f);
        int stars = shell.ChapterStars(chapter), levels = chapter.last - chapter.first + 1;
        var name = UiKit.Label(banner, "Name", "Chapter " + (index + 1).ToString(CultureInfo.InvariantCulture) + " · " + chapter.name,
            new Vector2(-rowWidth / 2f + 96f, 0f), 30f, Palette.Text, TextAlign.Left);
        name.Outline = Palette.PanelDark;
        var count = UiKit.Label(banner, "Stars", stars.ToString(CultureInfo.InvariantCulture) + "/" + (3 * levels).ToString(CultureInfo.InvariantCulture),
            new Vector2(rowWidth / 2f - 70f, 0f), 30f, Palette.Gold, TextAlign.Right);
        count.Outline = Palette.PanelDark;
        SpriteLayer.Add(banner, "Star", Sprites.RewardStar, new Vector2(34, 34), new Vector3(rowWidth / 2f - 40f, 1f, 0f));
        // At the banner's left end: the icons' corner badges stand under its right end.
        AddChest(banner, shell, chapter, new Vector2(-rowWidth / 2f + 46f, 4f));
    }

    /// <summary>The banner standing beside <paramref name="icon"/>, or null.</summary>
    public static SceneObject? Of(SceneObject icon) => icon.GetComponent<Owner>()?.banner;

    /// <summary>Kept on a chapter's first icon: its banner, destroyed with the icon when its row scrolls away.</summary>
    public sealed class Owner : Component
    {
        /// <summary>The icon's banner.</summary>
        public SceneObject? banner;

        /// <inheritdoc />
        public override void OnDestroy()
        {
            if (banner is { IsDestroyed: false }) banner.Destroy();
        }
    }

    /// <summary>Width and height of a chapter's chest on its banner, in pixels.</summary>
    public static readonly Vector2 kChestSize = new(72f, 63f);

    // The chest at the banner's right end: dim while the chapter's stars fill it, bright with a ring of light once
    // full, open once its coins are taken. A tap on a full chest opens it.
    private static void AddChest(SceneObject banner, GameManager shell, Chapter chapter, Vector2 at)
    {
        // The glow is the chest's elder sibling, so it is drawn behind it.
        var glow = SpriteLayer.Add(banner, "ChestGlow", Sprites.Glow, kChestSize * 2.2f, new Vector3(at, 0f));
        var chest = UiKit.Element(banner, "Chest", at, kChestSize);
        var sprite = chest.AddComponent<SpriteRenderer>();
        sprite.Size = kChestSize;
        var button = chest.AddComponent<UiButton>();
        void Show()
        {
            var state = shell.ChestOf(chapter);
            sprite.Sprite = state == GameManager.ChestState.Opened ? Sprites.ChestOpen : Sprites.Chest;
            sprite.Color = state == GameManager.ChestState.Filling ? Color.White.WithAlpha(0.55f) : Color.White;
            glow.Enabled = state == GameManager.ChestState.Full;
            glow.Color = Palette.Gold;
            button.Interactable = state == GameManager.ChestState.Full;
        }
        Show();
        button.Clicked += () =>
        {
            int coins = shell.OpenChest(chapter);
            if (coins == 0) return;
            Show();
            RewardNotice.Show(chest.Engine, "Chest of " + chapter.name + " opened: +" + coins.ToString(CultureInfo.InvariantCulture)
                + " coins (" + shell.PlayerData.coins.ToString(CultureInfo.InvariantCulture) + " in all)");
        };
    }
}
