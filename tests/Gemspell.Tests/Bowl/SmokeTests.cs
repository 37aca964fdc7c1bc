using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Bowl;

public class SmokeTests
{
    [Fact]
    public void A_dragged_word_is_accepted()
    {
        using var game = TestGame.ForBowl(TestGame.FormWordGoal(3));
        game.StartLevel();
        var g = game.PutLettersInOrder("CAT");
        game.DragLetters(g[0], g[1], g[2]);
        Assert.Contains("CAT is a word.", game.Log.Messages);
        Assert.Empty(game.Bowl.gems);
    }
}
