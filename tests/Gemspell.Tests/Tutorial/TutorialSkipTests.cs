using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Tutorial;
using Gemspell.Widgets;

namespace Gemspell.Tests.Tutorial;

public class TutorialSkipTests
{
    // Over the goal bar, where no control answers a tap.
    private static readonly Vector2 Neutral = new(540, 1650);

    private static TutorialScript EnterLevelOne(TestGame game)
    {
        game.TapOn(game.FindObject("PlayButton"));
        game.RunUntilScene("LevelScene");
        return game.Find<TutorialScript>();
    }

    [Fact]
    public void A_step_that_waits_for_a_tap_shows_the_cue_only_once_a_tap_would_end_it()
    {
        using var game = new TestGame().BootToMainMenu();
        var tutorial = EnterLevelOne(game);
        var cue = tutorial.tapCue!;
        Assert.Equal("show", tutorial.CurrentStep!.type);
        game.Step();
        Assert.False(cue.ActiveInHierarchy, "no cue while the voice-over still speaks");
        game.RunUntil(() => tutorial.allowNext, 12f, "the first voice-over finished");
        game.Step();
        Assert.True(cue.ActiveInHierarchy);
        Assert.True(game.Engine.DrawList.ShowsText("click to continue"));
        // The cue stands under the bubble.
        Assert.True(cue.Transform.Position.Y < tutorial.bubble!.Transform.Position.Y);

        game.TapScreen(Neutral);
        Assert.Equal(1, tutorial.currentIndex);
        Assert.False(cue.ActiveInHierarchy);
        game.ShowStepsUntil(tutorial, "match");
        game.Step();
        Assert.False(cue.ActiveInHierarchy, "a swap step waits for its swap, not a tap");
    }

    [Fact]
    public void Skipping_ends_the_tutorial_and_level_one_is_then_won_as_a_normal_level()
    {
        using var game = new TestGame(3).BootToMainMenu();
        var tutorial = EnterLevelOne(game);
        var skip = game.FindObject("SkipTutorialButton");
        game.Step();
        Assert.True(skip.ActiveInHierarchy);
        Assert.True(game.Engine.DrawList.ShowsText("Skip tutorial"));

        game.TapOn(skip);

        Assert.True(tutorial.IsSkipped);
        Assert.False(tutorial.IsGuiding);
        Assert.False(skip.ActiveInHierarchy);
        Assert.False(tutorial.highlightBg.ActiveSelf);
        Assert.False(tutorial.bubble!.SceneObject.ActiveSelf);
        Assert.True(game.Board.allowInputForTutorial);
        Assert.True(game.Bowl.allowInputForTutorial);
        Assert.True(game.FindObject("ShuffleButton").ActiveSelf);
        Assert.True(game.FindObject("HintButton").ActiveSelf);

        var report = game.Autoplay(new AutoplayOptions { Seed = 3 });
        Assert.True(game.LevelEnded && !game.Bowl.GameOver, "level 1 not won after the skip: " + report);
        game.RunUntil(() => game.Shell.PlayerData.currentLevel == 2, 5f, "level 1 counted as won");
        Assert.Equal(2, report.Words.Count);
    }

    [Fact]
    public void Level_one_replayed_from_the_level_select_offers_the_tutorial_again()
    {
        using var game = new TestGame().BootToMainMenu();
        var first = EnterLevelOne(game);
        game.TapOn(game.FindObject("SkipTutorialButton"));
        Assert.True(first.IsSkipped);
        game.Shell.PlayerData.currentLevel = 2;

        game.TapOn(game.FindObject("LevelsButton"));
        game.RunUntilScene(GameManager.kSceneNameSelectScene);
        game.Step(30);
        game.TapOn(game.Find<SelectManager>().IconOf(0)!);
        game.RunUntilScene(GameManager.kSceneNameLevelScene);

        var again = game.Find<TutorialScript>();
        Assert.NotSame(first, again);
        Assert.True(again.IsGuiding);
        Assert.Equal(0, again.currentIndex);
        game.Step();
        Assert.True(game.FindObject("SkipTutorialButton").ActiveInHierarchy);
    }

    [Fact]
    public void Enter_continues_a_waiting_step_unless_Tab_put_the_focus_on_a_button_and_the_cue_names_the_press()
    {
        using var game = new TestGame().BootToMainMenu();
        var tutorial = EnterLevelOne(game);
        var focus = game.Find<KeyFocusScript>();
        game.RunUntil(() => tutorial.WaitsForTap, 12f, "the first step waits");
        game.Step();
        Assert.True(game.Engine.DrawList.ShowsText("click to continue"));

        game.PressKey(Key.Enter);
        Assert.Equal(1, tutorial.currentIndex);
        Assert.Null(focus.Focused);
        game.RunUntil(() => tutorial.WaitsForTap, 12f, "the second step waits");
        game.Step();
        Assert.True(game.Engine.DrawList.ShowsText("press Enter to continue"));

        var skip = game.FindObject("SkipTutorialButton");
        for (int i = 0; i < 10 && focus.Focused?.SceneObject != skip; i++) game.PressKey(Key.Tab);
        Assert.Same(skip, focus.Focused?.SceneObject);
        Assert.Equal(1, tutorial.currentIndex);
        game.PressKey(Key.Enter);
        Assert.True(tutorial.IsSkipped);

        using var pad = new TestGame().BootToMainMenu();
        var padTutorial = EnterLevelOne(pad);
        pad.RunUntil(() => padTutorial.WaitsForTap, 12f, "the first step waits");
        pad.PressPadButton(PadButton.A);
        Assert.Equal(1, padTutorial.currentIndex);
        pad.RunUntil(() => padTutorial.WaitsForTap, 12f, "the second step waits");
        pad.Step();
        Assert.True(pad.Engine.DrawList.ShowsText("press A to continue"));
    }
}
