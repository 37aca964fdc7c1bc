namespace Gemspell.Desktop;

/// <summary>Which addresses may be handed to the system's opener.</summary>
public static class UrlPolicy
{
    /// <summary>True for an absolute http or https address with a host; everything else is refused.</summary>
    public static bool IsOpenable(string? url) => Openable(url) != null;

    /// <summary>
    /// The normalized absolute form of an openable address, which is what the opener is given: an opener may read
    /// the raw text otherwise than the check did (backslashes, letter case of the scheme). Null when refused.
    /// </summary>
    public static string? Openable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return null;
        // An opener may read a leading dash as one of its own options, and control characters have no place in an address.
        foreach (char ch in url)
            if (char.IsControl(ch) || ch == ' ') return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        bool web = (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
        return web ? uri.AbsoluteUri : null;
    }
}
