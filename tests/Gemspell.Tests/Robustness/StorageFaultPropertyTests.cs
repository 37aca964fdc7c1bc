using FsCheck;
using FsCheck.Fluent;
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Robustness;

/// <summary>Saves on a disk that misbehaves: special files in place of saves, a disk that fills part-way.</summary>
public class StorageFaultPropertyTests
{
    private static readonly string[] Saves = ["player.dta", "progress.json", "preferences.json"];

    /// <summary>What stands where a save or its last good copy should be.</summary>
    public enum Standing { Good, Missing, Pipe, Device }

    [Fact]
    public void Special_files_in_place_of_saves_never_stall_the_start_nor_lose_a_last_good_copy()
    {
        if (!OperatingSystem.IsLinux()) return;
        var standing = Gen.Elements(Standing.Good, Standing.Missing, Standing.Pipe, Standing.Device);
        var layout = Gen.ArrayOf(standing, Saves.Length * 2);
        Prop.ForAll(layout.ToArbitrary(), places =>
        {
            using var game = new TestGame();
            for (int i = 0; i < Saves.Length; i++)
            {
                Place(Path.Combine(game.DataDir, Saves[i]), places[2 * i], FuzzCase.Original(Saves[i]));
                Place(Path.Combine(game.DataDir, Saves[i] + ".bak"), places[2 * i + 1], FuzzCase.Original(Saves[i]));
            }
            bool writerCame = false;
            using (new Timer(_ =>
            {
                // A start that opened a pipe waits for a writer: this one ends such a wait, and the case fails.
                writerCame = true;
                foreach (var f in Directory.GetFiles(game.DataDir))
                    if (FileKinds.Of(f) == FileKind.Special && !IsDeviceLink(f)) using (new FileStream(f, FileMode.Open, FileAccess.ReadWrite)) { }
            }, null, 20_000, Timeout.Infinite))
            {
                game.BootToMainMenu();
            }
            var shell = game.Shell;
            bool KeptOrRestored(int i) => places[2 * i] == Standing.Good || places[2 * i + 1] == Standing.Good;
            var lost = new List<string>();
            if (writerCame) lost.Add("the start waited on a pipe");
            if (KeptOrRestored(0) && (shell.PlayerData.currentLevel, shell.PlayerData.coins) != (3, 400)) lost.Add("player progress");
            if (KeptOrRestored(1) && shell.StarsOf(1)?.stars != 3) lost.Add("stars");
            if (KeptOrRestored(2) && shell.Preferences.musicVolume != 40) lost.Add("preferences");
            shell.SavePlayerData();
            shell.SaveProgress();
            shell.SavePreferences();
            foreach (var save in Saves)
                if (FileKinds.Of(Path.Combine(game.DataDir, save)) != FileKind.Regular) lost.Add(save + " not replaced by a save");
            return (lost.Count == 0).Label(string.Join(", ", places) + ": " + string.Join("; ", lost));
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(20).WithQuietOnSuccess(true));
    }

    [Fact]
    public void A_disk_that_fills_part_way_keeps_the_last_save_that_fitted_and_says_so()
    {
        var plan = Gen.Choose(0, 8).Zip(Gen.ListOf(Gen.Choose(1, 999), 6));
        Prop.ForAll(plan.ToArbitrary(), t =>
        {
            var (room, coins) = t;
            var disk = new FullDiskTests.FillingStorage();
            using var game = new TestGame(files: disk).BootToMainMenu();
            var shell = game.Shell;
            disk.RoomFor = room;
            int lastFitted = shell.PlayerData.coins;
            foreach (int c in coins)
            {
                shell.PlayerData.coins = c;
                bool full = disk.Full || disk.RoomFor <= 0;
                shell.SavePlayerData();
                if (!full) lastFitted = c;
                game.Step();
            }
            var onDisk = new PlayerData();
            bool whole = GameRecords.Coder().TryOverwrite(File.ReadAllText(Path.Combine(game.DataDir, "player.dta")), onDisk);
            var notice = game.Find<SaveNoticeScript>();
            game.Step(3);
            bool told = disk.Refused == 0 ? !notice.HasShown : notice.HasShown;
            return (whole && onDisk.coins == lastFitted && told)
                .Label("room " + room + ": on disk " + onDisk.coins + ", last fitted " + lastFitted + ", refused " + disk.Refused + ", notice " + notice.HasShown);
        }).Check(Config.QuickThrowOnFailure.WithMaxTest(20).WithQuietOnSuccess(true));
    }

    private static bool IsDeviceLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void Place(string path, Standing standing, string good)
    {
        switch (standing)
        {
            case Standing.Good: File.WriteAllText(path, good); break;
            case Standing.Missing: break;
            case Standing.Pipe: SpecialFileTests.MakeSpecial(path, "pipe"); break;
            case Standing.Device: SpecialFileTests.MakeSpecial(path, "device"); break;
        }
    }
}
