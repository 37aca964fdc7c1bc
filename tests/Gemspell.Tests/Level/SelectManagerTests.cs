using System.Numerics;
using Gemspell.Level;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Shell;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Level;

public class SelectManagerTests
{
    // The icons' numbers; a chapter's banner stands among them in the list and is no icon.
    private static string[] Labels(SelectManager select) =>
        select.scrollRoot!.Transform.Children.Where(c => c.Owner.GetComponent<UiButton>() != null)
            .Select(c => c.Owner.GetComponentInChildren<TextLabel>()!.Text).ToArray();

    [Theory]
    [InlineData(new[] { 3, 1, 2 }, "1 2 3")]
    [InlineData(new[] { 2, 1, 2 }, "1 2 2")]
    [InlineData(new[] { 0, 3, -5, 1, 0 }, "1 3")]
    [InlineData(new[] { 12000, 7, 9999 }, "7 9999")]
    [InlineData(new int[0], "")]
    public void Icons_show_the_levels_in_ascending_order_leaving_out_numbers_of_zero_and_below(int[] numbers, string expected)
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(numbers));
        var select = game.Select;
        Assert.Equal(expected, string.Join(" ", Labels(select)));
        Assert.Equal(expected, string.Join(" ", select.Levels.Select(l => l.levelNo)));
    }

    [Fact]
    public void Records_with_equal_numbers_keep_their_file_order()
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(2, 1, 2));
        var data = GameManager.Instance!.LevelData.data;
        Assert.Equal(new[] { data[1], data[0], data[2] }, game.Select.Levels);
    }

    [Theory]
    [InlineData(3, 366f)]
    [InlineData(4, 654f)]
    [InlineData(5, 654f)]
    [InlineData(8, 942f)]
    [InlineData(10, 942f)]
    public void The_grid_fills_rows_of_four_and_the_content_height_counts_every_full_row(int count, float height)
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(Enumerable.Range(1, count).ToArray()));
        var select = game.Select;
        float[] xs = [151.5f, 410.5f, 669.5f, 928.5f];
        for (int i = 0; i < count; i++)
            Assert.Equal(new Vector3(xs[i % 4], -166f - 288f * (i / 4), 0f), select.IconOf(i)!.Transform.LocalPosition);
        Assert.Equal(height, select.scrollRoot!.Size.Y);
        Assert.Equal(1080f, select.scrollRoot.Size.X);
    }

    [Fact]
    public void Tapping_level_12_asks_the_shell_for_the_level_scene_with_12_whatever_the_progress()
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(Enumerable.Range(1, 14).ToArray()), currentLevel: 2);
        var icon = game.Select.IconOf(11)!;
        game.TapOn(icon);
        var gm = GameManager.Instance!;
        Assert.Equal("LevelScene", gm.toBeLoadedScene);
        Assert.Equal(12, gm.toBeLoadedParam);
    }

    [Fact]
    public void A_drag_that_scrolls_the_list_starts_no_level_even_when_it_ends_on_an_icon()
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(Enumerable.Range(1, 40).ToArray()));
        var select = game.Select;
        var rect = select.IconOf(5)!.GetComponent<RectElement>()!.ScreenRect;
        var start = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.DragScreen(start, start + new Vector2(0, 60), start + new Vector2(0, 120));
        Assert.True(select.scrollView!.Offset > 100f);
        Assert.Equal(select.IconOf(5), IconUnder(select, start + new Vector2(0, 120)));
        Assert.Equal("SelectScene", GameManager.Instance!.toBeLoadedScene);
        Assert.Equal(GameManager.SceneFlowState.Idle, GameManager.Instance.FlowState);
    }

    [Fact]
    public void The_back_button_returns_to_the_main_menu()
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(1, 2));
        game.TapOn(game.FindObject("BackButton"));
        Assert.Equal("MainMenuScene", GameManager.Instance!.toBeLoadedScene);
        Assert.Equal(-1, GameManager.Instance.toBeLoadedParam);
        game.RunUntil(() => game.Engine.Scenes.Find("SelectScene") == null, 5f, "level select closed");
    }

    [Fact]
    public void Opened_without_the_shell_it_loads_the_manager_scene_in_its_place()
    {
        using var game = new TestGame().Boot("SelectScene");
        game.Step(2);
        Assert.Null(game.Engine.Scenes.Find("SelectScene"));
        Assert.NotNull(game.Engine.Scenes.Find("Manager"));
    }

    [Fact]
    public void Icons_look_done_current_or_ahead_and_the_current_row_is_brought_into_view()
    {
        using var game = TestGame.BootToSelect(FixtureContent.Levels(Enumerable.Range(1, 40).ToArray()), currentLevel: 30);
        var select = game.Select;
        Assert.True(select.IconOf(28)!.FindChild("Body")!.FindChild("Badge")!.ActiveSelf);
        Assert.True(select.IconOf(29)!.FindChild("Highlight")!.ActiveSelf);
        Assert.False(select.IconOf(30)!.FindChild("Highlight")!.ActiveSelf || select.IconOf(30)!.FindChild("Body")!.FindChild("Badge")!.ActiveSelf);
        var viewport = select.scrollView!.GetComponent<RectElement>()!.ScreenRect;
        var current = select.IconOf(29)!.GetComponent<RectElement>()!.ScreenRect;
        Assert.True(current.Y > viewport.Y && current.Y + current.Height < viewport.Y + viewport.Height, "the current level is on screen");
        Assert.Equal("29 of 40 completed", game.FindObject("Progress").GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Ten_thousand_levels_keep_icons_only_on_the_rows_on_screen_as_forty_do()
    {
        int forty;
        using (var small = TestGame.BootToSelect(FixtureContent.Levels(Enumerable.Range(1, 40).ToArray())))
            forty = small.Engine.ComponentCount;
        using var game = TestGame.BootToSelect(FixtureContent.Levels(Enumerable.Range(1, 9999).Append(9999).ToArray()));
        var select = game.Select;
        Assert.Equal(forty, game.Engine.ComponentCount);

        select.scrollView!.ScrollTo(select.scrollView.MaxOffset);
        game.Step(3);

        Assert.InRange(game.Engine.ComponentCount, 1, forty);
        Assert.Null(select.IconOf(0));
        Assert.Equal("9999", select.IconOf(9999)!.GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(game.Engine.DrawList.ShowsText("9998"));
        Assert.False(game.Engine.DrawList.ShowsText("1"));
        Assert.Equal("0 of 10000 completed", game.FindObject("Progress").GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(1, 1, LevelIconTemplate.Look.Current)]
    [InlineData(1, 2, LevelIconTemplate.Look.Done)]
    [InlineData(3, 2, LevelIconTemplate.Look.Ahead)]
    public void The_look_follows_the_current_level(int levelNo, int currentLevel, LevelIconTemplate.Look look)
    {
        Assert.Equal(look, LevelIconTemplate.LookOf(levelNo, currentLevel));
    }

    private static SceneObject? IconUnder(SelectManager select, Vector2 point) =>
        select.ShownIcons.FirstOrDefault(i => i.GetComponent<RectElement>()!.ScreenRect.Contains(point));
}
