using BenchmarkDotNet.Attributes;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>The shared part of the benchmarks of one frame of the real game: boot, the measured frame, clean-up.</summary>
public abstract class RunningGameBenchmark
{
    /// <summary>The running game.</summary>
    protected Engine engine = null!;
    private string dataDir = null!;

    /// <summary>
    /// Boots the game in a temporary data directory and runs it past the splash screen to the main menu;
    /// <paramref name="adapt"/> may replace some of the benchmark's services first.
    /// </summary>
    protected void BootToMainMenu(Func<PlatformServices, PlatformServices>? adapt = null)
    {
        dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
        var services = BenchServices.Create(dataDir);
        engine = GameHost.Boot(adapt?.Invoke(services) ?? services);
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
