/*
 * These tests run the built-in ad service against a real engine, with an otherwise empty scene for
 * its views to appear in. Loading takes simulated time, so a test requests an ad, advances the
 * game by a little less or more than loadSeconds, and then inspects the view. The interstitial
 * test also crosses threads, since its closed event arrives outside the test's own thread. The
 * last two tests cover how the service gets its engine: handed over by the engine itself, or not
 * at all.
 */
using Gemspell.Ads;
using Gemspell.Platform;
using Gemspell.Scenes;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Ads;

public class HouseAdServiceTests
{
    private static readonly string[] Keywords = { GoogleMobileAdsScript.kKeyword };

    /// <summary>The house ads with the game's look, attached to a running engine.</summary>
    private static HouseAdService Attached(TestGame game, float loadSeconds)
    {
        var service = new HouseAdService(new HouseAdScene(), loadSeconds);
        service.Attach(game.Engine);
        return service;
    }

    /// <summary>An engine with one empty scene loaded, for the house ads to draw in.</summary>
    private static TestGame EmptyScene()
    {
        var game = new TestGame().Start();
        game.Engine.Scenes.Register("Empty", _ => { });
        game.Engine.Scenes.LoadNow("Empty");
        return game;
    }

    [Fact]
    public void A_banner_appears_at_the_bottom_once_loaded_scaled_to_canvas_pixels()
    {
        using var game = EmptyScene();
        // The two waits below straddle this load time: at 0.45 s the banner must still be hidden,
        // at 0.55 s it must show.
        using var service = Attached(game, loadSeconds: 0.5f);
        var banner = (HouseBanner)service.CreateBanner("unit", 250, 50, AdPosition.Bottom);
        banner.LoadAd(Keywords);
        game.Seconds(0.45f);
        Assert.False(banner.View!.IsVisible);
        game.Seconds(0.1f);
        Assert.True(banner.View.IsVisible);
        Assert.NotNull(banner.View.Promo);
        var rect = game.FindObject("Strip").GetComponent<RectElement>()!.ScreenRect;
        // The requested 250 by 50 grows by 2.6 to 650 by 130 canvas pixels. Its middle is expected
        // at 540, half of a canvas 1080 wide, and a Y near zero is the bottom edge.
        Assert.Equal(650f, rect.Width, 0.01f);
        Assert.Equal(130f, rect.Height, 0.01f);
        Assert.InRange(rect.Y, 0f, 10f);
        Assert.Equal(540f, rect.X + rect.Width / 2, 0.01f);

        banner.Hide();
        Assert.False(banner.View.IsVisible);
        banner.Show();
        Assert.True(banner.View.IsVisible);
        banner.Destroy();
        // The view is checked after a step, which gives the engine a frame to carry out the
        // destruction.
        game.Step();
        Assert.True(banner.View.IsDestroyed);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_hidden()
    {
        using var game = EmptyScene();
        using var service = Attached(game, loadSeconds: 0.2f);
        var banner = (HouseBanner)service.CreateBanner("unit", 250, 50, AdPosition.Bottom);
        banner.LoadAd(Keywords);
        banner.Hide();
        game.Seconds(0.5f);
        // Loading must still complete; a banner that never loaded would be invisible too and prove
        // nothing about Hide.
        Assert.True(banner.View!.IsLoaded);
        Assert.False(banner.View.IsVisible);
    }

    [Fact]
    public void An_interstitial_loads_shows_and_reports_its_closing_on_the_service_thread()
    {
        using var game = EmptyScene();
        using var service = Attached(game, loadSeconds: 0.3f);
        var ad = (HouseInterstitial)service.CreateInterstitial("unit");
        using var closed = new ManualResetEventSlim();
        // No managed thread has the id -1, and the wait further down makes sure the real id has
        // been stored before it is compared.
        int closedOn = -1;
        ad.Closed += () => { closedOn = Environment.CurrentManagedThreadId; closed.Set(); };
        // Showing before anything is loaded must leave the view closed, and must not make it open
        // by itself later.
        ad.Show();
        Assert.False(ad.View!.IsOpen);

        ad.LoadAd(Keywords);
        Assert.False(ad.IsLoaded);
        game.Seconds(0.35f);
        Assert.True(ad.IsLoaded);
        ad.Show();
        Assert.True(ad.View.IsOpen);
        // Showing uses up the loaded ad, so IsLoaded falls back to false while the view is open.
        Assert.False(ad.IsLoaded);
        game.Seconds(0.5f);

        game.TapOn(ad.View.CloseButton.SceneObject);
        Assert.False(ad.View.IsOpen);
        // The event comes from another thread, so the test waits for it, for at most ten seconds,
        // instead of expecting it right after the tap.
        Assert.True(closed.Wait(TimeSpan.FromSeconds(10)), "closed event raised");
        Assert.NotEqual(Environment.CurrentManagedThreadId, closedOn);
    }

    [Fact]
    public void The_engine_hands_itself_to_the_house_ads_that_serve_it()
    {
        using var game = new TestGame().Start();
        using var service = new HouseAdService(new HouseAdScene(), loadSeconds: 0.2f);
        var s = game.Services;
        // Attach is not called here: passing the service as Ads must be enough. The other services
        // are borrowed from the test game.
        var engine = new Engine(new PlatformServices
        {
            Random = s.Random,
            Json = s.Json,
            Files = s.Files,
            App = s.App,
            Analytics = s.Analytics,
            Ads = service,
            Log = s.Log,
            Audio = s.Audio,
            Text = s.Text,
            Content = s.Content,
        });
        engine.Scenes.Register("Empty", _ => { });
        var scene = engine.Scenes.LoadNow("Empty");

        var banner = (HouseBanner)service.CreateBanner("unit", 250, 50, AdPosition.Bottom);
        Assert.NotNull(banner.View);
        // The view must live in the scene of the new engine, not in anything belonging to the test
        // game that lent its services.
        Assert.Same(scene, banner.View.SceneObject.Scene);
    }

    [Fact]
    public void Without_a_running_engine_the_ads_do_nothing()
    {
        // It starts as null so that a thread that never reached the last line fails the check:
        // Assert.False rejects null as well as true.
        bool? loaded = null;
        // A service that no engine was handed to, on a thread without a running engine.
        var thread = new Thread(() =>
        {
            using var service = new HouseAdService(new HouseAdScene());
            var banner = service.CreateBanner("unit", 250, 50, AdPosition.Bottom);
            banner.LoadAd(Keywords);
            banner.Show();
            banner.Destroy();
            var ad = service.CreateInterstitial("unit");
            ad.LoadAd(Keywords);
            ad.Show();
            loaded = ad.IsLoaded;
        });
        thread.Start();
        thread.Join();
        Assert.False(loaded);
    }
}
