using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Tutorial;
using Gemspell.Widgets;

namespace Gemspell.Tests.Tutorial;

public class TutorialPlaythroughTests
{
    // Over the goal bar, where no control answers a tap.
    private static readonly Vector2 Neutral = new(540, 1650);

    // Presses a screen button as the device would: a tap, or the focus walked to it and confirmed.
    private static void Press(TestGame game, AutoplayDevice device, string name)
    {
        var button = game.FindObject(name);
        if (device == AutoplayDevice.Touch)
        {
            game.TapOn(button);
            return;
        }
        var focus = game.Find<KeyFocusScript>();
        for (int i = 0; i < 40 && focus.Focused?.SceneObject != button; i++)
        {
            if (device == AutoplayDevice.Keys) game.BotKey(Key.Tab);
            else game.BotPad(PadButton.RightBumper);
        }
        Assert.Same(button, focus.Focused?.SceneObject);
        if (device == AutoplayDevice.Keys) game.BotKey(Key.Enter);
        else game.BotPad(PadButton.A);
    }

    [Theory]
    [InlineData(AutoplayDevice.Touch)]
    [InlineData(AutoplayDevice.Keys)]
    [InlineData(AutoplayDevice.Pad)]
    public void The_shipped_tutorial_is_played_from_the_menu_to_a_won_level_one_by_one_device_alone(AutoplayDevice device)
    {
        using var game = new TestGame().BootToMainMenu();
        Press(game, device, "PlayButton");
        game.RunUntilScene("LevelScene");
        var tutorial = game.Find<TutorialScript>();
        var board = game.Board;
        var bowl = game.Bowl;
        Assert.Equal(0, tutorial.currentIndex);
        Assert.Equal("ATU", bowl.GetCurrentLetters());

        // Each pass ends exactly one step (asserted at its end), so there are at most as many passes as steps.
        for (int pass = 0; !tutorial.IsFinished; pass++)
        {
            Assert.True(pass < tutorial.Steps.Count, "the tutorial is not finished after all its " + tutorial.Steps.Count + " steps");
            var step = tutorial.CurrentStep!;
            int index = tutorial.currentIndex;
            switch (step.type)
            {
                case "show":
                    game.RunUntil(() => tutorial.allowNext, 12f, "the voice-over of step " + index + " finished");
                    game.Step();
                    // A tap or a key before the voice-over ended would have changed nothing; this one moves on.
                    switch (device)
                    {
                        case AutoplayDevice.Touch: game.TapScreen(Neutral); break;
                        case AutoplayDevice.Keys: game.BotKey(index % 2 == 0 ? Key.Enter : Key.Space); break;
                        case AutoplayDevice.Pad: game.BotPad(PadButton.A); break;
                    }
                    break;
                case "match":
                    game.RunUntil(board.CanSwap, 10f, "the board takes the swap of step " + index);
                    var (from, to) = ((step.colFrom, step.rowFrom), (step.colTo, step.rowTo));
                    // The key cursor waits on the gem the step asks to move.
                    Assert.Equal(from, game.Find<BoardManager>().Cursor);
                    switch (device)
                    {
                        case AutoplayDevice.Touch: game.SlideCells(from, to); break;
                        case AutoplayDevice.Keys: game.SwapByKeys(from, to); break;
                        case AutoplayDevice.Pad: game.SwapByPad(from, to); break;
                    }
                    break;
                case "formword":
                    game.RunUntil(() => Spells(bowl, step.word) != null, 10f, "the bowl holds " + step.word);
                    switch (device)
                    {
                        case AutoplayDevice.Touch: game.DragLetters(Spells(bowl, step.word)!); break;
                        case AutoplayDevice.Keys: game.SpellByKeys(step.word); break;
                        case AutoplayDevice.Pad: game.SpellByPad(Spells(bowl, step.word)!); break;
                    }
                    break;
                case "delay":
                    break;
                default:
                    Assert.Fail("The shipped tutorial has a step of type " + step.type + ".");
                    break;
            }
            game.RunUntil(() => tutorial.currentIndex > index, 10f, "step " + index + " (" + step.type + ") ended");
            Assert.Equal(index + 1, tutorial.currentIndex);
            Assert.False(tutorial.IsSkipped, "a press meant for step " + index + " skipped the tutorial");
        }

        game.RunUntil(() => GameManager.Instance!.PlayerData.currentLevel == 2, 10f, "level 1 won");
        Assert.Equal(70, GameManager.Instance!.PlayerData.coins);
        int steps = tutorial.Steps.Count;
        Assert.Equal(Enumerable.Range(0, steps - 1).Select(i => i.ToString()), game.TutorialStepReports);
        Assert.Contains(game.Analytics.Records, r => r.Kind == AnalyticsKind.LevelComplete);
        Assert.Contains(game.Analytics.Records, r => r.Kind == AnalyticsKind.TutorialComplete);
        Assert.Equal(new[] { "CAT", "SUN" }, game.Find<Gemspell.Level.LevelManager>().WordsFormed);
    }

    [Fact]
    public void Only_the_named_swap_is_taken_during_the_match_step_and_a_wrong_word_is_refused()
    {
        using var game = new TestGame().BootToMainMenu();
        game.TapOn(game.FindObject("PlayButton"));
        game.RunUntilScene("LevelScene");
        var tutorial = game.Find<TutorialScript>();
        game.ShowStepsUntil(tutorial, "match");
        var step = tutorial.CurrentStep!;
        game.RunUntil(game.Board.CanSwap, 10f, "the board takes swaps");
        var before = game.BoardColours();
        int swaps = game.Plays(game.Board.sfxSwap!.Name);
        // This swap would make a line of its own, but it is not the one the step asks for.
        game.SlideCells((2, 2), (3, 2));
        game.Seconds(0.5f);
        Assert.Equal(before, game.BoardColours());
        Assert.Equal(swaps, game.Plays(game.Board.sfxSwap.Name));
        Assert.Same(step, tutorial.CurrentStep);

        game.SlideCells((step.colTo, step.rowTo), (step.colFrom, step.rowFrom));
        Assert.NotSame(step, tutorial.CurrentStep);

        game.ShowStepsUntil(tutorial, "formword");
        var bowl = game.Bowl;
        game.RunUntil(() => Spells(bowl, "act") != null, 10f, "the swap's letters are in the bowl");
        var formword = tutorial.CurrentStep;
        game.DragLetters(Spells(bowl, "act")!);
        Assert.Same(formword, tutorial.CurrentStep);
        Assert.Contains("ACT", game.Find<Gemspell.Level.LevelManager>().WordsFormed);
    }

    /// <summary>Distinct bowl letters that spell the word, in its order, or null when the bowl lacks one.</summary>
    private static BowlGemScript[]? Spells(WordBowlManager bowl, string word)
    {
        var free = bowl.gems.Where(g => !g.IsDestroyed).ToList();
        var picked = new List<BowlGemScript>();
        foreach (char ch in word.ToUpperInvariant())
        {
            var gem = free.FirstOrDefault(g => g.Letter == ch);
            if (gem == null) return null;
            picked.Add(gem);
            free.Remove(gem);
        }
        return picked.ToArray();
    }
}
