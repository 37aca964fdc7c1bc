namespace Gemspell.Platform;

/// <summary>
/// A sprite: an image painted in code at a fixed texture size. The backend paints it once into a texture;
/// headless runs never paint. A non-zero <see cref="Border"/> marks a sliced sprite whose border texels keep
/// their size while the middle stretches.
/// </summary>
public sealed class Sprite
{
    /// <summary>Creates a sprite.</summary>
    public Sprite(string key, int width, int height, Action<PixelCanvas> paint, int border = 0)
    {
        Key = key;
        Width = width;
        Height = height;
        Paint = paint;
        Border = border;
    }

    /// <summary>Unique key of the image (the backend caches textures by it).</summary>
    public string Key { get; }

    /// <summary>Texture width in texels.</summary>
    public int Width { get; }

    /// <summary>Texture height in texels.</summary>
    public int Height { get; }

    /// <summary>Paints the image.</summary>
    public Action<PixelCanvas> Paint { get; }

    /// <summary>Border in texels for sliced drawing; 0 for a simple sprite.</summary>
    public int Border { get; }

    /// <summary>Per-backend cache slot (the uploaded texture).</summary>
    public object? DeviceData { get; set; }

    /// <inheritdoc />
    public override string ToString() => Key;
}

/// <summary>An RGBA image being painted; (0, 0) is the top-left texel.</summary>
public sealed class PixelCanvas
{
    /// <summary>Creates a transparent canvas.</summary>
    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    /// <summary>Width in texels.</summary>
    public int Width { get; }

    /// <summary>Height in texels.</summary>
    public int Height { get; }

    /// <summary>Straight-alpha colours, row by row from the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>Reads a texel.</summary>
    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Blends a colour over a texel with the given coverage (source-over).</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f) return;
        ref var d = ref Pixels[y * Width + x];
        float outA = a + d.A * (1f - a);
        if (outA <= 0f) { d = Color.Clear; return; }
        d = new Color(
            (c.R * a + d.R * d.A * (1f - a)) / outA,
            (c.G * a + d.G * d.A * (1f - a)) / outA,
            (c.B * a + d.B * d.A * (1f - a)) / outA,
            outA);
    }

    /// <summary>Converts to 8-bit RGBA bytes.</summary>
    public byte[] ToRgba32()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (int i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            bytes[i * 4] = ToByte(p.R);
            bytes[i * 4 + 1] = ToByte(p.G);
            bytes[i * 4 + 2] = ToByte(p.B);
            bytes[i * 4 + 3] = ToByte(p.A);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
