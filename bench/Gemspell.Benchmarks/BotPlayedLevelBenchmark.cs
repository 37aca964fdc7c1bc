using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Gemspell.Tests.Harness;

namespace Gemspell.Benchmarks;

/// <summary>
/// A whole level played headless by the tests' player bot, on one core: boot straight into the level (not
/// measured), then every frame and every decision of the bot until the level is won or lost. The "x real time"
/// columns divide the game seconds played by the median wall time and by the median processor time of a play.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class BotPlayedLevelBenchmark
{
    /// <summary>The seed of the game and of the bot.</summary>
    public const int Seed = 4;

    private const int Runs = 25;
    private readonly Queue<double> processorNs = new();
    private readonly Process process = Process.GetCurrentProcess();
    private TimeSpan processorAtStart;
    private TestGame game = null!;

    /// <summary>The name the processor times of a level are saved under.</summary>
    public static string SamplesName(object? level, string variant) => "bot-level-" + Convert.ToString(level, CultureInfo.InvariantCulture) + "-" + variant;

    /// <summary>The level played.</summary>
    [Params(3, 20, 80)]
    public int Level { get; set; }

    /// <summary>Boots a fresh game into the level.</summary>
    [IterationSetup]
    public void Boot()
    {
        game = BotPlay.Boot(Level, Seed);
        process.Refresh();
        processorAtStart = process.TotalProcessorTime;
    }

    /// <summary>The bot plays the level to its end.</summary>
    [Benchmark]
    public long PlayLevel() => BotPlay.Play(game, Seed);

    /// <summary>Removes the game's data directory.</summary>
    [IterationCleanup]
    public void Cleanup()
    {
        process.Refresh();
        processorNs.Enqueue((process.TotalProcessorTime - processorAtStart).Ticks * 100.0);
        if (processorNs.Count > Runs) processorNs.Dequeue();
        game.Dispose();
    }

    /// <summary>Clears the processor times of an earlier run.</summary>
    [GlobalSetup]
    public void Setup() => FrameSamples.Delete(SamplesName(Level, OneCore.Variant));

    /// <summary>Saves the processor times of the last plays (the measured ones) for the summary's column.</summary>
    [GlobalCleanup]
    public void Save()
    {
        var samples = new FrameSamples();
        samples.Nanoseconds.AddRange(processorNs);
        samples.Bytes.AddRange(processorNs.Select(_ => 0L));
        samples.Save(SamplesName(Level, OneCore.Variant));
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(OneCore.Jobs(Runs));
            AddColumn(new RealTimeColumn(processorTime: false), new RealTimeColumn(processorTime: true));
        }
    }
}
