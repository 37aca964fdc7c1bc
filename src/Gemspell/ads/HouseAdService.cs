using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>
/// An ad service of our own that fills the ad slots with promotions of the game's own features. Banners and
/// interstitials draw themselves as overlay canvases in the engine the service is attached to, finish "loading"
/// after a short delay of game time, and report a closed interstitial on the service's own worker, as a network ad
/// service would. Without an engine the ads do nothing.
/// </summary>
public sealed class HouseAdService : IAdService, IEngineBound, IDisposable
{
    /// <summary>Canvas pixels per unit of the ad sizes the game asks for.</summary>
    public const float kUnitsToPixels = 2.6f;

    private const int kEventQueue = 64;

    // A listener's failure must not end the service's worker; it is the listener's to handle.
    private readonly QueueWorker<Action> events = new(kEventQueue, static action => action());
    private Engine? engine;
    private int nextPromo;

    /// <summary>Creates the service; ads become ready <paramref name="loadSeconds"/> of game time after a request.</summary>
    public HouseAdService(IHouseAdViews views, float loadSeconds = 1.2f, IReadOnlyList<HousePromo>? promos = null)
    {
        Views = views;
        LoadSeconds = loadSeconds;
        Promos = promos ?? views.Promos;
    }

    /// <summary>How the ads look.</summary>
    public IHouseAdViews Views { get; }

    /// <summary>Seconds of game time from a request to a loaded ad.</summary>
    public float LoadSeconds { get; }

    /// <summary>The promotions shown, in turn.</summary>
    public IReadOnlyList<HousePromo> Promos { get; }

    /// <inheritdoc />
    public void Attach(Engine engine) => this.engine = engine;

    /// <inheritdoc />
    public void Initialize(Action onComplete) => onComplete();

    /// <inheritdoc />
    public IBannerView CreateBanner(string adUnitId, int width, int height, AdPosition position) =>
        new HouseBanner(this, width * kUnitsToPixels, height * kUnitsToPixels, position);

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this);

    /// <summary>The next promotion in turn (frame thread).</summary>
    internal HousePromo NextPromo()
    {
        var promo = Promos[nextPromo % Promos.Count];
        nextPromo++;
        return promo;
    }

    /// <summary>The scene the ad's objects join: the one loaded last, which is the scene asking for the ad.</summary>
    internal Scene? TargetScene() => engine is { } e && e.Scenes.Loaded.Count > 0 ? e.Scenes.Loaded[^1] : null;

    /// <summary>Runs an action on the service's worker; dropped when the service is shut down or overloaded.</summary>
    internal void PostToServiceThread(Action action) => events.TryPost(action);

    /// <summary>Takes no more events and lets the worker deliver those already posted (waiting at most two seconds).</summary>
    public void Dispose() => events.Dispose();
}
