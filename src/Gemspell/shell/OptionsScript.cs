using System.Globalization;
using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The settings of an options panel: the music and sound switches, their volume sliders, the voice volume, the reduced-motion
/// switch, and the relaxed-mode switch. Switch changes are saved at once; a slider is heard while it moves and saved when it is let go.
/// </summary>
public sealed class OptionsScript : Component
{
    /// <summary>Least time between two sample sounds of the sound slider, in seconds.</summary>
    public const float kSampleInterval = 0.12f;

    private double lastSampleAt = double.NegativeInfinity;

    /// <summary>Music switch.</summary>
    public UiToggle? toggleMusic;
    /// <summary>Sound-effects switch.</summary>
    public UiToggle? toggleSfx;
    /// <summary>Music volume slider; optional.</summary>
    public UiSlider? sliderMusic;
    /// <summary>Sound-effects volume slider; optional.</summary>
    public UiSlider? sliderSfx;
    /// <summary>Voice volume slider (the spoken tutorial lines); optional.</summary>
    public UiSlider? sliderVoice;
    /// <summary>Shows the voice volume in percent; optional.</summary>
    public TextLabel? labelVoiceVolume;
    /// <summary>Shows the music volume in percent; optional.</summary>
    public TextLabel? labelMusicVolume;
    /// <summary>Shows the sound volume in percent; optional.</summary>
    public TextLabel? labelSfxVolume;
    /// <summary>The "Reduced motion" switch; optional.</summary>
    public UiToggle? toggleReducedMotion;
    /// <summary>The "Common-word hints" switch; optional.</summary>
    public UiToggle? toggleCommonWordHints;
    /// <summary>The "Relaxed mode" switch; optional.</summary>
    public UiToggle? toggleRelaxed;
    /// <summary>Sound for switching on and for positive buttons.</summary>
    public SoundClip? sfxButtonPositive;
    /// <summary>Sound for switching off and for negative buttons.</summary>
    public SoundClip? sfxButtonNegative;

    /// <inheritdoc />
    public override void Start()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        // The controls take the stored values before anyone listens, so setting them triggers nothing.
        if (toggleMusic != null) toggleMusic.IsOn = gm.PlayerData.playMusic;
        if (toggleSfx != null) toggleSfx.IsOn = gm.PlayerData.playSfx;
        if (toggleReducedMotion != null) toggleReducedMotion.IsOn = gm.Preferences.reducedMotion;
        if (toggleRelaxed != null) toggleRelaxed.IsOn = gm.Progress.relaxedMode;
        if (toggleCommonWordHints != null) toggleCommonWordHints.IsOn = gm.Preferences.commonWordHints;
        sliderMusic?.SetValueWithoutNotify(gm.Preferences.musicVolume / 100f);
        sliderSfx?.SetValueWithoutNotify(gm.Preferences.soundVolume / 100f);
        sliderVoice?.SetValueWithoutNotify(gm.Preferences.voiceVolume / 100f);
        ShowPercent(labelMusicVolume, gm.Preferences.musicVolume);
        ShowPercent(labelSfxVolume, gm.Preferences.soundVolume);
        ShowPercent(labelVoiceVolume, gm.Preferences.voiceVolume);
        if (toggleMusic != null) toggleMusic.ValueChanged += OnMusicChanged;
        if (toggleSfx != null) toggleSfx.ValueChanged += OnSfxChanged;
        if (toggleReducedMotion != null) toggleReducedMotion.ValueChanged += OnReducedMotionChanged;
        if (toggleRelaxed != null) toggleRelaxed.ValueChanged += OnRelaxedChanged;
        if (toggleCommonWordHints != null) toggleCommonWordHints.ValueChanged += OnCommonWordHintsChanged;
        if (sliderMusic != null)
        {
            sliderMusic.ValueChanged += OnMusicVolumeChanged;
            sliderMusic.ValueCommitted += _ => GameManager.Instance?.SavePreferences();
        }
        if (sliderVoice != null)
        {
            sliderVoice.ValueChanged += OnVoiceVolumeChanged;
            sliderVoice.ValueCommitted += _ => GameManager.Instance?.SavePreferences();
        }
        if (sliderSfx != null)
        {
            sliderSfx.ValueChanged += OnSfxVolumeChanged;
            sliderSfx.ValueCommitted += _ =>
            {
                GameManager.Instance?.SavePreferences();
                OnButtonPress();
            };
        }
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

    private void OnReducedMotionChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.SetReducedMotion(isOn);
        if (isOn) OnButtonPress();
        else OnNegativeButtonPressed();
    }

    private void OnCommonWordHintsChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.SetCommonWordHints(isOn);
        if (isOn) OnButtonPress();
        else OnNegativeButtonPressed();
    }

    private void OnRelaxedChanged(bool isOn)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.Progress.relaxedMode = isOn;
        gm.SaveProgress();
        if (isOn) OnButtonPress();
        else OnNegativeButtonPressed();
    }

    private void OnMusicVolumeChanged(float value)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        int percent = Percent(value);
        gm.SetMusicVolume(percent, save: false);
        ShowPercent(labelMusicVolume, percent);
    }

    private void OnVoiceVolumeChanged(float value)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        int percent = Percent(value);
        gm.SetVoiceVolume(percent, save: false);
        ShowPercent(labelVoiceVolume, percent);
    }

    private void OnSfxVolumeChanged(float value)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        int percent = Percent(value);
        gm.SetSoundVolume(percent, save: false);
        ShowPercent(labelSfxVolume, percent);
        // A short sample at the new level, so the player hears where the slider stands.
        if (Engine.Time - lastSampleAt < kSampleInterval) return;
        lastSampleAt = Engine.Time;
        OnButtonPress();
    }

    private static int Percent(float value) => (int)MathF.Round(value * 100f);

    private static void ShowPercent(TextLabel? label, int percent)
    {
        if (label != null) label.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
