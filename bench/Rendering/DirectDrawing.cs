/*
 * Draws an already built scene again through raylib calls, as the yardstick for the rendering
 * benchmark. The constructor gets the static meshes onto the graphics card and freezes shapes and
 * shadows into instance batches, so later movement in the scene does not show. Frame then draws
 * the views in list order and the interface on top; View still reads cameras, sun and
 * RenderSettings live. Construct and dispose it while the raylib window is open, since uploading
 * and unloading need its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop;
using StreetBrawl.Platform.Desktop.Drawing;
using StreetBrawl.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Bench.Rendering;

/// <summary>
/// The baseline: what the scene's last frame showed, drawn by raylib directly with everything prepared once, in every
/// view the scene has (each into its rectangle). Merged meshes are uploaded again and drawn with <c>DrawMesh</c> one
/// by one; the moving shapes, taken where they stood, are drawn instanced; the same sky, light and fog; and the same
/// UI, as plain rectangles and text, or the scene's own interface through our painter when one is given.
/// </summary>
internal sealed class DirectDrawing : IDisposable
{
    private readonly RenderWorld _world;
    private readonly List<Camera> _views;
    private readonly bool _sky;
    private readonly UiPainter? _ui;
    private readonly LitShader _instanced = new(), _instancedTextured = new(variant: new LitVariant(Textured: true));
    private readonly LitShader _placed = new(instanced: false), _placedTextured = new(instanced: false, variant: new LitVariant(Textured: true));
    private readonly SkyPainter _skyPainter = new();
    private readonly DeviceResources _device = new(new DeviceCache<Platform.Rendering.Mesh, RlMesh>(MeshUpload.Upload, Raylib.UnloadMesh),
        new DeviceCache<Platform.Rendering.Texture, Texture2D>(MeshUpload.Upload, Raylib.UnloadTexture));
    private readonly List<(RlMesh Mesh, Texture2D? Texture)> _merged = new();
    private readonly Dictionary<(Platform.Rendering.Mesh, Platform.Rendering.Texture?, bool), InstanceBatch> _shapes = new();
    private readonly InstanceBatch _shadows = new(BlobShadow.Disc);
    private readonly List<(Rectangle, Raylib_cs.Color)> _rects = new();
    private readonly List<(string, Vector2)> _labels = new();
    public DirectDrawing(RenderWorld world, bool sky, UiPainter? ui = null)
    {
        _world = world;
        _views = world.Views.ToList();
        _sky = sky;
        _ui = ui;
        foreach (StaticBatch b in world.StaticBatches)
            _merged.Add((_device.Meshes.Get(b.Mesh), b.Texture is null ? null : _device.Textures.Get(b.Texture)));
        foreach (MeshRenderer r in world.Renderers)
        {
            Matrix4x4 m = r.transform.localToWorldMatrix;
            // A negative determinant, such as -1 for a scale of (-1, 1, 1), means the transform
            // mirrors the mesh and reverses its triangles' winding. Culling is set per draw call,
            // so mirrored shapes need a batch of their own.
            var key = (r.drawnMesh, r.texture, m.GetDeterminant() < 0f);
            if (!_shapes.TryGetValue(key, out InstanceBatch? batch)) _shapes.Add(key, batch = new InstanceBatch(key.Item1, key.Item2, key.Item3));
            batch.Add(RaylibConvert.ToRaylibInstance(m, r.color));
        }
        foreach (BlobShadow s in world.Shadows)
        {
            var (radius, opacity) = s.CurrentLook();
            Vector3 at = s.transform.position;
            // The product scales first and moves second, so the radius does not stretch the
            // position. The 2 cm lift keeps the disc from flickering against the ground, and the
            // opacity travels in the alpha of the instance colour.
            _shadows.Add(RaylibConvert.ToRaylibInstance(Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(at.X, s.GroundBelow() + 0.02f, at.Z), new Platform.Core.Color(1f, 1f, 1f, opacity)));
        }
        // Thirty panels here and twenty labels below add up to BenchUi.Elements, though the mix of
        // kinds differs.
        for (int i = 0; i < 30; i++) _rects.Add((new Rectangle(20 + i % 10 * 120, 20 + i / 10 * 60, 100, 40), new Raylib_cs.Color(40, 40, 40, 200)));
        for (int i = 0; i < 20; i++) _labels.Add(($"Label {i}", new Vector2(30 + i % 10 * 120, 220 + i / 10 * 40)));
    }

    public void Frame(bool ui)
    {
        // These are framebuffer pixels, as viewports need; the interface painter gets the screen
        // size instead, which can differ on a high-density display.
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        foreach (Camera camera in _views) View(camera, w, h);
        // Each view leaves its own viewport set, so without this the interface would be squeezed
        // into the last view's rectangle.
        Rlgl.Viewport(0, 0, w, h);
        if (ui && _ui is not null) _ui.Draw(Platform.Runtime.EngineRuntime.Current, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        else if (ui)
        {
            foreach (var (rect, c) in _rects) Raylib.DrawRectangleRec(rect, c);
            foreach (var (text, at) in _labels) Raylib.DrawTextEx(Raylib.GetFontDefault(), text, at, 20, 2, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    private void View(Camera camera, int w, int h)
    {
        var px = camera.drawnRect.ToPixels(w, h);
        bool full = px == (0, 0, w, h);
        // A clear ignores the viewport but obeys the scissor, so this stops a smaller view from
        // wiping what earlier views drew around it.
        if (!full) Raylib.BeginScissorMode(px.X, px.Y, px.Width, px.Height);
        Raylib.ClearBackground(RaylibConvert.ToRaylib(RenderSettings.fogColor));
        // The viewport counts y from the bottom while px counts from the top: with h = 720, Y = 20
        // and Height = 180 it starts at 520.
        Rlgl.Viewport(px.X, h - px.Y - px.Height, px.Width, px.Height);
        Camera3D rl = RaylibConvert.ToRaylib(camera);
        // raylib's own 3D set-up, with the view's aspect.
        Rlgl.DrawRenderBatchActive();
        // The projection is pushed here because EndMode3D pops it, which brings the 2D projection
        // back for the interface.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // The field of view goes from degrees to radians. The cast keeps the aspect fractional:
        // 320 by 180 gives 1.78, where integer division would give 1.
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(rl.FovY * MathF.PI / 180f, px.Width / (float)px.Height, camera.nearClipPlane, camera.farClipPlane));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(rl.Position, rl.Target, rl.Up));
        // EndMode3D turns the depth test off, so each view has to turn it on again.
        Rlgl.EnableDepthTest();
        Light? sun = _world.Sun;
        // With no sun the direction is still a unit vector and the black colour below cancels the
        // light.
        Vector3 lightDir = sun is null ? Vector3.UnitY : RaylibConvert.ToRaylib(Vector3.Normalize(sun.direction));
        Vector3 lightColor = sun is null ? Vector3.Zero : RaylibConvert.Rgb(sun.color) * sun.intensity;
        var fog = new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog ? 1f : 0f);
        foreach (LitShader s in new[] { _placed, _placedTextured, _instanced, _instancedTextured })
        {
            s.SetFrame(lightDir, lightColor, RaylibConvert.Rgb(RenderSettings.ambientLight), rl.Position,
                Vector3.Normalize(rl.Target - rl.Position), RaylibConvert.Rgb(RenderSettings.fogColor), fog);
            // The shadow pass at the end of a view leaves _instanced unlit; without this reset the
            // next view's untextured shapes would be drawn unlit too.
            s.SetUnlit(false);
        }
        foreach (var (mesh, texture) in _merged)
        {
            LitShader s = texture is null ? _placed : _placedTextured;
            s.SetTexture(texture);
            // The identity matrix is right only because the merged vertices already stand in world
            // space.
            Raylib.DrawMesh(mesh, s.Material, Matrix4x4.Identity);
        }
        foreach (InstanceBatch b in _shapes.Values) DrawInstanced(b);
        if (_sky)
        {
            Rlgl.DrawRenderBatchActive();
            _skyPainter.Draw(_world, camera, px, h);
        }
        // Shadows come after the solid shapes so that they blend over them, and with depth writes
        // off overlapping discs do not cut each other out. The unlit switch reaches them only
        // while their batch has no texture, since DrawInstanced then picks _instanced.
        _instanced.SetUnlit(true);
        Rlgl.DisableDepthMask();
        DrawInstanced(_shadows);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (!full) Raylib.EndScissorMode();
    }

    /// <summary>A batch in raylib's own instanced call (which makes and frees its instance buffer each time).</summary>
    private unsafe void DrawInstanced(InstanceBatch b)
    {
        // The shadow batch is empty when the scene has no blob shadows; a shape batch is created
        // together with its first instance.
        if (b.Count == 0) return;
        LitShader s = b.Texture is null ? _instanced : _instancedTextured;
        s.SetTexture(b.Texture is null ? null : _device.Textures.Get(b.Texture));
        // Culls front faces instead of back faces, as mirroring has swapped the two; the value is
        // put back after the call so that later draws are not turned inside out.
        if (b.Mirrored) Rlgl.SetCullFace(0);
        fixed (Matrix4x4* p = b.Instances) Raylib.DrawMeshInstanced(_device.Meshes.Get(b.Mesh), s.Material, p, b.Count);
        if (b.Mirrored) Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        // The interface painter is left alone because it belongs to the caller that passed it in.
        _device.Meshes.Dispose();
        _device.Textures.Dispose();
        _skyPainter.Dispose();
        _placed.Dispose();
        _placedTextured.Dispose();
        _instanced.Dispose();
        _instancedTextured.Dispose();
    }
}
