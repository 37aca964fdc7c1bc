using System.Numerics;
using Gemspell.Ads;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>The house ads' look: the banner strip and the interstitial card on overlay canvases, and the promotions.</summary>
public sealed class HouseAdScene : IHouseAdViews
{
    /// <inheritdoc />
    public IReadOnlyList<HousePromo> Promos { get; } = new[]
    {
        new HousePromo("Stuck? The bulb gives a hint", "Each hint reveals one letter of a word that fits the goal.", Sprites.IconBulb, Palette.Gold),
        new HousePromo("Shuffle the bowl for fresh ideas", "Moving the letters around often shows a word you had missed.", Sprites.IconShuffle, Palette.TealBright),
        new HousePromo("Try the riddles!", "Every few levels a riddle hides among the goals. Can you solve them all?", Sprites.LogoGem, Color.FromHex(0xB48CFF)),
        new HousePromo("Win a level, earn 70 coins", "Every first win fills your purse. Spend the coins on hints.", Sprites.HudCoin, Palette.Gold),
    };

    /// <inheritdoc />
    public HouseBannerView BuildBanner(Scene scene, HouseAdService service, Vector2 size, AdPosition position)
    {
        var canvas = UiKit.Canvas(scene, "HouseBanner", sortOrder: 800);
        var view = canvas.AddComponent<HouseBannerView>();
        var strip = UiKit.Panel(canvas, "Strip", BannerAt(size, position, scene.Engine.IsLandscape), size, Palette.Tile, Sprites.ShadowBox, 30f);
        ScreenShape.Follow(strip, wide => strip.Transform.LocalPosition = new Vector3(BannerAt(size, position, wide), 0f));
        strip.GetComponent<RectElement>()!.BlocksTouches = true;
        var iconObject = UiKit.Element(strip, "Icon", new Vector2(-size.X * 0.5f + size.Y * 0.55f, 0), new Vector2(size.Y * 0.78f, size.Y * 0.78f));
        var icon = iconObject.AddComponent<SpriteRenderer>();
        icon.Size = new Vector2(size.Y * 0.78f, size.Y * 0.78f);
        float textX = -size.X * 0.5f + size.Y * 1.08f;
        float textWidth = size.X - size.Y * 1.08f - 24f;
        var headline = UiKit.Label(strip, "Headline", "", new Vector2(textX, size.Y * 0.14f), size.Y * 0.27f, Palette.Ink, TextAlign.Left);
        var detail = UiKit.Label(strip, "Detail", "Gemspell tip", new Vector2(textX, -size.Y * 0.22f), size.Y * 0.19f, Palette.Ink.WithAlpha(0.65f), TextAlign.Left);
        // Clear of the badge at the strip's upper right.
        headline.WrapWidth = textWidth - 58f;
        headline.MaxLines = 1;
        var badge = UiKit.Panel(strip, "AdBadge", new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 20f), new Vector2(46, 26), Palette.Ink.WithAlpha(0.55f), Sprites.RoundedBox, 10f);
        UiKit.Label(badge, "Caption", "TIP", Vector2.Zero, 18f, Palette.Tile);
        view.Init(service, strip, icon, headline, detail);
        return view;
    }

    // On a wide screen the banner stands under the bowl, on the right, clear of the board.
    private static Vector2 BannerAt(Vector2 size, AdPosition position, bool wide)
    {
        var screen = wide ? ScreenShape.Wide : ScreenShape.Tall;
        float x = wide ? screen.X / 2 + LevelScreenShape.WideBowlCenter.X * Camera.PixelsPerUnit : screen.X / 2;
        float y = position == AdPosition.Bottom ? size.Y * 0.5f + 2f : screen.Y - size.Y * 0.5f - 2f;
        return new Vector2(x, y);
    }

    /// <inheritdoc />
    public HouseInterstitialView BuildInterstitial(Scene scene, HouseInterstitial ad)
    {
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        var canvas = UiKit.Canvas(scene, "HouseInterstitial", sortOrder: 900);
        var view = canvas.AddComponent<HouseInterstitialView>();
        var content = UiKit.Element(canvas, "Content", new Vector2(w / 2, h / 2), new Vector2(w, h));
        content.GetComponent<RectElement>()!.BlocksTouches = true;
        var dim = content.AddComponent<SpriteRenderer>();
        dim.Sprite = Sprites.White;
        dim.Size = new Vector2(w, h);
        dim.Color = new Color(0.03f, 0.03f, 0.1f, 0.82f);

        var card = UiKit.Panel(content, "Card", Vector2.Zero, new Vector2(900, 1140), Palette.Panel, Sprites.ShadowBox, 48f);
        var header = UiKit.Panel(card, "Header", new Vector2(0, 290), new Vector2(840, 500), Palette.PanelDark, Sprites.RoundedBox, 40f);
        var raysObject = UiKit.Element(header, "Rays", Vector2.Zero, new Vector2(620, 620));
        var rays = raysObject.AddComponent<SpriteRenderer>();
        rays.Sprite = Sprites.Rays;
        rays.Size = new Vector2(620, 620);
        var emblemObject = UiKit.Element(header, "Emblem", Vector2.Zero, new Vector2(300, 300));
        var emblem = emblemObject.AddComponent<SpriteRenderer>();
        emblem.Size = new Vector2(300, 300);
        UiKit.Label(card, "Tag", "GEMSPELL TIP", new Vector2(0, 500), 30f, Palette.TextMuted);

        var headline = UiKit.Label(card, "Headline", "", new Vector2(0, -40), 64f, Palette.Gold);
        headline.WrapWidth = 780f;
        headline.Outline = Palette.PanelDark;
        var detail = UiKit.Label(card, "Detail", "", new Vector2(0, -190), 42f, Palette.Text);
        detail.WrapWidth = 760f;

        var play = PrimaryButtonScript.Mark(UiKit.Button(card, "PlayOnButton", "Play on", new Vector2(0, -410), new Vector2(520, 150), Palette.Teal, view.Close, 60f));
        // Over every panel of the level: the card stands above them all.
        ModalKit.ClosesOnBack(content, play, ModalKit.kPanelBackLayer * 3);
        play.SceneObject.GetComponent<SpriteRenderer>()!.Sprite = Sprites.HudPill;
        play.SceneObject.GetComponent<SpriteRenderer>()!.BorderSize = 74f;
        var close = UiKit.Element(card, "CloseButton", new Vector2(400, 520), new Vector2(120, 120));
        var closeSprite = close.AddComponent<SpriteRenderer>();
        closeSprite.Sprite = Sprites.HudRoundButton;
        closeSprite.Size = new Vector2(120, 120);
        closeSprite.Color = Palette.Coral;
        var x = UiKit.Element(close, "Cross", new Vector2(0, 4), new Vector2(64, 64)).AddComponent<SpriteRenderer>();
        x.Sprite = Sprites.IconClose;
        x.Size = new Vector2(64, 64);
        ScreenShape.Stretch(content);
        view.Init(ad, content, card, dim, rays, emblem, headline, detail, close.AddComponent<UiButton>());
        return view;
    }
}
