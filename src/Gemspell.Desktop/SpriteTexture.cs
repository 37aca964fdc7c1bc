using Gemspell.Platform;
using Raylib_cs;

namespace Gemspell.Desktop;

/// <summary>
/// A sprite's texture on the graphics card, kept in <see cref="Sprite.DeviceData"/> and shared by every sprite with
/// the same <see cref="Sprite.Key"/>. Its texels come from the packed art (see <see cref="PackedArt"/>, or are painted when it lacks them),
/// uploaded with premultiplied alpha (so filtering never pulls in the dark colour of transparent texels), with
/// mipmaps and trilinear filtering so that scaled-down sprites stay smooth.
/// </summary>
public sealed unsafe class SpriteTexture
{
    private static readonly Dictionary<string, SpriteTexture> ByKey = new();
    private static readonly List<Sprite> Assigned = new();
    private const int MinFilter = 0x2801; // GL_TEXTURE_MIN_FILTER
    private static bool smooth = true;

    private SpriteTexture(Texture2D texture, bool isOpaque)
    {
        Texture = texture;
        IsOpaque = isOpaque;
    }

    /// <summary>The texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>True when every texel is fully opaque, so the sprite hides whatever lies under it.</summary>
    public bool IsOpaque { get; }

    /// <summary>The sprite's texture, painting and uploading it on first use.</summary>
    public static SpriteTexture Of(Sprite sprite)
    {
        if (sprite.DeviceData is SpriteTexture t) return t;
        if (!ByKey.TryGetValue(sprite.Key, out t!))
        {
            t = Upload(sprite);
            ByKey[sprite.Key] = t;
        }
        sprite.DeviceData = t;
        Assigned.Add(sprite);
        return t;
    }

    // Packed texels are uploaded straight from the pack's pages; a sprite the pack lacks is painted now. The
    // driver makes the mipmap levels.
    private static SpriteTexture Upload(Sprite sprite)
    {
        int w = Math.Max(1, sprite.Width), h = Math.Max(1, sprite.Height);
        var pack = PackedArt.Art;
        using (var packed = pack?.Read(sprite.Key, w, h, 1, 4))
            if (packed != null) return Finish(Mipmapped(packed.Span, w, h), packed.Span);
        PackedArt.NoteMade("sprite", sprite.Key, pack);
        var painted = PackedArt.Paint(sprite);
        return Finish(Mipmapped(painted, w, h), painted);
    }

    private static Texture2D Mipmapped(ReadOnlySpan<byte> texels, int w, int h)
    {
        var texture = DriverMipmaps.Upload(texels, w, h, 1, PixelFormat.UncompressedR8G8B8A8);
        DriverMipmaps.Make(ref texture);
        return texture;
    }

    private static SpriteTexture Finish(Texture2D texture, ReadOnlySpan<byte> level0)
    {
        if (!smooth) ApplyFiltering(texture.Id, false);
        return new SpriteTexture(texture, AllOpaque(level0));
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// Chooses how textures are shrunk: smooth (blending the two nearest mipmap levels, as screenshots are drawn) or
    /// fast (filtering within the nearest level only, which costs software renderers about a third less per pixel
    /// and is how the window is drawn). Applies to every uploaded texture and every later one.
    /// </summary>
    public static void SetSmoothFiltering(bool on, params Texture2D[] others)
    {
        if (smooth == on) return;
        smooth = on;
        foreach (var t in ByKey.Values) ApplyFiltering(t.Texture.Id, on);
        foreach (var t in others) ApplyFiltering(t.Id, on);
    }

    /// <summary>Gives a texture made elsewhere (with mipmaps) the filtering chosen for sprites now.</summary>
    public static void MatchFiltering(Texture2D texture) => ApplyFiltering(texture.Id, smooth);

    private static void ApplyFiltering(uint id, bool on) =>
        Rlgl.TextureParameters(id, MinFilter, (int)(on ? TextureFilters.MipLinear : TextureFilters.LinearMipNearest));

    /// <summary>Multiplies each texel's colour by its alpha, in place (RGBA bytes).</summary>
    public static void Premultiply(byte[] rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Frees every uploaded texture (before the window closes).</summary>
    public static void UnloadAll()
    {
        foreach (var t in ByKey.Values) Raylib.UnloadTexture(t.Texture);
        ByKey.Clear();
        foreach (var s in Assigned) s.DeviceData = null;
        Assigned.Clear();
    }
}
