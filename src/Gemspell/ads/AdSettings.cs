using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>The ad unit identifiers, read from the shipped settings file ("settings.json").</summary>
public sealed class AdSettings
{
    /// <summary>Name of the settings file in the content folder.</summary>
    public const string kFileName = "settings.json";

    /// <summary>Ad unit of the level screen's banner.</summary>
    public string bannerAdUnitId = "";
    /// <summary>Ad unit of the interstitial between levels.</summary>
    public string interstitialAdUnitId = "";

    /// <summary>Reads the settings; a missing or unreadable file leaves empty identifiers and logs one line.</summary>
    public static AdSettings Load(PlatformServices services)
    {
        var settings = new AdSettings();
        var text = services.Content.ReadText(kFileName);
        if (text == null || !services.Json.TryOverwrite(text, settings))
            services.Log.Log("The settings file is missing or not valid JSON; ads are requested without unit identifiers.");
        var check = new Shell.ContentCheck(services.Log, kFileName);
        settings.bannerAdUnitId = check.Text(settings.bannerAdUnitId, Shell.ContentCheck.kMaxName, "bannerAdUnitId", "the identifier");
        settings.interstitialAdUnitId = check.Text(settings.interstitialAdUnitId, Shell.ContentCheck.kMaxName, "interstitialAdUnitId", "the identifier");
        return settings;
    }
}
