namespace Gemspell.Platform.Headless;

/// <summary>An ad service that loads at once and records what the game asked of it.</summary>
public sealed class HeadlessAds : IAdService
{
    /// <summary>Calls made, in order ("init", "banner:load", "interstitial:show", …).</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The interstitials created, so a test can close one.</summary>
    public List<Interstitial> Interstitials { get; } = new();

    /// <inheritdoc />
    public void Initialize(Action onComplete)
    {
        Calls.Add("init");
        onComplete();
    }

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, int width, int height, AdPosition position)
    {
        Calls.Add("banner:create");
        return new Banner(this);
    }

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add("interstitial:create");
        var ad = new Interstitial(this);
        Interstitials.Add(ad);
        return ad;
    }

    private sealed class Banner(HeadlessAds owner) : IBannerView
    {
        public void LoadAd(IReadOnlyList<string> keywords) => owner.Calls.Add("banner:load");
        public void Show() => owner.Calls.Add("banner:show");
        public void Hide() => owner.Calls.Add("banner:hide");
        public void Destroy() => owner.Calls.Add("banner:destroy");
    }

    /// <summary>A recorded interstitial.</summary>
    public sealed class Interstitial(HeadlessAds owner) : IInterstitialAd
    {
        /// <inheritdoc />
        public bool IsLoaded { get; private set; }
        /// <inheritdoc />
        public event Action? Closed;
        /// <inheritdoc />
        public void LoadAd(IReadOnlyList<string> keywords) { owner.Calls.Add("interstitial:load"); IsLoaded = true; }
        /// <inheritdoc />
        public void Show() => owner.Calls.Add("interstitial:show");
        /// <inheritdoc />
        public void Destroy() => owner.Calls.Add("interstitial:destroy");
        /// <summary>Raises the closed event as the player would.</summary>
        public void RaiseClosed() => Closed?.Invoke();
    }
}
