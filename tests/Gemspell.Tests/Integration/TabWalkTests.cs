using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Integration;

public class TabWalkTests
{
    /// <summary>Opens a screen and names the object its buttons live under (null: the whole screen).</summary>
    private static (TestGame Game, SceneObject? Root) Open(string screen)
    {
        var game = new TestGame(1).BootToMainMenu();
        switch (screen)
        {
            case "main menu":
                return (game, null);
            case "level select":
                game.WithPlayer(currentLevel: 5);
                game.Shell.LoadScene("SelectScene", 0);
                game.RunUntilScene("SelectScene");
                return (game, null);
            case "options panel":
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.4f);
                return (game, game.FindObject("OptionsPanel"));
            case "quit dialog":
                game.PressKey(Key.Escape);
                game.Seconds(0.4f);
                return (game, game.FindObject("QuitPanel"));
            case "daily panel":
                game.TapOn(game.FindObject("DailyButton"));
                game.Seconds(0.4f);
                return (game, game.FindObject("DailyPanel"));
            case "level options":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.5f);
                return (game, game.FindObject("OptionsPanel"));
            case "found-words panel":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.TapOn(game.FindObject("BonusJar"));
                game.Seconds(0.5f);
                return (game, game.FindObject("FoundWordsPanel"));
            case "pause panel":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Seconds(1f);
                game.PressKey(Key.Escape);
                game.Seconds(0.5f);
                return (game, game.FindObject("PausePanel"));
            case "post-level card":
                game.WithPlayer(2);
                game.EnterLevelByBot(2);
                game.Autoplay(new AutoplayOptions { Seed = 1, Device = AutoplayDevice.Keys });
                game.FramesUntil(() => game.PostLevelShown, 5f, "post-level card");
                game.Seconds(1.5f);
                return (game, game.Find<LevelManager>().buttonHome!.SceneObject.Parent);
        }
        throw new ArgumentException(screen);
    }

    private static bool Under(Component c, SceneObject? root)
    {
        if (root == null) return true;
        for (var o = c.SceneObject; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>The buttons a player can press on the screen, in a fixed order.</summary>
    private static List<Component> Buttons(TestGame game, SceneObject? root)
    {
        var ui = game.Engine.Scenes.FindComponents<UiButton>();
        var world = game.Engine.Scenes.FindComponents<ButtonScript>();
        var all = new List<Component>();
        all.AddRange(ui.Where(b => b.Enabled && b.Interactable && b.SceneObject.ActiveInHierarchy && Under(b, root)));
        all.AddRange(world.Where(b => b.Enabled && b.SceneObject.ActiveInHierarchy && Under(b, root)));
        return all;
    }

    private static void Subscribe(Component button, Action pressed)
    {
        switch (button)
        {
            case UiButton ui: ui.Clicked += pressed; break;
            case ButtonScript world: world.OnPress += pressed; break;
        }
    }

    [Theory]
    [InlineData("main menu")]
    [InlineData("level select")]
    [InlineData("options panel")]
    [InlineData("quit dialog")]
    [InlineData("daily panel")]
    [InlineData("pause panel")]
    [InlineData("level options")]
    [InlineData("found-words panel")]
    [InlineData("post-level card")]
    public void TabReachesEveryButtonOfTheScreenAndEnterPressesIt(string screen)
    {
        int count;
        {
            var (game, root) = Open(screen);
            using var _ = game;
            var buttons = Buttons(game, root);
            count = buttons.Count;
            Assert.NotEmpty(buttons);
            var focus = game.Find<KeyFocusScript>();
            var seen = new HashSet<Component>();
            game.PressKey(Key.Tab);
            for (int i = 0; i < 200 && focus.Focused != null && seen.Add(focus.Focused); i++) game.PressKey(Key.Tab);
            var missed = buttons.Where(b => !seen.Contains(b)).Select(b => b.SceneObject.Name).ToList();
            Assert.True(missed.Count == 0, screen + ": not reached by Tab: " + string.Join(", ", missed));
        }
        for (int n = 0; n < count; n++)
        {
            var (game, root) = Open(screen);
            using var _ = game;
            var button = Buttons(game, root)[n];
            int pressed = 0;
            Subscribe(button, () => pressed++);
            var focus = game.Find<KeyFocusScript>();
            game.PressKey(Key.Tab);
            for (int i = 0; i < 200 && focus.Focused != button; i++) game.PressKey(Key.Tab);
            Assert.Same(button, focus.Focused);
            game.PressKey(Key.Enter);
            Assert.True(pressed == 1, screen + ": Enter on " + button.SceneObject.Name + " pressed it " + pressed + " times");
        }
    }
}
