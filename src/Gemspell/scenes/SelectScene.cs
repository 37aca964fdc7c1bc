using System.Globalization;
using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>
/// The level select screen: a title with the player's progress, a back button, and a scrolling grid of level
/// icons under a soft fade at both edges.
/// </summary>
public static class SelectScene
{
    /// <summary>Height of the header above the scrolling grid, in pixels.</summary>
    public const float kHeaderHeight = 300f;
    /// <summary>Gap below the scrolling grid, in pixels.</summary>
    public const float kFooterHeight = 24f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "SelectCanvas");
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        UiKit.Backdrop(canvas);
        AddTwinkles(canvas, w, h);

        float top = h - kHeaderHeight;
        var viewport = UiKit.Element(canvas, "LevelList", new Vector2(w / 2, (top + kFooterHeight) / 2), new Vector2(w, top - kFooterHeight));
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("ScrollRoot");
        var contentRect = content.AddComponent<RectElement>();
        contentRect.Pivot = new Vector2(0, 1);
        contentRect.Size = new Vector2(w, 0);
        scroll.Content = contentRect;

        AddFade(canvas, "FadeTop", top, 70f, Color.Lerp(Palette.BackdropTop, Palette.BackdropBottom, kHeaderHeight / h), down: true);
        AddFade(canvas, "FadeBottom", kFooterHeight, 60f, Palette.BackdropBottom, down: false);

        var managerObject = scene.CreateObject("SelectManager");
        var manager = managerObject.AddComponent<SelectManager>();
        manager.scrollRoot = contentRect;
        manager.scrollView = scroll;
        manager.levelIconTemplate = LevelIconTemplate.Create();

        var title = UiKit.Label(canvas, "Title", "Levels", new Vector2(w / 2, h - 128), 116f, Palette.Gold);
        title.Outline = Color.FromHex(0x1A1C44, 0.9f);
        var progress = UiKit.Label(canvas, "Progress", "", new Vector2(w / 2, h - 228), 46f, Palette.TextMuted);
        SpriteLayer.Add(canvas, "Divider", Sprites.GoldDivider, new Vector2(440, 24), new Vector3(w / 2, h - 184, 0f));

        var starTotal = AddStarTotal(canvas, new Vector2(w - 160, h - 128));
        AddMilestones(canvas, new Vector2(w - 160, h - 236));
        manager.onIconShown = (icon, level) =>
        {
            LevelIconTemplate.ApplyProgress(icon, level);
            ChapterBanner.Apply(icon, level, SelectManager.Margin(w));
        };
        manager.onLevelsListed = levels =>
        {
            int current = Shell.GameManager.Instance?.PlayerData.currentLevel ?? 1;
            int done = 0;
            foreach (var level in levels)
                if (LevelIconTemplate.LookOf(level.levelNo, current) == LevelIconTemplate.Look.Done) done++;
            progress.Text = done.ToString(CultureInfo.InvariantCulture) + " of " + levels.Count.ToString(CultureInfo.InvariantCulture) + " completed";
            int stars = Shell.GameManager.Instance?.TotalStars ?? 0;
            starTotal.Text = stars.ToString(CultureInfo.InvariantCulture) + "/" + (3 * levels.Count).ToString(CultureInfo.InvariantCulture);
        };

        var back = UiKit.Element(canvas, "BackButton", new Vector2(110, h - 128), new Vector2(136, 136));
        var backSprite = back.AddComponent<SpriteRenderer>();
        backSprite.Sprite = Sprites.BackButton;
        backSprite.Size = new Vector2(136, 136);
        back.AddComponent<UiButton>().Clicked += manager.OnBackPressed;
        ModalKit.OnBack(canvas, 0, manager.OnBackPressed);
    }

    /// <summary>
    /// The milestones button under the star total: how many milestone rewards wait; a tap opens them all and tells
    /// what they paid. Hidden while none waits.
    /// </summary>
    private static void AddMilestones(SceneObject canvas, Vector2 at)
    {
        var shell = Shell.GameManager.Instance;
        var button = UiKit.Button(canvas, "MilestonesButton", "", at, new Vector2(220, 76), Palette.Gold.WithAlpha(0.95f));
        var caption = UiKit.Label(button.SceneObject, "Caption", "", new Vector2(0, 2), 36f, Palette.PanelDark);
        void Show()
        {
            int waiting = shell?.PendingMilestones().Count ?? 0;
            caption.Text = waiting == 1 ? "1 reward" : waiting.ToString(CultureInfo.InvariantCulture) + " rewards";
            button.SceneObject.SetActive(waiting > 0);
        }
        Show();
        button.Clicked += () =>
        {
            if (shell == null) return;
            var opened = shell.PendingMilestones();
            int coins = shell.OpenMilestones();
            if (coins == 0) return;
            Show();
            var names = opened.ConvertAll(m => m.Text);
            RewardNotice.Show(canvas.Engine, string.Join(", ", names) + ": +" + coins.ToString(CultureInfo.InvariantCulture)
                + " coins (" + shell.PlayerData.coins.ToString(CultureInfo.InvariantCulture) + " in all)");
        };
    }

    /// <summary>The stars earned over all levels, beside a gold star, at the header's right.</summary>
    private static TextLabel AddStarTotal(SceneObject canvas, Vector2 at)
    {
        // Wide enough for the whole game's count, "720/720".
        var plate = UiKit.Panel(canvas, "StarTotal", at, new Vector2(260, 96), Palette.PanelDark.WithAlpha(0.85f), Sprites.RoundedBox, 40f);
        SpriteLayer.Add(plate, "Star", Sprites.RewardStar, new Vector2(76, 76), new Vector3(-90, 2, 0f));
        var label = UiKit.Label(plate, "Count", "0/0", new Vector2(34, 0), 44f, Palette.Gold);
        label.Outline = Palette.PanelDark;
        return label;
    }

    private static void AddFade(SceneObject canvas, string name, float edgeY, float height, Color color, bool down)
    {
        float w = canvas.Engine.ScreenWidth;
        SpriteLayer.Add(canvas, name, down ? Sprites.FadeDown : Sprites.FadeUp, new Vector2(w, height), new Vector3(w / 2f, down ? edgeY - height / 2 : edgeY + height / 2, 0f)).Color = color;
    }

    // Faint stars spread over the backdrop; a fixed scatter so the screen looks the same every time.
    private static void AddTwinkles(SceneObject canvas, float w, float h)
    {
        for (int i = 0; i < 28; i++)
        {
            float fx = Fraction(i * 0.6180339f + 0.13f), fy = Fraction(i * 0.4142135f + 0.37f);
            // Keep the title and the progress line clear.
            if (fy > 0.84f && MathF.Abs(fx - 0.5f) < 0.3f) continue;
            float size = 14 + 22 * Fraction(i * 0.7548776f);
            SpriteLayer.Add(canvas, "Twinkle", Sprites.Twinkle, new Vector2(size, size), new Vector3(30 + fx * (w - 60), 40 + fy * (h - 80), 0f)).Color = Color.White.WithAlpha(0.12f + 0.3f * Fraction(i * 0.5698402f + 0.2f));
        }
    }

    private static float Fraction(float v) => v - MathF.Floor(v);

}
