using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using static Gemspell.Tests.Tutorial.TutorialScriptTests;

namespace Gemspell.Tests.Shell;

/// <summary>The spoken tutorial lines have a volume of their own, apart from the sound-effects volume.</summary>
public class VoiceVolumeTests
{
    private static void WritePreferences(TestGame game, string json) =>
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName), json);

    private static Preferences SavedPreferences(TestGame game)
    {
        var p = new Preferences();
        Assert.True(new JsonRecordCoder(GameRecords.Default).Overwrite(File.ReadAllText(Path.Combine(game.DataDir, GameManager.kPreferencesFileName)), p));
        return p;
    }

    [Theory]
    [InlineData(30, 100)]
    [InlineData(100, 20)]
    [InlineData(0, 100)]
    public void A_voice_over_plays_at_the_voice_volume_and_an_effect_at_the_sound_volume(int voice, int sound)
    {
        using var game = TestGame.WithTutorial(Steps(S("show", voiceover: "intro")), ("intro", 0.5f));
        WritePreferences(game, "{\"voiceVolume\": " + voice + ", \"soundVolume\": " + sound + "}");
        var rig = game.BootTutorialRig();
        rig.Tutorial.ShowNext();
        game.Shell.PlaySoundEffect(SoundBank.ButtonPositive, 0.5f);

        var spoken = game.Audio.Played.Where(p => p.Clip == "intro").ToList();
        if (voice == 0) Assert.Empty(spoken);
        else Assert.Equal(voice / 100f, Assert.Single(spoken).Gain, 3);
        var effect = game.Audio.Played.Last(p => p.Clip == SoundBank.ButtonPositive.Name);
        Assert.Equal(0.5f * sound / 100f, effect.Gain, 3);
        // A silent voice still ends on time, so the tutorial never waits on it.
        game.Seconds(0.6f);
        Assert.True(rig.Tutorial.allowNext);
    }

    [Fact]
    public void Muting_all_silences_the_voice_too_and_the_step_still_ends()
    {
        using var game = TestGame.WithTutorial(Steps(S("show", voiceover: "intro")), ("intro", 0.5f));
        var rig = game.BootTutorialRig();
        game.Shell.SetMuted(true);
        rig.Tutorial.ShowNext();
        Assert.DoesNotContain("intro", game.PlayedClips);
        game.Seconds(0.6f);
        Assert.True(rig.Tutorial.allowNext);
    }

    [Fact]
    public void The_voice_slider_sets_the_voice_gain_alone_and_is_kept_for_the_next_run()
    {
        string dir = Directory.CreateTempSubdirectory("gemspell-voice-").FullName;
        try
        {
            using (var game = new TestGame(dataDir: dir).BootToMainMenu())
            {
                game.TapOn(game.FindObject("OptionsButton"));
                game.Seconds(0.4f);
                var options = game.FindObject("OptionsPanel").GetComponent<OptionsScript>()!;
                var slider = options.sliderVoice!;
                var rows = game.FindObject("OptionsPanel").GetComponentInChildren<ScrollView>();
                // Scroll the row into the view first, as a player would.
                for (int i = 0; i < 10 && rows != null && !Visible(game, slider); i++) { rows.ScrollTo(rows.Offset + 100f); game.Step(); }
                Assert.True(Visible(game, slider), "the voice slider is on screen");
                var rect = slider.GetComponent<RectElement>()!.ScreenRect;
                float y = rect.Y + rect.Height / 2;
                float from = slider.CanvasXOf(slider.Value), to = slider.CanvasXOf(0.4f);
                game.DragScreen(new Vector2(from, y), new Vector2((from + to) / 2, y), new Vector2(to, y));

                Assert.Equal(0.4f, game.Engine.Mixer.VoiceGain, 2);
                Assert.Equal(1f, game.Engine.Mixer.EffectsGain);
                Assert.Equal("40%", options.labelVoiceVolume!.Text);
                Assert.Equal((40, 100), (SavedPreferences(game).voiceVolume, SavedPreferences(game).soundVolume));
            }
            using (var again = new TestGame(dataDir: dir).BootToMainMenu())
            {
                Assert.Equal(0.4f, again.Engine.Mixer.VoiceGain, 2);
                Assert.Equal(0.4f, again.Engine.Mixer.GainOf(AudioBus.Voice), 2);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static bool Visible(TestGame game, Component c)
    {
        var r = c.GetComponent<RectElement>()!.ScreenRect;
        return r.Y > 150 && r.Y + r.Height < game.Engine.ScreenHeight - 150;
    }
}
