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

    private Parts? parts;
    private float loadLeft = -1f, openTime;
    private bool loaded;

    /// <summary>True while the ad covers the screen.</summary>
    public bool IsOpen => Built.Content.ActiveSelf;

    /// <summary>The promotion on show.</summary>
    public HousePromo? Promo { get; private set; }

    /// <summary>The close button (for tests and tools).</summary>
    public UiButton CloseButton => Built.Close;

    /// <summary>Takes the interstitial's built parts; it stays hidden until it is opened.</summary>
    internal void Init(HouseInterstitial interstitial, SceneObject cover, SceneObject promoCard, SpriteRenderer coverDim, SpriteRenderer promoRays, SpriteRenderer promoEmblem, TextLabel promoHeadline, TextLabel promoDetail, UiButton close)
    {
        parts = new Parts(interstitial, cover, promoCard, coverDim, promoRays, promoEmblem, promoHeadline, promoDetail, close);
        close.Clicked += Close;
        cover.SetActive(false);
    }

    /// <summary>Starts loading; the ad is ready after <paramref name="seconds"/> of game time.</summary>
    internal void BeginLoad(float seconds)
    {
        if (!loaded) loadLeft = seconds;
    }

    /// <summary>Covers the screen with a promotion.</summary>
    internal void Open(HousePromo promo)
    {
        var p = Built;
        Promo = promo;
        p.Emblem.Sprite = promo.Icon;
        p.Rays.Color = promo.Accent.WithAlpha(0.7f);
        p.Headline.Text = promo.Headline;
        p.Detail.Text = promo.Detail;
        openTime = 0f;
        p.Content.SetActive(true);
        Animate(p);
    }

    /// <summary>Closes the ad and reports it; nothing when it is not open.</summary>
    internal void Close()
    {
        var p = Built;
        if (!p.Content.ActiveSelf) return;
        p.Content.SetActive(false);
        p.Ad.OnViewClosed();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var p = Built;
        if (!loaded && loadLeft >= 0f)
        {
            loadLeft -= dt;
            if (loadLeft <= 0f)
            {
                loaded = true;
                p.Ad.OnViewLoaded();
            }
        }
        if (!p.Content.ActiveSelf) return;
        openTime += dt;
        Animate(p);
    }

    private void Animate(Parts p)
    {
        float t = MathF.Min(1f, openTime / kOpenSeconds);
        // A slight overshoot as the card settles.
        float s = 1f + 0.08f * MathF.Sin(t * MathF.PI) - 0.12f * (1f - t);
        p.Card.Transform.LocalScale = new Vector3(s, s, 1f);
        p.Dim.Color = p.Dim.Color.WithAlpha(0.82f * t);
        p.Rays.Transform.LocalEulerAngles = new Vector3(0, 0, -openTime * 12f);
        float pulse = 1f + 0.04f * MathF.Sin(openTime * 3f);
        p.Emblem.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }

    // The scene builds the view and hands it its parts at once (Init); nothing runs on the view before that.
    private Parts Built => parts ?? throw new InvalidOperationException("The house interstitial's view was used before it was given its parts.");

    private sealed record Parts(HouseInterstitial Ad, SceneObject Content, SceneObject Card, SpriteRenderer Dim, SpriteRenderer Rays, SpriteRenderer Emblem, TextLabel Headline, TextLabel Detail, UiButton Close);
}
