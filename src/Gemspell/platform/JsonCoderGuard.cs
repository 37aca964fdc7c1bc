namespace Gemspell.Platform;

/// <summary>Reading a stored record through any coder so that a coder's failure reads as a damaged file.</summary>
public static class JsonCoderGuard
{
    /// <summary>
    /// <see cref="IJsonCoder.Overwrite"/>, except that any exception the coder lets out of its parsing counts as text
    /// that is not a valid record: false, as for malformed JSON. A record type the coder was never told about is a
    /// fault of the build, not of the file, and is let through (<see cref="NotSupportedException"/>).
    /// </summary>
    public static bool TryOverwrite(this IJsonCoder coder, string json, object record)
    {
        try
        {
            return coder.Overwrite(json, record);
        }
        catch (Exception e) when (e is not (OutOfMemoryException or NotSupportedException))
        {
            return false;
        }
    }
}
