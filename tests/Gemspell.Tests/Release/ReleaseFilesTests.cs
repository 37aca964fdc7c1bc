using System.Buffers.Binary;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using Gemspell.Release;

namespace Gemspell.Tests.Release;

public class ReleaseFilesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("gemspell-release-").FullName;

    private static readonly Lazy<Dictionary<int, byte[]>> Pngs = new(() =>
    {
        var painted = AppIcon.Paint256();
        return new[] { 16, 24, 32, 48, 64, 128, 256 }.ToDictionary(s => s, s => IconFiles.Png(AppIcon.Rgba(painted, s), s, s));
    });

    // Width and height from a PNG's header, after checking its signature.
    private static (int W, int H) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Fact]
    public void The_painted_icon_is_a_gem_on_a_tile_with_clear_corners_at_every_size()
    {
        var painted = AppIcon.Paint256();
        foreach (int size in new[] { 16, 48, 256 })
        {
            var rgba = AppIcon.Rgba(painted, size);
            Assert.Equal(size * size * 4, rgba.Length);
            Assert.Equal(0, rgba[3]);
            int mid = (size / 2 * size + size / 2) * 4;
            Assert.Equal(255, rgba[mid + 3]);
            Assert.True(rgba[mid + 2] > rgba[mid], "the middle of the icon is not the blue gem at " + size);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIcon.Rgba(painted, 512));
    }

    [Fact]
    public void The_windows_icon_lists_each_png_with_its_size_and_place()
    {
        var images = Pngs.Value.OrderBy(p => p.Key).Select(p => (p.Key, p.Value)).ToList();
        var ico = IconFiles.Ico(images);

        Assert.Equal((0, 1, images.Count), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (int i = 0; i < images.Count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = images[i].Key;
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            Assert.True(offset + length <= ico.Length);
        }
    }

    [Fact]
    public void The_mac_icon_holds_a_png_of_its_size_in_every_slot_and_its_lengths_add_up()
    {
        var icns = IconFiles.Icns(Pngs.Value);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IconFiles.IcnsSlots)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal((size, size), PngSize(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }

    private string Staged()
    {
        var root = Path.Combine(dir, "Game");
        Directory.CreateDirectory(Path.Combine(root, "content"));
        File.WriteAllText(Path.Combine(root, "Game"), "#!/bin/sh\n");
        File.WriteAllText(Path.Combine(root, "content", "words.txt"), "gem\n");
        return root;
    }

    [Fact]
    public void A_tar_archive_keeps_the_named_executables_runnable_and_the_rest_plain()
    {
        var archive = Path.Combine(dir, "game.tar.gz");
        var time = new DateTimeOffset(2027, 1, 2, 0, 0, 0, TimeSpan.Zero);
        Archive.TarGz(Staged(), archive, new HashSet<string> { "Game" }, time);

        var modes = new Dictionary<string, UnixFileMode>();
        using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
            while (tar.GetNextEntry() is { } e)
            {
                modes[e.Name] = e.Mode;
                Assert.Equal(time, e.ModificationTime);
            }

        Assert.Equal((UnixFileMode)0b111_101_101, modes["Game/Game"]);
        Assert.Equal((UnixFileMode)0b110_100_100, modes["Game/content/words.txt"]);
        Assert.Equal((UnixFileMode)0b111_101_101, modes["Game/content/"]);
    }

    [Fact]
    public void A_zip_archive_records_unix_modes_and_folders_as_unpackers_read_them()
    {
        var archive = Path.Combine(dir, "game.zip");
        Archive.Zip(Staged(), archive, new HashSet<string> { "Game" }, new DateTimeOffset(2027, 1, 2, 0, 0, 0, TimeSpan.Zero));

        using var zip = ZipFile.OpenRead(archive);
        int Mode(string name) => (zip.GetEntry(name) ?? throw new KeyNotFoundException(name)).ExternalAttributes >>> 16;
        Assert.Equal(0x8000 | 0b111_101_101, Mode("Game/Game"));
        Assert.Equal(0x8000 | 0b110_100_100, Mode("Game/content/words.txt"));
        Assert.Equal(0x4000 | 0b111_101_101, Mode("Game/content/"));
        using var text = new StreamReader(zip.GetEntry("Game/content/words.txt")!.Open());
        Assert.Equal("gem\n", text.ReadToEnd());
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
