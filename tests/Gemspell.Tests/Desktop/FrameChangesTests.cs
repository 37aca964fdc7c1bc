using System.Numerics;
using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Tests.Desktop;

public class FrameChangesTests
{
    private static readonly Letterbox Box = Letterbox.Fit(540, 960, 1080, 1920);
    private static readonly RaylibDebugGui.DebugLabel[] NoLabels = [];

    private static DrawList Frame(Func<DrawItem, DrawItem>? change = null)
    {
        var list = new DrawList();
        var sprite = new DrawItem { Kind = DrawKind.Sprite, Sprite = Sprites.Disc, Origin = new Vector2(10, 20), AxisX = new Vector2(100, 0), AxisY = new Vector2(0, 100), Color = Color.White, Z = 1f, Sequence = 1 };
        var text = new DrawItem { Kind = DrawKind.Text, Text = "Level 3", Origin = new Vector2(540, 1800), AxisX = Vector2.UnitX, FontSize = 60f, Color = Color.White, Sequence = 2 };
        list.Items.Add(sprite);
        list.Items.Add(change != null ? change(text) : text);
        return list;
    }

    public static TheoryData<string, Func<DrawItem, DrawItem>, bool> Changes => new()
    {
        { "nothing", i => i, false },
        { "the object behind it", i => { i.Z = 5f; i.Sequence = 9; i.SortingOrder = 3; return i; }, false },
        { "an equal text in another string", i => { i.Text = string.Concat("Level ", "3"); return i; }, false },
        { "the text", i => { i.Text = "Level 4"; return i; }, true },
        { "the position", i => { i.Origin += new Vector2(0.01f, 0); return i; }, true },
        { "the colour", i => { i.Color = i.Color.WithAlpha(0.99f); return i; }, true },
        { "the outline", i => { i.Outline = Color.Black; return i; }, true },
        { "the size", i => { i.FontSize = 61f; return i; }, true },
        { "the clip", i => { i.HasClip = true; i.Clip = new RectF(0, 0, 10, 10); return i; }, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_counts_as_changed_only_when_what_it_paints_changed(string what, Func<DrawItem, DrawItem> change, bool differs)
    {
        var changes = new FrameChanges();
        Assert.True(changes.Differ(Frame(), NoLabels, Box), "the first frame is always new");

        Assert.True(differs == changes.Differ(Frame(change), NoLabels, Box), "changing " + what);
    }

    [Fact]
    public void A_new_window_size_an_overlay_label_or_a_forgotten_frame_counts_as_changed()
    {
        var changes = new FrameChanges();
        changes.Differ(Frame(), NoLabels, Box);

        Assert.True(changes.Differ(Frame(), NoLabels, Letterbox.Fit(600, 960, 1080, 1920)), "resized");
        Assert.True(changes.Differ(Frame(), [new(new RectF(0, 0, 100, 40), "60 FPS", 40f, Color.White)], Letterbox.Fit(600, 960, 1080, 1920)), "overlay");
        Assert.False(changes.Differ(Frame(), [new(new RectF(0, 0, 100, 40), "60 FPS", 40f, Color.White)], Letterbox.Fit(600, 960, 1080, 1920)), "same again");
        changes.Forget();
        Assert.True(changes.Differ(Frame(), [new(new RectF(0, 0, 100, 40), "60 FPS", 40f, Color.White)], Letterbox.Fit(600, 960, 1080, 1920)), "forgotten");
    }
}
