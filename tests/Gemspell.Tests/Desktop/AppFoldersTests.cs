using Gemspell.Desktop;
using Gemspell.Platform.Headless;
using static Gemspell.Desktop.AppFolders;

namespace Gemspell.Tests.Desktop;

public sealed class AppFoldersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("gemspell-folders-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    public static TheoryData<string?, SystemKind, string, string, string, string> Layouts => new()
    {
        // --data-dir holds everything, on every system.
        { "/given/", SystemKind.Unix, "XDG_DATA_HOME=/x", "/given", "/given", "/given/logs" },
        { "/given", SystemKind.Windows, "APPDATA=/roam", "/given", "/given", "/given/logs" },
        { null, SystemKind.Unix, "", "/home/u/.local/share/Gemspell", "/home/u/.config/Gemspell", "/home/u/.local/state/Gemspell" },
        { null, SystemKind.Unix, "XDG_DATA_HOME=/d;XDG_CONFIG_HOME=/c;XDG_STATE_HOME=/s", "/d/Gemspell", "/c/Gemspell", "/s/Gemspell" },
        // A relative XDG value is invalid and ignored.
        { null, SystemKind.Unix, "XDG_CONFIG_HOME=rel/c", "/home/u/.local/share/Gemspell", "/home/u/.config/Gemspell", "/home/u/.local/state/Gemspell" },
        { null, SystemKind.Windows, "APPDATA=/roam;LOCALAPPDATA=/local", "/roam/Gemspell", "/roam/Gemspell", "/local/Gemspell/Logs" },
        { null, SystemKind.Windows, "XDG_DATA_HOME=/x", "/home/u/AppData/Roaming/Gemspell", "/home/u/AppData/Roaming/Gemspell", "/home/u/AppData/Local/Gemspell/Logs" },
        { null, SystemKind.MacOS, "XDG_DATA_HOME=/x", "/home/u/Library/Application Support/Gemspell", "/home/u/Library/Application Support/Gemspell", "/home/u/Library/Logs/Gemspell" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_system_keeps_its_files_where_it_expects_them(string? option, SystemKind system, string env, string data, string config, string logs)
    {
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);

        var folders = Choose(option, system, name => vars.GetValueOrDefault(name), "/home/u");

        Assert.Equal(new AppFolders(data, config, logs), folders);
    }

    private string Earlier => Path.Combine(root, "old", "Gemspell");

    private static readonly (string Name, string Content)[] EarlierFilesOfAPlayer =
    {
        ("player.dta", "{\n  \"version\": 1,\n  \"currentLevel\": 12,\n  \"coins\": 430\n}\n"),
        ("player.dta.bak", "{\n  \"version\": 1,\n  \"currentLevel\": 12,\n  \"coins\": 430\n}\n"),
        ("progress.json", "{ \"stars\": [3, 2, 3] }\n"),
        ("preferences.json", "{ \"musicVolume\": 40 }\n"),
        ("preferences.json.bak", "{ \"musicVolume\": 40 }\n"),
        ("analytics.jsonl", "{\"kind\":\"LevelStart\"}\n"),
    };

    private void WriteEarlierFiles()
    {
        Directory.CreateDirectory(Earlier);
        foreach (var (name, content) in EarlierFilesOfAPlayer) File.WriteAllText(Path.Combine(Earlier, name), content);
        File.WriteAllText(Path.Combine(Earlier, ".lock"), "4242\n");
    }

    private void AssertEveryFileAt(AppFolders folders)
    {
        foreach (var (name, content) in EarlierFilesOfAPlayer)
        {
            var at = Path.Combine(EarlierFiles.IsPreferences(name) ? folders.Config : folders.Data, name);
            Assert.True(File.Exists(at), name + " is not at " + at);
            Assert.Equal(content, File.ReadAllText(at));
        }
    }

    [Fact]
    public void A_first_start_moves_every_file_of_the_earlier_folder_and_removes_it()
    {
        WriteEarlierFiles();
        var folders = new AppFolders(Path.Combine(root, "roam", "Gemspell"), Path.Combine(root, "roam", "Gemspell"), Path.Combine(root, "logs"));
        var log = new MemoryLog();

        using (var run = RunFolders.Open(folders, Earlier, log))
            Assert.Null(run.Problem);

        AssertEveryFileAt(folders);
        Assert.False(Directory.Exists(Earlier), "the emptied earlier folder is still there");
        Assert.Empty(Directory.GetFiles(folders.Data, "*.tmp", SearchOption.AllDirectories));
        Assert.Contains(log.Messages, m => m.StartsWith("Moved 6 file(s) from " + Earlier, StringComparison.Ordinal));

        // Moved once: the next start finds nothing to move and says nothing.
        var again = new MemoryLog();
        using (RunFolders.Open(folders, Earlier, again)) { }
        Assert.Empty(again.Messages);
        AssertEveryFileAt(folders);
    }

    [Fact]
    public void On_linux_only_the_preferences_leave_the_data_folder_for_the_config_folder()
    {
        WriteEarlierFiles();
        var folders = new AppFolders(Earlier, Path.Combine(root, "config", "Gemspell"), Path.Combine(root, "state", "Gemspell"));

        using (RunFolders.Open(folders, Earlier, new MemoryLog())) { }

        AssertEveryFileAt(folders);
        Assert.False(File.Exists(Path.Combine(Earlier, "preferences.json")));
        Assert.True(Directory.Exists(Earlier));
    }

    public static TheoryData<string> Interruptions => new() { "killed while copying", "killed after the rename", "killed between two files" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_move_cut_short_is_finished_by_the_next_start_and_loses_nothing(string interruption)
    {
        WriteEarlierFiles();
        var data = Path.Combine(root, "new", "Gemspell");
        var folders = new AppFolders(data, data, Path.Combine(root, "logs"));
        Directory.CreateDirectory(data);
        switch (interruption)
        {
            case "killed while copying":
                File.WriteAllText(Path.Combine(data, ".player.dta.moving.tmp"), "{\n  \"vers");
                break;
            case "killed after the rename":
                File.Copy(Path.Combine(Earlier, "player.dta"), Path.Combine(data, "player.dta"));
                break;
            case "killed between two files":
                File.Move(Path.Combine(Earlier, "player.dta"), Path.Combine(data, "player.dta"));
                File.Move(Path.Combine(Earlier, "progress.json"), Path.Combine(data, "progress.json"));
                break;
        }

        using (RunFolders.Open(folders, Earlier, new MemoryLog())) { }

        AssertEveryFileAt(folders);
        Assert.False(Directory.Exists(Earlier));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Fact]
    public void A_file_already_at_its_new_place_with_other_content_is_never_written_over()
    {
        WriteEarlierFiles();
        var data = Path.Combine(root, "new", "Gemspell");
        var folders = new AppFolders(data, data, Path.Combine(root, "logs"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "player.dta"), "{ \"currentLevel\": 30 }\n");
        var log = new MemoryLog();

        using (RunFolders.Open(folders, Earlier, log)) { }

        Assert.Equal("{ \"currentLevel\": 30 }\n", File.ReadAllText(Path.Combine(data, "player.dta")));
        Assert.Equal(EarlierFilesOfAPlayer[0].Content, File.ReadAllText(Path.Combine(Earlier, "player.dta")));
        Assert.Contains(log.Messages, m => m.Contains("exist and differ", StringComparison.Ordinal));
        Assert.Equal(EarlierFilesOfAPlayer[2].Content, File.ReadAllText(Path.Combine(data, "progress.json")));
    }

    [Fact]
    public void A_copy_that_cannot_take_the_lock_moves_nothing()
    {
        WriteEarlierFiles();
        var data = Path.Combine(root, "new", "Gemspell");
        Directory.CreateDirectory(data);
        using var first = InstanceLock.TryAcquire(data, out _);

        using var second = RunFolders.Open(new AppFolders(data, data, Path.Combine(root, "logs")), Earlier, new MemoryLog());

        Assert.NotNull(second.Problem);
        Assert.True(File.Exists(Path.Combine(Earlier, "player.dta")));
        Assert.False(File.Exists(Path.Combine(data, "player.dta")));
    }
}
