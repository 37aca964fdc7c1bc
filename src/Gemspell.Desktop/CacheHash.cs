using System.IO.Hashing;
using System.Text;

namespace Gemspell.Desktop;

/// <summary>
/// The hash the caches name their files by and check their contents with: 128-bit XXH3, which tells a changed
/// recipe or a damaged file as surely as any for this use and costs a fraction of a cryptographic hash. The caches
/// guard against accidents, not against someone who can already write into the user's own folders.
/// </summary>
public static class CacheHash
{
    /// <summary>Bytes a hash takes.</summary>
    public const int Length = 16;

    /// <summary>The hash of <paramref name="data"/>, written into <paramref name="destination"/> (<see cref="Length"/> bytes).</summary>
    public static void Of(ReadOnlySpan<byte> data, Span<byte> destination) => XxHash128.Hash(data, destination);

    /// <summary>True when <paramref name="expected"/> is the hash of <paramref name="data"/>.</summary>
    public static bool Matches(ReadOnlySpan<byte> data, ReadOnlySpan<byte> expected)
    {
        Span<byte> actual = stackalloc byte[Length];
        Of(data, actual);
        return expected.SequenceEqual(actual);
    }

    /// <summary>The hash of some bytes as 32 lower-case hex digits.</summary>
    public static string Hex(ReadOnlySpan<byte> data)
    {
        Span<byte> hash = stackalloc byte[Length];
        Of(data, hash);
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>The hash of a text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string Hex(string text) => Hex(Encoding.UTF8.GetBytes(text));
}
