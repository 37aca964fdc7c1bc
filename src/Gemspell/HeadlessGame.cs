using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Platform.Headless;
using Gemspell.Shell;

namespace Gemspell;

/// <summary>
/// The whole game without a window or sound, for tools and tests: a data directory of its own (a new temporary one
/// unless given), a seeded random source, and audio, analytics, ads and log that only record. It steps frames at a
/// fixed <see cref="Dt"/> as fast as the machine allows and builds no draw list unless one is read. Games on
/// different threads of one process do not meet: each thread runs its own engine and shell.
/// </summary>
/// <example>
/// <code>
/// using var game = HeadlessGame.ForLevel(levelNo: 3, seed: 7);
/// game.Touch(TouchPhase.Began, point);
/// game.Step();
/// game.RunUntil(() => game.Level.currentLevel != null, 5f);
/// </code>
/// </example>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Game time of one frame in seconds (60 frames per second).</summary>
    public const float Dt = 1f / 60f;

    private readonly bool ownsDataDir;
    private Engine? engine;

    /// <summary>
    /// Creates the services; nothing runs until <see cref="Boot"/>, <see cref="Create"/> or <see cref="ForLevel"/>.
    /// A given <paramref name="random"/> replaces the source seeded with <paramref name="seed"/>; a given
    /// <paramref name="analytics"/> receives the reports in place of <see cref="Analytics"/>. The calendar stands
    /// on <paramref name="today"/>, or on <see cref="DefaultToday"/>, so that a run repeats on any day. Given
    /// <paramref name="files"/> replace the disk; saves into a temporary data directory of the game's own are not
    /// flushed to the disk.
    /// </summary>
    public HeadlessGame(int seed, string? dataDir = null, IContent? content = null, IEnumerable<string>? flags = null, IRandomSource? random = null, IAnalytics? analytics = null, DateOnly? today = null, IFileStorage? files = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("gemspell-").FullName;
        Log = new MemoryLog();
        Audio = new RecordingAudioDevice(() => engine?.FrameCount ?? 0);
        Analytics = new RecordingAnalytics();
        Ads = new HeadlessAds();
        App = new HeadlessApplication(DataDir, flags);
        Random = new SeededRandom(seed);
        Content = content ?? FolderContent.BesideProgram();
        Calendar = new FixedCalendar(today ?? DefaultToday);
        Services = new PlatformServices
        {
            Random = random ?? Random,
            Json = GameRecords.Coder(),
            // A temporary data directory is removed with the game: its saves need not wait for the disk.
            Files = files ?? new DiskFileStorage(flushToDisk: !ownsDataDir),
            App = App,
            Analytics = analytics ?? Analytics,
            Ads = Ads,
            Log = Log,
            Audio = Audio,
            Text = new ApproximateTextMeasurer(),
            Content = Content,
            Calendar = Calendar,
        };
    }

    /// <summary>
    /// Boots a game straight into a level, as a player who has reached it: the shell starts without the splash
    /// screen, the player's current level becomes <paramref name="levelNo"/>, and frames run until the level is
    /// shown with the curtain open. <paramref name="seed"/> seeds everything the game draws at random.
    /// </summary>
    public static HeadlessGame ForLevel(int levelNo, int seed, string? dataDir = null)
    {
        var game = new HeadlessGame(seed, dataDir);
        game.Boot("Manager");
        if (!game.RunUntil(() => game.Engine.Scenes.Find(GameManager.kSceneNameMainMenuScene) != null && game.Shell.FlowState == GameManager.SceneFlowState.Idle, 10f))
            throw new InvalidOperationException("The main menu did not come up: " + string.Join(" ", game.Log.Messages));
        game.Shell.PlayerData.currentLevel = levelNo;
        game.Shell.LoadScene(GameManager.kSceneNameLevelScene, levelNo);
        if (!game.RunUntil(() => game.Shell.FlowState == GameManager.SceneFlowState.Idle && game.Shell.currentSceneName == GameManager.kSceneNameLevelScene, 10f))
            throw new InvalidOperationException("Level " + levelNo + " did not come up: " + string.Join(" ", game.Log.Messages));
        return game;
    }

    /// <summary>The date a headless game's calendar shows unless another is given.</summary>
    public static readonly DateOnly DefaultToday = new(2026, 3, 14);

    /// <summary>The calendar the game reads today's date from; a tool or test may move it.</summary>
    public FixedCalendar Calendar { get; }

    /// <summary>The data directory (deleted on dispose when this game made it).</summary>
    public string DataDir { get; }

    /// <summary>The services handed to the engine.</summary>
    public PlatformServices Services { get; }

    /// <summary>The debug log's messages.</summary>
    public MemoryLog Log { get; }

    /// <summary>What was played.</summary>
    public RecordingAudioDevice Audio { get; }

    /// <summary>What was reported (unless another analytics service was given).</summary>
    public RecordingAnalytics Analytics { get; }

    /// <summary>What the ad service was asked.</summary>
    public HeadlessAds Ads { get; }

    /// <summary>Application services (frame rate, opened addresses).</summary>
    public HeadlessApplication App { get; }

    /// <summary>The seeded random source (unless another was given).</summary>
    public SeededRandom Random { get; }

    /// <summary>The content folder.</summary>
    public IContent Content { get; }

    /// <summary>The engine, once booted.</summary>
    public Engine Engine => engine ?? throw new InvalidOperationException("The game has not been booted.");

    /// <summary>The application object of this game (of this thread's game).</summary>
    public GameManager Shell => GameManager.Instance ?? throw new InvalidOperationException("The shell is not running.");

    /// <summary>The level controller of the level shown now.</summary>
    public LevelManager Level => Engine.Scenes.FindComponent<LevelManager>() ?? throw new InvalidOperationException("No level is loaded.");

    /// <summary>Boots the game from a scene ("SplashScene" for a real start).</summary>
    public HeadlessGame Boot(string firstScene = "SplashScene")
    {
        engine = GameHost.Boot(Services, firstScene);
        return this;
    }

    /// <summary>Creates an engine with every scene registered and nothing loaded.</summary>
    public HeadlessGame Create()
    {
        engine = GameHost.Create(Services);
        return this;
    }

    /// <summary>Runs frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = Dt)
    {
        var e = Engine;
        for (int i = 0; i < frames; i++) e.Tick(dt);
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after <paramref name="maxSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Engine.Tick(Dt);
        }
        return condition();
    }

    /// <summary>Queues a touch for the next frame at a canvas point (pixels, origin bottom-left).</summary>
    public void Touch(TouchPhase phase, Vector2 screen, int finger = 0) => Engine.Input.AddTouch(new Touch(finger, phase, screen));

    /// <inheritdoc />
    public void Dispose()
    {
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
