using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

public class OptionsCardTests
{
    private const float ViewHeight = 400f;

    /// <summary>A card in a bare scene holding <paramref name="rows"/> in a view of <see cref="ViewHeight"/>.</summary>
    private static (TestGame Game, SceneObject View) Card(IReadOnlyList<OptionsPanel.OptionRow> rows)
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Card", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Card");
        var canvas = UiKit.Canvas(scene, "ui");
        var card = UiKit.Element(canvas, "Card", new Vector2(540, 960), new Vector2(800, 900));
        OptionsPanel.AddRows(card, card, 300f, ViewHeight, rows);
        game.Step(2);
        return (game, card.FindChild("RowsView")!);
    }

    private static Vector2 Centre(SceneObject o)
    {
        var r = o.GetComponent<RectElement>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public void Rows_beyond_the_view_scroll_into_reach_and_a_scroll_presses_nothing()
    {
        var on = new bool[10];
        var rows = Enumerable.Range(0, on.Length)
            .Select(i => OptionRows.Switch("Row" + i, "Row " + i, null, () => on[i], v => on[i] = v))
            .ToArray();
        var (game, view) = Card(rows);
        using var owner = game;
        var scroll = view.GetComponent<ScrollView>();
        Assert.NotNull(scroll);
        var last = game.FindObject("Row9Toggle");

        game.TapScreen(Centre(last));
        Assert.False(on[9], "a row below the view is hidden and takes no press");

        // A finger that starts on a row and pushes the list up scrolls; the row, still under it, stays as it was.
        var second = game.FindObject("Row1Toggle");
        var start = Centre(second);
        game.DragScreen(start, start + new Vector2(0, 75), start + new Vector2(0, 150), start + new Vector2(0, 150));
        Assert.Equal(150f, scroll!.Offset, 1);
        Assert.Equal(start + new Vector2(0, 150), Centre(second));
        Assert.All(on, Assert.False);

        game.Engine.Input.PointerPosition = Centre(view);
        game.Engine.Input.ScrollDelta = -20f;
        game.Step();
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Assert.True(view.GetComponent<RectElement>()!.ScreenRect.Contains(Centre(last)), "the last row shows at the bottom");
        game.TapOn(last);
        Assert.Equal(new[] { 9 }, Enumerable.Range(0, on.Length).Where(i => on[i]));
    }

    [Fact]
    public void A_slider_in_a_scrolling_card_keeps_its_own_drag()
    {
        UiSlider? slider = null;
        var rows = new List<OptionsPanel.OptionRow>
        {
            new("Volume", OptionsPanel.SliderRowHeight, (o, card, at) => slider = OptionsPanel.Slider(card, "Volume", at, out _)),
        };
        for (int i = 0; i < 6; i++) rows.Add(OptionRows.Switch("Row" + i, "Row " + i, null, () => false, _ => { }));
        var (game, view) = Card(rows);
        using var owner = game;
        game.Step();
        slider!.SetValueWithoutNotify(0f);
        float y = Centre(slider.SceneObject).Y;
        float from = slider.CanvasXOf(0f), to = slider.CanvasXOf(0.6f);
        // A hand is never quite level: the drag wanders upwards on its way across.
        game.DragScreen(new Vector2(from, y), new Vector2((from + to) / 2, y + 25), new Vector2(to, y + 40));
        Assert.Equal(0.6f, slider.Value, 2);
        Assert.Equal(0f, view.GetComponent<ScrollView>()!.Offset);
    }

    [Fact]
    public void The_mute_switch_shows_what_the_mute_key_did_and_undoes_it()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.4f);
        var mute = game.FindObject("MuteToggle").GetComponent<UiToggle>()!;
        Assert.False(mute.IsOn);

        game.PressKey(Key.M);
        Assert.True(game.Engine.Mixer.Muted);
        Assert.True(mute.IsOn, "the open card follows the key");

        game.TapOn(mute.SceneObject);
        Assert.False(game.Engine.Mixer.Muted);
        Assert.False(game.Shell.Preferences.muted);
        // The mute switch is seen as the card opens, above any rows the list scrolls to.
        var view = game.FindObject("RowsView").GetComponent<RectElement>()!.ScreenRect;
        var row = mute.SceneObject.GetComponent<RectElement>()!.ScreenRect;
        Assert.True(row.Y >= view.Y && row.Y + row.Height <= view.Y + view.Height, "the mute row " + row + " lies in the view " + view);
    }

    [Fact]
    public void A_muted_speaker_shows_on_every_screen_while_everything_is_silent()
    {
        using var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataDir, Gemspell.Shell.GameManager.kPreferencesFileName), "{\"muted\": true}");
        game.BootToMainMenu();
        var icon = game.FindObject("MuteIcon");
        Assert.True(icon.ActiveInHierarchy, "muted when the game starts");

        game.PressKey(Key.M);
        Assert.False(icon.ActiveInHierarchy);
        game.PressKey(Key.M);
        Assert.True(icon.ActiveInHierarchy);

        game.WithPlayer(3);
        game.EnterLevelByBot(3);
        Assert.True(icon.ActiveInHierarchy, "the level shows it too");
        var rect = icon.GetComponent<RectElement>()!.ScreenRect;
        foreach (var name in new[] { "LevelsButton", "LevelPlaque" })
            Assert.False(rect.Overlaps(game.FindObject(name).GetComponent<RectElement>()!.ScreenRect), "clear of " + name);
    }
}
