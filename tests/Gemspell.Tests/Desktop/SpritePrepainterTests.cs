using System.Reflection;
using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Tests.Desktop;

public class SpritePrepainterTests
{
    [Fact]
    public void Sprites_painted_in_parallel_at_start_up_equal_the_ones_painted_on_first_use()
    {
        var sprites = typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Sprite)).Select(f => (Sprite)f.GetValue(null)!).ToList();
        Assert.NotEmpty(sprites);
        var sequential = sprites.ToDictionary(s => s.Key, Paint);
        SpritePrepainter.Start(typeof(Sprites));
        // Take waits for nothing: whatever is not ready yet is painted on the spot, which must give the same texels.
        foreach (var s in sprites)
            Assert.True(sequential[s.Key].SequenceEqual(SpritePrepainter.Take(s)), "sprite " + s.Key + " differs");
    }

    private static byte[] Paint(Sprite s)
    {
        var c = new PixelCanvas(s.Width, s.Height);
        s.Paint(c);
        var bytes = c.ToRgba32();
        SpriteTexture.Premultiply(bytes);
        return bytes;
    }
}
