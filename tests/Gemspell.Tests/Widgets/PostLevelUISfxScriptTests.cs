/*
 * Checks that the script's sound reaches the audio output once at full gain when the player has
 * sound effects on, and not at all when they are off.
 */
using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Widgets;

public class PostLevelUISfxScriptTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void OnPlaySfx_plays_its_sound_at_volume_one_only_with_sound_effects_on(bool soundOn, int plays)
    {
        using var game = new TestGame().BootToMainMenu();
        GameManager.Instance!.PlayerData.playSfx = soundOn;
        var o = game.Engine.CreateObject("PostLevel", game.Engine.Scenes.Find("MainMenuScene")!);
        var script = o.AddComponent<PostLevelUISfxScript>();
        // 4410 samples at 44100 per second last 0.1 seconds, well within the half second run
        // below.
        script.sfx = new SoundClip("fanfare", new float[4410], 44100);
        game.Step();
        script.OnPlaySfx();
        game.Seconds(0.5f);
        Assert.Equal(plays, game.Audio.Played.Count(p => p.Clip == "fanfare" && p.Gain == 1f));
    }
}
