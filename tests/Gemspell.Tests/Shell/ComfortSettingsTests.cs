using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Shell;

public class ComfortSettingsTests
{
    private static string PreferencesPath(TestGame game) => Path.Combine(game.DataDir, GameManager.kPreferencesFileName);

    private static Preferences SavedPreferences(TestGame game)
    {
        var p = new Preferences();
        Assert.True(GameRecords.Coder().Overwrite(File.ReadAllText(PreferencesPath(game)), p));
        return p;
    }

    private static SceneObject OpenMenuOptions(TestGame game)
    {
        game.TapOn(game.FindObject("OptionsButton"));
        game.Seconds(0.4f);
        return game.FindObject("OptionsPanel");
    }

    /// <summary>Drags a slider from its knob to a value, as a finger would.</summary>
    private static void DragSlider(TestGame game, UiSlider slider, float to)
    {
        float y = slider.GetComponent<RectElement>()!.ScreenRect.Y + slider.GetComponent<RectElement>()!.ScreenRect.Height / 2;
        float from = slider.CanvasXOf(slider.Value);
        game.DragScreen(new Vector2(from, y), new Vector2((from + slider.CanvasXOf(to)) / 2, y), new Vector2(slider.CanvasXOf(to), y));
    }

    private static float MusicVoiceGain(TestGame game)
    {
        var voice = game.Audio.Voices.Single(v => v.Value != "stopped").Key;
        return game.Audio.VoiceGains[voice];
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ \"musicVolume\": 40,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"musicVolume\": 40, \"\\udfff\\ud800\": true}")]
    public void A_missing_or_unreadable_preferences_file_starts_the_game_with_the_defaults(string? content)
    {
        using var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), "{\"currentLevel\": 4, \"coins\": 90}");
        if (content != null) File.WriteAllText(PreferencesPath(game), content);
        game.BootToMainMenu();

        var prefs = game.Shell.Preferences;
        Assert.Equal((100, 100, false, false), (prefs.musicVolume, prefs.soundVolume, prefs.muted, prefs.reducedMotion));
        Assert.Equal(1f, game.Engine.Mixer.MusicGain);
        Assert.Equal(4, game.Shell.PlayerData.currentLevel);
        bool bad = content is not (null or "");
        Assert.Equal(bad, File.Exists(PreferencesPath(game) + ".bad"));
        if (bad)
        {
            Assert.Equal(content, File.ReadAllText(PreferencesPath(game) + ".bad"));
            Assert.Single(game.Log.Messages, m => m.Contains("preferences.json"));
        }
        else Assert.DoesNotContain(game.Log.Messages, m => m.Contains("preferences.json"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"musicVolume\": 40,")]
    [InlineData("{\"\\udfff\\ud800\": true}")]
    public void An_empty_or_damaged_preferences_file_comes_back_from_its_last_good_copy(string content)
    {
        using var game = new TestGame();
        File.WriteAllText(PreferencesPath(game), content);
        File.WriteAllText(PreferencesPath(game) + ".bak", "{\"musicVolume\": 30, \"reducedMotion\": true}");
        game.BootToMainMenu();

        Assert.Equal((30, true), (game.Shell.Preferences.musicVolume, game.Shell.Preferences.reducedMotion));
        Assert.Equal(0.3f, game.Engine.Mixer.MusicGain, 3);
        Assert.Single(game.Log.Messages, m => m.Contains("preferences.json.bak was restored"));
    }

    [Theory]
    [InlineData(-30, 20, 540, 960)]
    [InlineData(25, -40, 1280, 720)]
    [InlineData(-Preferences.kMaxWindowOffset, Preferences.kMaxWindowOffset, Preferences.kMaxWindowSide, 1)]
    public void A_window_placement_within_reason_is_kept_as_it_stands(int x, int y, int width, int height)
    {
        using var game = new TestGame();
        File.WriteAllText(PreferencesPath(game), "{\"windowX\": " + x + ", \"windowY\": " + y + ", \"windowWidth\": " + width + ", \"windowHeight\": " + height + "}");
        game.BootToMainMenu();
        var p = game.Shell.Preferences;
        Assert.Equal((x, y, width, height), (p.windowX, p.windowY, p.windowWidth, p.windowHeight));

        game.Shell.SetMuted(true);
        var saved = SavedPreferences(game);
        Assert.Equal((x, y, width, height), (saved.windowX, saved.windowY, saved.windowWidth, saved.windowHeight));
    }

    [Fact]
    public void A_window_placement_out_of_all_reason_is_brought_back_on_load_and_on_save()
    {
        using var game = new TestGame();
        File.WriteAllText(PreferencesPath(game), "{\"windowX\": -2147483648, \"windowY\": 2147483647, \"windowWidth\": 2147483647, \"windowHeight\": -5, \"fullScreen\": true}");
        game.BootToMainMenu();
        var p = game.Shell.Preferences;
        Assert.Equal((-Preferences.kMaxWindowOffset, Preferences.kMaxWindowOffset, Preferences.kMaxWindowSide, 0), (p.windowX, p.windowY, p.windowWidth, p.windowHeight));

        p.windowWidth = int.MaxValue;
        p.windowHeight = int.MaxValue;
        game.Shell.SetMuted(true);
        var saved = SavedPreferences(game);
        Assert.Equal((Preferences.kMaxWindowSide, Preferences.kMaxWindowSide, true, true), (saved.windowWidth, saved.windowHeight, saved.fullScreen, saved.muted));
    }

    [Fact]
    public void The_player_file_keeps_exactly_its_fields_when_settings_change()
    {
        using var game = new TestGame().BootToMainMenu();
        string before = game.PlayerFileText;
        game.Shell.SetMusicVolume(30);
        game.Shell.SetReducedMotion(true);
        game.Shell.SetMuted(true);
        Assert.Equal(before, game.PlayerFileText);
        var saved = SavedPreferences(game);
        Assert.Equal((30, true, true), (saved.musicVolume, saved.reducedMotion, saved.muted));
    }

    [Fact]
    public void Common_word_hints_start_off_and_their_switch_is_kept_in_the_preferences_not_the_player_file()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Seconds(ManagerScene.FadeInSeconds + 0.1f);
        string before = game.PlayerFileText;
        var options = OpenMenuOptions(game).GetComponent<OptionsScript>()!;
        Assert.False(options.toggleCommonWordHints!.IsOn);

        game.TapOn(options.toggleCommonWordHints.SceneObject);

        Assert.True(game.Shell.Preferences.commonWordHints);
        Assert.True(SavedPreferences(game).commonWordHints);
        Assert.Equal(before, game.PlayerFileText);
    }

    [Fact]
    public void The_volume_sliders_set_the_mixer_gains_while_dragging_and_are_kept_for_the_next_run()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-prefs-").FullName;
        try
        {
            using (var game = new TestGame(dataDir: dir).BootToMainMenu())
            {
                game.Seconds(ManagerScene.FadeInSeconds + 0.1f);
                Assert.Equal(0.55f, MusicVoiceGain(game), 3);
                var options = OpenMenuOptions(game).GetComponent<OptionsScript>()!;

                DragSlider(game, options.sliderMusic!, 0.5f);
                Assert.Equal(0.5f, game.Engine.Mixer.MusicGain, 2);
                Assert.Equal(0.55f * 0.5f, MusicVoiceGain(game), 2);
                Assert.Equal("50%", options.labelMusicVolume!.Text);

                int played = game.Audio.Played.Count;
                DragSlider(game, options.sliderSfx!, 0.2f);
                Assert.Equal(0.2f, game.Engine.Mixer.EffectsGain, 2);
                // The slider sounds while it moves, at the level it is moving through.
                var samples = game.Audio.Played.Skip(played).Where(p => p.Clip == SoundBank.ButtonPositive.Name).ToList();
                Assert.NotEmpty(samples);
                Assert.Equal(0.5f * 0.2f, samples[^1].Gain, 2);
                Assert.Equal((50, 20), (SavedPreferences(game).musicVolume, SavedPreferences(game).soundVolume));
            }
            using (var again = new TestGame(dataDir: dir).BootToMainMenu())
            {
                Assert.Equal((0.5f, 0.2f), (again.Engine.Mixer.MusicGain, again.Engine.Mixer.EffectsGain));
                var options = OpenMenuOptions(again).GetComponent<OptionsScript>()!;
                Assert.Equal((0.5f, 0.2f), (options.sliderMusic!.Value, options.sliderSfx!.Value));
                Assert.Equal("20%", options.labelSfxVolume!.Text);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Nudging_a_slider_moves_it_by_a_step_and_saves()
    {
        using var game = new TestGame().BootToMainMenu();
        var options = OpenMenuOptions(game).GetComponent<OptionsScript>()!;
        options.sliderMusic!.Nudge(-3);
        Assert.Equal(70, SavedPreferences(game).musicVolume);
        options.sliderMusic.Nudge(+9);
        Assert.Equal(100, SavedPreferences(game).musicVolume);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void A_focused_slider_moves_with_left_and_right_as_a_drag_would(string device)
    {
        using var game = new TestGame().BootToMainMenu();
        var options = OpenMenuOptions(game).GetComponent<OptionsScript>()!;
        var focus = game.Find<KeyFocusScript>();
        var music = options.sliderMusic!;
        game.PressKey(Key.Tab);
        for (int i = 0; i < 20 && focus.Focused != music; i++) game.PressKey(Key.Tab);
        Assert.Same(music, focus.Focused);

        void Left() { if (device == "keys") game.PressKey(Key.Left); else game.PressPadButton(PadButton.DPadLeft); }
        void Right() { if (device == "keys") game.PressKey(Key.Right); else game.PressPadButton(PadButton.DPadRight); }
        Left();
        Left();
        Assert.Same(music, focus.Focused);
        Assert.Equal(0.8f, music.Value, 3);
        Assert.Equal(0.8f, game.Engine.Mixer.MusicGain, 2);
        Assert.Equal("80%", options.labelMusicVolume!.Text);
        Assert.Equal(80, SavedPreferences(game).musicVolume);
        Right();
        Assert.Equal(90, SavedPreferences(game).musicVolume);

        // The effects slider sounds when a step is over, as when a drag is let go.
        var sfx = options.sliderSfx!;
        for (int i = 0; i < 20 && focus.Focused != sfx; i++) game.PressKey(Key.Tab);
        Assert.Same(sfx, focus.Focused);
        int played = game.Audio.Played.Count;
        Left();
        Assert.Equal(0.9f, game.Engine.Mixer.EffectsGain, 2);
        Assert.Contains(game.Audio.Played.Skip(played), p => p.Clip == SoundBank.ButtonPositive.Name);
        Assert.Equal(90, SavedPreferences(game).soundVolume);
    }

    [Fact]
    public void Muting_silences_music_and_effects_and_the_switches_keep_their_meaning()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Seconds(ManagerScene.FadeInSeconds + 0.1f);
        game.Shell.SetMuted(true);
        Assert.Equal(0f, MusicVoiceGain(game));
        int played = game.Audio.Played.Count;
        game.Shell.PlaySoundEffect(SoundBank.ButtonPositive, 0.5f);
        Assert.Equal(played, game.Audio.Played.Count);

        game.Shell.SetMuted(false);
        Assert.Equal(0.55f, MusicVoiceGain(game), 3);
        var options = OpenMenuOptions(game).GetComponent<OptionsScript>()!;
        game.TapOn(options.toggleMusic!.SceneObject);
        Assert.False(game.Shell.PlayerData.playMusic);
        Assert.Contains("paused", game.Audio.Voices.Values);
        game.TapOn(options.toggleSfx!.SceneObject);
        played = game.Audio.Played.Count;
        game.Shell.PlaySoundEffect(SoundBank.ButtonPositive, 0.5f);
        Assert.Equal(played, game.Audio.Played.Count);
    }

    [Fact]
    public void Reduced_motion_stills_the_menus_decorations_and_quickens_the_curtain()
    {
        using var game = new TestGame().BootToMainMenu();
        var drift = game.FindObject("Drift0").Transform;
        var jewel = game.FindObject("Title").GetComponent<Animator>()!;
        var before = drift.LocalPosition;
        game.Seconds(0.5f);
        Assert.NotEqual(before, drift.LocalPosition);

        var options = OpenMenuOptions(game).GetComponent<OptionsScript>()!;
        game.TapOn(options.toggleReducedMotion!.SceneObject);
        Assert.True(game.Engine.ReducedMotion);
        game.Step();
        var still = drift.LocalPosition;
        game.Seconds(1f);
        Assert.Equal(still, drift.LocalPosition);
        Assert.Equal(0f, jewel.StateTime);

        var curtain = game.FindObject("LoadingBg").GetComponent<Animator>()!;
        Assert.Equal(GameManager.kReducedFadeSpeed, curtain.Speed);
    }

    [Fact]
    public void M_mutes_everything_and_again_brings_it_back_but_spells_while_a_level_is_played()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Seconds(ManagerScene.FadeInSeconds + 0.1f);
        game.PressKey(Key.M);
        Assert.True(game.Engine.Mixer.Muted);
        Assert.Equal(0f, MusicVoiceGain(game));
        Assert.True(SavedPreferences(game).muted);

        game.WithPlayer(3);
        game.EnterLevel(3);
        game.Step(30);
        game.PressKey(Key.M);
        Assert.True(game.Engine.Mixer.Muted, "in play the letter keys spell on the bowl");
        game.PressKey(Key.Escape);
        game.PressKey(Key.M);
        Assert.False(game.Engine.Mixer.Muted);
        // Heard again, lowered while the level stands paused.
        Assert.Equal(0.55f * GameManager.kPausedMusicDuck, MusicVoiceGain(game), 3);
        Assert.False(SavedPreferences(game).muted);
        Assert.True(game.Shell.PlayerData.playMusic, "the music switch keeps its own meaning");
    }
}
