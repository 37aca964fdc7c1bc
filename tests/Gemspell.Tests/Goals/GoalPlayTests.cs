/*
 * Plays goals through the whole chain, from a drag over bowl letters to the goal bar's verdict and
 * the level's state. One test follows an accepted answer until the level is won, the other a real
 * word that does not fit the goal.
 */
using Gemspell.Level;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Goals;

/// <summary>Goals played as a player plays them: by dragging across the bowl's letters.</summary>
public class GoalPlayTests
{
    private const string Words = "cat\nact\ntac\ndog\ncart\ntarts\n";

    [Fact]
    public void A_riddle_answer_spelled_in_the_bowl_flies_into_the_cubes_in_word_order_and_wins_the_level()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.RiddleGoal("Cat", "tac")), Words);
        game.Seconds(2f);
        // The preset "tac" holds each letter once, so First finds a unique gem; the array's order
        // is the order of the drag, not of the preset.
        var letters = "CAT".Select(c => game.Bowl.gems.First(g => g.Letter == c)).ToArray();
        int sounds = game.Audio.Played.Count;

        game.DragLetters(letters);

        Assert.True(game.GoalBar.IsAnswered);
        game.RunUntil(() => game.CubeTexts().All(t => t != ""), 2f, "letters landed");
        Assert.Equal(new[] { "C", "A", "T" }, game.CubeTexts());
        var chain = game.PlayedSince(sounds).Where(c => c.StartsWith("goal-chain-", StringComparison.Ordinal));
        Assert.Equal(new[] { "goal-chain-0", "goal-chain-1", "goal-chain-2" }, chain);
        game.Seconds(0.6f);
        Assert.Equal(LevelEventManager.LevelPlayState.Won, game.Find<LevelEventManager>().state);
    }

    [Fact]
    public void A_dictionary_word_of_the_wrong_length_shakes_the_bar_and_leaves_the_goal_open()
    {
        // "TARTS" is in the word list but has five letters where the goal wants four, so only its
        // length can cause the refusal.
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(4)), Words);
        var letters = game.PutLetters("TARTS");
        var bar = game.GoalBar;
        Assert.Null(bar.animator!.LastTrigger);

        game.DragLetters(letters.ToArray());

        Assert.Equal("shake", bar.animator.LastTrigger);
        Assert.False(bar.IsAnswered);
        Assert.Equal(1, bar.currentGoal);
    }
}
