using ScottPlot;

namespace Gemspell.LevelLab;

/// <summary>The chart of difficulty by level: each model's failure rate, with the bands behind them.</summary>
public static class LabChart
{
    /// <summary>Writes the chart as a PNG.</summary>
    public static void Write(IReadOnlyList<LevelSummary> summaries, IReadOnlyList<string> models, string path, string title = "Failed plays by level", int width = 1800)
    {
        var plot = new Plot();
        var levels = summaries.Select(s => s.Level).Distinct().Order().ToArray();
        if (levels.Length == 0) return;
        double[] xs = levels.Select(l => (double)l).ToArray();
        var band = plot.Add.Scatter(xs, levels.Select(l => DifficultyBands.MaxFailure(l) * 100).ToArray());
        band.LegendText = "band (" + DifficultyBands.BandModel + " player): most";
        band.ConnectStyle = ConnectStyle.StepVertical;
        band.Color = Colors.Gray.WithAlpha(0.6);
        band.MarkerSize = 0;
        band.LineWidth = 2;
        band.LinePattern = LinePattern.Dashed;
        var floor = plot.Add.Scatter(xs, levels.Select(l => DifficultyBands.MinFailure(l) * 100).ToArray());
        floor.LegendText = "band: least";
        floor.ConnectStyle = ConnectStyle.StepVertical;
        floor.Color = Colors.Gray.WithAlpha(0.4);
        floor.MarkerSize = 0;
        floor.LinePattern = LinePattern.Dotted;
        var palette = new[] { Colors.SteelBlue, Colors.OrangeRed, Colors.SeaGreen, Colors.Purple };
        for (int i = 0; i < models.Count; i++)
        {
            string m = models[i];
            var ys = levels.Select(l => summaries.FirstOrDefault(s => s.Level == l && s.Model == m)?.FailureRate * 100 ?? double.NaN).ToArray();
            var line = plot.Add.Scatter(xs, ys);
            line.LegendText = m == "all" ? "knows every word" : m.EndsWith('c') ? $"knows {m[..^1]} per length, chooses its gems" : $"knows {m} per length";
            line.Color = palette[i % palette.Length];
            line.MarkerSize = 4;
            line.LineWidth = m == DifficultyBands.BandModel ? 2 : 1;
        }
        plot.Title(title);
        plot.XLabel("Level");
        plot.YLabel("Failed plays (%)");
        plot.Axes.SetLimits(levels[0] - 1, levels[^1] + 1, 0, 100);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, width, 700);
    }
}
