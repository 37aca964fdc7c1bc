using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// Modal panels of the front screens (canvas pixels): a dimmed backdrop over the whole canvas that swallows
/// touches, a gold-rimmed card that springs open, a title, and what the back key does while it is open.
/// </summary>
public static class ModalKit
{
    private const string kOpenState = "open";

    /// <summary>Back-key layer of panels over a screen (a screen's own layer is 0).</summary>
    public const int kPanelBackLayer = 10;

    /// <summary>Focus-stack layer of the level in play: over the screen, the focus ring and the tutorial, under panels.</summary>
    public const int kLevelPlayLayer = 5;

    /// <summary>Focus-stack layer of the tutorial's continue key: over the focus ring, under the level in play.</summary>
    public const int kTutorialLayer = 2;

    /// <summary>Focus-stack layer of the focus ring over the buttons: over the screens' back keys.</summary>
    public const int kFocusRingLayer = 1;

    /// <summary>
    /// Builds an inactive panel named <paramref name="name"/> on <paramref name="canvas"/> with a card of
    /// <paramref name="cardSize"/> and a title near its top; returns the panel and the card to fill.
    /// </summary>
    public static (SceneObject Panel, SceneObject Card) Build(SceneObject canvas, string name, Vector2 cardSize, string title, float titleSize = 92f)
    {
        var size = canvas.GetComponent<RectElement>()!.Size;
        var panel = UiKit.Element(canvas, name, size / 2, size);
        panel.GetComponent<RectElement>()!.BlocksTouches = true;
        var dim = panel.AddComponent<SpriteRenderer>();
        dim.Sprite = Sprites.White;
        dim.Size = size;
        dim.Color = new Color(0.03f, 0.03f, 0.12f, 0.74f);

        var card = UiKit.Panel(panel, "Card", new Vector2(0, 30), cardSize, Palette.Panel, Sprites.ShadowBox, 48f);
        UiKit.Panel(card, "Rim", Vector2.Zero, cardSize - new Vector2(28, 28), Palette.Gold.WithAlpha(0.55f), Sprites.TutorialRim, 40f);
        var pop = card.AddComponent<Animator>();
        pop.AddState(new AnimationClip(kOpenState, 0.32f, t =>
        {
            float s = Easing.GetQuarticOut(0.82f, 0.18f, t, 0.32f);
            card.Transform.LocalScale = new Vector3(s, s, 1f);
        }));
        pop.SetDefaultState(null);
        var label = UiKit.Label(card, "Title", title, new Vector2(0, cardSize.Y / 2 - 100), titleSize, Palette.Gold);
        label.Outline = Palette.PanelDark;
        panel.SetActive(false);
        return (panel, card);
    }

    /// <summary>Makes the back key run <paramref name="onBack"/> while <paramref name="o"/> is active.</summary>
    public static BackKeyScript OnBack(SceneObject o, int layer, Action onBack)
    {
        var back = o.AddComponent<BackKeyScript>();
        back.layer = layer;
        back.OnBack += onBack;
        return back;
    }

    /// <summary>
    /// The one rule of the back key over a panel: while <paramref name="panel"/> is open, the back key presses the
    /// button that closes it (Close, Done, Stay, Resume), so it closes exactly as that button closes it.
    /// </summary>
    public static BackKeyScript ClosesOnBack(SceneObject panel, UiButton close, int layer = kPanelBackLayer) =>
        OnBack(panel, layer, close.Click);

    /// <summary>Shows a panel made by <see cref="Build"/> with its card springing open.</summary>
    public static void Open(SceneObject panel)
    {
        panel.SetActive(true);
        var pop = panel.FindChild("Card")?.GetComponent<Animator>();
        if (pop == null) return;
        // With reduced motion the card is simply there.
        if (panel.Engine.ReducedMotion) pop.Play(kOpenState, 1f);
        else pop.Play(kOpenState);
    }
}
