using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the word bowl: the dish, its sockets, the letter highlight, the link, and the banner.</summary>
public static partial class Sprites
{
    /// <summary>Texels from the dish's centre to its outer rim.</summary>
    internal const float BowlDishRadius = 172f;

    /// <summary>Texels from the dish's centre to the middle of its socket track, where the ring of slots stands.</summary>
    internal const float BowlDishTrack = BowlDishRadius * LevelLayout.BowlRadius / LevelLayout.BowlDishRadius;

    /// <summary>Half the width of the socket track, in texels: a little wider than a socket.</summary>
    private const float BowlTrackHalfWidth = BowlDishRadius * 0.53f / LevelLayout.BowlDishRadius;

    /// <summary>
    /// The bowl: a deep indigo dish with a gold rim, a recessed track for the slots, a faint star at its heart and
    /// a glossy sheen; 384 texels square, centred.
    /// </summary>
    public static readonly Sprite BowlDish = new("bowl-dish", 384, 384, c =>
    {
        const float cx = 192f, cy = 192f, r = BowlDishRadius, track = BowlDishTrack;
        var outer = Paint.Circle(cx, cy, r);
        Paint.Shadow(c, outer, 16, new Color(0, 0, 0, 0.55f), new Vector2(0, 8));
        // The rim: a gold band lit from the top-left.
        Paint.Fill(c, outer, (x, y, _) => Color.Lerp(Color.FromHex(0xFFE7A1), Color.FromHex(0xB9801B), Math.Clamp((x + y - 130f) / 340f, 0f, 1f)));
        Paint.Stroke(c, Paint.Circle(cx, cy, r - 11f), 2f, new Color(0.45f, 0.28f, 0.04f, 0.6f));
        // The basin: lighter towards the rim, darker towards the centre, so it reads as hollow.
        Paint.Fill(c, Paint.Circle(cx, cy, r - 12f), (x, y, _) =>
        {
            float d = Vector2.Distance(new(x, y), new(cx, cy + 6f)) / (r - 12f);
            return Color.Lerp(Color.FromHex(0x1A1D4A), Color.FromHex(0x3B4196), MathF.Pow(Math.Clamp(d, 0f, 1f), 1.6f));
        });
        // The track the slots sit in: a darker groove with a lit lower lip.
        const float half = BowlTrackHalfWidth;
        var groove = Paint.Subtract(Paint.Circle(cx, cy, track + half), Paint.Circle(cx, cy, track - half));
        Paint.Fill(c, groove, new Color(0.05f, 0.06f, 0.18f, 0.45f));
        Paint.Stroke(c, Paint.Circle(cx, cy, track + half), 2.5f, new Color(1f, 0.86f, 0.52f, 0.35f));
        Paint.Stroke(c, Paint.Circle(cx, cy, track - half), 2f, new Color(1f, 0.86f, 0.52f, 0.22f));
        // A faint eight-pointed star at the heart, where letters gather and from where riddle letters emerge.
        Paint.Fill(c, Paint.Circle(cx, cy, 70f), (x, y, _) =>
        {
            float d = Vector2.Distance(new(x, y), new(cx, cy)) / 70f;
            return new Color(1f, 0.85f, 0.45f, 0.16f * (1f - d) * (1f - d));
        });
        Paint.Fill(c, Paint.Star(cx, cy, 38f, 13f, 8, 0f, 2f), new Color(1f, 0.88f, 0.55f, 0.30f));
        Paint.Fill(c, Paint.Star(cx, cy, 22f, 8f, 4, 45f, 1.5f), new Color(1f, 0.95f, 0.78f, 0.45f));
        // Sheen across the upper left of the rim and basin.
        var sheen = Paint.Subtract(Paint.Circle(cx, cy, r - 3f), Paint.Circle(cx + 26f, cy + 30f, r - 6f));
        Paint.Fill(c, sheen, new Color(1, 1, 1, 0.22f));
    });

    /// <summary>A socket of the ring: a recessed hollow with a thin gold lip; 128 texels.</summary>
    public static readonly Sprite BowlSocket = new("bowl-socket", 128, 128, c =>
    {
        var hollow = Paint.RoundedRect(64, 64, 52, 52, 22);
        Paint.Fill(c, hollow, new Color(0.04f, 0.05f, 0.15f, 0.78f));
        // Inner shadow along the top edge.
        Paint.Fill(c, Paint.Subtract(hollow, Paint.RoundedRect(64, 72, 52, 52, 22)), new Color(0, 0, 0, 0.4f));
        Paint.Stroke(c, hollow, 3f, new Color(1f, 0.84f, 0.46f, 0.55f));
    });

    /// <summary>
    /// The glow of a socket awaiting its letter: a warm light along the socket's lip that fades towards its middle,
    /// with a faint halo outside; 160 texels, drawn at 1.25 × the socket's size so the two lips coincide.
    /// </summary>
    public static readonly Sprite SocketGlow = new("bowl-socket-glow", 160, 160, c =>
    {
        var lip = Paint.RoundedRect(80, 80, 52, 52, 22);
        for (int y = 0; y < 160; y++)
            for (int x = 0; x < 160; x++)
            {
                float d = lip(x + 0.5f, y + 0.5f);
                float inner = d < 0f ? MathF.Exp(-d * d / 90f) : 0f;
                float outer = d >= 0f ? MathF.Exp(-d * d / 40f) * 0.55f : 0f;
                float band = MathF.Exp(-d * d / 4f);
                float a = Math.Clamp(MathF.Max(MathF.Max(inner * 0.8f, outer), band), 0f, 1f);
                var col = Color.Lerp(Color.FromHex(0xFFB12E), Color.FromHex(0xFFF1C2), band);
                c[x, y] = col.WithAlpha(a);
            }
    });

    /// <summary>The gold halo behind a selected letter; 128 texels, soft towards the edge.</summary>
    public static readonly Sprite LetterHalo = new("letter-halo", 128, 128, c =>
        Paint.Fill(c, Paint.RoundedRect(64, 64, 60, 60, 30), (x, y, d) =>
        {
            float a = Math.Clamp(-d / 22f, 0f, 1f);
            return new Color(1f, 0.82f, 0.3f, a * a);
        }));

    /// <summary>The gold frame laid over a selected letter's tile; 128 texels.</summary>
    public static readonly Sprite LetterFrame = new("letter-frame", 128, 128, c =>
    {
        var face = Paint.RoundedRect(64, 59, 56, 53, 20);
        Paint.Stroke(c, face, 7f, Color.FromHex(0xFFC93C));
        Paint.Stroke(c, Paint.Grow(face, -4.5f), 1.5f, new Color(1f, 1f, 0.9f, 0.8f));
    });

    /// <summary>
    /// A glowing bar for the links between letters: a bright cream core in a wide gold glow along its width, fading
    /// at both ends; 256 × 64 texels.
    /// </summary>
    public static readonly Sprite LinkBar = new("link-bar", 256, 64, c =>
    {
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 256; x++)
            {
                float dy = MathF.Abs(y + 0.5f - 32f);
                float ends = Math.Clamp(MathF.Min(x + 0.5f, 255.5f - x) / 14f, 0f, 1f);
                float glow = MathF.Exp(-dy * dy / 260f);
                float body = Math.Clamp((11f - dy) / 1.5f, 0f, 1f);
                float core = Math.Clamp((4.5f - dy) / 1.5f, 0f, 1f);
                float a = MathF.Max(glow * 0.8f, body) * ends;
                var col = Color.Lerp(Color.FromHex(0xFFB626), Color.FromHex(0xFFE9A6), body);
                col = Color.Lerp(col, Color.FromHex(0xFFFDF4), core);
                c[x, y] = col.WithAlpha(a);
            }
    });

    /// <summary>The word bubble above the bowl: a glossy indigo pill with a gold rim, for slicing (border 52).</summary>
    public static readonly Sprite WordBubble = new("word-bubble", 160, 120, c =>
    {
        var outer = Paint.RoundedRect(80, 58, 70, 48, 44);
        Paint.Shadow(c, outer, 10, new Color(0, 0, 0, 0.5f), new Vector2(0, 5));
        Paint.Fill(c, outer, (x, y, _) => Color.Lerp(Color.FromHex(0xFFE7A1), Color.FromHex(0xC98E22), Math.Clamp((y - 10f) / 96f, 0f, 1f)));
        var inner = Paint.Grow(outer, -5);
        Paint.Fill(c, inner, Paint.Vertical(Color.FromHex(0x4B52B4), Color.FromHex(0x252965), 14, 100));
        var gloss = Paint.Subtract(inner, Paint.RoundedRect(80, 86, 80, 52, 40));
        Paint.Fill(c, gloss, new Color(1, 1, 1, 0.12f));
    }, border: 52);

    /// <summary>
    /// A notched tail of the no-more-words ribbon, pointing right (mirror it for the left); it tucks under the
    /// plate's end. 128 texels.
    /// </summary>
    public static readonly Sprite RibbonTail = new("ribbon-tail", 128, 128, c =>
    {
        var tail = Paint.PolygonPoints(new[] { new Vector2(4, 34), new Vector2(122, 34), new Vector2(94, 64), new Vector2(122, 94), new Vector2(4, 94) }, 3f);
        Paint.Shadow(c, tail, 10, new Color(0, 0, 0, 0.5f), new Vector2(0, 5));
        Paint.Fill(c, tail, Color.FromHex(0xE2B445));
        Paint.Fill(c, Paint.Grow(tail, -4f), Paint.Vertical(Color.FromHex(0xD9475C), Color.FromHex(0x8E2034), 34, 94));
        // The fold where the tail turns under the plate.
        Paint.Fill(c, Paint.PolygonPoints(new[] { new Vector2(4, 34), new Vector2(30, 34), new Vector2(4, 52) }), new Color(0.3f, 0.04f, 0.1f, 0.55f));
    });

    /// <summary>The no-more-words ribbon: a coral plate with a gold rim and shadow, for slicing (border 56).</summary>
    public static readonly Sprite NoWordsPlate = new("no-words-plate", 160, 160, c =>
    {
        var outer = Paint.RoundedRect(80, 76, 68, 60, 30);
        Paint.Shadow(c, outer, 12, new Color(0, 0, 0, 0.55f), new Vector2(0, 6));
        Paint.Fill(c, outer, Color.FromHex(0xF2C14E));
        var inner = Paint.Grow(outer, -5);
        Paint.Fill(c, inner, Paint.Vertical(Color.FromHex(0xFF7A72), Color.FromHex(0xC7364A), 20, 136));
        Paint.Stroke(c, Paint.Grow(outer, -10), 1.5f, new Color(1f, 0.9f, 0.7f, 0.45f));
        var gloss = Paint.Subtract(inner, Paint.RoundedRect(80, 116, 84, 70, 30));
        Paint.Fill(c, gloss, new Color(1, 1, 1, 0.16f));
    }, border: 56);
}
