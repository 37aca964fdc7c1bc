using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;
using static Gemspell.Scenes.OptionsPanel;

namespace Gemspell.Scenes;

/// <summary>
/// Ready-made kinds of options rows, each bound to a setting through a getter and a setter: a switch, a choice
/// that steps through a few values, a button and a line of information. A row made here shows its stored value
/// when the panel is set up and follows changes made elsewhere; adding a setting to the card is one entry in
/// <see cref="OptionsPanel.Rows"/>.
/// </summary>
public static class OptionRows
{
    /// <summary>Width of the value pill at the right of a choice or button row.</summary>
    public const float PillWidth = 196f;

    /// <summary>A switch row: on and off, with the positive sound switching on and the negative one switching off.</summary>
    public static OptionRow Switch(string name, string caption, Sprite? icon, Func<bool> get, Action<bool> set, float captionSize = 50f) =>
        new(name, RowHeight, (o, parent, at) =>
        {
            var toggle = OptionsPanel.Switch(parent, name + "Toggle", caption, icon ?? Sprites.FrontSparkle, at, captionSize);
            Bind(toggle.SceneObject, () => toggle.SetIsOnWithoutNotify(get()));
            toggle.ValueChanged += on =>
            {
                set(on);
                if (on) o.OnButtonPress();
                else o.OnNegativeButtonPressed();
            };
        });

    /// <summary>
    /// A choice row: the pill at its right shows the chosen one of <paramref name="choices"/>; a press on the row
    /// takes the next one, after the last the first.
    /// </summary>
    public static OptionRow Choice(string name, string caption, Sprite? icon, IReadOnlyList<string> choices, Func<int> get, Action<int> set, float captionSize = 50f) =>
        new(name, RowHeight, (o, parent, at) =>
        {
            var row = RowFrame(parent, name + "Choice", caption, icon, at, captionSize);
            var value = Pill(row, "");
            Bind(row, () => value.Text = choices[Math.Clamp(get(), 0, choices.Count - 1)]);
            row.AddComponent<UiButton>().Clicked += () =>
            {
                set((Math.Clamp(get(), 0, choices.Count - 1) + 1) % choices.Count);
                value.Text = choices[Math.Clamp(get(), 0, choices.Count - 1)];
                o.OnButtonPress();
            };
            row.GetComponent<UiButton>()!.PressedScale = 0.97f;
        });

    /// <summary>A button row: a press on the row runs <paramref name="onPress"/>; the pill says what it does.</summary>
    public static OptionRow Button(string name, string caption, Sprite? icon, string pill, Action onPress, float captionSize = 50f) =>
        new(name, RowHeight, (o, parent, at) =>
        {
            var row = RowFrame(parent, name + "Button", caption, icon, at, captionSize);
            Pill(row, pill);
            var button = row.AddComponent<UiButton>();
            button.PressedScale = 0.97f;
            button.Clicked += () =>
            {
                o.OnButtonPress();
                onPress();
            };
        });

    /// <summary>A line of information: a caption and, at the right, a value that is read when the panel is set up.</summary>
    public static OptionRow Info(string name, string caption, Func<string> value, float captionSize = 44f) =>
        new(name, RowHeight * 0.6f, (o, parent, at) =>
        {
            var row = RowFrame(parent, name + "Info", caption, null, at, captionSize);
            row.GetComponent<RectElement>()!.Size = new Vector2(RowWidth, RowHeight * 0.6f);
            var text = UiKit.Label(row, "Value", "", new Vector2(RowWidth / 2 - 20, 0), captionSize, Palette.TextMuted, TextAlign.Right);
            text.Outline = Palette.PanelDark;
            Bind(row, () => text.Text = value());
        });

    private static TextLabel Pill(SceneObject row, string text)
    {
        var pill = SpriteLayer.Add(row, "Pill", Sprites.FrontSwitchTrack, new Vector2(PillWidth, 92), new Vector3(RowWidth / 2 - 110, 0, 0));
        pill.BorderSize = 45f;
        pill.Color = Palette.Teal;
        var label = UiKit.Label(pill.SceneObject, "Value", text, new Vector2(0, 1), 40f, Palette.Text);
        label.Outline = Color.Lerp(Palette.Teal, Color.Black, 0.35f);
        label.FitWidth = PillWidth - 40f;
        return label;
    }

    private static void Bind(SceneObject row, Action refresh) => row.AddComponent<OptionBindingScript>().refresh = refresh;
}
