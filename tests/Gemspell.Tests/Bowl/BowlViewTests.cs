/*
 * Checks the bowl itself: where its slots stand, which slot a reservation gives out, and how the
 * bowl hides, shakes and shows its shuffle button. Tests of placement and reservation build a bare
 * bowl with BareBowl and set the slot flags by hand, so no goal or board interferes. The others
 * run a real level and step time. A reservation depends on three things about a slot: its taken
 * flag, its takenForPreset flag and whether a letter object still hangs under it.
 */
using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tests.Goals;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

public class BowlViewTests
{
    /// <summary>A bare bowl of eight slots with the default radius, after its set-up.</summary>
    private static WordBowlScript BareBowl(TestGame game)
    {
        var scene = game.EmptyScene("BowlView");
        var root = scene.CreateObject("Bowl");
        root.AddComponent<Animator>().SetDefaultState(null);
        var bowl = root.AddComponent<WordBowlScript>();
        for (int i = 0; i < 8; i++)
        {
            var slot = root.CreateChild("Slot" + i);
            slot.AddComponent<WordBowlSlotScript>();
            bowl.slots.Add(slot);
        }
        // The bowl places its slots on the ring during this first frame, so they have to be in the
        // list before it runs.
        game.Step();
        return bowl;
    }

    /// <summary>
    /// Eight slots divide the circle into steps of 45 degrees at radius 2. Index 1 stands at 2 ×
    /// cos 45° = 1.41421 on both axes, and index 7 mirrors it below.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 0f)]
    [InlineData(1, 1.41421f, 1.41421f)]
    [InlineData(2, 0f, 2f)]
    [InlineData(4, -2f, 0f)]
    [InlineData(6, 0f, -2f)]
    [InlineData(7, 1.41421f, -1.41421f)]
    public void The_slots_stand_on_the_ring_counter_clockwise_from_the_right(int index, float x, float y)
    {
        using var game = new TestGame().Start();
        var bowl = BareBowl(game);
        var p = bowl.slots[index].Transform.LocalPosition;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void With_every_slot_blocked_for_a_riddle_an_overwriting_reservation_may_take_any_slot_until_all_are_preset()
    {
        var random = new ScriptedRandom();
        using var game = new TestGame(random: random).Start();
        var bowl = BareBowl(game);
        var slots = bowl.slots.Select(s => s.GetComponent<WordBowlSlotScript>()!).ToList();
        // Taken without takenForPreset is how a riddle blocks a slot. A plain reservation refuses
        // such a slot, while an overwriting one accepts it until takenForPreset is set too.
        foreach (var s in slots) s.taken = true;
        Assert.False(bowl.HasOpenSlot());
        Assert.Null(bowl.ReserveNextOpenSlot(false).slot);

        // Earlier draws are dropped so that the list compared below holds just those of the eight
        // reservations.
        random.IntDraws.Clear();
        for (int i = 0; i < 8; i++)
        {
            var r = bowl.ReserveNextOpenSlot(true);
            Assert.NotNull(r.slot);
            Assert.True(r.slot!.takenForPreset && r.slot.taken);
        }
        // Each reservation draws once among the slots that are left: (0, 8) first, then (0, 7),
        // down to (0, 1). A slot given out is therefore never drawn again.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (0, 8 - i)), random.IntDraws);
        var none = bowl.ReserveNextOpenSlot(true);
        Assert.Null(none.slot);
        // A refused reservation returns a null slot together with this position, so callers have
        // to test the slot before using the position.
        Assert.Equal(new Vector3(-1f, -1f, -1f), none.position);
    }

    [Fact]
    public void A_slot_whose_letter_is_still_leaving_counts_as_open_but_is_never_reserved()
    {
        using var game = new TestGame().Start();
        var bowl = BareBowl(game);
        var slots = bowl.slots.Select(s => s.GetComponent<WordBowlSlotScript>()!).ToList();
        foreach (var s in slots) s.taken = true;
        slots[3].taken = false;
        // The slot's flag is free but a letter object is still its child. HasOpenSlot goes by the
        // flag, while ReserveNextOpenSlot also wants the slot empty, and the refused call leaves
        // the flag unset.
        bowl.slots[3].CreateChild("Leaving").AddComponent<BowlGemScript>();
        Assert.True(bowl.HasOpenSlot());
        Assert.Null(bowl.ReserveNextOpenSlot(false).slot);
        Assert.False(slots[3].taken);
    }

    [Fact]
    public void Hide_slides_the_bowl_down_by_14_4_units_in_one_second_and_stills_the_shake()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel().wordBowl;
        var start = bowl.Transform.Position;
        bowl.Hide();
        var shuffle = bowl.buttonShuffle!;
        Assert.True(shuffle.isHiding);
        game.Seconds(0.5f);
        Assert.True(bowl.IsSliding);
        // The total of 1.02 s goes a little past the one-second slide, so that rounding of frame
        // times cannot leave it unfinished.
        game.Seconds(0.52f);
        Assert.False(bowl.IsSliding);
        Assert.Equal(start.Y - 14.4f, bowl.Transform.Position.Y, 3);
        Assert.Equal(start.X, bowl.Transform.Position.X, 4);

        // A shake after hiding must not pull the bowl back: X stays put and the animator stays
        // disabled.
        bowl.Shake();
        game.Seconds(0.2f);
        Assert.Equal(start.X, bowl.Transform.Position.X, 4);
        Assert.False(bowl.Anim!.Enabled);
    }

    [Fact]
    public void The_shake_wobbles_the_bowl_and_settles_it_back_home()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel().wordBowl;
        var home = bowl.Transform.Position;
        bowl.Shake();
        game.Seconds(0.05f);
        Assert.NotEqual(home.X, bowl.Transform.Position.X);
        game.Seconds(0.5f);
        // The position has to match exactly, since any remainder would add up over repeated
        // shakes.
        Assert.Equal(home, bowl.Transform.Position);
    }

    [Fact]
    public void The_shuffle_and_hint_buttons_are_put_away_on_the_tutorial_level()
    {
        // The script's "#" gives a bowl without letters, which the last assertion confirms.
        const string tutorial = "{\"version\":1,\"init\":{\"wordbowl\":\"#\"},\"steps\":[]}";
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3), levelNo: 1, tutorialJson: tutorial);
        var bowl = game.StartLevel(1);
        Assert.False(bowl.wordBowl.buttonShuffle!.SceneObject.ActiveSelf);
        Assert.Empty(bowl.gems);
    }

    [Fact]
    public void The_shuffle_button_shuffles_the_bowl()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        var bowl = game.StartLevel();
        // Two letters are the least that will do here, because shuffling a single letter plays no
        // sound.
        game.PutLettersInOrder("AB");
        Assert.True(bowl.wordBowl.buttonShuffle!.SceneObject.ActiveSelf);
        game.TapWorld(bowl.wordBowl.buttonShuffle.Transform.Position);
        Assert.Contains("bowl-slide", game.PlayedClips);
    }
}
