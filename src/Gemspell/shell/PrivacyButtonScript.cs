using Gemspell.Platform;

namespace Gemspell.Shell;

/// <summary>
/// The privacy button: opens the privacy-policy page named in the game's settings file in the system browser.
/// Only an absolute http or https address is handed on.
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
        if (text == null || !Engine.Services.Json.TryOverwrite(text, settings))
        {
            Engine.Log.Log("The settings file could not be read; the privacy policy was not opened.");
            return;
        }
        string url = settings.privacyPolicyUrl.Trim();
        string? address = WebAddress(url);
        if (address == null)
        {
            Engine.Log.Log("The privacy policy address \"" + url + "\" is not an absolute http or https address; it was not opened.");
            return;
        }
        // The opener gets the form that passed the check: the raw text may be read differently by it ("https:\\x").
        Engine.Services.App.OpenUrl(address);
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
    private sealed class PrivacySettings
    {
        public string privacyPolicyUrl = "";
    }
}
