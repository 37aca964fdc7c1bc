using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>The comfort settings: volumes, mute and reduced motion, kept in their own file and applied at once.</summary>
public sealed partial class GameManager
{
    /// <summary>Name of the preferences file in the preferences folder.</summary>
    public const string kPreferencesFileName = "preferences.json";

    /// <summary>How much faster the loading curtain fades when motion is reduced.</summary>
    public const float kReducedFadeSpeed = 2.5f;

    /// <summary>Share of the music volume heard while a level is paused.</summary>
    public const float kPausedMusicDuck = 0.35f;

    private RecordFile<Preferences>? preferencesFile;

    /// <summary>The comfort settings and the window's placement.</summary>
    public Preferences Preferences { get; private set; } = new();

    /// <summary>Raised after any comfort setting changed (open panels follow it).</summary>
    public event Action? PreferencesChanged;

    /// <summary>Reads the preferences file (defaults when it is missing or unreadable) and applies it.</summary>
    public void LoadPreferences()
    {
        preferencesFile ??= new RecordFile<Preferences>(Engine.Services, kPreferencesFileName, inConfigFolder: true);
        Preferences = preferencesFile.Load();
        Preferences.Clamp();
        ApplyPreferences();
    }

    /// <summary>Writes the preferences file whole.</summary>
    public void SavePreferences()
    {
        preferencesFile ??= new RecordFile<Preferences>(Engine.Services, kPreferencesFileName, inConfigFolder: true);
        Preferences.Clamp();
        preferencesFile.Save(Preferences);
    }

    /// <summary>Sets the music volume in percent; heard at once, saved unless a slider is still moving.</summary>
    public void SetMusicVolume(int percent, bool save = true) => Change(() => Preferences.musicVolume = Math.Clamp(percent, 0, 100), save);

    /// <summary>Sets the sound-effects volume in percent; heard at once, saved unless a slider is still moving.</summary>
    public void SetSoundVolume(int percent, bool save = true) => Change(() => Preferences.soundVolume = Math.Clamp(percent, 0, 100), save);

    /// <summary>Sets the voice volume in percent; heard at once, saved unless a slider is still moving.</summary>
    public void SetVoiceVolume(int percent, bool save = true) => Change(() => Preferences.voiceVolume = Math.Clamp(percent, 0, 100), save);

    /// <summary>Sets the interface text size in percent (one of <see cref="Preferences.kTextSizes"/>); shown at once, saved.</summary>
    public void SetTextSize(int percent) => Change(() => Preferences.textSize = percent);

    /// <summary>Silences or restores everything; saved.</summary>
    public void SetMuted(bool muted) => Change(() => Preferences.muted = muted);

    /// <summary>Turns reduced motion on or off; saved.</summary>
    public void SetReducedMotion(bool on) => Change(() => Preferences.reducedMotion = on);

    /// <summary>Turns common-word hints on or off; saved.</summary>
    public void SetCommonWordHints(bool on) => Change(() => Preferences.commonWordHints = on);

    /// <summary>Lowers the music while a level stands paused, or brings it back.</summary>
    public void DuckMusic(bool ducked) => Engine.Mixer.MusicDuck = ducked ? kPausedMusicDuck : 1f;

    private void Change(Action change, bool save = true)
    {
        change();
        if (save) SavePreferences();
        ApplyPreferences();
        PreferencesChanged?.Invoke();
    }

    private void ApplyPreferences()
    {
        var mixer = Engine.Mixer;
        mixer.MusicGain = Preferences.musicVolume / 100f;
        mixer.EffectsGain = Preferences.soundVolume / 100f;
        mixer.VoiceGain = Preferences.voiceVolume / 100f;
        mixer.Muted = Preferences.muted;
        Engine.ReducedMotion = Preferences.reducedMotion;
        ApplyKeyBindings();
        Engine.TextScale = Preferences.textSize / 100f;
        var curtain = loadingBg?.GetComponent<Animator>();
        if (curtain != null) curtain.Speed = Preferences.reducedMotion ? kReducedFadeSpeed : 1f;
    }
}
