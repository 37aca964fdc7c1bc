using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The application object: owns the data records, switches content scenes behind the loading curtain, hands each
/// new scene what it needs, and plays music and sound effects for everybody.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Name of the splash scene.</summary>
    public const string kSceneNameSplashScene = "SplashScene";
    /// <summary>Name of the main menu scene.</summary>
    public const string kSceneNameMainMenuScene = "MainMenuScene";
    /// <summary>Name of the level select scene.</summary>
    public const string kSceneNameSelectScene = "SelectScene";
    /// <summary>Name of the level scene.</summary>
    public const string kSceneNameLevelScene = "LevelScene";

    [ThreadStatic] private static GameManager? instance;

    /// <summary>Called with the clip when a sound effect has finished.</summary>
    public delegate void OnDonePlayingSoundCallback(SoundClip clip);

    /// <summary>The one application object of the running game, or null.</summary>
    public static GameManager? Instance
    {
        get => instance != null && !instance.IsDestroyed && instance.Engine == Platform.Engine.Current ? instance : null;
        private set => instance = value;
    }

    /// <summary>The loading curtain.</summary>
    public LoadingBgScript? loadingBg;
    /// <summary>Source of every sound effect.</summary>
    public AudioSource? currentAudioSource;
    /// <summary>Source of the spoken lines, on the voice bus; without it they play on <see cref="currentAudioSource"/>.</summary>
    public AudioSource? voiceAudioSource;
    /// <summary>Source of the background music; carries an animator with the trigger "fadein".</summary>
    public AudioSource? bgmSource;
    /// <summary>Text of the levels file.</summary>
    public string levelsJson = "";
    /// <summary>Text of the tutorial file.</summary>
    public string tutorialJson = "";
    /// <summary>Text of the chapters file; "" for a game without chapters.</summary>
    public string chaptersJson = "";
    /// <summary>Number of the last playable level, computed at start.</summary>
    public int maxLevelForNow;
    /// <summary>The content scene now loaded; "" before the first.</summary>
    public string currentSceneName = "";
    /// <summary>The scene asked for by the last <see cref="LoadScene"/>.</summary>
    public string toBeLoadedScene = "";
    /// <summary>Level number for "LevelScene", −1 otherwise.</summary>
    public int toBeLoadedParam = -1;

    /// <summary>The level set.</summary>
    public LevelData LevelData { get; } = new();
    /// <summary>The tutorial script.</summary>
    public TutorialData TutorialData { get; } = new();
    /// <summary>The chapters the levels are told in; none without a chapters file.</summary>
    public ChapterData Chapters { get; } = new();
    /// <summary>The player's progress and settings.</summary>
    public PlayerData PlayerData { get; } = new();

    /// <inheritdoc />
    public override void Start()
    {
        Engine.Services.App.TargetFrameRate = 60;
        if (Instance != null)
        {
            Engine.Log.Log("GameManager::Start should not be called more than once!");
            return;
        }
        Instance = this;
        if (loadingBg != null)
        {
            loadingBg.onEnterFinished += OnLoadingBgEntered;
            loadingBg.onExitFinished += OnLoadingBgExited;
        }
        ReadContent(levelsJson, LevelData, "levels");
        ReadContent(tutorialJson, TutorialData, "tutorial");
        // The last playable level is counted over the records as read: one the check skips (numbered below 1, say)
        // gets no icon and is never played, but still counts as a record.
        levelRecordsRead = Math.Min(LevelData.data.Count, ContentCheck.kMaxLevels);
        LevelDataCheck.Apply(LevelData, Engine.Log);
        TutorialDataCheck.Apply(TutorialData, Engine.Log);
        if (chaptersJson.Trim().Length > 0)
        {
            ReadContent(chaptersJson, Chapters, "chapters");
            ChapterDataCheck.Apply(Chapters, Engine.Log);
        }
        LoadPlayerData();
        LoadPreferences();
        VerifyLevelData();
        LoadProgress();
        Engine.Services.Ads.Initialize(static () => { });
        LoadScene(kSceneNameMainMenuScene, -1);
        PlayMusic();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        // The game is ending: what it saved last must be on disk before anything else goes.
        Engine.Services.Files.Flush();
    }

    private void ReadContent(string json, object record, string what)
    {
        if (json.Trim().Length == 0)
            Engine.Log.Log("The " + what + " file is missing or empty; its defaults stay.");
        else if (!Engine.Services.Json.TryOverwrite(json, record))
            Engine.Log.Log("The " + what + " file is not valid JSON; its defaults stay.");
    }
}
