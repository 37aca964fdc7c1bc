/*
 * Checks how the bowl and the board are set up as one goal gives way to the next. A riddle fills
 * the bowl with its preset letters and hides the board, and a word goal empties the bowl and shows
 * the board again. The tests complete a goal directly on the goal bar, then let game seconds pass
 * so that the letters have settled before the bowl is read.
 */
using Gemspell.Goals;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Goals;

public class GoalStagingTests
{
    private const string Words = "cat\nact\ntac\ngo\ndog\ncart\nstar\nrats\n";

    /// <summary>
    /// Upper-cases and orders the letters, so that bowl contents compare as a set with repeats,
    /// whatever slot each letter is in: "tsar" and "RATS" both give "ARST".
    /// </summary>
    private static string Sorted(string s) => string.Concat(s.ToUpperInvariant().OrderBy(c => c));

    /// <summary>Completes the current goal with hand-made letters and runs until the next goal is on display.</summary>
    private static void CompleteWith(TestGame game, string word)
    {
        var bar = game.GoalBar;
        // The number is noted before completion because the goal bar moves on over several frames;
        // the wait ends when it has risen.
        int goal = bar.currentGoal;
        bar.CompleteGoal(game.LooseBowlLetters(word));
        game.RunUntil(() => bar.currentGoal > goal, 4f, "next goal shown");
    }

    [Fact]
    public void A_riddle_fills_the_bowl_with_its_preset_and_takes_the_board_away()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("Star", "tsar")), Words);
        var bar = game.GoalBar;
        game.Seconds(2f);
        Assert.Equal(GoalKind.Riddle, bar.CurrentKind);
        Assert.Equal(4, bar.CurrentLetterCount);
        Assert.Equal(4, game.CubeTexts().Count);
        Assert.Equal(Sorted("tsar"), Sorted(game.Bowl.GetCurrentLetters()));
        Assert.False(bar.board!.allowInput);
        Assert.False(bar.board.IsShown);
        Assert.True(bar.ValidateWord("STAR"));
    }

    [Fact]
    public void Riddle_then_word_goal_clears_the_bowl_and_brings_the_board_back()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("go", "og"), TestGame.FormWordGoal(3)), Words);
        game.Seconds(2f);
        CompleteWith(game, "GO");
        // The new goal counts as shown before the bowl has finished changing, so more time passes
        // before its letters are read.
        game.Seconds(1.5f);
        var bar = game.GoalBar;
        Assert.Equal(GoalKind.FormWord, bar.CurrentKind);
        Assert.Equal("", game.Bowl.GetCurrentLetters());
        Assert.True(bar.board!.allowInput);
        Assert.True(bar.board.IsShown);
    }

    [Fact]
    public void Riddle_then_riddle_swaps_the_preset_and_keeps_the_board_hidden()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("go", "og"), TestGame.RiddleGoal("cat", "tca")), Words);
        game.Seconds(2f);
        CompleteWith(game, "GO");
        game.Seconds(2f);
        var bar = game.GoalBar;
        Assert.Equal(Sorted("tca"), Sorted(game.Bowl.GetCurrentLetters()));
        Assert.False(bar.board!.allowInput);
        Assert.False(bar.board.IsShown);
        Assert.Equal("CAT", bar.currentAnswer);
    }

    [Fact]
    public void Word_goal_then_riddle_replaces_the_bowls_letters_with_the_preset()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3), TestGame.RiddleGoal("star", "rats")), Words);
        // None of these four letters occurs in "rats", so any that stayed behind would show up in
        // the final comparison.
        game.PutLetters("XYZQ");
        CompleteWith(game, "DOG");
        game.Seconds(2f);
        Assert.Equal(Sorted("rats"), Sorted(game.Bowl.GetCurrentLetters()));
        Assert.False(game.GoalBar.board!.IsShown);
    }
}
