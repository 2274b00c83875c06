using System.Text;
using StreetBrawl.Platform.Packages.RemoteConfig;
using Xunit.Abstractions;

namespace StreetBrawl.Platform.Tests.Faults;

/// <summary>
/// A thousand damaged configuration bodies, made from the game's sample: each is taken whole or refused with a reason,
/// and nothing throws or hangs. A body that is taken carries only texts and true/false values.
/// </summary>
public sealed class RemoteConfigMutationTests(ITestOutputHelper output)
{
    private const int Cases = 1000;

    private static byte[] Sample()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Game", "Content", "RemoteConfig", RemoteConfigSettings.CacheFileName);
            if (File.Exists(candidate)) return File.ReadAllBytes(candidate);
        }
        // Outside the source tree: a body of the same make.
        return Encoding.UTF8.GetBytes("""{ "AdmobBannerID": "house-banner", "icimage": "http://127.0.0.1:8080/promo-icon.png", "appbool1": true }""");
    }

    [Fact]
    public async Task Every_damaged_body_is_taken_or_refused_with_a_reason()
    {
        byte[] sample = Sample();
        int taken = 0, refused = 0;
        var work = Task.Run(() =>
        {
            for (int seed = 1; seed <= Cases; seed++)
            {
                byte[] body = TextMutator.Mutate(sample, seed);
                Dictionary<string, object>? values;
                string? error;
                try
                {
                    values = RemoteConfigParser.Parse(body, out error);
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"mutation {seed} threw {e.GetType().Name}: {e.Message}");
                }
                if (values is null)
                {
                    Assert.False(string.IsNullOrWhiteSpace(error), $"mutation {seed} was refused without a reason");
                    refused++;
                    continue;
                }
                Assert.Null(error);
                Assert.All(values.Values, v => Assert.True(v is string or bool, $"mutation {seed} kept a {v.GetType().Name}"));
                // What is taken is written to the cache and must read back the same.
                Dictionary<string, object>? again = RemoteConfigParser.Parse(RemoteConfigParser.Write(values), out _);
                Assert.Equal(values, again);
                taken++;
            }
        });
        // A guard against a hang, not a speed goal: the thousand cases take well under a second.
        await work.WaitAsync(TimeSpan.FromSeconds(60)); // a TimeoutException says the damaged bodies did not finish parsing
        Assert.Equal(Cases, taken + refused);
        output.WriteLine($"{Cases} damaged configuration bodies: {refused} refused with a reason, {taken} taken");
        Assert.True(refused > Cases / 2, $"only {refused} of {Cases} were refused: the damage is too mild to prove much");
    }
}
