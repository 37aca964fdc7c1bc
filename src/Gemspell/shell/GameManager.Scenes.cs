using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>Scene changes behind the loading curtain.</summary>
public sealed partial class GameManager
{
    private readonly List<Level.LevelManager> levelManagers = new();
    private string? queuedScene;
    private int queuedParam = -1;

    /// <summary>The states of a scene change.</summary>
    public enum SceneFlowState
    {
        /// <summary>No change running; the curtain is inactive.</summary>
        Idle,
        /// <summary>The curtain is closing.</summary>
        Closing,
        /// <summary>The new scene is loading on top.</summary>
        Loading,
        /// <summary>The curtain is opening.</summary>
        Opening,
    }

    /// <summary>Where the scene flow stands.</summary>
    public SceneFlowState FlowState { get; private set; } = SceneFlowState.Idle;

    /// <summary>
    /// Asks for a change to a content scene; <paramref name="param"/> is the level number for "LevelScene".
    /// A request made while the new scene is already loading (or the curtain opening) is kept and carried out when
    /// that change ends; the latest such request wins.
    /// </summary>
    public void LoadScene(string name, int param)
    {
        if (FlowState is SceneFlowState.Loading or SceneFlowState.Opening)
        {
            queuedScene = name;
            queuedParam = param;
            return;
        }
        toBeLoadedScene = name;
        toBeLoadedParam = param;
        if (FlowState == SceneFlowState.Closing) return;
        if (currentSceneName == "")
        {
            OnLoadingBgEntered();
            return;
        }
        FlowState = SceneFlowState.Closing;
        if (loadingBg != null)
        {
            loadingBg.SceneObject.SetActive(true);
            loadingBg.SetTrigger("enter");
        }
        else
        {
            OnLoadingBgEntered();
        }
    }

    /// <summary>The curtain has closed: start loading the requested scene on top of the loaded ones.</summary>
    public void OnLoadingBgEntered()
    {
        FlowState = SceneFlowState.Loading;
        Engine.Scenes.LoadAdditiveAsync(toBeLoadedScene, OnSceneLoaded);
    }

    /// <summary>The curtain has opened: hide it, then carry out a request that came in meanwhile.</summary>
    public void OnLoadingBgExited()
    {
        loadingBg?.SceneObject.SetActive(false);
        FlowState = SceneFlowState.Idle;
        if (queuedScene != null)
        {
            string next = queuedScene;
            queuedScene = null;
            LoadScene(next, queuedParam);
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        bool hadPrevious = false;
        if (currentSceneName != "")
        {
            var previous = FindLoadedContentScene(currentSceneName, scene);
            if (previous != null) Engine.Scenes.UnloadAsync(previous);
            hadPrevious = true;
        }
        currentSceneName = toBeLoadedScene;
        switch (currentSceneName)
        {
            case kSceneNameSelectScene:
                var select = scene.Engine.Scenes.FindComponent<Level.SelectManager>();
                if (select != null) select.LevelData = LevelData;
                break;
            case kSceneNameLevelScene:
                levelManagers.Clear();
                Engine.Scenes.FindComponents(levelManagers);
                foreach (var lm in levelManagers)
                {
                    if (lm.LevelNo != -1) continue;
                    lm.SetLevel(toBeLoadedParam, toBeLoadedParam == DailyPuzzle.kLevelNo ? DailyLevel : FindLevel(toBeLoadedParam));
                    break;
                }
                break;
        }
        if (hadPrevious && loadingBg != null)
        {
            FlowState = SceneFlowState.Opening;
            loadingBg.SetTrigger("exit");
        }
        else
        {
            OnLoadingBgExited();
        }
    }

    private Scene? FindLoadedContentScene(string name, Scene except)
    {
        foreach (var s in Engine.Scenes.Loaded)
            if (s.Name == name && s != except) return s;
        return null;
    }
}
