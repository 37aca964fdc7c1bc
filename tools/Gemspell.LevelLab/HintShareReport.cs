using Gemspell.Platform;
using Spectre.Console;

namespace Gemspell.LevelLab;

/// <summary>The table of <see cref="HintShare"/> for the shipped word list, one row per word length.</summary>
public static class HintShareReport
{
    /// <summary>Word lengths measured.</summary>
    public static readonly int[] Lengths = [3, 4, 5];

    /// <summary>
    /// Prints two tables for <paramref name="bowls"/> bowls per length: bowls from the board's plain letter pool, and
    /// bowls shared among the shipped levels that ask for a word of the length, each from its level's pool. Returns 0.
    /// </summary>
    public static int Run(int bowls, int seed)
    {
        var content = FolderContent.BesideProgram();
        string words = content.ReadText("words.txt") ?? "";
        string demoted = content.ReadText("words-demoted.txt") ?? "";
        string levels = content.ReadText("levels.json") ?? "{\"data\":[]}";
        Write("The board's plain letter pool", length => HintShare.Measure(length, bowls, seed, words, demoted));
        Write("The shipped levels asking for the length, each level's own pool",
            length => HintShare.MeasureOverLevels(levels, length, bowls, seed, words, demoted));
        return 0;
    }

    private static void Write(string title, Func<int, HintShare.Row> measure)
    {
        var table = new Table { Title = new TableTitle(title) }
            .AddColumns("Length", "Bowls with a hint", "Rare target, switch off", "Rare target, switch on", "Bowls with no common word");
        foreach (int length in Lengths)
        {
            var row = measure(length);
            table.AddRow(length.ToString(), row.Counted.ToString(), Percent(row.RareOff, row.Counted), Percent(row.RareOn, row.Counted),
                Percent(row.NoCommon, row.Counted));
        }
        AnsiConsole.Write(table);
    }

    private static string Percent(int part, int whole) => (100.0 * part / Math.Max(1, whole)).ToString("F2") + " %";
}
