/*
 * Opens the options panel in the middle of a level and sends taps, a swap and a bowl drag, none of
 * which may change letters, colours, coins or selection. After resuming, the shuffle tap and the
 * very same swap are repeated and must work, which shows that the panel was what held them back.
 */
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

public class OptionsPanelTests
{
    [Fact]
    public void While_the_options_panel_is_open_no_touch_reaches_the_play_area()
    {
        using var game = new TestGame(1).BootToMainMenu();
        game.WithPlayer(2, coins: 500);
        game.WatchInvariants();
        game.EnterLevelByBot(2);
        // Play until a few letters rest in the bowl and the board takes swaps.
        game.Autoplay(new AutoplayOptions
        {
            Seed = 1,
            FormWords = false,
            StopWhen = () => game.Bowl.gems.Count >= 2 && game.Board.CanSwap(),
        });
        // Autoplay may stop while letters are still flying. One that landed later would change the
        // ring after the snapshot and look like a touch that got through.
        game.FramesUntil(() => game.Board.CanSwap() && game.Bowl.gems.All(g => !g.IsMoving)
            && game.Engine.Scenes.FindComponents<Gemspell.Board.GemToBowlEffectScript>().All(f => !f.IsPlaying), 6f, "the board and the bowl at rest");
        game.BotTapOn(game.FindObject("OptionsButton"));
        game.FramesFor(0.5f);
        string ring = game.RingLetters();
        var colours = game.BoardColours();

        game.BotTapOn(game.FindObject("ShuffleButton"));
        game.BotTapOn(game.FindObject("HintButton"));
        // Found on the unchanged board, so it is still a valid swap when used again after
        // resuming.
        var swap = SwapFinder.Find(game.Board)[0];
        game.SwapByTouch(swap.From, swap.To);
        game.DragWordFromBowl(game.Bowl.gems.ToArray());
        game.FramesFor(1f);
        Assert.Equal(ring, game.RingLetters());
        Assert.Equal(colours, game.BoardColours());
        Assert.Equal(500, game.Player.coins);
        Assert.Empty(game.Bowl.SelectedGems);

        game.BotTapOn(game.FindObject("ResumeButton"));
        game.FramesFor(0.3f);
        game.BotTapOn(game.FindObject("ShuffleButton"));
        game.FramesFor(0.6f);
        Assert.Equal(1, game.Plays("bowl-slide"));
        Assert.True(game.Board.CanSwap());
        game.SwapByTouch(swap.From, swap.To);
        game.FramesFor(0.3f);
        Assert.NotEqual(colours, game.BoardColours());
        game.Invariants!.AssertCleanLog();
    }
}
