using System.Numerics;
using System.Runtime.InteropServices;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Dev;
using StreetBrawl.Content.Street;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Desktop.Tests;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Rendering;
using Xunit.Abstractions;

namespace StreetBrawl.Game.Desktop.Tests.Window;

/// <summary>
/// The district does not end: from the tour's highest view and from each of the street's four ends looking out, as
/// the window draws them, every pixel has something drawn on it (the world or the sky; none keeps the cleared depth),
/// and no bare slab of ground shows: each point of open ground the picture shows outside the district lies within
/// 20 m of a building seen in the same picture, or is far enough in the haze to be swallowed by it. Read from the
/// window's colour and depth, each pixel taken back into the world.
/// </summary>
public class DistrictEdgeTests(ITestOutputHelper output)
{
    private const int Width = 480, Height = 270;

    /// <summary>The district's own blocks end inside this box (Skyline's); outside it stands the town round it.</summary>
    private const float InnerX = 92f, InnerSouth = -86f, InnerNorth = 186f;

    private const float Cell = 10f, Near = 20f, Swallowed = 0.9f;

    [Fact]
    public void From_the_highest_view_and_the_four_ends_the_world_goes_on()
    {
        using VirtualDisplay? screen = VirtualDisplay.Open();
        if (screen is null)
        {
            output.WriteLine("No display and no Xvfb: the window cannot draw here, nothing checked.");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "edges-" + Guid.NewGuid().ToString("N"));
        try
        {
            using DesktopHost host = VirtualDisplay.OpenWindow(new HostOptions { DataFolder = data, Seed = 1 },
                new DesktopOptions { VSync = false, Width = Width, Height = Height, Quality = QualityPreset.Medium }, output);
            GameContent.Register(host);
            host.LoadScene(StreetTourScene.Name);
            host.Frame(1f / 60f);
            Camera camera = Camera.main!;
            StreetTourCamera tour = camera.GetComponent<StreetTourCamera>()!;
            tour.enabled = false;
            // The highest view, then the last four: the street's ends looking out.
            var views = tour.views.OrderByDescending(v => v.From.Y).Take(1).Concat(tour.views.TakeLast(4)).ToList();
            var faults = new List<string>();
            foreach (var (from, at) in views)
            {
                camera.transform.position = from;
                camera.transform.LookAt(at);
                StreetAtmosphere.Aerial(from.Y >= 30f);
                for (int i = 0; i < 3; i++) host.Frame(1f / 60f);
                var (empty, bare, ground, seen) = Look(camera);
                output.WriteLine($"from {from}: {empty} pixels with nothing drawn, {bare} of {ground} pixels of open ground away from any building ({seen} pixels of buildings seen)");
                if (empty > 0) faults.Add($"from {from}: {empty} pixels show the cleared window");
                if (bare > 0) faults.Add($"from {from}: {bare} pixels of bare ground, more than {Near} m from any building and not yet in the haze");
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The window's pixels with nothing drawn on them, the pixels of open ground outside the district far from every
    /// building seen and still short of the haze, all such open ground, and the pixels of buildings seen.
    /// </summary>
    private static (int Empty, int Bare, int Ground, int Buildings) Look(Camera camera)
    {
        float[] depth = ReadDepth(Width, Height);
        float aspect = Width / (float)Height, tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360f), tanX = tanY * aspect;
        float n = camera.nearClipPlane, f = camera.farClipPlane;
        Vector3 eye = camera.transform.position, forward = camera.transform.forward, right = camera.transform.right, up = camera.transform.up;
        float fogStart = RenderSettings.fogStartDistance, fogEnd = RenderSettings.fogEndDistance;
        var buildings = new HashSet<(int, int)>();
        var ground = new List<Vector3>();
        int empty = 0, seen = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = depth[y * Width + x]; // rows from the bottom
                if (d >= 1f) { empty++; continue; }
                if (d >= 0.99999f - 1e-6f) continue; // the sky
                float along = 2f * n * f / (f + n - (2f * d - 1f) * (f - n));
                float nx = (x + 0.5f) / Width * 2f - 1f, ny = (y + 0.5f) / Height * 2f - 1f;
                Vector3 p = eye + (forward + right * (nx * tanX) + up * (ny * tanY)) * along;
                if (p.Y > 1f)
                {
                    buildings.Add(((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell)));
                    seen++;
                }
                else if (p.Y < 0.1f && (MathF.Abs(p.X) > InnerX || p.Z < InnerSouth || p.Z > InnerNorth)
                         && (along - fogStart) / (fogEnd - fogStart) < Swallowed)
                    ground.Add(p);
            }
        int reach = (int)MathF.Ceiling(Near / Cell), bare = 0;
        foreach (Vector3 p in ground)
        {
            int cx = (int)MathF.Floor(p.X / Cell), cz = (int)MathF.Floor(p.Z / Cell);
            bool near = false;
            for (int i = -reach; i <= reach && !near; i++)
                for (int j = -reach; j <= reach && !near; j++)
                    near = buildings.Contains((cx + i, cz + j));
            if (!near) bare++;
        }
        return (empty, bare, ground.Count, seen);
    }

    /// <summary>The window's depth buffer as the last frame left it, rows from the bottom, 0 (near) to 1 (cleared).</summary>
    private static unsafe float[] ReadDepth(int width, int height)
    {
        const int DepthComponent = 0x1902, Float = 0x1406;
        var read = (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Gl("glReadPixels");
        var result = new float[width * height];
        fixed (float* to = result) read(0, 0, width, height, DepthComponent, Float, to);
        return result;
    }

    private static IntPtr Gl(string name)
    {
        foreach (string library in new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" })
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr f)) return f;
        throw new InvalidOperationException($"{name} not found in the GL library");
    }
}
