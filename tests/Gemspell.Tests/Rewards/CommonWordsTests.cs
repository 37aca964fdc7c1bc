/*
 * Checks which words the word finder calls common: the first half of the index's list for each
 * length, less the demoted words. It runs on the game's own word files.
 */
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Rewards;

public class CommonWordsTests
{
    [Fact]
    public void The_first_half_of_each_length_is_common_and_a_demoted_word_never_is()
    {
        using var game = new TestGame().Start();
        var finder = game.StartWordFinder();
        foreach (var length in finder.Index.Lengths.Where(n => n > 0))
        {
            var words = finder.Index.WordsOfLength(length);
            // Asked in upper case, while the next checks use the index's own spelling.
            Assert.True(finder.IsCommonWord(words[0].ToUpperInvariant()), words[0]);
            // With eight words, index 3 is the last common one and index 4 the first rare one. A
            // length with a single word would give index -1 here.
            Assert.True(finder.IsCommonWord(words[words.Count / 2 - 1]), words[words.Count / 2 - 1]);
            Assert.False(finder.IsCommonWord(words[words.Count / 2]), words[words.Count / 2]);
        }
        var demoted = FolderContent.BesideProgram().ReadText("words-demoted.txt")!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(demoted);
        Assert.All(demoted, w => Assert.False(finder.IsCommonWord(w), w));
        Assert.True(finder.IsCommonWord("CAT"));
        Assert.False(finder.IsCommonWord("DAMN"));
        Assert.False(finder.IsCommonWord("XQZ"));
        Assert.False(finder.IsCommonWord(""));
    }
}
