using BenchmarkDotNet.Attributes;
using Gemspell.Dictionary;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>
/// Loading the shipped word list: reading the file, parsing it into a fresh index, and finding the index already
/// parsed for equal text (what a level scene loaded again does).
/// </summary>
[MemoryDiagnoser]
public class WordListLoadBenchmarks
{
    private readonly IContent content = FolderContent.BesideProgram();
    private string text = "";

    /// <summary>Reads the list once and primes the shared index.</summary>
    [GlobalSetup]
    public void Setup()
    {
        text = content.ReadText("words.txt") ?? "";
        WordIndex.For(text);
    }

    /// <summary>Reads the file as text.</summary>
    [Benchmark]
    public string Read() => content.ReadText("words.txt") ?? "";

    /// <summary>Parses the text into a new index.</summary>
    [Benchmark(Baseline = true)]
    public WordIndex Parse() => WordIndex.Parse(text);

    /// <summary>Reads the file and finds its index among those already parsed.</summary>
    [Benchmark]
    public WordIndex ReadAndReuse() => WordIndex.For(content.ReadText("words.txt") ?? "");
}
