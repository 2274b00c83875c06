/*
 * Runs the advert facade against the real mediation and remote configuration, with the
 * configuration read from a local file, from values held on disk, or from nowhere. Most tests
 * begin with StartWith, which loads a scene holding the facade and waits until the mediation has
 * started; the last two instead ask for the facade where no scene has one. Results are read from
 * the facade's fields, the mediation's state and the host's log, whose wording and level are part
 * of what is checked. The mediation, the configuration service and the log are reached through
 * static members, so a test must set its source or held values before the facade starts.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Services;

namespace StreetBrawl.Game.Tests.Services;

public sealed class AdMAnagerRemoteTests : GameTest
{
    /// <summary>
    /// Seven different values, so that two swapped fields show up in a comparison. The keys are
    /// spelt exactly as the facade's fields; a key spelt otherwise would count as missing.
    /// </summary>
    private const string AllIds = """
        {"AdmobBannerID": "a-banner", "AdmobInterstitialID": "a-inter", "AdmobRewaredID": "a-reward",
         "UnityAppID": "u-app", "UnityBannerID": "u-banner", "UnityInterstitialID": "u-inter", "UnityRewaredID": "u-reward"}
        """;

    /// <summary>
    /// The longest a background wait may last; a wait ends as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Lists the fields in a fixed order, Admob's three and then Unity's four, which the expected
    /// arrays below must follow.
    /// </summary>
    private static string[] Fields(AdMAnagerRemote f) => new[]
    {
        f.AdmobBannerID, f.AdmobInterstitialID, f.AdmobRewaredID, f.UnityAppID, f.UnityBannerID, f.UnityInterstitialID, f.UnityRewaredID,
    };

    /// <summary>Serves the configuration from a file, loads a scene holding the facade and waits for the mediation to start.</summary>
    private AdMAnagerRemote StartWith(string? config)
    {
        // The source has to be set before the scene loads, because the facade's start fetches from
        // it. With null it is left alone, and the fetch fails.
        if (config is not null) RemoteConfigSettings.Source = WriteFile("remote.json", config);
        Host.RegisterScene("Next", _ => { });
        LoadScene(_ => new GameObject("AdMAnagerRemote").AddComponent<AdMAnagerRemote>(), "Menu");
        Assert.True(Host.StepUntilBackground(() => AdMediation.Instance.IsInitialized, Limit));
        return AdMAnagerRemote.instance;
    }

    [Fact]
    public void The_first_facade_survives_loads_and_a_second_copy_removes_itself_while_its_fetch_ends_harmlessly()
    {
        AdMAnagerRemote first = StartWith(AllIds);
        Host.LoadScene("Next");
        Host.Step();
        Assert.Same(first, AdMAnagerRemote.instance);
        Assert.False(first.IsDestroyed);

        // Rewrites the file the source already points to, so the second copy's fetch brings a
        // value that can be told from the first.
        WriteFile("remote.json", AllIds.Replace("a-banner", "a-banner-2"));
        int fetches = 0;
        // Subscribed after StartWith, when the first fetch is over, so only the copy's fetch is
        // counted.
        RemoteConfigService.FetchCompleted += _ => fetches++;
        Host.LoadScene("Menu");
        // Taken before the next step, while both facades still exist; during that step the copy
        // destroys itself.
        AdMAnagerRemote copy = Component.FindObjectsOfType<AdMAnagerRemote>().Single(f => f != first);
        Host.Step();
        Assert.True(copy.IsDestroyed);
        // Reads the field, not the property: the property makes a facade when there is none, which
        // would hide a lost one.
        Assert.Same(first, AdMAnagerRemote._instance);

        Assert.True(Host.StepUntilBackground(() => fetches == 1, Limit));
        Assert.True(Host.Logged("Ad mediation is already initialised; the repeated request is ignored."));
        Assert.Equal("a-banner-2", first.AdmobBannerID);                                 // the facade takes the new values,
        Assert.Equal("a-banner", AdMediation.Instance.Networks[0].Units.BannerId);        // the networks keep the first ones
    }

    [Fact]
    public void The_house_adverts_carry_the_games_own_copy()
    {
        AdMAnagerRemote facade = StartWith(AllIds);
        facade.showBanner();
        facade.showInterstitial();
        // Finds a label by its object's name. The banner and the interstitial are up together, so
        // both lines can be read in one comparison.
        string Said(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;
        Assert.Equal((HouseAdverts.Copy.BannerLine, "StreetBrawl"), (Said("AdBannerText"), Said("AdTitle")));
    }

    [Fact]
    public void The_networks_copy_the_seven_fields_in_their_fixed_order()
    {
        StartWith(AllIds);
        IReadOnlyList<AdNetworkAdapter> networks = AdMediation.Instance.Networks;

        Assert.Equal(new[] { AdNetworks.Admob, AdNetworks.Unity }, networks.Select(n => n.NetworkName));
        // The first argument is the application identifier, for which the configuration has no
        // Admob key, hence the empty string. The other three are banner, interstitial and rewarded
        // video.
        Assert.Equal(new AdUnitIds("", "a-banner", "a-inter", "a-reward"), networks[0].Units);
        Assert.Equal(new AdUnitIds("u-app", "u-banner", "u-inter", "u-reward"), networks[1].Units);
    }

    /// <summary>
    /// Three ways to have no usable value: no keys, a key holding a boolean where text is wanted
    /// beside an unknown key, and a failed fetch. In each the mediation still starts, and requests
    /// do nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"AdmobBannerID": true, "Other": "x"}""")]
    [InlineData(null)] // no source at all: the fetch fails and nothing is held
    public void Every_key_missing_leaves_empty_fields_and_nothing_ready(string? config)
    {
        AdMAnagerRemote facade = StartWith(config);

        Assert.All(Fields(facade), f => Assert.Equal("", f));
        Assert.True(AdMediation.Instance.IsInitialized);
        facade.showBanner();
        facade.showInterstitial();
        facade.showRewardedVideo();
        Assert.False(AdMediation.Instance.IsBannerShown);
        Assert.Equal(FullScreenAdvert.None, AdMediation.Instance.Showing);
    }

    [Fact]
    public void A_failed_fetch_starts_the_networks_with_the_values_held_from_an_earlier_run()
    {
        // Written before the facade starts, as an earlier run would have left it; with no source,
        // these are the only values to be had.
        WriteFile(RemoteConfigSettings.CacheFileName, AllIds);
        AdMAnagerRemote facade = StartWith(null);

        Assert.Equal(new[] { "a-banner", "a-inter", "a-reward", "u-app", "u-banner", "u-inter", "u-reward" }, Fields(facade));
        Assert.Equal("a-inter", AdMediation.Instance.Networks[0].Units.InterstitialId);
    }

    /// <summary>Notes, at the moment a given line is logged, what the mediation shows.</summary>
    private sealed class StateAtLine(string line, Func<string> state) : ILogSink
    {
        public string? Seen;

        public void Write(LogLevel level, string text)
        {
            // The state is read inside the logging call itself, before the facade's method can go
            // on. Text and level must both match exactly; otherwise Seen stays null and the test
            // fails.
            if (text == line && level == LogLevel.Error) Seen = state();
        }
    }

    private static string MediationState() =>
        $"{AdMediation.Instance.IsBannerShown}/{AdMediation.Instance.Showing}";

    /// <summary>
    /// The last two columns are the mediation's state at the log line and after the call. For
    /// showBanner they are False/None and True/None; if the request came before the line, the first
    /// would already read True/None.
    /// </summary>
    [Theory]
    [InlineData(nameof(AdMAnagerRemote.showBanner), "banner is showed now...", false, "False/None", "True/None")]
    [InlineData(nameof(AdMAnagerRemote.hideBanner), "banner is hided now...", true, "True/None", "False/None")]
    [InlineData(nameof(AdMAnagerRemote.showInterstitial), "interstitial is showed now...", false, "False/None", "False/Interstitial")]
    [InlineData(nameof(AdMAnagerRemote.showRewardedVideo), "video showed...", false, "False/None", "False/RewardedVideo")]
    public void Each_operation_logs_its_line_before_making_its_request(string operation, string line, bool bannerUp, string atLine, string after)
    {
        AdMAnagerRemote facade = StartWith(AllIds);
        if (bannerUp) AdMediation.Instance.ShowBanner(BannerPosition.Top, BannerSize.Standard);
        var probe = new StateAtLine(line, MediationState);
        // Added once any banner needed beforehand is up, and removed in the finally: the log is
        // shared, so a probe left behind by a failed call would go on listening.
        Log.AddSink(probe);
        try
        {
            typeof(AdMAnagerRemote).GetMethod(operation)!.Invoke(facade, null);
        }
        finally
        {
            Log.RemoveSink(probe);
        }

        Assert.Equal(atLine, probe.Seen);
        Assert.Equal(after, MediationState());
    }

    /// <summary>
    /// Closed after 1 s the video counts as not completed, after 5.5 s as completed. In both cases
    /// the scene changes underneath while the advert stays up.
    /// </summary>
    [Theory]
    [InlineData(1f, "Closed rewarded from: Admob -> Completed False")]
    [InlineData(5.5f, "Closed rewarded from: Admob -> Completed True")]
    public void A_rewarded_video_logs_how_it_ended_and_the_next_scene_loads_either_way(float watched, string line)
    {
        AdMAnagerRemote facade = StartWith(AllIds);
        facade.showRewardedVideo();
        Host.LoadScene("Next");                 // the caller goes straight on
        Host.RunSeconds(watched);
        Assert.Equal("Next", Host.ActiveSceneName);
        Assert.Equal(FullScreenAdvert.RewardedVideo, AdMediation.Instance.Showing);

        ClickOn("AdCloseButton");
        Assert.True(Host.Logged(line, LogLevel.Info));
    }

    [Fact]
    public void The_second_network_serves_when_the_first_has_nothing_and_needs_its_application_identifier()
    {
        // No Admob key is given, so the first network has nothing to show and the request passes
        // to the second. Closing at once gives Completed False.
        AdMAnagerRemote facade = StartWith("""{"UnityAppID": "u-app", "UnityRewaredID": "u-reward", "UnityBannerID": "u-banner"}""");
        facade.showRewardedVideo();
        ClickOn("AdCloseButton");
        Assert.True(Host.Logged("Closed rewarded from: Unity -> Completed False", LogLevel.Info));

        facade.showBanner();
        Assert.Equal(AdNetworks.Unity, AdMediation.Instance.BannerNetwork);
    }

    [Fact]
    public void A_closed_interstitial_logs_its_line()
    {
        AdMAnagerRemote facade = StartWith(AllIds);
        facade.showInterstitial();
        Host.RunSeconds(2.1f);
        ClickOn("AdCloseButton");
        Assert.True(Host.Logged("interstitialclosed...", LogLevel.Error));
    }

    [Fact]
    public void Asking_before_any_scene_held_a_facade_makes_one_that_survives_loads()
    {
        Host.RegisterScene("Next", _ => { });
        LoadScene(_ => { }, "Level");
        // Reading the property creates the facade here, as the scene was built empty; StartWith
        // would have supplied one.
        AdMAnagerRemote made = AdMAnagerRemote.instance;
        made.showInterstitial();                     // nothing is ready yet: the caller just goes on
        Host.LoadScene("Next");
        Assert.True(Host.StepUntilBackground(() => AdMediation.Instance.IsInitialized, Limit));

        Assert.Same(made, AdMAnagerRemote.instance);
        Assert.False(made.IsDestroyed);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("No AdMAnagerRemote"));
    }

    [Fact]
    public void Callers_in_a_scene_build_before_any_facade_share_one_made_and_reported_once()
    {
        AdMAnagerRemote first = null!, second = null!;
        // Both reads happen while the scene is being built, before any step has run. The second
        // must find what the first made, or there would be two facades and two warnings.
        LoadScene(_ => { first = AdMAnagerRemote.instance; second = AdMAnagerRemote.instance; }, "Level");
        Host.Step();

        Assert.Same(first, second);
        Assert.Same(first, AdMAnagerRemote._instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(Host.LogLines, l => l.Text.StartsWith("No AdMAnagerRemote"));
    }
}
