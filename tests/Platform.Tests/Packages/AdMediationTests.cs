/*
 * Checks how the advert mediation picks a network, shows banners and full-screen adverts, and
 * answers its callers. Most tests begin with Ready, which loads an empty scene and initialises the
 * one AdMediation instance, since requests made before that show nothing. Time then passes through
 * Host.RunSeconds, and ClickClose presses the advert's close button as a player would. Results are
 * read from the mediation's properties, from game objects found by name and from counters raised
 * in the callbacks.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Tests.Packages;

public sealed class AdMediationTests : EngineTest
{
    private static readonly AdUnitIds Full = new("app-1", "banner-1", "inter-1", "reward-1");

    private static AdNetworkAdapter Network(string name, AdUnitIds ids, bool needsAppId = false) => new(name, () => ids, needsAppId);

    /// <summary>
    /// Called without networks, it sets up one named "First" that has every identifier, for tests
    /// where the choice of network does not matter.
    /// </summary>
    private AdMediation Ready(params AdNetworkAdapter[] networks)
    {
        LoadScene(_ => { });
        AdMediation mediation = AdMediation.Instance;
        mediation.Initialize(networks.Length > 0 ? networks : new[] { Network("First", Full) });
        return mediation;
    }

    /// <summary>
    /// Finds the button by name and clicks the centre of its rectangle; the step after it lets the
    /// click take effect. An advert must be up, or the lookup gives null and the test throws. The
    /// button can be found before the advert is willing to close, so an early click is a real
    /// attempt.
    /// </summary>
    private void ClickClose()
    {
        GameObject close = GameObject.Find("AdCloseButton")!;
        Vector2 at = close.GetComponent<RectTransform>()!.canvasRect.center;
        Host.Click(at.X, at.Y);
        Host.Step();
    }

    [Fact]
    public void Adapters_copy_their_identifiers_at_the_first_initialisation_only()
    {
        LoadScene(_ => { });
        var source = new AdUnitIds("", "banner-1", "", "");
        // The lambda captures the variable, not its present value, so each reassignment of source
        // below is what a later call would read.
        var adapter = new AdNetworkAdapter("First", () => source);
        source = new AdUnitIds("", "banner-2", "", ""); // what the game holds when the mediation starts
        AdMediation.Instance.Initialize(new[] { adapter });
        source = new AdUnitIds("", "banner-3", "", "");
        AdMediation.Instance.Initialize(new[] { new AdNetworkAdapter("Second", () => source) });

        // "banner-1" would mean the identifiers were read when the adapter was built, "banner-3"
        // that they were read again at the repeated request.
        Assert.Equal("banner-2", adapter.Units.BannerId);
        Assert.Equal(new[] { "First" }, AdMediation.Instance.Networks.Select(n => n.NetworkName));
        Assert.True(Host.Logged("Ad mediation is already initialised; the repeated request is ignored."));
    }

    [Fact]
    public void The_service_is_one_object_kept_across_scene_loads()
    {
        Host.RegisterScene("Next", _ => { });
        AdMediation first = Ready();
        first.ShowBanner(BannerPosition.Top, BannerSize.Standard);
        Host.LoadScene("Next");
        Host.Step();

        Assert.Same(first, AdMediation.Instance);
        Assert.True(first.IsInitialized);
        // The banner was asked for in the first scene only, so it has outlived the load together
        // with the service.
        Assert.True(first.IsBannerShown);
    }

    [Fact]
    public void Requests_before_initialisation_show_nothing_and_call_nothing_back()
    {
        LoadScene(_ => { });
        AdMediation mediation = AdMediation.Instance;
        int calls = 0;
        mediation.ShowBanner(BannerPosition.Top, BannerSize.Standard);
        mediation.ShowInterstitial(() => calls++);
        mediation.ShowRewardedVideo((_, _) => calls++);
        // Six seconds outlast both the two-second interstitial delay and the five-second video, so
        // a request that was merely queued would have shown itself by now.
        Host.RunSeconds(6f);

        Assert.False(mediation.IsBannerShown);
        Assert.Equal(FullScreenAdvert.None, mediation.Showing);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Each row gives the first network's identifiers, the second's, whether the second needs an
    /// application identifier, and the name expected to serve, null for nobody. In the third row
    /// the first network's banner is a single space, which counts as missing. In the fourth the
    /// second has all its units but an empty application identifier, so it is passed over too.
    /// </summary>
    public static TheoryData<AdUnitIds, AdUnitIds, bool, string?> Orders => new()
    {
        { Full, Full, false, "First" },
        { new("", "", "", ""), Full, false, "Second" },
        { new("", " ", "", ""), new("", "b", "i", "r"), false, "Second" },
        { AdUnitIds.None, new("", "b", "i", "r"), true, null },   // the second needs an application identifier
        { AdUnitIds.None, AdUnitIds.None, false, null },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_first_network_with_an_advert_ready_serves(AdUnitIds first, AdUnitIds second, bool secondNeedsApp, string? serving)
    {
        AdMediation m = Ready(Network("First", first), Network("Second", second, secondNeedsApp));
        m.ShowBanner(BannerPosition.Top, BannerSize.Standard);
        m.ShowInterstitial(null);

        // One expected name covers both kinds of advert, because a row's network has either all
        // its units or none that can be used.
        Assert.Equal(serving, m.BannerNetwork);
        Assert.Equal(serving is not null, m.IsBannerShown);
        Assert.Equal(serving, m.FullScreenNetwork);
        Assert.Equal(serving is null ? FullScreenAdvert.None : FullScreenAdvert.Interstitial, m.Showing);
    }

    [Fact]
    public void The_house_adverts_say_what_the_game_gave_and_nothing_until_it_does()
    {
        AdMediation m = Ready();
        string Said(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;
        m.ShowBanner(BannerPosition.Top, BannerSize.Standard);
        // No copy has been given yet, so the banner is up but its text is empty.
        Assert.Equal("", Said("AdBannerText"));

        AdMediation.HouseAdverts = new HouseAdCopy("banner line", "inter title", "inter body", "reward title", "reward body");
        // The banner is requested again so that its text is checked against the copy set just
        // above.
        m.ShowBanner(BannerPosition.Top, BannerSize.Standard);
        m.ShowInterstitial(null);
        Assert.Equal(("banner line", "inter title", "inter body"), (Said("AdBannerText"), Said("AdTitle"), Said("AdBody")));
        // The interstitial has to be closed before the video is requested, because a full-screen
        // request made while another advert is up is dropped.
        Host.RunSeconds(AdMediation.InterstitialCloseDelay + 0.1f);
        ClickClose();
        m.ShowRewardedVideo(null);
        Assert.Equal(("reward title", "reward body"), (Said("AdTitle"), Said("AdBody")));
    }

    [Theory]
    [InlineData(BannerPosition.Top, 0f)]
    [InlineData(BannerPosition.Bottom, 620f)]
    public void The_banner_is_a_standard_strip_at_its_edge_until_hidden(BannerPosition position, float top)
    {
        AdMediation m = Ready();
        m.ShowBanner(position, BannerSize.Standard);
        UiRect strip = GameObject.Find("AdBanner")!.GetComponent<RectTransform>()!.canvasRect;
        // The strip is centred on a canvas 1280 wide (320 + 640 + 320), and at the bottom it ends
        // at 620 + 100 = 720.
        Assert.Equal(new UiRect(320f, top, 640f, 100f), strip);

        m.HideBanner();
        Assert.False(m.IsBannerShown);
        Assert.Null(GameObject.Find("AdBanner"));
    }

    [Fact]
    public void An_interstitial_closes_only_after_two_seconds_of_real_time_even_while_paused()
    {
        AdMediation m = Ready();
        int closed = 0;
        m.ShowInterstitial(() => closed++);
        // With the scale at zero, scaled time stands still, so a delay counted in it would never
        // run out and the second click below would fail.
        Time.timeScale = 0f;

        Host.RunSeconds(1.5f);
        ClickClose();
        Assert.Equal(FullScreenAdvert.Interstitial, m.Showing);
        Assert.Equal(0, closed);

        // 1.5 s and 0.6 s make 2.1 s in all, just past the delay; the refused click in between
        // neither closed the advert nor called back.
        Host.RunSeconds(0.6f);
        ClickClose();
        Assert.Equal(FullScreenAdvert.None, m.Showing);
        Assert.Equal(1, closed);
        Assert.Null(GameObject.Find("AdFullScreen"));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(4.9f, false)]
    [InlineData(5.1f, true)]
    public void A_rewarded_video_reports_whether_it_was_watched_to_the_end(float watched, bool completed)
    {
        // The first network has no units, so the answer must carry the name of the one that really
        // served, "House".
        AdMediation m = Ready(Network("Second", AdUnitIds.None), Network("House", Full));
        var answers = new List<(bool, string)>();
        m.ShowRewardedVideo((done, network) => answers.Add((done, network)));
        Host.RunSeconds(watched);
        ClickClose();

        // Comparing the whole list also proves that the callback came exactly once. Closing early
        // is allowed for a video, and is answered with false.
        Assert.Equal(new[] { (completed, "House") }, answers);
        Assert.Equal(FullScreenAdvert.None, m.Showing);
    }

    [Fact]
    public void A_full_screen_advert_stays_over_the_next_scene_and_takes_its_clicks()
    {
        int pressed = 0;
        Host.RegisterScene("Menu", _ =>
        {
            var canvas = new GameObject("MenuCanvas");
            canvas.AddComponent<Canvas>();
            var buttonObj = new GameObject("Play");
            buttonObj.transform.SetParent(canvas.transform, false);
            // The button is stretched over its canvas, so a click that got past the advert would
            // press it.
            buttonObj.AddComponent<RectTransform>().Stretch();
            buttonObj.AddComponent<Button>().onClick.AddListener(() => pressed++);
        });
        AdMediation m = Ready();
        m.ShowInterstitial(null);
        Host.LoadScene("Menu");

        Host.Click(100f, 650f);
        Host.Step();
        Assert.Equal(0, pressed);
        Assert.Equal(FullScreenAdvert.Interstitial, m.Showing);

        Host.RunSeconds(2.1f);
        ClickClose();
        // The same point as before now presses the button, which shows that the advert was what
        // held the first click back.
        Host.Click(100f, 650f);
        Host.Step();
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_second_full_screen_request_while_one_is_up_is_dropped()
    {
        AdMediation m = Ready();
        int interstitials = 0, videos = 0;
        m.ShowInterstitial(() => interstitials++);
        m.ShowRewardedVideo((_, _) => videos++);
        // Adding 10 tells the callbacks apart: 1 means only the first ran, 11 that the dropped one
        // ran as well.
        m.ShowInterstitial(() => interstitials += 10);
        Host.RunSeconds(2.1f);
        ClickClose();

        Assert.Equal(1, interstitials);
        Assert.Equal(0, videos);
    }
}
