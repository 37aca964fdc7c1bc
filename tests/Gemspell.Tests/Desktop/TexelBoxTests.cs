using Gemspell.Desktop;
using Xunit;

namespace Gemspell.Tests.Desktop;

public class TexelBoxTests
{
    // A texture of width × height whose listed texels (x, y from the top) have the given alpha; every other texel
    // is transparent but keeps a colour, which must not count as visible.
    private static byte[] Texture(int width, int height, params (int X, int Y, byte A)[] texels)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
        foreach (var (x, y, a) in texels) rgba[(y * width + x) * 4 + 3] = a;
        return rgba;
    }

    public static TheoryData<string, int, int, (int, int, byte)[], TexelBox> Boxes => new()
    {
        { "all transparent", 4, 3, [], default },
        { "one faint texel", 4, 3, [(2, 1, 1)], new TexelBox(2, 1, 3, 2) },
        { "the four corners", 4, 3, [(0, 0, 255), (3, 0, 9), (0, 2, 9), (3, 2, 9)], new TexelBox(0, 0, 4, 3) },
        { "a diagonal", 5, 5, [(1, 3, 40), (3, 1, 40)], new TexelBox(1, 1, 4, 4) },
        { "last column, first row", 6, 2, [(5, 0, 255)], new TexelBox(5, 0, 6, 1) },
        { "a single texel texture", 1, 1, [(0, 0, 128)], new TexelBox(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_box_holds_exactly_the_texels_with_nonzero_alpha(string name, int width, int height, (int, int, byte)[] texels, TexelBox expected)
    {
        var box = TexelBox.Of(Texture(width, height, texels), width, height);
        Assert.True(expected == box, name + ": " + box);
        Assert.Equal(texels.Length == 0, box.IsEmpty);
    }

    public static TheoryData<string, TexelBox, float, float[]?> Shrinks => new()
    {
        // 100 × 50 texture; fractions u from the left, v from the bottom.
        { "centre box, no margin", new TexelBox(40, 10, 60, 30), 0f, [0.4f, 0.6f, 0.4f, 0.8f] },
        { "centre box, two texels", new TexelBox(40, 10, 60, 30), 2f, [0.38f, 0.62f, 0.36f, 0.84f] },
        { "margin clamped at the edges", new TexelBox(1, 1, 99, 30), 2f, [0f, 1f, 0.36f, 1f] },
        { "top rows only", new TexelBox(0, 0, 100, 5), 0f, [0f, 1f, 0.9f, 1f] },
        { "whole texture", new TexelBox(0, 0, 100, 50), 0f, null },
        { "margin reaches every edge", new TexelBox(10, 10, 90, 40), 10f, null },
        { "unbounded margin", new TexelBox(40, 10, 60, 30), float.PositiveInfinity, null },
    };

    [Theory]
    [MemberData(nameof(Shrinks))]
    public void Shrinking_maps_the_grown_box_to_quad_fractions(string name, TexelBox box, float margin, float[]? expected)
    {
        bool shrunk = box.TryShrink(100, 50, margin, out float u0, out float u1, out float v0, out float v1);
        Assert.True((expected != null) == shrunk, name);
        if (expected == null) return;
        Assert.Equal(expected, [u0, u1, v0, v1], (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void A_shrunk_quad_keeps_every_visible_texel_at_its_place_in_the_picture()
    {
        // A quad with any axes maps quad fraction (u, v) to Origin + AxisX·u + AxisY·v and samples texture
        // coordinate (u, 1 − v); the shrunk quad uses the same fractions for both, so the sub-quad covers the same
        // canvas points with the same texels, whatever the rotation or scale.
        var box = TexelBox.Of(Texture(8, 4, (2, 1, 255), (5, 2, 255)), 8, 4);
        Assert.True(box.TryShrink(8, 4, 0f, out float u0, out float u1, out float v0, out float v1));
        Assert.Equal([2 / 8f, 6 / 8f, 1f - 3 / 4f, 1f - 1 / 4f], [u0, u1, v0, v1]);
        // Texel (2, 1) has its centre at texture coordinate (2.5/8, 1.5/4), i.e. quad fraction v = 1 − 1.5/4.
        float s = 2.5f / 8f, v = 1f - 1.5f / 4f;
        Assert.InRange(s, u0, u1);
        Assert.InRange(v, v0, v1);
    }
}
