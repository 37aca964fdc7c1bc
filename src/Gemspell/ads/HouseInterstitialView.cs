using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Scenes.Art;

namespace Gemspell.Ads;

/// <summary>
/// Draws a house interstitial on its own overlay canvas: a dimmed screen, a card with the promotion's emblem,
/// headline and detail, a "Play on" button and a close button. Both buttons close it.
/// </summary>
public sealed class HouseInterstitialView : Component
{
    private const float kOpenSeconds = 0.3f;

    private HouseInterstitial ad = null!;
    private SceneObject content = null!, card = null!;
    private SpriteRenderer emblem = null!, rays = null!, dim = null!;
    private TextLabel headline = null!, detail = null!;
    private float loadLeft = -1f, openTime;
    private bool loaded;

    /// <summary>True while the ad covers the screen.</summary>
    public bool IsOpen => content.ActiveSelf;

    /// <summary>The promotion on show.</summary>
    public HousePromo? Promo { get; private set; }

    /// <summary>The close button (for tests and tools).</summary>
    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>Builds the hidden interstitial in a scene.</summary>
    internal static HouseInterstitialView Create(Scene scene, HouseInterstitial ad)
    {
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        var canvas = UiKit.Canvas(scene, "HouseInterstitial", sortOrder: 900);
        var view = canvas.AddComponent<HouseInterstitialView>();
        view.ad = ad;
        var content = UiKit.Element(canvas, "Content", new Vector2(w / 2, h / 2), new Vector2(w, h));
        content.GetComponent<RectElement>()!.BlocksTouches = true;
        view.content = content;
        view.dim = content.AddComponent<SpriteRenderer>();
        view.dim.Sprite = Sprites.White;
        view.dim.Size = new Vector2(w, h);
        view.dim.Color = new Color(0.03f, 0.03f, 0.1f, 0.82f);

        var card = UiKit.Panel(content, "Card", Vector2.Zero, new Vector2(900, 1140), Palette.Panel, Sprites.ShadowBox, 48f);
        view.card = card;
        var header = UiKit.Panel(card, "Header", new Vector2(0, 290), new Vector2(840, 500), Palette.PanelDark, Sprites.RoundedBox, 40f);
        var raysObject = UiKit.Element(header, "Rays", Vector2.Zero, new Vector2(620, 620));
        view.rays = raysObject.AddComponent<SpriteRenderer>();
        view.rays.Sprite = Sprites.Rays;
        view.rays.Size = new Vector2(620, 620);
        var emblemObject = UiKit.Element(header, "Emblem", Vector2.Zero, new Vector2(300, 300));
        view.emblem = emblemObject.AddComponent<SpriteRenderer>();
        view.emblem.Size = new Vector2(300, 300);
        UiKit.Label(card, "Tag", "GEMSPELL TIP", new Vector2(0, 500), 30f, Palette.TextMuted);

        view.headline = UiKit.Label(card, "Headline", "", new Vector2(0, -40), 64f, Palette.Gold);
        view.headline.WrapWidth = 780f;
        view.headline.Outline = Palette.PanelDark;
        view.detail = UiKit.Label(card, "Detail", "", new Vector2(0, -190), 42f, Palette.Text);
        view.detail.WrapWidth = 760f;

        var play = UiKit.Button(card, "PlayOnButton", "Play on", new Vector2(0, -410), new Vector2(520, 150), Palette.Teal, view.Close, 60f);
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
        view.CloseButton = close.AddComponent<UiButton>();
        view.CloseButton.Clicked += view.Close;
        content.SetActive(false);
        return view;
    }

    /// <summary>Starts loading; the ad is ready after <paramref name="seconds"/> of game time.</summary>
    internal void BeginLoad(float seconds)
    {
        if (!loaded) loadLeft = seconds;
    }

    /// <summary>Covers the screen with a promotion.</summary>
    internal void Open(HousePromo promo)
    {
        Promo = promo;
        emblem.Sprite = promo.Icon;
        rays.Color = promo.Accent.WithAlpha(0.7f);
        headline.Text = promo.Headline;
        detail.Text = promo.Detail;
        openTime = 0f;
        content.SetActive(true);
        Animate();
    }

    private void Close()
    {
        if (!content.ActiveSelf) return;
        content.SetActive(false);
        ad.OnViewClosed();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        if (!loaded && loadLeft >= 0f)
        {
            loadLeft -= dt;
            if (loadLeft <= 0f)
            {
                loaded = true;
                ad.OnViewLoaded();
            }
        }
        if (!content.ActiveSelf) return;
        openTime += dt;
        Animate();
    }

    private void Animate()
    {
        float t = MathF.Min(1f, openTime / kOpenSeconds);
        // A slight overshoot as the card settles.
        float s = 1f + 0.08f * MathF.Sin(t * MathF.PI) - 0.12f * (1f - t);
        card.Transform.LocalScale = new Vector3(s, s, 1f);
        dim.Color = dim.Color.WithAlpha(0.82f * t);
        rays.Transform.LocalEulerAngles = new Vector3(0, 0, -openTime * 12f);
        float pulse = 1f + 0.04f * MathF.Sin(openTime * 3f);
        emblem.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }
}
