// Frame cost of the desktop layer at 1280 x 720 against raylib drawing the same meshes directly, in the same window
// and run. Three scenes: 2,000 primitives (the default; --boxes for boxes only), with --street a street of merged
// static meshes and a few hundred moving shapes (--pip adds a picture-in-picture view), or with --game the game's own
// street at level 20 with every thug chasing the fighter and the news inset (both sides draw every view and the
// game's HUD, with our interface painter). The synthetic scenes carry a 50-element UI. Our rounds and the direct
// ones alternate, UI on and off in turn within each, and every phase reports its page faults per frame; our frames
// are drawn at Low (the picture the direct side draws). --screenshot PATH saves the scene as it stands after the warm-up.
// Reproduce: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rendering -- [--game | --street [--pip]] [--boxes]
using System.Diagnostics;
using Raylib_cs;
using StreetBrawl.Bench.Rendering;
using StreetBrawl.Combat;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;

bool game = args.Contains("--game"), street = args.Contains("--street") || game, pip = args.Contains("--pip") || game, boxes = args.Contains("--boxes");
int rounds = Option("--rounds", 4), frames = Option("--frames", 150);
const int Warmup = 60, Settle = 10;

string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-rendering");
void BuildBench()
{
    if (street) StreetScene.Build(pip);
    else PrimitiveScene.Build(boxes);
}

// The game's street: level 20 with every thug going for the fighter, the play screen up (so the inset is drawn).
void LoadGame(EngineHost host, Action<float> frame)
{
    GameContent.Register(host);
    Constants.selectedLevel = 20;
    host.LoadScene(SceneNames.GamePlay);
    Hudscript hud = Component.FindObjectOfType<Hudscript>()!;
    for (int i = 0; i < 60 * 120 && !hud.gameplayUI.activeSelf; i++) frame(1f / 60f);
    foreach (EnemyAI enemy in Component.FindObjectsOfType<EnemyAI>()) enemy.isAlert = true;
    if (GameObject.FindWithTag("Player")?.GetComponent<HealthController>() is { } fighter) fighter.power = 1e6f;
    for (int i = 0; i < 120; i++) frame(1f / 60f);
}

// The same scene headless first: what its frames cost and allocate without drawing, and what they would draw.
double headlessMs, headlessBytes;
RenderStats planned;
using (var headless = new HeadlessHost(data))
{
    if (game) LoadGame(headless, dt => headless.Step(1, dt));
    else
    {
        headless.RegisterScene("Bench", _ => { BuildBench(); BenchUi.Build(); });
        headless.LoadScene("Bench");
    }
    headless.Step(Warmup);
    long before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    headless.Step(frames * 2);
    headlessMs = watch.Elapsed.TotalMilliseconds / (frames * 2);
    headlessBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(frames * 2);
    planned = RenderWorld.Current.Measure();
}

using var host = new DesktopHost(new HostOptions { DataFolder = data, Seed = 1 }, new DesktopOptions { VSync = false, Quality = QualityPreset.Low });
GameObject ui = null!;
var build = Stopwatch.StartNew();
if (game)
{
    LoadGame(host, dt => host.Frame(dt));
    ui = Component.FindObjectOfType<Hudscript>()!.gameplayUI;
}
else
{
    host.RegisterScene("Bench", _ =>
    {
        BuildBench();
        ui = BenchUi.Build();
    });
    host.LoadScene("Bench");
}
double buildMs = build.Elapsed.TotalMilliseconds;
for (int i = 0; i < Warmup; i++) host.Frame(1f / 60f);
int uploadsAfterWarmup = host.Painter.World.DeviceCounts.MeshUploads;
int shotAt = Array.IndexOf(args, "--screenshot");
if (shotAt >= 0 && shotAt + 1 < args.Length) Screenshots.SaveWindow(args[shotAt + 1]); // the frame just drawn

// Our rounds and the direct ones in turn, so a burst of other work on a shared machine lands on both; within each,
// the UI shown and hidden. The hidden root is held here: a search by name sees only shown objects. The direct side
// draws what the scene showed at the end of the warm-up.
RenderStats drawn = RenderWorld.Current.LastFrame;
var device = host.Painter.World.DeviceCounts;
int batches = RenderWorld.Current.StaticBatches.Count, dynamic = RenderWorld.Current.Renderers.Count;
using var direct = new DirectDrawing(RenderWorld.Current, street, game ? host.Painter.Ui : null);
var ours = new Phases(rounds);
var baseline = new Phases(rounds);
// In the game the play screen is the interface; hiding it would also take the inset away, so it stays on both sides.
bool[] uiPhases = game ? [true] : [true, false];
for (int r = 0; r < rounds; r++)
{
    foreach (bool withUi in uiPhases)
    {
        ui.SetActive(withUi);
        for (int i = 0; i < Settle; i++) host.Frame(1f / 60f);
        ours.Measure(withUi, frames, () => host.Frame(1f / 60f));
    }
    foreach (bool withUi in uiPhases)
    {
        for (int i = 0; i < Settle; i++) direct.Frame(withUi);
        baseline.Measure(withUi, frames, () => direct.Frame(withUi));
    }
}
ui.SetActive(true);

string scene = game ? $"the game's street at level 20: {batches} merged static meshes + {dynamic} moving shapes, the news inset, the HUD"
    : street ? $"street: {batches} merged static meshes + {dynamic} moving shapes{(pip ? ", picture-in-picture view" : "")}"
    : $"{PrimitiveScene.Count} {(boxes ? "boxes" : "primitives")}";
Console.WriteLine($"StreetBrawl rendering bench, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, {scene}{(game ? "" : $" + {BenchUi.Elements} UI elements")}");
Console.WriteLine($"  {rounds} rounds of {frames} frames per phase, ours and direct alternated{(game ? "" : ", UI on and off in turn")}, after {Warmup} warm-up frames; scene built in {buildMs:0} ms");
Console.WriteLine($"  headless: {headlessMs:0.000} ms and {headlessBytes:0} bytes allocated a frame; Measure() plans {planned}");
Console.WriteLine($"  our last warm-up frame drew {drawn}{(pip ? " (two views; the direct baseline draws both too)" : "")}");
Console.WriteLine($"  on the graphics card: {device.Meshes} meshes, {device.Textures} textures; mesh uploads {uploadsAfterWarmup} after the warm-up, {device.MeshUploads} at the end");
ours.Print("ours (engine frame + scene walk + draw)");
baseline.Print($"raylib direct ({(street ? "DrawMesh per merged mesh, shapes instanced" : "same meshes instanced")}, same shaders)");
double ratio = ours.Median(true) / baseline.Median(true);
Console.WriteLine($"  ours / direct with the UI, median frames = {ratio:0.00} (goal <= 1.3); fps goal >= 60: {(1000 / ours.Median(true) >= 60 ? "met" : "missed")}");
Console.WriteLine($"  reproduce: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Rendering -- {string.Join(' ', args)}");
return 0;

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) ? v : fallback;
}
