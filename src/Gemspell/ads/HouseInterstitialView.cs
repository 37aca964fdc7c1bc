using System.Numerics;
using Gemspell.Platform;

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

    /// <summary>Takes the interstitial's built parts; it stays hidden until it is opened.</summary>
    internal void Init(HouseInterstitial interstitial, SceneObject cover, SceneObject promoCard, SpriteRenderer coverDim, SpriteRenderer promoRays, SpriteRenderer promoEmblem, TextLabel promoHeadline, TextLabel promoDetail, UiButton close)
    {
        ad = interstitial;
        content = cover;
        card = promoCard;
        dim = coverDim;
        rays = promoRays;
        emblem = promoEmblem;
        headline = promoHeadline;
        detail = promoDetail;
        CloseButton = close;
        CloseButton.Clicked += Close;
        content.SetActive(false);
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

    /// <summary>Closes the ad and reports it; nothing when it is not open.</summary>
    internal void Close()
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
