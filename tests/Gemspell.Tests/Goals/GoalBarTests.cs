using System.Numerics;
using Gemspell.Goals;
using Gemspell.Scenes;
using Gemspell.Scenes.Audio;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Goals;

public class GoalBarTests
{
    private const string Words = "cat\nact\ntac\ngo\ndog\ncart\nstar\nrats\ntarts\n";

    [Theory]
    [InlineData("formword", "CART", true)]
    [InlineData("formword", "CAT", false)]
    [InlineData("formword", "TARTS", false)]
    [InlineData("riddle", "STAR", true)]
    [InlineData("riddle", "RATS", false)]
    [InlineData("riddle", "star", false)]
    [InlineData("quiz", "STAR", false)]
    public void A_word_answers_a_goal_by_its_type(string type, string word, bool expected)
    {
        string goal = type switch
        {
            "formword" => TestGame.FormWordGoal(4),
            "riddle" => TestGame.RiddleGoal("sTaR", "rats"),
            _ => "{\"type\":\"" + type + "\",\"label\":\"Nothing answers this\"}",
        };
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(goal), Words);
        Assert.Equal(expected, game.GoalBar.ValidateWord(word));
    }

    [Fact]
    public void The_counter_shows_the_goal_on_display_over_the_number_of_goals()
    {
        string goals = string.Join(",", Enumerable.Repeat(TestGame.FormWordGoal(3), 5));
        using var game = TestGame.PlayGoals("{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[" + goals + "]}]}", Words);
        var bar = game.GoalBar;
        Assert.Equal("1/5", bar.txtGoalCount!.Text);
        Assert.True(bar.ShowNextGoal());
        Assert.Equal("2/5", bar.txtGoalCount.Text);
    }

    [Fact]
    public void A_level_without_goals_shows_nothing_and_never_completes()
    {
        using var game = TestGame.PlayGoals("{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[]}]}", Words);
        var bar = game.GoalBar;
        bool won = false;
        bar.OnCompletedLastGoalCallback = () => won = true;
        game.Seconds(2f);
        Assert.Equal(1, bar.currentGoal);
        Assert.Equal("", bar.txtGoalCount!.Text);
        Assert.Null(bar.CurrentGoalItem);
        Assert.Null(bar.SceneObject.GetComponentInChildren<GoalItemScript>());
        Assert.False(bar.ValidateWord("CAT"));
        Assert.False(won);
    }

    [Fact]
    public void The_last_goal_wins_half_a_second_after_its_last_letter_lands_and_the_bar_leaves_a_second_later()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), Words);
        var bar = game.GoalBar;
        Assert.Equal("1/1", bar.txtGoalCount!.Text);
        int wins = 0;
        bar.OnCompletedLastGoalCallback = () => wins++;
        var gems = game.LooseBowlLetters("CAT");
        int sounds = game.Audio.Played.Count;

        bar.CompleteGoal(gems);
        Assert.True(bar.IsAnswered);
        Assert.False(bar.ValidateWord("ACT"));
        game.RunUntil(() => gems.All(g => g.IsDestroyed), 2f, "all letters landed");
        Assert.Equal(new[] { "C", "A", "T" }, game.CubeTexts());
        Assert.Equal(new[] { "goal-chain-0", "goal-chain-1", "goal-chain-2" }, game.PlayedSince(sounds));

        game.Seconds(0.45f);
        Assert.Equal(0, wins);
        game.Seconds(0.1f);
        Assert.Equal(1, wins);
        Assert.False(bar.allowHint);
        float homeX = bar.Transform.LocalPosition.X;
        sounds = game.Audio.Played.Count;
        game.Seconds(0.9f);
        Assert.Equal(homeX, bar.Transform.LocalPosition.X);
        game.Seconds(0.2f);
        Assert.True(bar.isMoving);
        Assert.Contains(game.Audio.Played.Skip(sounds), p => p.Clip == SoundBank.GoalSlide.Name && p.Gain == 0.7f);
        game.Seconds(1.1f);
        Assert.Equal(new Vector3(27.15f, LevelLayout.GoalBarCenter.Y, 0f), bar.Transform.LocalPosition);
        Assert.Equal(1, wins);
    }

    [Fact]
    public void A_goal_card_that_comes_back_for_a_later_goal_shows_that_goal_afresh_and_takes_its_letters()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3), TestGame.FormWordGoal(4), TestGame.FormWordGoal(5)), Words);
        var bar = game.GoalBar;
        var first = bar.CurrentGoalItem!;
        foreach (var (word, goal) in new[] { ("CAT", 2), ("CART", 3) })
        {
            game.Seconds(1.05f);
            bar.CompleteGoal(game.LooseBowlLetters(word));
            game.RunUntil(() => bar.currentGoal == goal, 3f, "goal " + goal + " shown");
        }
        game.Seconds(1.05f);
        // The first card has long slid out and is handed out again: it shows the third goal as a new card would.
        var third = bar.CurrentGoalItem!;
        Assert.Same(first, third);
        Assert.False(TestGame.Gone(third));
        Assert.Equal(Vector3.Zero, third.Transform.LocalPosition);
        Assert.False(third.isMoving);
        Assert.Equal("Make a 5-letter word", third.label!.Text);
        Assert.False(third.badge!.ActiveSelf);
        Assert.Equal(["", "", "", "", ""], game.CubeTexts());
        var cubes = new List<Gemspell.Platform.SceneObject>();
        third.GetLetterTransforms(cubes);
        Assert.All(cubes, c =>
        {
            var cube = c.GetComponent<LetterCubeScript>()!;
            Assert.True(cube.IsEmpty);
            Assert.Equal("", cube.display!.Text);
            Assert.Equal(new Vector3(1f, 1f, 1f), cube.visual!.Transform.LocalScale);
            Assert.True(c.ActiveInHierarchy);
        });

        var gems = game.LooseBowlLetters("TARTS");
        bar.CompleteGoal(gems);
        game.RunUntil(() => gems.All(TestGame.Gone), 3f, "all letters landed");
        game.Seconds(0.6f);
        Assert.Equal(["T", "A", "R", "T", "S"], cubes.Select(c => c.GetComponent<LetterCubeScript>()!.display!.Text));
        Assert.All(cubes, c => Assert.False(c.GetComponent<LetterCubeScript>()!.IsEmpty));
    }

    [Fact]
    public void The_next_goal_slides_in_with_the_slide_sound_while_the_old_one_leaves_and_removes_itself()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3), TestGame.FormWordGoal(4)), Words);
        var bar = game.GoalBar;
        Assert.DoesNotContain(SoundBank.GoalSlide.Name, game.PlayedClips);
        var first = bar.CurrentGoalItem!;
        game.Seconds(1.05f);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);

        var gems = game.LooseBowlLetters("DOG");
        bar.CompleteGoal(gems);
        game.RunUntil(() => bar.currentGoal == 2, 3f, "second goal shown");
        Assert.True(bar.allowHint);
        Assert.False(bar.IsAnswered);
        Assert.Equal("2/2", bar.txtGoalCount!.Text);
        Assert.Contains(game.Audio.Played, p => p.Clip == SoundBank.GoalSlide.Name && p.Gain == 0.7f);
        var second = bar.CurrentGoalItem!;
        Assert.Equal(4, game.CubeTexts().Count);
        Assert.All(game.CubeTexts(), t => Assert.Equal("", t));
        Assert.Equal(new Vector3(-20.15f, 0f, 0f), second.moveStart);

        game.Seconds(1.05f);
        Assert.Equal(Vector3.Zero, second.Transform.LocalPosition);
        Assert.True(TestGame.Gone(first));
        Assert.Equal(4, bar.CurrentLetterCount);
    }

    [Fact]
    public void Arrivals_play_the_chain_in_the_order_they_land_whichever_cube_they_land_in()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(3)), Words);
        var bar = game.GoalBar;
        var gems = game.LooseBowlLetters("TAC");
        bar.beingCompletedGems = new List<Gemspell.Bowl.BowlGemScript>(gems);
        int sounds = game.Audio.Played.Count;
        bar.OnGemReachedGoal(gems[2]);
        bar.OnGemReachedGoal(gems[0]);
        Assert.Equal(new[] { "goal-chain-0", "goal-chain-1" }, game.PlayedSince(sounds));
        Assert.Equal(new[] { gems[1] }, bar.beingCompletedGems);
    }

    [Fact]
    public void A_completion_whose_letter_count_differs_from_the_cubes_is_logged_and_moves_nothing()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(4)), Words);
        var bar = game.GoalBar;
        var gems = game.LooseBowlLetters("CAT");
        bar.CompleteGoal(gems);
        game.Seconds(2f);
        Assert.Contains("Something went wrong with CompleteGoal(). The letters in goal doesn't have the same amount with the formed answer. currentLetters: 4, sortedGems: 3", game.Log.Messages);
        Assert.All(gems, g => Assert.False(g.IsDestroyed));
        Assert.True(bar.IsAnswered);
        Assert.False(bar.allowHint);
        Assert.Equal(1, bar.currentGoal);
    }

    [Fact]
    public void A_shake_plays_the_bars_shake_and_settles_back_home()
    {
        using var game = TestGame.PlayGoals(TestGame.LevelsWithGoals(TestGame.FormWordGoal(4)), Words);
        var bar = game.GoalBar;
        var home = bar.Transform.LocalPosition;
        bar.Shake();
        game.Step(6);
        Assert.Equal("shake", bar.animator!.CurrentState);
        Assert.NotEqual(home.X, bar.Transform.LocalPosition.X);
        game.Seconds(0.6f);
        Assert.Equal(home, bar.Transform.LocalPosition);
    }
}
