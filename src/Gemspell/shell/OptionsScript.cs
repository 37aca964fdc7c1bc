using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The music and sound switches of an options panel. Placeholder until the front screens land.</summary>
public sealed class OptionsScript : Component
{
    /// <summary>Music switch.</summary>
    public UiToggle? toggleMusic;
    /// <summary>Sound-effects switch.</summary>
    public UiToggle? toggleSfx;
    /// <summary>Sound for switching on.</summary>
    public SoundClip? sfxButtonPositive;
    /// <summary>Sound for switching off.</summary>
    public SoundClip? sfxButtonNegative;

    /// <inheritdoc />
    public override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        toggleMusic?.SetIsOnWithoutNotify(gm.PlayerData.playMusic);
        toggleSfx?.SetIsOnWithoutNotify(gm.PlayerData.playSfx);
        if (toggleMusic != null) toggleMusic.ValueChanged += OnMusicChanged;
        if (toggleSfx != null) toggleSfx.ValueChanged += OnSfxChanged;
    }

    private void OnMusicChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.PlayerData.playMusic = isOn;
        gm.SavePlayerData();
        gm.PlaySoundEffect(isOn ? sfxButtonPositive : sfxButtonNegative, 0.5f);
        if (isOn) gm.ResumeMusic(); else gm.PauseMusic();
    }

    private void OnSfxChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.PlayerData.playSfx = isOn;
        gm.SavePlayerData();
        gm.PlaySoundEffect(isOn ? sfxButtonPositive : sfxButtonNegative, 0.5f);
    }
}
