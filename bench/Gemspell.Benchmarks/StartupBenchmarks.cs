using BenchmarkDotNet.Attributes;
using Gemspell.Dictionary;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>
/// The game's start-up, headless: boot in a fresh data folder and run the first frame (every scene of the splash
/// built, the player's files read). Beside it the same start-up followed by the first meaning a player asks for,
/// which reads and indexes the meanings file: the share the meanings would add if they were read at start-up
/// instead of at the first lookup.
/// </summary>
[MemoryDiagnoser]
public class StartupBenchmarks
{
    private readonly IContent content = FolderContent.BesideProgram();
    private string dataDir = "";

    /// <summary>A fresh data folder for each start-up, as a first run has.</summary>
    [IterationSetup]
    public void NewDataFolder() => dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;

    /// <summary>Removes the iteration's data folder.</summary>
    [IterationCleanup]
    public void RemoveDataFolder()
    {
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>Boot and the first frame.</summary>
    [Benchmark(Baseline = true)]
    public Engine Boot()
    {
        var engine = GameHost.Boot(BenchServices.Create(dataDir));
        engine.Tick(1f / 60f);
        return engine;
    }

    /// <summary>Boot, the first frame and the first meaning.</summary>
    [Benchmark]
    public string? BootAndFirstMeaning()
    {
        Boot();
        return new WordMeanings(content).MeaningOf("cat");
    }
}
