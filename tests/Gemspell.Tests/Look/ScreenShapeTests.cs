using System.Numerics;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Look;

public class ScreenShapeTests
{
    /// <summary>The level's main parts as canvas rectangles.</summary>
    private static Dictionary<string, RectF> LevelParts(TestGame game)
    {
        RectF OfCollider(string name)
        {
            var b = game.FindObject(name).GetComponent<Collider2D>()!.Bounds;
            var lo = game.ScreenOf(b.Min);
            var hi = game.ScreenOf(b.Max);
            return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
        RectF Around(Vector3 world, Vector2 half)
        {
            var c = game.ScreenOf(world);
            return new RectF(c.X - half.X * 100, c.Y - half.Y * 100, half.X * 200, half.Y * 200);
        }
        RectF OfCanvas(string name) => game.FindObject(name).GetComponent<RectElement>()!.ScreenRect;
        var goal = game.FindObject("GoalBar").Transform;
        float dish = LevelLayout.BowlDishRadius;
        return new Dictionary<string, RectF>
        {
            ["board"] = OfCollider("Board"),
            ["bowl"] = Around(game.FindObject("WordBowl").Transform.Position, new Vector2(dish, dish)),
            ["goal bar"] = Around(goal.Position, new Vector2(5.15f, 1.17f) * goal.LossyScale.X),
            ["hint"] = OfCollider("HintButton"),
            ["shuffle"] = OfCollider("ShuffleButton"),
            ["jar"] = OfCanvas("BonusJar"),
            ["back"] = OfCanvas("BackButton"),
            ["options"] = OfCanvas("OptionsButton"),
        };
    }

    private static void AssertApartAndOnScreen(TestGame game, Dictionary<string, RectF> parts)
    {
        var screen = new RectF(0, 0, game.Engine.ScreenWidth, game.Engine.ScreenHeight);
        foreach (var (name, r) in parts)
            Assert.True(screen.Contains(new Vector2(r.X, r.Y)) && screen.Contains(new Vector2(r.X + r.Width, r.Y + r.Height)), name + " " + r + " lies off " + screen);
        var names = parts.Keys.ToArray();
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.False(parts[names[i]].Overlaps(parts[names[j]]), names[i] + " " + parts[names[i]] + " overlaps " + names[j] + " " + parts[names[j]]);
    }

    private static void AssertSwapPlays(TestGame game)
    {
        game.FramesUntil(() => game.Board.CanSwap(), 6f, "the board takes swaps");
        var before = game.BoardColours();
        var swap = SwapFinder.Find(game.Board)[0];
        game.SwapByTouch(swap.From, swap.To);
        game.FramesFor(1.5f);
        Assert.NotEqual(before, game.BoardColours());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_shape_of_the_level_keeps_its_parts_apart_on_screen_and_plays_by_touch(bool wide)
    {
        using var game = new TestGame(3).BootToMainMenu();
        game.WithPlayer(3);
        // The level is built while the window is already wide (or tall).
        game.Engine.WantsWide = wide;
        game.Step();
        game.EnterLevelByBot(4);
        Assert.Equal(wide, game.Engine.IsLandscape);
        var parts = LevelParts(game);
        AssertApartAndOnScreen(game, parts);
        var (board, bowl, goal) = (parts["board"], parts["bowl"], parts["goal bar"]);
        Assert.True(goal.Y >= board.Y + board.Height && goal.Y >= bowl.Y + bowl.Height, "the goal bar runs above board and bowl");
        if (wide) Assert.True(board.X + board.Width < bowl.X, "board left of the bowl");
        else Assert.True(board.Y > bowl.Y + bowl.Height, "board above the bowl");
        // The chapter's tint covers the whole view, and its name sits on screen above the bowl's right.
        var view = new Vector2(game.Engine.ScreenWidth, game.Engine.ScreenHeight) / Camera.PixelsPerUnit;
        Assert.Equal(view, game.FindObject("ChapterVeil").GetComponent<SpriteRenderer>()!.Size);
        var chapterName = game.ScreenOf(game.FindObject("ChapterName").Transform.Position);
        Assert.True(chapterName.X > bowl.X + bowl.Width / 2 && chapterName.X < game.Engine.ScreenWidth, "chapter name right of the bowl's middle, on screen");
        Assert.True(chapterName.Y > bowl.Y + bowl.Height / 2, "chapter name above the bowl's middle");
        AssertSwapPlays(game);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chapters_first_tip_leaves_the_goal_bar_and_the_bowl_clear(bool wide)
    {
        using var game = new TestGame(3).BootToMainMenu();
        game.WithPlayer(21);
        game.Engine.WantsWide = wide;
        game.Step();
        game.EnterLevelByBot(21);
        var tips = game.FindObject("Tips").GetComponent<Gemspell.Level.TipScript>()!;
        game.FramesUntil(() => tips.Shown.Length > 0, 5f, "the chapter's tip shows");

        var bubble = tips.bubble.SceneObject;
        var sprite = bubble.GetComponent<SpriteRenderer>()!;
        var half = sprite.Size * new Vector2(bubble.Transform.LossyScale.X, bubble.Transform.LossyScale.Y) / 2;
        var lo = game.ScreenOf(bubble.Transform.Position - new Vector3(half, 0f));
        var hi = game.ScreenOf(bubble.Transform.Position + new Vector3(half, 0f));
        var tip = new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        var parts = LevelParts(game);
        foreach (var name in new[] { "goal bar", "bowl" })
            Assert.False(tip.Overlaps(parts[name]), "the tip " + tip + " covers the " + name + " " + parts[name]);
    }

    [Fact]
    public void Turning_the_window_during_a_level_rearranges_it_and_turning_back_restores_the_tall_layout()
    {
        using var game = new TestGame(3).BootToMainMenu();
        game.WithPlayer(3);
        game.EnterLevelByBot(4);
        var tall = LevelParts(game);
        string ring = game.RingLetters();

        game.Engine.WantsWide = true;
        game.Step();
        Assert.Equal((1920, 1080), (game.Engine.ScreenWidth, game.Engine.ScreenHeight));
        var wide = LevelParts(game);
        AssertApartAndOnScreen(game, wide);
        Assert.True(wide["board"].X + wide["board"].Width < wide["bowl"].X, "board left of the bowl");
        Assert.Equal(ring, game.RingLetters());
        AssertSwapPlays(game);

        game.Engine.WantsWide = false;
        game.Step();
        var back = LevelParts(game);
        foreach (var name in new[] { "bowl", "goal bar", "hint", "shuffle", "jar", "back", "options" })
            Assert.Equal(tall[name], back[name]);
        Assert.Equal(tall["board"].Width, back["board"].Width, 3);
        Assert.Equal(tall["board"].X, back["board"].X, 3);
    }

    [Fact]
    public void The_wide_main_menu_keeps_its_buttons_apart_and_its_play_button_starts_the_level()
    {
        using var game = new TestGame().BootToMainMenu();
        game.Engine.WantsWide = true;
        game.Step();
        var names = new[] { "Title", "PlayButton", "LevelsButton", "DailyButton", "OptionsButton", "Coins", "PrivacyButton" };
        var rects = names.ToDictionary(n => n, n => game.FindObject(n).GetComponent<RectElement>()!.ScreenRect);
        var screen = new RectF(0, 0, 1920, 1080);
        foreach (var (name, r) in rects)
            Assert.True(screen.Contains(new Vector2(r.X, r.Y)) && screen.Contains(new Vector2(r.X + r.Width, r.Y + r.Height)), name + " lies off screen");
        for (int i = 0; i < names.Length; i++)
            for (int j = i + 1; j < names.Length; j++)
                Assert.False(rects[names[i]].Overlaps(rects[names[j]]), names[i] + " overlaps " + names[j]);
        game.TapOn(game.FindObject("PlayButton"));
        game.RunUntil(() => game.Shell.currentSceneName == "LevelScene", 5f, "the level opened");
    }
}
