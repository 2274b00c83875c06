using System.Diagnostics;
using StreetBrawl.Bench.PhysicsNav;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Runtime;

// Physics and navigation cost of a street: 200 static boxes, 20 cars, 40 trigger volumes and n agents chasing a
// moving target, at 60 frames a second with the 50 Hz fixed step. The physics goal holds for every run, not on
// average: the 300-agent street is run nine times (--runs N for another count) and the worst ratio is what counts.
int runs = args.Length == 2 && args[0] == "--runs" && int.TryParse(args[1], out int n) && n > 0 ? n : 9;
Console.WriteLine("StreetBrawl physics + navigation benchmark");
Console.WriteLine("reproduce: dotnet run -c Release --project bench/PhysicsNav [-- --runs N]");
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}");
Console.WriteLine();

Scenario.Result small = Scenario.Run(30, print: true);
var large = new List<Scenario.Result>();
for (int i = 0; i < runs; i++)
{
    Scenario.Result r = Scenario.Run(300, print: i == 0);
    large.Add(r);
    Console.WriteLine($"  run {i + 1}/{runs}: ours {r.OursPerStep:0.000} ms, bare {r.BarePerStep:0.000} ms per step, ratio x{r.Ratio:0.00}");
}

double growth = large[0].FrameMs / small.FrameMs;
double nlogn = 300 * Math.Log(300) / (30 * Math.Log(30));
Console.WriteLine();
Console.WriteLine($"growth 30 -> 300 agents: x{growth:0.0} (n log n would be x{nlogn:0.0}, n x10)");
double best = large.Min(r => r.Ratio), worst = large.Max(r => r.Ratio);
Console.WriteLine($"ours / bare at 300 agents over {runs} runs: x{best:0.00} to x{worst:0.00}; worst x{worst:0.00} " +
    $"(goal: every run within x1.3, {(worst <= 1.3 ? "met" : "missed")})");

internal static class Scenario
{
    private const float Frame = 1f / 60f;
    private const float FixedStep = 0.02f;

    public readonly record struct Result(double FrameMs, double OursPerStep, double BarePerStep)
    {
        public double Ratio => OursPerStep / BarePerStep;
    }

    public static Result Run(int agents, bool print)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"streetbrawl-bench-{Guid.NewGuid():N}");
        using var host = new HeadlessHost(new HostOptions { DataFolder = folder, RethrowExceptions = true });
        host.RegisterScene("Street", _ => Street.Build(agents));
        host.LoadScene("Street");
        // 30 s of play first, so the crowd has gathered round the target (the dearest part for navigation).
        for (int f = 0; f < 1800; f++) { Street.ThrowSometimes(f); host.Step(1, Frame); }

        // 1. Whole frames, as the game runs them.
        const int frames = 1800;
        var perFrame = new double[frames];
        var clock = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            Street.ThrowSometimes(f);
            clock.Restart();
            host.Step(1, Frame);
            perFrame[f] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(perFrame);
        double mean = perFrame.Average();

        // 2. The two parts, stepped in lockstep with a bare Jitter2 world holding the same solid bodies.
        var physics = EngineRuntime.Current.GetSystem<PhysicsSystem>();
        var navigation = EngineRuntime.Current.GetSystem<NavigationSystem>();
        PhysicsWorld world = physics.Worlds[0];
        using var bare = new BareMirror(world.Jitter);
        Chaser[] chasers = Component.FindObjectsOfType<Chaser>();
        Runner runner = Component.FindObjectOfType<Runner>()!;
        NavMeshAgent[] agentList = Component.FindObjectsOfType<NavMeshAgent>();
        int searchesBefore = agentList.Sum(a => a.PlanCount);
        const int steps = 1500;
        double nav = 0;
        var ours = new double[steps];
        var theirs = new double[steps];
        for (int s = 0; s < steps; s++)
        {
            clock.Restart();
            runner.Update();
            foreach (Chaser c in chasers) c.Update();
            navigation.Navigate(FixedStep);
            nav += clock.Elapsed.TotalMilliseconds;

            bool thrown = s % 100 == 0;
            if (thrown) Street.ThrowSometimes(0);
            clock.Restart();
            physics.FixedStep(FixedStep);
            ours[s] = clock.Elapsed.TotalMilliseconds;

            bare.Follow(copyDynamicVelocities: thrown);
            clock.Restart();
            bare.Step(FixedStep);
            theirs[s] = clock.Elapsed.TotalMilliseconds;
        }
        int searches = agentList.Sum(a => a.PlanCount) - searchesBefore;
        double seconds = steps * FixedStep;
        // Medians: the two worlds run interleaved, and the median shrugs off the other work on a shared machine.
        double oursPerStep = Median(ours), barePerStep = Median(theirs);
        double physicsPerFrame = oursPerStep * (Frame / FixedStep);
        double navPerFrame = nav / steps; // one navigation update per frame

        try { Directory.Delete(folder, true); } catch (IOException) { }
        if (!print) return new Result(mean, oursPerStep, barePerStep);
        Console.WriteLine($"== {agents} agents, 20 cars, 200 static boxes, 40 trigger volumes ({world.ColliderCount} colliders, {world.BodyCount} rigid bodies)");
        Console.WriteLine($"  whole frame:      {mean:0.000} ms mean, {perFrame[frames / 2]:0.000} ms median, {perFrame[(int)(frames * 0.95)]:0.000} ms p95 (goal for 30 agents: < 2 ms)");
        Console.WriteLine($"  physics:          {physicsPerFrame:0.000} ms/frame ({oursPerStep:0.000} ms median per fixed step, {ours.Average():0.000} mean; trigger pairs now {world.TriggerPairCount})");
        Console.WriteLine($"  navigation:       {navPerFrame:0.000} ms/frame (SetDestination every frame + moving), {searches / seconds:0.0} path searches/s");
        Console.WriteLine($"  bare Jitter2:     {barePerStep:0.000} ms median per step ({theirs.Average():0.000} mean) for the same {bare.BodyCount} solid bodies");
        Console.WriteLine($"  ours / bare:      x{oursPerStep / barePerStep:0.00} (goal: within x1.3)");
        Console.WriteLine();
        return new Result(mean, oursPerStep, barePerStep);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
