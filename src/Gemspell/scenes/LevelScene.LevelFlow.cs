/*
 * Builds the level's controllers and on-screen controls in one pass and links them to the bowl and
 * goal bar in a second. The build pass stores the controllers in the shared refs, and its helpers
 * then read the level manager from there and hand it the labels, buttons and slides they create.
 * The wiring pass needs the hint button from the first pass, so it has to come later. Private
 * helpers at the end make the buttons and plaques, on the canvas in pixels or in the world in
 * units.
 */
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
public static partial class LevelScene
{
    /// <summary>Centre line of the heads-up display strip, in canvas pixels.</summary>
    private const float kHudY = 1838f;
    /// <summary>Diameter of the round heads-up buttons, in canvas pixels.</summary>
    private const float kHudButton = 124f;
    /// <summary>Diameter of the hint button, in world units.</summary>
    private const float kBowlButton = 1.4f;

    static partial void BuildLevelFlow(LevelSceneRefs r)
    {
        var managers = r.Managers;
        r.LevelManager = managers.GetComponent<LevelManager>() ?? managers.AddComponent<LevelManager>();
        r.LevelEvents = managers.GetComponent<LevelEventManager>() ?? managers.AddComponent<LevelEventManager>();
        r.AdPlacement = managers.GetComponent<GoogleMobileAdsScript>() ?? managers.AddComponent<GoogleMobileAdsScript>();
        var lm = r.LevelManager;
        lm.sfxLevelEntrance = SoundBank.LevelEntrance;
        lm.sfxLevelWin = SoundBank.LevelWin;
        lm.sfxLevelLose = SoundBank.LevelLose;
        lm.sfxLevelPostScreen = SoundBank.LevelPostScreen;
        lm.sfxButtonPositive = SoundBank.ButtonPositive;
        lm.sfxButtonNegative = SoundBank.ButtonNegative;

        // These helpers read r.LevelManager, so they can run only after it is set above.
        BuildHud(r);
        BuildHintButton(r);
        BuildPostLevelScreen(r);
        BuildOptions(r);
    }

    /// <summary>
    /// Requires r.HintButton, which is used without a null check.
    /// </summary>
    static partial void WireLevelFlow(LevelSceneRefs r)
    {
        // The bowl view slides the hint button away with the bowl and hides it on the tutorial level.
        var bowlView = r.Managers.GetComponent<WordBowlManager>()?.wordBowl ?? FindInScene<WordBowlScript>(r.Scene);
        // The view comes from the bowl manager or, when that or its wordBowl is missing, from a
        // search of the scene. If neither yields one, the hint button stays unlinked and the press
        // handler below is still attached.
        if (bowlView != null) bowlView.buttonHint = r.HintButton.GetComponent<ShowHideScript>();
        // The handler captures this local, not r.GoalBar, so a goal bar assigned later is not
        // seen; with null here a press shows no hint.
        var goalBar = r.GoalBar;
        r.HintButton.GetComponent<ButtonScript>()!.OnPress += () => goalBar?.ShowHint();
    }

    /// <summary>
    /// Places the left group by fixed offsets and the right group back from the screen width. Back
    /// spans 18 to 142 and Levels 152 to 276, a gap of 10 pixels.
    /// </summary>
    private static void BuildHud(LevelSceneRefs r)
    {
        var lm = r.LevelManager;
        float w = r.Scene.Engine.ScreenWidth;
        var back = RoundButton(r.Hud, "BackButton", new Vector2(80, kHudY), kHudButton, Palette.Coral, Sprites.IconBack, lm.OnBackPressed);
        lm.buttonBack = Slide(back, ShowHideScript.Direction.Left, canvas: true);
        var levels = RoundButton(r.Hud, "LevelsButton", new Vector2(214, kHudY), kHudButton, Color.FromHex(0x7B6CF6), Sprites.IconLevels, lm.OnLevelsPressed);
        lm.buttonLevels = Slide(levels, ShowHideScript.Direction.Left, canvas: true);

        var plaque = HudPlaque(r.Hud, "LevelPlaque", new Vector2(w * 0.5f, kHudY), new Vector2(256, 100));
        lm.levelLabel = UiKit.Label(plaque, "LevelLabel", "Level", new Vector2(0, 2), 58f, Palette.Gold);
        lm.levelLabel.Outline = Palette.PanelDark;
        lm.labelLevel = Slide(plaque, ShowHideScript.Direction.Right, canvas: true);

        // Between the level plaque and the options button, with the coin overlapping the pill's left end.
        var coins = HudPlaque(r.Hud, "CoinsPlaque", new Vector2(w - 262, kHudY), new Vector2(176, 84));
        // At a width of 1080 the pill spans 730 to 906 and the coin 706 to 790, so the coin sticks
        // out 24 pixels and still clears the level plaque, which ends at 668.
        Icon(coins, "CoinIcon", new Vector2(-70, 2), 84f, Sprites.HudCoin, Color.White);
        lm.coinsLabel = UiKit.Label(coins, "CoinsLabel", "0", new Vector2(22, 2), 48f, Palette.Text);
        lm.coinsLabel.Outline = Palette.PanelDark;
        lm.buttonCoins = Slide(coins, ShowHideScript.Direction.Right, canvas: true);
    }

    /// <summary>
    /// Stands in the world at (-4.3, -7.65), so its left edge at -5.0 stays inside the view's -5.4.
    /// </summary>
    private static void BuildHintButton(LevelSceneRefs r)
    {
        var lm = r.LevelManager;
        var bowl = LevelLayout.BowlCenter;
        // Mirrors the shuffle button on the bowl's right.
        r.HintButton = WorldButton(r.Scene, "HintButton", new Vector3(bowl.X - 4.3f, bowl.Y - 2.2f, 2.5f), Color.FromHex(0x8C6CFF), Sprites.IconBulb, Color.White);
        lm.buttonHint = r.HintButton.GetComponent<ButtonScript>();
        // A child of the button, so it moves along when the button slides. It covers -0.92 to
        // -0.40 in height, overlapping the rim's lower edge at -0.7, and its depth of -0.05 keeps
        // it in front of the icon at -0.04.
        var tag = r.HintButton.CreateChild("PriceTag");
        tag.Transform.LocalPosition = new Vector3(0f, -0.66f, -0.05f);
        var tagSprite = tag.AddComponent<SpriteRenderer>();
        tagSprite.Sprite = Sprites.HudPlaque;
        tagSprite.Size = new Vector2(1.3f, 0.52f);
        tagSprite.BorderSize = 0.24f;
        var coin = tag.CreateChild("Coin");
        coin.Transform.LocalPosition = new Vector3(-0.38f, 0.01f, -0.01f);
        var coinSprite = coin.AddComponent<SpriteRenderer>();
        coinSprite.Sprite = Sprites.HudCoin;
        coinSprite.Size = new Vector2(0.38f, 0.38f);
        var price = tag.CreateChild("Price");
        price.Transform.LocalPosition = new Vector3(0.14f, 0.01f, -0.01f);
        var priceLabel = price.AddComponent<TextLabel>();
        // The price is read once here; a later change of hintPrice does not reach this label. The
        // invariant culture keeps the format independent of the machine's settings.
        priceLabel.Text = lm.hintPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        priceLabel.Size = 0.3f;
        priceLabel.Color = Palette.Gold;
        // WireLevelFlow fetches this component to hand it to the bowl view, which would get null
        // without it.
        Slide(r.HintButton, ShowHideScript.Direction.Left, canvas: false);
    }

    private static ShowHideScript Slide(SceneObject o, ShowHideScript.Direction direction, bool canvas)
    {
        var slide = o.AddComponent<ShowHideScript>();
        slide.direction = direction;
        slide.isCanvasElement = canvas;
        return slide;
    }

    /// <summary>A glossy round button of the canvas with an icon: a tinted face in a gold rim, like the bowl's buttons.</summary>
    private static SceneObject RoundButton(SceneObject parent, string name, Vector2 position, float size, Color tint, Sprite icon, Action onClick)
    {
        var o = UiKit.Element(parent, name, position, new Vector2(size, size));
        var rim = o.AddComponent<SpriteRenderer>();
        rim.Sprite = Sprites.WorldButtonRim;
        rim.Size = new Vector2(size, size);
        // Face and icon share depth 0, unlike the layers of a world button. For a size of 124 the
        // icon is 62 wide and raised by 3.72.
        Icon(o, "Face", Vector2.Zero, size, Sprites.WorldButtonFace, tint);
        Icon(o, "Icon", new Vector2(0, size * 0.03f), size * 0.5f, icon, Color.White);
        o.AddComponent<UiButton>().Clicked += onClick;
        return o;
    }

    /// <summary>An indigo plaque of the heads-up display with a gold rim.</summary>
    private static SceneObject HudPlaque(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = UiKit.Element(parent, name, position, size);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.HudPlaque;
        sr.Size = size;
        // Scales with the height and stays below half of it: a height of 100 gives borders of 46,
        // leaving 8 between them.
        sr.BorderSize = size.Y * 0.46f;
        return o;
    }

    /// <summary>A glossy pill plaque of the canvas.</summary>
    private static SceneObject Plaque(SceneObject parent, string name, Vector2 position, Vector2 size, Color tint)
    {
        var o = UiKit.Element(parent, name, position, size);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.HudPill;
        sr.Size = size;
        sr.BorderSize = size.Y * 0.46f;
        sr.Color = tint;
        return o;
    }

    private static SpriteRenderer Icon(SceneObject parent, string name, Vector2 position, float size, Sprite sprite, Color color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = new Vector2(size, size);
        sr.Color = color;
        return sr;
    }

    /// <summary>A round world button: a gold rim, a tinted glossy face and an icon, with a box collider and a tap button.</summary>
    private static SceneObject WorldButton(Scene scene, string name, Vector3 position, Color tint, Sprite icon, Color iconColor)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = position;
        var rim = o.AddComponent<SpriteRenderer>();
        rim.Sprite = Sprites.WorldButtonRim;
        rim.Size = new Vector2(kBowlButton, kBowlButton);
        WorldKit.Layer(o, "Face", Sprites.WorldButtonFace, kBowlButton, tint, -0.02f);
        // Assigning the position replaces the depth too, so -0.04 is repeated to keep the icon in
        // front of the face at -0.02.
        WorldKit.Layer(o, "Icon", icon, kBowlButton * 0.6f, iconColor, -0.04f).Transform.LocalPosition = new Vector3(0f, 0.03f, -0.04f);
        // The touch area is a square as wide as the rim, so its corners reach past the round face.
        o.AddComponent<Collider2D>().Size = new Vector2(kBowlButton, kBowlButton);
        o.AddComponent<ButtonScript>();
        return o;
    }
}
