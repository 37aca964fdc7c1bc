using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// The main menu: the jewelled title, the play button naming the next level (or the completed label), the level
/// select button, the daily puzzle with its calendar, the options panel with the music and sound switches, the coin counter and the privacy link.
/// </summary>
public static class MainMenuScene
{
    private static readonly Color DailyTint = Color.FromHex(0x7B53D9);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "MainMenuCanvas");
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        UiKit.Backdrop(canvas);

        BuildDrift(canvas, w, h);

        var managerObject = scene.CreateObject("MainMenuManager");
        var manager = managerObject.AddComponent<MainMenuManager>();
        manager.sfxButtonPositive = SoundBank.ButtonPositive;

        BuildTitle(canvas, new Vector2(w / 2, h * 0.7f));
        BuildPlay(canvas, manager, new Vector2(w / 2, h * 0.43f));

        UiKit.Button(canvas, "LevelsButton", "Levels", new Vector2(w / 2, h * 0.43f - 215), new Vector2(460, 130), Palette.Panel, () =>
        {
            manager.OnButtonPressed();
            GameManager.Instance?.LoadScene(GameManager.kSceneNameSelectScene, -1);
        }, 58f);

        var daily = DailyPanel.Build(canvas);
        UiKit.Button(canvas, "DailyButton", "Daily puzzle", new Vector2(w / 2, h * 0.43f - 375), new Vector2(460, 130), DailyTint, () =>
        {
            manager.OnButtonPressed();
            DailyPanel.Open(daily);
        }, 58f);

        BuildCoins(canvas, new Vector2(w - 190, h - 100));
        var options = OptionsPanel.BuildModal(canvas, () => GameManager.Instance?.PlaySoundEffect(SoundBank.ButtonNegative, 0.5f));
        FrontKit.IconButton(canvas, "OptionsButton", Sprites.FrontGear, new Vector2(100, h - 100), 124f, Palette.Panel, () =>
        {
            manager.OnButtonPressed();
            OptionsPanel.Open(options);
        });
        options.Transform.SetAsLastSibling();

        var privacy = UiKit.Element(canvas, "PrivacyButton", new Vector2(w / 2, 120), new Vector2(420, 90));
        var privacyLabel = UiKit.Label(privacy, "Caption", "Privacy Policy", Vector2.Zero, 42f, Palette.TextMuted);
        privacyLabel.Outline = Palette.BackdropBottom;
        var underline = SpriteLayer.Add(privacy, "Underline", Sprites.White, new Vector2(270, 3), new Vector3(0, -28, 0f), Palette.TextMuted.WithAlpha(0.6f));
        FollowTextSize(underline, privacyLabel);
        var privacyScript = privacy.AddComponent<PrivacyButtonScript>();
        privacy.AddComponent<UiButton>().Clicked += privacyScript.OnPrivacyButtonClicked;
        privacy.Transform.SetAsLastSibling();
        daily.SceneObject.Transform.SetAsLastSibling();
        options.Transform.SetAsLastSibling();

        BuildCrashNotice(canvas, managerObject);

        var quit = BuildQuitQuestion(canvas);
        LayOutWide(canvas);
        scene.SupportsWide = true;
        ModalKit.OnBack(canvas, 0, () =>
        {
            manager.OnButtonPressed();
            ModalKit.Open(quit);
        });
    }

    // Wide: the title on the left half, the buttons in a column on the right; the rest keeps to its edges.
    private static void LayOutWide(SceneObject canvas)
    {
        var wide = ScreenShape.Wide;
        var placed = new (string Name, Vector2 At, float Scale)[]
        {
            ("Title", new Vector2(wide.X * 0.29f, wide.Y * 0.56f), 0.9f),
            ("PlayButton", new Vector2(wide.X * 0.73f, wide.Y * 0.64f), 1f),
            ("CompletedLabel", new Vector2(wide.X * 0.73f, wide.Y * 0.64f), 1f),
            ("LevelsButton", new Vector2(wide.X * 0.73f, wide.Y * 0.64f - 215), 1f),
            ("DailyButton", new Vector2(wide.X * 0.73f, wide.Y * 0.64f - 375), 1f),
        };
        foreach (var (name, at, scale) in placed)
        {
            if (canvas.FindChild(name) is not SceneObject o) continue;
            var tall = o.Transform.LocalPosition;
            var tallScale = o.Transform.LocalScale;
            ScreenShape.Follow(o, isWide =>
            {
                o.Transform.LocalPosition = isWide ? new Vector3(at, tall.Z) : tall;
                o.Transform.LocalScale = isWide ? tallScale * new Vector3(scale, scale, 1f) : tallScale;
            });
        }
        ScreenShape.KeepToEdges(canvas, placed.Select(static p => p.Name).ToArray());
    }

    /// <summary>
    /// The panel the first main menu after a crash shows: what happened, "Open report" (the crash report in the
    /// system's viewer) and "OK". The back key closes it.
    /// </summary>
    private static void BuildCrashNotice(SceneObject canvas, SceneObject host)
    {
        var (panel, card) = ModalKit.Build(canvas, "CrashNotice", new Vector2(860, 560), "Sorry!", 84f);
        var note = UiKit.Label(card, "Note", "Gemspell closed unexpectedly last time.\nA crash report was saved.", new Vector2(0, 50), 44f, Palette.TextMuted);
        note.Outline = Palette.PanelDark;
        var notice = host.AddComponent<CrashNoticeScript>();
        notice.panel = panel;
        UiKit.Button(card, "OpenReportButton", "Open report", new Vector2(-190, -140), new Vector2(380, 130), Palette.PanelDark, notice.OnOpenReport, 52f);
        UiKit.Button(card, "CrashOkButton", "OK", new Vector2(200, -140), new Vector2(300, 130), Palette.Teal, notice.Close, 60f);
        ModalKit.OnBack(panel, ModalKit.kPanelBackLayer, notice.Close);
        panel.Transform.SetAsLastSibling();
    }

    /// <summary>The question the back key asks on the main menu: "Quit Gemspell?" with Quit and Stay.</summary>
    private static SceneObject BuildQuitQuestion(SceneObject canvas)
    {
        var (panel, card) = ModalKit.Build(canvas, "QuitPanel", new Vector2(780, 500), "Quit Gemspell?", 84f);
        var note = UiKit.Label(card, "Note", "Your progress is kept.", new Vector2(0, 42), 46f, Palette.TextMuted);
        note.Outline = Palette.PanelDark;
        void Stay()
        {
            panel.SetActive(false);
            GameManager.Instance?.PlaySoundEffect(SoundBank.ButtonNegative, 0.5f);
        }
        UiKit.Button(card, "QuitButton", "Quit", new Vector2(-170, -110), new Vector2(300, 130), Palette.CoralDeep, () => GameManager.Instance?.QuitGame(), 60f);
        var stay = PrimaryButtonScript.Mark(UiKit.Button(card, "StayButton", "Stay", new Vector2(170, -110), new Vector2(300, 130), Palette.Teal, Stay, 60f));
        ModalKit.ClosesOnBack(panel, stay);
        return panel;
    }

    // Faint jewels drift slowly up behind the menu and wrap around at the top.
    private static void BuildDrift(SceneObject canvas, float w, float h)
    {
        var drift = UiKit.Element(canvas, "Drift", Vector2.Zero, Vector2.Zero);
        Sprite[] looks = { Sprites.GemRed, Sprites.GemBlue, Sprites.GemYellow, Sprites.GemGreen };
        (float X, float Y, float Size, float Speed)[] spots =
        {
            (0.12f, 0.10f, 150f, 38f), (0.86f, 0.22f, 110f, 30f), (0.30f, 0.48f, 90f, 46f), (0.78f, 0.62f, 170f, 26f),
            (0.08f, 0.78f, 100f, 34f), (0.55f, 0.90f, 130f, 42f), (0.93f, 0.96f, 80f, 50f),
        };
        var jewels = new SpriteRenderer[spots.Length];
        for (int i = 0; i < spots.Length; i++)
            jewels[i] = SpriteLayer.Add(drift, "Drift" + i, looks[i % looks.Length], new Vector2(spots[i].Size, spots[i].Size), new Vector3(spots[i].X * w, spots[i].Y * h, 0f), new Color(1, 1, 1, 0.10f));
        const float period = 10f;
        float last = 0f, elapsed = 0f;
        var anim = drift.AddComponent<Animator>();
        anim.Decorative = true;
        anim.AddState(new AnimationClip("drift", period, stateTime =>
        {
            // The looping state's time wraps; the drift runs on its own unbroken clock.
            float step = stateTime - last;
            if (step < 0f) step += period;
            last = stateTime;
            elapsed += step;
            float t = elapsed;
            for (int i = 0; i < spots.Length; i++)
            {
                var (x, y, size, speed) = spots[i];
                float span = h + size * 2f;
                float py = (y * h + speed * t) % span - size;
                float px = x * w + 24f * MathF.Sin(t * 0.35f + i);
                jewels[i].Transform.LocalPosition = new Vector3(px, py, 0f);
                jewels[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, (i % 2 == 0 ? 1f : -1f) * t * 9f);
            }
        }, loop: true), isDefault: true);
    }

    private static void BuildTitle(SceneObject canvas, Vector2 center)
    {
        var title = UiKit.Element(canvas, "Title", center, new Vector2(1000, 360));
        SpriteLayer.Add(title, "Glow", Sprites.Glow, new Vector2(1250, 820), new Vector3(0, 0, 0f), Palette.Panel.WithAlpha(0.55f));
        var jewels = TitleLogo.Build(title, Vector2.Zero, 116f, 122f);
        var tagline = UiKit.Label(title, "Tagline", "match gems  ·  spell words", new Vector2(0, -140), 48f, Palette.TextMuted);
        tagline.Outline = Palette.BackdropBottom;
        var twinkle = SpriteLayer.Add(title, "Twinkle", Sprites.FrontSparkle, new Vector2(120, 120), new Vector3(0, 0, 0f), Color.White.WithAlpha(0f));

        // The jewels bob gently out of step; now and then a sparkle twinkles on one of them.
        const float period = 3.6f;
        var anim = title.AddComponent<Animator>();
        anim.Decorative = true;
        anim.AddState(new AnimationClip("idle", period, t =>
        {
            for (int i = 0; i < jewels.Count; i++)
            {
                var home = jewels[i].Home;
                float y = 7f * MathF.Sin(t / period * MathF.Tau + i * 0.7f);
                jewels[i].Body.Transform.LocalPosition = new Vector3(home.X, home.Y + y, 0f);
            }
            int spot = (int)(t / period * 2f) % 2 == 0 ? 1 : 5;
            float phase = (t / period * 2f) % 1f;
            float a = phase < 0.3f ? MathF.Sin(phase / 0.3f * MathF.PI) : 0f;
            var at = jewels[spot].Home;
            twinkle.Transform.LocalPosition = new Vector3(at.X - 30f, at.Y + 34f, 0f);
            twinkle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * phase);
            twinkle.Color = Color.White.WithAlpha(a);
        }, loop: true), isDefault: true);
    }

    // The underline keeps to its caption at any interface text size.
    private static void FollowTextSize(SpriteRenderer underline, TextLabel caption)
    {
        var size = underline.Size;
        var at = underline.Transform.LocalPosition;
        underline.SceneObject.AddComponent<OptionBindingScript>().refresh = () =>
        {
            float k = caption.DrawSize / caption.Size;
            underline.Size = new Vector2(size.X * k, size.Y);
            underline.Transform.LocalPosition = at * k;
        };
    }

    private static void BuildPlay(SceneObject canvas, MainMenuManager manager, Vector2 at)
    {
        var play = PrimaryButtonScript.Mark(UiKit.Button(canvas, "PlayButton", "", at, new Vector2(620, 200), Palette.Teal));
        UiKit.Panel(play.SceneObject, "Gloss", new Vector2(0, 48), new Vector2(584, 70), new Color(1, 1, 1, 0.12f), Sprites.RoundedBox, 36f);
        SpriteLayer.Add(play.SceneObject, "PlayIcon", Sprites.FrontPlay, new Vector2(96, 96), new Vector3(-215, 0, 0f), Palette.Text);
        var caption = UiKit.Label(play.SceneObject, "Caption", "Level 1", new Vector2(45, 4), 88f, Palette.Text);
        caption.Outline = Color.Lerp(Palette.Teal, Color.Black, 0.45f);
        // Grown, the caption stays clear of the play mark at its left.
        caption.FitWidth = 380f;
        play.Clicked += manager.OnPlayPressed;
        manager.playButton = play;
        manager.playLabel = caption;

        var pulse = play.SceneObject.AddComponent<Animator>();
        pulse.Decorative = true;
        pulse.AddState(new AnimationClip("pulse", 1.6f, t =>
        {
            // Breathes only while not pressed: the button's own press feedback scales it down.
            if (play.SceneObject.Transform.LocalScale.X < 0.99f) return;
            float s = 1f + 0.025f * (0.5f - 0.5f * MathF.Cos(t / 1.6f * MathF.Tau));
            play.SceneObject.Transform.LocalScale = new Vector3(s, s, 1f);
        }, loop: true), isDefault: true);

        var completed = UiKit.Label(canvas, "CompletedLabel", "All levels complete!\nMore puzzles are on the way.", at, 66f, Palette.Gold);
        completed.Outline = Palette.PanelDark;
        completed.SceneObject.SetActive(false);
        manager.completedLabel = completed;
    }

    private static void BuildCoins(SceneObject canvas, Vector2 at)
    {
        var pill = UiKit.Panel(canvas, "Coins", at, new Vector2(270, 100), Palette.PanelDark.WithAlpha(0.85f), Sprites.RoundedBox, 48f);
        SpriteLayer.Add(pill, "CoinIcon", Sprites.HudCoin, new Vector2(96, 96), new Vector3(-92, 2, 0f), Color.White);
        var label = UiKit.Label(pill, "Count", "0", new Vector2(22, 2), 58f, Palette.Text);
        label.Outline = Palette.BackdropBottom;
        pill.AddComponent<HUDCreditsScript>().label = label;
    }
}
