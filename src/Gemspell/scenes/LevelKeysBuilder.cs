using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>The level's keyboard and gamepad part: the cursor over the board and bowl, and the legend of the keys.</summary>
public static class LevelKeysBuilder
{
    /// <summary>Builds the key handler with its cursor and legend.</summary>
    public static LevelKeysScript Build(LevelSceneContext c)
    {
        var root = c.Scene.CreateObject("LevelKeys");
        var keys = root.AddComponent<LevelKeysScript>();
        // Over the level's screen and its tutorial, under every panel shown over the level.
        keys.layer = ModalKit.kLevelPlayLayer;
        var cursorObject = root.CreateChild("KeyCursor");
        var cursor = cursorObject.AddComponent<SpriteRenderer>();
        cursor.Sprite = Sprites.BoardCursor;
        cursor.Size = new Vector2(LevelLayout.CellSize * 1.08f, LevelLayout.CellSize * 1.08f);
        keys.cursor = cursor;
        var w = c.Scene.Engine.ScreenWidth;
        // The legend stands over the goal card, clear of the ring, its hint and shuffle buttons and the board's
        // cursor; it is up only for a few seconds after the first key.
        const float legendHeight = 190f;
        var goal = LevelLayout.GoalBarCenter;
        var at = new Vector2(w * 0.5f + goal.X * 100f, c.ScreenHeight * 0.5f + goal.Y * 100f - 6f);
        var legend = UiKit.Panel(c.Hud, "KeyLegend", at, new Vector2(w - 120f, legendHeight), Palette.PanelDark, Sprites.RoundedBox, 40f);
        var text = UiKit.Label(legend, "Text", "", Vector2.Zero, 34f, Palette.Text);
        text.WrapWidth = w - 170f;
        keys.legend = legend;
        keys.legendText = text;
        return keys;
    }

    /// <summary>Links the key handler to the board, the bowl and the level controller.</summary>
    public static void Wire(LevelSceneRefs r, LevelKeysScript keys)
    {
        keys.levelManager = r.Flow.LevelManager;
        keys.boardInput = r.Board.Input;
        keys.board = r.Board.Board;
        keys.bowl = r.Bowl.Controller;
        keys.shuffleButton = r.Bowl.ShuffleButton.GetComponent<Widgets.ButtonScript>()!;
    }
}
