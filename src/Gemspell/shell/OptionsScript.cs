using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The music and sound switches of an options panel; each change is saved at once.</summary>
public sealed class OptionsScript : Component
{
    /// <summary>Music switch.</summary>
    public UiToggle? toggleMusic;
    /// <summary>Sound-effects switch.</summary>
    public UiToggle? toggleSfx;
    /// <summary>Sound for switching on and for positive buttons.</summary>
    public SoundClip? sfxButtonPositive;
    /// <summary>Sound for switching off and for negative buttons.</summary>
    public SoundClip? sfxButtonNegative;

    /// <inheritdoc />
    public override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        // The switches take the stored values before anyone listens, so setting them triggers nothing.
        if (toggleMusic != null) toggleMusic.IsOn = gm.PlayerData.playMusic;
        if (toggleSfx != null) toggleSfx.IsOn = gm.PlayerData.playSfx;
        if (toggleMusic != null) toggleMusic.ValueChanged += OnMusicChanged;
        if (toggleSfx != null) toggleSfx.ValueChanged += OnSfxChanged;
    }

    /// <summary>Plays the positive button sound.</summary>
    public void OnButtonPress() => GameManager.Instance?.PlaySoundEffect(sfxButtonPositive, 0.5f);

    /// <summary>Plays the negative button sound.</summary>
    public void OnNegativeButtonPressed() => GameManager.Instance?.PlaySoundEffect(sfxButtonNegative, 0.5f);

    private void OnMusicChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.PlayerData.playMusic = isOn;
        gm.SavePlayerData();
        if (isOn)
        {
            OnButtonPress();
            gm.ResumeMusic();
        }
        else
        {
            OnNegativeButtonPressed();
            gm.PauseMusic();
        }
    }

    private void OnSfxChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.PlayerData.playSfx = isOn;
        gm.SavePlayerData();
        if (isOn) OnButtonPress();
        else OnNegativeButtonPressed();
    }
}
