using System.Numerics;
using Gemspell.Level;
using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>The first-time tips' part of the level scene: their component and a speech bubble above the bowl.</summary>
public static class LevelTipsBuilder
{
    /// <summary>Builds the tips with the game's speech bubble, its tail pointing down at the bowl.</summary>
    public static TipScript Build(LevelSceneContext c)
    {
        var root = c.Scene.CreateObject("Tips");
        var tips = root.AddComponent<TipScript>();
        var bubble = LevelTutorialBuilder.BuildTutorialBubble(root);
        var anchor = root.CreateChild("TipPosAboveBowl");
        anchor.Transform.LocalPosition = new Vector3(0f, LevelLayout.BowlCenter.Y + LevelLayout.BowlDishRadius + 1.45f, LevelTutorialBuilder.TutorialBubbleZ);
        var tail = bubble.SceneObject.FindChild("Tail")!.GetComponent<BubbleTailScript>()!;
        tail.placements.Add(new BubbleTailScript.Placement(anchor, -1, 0f));
        bubble.Transform.LocalPosition = anchor.Transform.LocalPosition;
        root.AddComponent<PopInScript>().bubble = bubble;
        tips.bubble = bubble;
        return tips;
    }

    /// <summary>Links the tips to the level controller, the bowl and the goal bar, and to the judgements of the level's rules.</summary>
    public static void Wire(LevelSceneRefs r, TipScript tips)
    {
        tips.levelManager = r.Flow.LevelManager;
        tips.bowl = r.Bowl.Controller;
        tips.goalBar = r.GoalBar;
        r.Flow.Rules.Judged += tips.OnJudged;
    }
}
