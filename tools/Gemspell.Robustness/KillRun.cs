using Gemspell.Desktop.Tests;

namespace Gemspell.Robustness;

/// <summary>The big runs of kills during saves and of two copies on one data folder.</summary>
public static class KillRun
{
    /// <summary>Kills the game <paramref name="count"/> times at random moments of its saving; 0 when no file tore or was lost.</summary>
    public static int Kills(int count, int parallel)
    {
        var outcomes = Enumerable.Range(0, count).AsParallel().WithDegreeOfParallelism(parallel)
            .Select(i => SaveKills.KillOnce(TimeSpan.FromMilliseconds(new Random(i).Next(500, 3000)))).ToList();
        foreach (var group in outcomes.GroupBy(o => o).OrderBy(g => g.Key))
            Console.WriteLine(group.Key + ": " + group.Count());
        int bad = outcomes.Count(o => o is SaveKills.Outcome.Torn or SaveKills.Outcome.Lost);
        Console.WriteLine($"{count} kills, {outcomes.Count(o => o == SaveKills.Outcome.Saved)} after saves had begun: {bad} torn or lost player files");
        return bad == 0 ? 0 : 1;
    }

    /// <summary>Runs two copies on one folder <paramref name="runs"/> times each way; 0 when no save was lost.</summary>
    public static int TwoCopies(int runs, int parallel)
    {
        var failures = Enumerable.Range(0, 2 * runs).AsParallel().WithDegreeOfParallelism(parallel)
            .Select(i => SaveKills.TwoCopies(toggles: 21 + i % 17, killBoth: i % 2 == 1, new Random(i))).Where(f => f != null).ToList();
        foreach (var f in failures) Console.WriteLine("lost: " + f);
        Console.WriteLine($"{runs} runs with both copies exiting, {runs} with both killed: {failures.Count} lost saves");
        return failures.Count == 0 ? 0 : 1;
    }
}
