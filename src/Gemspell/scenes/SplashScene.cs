using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// The first scene: the title's jewels tumble down one after another and bounce into place, a sparkle sweeps across
/// them, the tagline fades in, and at the end (or at once, at a click, a key or a gamepad button) of the animation the application scene takes over.
/// </summary>
public static class SplashScene
{
    /// <summary>Length of the logo animation.</summary>
    public const float LogoSeconds = 0.9f;

    private const float DropSeconds = 0.32f;
    private const float DropStagger = 0.04f;
    private const float DropHeight = 1250f;
    private const float GlowSeconds = 0.3f;
    private const float SweepStart = 0.4f;
    private const float SweepSeconds = 0.3f;
    private const float TaglineStart = 0.35f;
    private const float TaglineSeconds = 0.2f;
    private const float FadeOutSeconds = 0.18f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "SplashCanvas");
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        UiKit.Backdrop(canvas);

        var manager = scene.CreateObject("SplashManager").AddComponent<SplashManager>();
        var logo = UiKit.Element(canvas, "Logo", new Vector2(w / 2, h * 0.55f), new Vector2(w, 420));
        var glow = SpriteLayer.Add(logo, "Glow", Sprites.Glow, new Vector2(1300, 900), default, Palette.Panel.WithAlpha(0f));
        var jewels = TitleLogo.Build(logo, Vector2.Zero, 118f, 124f);
        var tagline = UiKit.Label(logo, "Tagline", "match gems  ·  spell words", new Vector2(0, -150), 50f, Palette.TextMuted.WithAlpha(0f));
        var sparkle = SpriteLayer.Add(logo, "Sparkle", Sprites.FrontSparkle, new Vector2(150, 150), new Vector3(-600, 40, 0f), Color.White.WithAlpha(0f));

        var script = logo.AddComponent<SplashLogoScript>();
        script.splashManager = manager;
        var anim = logo.AddComponent<Animator>();
        anim.AddState(new AnimationClip("logo", LogoSeconds, t =>
        {
            float fadeOut = Math.Clamp((LogoSeconds - t) / FadeOutSeconds, 0f, 1f);
            glow.Color = Palette.Panel.WithAlpha(0.55f * Math.Clamp(t / GlowSeconds, 0f, 1f) * fadeOut);
            for (int i = 0; i < jewels.Count; i++) PlaceJewel(jewels[i], i, t, fadeOut);
            float sweep = Math.Clamp((t - SweepStart) / SweepSeconds, 0f, 1f);
            float sparkleAlpha = MathF.Sin(sweep * MathF.PI);
            sparkle.Transform.LocalPosition = new Vector3(-560f + 1120f * sweep, 40f + 30f * MathF.Sin(sweep * MathF.PI * 2f), 0f);
            sparkle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f * sweep);
            sparkle.Color = Color.White.WithAlpha(sparkleAlpha * fadeOut);
            tagline.Color = Palette.TextMuted.WithAlpha(Math.Clamp((t - TaglineStart) / TaglineSeconds, 0f, 1f) * fadeOut);
        }, script.OnDoneAnimation), isDefault: true);
    }

    // A jewel falls from above with a spin, bounces into its place, and swells a little as the sparkle passes it.
    private static void PlaceJewel(TitleLogo.Jewel jewel, int index, float t, float fadeOut)
    {
        float local = Math.Clamp((t - index * DropStagger) / DropSeconds, 0f, 1f);
        float fall = BounceOut(local);
        float spin = (index % 2 == 0 ? 1f : -1f) * 140f * (1f - Easing.GetQuadraticOut(0f, 1f, local, 1f));
        var home = jewel.Home;
        jewel.Body.Transform.LocalPosition = new Vector3(home.X, home.Y + (1f - fall) * DropHeight, 0f);
        jewel.Body.Transform.LocalEulerAngles = new Vector3(0f, 0f, spin);
        float sweepX = -560f + 1120f * Math.Clamp((t - SweepStart) / SweepSeconds, 0f, 1f);
        float near = Math.Clamp(1f - MathF.Abs(sweepX - home.X) / 140f, 0f, 1f);
        float scale = 1f + 0.12f * near * near;
        jewel.Body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        TitleLogo.SetAlpha(jewel, Math.Clamp(local * 4f, 0f, 1f) * fadeOut);
    }

    /// <summary>The classic bounce ease-out over 0..1.</summary>
    private static float BounceOut(float u)
    {
        const float n = 7.5625f, d = 2.75f;
        if (u < 1f / d) return n * u * u;
        if (u < 2f / d) { u -= 1.5f / d; return n * u * u + 0.75f; }
        if (u < 2.5f / d) { u -= 2.25f / d; return n * u * u + 0.9375f; }
        u -= 2.625f / d;
        return n * u * u + 0.984375f;
    }
}
