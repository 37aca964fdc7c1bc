using Gemspell.Platform;
using Gemspell.Scenes;

namespace Gemspell;

/// <summary>Creates the engine with the game's scenes and starts the first scene.</summary>
public static class GameHost
{
    /// <summary>An engine with every scene registered and nothing loaded.</summary>
    public static Engine Create(PlatformServices services)
    {
        var engine = new Engine(services);
        GameScenes.RegisterAll(engine.Scenes);
        return engine;
    }

    /// <summary>An engine that starts from <paramref name="firstScene"/> ("SplashScene" for a real start).</summary>
    public static Engine Boot(PlatformServices services, string firstScene = "SplashScene")
    {
        var engine = Create(services);
        engine.Scenes.LoadNow(firstScene);
        return engine;
    }

    /// <summary>The window is closing: the game saves everything it keeps. Safe to call before the shell exists.</summary>
    public static void Close(Engine engine) => engine.Scenes.FindComponent<Shell.GameManager>()?.SaveAll();
}
