using BenchmarkDotNet.Attributes;
using Gemspell.Shell;

namespace Gemspell.Benchmarks;

/// <summary>One frame of the real game idling in level 1 (board, bowl and goal bar shown, no touch).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelFrameBenchmark : RunningGameBenchmark
{
    /// <summary>Boots the game, opens level 1 and runs it until it has settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        BootToMainMenu();
        GameManager.Instance?.LoadScene(GameManager.kSceneNameLevelScene, 1);
        Run(1200);
        if (engine.Scenes.Find(GameManager.kSceneNameLevelScene) == null)
            throw new InvalidOperationException("The level did not come up.");
        Console.WriteLine("// level 1: " + engine.DrawList.Items.Count + " draw items, " + engine.ComponentCount + " components");
    }
}
