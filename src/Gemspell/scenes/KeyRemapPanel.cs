using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Widgets;
using static Gemspell.Scenes.OptionsPanel;

namespace Gemspell.Scenes;

/// <summary>
/// The keys panel (canvas pixels), opened from the options card's "Keys" row: a row per binding a player can
/// change with its keys in a pill, a message line, and "Reset" and "Done" buttons. It stands over the options
/// panel on the same canvas, and the back key closes it as "Done" does.
/// </summary>
public static class KeyRemapPanel
{
    /// <summary>Back-key layer of the panel: over the options panels of every screen.</summary>
    public const int kBackLayer = ModalKit.kPanelBackLayer + 20;

    /// <summary>Focus-stack layer of the panel while it awaits a key: over everything, its own back key included.</summary>
    public const int kWaitLayer = kBackLayer + 10;

    /// <summary>Height of the message line's area under the rows: three lines at the largest text size.</summary>
    public const float kMessageHeight = 180f;

    private const float kRowHeight = 84f, kRowGap = 8f, kHead = 170f, kMessage = kMessageHeight, kFoot = 180f, kCardWidth = 860f, kPillWidth = 330f;

    /// <summary>The options row that opens the panel; the panel is built on the canvas the options card stands on.</summary>
    public static readonly OptionRow Row = new("Keys", RowHeight, static (o, parent, at) =>
    {
        var panel = Build(CanvasOf(parent));
        OptionRows.Button("Keys", "Keys", Sprites.FrontGear, "Change", () => Open(panel)).Build(o, parent, at);
    });

    /// <summary>Builds the inactive panel on <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        int count = KeyRemap.Remappable.Count;
        float rowsHeight = count * (kRowHeight + kRowGap) - kRowGap;
        float cardHeight = kHead + rowsHeight + kMessage + kFoot;
        var (panel, card) = ModalKit.Build(canvas, "KeysPanel", new Vector2(kCardWidth, cardHeight), "Keys", 84f);
        // Over a paused level, as the options panel it opens from.
        panel.RunsWhilePaused = true;
        var script = panel.AddComponent<KeyRemapScript>();
        script.layer = kWaitLayer;
        script.pillColor = Palette.Teal;
        script.pillTextColor = Palette.Text;
        script.waitingPillColor = Palette.Gold;
        script.waitingPillTextColor = Palette.Ink;

        float y = cardHeight / 2 - kHead - kRowHeight / 2;
        foreach (var b in KeyRemap.Remappable)
        {
            var row = UiKit.Element(card, "Key" + b, new Vector2(0, y), new Vector2(RowWidth + 60f, kRowHeight));
            var caption = UiKit.Label(row, "Caption", KeyRemap.Caption(b), new Vector2(-(RowWidth + 60f) / 2 + 24, 0), 46f, Palette.Text, TextAlign.Left);
            caption.Outline = Palette.PanelDark;
            // A larger text size keeps the caption clear of the pill and the keys inside it.
            caption.FitWidth = (RowWidth + 60f) - kPillWidth - 24f - 12f - 2 * UiKit.kFitMargin;
            var pill = SpriteLayer.Add(row, "Pill", Sprites.FrontSwitchTrack, new Vector2(kPillWidth, 72), new Vector3((RowWidth + 60f) / 2 - kPillWidth / 2 - 12, 0, 0));
            pill.BorderSize = 36f;
            pill.Color = Palette.Teal;
            var keys = UiKit.Label(pill.SceneObject, "Keys", "", new Vector2(0, 1), 36f, Palette.Text);
            keys.FitWidth = kPillWidth - 40f;
            var button = row.AddComponent<UiButton>();
            button.PressedScale = 0.97f;
            var binding = b;
            button.Clicked += () =>
            {
                GameManager.Instance?.PlaySoundEffect(SoundBank.ButtonPositive, 0.5f);
                script.Begin(binding);
            };
            script.rows.Add(button);
            script.pills.Add(pill);
            script.keyLabels.Add(keys);
            y -= kRowHeight + kRowGap;
        }

        var message = UiKit.Label(card, "Message", KeyRemapScript.kIdleMessage, new Vector2(0, -cardHeight / 2 + kFoot + kMessage / 2), 34f, Palette.Text);
        message.WrapWidth = kCardWidth - 110f;
        message.MaxLines = 3;
        message.Outline = Palette.PanelDark;
        script.message = message;

        float footY = -cardHeight / 2 + kFoot / 2 + 10;
        UiKit.Button(card, "ResetKeysButton", "Reset", new Vector2(-180, footY), new Vector2(320, 120), Palette.CoralDeep, script.ResetAll, 54f);
        var done = UiKit.Button(card, "KeysDoneButton", "Done", new Vector2(180, footY), new Vector2(320, 120), Palette.Teal, null, 54f);
        done.Clicked += () =>
        {
            GameManager.Instance?.PlaySoundEffect(SoundBank.ButtonNegative, 0.5f);
            script.Stop(KeyRemapScript.kIdleMessage);
            panel.SetActive(false);
        };
        ModalKit.ClosesOnBack(panel, done, kBackLayer);
        return panel;
    }

    /// <summary>Opens the panel over whatever stands on its canvas.</summary>
    public static void Open(SceneObject panel)
    {
        panel.Transform.SetAsLastSibling();
        ModalKit.Open(panel);
        panel.GetComponent<KeyRemapScript>()?.Opened();
    }

    private static SceneObject CanvasOf(SceneObject o)
    {
        var at = o;
        while (at.GetComponent<Canvas>() == null && at.Parent != null) at = at.Parent;
        return at;
    }
}
