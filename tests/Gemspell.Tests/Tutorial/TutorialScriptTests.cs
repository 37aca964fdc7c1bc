/*
 * Drives the tutorial with small step lists written for each test, and checks when a step ends,
 * which input it opens and what is reported. S serialises one step and Steps joins several into
 * the JSON array given to TestGame.WithTutorial, together with the names and lengths in seconds of
 * the voice-overs. The first ShowNext brings up step 0 and each further call moves on by one. Game
 * time is advanced by hand, so many tests check the index just before and just after the moment a
 * step should end.
 */
using System.Numerics;
using System.Text.Json;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Tutorial;

public class TutorialScriptTests
{
    private static readonly Vector2 Anywhere = new(540, 1700);

    /// <summary>
    /// The defaults give a step with no voice-over and no duration, so a test names just the fields
    /// it is about. Going through the serializer also escapes names such as ..\intro, which would
    /// break a JSON string joined by hand.
    /// </summary>
    internal static string S(string type, string highlight = "none", string label = "Hello", string voiceover = "#",
        float duration = 0f, bool autonext = false, string bubblePosition = "#") =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["type"] = type,
            ["highlight"] = highlight,
            ["label"] = label,
            ["voiceover"] = voiceover,
            ["duration"] = duration,
            ["autonext"] = autonext,
            ["bubblePosition"] = bubblePosition,
        });

    internal static string Steps(params string[] steps) => "[" + string.Join(",", steps) + "]";

    [Fact]
    public void A_show_step_ignores_taps_until_its_voice_over_has_finished_then_ends_on_the_next_touch_that_begins()
    {
        using var game = TestGame.WithTutorial(Steps(S("show", voiceover: "intro"), S("show")), ("intro", 1.0f));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        Assert.Contains(game.Audio.Played, p => p.Clip == "intro" && p.Gain == 1.0f);

        // Halfway through the one-second voice-over the tap is dropped, not saved up: once the
        // voice-over is over, allowNext is true but the index is still 0.
        game.Seconds(0.5f);
        game.TapScreen(Anywhere);
        Assert.Equal(0, rig.Tutorial.currentIndex);
        game.Seconds(0.6f);
        Assert.True(rig.Tutorial.allowNext);
        Assert.Equal(0, rig.Tutorial.currentIndex);

        // A touch that is already down and moving is not a new tap.
        game.Touch(TouchPhase.Moved, Anywhere);
        game.Step();
        Assert.Equal(0, rig.Tutorial.currentIndex);
        game.TapScreen(Anywhere);
        Assert.Equal(1, rig.Tutorial.currentIndex);
    }

    [Fact]
    public void A_voice_over_with_autonext_ends_its_step_by_itself()
    {
        using var game = TestGame.WithTutorial(Steps(S("show", voiceover: "intro", autonext: true), S("show")), ("intro", 1.0f));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // Checks at 0.9 and 1.1 seconds enclose the end of the one-second clip, with no tap in
        // between.
        game.Seconds(0.9f);
        Assert.Equal(0, rig.Tutorial.currentIndex);
        game.Seconds(0.2f);
        Assert.Equal(1, rig.Tutorial.currentIndex);
    }

    [Fact]
    public void Voice_overs_play_even_with_sound_effects_off()
    {
        using var game = TestGame.WithTutorial(Steps(S("show", voiceover: "intro")), ("intro", 0.5f));
        var rig = game.BootTutorialRig();
        // Set before ShowNext, because the voice-over starts together with its step.
        Gemspell.Shell.GameManager.Instance!.PlayerData.playSfx = false;
        rig.Tutorial.ShowNext();
        Assert.Contains("intro", game.PlayedClips);
    }

    /// <summary>
    /// Names that lead to no clip, whether absent or carrying a path, must behave like "#". Even
    /// sub/intro finds nothing, although a clip called intro exists.
    /// </summary>
    [Theory]
    [InlineData("#")]
    [InlineData("missing")]
    [InlineData("../levels")]
    [InlineData("sub/intro")]
    [InlineData("..")]
    public void A_show_step_with_nothing_to_wait_for_ends_on_the_next_tap_but_not_on_the_tap_that_showed_it(string voiceover)
    {
        using var game = TestGame.WithTutorial(Steps(S("show"), S("show", voiceover: voiceover), S("show")), ("intro", 1f));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // Two fingers come down in one frame: the first ends step 0, the second may not end the step it brought up.
        game.Touch(TouchPhase.Began, Anywhere);
        // Both touches are queued before the single Step, so they arrive in the same frame; the
        // finger number keeps them apart as two touches.
        game.Touch(TouchPhase.Began, Anywhere + new Vector2(200, 0), finger: 1);
        game.Step();
        Assert.Equal(1, rig.Tutorial.currentIndex);
        // Without autonext, having nothing to wait for doesn't end the step: two idle seconds
        // leave it at 1, and a new tap is needed.
        game.Seconds(2f);
        Assert.Equal(1, rig.Tutorial.currentIndex);
        game.TapScreen(Anywhere);
        Assert.Equal(2, rig.Tutorial.currentIndex);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../levels.json")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\intro")]
    public void A_voice_over_that_cannot_be_loaded_counts_as_finished_at_once(string voiceover)
    {
        using var game = TestGame.WithTutorial(Steps(S("nobubble", voiceover: voiceover, autonext: true), S("show")), ("intro", 1f));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // No frame runs between ShowNext and this check, so the failed load must end step 0 within
        // the call itself.
        Assert.Equal(1, rig.Tutorial.currentIndex);
        Assert.Equal(new[] { "0" }, game.TutorialStepReports);
        Assert.Contains(game.Log.Messages, m => m.Contains("voice-over", StringComparison.Ordinal) && m.Contains(voiceover, StringComparison.Ordinal));
        Assert.DoesNotContain(game.Audio.Played, p => p.Clip == voiceover);
    }

    [Fact]
    public void Voice_overs_are_read_only_from_the_voice_over_folder()
    {
        using var game = TestGame.WithTutorial(Steps(S("show")), ("intro", 1f));
        var rig = game.BootTutorialRig();
        Assert.NotNull(rig.Tutorial.LoadVoiceOver("intro"));
        // The extension may be given or left out; both forms find the same clip.
        Assert.NotNull(rig.Tutorial.LoadVoiceOver("intro.wav"));
        // words.txt exists one folder up; a name may not climb there.
        Assert.Null(rig.Tutorial.LoadVoiceOver("../words.txt"));
        // The bare name fails too, because the file doesn't lie in the voice-over folder.
        Assert.Null(rig.Tutorial.LoadVoiceOver("words.txt"));
    }

    [Theory]
    // A delay alone ends after its duration.
    [InlineData(1.0f, 0f, false, 1.0f, -1f)]
    // The delay runs out first; the voice-over's end with autonext then ends the following step too.
    [InlineData(1.0f, 2.0f, true, 1.0f, 2.0f)]
    // The voice-over with autonext is shorter than the delay: it ends the delay early.
    [InlineData(3.0f, 1.0f, true, 1.0f, -1f)]
    // Without autonext a shorter voice-over leaves the delay to run its course.
    [InlineData(2.0f, 1.0f, false, 2.0f, -1f)]
    public void Delay_steps_end_after_their_duration_or_by_their_voice_over(float duration, float voice, bool autonext, float firstEnd, float secondEnd)
    {
        // Zero stands for no voice-over. A clip of 0.1 seconds is still registered then, but no
        // step names it.
        string vo = voice > 0f ? "vo" : "#";
        using var game = TestGame.WithTutorial(
            Steps(S("delay", voiceover: vo, duration: duration, autonext: autonext), S("show"), S("show")), ("vo", MathF.Max(voice, 0.1f)));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // The checks fall 0.05 seconds before and after the expected end: for 1.0 that is 0.95 and
        // 1.05.
        game.Seconds(firstEnd - 0.05f);
        Assert.Equal(0, rig.Tutorial.currentIndex);
        game.Seconds(0.1f);
        Assert.Equal(1, rig.Tutorial.currentIndex);
        // A negative second end marks a row in which step 1 has nothing left that could end it.
        if (secondEnd < 0f) return;
        // Brings the total to 0.05 seconds before the second end. For ends at 1.0 and 2.0, 1.05 +
        // 0.9 = 1.95; the next 0.15 leads to 2.10, past the end of the voice-over that step 0
        // started.
        game.Seconds(secondEnd - firstEnd - 0.1f);
        Assert.Equal(1, rig.Tutorial.currentIndex);
        game.Seconds(0.15f);
        Assert.Equal(2, rig.Tutorial.currentIndex);
    }

    [Fact]
    public void A_delay_of_no_time_ends_on_the_next_frame_tick()
    {
        using var game = TestGame.WithTutorial(Steps(S("delay", duration: 0f), S("show")));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // Unlike a voice-over that can't be loaded, a zero delay doesn't end inside ShowNext; it
        // takes a frame.
        Assert.Equal(0, rig.Tutorial.currentIndex);
        game.Step();
        Assert.Equal(1, rig.Tutorial.currentIndex);
    }

    [Theory]
    [InlineData("delay", false, false)]
    [InlineData("show", false, false)]
    [InlineData("formword", false, true)]
    [InlineData("match", true, false)]
    [InlineData("nobubble", false, false)]
    public void Each_step_type_opens_only_the_input_it_asks_for(string type, bool boardOn, bool bowlOn)
    {
        // The five seconds keep the delay row from ending before the gates are read.
        using var game = TestGame.WithTutorial(Steps(S(type, duration: 5f)));
        var rig = game.BootTutorialRig();
        // Both gates start at the opposite of the expected value, so a step that fails to set one
        // of them is caught. For "match" the board starts shut and the bowl open.
        rig.Board.allowInputForTutorial = !boardOn;
        rig.Bowl.allowInputForTutorial = !bowlOn;
        rig.Tutorial.ShowNext();
        Assert.Equal(boardOn, rig.Board.allowInputForTutorial);
        Assert.Equal(bowlOn, rig.Bowl.allowInputForTutorial);
    }

    [Fact]
    public void A_step_of_another_type_leaves_the_gates_and_ends_only_by_its_voice_over()
    {
        using var game = TestGame.WithTutorial(Steps(S("match"), S("celebrate", voiceover: "vo", autonext: true), S("show")), ("vo", 0.5f));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        rig.Tutorial.ShowNext();
        // These are the values the match step set; the unknown type has not touched them.
        Assert.True(rig.Board.allowInputForTutorial);
        Assert.False(rig.Bowl.allowInputForTutorial);
        // The tap changes nothing although the step is on screen; the half-second voice-over with
        // autonext then ends it.
        game.TapScreen(Anywhere);
        Assert.Equal(1, rig.Tutorial.currentIndex);
        game.Seconds(0.5f);
        Assert.Equal(2, rig.Tutorial.currentIndex);
    }

    [Fact]
    public void Moving_on_reports_the_step_just_left_and_the_end_reports_nothing_more()
    {
        using var game = TestGame.WithTutorial(Steps(S("show"), S("match"), S("formword")));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // The first call leaves no step behind, so there is nothing to report yet.
        Assert.Empty(game.TutorialStepReports);
        rig.Tutorial.ShowNext();
        rig.Tutorial.ShowNext();
        Assert.Equal(new[] { "0", "1" }, game.TutorialStepReports);
        // Leaves the last step: no step is current any more and no "2" is reported, so three steps
        // give two reports.
        rig.Tutorial.ShowNext();
        Assert.Null(rig.Tutorial.CurrentStep);
        Assert.Equal(new[] { "0", "1" }, game.TutorialStepReports);
        // The flags keep what the last step gave them.
        Assert.False(rig.Board.allowInputForTutorial);
        Assert.True(rig.Bowl.allowInputForTutorial);
        Assert.False(rig.Bg.ActiveSelf);
        Assert.False(rig.Bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_script_ends_at_the_first_step_with_nothing_gated()
    {
        using var game = TestGame.WithTutorial("[]");
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        Assert.Null(rig.Tutorial.CurrentStep);
        Assert.True(rig.Tutorial.IsFinished);
        // The gates are set by steps as they come up; with no step to shut them, board and bowl
        // stay open for normal play.
        Assert.True(rig.Board.allowInputForTutorial);
        Assert.True(rig.Bowl.allowInputForTutorial);
        Assert.Empty(game.TutorialStepReports);
    }

    [Fact]
    public void A_voice_over_that_ends_after_the_level_scene_is_gone_changes_nothing()
    {
        using var game = TestGame.WithTutorial(Steps(S("show", voiceover: "vo", autonext: true), S("show")), ("vo", 0.5f));
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        // Destroyed while the half-second clip still plays, so its end falls into the second that
        // follows. With autonext set, a late callback would otherwise move the index to 1 and
        // report step 0.
        rig.Tutorial.SceneObject.DestroyImmediate();
        game.Seconds(1f);
        Assert.Equal(0, rig.Tutorial.currentIndex);
        Assert.Empty(game.TutorialStepReports);
    }
}
