using System.Numerics;
using Gemspell.Platform;

namespace Gemspell.Ads;

/// <summary>What the house ads show and how their views are built; the scene layer supplies it.</summary>
public interface IHouseAdViews
{
    /// <summary>The promotions shown, in turn.</summary>
    IReadOnlyList<HousePromo> Promos { get; }

    /// <summary>Builds a banner's view, hidden until loaded, in a scene; <paramref name="size"/> is in canvas pixels.</summary>
    HouseBannerView BuildBanner(Scene scene, HouseAdService service, Vector2 size, AdPosition position);

    /// <summary>Builds an interstitial's view, hidden until opened, in a scene.</summary>
    HouseInterstitialView BuildInterstitial(Scene scene, HouseInterstitial ad);
}
