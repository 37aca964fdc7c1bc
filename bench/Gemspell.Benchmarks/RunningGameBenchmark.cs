using BenchmarkDotNet.Attributes;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>The shared part of the benchmarks of one frame of the real game: boot, the measured frame, clean-up.</summary>
public abstract class RunningGameBenchmark
{
    /// <summary>The running game.</summary>
    protected Engine engine = null!;
    private string dataDir = null!;

    /// <summary>Boots the game in a temporary data directory and runs it past the splash screen to the main menu.</summary>
    protected void BootToMainMenu()
    {
        dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
        engine = GameHost.Boot(BenchServices.Create(dataDir));
        Run(600);
    }

    /// <summary>Runs frames at 60 frames per second.</summary>
    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++) engine.Tick(1f / 60f);
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Tick() => engine.Tick(1f / 60f);

    /// <summary>Removes the temporary data directory.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
