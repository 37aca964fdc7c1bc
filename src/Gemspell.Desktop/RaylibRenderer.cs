using System.Numerics;
using System.Runtime.InteropServices;
using Gemspell.Platform;
using Raylib_cs;
using GColor = Gemspell.Platform.Color;

namespace Gemspell.Desktop;

/// <summary>
/// Draws the engine's draw list into the current render target, in order, through rlgl quads. Canvas pixels
/// (origin bottom-left, y up) are mapped to the target's pixels (top-left, y down) through a <see cref="Letterbox"/>
/// here and nowhere else: the window gets the canvas at its own scale, a screenshot target the canvas at 1:1. Every
/// texture is premultiplied, so one blend mode serves sprites and text.
/// </summary>
public sealed class RaylibRenderer
{
    private readonly RaylibFont font;
    private Letterbox view;
    private bool waitForOutlined;
    private bool clipping;
    private readonly StillTarget stillTarget = new();
    private StillLayer? still;
    private readonly Func<int, RectF> boundsOf;
    private readonly Func<int, bool> mayHold;
    private List<DrawItem>? drawing;
    private RectF clip;
    private int targetPixelsHigh;

    /// <summary>Draws with <paramref name="font"/> onto a canvas <paramref name="canvasWidth"/> × <paramref name="canvasHeight"/> pixels.</summary>
    public RaylibRenderer(RaylibFont font, float canvasWidth, float canvasHeight)
    {
        this.font = font;
        view = Letterbox.Identity(canvasWidth, canvasHeight);
        boundsOf = WindowBounds;
        mayHold = MayHold;
    }

    /// <summary>Called every few draws, so that a long drawing can let the caller read input in between.</summary>
    public Action? BetweenDraws { get; set; }

    /// <summary>The font text is drawn with.</summary>
    public RaylibFont Font => font;

    /// <summary>
    /// Draws every item of the list into a target <paramref name="targetWidth"/> × <paramref name="targetHeight"/>
    /// pixels, the canvas placed by <paramref name="placement"/> and the rest of the target filled with
    /// <paramref name="bars"/>; a <paramref name="screenshot"/> waits for anything still being prepared. Items under an opaque sprite that covers the whole canvas (a full-screen backdrop)
    /// are hidden, so they are skipped, and so is the clear. In the window, with <see cref="KeepStillPicture"/>, the
    /// items that stay still are copied in from the last frame's picture instead of drawn again.
    /// </summary>
    public void Draw(DrawList list, Letterbox placement, float targetWidth, float targetHeight, Raylib_cs.Color bars, bool screenshot = false)
    {
        view = placement;
        targetPixelsHigh = (int)targetHeight;
        // Screenshots wait for the outlined glyphs, so that every one shows the same text; the window draws
        // outlines the slower way until they are ready.
        waitForOutlined = screenshot;
        drawing = list.Items;
        var items = CollectionsMarshal.AsSpan(list.Items);
        int cover = LastCoveringItem(items), first = Math.Max(0, cover);
        bool covered = cover >= 0;
        var use = StillLayer.Use.None;
        // The copy works in the window's own pixels: the window is drawn in them (see WindowPixels).
        bool windowPixels = (int)targetWidth == Raylib.GetRenderWidth() && (int)targetHeight == Raylib.GetRenderHeight();
        if (!screenshot && still != null && windowPixels && stillTarget.Fit((int)targetWidth, (int)targetHeight))
        {
            var under = new StillLayer.Background((int)targetWidth, (int)targetHeight, view, Pack(bars), list.ClearColor, cover);
            use = still.Plan(items, under, boundsOf, mayHold);
        }
        else still?.Forget();
        Begin();
        if (use == StillLayer.Use.Reuse) stillTarget.CopyToWindow();
        else if (use == StillLayer.Use.Patch)
        {
            stillTarget.CopyToWindow();
            foreach (var patch in still!.Patches) Repatch(list, items, first, covered, patch, targetWidth, targetHeight);
        }
        else
        {
            Background(list, covered);
            if (use == StillLayer.Use.Repaint)
            {
                DrawItems(items, first, still!.Holds, true);
                stillTarget.CopyFromWindow();
            }
        }
        DrawItems(items, first, use == StillLayer.Use.None ? default : still!.Holds, false);
        // Items may reach past the canvas (a drifting decoration, say): the bars go over them last, so nothing
        // shows outside it.
        DrawBars(targetWidth, targetHeight, bars);
        End();
        drawing = null;
    }

    /// <summary>
    /// Keeps the still part of the window's picture in a texture between frames (see <see cref="StillLayer"/>);
    /// screenshots are always drawn item by item.
    /// </summary>
    public void KeepStillPicture()
    {
        still ??= new StillLayer();
    }

    /// <summary>Frees the still picture's texture (before the window closes).</summary>
    public void Unload() => stillTarget.Dispose();

    // Paints one patch of the still picture anew: inside it, what lies under the first item, then every held item
    // that reaches into it, in order; then copies it into the picture.
    private void Repatch(DrawList list, ReadOnlySpan<DrawItem> items, int first, bool covered, RectF patch, float targetWidth, float targetHeight)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(patch.X)), y0 = Math.Max(0, (int)MathF.Floor(patch.Y));
        int x1 = Math.Min((int)targetWidth, (int)MathF.Ceiling(patch.X + patch.Width)), y1 = Math.Min((int)targetHeight, (int)MathF.Ceiling(patch.Y + patch.Height));
        if (x1 <= x0 || y1 <= y0) return;
        var box = new RectF(x0, y0, x1 - x0, y1 - y0);
        Scissor(x0, y0, x1 - x0, y1 - y0);
        Background(list, covered);
        DrawItems(items, first, still!.Holds, true, box);
        EndScissor();
        stillTarget.CopyFromWindow(x0, y0, x1 - x0, y1 - y0);
    }

    // Draws the items from first on that are (inside) or are not (!inside) held by the picture; all when none is.
    // With a patch, only the held items whose pixels reach into it.
    private void DrawItems(ReadOnlySpan<DrawItem> items, int first, ReadOnlySpan<bool> holds, bool inside, RectF? patch = null)
    {
        for (int i = first; i < items.Length; i++)
        {
            if (!holds.IsEmpty && holds[i] != inside) continue;
            if (patch is RectF p && !still!.Boxes[i].Overlaps(p)) continue;
            ref readonly var item = ref items[i];
            SetClip(item.HasClip, item.Clip);
            if (item.Kind == DrawKind.Sprite) DrawSprite(in item);
            else DrawText(in item);
            if ((i & 7) == 7) BetweenDraws?.Invoke();
        }
        SetClip(false, default);
    }

    // What lies under the first item: the clear colour, where no item covers the canvas (the bars are painted over
    // the edges last).
    private static void Background(DrawList list, bool covered)
    {
        if (!covered) Raylib.ClearBackground(Opaque(list.ClearColor));
    }

    // The window pixels an item may touch, with a pixel to spare for filtering at its edges.
    private RectF WindowBounds(int index)
    {
        ref readonly var item = ref CollectionsMarshal.AsSpan(drawing)[index];
        var canvas = item.Kind == DrawKind.Sprite ? item.BoundsRect : TextBlock(in item).BoundsRect;
        var topLeft = view.ToWindow(new Vector2(canvas.X, canvas.Y + canvas.Height)) - Vector2.One;
        var bottomRight = view.ToWindow(new Vector2(canvas.X + canvas.Width, canvas.Y)) + Vector2.One;
        return new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    // The block of a text's lines as a quad, with room for glyphs that reach past their advance and for an outline.
    private DrawItem TextBlock(in DrawItem item)
    {
        var dir = item.AxisX.LengthSquared() > 0f ? item.AxisX : Vector2.UnitX;
        var n = new Vector2(-dir.Y, dir.X);
        string text = item.Text ?? "";
        float size = item.FontSize, width = 0f;
        int lines = 0, start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            width = MathF.Max(width, font.LineWidth(text, start, end, size));
            lines++;
            start = end + 1;
        }
        float half = (lines * size + (lines - 1) * size * item.LineSpacing) * 0.5f, pad = size * 0.5f + 4f;
        float left = item.Align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width * 0.5f } - pad;
        return new DrawItem { Origin = item.Origin + dir * left - n * (half + pad), AxisX = dir * (width + 2f * pad), AxisY = n * (2f * (half + pad)) };
    }

    // Unclipped sprites and text; outlined text only once its outlined glyphs are ready, so the picture never
    // keeps the interim outline.
    private bool MayHold(int index)
    {
        ref readonly var item = ref CollectionsMarshal.AsSpan(drawing)[index];
        if (item.HasClip) return false;
        if (item.Kind == DrawKind.Sprite) return item.Sprite != null;
        return item.Outline.A <= 0f || font.Outlined() != null;
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    // The last item that paints every canvas pixel opaquely: an unclipped, untransparent, axis-aligned sprite over
    // the whole canvas whose texture has no transparent texel. Nothing drawn before it can show.
    private int LastCoveringItem(ReadOnlySpan<DrawItem> items)
    {
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawKind.Sprite || item.Sprite == null || item.HasClip || item.Color.A < 1f) continue;
            if (item.AxisX.Y != 0f || item.AxisY.X != 0f || item.Origin.X > 0f || item.Origin.Y > 0f) continue;
            if (item.Origin.X + item.AxisX.X < view.CanvasWidth || item.Origin.Y + item.AxisY.Y < view.CanvasHeight) continue;
            if (SpriteTexture.Of(item.Sprite).IsOpaque) return i;
        }
        return -1;
    }

    private bool HasBars(float targetWidth, float targetHeight) =>
        view.Left > 0f || view.Top > 0f || view.Width < targetWidth || view.Height < targetHeight;

    // The two strips beside the canvas, edge to edge with it so that every pixel is painted exactly once.
    private void DrawBars(float targetWidth, float targetHeight, Raylib_cs.Color bars)
    {
        if (!HasBars(targetWidth, targetHeight)) return;
        float right = view.Left + view.Width, bottom = view.Top + view.Height;
        if (view.Left > 0f) Raylib.DrawRectangleRec(new Rectangle(0, 0, view.Left, targetHeight), bars);
        if (right < targetWidth) Raylib.DrawRectangleRec(new Rectangle(right, 0, targetWidth - right, targetHeight), bars);
        if (view.Top > 0f) Raylib.DrawRectangleRec(new Rectangle(view.Left, 0, view.Width, view.Top), bars);
        if (bottom < targetHeight) Raylib.DrawRectangleRec(new Rectangle(view.Left, bottom, view.Width, targetHeight - bottom), bars);
    }

    /// <summary>Starts a run of draws: premultiplied blending, no face culling (the y flip reverses winding).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends a run of draws.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    private void SetClip(bool on, RectF rect)
    {
        if (on == clipping && (!on || rect == clip)) return;
        if (clipping) EndScissor();
        clipping = on;
        clip = rect;
        if (!on) return;
        var topLeft = view.ToWindow(new Vector2(rect.X, rect.Y + rect.Height));
        var bottomRight = view.ToWindow(new Vector2(rect.X + rect.Width, rect.Y));
        int x0 = (int)MathF.Round(topLeft.X), x1 = (int)MathF.Round(bottomRight.X);
        int top = (int)MathF.Round(topLeft.Y), bottom = (int)MathF.Round(bottomRight.Y);
        Scissor(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    // Limits drawing to a rectangle of the target's pixels (top-left origin). The target is drawn in its own
    // pixels, so the rectangle is not scaled for a high-DPI window as Raylib's scissor would scale it.
    private void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, targetPixelsHigh - (y + height), width, height);
    }

    private static void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private void DrawSprite(in DrawItem item)
    {
        var sprite = item.Sprite!;
        var texture = SpriteTexture.Of(sprite).Texture;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(item.Color);
        if (sprite.Border > 0 && item.Border > 0f) DrawSliced(in item, sprite, texture);
        else Quad(item.Origin, item.AxisX, item.AxisY, 0f, 1f, 0f, 1f, 0f, 1f, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Nine quads: the border texels map to item.Border pixels along each edge, halved when the quad is too small.
    private void DrawSliced(in DrawItem item, Sprite sprite, Texture2D texture)
    {
        float lx = item.AxisX.Length(), ly = item.AxisY.Length();
        float bu = lx > 0f ? MathF.Min(item.Border / lx, 0.5f) : 0.5f;
        float bv = ly > 0f ? MathF.Min(item.Border / ly, 0.5f) : 0.5f;
        float su = MathF.Min((float)sprite.Border / texture.Width, 0.5f);
        float sv = MathF.Min((float)sprite.Border / texture.Height, 0.5f);
        Span<float> u = stackalloc float[] { 0f, bu, 1f - bu, 1f };
        Span<float> v = stackalloc float[] { 0f, bv, 1f - bv, 1f };
        Span<float> s = stackalloc float[] { 0f, su, 1f - su, 1f };
        // Texture rows run from the top, v from the bottom.
        Span<float> t = stackalloc float[] { 1f, 1f - sv, sv, 0f };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (u[i + 1] <= u[i] || v[j + 1] <= v[j]) continue;
                Quad(item.Origin, item.AxisX, item.AxisY, u[i], u[i + 1], v[j], v[j + 1], s[i], s[i + 1], t[j], t[j + 1]);
            }
    }

    private void Quad(Vector2 o, Vector2 ax, Vector2 ay, float u0, float u1, float v0, float v1, float s0, float s1, float t0, float t1)
    {
        Vertex(o + ax * u0 + ay * v1, s0, t1);
        Vertex(o + ax * u0 + ay * v0, s0, t0);
        Vertex(o + ax * u1 + ay * v0, s1, t0);
        Vertex(o + ax * u1 + ay * v1, s1, t1);
    }

    private void Vertex(Vector2 canvas, float s, float t)
    {
        var p = view.ToWindow(canvas);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawItem item)
    {
        if (item.FontSize <= 0f || string.IsNullOrEmpty(item.Text)) return;
        var dir = item.AxisX.LengthSquared() > 0f ? item.AxisX : Vector2.UnitX;
        if (item.Outline.A > 0f && font.Outlined(waitForOutlined) is { } outlined)
        {
            var o = item.Outline;
            float a = Math.Clamp(o.A * item.Color.A, 0f, 1f);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginShaderMode(outlined.Shader);
            outlined.SetOutlineColor(Math.Clamp(o.R, 0f, 1f) * a, Math.Clamp(o.G, 0f, 1f) * a, Math.Clamp(o.B, 0f, 1f) * a, a);
            DrawRun(item.Text, item.Origin, dir, item.FontSize, item.LineSpacing, item.Align, item.Color, outlined.Texture, outlined);
            Raylib.EndShaderMode();
            return;
        }
        if (item.Outline.A > 0f)
        {
            float r = MathF.Max(1.5f, item.FontSize * 0.06f);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                DrawTextRun(item.Text, item.Origin + offset, dir, item.FontSize, item.LineSpacing, item.Align, item.Outline.WithAlpha(item.Outline.A * item.Color.A));
            }
        }
        DrawTextRun(item.Text, item.Origin, dir, item.FontSize, item.LineSpacing, item.Align, item.Color);
    }

    /// <summary>
    /// Draws text whose block of lines is centred vertically on <paramref name="anchor"/> (canvas pixels), each line
    /// aligned about it along <paramref name="dir"/>, lines <paramref name="size"/>·(1 + spacing) apart.
    /// </summary>
    public void DrawTextRun(string text, Vector2 anchor, Vector2 dir, float size, float spacing, TextAlign align, GColor color) =>
        DrawRun(text, anchor, dir, size, spacing, align, color, font.Texture, null);

    // One run of glyph quads from the plain atlas or, given outlined glyphs, from theirs.
    private void DrawRun(string text, Vector2 anchor, Vector2 dir, float size, float spacing, TextAlign align, GColor color, Texture2D texture, OutlinedGlyphs? outlined)
    {
        var n = new Vector2(-dir.Y, dir.X);
        float scale = size / RaylibFont.BaseSize;
        int lines = 1;
        foreach (char ch in text) if (ch == '\n') lines++;
        float yTop = (lines * size + (lines - 1) * size * spacing) * 0.5f;
        float tw = texture.Width, th = texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = font.LineWidth(text, start, end, size);
            float x = align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width * 0.5f };
            for (int i = start; i < end; i++)
            {
                var g = outlined != null ? outlined.GlyphOf(text[i]) : font.GlyphOf(text[i]);
                if (text[i] != ' ')
                {
                    float gx = x + g.OffsetX * scale, gy = yTop - g.OffsetY * scale;
                    float gw = g.SrcW * scale, gh = g.SrcH * scale;
                    var topLeft = anchor + dir * gx + n * gy;
                    float s0 = g.SrcX / tw, s1 = (g.SrcX + g.SrcW) / tw, t0 = g.SrcY / th, t1 = (g.SrcY + g.SrcH) / th;
                    Vertex(topLeft, s0, t0);
                    Vertex(topLeft - n * gh, s0, t1);
                    Vertex(topLeft - n * gh + dir * gw, s1, t1);
                    Vertex(topLeft + dir * gw, s1, t0);
                }
                x += g.Advance * scale;
            }
            yTop -= size * (1f + spacing);
            start = end + 1;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SetColor(GColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        Rlgl.Color4ub(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>A colour as opaque 8-bit Raylib colour.</summary>
    public static Raylib_cs.Color Opaque(GColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
