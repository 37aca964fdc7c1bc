namespace Gemspell.Platform;

/// <summary>Where a banner stands on the screen.</summary>
public enum AdPosition
{
    /// <summary>Bottom edge, centred.</summary>
    Bottom,
    /// <summary>Top edge, centred.</summary>
    Top,
}

/// <summary>A banner view created by the ad service.</summary>
public interface IBannerView
{
    /// <summary>Requests an ad with keywords.</summary>
    void LoadAd(IReadOnlyList<string> keywords);
    /// <summary>Shows the banner.</summary>
    void Show();
    /// <summary>Hides the banner.</summary>
    void Hide();
    /// <summary>Destroys the banner.</summary>
    void Destroy();
}

/// <summary>A full-screen interstitial created by the ad service.</summary>
public interface IInterstitialAd
{
    /// <summary>Requests an ad with keywords.</summary>
    void LoadAd(IReadOnlyList<string> keywords);
    /// <summary>True once an ad has loaded and can be shown.</summary>
    bool IsLoaded { get; }
    /// <summary>Shows the ad full screen.</summary>
    void Show();
    /// <summary>Destroys the ad.</summary>
    void Destroy();
    /// <summary>Raised when the player closes the ad. May arrive on a thread of the ad service.</summary>
    event Action? Closed;
}

/// <summary>The mobile ad service.</summary>
public interface IAdService
{
    /// <summary>Initialises the service; the callback runs when it is ready.</summary>
    void Initialize(Action onComplete);
    /// <summary>Creates a banner of the given size in canvas units.</summary>
    IBannerView CreateBanner(string adUnitId, int width, int height, AdPosition position);
    /// <summary>Creates an interstitial.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}
