using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Gemspell.Dictionary;
using Gemspell.Platform;
using Gemspell.Tests.Dictionary;

namespace Gemspell.Benchmarks;

/// <summary>
/// The word finder on the shipped list against the straightforward scan it must agree with: a search of eight
/// letters for every length and for all lengths (−1), and word lookups, which allocate nothing.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class WordFinderBenchmarks
{
    private const string Letters = "RSTLNEAO";

    // Words as the bowl hands them over: upper case, some in the list and some not.
    private static readonly string[] Lookups = ["STONE", "TEA", "ALERTS", "TORN", "SNARL", "XQZT", "LATERONS", "ON"];

    private WordFinder finder = null!;
    private ReferenceWordFinder reference = null!;

    /// <summary>Loads the shipped list into both finders.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var services = BenchServices.Create(Path.Combine(Path.GetTempPath(), "gemspell-bench"));
        var engine = GameHost.Create(services);
        engine.Scenes.Register("Bench", _ => { });
        var scene = engine.Scenes.LoadNow("Bench");
        finder = engine.CreateObject("WordFinder", scene).AddComponent<WordFinder>();
        finder.showDebug = false;
        engine.Tick(1f / 60f);
        reference = new ReferenceWordFinder(services.Content.ReadText("words.txt") ?? "");
        foreach (int length in Lengths())
            if (!finder.FindWords(Letters, length).SequenceEqual(reference.FindWords(Letters, length)))
                throw new InvalidOperationException("The finders disagree on " + Letters + " with length " + length + ".");
    }

    /// <summary>The lengths searched: −1 for every length from 8 down to 2, then each length alone.</summary>
    public static IEnumerable<int> Lengths() => [-1, 3, 4, 5, 6, 7, 8];

    /// <summary>The straightforward scan.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("FindWords")]
    [ArgumentsSource(nameof(Lengths))]
    public string[] FindWordsScan(int length) => reference.FindWords(Letters, length);

    /// <summary>The word finder's packed letter counts.</summary>
    [Benchmark, BenchmarkCategory("FindWords")]
    [ArgumentsSource(nameof(Lengths))]
    public string[] FindWordsIndexed(int length) => finder.FindWords(Letters, length);

    /// <summary>Eight lookups through the straightforward map (lower-casing into a new string).</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("IsWordValid")]
    public int IsWordValidScan()
    {
        int found = 0;
        foreach (string word in Lookups)
            if (reference.IsWordValid(word)) found++;
        return found;
    }

    /// <summary>Eight lookups through the word finder (lower-casing on the stack).</summary>
    [Benchmark, BenchmarkCategory("IsWordValid")]
    public int IsWordValidIndexed()
    {
        int found = 0;
        foreach (string word in Lookups)
            if (finder.IsWordValid(word)) found++;
        return found;
    }
}
