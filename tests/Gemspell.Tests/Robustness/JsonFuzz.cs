using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using FsCheck;
using FsCheck.Fluent;

namespace Gemspell.Tests.Robustness;

/// <summary>
/// Generators of damaged input files: random JSON trees, the field names of the game's records with values of the
/// wrong type, huge and extreme numbers, deep nesting, truncation and flipped bytes, applied to a real file.
/// </summary>
public static class JsonFuzz
{
    /// <summary>The keys of every record the game reads, so that mutations hit real fields.</summary>
    public static readonly string[] Keys =
    [
        "version", "data", "levelNo", "goals", "type", "label", "letterCount", "answer", "preset", "init", "steps",
        "wordbowl", "boardRow0", "boardRow1", "boardRow2", "boardRow3", "succeedingGems", "letters", "letter", "col", "row",
        "duration", "highlight", "bubblePosition", "voiceover", "word", "colFrom", "rowFrom", "colTo", "rowTo", "autonext",
        "currentLevel", "coins", "playMusic", "playSfx", "lastTimeAppOpened", "bannerAdUnitId", "interstitialAdUnitId",
        "privacyPolicyUrl", "wordCount", "score", "formword", "riddle", "contains", "count", "delay", "show", "match", "nobubble",
        "relaxedMode", "levels", "stars", "relaxed", "bonusWords", "daily", "tipsShown", "musicVolume", "soundVolume", "muted",
        "reducedMotion", "windowX", "windowY", "windowWidth", "windowHeight", "fullScreen",
    ];

    /// <summary>
    /// String literals as they stand in a file: every escape JSON has, escapes that spell no text (lone and reversed
    /// surrogates), and raw control characters that a strict reader refuses.
    /// </summary>
    public static readonly string[] EscapedLiterals =
    [
        "\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"",
        "\"\\u0000\\u001f\\u007f\\u00e9\\u20ac\\uFFFF\\uFEFF\"",
        "\"\\ud834\\udd1e\"", "\"\\udfff\\ud800\"", "\"\\ud800\"", "\"\\udc00x\"", "\"a\\ud800\\u0041\"",
        "\"\\u12\"", "\"\\x41\"", "\"\\\"", "\"\u0001\"", "\"tab\there\"",
    ];

    private static readonly string[] Numbers =
    [
        "0", "-1", "1", "8", "9", "2147483647", "-2147483648", "2147483648", "-2147483649", "100000", "1e30", "-1e30",
        "1e308", "-1e308", "1e400", "0.5", "-0.0", "3.4028235e38", "4e38", "1e-320", "99999999999999999999999",
    ];

    /// <summary>A scalar JSON value as text: null, booleans, extreme numbers, odd and huge strings.</summary>
    public static Gen<string> Scalar =>
        Gen.OneOf(
            Gen.Constant("null"), Gen.Constant("true"), Gen.Constant("false"),
            Gen.Elements(Numbers),
            Gen.Choose(int.MinValue, int.MaxValue).Select(i => i.ToString(CultureInfo.InvariantCulture)),
            Gen.Elements(Keys).Select(Quote),
            Gen.Elements(EscapedLiterals),
            Gen.Elements("", " ", "#", "\u0000", "\uD800", "é", "𝄞", "<label>", "../../etc/passwd", "https:\\\\x").Select(Quote),
            Gen.Choose(0, 6).Select(e => Quote(new string('A', (int)Math.Pow(10, e)))));

    /// <summary>A random JSON value as text, with objects keyed by the game's field names.</summary>
    public static Gen<string> Value(int depth) =>
        depth <= 0
            ? Scalar
            : Frequency(
                (4, Scalar),
                (2, Gen.Choose(0, 6).SelectMany(n => Gen.ArrayOf(Value(depth - 1), n)).Select(items => "[" + string.Join(",", items) + "]")),
                (3, Gen.Choose(0, 6).SelectMany(n => Gen.ArrayOf(Gen.Elements(Keys).Zip(Value(depth - 1)), n))
                    .Select(pairs => "{" + string.Join(",", pairs.Select(p => Quote(p.Item1) + ":" + p.Item2)) + "}")));

    /// <summary>A damaged version of <paramref name="original"/>, a JSON text.</summary>
    public static Gen<string> Mutation(string original) =>
        Frequency(
            (1, Value(4)),
            (5, Gen.Choose(0, int.MaxValue).Zip(Value(3)).Select(t => ReplaceNode(original, t.Item1, t.Item2))),
            (2, Gen.Choose(0, int.MaxValue).Zip(Gen.Elements(Numbers)).Select(t => ReplaceNode(original, t.Item1, t.Item2))),
            (2, Gen.Choose(0, Math.Max(0, original.Length)).Select(n => original[..n])),
            (1, Gen.Choose(1, 5000).Select(d => Nest(original, d))),
            (1, Gen.Choose(0, int.MaxValue).Zip(Gen.Choose(1, 20_000)).Select(t => Multiply(original, t.Item1, t.Item2))),
            (2, Gen.ArrayOf(Gen.Choose(0, int.MaxValue), 8).Select(picks => FlipBytes(original, picks))),
            (3, Gen.Choose(0, int.MaxValue).Zip(Gen.Choose(0, 3)).Select(t => Escape(original, t.Item1, t.Item2))));

    /// <summary>
    /// The text with escapes worked into its keys and strings: a key spelled with "\uXXXX" escapes (still the same
    /// key), a key or a string value that spells no text (a lone surrogate), or a value carrying every escape.
    /// </summary>
    public static string Escape(string original, int pick, int how)
    {
        var quoted = new List<(int Start, int End)>();
        for (int i = 0; i < original.Length; i++)
        {
            if (original[i] != '"') continue;
            int j = i + 1;
            while (j < original.Length && original[j] != '"') j += original[j] == '\\' ? 2 : 1;
            if (j >= original.Length) break;
            quoted.Add((i, j));
            i = j;
        }
        if (quoted.Count == 0) return original;
        var (start, end) = quoted[pick % quoted.Count];
        string inner = original[(start + 1)..end];
        string replacement = how switch
        {
            0 => "\"" + string.Concat(inner.Select((c, k) => k % 2 == 0 && c != '\\' ? "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture) : c.ToString())) + "\"",
            1 => "\"\\udfff\\ud800" + inner + "\"",
            2 => "\"" + inner + "\\ud800\"",
            _ => EscapedLiterals[pick % EscapedLiterals.Length],
        };
        return original[..start] + replacement + original[(end + 1)..];
    }

    /// <summary>A damaged version of a plain text file (the word list): cut, flipped, grown or replaced lines.</summary>
    public static Gen<string> TextMutation(string original) =>
        Frequency(
            (2, Gen.Choose(0, original.Length).Select(n => original[..n])),
            (2, Gen.ArrayOf(Gen.Choose(0, int.MaxValue), 32).Select(picks => FlipBytes(original, picks))),
            (1, Gen.Choose(0, 6).Select(e => original + "\n" + new string('z', (int)Math.Pow(10, e)))),
            (1, Gen.Elements("", "\n", "\r\n\r\n", "\u0000", "A\nB\nC").Select(s => s)),
            (1, Value(3)));

    private static Gen<string> Frequency(params (int, Gen<string>)[] choices) => Gen.Frequency(choices);

    private static string Quote(string s) => JsonSerializer.Serialize(s);

    /// <summary>The text with the node numbered <paramref name="pick"/> (in document order) replaced by <paramref name="json"/>.</summary>
    public static string ReplaceNode(string original, int pick, string json)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(original, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException) { return original; }
        if (root == null) return json;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[pick % nodes.Count];
        if (target.Parent == null) return json;
        // The new node goes in as text, through a marker: escapes that spell no text would not survive a rewrite.
        const string marker = "@@replaced-node@@";
        switch (target.Parent)
        {
            case JsonObject o: o[target.GetPropertyName()] = marker; break;
            case JsonArray a: a[target.GetElementIndex()] = marker; break;
        }
        return root.ToJsonString().Replace("\"" + marker + "\"", json, StringComparison.Ordinal);
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, v) in o) if (v != null) Collect(v, nodes);
                break;
            case JsonArray a:
                foreach (var v in a) if (v != null) Collect(v, nodes);
                break;
        }
    }

    private static string Nest(string original, int depth) =>
        new StringBuilder().Insert(0, "[", depth).Append(original).Append(']', depth).ToString();

    /// <summary>An array of the document repeated <paramref name="copies"/> times in place of one of its arrays' elements.</summary>
    private static string Multiply(string original, int pick, int copies)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(original); }
        catch (JsonException) { return original; }
        if (root == null) return original;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var arrays = nodes.OfType<JsonArray>().Where(a => a.Count > 0).ToList();
        if (arrays.Count == 0) return original;
        var array = arrays[pick % arrays.Count];
        var item = array[pick % array.Count]!.ToJsonString();
        var grown = new StringBuilder("[");
        for (int i = 0; i < copies; i++) grown.Append(i == 0 ? "" : ",").Append(item);
        grown.Append(']');
        array.ReplaceWith(JsonNode.Parse(grown.ToString()));
        return root.ToJsonString();
    }

    private const string FlipTo = " {}[]\",:0-9eE\\\u0000x";

    private static string FlipBytes(string original, int[] picks)
    {
        if (original.Length == 0) return original;
        var chars = original.ToCharArray();
        foreach (int p in picks)
        {
            int at = p % chars.Length;
            chars[at] = FlipTo[(p / chars.Length) % FlipTo.Length];
        }
        return new string(chars);
    }
}
