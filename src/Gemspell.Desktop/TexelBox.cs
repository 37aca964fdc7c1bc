namespace Gemspell.Desktop;

/// <summary>
/// The smallest rectangle of a texture that holds every texel with nonzero alpha, in texels: columns
/// <see cref="Left"/> up to (not including) <see cref="Right"/>, rows <see cref="Top"/> up to <see cref="Bottom"/>,
/// rows counted from the top. Under premultiplied alpha blending a texel of alpha 0 changes nothing, so a quad may be
/// drawn over only this part of its texture (grown by the filter's reach) and leave the same picture.
/// </summary>
public readonly record struct TexelBox(int Left, int Top, int Right, int Bottom)
{
    /// <summary>True when no texel is visible.</summary>
    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>The box of the visible texels of <paramref name="width"/> × <paramref name="height"/> RGBA bytes.</summary>
    public static TexelBox Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int left = width, right = 0, top = height, bottom = 0;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int first = -1, last = -1;
            for (int x = 3; x < row.Length; x += 4)
                if (row[x] != 0) { first = x / 4; break; }
            if (first < 0) continue;
            for (int x = row.Length - 1; x >= 3; x -= 4)
                if (row[x] != 0) { last = x / 4; break; }
            left = Math.Min(left, first);
            right = Math.Max(right, last + 1);
            if (top > y) top = y;
            bottom = y + 1;
        }
        return right <= left ? default : new TexelBox(left, top, right, bottom);
    }

    /// <summary>
    /// The box grown by <paramref name="margin"/> texels on every side, as fractions of a quad drawn with the whole
    /// texture: <paramref name="u0"/>..<paramref name="u1"/> from the left edge and <paramref name="v0"/>..<paramref name="v1"/>
    /// from the bottom edge (texture rows run from the top), each clamped to 0..1. False when the grown box reaches
    /// every edge, so the whole quad is needed.
    /// </summary>
    public bool TryShrink(int width, int height, float margin, out float u0, out float u1, out float v0, out float v1)
    {
        u0 = Math.Clamp((Left - margin) / width, 0f, 1f);
        u1 = Math.Clamp((Right + margin) / width, 0f, 1f);
        v0 = Math.Clamp(1f - (Bottom + margin) / height, 0f, 1f);
        v1 = Math.Clamp(1f - (Top - margin) / height, 0f, 1f);
        return u0 > 0f || u1 < 1f || v0 > 0f || v1 < 1f;
    }
}
