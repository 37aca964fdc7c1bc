using System.Collections.Concurrent;
using Gemspell.Platform;
using Gemspell.Scenes.Art;

namespace Gemspell.Ads;

/// <summary>
/// An ad service of our own that fills the ad slots with promotions of the game's own features. Banners and
/// interstitials draw themselves as overlay canvases in the running engine, finish "loading" after a short delay
/// of game time, and report a closed interstitial on the service's own thread, as a network ad service would.
/// </summary>
public sealed class HouseAdService : IAdService, IDisposable
{
    /// <summary>Canvas pixels per unit of the ad sizes the game asks for.</summary>
    public const float kUnitsToPixels = 2.6f;

    private readonly BlockingCollection<Action> serviceQueue = new(boundedCapacity: 64);
    private readonly object gate = new();
    private Thread? serviceThread;
    private int nextPromo;

    /// <summary>Creates the service; ads become ready <paramref name="loadSeconds"/> of game time after a request.</summary>
    public HouseAdService(float loadSeconds = 1.2f, IReadOnlyList<HousePromo>? promos = null)
    {
        LoadSeconds = loadSeconds;
        Promos = promos ?? DefaultPromos();
    }

    /// <summary>Seconds of game time from a request to a loaded ad.</summary>
    public float LoadSeconds { get; }

    /// <summary>The promotions shown, in turn.</summary>
    public IReadOnlyList<HousePromo> Promos { get; }

    /// <summary>The promotions of the game's own features.</summary>
    public static IReadOnlyList<HousePromo> DefaultPromos() => new[]
    {
        new HousePromo("Stuck? Tap the bulb for a hint", "Each hint reveals one letter of a word that fits the goal.", Sprites.IconBulb, Palette.Gold),
        new HousePromo("Shuffle the bowl for fresh ideas", "Moving the letters around often shows a word you had missed.", Sprites.IconShuffle, Palette.Teal),
        new HousePromo("Try the riddles!", "Every few levels a riddle hides among the goals. Can you solve them all?", Sprites.LogoGem, Color.FromHex(0xB48CFF)),
        new HousePromo("Win a level, earn 70 coins", "Every first win fills your purse. Spend the coins on hints.", Sprites.HudCoin, Palette.Gold),
    };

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
    internal static Scene? TargetScene() => Engine.Current is { } e && e.Scenes.Loaded.Count > 0 ? e.Scenes.Loaded[^1] : null;

    /// <summary>Runs an action on the service's own thread; dropped when the service is shut down or overloaded.</summary>
    internal void PostToServiceThread(Action action)
    {
        lock (gate)
        {
            if (serviceQueue.IsAddingCompleted) return;
            if (serviceThread == null)
            {
                serviceThread = new Thread(RunServiceThread) { IsBackground = true, Name = "house-ads" };
                serviceThread.Start();
            }
            serviceQueue.TryAdd(action);
        }
    }

    private void RunServiceThread()
    {
        foreach (var action in serviceQueue.GetConsumingEnumerable())
        {
            // A listener's failure must not end the service thread (and with it the process).
            try { action(); }
            catch (Exception) { }
        }
    }

    /// <summary>Stops the service thread after the events already posted.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (gate)
        {
            serviceQueue.CompleteAdding();
            thread = serviceThread;
        }
        thread?.Join(TimeSpan.FromSeconds(2));
    }
}
