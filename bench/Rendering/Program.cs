// Frame cost of the desktop layer: 2,000 primitives and a 50-element UI at 1280 x 720, against raylib drawing the same
// meshes and rectangles directly in the same window and run.
// Reproduce: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rendering
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.UI;
using Color = StreetBrawl.Platform.UI.Color;
using Image = StreetBrawl.Platform.UI.Image;

const int Primitives = 2000, UiElements = 50, Warmup = 60, Frames = 400;

string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-rendering");
using var host = new DesktopHost(new HostOptions { DataFolder = data, Seed = 1 }, new DesktopOptions { VSync = false });
host.RegisterScene("Bench", _ => BuildScene());
host.LoadScene("Bench");

for (int i = 0; i < Warmup; i++) host.Frame(1f / 60f);
var clock = Stopwatch.StartNew();
for (int i = 0; i < Frames; i++) host.Frame(1f / 60f);
double ours = clock.Elapsed.TotalMilliseconds / Frames;

// Where our time goes: the scene walk into instance matrices alone, and frames with the UI hidden.
clock.Restart();
var walk = new PrimitiveMeshes();
for (int i = 0; i < Frames; i++)
{
    walk.Clear();
    foreach (MeshRenderer r in RenderWorld.Current.Renderers) walk.Add(r.shape, r.transform.localToWorldMatrix, r.color);
}
double walkMs = clock.Elapsed.TotalMilliseconds / Frames;
walk.Dispose();
GameObject.Find("UI")!.SetActive(false);
for (int i = 0; i < Warmup; i++) host.Frame(1f / 60f);
clock.Restart();
for (int i = 0; i < Frames; i++) host.Frame(1f / 60f);
double noUi = clock.Elapsed.TotalMilliseconds / Frames;
GameObject.Find("UI")?.SetActive(true);

// The same shapes, pre-converted once, drawn with raylib's instancing and the same shader; the same UI as raw calls.
var shader = new LitShader();
var meshes = new PrimitiveMeshes();
RenderWorld world = RenderWorld.Current;
Camera cam = Camera.main!;
foreach (MeshRenderer r in world.Renderers) meshes.Add(r.shape, r.transform.localToWorldMatrix, r.color);
var rects = new List<(Rectangle, Raylib_cs.Color)>();
var labels = new List<(string, Vector2)>();
for (int i = 0; i < 30; i++) rects.Add((new Rectangle(20 + i % 10 * 120, 20 + i / 10 * 60, 100, 40), new Raylib_cs.Color(40, 40, 40, 200)));
for (int i = 0; i < 20; i++) labels.Add(($"Label {i}", new Vector2(30 + i % 10 * 120, 220 + i / 10 * 40)));
Font font = Raylib.GetFontDefault();
Raylib_cs.Camera3D rlCam = RaylibConvert.ToRaylib(cam);

double Direct(Action drawWorld)
{
    for (int f = 0; f < Warmup + Frames; f++)
    {
        if (f == Warmup) clock.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(150, 170, 200, 255));
        Raylib.BeginMode3D(rlCam);
        drawWorld();
        Raylib.EndMode3D();
        foreach (var (rect, c) in rects) Raylib.DrawRectangleRec(rect, c);
        foreach (var (text, at) in labels) Raylib.DrawTextEx(font, text, at, 20, 2, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }
    return clock.Elapsed.TotalMilliseconds / Frames;
}

shader.SetFrame(new Vector3(0.3f, -0.8f, 0.5f), Vector3.One, new Vector3(0.4f), rlCam.Position, new Vector3(0.6f), new Vector3(30, 120, 1));
shader.SetUnlit(false);
double instanced = Direct(() => meshes.Draw(shader.Material));
var cubes = world.Renderers.Select(r => (RaylibConvert.ToRaylib(r.transform.position), RaylibConvert.ToRaylib(r.color))).ToArray();
double immediate = Direct(() => { foreach (var (p, c) in cubes) Raylib.DrawCube(p, 1f, 1f, 1f, c); });

Console.WriteLine($"StreetBrawl rendering bench, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, {Primitives} primitives + {UiElements} UI elements, {Frames} frames after {Warmup} warm-up");
Console.WriteLine($"  ours (engine frame + scene walk + instanced draw + UI): {ours,6:0.00} ms/frame = {1000 / ours,6:0.0} fps");
Console.WriteLine($"    of which the scene walk into instance matrices: {walkMs,6:0.00} ms; the whole frame with the UI hidden: {noUi,6:0.00} ms");
Console.WriteLine($"  raylib direct, same meshes instanced, same shader:       {instanced,6:0.00} ms/frame = {1000 / instanced,6:0.0} fps");
Console.WriteLine($"  raylib direct, DrawCube per object:                     {immediate,6:0.00} ms/frame = {1000 / immediate,6:0.0} fps");
Console.WriteLine($"  ours / direct instanced = {ours / instanced:0.00} (goal <= 1.3); fps goal >= 60: {(1000 / ours >= 60 ? "met" : "missed")}");
Console.WriteLine("  reproduce: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench/Rendering");
meshes.Dispose();
shader.Dispose();
return 0;

static void BuildScene()
{
    var sun = new GameObject("Sun");
    sun.AddComponent<Light>();
    sun.transform.rotation = Rotation.Euler(50f, 30f, 0f);
    RenderSettings.fog = true;
    var camObj = new GameObject("Camera") { tag = "MainCamera" };
    camObj.AddComponent<Camera>();
    camObj.transform.position = new Vector3(0f, 18f, -30f);
    camObj.transform.LookAt(new Vector3(0f, 0f, 20f));
    PrimitiveShape[] shapes = Environment.GetCommandLineArgs().Contains("--boxes") ? new[] { PrimitiveShape.Box } : new[] { PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder };
    for (int i = 0; i < Primitives; i++)
    {
        GameObject o = MeshRenderer.CreatePrimitive(shapes[i % shapes.Length], new Color(i % 7 / 7f, i % 5 / 5f, i % 3 / 3f));
        o.transform.position = new Vector3(i % 50 * 1.6f - 40f, 0.5f, i / 50 * 1.6f);
        o.transform.rotation = Rotation.Euler(0f, i * 7f, 0f);
    }
    var canvas = new GameObject("UI");
    canvas.AddComponent<RectTransform>().Stretch();
    canvas.AddComponent<Canvas>();
    for (int i = 0; i < UiElements; i++)
    {
        var e = new GameObject($"E{i}");
        e.transform.SetParent(canvas.transform, false);
        e.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20 + i % 10 * 120, 20 + i / 10 * 60), new Vector2(100, 40));
        if (i % 5 < 3) { Image img = e.AddComponent<Image>(); img.color = new Color(0.15f, 0.15f, 0.15f, 0.8f); if (i % 5 == 2) { img.type = ImageType.Filled; img.fillAmount = 0.6f; } }
        else if (i % 5 == 3) e.AddComponent<Text>().text = $"Label {i}";
        else { e.AddComponent<Image>(); e.AddComponent<Button>(); }
    }
}
