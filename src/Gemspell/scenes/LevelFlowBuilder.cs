using System.Numerics;
using Gemspell.Ads;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>The level flow's part of the level scene: the controllers, the heads-up display and the hint button.</summary>
public static class LevelFlowBuilder
{
    /// <summary>Centre line of the heads-up display strip, in canvas pixels.</summary>
    internal const float kHudY = 1838f;
    /// <summary>Diameter of the round heads-up buttons, in canvas pixels.</summary>
    internal const float kHudButton = 124f;
    /// <summary>
    /// Coins per hint. A first win pays 70 coins, so a player who wins every level can buy about one hint every
    /// two levels (the level lab measures the coins a win brings).
    /// </summary>
    internal const int kHintPrice = 140;

    /// <summary>
    /// Builds the level controller, the level events and the ad placement on the managers object, the heads-up
    /// strip, the hint button, the post-level screen and the options panel.
    /// </summary>
    public static LevelFlowParts Build(LevelSceneContext c)
    {
        var lm = c.Managers.AddComponent<LevelManager>();
        lm.hintPrice = kHintPrice;
        var events = c.Managers.AddComponent<LevelEventManager>();
        var ads = c.Managers.AddComponent<GoogleMobileAdsScript>();
        var rules = c.Managers.AddComponent<LevelRules>();
        lm.sfxLevelEntrance = SoundBank.LevelEntrance;
        lm.sfxLevelWin = SoundBank.LevelWin;
        lm.sfxLevelLose = SoundBank.LevelLose;
        lm.sfxLevelPostScreen = SoundBank.LevelPostScreen;
        lm.sfxButtonPositive = SoundBank.ButtonPositive;
        lm.sfxButtonNegative = SoundBank.ButtonNegative;

        BuildHud(c, lm);
        var hint = BuildHintButton(c, lm);
        var jar = BonusJarBuilder.Build(c, lm);
        var postLevel = LevelPanelsBuilder.BuildPostLevelScreen(c, lm);
        var options = LevelPanelsBuilder.BuildOptions(c, lm, ads);
        LevelPanelsBuilder.BuildPause(c, lm, options);
        return new LevelFlowParts(lm, events, ads, hint, options, postLevel, jar, rules);
    }

    /// <summary>
    /// Links the level controller to the other managers and the tutorial, the level's rules to the goal bar, the jar and
    /// the bowl, and the hint button to the bowl and the goal bar.
    /// </summary>
    public static void Wire(LevelSceneRefs r)
    {
        var lm = r.Flow.LevelManager;
        lm.boardManager = r.Board.Input;
        lm.wordbowlManager = r.Bowl.Controller;
        lm.adsManager = r.Flow.Ads;
        lm.levelEventManager = r.Flow.Events;
        lm.tutorial = r.Tutorial.Tutorial;
        // The bowl view slides the hint button away with the bowl and hides it on the tutorial level.
        r.Bowl.View.buttonHint = r.Flow.HintButton.GetComponent<ShowHideScript>()!;
        r.Flow.BonusJar.wordFinder = r.Dictionary;
        var goalBar = r.GoalBar;
        var rules = r.Flow.Rules;
        rules.levelManager = lm;
        rules.goalBar = goalBar;
        rules.wordFinder = r.Dictionary;
        rules.bonusJar = r.Flow.BonusJar;
        rules.Judged += r.Flow.BonusJar.OnJudged;
        r.Bowl.Controller.rules = rules;
        r.Flow.HintButton.GetComponent<ButtonScript>()!.OnPress += goalBar.ShowHint;
        goalBar.hintNotice = r.Flow.HintButton.FindChild("HintNotice")!.GetComponent<NoticeScript>()!;
        goalBar.coinsPulse = lm.buttonCoins!.GetComponent<Animator>()!;
    }

    private static void BuildHud(LevelSceneContext c, LevelManager lm)
    {
        float w = c.ScreenWidth;
        var back = LevelKit.RoundButton(c.Hud, "BackButton", new Vector2(80, kHudY), kHudButton, Palette.Coral, Sprites.IconBack, lm.OnBackPressed);
        lm.buttonBack = LevelKit.Slide(back, ShowHideScript.Direction.Left, canvas: true);
        var levels = LevelKit.RoundButton(c.Hud, "LevelsButton", new Vector2(214, kHudY), kHudButton, Color.FromHex(0x7B6CF6), Sprites.IconLevels, lm.OnLevelsPressed);
        lm.buttonLevels = LevelKit.Slide(levels, ShowHideScript.Direction.Left, canvas: true);

        var plaque = LevelKit.HudPlaque(c.Hud, "LevelPlaque", new Vector2(w * 0.5f, kHudY), new Vector2(256, 100));
        lm.levelLabel = UiKit.Label(plaque, "LevelLabel", "Level", new Vector2(0, 2), 58f, Palette.Gold);
        lm.levelLabel.Outline = Palette.PanelDark;
        lm.labelLevel = LevelKit.Slide(plaque, ShowHideScript.Direction.Right, canvas: true);
        // A coral tab hanging from the plaque's lower rim, sliding with it.
        var hard = LevelKit.Plaque(plaque, "HardBadge", new Vector2(0, -54), new Vector2(132, 42), Palette.CoralDeep);
        var hardLabel = UiKit.Label(hard, "HardLabel", "HARD", new Vector2(0, 1), 28f, Palette.Text);
        hardLabel.Outline = Palette.PanelDark;
        hard.SetActive(false);
        lm.hardBadge = hard;

        // Between the level plaque and the options button, with the coin overlapping the pill's left end.
        var coins = LevelKit.HudPlaque(c.Hud, "CoinsPlaque", new Vector2(w - 262, kHudY), new Vector2(176, 84));
        SpriteLayer.Add(coins, "CoinIcon", Sprites.HudCoin, new Vector2(84f, 84f), new Vector3(-70, 2, 0f), Color.White);
        lm.coinsLabel = UiKit.Label(coins, "CoinsLabel", "0", new Vector2(22, 2), 48f, Palette.Text);
        lm.coinsLabel.Outline = Palette.PanelDark;
        lm.buttonCoins = LevelKit.Slide(coins, ShowHideScript.Direction.Right, canvas: true);
        AddCoinsPulse(coins, lm.coinsLabel);
    }

    // Twice a swell and a coral flush of the balance: the counter says "not enough" where the coins are kept.
    private static void AddCoinsPulse(SceneObject coins, TextLabel count)
    {
        const float beat = 0.32f, beats = 2f;
        var rest = count.Color;
        var pulse = coins.AddComponent<Animator>();
        pulse.AddState(new AnimationClip("pulse", beat * beats, t =>
        {
            float wave = t >= beat * beats ? 0f : MathF.Sin(MathF.PI * (t % beat) / beat);
            float s = coins.Engine.ReducedMotion ? 1f : 1f + 0.16f * wave;
            coins.Transform.LocalScale = new Vector3(s, s, 1f);
            count.Color = Color.Lerp(rest, Palette.Coral, wave);
        }));
        pulse.SetDefaultState(null);
    }

    private static SceneObject BuildHintButton(LevelSceneContext c, LevelManager lm)
    {
        var bowl = LevelLayout.BowlCenter;
        // Mirrors the shuffle button on the bowl's right.
        var hint = LevelKit.WorldButton(c.Scene, "HintButton", new Vector3(bowl.X - 4.3f, bowl.Y - 2.2f, 2.5f), Color.FromHex(0x8C6CFF), Sprites.IconBulb, Color.White);
        lm.buttonHint = hint.GetComponent<ButtonScript>()!;
        var tagSprite = SpriteLayer.Add(hint, "PriceTag", Sprites.HudPlaque, new Vector2(1.3f, 0.52f), new Vector3(0f, -0.66f, -0.05f));
        var tag = tagSprite.SceneObject;
        tagSprite.BorderSize = 0.24f;
        var coinSprite = SpriteLayer.Add(tag, "Coin", Sprites.HudCoin, new Vector2(0.38f, 0.38f), new Vector3(-0.38f, 0.01f, -0.01f));
        var price = tag.CreateChild("Price");
        price.Transform.LocalPosition = new Vector3(0.14f, 0.01f, -0.01f);
        var priceLabel = price.AddComponent<TextLabel>();
        priceLabel.Text = lm.hintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        priceLabel.Size = 0.3f;
        priceLabel.Scales = true;
        priceLabel.FitWidth = 0.74f;
        priceLabel.Color = Palette.Gold;
        LevelKit.Slide(hint, ShowHideScript.Direction.Left, canvas: false);
        // Above the button, reaching right towards the bowl; it slides away with the button.
        var notice = hint.CreateChild("HintNotice");
        notice.Transform.LocalPosition = new Vector3(0.95f, 1.25f, LevelKit.NoticeZ - hint.Transform.LocalPosition.Z);
        LevelKit.Notice(notice, 0.32f);
        return hint;
    }
}
