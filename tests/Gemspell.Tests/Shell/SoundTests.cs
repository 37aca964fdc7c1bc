using Gemspell.Platform;
using Gemspell.Scenes.Audio;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Shell;

public class SoundTests
{
    private static readonly SoundClip Beep = new("beep", new float[44100], 44100);

    [Fact]
    public void With_sound_effects_off_nothing_plays_but_the_callback_runs_after_a_third_of_a_second()
    {
        using var game = new TestGame().BootToMainMenu();
        var gm = GameManager.Instance!;
        gm.PlayerData.playSfx = false;
        long? calledAt = null;
        long start = game.Engine.FrameCount;
        gm.PlaySoundEffect(Beep, 1f, _ => calledAt = game.Engine.FrameCount);
        gm.PlaySoundEffect(Beep, 1f);
        game.Seconds(1f);
        Assert.DoesNotContain("beep", game.PlayedClips);
        // The call came between frames; the callback runs in the 18th frame after it (0.3 s at 60 fps).
        Assert.Equal(18, calledAt - start + 1);
    }

    [Fact]
    public void A_forced_sound_plays_with_effects_off_and_calls_back_after_its_length()
    {
        using var game = new TestGame().BootToMainMenu();
        var gm = GameManager.Instance!;
        gm.PlayerData.playSfx = false;
        long? calledAt = null;
        long start = game.Engine.FrameCount;
        gm.PlaySoundEffectForced(Beep, 6.5f, _ => calledAt = game.Engine.FrameCount);
        game.Seconds(1.5f);
        Assert.Contains(game.Audio.Played, p => p.Clip == "beep" && p.Gain == 6.5f);
        Assert.Equal(60, calledAt - start + 1);
    }

    [Fact]
    public void Music_off_at_start_starts_the_music_paused_and_resuming_fades_it_in()
    {
        var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), "{\"playMusic\": false}");
        using var _ = game.BootToMainMenu();
        var gm = GameManager.Instance!;
        var bgm = gm.bgmSource!;
        Assert.True(bgm.IsPaused);
        var anim = bgm.GetComponent<Animator>()!;
        game.Seconds(3f);
        gm.ResumeMusic();
        Assert.False(bgm.IsPaused);
        Assert.Equal("fadein", anim.CurrentState);
        game.Step();
        float early = bgm.Volume;
        game.Seconds(ManagerSceneFade());
        Assert.True(bgm.Volume > early);
        Assert.Single(game.Audio.Played, p => p.Clip == SoundBank.Music.Name);
    }

    private static float ManagerSceneFade() => Gemspell.Scenes.ManagerScene.FadeInSeconds;
}
