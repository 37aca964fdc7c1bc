using System.Numerics;
using Gemspell.Platform;
using Gemspell.Tests.Harness;
using Gemspell.Tutorial;
using static Gemspell.Tests.Tutorial.TutorialScriptTests;

namespace Gemspell.Tests.Tutorial;

public class HighlightAndBubbleTests
{
    [Theory]
    // part, label, type -> backdrop, bubble, highlights shown (W wordbowl, G goal, B board, M board gem), anchor
    [InlineData("wordbowl", "Hi", "show", true, true, "W", "wordbowl")]
    [InlineData("board", "Hi", "show", true, true, "B", "board")]
    [InlineData("boardgem", "Hi", "match", true, true, "M", "boardgem")]
    [InlineData("goal", "Hi", "show", true, true, "G", "goal")]
    [InlineData("goalbowl", "Hi", "show", true, true, "GW", "goalbowl")]
    [InlineData("none", "Hi", "show", true, true, "", "goalbowl")]
    [InlineData("all", "Hi", "show", false, true, "", "goalbowl")]
    [InlineData("board", "#", "show", true, false, "B", "board")]
    [InlineData("board", "Hi", "nobubble", true, false, "B", "board")]
    [InlineData("#", "Hi", "show", false, false, "", null)]
    [InlineData("sideways", "Hi", "show", false, false, "", null)]
    public void Each_highlight_part_shows_its_highlights_backdrop_and_bubble(
        string part, string label, string type, bool backdrop, bool bubbleShown, string highlights, string? anchor)
    {
        using var game = TestGame.WithTutorial(Steps(S(type, highlight: part, label: label)));
        var rig = game.BootTutorialRig();
        var start = new Vector3(9f, 9f, -7f);
        rig.Bubble.Transform.LocalPosition = start;
        rig.Tutorial.ShowNext();
        Assert.Equal(backdrop, rig.Bg.ActiveSelf);
        Assert.Equal(bubbleShown, rig.Bubble.SceneObject.ActiveSelf);
        Assert.Equal(highlights.Contains('W'), rig.Wordbowl.ActiveSelf);
        Assert.Equal(highlights.Contains('G'), rig.Goal.ActiveSelf);
        Assert.Equal(highlights.Contains('B'), rig.BoardHighlight.ActiveSelf);
        Assert.Equal(highlights.Contains('M'), rig.BoardGem.ActiveSelf);
        var expected = anchor == null ? start : rig.Anchors[anchor].Transform.LocalPosition;
        Assert.Equal(expected, rig.Bubble.Transform.LocalPosition);
        if (bubbleShown) Assert.Equal(label, rig.Bubble.Text);
    }

    [Theory]
    [InlineData("#", "goalbowl")]
    [InlineData("goalbowl", "goalbowl")]
    [InlineData("goal", "goal")]
    [InlineData("wordbowl", "wordbowl")]
    [InlineData("board", "board")]
    [InlineData("boardgem", "boardgem")]
    [InlineData("nowhere", null)]
    public void With_no_part_highlighted_the_bubble_stands_where_its_position_names(string position, string? anchor)
    {
        using var game = TestGame.WithTutorial(Steps(S("show", highlight: "none", bubblePosition: position)));
        var rig = game.BootTutorialRig();
        var start = new Vector3(9f, 9f, -7f);
        rig.Bubble.Transform.LocalPosition = start;
        rig.Tutorial.ShowNext();
        Assert.Equal(anchor == null ? start : rig.Anchors[anchor].Transform.LocalPosition, rig.Bubble.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bubble_sizes_itself_to_its_text_one_frame_after_the_text_is_set(bool horizontally)
    {
        using var game = TestGame.WithTutorial("[]");
        var rig = game.BootTutorialRig();
        var bubble = rig.Bubble;
        bubble.SceneObject.SetActive(true);
        bubble.stretchHorizontally = horizontally;
        var sprite = bubble.spriteRenderer!;
        sprite.Enabled = false;
        bubble.SetText("Swap two gems");
        Assert.Equal(new Vector2(8f, 3f), sprite.Size);
        Assert.False(sprite.Enabled);

        game.Step();
        var measured = bubble.label!.MeasuredSize;
        Assert.True(measured.X > 0f);
        var expected = horizontally ? new Vector2(measured.X + 2f, 3f) : new Vector2(8f, measured.Y + 2f);
        Assert.Equal(expected, sprite.Size);
        Assert.True(sprite.Enabled);

        bubble.Text = "";
        Assert.False(sprite.Enabled);
        Assert.Equal("", bubble.label.Text);
        game.Step();
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void A_shown_bubble_follows_a_change_of_the_interface_text_size()
    {
        using var game = TestGame.WithTutorial("[]");
        var rig = game.BootTutorialRig();
        var bubble = rig.Bubble;
        bubble.SceneObject.SetActive(true);
        bubble.stretchHorizontally = true;
        bubble.label!.Scales = true;
        bubble.SetText("Swap two gems");
        game.Step();
        float before = bubble.spriteRenderer!.Size.X;

        Gemspell.Shell.GameManager.Instance!.SetTextSize(150);
        game.Step();
        game.Step();
        Assert.Equal(bubble.label.MeasuredSize.X + 2f, bubble.spriteRenderer.Size.X, 3);
        Assert.True(bubble.spriteRenderer.Size.X > before + 1f, "the bubble grew with its text");
    }

    [Fact]
    public void Texts_set_in_one_frame_size_the_bubble_for_the_last_of_them()
    {
        using var game = TestGame.WithTutorial("[]");
        var rig = game.BootTutorialRig();
        var bubble = rig.Bubble;
        bubble.SceneObject.SetActive(true);
        bubble.stretchHorizontally = true;
        bubble.SetText("A much longer line of text");
        bubble.SetText("Short");
        game.Step();
        Assert.Equal(bubble.label!.MeasuredSize.X + 2f, bubble.spriteRenderer!.Size.X);
    }

    [Fact]
    public void The_dimming_covers_the_view_around_every_window_shown_and_nothing_inside_them()
    {
        var view = new RectF(-5f, -10f, 10f, 20f);
        var holes = new[] { new RectF(-4f, 5f, 8f, 2f), new RectF(-3f, -8f, 6f, 6f) };
        var output = new RectF[32];
        int n = DimLayout.Cover(view, holes, output);
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            area += output[i].Width * output[i].Height;
            foreach (var h in holes) Assert.Equal(0f, output[i].Intersect(h).Width * output[i].Intersect(h).Height);
            for (int j = i + 1; j < n; j++)
            {
                var overlap = output[i].Intersect(output[j]);
                Assert.Equal(0f, overlap.Width * overlap.Height);
            }
        }
        Assert.Equal(200f - 16f - 36f, area, 3);
    }

    [Fact]
    public void Without_windows_the_dimming_is_one_piece_and_a_window_beyond_the_view_is_clipped()
    {
        var view = new RectF(0f, 0f, 10f, 10f);
        var output = new RectF[8];
        Assert.Equal(1, DimLayout.Cover(view, ReadOnlySpan<RectF>.Empty, output));
        Assert.Equal(view, output[0]);
        int n = DimLayout.Cover(view, new[] { new RectF(-2f, 8f, 20f, 5f) }, output);
        Assert.Equal(1, n);
        Assert.Equal(new RectF(0f, 0f, 10f, 8f), output[0]);
    }
}
