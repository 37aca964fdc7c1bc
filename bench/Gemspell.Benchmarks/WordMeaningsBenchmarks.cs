using BenchmarkDotNet.Attributes;
using Gemspell.Dictionary;
using Gemspell.Platform;

namespace Gemspell.Benchmarks;

/// <summary>
/// The shipped meanings: a lookup once the file is read (words as the game asks for them, found and not), and the
/// first lookup of a run, which reads the file and indexes its lines.
/// </summary>
[MemoryDiagnoser]
public class WordMeaningsBenchmarks
{
    // Upper case as the panels hand them over; a form of a word, and words the file lacks.
    private static readonly string[] Lookups = ["CAT", "GALAXY", "RUNNING", "THE", "XQZT", "SUN", "HICCUPS", "ZEBRA"];

    private readonly IContent content = FolderContent.BesideProgram();
    private WordMeanings meanings = null!;

    /// <summary>Reads the file once for the lookups.</summary>
    [GlobalSetup]
    public void Setup()
    {
        meanings = new WordMeanings(content);
        if (meanings.MeaningOf("cat") == null) throw new InvalidOperationException("The shipped meanings lack cat.");
    }

    /// <summary>Eight lookups on the loaded file.</summary>
    [Benchmark(OperationsPerInvoke = 8)]
    public int Lookup()
    {
        int found = 0;
        foreach (string word in Lookups)
            if (meanings.MeaningOf(word) != null) found++;
        return found;
    }

    /// <summary>The first lookup of a run: read the file, index it, find one word.</summary>
    [Benchmark]
    public string? FirstLookup() => new WordMeanings(content).MeaningOf("cat");
}
