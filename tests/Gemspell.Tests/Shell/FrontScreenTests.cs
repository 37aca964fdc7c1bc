using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class FrontScreenTests
{
    private static TestGame MenuGame(int currentLevel, int levels = 30, string? dataDir = null, Dictionary<string, string>? extra = null, IFileStorage? files = null)
    {
        var texts = new Dictionary<string, string> { ["levels.json"] = FixtureContent.Levels(Enumerable.Range(1, levels).ToArray()) };
        foreach (var (k, v) in extra ?? new()) texts[k] = v;
        var game = new TestGame(dataDir: dataDir, content: new FixtureContent(texts), files: files);
        if (dataDir == null) File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), "{\"currentLevel\": " + currentLevel + "}");
        return game.BootToMainMenu();
    }

    private static PlayerData SavedPlayer(TestGame game)
    {
        var p = new PlayerData();
        GameRecords.Coder().Overwrite(File.ReadAllText(Path.Combine(game.DataDir, "player.dta")), p);
        return p;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_play_button_names_the_players_level_and_loads_it(int level)
    {
        using var game = MenuGame(level);
        var menu = game.Find<MainMenuManager>();
        Assert.Equal("Level " + level, menu.playLabel!.Text);
        Assert.True(menu.playButton!.SceneObject.ActiveSelf);
        Assert.False(menu.completedLabel!.SceneObject.ActiveSelf);
        game.TapOn(menu.playButton.SceneObject);
        var gm = GameManager.Instance!;
        Assert.Equal(GameManager.kSceneNameLevelScene, gm.toBeLoadedScene);
        Assert.Equal(level, gm.toBeLoadedParam);
        Assert.Contains(game.Audio.Played, p => p.Clip == SoundBank.ButtonPositive.Name && p.Gain == 0.5f);
    }

    [Fact]
    public void The_levels_button_opens_the_level_select_screen()
    {
        using var game = MenuGame(3);
        game.TapOn(game.FindObject("LevelsButton"));
        game.RunUntilScene(GameManager.kSceneNameSelectScene);
    }

    [Fact]
    public void With_every_level_completed_the_menu_shows_the_completed_label_instead_of_the_play_button()
    {
        using var game = MenuGame(31);
        var menu = game.Find<MainMenuManager>();
        Assert.False(menu.playButton!.SceneObject.ActiveSelf);
        Assert.True(menu.completedLabel!.SceneObject.ActiveSelf);
        Assert.True(game.Engine.DrawList.ShowsText(menu.completedLabel.Text));
    }

    [Fact]
    public void The_music_switch_pauses_and_fades_the_music_back_in_and_the_next_start_keeps_it()
    {
        string dataDir = Directory.CreateTempSubdirectory("gemspell-test-").FullName;
        try
        {
            using (var game = MenuGame(1, dataDir: dataDir))
            {
                var options = OpenOptions(game);
                var bgm = GameManager.Instance!.bgmSource!;
                game.TapOn(options.toggleMusic!.SceneObject);
                Assert.False(options.toggleMusic.IsOn);
                Assert.True(bgm.IsPaused);
                Assert.False(SavedPlayer(game).playMusic);
                Assert.Contains(game.Audio.Played, p => p.Clip == SoundBank.ButtonNegative.Name);

                game.TapOn(options.toggleMusic.SceneObject);
                Assert.False(bgm.IsPaused);
                Assert.Equal("fadein", bgm.GetComponent<Animator>()!.CurrentState);
                Assert.True(SavedPlayer(game).playMusic);
                game.TapOn(options.toggleMusic.SceneObject);
            }
            using (var again = MenuGame(1, dataDir: dataDir))
            {
                Assert.True(GameManager.Instance!.bgmSource!.IsPaused);
                var options = OpenOptions(again);
                Assert.False(options.toggleMusic!.IsOn);
                Assert.True(options.toggleSfx!.IsOn);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Switching_sound_off_is_silent_and_switching_it_on_plays_the_positive_sound()
    {
        using var game = MenuGame(1);
        var options = OpenOptions(game);
        int before = game.Audio.Played.Count;
        game.TapOn(options.toggleSfx!.SceneObject);
        Assert.False(SavedPlayer(game).playSfx);
        Assert.Equal(before, game.Audio.Played.Count);
        game.TapOn(options.toggleSfx.SceneObject);
        Assert.True(SavedPlayer(game).playSfx);
        Assert.Equal(SoundBank.ButtonPositive.Name, game.Audio.Played[^1].Clip);
    }

    /// <summary>The disk, counting the writes.</summary>
    private sealed class CountingStorage : IFileStorage
    {
        private readonly DiskFileStorage disk = new();
        public int Writes;
        public string ReadAllTextCreating(string path) => disk.ReadAllTextCreating(path);
        public void WriteAllText(string path, string text) { Writes++; disk.WriteAllText(path, text); }
        public bool Exists(string path) => disk.Exists(path);
        public void Copy(string from, string to) => disk.Copy(from, to);
        public string? TryReadAllText(string path) => disk.TryReadAllText(path);
        public void Flush() { }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Opening_the_options_shows_the_stored_switches_without_saving_or_sounding(bool music, bool sfx)
    {
        var files = new CountingStorage();
        using var game = MenuGame(1, files: files);
        var gm = GameManager.Instance!;
        gm.PlayerData.playMusic = music;
        gm.PlayerData.playSfx = sfx;
        gm.SavePlayerData();
        bool paused = gm.bgmSource!.IsPaused;
        int writes = files.Writes;

        var options = OpenOptions(game);

        Assert.Equal((music, sfx), (options.toggleMusic!.IsOn, options.toggleSfx!.IsOn));
        // Setting a switch to its stored value must not look like a player's change: no save, no sound, no music change.
        Assert.Equal(writes, files.Writes);
        // The only sound is the options button's own click, heard when sound effects are on.
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip == SoundBank.ButtonNegative.Name);
        Assert.Equal(sfx ? 1 : 0, game.Audio.Played.Count(p => p.Clip == SoundBank.ButtonPositive.Name));
        Assert.Equal(paused, gm.bgmSource.IsPaused);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void The_completed_label_shows_only_one_past_the_last_level(int currentLevel, bool completed)
    {
        using var game = MenuGame(currentLevel, levels: 30);
        var menu = game.Find<MainMenuManager>();

        Assert.Equal(completed, menu.completedLabel!.SceneObject.ActiveSelf);
        Assert.Equal(!completed, menu.playButton!.SceneObject.ActiveSelf);
        if (!completed) Assert.True(game.Engine.DrawList.ShowsText("Level " + currentLevel));
    }

    [Fact]
    public void The_coin_counter_changes_in_the_same_frame_as_the_coins()
    {
        using var game = MenuGame(1);
        var counter = game.Find<HUDCreditsScript>();
        GameManager.Instance!.PlayerData.coins = 220;
        game.Step();
        Assert.Equal("220", counter.label!.Text);
    }

    [Fact]
    public void The_layout_guide_removes_itself_when_the_menu_runs()
    {
        using var game = MenuGame(1);
        Assert.Throws<Xunit.Sdk.XunitException>(() => game.FindObject("EditorSafeAreaGuide"));
    }

    [Theory]
    [InlineData("https://gemspell.example.com/privacy", true)]
    [InlineData("http://example.org/p", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/p", false)]
    [InlineData("", false)]
    public void The_privacy_button_opens_only_web_addresses(string url, bool opened)
    {
        var settings = "{\"privacyPolicyUrl\": \"" + url + "\"}";
        using var game = MenuGame(1, extra: new() { ["settings.json"] = settings });
        game.TapOn(game.FindObject("PrivacyButton"));
        if (opened)
        {
            Assert.Equal(new[] { url }, game.App.OpenedUrls);
        }
        else
        {
            Assert.Empty(game.App.OpenedUrls);
            Assert.Contains(game.Log.Messages, m => m.Contains("privacy policy", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void The_shipped_privacy_button_opens_the_local_privacy_page_that_says_what_is_recorded_and_where()
    {
        using var game = MenuGame(1);
        game.TapOn(game.FindObject("PrivacyButton"));

        Assert.Empty(game.App.OpenedUrls);
        var page = Assert.Single(game.App.OpenedPaths);
        Assert.Equal(FolderContent.BesideProgram().ResolvePath("privacy.html"), page);
        var text = File.ReadAllText(page);
        foreach (var said in new[] { "Nothing leaves this computer", "analytics.jsonl", "~/.local/share/Gemspell", "%APPDATA%\\Gemspell", "Application Support" })
            Assert.Contains(said, text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("privacy.html", true)]
    [InlineData("missing.html", false)]
    [InlineData("../../../../etc/x.html", false)]
    [InlineData("/etc/x.html", false)]
    [InlineData("C:/x.html", false)]
    [InlineData("levels.json", false)]
    public void The_privacy_button_opens_only_html_pages_inside_the_content_folder(string name, bool opened)
    {
        var settings = "{\"privacyPolicyUrl\": \"" + name + "\"}";
        using var game = MenuGame(1, extra: new() { ["settings.json"] = settings });
        game.TapOn(game.FindObject("PrivacyButton"));

        Assert.Empty(game.App.OpenedUrls);
        Assert.Equal(opened, game.App.OpenedPaths.Count == 1);
        if (!opened) Assert.Contains(game.Log.Messages, m => m.Contains("privacy policy", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("https:\\\\example.org/privacy", "https://example.org/privacy")]
    [InlineData("https:/\\example.org", "https://example.org/")]
    [InlineData("  HTTPS://Example.ORG/a/../p  ", "https://example.org/p")]
    public void The_privacy_button_hands_on_the_normalized_address_that_passed_the_check(string url, string opened)
    {
        var settings = "{\"privacyPolicyUrl\": " + System.Text.Json.JsonSerializer.Serialize(url) + "}";
        using var game = MenuGame(1, extra: new() { ["settings.json"] = settings });
        game.TapOn(game.FindObject("PrivacyButton"));
        Assert.Equal(new[] { opened }, game.App.OpenedUrls);
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 59)]
    public void The_frame_rate_counter_shows_the_rate_of_the_last_frame(float dt, int fps)
    {
        using var game = new TestGame().Start();
        var scene = game.Engine.Scenes.LoadNow("Empty");
        var counter = scene.CreateObject("Fps").AddComponent<TzFPSCounter>();
        game.Step(1, 0.05f);
        game.Step(1, dt);
        Assert.Equal(fps, counter.avgFrameRate);
        Assert.Equal(fps + " FPS", counter.fps);

        var gui = new RecordingGui();
        game.Engine.DebugGui = gui;
        game.Engine.DrawDebugGui();
        var (rect, text, size, color, bold) = Assert.Single(gui.Labels);
        Assert.Equal(fps + " FPS", text);
        Assert.Equal(new RectF(32f, 1920f - 32f - 20f, 200f, 20f), rect);
        Assert.Equal((40f, true), (size, bold));
        Assert.Equal(Color.White, color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_scene_has_a_frame_rate_counter_only_when_asked_for(bool flag)
    {
        using var game = new TestGame(flags: flag ? new[] { "show-fps" } : null).Boot("LevelScene");
        Assert.Equal(flag, game.Engine.Scenes.Find("LevelScene")!.FindRoot("FpsCounter") != null);
    }

    private static OptionsScript OpenOptions(TestGame game)
    {
        game.TapOn(game.FindObject("OptionsButton"));
        game.Step();
        return game.Find<OptionsScript>();
    }

    private sealed class RecordingGui : IDebugGui
    {
        public List<(RectF Rect, string Text, float Size, Color Color, bool Bold)> Labels { get; } = new();

        public void Label(RectF rect, string text) => Labels.Add((rect, text, 0f, Color.Clear, false));

        public void Label(RectF rect, string text, float fontSize, Color color, bool bold) => Labels.Add((rect, text, fontSize, color, bold));
    }
}
