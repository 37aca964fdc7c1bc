using Gemspell.Dictionary;
using Gemspell.Goals;
using Gemspell.Platform;

namespace Gemspell.Scenes;

/// <summary>
/// Everything the level scene's builders made, gathered once every builder has run: the builders link their
/// subsystems to one another through these references and nothing else.
/// </summary>
public sealed class LevelSceneRefs
{
    /// <summary>Gathers the builders' results.</summary>
    public LevelSceneRefs(LevelSceneContext context, WordFinder dictionary, LevelBoardParts board, LevelBowlParts bowl, GoalBarScript goalBar, LevelFlowParts flow, LevelTutorialParts tutorial)
    {
        Context = context;
        Dictionary = dictionary;
        Board = board;
        Bowl = bowl;
        GoalBar = goalBar;
        Flow = flow;
        Tutorial = tutorial;
    }

    /// <summary>The scene, its managers object and its heads-up canvas.</summary>
    public LevelSceneContext Context { get; }

    /// <summary>The scene being built.</summary>
    public Scene Scene => Context.Scene;

    /// <summary>The dictionary, on the managers object.</summary>
    public WordFinder Dictionary { get; }

    /// <summary>The board, its input handler and its frame.</summary>
    public LevelBoardParts Board { get; }

    /// <summary>The bowl view, the bowl controller, the word bubble and the shuffle button.</summary>
    public LevelBowlParts Bowl { get; }

    /// <summary>The goal bar.</summary>
    public GoalBarScript GoalBar { get; }

    /// <summary>The level controller, its events, the ad placement, the hint button and the panels.</summary>
    public LevelFlowParts Flow { get; }

    /// <summary>The tutorial runner and its speech bubble.</summary>
    public LevelTutorialParts Tutorial { get; }
}
