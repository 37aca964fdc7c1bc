using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

/// <summary>
/// What a level's frames allocate once it is under way (the times are measured by the benchmarks). Run alone, so
/// that the runtime's compiling for other tests neither delays the optimised code these plays need nor keeps the
/// wait for it from settling.
/// </summary>
[Collection(SteadyFrameTests.kAlone)]
public class SteadyFrameTests
{
    /// <summary>The test collection that runs with no other test beside it.</summary>
    public const string kAlone = "Runs alone";

    [Theory]
    [InlineData(20, 4)]
    [InlineData(14, 3)]
    [InlineData(4, 7)]
    public void Swaps_cascades_and_letters_flying_to_the_bowl_allocate_nothing_once_the_level_is_under_way(int level, int seed)
    {
        // The same stretch is played up to four times. An allocation of the game's own shows in every play; the
        // runtime's own first-time work (compiling a method anew while it runs, loading a type), which may
        // allocate on the playing thread at a moment no play decides, lands in one or two at most.
        var plays = new List<string>();
        for (int play = 0; play < 4; play++)
        {
            if (play > 0) plays[^1] += JitSettled();
            Play(level, seed, out int counted, out long bytes, out var allocating);
            Assert.True(counted > 200, "only " + counted + " frames were played");
            if (play > 0 && bytes == 0) return;
            plays.Add(bytes + " bytes in " + counted + " frames, at (frame: bytes) " + string.Join(", ", allocating.Take(8)));
        }
        Assert.Fail("Every play allocated:\n" + string.Join("\n", plays));
    }

    [Theory]
    [InlineData(20, 4)]
    [InlineData(13, 3)]
    public void Dragging_back_and_forth_over_letters_already_spelled_allocates_nothing(int level, int seed)
    {
        // As above, over several plays: the runtime's first-time work lands in one or two at most.
        var plays = new List<string>();
        for (int play = 0; play < 4; play++)
        {
            if (play > 0) plays[^1] += JitSettled();
            using var game = UnderWay(level, seed, letters: 3);
            var bowl = game.Bowl;
            var a = game.ScreenOf(bowl.gems[0].Transform.Position);
            var b = game.ScreenOf(bowl.gems[1].Transform.Position);
            var c = game.ScreenOf(bowl.gems[2].Transform.Position);
            // The first pass over the three letters shows each of the chain's texts once.
            game.Touch(TouchPhase.Began, a);
            game.Frame();
            foreach (var p in new[] { b, c })
            {
                game.Touch(TouchPhase.Moved, p);
                game.Frame();
            }
            Assert.Equal(3, bowl.SelectedGems.Count);
            long bytes = 0;
            var found = new List<string>();
            // Back to the first letter and out again: the same texts, shown again.
            foreach (var p in new[] { b, a, b, c, b, c })
            {
                game.Touch(TouchPhase.Moved, p);
                game.Frame();
                bytes += game.LastTickBytes;
                if (game.LastTickBytes > 0) found.Add(bowl.CurrentWordFormed + ": " + game.LastTickBytes);
            }
            Assert.Equal(3, bowl.SelectedGems.Count);
            game.Touch(TouchPhase.Ended, c);
            game.Frame();
            if (play > 0 && bytes == 0) return;
            plays.Add(bytes + " bytes, at (word: bytes) " + string.Join(", ", found));
        }
        Assert.Fail("Every play allocated:\n" + string.Join("\n", plays));
    }

    /// <summary>
    /// Waits until the runtime has stopped compiling: code a play ran often is recompiled, optimised, on a background
    /// thread, and until that lands the first, quick compilation runs, which may allocate what the optimised code
    /// keeps on the stack. On a busy machine that background work lags behind; the next play starts once it is done
    /// (no new method compiled for 300 ms), or after 10 s. Says which, for the failure message.
    /// </summary>
    private static string JitSettled()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long before = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(300);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == before) return " (compiling settled after " + clock.ElapsedMilliseconds + " ms)";
            before = now;
        }
        return " (compiling still going after 10 s)";
    }

    // The level played by swaps until the bowl holds the letters: the board has settled and letters have landed.
    private static TestGame UnderWay(int level, int seed, int letters)
    {
        var game = new TestGame(HeadlessGame.ForLevel(level, seed));
        var bowl = game.Bowl;
        // A player who has seen the first-time tips: showing one saves the progress file, once in a player's life.
        game.Shell.Progress.tipsShown.AddRange(new[] { TipScript.kTipRiddle, TipScript.kTipSevenLetters, TipScript.kTipHint });
        game.Autoplay(new AutoplayOptions { Seed = seed, FormWords = false, StopWhen = () => bowl.gems.Count >= letters });
        // What the headless services record grows their lists; room made now keeps that out of the count.
        game.Audio.Played.Capacity = 4096;
        game.Analytics.Records.Capacity = 1024;
        game.Log.Messages.Capacity = 1024;
        return game;
    }

    private static void Play(int level, int seed, out int counted, out long bytes, out List<string> allocating)
    {
        using var game = UnderWay(level, seed, letters: 1);
        var bowl = game.Bowl;
        int frames = 0;
        long total = 0;
        var found = new List<string>(64);
        game.EachFrame = () =>
        {
            // Several letters may land in one frame; the one that fills the bowl looks for words and is left out.
            if (bowl.gems.Count >= WordBowlManager.kMaxLettersInBowl) return;
            frames++;
            total += game.LastTickBytes;
            if (game.LastTickBytes > 0) found.Add(game.Engine.FrameCount + ": " + game.LastTickBytes);
        };
        // Swaps only, until the bowl is nearly full: words, goals and a full bowl are other stories.
        game.Autoplay(new AutoplayOptions { Seed = seed, FormWords = false, StopWhen = () => bowl.gems.Count >= 6 || game.LevelEnded });
        counted = frames;
        bytes = total;
        allocating = found;
    }
}
