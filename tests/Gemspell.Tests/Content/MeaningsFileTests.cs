using System.Text.RegularExpressions;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Content;

/// <summary>The shipped meanings: their format, what they cover, and that a family can read every one.</summary>
public partial class MeaningsFileTests
{
    private static string ContentFile(string name) => Path.Combine(Repository.Root, "src", "Gemspell", "content", name);

    private static readonly Lazy<string[]> Lines = new(() => File.ReadAllText(ContentFile("meanings.txt")).TrimEnd('\n').Split('\n'));
    private static readonly Lazy<Dictionary<string, string>> Meanings = new(() =>
        Lines.Value.Select(l => l.Split('\t', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "", StringComparer.Ordinal));
    private static readonly Lazy<string[]> Words = new(() => File.ReadAllLines(ContentFile("words.txt")));
    private static readonly Lazy<HashSet<string>> Demoted = new(() => File.ReadAllLines(ContentFile("words-demoted.txt")).ToHashSet());

    private static IEnumerable<string> Filter(string name) =>
        File.ReadAllLines(Path.Combine(Repository.Root, "tools", "wordlist", "filters", name)).Where(l => l.Length > 0 && !l.StartsWith('#'));

    [GeneratedRegex("^[a-z]{2,8}\t[ -~]+$")]
    private static partial Regex LinePattern();

    [GeneratedRegex("[a-z]+")]
    private static partial Regex WordPattern();

    [Fact]
    public void Every_line_is_a_listed_offered_word_a_tab_and_its_meaning_in_word_order()
    {
        var listed = Words.Value.ToHashSet(StringComparer.Ordinal);
        Assert.DoesNotContain(Lines.Value, l => !LinePattern().IsMatch(l));
        var words = Lines.Value.Select(l => l[..l.IndexOf('\t')]).ToList();
        Assert.Equal(words.OrderBy(w => w, StringComparer.Ordinal).Distinct(), words);
        Assert.DoesNotContain(words, w => !listed.Contains(w) || Demoted.Value.Contains(w));
        Assert.True(File.Exists(ContentFile("meanings-LICENSE.txt")));
        Assert.Contains("WordNet 3.0 Copyright 2006 by Princeton University", File.ReadAllText(ContentFile("meanings-LICENSE.txt")));
    }

    [Fact]
    public void Nineteen_in_twenty_common_words_and_every_riddle_answer_have_a_meaning()
    {
        var common = Words.Value.GroupBy(w => w.Length)
            .SelectMany(g => g.Take(g.Count() / 2)).Where(w => !Demoted.Value.Contains(w)).ToList();
        int covered = common.Count(Meanings.Value.ContainsKey);
        Assert.True(covered >= common.Count * 0.95, covered + " of " + common.Count + " common words");

        var answers = File.ReadAllLines(Path.Combine(Repository.Root, "tools", "levels", "riddles.txt"))
            .Where(l => l.Contains(" | ") && !l.StartsWith('#')).Select(l => l[..l.IndexOf(' ')]);
        Assert.DoesNotContain(answers, a => !Meanings.Value.ContainsKey(a));
    }

    [Fact]
    public void No_meaning_uses_a_blocked_or_demoted_word()
    {
        var unkind = Filter("block.txt").Concat(Filter("demote.txt")).Concat(Demoted.Value).ToHashSet(StringComparer.Ordinal);
        var patterns = Filter("block-patterns.txt").Select(p => new Regex(p)).ToList();
        var listed = Words.Value.ToHashSet(StringComparer.Ordinal);
        var faults = Meanings.Value
            .SelectMany(m => WordPattern().Matches(m.Value.ToLowerInvariant()).Select(w => (m.Key, Word: w.Value)))
            .Where(p => unkind.Contains(p.Word) || (!listed.Contains(p.Word) && patterns.Any(r => r.IsMatch(p.Word))))
            .Take(10).ToList();
        Assert.Empty(faults);
    }
}
