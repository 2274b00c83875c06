/*
 * Draws two frames with a system whose Draw looks up a type nobody has added, so GetSystem must
 * make it while the runtime is still working through that phase; the newcomer need only draw once
 * by the end.
 */
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Platform.Tests.Hosting;

public class SystemsTests : EngineTest
{
    private sealed class Late : EngineSystem
    {
        public int Draws;
        protected internal override void Draw() => Draws++;
    }

    private sealed class MakesAnother : EngineSystem
    {
        protected internal override void Draw() => EngineRuntime.Current.GetSystem<Late>();
    }

    [Fact]
    public void A_system_made_during_another_systems_phase_joins_without_breaking_the_frame()
    {
        LoadScene(_ => { });
        Host.Runtime.AddSystem(new MakesAnother());
        Host.Step(2);
        Assert.True(Host.Runtime.GetSystem<Late>().Draws >= 1);
    }
}
