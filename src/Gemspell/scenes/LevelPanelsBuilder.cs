using System.Numerics;
using Gemspell.Ads;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>The level flow's panels: the post-level screen, the options button and the options panel.</summary>
internal static class LevelPanelsBuilder
{
    /// <summary>Back-key layer of the options panel: above the pause panel it may be opened from.</summary>
    private const int kOptionsBackLayer = ModalKit.kPanelBackLayer + 10;

    /// <summary>Height of the post-level card's centre relative to the screen's middle, in canvas pixels.</summary>
    internal const float kPostCardY = -290f;

    /// <summary>Size of the post-level card, in canvas pixels.</summary>
    internal static readonly Vector2 PostCardSize = new(880, 1000);

    /// <summary>Builds the post-level screen (inactive until the level ends) and returns its canvas.</summary>
    internal static SceneObject BuildPostLevelScreen(LevelSceneContext c, LevelManager lm)
    {
        float w = c.ScreenWidth, h = c.ScreenHeight;
        var canvas = UiKit.Canvas(c.Scene, "PostLevelCanvas", sortOrder: 10);

        // Opaque, so letters still flying after the last word never show through.
        var logo = UiKit.Backdrop(canvas, "PostLevelBackdrop");
        logo.GetComponent<RectElement>()!.BlocksTouches = true;
        // The whole composition sits a little below the middle, balanced between the heads-up strip and the banner.
        const float gemY = 540f;
        var rays = SpriteLayer.Add(logo, "Rays", Sprites.Rays, new Vector2(900f, 900f), new Vector3(0, gemY - 20, 0f), Palette.Gold.WithAlpha(0.35f));
        var gem = SpriteLayer.Add(logo, "LogoGem", Sprites.LogoGem, new Vector2(330f, 330f), new Vector3(0, gemY, 0f), Color.White);
        var sparkles = new[]
        {
            SpriteLayer.Add(logo, "Sparkle1", Sprites.Sparkle, new Vector2(70f, 70f), new Vector3(-230, gemY + 110, 0f), Palette.Gold),
            SpriteLayer.Add(logo, "Sparkle2", Sprites.Sparkle, new Vector2(54f, 54f), new Vector3(250, gemY - 120, 0f), Palette.Tile),
            SpriteLayer.Add(logo, "Sparkle3", Sprites.Sparkle, new Vector2(40f, 40f), new Vector3(200, gemY + 180, 0f), Palette.Gold),
        };
        var title = UiKit.Label(logo, "Wordmark", "Gemspell", new Vector2(0, gemY - 222), 112f, Palette.Gold);
        title.Outline = Palette.PanelDark;
        // The same gold-rimmed indigo card as the goals and the options.
        UiKit.Panel(logo, "Card", new Vector2(0, kPostCardY), PostCardSize, Color.White, Sprites.GoalCard, 80f);
        var mood = logo.AddComponent<PostLevelMoodScript>();
        mood.rays = rays;
        mood.sparkles.AddRange(sparkles);
        var idle = logo.AddComponent<Animator>();
        idle.Decorative = true;
        idle.AddState(new AnimationClip("idle", 12f, t =>
        {
            rays.Transform.LocalEulerAngles = new Vector3(0, 0, -t * 30f);
            float bob = MathF.Sin(t * MathF.PI * 2f / 3f) * 12f;
            gem.Transform.LocalPosition = new Vector3(0, gemY + bob, 0);
            for (int i = 0; i < sparkles.Length; i++)
            {
                float s = 0.55f + 0.45f * MathF.Abs(MathF.Sin(t * 2.1f + i * 1.7f));
                sparkles[i].Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }, loop: true), isDefault: true);
        lm.canvasLogo = logo;

        float cardTop = h / 2 + kPostCardY + PostCardSize.Y / 2;
        float resultY = cardTop - 120;
        lm.labelLevelComplete = UiKit.Label(canvas, "LevelCompleteLabel", "Level\nComplete", new Vector2(w / 2, resultY), 80f, Palette.Text);
        lm.labelLevelComplete.Outline = Palette.PanelDark;
        LevelKit.PopIn(lm.labelLevelComplete.SceneObject);
        lm.labelGameComplete = UiKit.Label(canvas, "GameCompleteLabel", "Every level\ncomplete!", new Vector2(w / 2, resultY), 80f, Palette.Gold);
        lm.labelGameComplete.Outline = Palette.PanelDark;
        LevelKit.PopIn(lm.labelGameComplete.SceneObject);

        lm.labelReward = UiKit.Label(canvas, "RewardLabel", "+70", new Vector2(w / 2 + 30, cardTop - 505), 64f, Palette.Gold);
        lm.labelReward.Outline = Palette.PanelDark;
        SpriteLayer.Add(lm.labelReward.SceneObject, "Coin", Sprites.HudCoin, new Vector2(76f, 76f), new Vector3(-95, 2, 0f), Color.White);
        LevelKit.PopIn(lm.labelReward.SceneObject);

        float buttonY = cardTop - 710;
        lm.buttonPlayLevel = PrimaryButtonScript.Mark(PillButton(canvas, "PlayLevelButton", "Level", new Vector2(w / 2, buttonY), Palette.Teal, Sprites.IconPlay, out var playLabel));
        lm.playLabel = playLabel;
        lm.buttonPlayLevel.Clicked += lm.OnNextLevelPressed;
        lm.buttonRetryLevel = PrimaryButtonScript.Mark(PillButton(canvas, "RetryLevelButton", "Retry", new Vector2(w / 2, buttonY), Palette.CoralDeep, Sprites.IconRetry, out _));
        lm.buttonRetryLevel.Clicked += lm.OnRetryPressed;
        mood.retryButton = lm.buttonRetryLevel.SceneObject;
        PostLevelCardBuilder.AddRewards(canvas, lm, new Vector2(w / 2, cardTop));

        logo.SetActive(false);
        lm.labelLevelComplete.SceneObject.SetActive(false);
        lm.labelGameComplete.SceneObject.SetActive(false);
        lm.labelReward.SceneObject.SetActive(false);
        lm.buttonPlayLevel.SceneObject.SetActive(false);
        lm.buttonRetryLevel.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>A wide glossy button with an icon before its caption.</summary>
    private static UiButton PillButton(SceneObject parent, string name, string caption, Vector2 position, Color tint, Sprite icon, out TextLabel label)
    {
        var size = new Vector2(560, 168);
        var o = LevelKit.Plaque(parent, name, position, size, tint);
        SpriteLayer.Add(o, "Icon", icon, new Vector2(78f, 78f), new Vector3(-190, 4, 0f), Color.White);
        label = UiKit.Label(o, "Caption", caption, new Vector2(30, 4), 66f, Palette.Text);
        label.Outline = tint * new Color(0.55f, 0.55f, 0.55f, 1f);
        LevelKit.PopIn(o);
        return o.AddComponent<UiButton>();
    }

    /// <summary>Builds the options button and the options panel (inactive until the button is pressed); returns the panel.</summary>
    internal static SceneObject BuildOptions(LevelSceneContext c, LevelManager lm, GoogleMobileAdsScript ads)
    {
        float w = c.ScreenWidth, h = c.ScreenHeight;
        var canvas = UiKit.Canvas(c.Scene, "OptionsCanvas", sortOrder: 20);
        var panel = UiKit.Element(canvas, "OptionsPanel", new Vector2(w / 2, h / 2), new Vector2(w, h));
        // The banner steps aside while the panel is open (it stays hidden on the tutorial level).
        void Open()
        {
            lm.OnOptionsPressed();
            panel.SetActive(true);
            ads.HideBanner();
        }
        void Close()
        {
            panel.SetActive(false);
            lm.OnOptionsExit();
            if (lm.LevelNo != 1) ads.ShowBanner();
        }
        var button = LevelKit.RoundButton(canvas, "OptionsButton", new Vector2(w - 80, LevelFlowBuilder.kHudY), LevelFlowBuilder.kHudButton, Palette.Panel, Sprites.IconGear, Open);
        lm.buttonOptions = LevelKit.Slide(button, ShowHideScript.Direction.Right, canvas: true);
        panel.Transform.SetAsLastSibling();

        panel.GetComponent<RectElement>()!.BlocksTouches = true;
        // The panel is also opened from the pause panel, over a level that stands still.
        panel.RunsWhilePaused = true;
        var dim = panel.AddComponent<SpriteRenderer>();
        dim.Sprite = Sprites.White;
        dim.Size = new Vector2(w, h);
        dim.Color = new Color(0.03f, 0.03f, 0.12f, 0.72f);
        const float head = 190f, foot = 240f;
        float rowsHeight = OptionsPanel.ViewHeight(h, head + foot);
        float cardHeight = head + rowsHeight + foot;
        var card = UiKit.Panel(panel, "Card", new Vector2(0, 20), new Vector2(820, cardHeight), Color.White, Sprites.GoalCard, 80f);
        LevelKit.PopIn(card);
        var title = UiKit.Label(card, "Title", "Options", new Vector2(0, cardHeight / 2 - 112), 88f, Palette.Gold);
        title.Outline = Palette.PanelDark;
        var close = LevelKit.RoundButton(card, "CloseButton", new Vector2(364, cardHeight / 2 - 28), 110f, Palette.Coral, Sprites.IconClose, Close);
        OptionsPanel.AddRows(panel, card, cardHeight / 2 - head, rowsHeight);
        var resume = LevelKit.Plaque(card, "ResumeButton", new Vector2(0, -cardHeight / 2 + 126), new Vector2(460, 140), Palette.Teal);
        var caption = UiKit.Label(resume, "Caption", "Resume", new Vector2(0, 4), 60f, Palette.Text);
        caption.Outline = Palette.Teal * new Color(0.55f, 0.55f, 0.55f, 1f);
        var resumeButton = resume.AddComponent<UiButton>();
        resumeButton.Clicked += Close;
        ModalKit.ClosesOnBack(panel, resumeButton, kOptionsBackLayer);
        close.Name = "OptionsCloseButton";
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the pause: a controller that the back key and a lost focus reach, and its panel over a dimmed level
    /// with Resume, Retry, Options, Levels and Main menu. The panel lies on the options canvas, over the heads-up
    /// options button and under the options panel.
    /// </summary>
    internal static PauseScript BuildPause(LevelSceneContext c, LevelManager lm, SceneObject optionsPanel)
    {
        var root = c.Scene.CreateObject("Pause");
        root.RunsWhilePaused = true;
        var pause = root.AddComponent<PauseScript>();
        pause.levelManager = lm;
        pause.optionsButton = lm.buttonOptions.GetComponent<UiButton>()!;
        ModalKit.OnBack(root, 0, pause.OnBackKey);
        var canvas = optionsPanel.Parent!;

        const float buttonHeight = 128f, gap = 22f;
        (string Name, string Caption, Color Tint, Action Act)[] buttons =
        {
            ("PauseResumeButton", "Resume", Palette.Teal, pause.Resume),
            ("PauseRetryButton", "Retry", Palette.Panel, pause.Retry),
            ("PauseOptionsButton", "Options", Palette.Panel, pause.OpenOptions),
            ("PauseLevelsButton", "Levels", Palette.Panel, pause.ToLevels),
            ("PauseMenuButton", "Main menu", Palette.CoralDeep, pause.ToMainMenu),
        };
        float cardHeight = 200f + buttons.Length * (buttonHeight + gap) + 40f;
        var (panel, card) = ModalKit.Build(canvas, "PausePanel", new Vector2(720, cardHeight), "Paused");
        float y = cardHeight / 2 - 200f - buttonHeight / 2;
        foreach (var b in buttons)
        {
            var button = UiKit.Button(card, b.Name, b.Caption, new Vector2(0, y), new Vector2(480, buttonHeight), b.Tint, b.Act, 58f);
            if (b.Act == pause.Resume) PrimaryButtonScript.Mark(button);
            y -= buttonHeight + gap;
        }
        panel.RunsWhilePaused = true;
        optionsPanel.Transform.SetAsLastSibling();
        pause.panel = panel;
        pause.onShow = () => ModalKit.Open(panel);
        return pause;
    }
}
