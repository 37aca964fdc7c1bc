using System.Buffers.Binary;
using System.Reflection;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Desktop;

/// <summary>
/// The art and sounds the build made (see <see cref="ArtPacker"/>), shipped beside the program: every sprite's
/// texels, the font's atlases and every synthesised sound. A start reads them instead of making them. A piece
/// that is missing or damaged is made in the run instead, as the build would have made it, and noted once in the
/// log; the game looks and sounds the same either way, only its start is slower.
/// </summary>
public static class PackedArt
{
    /// <summary>The file of the packed sprites and font atlases.</summary>
    public const string ArtFile = "art.pack";

    /// <summary>The file of the sound bank.</summary>
    public const string SoundFile = "sounds.pack";

    /// <summary>The name of the font's atlas in the art.</summary>
    public const string FontPiece = "font";

    /// <summary>The name of the font's glyph table in the art.</summary>
    public const string GlyphsPiece = "font-glyphs";

    /// <summary>The name of the outlined glyphs' atlas in the art.</summary>
    public const string OutlinedPiece = "font-outlined";

    private static PackFile? art, sounds;
    private static IDebugLog? log;
    private static int missingNoted;

    /// <summary>The packed art; null when it could not be opened.</summary>
    public static PackFile? Art => art;

    /// <summary>The sound bank; null when it could not be opened.</summary>
    public static PackFile? Sounds => sounds;

    /// <summary>Opens the packs beside the program (or in <paramref name="folder"/>), noting in the log any that cannot be.</summary>
    public static void Open(IDebugLog? debugLog, string? folder = null)
    {
        Close();
        log = debugLog;
        art = PackFile.Open(folder != null ? Path.Combine(folder, ArtFile) : PackFile.BesideProgram(ArtFile));
        sounds = PackFile.Open(folder != null ? Path.Combine(folder, SoundFile) : PackFile.BesideProgram(SoundFile));
        if (art == null) log?.Log("The packed art " + ArtFile + " is missing or damaged; sprites and the font are made as they are first needed.");
        if (sounds == null) log?.Log("The sound bank " + SoundFile + " is missing or damaged; sounds are made as they are first played.");
    }

    /// <summary>Closes the packs (once nothing reads them any more).</summary>
    public static void Close()
    {
        art?.Dispose();
        sounds?.Dispose();
        art = null;
        sounds = null;
        missingNoted = 0;
    }

    /// <summary>Notes once in the log that a piece had to be made in the run (when its pack was there at all).</summary>
    public static void NoteMade(string kind, string name, PackFile? pack)
    {
        if (pack != null && Interlocked.Exchange(ref missingNoted, 1) == 0)
            log?.Log("The " + kind + " " + name + " is missing from the packed files or damaged; it is made in the run (others may be too).");
    }

    /// <summary>Every sprite the game draws: the static sprites of <see cref="Sprites"/>, in the order of their keys.</summary>
    public static List<Sprite> AllSprites()
    {
        var sprites = new List<Sprite>();
        foreach (var field in typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            if (field.FieldType == typeof(Sprite) && field.GetValue(null) is Sprite s) sprites.Add(s);
        sprites.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sprites;
    }

    /// <summary>A sprite's premultiplied RGBA texels as painted: what the build packs, and what a run paints without it.</summary>
    public static byte[] Paint(Sprite sprite)
    {
        var canvas = new PixelCanvas(Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));
        sprite.Paint(canvas);
        var bytes = canvas.ToRgba32();
        SpriteTexture.Premultiply(bytes);
        return bytes;
    }

    /// <summary>A copy of a sprite's texels: packed, or else painted now.</summary>
    public static byte[] TexelsOf(Sprite sprite)
    {
        int w = Math.Max(1, sprite.Width), h = Math.Max(1, sprite.Height);
        using (var packed = art?.Read(sprite.Key, w, h, 1, 4))
            if (packed != null) return packed.Span.ToArray();
        NoteMade("sprite", sprite.Key, art);
        return Paint(sprite);
    }

    /// <summary>A sound's samples as the bank keeps them: 16-bit, little endian.</summary>
    public static byte[] Pcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), WavEncoder.ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>Samples back from <see cref="Pcm16"/>: they encode to the same 16-bit samples again.</summary>
    public static float[] FromPcm16(ReadOnlySpan<byte> pcm)
    {
        var samples = new float[pcm.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 2)..]) / 32767f;
        return samples;
    }
}
