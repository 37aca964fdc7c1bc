using System.Numerics;
using Gemspell.Board;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Scenes;

/// <summary>The board's effect templates: the gem's pop animation, the four bursts and the flying letter.</summary>
public static class BoardEffects
{
    /// <summary>Length of a gem's pop animation in seconds.</summary>
    public const float GemPopSeconds = 0.24f;

    private const int ShardCount = 8;
    private const int SparkleCount = 5;

    /// <summary>World depth of a burst's own object: the flight places it 0.2 behind the flying letter.</summary>
    private const float kBurstRootZ = LevelLayout.FlyingZ + 0.2f;

    /// <summary>The pop at time t: the gem swells, then shrinks to nothing with a little twist.</summary>
    public static void ApplyGemPop(Transform t, float time)
    {
        float u = Math.Clamp(time / GemPopSeconds, 0f, 1f);
        float s;
        if (u < 0.35f)
        {
            float a = u / 0.35f;
            s = Easing.GetQuadraticOut(1f, 0.22f, a, 1f);
        }
        else
        {
            float a = (u - 0.35f) / 0.65f;
            s = 1.22f * (1f - a * a);
        }
        t.LocalScale = new Vector3(s, s, 1f);
        t.LocalEulerAngles = new Vector3(0f, 0f, 18f * u * u);
    }

    /// <summary>The flying letter: a cream tile with a gold halo and the letter in dark ink, with the four bursts.</summary>
    public static Template FlyingLetterTemplate()
    {
        var red = BurstTemplate("BurstRed", Palette.GemRed);
        var green = BurstTemplate("BurstGreen", Palette.GemGreen);
        var blue = BurstTemplate("BurstBlue", Palette.GemBlue);
        var yellow = BurstTemplate("BurstYellow", Palette.GemYellow);
        return new Template("FlyingLetter", o =>
        {
            // The same cream tile as a letter in the bowl, so the letter lands looking as it will stay.
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprites.CubeTile;
            sr.Size = new Vector2(1.04f, 1.04f);
            var haloSprite = SpriteLayer.Add(o, "Halo", Sprites.LetterHalo, new Vector2(1.7f, 1.7f), new Vector3(0f, 0f, 0.05f), Color.White.WithAlpha(0.85f));
            var labelObject = o.CreateChild("Label");
            labelObject.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.05f);
            var label = labelObject.AddComponent<TextLabel>();
            label.Size = 0.68f;
            label.Color = Palette.Ink;
            var effect = o.AddComponent<GemToBowlEffectScript>();
            effect.label = label;
            effect.sprite = sr;
            effect.redPopEffectTemplate = red;
            effect.greenPopEffectTemplate = green;
            effect.bluePopEffectTemplate = blue;
            effect.yellowPopEffectTemplate = yellow;
        })
        { Pooled = true };
    }

    private static Template BurstTemplate(string name, Color color) => new(name, o =>
    {
        var burst = o.AddComponent<PopEffectScript>();
        // The parts hang from a layer pushed back to the bursts' depth, so that shards thrown upwards pass under
        // the goal card while the flying letter stays in front of them.
        var layer = o.CreateChild("Layer");
        layer.Transform.LocalPosition = new Vector3(0f, 0f, LevelLayout.BurstZ - kBurstRootZ);
        var pale = Color.Lerp(color, Color.White, 0.55f);
        burst.flash = SpriteLayer.Add(layer, "Flash", Sprites.Glow, 2.3f, 0.02f, pale);
        burst.ring = SpriteLayer.Add(layer, "Ring", Sprites.BurstRing, 1.6f, 0.01f, pale);
        for (int i = 0; i < ShardCount; i++)
            burst.shards.Add(SpriteLayer.Add(layer, "Shard", Sprites.BurstShard, 0.42f, 0f, i % 3 == 0 ? pale : color));
        for (int i = 0; i < SparkleCount; i++)
            burst.sparkles.Add(SpriteLayer.Add(layer, "Sparkle", Sprites.BurstSparkle, 0.5f, -0.01f, i % 2 == 0 ? Color.White : Color.FromHex(0xFFF0B8)));
        burst.SizeBuffers();
    })
    { Pooled = true };
}
