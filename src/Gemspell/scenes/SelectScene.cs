using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>The level select screen.</summary>
public static class SelectScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "SelectCanvas");
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        var bg = UiKit.Element(canvas, "Backdrop", new Vector2(w / 2, h / 2), new Vector2(w, h));
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.Sprite = Sprites.Backdrop;
        bgSprite.Size = new Vector2(w, h);
        scene.CreateObject("SelectManager").AddComponent<Level.SelectManager>();
        UiKit.Label(canvas, "Title", "Levels", new Vector2(w / 2, h - 160), 96f, Palette.Gold);
        UiKit.Button(canvas, "BackButton", "Back", new Vector2(w / 2, 200), new Vector2(400, 120), Palette.Coral,
            () => GameManager.Instance?.LoadScene(GameManager.kSceneNameMainMenuScene, -1));
    }
}
