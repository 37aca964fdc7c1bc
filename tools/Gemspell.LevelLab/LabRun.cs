using System.Collections.Concurrent;
using System.Text.Json;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Spectre.Console;

namespace Gemspell.LevelLab;

/// <summary>One run of the lab: every chosen level, player model and seed, in parallel, then the reports.</summary>
public static class LabRun
{
    /// <summary>What to play and where to write.</summary>
    public sealed record Settings(int Plays, int From, int To, string[] Models, string Out, int Threads, string? LevelsFile);

    /// <summary>Plays, reports and returns 0 when every level keeps its band for the band model, else 1.</summary>
    public static int Run(Settings settings)
    {
        IContent content = settings.LevelsFile == null
            ? FolderContent.BesideProgram()
            : new FixtureContent(new Dictionary<string, string> { ["levels.json"] = File.ReadAllText(settings.LevelsFile) });
        string contentDir = Path.GetDirectoryName(content.ResolvePath("words.txt"))!;
        var words = new WordListFiles(contentDir);
        var chosen = PlayerModel.Standard(words).Where(m => settings.Models.Contains(m.Name)).ToList();
        int levelCount = LevelCount(content.ReadText("levels.json") ?? "");
        int last = settings.To > 0 ? Math.Min(settings.To, levelCount) : levelCount;
        var levels = Enumerable.Range(settings.From, Math.Max(0, last - settings.From + 1)).Where(l => l >= 2).ToList();

        var jobs = (from level in levels
                    from model in chosen
                    from play in Enumerable.Range(0, settings.Plays)
                    select (Level: level, Model: model, Seed: LabPlayer.SeedOf(level, play))).ToList();
        var results = new ConcurrentBag<PlayResult>();
        int threads = settings.Threads > 0 ? settings.Threads : Environment.ProcessorCount;
        var started = DateTime.UtcNow;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask($"{levels.Count} levels × {chosen.Count} players × {settings.Plays} plays", maxValue: jobs.Count);
                Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = threads }, job =>
                {
                    results.Add(LabPlayer.Play(job.Level, job.Model, job.Seed, settings.LevelsFile == null ? null : content));
                    task.Increment(1);
                });
            });
        var elapsed = DateTime.UtcNow - started;

        var summaries = results.GroupBy(r => (r.Level, r.Model))
            .Select(g => LevelSummary.Of(g.Key.Level, g.Key.Model, g.ToList()))
            .OrderBy(s => s.Level).ThenBy(s => chosen.FindIndex(m => m.Name == s.Model)).ToList();
        Directory.CreateDirectory(settings.Out);
        string levelsPath = settings.LevelsFile ?? content.ResolvePath("levels.json")!;
        var figures = new LabFigures(LabFigures.Sha256Of(levelsPath), settings.Plays, chosen.Select(m => m.Name).ToList(), summaries);
        File.WriteAllText(Path.Combine(settings.Out, "lab-figures.json"), figures.ToJson());
        var report = new LabReport(summaries, chosen.Select(m => m.Name).ToList(), settings.Plays, elapsed);
        File.WriteAllText(Path.Combine(settings.Out, "lab-report.md"), report.Markdown());
        LabChart.Write(summaries, chosen.Select(m => m.Name).ToList(), Path.Combine(settings.Out, "difficulty.png"));
        var chapters = DifficultyBands.Chapters.chapters;
        for (int k = 0; k < chapters.Count; k++)
        {
            var c = chapters[k];
            var part = summaries.Where(s => s.Level >= c.first && s.Level <= c.last).ToList();
            if (part.Count > 0)
                LabChart.Write(part, chosen.Select(m => m.Name).ToList(), Path.Combine(settings.Out, $"chapter-{k + 1:D2}.png"), $"Chapter {k + 1}: {c.name}", 900);
        }

        AnsiConsole.Write(report.ConsoleTable());
        var outside = report.OutsideBand();
        AnsiConsole.MarkupLine(outside.Count == 0
            ? $"[green]Every level keeps its band[/] for the {DifficultyBands.BandModel}-word player ({elapsed.TotalSeconds:F0} s)."
            : $"[red]{outside.Count} bands missed:[/] {string.Join(", ", outside)}");
        return outside.Count == 0 ? 0 : 1;
    }

    private static int LevelCount(string levelsJson)
    {
        using var doc = JsonDocument.Parse(levelsJson);
        return doc.RootElement.GetProperty("data").GetArrayLength();
    }
}
