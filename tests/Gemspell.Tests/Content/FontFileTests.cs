using System.Text.Json;
using Gemspell.Desktop;

namespace Gemspell.Tests.Content;

/// <summary>The shipped font exists beside its licence and has a glyph for every character the game shows.</summary>
public class FontFileTests
{
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string FontPath = Path.Combine(ContentDir, "fonts", "Quicksand-Bold.ttf");
    private static readonly Lazy<TrueTypeCmap> Cmap = new(() => TrueTypeCmap.Read(File.ReadAllBytes(FontPath)));

    private const string Basics =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,:;!?'\"()[]-+/%&*#@_=<>…·—’“”é";

    [Fact]
    public void TheFontShipsWithItsLicence()
    {
        Assert.True(File.Exists(FontPath), FontPath + " is missing");
        var licence = File.ReadAllText(Path.Combine(ContentDir, "fonts", "Quicksand-OFL.txt"));
        Assert.Contains("SIL Open Font License", licence, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Copyright", licence);
    }

    [Fact]
    public void TheFontCoversLettersDigitsAndPunctuation() => AssertCovered(Basics, "the basic set");

    [Fact]
    public void TheFontCoversEveryCharacterOfTheContentFiles()
    {
        foreach (var file in Directory.GetFiles(ContentDir, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var text = new System.Text.StringBuilder();
            CollectStrings(doc.RootElement, text);
            AssertCovered(text.ToString(), Path.GetFileName(file));
        }
    }

    [Fact]
    public void TheCmapReaderTellsMissingCharacters()
    {
        Assert.True(Cmap.Value.Covers('A'));
        Assert.False(Cmap.Value.Covers(0x4E2D)); // a CJK ideograph a Latin face does not carry
        Assert.False(Cmap.Value.Covers(0x1F600));
    }

    private static void AssertCovered(string text, string what)
    {
        var missing = text.Where(c => !char.IsControl(c) && !char.IsSurrogate(c))
            .Distinct()
            .Where(c => !Cmap.Value.Covers(c) || !RaylibFont.IsRasterised(c))
            .Select(c => "U+" + ((int)c).ToString("X4") + " '" + c + "'")
            .ToList();
        Assert.True(missing.Count == 0, what + " uses characters the font lacks or the game does not rasterise: " + string.Join(", ", missing));
    }

    private static void CollectStrings(JsonElement e, System.Text.StringBuilder into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Append(e.GetString()); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) CollectStrings(x, into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) CollectStrings(p.Value, into); break;
        }
    }
}
