using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class ChapterTests
{
    private const string Chapters = "{\"chapters\":[{\"name\":\"First Steps\",\"first\":1,\"last\":4,\"tint\":\"#3F7F5F\",\"tip\":\"\"},"
        + "{\"name\":\"Second Wind\",\"first\":5,\"last\":8,\"tint\":\"#8C3F2E\",\"tip\":\"A new chapter begins.\"}]}";

    private static TestGame Game(string chapters = Chapters) => new(content: new FixtureContent(new Dictionary<string, string>
    {
        ["levels.json"] = FixtureContent.Levels(1, 2, 3, 4, 5, 6, 7, 8),
        ["chapters.json"] = chapters,
    }));

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(8, true)]
    public void A_chapters_last_level_is_its_hard_one(int levelNo, bool hard)
    {
        using var game = Game().BootToMainMenu().WithPlayer(levelNo);
        var lm = game.EnterLevel(levelNo);
        Assert.Equal(hard, lm.hardBadge!.ActiveInHierarchy);
        Assert.Equal(hard, LevelManager.IsHardLevel(levelNo));
    }

    [Fact]
    public void Without_chapters_every_tenth_level_stays_the_hard_one()
    {
        Assert.True(LevelManager.IsHardLevel(10, new ChapterData()));
        Assert.False(LevelManager.IsHardLevel(8, new ChapterData()));
        Assert.True(LevelManager.IsHardLevel(8, ChapterOf(Chapters)));
    }

    private static ChapterData ChapterOf(string json)
    {
        var data = new ChapterData();
        new JsonRecordCoder().Overwrite(json, data);
        return data;
    }

    [Fact]
    public void A_level_shows_its_chapters_name_and_tint_and_the_chapters_tip_once()
    {
        using var game = Game().BootToMainMenu().WithPlayer(6);
        game.EnterLevel(6);
        var look = game.Find<ChapterLookScript>();
        Assert.Equal("Second Wind", look.chapterLabel!.Text);
        Assert.True(look.veil!.Enabled);
        Assert.Equal(new Color(0x8C / 255f, 0x3F / 255f, 0x2E / 255f, ChapterLookScript.kTintAlpha), look.veil.Color);
        var tips = game.Find<TipScript>();
        game.RunUntil(() => tips.Shown == TipScript.kTipChapterPrefix + "Second Wind", 5f, "the chapter's tip");
        Assert.Equal("A new chapter begins.", tips.bubble.Text);
        Assert.Contains(TipScript.kTipChapterPrefix + "Second Wind", game.Shell.Progress.tipsShown);

        var again = game.EnterLevel(7);
        game.Seconds(3f);
        Assert.NotEqual(TipScript.kTipChapterPrefix + "Second Wind", game.Find<TipScript>().Shown);
    }

    [Fact]
    public void A_game_without_chapters_shows_no_chapter_name_and_no_veil()
    {
        using var game = Game("").BootToMainMenu().WithPlayer(3);
        game.EnterLevel(3);
        var look = game.Find<ChapterLookScript>();
        Assert.False(look.chapterLabel!.SceneObject.ActiveSelf);
        Assert.False(look.veil!.Enabled);
    }

    [Fact]
    public void Chapters_that_overlap_or_run_backwards_are_logged_and_skipped()
    {
        var data = ChapterOf("{\"chapters\":[{\"name\":\"A\",\"first\":1,\"last\":4},{\"name\":\"B\",\"first\":3,\"last\":9},{\"name\":\"C\",\"first\":7,\"last\":5},{\"name\":\"D\",\"first\":5,\"last\":8}]}");
        var log = new Gemspell.Platform.Headless.MemoryLog();
        Assert.Equal(2, ChapterDataCheck.Apply(data, log));
        Assert.Equal(new[] { "A", "D" }, data.chapters.Select(c => c.name));
    }

    [Fact]
    public void The_level_select_keeps_its_grid_and_hangs_each_chapters_banner_with_its_stars_from_its_first_icon()
    {
        var content = new FixtureContent(new Dictionary<string, string>
        {
            ["levels.json"] = FixtureContent.Levels(1, 2, 3, 4, 5, 6, 7, 8),
            ["chapters.json"] = Chapters,
        });
        using var game = new TestGame(content: content);
        File.WriteAllText(Path.Combine(game.DataDir, "player.dta"), "{\"currentLevel\": 6}");
        game.BootToMainMenu();
        game.Shell.RecordStars(5, 3, false);
        game.Shell.LoadScene(GameManager.kSceneNameSelectScene, -1);
        game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") != null && game.Shell.FlowState == GameManager.SceneFlowState.Idle, 10f, "level select shown");
        var select = game.Select;
        Assert.Equal(8, select.Levels.Count);
        var first = select.IconOf(0)!;
        var second = select.IconOf(4)!;
        Assert.Contains("First Steps", ChapterBanner.Of(first)!.FindChild("Name")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("3/12", ChapterBanner.Of(second)!.FindChild("Stars")!.GetComponent<TextLabel>()!.Text);
        Assert.Null(ChapterBanner.Of(select.IconOf(1)!));
        // The grid stands as before: four to a row, every icon its own button.
        Assert.Equal(select.IconOf(0)!.Transform.LocalPosition.X, second.Transform.LocalPosition.X);
        Assert.All(Enumerable.Range(0, 8), i => Assert.NotNull(select.IconOf(i)!.GetComponent<UiButton>()));
        // The frontier: the level played next is lit.
        Assert.True(select.IconOf(5)!.FindChild("Highlight")!.ActiveSelf);
    }
}
