namespace Gemspell.Desktop;

/// <summary>Which addresses may be handed to the system's opener.</summary>
public static class UrlPolicy
{
    /// <summary>True for an absolute http or https address with a host; everything else is refused.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        // An opener may read a leading dash as one of its own options, and control characters have no place in an address.
        foreach (char ch in url)
            if (char.IsControl(ch) || ch == ' ') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
    }
}
