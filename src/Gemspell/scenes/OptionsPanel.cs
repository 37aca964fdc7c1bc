using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>
/// Builders for the options panel (canvas pixels): switch and slider rows, the list of rows with their
/// <see cref="OptionsScript"/>, and a whole modal panel for screens that have none of their own.
/// </summary>
public static class OptionsPanel
{
    /// <summary>Width of a switch row.</summary>
    public const float RowWidth = 660f;

    /// <summary>Height of a switch row.</summary>
    public const float RowHeight = 120f;

    private static readonly Color TrackOff = Color.FromHex(0x585A80);

    /// <summary>
    /// A switch row: an icon badge, a caption and an on/off switch. The whole row is the control; it shows the
    /// knob right on teal when on and left on grey when off.
    /// </summary>
    public static UiToggle Switch(SceneObject parent, string name, string caption, Sprite icon, Vector2 position, float captionSize = 62f)
    {
        var row = RowFrame(parent, name, caption, icon, position, captionSize);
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
    /// The frame of a row: an element of a row's size with an icon badge at its left (when <paramref name="icon"/>
    /// is given) and a caption beside it; the row's control goes at its right.
    /// </summary>
    public static SceneObject RowFrame(SceneObject parent, string name, string caption, Sprite? icon, Vector2 position, float captionSize = 62f)
    {
        var row = UiKit.Element(parent, name, position, new Vector2(RowWidth, RowHeight));
        float captionX = -RowWidth / 2 + 20;
        if (icon != null)
        {
            var badge = UiKit.Panel(row, "Badge", new Vector2(-RowWidth / 2 + 56, 0), new Vector2(100, 100), Palette.PanelDark, Sprites.Disc, 0f);
            SpriteLayer.Add(badge, "Icon", icon, new Vector2(62, 62), default, Palette.Gold);
            captionX = -RowWidth / 2 + 130;
        }
        var label = UiKit.Label(row, "Caption", caption, new Vector2(captionX, 0), captionSize, Palette.Text, TextAlign.Left);
        label.Outline = Palette.PanelDark;
        // Grown text stops short of the control at the row's right.
        label.FitWidth = RowWidth / 2 - ControlRoom - captionX;
        return row;
    }

    /// <summary>
    /// Adds the music and sound switches to <paramref name="card"/> and an <see cref="OptionsScript"/> to
    /// <paramref name="host"/> that drives them; the script sets the switches up when the host first becomes active.
    /// </summary>
    public static OptionsScript AddSwitches(SceneObject host, SceneObject card, Vector2 musicAt, Vector2 soundAt)
    {
        var options = NewScript(host);
        options.toggleMusic = Switch(card, "MusicToggle", "Music", Sprites.FrontMusicNote, musicAt);
        options.toggleSfx = Switch(card, "SoundToggle", "Sound", Sprites.FrontSpeaker, soundAt);
        return options;
    }

    /// <summary>
    /// Adds <paramref name="rows"/> (by default <see cref="Rows"/>) to <paramref name="card"/> in a view whose top
    /// edge lies at the local y <paramref name="top"/>, and an <see cref="OptionsScript"/> to <paramref name="host"/>
    /// that drives them. The view is at most <paramref name="maxHeight"/> tall; rows beyond it scroll (drag, wheel,
    /// or the key focus moving onto them). Returns the script; the view is the card's child "RowsView".
    /// </summary>
    public static OptionsScript AddRows(SceneObject host, SceneObject card, float top, float maxHeight, IReadOnlyList<OptionRow>? rows = null)
    {
        rows ??= Rows;
        var options = NewScript(host);
        float contentHeight = HeightOf(rows);
        float viewHeight = MathF.Min(contentHeight, maxHeight);
        var width = new Vector2(RowWidth + ViewSideRoom, 0);
        var view = UiKit.Element(card, "RowsView", new Vector2(0, top - viewHeight / 2), width + new Vector2(0, viewHeight));
        var content = UiKit.Element(view, "Rows", new Vector2(0, (viewHeight - contentHeight) / 2), width + new Vector2(0, contentHeight));
        if (contentHeight > viewHeight)
            view.AddComponent<ScrollView>().Content = content.GetComponent<RectElement>();
        float y = contentHeight / 2;
        foreach (var row in rows)
        {
            row.Build(options, content, new Vector2(0, y - row.Height / 2));
            y -= row.Height + RowGap;
        }
        return options;
    }

    /// <summary>
    /// Height of the rows' view on a card of a screen <paramref name="screenHeight"/> tall whose other parts take
    /// <paramref name="chrome"/>: all of <see cref="Rows"/> when they fit, else what the screen leaves.
    /// </summary>
    public static float ViewHeight(float screenHeight, float chrome) => MathF.Min(RowsHeight, MathF.Max(RowHeight, screenHeight - chrome - ScreenMargin));

    /// <summary>Height that all of <see cref="Rows"/> take, gaps included.</summary>
    public static float RowsHeight => HeightOf(Rows);

    /// <summary>Height that <paramref name="rows"/> take, gaps included.</summary>
    public static float HeightOf(IReadOnlyList<OptionRow> rows)
    {
        float h = -RowGap;
        foreach (var row in rows) h += row.Height + RowGap;
        return MathF.Max(0f, h);
    }

    /// <summary>Room the card leaves above and below itself on the screen.</summary>
    public const float ScreenMargin = 220f;

    /// <summary>Width the rows' view gives beyond a row, so a row's press feedback is not clipped.</summary>
    private const float ViewSideRoom = 40f;

    /// <summary>Width a row keeps at its right for its control (a switch or a pill), from the row's right edge.</summary>
    public const float ControlRoom = 222f;

    /// <summary>Space between two rows.</summary>
    public const float RowGap = 14f;

    /// <summary>Height of a volume slider row.</summary>
    public const float SliderRowHeight = 76f;

    /// <summary>One row of the options card: a name, its height and how it is built around a centre point.</summary>
    public sealed record OptionRow(string Name, float Height, Action<OptionsScript, SceneObject, Vector2> Build);

    /// <summary>The interface text sizes on offer, as the text size row names them.</summary>
    public static readonly IReadOnlyList<string> TextSizeChoices = Array.ConvertAll(Preferences.kTextSizes, p => p.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %");

    /// <summary>
    /// The rows of the options card, top to bottom; a new setting is one more entry, most simply one of the kinds
    /// of <see cref="OptionRows"/> bound to its setting. The card scrolls when the rows outgrow the screen.
    /// </summary>
    public static readonly IReadOnlyList<OptionRow> Rows = new[]
    {
        new OptionRow("Music", RowHeight, static (o, card, at) => o.toggleMusic = Switch(card, "MusicToggle", "Music", Sprites.FrontMusicNote, at)),
        new OptionRow("MusicVolume", SliderRowHeight, static (o, card, at) => o.sliderMusic = Slider(card, "MusicVolume", at, out o.labelMusicVolume)),
        new OptionRow("Sound", RowHeight, static (o, card, at) => o.toggleSfx = Switch(card, "SoundToggle", "Sound", Sprites.FrontSpeaker, at)),
        new OptionRow("SoundVolume", SliderRowHeight, static (o, card, at) => o.sliderSfx = Slider(card, "SoundVolume", at, out o.labelSfxVolume)),
        new OptionRow("Voice", RowHeight, static (o, card, at) => RowFrame(card, "VoiceCaption", "Tutorial voice", Sprites.FrontSpeaker, at, 50f)),
        new OptionRow("VoiceVolume", SliderRowHeight, static (o, card, at) => o.sliderVoice = Slider(card, "VoiceVolume", at, out o.labelVoiceVolume)),
        OptionRows.Switch("Mute", "Mute all (M)", Sprites.FrontSpeakerMuted,
            static () => GameManager.Instance?.Preferences.muted ?? false, static on => GameManager.Instance?.SetMuted(on)),
        OptionRows.Choice("TextSize", "Text size", Sprites.FrontSparkle, TextSizeChoices,
            static () => Array.IndexOf(Preferences.kTextSizes, GameManager.Instance?.Preferences.textSize ?? 100),
            static i => GameManager.Instance?.SetTextSize(Preferences.kTextSizes[i])),
        new OptionRow("ReducedMotion", RowHeight, static (o, card, at) =>
            o.toggleReducedMotion = Switch(card, "ReducedMotionToggle", "Reduced motion", Sprites.FrontSparkle, at, captionSize: 50f)),
        new OptionRow("Relaxed", RowHeight, static (o, card, at) =>
            o.toggleRelaxed = Switch(card, "RelaxedToggle", "Relaxed mode", Sprites.RelaxedLeaf, at, captionSize: 50f)),
        new OptionRow("CommonWordHints", RowHeight, static (o, card, at) =>
            o.toggleCommonWordHints = Switch(card, "CommonWordHintsToggle", "Common-word hints", Sprites.FrontSparkle, at, captionSize: 40f)),
        OptionRows.Switch("BonusWords", "Bonus words", Sprites.BonusJar,
            static () => GameManager.Instance?.Progress.bonusWordsOn ?? false, static on => GameManager.Instance?.SetBonusWords(on)),
        OptionRows.Switch("TapToSwap", "Tap to swap", Sprites.GemBlue,
            static () => GameManager.Instance?.Preferences.tapToSwap ?? false, static on => GameManager.Instance?.SetTapToSwap(on)),
        KeyRemapPanel.Row,
        OptionRows.Button("LogFolder", "Open log folder", Sprites.FrontGear, "Open", static () => GameManager.Instance?.OpenLogFolder()),
        new OptionRow("Version", VersionRowHeight, static (o, card, at) => VersionLine(card, at)),
    };

    /// <summary>Height of the row that names the game's version.</summary>
    public const float VersionRowHeight = 36f;

    private static void VersionLine(SceneObject card, Vector2 at)
    {
        var label = UiKit.Label(card, "VersionLine", GameVersion.Line, at, 32f, Palette.TextMuted);
        label.Outline = Palette.PanelDark;
    }

    /// <summary>
    /// A volume slider row under a switch row: a track with a teal fill and a knob, and the percentage at its
    /// right. The whole row takes a touch.
    /// </summary>
    public static UiSlider Slider(SceneObject parent, string name, Vector2 position, out TextLabel percent)
    {
        const float track = 420f, height = 40f;
        var row = UiKit.Element(parent, name, position, new Vector2(RowWidth, SliderRowHeight));
        var body = row.CreateChild("Track");
        body.Transform.LocalPosition = new Vector3(-40f, 0f, 0f);
        body.AddComponent<RectElement>().Size = new Vector2(track + 70f, SliderRowHeight);
        var groove = body.AddComponent<SpriteRenderer>();
        groove.Sprite = Sprites.FrontSwitchTrack;
        groove.Size = new Vector2(track + height, height);
        groove.BorderSize = height / 2f;
        groove.Color = TrackOff;
        var fillObject = body.CreateChild("Fill");
        var fill = fillObject.AddComponent<SpriteRenderer>();
        fill.Sprite = Sprites.FrontSwitchTrack;
        fill.BorderSize = height / 2f;
        fill.Color = Palette.TealBright;
        var knob = body.CreateChild("Knob");
        SpriteLayer.Add(knob, "Face", Sprites.FrontSwitchKnob, new Vector2(72, 72), new Vector3(0, 2, 0f), Color.White);
        var slider = body.AddComponent<UiSlider>();
        slider.TrackWidth = track;
        slider.FillHeight = height;
        slider.Fill = fill;
        slider.Knob = knob;
        slider.Step = 0.1f;
        percent = UiKit.Label(row, "Percent", "100%", new Vector2(RowWidth / 2 - 62, 0), 40f, Palette.TextMuted);
        percent.Outline = Palette.PanelDark;
        percent.FitWidth = 104f;
        return slider;
    }

    private static OptionsScript NewScript(SceneObject host)
    {
        var options = host.AddComponent<OptionsScript>();
        options.sfxButtonPositive = SoundBank.ButtonPositive;
        options.sfxButtonNegative = SoundBank.ButtonNegative;
        return options;
    }

    /// <summary>
    /// A modal options panel over the whole canvas: a dimmed backdrop that swallows touches, a card with a title,
    /// the rows and a "Done" button, which the back key also presses. It starts inactive; <paramref name="onClose"/>
    /// runs after it closes.
    /// </summary>
    public static SceneObject BuildModal(SceneObject canvas, Action? onClose = null)
    {
        const float head = 190f, foot = 220f;
        float rowsHeight = ViewHeight(canvas.GetComponent<RectElement>()!.Size.Y, head + foot);
        float cardHeight = head + rowsHeight + foot;
        var (panel, card) = ModalKit.Build(canvas, "OptionsPanel", new Vector2(800, cardHeight), "Options");
        AddRows(panel, card, cardHeight / 2 - head, rowsHeight);
        var done = UiKit.Button(card, "DoneButton", "Done", new Vector2(0, -cardHeight / 2 + 115), new Vector2(420, 130), Palette.Teal, null, 60f);
        done.Clicked += () => Close(panel, onClose);
        ModalKit.ClosesOnBack(panel, done);
        return panel;
    }

    /// <summary>Closes a panel made by <see cref="BuildModal"/> as its "Done" button does.</summary>
    public static void Close(SceneObject panel, Action? onClose)
    {
        panel.SetActive(false);
        onClose?.Invoke();
    }

    /// <summary>Shows a panel made by <see cref="BuildModal"/> with its card springing open.</summary>
    public static void Open(SceneObject panel) => ModalKit.Open(panel);

    private static SceneObject Track(SceneObject parent, string name, Color color, float knobX, string text, float textX)
    {
        var track = SpriteLayer.Add(parent, name, Sprites.FrontSwitchTrack, new Vector2(196, 92));
        var g = track.SceneObject;
        track.BorderSize = 45f;
        track.Color = color;
        var caption = UiKit.Label(g, "State", text, new Vector2(textX, 1), 30f, Color.White);
        caption.Outline = Color.Lerp(color, Color.Black, 0.35f);
        caption.FitWidth = 84f;
        SpriteLayer.Add(g, "Knob", Sprites.FrontSwitchKnob, new Vector2(92, 92), new Vector3(knobX, 2, 0f), Color.White);
        return g;
    }
}
