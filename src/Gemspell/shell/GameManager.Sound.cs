using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>Sound effects and music.</summary>
public sealed partial class GameManager
{
    /// <summary>Plays a sound effect if sound effects are on; without sound the callback still runs, 0.3 s later.</summary>
    public void PlaySoundEffect(SoundClip? clip, float volume, OnDonePlayingSoundCallback? callback = null)
    {
        if (PlayerData.playSfx)
        {
            PlaySoundEffectForced(clip, volume, callback);
            return;
        }
        if (callback != null && clip != null) StartSequence(CallBackAfter(0.3f, clip, callback));
    }

    /// <summary>
    /// Plays a sound effect whatever the setting; the callback runs after the clip's length. A spoken line
    /// (<see cref="SoundClip.IsVoice"/>) goes to the voice source, so it follows the voice volume.
    /// </summary>
    public void PlaySoundEffectForced(SoundClip? clip, float volume, OnDonePlayingSoundCallback? callback = null)
    {
        if (clip == null) return;
        var source = clip.IsVoice && voiceAudioSource != null ? voiceAudioSource : currentAudioSource;
        source?.PlayOneShot(clip, volume);
        if (callback != null) StartSequence(CallBackAfter(clip.Length, clip, callback));
    }

    private IEnumerator<Wait> CallBackAfter(float seconds, SoundClip clip, OnDonePlayingSoundCallback callback)
    {
        yield return Wait.Seconds(seconds);
        // A paused level hears that its sound has ended only once it runs again.
        while (IsAnyScenePaused()) yield return Wait.NextFrame;
        callback(clip);
    }

    private bool IsAnyScenePaused()
    {
        foreach (var scene in Engine.Scenes.Loaded)
            if (scene.IsPaused) return true;
        return false;
    }

    /// <summary>Starts the music from the beginning with its fade-in; paused at once when music is off.</summary>
    public void PlayMusic()
    {
        if (bgmSource == null) return;
        bgmSource.Stop();
        bgmSource.Play();
        bgmSource.GetComponent<Animator>()?.SetTrigger("fadein");
        if (!PlayerData.playMusic) bgmSource.Pause();
    }

    /// <summary>Pauses the music.</summary>
    public void PauseMusic() => bgmSource?.Pause();

    /// <summary>Fades the music in again from where it stands.</summary>
    public void ResumeMusic()
    {
        if (bgmSource == null) return;
        var anim = bgmSource.GetComponent<Animator>();
        anim?.SetTrigger("fadein");
        anim?.RestartCurrentState();
        bgmSource.UnPause();
    }
}
