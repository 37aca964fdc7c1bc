namespace Gemspell.Ads;

/// <summary>
/// A house interstitial: a full-screen promotion with a close button. It is ready a short while after its
/// request; closing it raises <see cref="Closed"/> on the ad service's own worker.
/// </summary>
public sealed class HouseInterstitial : Platform.IInterstitialAd
{
    private readonly HouseAdService service;
    private volatile bool isLoaded;
    private volatile bool isDestroyed;

    internal HouseInterstitial(HouseAdService service)
    {
        this.service = service;
        var scene = service.TargetScene();
        if (scene != null) View = service.Views.BuildInterstitial(scene, this);
    }

    /// <summary>The interstitial's view in the running engine; null when no engine was running.</summary>
    public HouseInterstitialView? View { get; }

    /// <inheritdoc />
    public bool IsLoaded => isLoaded && !isDestroyed;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public void LoadAd(IReadOnlyList<string> keywords) => View?.BeginLoad(service.LoadSeconds);

    /// <inheritdoc />
    public void Show()
    {
        if (!IsLoaded || View == null) return;
        isLoaded = false;
        View.Open(service.NextPromo());
    }

    /// <inheritdoc />
    public void Destroy()
    {
        isDestroyed = true;
        if (View != null && !View.IsDestroyed) View.SceneObject.Destroy();
    }

    /// <summary>The view finished loading (frame thread).</summary>
    internal void OnViewLoaded() => isLoaded = true;

    /// <summary>The player closed the ad (frame thread): report it from the service's thread.</summary>
    internal void OnViewClosed() => service.PostToServiceThread(() => Closed?.Invoke());
}
