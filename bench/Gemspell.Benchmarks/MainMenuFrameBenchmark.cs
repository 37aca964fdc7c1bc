using BenchmarkDotNet.Attributes;

namespace Gemspell.Benchmarks;

/// <summary>One frame of the real game idling on the main menu (after the splash screen and the curtain).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MainMenuFrameBenchmark : RunningGameBenchmark
{
    /// <summary>Boots the game and runs it until the main menu has settled.</summary>
    [GlobalSetup]
    public void Setup()
    {
        BootToMainMenu();
        if (engine.Scenes.Find("MainMenuScene") == null || engine.DrawList.Items.Count == 0)
            throw new InvalidOperationException("The main menu did not come up.");
        Console.WriteLine("// main menu: " + engine.DrawList.Items.Count + " draw items, " + engine.ComponentCount + " components");
    }
}
