using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>The idle nudge's part of the level scene: its component and the soft golden rings it pulses.</summary>
public static class LevelNudgeBuilder
{
    // In front of the gems and the bowl letters, behind letters in flight and the tutorial's dimming.
    private const float kMarkZ = 1.2f;

    /// <summary>Builds the nudge object with two rings for a swap and one for a bowl letter, all hidden.</summary>
    public static NudgeScript Build(LevelSceneContext c)
    {
        var root = c.Scene.CreateObject("Nudge");
        var nudge = root.AddComponent<NudgeScript>();
        nudge.boardMarks = [Mark(root, "SwapMarkFrom", LevelLayout.CellSize * 1.02f), Mark(root, "SwapMarkTo", LevelLayout.CellSize * 1.02f)];
        nudge.bowlMark = Mark(root, "BowlLetterMark", LevelBowlBuilder.BowlLetterSize * 1.45f);
        return nudge;
    }

    /// <summary>Links the nudge to the level controller, the board, the bowl, the goal bar and the dictionary.</summary>
    public static void Wire(LevelSceneRefs r, NudgeScript nudge)
    {
        nudge.levelManager = r.Flow.LevelManager;
        nudge.board = r.Board.Board;
        nudge.bowl = r.Bowl.Controller;
        nudge.goalBar = r.GoalBar;
        nudge.wordFinder = r.Dictionary;
    }

    private static SpriteRenderer Mark(SceneObject root, string name, float size)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(0f, 0f, kMarkZ);
        var glow = o.CreateChild("Glow");
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.Sprite = Sprites.Glow;
        glowSprite.Size = new Vector2(size * 1.5f, size * 1.5f);
        glowSprite.Color = Palette.Gold.WithAlpha(0.45f);
        var ring = o.AddComponent<SpriteRenderer>();
        ring.Sprite = Sprites.Ring;
        ring.Size = new Vector2(size, size);
        ring.Color = Palette.Gold;
        o.SetActive(false);
        return ring;
    }
}
