using Gemspell.Platform;
using Spectre.Console;

namespace Gemspell.LevelLab;

/// <summary>The table of <see cref="HintShare"/> for the shipped word list, one row per word length.</summary>
public static class HintShareReport
{
    /// <summary>Word lengths measured.</summary>
    public static readonly int[] Lengths = [3, 4, 5];

    /// <summary>Prints the table for <paramref name="bowls"/> bowls per length; returns 0.</summary>
    public static int Run(int bowls, int seed)
    {
        var content = FolderContent.BesideProgram();
        string words = content.ReadText("words.txt") ?? "";
        string demoted = content.ReadText("words-demoted.txt") ?? "";
        var table = new Table().AddColumns("Length", "Bowls with a hint", "Rare target, switch off", "Rare target, switch on", "Bowls with no common word");
        foreach (int length in Lengths)
        {
            var row = HintShare.Measure(length, bowls, seed, words, demoted);
            table.AddRow(length.ToString(), row.Counted.ToString(), Percent(row.RareOff, row.Counted), Percent(row.RareOn, row.Counted),
                Percent(row.NoCommon, row.Counted));
        }
        AnsiConsole.Write(table);
        return 0;
    }

    private static string Percent(int part, int whole) => (100.0 * part / Math.Max(1, whole)).ToString("F2") + " %";
}
