using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.IO.Hashing;
using System.Reflection;
using Gemspell.Platform;
using Gemspell.Scenes.Audio;

namespace Gemspell.Desktop;

/// <summary>
/// Makes the packed art and the sound bank (see <see cref="PackedArt"/>) when the game is built: it runs every
/// sprite's, sound's and font atlas's recipe and writes their results into two files beside the program. Each
/// piece carries the <see cref="RecipePrint"/> of its recipe; a piece whose recipe has the same print as in the
/// files already there is taken from them, so a build repaints only the recipes that changed.
/// </summary>
[RequiresUnreferencedCode("The packer prints recipes from their compiled code (RecipePrint); it runs in the build, not in a trimmed game.")]
public static class ArtPacker
{
    /// <summary>The command-line option the build runs the program with: <c>--pack-art FOLDER</c>.</summary>
    public const string Option = "--pack-art";

    /// <summary>How many pieces one run made and how many it took from the earlier files.</summary>
    public sealed record Counts(IReadOnlyList<string> Made, int Kept);

    /// <summary>Writes both files into <paramref name="folder"/>, reports what it did, and returns the exit code.</summary>
    public static int Run(string folder, TextWriter output)
    {
        var font = Path.Combine(FolderContent.Folder, "fonts", "Quicksand-Bold.ttf");
        if (!File.Exists(font))
        {
            output.WriteLine("The font " + font + " is missing; nothing was packed.");
            return 1;
        }
        var art = PackArt(Path.Combine(folder, PackedArt.ArtFile), PackedArt.AllSprites(), File.ReadAllBytes(font));
        if (art == null)
        {
            output.WriteLine("The font " + font + " could not be rasterised; nothing was packed.");
            return 1;
        }
        var sounds = PackSounds(Path.Combine(folder, PackedArt.SoundFile), AllSounds());
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Packed art: {art.Kept} unchanged, {art.Made.Count} made{Listed(art.Made)}; sound bank: {sounds.Kept} unchanged, {sounds.Made.Count} made{Listed(sounds.Made)}."));
        return 0;
    }

    /// <summary>
    /// Writes the art file at <paramref name="path"/>: the sprites and the font (from its TrueType bytes); null when
    /// the font cannot be rasterised.
    /// </summary>
    public static Counts? PackArt(string path, IReadOnlyList<Sprite> sprites, byte[] ttf)
    {
        var recipes = new List<(string Name, string Print, Func<List<PackFile.NewPiece>?> Make)>();
        var paint = typeof(PackedArt).GetMethod(nameof(PackedArt.Paint))!;
        foreach (var s in sprites)
        {
            int w = Math.Max(1, s.Width), h = Math.Max(1, s.Height);
            var print = RecipePrint.Of(s.Paint, string.Create(CultureInfo.InvariantCulture, $"sprite|{s.Key}|{w}x{h}"), paint);
            recipes.Add((s.Key, print, () => [new(s.Key, print, w, h, 1, 4, PackedArt.Paint(s))]));
        }
        // The font's three pieces come from one recipe: the glyph table and its atlas, and the outlined atlas made from that.
        var fontPrint = RecipePrint.Of(string.Create(CultureInfo.InvariantCulture,
                $"font|{RaylibFont.BaseSize}|{string.Join(',', RaylibFont.Codepoints())}|{Convert.ToHexStringLower(XxHash128.Hash(ttf))}|{typeof(Raylib_cs.Raylib).Assembly.GetName().Version}"),
            typeof(FontAtlas).GetMethod(nameof(FontAtlas.Rasterise))!, typeof(OutlinedGlyphs).GetMethod(nameof(OutlinedGlyphs.Lay))!,
            typeof(OutlinedGlyphs).GetMethod(nameof(OutlinedGlyphs.Make))!, typeof(GlyphTable).GetMethod(nameof(GlyphTable.Write))!);
        recipes.Add((PackedArt.FontPiece, fontPrint, () =>
        {
            if (FontAtlas.Rasterise(ttf) is not { } atlas) return null;
            var layout = OutlinedGlyphs.Lay(atlas.Glyphs);
            var outlined = OutlinedGlyphs.Make(layout, FontAtlas.CoverageOf(atlas.Texels, atlas.Width * atlas.Height), atlas.Width, atlas.Height);
            return
            [
                new(PackedArt.GlyphsPiece, fontPrint, 0, 0, 0, 0, GlyphTable.Write(atlas.Glyphs)),
                new(PackedArt.FontPiece, fontPrint, atlas.Width, atlas.Height, MipChain.Levels(atlas.Width, atlas.Height), 2, atlas.Texels),
                new(PackedArt.OutlinedPiece, fontPrint, layout.Width, layout.Height, 1, 2, outlined),
            ];
        }
        ));
        return Pack(path, recipes, names => names is [PackedArt.FontPiece] ? [PackedArt.GlyphsPiece, PackedArt.FontPiece, PackedArt.OutlinedPiece] : names);
    }

    /// <summary>Writes the sound bank at <paramref name="path"/>: every sound, its samples at 16 bits.</summary>
    public static Counts PackSounds(string path, IReadOnlyList<(string Name, int SampleRate, Func<float[]> Make)> sounds)
    {
        var pcm = typeof(PackedArt).GetMethod(nameof(PackedArt.Pcm16))!;
        var recipes = new List<(string Name, string Print, Func<List<PackFile.NewPiece>?> Make)>();
        foreach (var (name, rate, make) in sounds)
        {
            var print = RecipePrint.Of(make, string.Create(CultureInfo.InvariantCulture, $"sound|{name}|{rate}"), pcm);
            recipes.Add((name, print, () =>
            {
                var samples = make();
                return [new(name, print, rate, samples.Length, 0, 2, PackedArt.Pcm16(samples))];
            }
            ));
        }
        return Pack(path, recipes, names => names)!;
    }

    /// <summary>Every sound of <see cref="SoundBank"/>: its name, sample rate and recipe.</summary>
    public static List<(string Name, int SampleRate, Func<float[]> Make)> AllSounds()
    {
        var collect = new Collector();
        var earlier = SoundBank.Store;
        SoundBank.Store = collect;
        try
        {
            foreach (var p in typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Static))
                if (p.PropertyType == typeof(SoundClip)) p.GetValue(null);
        }
        finally { SoundBank.Store = earlier; }
        collect.Sounds.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return collect.Sounds;
    }

    // Each recipe's pieces, taken from the earlier file where every one of them is there, whole and of the same
    // print; else made (on several threads). The file is then written anew.
    private static Counts? Pack(string path, List<(string Name, string Print, Func<List<PackFile.NewPiece>?> Make)> recipes, Func<string[], string[]> piecesOf)
    {
        var kept = new ConcurrentDictionary<string, List<PackFile.NewPiece>>();
        using (var earlier = PackFile.Open(path))
            if (earlier != null)
                foreach (var (name, print, _) in recipes)
                {
                    var list = new List<PackFile.NewPiece>();
                    foreach (var piece in piecesOf([name]))
                        if (earlier.Pieces.TryGetValue(piece, out var p) && p.Print == print && earlier.Read(piece) is { } bytes)
                            using (bytes) list.Add(new(piece, print, p.A, p.B, p.C, p.D, bytes.Span.ToArray()));
                    if (list.Count == piecesOf([name]).Length) kept[name] = list;
                }
        var made = new ConcurrentDictionary<string, List<PackFile.NewPiece>?>();
        Parallel.ForEach(recipes.Where(r => !kept.ContainsKey(r.Name)), r => made[r.Name] = r.Make());
        if (made.Values.Any(v => v == null)) return null;
        var all = recipes.SelectMany(r => kept.TryGetValue(r.Name, out var k) ? k : made[r.Name]!).ToList();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        PackFile.Write(path, all);
        return new Counts(made.Keys.Order(StringComparer.Ordinal).ToList(), kept.Count);
    }

    private static string Listed(IReadOnlyList<string> names) => names.Count == 0 ? "" : " (" + string.Join(", ", names) + ")";

    private sealed class Collector : ISoundStore
    {
        public List<(string Name, int SampleRate, Func<float[]> Make)> Sounds { get; } = new();

        public SoundClip GetOrMake(string name, int sampleRate, Func<float[]> make)
        {
            Sounds.Add((name, sampleRate, make));
            return new SoundClip(name, make, sampleRate);
        }
    }
}
