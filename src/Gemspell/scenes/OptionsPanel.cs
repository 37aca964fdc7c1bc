using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>
/// Builders for the options panel's music and sound switches (canvas pixels): a single switch row, the pair with
/// their <see cref="OptionsScript"/>, and a whole modal panel for screens that have none of their own.
/// </summary>
public static class OptionsPanel
{
    /// <summary>Width of a switch row.</summary>
    public const float RowWidth = 660f;

    /// <summary>Height of a switch row.</summary>
    public const float RowHeight = 120f;

    private const string kOpenState = "open";

    private static readonly Color TrackOff = Color.FromHex(0x6A6C94);

    /// <summary>
    /// A switch row: an icon badge, a caption and an on/off switch. The whole row is the control; it shows the
    /// knob right on teal when on and left on grey when off.
    /// </summary>
    public static UiToggle Switch(SceneObject parent, string name, string caption, Sprite icon, Vector2 position)
    {
        var row = UiKit.Element(parent, name, position, new Vector2(RowWidth, RowHeight));
        var badge = UiKit.Panel(row, "Badge", new Vector2(-RowWidth / 2 + 56, 0), new Vector2(100, 100), Palette.PanelDark, Sprites.Disc, 0f);
        FrontKit.Sprite(badge, "Icon", icon, Vector2.Zero, new Vector2(62, 62), Palette.Gold);
        var label = UiKit.Label(row, "Caption", caption, new Vector2(-RowWidth / 2 + 130, 0), 62f, Palette.Text, TextAlign.Left);
        label.Outline = Palette.PanelDark;

        var switchRoot = row.CreateChild("Switch");
        switchRoot.Transform.LocalPosition = new Vector3(RowWidth / 2 - 110, 0f, 0f);
        var on = Track(switchRoot, "On", Palette.Teal, 50f, "ON", -34f);
        var off = Track(switchRoot, "Off", TrackOff, -50f, "OFF", 36f);

        row.AddComponent<UiButton>().PressedScale = 0.97f;
        var toggle = row.AddComponent<UiToggle>();
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        return toggle;
    }

    /// <summary>
    /// Adds the music and sound switches to <paramref name="card"/> and an <see cref="OptionsScript"/> to
    /// <paramref name="host"/> that drives them; the script sets the switches up when the host first becomes active.
    /// </summary>
    public static OptionsScript AddSwitches(SceneObject host, SceneObject card, Vector2 musicAt, Vector2 soundAt)
    {
        var options = host.AddComponent<OptionsScript>();
        options.toggleMusic = Switch(card, "MusicToggle", "Music", Sprites.FrontMusicNote, musicAt);
        options.toggleSfx = Switch(card, "SoundToggle", "Sound", Sprites.FrontSpeaker, soundAt);
        options.sfxButtonPositive = SoundBank.ButtonPositive;
        options.sfxButtonNegative = SoundBank.ButtonNegative;
        return options;
    }

    /// <summary>
    /// A modal options panel over the whole canvas: a dimmed backdrop that swallows touches, a card with a title,
    /// the two switches and a "Done" button. It starts inactive; <paramref name="onClose"/> runs after it closes.
    /// </summary>
    public static SceneObject BuildModal(SceneObject canvas, Action? onClose = null)
    {
        var size = canvas.GetComponent<RectElement>()!.Size;
        var panel = UiKit.Element(canvas, "OptionsPanel", size / 2, size);
        panel.GetComponent<RectElement>()!.BlocksTouches = true;
        var dim = panel.AddComponent<SpriteRenderer>();
        dim.Sprite = Sprites.White;
        dim.Size = size;
        dim.Color = new Color(0.03f, 0.03f, 0.12f, 0.74f);

        var card = UiKit.Panel(panel, "Card", new Vector2(0, 30), new Vector2(800, 720), Palette.Panel, Sprites.ShadowBox, 48f);
        UiKit.Panel(card, "Rim", Vector2.Zero, new Vector2(772, 692), Palette.Gold.WithAlpha(0.55f), Sprites.TutorialRim, 40f);
        var pop = card.AddComponent<Animator>();
        pop.AddState(new AnimationClip(kOpenState, 0.32f, t =>
        {
            float s = Easing.QuarticOut(0.82f, 0.18f, t, 0.32f);
            card.Transform.LocalScale = new Vector3(s, s, 1f);
        }));
        pop.SetDefaultState(null);
        var title = UiKit.Label(card, "Title", "Options", new Vector2(0, 260), 92f, Palette.Gold);
        title.Outline = Palette.PanelDark;
        AddSwitches(panel, card, new Vector2(0, 90), new Vector2(0, -60));
        var done = UiKit.Button(card, "DoneButton", "Done", new Vector2(0, -250), new Vector2(420, 130), Palette.Teal, null, 60f);
        done.Clicked += () =>
        {
            panel.SetActive(false);
            onClose?.Invoke();
        };
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Shows a panel made by <see cref="BuildModal"/> with its card springing open.</summary>
    public static void Open(SceneObject panel)
    {
        panel.SetActive(true);
        panel.FindChild("Card")?.GetComponent<Animator>()?.Play(kOpenState);
    }

    private static SceneObject Track(SceneObject parent, string name, Color color, float knobX, string text, float textX)
    {
        var g = parent.CreateChild(name);
        var track = g.AddComponent<SpriteRenderer>();
        track.Sprite = Sprites.FrontSwitchTrack;
        track.Size = new Vector2(196, 92);
        track.BorderSize = 45f;
        track.Color = color;
        var caption = UiKit.Label(g, "State", text, new Vector2(textX, 1), 30f, new Color(1, 1, 1, 0.85f));
        caption.Outline = Color.Lerp(color, Color.Black, 0.35f);
        FrontKit.Sprite(g, "Knob", Sprites.FrontSwitchKnob, new Vector2(knobX, 2), new Vector2(92, 92), Color.White);
        return g;
    }
}
