using BenchmarkDotNet.Attributes;
using Gemspell.Platform;
using Gemspell.Shell;

namespace Gemspell.Benchmarks;

/// <summary>
/// One frame of the level select screen with 40 and with 10,000 levels: only the rows on screen have icons, so the
/// two should cost the same.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SelectFrameBenchmark : RunningGameBenchmark
{
    /// <summary>How many levels the levels file lists.</summary>
    [Params(40, 10_000)]
    public int Levels { get; set; }

    /// <summary>Boots with a generated levels file and opens the level select screen.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var levels = "{\"data\":[" + string.Join(",", Enumerable.Range(1, Levels).Select(n =>
            "{\"levelNo\":" + n + ",\"goals\":[{\"type\":\"formword\",\"label\":\"Make a 3-letter word\",\"letterCount\":3}]}")) + "]}";
        BootToMainMenu(shipped => new PlatformServices
        {
            Random = shipped.Random,
            Json = shipped.Json,
            Files = shipped.Files,
            App = shipped.App,
            Analytics = shipped.Analytics,
            Ads = shipped.Ads,
            Log = shipped.Log,
            Audio = shipped.Audio,
            Text = shipped.Text,
            Content = new LevelsContent(levels, shipped.Content),
        });
        GameManager.Instance!.LoadScene(GameManager.kSceneNameSelectScene, -1);
        Run(120);
        if (engine.Scenes.Find("SelectScene") == null) throw new InvalidOperationException("The level select screen did not come up.");
        Console.WriteLine("// level select with " + Levels + " levels: " + engine.DrawList.Items.Count + " draw items, " + engine.ComponentCount + " components");
    }

    private sealed class LevelsContent(string levels, IContent shipped) : IContent
    {
        public string? ReadText(string relativeName) => relativeName == "levels.json" ? levels : shipped.ReadText(relativeName);
        public string? ResolvePath(string relativeName) => relativeName == "levels.json" ? null : shipped.ResolvePath(relativeName);
    }
}
