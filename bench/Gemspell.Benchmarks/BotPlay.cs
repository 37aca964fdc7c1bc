using Gemspell.Tests.Harness;

namespace Gemspell.Benchmarks;

/// <summary>A level played by the tests' player bot from the frame it is shown until it is won or lost.</summary>
public static class BotPlay
{
    /// <summary>Boots a headless game straight into a level; the bot plays it with <see cref="Play"/>.</summary>
    public static TestGame Boot(int level, int seed) => new(HeadlessGame.ForLevel(level, seed));

    /// <summary>Lets the bot play the level to its end; returns the frames played.</summary>
    public static long Play(TestGame game, int seed)
    {
        long first = game.Engine.FrameCount;
        game.Autoplay(new AutoplayOptions { Seed = seed });
        return game.Engine.FrameCount - first;
    }

    /// <summary>Game seconds of one whole play (the same on every run: the game and the bot are seeded).</summary>
    public static double GameSeconds(int level, int seed)
    {
        using var game = Boot(level, seed);
        return Play(game, seed) * (double)HeadlessGame.Dt;
    }
}
