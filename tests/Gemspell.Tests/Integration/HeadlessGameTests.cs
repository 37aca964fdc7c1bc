/*
 * Checks that a headless game can boot directly into a chosen level and that several such games
 * can run side by side in one process. PlayLevel lets the bot play level 2 and flattens the
 * outcome into one text trace. The parallel test collects a trace per seed in sequence, then again
 * with a thread per seed, and compares the two sets index by index.
 */
using System.Text;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Integration;

public class HeadlessGameTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(13)]
    public void A_game_for_a_level_boots_straight_into_that_level_as_the_players_current_one(int levelNo)
    {
        using var game = HeadlessGame.ForLevel(levelNo, seed: 5);
        Assert.Equal(levelNo, game.Level.LevelNo);
        Assert.Equal(levelNo, game.Shell.PlayerData.currentLevel);
        Assert.Equal("LevelScene", game.Shell.currentSceneName);
        Assert.True(Directory.Exists(game.DataDir));
        Assert.DoesNotContain(game.Log.Messages, m => PlayInvariants.ImpossibleStateMarkers.Any(m.Contains));
    }

    // Everything a played level leaves behind that a shared static could disturb.
    private static string PlayLevel(int seed)
    {
        using var game = new TestGame(HeadlessGame.ForLevel(2, seed));
        var report = game.Autoplay(new AutoplayOptions { Seed = seed, MaxSeconds = 90f });
        var trace = new StringBuilder();
        trace.AppendLine(report.ToString()).AppendLine("frames " + game.Engine.FrameCount + ", ended " + game.LevelEnded);
        trace.AppendLine(game.RecordedScript);
        foreach (var p in game.Audio.Played) trace.Append(p.Clip).Append('@').Append(p.Frame).Append(' ');
        foreach (var r in game.Analytics.Records) trace.Append(r.Kind).Append(':').Append(r.Name).Append(' ');
        // Messages can contain the data directory's path, which is not part of play, so it is
        // replaced to keep traces comparable.
        trace.AppendLine().AppendJoin('\n', game.Log.Messages.Select(m => m.Replace(game.DataDir, "<data>", StringComparison.Ordinal)));
        return trace.ToString();
    }

    [Fact]
    public void Headless_games_on_parallel_threads_play_exactly_as_they_do_one_after_another()
    {
        int[] seeds = { 11, 12, 13, 14 };
        var alone = seeds.Select(PlayLevel).ToArray();
        var together = new string[seeds.Length];
        var failures = new Exception?[seeds.Length];
        var threads = seeds.Select((seed, i) => new Thread(() =>
        {
            // An exception that escapes a thread would end the test process, so it is stored in
            // this seed's own slot and asserted on after the joins.
            try { together[i] = PlayLevel(seed); }
            catch (Exception e) { failures[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.All(failures, f => Assert.Null(f));
        for (int i = 0; i < seeds.Length; i++) Assert.Equal(alone[i], together[i]);
        // Matching pairs would prove little if all seeds gave the same trace, so four different
        // ones are required.
        Assert.Equal(seeds.Length, alone.Distinct().Count());
    }
}
