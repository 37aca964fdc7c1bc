using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Gemspell.LevelLab;

/// <summary>The lab's figures as a Markdown page and a console table.</summary>
public sealed class LabReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private readonly IReadOnlyList<LevelSummary> summaries;
    private readonly IReadOnlyList<string> models;
    private readonly int plays;
    private readonly TimeSpan elapsed;

    /// <summary>A report of the given summaries.</summary>
    public LabReport(IReadOnlyList<LevelSummary> summaries, IReadOnlyList<string> models, int plays, TimeSpan elapsed)
    {
        this.summaries = summaries;
        this.models = models;
        this.plays = plays;
        this.elapsed = elapsed;
    }

    private IEnumerable<int> Levels => summaries.Select(s => s.Level).Distinct().Order();

    private LevelSummary? Of(int level, string model) => summaries.FirstOrDefault(s => s.Level == level && s.Model == model);

    /// <summary>Levels whose failure rate for the band model is above their band.</summary>
    public List<string> OutsideBand() =>
        DifficultyBands.Misses(summaries.Where(s => s.Model == DifficultyBands.BandModel).Select(s => (s.Level, s.FailureRate)));

    /// <summary>Failure rate per tenth of the levels played: (first, last, mean, worst) for one model.</summary>
    public IEnumerable<(int First, int Last, double Mean, double Worst)> Tenths(string model)
    {
        var levels = Levels.ToList();
        if (levels.Count == 0) yield break;
        int size = Math.Max(1, (int)Math.Ceiling(levels.Count / 10.0));
        for (int i = 0; i < levels.Count; i += size)
        {
            var part = levels.Skip(i).Take(size).Select(l => Of(l, model)).OfType<LevelSummary>().ToList();
            if (part.Count == 0) continue;
            yield return (part[0].Level, part[^1].Level, part.Average(s => s.FailureRate), part.Max(s => s.FailureRate));
        }
    }

    // The bands per chapter for the band model: breather, the ordinary levels' mean and worst, the challenge.
    private void AppendChapters(StringBuilder md)
    {
        var chapters = DifficultyBands.Chapters.chapters;
        if (chapters.Count == 0) return;
        md.AppendLine("## Per chapter (" + DifficultyBands.BandModel + ")");
        md.AppendLine();
        md.AppendLine("| Chapter | Levels | Breather | Ordinary: mean (band) | Ordinary: worst | Challenge (band) | Chart |");
        md.AppendLine("|---|---|---:|---:|---:|---:|---|");
        for (int k = 0; k < chapters.Count; k++)
        {
            var c = chapters[k];
            var mine = Enumerable.Range(c.first, c.last - c.first + 1).Select(l => Of(l, DifficultyBands.BandModel)).OfType<LevelSummary>().ToList();
            if (mine.Count == 0) continue;
            var ordinary = mine.Where(s => !DifficultyBands.IsHard(s.Level) && !DifficultyBands.IsBreather(s.Level)).ToList();
            var breather = mine.FirstOrDefault(s => DifficultyBands.IsBreather(s.Level));
            var challenge = mine.FirstOrDefault(s => DifficultyBands.IsHard(s.Level));
            var (min, max) = DifficultyBands.OrdinaryBand(k);
            md.Append(Inv, $"| {k + 1}. {c.name} | {c.first}–{c.last} | {(breather == null ? "–" : Pct(breather.FailureRate))} | ");
            md.Append(Inv, $"{(ordinary.Count == 0 ? "–" : Pct(ordinary.Average(s => s.FailureRate)))} ({Pct(min)}–{Pct(max)}) | {(ordinary.Count == 0 ? "–" : Pct(ordinary.Max(s => s.FailureRate)))} | ");
            md.AppendLine(Inv, $"{(challenge == null ? "–" : Pct(challenge.FailureRate))} ({Pct(DifficultyBands.MinFailure(c.last))}–{Pct(DifficultyBands.MaxFailure(c.last))}) | [chart](chapter-{k + 1:D2}.png) |");
        }
        md.AppendLine();
    }

    /// <summary>The Markdown page: how it was made, the figures per tenth, then one row per level.</summary>
    public string Markdown()
    {
        var md = new StringBuilder();
        md.AppendLine("# Level lab");
        md.AppendLine();
        md.AppendLine(Inv, $"Every level played {plays} times by each player model through the headless game, by touches");
        md.AppendLine(Inv, $"(the run took {elapsed.TotalMinutes:F1} minutes). A play fails when it is lost, when the player gets stuck");
        md.AppendLine("(a full bowl whose only words of the goal's length it does not know, so that the nudge has to show one),");
        md.AppendLine("or when it never ends. Players: **all** knows every word of the list, **3000** and **1000** the commonest");
        md.AppendLine("3,000 and 1,000 of each length, **3000c** knows the 3,000 and chooses which gems to pop by the letters it");
        md.AppendLine("needs. Bands for the 3000c player, by a level's place in its chapter: the chapter's ordinary levels 5–25 %");
        md.AppendLine("failed on average (none above 50 %), its last level (the challenge, marked HARD) 25–50 %, its first level (a");
        md.AppendLine("breather) at most 10 %, every level of the first chapter at most 10 %. Level 1 is the scripted tutorial and");
        md.AppendLine("is not played here. Reproduce with:");
        md.AppendLine();
        md.AppendLine(Inv, $"    dotnet run -c Release --project tools/Gemspell.LevelLab -- --plays {plays} --models {string.Join(",", models)}");
        md.AppendLine();
        AppendChapters(md);
        md.AppendLine("## Per tenth of the game");
        md.AppendLine();
        md.Append("| Levels |");
        foreach (var m in models) md.Append(Inv, $" {m}: mean failed | {m}: worst |");
        md.AppendLine();
        md.Append("|---|");
        foreach (var _ in models) md.Append("---:|---:|");
        md.AppendLine();
        var tenths = models.ToDictionary(m => m, m => Tenths(m).ToList());
        for (int i = 0; i < tenths[models[0]].Count; i++)
        {
            var t0 = tenths[models[0]][i];
            md.Append(Inv, $"| {t0.First}–{t0.Last} |");
            foreach (var m in models)
            {
                var t = i < tenths[m].Count ? tenths[m][i] : default;
                md.Append(Inv, $" {Pct(t.Mean)} | {Pct(t.Worst)} |");
            }
            md.AppendLine();
        }
        md.AppendLine();
        md.AppendLine("## Per level");
        md.AppendLine();
        md.AppendLine("Wins / losses / stuck / never ended, median game seconds to a win, median swaps, hints needed and coins");
        md.AppendLine("earned per play, all for the 3000 player; then the failure rate of each model.");
        md.AppendLine();
        md.Append("| Level | Kind | Band | W / L / S / T | Win s | Swaps | Hints | Coins |");
        foreach (var m in models) md.Append(Inv, $" {m} failed |");
        md.AppendLine();
        md.Append("|---:|---|---:|---|---:|---:|---:|---:|");
        foreach (var _ in models) md.Append("---:|");
        md.AppendLine();
        foreach (int level in Levels)
        {
            var b = Of(level, DifficultyBands.BandModel) ?? Of(level, models[0])!;
            md.Append(Inv, $"| {level} | {DifficultyBands.Kind(level)} | {Pct(DifficultyBands.MinFailure(level))}–{Pct(DifficultyBands.MaxFailure(level))} | {b.Wins} / {b.Losses} / {b.Stuck} / {b.TimedOut} | {b.MedianSecondsToWin:F0} | {b.MedianSwaps:F0} | {b.HintsNeededPerPlay:F2} | {b.CoinsPerPlay:F0} |");
            foreach (var m in models)
            {
                var s = Of(level, m);
                bool over = m == DifficultyBands.BandModel && s != null && !DifficultyBands.Keeps(level, s.FailureRate);
                md.Append(Inv, $" {(s == null ? "–" : Pct(s.FailureRate))}{(over ? " ⚠" : "")} |");
            }
            md.AppendLine();
        }
        return md.ToString();
    }

    /// <summary>The per-tenth figures for the console.</summary>
    public Table ConsoleTable()
    {
        var table = new Table().AddColumn("Levels");
        foreach (var m in models) table.AddColumn($"{m}: mean failed").AddColumn($"{m}: worst");
        var tenths = models.ToDictionary(m => m, m => Tenths(m).ToList());
        for (int i = 0; i < tenths[models[0]].Count; i++)
        {
            var cells = new List<string> { $"{tenths[models[0]][i].First}–{tenths[models[0]][i].Last}" };
            foreach (var m in models)
            {
                var t = i < tenths[m].Count ? tenths[m][i] : default;
                cells.Add(Pct(t.Mean));
                cells.Add(Pct(t.Worst));
            }
            table.AddRow(cells.ToArray());
        }
        return table;
    }

    private static string Pct(double share) => double.IsNaN(share) ? "–" : (share * 100).ToString("F0", Inv) + " %";
}
