/*
 * Checks the layering and layout of the level scene from the live objects, without comparing
 * images. A smaller Z is nearer the viewer, so "in front of" is tested as "less than". The tests
 * cover the pop bursts and flying letters against the goal card, the hit boxes of the bowl's
 * slots, and the glow of a slot that waits for its letter.
 */
using System.Numerics;
using Gemspell.Board;
using Gemspell.Bowl;
using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Look;

public class LevelSceneLookTests
{
    /// <summary>
    /// Leaves out components that are destroyed or about to be, so an effect that has just ended is
    /// not counted among the running ones.
    /// </summary>
    private static List<T> Live<T>(TestGame game) where T : Component =>
        game.Engine.Scenes.FindComponents<T>().Where(c => !c.IsDestroyed && !c.SceneObject.IsPendingDestroy).ToList();

    private static List<SpriteRenderer> Sprites(SceneObject o)
    {
        var list = new List<SpriteRenderer>();
        o.GetComponentsInChildren(list, true);
        return list;
    }

    /// <summary>
    /// Looks the card up on each call, since the current goal item belongs to the running game and
    /// changes with the goal.
    /// </summary>
    private static float CardZ(TestGame game) =>
        game.Find<GoalBarScript>().CurrentGoalItem!.SceneObject.FindChild("Card")!.Transform.Position.Z;

    [Fact]
    public void A_burst_draws_under_the_goal_card_and_over_the_board_while_its_letter_flies_over_it()
    {
        using var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.TopRowThree, new[] { "A....", ".....", ".....", ".....", "....." });
        // Depth of a gem in the far corner, read before the swap while the board is at rest, as
        // the board's layer to compare with.
        float gemZ = game.GemAt(4, 4).Transform.Position.Z;
        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        game.RunUntil(() => Live<PopEffectScript>(game).Count == 3, 1f, "three bursts");

        float cardZ = CardZ(game);
        var parts = Live<PopEffectScript>(game).SelectMany(b => Sprites(b.SceneObject)).ToList();
        Assert.NotEmpty(parts);
        // The 0.01 margins ask for a clear gap on both sides, because parts at equal depth would
        // have no sure order against the card or the gems.
        Assert.All(parts, p => Assert.InRange(p.Transform.Position.Z, cardZ + 0.01f, gemZ - 0.01f));
        // The board carries a single letter, the A in the top row, so the three pops must send off
        // exactly one flight.
        var flight = Assert.Single(Live<GemToBowlEffectScript>(game));
        Assert.True(flight.Transform.Position.Z < parts.Min(p => p.Transform.Position.Z));
    }

    [Fact]
    public void Letters_flying_into_the_goal_pass_in_front_of_its_card_and_its_text()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        var item = game.Find<GoalBarScript>().CurrentGoalItem!;
        // The nearer of card and label is taken, so a flight in front of this depth is in front of
        // both.
        float behind = MathF.Min(CardZ(game), item.label!.Transform.Position.Z);
        // The flight holds letters at depth 2.0 on their way up.
        Assert.True(2.0f < behind);
        Assert.All(Sprites(item.lettersRoot!), s => Assert.True(2.0f < s.Transform.Position.Z));
    }

    [Fact]
    public void The_eight_letter_hit_areas_keep_clear_of_each_other_and_within_the_dish()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        var slots = game.Bowl.wordBowl.slots;
        var boxes = slots.Select(s => s.GetComponent<Collider2D>()!.Bounds).ToList();
        var centre = game.Bowl.wordBowl.Transform.Position;
        // Starting j at i + 1 compares each pair once: 28 pairs for eight slots.
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i]; var b = boxes[j];
                // Two boxes are apart when they are separated along at least one axis. Because of
                // <=, boxes that only share an edge pass.
                bool apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, "slots " + i + " and " + j + " overlap");
            }
            // Min and Max are two opposite corners, and the other two are made by mixing their
            // coordinates. With all four inside the circle the whole box is inside, since a circle
            // has no dents.
            foreach (var corner in new[] { boxes[i].Min, boxes[i].Max, new Vector3(boxes[i].Min.X, boxes[i].Max.Y, 0), new Vector3(boxes[i].Max.X, boxes[i].Min.Y, 0) })
                Assert.True(Vector2.Distance(new(corner.X, corner.Y), new(centre.X, centre.Y)) < LevelLayout.BowlDishRadius,
                    "slot " + i + " reaches beyond the dish");
        }
    }

    [Fact]
    public void A_socket_glows_while_its_letter_is_on_the_way_and_stays_dark_under_a_riddle()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        var slot = game.Slot(3);
        var glow = slot.GetComponent<BowlSlotGlowScript>()!.glow!;
        game.Step();
        Assert.False(glow.Enabled);
        // Set by hand in place of a real flight: the slot is reserved but has no letter yet. Half
        // a second gives the glow time to grow past half strength, and the arriving letter must
        // put it out.
        slot.taken = true;
        game.Seconds(0.5f);
        Assert.True(glow.Enabled && glow.Color.A > 0.5f);
        game.PutLetterAt(3, 'Q');
        game.Step();
        Assert.False(glow.Enabled);

        using var riddle = TestGame.ForBowl(TestGame.RiddleGoal("cat", "tac"));
        riddle.StartLevel();
        riddle.Seconds(1f);
        var empty = riddle.Bowl.wordBowl.slots.Select(s => s.GetComponent<WordBowlSlotScript>()!).Where(s => !s.HasLetter).ToList();
        // Assert.All passes on an empty list, so this makes sure there are slots to check. The
        // riddle's word has three letters and leaves the others empty.
        Assert.NotEmpty(empty);
        // Under a riddle the empty slots are marked taken although nothing is coming, so the glow
        // cannot depend on that flag alone.
        Assert.All(empty, s => Assert.True(s.taken));
        Assert.All(empty, s => Assert.False(s.GetComponent<BowlSlotGlowScript>()!.glow!.Enabled));
    }
}
