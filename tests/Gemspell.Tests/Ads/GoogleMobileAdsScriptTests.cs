/*
 * These tests drive the ad script through real level visits in a TestGame and read the requests it
 * makes from the recorded list game.Ads.Calls. Most take the list's length at one moment and
 * examine what was added later, so the order of calls matters as well as their presence. Closing
 * an interstitial is simulated by raising its event by hand, after which a game step lets the
 * script react.
 */
using Gemspell.Ads;
using Gemspell.Tests.Harness;

namespace Gemspell.Tests.Ads;

public class GoogleMobileAdsScriptTests
{
    /// <summary>
    /// The "init" entry is dropped so that the expected lists hold just banner and interstitial
    /// requests.
    /// </summary>
    private static List<string> AdCalls(TestGame game) => game.Ads.Calls.Where(c => c != "init").ToList();

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Each_level_visit_requests_a_banner_hidden_on_the_tutorial_level_and_an_interstitial(int levelNo, bool hidden)
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(levelNo);
        game.EnterLevel(levelNo);
        var expected = new List<string> { "banner:create", "banner:load" };
        if (hidden) expected.Add("banner:hide");
        expected.AddRange(new[] { "interstitial:create", "interstitial:load" });
        Assert.Equal(expected, AdCalls(game));
    }

    [Fact]
    public void An_interstitial_closed_on_another_thread_is_replaced_on_the_next_frame()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(6);
        var lm = game.EnterLevel(6);
        lm.OnGameOver(true);
        game.Seconds(2.05f);
        Assert.Contains("interstitial:show", game.Ads.Calls);
        var first = Assert.Single(game.Ads.Interstitials);
        int before = game.Ads.Calls.Count;

        // Join returns after the handler has finished, so the unchanged count shows that the
        // handler made no ad call itself and left the work to the next frame.
        var closer = new Thread(first.RaiseClosed);
        closer.Start();
        closer.Join();
        Assert.Equal(before, game.Ads.Calls.Count);

        game.Step();
        Assert.Equal(new[] { "interstitial:destroy", "interstitial:create", "interstitial:load" }, game.Ads.Calls.Skip(before));
        Assert.Equal(2, game.Ads.Interstitials.Count);
        // The script must hold the replacement, not the destroyed first ad.
        Assert.Same(game.Ads.Interstitials[1], game.Find<GoogleMobileAdsScript>().interstitialView);
    }

    [Fact]
    public void A_closed_event_of_an_interstitial_already_replaced_is_ignored()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(6);
        game.EnterLevel(6);
        var first = game.Ads.Interstitials[0];
        first.RaiseClosed();
        game.Step();
        int after = game.Ads.Calls.Count;
        // By now the first ad has been replaced. If its second event were obeyed, the replacement
        // would be destroyed and a third ad requested.
        first.RaiseClosed();
        game.Step();
        Assert.Equal(after, game.Ads.Calls.Count);
    }

    [Fact]
    public void Leaving_the_level_destroys_the_banner_and_the_interstitial()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        game.EnterLevel(3);
        game.TapOn(game.FindObject("BackButton"));
        game.RunUntilScene("MainMenuScene");
        Assert.Contains("banner:destroy", game.Ads.Calls);
        Assert.Contains("interstitial:destroy", game.Ads.Calls);
    }

    [Fact]
    public void Hide_and_show_banner_reach_the_banner()
    {
        using var game = new TestGame().BootToMainMenu().WithPlayer(3);
        game.EnterLevel(3);
        var ads = game.Find<GoogleMobileAdsScript>();
        ads.HideBanner();
        ads.ShowBanner();
        Assert.Equal(new[] { "banner:hide", "banner:show" }, game.Ads.Calls.TakeLast(2));
    }
}
