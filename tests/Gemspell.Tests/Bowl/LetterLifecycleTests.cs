/*
 * Follows letters through a level's bowl: taking a slot, being spelled into a word, flying to the
 * goal cubes, and being shuffled. Most tests start a level with form-word goals, put letters
 * straight into slots and drag over them, then check the slot flags, the log, the played clips and
 * the goal bar at set times. Two tests run the tutorial level, where a script supplies the letters
 * and decides which word counts. The timing checks sample just before and just after a deadline,
 * so a changed delay in the game shows up here.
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

public class LetterLifecycleTests
{
    /// <summary>
    /// Gives the slot components in ring order, so an index here matches the same index in
    /// wordBowl.slots.
    /// </summary>
    private static List<WordBowlSlotScript> Slots(TestGame game) =>
        game.Bowl.wordBowl.slots.Select(s => s.GetComponent<WordBowlSlotScript>()!).ToList();

    /// <summary>
    /// Letters land in random slots, so ring contents are compared in sorted order.
    /// </summary>
    private static string Sorted(string s) => string.Concat(s.OrderBy(c => c));

    [Fact]
    public void The_eighth_letter_without_a_word_of_the_goal_length_loses_the_level()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(5));
        var bowl = game.StartLevel();
        // Seven letters leave one slot open, so the level cannot be lost yet; the search for words
        // runs when the eighth fills the bowl.
        game.PutLetters("BCDFGHJ");
        Assert.False(bowl.GameOver);
        game.PutLetters("K");

        // Nothing follows the colon because no word of five letters can be spelled from these
        // eight, and that empty result is what loses the level.
        Assert.Contains("Words found: ", game.Log.Messages);
        Assert.True(bowl.GameOver);
        Assert.Contains(game.Analytics.Records, e => e.Kind == AnalyticsKind.LevelFail);
        Assert.Contains("level-lose", game.PlayedClips);
        var banner = bowl.wordBowl.txtNoWords!;
        Assert.True(banner.ActiveSelf);
        Assert.False(bowl.wordBowl.HasOpenSlot());
        game.Seconds(1f);
        // The banner's rise ends at local height 0 within this second.
        Assert.Equal(0f, banner.Transform.LocalPosition.Y, 4);
        Assert.False(bowl.wordBowl.IsRaisingBanner);
        Assert.True(game.Engine.DrawList.ShowsText("No more words!"));

        // The goal bar leaves 1.5 s after the loss.
        Assert.False(game.GoalBar.isMoving);
        // 1 s and 0.55 s make 1.55 s since the loss, just past the 1.5 s delay.
        game.Seconds(0.55f);
        Assert.True(game.GoalBar.isMoving);

        // Word forming is over for good.
        game.DragLetters(bowl.gems[0]);
        Assert.DoesNotContain(game.Log.Messages, m => m.EndsWith("is NOT a word."));
    }

    [Fact]
    public void A_full_bowl_that_still_spells_a_word_of_the_goal_length_plays_on()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        // C, A and T are among the eight letters, which gives three words of the goal length. One
        // would be enough to keep the level going.
        game.PutLetters("BCDFGHTA");
        Assert.Contains("Words found: cat, act, tac, ", game.Log.Messages);
        Assert.False(bowl.GameOver);
        Assert.False(bowl.wordBowl.txtNoWords!.ActiveSelf);
    }

    [Fact]
    public void A_full_bowl_gives_no_slot_and_freed_slots_stay_occupied_until_the_letters_have_left()
    {
        // The second goal keeps the level running after the first word, so the freed slots can be
        // reserved again.
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3) + "," + TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        var l = game.PutLettersInOrder("CATBDFGH");
        Assert.False(bowl.wordBowl.HasOpenSlot());
        var none = bowl.wordBowl.ReserveNextOpenSlot(false);
        Assert.Null(none.slot);
        Assert.Equal(new Vector3(-1f, -1f, -1f), none.position);

        game.DragLetters(l[0], l[1], l[2]);
        // Accepting the word frees the three slots at once, but their letters still hang there
        // waiting to fly. Until they have left, a reservation finds nothing, which keeps a new
        // letter from landing on an old one.
        Assert.True(bowl.wordBowl.HasOpenSlot());
        Assert.Null(bowl.wordBowl.ReserveNextOpenSlot(false).slot);
        Assert.All(Slots(game), s => Assert.False(s.takenForPreset));

        game.RunUntil(() => TestGame.Gone(l[2]), 2f, "the last letter reached its cube");
        game.Step();
        var r = bowl.wordBowl.ReserveNextOpenSlot(false);
        Assert.NotNull(r.slot);
        // The other five slots still hold B, D, F, G and H, so the reserved slot has to be one of
        // those that held C, A and T.
        Assert.Contains(game.Bowl.wordBowl.slots.Take(3), s => s == r.slot!.SceneObject);
    }

    [Fact]
    public void With_two_free_slots_only_two_of_three_letters_get_one()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        game.PutLetters("BCDFGH");
        // A reservation marks its slot as taken before any letter arrives. With six letters in the
        // bowl, two calls use up the rest and the third gets the null slot and the (-1, -1, -1)
        // position.
        var first = bowl.wordBowl.ReserveNextOpenSlot(false);
        var second = bowl.wordBowl.ReserveNextOpenSlot(false);
        var third = bowl.wordBowl.ReserveNextOpenSlot(false);
        Assert.NotNull(first.slot);
        Assert.NotNull(second.slot);
        Assert.NotSame(first.slot, second.slot);
        Assert.Equal(first.slot!.Transform.Position, first.position);
        Assert.Null(third.slot);
        Assert.Equal(new Vector3(-1f, -1f, -1f), third.position);
        Assert.False(bowl.wordBowl.HasOpenSlot());
    }

    [Fact]
    public void A_one_goal_level_runs_its_timeline_to_the_win()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        var l = game.PutLettersInOrder("CAT");
        game.DragLetters(l[0], l[1], l[2]);
        var cubes = TestGame.CubeLabels(game.GoalBar.CurrentGoalItem!);
        double t0 = game.Engine.Time;
        var landed = new double[3];
        // The condition runs repeatedly as time advances, so it doubles as a probe: it notes the
        // first moment each cube shows a letter and ends the wait when all three have one.
        game.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++)
                if (landed[i] == 0 && cubes[i].Text.Length > 0) landed[i] = game.Engine.Time - t0;
            return landed.All(x => x > 0);
        }, 2f, "all three letters landed");
        Assert.Equal(new[] { "C", "A", "T" }, cubes.Select(c => c.Text));
        // Letter i leaves 0.133 s after the one before and flies 0.7 s.
        for (int i = 0; i < 3; i++) Assert.InRange(landed[i], 0.7 + i * 0.133 - 0.02, 0.7 + i * 0.133 + 0.04);
        Assert.Equal(new[] { "goal-chain-0", "goal-chain-1", "goal-chain-2" }, game.PlayedClips.Where(c => c.StartsWith("goal-chain")));

        // 0.5 s after the last arrival the level is won; 1.0 s later the bar slides out.
        game.Seconds(0.45f);
        Assert.DoesNotContain("level-win", game.PlayedClips);
        game.Seconds(0.1f);
        Assert.Contains("level-win", game.PlayedClips);
        Assert.Contains(game.Analytics.Records, e => e.Kind == AnalyticsKind.LevelComplete);
        game.Seconds(0.85f);
        Assert.False(game.GoalBar.isMoving);
        game.Seconds(0.2f);
        Assert.True(game.GoalBar.isMoving);
    }

    [Fact]
    public void A_second_shuffle_while_the_letters_glide_is_refused()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3), random: new ScriptedRandom(5));
        var bowl = game.StartLevel();
        game.PutLettersInOrder("ABCD");
        bowl.Shuffle();
        Assert.Equal(1, game.PlayedClips.Count(c => c == "bowl-slide"));
        // This falls in the middle of the glide, so the second call must neither play the clip
        // again nor change which slot holds which letter.
        game.Seconds(0.2f);
        var during = game.RingLetters();
        bowl.Shuffle();
        Assert.Equal(1, game.PlayedClips.Count(c => c == "bowl-slide"));
        Assert.Equal(during, game.RingLetters());

        game.Seconds(0.4f);
        Assert.Equal("ABCD", Sorted(game.RingLetters().Replace(".", "")));
        // After the glide no slot holds two letters, the taken flags agree with the letters
        // present, and each letter rests exactly on its slot.
        Assert.All(bowl.wordBowl.slots, s => Assert.True(s.Transform.Children.Count(c => c.Owner.GetComponent<BowlGemScript>() != null) <= 1));
        Assert.All(Slots(game), s => Assert.Equal(s.taken, s.HasLetter));
        Assert.All(bowl.gems, g => Assert.Equal(Vector3.Zero, g.Transform.LocalPosition));

        // With the glide over, a shuffle is accepted again, which shows that the refusal was
        // temporary.
        bowl.Shuffle();
        Assert.Equal(2, game.PlayedClips.Count(c => c == "bowl-slide"));
    }

    [Fact]
    public void A_shuffle_with_a_letter_in_flight_does_nothing_and_one_letter_makes_no_sound()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        game.PutLetterAt(3, 'Q');
        bowl.Shuffle();
        Assert.Equal("...Q....", game.RingLetters());
        Assert.DoesNotContain("bowl-slide", game.PlayedClips);
        // The pause rules out a glide as the reason why the next shuffle is refused.
        game.Seconds(0.6f);

        game.PutLetterAt(5, 'R');
        // A slot that is reserved but still empty stands for a letter in flight. Shuffling now
        // could move another letter into the place where that one is going to land.
        var flying = bowl.wordBowl.ReserveNextOpenSlot(false);
        Assert.NotNull(flying.slot);
        var parents = bowl.gems.Select(g => g.Transform.Parent).ToList();
        bowl.Shuffle();
        Assert.Equal(parents, bowl.gems.Select(g => g.Transform.Parent));
        Assert.DoesNotContain("bowl-slide", game.PlayedClips);
    }

    [Fact]
    public void The_tutorial_level_starts_with_its_letters_in_the_tutorial_order_and_brings_the_bubble_forward()
    {
        const string tutorial = "{\"version\":1,\"init\":{\"wordbowl\":\"catdo\"},\"steps\":[]}";
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3), levelNo: 1, tutorialJson: tutorial);
        var bowl = game.StartLevel(1);
        // The script's lower-case letters come out in upper case and keep their order.
        Assert.Equal("CATDO", bowl.GetCurrentLetters());
        var order = bowl.wordBowl.unorderedSlots;
        // The letters fill unorderedSlots from the front, so this list, not the ring, carries the
        // script's order.
        Assert.Equal("CATDO", string.Concat(order.Take(5).Select(s => WordBowlSlotScript.LetterOf(s)!.Letter)));
        Assert.All(order.Take(5), s => Assert.True(s.GetComponent<WordBowlSlotScript>()!.taken));
        // Unlike a riddle's preset, these letters are not flagged as preset and do not animate in;
        // they rest on their slots from the start.
        Assert.All(bowl.gems, g => Assert.False(g.IsPresetLetter || g.IsMoving));
        Assert.All(bowl.gems, g => Assert.Equal(Vector3.Zero, g.Transform.LocalPosition));
        Assert.Equal(-7.5f, bowl.wordLabel!.Transform.Position.Z, 4);
    }

    [Fact]
    public void On_the_tutorial_level_only_the_word_of_the_current_step_is_accepted()
    {
        const string tutorial = "{\"version\":1,\"init\":{\"wordbowl\":\"cat\"},\"steps\":[" +
            "{\"type\":\"formword\",\"highlight\":\"wordbowl\",\"label\":\"Spell CAT\",\"word\":\"cat\"}," +
            "{\"type\":\"delay\",\"duration\":30}]}";
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3), levelNo: 1, tutorialJson: tutorial);
        var bowl = game.StartLevel(1);
        var tutorialScript = game.Find<TutorialScript>();
        Assert.Equal("formword", tutorialScript.CurrentStep!.type);
        // Single throws when a letter is missing or occurs twice, so the helper relies on distinct
        // letters in the bowl.
        BowlGemScript L(char c) => bowl.gems.Single(g => g.Letter == c);

        // ACT is a real word of the goal length and is recorded in WordsFormed, but it is not the
        // step's word, so neither the goal nor the script moves on.
        game.DragLetters(L('A'), L('C'), L('T'));
        Assert.False(game.GoalBar.IsAnswered);
        Assert.Equal("formword", tutorialScript.CurrentStep!.type);

        game.DragLetters(L('C'), L('A'), L('T'));
        Assert.True(game.GoalBar.IsAnswered);
        Assert.Equal("delay", tutorialScript.CurrentStep!.type);
        Assert.Equal(new[] { "ACT", "CAT" }, game.Find<LevelManager>().WordsFormed);
    }
}
