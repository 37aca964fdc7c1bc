/*
 * Fills gaps on the shared managers object by checking it for the level controller, the event
 * manager and the bowl manager, and adding what is absent. The checks see only components already
 * attached, so parts that bring their own must be built first. A present bowl manager ends the
 * method, since the rest only assembles a plain bowl.
 */
using System.Numerics;
using Gemspell.Bowl;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Tutorial;

namespace Gemspell.Scenes;

/// <summary>
/// Stand-ins that keep the board playable until the level controller and the word bowl are built by their own
/// parts of the scene: each is added only when its real counterpart is missing.
/// </summary>
public static partial class LevelScene
{
    private static void AddStandInsForMissingParts(LevelSceneRefs r)
    {
        if (r.Managers.GetComponent<LevelManager>() == null)
        {
            var level = r.Managers.AddComponent<LevelManager>();
            level.tutorial = r.Scene.CreateObject("Tutorial").AddComponent<TutorialScript>();
        }
        if (r.Managers.GetComponent<LevelEventManager>() == null) r.Managers.AddComponent<LevelEventManager>();
        if (r.Managers.GetComponent<WordBowlManager>() != null) return;
        var manager = r.Managers.AddComponent<WordBowlManager>();
        var bowlObject = r.Scene.CreateObject("WordBowl");
        bowlObject.Transform.LocalPosition = LevelLayout.BowlCenter;
        var tray = bowlObject.AddComponent<SpriteRenderer>();
        tray.Sprite = Sprites.Disc;
        tray.Size = new Vector2(LevelLayout.BowlRadius * 2.7f, LevelLayout.BowlRadius * 2.7f);
        tray.Color = Palette.Panel;
        var bowl = bowlObject.AddComponent<WordBowlScript>();
        for (int i = 0; i < 8; i++)
        {
            var slot = bowlObject.CreateChild("Slot" + i);
            // Eight steps of 45 degrees, counter-clockwise from the right: slot 0 stands at (1.8,
            // 0), slot 2 at (0, 1.8). The depth of -0.1 puts slots in front of the tray.
            float a = i * MathF.PI / 4f;
            slot.Transform.LocalPosition = new Vector3(LevelLayout.BowlRadius * MathF.Cos(a), LevelLayout.BowlRadius * MathF.Sin(a), -0.1f);
            var sr = slot.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprites.LetterTile;
            sr.Size = new Vector2(1.1f, 1.1f);
            sr.Color = new Color(1f, 1f, 1f, 0.35f);
            slot.AddComponent<WordBowlSlotScript>();
            bowl.slots.Add(slot);
        }
        manager.wordBowl = bowl;
    }
}
