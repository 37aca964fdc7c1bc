using Gemspell.Goals;
using Gemspell.Platform;
using Gemspell.Scenes;

namespace Gemspell.Tests.Harness;

/// <summary>Helpers for the goal bar and goal item tests.</summary>
public sealed partial class TestGame
{
    /// <summary>Loads an empty scene for hand-built objects and returns it.</summary>
    public Scene EmptyScene(string name = "GoalTest")
    {
        Engine.Scenes.Register(name, _ => { });
        return Engine.Scenes.LoadNow(name);
    }

    /// <summary>A goal item made from the level scene's template in an empty scene, after its set-up.</summary>
    public GoalItemScript NewGoalItem()
    {
        var scene = EmptyScene();
        var holder = scene.CreateObject("Bar");
        var item = Engine.Instantiate(LevelScene.MakeGoalItemTemplate(), holder.Transform).GetComponent<GoalItemScript>()!;
        Step();
        return item;
    }

    /// <summary>The text labels that receive the letters of a goal item's cubes, left to right.</summary>
    public static List<TextLabel> CubeLabels(GoalItemScript item)
    {
        var cubes = new List<SceneObject>();
        item.GetLetterTransforms(cubes);
        return cubes.Select(c => c.GetComponentInChildren<TextLabel>()!).ToList();
    }
}
