using System.Reflection;
using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Tests.Desktop;

public sealed class SpritePrepainterTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-sprites-").FullName;

    [Fact]
    public void Sprites_prepainted_cached_and_painted_on_first_use_all_have_the_same_texels()
    {
        var sprites = typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Sprite)).Select(f => (Sprite)f.GetValue(null)!).ToList();
        Assert.NotEmpty(sprites);
        var sequential = sprites.ToDictionary(s => s.Key, Paint);
        var cache = new SpriteCache(dir);
        SpritePrepainter.Start(cache, typeof(Sprites));
        // Take waits for nothing: whatever is not ready yet is painted on the spot, which must give the same texels.
        foreach (var s in sprites)
        {
            using var taken = SpritePrepainter.Take(s);
            Assert.True(sequential[s.Key].AsSpan().SequenceEqual(taken.Span), "sprite " + s.Key + " differs");
        }
        // Every sprite taken is in the cache now, and a later start reads the same texels back.
        foreach (var s in sprites)
        {
            using var cached = cache.TryLoad(s);
            Assert.True(cached != null && sequential[s.Key].AsSpan().SequenceEqual(cached.Span), "cached sprite " + s.Key + " differs");
        }
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("texel altered")]
    [InlineData("size altered")]
    [InlineData("trailing garbage")]
    public void A_missing_or_damaged_cache_file_reads_as_absent_and_is_written_again(string damage)
    {
        var cache = new SpriteCache(dir);
        var sprite = Sprites.Disc;
        var texels = Paint(sprite);
        cache.Store(sprite, texels);
        var path = cache.PathOf(sprite);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "texel altered": bytes[1000] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            // The trailer's bytes-per-row field: tag, row bytes, rows, then the 16-byte hash.
            case "size altered": bytes[^24] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case "trailing garbage": File.WriteAllBytes(path, [.. bytes, 0]); break;
        }

        Assert.Null(cache.TryLoad(sprite));
        cache.Store(sprite, texels);
        using var again = cache.TryLoad(sprite);
        Assert.True(again != null && texels.AsSpan().SequenceEqual(again.Span));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_sprites_uncached_without_failing()
    {
        var blocked = Path.Combine(dir, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var cache = new SpriteCache(Path.Combine(blocked, "sprites"));

        cache.Store(Sprites.Disc, Paint(Sprites.Disc));

        Assert.False(cache.Has(Sprites.Disc));
        Assert.Null(cache.TryLoad(Sprites.Disc));
    }

    private static byte[] Paint(Sprite s)
    {
        var c = new PixelCanvas(s.Width, s.Height);
        s.Paint(c);
        var bytes = c.ToRgba32();
        SpriteTexture.Premultiply(bytes);
        return bytes;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
