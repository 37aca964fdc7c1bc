using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>
/// The level scene, assembled in one fixed order: each subsystem's builder makes its objects, the builders then
/// link what they made to one another through the scene's references, and the assembled scene checks its links.
/// </summary>
public static class LevelScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene) => Build(scene, beforeCheck: null);

    /// <summary>Builds the scene; <paramref name="beforeCheck"/> may alter the linked scene before its links are checked.</summary>
    internal static void Build(Scene scene, Action<LevelSceneRefs>? beforeCheck)
    {
        var c = new LevelSceneContext(scene, BuildBackdrop(scene));
        var look = BuildChapterLook(scene);
        // Each builder adds its managers to the shared object in this order, which is also their set-up order.
        var dictionary = LevelDictionaryBuilder.Build(c);
        var board = LevelBoardBuilder.Build(c);
        var bowl = LevelBowlBuilder.Build(c);
        var goals = LevelGoalsBuilder.Build(c);
        var flow = LevelFlowBuilder.Build(c);
        var tutorial = LevelTutorialBuilder.Build(c, flow);
        var nudge = LevelNudgeBuilder.Build(c);
        var tips = LevelTipsBuilder.Build(c);
        var keys = LevelKeysBuilder.Build(c);
        var swaps = LevelSwapsBuilder.Build(c);
        var r = new LevelSceneRefs(c, dictionary, board, bowl, goals, flow, tutorial);
        LevelDictionaryBuilder.Wire(r);
        LevelBoardBuilder.Wire(r);
        LevelBowlBuilder.Wire(r);
        LevelGoalsBuilder.Wire(r);
        LevelFlowBuilder.Wire(r);
        LevelTutorialBuilder.Wire(r);
        LevelNudgeBuilder.Wire(r, nudge);
        LevelTipsBuilder.Wire(r, tips);
        LevelKeysBuilder.Wire(r, keys);
        LevelSwapsBuilder.Wire(r, swaps);
        look.levelManager = r.Flow.LevelManager;
        LevelScreenShape.Apply(scene);
        scene.SupportsWide = true;
        beforeCheck?.Invoke(r);
        SceneLinkCheck.Run(scene, scene.Name);
    }

    // The chapter's name above the bowl's right and the backdrop's tint.
    private static ChapterLookScript BuildChapterLook(Scene scene)
    {
        var root = scene.CreateObject("ChapterLook");
        var look = root.AddComponent<ChapterLookScript>();
        var veil = root.CreateChild("ChapterVeil");
        veil.Transform.LocalPosition = new Vector3(0f, 0f, LevelLayout.BackdropZ - 0.5f);
        var veilSprite = veil.AddComponent<SpriteRenderer>();
        veilSprite.Sprite = Sprites.White;
        veilSprite.Size = new Vector2(10.8f, 19.2f);
        veilSprite.Enabled = false;
        look.veil = veilSprite;
        var bowl = LevelLayout.BowlCenter;
        var name = root.CreateChild("ChapterName");
        name.Transform.LocalPosition = new Vector3(bowl.X + 3.75f, bowl.Y + 2.45f, 2.5f);
        var label = name.AddComponent<TextLabel>();
        label.Size = 0.34f;
        label.Color = Palette.Gold;
        label.Outline = Palette.PanelDark;
        look.chapterLabel = label;
        return look;
    }

    private static SceneObject BuildBackdrop(Scene scene)
    {
        var bg = scene.CreateObject("Backdrop");
        bg.Transform.LocalPosition = new Vector3(0, 0, LevelLayout.BackdropZ);
        var sr = bg.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprites.Backdrop;
        sr.Size = new Vector2(10.8f, 19.2f);
        return UiKit.Canvas(scene, "LevelCanvas");
    }
}
