using Gemspell.Dictionary;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Dictionary;

public class WordFinderTests
{
    private static WordFinder Finder(string wordList, Action<WordFinder>? configure = null) =>
        TestGame.WithWordList(wordList).StartWordFinder(configure);

    [Theory]
    [InlineData("cat", "CAT", true)]
    [InlineData("cat", "cat", true)]
    [InlineData("cat", "Cat", true)]
    [InlineData("Cat", "CAT", false)]
    [InlineData("Cat", "cat", false)]
    [InlineData("Cat", "Cat", false)]
    [InlineData("cat", "ca", false)]
    [InlineData("cat", "cats", false)]
    [InlineData("cat", "", false)]
    [InlineData("cat\n", "", true)]
    public void IsWordValid_lower_cases_the_word_but_not_the_list(string list, string word, bool valid)
    {
        Assert.Equal(valid, Finder(list).IsWordValid(word));
    }

    [Fact]
    public void IsWordValid_of_a_long_string_is_answered_without_trouble()
    {
        string longWord = new('a', 300);
        var finder = Finder("cat\n" + longWord);
        Assert.True(finder.IsWordValid(longWord.ToUpperInvariant()));
        Assert.False(finder.IsWordValid(longWord + "b"));
    }

    [Theory]
    [InlineData("act\ncat\nat\nta\ntac", "TCA", -1, "", "act cat tac at ta")]
    [InlineData("act\ncat\nat\nta\ntac", "TCA", 2, "", "at ta")]
    [InlineData("act\ncat\nat\nta\ntac", "TC", -1, "", "")]
    [InlineData("aa\nab\nbb", "aab", 2, "", "aa ab")]
    [InlineData("ab\nax\nxb\nxx\ncx\nabc", "abc", 2, "x", "ax xb cx")]
    [InlineData("a\nab\nabcdefgh\nabcdefghi", "abcdefghij", -1, "", "abcdefgh ab")]
    [InlineData("a\nab\nabcdefgh\nabcdefghi", "abcdefghij", 1, "", "a")]
    [InlineData("a\nab\nabcdefgh\nabcdefghi", "abcdefghij", 9, "", "abcdefghi")]
    [InlineData("banana\naaaaaaa\naaaaaaaa\nna", "AAAAAAAAnnb", -1, "", "aaaaaaaa aaaaaaa banana na")]
    [InlineData("banana\naaaaaaa\naaaaaaaa\nna", "aaaaaaabn", -1, "", "aaaaaaa na")]
    [InlineData("Cat\ncat\nc t\nca", "AT", 3, "C", "Cat")]
    [InlineData("Cat\ncat\nc t\nca", "tc", 3, " ", "c t")]
    [InlineData("ab\nba", "B", -1, "", "")]
    [InlineData("ab\nba", "ab", 0, "", "")]
    [InlineData("ab\nba", "ab", -2, "", "")]
    [InlineData("ab\nba", "ab", int.MinValue, "", "")]
    public void FindWords_returns_spellable_words_longest_first_in_file_order(string list, string letters, int length, string contains, string expected)
    {
        var words = Finder(list).FindWords(letters, length, contains);
        Assert.Equal(expected, string.Join(" ", words));
    }

    [Fact]
    public void FindWords_of_length_zero_finds_the_empty_entry_of_a_list_with_a_final_line_end()
    {
        Assert.Equal(new[] { "" }, Finder("ab\n").FindWords("xy", 0));
    }

    /// <summary>45 spellable three-letter words: the first 40 in file order come back, the rest are out of reach.</summary>
    [Fact]
    public void FindWords_stops_at_the_cap_and_FindWord_misses_words_beyond_it()
    {
        var words = Permutations("abcdef", 3).Take(45).ToList();
        var finder = Finder(string.Join("\n", words) + "\nabcd");

        Assert.Equal(words.Take(40), finder.FindWords("FEDCBA", 3));
        Assert.Equal(new[] { "abcd" }, finder.FindWords("fedcba", 4));
        var all = finder.FindWords("fedcba", -1);
        Assert.Equal(40, all.Length);
        Assert.Equal("abcd", all[0]);
        Assert.True(finder.FindWord(words[39].ToUpperInvariant(), "FEDCBA"));
        Assert.False(finder.FindWord(words[40], "fedcba"));
        Assert.False(finder.FindWord(words[44], "fedcba"));
    }

    [Theory]
    [InlineData("cat", "TAC", true)]
    [InlineData("CAT", "tca", true)]
    [InlineData("cat", "ta", false)]
    [InlineData("dog", "god", false)]
    public void FindWord_lower_cases_both_and_needs_the_word_spellable(string word, string letters, bool found)
    {
        Assert.Equal(found, Finder("act\ncat\nat").FindWord(word, letters));
    }

    [Fact]
    public void Cr_lf_line_ends_store_one_empty_entry_and_report_the_repeats()
    {
        var game = TestGame.WithWordList("act\r\ncat\r\nat\r\n");
        var finder = game.StartWordFinder();

        Assert.True(finder.IsWordValid("cat"));
        Assert.True(finder.IsWordValid(""));
        Assert.Equal(new[] { "act", "cat", "at" }, finder.FindWords("tac", -1));
        Assert.Contains(game.Log.Messages, m => m.Contains("repeats 3 entries"));
    }

    [Fact]
    public void A_missing_word_list_accepts_no_word()
    {
        var game = new TestGame(content: new FixtureContent(new Dictionary<string, string>())).Start();
        var finder = game.StartWordFinder(f => f.enableListTextFile = "missing.txt");

        Assert.False(finder.IsWordValid(""));
        Assert.Empty(finder.FindWords("abc", -1));
        Assert.Contains(game.Log.Messages, m => m.Contains("missing.txt"));
    }

    [Theory]
    [InlineData("quiz", 22)]
    [InlineData("Quiz", 12)]
    [InlineData("jackpot", 22)]
    [InlineData("a-b c!", 7)]
    [InlineData("", 0)]
    public void ComputeScore_adds_the_values_of_lower_case_letters(string word, int score)
    {
        Assert.Equal(score, Finder("cat").ComputeScore(word));
    }

    [Theory]
    [InlineData("abc", 8, "abc ab ac bc")]
    [InlineData("aab", 8, "aab aa ab")]
    [InlineData("cba", 8, "abc bc ac ab")]
    [InlineData("abcd", 2, "ab ac ad bc bd cd")]
    [InlineData("a", 8, "")]
    public void FindAllCombinations_lists_distinct_sorted_letter_sets_longest_first(string letters, int maxLetters, string expected)
    {
        var finder = Finder("cat", f => f.maxLettersInAWord = maxLetters);
        var result = new List<string> { "kept" };
        finder.FindAllCombinations(letters, result);
        Assert.Equal(("kept " + expected).Trim(), string.Join(" ", result));
    }

    [Fact]
    public void Debug_read_out_breaks_after_five_words_then_every_six_and_ends_with_the_test_line()
    {
        var gui = new RecordingGui();
        var finder = Finder("bead\ncab\nbed\ndab\nace\nbad\nad\ntest", f => f.showDebug = true);
        finder.OnDebugGui(gui);

        Assert.Equal("bead, cab, bed, dab, ace, \nbad, ad, \n'test' is a VALID word.", finder.guiString);
        Assert.Equal((new RectF(32, 1920 - 332, 600, 300), finder.guiString, 70f), gui.Labels.Single());
    }

    [Fact]
    public void Debug_read_out_names_an_invalid_test_word_and_stays_off_when_switched_off()
    {
        var on = Finder("ab", f => { f.showDebug = true; f.debugWordTest = "zz"; });
        Assert.Equal("ab, \n'zz' is NOT a VALID word.", on.guiString);

        var gui = new RecordingGui();
        var off = Finder("ab");
        off.OnDebugGui(gui);
        Assert.Equal("", off.guiString);
        Assert.Empty(gui.Labels);
    }

    [Fact]
    public void Equal_word_list_texts_share_one_parsed_index()
    {
        string list = "act\ncat\nat\nta\ntac";
        var first = Finder(list);
        // Other lists parsed meanwhile (as tests running beside this one do) must not make the text parse again.
        var others = Enumerable.Range(0, 8).Select(i => Finder("word" + i)).ToList();
        var second = Finder(new string(list.AsSpan()));
        Assert.Same(first.Index, second.Index);
        Assert.NotSame(first.Index, Finder(list + "\n").Index);
        Assert.All(others, o => Assert.NotSame(first.Index, o.Index));
    }

    [Fact]
    public void The_level_scene_carries_a_quiet_word_finder_on_the_managers_object()
    {
        using var game = new TestGame().Start();
        game.Engine.Scenes.LoadNow("LevelScene");
        var finder = game.FindObject("LevelManager").GetComponent<WordFinder>();
        Assert.NotNull(finder);
        Assert.False(finder.showDebug);
        Assert.True(finder.IsWordValid("CAT"));
    }

    private static IEnumerable<string> Permutations(string letters, int length)
    {
        if (length == 0)
        {
            yield return "";
            yield break;
        }
        foreach (char first in letters)
            foreach (string rest in Permutations(letters.Replace(first.ToString(), ""), length - 1))
                yield return first + rest;
    }

    private sealed class RecordingGui : IDebugGui
    {
        public List<(RectF Rect, string Text, float Size)> Labels { get; } = new();

        public void Label(RectF rect, string text) => Labels.Add((rect, text, 0f));

        public void Label(RectF rect, string text, float fontSize, Color color, bool bold) => Labels.Add((rect, text, fontSize));
    }
}
