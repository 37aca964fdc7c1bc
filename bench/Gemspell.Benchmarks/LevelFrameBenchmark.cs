using BenchmarkDotNet.Attributes;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Benchmarks;

/// <summary>One frame of the real game idling in level 1 (board, bowl and goal bar shown, no touch).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelFrameBenchmark
{
    private Engine engine = null!;
    private string dataDir = null!;

    /// <summary>Boots the game, opens level 1 and runs it until it has settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        dataDir = Directory.CreateTempSubdirectory("gemspell-bench-").FullName;
        engine = GameHost.Boot(BenchServices.Create(dataDir));
        for (int i = 0; i < 600; i++) engine.Tick(1f / 60f);
        GameManager.Instance?.LoadScene(GameManager.kSceneNameLevelScene, 1);
        for (int i = 0; i < 1200; i++) engine.Tick(1f / 60f);
        if (engine.Scenes.Find(GameManager.kSceneNameLevelScene) == null)
            throw new InvalidOperationException("The level did not come up.");
        Console.WriteLine("// level 1: " + engine.DrawList.Items.Count + " draw items, " + engine.ComponentCount + " components");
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
