using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>
/// Draws a house banner on its own overlay canvas: a cream strip with a promotion's icon, headline and detail.
/// It appears once its load delay has passed (if wanted) and turns to the next promotion every few seconds.
/// </summary>
public sealed class HouseBannerView : Component
{
    /// <summary>Seconds each promotion stays up.</summary>
    public const float kRotateSeconds = 8f;
    private const float kFadeSeconds = 0.35f;

    private Parts? parts;
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<TextLabel> labels = new();
    private readonly List<float> spriteAlpha = new(), labelAlpha = new();
    private float loadLeft = -1f, shownFor, fade, appear;
    private bool wanted = true;

    /// <summary>True once the banner has loaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True while the banner is on screen.</summary>
    public bool IsVisible => Built.Strip.ActiveSelf;

    /// <summary>The promotion on show.</summary>
    public HousePromo? Promo { get; private set; }

    /// <summary>Takes the banner's built parts; the strip stays hidden until the banner has loaded.</summary>
    internal void Init(HouseAdService adService, SceneObject bannerStrip, SpriteRenderer promoIcon, TextLabel promoHeadline, TextLabel promoDetail)
    {
        parts = new Parts(adService, bannerStrip, promoIcon, promoHeadline, promoDetail);
        bannerStrip.GetComponentsInChildren(sprites);
        bannerStrip.GetComponentsInChildren(labels);
        foreach (var sr in sprites) spriteAlpha.Add(sr.Color.A);
        foreach (var label in labels) labelAlpha.Add(label.Color.A);
        bannerStrip.SetActive(false);
    }

    /// <summary>Starts loading; the banner becomes ready after <paramref name="seconds"/> of game time.</summary>
    internal void BeginLoad(float seconds)
    {
        if (IsLoaded) return;
        loadLeft = seconds;
    }

    /// <summary>Whether the game wants the banner on screen (it still needs to have loaded).</summary>
    internal void SetWanted(bool value)
    {
        wanted = value;
        Refresh();
    }

    /// <inheritdoc />
    public override void Update(float dt)
    {
        var p = Built;
        if (!IsLoaded)
        {
            if (loadLeft < 0f) return;
            loadLeft -= dt;
            if (loadLeft > 0f) return;
            IsLoaded = true;
            ShowPromo(p.Service.NextPromo());
            Refresh();
            return;
        }
        if (!p.Strip.ActiveSelf) return;
        shownFor += dt;
        if (shownFor >= kRotateSeconds) ShowPromo(p.Service.NextPromo());
        if (fade < 1f || appear < 1f)
        {
            fade = MathF.Min(1f, fade + dt / kFadeSeconds);
            appear = MathF.Min(1f, appear + dt / kFadeSeconds);
            ApplyFade();
        }
    }

    private void ShowPromo(HousePromo promo)
    {
        var p = Built;
        Promo = promo;
        p.Icon.Sprite = promo.Icon;
        p.Headline.Text = promo.Headline;
        p.Detail.Text = "Gemspell tip";
        shownFor = 0f;
        fade = 0f;
        ApplyFade();
    }

    private void ApplyFade()
    {
        // The strip fades in once; each new promotion fades in over it.
        for (int i = 0; i < sprites.Count; i++)
            sprites[i].Color = sprites[i].Color.WithAlpha(spriteAlpha[i] * appear * (i == 0 ? 1f : fade));
        for (int i = 0; i < labels.Count; i++)
            labels[i].Color = labels[i].Color.WithAlpha(labelAlpha[i] * appear * fade);
    }

    private void Refresh() => Built.Strip.SetActive(IsLoaded && wanted);

    // The scene builds the view and hands it its parts at once (Init); nothing runs on the view before that.
    private Parts Built => parts ?? throw new InvalidOperationException("The house banner's view was used before it was given its parts.");

    private sealed record Parts(HouseAdService Service, SceneObject Strip, SpriteRenderer Icon, TextLabel Headline, TextLabel Detail);
}
