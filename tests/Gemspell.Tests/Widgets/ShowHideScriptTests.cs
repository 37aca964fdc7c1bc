using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Gemspell.Widgets;

namespace Gemspell.Tests.Widgets;

public class ShowHideScriptTests
{
    /// <summary>An element under a canvas (pixels) or in the world (units), set up at <paramref name="x"/>.</summary>
    private static (TestGame Game, ShowHideScript Slide) Element(bool canvas, ShowHideScript.Direction direction, float x)
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Widgets", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Widgets");
        SceneObject parent = canvas ? Scenes.UiKit.Canvas(scene, "Canvas") : game.Engine.CreateObject("World", scene);
        var o = parent.CreateChild("Element");
        o.Transform.LocalPosition = new Vector3(x, 300f, 0f);
        var slide = o.AddComponent<ShowHideScript>();
        slide.isCanvasElement = canvas;
        slide.direction = direction;
        game.Step();
        return (game, slide);
    }

    [Theory]
    [InlineData(true, ShowHideScript.Direction.Right, 864f)]
    [InlineData(true, ShowHideScript.Direction.Left, -864f)]
    [InlineData(false, ShowHideScript.Direction.Right, 8.64f)]
    [InlineData(false, ShowHideScript.Direction.Left, -8.64f)]
    public void Hide_slides_out_by_a_share_of_the_screen_width_fast_at_first(bool canvas, ShowHideScript.Direction direction, float distance)
    {
        var (game, slide) = Element(canvas, direction, 1.5f);
        slide.Hide();
        game.Seconds(0.25f);
        // (1 − 0.75⁴) of the way after a quarter of the time.
        Assert.Equal(1.5f + distance * 0.68359375f, slide.Transform.Position.X, 3);
        Assert.True(slide.isHiding);
        game.Seconds(0.25f);
        Assert.Equal(1.5f + distance * 0.9375f, slide.Transform.Position.X, 3);
        game.Seconds(0.5f);
        Assert.Equal(1.5f + distance, slide.Transform.Position.X, 4);
        // Sixty float steps of 1/60 may fall a hair short of one second; the next frame clamps to it.
        game.Step();
        Assert.False(slide.isHiding);
        Assert.Equal(1.5f + distance, slide.Transform.Position.X);
        Assert.Equal(300f, slide.Transform.Position.Y);
    }

    [Fact]
    public void Hide_of_an_element_already_out_starts_again_from_the_shown_position()
    {
        var (game, slide) = Element(true, ShowHideScript.Direction.Right, 200f);
        slide.Hide();
        game.Seconds(1.1f);
        Assert.Equal(1064f, slide.Transform.Position.X);
        slide.Hide();
        game.Step();
        Assert.InRange(slide.Transform.Position.X, 200f, 200f + 864f * 0.07f);
        game.Seconds(1.1f);
        Assert.Equal(1064f, slide.Transform.Position.X);
    }

    [Theory]
    [InlineData(true, ShowHideScript.Direction.Right, 137.3f)]
    [InlineData(false, ShowHideScript.Direction.Left, 1.37f)]
    [InlineData(false, ShowHideScript.Direction.Right, -2.71f)]
    public void Show_returns_exactly_to_the_set_up_position_from_anywhere(bool canvas, ShowHideScript.Direction direction, float x)
    {
        var (game, slide) = Element(canvas, direction, x);
        slide.Hide();
        game.Seconds(0.3f);
        slide.Show();
        game.Step();
        float sign = direction == ShowHideScript.Direction.Right ? 1f : -1f;
        // The show starts from the hidden side, not from where the hide had got to.
        Assert.True(sign * (slide.Transform.Position.X - x) > 0.9f * (canvas ? 864f : 8.64f));
        game.Seconds(1.1f);
        Assert.Equal(x, slide.Transform.Position.X);
        Assert.False(slide.isShowing || slide.isHiding);
    }
}
