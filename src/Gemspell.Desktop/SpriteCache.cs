using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Gemspell.Platform;

namespace Gemspell.Desktop;

/// <summary>
/// Painted sprites kept on disk between runs, so that a start reads texels instead of painting them. Each sprite is
/// one file named by a hash of its recipe: its key, size and border and the version of the compiled code that
/// paints it, so that any change to the painting code makes new names and old files are never used. A file holds
/// the premultiplied RGBA texels followed by a trailer (a tag, the bytes per row and the rows, and a
/// <see cref="CacheHash"/> of the texels); a missing, short or altered file reads as absent and is painted and
/// written again. The disk failing is never an error: the sprite is then simply painted.
/// </summary>
public sealed class SpriteCache
{
    private const int TrailerLength = 4 + 4 + 4 + CacheHash.Length;
    private static ReadOnlySpan<byte> Tag => "GSP2"u8;

    private readonly IDebugLog? log;

    /// <summary>A cache in <paramref name="folder"/> (created when first written).</summary>
    public SpriteCache(string folder, IDebugLog? log = null)
    {
        Folder = folder;
        this.log = log;
    }

    /// <summary>The folder of the files.</summary>
    public string Folder { get; }

    /// <summary>
    /// The cache of this machine's user: $XDG_CACHE_HOME/Gemspell/sprites when that is an absolute path, else
    /// ~/.cache/Gemspell/sprites.
    /// </summary>
    public static SpriteCache ForUser(IDebugLog? log) => new(Path.Combine(UserCacheFolder(), "sprites"), log);

    /// <summary>The user's cache folder of the game.</summary>
    public static string UserCacheFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "Gemspell");
    }

    /// <summary>
    /// The graphics driver whose mipmap levels are kept beside the sprites (see <see cref="DriverMipmaps"/>); null
    /// keeps none.
    /// </summary>
    public string? Driver { get; set; }

    /// <summary>The recipe hash of a sprite's texels with the driver's mipmap levels after them; null without a driver.</summary>
    public string? ChainHash(Sprite sprite) => ChainHash(RecipeHash(sprite));

    /// <summary>The recipe hash of a recipe's texels with the driver's mipmap levels after them; null without a driver.</summary>
    public string? ChainHash(string recipeHash) => Driver is { } driver ? RecipeHash(recipeHash + "|mipmaps|" + driver) : null;

    /// <summary>The file that holds a sprite.</summary>
    public string PathOf(Sprite sprite) => PathOf(RecipeHash(sprite));

    /// <summary>The file that holds the texels of a recipe hash.</summary>
    public string PathOf(string recipeHash) => Path.Combine(Folder, recipeHash + ".sprite");

    /// <summary>A hash of everything that decides a sprite's texels, as 32 hex digits.</summary>
    public static string RecipeHash(Sprite sprite)
    {
        var code = sprite.Paint.Method.Module.ModuleVersionId;
        return RecipeHash(string.Create(CultureInfo.InvariantCulture, $"{code}|{sprite.Key}|{sprite.Width}x{sprite.Height}|{sprite.Border}"));
    }

    /// <summary>A recipe's hash, as 32 hex digits.</summary>
    public static string RecipeHash(string recipe) => CacheHash.Hex(recipe);

    /// <summary>True when a file of the sprite's texels exists, with or without levels (it may still turn out damaged when read).</summary>
    public bool Has(Sprite sprite)
    {
        try { return File.Exists(PathOf(sprite)) || (ChainHash(sprite) is { } chain && File.Exists(PathOf(chain))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>The cached texels of a sprite (the part of the file before its trailer), mapped, or null.</summary>
    public LoadedBytes? TryLoad(Sprite sprite) =>
        TryLoad(sprite.Key, RecipeHash(sprite), Math.Max(1, sprite.Height), Math.Max(1, sprite.Width) * 4);

    /// <summary>
    /// The cached bytes of a recipe, expected to be <paramref name="rows"/> rows of <paramref name="rowBytes"/>
    /// bytes, mapped, or null.
    /// </summary>
    public LoadedBytes? TryLoad(string name, string recipeHash, int rows, int rowBytes) => Open(name, recipeHash, rows, rowBytes);

    /// <summary>The cached bytes of a recipe whatever their length, mapped, or null.</summary>
    public LoadedBytes? TryLoadAny(string name, string recipeHash) => Open(name, recipeHash, -1, -1);

    // The file's payload when its trailer's tag, shape and checksum all agree (and its shape is the expected one,
    // unless that is -1); else null, a damaged file noted in the log.
    private LoadedBytes? Open(string name, string recipeHash, int expectedRows, int expectedRowBytes)
    {
        var path = PathOf(recipeHash);
        var file = LoadedBytes.Map(path);
        if (file == null)
        {
            if (File.Exists(path)) log?.Log("The cached sprite " + name + " was damaged; it is painted again.");
            return null;
        }
        var bytes = file.Span;
        long length = bytes.Length - TrailerLength;
        if (length >= 0)
        {
            var trailer = bytes[(int)length..];
            int rowBytes = BinaryPrimitives.ReadInt32LittleEndian(trailer[4..]), rows = BinaryPrimitives.ReadInt32LittleEndian(trailer[8..]);
            bool shaped = expectedRows < 0 || (rows == expectedRows && rowBytes == expectedRowBytes);
            if (shaped && trailer[..4].SequenceEqual(Tag) && (long)rows * rowBytes == length && CacheHash.Matches(bytes[..(int)length], trailer[12..]))
            {
                CacheUpkeep.MarkUsed(path);
                file.Truncate((int)length);
                return file;
            }
        }
        file.Dispose();
        log?.Log("The cached sprite " + name + " was damaged; it is painted again.");
        return null;
    }

    /// <summary>
    /// Writes a sprite's texels, replacing the file whole; false when that failed, which only leaves the sprite
    /// uncached.
    /// </summary>
    public bool Store(Sprite sprite, byte[] texels) =>
        Store(RecipeHash(sprite), Math.Max(1, sprite.Height), Math.Max(1, sprite.Width) * 4, texels);

    /// <summary>Writes the bytes of a recipe, <paramref name="rows"/> rows of <paramref name="rowBytes"/> bytes; false when that failed.</summary>
    public bool Store(string recipeHash, int rows, int rowBytes, byte[] texels)
    {
        if (texels.Length != rows * rowBytes) return false;
        var trailer = new byte[TrailerLength];
        Tag.CopyTo(trailer);
        BinaryPrimitives.WriteInt32LittleEndian(trailer.AsSpan(4), rowBytes);
        BinaryPrimitives.WriteInt32LittleEndian(trailer.AsSpan(8), rows);
        CacheHash.Of(texels, trailer.AsSpan(12));
        var path = PathOf(recipeHash);
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(texels);
                file.Write(trailer);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* nothing more to tidy */ }
            return false;
        }
    }
}
