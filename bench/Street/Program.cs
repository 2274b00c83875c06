using System.Diagnostics;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

// What the street costs: the time to build the "GamePlay" scene (the district, its traffic, the HUD and the level's
// people), the first frame after it (the navigation grid is baked and the physics world filled there), a steady
// frame of the headless simulation, and how much there is of it.
// Run: dotnet run -c Release --project bench/Street [-- level loads]

int level = args.Length > 0 ? int.Parse(args[0]) : 20;
int loads = args.Length > 1 ? int.Parse(args[1]) : 10;

string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-" + Guid.NewGuid().ToString("N"));
using (var host = new HeadlessHost(new HostOptions { DataFolder = data }))
{
    GameContent.Register(host);
    // As in bench/GamePlay: the street is first built after the background code warm-up, as a player meets it.
    CodeWarmup.Completion.Wait();
    StreetBrawl.Play.Constants.selectedLevel = level;
    var builds = new List<double>();
    var firstFrames = new List<double>();
    var clock = new Stopwatch();
    for (int i = 0; i < loads; i++)
    {
        clock.Restart();
        host.LoadScene(SceneNames.GamePlay);
        builds.Add(clock.Elapsed.TotalMilliseconds);
        clock.Restart();
        host.Step();
        firstFrames.Add(clock.Elapsed.TotalMilliseconds);
    }

    int objects = Component.FindObjectsOfType<Transform>().Length;
    int colliders = Component.FindObjectsOfType<Collider>().Length;
    int renderers = Component.FindObjectsOfType<MeshRenderer>().Length;

    host.Step(600); // ten seconds: traffic moving, instructions typing
    const int frames = 600;
    GC.Collect();
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    host.Step(frames);
    double steady = clock.Elapsed.TotalMilliseconds / frames;
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

    Console.WriteLine($"street, level {level}, {loads} loads of \"GamePlay\"");
    Console.WriteLine($"  scene build: first {builds[0]:0.0} ms, median of the rest {Median(builds.Skip(1)):0.0} ms (goal 300 ms)");
    Console.WriteLine($"  first frame (grid bake, physics): first {firstFrames[0]:0.0} ms, median of the rest {Median(firstFrames.Skip(1)):0.0} ms");
    Console.WriteLine($"  steady headless frame: {steady:0.000} ms, {bytes / (double)frames:0.0} bytes allocated per frame");
    Console.WriteLine($"  {objects} objects, {colliders} colliders, {renderers} renderers");
}
Directory.Delete(data, true);

static double Median(IEnumerable<double> values)
{
    double[] sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
}
