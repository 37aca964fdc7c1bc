using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Gemspell.Tests.Harness;

namespace Gemspell.Benchmarks;

/// <summary>
/// A whole level played headless by the tests' player bot, on one core: boot straight into the level (not
/// measured), then every frame and every decision of the bot until the level is won or lost. The "x real time"
/// column divides the game seconds played by the median time.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class BotPlayedLevelBenchmark
{
    /// <summary>The seed of the game and of the bot.</summary>
    public const int Seed = 4;

    private TestGame game = null!;

    /// <summary>The level played.</summary>
    [Params(2, 3, 7)]
    public int Level { get; set; }

    /// <summary>Boots a fresh game into the level.</summary>
    [IterationSetup]
    public void Boot() => game = BotPlay.Boot(Level, Seed);

    /// <summary>The bot plays the level to its end.</summary>
    [Benchmark]
    public long PlayLevel() => BotPlay.Play(game, Seed);

    /// <summary>Removes the game's data directory.</summary>
    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            // One play per iteration, each on a fresh game; every thread of the run (JIT, GC) shares one core.
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithWarmupCount(5).WithIterationCount(25)
                .WithAffinity(OneCore.Mask));
            AddColumn(new RealTimeColumn());
        }
    }
}
