using System.Numerics;
using System.Runtime.InteropServices;
using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Scenes.Art;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Desktop;

public class StillLayerTests
{
    private const int Cell = 8, Width = 540, Height = 960;
    private static readonly Letterbox Box = Letterbox.Fit(Width, Height, 1080, 1920);
    private static readonly StillLayer.Background Under = new(Width, Height, Box, 0xFF000000u, Color.Black, -1);

    /// <summary>
    /// Paints boxes of cells, each item mixing its own mark into every cell it covers in a way that depends on
    /// the order of the marks: two ways of drawing give the same cells only when they blend the same items over
    /// each other in the same order.
    /// </summary>
    private sealed class Compositor
    {
        private const int Columns = Width / Cell, Rows = Height / Cell;
        public readonly ulong[] Window = new ulong[Columns * Rows];
        private readonly ulong[] picture = new ulong[Columns * Rows];

        public void Clear(ulong[] cells) => Array.Fill(cells, 1UL);

        public void Paint(ulong[] cells, RectF box, ulong mark, RectF? within = null)
        {
            if (within is RectF w) box = box.Intersect(w);
            int x0 = Math.Max(0, (int)(box.X / Cell)), y0 = Math.Max(0, (int)(box.Y / Cell));
            int x1 = Math.Min(Columns, (int)((box.X + box.Width) / Cell)), y1 = Math.Min(Rows, (int)((box.Y + box.Height) / Cell));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    cells[y * Columns + x] = cells[y * Columns + x] * 1_000_003UL + mark;
        }

        // Cells inside the rectangle back to the cleared window's.
        public void ClearIn(RectF box)
        {
            foreach (var (x, y) in CellsOf(box)) Window[y * Columns + x] = 1UL;
        }

        public void TakePicture() => Window.CopyTo(picture, 0);

        public void TakePicture(RectF box)
        {
            foreach (var (x, y) in CellsOf(box)) picture[y * Columns + x] = Window[y * Columns + x];
        }

        private static IEnumerable<(int X, int Y)> CellsOf(RectF box)
        {
            int x0 = Math.Max(0, (int)(box.X / Cell)), y0 = Math.Max(0, (int)(box.Y / Cell));
            int x1 = Math.Min(Columns, (int)MathF.Ceiling((box.X + box.Width) / Cell)), y1 = Math.Min(Rows, (int)MathF.Ceiling((box.Y + box.Height) / Cell));
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    yield return (x, y);
        }

        public void CopyPicture() => picture.CopyTo(Window, 0);
    }

    // Window bounds snapped outwards to whole cells, so that boxes that share no cell share no pixel.
    private static RectF Bounds(in DrawItem item)
    {
        var size = item.Kind == DrawKind.Sprite ? (item.AxisX, item.AxisY) : (new Vector2(item.FontSize * ((item.Text?.Length ?? 0) + 2), 0f), new Vector2(0f, item.FontSize * 3f));
        var o = item.Kind == DrawKind.Sprite ? item.Origin : item.Origin - size.Item1 * 0.5f - size.Item2 * 0.5f;
        Span<Vector2> corners = [Box.ToWindow(o), Box.ToWindow(o + size.Item1), Box.ToWindow(o + size.Item2), Box.ToWindow(o + size.Item1 + size.Item2)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y); x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        x0 = MathF.Floor(x0 / Cell) * Cell; y0 = MathF.Floor(y0 / Cell) * Cell;
        x1 = MathF.Ceiling(x1 / Cell) * Cell; y1 = MathF.Ceiling(y1 / Cell) * Cell;
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static ulong Mark(in DrawItem item) =>
        (ulong)HashCode.Combine(item.Sprite, item.Text, item.Origin, item.AxisX, item.AxisY, item.Color, item.Outline, item.FontSize) | 1UL;

    /// <summary>Draws one frame both ways, item by item and through the still layer, and says how the layer drew it.</summary>
    private sealed class TwoWays
    {
        private readonly StillLayer layer = new();
        private readonly Compositor direct = new(), still = new();
        private List<DrawItem> items = new();
        private readonly Func<int, RectF> boundsOf;
        private readonly Func<int, bool> mayHold;

        public TwoWays()
        {
            boundsOf = i => Bounds(CollectionsMarshal.AsSpan(items)[i]);
            mayHold = i => !items[i].HasClip;
        }

        public int Reused { get; private set; }

        public int Patched { get; private set; }

        public StillLayer.Use Draw(List<DrawItem> frame, StillLayer.Background? under = null)
        {
            items = frame;
            var span = CollectionsMarshal.AsSpan(frame);
            var use = layer.Plan(span, under ?? Under, boundsOf, mayHold);
            direct.Clear(direct.Window);
            foreach (ref readonly var item in span) direct.Paint(direct.Window, Bounds(item), Mark(item));
            if (use == StillLayer.Use.Reuse)
            {
                still.CopyPicture();
                Reused++;
            }
            else if (use == StillLayer.Use.Patch)
            {
                still.CopyPicture();
                Patched++;
                foreach (var patch in layer.Patches)
                {
                    still.ClearIn(patch);
                    for (int i = 0; i < span.Length; i++)
                        if (layer.Holds[i]) still.Paint(still.Window, Bounds(span[i]), Mark(span[i]), patch);
                    still.TakePicture(patch);
                }
            }
            else still.Clear(still.Window);
            if (use == StillLayer.Use.Repaint)
            {
                for (int i = 0; i < span.Length; i++)
                    if (layer.Holds[i]) still.Paint(still.Window, Bounds(span[i]), Mark(span[i]));
                still.TakePicture();
            }
            for (int i = 0; i < span.Length; i++)
                if (use == StillLayer.Use.None || !layer.Holds[i]) still.Paint(still.Window, Bounds(span[i]), Mark(span[i]));
            Assert.True(direct.Window.AsSpan().SequenceEqual(still.Window), "the window drawn through the still layer (" + use + ") differs from the items drawn in order");
            return use;
        }

        public bool Holds(int index) => layer.Holds[index];
    }

    [Fact]
    public void Through_a_played_level_and_the_menu_the_still_layer_paints_what_the_items_drawn_in_order_paint()
    {
        using var game = new TestGame(seed: 3);
        var both = new TwoWays();
        game.EachFrame = () => both.Draw(game.Engine.DrawList.Items);
        game.BootToLevelByCommandLine(3);
        game.Autoplay(new AutoplayOptions { MaxSeconds = 25f });
        Assert.True(both.Reused > 0, "the level never reused its still picture");
        Assert.True(both.Patched > 0, "the level never patched its still picture");

        int before = both.Reused;
        game.Shell.LoadScene(Gemspell.Shell.GameManager.kSceneNameMainMenuScene, 0);
        game.FramesFor(6f);
        Assert.True(both.Reused > before, "the main menu never reused its still picture");
    }

    private static DrawItem Sprite(SceneObject source, float x, float y, float size) =>
        new() { Kind = DrawKind.Sprite, Sprite = Sprites.Disc, Source = source, Origin = new Vector2(x, y), AxisX = new Vector2(size, 0), AxisY = new Vector2(0, size), Color = Color.White };

    private sealed class Parts : IDisposable
    {
        private readonly TestGame game = new TestGame().Start();
        private readonly SceneObject back, mover, top, aside;

        public Parts()
        {
            game.Engine.Scenes.Register("Parts", _ => { });
            var scene = game.Engine.Scenes.LoadNow("Parts");
            (back, mover, top, aside) = (scene.CreateObject("Back"), scene.CreateObject("Mover"), scene.CreateObject("Top"), scene.CreateObject("Aside"));
        }

        // A backdrop over the whole canvas, a small moving piece, a panel over the backdrop drawn after it, a badge apart.
        public List<DrawItem> Scene(float moverX = 100f, Func<List<DrawItem>, List<DrawItem>>? change = null)
        {
            var list = new List<DrawItem>
            {
                Sprite(back, 0, 0, 1920) with { AxisX = new Vector2(1080, 0) },
                Sprite(mover, moverX, 100, 100),
                Sprite(top, 300, 800, 400),
                Sprite(aside, 900, 1700, 100),
            };
            return change != null ? change(list) : list;
        }

        // Only the panel and the badge.
        public List<DrawItem> Small() => [Sprite(top, 300, 800, 400), Sprite(aside, 900, 1700, 100)];

        public void Dispose() => game.Dispose();
    }

    public static TheoryData<string, Func<List<DrawItem>, List<DrawItem>>, StillLayer.Background?, int> Upsets => new()
    {
        { "a held item moves", l => { l[2] = l[2] with { Origin = l[2].Origin + new Vector2(1, 0) }; return l; }, null, 2 },
        { "a held item fades", l => { l[3] = l[3] with { Color = Color.White.WithAlpha(0.5f) }; return l; }, null, 3 },
        { "a held item leaves", l => { l.RemoveAt(3); return l; }, null, -1 },
        { "a moving item comes under a held one", l => { l[1] = l[1] with { Origin = new Vector2(350, 850) }; return l; }, null, 2 },
        { "a second item of one object", l => { l.Add(l[3] with { Origin = new Vector2(10, 10) }); return l; }, null, 3 },
        { "the window is resized", l => l, Under with { Width = 600, View = Letterbox.Fit(600, Height, 1080, 1920) }, -1 },
        { "the bars change colour", l => l, Under with { Bars = 0xFF202020u }, -1 },
    };

    [Theory]
    [MemberData(nameof(Upsets))]
    public void The_still_picture_is_painted_anew_when_what_it_holds_would_no_longer_show_as_drawn(string what, Func<List<DrawItem>, List<DrawItem>> change, StillLayer.Background? under, int unheld)
    {
        using var parts = new Parts();
        var both = new TwoWays();
        for (int f = 0; f < StillLayer.SettleFrames; f++)
            Assert.Equal(StillLayer.Use.None, both.Draw(parts.Scene(100f + f)));
        Assert.Equal(StillLayer.Use.Repaint, both.Draw(parts.Scene(200f)));
        Assert.Equal(StillLayer.Use.Reuse, both.Draw(parts.Scene(210f)));
        Assert.False(both.Holds(1), "the moving piece is held");
        Assert.True(both.Holds(0) && both.Holds(2) && both.Holds(3), "the still items are not held");

        var use = both.Draw(parts.Scene(220f, change), under);

        Assert.True(use != StillLayer.Use.Reuse, what + ": the old picture was reused");
        if (unheld >= 0) Assert.False(both.Holds(unheld), what + ": the upset item is still held");
    }

    [Fact]
    public void A_picture_of_less_than_a_backdrop_is_not_kept_and_every_item_is_drawn()
    {
        using var parts = new Parts();
        var both = new TwoWays();
        for (int f = 0; f <= StillLayer.SettleFrames + 2; f++)
            Assert.Equal(StillLayer.Use.None, both.Draw(parts.Small()));
    }

    public static TheoryData<string, Func<List<DrawItem>, List<DrawItem>>, StillLayer.Background?, StillLayer.Use> Patches => new()
    {
        { "a held item moves", l => { l[2] = l[2] with { Origin = l[2].Origin + new Vector2(1, 0) }; return l; }, null, StillLayer.Use.Patch },
        { "a held item leaves", l => { l.RemoveAt(3); return l; }, null, StillLayer.Use.Patch },
        { "the bars change colour", l => l, Under with { Bars = 0xFF202020u }, StillLayer.Use.Repaint },
        { "the window is resized", l => l, Under with { Width = 600, View = Letterbox.Fit(600, Height, 1080, 1920) }, StillLayer.Use.Repaint },
    };

    [Theory]
    [MemberData(nameof(Patches))]
    public void A_small_change_is_painted_anew_in_patches_and_a_large_one_whole(string what, Func<List<DrawItem>, List<DrawItem>> change, StillLayer.Background? under, StillLayer.Use expected)
    {
        using var parts = new Parts();
        var both = new TwoWays();
        for (int f = 0; f <= StillLayer.SettleFrames; f++) both.Draw(parts.Scene(100f + f));
        Assert.Equal(StillLayer.Use.Reuse, both.Draw(parts.Scene(210f)));

        // Each way of drawing is checked against the items drawn in order, this frame and the next.
        Assert.True(expected == both.Draw(parts.Scene(220f, change), under), what);
        Assert.Equal(StillLayer.Use.Reuse, both.Draw(parts.Scene(230f, change), under));
    }
}
