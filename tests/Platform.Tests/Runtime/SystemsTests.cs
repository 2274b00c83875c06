/*
 * Pins down the order in which the runtime runs its systems and what happens when one joins in the
 * middle of a frame. Small private systems record their own calls, and the tests step the host and
 * compare the record. AddSystem takes a ready instance, while GetSystem makes the system when it
 * is first asked for.
 */
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Tweens;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.Tests.Runtime;

public class SystemsTests : EngineTest
{
    private sealed class Late : EngineSystem
    {
        public int Draws;
        protected internal override int Order => SystemOrder.Drawing;
        protected internal override void Draw() => Draws++;
    }

    /// <summary>
    /// Asks for Late from inside its own Draw, so the set of systems grows while the drawing phase
    /// is going through it.
    /// </summary>
    private sealed class MakesAnother : EngineSystem
    {
        protected internal override int Order => SystemOrder.Drawing;
        protected internal override void Draw() => EngineRuntime.Current.GetSystem<Late>();
    }

    [Fact]
    public void A_system_made_during_another_systems_phase_joins_without_breaking_the_frame()
    {
        LoadScene(_ => { });
        Host.Runtime.AddSystem(new MakesAnother());
        Host.Step(2);
        // Late may draw in the frame that made it or first in the next one; two steps and a lower
        // bound allow both.
        Assert.True(Host.Runtime.GetSystem<Late>().Draws >= 1);
    }

    /// <summary>
    /// The instances share one list, so it shows the sequence across systems and phases together.
    /// </summary>
    private sealed class Ranked(int order, List<int> ran) : EngineSystem
    {
        protected internal override int Order => order;
        protected internal override void FixedStep(float dt) => ran.Add(order);
        protected internal override void Animate(float dt) => ran.Add(order);
        protected internal override void Navigate(float dt) => ran.Add(order);
        protected internal override void Draw() => ran.Add(order);
    }

    [Fact]
    public void Within_each_phase_systems_run_by_their_order_not_by_when_they_came()
    {
        LoadScene(_ => { });
        var ran = new List<int>();
        foreach (int order in new[] { 300, 100, 200, 100 }) Host.Runtime.AddSystem(new Ranked(order, ran));
        Host.Step(frameLength: 0.02f); // one fixed step, then the animation, navigation and drawing phases
        // Four phases of four systems give 16 entries. The repeated 100 shows that systems of
        // equal order both run, though not which of them goes first.
        Assert.Equal(Enumerable.Repeat(new[] { 100, 100, 200, 300 }, 4).SelectMany(p => p), ran);
    }

    [Fact]
    public void The_engines_systems_keep_their_fixed_order_whichever_is_used_first()
    {
        // These requests come in exactly the reverse of the expected order, so a list kept by time
        // of creation would fail.
        Host.Runtime.GetSystem<NavigationSystem>();
        Host.Runtime.GetSystem<RenderWorld>();
        Host.Runtime.GetSystem<TweenSystem>();
        Host.Runtime.GetSystem<AnimationSystem>();
        Host.Runtime.GetSystem<PhysicsSystem>();

        Assert.Equal(new[] { typeof(PhysicsSystem), typeof(AnimationSystem), typeof(TweenSystem), typeof(RenderWorld), typeof(NavigationSystem) },
            Host.Runtime.Systems.Select(s => s.GetType()));
    }
}
