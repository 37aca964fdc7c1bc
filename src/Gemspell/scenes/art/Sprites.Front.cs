using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Scenes.Art;

/// <summary>Sprites of the front screens: sparkles, the coin, icons and the on/off switch.</summary>
public static partial class Sprites
{
    /// <summary>A four-pointed sparkle with a soft glow (white, tint it).</summary>
    public static readonly Sprite FrontSparkle = new("front-sparkle", 96, 96, c =>
    {
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 96; x++)
            {
                float d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(48, 48)) / 30f;
                c.Blend(x, y, Color.White, 0.45f * MathF.Max(0f, 1f - d) * MathF.Max(0f, 1f - d));
            }
        Paint.Fill(c, Paint.Star(48, 48, 46, 7, 4, 0f, 1.5f), Color.White);
        Paint.Fill(c, Paint.Star(48, 48, 22, 5, 4, 45f, 1f), new Color(1, 1, 1, 0.8f));
    });

    /// <summary>A gear (white, tint it).</summary>
    public static readonly Sprite FrontGear = new("front-gear", 96, 96, c =>
    {
        var gear = Paint.Subtract(Paint.Union(Paint.Star(48, 48, 44, 33, 8, 0f, 3f), Paint.Circle(48, 48, 35)), Paint.Circle(48, 48, 13));
        Paint.Fill(c, gear, Color.White);
    });

    /// <summary>Two beamed music notes (white, tint it).</summary>
    public static readonly Sprite FrontMusicNote = new("front-music-note", 96, 96, c =>
    {
        var heads = Paint.Union(Paint.Circle(28, 72, 12), Paint.Circle(68, 64, 12));
        var stems = Paint.Union(Paint.RoundedRect(37, 44, 3.5f, 28, 2), Paint.RoundedRect(77, 36, 3.5f, 28, 2));
        var beam = Paint.PolygonPoints(new[] { new Vector2(33.5f, 16), new Vector2(80.5f, 8), new Vector2(80.5f, 20), new Vector2(33.5f, 28) }, 1f);
        Paint.Fill(c, Paint.Union(Paint.Union(heads, stems), beam), Color.White);
    });

    /// <summary>A speaker with two sound waves (white, tint it).</summary>
    public static readonly Sprite FrontSpeaker = new("front-speaker", 96, 96, c =>
    {
        var body = Paint.PolygonPoints(new[]
        {
            new Vector2(12, 36), new Vector2(28, 36), new Vector2(48, 18), new Vector2(48, 78), new Vector2(28, 60), new Vector2(12, 60),
        }, 3f);
        Paint.Fill(c, body, Color.White);
        Paint.Sdf Right(Paint.Sdf shape) => (x, y) => MathF.Max(shape(x, y), 56f - x);
        Paint.Fill(c, Right((x, y) => MathF.Abs(Paint.Circle(48, 48, 18)(x, y)) - 3.5f), Color.White);
        Paint.Fill(c, Right((x, y) => MathF.Abs(Paint.Circle(48, 48, 32)(x, y)) - 3.5f), Color.White);
    });

    /// <summary>A speaker struck through by a slanted bar: everything is silent (white, tint it).</summary>
    public static readonly Sprite FrontSpeakerMuted = new("front-speaker-muted", 96, 96, c =>
    {
        var body = Paint.PolygonPoints(new[]
        {
            new Vector2(10, 36), new Vector2(26, 36), new Vector2(46, 18), new Vector2(46, 78), new Vector2(26, 60), new Vector2(10, 60),
        }, 3f);
        Paint.Fill(c, body, Color.White);
        var cross = Paint.Union(
            Paint.PolygonPoints(new[] { new Vector2(56, 34), new Vector2(62, 28), new Vector2(88, 62), new Vector2(82, 68) }, 2f),
            Paint.PolygonPoints(new[] { new Vector2(82, 28), new Vector2(88, 34), new Vector2(62, 68), new Vector2(56, 62) }, 2f));
        Paint.Fill(c, cross, Color.White);
    });

    /// <summary>A rounded play triangle (white, tint it).</summary>
    public static readonly Sprite FrontPlay = new("front-play", 96, 96, c =>
        Paint.Fill(c, Paint.PolygonPoints(new[] { new Vector2(30, 16), new Vector2(80, 48), new Vector2(30, 80) }, 6f), Color.White));

    /// <summary>The track of an on/off switch for slicing (white, tint it), with a soft inner shadow.</summary>
    public static readonly Sprite FrontSwitchTrack = new("front-switch-track", 128, 64, c =>
    {
        var pill = Paint.RoundedRect(64, 32, 62, 30, 30);
        Paint.Fill(c, pill, Color.White);
        Paint.Fill(c, Paint.Subtract(pill, Paint.RoundedRect(64, 37, 62, 30, 30)), new Color(0.55f, 0.55f, 0.6f, 1f));
    }, border: 31);

    /// <summary>The knob of an on/off switch: a cream disc with a shadow and a gloss.</summary>
    public static readonly Sprite FrontSwitchKnob = new("front-switch-knob", 96, 96, c =>
    {
        var disc = Paint.Circle(48, 46, 40);
        Paint.Shadow(c, disc, 7, new Color(0, 0, 0, 0.4f), new Vector2(0, 4));
        Paint.Fill(c, disc, Paint.Vertical(Color.FromHex(0xFFFFFF), Color.FromHex(0xEBDDBE), 6, 86));
        Paint.Fill(c, Paint.Subtract(Paint.Circle(48, 44, 34), Paint.Circle(48, 62, 38)), new Color(1, 1, 1, 0.7f));
    });
}
