/*
 * Exercises JsonlAnalytics against real files in a temporary directory that is created for the
 * test and deleted afterwards. Reports are queued and written by a background writer, so a test
 * calls Report, then FlushAndStop, and only then reads the file back line by line as JSON. A
 * MemoryLog collects complaints: it must stay empty on the good paths and hold a single message
 * when the disk fails. The last test drives the writer through a whole headless game instead of
 * calling Report itself.
 */
using System.Text.Json;
using Gemspell.Platform;
using Gemspell.Platform.Headless;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class JsonlAnalyticsTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the time field predictable and keeps the length of a line independent of
    /// when the test runs.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-analytics-").FullName;

    public void Dispose()
    {
        // Clean-up is best effort: a file still held open raises an IOException, which must not
        // fail a test that has already passed.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Flushes before disposing so that a writer that hangs or falls behind fails here with its own
    /// message, not later as missing lines in the file.
    /// </summary>
    private static void FlushAndStop(JsonlAnalytics a)
    {
        Assert.True(a.Flush(TimeSpan.FromSeconds(10)), "writer caught up");
        a.Dispose();
    }

    [Fact]
    public void Each_report_is_one_json_object_on_its_own_line()
    {
        var log = new MemoryLog();
        var a = new JsonlAnalytics(dir, log, clock: () => Noon);
        a.Report(AnalyticsKind.LevelComplete, "LevelScene", new Dictionary<string, object>
        {
            ["level_no"] = 3,
            ["seconds_played"] = 95.5f,
            ["hints_used"] = 2,
            ["board_shuffled"] = 1,
        });
        // The line break inside the value has to be escaped on disk; written raw, it would split
        // the report and the count of three lines below would be wrong.
        a.Report(AnalyticsKind.Custom, "", new Dictionary<string, object> { ["BUG"] = "two\nlines \"quoted\"" });
        a.Report(AnalyticsKind.TutorialStep, "4", null);
        FlushAndStop(a);

        var lines = File.ReadAllLines(a.Path);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("2024-05-01T12:00:00.000Z", root.GetProperty("time").GetString());
        Assert.Equal("LevelComplete", root.GetProperty("kind").GetString());
        Assert.Equal("LevelScene", root.GetProperty("name").GetString());
        var data = root.GetProperty("data");
        Assert.Equal(3, data.GetProperty("level_no").GetInt32());
        // 95.5 has an exact binary form, so the float survives the trip through text to double and
        // can be compared without a tolerance.
        Assert.Equal(95.5, data.GetProperty("seconds_played").GetDouble());
        Assert.Equal(new[] { "level_no", "seconds_played", "hints_used", "board_shuffled" }, data.EnumerateObject().Select(p => p.Name));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("two\nlines \"quoted\"", second.RootElement.GetProperty("data").GetProperty("BUG").GetString());
        using var third = JsonDocument.Parse(lines[2]);
        Assert.Equal("4", third.RootElement.GetProperty("name").GetString());
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Two_writers_of_one_file_interleave_whole_lines_and_lose_none()
    {
        const int perWriter = 3000;
        var log = new MemoryLog();
        // Both writers share one directory and therefore one file, but each has its own queue. A
        // capacity of 3000 holds everything its thread posts, so no report is dropped for lack of
        // room even if nothing has been written yet.
        var writers = new[] { new JsonlAnalytics(dir, log, queueCapacity: perWriter), new JsonlAnalytics(dir, log, queueCapacity: perWriter) };
        using var go = new ManualResetEventSlim();
        var threads = writers.Select((w, n) => new Thread(() =>
        {
            go.Wait();
            // The padding varies from 40 to 89 characters, so lines differ in length and a torn or
            // overlapping write shows up as text that does not parse.
            for (int i = 0; i < perWriter; i++)
                w.Report(AnalyticsKind.Custom, "writer" + n, new Dictionary<string, object> { ["i"] = i, ["pad"] = new string('x', 40 + i % 50) });
        })).ToList();
        threads.ForEach(t => t.Start());
        go.Set();
        threads.ForEach(t => t.Join());
        foreach (var w in writers) FlushAndStop(w);

        var lines = File.ReadAllLines(Path.Combine(dir, JsonlAnalytics.kFileName));
        // The writer name and the counter identify a report, as in writer1:42. Comparing both the
        // line count and the set size with 6000 catches lost lines as well as duplicated ones.
        var seen = lines.Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            return doc.RootElement.GetProperty("name").GetString() + ":" + doc.RootElement.GetProperty("data").GetProperty("i").GetInt32();
        }).ToHashSet();
        Assert.Equal(2 * perWriter, lines.Length);
        Assert.Equal(2 * perWriter, seen.Count);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void The_file_rotates_to_one_older_copy_past_its_size_limit()
    {
        const long limit = 1000;
        var a = new JsonlAnalytics(dir, new MemoryLog(), maxBytes: limit, clock: () => Noon);
        // A line takes nearly 100 bytes, so 60 of them far exceed the two files of 1000 bytes
        // together. That forces repeated rotation, and the oldest reports have to be given up.
        for (int i = 0; i < 60; i++)
            a.Report(AnalyticsKind.LevelStart, "LevelScene", new Dictionary<string, object> { ["level_no"] = i });
        FlushAndStop(a);

        var older = a.Path + ".1";
        Assert.True(File.Exists(older));
        Assert.False(File.Exists(a.Path + ".2"));
        Assert.InRange(new FileInfo(a.Path).Length, 1, limit);
        Assert.InRange(new FileInfo(older).Length, 1, limit);
        // The older copy is read first because its reports precede those in the current file. If
        // 18 lines survive in total, the expected numbers are 42 to 59.
        var numbers = File.ReadAllLines(older).Concat(File.ReadAllLines(a.Path))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("data").GetProperty("level_no").GetInt32()).ToList();
        // The newest reports survive, in order, ending with the last one.
        Assert.Equal(Enumerable.Range(60 - numbers.Count, numbers.Count), numbers);
    }

    [Fact]
    public void A_failing_disk_never_reaches_the_game_and_is_logged_once()
    {
        var blocked = Path.Combine(dir, "not-a-directory");
        // A plain file sits where the data directory is expected, which makes writing below that
        // path fail.
        File.WriteAllText(blocked, "a file where the data directory should be");
        var log = new MemoryLog();
        var a = new JsonlAnalytics(blocked, log);
        for (int i = 0; i < 5; i++) a.Report(AnalyticsKind.LevelStart, "LevelScene", null);
        // Flush still reports success here: it waits for the queue to be worked off, not for the
        // lines to reach the disk.
        Assert.True(a.Flush(TimeSpan.FromSeconds(10)));
        // Reports once more after the failure has been handled, so a second log message would show
        // up in the Single check below.
        a.Report(AnalyticsKind.LevelQuit, "LevelScene", null);
        FlushAndStop(a);
        var message = Assert.Single(log.Messages);
        Assert.Contains("Analytics could not be written", message);
    }

    [Fact]
    public void A_won_level_in_a_headless_run_leaves_its_start_and_completion_in_the_file()
    {
        var data = Directory.CreateTempSubdirectory("gemspell-run-").FullName;
        var log = new MemoryLog();
        var analytics = new JsonlAnalytics(data, log);
        using (var game = new TestGame(dataDir: data, analytics: analytics).BootToMainMenu().WithPlayer(2))
        {
            var lm = game.EnterLevel(2);
            game.Seconds(1f);
            lm.OnGameOver(true);
            game.Seconds(2.1f);
        }
        // The game is disposed first, so whatever it reported is already queued when the writer is
        // flushed.
        FlushAndStop(analytics);

        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var start = events.Single(e => e.GetProperty("kind").GetString() == "LevelStart");
        Assert.Equal("LevelScene", start.GetProperty("name").GetString());
        Assert.Equal(2, start.GetProperty("data").GetProperty("level_no").GetInt32());
        var done = events.Single(e => e.GetProperty("kind").GetString() == "LevelComplete").GetProperty("data");
        Assert.Equal(2, done.GetProperty("level_no").GetInt32());
        // About one second is played before the win. The 2.1 seconds stepped afterwards must not
        // count, as they would bring the figure to about 3.1.
        Assert.InRange(done.GetProperty("seconds_played").GetDouble(), 1.0, 2.0);
        Assert.Equal(0, done.GetProperty("hints_used").GetInt32());
        Assert.Equal(0, done.GetProperty("board_shuffled").GetInt32());
        Directory.Delete(data, recursive: true);
    }
}
