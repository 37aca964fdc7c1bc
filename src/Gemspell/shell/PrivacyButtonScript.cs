using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The privacy button: opens the privacy-policy page named in the game's settings file. An absolute http or https
/// address goes to the system browser; the name of a page shipped in the content folder ("privacy.html") is opened
/// from there, through the same opener's local path. Anything else is refused.
/// </summary>
public sealed class PrivacyButtonScript : Component
{
    /// <summary>The settings file that names the privacy-policy page.</summary>
    public const string kSettingsFile = "settings.json";

    /// <summary>Opens the privacy-policy page.</summary>
    public void OnPrivacyButtonClicked()
    {
        var settings = new PrivacySettings();
        var text = Engine.Services.Content.ReadText(kSettingsFile);
        if (text == null || !Engine.Services.Json.Overwrite(text, settings))
        {
            Engine.Log.Log("The settings file could not be read; the privacy policy was not opened.");
            return;
        }
        string url = settings.privacyPolicyUrl.Trim();
        string? address = WebAddress(url);
        if (address != null)
        {
            // The opener gets the form that passed the check: the raw text may be read differently by it ("https:\\x").
            Engine.Services.App.OpenUrl(address);
            return;
        }
        string? page = ShippedPage(url);
        if (page != null)
        {
            Engine.Services.App.OpenLocal(page);
            return;
        }
        Engine.Log.Log("The privacy policy address \"" + url + "\" is neither an absolute http or https address nor a page of the content folder; it was not opened.");
    }

    /// <summary>
    /// The full path of a page of the content folder named by <paramref name="name"/> (a relative name ending in
    /// ".html" that stays inside the folder), or null.
    /// </summary>
    public string? ShippedPage(string name)
    {
        if (name.Length == 0 || name.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(name)
            || !name.EndsWith(".html", StringComparison.OrdinalIgnoreCase)) return null;
        return Engine.Services.Content.ResolvePath(name);
    }

    /// <summary>True for an absolute address with the scheme http or https and a host.</summary>
    public static bool IsWebAddress(string url) => WebAddress(url) != null;

    /// <summary>
    /// The normalized absolute form of an http or https address with a host (escaped, forward slashes), or null when
    /// the text is not one.
    /// </summary>
    public static string? WebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;

    /// <summary>The part of the settings file this button reads.</summary>
    public sealed class PrivacySettings
    {
        /// <summary>The privacy page: an http or https address, or the name of a page in the content folder.</summary>
        public string privacyPolicyUrl = "";
    }
}
