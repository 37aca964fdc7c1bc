using System.Text.RegularExpressions;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Content;

/// <summary>
/// The riddle source the levels are built from, linted as a whole: every riddle in it, placed or not, can stand in
/// any level. What a program cannot judge (whether a clue fits one answer only, reads well, is fair) is reviewed by
/// hand in docs/riddles-review.md.
/// </summary>
public partial class RiddleFileTests
{
    private const string kEnding = " What am I?";

    private static readonly Lazy<List<(string Answer, string Clue)>> Riddles = new(() =>
        File.ReadAllLines(Path.Combine(Repository.Root, "tools", "levels", "riddles.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(" | ", 2))
            .Select(p => (p[0], p.Length > 1 ? p[1] : ""))
            .ToList());

    private static readonly Lazy<HashSet<string>> Words = new(() =>
        File.ReadAllLines(Path.Combine(Repository.Root, "src", "Gemspell", "content", "words.txt")).ToHashSet(StringComparer.Ordinal));

    private static readonly Lazy<HashSet<string>> Demoted = new(() =>
        File.ReadAllLines(Path.Combine(Repository.Root, "src", "Gemspell", "content", "words-demoted.txt")).ToHashSet(StringComparer.Ordinal));

    [GeneratedRegex("[a-z]+")]
    private static partial Regex WordPattern();

    /// <summary>American spellings, in lower case so that code names such as the Color type pass, that the British texts avoid.</summary>
    [GeneratedRegex(@"\b(color(s|ed|ful)?|gray|favorite|center|centers|centered|toward|behavior|honor|flavor|neighbor(s|ing)?|jewelry|pajamas|theater|canceled|traveled|labeled|catalog|mom|aluminum|realiz\w*|organiz\w*|recogniz\w*|apologiz\w*)\b")]
    private static partial Regex AmericanSpelling();

    private static string Body(string clue) => clue.EndsWith(kEnding, StringComparison.Ordinal) ? clue[..^kEnding.Length] : clue;

    [Fact]
    public void At_least_three_hundred_riddles_each_with_an_answer_of_its_own_the_game_may_offer()
    {
        var answers = Riddles.Value.Select(r => r.Answer).ToList();

        Assert.True(answers.Count >= 300, answers.Count + " riddles");
        Assert.Empty(answers.GroupBy(a => a).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.DoesNotContain(answers, a => !Regex.IsMatch(a, "^[a-z]{3,6}$") || !Words.Value.Contains(a) || Demoted.Value.Contains(a));
    }

    [Fact]
    public void Every_clue_speaks_as_the_answer_and_asks_what_am_i()
    {
        Assert.Empty(Riddles.Value.Where(r => !r.Clue.EndsWith(kEnding, StringComparison.Ordinal)
            || !Regex.IsMatch(Body(r.Clue), @"\b(I|me|my)\b")).Select(r => r.Answer));
    }

    [Fact]
    public void No_clue_names_its_own_answer_or_a_form_of_it_nor_any_other_answer()
    {
        var answers = Riddles.Value.Select(r => r.Answer).ToHashSet();
        var faults = new List<string>();
        foreach (var (answer, clue) in Riddles.Value)
        {
            string stem = answer.Length > 3 && answer.EndsWith('e') ? answer[..^1] : answer;
            foreach (string word in WordPattern().Matches(Body(clue).ToLowerInvariant()).Select(m => m.Value))
            {
                if (word.StartsWith(stem, StringComparison.Ordinal)) faults.Add(answer + " says " + word);
                foreach (string form in new[] { word, word.TrimEnd('s'), word.EndsWith("es", StringComparison.Ordinal) ? word[..^2] : word })
                    if (form != answer && answers.Contains(form)) faults.Add(answer + " names " + form);
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void No_opening_of_three_words_serves_more_than_five_clues()
    {
        var overused = Riddles.Value
            .GroupBy(r => string.Join(' ', WordPattern().Matches(r.Clue.ToLowerInvariant()).Take(3).Select(m => m.Value)))
            .Where(g => g.Count() > 5)
            .Select(g => g.Key + " ×" + g.Count());

        Assert.Empty(overused);
    }

    [Fact]
    public void Riddles_tutorial_and_interface_sentences_keep_to_british_spelling()
    {
        var texts = Riddles.Value.Select(r => ("riddle " + r.Answer, r.Clue)).ToList();
        texts.Add(("tutorial.json", FolderContent.BesideProgram().ReadText("tutorial.json")!));
        // The interface's sentences: string literals with a space in them, in the game's code.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(Repository.Root, "src"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in Regex.Matches(File.ReadAllText(file), "\"([A-Za-z][^\"\\n]* [^\"\\n]*)\""))
                texts.Add((Path.GetFileName(file), m.Groups[1].Value));

        Assert.Empty(texts.Where(t => AmericanSpelling().IsMatch(t.Item2)).Select(t => t.Item1 + ": " + AmericanSpelling().Match(t.Item2).Value));
    }
}
