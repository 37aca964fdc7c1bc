/*
 * Exercises ScrollView through a started TestGame: drags decide whether a movement counts as a
 * scroll, and ScrollTo and the wheel move the content within its limits. Build makes a
 * 1000-unit-high viewport over 3000 units of content, and the tests then feed in input, step
 * frames and read Offset or the content's local position.
 */
using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Platform;

public class ScrollViewTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it, which the tests do through a using
    /// declaration.
    /// </summary>
    private static (TestGame Game, ScrollView View) Build()
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Test", _ => { });
        var scene = game.Engine.Scenes.LoadNow("Test");
        var canvas = Gemspell.Scenes.UiKit.Canvas(scene, "ui");
        var viewportObject = Gemspell.Scenes.UiKit.Element(canvas, "viewport", new Vector2(540, 960), new Vector2(1080, 1000));
        var view = viewportObject.AddComponent<ScrollView>();
        var content = viewportObject.CreateChild("content").AddComponent<RectElement>();
        content.Pivot = new Vector2(0f, 1f);
        // Content of 3000 in a viewport of 1000 leaves 2000 units to scroll, the limit checked
        // below.
        content.AnchorToParentTop(3000f);
        view.Content = content;
        return (game, view);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(40f, true)]
    public void Only_a_movement_past_the_threshold_counts_as_a_scroll(float distance, bool scrolled)
    {
        var (game, view) = Build();
        using var _ = game;
        game.Step();
        game.DragScreen(new Vector2(540, 900), new Vector2(540, 900 + distance / 2), new Vector2(540, 900 + distance));
        Assert.Equal(scrolled, view.IsDragScrolling);
    }

    [Fact]
    public void Scrolling_before_the_first_frame_keeps_the_content_anchored_and_clamps_to_its_height()
    {
        var (game, view) = Build();
        using var _ = game;
        float top = view.Content!.Transform.LocalPosition.Y;
        // No frame has run yet, so the offset has to survive the first layout.
        view.ScrollTo(500f);
        game.Step(2);
        Assert.Equal(top + 500f, view.Content.Transform.LocalPosition.Y, 3);
        view.ScrollTo(99999f);
        Assert.Equal(2000f, view.Offset);
        game.Engine.Input.PointerPosition = new Vector2(540, 960);
        game.Engine.Input.ScrollDelta = 1f;
        game.Step();
        Assert.Equal(2000f - view.WheelStep, view.Offset);
    }
}
