/*
 * Runs the cache sweep on real files in a temporary folder. The test runner creates a new instance
 * per test, so each test has its own folder, which Dispose deletes. FileAged dates files back from
 * a fixed Now that is also handed to the sweep, which keeps ages independent of the machine's
 * clock; only the sound test uses the real time, because reading through SoundCache involves no
 * given time.
 */
using Gemspell.Desktop;

namespace Gemspell.Tests.Desktop;

public sealed class CacheUpkeepTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-cache-").FullName;

    /// <summary>
    /// The name may include a subfolder, which is created when needed.
    /// </summary>
    private string FileAged(string name, double days)
    {
        var path = Path.Combine(dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "x");
        File.SetLastWriteTimeUtc(path, Now - TimeSpan.FromDays(days));
        return path;
    }

    [Fact]
    public void Sprite_and_sound_files_unused_for_two_weeks_go_and_everything_else_stays()
    {
        var oldSprite = FileAged("sprites/a.sprite", 15);
        var oldSound = FileAged("sounds/b.wav", 30);
        var recentSprite = FileAged("sprites/c.sprite", 13);
        // Far past the age limit but of another file type, so age alone must not remove it.
        var foreign = FileAged("sprites/notes.txt", 400);

        Assert.Equal(2, CacheUpkeep.RemoveUnused(dir, Now));

        Assert.False(File.Exists(oldSprite));
        Assert.False(File.Exists(oldSound));
        Assert.True(File.Exists(recentSprite));
        Assert.True(File.Exists(foreign));
        // A missing folder counts as nothing to remove, not as an error.
        Assert.Equal(0, CacheUpkeep.RemoveUnused(Path.Combine(dir, "missing"), Now));
    }

    [Fact]
    public void The_daily_sweep_runs_once_a_day_whatever_the_number_of_exits()
    {
        var first = FileAged("sprites/a.sprite", 15);

        Assert.Equal(1, CacheUpkeep.RemoveUnusedDaily(dir, Now));
        Assert.False(File.Exists(first));

        // Later the same day an old file is left for the next day's sweep.
        var second = FileAged("sprites/b.sprite", 20);
        // 23 hours after the first sweep is too early and 25 hours is late enough; the exact limit
        // between them is not pinned.
        Assert.Equal(0, CacheUpkeep.RemoveUnusedDaily(dir, Now + TimeSpan.FromHours(23)));
        Assert.True(File.Exists(second));
        Assert.Equal(1, CacheUpkeep.RemoveUnusedDaily(dir, Now + TimeSpan.FromHours(25)));
        Assert.False(File.Exists(second));
        Assert.Equal(0, CacheUpkeep.RemoveUnusedDaily(Path.Combine(dir, "missing"), Now));
    }

    [Fact]
    public void A_sound_read_from_the_cache_counts_as_used_and_is_kept()
    {
        var cache = new SoundCache(dir);
        var clip = cache.GetOrMake("blip", "blip|1", 44100, () => new float[441]);
        var path = cache.PathOf("blip|1");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromDays(20));

        // A new SoundCache has nothing in memory, and the throwing factory proves that the clip
        // comes from disk. This read has to renew the 20-day-old file, or the sweep below would
        // remove it.
        Assert.NotNull(new SoundCache(dir).GetOrMake("blip", "blip|1", 44100, () => throw new InvalidOperationException("made again")));

        Assert.Equal(0, CacheUpkeep.RemoveUnused(dir, DateTime.UtcNow));
        Assert.True(File.Exists(path));
        Assert.NotNull(clip);
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has already passed.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
