using Gemspell.Desktop;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Tests.Desktop;

public sealed class PackTests : IDisposable
{
    private const int Rate = 44100;
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-pack-").FullName;

    private static byte[] Font => File.ReadAllBytes(Path.Combine(FolderContent.Folder, "fonts", "Quicksand-Bold.ttf"));

    private static float[] Blip()
    {
        var samples = new float[4410];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.5f;
        return samples;
    }

    [Fact]
    public void The_font_atlas_grey_is_its_alpha_at_every_level_so_it_goes_up_one_byte_a_texel()
    {
        var atlas = FontAtlas.Rasterise(Font)!;

        Assert.True(AlphaOnlyTexture.GreyIsAlpha(atlas.Texels));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 128, 128, 255, 255 }, true)]
    [InlineData(new byte[] { 0, 0, 128, 127, 255, 255 }, false)]
    [InlineData(new byte[] { 255, 0 }, false)]
    [InlineData(new byte[] { 7, 7, 7 }, false)]
    public void Only_texels_whose_grey_is_their_alpha_can_lose_the_grey(byte[] texels, bool alphaOnly)
    {
        Assert.Equal(alphaOnly, AlphaOnlyTexture.GreyIsAlpha(texels));
    }

    [Fact]
    public void Every_packed_sprite_has_the_texels_a_run_would_paint_and_the_font_reads_back()
    {
        var path = Path.Combine(dir, PackedArt.ArtFile);
        var sprites = PackedArt.AllSprites();

        var counts = ArtPacker.PackArt(path, sprites, Font);

        Assert.NotNull(counts);
        using var pack = PackFile.Open(path);
        Assert.NotNull(pack);
        foreach (var s in sprites)
        {
            using var texels = pack.Read(s.Key, s.Width, s.Height, 1, 4);
            Assert.True(texels != null, "sprite " + s.Key + " is not packed");
            Assert.True(PackedArt.Paint(s).AsSpan().SequenceEqual(texels.Span), "sprite " + s.Key + " differs from its painting");
        }
        using var table = pack.Read(PackedArt.GlyphsPiece);
        Assert.NotNull(table);
        var glyphs = GlyphTable.Read(table.Span);
        Assert.NotNull(glyphs);
        Assert.Contains((int)'?', glyphs.Keys);
        var font = pack.Pieces[PackedArt.FontPiece];
        using var atlas = pack.Read(PackedArt.FontPiece, font.A, font.B, MipChain.Levels(font.A, font.B), 2);
        Assert.Equal(MipChain.Bytes(font.A, font.B, 2), (long?)atlas?.Length);
        var layout = OutlinedGlyphs.Lay(glyphs);
        using var outlined = pack.Read(PackedArt.OutlinedPiece, layout.Width, layout.Height, 1, 2);
        Assert.NotNull(outlined);
    }

    [Fact]
    public void A_second_pack_makes_nothing_and_a_changed_recipe_alone_is_made_again()
    {
        var path = Path.Combine(dir, PackedArt.ArtFile);
        var dot = new Sprite("dot", 8, 8, c => c[2, 3] = Color.White);
        var bar = new Sprite("bar", 8, 8, c => c[4, 4] = new Color(1, 0, 0, 1));
        var barMoved = new Sprite("bar", 8, 8, c => c[5, 4] = new Color(1, 0, 0, 1));

        var first = ArtPacker.PackArt(path, [dot, bar], Font)!;
        var second = ArtPacker.PackArt(path, [dot, bar], Font)!;
        var third = ArtPacker.PackArt(path, [dot, barMoved], Font)!;

        Assert.Equal(["bar", "dot", PackedArt.FontPiece], first.Made);
        Assert.Empty(second.Made);
        Assert.Equal(["bar"], third.Made);
        using var pack = PackFile.Open(path)!;
        using var texels = pack.Read("bar");
        Assert.True(texels != null && PackedArt.Paint(barMoved).AsSpan().SequenceEqual(texels.Span));
    }

    [Fact]
    public void A_recipe_prints_the_same_only_while_its_code_and_captured_values_are_the_same()
    {
        Func<float[]> a = () => new float[10], same = () => new float[10], other = () => new float[11];

        Assert.Equal(RecipePrint.Of(a, "x"), RecipePrint.Of(same, "x"));
        Assert.NotEqual(RecipePrint.Of(a, "x"), RecipePrint.Of(other, "x"));
        Assert.NotEqual(RecipePrint.Of(a, "x"), RecipePrint.Of(a, "y"));
        Assert.NotEqual(RecipePrint.Of(Sized(10), "x"), RecipePrint.Of(Sized(11), "x"));
        Assert.Equal(RecipePrint.Of(Sized(10), "x"), RecipePrint.Of(Sized(10), "x"));
        // A method the recipe calls counts as part of it.
        Assert.NotEqual(RecipePrint.Of(() => Ten(), "x"), RecipePrint.Of(() => Eleven(), "x"));
    }

    private static Func<float[]> Sized(int n) => () => new float[n];

    private static float[] Ten() => new float[10];

    private static float[] Eleven() => new float[11];

    [Fact]
    public void A_packed_sound_reaches_the_device_as_the_16_bit_samples_the_run_would_make_without_making_floats()
    {
        var path = Path.Combine(dir, PackedArt.SoundFile);
        ArtPacker.PackSounds(path, [("blip", Rate, Blip)]);
        PackedArt.Open(null, dir);
        try
        {
            var packed = new PackedSounds().GetOrMake("blip", Rate, () => throw new InvalidOperationException("made again"));
            var missing = new PackedSounds().GetOrMake("other", Rate, Blip);

            using var fromBank = ClipSounds.Create(packed)!;
            using var fromRun = ClipSounds.Create(missing)!;

            var expected = WavEncoder.Encode(Blip(), Rate);
            Assert.Equal(expected, fromBank.WavBytes.ToArray());
            Assert.Equal(expected, fromRun.WavBytes.ToArray());
            Assert.Equal(Blip().Length / (float)Rate, packed.Length);
            Assert.False(packed.IsMade);
            // Asked for, the packed sound's float samples encode to the same 16-bit samples.
            Assert.Equal(expected, WavEncoder.Encode(packed.Samples, Rate));
            Assert.Equal(Blip(), missing.Samples);
        }
        finally { PackedArt.Close(); }
    }

    [Theory]
    [InlineData("piece altered", true)]
    [InlineData("truncated", false)]
    [InlineData("index altered", false)]
    [InlineData("empty", false)]
    public void A_damaged_pack_reads_as_absent_where_it_is_damaged(string damage, bool opens)
    {
        var path = Path.Combine(dir, "test.pack");
        PackFile.Write(path, [new("one", "p1", 1, 2, 3, 4, [1, 2, 3, 4]), new("two", "p2", 0, 0, 0, 0, [5, 6, 7])]);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "piece altered": bytes[^5] ^= 0x01; break;
            case "truncated": bytes = bytes[..^2]; break;
            case "index altered": bytes[0] ^= 0x01; break;
            case "empty": bytes = []; break;
        }
        File.WriteAllBytes(path, bytes);

        using var pack = PackFile.Open(path);

        Assert.Equal(opens, pack != null);
        if (pack == null) return;
        Assert.Null(pack.Read("one"));
        using var two = pack.Read("two");
        Assert.Equal(new byte[] { 5, 6, 7 }, two?.Span.ToArray());
        Assert.Null(pack.Read("two", a: 1));
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
