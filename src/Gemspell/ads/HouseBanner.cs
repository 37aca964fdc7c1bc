using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>A house banner: an overlay strip at the top or bottom of the screen, shown once loaded.</summary>
public sealed class HouseBanner : IBannerView
{
    private readonly HouseAdService service;

    internal HouseBanner(HouseAdService service, float widthPixels, float heightPixels, AdPosition position)
    {
        this.service = service;
        var scene = service.TargetScene();
        if (scene != null) View = service.Views.BuildBanner(scene, service, new Vector2(widthPixels, heightPixels), position);
    }

    /// <summary>The banner's view in the running engine; null when no engine was running.</summary>
    public HouseBannerView? View { get; }

    /// <inheritdoc />
    public void LoadAd(IReadOnlyList<string> keywords) => View?.BeginLoad(service.LoadSeconds);

    /// <inheritdoc />
    public void Show() => View?.SetWanted(true);

    /// <inheritdoc />
    public void Hide() => View?.SetWanted(false);

    /// <inheritdoc />
    public void Destroy()
    {
        if (View != null && !View.IsDestroyed) View.SceneObject.Destroy();
    }
}
