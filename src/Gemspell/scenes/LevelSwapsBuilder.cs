using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>The swap budget's part of the level scene: its counter, a pill above the bowl's right, and its rule.</summary>
public static class LevelSwapsBuilder
{
    /// <summary>Builds the counter (hidden until a level with a budget shows it) and the budget's component.</summary>
    public static SwapBudgetScript Build(LevelSceneContext c)
    {
        var root = c.Scene.CreateObject("SwapBudget");
        var budget = root.AddComponent<SwapBudgetScript>();
        var bowl = LevelLayout.BowlCenter;
        var plaque = root.CreateChild("SwapsPlaque");
        plaque.Transform.LocalPosition = new Vector3(bowl.X + 3.75f, bowl.Y + 1.7f, 2.5f);
        var pill = plaque.AddComponent<SpriteRenderer>();
        pill.Sprite = Sprites.HudPill;
        pill.Size = new Vector2(2.1f, 0.7f);
        pill.BorderSize = 0.32f;
        pill.Color = Color.FromHex(0x7B6CF6);
        var text = plaque.CreateChild("SwapsLabel");
        text.Transform.LocalPosition = new Vector3(0f, 0.01f, -0.05f);
        var label = text.AddComponent<TextLabel>();
        label.Size = 0.36f;
        label.Scales = true;
        label.FitWidth = 1.86f;
        label.Color = Palette.Text;
        label.Outline = Palette.PanelDark;
        plaque.SetActive(false);
        budget.plaque = plaque;
        budget.label = label;
        return budget;
    }

    /// <summary>Links the budget to the board, the bowl controller and the goal bar.</summary>
    public static void Wire(LevelSceneRefs r, SwapBudgetScript budget)
    {
        budget.board = r.Board.Board;
        budget.bowl = r.Bowl.Controller;
        budget.goalBar = r.GoalBar;
    }
}
