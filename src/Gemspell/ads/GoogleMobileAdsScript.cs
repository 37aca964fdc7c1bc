using System.Collections.Concurrent;
using Gemspell.Level;
using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>
/// Places the ads of one level visit: a banner at the bottom of the screen (hidden on the tutorial level) and an
/// interstitial that the level controller shows after some won levels. The ad service reports a closed
/// interstitial on a thread of its own; the report is queued and handled in the frame tick.
/// </summary>
public sealed class GoogleMobileAdsScript : Component
{
    /// <summary>The one keyword of every ad request.</summary>
    public const string kKeyword = "puzzle game";
    /// <summary>Banner width in the ad service's units.</summary>
    public const int kBannerWidth = 250;
    /// <summary>Banner height in the ad service's units.</summary>
    public const int kBannerHeight = 50;

    private static readonly string[] Keywords = { kKeyword };
    private readonly ConcurrentQueue<IInterstitialAd> closedAds = new();
    private AdSettings settings = new();
    private Action? closedHandler;

    /// <summary>The banner of this level visit.</summary>
    public IBannerView? bannerView;
    /// <summary>The interstitial prepared for this level visit.</summary>
    public IInterstitialAd? interstitialView;

    private IAdService Service => Engine.Services.Ads;

    /// <inheritdoc />
    public override void Start()
    {
        settings = AdSettings.Load(Engine.Services);
        RequestBanner();
        RequestInterstitial();
    }

    private void RequestBanner()
    {
        bannerView = Service.CreateBanner(settings.bannerAdUnitId, kBannerWidth, kBannerHeight, AdPosition.Bottom);
        bannerView.LoadAd(Keywords);
        if (GetComponent<LevelManager>()?.LevelNo == 1) bannerView.Hide();
    }

    private void RequestInterstitial()
    {
        ReleaseInterstitial();
        var ad = Service.CreateInterstitial(settings.interstitialAdUnitId);
        interstitialView = ad;
        ad.LoadAd(Keywords);
        closedHandler = () => OnInterstitialClosed(ad);
        ad.Closed += closedHandler;
    }

    private void ReleaseInterstitial()
    {
        if (interstitialView == null) return;
        if (closedHandler != null) interstitialView.Closed -= closedHandler;
        interstitialView.Destroy();
        interstitialView = null;
        closedHandler = null;
    }

    /// <summary>Shows the interstitial if one has finished loading; otherwise does nothing.</summary>
    public void ShowFullscreenAds()
    {
        if (interstitialView != null && interstitialView.IsLoaded) interstitialView.Show();
    }

    /// <summary>Hides the banner if there is one.</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>Shows the banner if there is one.</summary>
    public void ShowBanner() => bannerView?.Show();

    // Runs on the ad service's thread: only hand the ad over to the frame thread.
    private void OnInterstitialClosed(IInterstitialAd ad) => closedAds.Enqueue(ad);

    /// <inheritdoc />
    public override void Update(float dt)
    {
        while (closedAds.TryDequeue(out var ad))
            if (ad == interstitialView) RequestInterstitial();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        bannerView?.Destroy();
        bannerView = null;
        ReleaseInterstitial();
    }
}
