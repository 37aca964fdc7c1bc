using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using Gemspell.Tests.Harness;
using Xunit;

namespace Gemspell.Tests.Content;

/// <summary>Checks the shipped word list against the format the word finder reads.</summary>
public class WordListFileTests
{
    private static readonly Lazy<byte[]> fileBytes =
        new(() => File.ReadAllBytes(Path.Combine(Repository.Root, "src", "Gemspell", "content", "words.txt")));
    private static readonly Lazy<string[]> words = new(SplitWords);

    private static readonly Regex wordPattern = new("^[a-z]{2,8}\\z", RegexOptions.CultureInvariant);

    /// <summary>The file is plain ASCII (no byte-order mark), uses LF only and ends with exactly one line end.</summary>
    [Fact]
    public void FileIsAsciiWithLfLineEndsAndOneFinalNewline()
    {
        byte[] bytes = fileBytes.Value;

        Assert.NotEmpty(bytes);
        Assert.DoesNotContain((byte)'\r', bytes);
        Assert.Equal(-1, Array.FindIndex(bytes, b => b >= 0x80));
        Assert.Equal((byte)'\n', bytes[^1]);
        Assert.True(bytes.Length < 2 || bytes[^2] != (byte)'\n', "the file ends with an empty line");
    }

    /// <summary>Every line is one lower-case word of 2 to 8 letters, so no empty entries either.</summary>
    [Fact]
    public void EveryLineIsALowerCaseWordOfTwoToEightLetters()
    {
        List<string> bad = words.Value.Where(w => !wordPattern.IsMatch(w)).Take(10).ToList();

        Assert.Empty(bad);
    }

    /// <summary>No word occurs twice.</summary>
    [Fact]
    public void NoWordOccursTwice()
    {
        List<string> duplicates = words.Value.GroupBy(w => w, StringComparer.Ordinal)
            .Where(g => g.Count() > 1).Select(g => g.Key).Take(10).ToList();

        Assert.Empty(duplicates);
    }

    /// <summary>Words are grouped by length, shortest first, and every length from 2 to 8 occurs.</summary>
    [Fact]
    public void WordsAreGroupedByNonDecreasingLength()
    {
        string[] list = words.Value;
        int firstShorter = Enumerable.Range(1, Math.Max(0, list.Length - 1))
            .FirstOrDefault(i => list[i].Length < list[i - 1].Length, -1);

        Assert.True(firstShorter == -1, firstShorter == -1 ? "" :
            $"line {firstShorter + 1} \"{list[firstShorter]}\" follows \"{list[firstShorter - 1]}\"");
        Assert.Equal(Enumerable.Range(2, 7), list.Select(w => w.Length).Distinct());
    }

    /// <summary>Everyday words of each length are in the list.</summary>
    [Theory]
    [InlineData("to")]
    [InlineData("the")]
    [InlineData("and")]
    [InlineData("cat")]
    [InlineData("time")]
    [InlineData("house")]
    [InlineData("water")]
    [InlineData("people")]
    [InlineData("colour")]
    [InlineData("color")]
    [InlineData("cafe")]
    [InlineData("because")]
    [InlineData("together")]
    public void CommonWordIsPresent(string word)
    {
        Assert.Contains(word, words.Value);
    }

    /// <summary>Within a length the most common words come first.</summary>
    [Fact]
    public void FirstThreeLetterWordsAreCommonOnes()
    {
        var firstTen = new HashSet<string>(words.Value.Where(w => w.Length == 3).Take(10));

        Assert.Superset(new HashSet<string> { "the", "you", "and", "for", "was", "not" }, firstTen);
    }

    /// <summary>Everyday words sit among the first few hundred of their length, where every player model knows them.</summary>
    [Theory]
    [InlineData("house", 100)]
    [InlineData("water", 100)]
    [InlineData("mother", 100)]
    [InlineData("green", 300)]
    [InlineData("table", 300)]
    [InlineData("garden", 500)]
    [InlineData("dog", 150)]
    public void EverydayWordsComeEarlyInTheirLength(string word, int within)
    {
        int position = Array.IndexOf(words.Value.Where(w => w.Length == word.Length).ToArray(), word);

        Assert.InRange(position, 0, within - 1);
    }

    /// <summary>Slurs, their plurals and other forms, and crude words stay out; the ordinary words beside them stay in.</summary>
    [Theory]
    [InlineData("cripple", false)]
    [InlineData("cripples", false)]
    [InlineData("shagged", false)]
    [InlineData("douche", false)]
    [InlineData("douches", false)]
    [InlineData("dong", false)]
    [InlineData("dongs", false)]
    [InlineData("goys", false)]
    [InlineData("fatsos", false)]
    [InlineData("queered", false)]
    [InlineData("hornier", false)]
    [InlineData("shaggy", true)]
    [InlineData("dongle", true)]
    [InlineData("hoses", true)]
    [InlineData("crippled", true)]
    public void FilterKeepsOutCrudeWordsAndTheirFormsButNotTheirNeighbours(string word, bool listed)
    {
        Assert.Equal(listed, words.Value.Contains(word));
    }

    /// <summary>Demoted words are in the list, each after every word of its length that is not demoted.</summary>
    [Fact]
    public void DemotedWordsAreListedAndComeLastInTheirLength()
    {
        string path = Path.Combine(Repository.Root, "src", "Gemspell", "content", "words-demoted.txt");
        var demoted = new HashSet<string>(File.ReadAllLines(path).Where(l => l.Length > 0), StringComparer.Ordinal);
        var list = words.Value;

        Assert.Contains("fart", demoted);
        Assert.Contains("farts", demoted);
        Assert.DoesNotContain(demoted, d => !list.Contains(d));
        var early = list.Select((w, i) => (w, i)).Where(p => demoted.Contains(p.w))
            .Where(p => list.Skip(p.i + 1).TakeWhile(n => n.Length == p.w.Length).Any(n => !demoted.Contains(n)))
            .Select(p => p.w).Take(5).ToList();
        Assert.Empty(early);
    }

    /// <summary>
    /// Names and contraction fragments fall out of the common half of their length and everyday words join it;
    /// drug and adult words stay spellable but demoted, so they are never offered.
    /// </summary>
    [Theory]
    [InlineData("don", false)]
    [InlineData("hes", false)]
    [InlineData("ain", false)]
    [InlineData("bob", false)]
    [InlineData("ken", false)]
    [InlineData("tom", false)]
    [InlineData("gonna", false)]
    [InlineData("heroin", false)]
    [InlineData("lust", false)]
    [InlineData("fax", true)]
    [InlineData("sew", true)]
    [InlineData("tad", true)]
    [InlineData("yum", true)]
    [InlineData("yolk", true)]
    [InlineData("pie", true)]
    public void TheCommonHalfHoldsEverydayWordsNotNamesFragmentsOrDemotedWords(string word, bool common)
    {
        string path = Path.Combine(Repository.Root, "src", "Gemspell", "content", "words-demoted.txt");
        var demoted = new HashSet<string>(File.ReadAllLines(path), StringComparer.Ordinal);
        string[] sameLength = words.Value.Where(w => w.Length == word.Length).ToArray();
        int position = Array.IndexOf(sameLength, word);

        Assert.True(position >= 0, word + " is in the list");
        Assert.Equal(common, position < sameLength.Length / 2 && !demoted.Contains(word));
    }

    /// <summary>Every riddle answer and tutorial word the build was told about can be given.</summary>
    [Fact]
    public void RiddleAnswersArePresent()
    {
        string path = Path.Combine(Repository.Root, "tools", "wordlist", "riddle-answers.txt");
        var listed = new HashSet<string>(words.Value, StringComparer.Ordinal);

        List<string> missing = File.ReadAllLines(path)
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Where(w => !listed.Contains(w))
            .ToList();

        Assert.Empty(missing);
    }

    private static string[] SplitWords()
    {
        string text = Encoding.ASCII.GetString(fileBytes.Value);
        // The final line end closes the last word; it does not start another entry.
        if (text.EndsWith('\n'))
        {
            text = text[..^1];
        }

        return text.Split('\n');
    }
}
