using System.Collections.Concurrent;
using System.Reflection;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Supplies the premultiplied texels of sprites: from the <see cref="SpriteCache"/> when it holds them, else painted
/// (and then cached). At start-up the sprites missing from the cache are painted on a few worker threads, so that
/// after a first run, or after the painting code changed, the frames that show them only upload them. A start with
/// a full cache paints nothing: each sprite is read on its first use.
/// </summary>
public static class SpritePrepainter
{
    private static readonly ConcurrentDictionary<string, byte[]> Ready = new();
    private static volatile SpriteCache? cache;

    /// <summary>The cache the sprites are read from and kept in; null keeps none.</summary>
    public static SpriteCache? Cache => cache;

    /// <summary>Starts painting, in the background, every public static sprite of the holder types not yet in the cache.</summary>
    public static void Start(SpriteCache? spriteCache, params Type[] holders)
    {
        cache = spriteCache;
        var sprites = new List<Sprite>();
        foreach (var type in holders)
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                if (field.FieldType == typeof(Sprite) && field.GetValue(null) is Sprite s) sprites.Add(s);
        // Largest first: they take longest and are the likeliest to cause a visible hitch.
        sprites.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        // Half the cores: the frame thread and the graphics driver keep the rest while the first scene shows.
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Task.Run(() => Parallel.ForEach(sprites, parallel, s =>
        {
            if (Ready.ContainsKey(s.Key) || (spriteCache?.Has(s) ?? false)) return;
            try
            {
                var texels = PaintPremultiplied(s);
                // Once on disk the texels are read from there when first used; holding them here as well would keep
                // every painted sprite in memory until then, many of them for a scene never opened.
                if (spriteCache?.Store(s, texels) != true) Ready.TryAdd(s.Key, texels);
            }
            catch (Exception) { /* painted again, and its failure seen, on first use */ }
        }));
    }

    /// <summary>
    /// The sprite's premultiplied RGBA texels: prepainted, cached, or else painted now. Dispose them once uploaded:
    /// cached texels are a view of their file.
    /// </summary>
    public static LoadedBytes Take(Sprite sprite)
    {
        if (Ready.TryRemove(sprite.Key, out var bytes)) return new LoadedBytes(bytes);
        var store = cache;
        if (store?.TryLoad(sprite) is { } cached) return cached;
        bytes = PaintPremultiplied(sprite);
        store?.Store(sprite, bytes);
        return new LoadedBytes(bytes);
    }

    private static byte[] PaintPremultiplied(Sprite sprite)
    {
        var canvas = new PixelCanvas(Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));
        sprite.Paint(canvas);
        var bytes = canvas.ToRgba32();
        SpriteTexture.Premultiply(bytes);
        return bytes;
    }
}
