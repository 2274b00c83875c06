/*
 * Checks the cross-promotion: its overlay, its popup, the store page it opens and its downloaded
 * icon. LoadPromotion builds it in a scene, and calling it again stands for the next visit. The
 * promotion reads the values held from an earlier fetch when it is created, so a test writes those
 * first; a new fetch only shows at the next creation. Icons come from a loopback server that lives
 * as long as the test.
 */
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Packages;
using StreetBrawl.Services;

namespace StreetBrawl.Game.Tests.Services;

public sealed class InstallManagerTests : GameTest
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly LoopbackHttpServer _server = new();
    private InstallManager _manager = null!;
    private int _fetches;

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    private void HoldFromEarlierRun(string json) => WriteFile(RemoteConfigSettings.CacheFileName, json);

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and doubled ones hold values. The flag
    /// is spelt out because JSON needs true, where C# would write True.
    /// </summary>
    private static string Config(string icon, string store, bool show) =>
        $$"""{"icimage": "{{icon}}", "storeurl": "{{store}}", "appbool1": {{(show ? "true" : "false")}}}""";

    /// <summary>Loads (or reloads) the menu-like scene holding the cross-promotion, and runs its start.</summary>
    private void LoadPromotion()
    {
        Host.RegisterScene("Menu", _ => _manager = CrossPromotionView.Build());
        Host.LoadScene("Menu");
        // Subscribed before the step that runs the promotion's start. Each call adds another
        // handler, so the count only tells whether any fetch has completed.
        RemoteConfigService.FetchCompleted += _ => _fetches++;
        Host.Step();
    }

    private bool OverlayShown => _manager.canvas!.activeInHierarchy;
    private bool PopupShown => _manager.popup!.activeInHierarchy;

    [Fact]
    public void On_a_first_run_the_overlay_is_offered_with_empty_addresses_and_no_icon()
    {
        LoadPromotion();
        Host.Step(3);

        Assert.True(_manager.ic);
        Assert.Equal(("", ""), (_manager.url, _manager.url2));
        Assert.True(OverlayShown);
        Assert.Null(_manager.icon!.texture);

        ClickOn("PromoIconButton");                  // an empty store address is refused, the popup still asks
        Assert.Empty(Opened);
        Assert.True(PopupShown);
        Assert.Contains(Host.LogLines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Not opening ''"));
    }

    [Fact]
    public void A_yes_answer_hides_the_overlay_for_good_but_the_icon_is_still_downloaded()
    {
        string icon = _server.Serve("/icon.png", TestPictures.Png(48, 32), contentType: "image/png");
        HoldFromEarlierRun(Config(icon, "http://127.0.0.1:9/page", show: true));
        LoadPromotion();
        ClickOn("PromoIconButton");
        ClickOn("PromoYesButton");
        Assert.False(OverlayShown);
        Assert.Equal(1, Settings.GetInt("ins"));

        // The second visit finds the stored answer and keeps the overlay hidden, yet still fetches
        // the icon; 48 by 32 shows that it is the served picture.
        LoadPromotion();
        Assert.False(OverlayShown);
        Assert.True(Host.StepUntilBackground(() => _manager.icon!.texture is not null, Limit));
        Assert.Equal((48, 32), (_manager.icon!.texture!.width, _manager.icon.texture.height));
        // Asked again after the download, since the icon's arrival must not bring the overlay
        // back.
        Assert.False(OverlayShown);
    }

    [Fact]
    public void No_closes_only_the_popup_and_the_icon_can_be_tapped_again()
    {
        HoldFromEarlierRun(Config("", "https://store.example/app?id=other", show: true));
        LoadPromotion();

        ClickOn("PromoIconButton");
        ClickOn("PromoNoButton");
        Assert.True(OverlayShown);
        Assert.False(PopupShown);
        ClickOn("PromoIconButton");

        Assert.True(PopupShown);
        // One opening for each tap on the icon. Answering no stores nothing, so the offer stands.
        Assert.Equal(new[] { "https://store.example/app?id=other", "https://store.example/app?id=other" }, Opened);
        Assert.False(Settings.HasKey("ins"));
    }

    [Fact]
    public void The_held_values_are_read_before_its_own_fetch_completes_and_take_effect_at_the_next_creation()
    {
        // Held and fetched values differ in every field, so each assert shows which set was used:
        // the old one until the reload, the new one after it.
        HoldFromEarlierRun(Config("http://127.0.0.1:9/old.png", "https://store.example/old", show: true));
        RemoteConfigSettings.Source = WriteFile("remote.json", Config("http://127.0.0.1:9/new.png", "https://store.example/new", show: false));
        LoadPromotion();
        Assert.True(Host.StepUntilBackground(() => _fetches > 0, Limit));

        Assert.Equal(("http://127.0.0.1:9/old.png", "https://store.example/old"), (_manager.url, _manager.url2));
        Assert.True(OverlayShown);
        Assert.Equal("https://store.example/new", RemoteConfigService.GetString("storeurl"));

        LoadPromotion();
        Assert.Equal("https://store.example/new", _manager.url2);
        Assert.False(_manager.ic);
        Assert.False(OverlayShown);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("404")]
    [InlineData("too-big")]
    [InlineData("refused")]
    [InlineData("not-web")]
    [InlineData("huge-picture")]
    public void A_failed_or_unusable_download_leaves_the_icon_empty(string kind)
    {
        // Each kind fails at a different point. The too-big file is a valid 1 by 1 picture
        // followed by IconMaxBytes zero bytes, so it passes the limit by the picture's own length;
        // as no length is declared, this shows only while reading. The huge picture has 1,100,000
        // pixels.
        string icon = kind switch
        {
            "text" => _server.Serve("/icon.png", "<html>not a picture</html>", contentType: "text/html"),
            "404" => _server.Url("/missing.png"),
            "too-big" => _server.Serve("/big.png", TestPictures.Png(1, 1).Concat(new byte[InstallManager.IconMaxBytes]).ToArray(), contentType: "image/png", declareLength: false),
            "refused" => LoopbackHttpServer.RefusedUrl("/icon.png"),
            "huge-picture" => _server.Serve("/huge.png", TestPictures.Png(1100, 1000), contentType: "image/png"), // a small file, a big picture
            _ => "file:///etc/hostname",
        };
        HoldFromEarlierRun(Config(icon, "", show: true));
        LoadPromotion();

        // The log line marks the end of the attempt. The texture is also null before that, so
        // without this wait the next assert would prove nothing.
        Assert.True(Host.StepUntilBackground(() => Host.LogLines.Any(l => l.Text.StartsWith("Cross-promotion icon")), Limit));
        Assert.Null(_manager.icon!.texture);
        Assert.True(OverlayShown);
    }
}
