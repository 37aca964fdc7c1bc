using Gemspell.Dictionary;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Dictionary;

/// <summary>The fast finder answers exactly as the straightforward scan on many seeded random questions.</summary>
public class WordFinderReferenceTests
{
    private static readonly Lazy<string> ShippedList = new(() => FolderContent.BesideProgram().ReadText("words.txt")!);

    // Odd entries: capitals, spaces, letters repeated past what a packed count holds, other code units, CR and LF.
    private const string OddList =
        "to\nat\nta\nCat\ncat\na b\naaaaaaaa\naaaaaaa\nbanana\nnaan\ncafé\né\nx1\n\r\nz\nzz\nzzzzzzzzz\nab c\nTe\nan";

    public static TheoryData<string, int, string, int> Cases => new()
    {
        { "shipped", 17, "etaoinshrdlcumwfgypbvkjxqz", 120 },
        { "shipped", 23, "eeeeaaaiioouusstrnnlldg", 120 },
        { "odd", 5, "abnzcte AéTx1 ", 1500 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindWords_FindWord_and_IsWordValid_agree_with_the_scan(string list, int seed, string alphabet, int rounds)
    {
        string text = list == "shipped" ? ShippedList.Value : OddList;
        var random = new Random(seed);
        var reference = new ReferenceWordFinder(text);
        var finder = TestGame.WithWordList(text).StartWordFinder();
        string[] containsChoices = ["", "", "", "a", "e", "x", "an", "C", "é", " "];

        for (int round = 0; round < rounds; round++)
        {
            int cap = round % 10 == 0 ? random.Next(-1, 4) : 40;
            int maxLetters = round % 13 == 0 ? random.Next(1, 12) : 8;
            finder.maxWordsFoundFromLetters = reference.maxWordsFoundFromLetters = cap;
            finder.maxLettersInAWord = reference.maxLettersInAWord = maxLetters;

            string letters = RandomLetters(random, alphabet, random.Next(0, 11));
            int length = random.Next(-2, 11) is var n && n < 0 ? -1 : n;
            string contains = containsChoices[random.Next(containsChoices.Length)];
            string question = $"letters '{letters}', length {length}, contains '{contains}', cap {cap}, max {maxLetters}";

            Assert.True(reference.FindWords(letters, length, contains).SequenceEqual(finder.FindWords(letters, length, contains)), question);
            string[] found = reference.FindWords(letters, -1);
            string probe = found.Length > 0 && random.Next(2) == 0 ? found[random.Next(found.Length)].ToUpperInvariant() : RandomLetters(random, alphabet, random.Next(0, 6));
            Assert.True(reference.FindWord(probe, letters) == finder.FindWord(probe, letters), "FindWord '" + probe + "' from " + question);
            Assert.True(reference.IsWordValid(probe) == finder.IsWordValid(probe), "IsWordValid '" + probe + "'");
        }
    }

    private static string RandomLetters(Random random, string alphabet, int count)
    {
        var letters = new char[count];
        for (int i = 0; i < count; i++)
        {
            char ch = alphabet[random.Next(alphabet.Length)];
            letters[i] = random.Next(8) == 0 ? char.ToUpperInvariant(ch) : ch;
        }
        return new string(letters);
    }

    [Fact]
    public void The_index_keeps_every_entry_of_the_shipped_list_in_file_order()
    {
        string text = ShippedList.Value;
        var index = WordIndex.Parse(text);
        var entries = text.Split('\n', '\r');
        foreach (int length in new[] { 2, 3, 5, 8 })
            Assert.Equal(entries.Where(e => e.Length == length), index.WordsOfLength(length));
        Assert.Equal(entries.Length, index.Count);
        Assert.Equal(0, index.RepeatedEntries);
    }
}
