using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Widgets;

namespace Gemspell.Scenes;

/// <summary>The main menu's daily puzzle panel: a modal card with the month's calendar, the streak and a play button.</summary>
public static class DailyPanel
{
    private const float kCell = 96f;
    private const float kGap = 10f;

    /// <summary>Builds the panel, inactive, over the whole canvas.</summary>
    public static DailyCalendarScript Build(SceneObject canvas)
    {
        var size = canvas.GetComponent<RectElement>()!.Size;
        var panel = UiKit.Element(canvas, "DailyPanel", size / 2, size);
        panel.GetComponent<RectElement>()!.BlocksTouches = true;
        var dim = panel.AddComponent<SpriteRenderer>();
        dim.Sprite = Sprites.White;
        dim.Size = size;
        dim.Color = new Color(0.03f, 0.03f, 0.12f, 0.78f);

        const float cardW = 900f, cardH = 1280f;
        var card = UiKit.Panel(panel, "Card", new Vector2(0, 20), new Vector2(cardW, cardH), Palette.Panel, Sprites.ShadowBox, 48f);
        UiKit.Panel(card, "Rim", Vector2.Zero, new Vector2(cardW - 28, cardH - 28), Palette.Gold.WithAlpha(0.55f), Sprites.TutorialRim, 40f);
        var calendar = panel.AddComponent<DailyCalendarScript>();
        calendar.sfxButtonPositive = SoundBank.ButtonPositive;

        var title = UiKit.Label(card, "Title", "Daily puzzle", new Vector2(0, cardH / 2 - 100), 88f, Palette.Gold);
        title.Outline = Palette.PanelDark;
        calendar.monthLabel = UiKit.Label(card, "Month", "", new Vector2(0, cardH / 2 - 196), 54f, Palette.Text);
        calendar.monthLabel.Outline = Palette.PanelDark;

        float gridW = 7 * kCell + 6 * kGap;
        float left = -gridW / 2 + kCell / 2, top = cardH / 2 - 290;
        string[] weekdays = { "M", "T", "W", "T", "F", "S", "S" };
        for (int c = 0; c < 7; c++)
            UiKit.Label(card, "Weekday" + c, weekdays[c], new Vector2(left + c * (kCell + kGap), top), 40f, Palette.TextMuted);
        for (int i = 0; i < DailyCalendarScript.kCells; i++)
        {
            var at = new Vector2(left + (i % 7) * (kCell + kGap), top - 80 - (i / 7) * (kCell + kGap));
            AddDay(card, calendar, i, at);
        }

        float below = top - 80 - 6 * (kCell + kGap) + kCell / 2;
        calendar.streakLabel = UiKit.Label(card, "Streak", "", new Vector2(0, below - 40), 50f, Palette.Gold);
        calendar.streakLabel.Outline = Palette.PanelDark;
        calendar.rewardLabel = UiKit.Label(card, "Reward", "", new Vector2(0, below - 104), 40f, Palette.TextMuted);

        var play = PrimaryButtonScript.Mark(UiKit.Button(card, "DailyPlayButton", "", new Vector2(-150, -cardH / 2 + 110), new Vector2(440, 136), Palette.Teal, calendar.OnPlayPressed));
        calendar.playLabel = UiKit.Label(play.SceneObject, "Caption", "Play today", new Vector2(0, 2), 58f, Palette.Text);
        var close = UiKit.Button(card, "DailyCloseButton", "Close", new Vector2(250, -cardH / 2 + 110), new Vector2(260, 136), Palette.PanelDark, null, 54f);
        close.Clicked += () =>
        {
            GameManager.Instance?.PlaySoundEffect(SoundBank.ButtonNegative, 0.5f);
            panel.SetActive(false);
        };
        ModalKit.ClosesOnBack(panel, close);
        panel.SetActive(false);
        return calendar;
    }

    /// <summary>Shows the panel with a fresh calendar.</summary>
    public static void Open(DailyCalendarScript calendar)
    {
        calendar.SceneObject.SetActive(true);
        calendar.Refresh();
    }

    private static void AddDay(SceneObject card, DailyCalendarScript calendar, int index, Vector2 at)
    {
        var cell = UiKit.Panel(card, "Day" + index, at, new Vector2(kCell, kCell), Palette.PanelDark.WithAlpha(0.9f), Sprites.RoundedBox, 28f);
        var won = SpriteLayer.Add(cell, "Won", Sprites.RewardStar, new Vector2(kCell * 0.96f, kCell * 0.96f), new Vector3(0, 0, 0f), Color.White).SceneObject;
        var played = SpriteLayer.Add(cell, "Played", Sprites.Ring, new Vector2(kCell * 0.82f, kCell * 0.82f), default, Palette.TextMuted.WithAlpha(0.8f)).SceneObject;
        var today = UiKit.Panel(cell, "Today", Vector2.Zero, new Vector2(kCell + 12, kCell + 12), Palette.TealBright, Sprites.TutorialRim, 30f);
        var label = UiKit.Label(cell, "Number", "", new Vector2(0, 2), 40f, Palette.Text);
        label.Outline = Palette.PanelDark;
        calendar.cells.Add(cell);
        calendar.dayLabels.Add(label);
        calendar.wonMarks.Add(won);
        calendar.playedMarks.Add(played);
        calendar.todayMarks.Add(today);
    }
}
