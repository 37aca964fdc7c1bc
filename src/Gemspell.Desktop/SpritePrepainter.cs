using System.Collections.Concurrent;
using System.Reflection;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Paints the game's shared sprites on worker threads at start-up, so that the first frame showing a sprite only
/// uploads it instead of painting it too (painting a large sprite takes several milliseconds). Sprites that are not
/// ready yet, or that are made elsewhere, are still painted on first use.
/// </summary>
public static class SpritePrepainter
{
    private static readonly ConcurrentDictionary<string, byte[]> Ready = new();

    /// <summary>Starts painting every public static sprite of the given holder types in the background.</summary>
    public static void Start(params Type[] holders)
    {
        var sprites = new List<Sprite>();
        foreach (var type in holders)
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                if (field.FieldType == typeof(Sprite) && field.GetValue(null) is Sprite s) sprites.Add(s);
        // Largest first: they take longest and are the likeliest to cause a visible hitch.
        sprites.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        Task.Run(() => Parallel.ForEach(sprites, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, s =>
        {
            if (Ready.ContainsKey(s.Key)) return;
            try { Ready.TryAdd(s.Key, PaintPremultiplied(s)); }
            catch (Exception) { /* painted again, and its failure seen, on first use */ }
        }));
    }

    /// <summary>The sprite's premultiplied RGBA texels: the prepainted ones when ready, else painted now.</summary>
    public static byte[] Take(Sprite sprite) =>
        Ready.TryRemove(sprite.Key, out var bytes) ? bytes : PaintPremultiplied(sprite);

    private static byte[] PaintPremultiplied(Sprite sprite)
    {
        var canvas = new PixelCanvas(Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));
        sprite.Paint(canvas);
        var bytes = canvas.ToRgba32();
        SpriteTexture.Premultiply(bytes);
        return bytes;
    }
}
