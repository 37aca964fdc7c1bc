using Gemspell.Board;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Board;

/// <summary>A letter on its way to the bowl when a riddle comes up fades out in flight instead of landing.</summary>
public class LeavingLetterTests
{
    private static readonly string[] TopLetters = { "ABC..", ".....", ".....", ".....", "....." };

    private static List<GemToBowlEffectScript> Flights(TestGame game) =>
        game.Engine.Scenes.FindComponents<GemToBowlEffectScript>()
            .Where(c => !c.IsDestroyed && !c.SceneObject.IsPendingDestroy).ToList();

    private static List<GemToBowlEffectScript> PopTopRow(TestGame game)
    {
        game.SetBoard(BoardFixtures.TopRowThree, TopLetters);
        game.Board.DoSwap(game.Cell(2, 0), game.Cell(2, 1));
        var popped = Enumerable.Range(0, 3).Select(c => game.GemAt(c, 0)).ToList();
        game.RunUntil(() => popped.All(g => g.State == GemScript.GemState.Popping), 1f, "pop animations over");
        var flights = Flights(game);
        Assert.True(flights.Count >= 2);
        return flights;
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(2.5f)]
    public void Letters_in_flight_when_a_riddle_starts_fade_and_shrink_away_before_landing(float riddleAfter)
    {
        using var game = new TestGame().BootToLevel();
        var flights = PopTopRow(game);
        game.Seconds(riddleAfter);
        Assert.All(flights, f => Assert.False(f.IsLeaving));
        var label = flights[0].label;
        var tile = flights[0].sprite!;
        float labelAlpha = label.Color.A, tileAlpha = tile.Color.A;

        game.Bowl.ClearLetters("tac");
        game.Step();
        Assert.All(flights, f => Assert.True(f.IsLeaving && f.IsPlaying));
        game.Seconds(0.1f);
        Assert.InRange(label.Color.A, 0.05f, labelAlpha * 0.8f);
        Assert.InRange(tile.Color.A, 0.05f, tileAlpha * 0.8f);
        Assert.True(flights[0].Transform.LocalScale.X < 1f);

        float gone = riddleAfter + 0.1f + TestGame.Dt;
        gone += game.StepsUntil(() => Flights(game).Count == 0, 3f, "the leaving letters gone") * TestGame.Dt;
        Assert.InRange(gone, riddleAfter + 0.24f, riddleAfter + 0.3f);
        Assert.True(gone < 3f);

        game.Seconds(3.5f);
        Assert.Equal("ACT", string.Concat(game.RingLetters().Replace(".", "").OrderBy(c => c)));
        Assert.Equal(3, game.Bowl.gems.Count);
        Assert.All(game.Bowl.gems, g => Assert.True(g.IsPresetLetter));
    }

    [Fact]
    public void Without_a_riddle_the_letters_land_unfaded_after_three_seconds()
    {
        using var game = new TestGame().BootToLevel();
        var flights = PopTopRow(game);
        var colours = flights.Select(f => f.label.Color).ToList();
        Assert.All(flights, f => Assert.False(f.IsLeaving));
        int frames = game.StepsUntil(() => !flights.Any(f => f.IsPlaying), 4f, "the letters landed", () =>
        {
            if (flights.Any(f => f.IsPlaying)) Assert.All(flights, f => Assert.False(f.IsLeaving));
        });
        Assert.InRange(frames * TestGame.Dt, 2.99f, 3.02f);
        Assert.Equal(colours, flights.Select(f => f.label.Color));
        Assert.Equal(flights.Count, game.BowlSlots().Count(s => s.HasLetter));
    }
}
