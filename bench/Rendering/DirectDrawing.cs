using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Bench.Rendering;

/// <summary>
/// The baseline: what the scene's last frame showed, drawn by raylib directly with everything prepared once. Merged
/// meshes are uploaded again and drawn with <c>DrawMesh</c> one by one; the moving shapes, taken where they stood,
/// are drawn instanced; the same sky, light and fog, and the same UI as plain rectangles and text.
/// </summary>
internal sealed class DirectDrawing : IDisposable
{
    private readonly RenderWorld _world;
    private readonly Camera _camera;
    private readonly bool _sky;
    private readonly LitShader _instanced = new(), _placed = new(instanced: false);
    private readonly SkyPainter _skyPainter = new();
    private readonly DeviceResources _device = new(new DeviceCache<Platform.Rendering.Mesh, RlMesh>(MeshUpload.Upload, Raylib.UnloadMesh),
        new DeviceCache<Platform.Rendering.Texture, Texture2D>(MeshUpload.Upload, Raylib.UnloadTexture));
    private readonly List<(RlMesh Mesh, Texture2D? Texture)> _merged = new();
    private readonly Dictionary<(Platform.Rendering.Mesh, Platform.Rendering.Texture?, bool), InstanceBatch> _shapes = new();
    private readonly InstanceBatch _shadows = new(BlobShadow.Disc);
    private readonly List<(Rectangle, Raylib_cs.Color)> _rects = new();
    private readonly List<(string, Vector2)> _labels = new();
    private readonly Camera3D _rlCamera;

    public DirectDrawing(RenderWorld world, bool sky)
    {
        _world = world;
        _camera = world.Views.First(c => c.isMain);
        _sky = sky;
        _rlCamera = RaylibConvert.ToRaylib(_camera);
        foreach (StaticBatch b in world.StaticBatches)
            _merged.Add((_device.Meshes.Get(b.Mesh), b.Texture is null ? null : _device.Textures.Get(b.Texture)));
        foreach (MeshRenderer r in world.Renderers)
        {
            Matrix4x4 m = r.transform.localToWorldMatrix;
            var key = (r.drawnMesh, r.texture, m.GetDeterminant() < 0f);
            if (!_shapes.TryGetValue(key, out InstanceBatch? batch)) _shapes.Add(key, batch = new InstanceBatch(key.Item1, key.Item2, key.Item3));
            batch.Add(RaylibConvert.ToRaylibInstance(m, r.color));
        }
        foreach (BlobShadow s in world.Shadows)
        {
            var (radius, opacity) = s.CurrentLook();
            Vector3 at = s.transform.position;
            _shadows.Add(RaylibConvert.ToRaylibInstance(Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(at.X, s.GroundBelow() + 0.02f, at.Z), new Platform.UI.Color(1f, 1f, 1f, opacity)));
        }
        for (int i = 0; i < 30; i++) _rects.Add((new Rectangle(20 + i % 10 * 120, 20 + i / 10 * 60, 100, 40), new Raylib_cs.Color(40, 40, 40, 200)));
        for (int i = 0; i < 20; i++) _labels.Add(($"Label {i}", new Vector2(30 + i % 10 * 120, 220 + i / 10 * 40)));
    }

    public void Frame(bool ui)
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(RenderSettings.fogColor));
        if (_sky) _skyPainter.Draw(_world, _camera, (0, 0, w, h), h);
        Raylib.BeginMode3D(_rlCamera);
        Light? sun = _world.Sun;
        Vector3 lightDir = sun is null ? Vector3.UnitY : RaylibConvert.ToRaylib(Vector3.Normalize(sun.direction));
        Vector3 lightColor = sun is null ? Vector3.Zero : RaylibConvert.Rgb(sun.color) * sun.intensity;
        var fog = new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f);
        foreach (LitShader s in new[] { _placed, _instanced })
        {
            s.SetFrame(lightDir, lightColor, RaylibConvert.Rgb(RenderSettings.ambientLight), _rlCamera.Position,
                Vector3.Normalize(_rlCamera.Target - _rlCamera.Position), RaylibConvert.Rgb(RenderSettings.fogColor), fog);
            s.SetUnlit(false);
        }
        foreach (var (mesh, texture) in _merged)
        {
            _placed.SetTexture(texture);
            Raylib.DrawMesh(mesh, _placed.Material, Matrix4x4.Identity);
        }
        foreach (InstanceBatch b in _shapes.Values) DrawInstanced(b);
        _instanced.SetUnlit(true);
        Rlgl.DisableDepthMask();
        DrawInstanced(_shadows);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (ui)
        {
            foreach (var (rect, c) in _rects) Raylib.DrawRectangleRec(rect, c);
            foreach (var (text, at) in _labels) Raylib.DrawTextEx(Raylib.GetFontDefault(), text, at, 20, 2, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    /// <summary>A batch in raylib's own instanced call (which makes and frees its instance buffer each time).</summary>
    private unsafe void DrawInstanced(InstanceBatch b)
    {
        if (b.Count == 0) return;
        _instanced.SetTexture(b.Texture is null ? null : _device.Textures.Get(b.Texture));
        if (b.Mirrored) Rlgl.SetCullFace(0);
        fixed (Matrix4x4* p = b.Instances) Raylib.DrawMeshInstanced(_device.Meshes.Get(b.Mesh), _instanced.Material, p, b.Count);
        if (b.Mirrored) Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        _device.Meshes.Dispose();
        _device.Textures.Dispose();
        _skyPainter.Dispose();
        _placed.Dispose();
        _instanced.Dispose();
    }
}
