using Gemspell.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

public class LetterFlightTests
{
    private static readonly string[] TopLetters = { "ABC..", ".....", ".....", ".....", "....." };

    private static TestGame Level(string[]? letters)
    {
        var game = new TestGame().BootToLevel();
        game.SetBoard(BoardFixtures.TopRowThree, letters);
        return game;
    }

    private static List<T> Live<T>(TestGame game) where T : Gemspell.Platform.Component =>
        game.Engine.Scenes.FindComponents<T>().Where(c => !c.IsDestroyed && !c.SceneObject.IsPendingDestroy).ToList();

    private static void PopTopRow(TestGame game)
    {
        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        var popped = Enumerable.Range(0, 3).Select(c => game.GemAt(c, 0)).ToList();
        game.RunUntil(() => popped.All(g => g.State == GemScript.GemState.Popping), 1f, "pop animations over");
    }

    private static int LettersInBowl(TestGame game) => game.BowlSlots().Count(s => s.HasLetter);

    [Fact]
    public void Gems_without_letters_show_only_their_bursts_which_remove_themselves()
    {
        using var game = Level(null);
        PopTopRow(game);
        Assert.Equal(3, Live<PopEffectScript>(game).Count);
        Assert.Empty(Live<GemToBowlEffectScript>(game));
        game.Seconds(1f);
        Assert.Empty(Live<PopEffectScript>(game));
        game.Seconds(3f);
        Assert.Equal(0, LettersInBowl(game));
    }

    [Fact]
    public void Three_letters_with_two_free_slots_send_two_flights_that_land_on_their_slots_after_three_seconds()
    {
        using var game = Level(TopLetters);
        game.TakeBowlSlots(6);
        var free = game.BowlSlots().Skip(6).ToList();
        PopTopRow(game);

        var flights = Live<GemToBowlEffectScript>(game);
        Assert.Equal(2, flights.Count);
        Assert.All(flights, f => Assert.True(f.IsPlaying));
        Assert.Equal(3, Live<PopEffectScript>(game).Count);
        Assert.All(free, s => Assert.True(s.taken));
        Assert.False(game.Find<Gemspell.Bowl.WordBowlScript>().HasOpenSlot());
        var letters = flights.Select(f => f.label.Text).OrderBy(t => t).ToList();
        Assert.Equal(2, letters.Distinct().Count());
        Assert.All(letters, t => Assert.Contains(t, new[] { "A", "B", "C" }));

        int frames = game.StepsUntil(() => !flights.Any(f => f.IsPlaying), 4f, "the letters landed");
        Assert.InRange(frames * TestGame.Dt, 2.99f, 3.02f);
        Assert.Equal(2, LettersInBowl(game));
        Assert.Equal(letters, free.Select(s => s.Letter!.Letter.ToString()).OrderBy(t => t));
        foreach (var f in flights)
        {
            var slot = free.Single(s => Math.Abs(s.Transform.Position.X - f.Transform.Position.X) < 1e-3f);
            Assert.Equal(slot.Transform.Position.Y, f.Transform.Position.Y, 4);
            Assert.Equal(-3f, f.Transform.Position.Z, 4);
        }
        Assert.False(game.Board.allowInput);
    }

    [Fact]
    public void A_popped_gem_leaves_the_board_but_keeps_its_letter_until_the_letter_lands_and_then_goes_back_to_its_pool()
    {
        using var game = Level(TopLetters);
        game.TakeBowlSlots(6);
        var popped = Enumerable.Range(0, 3).Select(c => game.GemAt(c, 0)).ToList();
        PopTopRow(game);
        var flights = Live<GemToBowlEffectScript>(game);
        var sent = flights.Select(f => f.label.Text[0]).OrderBy(c => c).ToList();
        Assert.Equal(2, sent.Count);

        // The board is done with them (and has refilled its top row) long before the letters land.
        game.Seconds(1.5f);
        Assert.All(Enumerable.Range(0, 3), c => Assert.DoesNotContain(game.GemAt(c, 0), popped));
        var held = popped.Where(g => !g.SceneObject.ActiveSelf && g.Transform.Parent == null).ToList();
        Assert.Equal(sent, held.Select(g => g.Letter).OrderBy(c => c));

        game.RunUntil(() => flights.All(f => !f.IsPlaying), 3f, "the two letters landed");
        Assert.Equal(sent, game.BowlSlots().Skip(6).Select(s => s.Letter!.Letter).OrderBy(c => c));
        Assert.All(held, g => Assert.True(g.SceneObject.IsPendingDestroy || g.SceneObject.ActiveSelf, "back in its pool or reused"));
    }

    [Fact]
    public void With_every_slot_taken_the_letters_are_lost_and_swapping_stays_off()
    {
        using var game = Level(TopLetters);
        game.TakeBowlSlots(8);
        game.Board.allowInput = true;
        PopTopRow(game);
        Assert.Empty(Live<GemToBowlEffectScript>(game));
        Assert.Equal(3, Live<PopEffectScript>(game).Count);
        game.RunUntilBoardRests();
        game.Seconds(3.5f);
        Assert.Equal(0, LettersInBowl(game));
        Assert.False(game.Board.allowInput);
    }

    [Fact]
    public void An_open_slot_that_still_holds_a_departing_letter_is_not_given_out()
    {
        using var game = Level(new[] { "A....", ".....", ".....", ".....", "....." });
        game.TakeBowlSlots(7);
        var last = game.BowlSlots()[7];
        var manager = game.Find<Gemspell.Bowl.WordBowlManager>();
        game.Engine.Instantiate(manager.bowlGemTemplate!, last.Transform);
        Assert.True(game.Find<Gemspell.Bowl.WordBowlScript>().HasOpenSlot());
        PopTopRow(game);
        Assert.Empty(Live<GemToBowlEffectScript>(game));
        Assert.Equal(3, Live<PopEffectScript>(game).Count);
        game.Seconds(3.5f);
        Assert.True(last.HasLetter);
        Assert.False(last.taken);
        Assert.Equal(0, game.BowlSlots().Take(7).Count(s => s.HasLetter));
    }
}
