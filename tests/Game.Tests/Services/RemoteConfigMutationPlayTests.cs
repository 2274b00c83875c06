using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.Platform.Packages.Ads;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Tests.Faults;
using StreetBrawl.Services;
using Xunit.Abstractions;

namespace StreetBrawl.Game.Tests.Services;

/// <summary>
/// Damaged configuration bodies fetched by the game's own services: every fetch completes, taken or refused with a
/// warning, and the adverts and the cross-promotion carry on with whatever a taken body holds (the test host stops on
/// any fault of game code).
/// </summary>
public sealed class RemoteConfigMutationPlayTests(ITestOutputHelper output) : GameTest
{
    private const int Cases = 1000;
    private const int PromotionsShown = 8;

    [Fact]
    public void Damaged_bodies_are_taken_or_refused_and_the_services_go_on_with_what_was_taken()
    {
        byte[] sample = File.ReadAllBytes(Path.Combine(SampleRemoteConfigTests.SampleFolder(), RemoteConfigSettings.CacheFileName));
        string file = Path.Combine(DataFolder, "config.json");
        RemoteConfigSettings.Source = file;
        var responses = new List<ConfigResponse>();
        LoadScene(_ => new GameObject("AdMAnagerRemote").AddComponent<AdMAnagerRemote>(), "Adverts");
        RemoteConfigService.FetchCompleted += responses.Add;
        int taken = 0, promotions = 0;
        for (int seed = 1; seed <= Cases; seed++)
        {
            File.WriteAllBytes(file, TextMutator.Mutate(sample, seed));
            int before = responses.Count;
            RemoteConfigService.FetchConfigs(new NoAttributes(), new NoAttributes());
            Assert.True(Host.StepUntilBackground(() => responses.Count > before, TimeSpan.FromSeconds(20)), $"mutation {seed}: the fetch never completed");
            ConfigResponse response = responses[^1];
            if (!response.Succeeded)
            {
                Assert.False(string.IsNullOrWhiteSpace(response.Error), $"mutation {seed} was refused without a reason");
                continue;
            }
            taken++;
            if (promotions++ >= PromotionsShown) continue;
            // The cross-promotion reads the values as it is made: show it on this body, and let its download end.
            Host.RegisterScene("Promotion", _ => CrossPromotionView.Build());
            Host.LoadScene("Promotion");
            Host.RunSeconds(1f);
            LoadScene(_ => new GameObject("AdMAnagerRemote").AddComponent<AdMAnagerRemote>(), "Adverts");
        }
        output.WriteLine($"{Cases} damaged bodies fetched: {taken} taken, {Cases - taken} refused with a reason");
        Assert.True(AdMediation.Instance.IsInitialized);
        Assert.InRange(taken, 1, Cases / 2);
    }

    private struct NoAttributes { }
}
