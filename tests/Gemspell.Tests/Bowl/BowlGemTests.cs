/*
 * Checks the motions of a single bowl letter: the flight to a goal cube, the clear towards the
 * bowl's centre, the glide to another slot and the fade-in of a preset letter. OneLetter starts a
 * level and puts one letter in a chosen slot; the tests then start motions on it directly and step
 * frames to sample it part-way and at the end. Motions report through callbacks, and several tests
 * start one motion during another to pin which one wins.
 */
using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

public class BowlGemTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which the tests do with "using var
    /// _ = game".
    /// </summary>
    private static (TestGame Game, BowlGemScript Gem) OneLetter(int slot = 0, char letter = 'Q')
    {
        var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        return (game, game.PutLetterAt(slot, letter));
    }

    [Fact]
    public void Halfway_through_its_goal_flight_a_letter_has_covered_three_quarters_of_the_way_at_scale_0_53125()
    {
        var (game, gem) = OneLetter();
        using var _ = game;
        var target = game.Engine.CreateObject("Target", gem.SceneObject.Scene);
        target.Transform.LocalPosition = new Vector3(-3f, 6f, 2f);
        var targetLabel = target.AddComponent<TextLabel>();
        var start = gem.Transform.Position;
        BowlGemScript? arrived = null;
        gem.MoveToGoal(target, 0f, g => arrived = g);
        // The flight proper starts after this frame, so the 21 frames that follow are 21/60 = 0.35
        // s, half of the 0.7 s flight.
        game.Step(); // the wait of 0 s ends after this frame's ticks
        game.Step(21); // 0.35 s of flight

        // Half the time gives three quarters of the way because the motion slows down towards its
        // end: 1 - 0.5² = 0.75. The expected scale fits a steeper curve from 1 to 0.5: 1 - 0.5 ×
        // (1 - 0.5⁴) = 0.53125.
        var expected = start + 0.75f * (target.Transform.Position - start);
        var p = gem.Transform.Position;
        // A tolerance rather than rounding, which may split two nearly equal values across a rounding boundary.
        Assert.Equal(expected.X, p.X, 1e-3);
        Assert.Equal(expected.Y, p.Y, 1e-3);
        // Depth is compared with the target's own 2, not with the three-quarter point used for X
        // and Y.
        Assert.Equal(2f, p.Z, 4);
        Assert.Equal(0.53125f, gem.Transform.LocalScale.X, 3);
        Assert.Null(arrived);

        game.Step(21);
        // On arrival the letter object is destroyed and lives on only as text in the target's
        // label, in the goal font colour.
        Assert.Same(gem, arrived);
        Assert.True(TestGame.Gone(gem));
        Assert.Equal("Q", targetLabel.Text);
        Assert.Equal(gem.goalFontColor, targetLabel.Color);
    }

    [Fact]
    public void A_clear_started_during_a_glide_ends_off_centre_by_the_offset_left_from_the_glide()
    {
        var (game, gem) = OneLetter(slot: 0);
        using var _ = game;
        var slot4 = game.Bowl.wordBowl.slots[4];
        gem.Transfer(slot4);
        game.Step(6);
        // Transfer has already made slot 4 the parent, so this is the part of the glide still to
        // go, measured from slot 4.
        var offset = gem.Transform.LocalPosition;
        Assert.NotEqual(Vector3.Zero, offset);
        Vector3? endLocal = null;
        // The end position is taken inside the callback, because the letter is gone once the clear
        // is over.
        gem.AnimateForClear(g => endLocal = g.Transform.LocalPosition);
        game.Seconds(0.7f);
        Assert.NotNull(endLocal);
        // Seen from slot 4, the bowl's centre lies at minus the slot's local position. A letter at
        // rest would end there; this one ends there plus its leftover glide offset.
        var expected = offset - slot4.Transform.LocalPosition;
        Assert.Equal(expected.X, endLocal!.Value.X, 3);
        Assert.Equal(expected.Y, endLocal.Value.Y, 3);
        Assert.True(TestGame.Gone(gem));
    }

    [Fact]
    public void A_goal_flight_wins_over_a_clear_and_a_clear_over_a_glide()
    {
        var (game, gem) = OneLetter(slot: 0);
        using var _ = game;
        gem.Transfer(game.Bowl.wordBowl.slots[4]);
        game.Step(3);
        gem.AnimateForClear(_ => { });
        var clearStart = gem.Transform.LocalPosition;
        game.Step();
        // The clear heads for the centre from where the glide left the letter, so it moves on from there.
        Assert.NotEqual(clearStart, gem.Transform.LocalPosition);
        // The clear takes over the movement, but the glide's flag stays set.
        Assert.True(gem.IsTransferring);

        var target = game.Engine.CreateObject("Target", gem.SceneObject.Scene);
        target.Transform.LocalPosition = new Vector3(0f, 6f, 2f);
        gem.MoveToGoal(target, 0f, _ => { });
        game.Step(2);
        var alpha = gem.label.Color.A;
        game.Step(5);
        // A clear still running would go on changing the alpha, so a constant value over five
        // frames shows that the goal flight has stopped the fade.
        Assert.Equal(alpha, gem.label.Color.A);
        Assert.Equal(2f, gem.Transform.Position.Z, 4);
    }

    [Fact]
    public void Select_misses_change_nothing_and_a_transfer_during_a_motion_is_ignored()
    {
        var (game, gem) = OneLetter(slot: 2);
        using var _ = game;
        var centre = gem.Transform.Position;
        Assert.True(gem.Select(centre));
        // A miss returns false but does not undo the earlier hit; only Unselect clears the
        // selection.
        Assert.False(gem.Select(centre + new Vector3(2f, 0f, 0f)));
        Assert.True(gem.IsSelected);
        gem.Unselect();
        Assert.False(gem.IsSelected);

        var from = gem.Transform.Parent;
        gem.AnimateForClear(_ => { });
        gem.Transfer(game.Bowl.wordBowl.slots[5]);
        // Transfer moves a letter under its new slot at once, so an unchanged parent shows that
        // the call was refused.
        Assert.Same(from, gem.Transform.Parent);
    }

    [Fact]
    public void The_letter_reads_the_first_character_of_its_label_in_whatever_case_it_shows()
    {
        var (game, gem) = OneLetter();
        using var _ = game;
        gem.Letter = 'e';
        Assert.Equal("e", gem.label.Text);
        gem.label.Text = "Qu";
        Assert.Equal('Q', gem.Letter);
    }

    [Fact]
    public void A_preset_letter_fades_in_from_the_centre_to_its_slot_and_reports()
    {
        var (game, gem) = OneLetter(slot: 6);
        using var _ = game;
        BowlGemScript? done = null;
        gem.EnterPresetAnimation(g => done = g);
        Assert.True(gem.IsPresetLetter);
        // Minus the slot's local position is the bowl's centre in the slot's own coordinates, so
        // the letter starts there, fully transparent.
        Assert.Equal(-game.Bowl.wordBowl.slots[6].Transform.LocalPosition, gem.Transform.LocalPosition);
        Assert.Equal(0f, gem.label.Color.A);
        game.Seconds(0.35f);
        // Halfway through 0.7 s the alpha is 1 - 0.5⁴ = 0.9375, so the letter is almost opaque
        // long before it reaches its slot.
        Assert.Equal(1f - 0.0625f, gem.label.Color.A, 2);
        game.Seconds(0.35f);
        Assert.Same(gem, done);
        Assert.Equal(Vector3.Zero, gem.Transform.LocalPosition);
        Assert.Equal(1f, gem.label.Color.A);
        Assert.False(TestGame.Gone(gem));
    }
}
