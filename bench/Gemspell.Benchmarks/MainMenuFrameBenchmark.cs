using BenchmarkDotNet.Attributes;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>One frame of the real game idling on the main menu (after the splash screen and the curtain).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MainMenuFrameBenchmark
{
    private Engine engine = null!;
    private string dataDir = null!;

    /// <summary>Boots the game and runs it until the main menu has settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
        engine = GameHost.Boot(BenchServices.Create(dataDir));
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
        if (engine.Scenes.Find("MainMenuScene") == null || engine.DrawList.Items.Count == 0)
            throw new InvalidOperationException("The main menu did not come up.");
        Console.WriteLine("// main menu: " + engine.DrawList.Items.Count + " draw items, " + engine.ComponentCount + " components");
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
