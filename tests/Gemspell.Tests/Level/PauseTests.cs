using System.Globalization;
using System.Text;
using Gemspell.Board;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class PauseTests
{
    /// <summary>Everything the level draws but the pause panel, as text: where each sprite and label stands and how it looks.</summary>
    private static string Picture(TestGame game)
    {
        var sb = new StringBuilder();
        foreach (var item in game.Engine.DrawList.Items)
            if (!UnderPausePanel(item.Source)) sb.Append(CultureInfo.InvariantCulture, $"{item.Kind} {item.Sprite?.Key} {item.Text} {item.Origin.X:F4},{item.Origin.Y:F4} {item.AxisX.X:F4} {item.Color.A:F3}\n");
        return sb.ToString();
    }

    private static bool UnderPausePanel(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Name == "PausePanel") return true;
        return false;
    }

    private static string State(TestGame game) =>
        string.Join(",", game.BoardColours()) + "|" + game.RingLetters() + "|" + game.GoalBar.currentGoal + "|"
        + game.Find<LevelEventManager>().secondsElapsed.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A level 3 played by bot until letters are on their way to the bowl.</summary>
    private static TestGame LevelWithLettersInFlight()
    {
        var game = new TestGame(11).BootToMainMenu();
        game.WithPlayer(3);
        game.EnterLevelByBot(3);
        game.Autoplay(new AutoplayOptions
        {
            Seed = 11,
            StopWhen = () => game.Engine.Scenes.FindComponents<GemToBowlEffectScript>().Any(f => f.IsPlaying),
        });
        Assert.Contains(game.Engine.Scenes.FindComponents<GemToBowlEffectScript>(), f => f.IsPlaying);
        return game;
    }

    private static void PressBack(TestGame game) => game.PressKey(Key.Escape);

    private static float MusicGain(TestGame game) => game.Audio.VoiceGains[game.Audio.Voices.Single(v => v.Value != "stopped").Key];

    [Fact]
    public void Back_in_a_level_freezes_it_for_600_frames_and_resume_goes_on_exactly_as_if_it_had_never_stopped()
    {
        // The same level, played the same way, once without a pause: what the paused one must come back to.
        string atPause, controlState, controlPicture;
        using (var control = LevelWithLettersInFlight())
        {
            atPause = Picture(control);
            control.Step(1 + 120);
            controlState = State(control);
            controlPicture = Picture(control);
        }

        using var paused = LevelWithLettersInFlight();
        Assert.Equal(atPause, Picture(paused));
        PressBack(paused);
        var pause = paused.Find<PauseScript>();
        Assert.True(pause.IsPaused);
        Assert.True(paused.Engine.DrawList.ShowsText("Paused"));
        Assert.Equal(GameManager.kPausedMusicDuck, paused.Engine.Mixer.GainOf(AudioBus.Music));
        var bgm = paused.FindObject("BgmSource").GetComponent<AudioSource>()!;
        Assert.Equal(bgm.Volume * GameManager.kPausedMusicDuck, MusicGain(paused), 4);
        string frozenState = State(paused);
        string frozenPicture = Picture(paused);
        paused.Step(600);
        Assert.Equal(frozenState, State(paused));
        Assert.Equal(frozenPicture, Picture(paused));

        paused.TapOn(paused.FindObject("PauseResumeButton"));
        Assert.False(pause.IsPaused);
        Assert.Equal(bgm.Volume, MusicGain(paused), 4);
        // The frame of the back key counts as the control's one extra frame: the level ran it before it stood still.
        paused.Step(120);
        Assert.Equal(controlState, State(paused));
        Assert.Equal(controlPicture, Picture(paused));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void Whether_the_level_stands_paused_is_one_answer_in_every_frame_whichever_way_the_back_key_comes(string device)
    {
        using var game = new TestGame().BootToMainMenu();
        game.WithPlayer(3);
        game.EnterLevel(3);
        game.Step(10);
        var pause = game.Find<PauseScript>();
        var events = game.Find<LevelEventManager>();
        void Back()
        {
            if (device == "pad") game.PressPadButton(PadButton.B);
            else game.PressKey(Key.Escape);
        }
        // Whether the level ran each frame, next to what the pause said after the frame before it.
        var said = new List<(bool Paused, bool Ran)>();
        void Walk(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                bool paused = pause.IsPaused;
                float before = events.secondsElapsed;
                game.Step();
                said.Add((paused, events.secondsElapsed != before));
            }
        }
        Back();
        Walk(5);
        Back();
        Walk(5);
        Back();
        game.TapOn(game.FindObject("PauseResumeButton"));
        Walk(5);
        Assert.All(said, s => Assert.True(s.Paused != s.Ran, "the pause said " + s.Paused + " and the level ran: " + s.Ran));
        Assert.Contains(said, s => s.Paused);
        Assert.Contains(said, s => !s.Paused);
    }

    [Fact]
    public void The_window_losing_the_focus_pauses_the_level_and_back_resumes_it()
    {
        using var game = new TestGame().BootToMainMenu();
        game.WithPlayer(3);
        game.EnterLevel(3);
        game.Step(10);
        game.App.IsFocused = false;
        game.Step(2);
        var pause = game.Find<PauseScript>();
        Assert.True(pause.IsPaused);
        Assert.True(game.Engine.Scenes.Find("LevelScene")!.IsPaused);
        game.App.IsFocused = true;
        game.Step(5);
        Assert.True(pause.IsPaused, "coming back to the window leaves the panel up");
        PressBack(game);
        game.Step();
        Assert.False(pause.IsPaused);
        Assert.False(game.Engine.Scenes.Find("LevelScene")!.IsPaused);
    }

    [Fact]
    public void Options_open_over_the_pause_panel_and_back_closes_them_first()
    {
        using var game = new TestGame().BootToMainMenu();
        game.WithPlayer(3);
        game.EnterLevel(3);
        PressBack(game);
        game.TapOn(game.FindObject("PauseOptionsButton"));
        var options = game.FindObject("OptionsPanel");
        Assert.True(options.ActiveInHierarchy);
        game.Seconds(0.5f);
        // The panel's controls work over the frozen level.
        var toggle = options.GetComponent<OptionsScript>()!.toggleReducedMotion!;
        game.TapOn(toggle.SceneObject);
        Assert.True(game.Shell.Preferences.reducedMotion);
        PressBack(game);
        Assert.False(options.ActiveInHierarchy);
        Assert.True(game.Find<PauseScript>().IsPaused);
        PressBack(game);
        Assert.False(game.Find<PauseScript>().IsPaused);
    }

    [Theory]
    [InlineData("PauseRetryButton", "LevelScene")]
    [InlineData("PauseLevelsButton", "SelectScene")]
    [InlineData("PauseMenuButton", "MainMenuScene")]
    public void Leaving_from_the_pause_panel_goes_where_the_levels_own_buttons_go(string button, string scene)
    {
        using var game = new TestGame().BootToMainMenu();
        // A replay: the player's frontier is further on than the level being played.
        game.WithPlayer(7);
        var first = game.EnterLevel(3);
        game.Step(10);
        PressBack(game);
        game.TapOn(game.FindObject(button));
        game.RunUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && game.Engine.Scenes.Find("LevelScene") is var s
            && (scene == "LevelScene" ? s != null && !s.IsPaused : game.Shell.currentSceneName == scene), 5f, scene + " shown");
        Assert.Equal(scene, game.Shell.currentSceneName);
        if (scene == "LevelScene")
        {
            var now = game.Find<LevelManager>();
            Assert.NotSame(first, now);
            Assert.Equal(3, now.LevelNo);
        }
        Assert.Equal(1f, game.Engine.Mixer.MusicDuck);
    }
}
