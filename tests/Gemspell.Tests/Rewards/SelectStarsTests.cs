using Gemspell.Platform;
using Gemspell.Shell;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Rewards;

public class SelectStarsTests
{
    [Fact]
    public void Won_levels_show_their_best_stars_and_relaxed_mark_and_the_header_the_total()
    {
        using var game = new TestGame();
        File.WriteAllText(Path.Combine(game.DataDir, GameManager.kProgressFileName),
            "{\"levels\":[{\"levelNo\":1,\"stars\":3},{\"levelNo\":2,\"stars\":2,\"relaxed\":true},{\"levelNo\":9,\"stars\":3}]}");
        game.BootToMainMenu().WithPlayer(4);
        game.Shell.LoadScene(GameManager.kSceneNameSelectScene, -1);
        game.RunUntilScene(GameManager.kSceneNameSelectScene);

        var select = game.Select;
        StarRowScript? Stars(int i) => select.IconOf(i)!.FindChild("Body")!.FindChild("Stars") is { ActiveSelf: true } row ? row.GetComponent<StarRowScript>() : null;
        bool Relaxed(int i) => select.IconOf(i)!.FindChild("Body")!.FindChild("RelaxedMark")!.ActiveSelf;

        Assert.Equal(3, Stars(0)!.Shown);
        Assert.Equal(2, Stars(1)!.Shown);
        Assert.True(Relaxed(1));
        Assert.False(Relaxed(0));
        // Won before stars were kept: the row shows, empty.
        Assert.Equal(0, Stars(2)!.Shown);
        // Not won yet (the level played next, and one beyond): no stars, even with a stray record for level 9.
        Assert.Null(Stars(3));
        Assert.Null(Stars(8));
        // The total counts every kept level on offer.
        Assert.True(game.Engine.DrawList.ShowsText("8/" + 3 * select.Levels.Count));
        // What the player sees: as many gold stars as kept, empty ones for the rest.
        game.Step();
        foreach (var (icon, gold) in new[] { (0, 3), (1, 2), (2, 0) })
        {
            var row = Stars(icon)!.SceneObject;
            Assert.Equal((gold, 3 - gold), (game.DrawnSprites(row, Gemspell.Scenes.Art.Sprites.RewardStar), game.DrawnSprites(row, Gemspell.Scenes.Art.Sprites.RewardStarEmpty)));
        }
    }
}
