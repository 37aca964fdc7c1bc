using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>The first scene: the game's logo animates in, then the application scene takes over.</summary>
public static class SplashScene
{
    /// <summary>Length of the logo animation.</summary>
    public const float LogoSeconds = 2.2f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "SplashCanvas");
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        var bg = UiKit.Element(canvas, "Backdrop", new Vector2(w / 2, h / 2), new Vector2(w, h));
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.Sprite = Sprites.Backdrop;
        bgSprite.Size = new Vector2(w, h);

        var manager = scene.CreateObject("SplashManager").AddComponent<SplashManager>();
        var logo = UiKit.Element(canvas, "Logo", new Vector2(w / 2, h * 0.55f), new Vector2(800, 300));
        var title = UiKit.Label(logo, "Title", "Gemspell", Vector2.Zero, 150f, Palette.Gold);
        var tagline = UiKit.Label(logo, "Tagline", "match gems  ·  spell words", new Vector2(0, -140), 48f, Palette.TextMuted);
        var script = logo.AddComponent<SplashLogoScript>();
        script.splashManager = manager;
        var anim = logo.AddComponent<Animator>();
        anim.AddState(new AnimationClip("logo", LogoSeconds, t =>
        {
            float appear = Math.Clamp(t / 0.6f, 0f, 1f);
            float scale = Easing.QuarticOut(0.6f, 0.4f, appear, 1f);
            logo.Transform.LocalScale = new Vector3(scale, scale, 1f);
            float fadeOut = Math.Clamp((LogoSeconds - t) / 0.4f, 0f, 1f);
            title.Color = Palette.Gold.WithAlpha(appear * fadeOut);
            tagline.Color = Palette.TextMuted.WithAlpha(Math.Clamp((t - 0.4f) / 0.5f, 0f, 1f) * fadeOut);
        }, script.OnDoneAnimation), isDefault: true);
    }
}
