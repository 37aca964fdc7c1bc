using Gemspell.Platform;
using Gemspell.Platform.Headless;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

/// <summary>A disk that fills up after the game has started.</summary>
public class FullDiskTests
{
    /// <summary>
    /// The disk, until <see cref="Full"/> is set or <see cref="RoomFor"/> writes have been made: then every write fails
    /// as a full disk does.
    /// </summary>
    internal sealed class FillingStorage : IFileStorage
    {
        private readonly DiskFileStorage disk = new(flushToDisk: false);
        public volatile bool Full;
        public int Refused;
        public int RoomFor = int.MaxValue;
        public string ReadAllTextCreating(string path) => disk.ReadAllTextCreating(path);
        public void WriteAllText(string path, string text)
        {
            if (RoomFor-- <= 0) Full = true;
            if (Full)
            {
                Interlocked.Increment(ref Refused);
                throw new IOException("No space left on device : '" + path + "'");
            }
            disk.WriteAllText(path, text);
        }
        public bool Exists(string path) => disk.Exists(path);
        public void Copy(string from, string to) => disk.Copy(from, to);
        public string? TryReadAllText(string path) => disk.TryReadAllText(path);
        public void Flush() { }
    }

    public enum Save { PlayerFile, Preferences, Progress }

    [Theory]
    [InlineData(Save.PlayerFile)]
    [InlineData(Save.Preferences)]
    [InlineData(Save.Progress)]
    public void A_save_refused_by_a_full_disk_after_start_shows_the_notice_and_keeps_the_last_save(Save which)
    {
        var disk = new FillingStorage();
        using var game = new TestGame(files: disk).BootToMainMenu();
        var notice = game.Find<SaveNoticeScript>();
        game.Seconds(1f);
        Assert.False(notice.HasShown);
        string playerBefore = game.PlayerFileText;

        disk.Full = true;
        switch (which)
        {
            case Save.PlayerFile:
                game.Shell.PlayerData.coins = 90;
                game.Shell.SavePlayerData();
                break;
            case Save.Preferences:
                game.Shell.SetMusicVolume(20);
                break;
            case Save.Progress:
                game.Shell.RecordStars(1, 3, relaxed: false);
                break;
        }

        game.RunUntil(() => notice.HasShown, 2f, "the save notice shown");
        Assert.True(game.FindObject("SaveNotice").ActiveInHierarchy);
        Assert.StartsWith(SaveNoticeScript.kPrefix, notice.label!.Text, StringComparison.Ordinal);
        Assert.Contains("No space left on device", notice.label.Text, StringComparison.Ordinal);
        // The notice names the save the disk refused, and the reason stands in brackets after it.
        string names = which switch { Save.PlayerFile => "the player file", Save.Preferences => "preferences.json", _ => "progress.json" };
        Assert.StartsWith(SaveNoticeScript.kPrefix + names + " could not be written (", notice.label.Text, StringComparison.Ordinal);
        Assert.EndsWith(")", notice.label.Text, StringComparison.Ordinal);
        game.Step();
        Assert.True(game.Engine.DrawList.ShowsText(notice.label.DisplayText), "the notice is not drawn");
        Assert.Equal(1, disk.Refused);
        Assert.Equal(playerBefore, game.PlayerFileText);
    }

    [Fact]
    public void A_write_the_background_writer_could_not_make_is_reported_to_the_save_status()
    {
        var dir = Directory.CreateTempSubdirectory("gemspell-full-").FullName;
        try
        {
            var status = new SaveStatus();
            var inner = new FillingStorage { Full = true };
            using (var queued = new QueuedFileStorage(inner, new MemoryLog(), status))
            {
                queued.WriteAllText(Path.Combine(dir, "player.dta"), "{}\n");
                queued.Flush();
            }
            Assert.Equal("player.dta could not be written (No space left on device : '" + Path.Combine(dir, "player.dta") + "')", status.Problem);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
