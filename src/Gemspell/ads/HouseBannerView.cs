using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Scenes.Art;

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

    private HouseAdService service = null!;
    private SceneObject strip = null!;
    private SpriteRenderer icon = null!;
    private TextLabel headline = null!, detail = null!;
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<TextLabel> labels = new();
    private readonly List<float> spriteAlpha = new(), labelAlpha = new();
    private float loadLeft = -1f, shownFor, fade, appear;
    private bool wanted = true;

    /// <summary>True once the banner has loaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>True while the banner is on screen.</summary>
    public bool IsVisible => strip.ActiveSelf;

    /// <summary>The promotion on show.</summary>
    public HousePromo? Promo { get; private set; }

    /// <summary>Builds the banner's canvas in a scene; the strip stays hidden until it has loaded.</summary>
    internal static HouseBannerView Create(Scene scene, HouseAdService service, Vector2 size, AdPosition position)
    {
        var canvas = UiKit.Canvas(scene, "HouseBanner", sortOrder: 800);
        var view = canvas.AddComponent<HouseBannerView>();
        view.service = service;
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        float y = position == AdPosition.Bottom ? size.Y * 0.5f + 2f : h - size.Y * 0.5f - 2f;
        var strip = UiKit.Panel(canvas, "Strip", new Vector2(w * 0.5f, y), size, Palette.Tile, Sprites.ShadowBox, 30f);
        strip.GetComponent<RectElement>()!.BlocksTouches = true;
        view.strip = strip;
        var iconObject = UiKit.Element(strip, "Icon", new Vector2(-size.X * 0.5f + size.Y * 0.55f, 0), new Vector2(size.Y * 0.78f, size.Y * 0.78f));
        view.icon = iconObject.AddComponent<SpriteRenderer>();
        view.icon.Size = new Vector2(size.Y * 0.78f, size.Y * 0.78f);
        float textX = -size.X * 0.5f + size.Y * 1.08f;
        float textWidth = size.X - size.Y * 1.08f - 24f;
        view.headline = UiKit.Label(strip, "Headline", "", new Vector2(textX, size.Y * 0.14f), size.Y * 0.27f, Palette.Ink, TextAlign.Left);
        view.detail = UiKit.Label(strip, "Detail", "Gemspell tip", new Vector2(textX, -size.Y * 0.22f), size.Y * 0.19f, Palette.Ink.WithAlpha(0.65f), TextAlign.Left);
        view.headline.WrapWidth = textWidth;
        var badge = UiKit.Panel(strip, "AdBadge", new Vector2(size.X * 0.5f - 34f, size.Y * 0.5f - 20f), new Vector2(46, 26), Palette.Ink.WithAlpha(0.55f), Sprites.RoundedBox, 10f);
        UiKit.Label(badge, "Caption", "AD", Vector2.Zero, 18f, Palette.Tile);
        strip.GetComponentsInChildren(view.sprites);
        strip.GetComponentsInChildren(view.labels);
        foreach (var sr in view.sprites) view.spriteAlpha.Add(sr.Color.A);
        foreach (var label in view.labels) view.labelAlpha.Add(label.Color.A);
        strip.SetActive(false);
        return view;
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
        if (!IsLoaded)
        {
            if (loadLeft < 0f) return;
            loadLeft -= dt;
            if (loadLeft > 0f) return;
            IsLoaded = true;
            ShowPromo(service.NextPromo());
            Refresh();
            return;
        }
        if (!strip.ActiveSelf) return;
        shownFor += dt;
        if (shownFor >= kRotateSeconds) ShowPromo(service.NextPromo());
        if (fade < 1f || appear < 1f)
        {
            fade = MathF.Min(1f, fade + dt / kFadeSeconds);
            appear = MathF.Min(1f, appear + dt / kFadeSeconds);
            ApplyFade();
        }
    }

    private void ShowPromo(HousePromo promo)
    {
        Promo = promo;
        icon.Sprite = promo.Icon;
        headline.Text = promo.Headline;
        detail.Text = "Gemspell tip";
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

    private void Refresh() => strip.SetActive(IsLoaded && wanted);
}
