using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class NudgeTests
{
    // The waits are the rule's own figures written out (ten seconds for the board, fifteen for a full bowl), not
    // derived from the script's constants: a test that followed the constant would pass whatever it was set to.
    private const float BoardIdle = 10f;
    private const float BowlIdle = 15f;

    // A point on the backdrop right of the board, where a touch does nothing but count as the player acting.
    private static readonly Vector2 Aside = new(1050f, 980f);

    private static void TouchAside(TestGame game)
    {
        game.Touch(TouchPhase.Began, Aside);
        game.Step();
        game.Touch(TouchPhase.Ended, Aside);
        game.Step();
    }

    private static bool MarksShown(NudgeScript nudge) =>
        nudge.boardMarks.Any(m => m.SceneObject.ActiveInHierarchy) || nudge.bowlMark.SceneObject.ActiveInHierarchy;

    [Fact]
    public void After_ten_idle_seconds_the_board_pulses_a_swap_whose_letter_spells_a_word_and_a_touch_ends_it()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel(keepBoard: true);
        game.RunUntilBoardRests();
        // Only the top row's red line carries a letter the goal can use; every other line pops Q's, which spell nothing.
        game.SetBoard(["rrbyg", "ygrgy", "gygyg", "ygygy", "gygyg"], ["T....", "QQQQQ", "QQQQQ", "QQQQQ", "QQQQQ"]);
        game.PutLetters("CA");
        var nudge = game.Find<NudgeScript>();
        TouchAside(game);

        game.Seconds(BoardIdle - 0.3f);
        Assert.Equal(NudgeScript.NudgeState.Hidden, nudge.State);
        Assert.False(MarksShown(nudge));
        game.Seconds(0.5f);
        Assert.Equal(NudgeScript.NudgeState.Board, nudge.State);
        Assert.True(nudge.boardMarks.All(m => m.SceneObject.ActiveInHierarchy));
        var (from, to) = nudge.ShownSwap;
        Assert.Equal(game.Cell(from.Col, from.Row).Transform.Position.X, nudge.boardMarks[0].SceneObject.Transform.Position.X, 3);

        game.Touch(TouchPhase.Began, game.CellPoint(from.Col, from.Row));
        game.Step();
        Assert.Equal(NudgeScript.NudgeState.Hidden, nudge.State);
        Assert.False(MarksShown(nudge));
        game.Touch(TouchPhase.Ended, game.CellPoint(from.Col, from.Row));
        game.Step();
        game.SwapByTouch(from, to);
        // The idle time counts again from the player's last touch.
        game.Seconds(BoardIdle - 0.5f);
        Assert.Equal(NudgeScript.NudgeState.Hidden, nudge.State);
        Assert.Contains('T', game.Bowl.GetCurrentLetters());
    }

    [Theory]
    [InlineData("arrow key")]
    [InlineData("d-pad")]
    [InlineData("stick")]
    [InlineData("typed letter")]
    public void Keys_and_the_gamepad_count_as_acting_so_a_player_pressing_every_second_and_a_half_sees_no_nudge(string device)
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel(keepBoard: true);
        game.RunUntilBoardRests();
        game.SetBoard(["rrbyg", "ygrgy", "gygyg", "ygygy", "gygyg"], ["T....", "QQQQQ", "QQQQQ", "QQQQQ", "QQQQQ"]);
        game.PutLetters("CA");
        var nudge = game.Find<NudgeScript>();
        TouchAside(game);
        for (int i = 0; i < 10; i++)
        {
            game.Seconds(1.5f);
            switch (device)
            {
                case "arrow key": game.PressKey(i % 2 == 0 ? Key.Left : Key.Right); break;
                case "d-pad": game.PressPadButton(i % 2 == 0 ? PadButton.DPadLeft : PadButton.DPadRight); break;
                case "stick":
                    game.SetPadAxis(PadAxis.LeftX, 0.9f);
                    game.Step();
                    game.SetPadAxis(PadAxis.LeftX, 0f);
                    game.Step();
                    break;
                case "typed letter": game.TypeText("z"); break;
            }
            Assert.True(nudge.State == NudgeScript.NudgeState.Hidden, device + ": nudged after " + (i + 1) * 1.5f + " s");
        }
        game.Seconds(BoardIdle + 0.5f);
        Assert.Equal(NudgeScript.NudgeState.Board, nudge.State);
    }

    private const string ContainsO = "{\"type\":\"contains\",\"label\":\"Make a 3-letter word with O\",\"letterCount\":3,\"letter\":\"O\"}";

    [Theory]
    [InlineData("", "XCZATJOK", "", 'C', "cat")]
    [InlineData("", "XCZATJOK", "cat\ntac\n", 'A', "act")]
    [InlineData(ContainsO, "CATDOGXZ", "", 'D', "dog")]
    public void After_fifteen_idle_seconds_a_full_bowl_pulses_the_first_letter_of_its_commonest_offered_word(string goal, string letters, string demoted, char letter, string word)
    {
        using var game = new TestGame(content: new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = "{\"version\":1,\"data\":[{\"levelNo\":2,\"goals\":[" + (goal == "" ? TestGame.FormWordGoal(3) : goal) + "]}]}",
            ["words.txt"] = TestGame.BowlWords,
            ["words-demoted.txt"] = demoted,
        }));
        game.StartLevel();
        game.PutLetters(letters);
        var nudge = game.Find<NudgeScript>();
        TouchAside(game);

        game.Seconds(BowlIdle - 0.3f);
        Assert.Equal(NudgeScript.NudgeState.Hidden, nudge.State);
        game.Seconds(0.5f);
        Assert.Equal(NudgeScript.NudgeState.Bowl, nudge.State);
        Assert.Equal(word, nudge.ShownWord);
        Assert.Equal(letter, nudge.ShownLetter!.Letter);
        Assert.Equal(nudge.ShownLetter.Transform.Position.X, nudge.bowlMark.SceneObject.Transform.Position.X, 3);
        Assert.True(nudge.bowlMark.SceneObject.ActiveInHierarchy);
        Assert.All(TestGame.CubeLabels(game.GoalBar.CurrentGoalItem!), l => Assert.True(l.Text.Trim() == "", "a cube was revealed"));

        TouchAside(game);
        Assert.Equal(NudgeScript.NudgeState.Hidden, nudge.State);
        Assert.False(MarksShown(nudge));
    }

    [Fact]
    public void The_tutorial_level_never_shows_a_nudge()
    {
        using var game = new TestGame().BootToLevel(1);
        var nudge = game.Find<NudgeScript>();
        for (int i = 0; i < 30 * 60; i++)
        {
            game.Step();
            Assert.Equal(NudgeScript.NudgeState.Hidden, nudge.State);
            Assert.False(MarksShown(nudge));
        }
    }
}
