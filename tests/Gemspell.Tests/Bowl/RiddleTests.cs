/*
 * Checks how the bowl changes hands between board letters and the preset letters of a riddle. When
 * a goal comes up, ClearLetters or its counterpart after a riddle empties the list of letters at
 * once, while the old letter objects fade for a while longer; a riddle's preset is placed after
 * that. Meanwhile the slot flags keep board letters out: taken alone means blocked, and taken with
 * takenForPreset means held by a preset letter. The tests run pairs of goals in different orders
 * and look at the list, the flags and the objects during and after the change.
 */
using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Goals;
using Gemspell.Tests.Harness;
using Gemspell.Tutorial;

namespace Gemspell.Tests.Bowl;

public class RiddleTests
{
    private static List<WordBowlSlotScript> Slots(TestGame game) =>
        game.Bowl.wordBowl.slots.Select(s => s.GetComponent<WordBowlSlotScript>()!).ToList();

    /// <summary>
    /// Preset letters go to random slots, so ring contents are compared in sorted order.
    /// </summary>
    private static string Sorted(string s) => string.Concat(s.OrderBy(c => c));

    [Fact]
    public void A_riddle_preset_in_lower_case_shows_its_letters_in_random_slots_and_blocks_the_rest()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tac"));
        game.BootToMainMenu();
        var gm = GameManager.Instance!;
        // The level is loaded by hand so that the test can stop at the very moment the riddle
        // comes up, before its letters have finished fading in.
        gm.LoadScene("LevelScene", 2);
        // The preset is placed at the end of the frame in which the riddle comes up.
        game.RunUntil(() => game.Engine.Scenes.FindComponent<GoalBarScript>()?.CurrentType == "riddle", 5f, "riddle shown");
        var bowl = game.Bowl;
        Assert.Equal("TAC", bowl.GetCurrentLetters());
        Assert.Equal("ACT", Sorted(game.RingLetters().Replace(".", "")));
        Assert.All(bowl.gems, g => Assert.True(g.IsPresetLetter));
        var slots = Slots(game);
        // With "tac", three slots hold preset letters and the other 8 - 3 = 5 are blocked, so
        // there is no open slot although five are empty.
        Assert.Equal(3, slots.Count(s => s.taken && s.takenForPreset && s.HasLetter));
        Assert.Equal(5, slots.Count(s => s.taken && !s.takenForPreset && !s.HasLetter));
        Assert.False(bowl.wordBowl.HasOpenSlot());

        // Waits out the 0.7 s fade-in so that the letters are at rest on their slots before the
        // drag.
        game.Seconds(0.75f);
        var c = bowl.gems.Single(g => g.Letter == 'C');
        var a = bowl.gems.Single(g => g.Letter == 'A');
        var t = bowl.gems.Single(g => g.Letter == 'T');
        game.DragLetters(c, a, t);
        Assert.True(game.GoalBar.IsAnswered);
        // Answering frees the slots' taken flag, but takenForPreset stays set until the bowl is
        // cleared for the next goal.
        Assert.Equal(3, slots.Count(s => !s.taken && s.takenForPreset));
    }

    [Fact]
    public void After_a_riddle_a_word_goal_clears_the_bowl_and_frees_every_slot()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tacdo") + "," + TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        game.Seconds(0.75f);
        // D and O are not part of the answer, so they are still in the bowl when the next goal
        // clears it.
        var leftovers = bowl.gems.Where(g => g.Letter is 'D' or 'O').ToList();
        game.DragLetters(bowl.gems.Single(g => g.Letter == 'C'), bowl.gems.Single(g => g.Letter == 'A'), bowl.gems.Single(g => g.Letter == 'T'));
        game.RunUntil(() => game.GoalBar.CurrentType == "formword", 3f, "word goal shown");

        Assert.Empty(bowl.gems);
        // The text names the preset waiting for the clear to finish; it is empty because a word
        // goal brings none.
        Assert.Equal("", bowl.ClearingGemForPreset);
        Assert.All(Slots(game), s => Assert.False(s.taken || s.takenForPreset));
        // The list is already empty while the objects are still fading, so code that needs the
        // letters in play has to go by the list.
        Assert.All(leftovers, g => Assert.False(TestGame.Gone(g)));
        game.Seconds(0.75f);
        Assert.All(leftovers, g => Assert.True(TestGame.Gone(g)));
        Assert.Equal("........", game.RingLetters());
        game.PutLetters("DOG");
        Assert.Equal("DOG", bowl.GetCurrentLetters());
    }

    [Fact]
    public void A_drag_over_letters_that_are_being_cleared_is_dropped_and_judges_nothing()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tacdog") + "," + TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        game.Seconds(0.75f);
        BowlGemScript L(char c) => bowl.gems.Single(g => g.Letter == c);
        game.DragLetters(L('C'), L('A'), L('T'));
        var d = L('D');
        var o = L('O');
        var g = L('G');
        // The finger stays down on D, O and G while the goal changes, so the clear hits a word
        // that is half spelled.
        game.PressAndMove(d, o, g);
        game.RunUntil(() => game.GoalBar.CurrentType == "formword", 3f, "word goal shown");

        Assert.False(bowl.TappedDown);
        Assert.Empty(bowl.SelectedGems);
        Assert.Empty(bowl.GemLinks);
        Assert.False(d.IsSelected || o.IsSelected || g.IsSelected);
        // Lifting the finger now must not judge DOG, a word of the new goal's length made from
        // letters that are already leaving.
        game.LiftAt(game.ScreenOf(g));
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith("DOG is"));
        Assert.False(game.GoalBar.IsAnswered);
    }

    [Fact]
    public void A_riddle_after_a_riddle_replaces_the_leftover_letters_with_its_own_preset()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tacdo") + "," + TestGame.RiddleGoal("dog", "gdo", "Who barks?"));
        var bowl = game.StartLevel();
        game.Seconds(0.75f);
        game.DragLetters(bowl.gems.Single(g => g.Letter == 'C'), bowl.gems.Single(g => g.Letter == 'A'), bowl.gems.Single(g => g.Letter == 'T'));
        game.RunUntil(() => game.GoalBar.currentGoal == 2, 3f, "second riddle shown");
        // The new preset waits here while D and O fade. Every slot is blocked in the meantime, and
        // placing the preset then overwrites three of the blocks.
        Assert.Equal("gdo", bowl.ClearingGemForPreset);
        Assert.Empty(bowl.gems);
        Assert.All(Slots(game), s => Assert.True(s.taken && !s.takenForPreset));

        game.RunUntil(() => bowl.gems.Count == 3, 1f, "second preset placed");
        Assert.Equal("GDO", bowl.GetCurrentLetters());
        game.Seconds(0.75f);
        Assert.Equal("DGO", Sorted(game.RingLetters().Replace(".", "")));
        Assert.Equal(5, Slots(game).Count(s => s.taken && !s.takenForPreset && !s.HasLetter));
    }

    [Fact]
    public void A_riddle_after_a_word_goal_replaces_the_board_letters_with_its_preset()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3) + "," + TestGame.RiddleGoal("dog", "gdo", "Who barks?"));
        var bowl = game.StartLevel();
        var l = game.PutLettersInOrder("CATXYZ");
        game.DragLetters(l[0], l[1], l[2]);
        game.RunUntil(() => game.GoalBar.CurrentType == "riddle", 3f, "riddle shown");
        Assert.Empty(bowl.gems);
        game.RunUntil(() => bowl.gems.Count == 3, 1f, "preset placed after the old letters faded");
        // The preset is placed once X, Y and Z are gone, so old and new letters never share a
        // slot.
        Assert.True(TestGame.Gone(l[3]) && TestGame.Gone(l[4]) && TestGame.Gone(l[5]));
        game.Seconds(0.75f);
        Assert.Equal("DGO", Sorted(game.RingLetters().Replace(".", "")));
    }

    [Fact]
    public void A_letter_that_lands_after_a_riddle_cleared_the_bowl_is_discarded()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        // The reservation stands for a board letter still in the air when the riddle takes over
        // the bowl.
        var flying = bowl.wordBowl.ReserveNextOpenSlot(false).slot!;
        bowl.ClearLetters("tac");
        game.Step();
        bowl.OnLetterLanded('Z', flying);
        game.Step();
        Assert.DoesNotContain('Z', bowl.GetCurrentLetters());
        // The bowl held no letters to fade, so the preset is in place after one frame. The late
        // letter is turned away, whichever slots the three preset letters took.
        Assert.Equal(3, bowl.gems.Count);
    }

    [Fact]
    public void During_a_riddle_the_shuffle_runs_though_the_other_slots_are_blocked_and_empty()
    {
        using var game = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tac"));
        var bowl = game.StartLevel();
        game.Seconds(0.75f);
        // Five slots are taken yet empty, which outside a riddle would look like letters in flight
        // and stop the shuffle. Blocked slots must not count that way here.
        bowl.Shuffle();
        Assert.Contains("bowl-slide", game.PlayedClips);
    }
}
