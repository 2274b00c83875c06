/*
 * Runs the sample configuration end to end: its folder is found on disk, its file is set as the
 * configuration source, and a scene with the adverts component is stepped until mediation reports
 * itself initialized. The networks and the served values are examined after that wait. The folder
 * lookup is shared with the test that fetches damaged copies of the sample.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.UI;
using StreetBrawl.Services;

namespace StreetBrawl.Game.Tests.Services;

/// <summary>The sample configuration in the content folder works as the README says: adverts ready, promotion local.</summary>
public sealed class SampleRemoteConfigTests : GameTest
{
    internal static string SampleFolder()
    {
        // Climbs from the test output directory to the root, so the depth of the output does not
        // matter; Parent is null above the root, which ends the loop.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Game", "Content", "RemoteConfig");
            if (File.Exists(Path.Combine(candidate, "remote-config.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game/Content/RemoteConfig was not found above the test output.");
    }

    [Fact]
    public void The_sample_serves_house_adverts_on_both_networks_and_a_loopback_promotion()
    {
        string folder = SampleFolder();
        RemoteConfigSettings.Source = Path.Combine(folder, "remote-config.json");
        LoadScene(_ => new GameObject("AdMAnagerRemote").AddComponent<AdMAnagerRemote>());
        Assert.True(Host.StepUntilBackground(() => AdMediation.Instance.IsInitialized, TimeSpan.FromSeconds(20)));

        Assert.All(AdMediation.Instance.Networks, n => Assert.True(n.HasBanner && n.HasInterstitial && n.HasRewardedVideo, n.NetworkName));
        foreach (string key in new[] { "icimage", "storeurl" })
        {
            string address = RemoteConfigService.GetString(key);
            Assert.True(Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.IsLoopback, address);
            Assert.True(UrlOpener.IsAllowed(address));
            // The leading slash has to go: Path.Combine drops the folder when its second part is
            // rooted, so "/a.png" would be looked for at the root.
            Assert.True(File.Exists(Path.Combine(folder, uri!.AbsolutePath.TrimStart('/'))), address);
        }
        Assert.True(RemoteConfigService.GetBool("appbool1", false));
        Assert.NotNull(Texture2D.FromBytes(File.ReadAllBytes(Path.Combine(folder, "promo-icon.png"))));
    }
}
