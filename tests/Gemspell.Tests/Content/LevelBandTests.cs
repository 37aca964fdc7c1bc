using System.Collections.Concurrent;
using Gemspell.LevelLab;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Content;

/// <summary>
/// The shipped levels keep their difficulty bands: the committed lab figures are of these very levels and keep
/// every band, and a quick run of the lab's player through the real game agrees on a sample of them.
/// </summary>
public class LevelBandTests
{
    private static readonly IContent Shipped = FolderContent.BesideProgram();


    private static int LevelCount()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(Shipped.ReadText("levels.json")!);
        return doc.RootElement.GetProperty("data").GetArrayLength();
    }

    [Fact]
    public void The_committed_lab_figures_are_of_the_shipped_levels_and_every_level_keeps_its_band()
    {
        var figures = LabFigures.FromJson(File.ReadAllText(Path.Combine(Repository.Root, "docs", "levels", "lab-figures.json")));

        Assert.True(figures.LevelsSha256 == LabFigures.Sha256Of(Shipped.ResolvePath("levels.json")!),
            "levels.json changed since the lab last ran: run it again (see the README) and commit docs/levels");
        Assert.Contains(DifficultyBands.BandModel, figures.Models);
        var band = figures.Levels.Where(s => s.Model == DifficultyBands.BandModel).ToDictionary(s => s.Level);
        Assert.Equal(Enumerable.Range(2, LevelCount() - 1), band.Keys.Order());
        Assert.All(band.Values, s => Assert.True(s.Plays >= 50, "level " + s.Level + " was played only " + s.Plays + " times"));
        Assert.Empty(DifficultyBands.Misses(band.Values.Select(s => (s.Level, s.FailureRate))));
    }

    [Fact]
    public void A_quick_lab_run_through_the_game_finds_sampled_levels_inside_their_bands()
    {
        const int plays = 4;
        var model = PlayerModel.For(new WordListFiles(Path.GetDirectoryName(Shipped.ResolvePath("words.txt"))!), 3000, chooses: true);
        // Each chapter's challenge, the breather after it and the ordinary level before it: every goal kind and
        // board rule of the chapters comes up among them.
        var levels = DifficultyBands.Chapters.chapters.SelectMany(c => new[] { c.last - 1, c.last, c.last + 1 })
            .Where(l => l >= 2 && l <= LevelCount()).ToList();
        var failed = new ConcurrentDictionary<int, int>();
        Parallel.ForEach(levels.SelectMany(l => Enumerable.Range(0, plays).Select(p => (Level: l, Play: p))), job =>
        {
            var result = LabPlayer.Play(job.Level, model, LabPlayer.SeedOf(job.Level, job.Play));
            if (result.Failed) failed.AddOrUpdate(job.Level, 1, (_, n) => n + 1);
        });

        // Four plays tell a level far outside its band from one inside it: at most one failed play in a breather,
        // two in an ordinary level, three in a hard one.
        Assert.All(levels, l =>
        {
            int allowed = DifficultyBands.IsHard(l) ? 3 : DifficultyBands.IsBreather(l) ? 1 : 2;
            Assert.True(failed.GetValueOrDefault(l) <= allowed, "level " + l + " failed " + failed.GetValueOrDefault(l) + " of " + plays + " quick plays");
        });
    }
}
