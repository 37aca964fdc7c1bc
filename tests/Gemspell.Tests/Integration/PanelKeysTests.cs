using Gemspell.Ads;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Integration;

/// <summary>Every panel by keys: the back key closes the one on top and nothing else, and focus starts on its main button.</summary>
public class PanelKeysTests
{
    public static readonly TheoryData<string> Panels = new()
    {
        "main menu options", "daily panel", "quit dialog", "pause panel", "options over pause", "level options",
        "found-words panel", "tip card", "keys panel", "keys panel over level options",
    };

    /// <summary>Opens a panel as a player would; returns it and the objects that must stay as they were when it closes.</summary>
    private static (TestGame Game, SceneObject Panel) Open(string name)
    {
        var game = new TestGame(1).BootToMainMenu();
        switch (name)
        {
            case "main menu options":
                game.TapOn(game.FindObject("OptionsButton"));
                return (game, game.FindObject("OptionsPanel"));
            case "daily panel":
                game.TapOn(game.FindObject("DailyButton"));
                return (game, game.FindObject("DailyPanel"));
            case "quit dialog":
                game.PressKey(Key.Escape);
                return (game, game.FindObject("QuitPanel"));
            case "keys panel":
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.4f);
                return (game, OpenKeys(game));
            case "tip card":
                // The full-screen tip is the house interstitial, which comes between screens.
                var service = new HouseAdService(new HouseAdScene(), loadSeconds: 0.1f);
                service.Attach(game.Engine);
                var ad = (HouseInterstitial)service.CreateInterstitial("unit");
                ad.LoadAd([GoogleMobileAdsScript.kKeyword]);
                game.Seconds(0.2f);
                ad.Show();
                game.Step();
                return (game, ad.View!.CloseButton.SceneObject.Parent!.Parent!);
        }
        game.WithPlayer(3);
        game.EnterLevel(3);
        game.Step(10);
        switch (name)
        {
            case "pause panel":
                game.PressKey(Key.Escape);
                return (game, game.FindObject("PausePanel"));
            case "options over pause":
                game.PressKey(Key.Escape);
                game.TapOn(game.FindObject("PauseOptionsButton"));
                return (game, game.FindObject("OptionsPanel"));
            case "level options":
                game.TapOn(game.FindObject("OptionsButton"));
                return (game, game.FindObject("OptionsPanel"));
            case "found-words panel":
                game.TapOn(game.FindObject("BonusJar"));
                return (game, game.FindObject("FoundWordsPanel"));
            case "keys panel over level options":
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.4f);
                return (game, OpenKeys(game));
        }
        throw new ArgumentException(name);
    }

    // The options' Keys row, scrolled into view and pressed.
    private static SceneObject OpenKeys(TestGame game)
    {
        var row = game.FindObject("KeysButton");
        game.ScrollIntoView(row);
        game.TapOn(row);
        return game.FindObject("KeysPanel");
    }

    private static readonly string[] PanelNames = ["OptionsPanel", "KeysPanel", "DailyPanel", "QuitPanel", "PausePanel", "FoundWordsPanel"];

    /// <summary>The panels open now, by name, in a fixed order.</summary>
    private static List<string> OpenPanels(TestGame game)
    {
        var open = new List<string>();
        void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (PanelNames.Contains(o.Name)) open.Add(o.Name);
            foreach (var c in o.Transform.Children) Walk(c.Owner);
        }
        foreach (var s in game.Engine.Scenes.Loaded)
            foreach (var root in s.Roots) Walk(root);
        open.Sort(StringComparer.Ordinal);
        return open;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_back_key_closes_the_panel_on_top_and_only_it(string name)
    {
        var (game, panel) = Open(name);
        using var _ = game;
        game.Seconds(0.5f);
        Assert.True(panel.ActiveInHierarchy, name + " did not open");
        bool levelPaused = game.Engine.Scenes.Find("LevelScene")?.IsPaused ?? false;
        var expected = OpenPanels(game);
        expected.Remove(panel.Name);

        game.PressKey(Key.Escape);

        Assert.False(panel.ActiveInHierarchy, "Escape left the " + name + " open");
        Assert.Equal(expected, OpenPanels(game));
        // What stood under the panel stands as it stood: a paused level stays paused, a running one runs.
        if (game.Engine.Scenes.Find("LevelScene") is Scene level)
            Assert.Equal(levelPaused && name != "pause panel", level.IsPaused);
    }

    private static (TestGame Game, UiButton Button, Func<int> Pressed) Primary(string name, string primary)
    {
        var game = name == "main menu" ? new TestGame(1).BootToMainMenu() : Open(name).Game;
        game.Seconds(0.5f);
        var button = game.FindObject(primary).GetComponent<UiButton>()!;
        int pressed = 0;
        button.Clicked += () => pressed++;
        return (game, button, () => pressed);
    }

    [Theory]
    [InlineData("main menu", "PlayButton")]
    [InlineData("quit dialog", "StayButton")]
    [InlineData("daily panel", "DailyPlayButton")]
    [InlineData("pause panel", "PauseResumeButton")]
    [InlineData("found-words panel", "FoundWordsCloseButton")]
    [InlineData("tip card", "PlayOnButton")]
    public void Focus_starts_on_the_main_button_and_a_first_Enter_presses_it(string name, string primary)
    {
        {
            var (game, button, pressed) = Primary(name, primary);
            using var _ = game;
            game.PressKey(Key.Down);
            Assert.Same(button, game.Find<KeyFocusScript>().Focused);
            Assert.Equal(0, pressed());
        }
        {
            var (game, _, pressed) = Primary(name, primary);
            using var __ = game;
            game.PressKey(Key.Enter);
            Assert.Equal(1, pressed());
        }
    }

    private static TestGame WinCard()
    {
        var game = new TestGame(1).BootToMainMenu();
        game.WithPlayer(2);
        game.EnterLevelByBot(2);
        game.Autoplay(new AutoplayOptions { Seed = 1, Device = AutoplayDevice.Keys });
        game.FramesUntil(() => game.PostLevelShown, 5f, "post-level card");
        game.Seconds(1.5f);
        return game;
    }

    [Fact]
    public void On_the_win_card_focus_starts_on_the_next_level_and_the_arrows_pass_through_it_both_ways()
    {
        using var game = WinCard();
        var lm = game.Find<LevelManager>();
        var next = lm.buttonPlayLevel;
        var focus = game.Find<KeyFocusScript>();
        string Focused() => focus.Focused?.SceneObject.Name ?? "nothing";

        game.PressKey(Key.Down);
        Assert.Equal(next.SceneObject.Name, Focused());
        game.PressKey(Key.Up);
        Assert.Equal("OptionsButton", Focused());
        game.PressKey(Key.Down);
        Assert.Equal(next.SceneObject.Name, Focused());
        game.PressKey(Key.Down);
        Assert.Contains(Focused(), new[] { "ReplayButton", "CardLevelsButton", "HomeButton" });
        game.PressKey(Key.Up);
        Assert.Equal(next.SceneObject.Name, Focused());

        using var fresh = WinCard();
        int pressed = 0;
        fresh.Find<LevelManager>().buttonPlayLevel.Clicked += () => pressed++;
        fresh.PressKey(Key.Enter);
        Assert.Equal(1, pressed);
    }

    /// <summary>Walks the focus with Tab to the named button; fails after a lap of the screen without it.</summary>
    private static UiButton FocusByTab(TestGame game, string name)
    {
        var focus = game.Find<KeyFocusScript>();
        var button = game.FindObject(name).GetComponent<UiButton>()!;
        // A screen has a few dozen buttons at most: a lap of Tab presses reaches any of them.
        for (int presses = 0; focus.Focused != button; presses++)
        {
            Assert.True(presses < 40, "Tab never reached " + name);
            game.PressKey(Key.Tab);
        }
        return button;
    }

    private static DrawItem RingItem(TestGame game)
    {
        var ring = game.Find<KeyFocusScript>().ring.SceneObject;
        var items = game.Engine.DrawList.Items.Where(i => i.Source == ring).ToList();
        Assert.True(items.Count == 1, "the focus ring is not drawn");
        return items[0];
    }

    private static System.Numerics.Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    [Theory]
    [InlineData("covered by a panel")]
    [InlineData("hidden")]
    [InlineData("hidden in the frame of the press")]
    public void Enter_never_presses_a_focused_button_that_went_out_of_reach(string how)
    {
        using var game = new TestGame(1).BootToMainMenu();
        var focus = game.Find<KeyFocusScript>();
        var levels = FocusByTab(game, "LevelsButton");
        int pressed = 0;
        levels.Clicked += () => pressed++;
        switch (how)
        {
            case "covered by a panel":
                game.PressKey(Key.Escape);
                game.Seconds(0.6f);
                break;
            case "hidden":
                levels.SceneObject.SetActive(false);
                game.Step();
                break;
        }
        if (how != "hidden in the frame of the press")
        {
            // The ring has left the button: it is drawn around whatever took the focus, or not at all.
            Assert.NotSame(levels, focus.Focused);
            if (focus.RingShown)
                Assert.True(System.Numerics.Vector2.Distance(Centre(RingItem(game).BoundsRect), Centre(RectOf(focus.Focused!))) < 1f,
                    "the ring is not around the newly focused button");
        }

        game.KeyDown(Key.Enter);
        if (how == "hidden in the frame of the press") levels.SceneObject.SetActive(false);
        game.Step();
        game.KeyUp(Key.Enter);
        game.Seconds(1f);
        Assert.Equal(0, pressed);
        Assert.NotEqual(GameManager.kSceneNameSelectScene, game.Shell.currentSceneName);
    }

    [Theory]
    [InlineData("OptionsButton", "OptionsPanel")]
    [InlineData("DailyButton", "DailyPanel")]
    public void A_panel_opened_by_keys_never_leaves_the_focus_ring_under_it(string opener, string panelName)
    {
        using var game = new TestGame(1).BootToMainMenu();
        var focus = game.Find<KeyFocusScript>();
        FocusByTab(game, opener);
        game.PressKey(Key.Enter);
        game.Seconds(0.6f);
        var panel = game.FindObject(panelName);
        Assert.True(panel.ActiveInHierarchy, panelName + " did not open");

        // Where the panel has a main button the focus moves there; else it waits for the next key. Either way the
        // ring is not left around the button under the panel, and Tab brings it onto the panel's own buttons.
        Assert.True(focus.Focused == null ? !focus.RingShown : IsInside(focus.Focused.SceneObject, panel),
            "the focus stayed on " + focus.Focused?.SceneObject.Name + ", under the panel");
        for (int i = 0; i < 6; i++)
        {
            if (i > 0 || focus.Focused == null) game.PressKey(Key.Tab);
            var focused = focus.Focused;
            Assert.NotNull(focused);
            Assert.True(IsInside(focused.SceneObject, panel), "the focus went to " + focused.SceneObject.Name + ", under the panel");
            var ring = RingItem(game);
            Assert.True(System.Numerics.Vector2.Distance(Centre(ring.BoundsRect), Centre(RectOf(focused))) < 1f, "the ring is not around " + focused.SceneObject.Name);
            int ringAt = game.Engine.DrawList.Items.IndexOf(ring);
            Assert.True(game.Engine.DrawList.Items.FindLastIndex(it => IsInside(it.Source, panel)) < ringAt, "the panel is drawn over the ring");
        }
    }

    // A focusable control's rectangle on the canvas.
    private static RectF RectOf(Component c) => c is UiButton b ? b.Rect!.ScreenRect : c.GetComponent<RectElement>()!.ScreenRect;

    private static bool IsInside(SceneObject? o, SceneObject panel)
    {
        for (; o != null; o = o.Parent)
            if (o == panel) return true;
        return false;
    }
}
