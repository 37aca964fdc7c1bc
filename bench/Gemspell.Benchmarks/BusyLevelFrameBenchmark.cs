using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Benchmarks;

/// <summary>
/// The logic frames of a busy level: the touches the player bot made in one whole play, replayed frame by frame
/// into a fresh game of the same seed, so every run plays the same swaps, cascades, flying letters and words
/// without the bot's own work. Each run times every frame and counts the bytes it allocated; the last runs' frames
/// give the p50/p99/max and allocation columns, and the mean divided by the frame count the mean frame.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class BusyLevelFrameBenchmark
{
    private const int Seed = 4;
    private const int RunsKept = 20;
    private readonly Queue<(double[] Ns, long[] Bytes)> kept = new();
    private Touch[][] touches = null!;
    private long firstFrame;
    private HeadlessGame game = null!;
    private double[] ns = null!;
    private long[] bytes = null!;

    /// <summary>The level played.</summary>
    [Params(20)]
    public int Level { get; set; }

    /// <summary>The name the samples of a level are saved under.</summary>
    public static string SamplesName(object? level, string variant) => "busy-level-" + Convert.ToString(level, CultureInfo.InvariantCulture) + "-" + variant;

    /// <summary>Frames in one replay.</summary>
    public int Frames => touches.Length;

    /// <summary>Lets the bot play the level once and keeps its touches by frame.</summary>
    [GlobalSetup]
    public void Record()
    {
        FrameSamples.Delete(SamplesName(Level, OneCore.Variant));
        using var recording = BotPlay.Boot(Level, Seed);
        firstFrame = recording.Engine.FrameCount;
        long frames = BotPlay.Play(recording, Seed);
        touches = new Touch[frames][];
        var byFrame = new List<Touch>[frames];
        for (int i = 0; i < frames; i++) byFrame[i] = new List<Touch>();
        foreach (var line in recording.RecordedScript.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = line.Split(' ');
            long frame = long.Parse(p[0], CultureInfo.InvariantCulture) - 1 - firstFrame;
            var phase = Enum.Parse<TouchPhase>(p[1], ignoreCase: true);
            var at = new System.Numerics.Vector2(float.Parse(p[2], CultureInfo.InvariantCulture), float.Parse(p[3], CultureInfo.InvariantCulture));
            byFrame[frame].Add(new Touch(0, phase, at));
        }
        for (int i = 0; i < frames; i++) touches[i] = byFrame[i].ToArray();
        Console.WriteLine("// level " + Level + ": " + frames + " frames replayed per run");
    }

    /// <summary>Boots a fresh game of the same seed into the level.</summary>
    [IterationSetup]
    public void Boot()
    {
        game = HeadlessGame.ForLevel(Level, Seed);
        if (game.Engine.FrameCount != firstFrame) throw new InvalidOperationException("The level came up at another frame than when recorded.");
        ns = new double[Frames];
        bytes = new long[Frames];
    }

    /// <summary>Replays every frame of the play.</summary>
    [Benchmark]
    public void ReplayLevel()
    {
        var engine = game.Engine;
        var audio = game.Audio.Played;
        for (int i = 0; i < touches.Length; i++)
        {
            var frameTouches = touches[i];
            for (int t = 0; t < frameTouches.Length; t++) engine.Input.AddTouch(frameTouches[t]);
            // The recording device keeps what was played; emptying it keeps its list from growing here.
            audio.Clear();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Tick(HeadlessGame.Dt);
            ns[i] = Stopwatch.GetElapsedTime(t0).Ticks * 100.0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        }
    }

    /// <summary>Keeps the frames of the last runs (the measured ones) and removes the game's data directory.</summary>
    [IterationCleanup]
    public void Cleanup()
    {
        kept.Enqueue((ns, bytes));
        if (kept.Count > RunsKept) kept.Dequeue();
        game.Dispose();
    }

    /// <summary>Saves the kept frames for the summary's columns.</summary>
    [GlobalCleanup]
    public void Save()
    {
        var samples = new FrameSamples();
        foreach (var (runNs, runBytes) in kept)
        {
            samples.Nanoseconds.AddRange(runNs);
            samples.Bytes.AddRange(runBytes);
        }
        samples.Save(SamplesName(Level, OneCore.Variant));
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(OneCore.Jobs(RunsKept));
            AddColumn(FrameColumn.Percentile("p50 frame", 0.50), FrameColumn.Percentile("p99 frame", 0.99),
                FrameColumn.Percentile("max frame", 1.0), FrameColumn.Allocations());
        }
    }
}
