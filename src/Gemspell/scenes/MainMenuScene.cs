using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Shell;

namespace Gemspell.Scenes;

/// <summary>The main menu.</summary>
public static class MainMenuScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "MainMenuCanvas");
        float w = scene.Engine.ScreenWidth, h = scene.Engine.ScreenHeight;
        var bg = UiKit.Element(canvas, "Backdrop", new Vector2(w / 2, h / 2), new Vector2(w, h));
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.Sprite = Sprites.Backdrop;
        bgSprite.Size = new Vector2(w, h);
        UiKit.Label(canvas, "Title", "Gemspell", new Vector2(w / 2, h * 0.72f), 150f, Palette.Gold);
        var play = UiKit.Button(canvas, "PlayButton", "Play", new Vector2(w / 2, h * 0.45f), new Vector2(520, 150), Palette.Teal,
            () => GameManager.Instance?.LoadScene(GameManager.kSceneNameLevelScene, GameManager.Instance.PlayerData.currentLevel));
        play.SceneObject.Name = "PlayButton";
        UiKit.Button(canvas, "LevelsButton", "Levels", new Vector2(w / 2, h * 0.45f - 200), new Vector2(520, 130), Palette.Panel,
            () => GameManager.Instance?.LoadScene(GameManager.kSceneNameSelectScene, -1));
    }
}
