using System.Numerics;
using Raylib_cs;
using StreetBrawl.Platform.Desktop.Native;
using StreetBrawl.Platform.Rendering;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace StreetBrawl.Platform.Desktop.Drawing;

/// <summary>
/// Draws the world once for each view (see <see cref="RenderWorld.Views"/>), each into its rectangle of the window
/// (or of the views' own picture, at a render scale under 100 % or for a backdrop drawn at its own rate: see
/// <see cref="ViewTarget"/>): a clear colour, the merged static batches that the camera can see (one call each,
/// nearest first, far versions for distant ones), the small moving meshes gathered into a call or two
/// (<see cref="DynamicBatch"/>), every other renderer in one instanced call per mesh and texture, the main view's
/// faded renderers cut out (see <see cref="MeshRenderer.fade"/>: a merged one's stretch of its batch is drawn apart,
/// the batch round it, so fading never rebuilds a batch), the sky where nothing covers it, then cube particles and
/// blob shadows unlit, the soft sprite particles over them (<see cref="ParticlePainter"/>), then debug lines. At the
/// presets with the sun's shadows
/// the maps are drawn first (see <see cref="SunShadows"/>). The draws are handed to the driver after the scenery and
/// at the end of each view (see <see cref="GlFlush"/>). With no camera only black is cleared.
/// </summary>
internal sealed class WorldPainter : IDisposable
{
    private readonly Dictionary<LitVariant, LitShader> _shaders = new();
    private readonly LitShader _plain, _textured, _depth;
    private readonly MeshDraw _draw;
    private readonly SunShadows _sun = new();
    private readonly ViewTarget _target = new();
    private readonly InstanceBuffer _identityBuffer = new();
    private readonly DynamicBatch _dynamic = new();
    private readonly SkyPainter _sky = new();
    private readonly DeviceResources _device = new(new DeviceCache<Rendering.Mesh, RlMesh>(MeshUpload.Upload, Raylib.UnloadMesh),
        new DeviceCache<Rendering.Texture, Texture2D>(MeshUpload.Upload, Raylib.UnloadTexture));
    private readonly Dictionary<(Rendering.Mesh, Rendering.Texture?, bool), InstanceBatch> _groups = new();
    // Faded renderers of the main view, drawn after the opaque world by the cut-out form, grouped as the others are.
    private readonly Dictionary<(Rendering.Mesh, Rendering.Texture?, bool), InstanceBatch> _cutGroups = new();
    // Faded members of the static batches: their stretch of the batch's mesh and how much of them is kept (in 16ths).
    private (StaticBatch Batch, Rendering.Mesh Mesh, int First, int Count, int Kept)[] _cutRanges = new (StaticBatch, Rendering.Mesh, int, int, int)[16];
    private int _cutRangeCount;
    private MeshRenderer[] _batchFaded = new MeshRenderer[16];
    // One placement (the identity) per share kept, 1 to 15 sixteenths, its colour's alpha the share: the batches' faded stretches.
    private readonly InstanceBuffer[] _keptBuffers = new InstanceBuffer[CutLevels];
    private const int CutLevels = 16;
    private readonly List<(Rendering.Mesh, Rendering.Texture?, bool)> _unusedGroups = new();
    private readonly InstanceBatch _particleCubes = new(PrimitiveMesh.Box);
    private readonly ParticlePainter _particles = new();
    private readonly InstanceBatch _shadows = new(BlobShadow.Disc);
    private readonly Matrix4x4[] _identity = { RaylibConvert.ToRaylibInstance(Matrix4x4.Identity, Core.Color.white) };
    private long _frame;
    private int[] _staticOrder = new int[64];
    private float[] _staticDistance = new float[64];

    /// <summary>
    /// This frame's renderers with their placement and a ball round them, worked out once for every view. For a
    /// primitive box, <c>ToLocal</c> takes world points into its own space, so each view draws only the faces
    /// it can see (see <see cref="PrimitiveMesh.BoxFacing"/>); <c>IsBox</c> is false for every other mesh.
    /// </summary>
    private (MeshRenderer Renderer, Matrix4x4 World, Vector3 Center, float Radius, InstanceBatch Group, bool IsBox, Matrix4x4 ToLocal, Rendering.Mesh? Far)[] _placed =
        new (MeshRenderer, Matrix4x4, Vector3, float, InstanceBatch, bool, Matrix4x4, Rendering.Mesh?)[256];
    private int _placedCount;

    public WorldPainter()
    {
        _plain = Shader(new LitVariant());
        _textured = Shader(new LitVariant(Textured: true));
        _depth = Shader(new LitVariant(DepthOnly: true));
        _draw = new MeshDraw(_plain.White);
    }

    public bool ShaderIsValid => _plain.IsValid && _textured.IsValid && _sky.IsValid && _particles.IsValid;

    /// <summary>What the last frame's shadow pass drew: the moving things in the near window (and the scenery, the frames it was drawn again).</summary>
    public RenderStats LastShadowPass { get; private set; }

    /// <summary>A form of the world's shader, compiled the first time it is wanted.</summary>
    private LitShader Shader(LitVariant variant)
    {
        if (!_shaders.TryGetValue(variant, out LitShader? shader))
        {
            shader = new LitShader(variant: variant);
            if (!shader.IsValid) Logging.Log.Warning($"The world shader's form {variant} did not compile.");
            _shaders.Add(variant, shader);
        }
        return shader;
    }

    /// <summary>Meshes and textures held on the graphics card now, and the mesh uploads made so far, for benches.</summary>
    public (int Meshes, int Textures, int MeshUploads) DeviceCounts => (_device.Meshes.Count, _device.Textures.Count, _device.Meshes.Uploads);

    /// <summary>Whether a world drawn at a rate of its own (<see cref="RenderWorld.WorldFrameRate"/>) is due to be drawn afresh.</summary>
    public bool Due(RenderWorld world) =>
        _target.Due(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), world.Quality.RenderScale, world.WorldFrameRate);

    public void Draw(RenderWorld world)
    {
        _frame++;
        IReadOnlyList<Camera> views = world.Views;
        RenderStats stats = default;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (views.Count == 0)
        {
            Raylib.ClearBackground(RlColor.Black);
            world.LastFrame = stats;
            LastShadowPass = default;
            EndFrame();
            return;
        }
        RenderQuality quality = world.Quality;
        // The 3D views go to a picture of their own when they are drawn smaller than the window, or less often than
        // the frames (a menu's backdrop); the interface is drawn over it at the window's own resolution.
        bool offscreen = quality.RenderScale < RenderQuality.MaxRenderScale || world.WorldFrameRate > 0;
        if (!offscreen) _target.Release();
        else if (!_target.Due(width, height, quality.RenderScale, world.WorldFrameRate))
        {
            _target.Show(width, height);
            world.LastFrame = default;
            LastShadowPass = default;
            EndFrame();
            return;
        }

        PlaceRenderers(world);
        QualityLevel level = quality.Level;
        bool shadows = PrepareShadows(world, level, views);
        QueueShadows(world, contactOnly: shadows);

        int drawWidth = width, drawHeight = height;
        if (offscreen) (drawWidth, drawHeight) = _target.Begin(width, height, quality.RenderScale);
        for (int v = 0; v < views.Count; v++)
        {
            Camera camera = views[v];
            var pixels = camera.drawnRect.ToPixels(drawWidth, drawHeight);
            if (pixels.Width <= 0 || pixels.Height <= 0) continue;
            stats += DrawView(world, camera, pixels, drawWidth, drawHeight, level, shadows, offscreen);
        }
        if (offscreen)
        {
            _target.End();
            _target.Show(width, height);
        }
        Rlgl.Viewport(0, 0, width, height);
        world.LastFrame = stats;
        EndFrame();
    }

    /// <summary>
    /// Draws the sun's map when the preset casts shadows: the scenery when it has changed, the moving things round
    /// the main camera every frame. False when there are none to draw with (Low, no sun, or a driver without them).
    /// </summary>
    private bool PrepareShadows(RenderWorld world, in QualityLevel level, IReadOnlyList<Camera> views)
    {
        LastShadowPass = default;
        Light? sun = world.Sun;
        if (!level.CastShadows || sun is null || !GlState.Available)
        {
            _sun.Release();
            return false;
        }
        Vector3 direction = RaylibConvert.ToRaylib(Vector3.Normalize(sun.direction));
        RenderStats pass = default;
        uint previous = 0;
        if (_sun.FitScenery(world.StaticBatches, direction, level) && _sun.Map is { } scenery)
        {
            scenery.Begin();
            pass += DrawSceneryCasters(world);
            ShadowMap.End(previous);
        }
        if (_sun.Map is not { } map)
        {
            _sun.Release();
            return false;
        }
        Camera main = views[0];
        for (int i = 0; i < views.Count; i++)
            if (views[i].isMain) { main = views[i]; break; }
        var window = _sun.FitNear(RaylibConvert.ToRaylib(main.transform.position), RaylibConvert.ToRaylib(main.transform.forward), level);
        if (window.Width > 0 && window.Height > 0)
        {
            // Over the scenery's depth, inside the window only (put back as it was next frame).
            map.BeginRegion(window.X, window.Y, window.Width, window.Height);
            pass += DrawNearCasters();
            ShadowMap.End(previous);
        }
        LastShadowPass = pass;
        return true;
    }

    /// <summary>Every casting static batch, whole, into the scenery's map.</summary>
    private RenderStats DrawSceneryCasters(RenderWorld world)
    {
        RenderStats stats = default;
        if (_identityBuffer.Id == 0) _identityBuffer.Upload(_identity, 1);
        GlState.DepthOffset(SunShadows.SlopeOffset, SunShadows.UnitsOffset);
        _draw.Begin(_depth, _depth, _sun.SceneryMatrix);
        IReadOnlyList<StaticBatch> batches = world.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            StaticBatch b = batches[i];
            if (!b.CastsShadows || b.Mesh.TriangleCount == 0) continue;
            _draw.Draw(_device.Meshes.Get(b.Mesh), null, _identityBuffer, 1);
            stats += new RenderStats(1, b.Mesh.TriangleCount, b.Mesh.VertexCount);
        }
        _draw.End();
        GlState.DepthOffset(0f, 0f);
        return stats;
    }

    /// <summary>The moving things in the near window, in their far versions (a shadow needs no more).</summary>
    private RenderStats DrawNearCasters()
    {
        foreach (InstanceBatch group in _groups.Values) group.Clear();
        _dynamic.Clear();
        // Seen along the light: a box shows the faces turned to the sun, as from an eye far back along the light.
        Vector3 back = -RaylibConvert.FromRaylib(_sun.Direction) * 1000f;
        for (int i = 0; i < _placedCount; i++)
        {
            ref var p = ref _placed[i];
            if (!p.Renderer.castShadows || p.Renderer.color.a < 0.99f) continue;
            if (!_sun.InNearWindow(RaylibConvert.ToRaylib(p.Center), p.Radius)) continue;
            InstanceBatch group = p.Group;
            Rendering.Mesh mesh = group.Mesh;
            if (p.IsBox)
            {
                BoxFaces seen = PrimitiveMesh.BoxFacesSeenFrom(Vector3.Transform(p.Center + back, p.ToLocal));
                if (seen == BoxFaces.None) continue;
                mesh = PrimitiveMesh.BoxFacing(seen);
            }
            else if (p.Far is not null) mesh = p.Far;
            GroupOf(mesh, null, group.Mirrored).Add(RaylibConvert.ToRaylibInstance(p.World, Core.Color.white), i);
        }
        GatherSmallGroups();
        GlState.DepthOffset(SunShadows.SlopeOffset, SunShadows.UnitsOffset);
        _draw.Begin(_depth, _depth, _sun.SceneryMatrix);
        RenderStats stats = default;
        foreach (InstanceBatch group in _groups.Values) stats += group.Draw(_draw, _device);
        stats += _dynamic.Draw(_draw, _identityBuffer);
        _draw.End();
        GlState.DepthOffset(0f, 0f);
        return stats;
    }

    private RenderStats DrawView(RenderWorld world, Camera camera, (int X, int Y, int Width, int Height) pixels, int width, int height,
        in QualityLevel level, bool shadows, bool offscreen)
    {
        bool full = pixels == (0, 0, width, height);
        RenderStats stats = default;
        // The view's own rectangle: the scissor keeps its clear inside, the viewport maps its projection onto it.
        if (!full)
        {
            // The scissor is given in window units (raylib scales them on a high-density display), or in the picture's
            // own pixels while drawing into one; the viewport in pixels.
            var inWindow = offscreen ? pixels : camera.drawnRect.ToPixels(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginScissorMode(inWindow.X, inWindow.Y, inWindow.Width, inWindow.Height);
        }
        Rlgl.Viewport(pixels.X, height - pixels.Y - pixels.Height, pixels.Width, pixels.Height);
        Raylib.ClearBackground(RaylibConvert.ToRaylib(world.Fog ? world.FogColor : camera.backgroundColor));
        float aspect = pixels.Width / (float)pixels.Height;
        BeginView(camera, aspect);
        Light? sun = world.Sun;
        Vector3 lightDir = sun is null ? Vector3.UnitY : RaylibConvert.ToRaylib(Vector3.Normalize(sun.direction));
        Vector3 lightColor = sun is null ? Vector3.Zero : RaylibConvert.Rgb(sun.color) * sun.intensity;
        Vector3 fogParams = new(world.FogStart, world.FogEnd, world.Fog ? 1f : 0f);
        LitShader plain = shadows ? Shader(new LitVariant(false, level.SoftTaps)) : _plain;
        LitShader textured = shadows ? Shader(new LitVariant(true, level.SoftTaps)) : _textured;
        ReadOnlySpan<LitShader> forms = [plain, textured];
        foreach (LitShader shader in forms)
        {
            shader.SetFrame(lightDir, lightColor, RaylibConvert.Rgb(world.Ambient), RaylibConvert.ToRaylib(camera.transform.position),
                RaylibConvert.ToRaylib(camera.transform.forward), RaylibConvert.Rgb(world.FogColor), fogParams);
            shader.SetUnlit(false);
            if (shadows) shader.SetShadows(_sun.SceneryMatrix, _sun.Offsets, _sun.TexelSizes, lightColor / Vector3.Max(RaylibConvert.Rgb(world.Ambient), new Vector3(0.01f)));
        }
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(MeshDraw.ShadowMapSlot);
            Rlgl.EnableTexture(_sun.Map!.Texture);
            Rlgl.ActiveTextureSlot(0);
        }

        var frustum = ViewFrustum.Of(camera, aspect);
        float detail = DetailScale(camera, pixels.Height) * level.FarDetail;
        // Fades are the main view's: they clear the way to the player, which another view (an inset from above) has.
        bool fades = camera.isMain && world.FadedRenderers.Count > 0;
        bool cuts = QueueRenderers(frustum, camera.transform.position, detail, fades);
        QueueParticles(world);
        _particles.Queue(world, camera);
        _draw.Begin(plain, textured);
        stats += DrawStatic(world, frustum, camera.transform.position, detail, fades);
        // The scenery is most of a view's pixels: handed over now, they are filled while the rest is placed.
        GlFlush.Now();
        foreach (InstanceBatch group in _groups.Values) stats += group.Draw(_draw, _device);
        stats += _dynamic.Draw(_draw, _identityBuffer);
        if (cuts || _cutRangeCount > 0)
        {
            _draw.End();
            stats += DrawCutOut(world, camera, level, shadows, lightDir, lightColor);
            _draw.Begin(plain, textured);
        }

        if (world.Sky)
        {
            // After the opaque world, so the sky is worked out only where nothing stands in front of it.
            _draw.End();
            _sky.Draw(world, camera, pixels, height);
            stats += new RenderStats(1, 2, 4);
            _draw.Begin(plain, textured);
        }

        plain.SetUnlit(true);
        stats += _particleCubes.Draw(_draw, _device);
        // Shadows blend over the ground without writing depth, so overlapping ones never cut into each other.
        Rlgl.DisableDepthMask();
        stats += _shadows.Draw(_draw, _device);
        Rlgl.EnableDepthMask();
        _draw.End();
        plain.SetUnlit(false);
        if (shadows)
        {
            // Leave the map's slot empty, so raylib's own drawing never samples it.
            Rlgl.ActiveTextureSlot(MeshDraw.ShadowMapSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        // The soft particles last, over the world and its shadows.
        stats += _particles.Draw(_device, camera, lightDir, lightColor, RaylibConvert.Rgb(world.Ambient), RaylibConvert.Rgb(world.FogColor), fogParams);

        // Indexed loops: a foreach over the world's read-only lists would box an enumerator every frame.
        IReadOnlyList<DebugLine> lines = world.DebugLines;
        for (int i = 0; i < lines.Count; i++)
        {
            DebugLine line = lines[i];
            Raylib.DrawLine3D(RaylibConvert.ToRaylib(line.From), RaylibConvert.ToRaylib(line.To), RaylibConvert.ToRaylib(line.Color));
        }
        Raylib.EndMode3D();
        if (!full) Raylib.EndScissorMode();
        // And the rest of the view, to be filled while the next view (or the interface) is placed.
        GlFlush.Now();
        return stats;
    }

    /// <summary>
    /// Each merged batch the camera may see, in one call, nearest first: the near street hides much of the far, and
    /// pixels that fail the depth test are never shaded. The mesh is in world space already.
    /// </summary>
    private RenderStats DrawStatic(RenderWorld world, in ViewFrustum frustum, Vector3 eye, float detail, bool fades)
    {
        RenderStats stats = default;
        _cutRangeCount = 0;
        IReadOnlyList<StaticBatch> batches = world.StaticBatches;
        if (_identityBuffer.Id == 0) _identityBuffer.Upload(_identity, 1);
        if (_staticOrder.Length < batches.Count)
        {
            _staticOrder = new int[batches.Count * 2];
            _staticDistance = new float[batches.Count * 2];
        }
        int seen = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            Rendering.Mesh mesh = batches[i].Mesh;
            if (mesh.TriangleCount == 0 || !frustum.Intersects(mesh.Bounds)) continue;
            _staticOrder[seen] = i;
            _staticDistance[seen++] = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, mesh.Bounds.min, mesh.Bounds.max));
        }
        Array.Sort(_staticDistance, _staticOrder, 0, seen);
        for (int k = 0; k < seen; k++)
        {
            StaticBatch b = batches[_staticOrder[k]];
            bool far = _staticDistance[k] > StaticBatch.FarDistance * StaticBatch.FarDistance * detail * detail;
            Rendering.Mesh mesh = far ? b.FarMesh : b.Mesh;
            if (mesh.TriangleCount == 0) continue;
            RlMesh uploaded = _device.Meshes.Get(mesh);
            Texture2D? texture = b.Texture is null ? null : _device.Textures.Get(b.Texture);
            // A batch near enough to hold something faded (far versions are 50 m off and more) draws round it.
            int faded = fades && !far ? FadedMembers(world, b) : 0;
            if (faded == 0)
            {
                _draw.Draw(uploaded, texture, _identityBuffer, 1);
                stats += new RenderStats(1, mesh.TriangleCount, mesh.VertexCount);
                continue;
            }
            int from = 0;
            for (int m = 0; m < faded; m++)
            {
                MeshRenderer r = _batchFaded[m];
                var (first, count) = b.RangeOf(r);
                if (first > from) stats += DrawRange(uploaded, texture, from, first - from);
                from = Math.Max(from, first + count);
                int kept = (int)MathF.Round((1f - r.fade) * CutLevels);
                if (kept <= 0) continue; // wholly faded: not drawn at all
                if (kept >= CutLevels) { stats += DrawRange(uploaded, texture, first, count); continue; }
                if (_cutRangeCount == _cutRanges.Length) Array.Resize(ref _cutRanges, _cutRanges.Length * 2);
                _cutRanges[_cutRangeCount++] = (b, mesh, first, count, kept);
            }
            int total = mesh.TriangleCount * 3;
            if (from < total) stats += DrawRange(uploaded, texture, from, total - from);
        }
        return stats;
    }

    private RenderStats DrawRange(in RlMesh mesh, Texture2D? texture, int first, int count)
    {
        _draw.Draw(mesh, texture, _identityBuffer, 1, first, count);
        return new RenderStats(1, count / 3, 0);
    }

    /// <summary>The faded, shown members of a batch into <see cref="_batchFaded"/>, in the order of their triangles; how many.</summary>
    private int FadedMembers(RenderWorld world, StaticBatch batch)
    {
        IReadOnlyList<MeshRenderer> faded = world.FadedRenderers;
        int n = 0;
        for (int i = 0; i < faded.Count; i++)
        {
            MeshRenderer r = faded[i];
            if (r.Batch != batch || !r.Listed || batch.RangeOf(r).IndexCount == 0) continue;
            if (n == _batchFaded.Length) Array.Resize(ref _batchFaded, n * 2);
            // In order of where they lie in the batch, so the stretches between them are drawn in one pass.
            int at = n++;
            while (at > 0 && _batchFaded[at - 1].BatchFirstIndex > r.BatchFirstIndex)
            {
                _batchFaded[at] = _batchFaded[at - 1];
                at--;
            }
            _batchFaded[at] = r;
        }
        return n;
    }

    /// <summary>
    /// The main view's faded renderers, after the opaque world and before the sky: the cut-out form of the shader keeps
    /// the share of each one's pixels that its fade leaves and drops the rest.
    /// </summary>
    private RenderStats DrawCutOut(RenderWorld world, Camera camera, in QualityLevel level, bool shadows, Vector3 lightDir, Vector3 lightColor)
    {
        int taps = shadows ? level.SoftTaps : 0;
        LitShader plain = Shader(new LitVariant(false, taps, CutOut: true));
        LitShader textured = Shader(new LitVariant(true, taps, CutOut: true));
        ReadOnlySpan<LitShader> forms = [plain, textured];
        foreach (LitShader shader in forms)
        {
            shader.SetFrame(lightDir, lightColor, RaylibConvert.Rgb(world.Ambient), RaylibConvert.ToRaylib(camera.transform.position),
                RaylibConvert.ToRaylib(camera.transform.forward), RaylibConvert.Rgb(world.FogColor), new Vector3(world.FogStart, world.FogEnd, world.Fog ? 1f : 0f));
            shader.SetUnlit(false);
            if (shadows) shader.SetShadows(_sun.SceneryMatrix, _sun.Offsets, _sun.TexelSizes, lightColor / Vector3.Max(RaylibConvert.Rgb(world.Ambient), new Vector3(0.01f)));
        }
        RenderStats stats = default;
        _draw.Begin(plain, textured);
        for (int i = 0; i < _cutRangeCount; i++)
        {
            var (batch, mesh, first, count, kept) = _cutRanges[i];
            _draw.Draw(_device.Meshes.Get(mesh), batch.Texture is null ? null : _device.Textures.Get(batch.Texture), KeptBuffer(kept), 1, first, count);
            stats += new RenderStats(1, count / 3, 0);
            _cutRanges[i] = default;
        }
        _cutRangeCount = 0;
        foreach (InstanceBatch group in _cutGroups.Values) stats += group.Draw(_draw, _device);
        _draw.End();
        return stats;
    }

    /// <summary>The identity placement under a colour whose alpha keeps <paramref name="kept"/> sixteenths of the pixels.</summary>
    private InstanceBuffer KeptBuffer(int kept)
    {
        InstanceBuffer? buffer = _keptBuffers[kept];
        if (buffer is null)
        {
            buffer = _keptBuffers[kept] = new InstanceBuffer();
            Matrix4x4[] one = { RaylibConvert.ToRaylibInstance(Matrix4x4.Identity, new Core.Color(1f, 1f, 1f, kept / (float)CutLevels)) };
            buffer.Upload(one, 1);
        }
        return buffer;
    }

    /// <summary>Places every renderer once a frame: its world matrix, a ball round its mesh, and its group.</summary>
    private void PlaceRenderers(RenderWorld world)
    {
        IReadOnlyList<MeshRenderer> renderers = world.Renderers;
        if (_placed.Length < renderers.Count) Array.Resize(ref _placed, Math.Max(renderers.Count, _placed.Length * 2));
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Rendering.Mesh mesh = r.drawnMesh;
            Matrix4x4 world4 = r.transform.localToWorldMatrix;
            InstanceBatch group = GroupOf(mesh, r.texture, world4.GetDeterminant() < 0f);
            // The largest axis scale bounds how far the mesh's box can reach once placed.
            float scale = MathF.Sqrt(MathF.Max(new Vector3(world4.M11, world4.M12, world4.M13).LengthSquared(),
                MathF.Max(new Vector3(world4.M21, world4.M22, world4.M23).LengthSquared(), new Vector3(world4.M31, world4.M32, world4.M33).LengthSquared())));
            Matrix4x4 toLocal = default;
            bool isBox = ReferenceEquals(mesh, PrimitiveMesh.Box) && Matrix4x4.Invert(world4, out toLocal);
            Rendering.Mesh? far = PrimitiveMesh.FarVersionOf(mesh);
            _placed[i] = (r, world4, Vector3.Transform(mesh.Bounds.center, world4), mesh.Bounds.extents.Length() * scale, group, isBox, toLocal, far);
        }
        // Let go of renderers left from a busier frame, so a destroyed one is not held here.
        if (_placedCount > renderers.Count) Array.Clear(_placed, renderers.Count, _placedCount - renderers.Count);
        _placedCount = renderers.Count;
    }

    /// <summary>
    /// How much farther than usual a far version may first stand in, for a view: the distances where they do are set
    /// for a 60 degree view 720 pixels tall, and a narrower or taller view shows things larger (a zoomed inset, say).
    /// </summary>
    private static float DetailScale(Camera camera, int viewHeight)
    {
        float halfTan = MathF.Tan(Math.Clamp(camera.fieldOfView, 0.1f, 179f) * MathF.PI / 360f);
        return MathF.Max(1f, viewHeight / 720f * (MathF.Tan(MathF.PI / 6f) / halfTan));
    }

    /// <summary>
    /// Queues, per group, the placed renderers that the view may see; with <paramref name="fades"/>, faded ones go to
    /// the cut-out groups (whether any did is returned) and wholly faded ones are left out.
    /// </summary>
    private bool QueueRenderers(in ViewFrustum frustum, Vector3 eye, float detail, bool fades)
    {
        foreach (InstanceBatch group in _groups.Values) group.Clear();
        foreach (InstanceBatch group in _cutGroups.Values) group.Clear();
        _dynamic.Clear();
        bool cuts = false;
        for (int i = 0; i < _placedCount; i++)
        {
            ref var p = ref _placed[i];
            if (!frustum.Intersects(p.Center, p.Radius)) continue;
            InstanceBatch group = p.Group;
            Rendering.Mesh mesh = group.Mesh;
            if (p.IsBox)
            {
                // Only the faces turned to this view: the others would be culled as back faces anyway (an affine
                // placement keeps which side of a face's plane the eye is on, so the test is exact).
                BoxFaces seen = PrimitiveMesh.BoxFacesSeenFrom(Vector3.Transform(eye, p.ToLocal));
                if (seen == BoxFaces.None) continue; // the eye is inside: every face is turned away
                mesh = PrimitiveMesh.BoxFacing(seen);
            }
            else if (p.Far is not null && Vector3.DistanceSquared(eye, p.Center) > p.Radius * p.Radius * (PrimitiveMesh.FarRadii * PrimitiveMesh.FarRadii) * detail * detail)
                mesh = p.Far; // far enough that fewer facets look the same
            float fade = fades ? p.Renderer.fade : 0f;
            if (fade > 0f)
            {
                Core.Color tint = p.Renderer.color;
                var kept = new Core.Color(tint.r, tint.g, tint.b, tint.a * (1f - fade));
                if (kept.a * CutLevels < 0.5f) continue; // wholly faded: not drawn at all
                GroupOf(_cutGroups, mesh, group.Texture, group.Mirrored).Add(RaylibConvert.ToRaylibInstance(p.World, kept), i);
                cuts = true;
                continue;
            }
            GroupOf(mesh, group.Texture, group.Mirrored).Add(RaylibConvert.ToRaylibInstance(p.World, p.Renderer.color), i);
        }
        GatherSmallGroups();
        return cuts;
    }

    /// <summary>A kind with few vertices in view costs more as a call of its own than copying its vertices does.</summary>
    private void GatherSmallGroups()
    {
        foreach (InstanceBatch group in _groups.Values)
        {
            if (!RenderWorld.GathersInOneCall(group.Mesh, group.Texture, group.Mirrored, group.Count)) continue;
            foreach (int source in group.Sources)
            {
                ref var p = ref _placed[source];
                _dynamic.Append(group.Mesh, p.World, p.Renderer.color);
            }
            group.Clear();
        }
    }

    private InstanceBatch GroupOf(Rendering.Mesh mesh, Rendering.Texture? texture, bool mirrored) => GroupOf(_groups, mesh, texture, mirrored);

    private InstanceBatch GroupOf(Dictionary<(Rendering.Mesh, Rendering.Texture?, bool), InstanceBatch> groups, Rendering.Mesh mesh, Rendering.Texture? texture, bool mirrored)
    {
        var key = (mesh, texture, mirrored);
        if (!groups.TryGetValue(key, out InstanceBatch? group))
        {
            group = new InstanceBatch(mesh, texture, mirrored);
            groups.Add(key, group);
        }
        group.LastUsed = _frame;
        return group;
    }

    /// <summary>Queues the tumbling cube particles; sprite particles are the <see cref="ParticlePainter"/>'s.</summary>
    private void QueueParticles(RenderWorld world)
    {
        _particleCubes.Clear();
        IReadOnlyList<ParticleEmitter> emitters = world.Emitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter e = emitters[i];
            if (e.renderMode != ParticleRenderMode.Cube) continue;
            foreach (ref readonly Particle p in e.Particles)
            {
                var (color, size) = e.LookOf(p);
                Matrix4x4 m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(p.Spin * 0.0174533f, p.Spin * 0.0123f, 0f) * Matrix4x4.CreateTranslation(p.Position);
                _particleCubes.Add(RaylibConvert.ToRaylibInstance(m, color));
            }
        }
    }

    /// <summary>
    /// The blob shadows: the whole shadow at Low; with the sun's shadows, only a faint, small one where the feet or
    /// wheels meet the ground, which the sun's shadow does not give on a face it does not reach (in a building's shade).
    /// </summary>
    private void QueueShadows(RenderWorld world, bool contactOnly)
    {
        float size = contactOnly ? 0.7f : 1f, darkness = contactOnly ? 0.4f : 1f;
        _shadows.Clear();
        IReadOnlyList<BlobShadow> shadows = world.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            var (radius, opacity, ground) = s.Look();
            radius *= size;
            opacity *= darkness;
            if (opacity <= 0.01f) continue;
            Vector3 at = s.transform.position;
            // A hair above the ground, so it never fights the ground for depth.
            Matrix4x4 m = Matrix4x4.CreateScale(radius, 1f, radius) * Matrix4x4.CreateTranslation(at.X, ground + 0.02f, at.Z);
            _shadows.Add(RaylibConvert.ToRaylibInstance(m, new Core.Color(1f, 1f, 1f, opacity)));
        }
    }

    /// <summary>
    /// Starts 3D drawing for a camera in a view of its own aspect (raylib's BeginMode3D takes the window's): the same
    /// steps, with our projection, ended by raylib's EndMode3D.
    /// </summary>
    private static void BeginView(Camera camera, float aspect)
    {
        Raylib_cs.Camera3D c = RaylibConvert.ToRaylib(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(c.FovY * MathF.PI / 180f, aspect, camera.nearClipPlane, camera.farClipPlane));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(c.Position, c.Target, c.Up));
        Rlgl.EnableDepthTest();
    }

    /// <summary>Drops groups unused for a while (their meshes can then be freed) and lets the caches sweep.</summary>
    private void EndFrame()
    {
        if (_frame % 60 == 0)
        {
            DropUnused(_groups);
            DropUnused(_cutGroups);
        }
        _device.Meshes.EndFrame();
        _device.Textures.EndFrame();
    }

    private void DropUnused(Dictionary<(Rendering.Mesh, Rendering.Texture?, bool), InstanceBatch> groups)
    {
        foreach (var (key, group) in groups)
            if (_frame - group.LastUsed > DeviceCache<Rendering.Mesh, RlMesh>.KeepFrames) _unusedGroups.Add(key);
        foreach (var key in _unusedGroups)
            if (groups.Remove(key, out InstanceBatch? group)) group.Dispose();
        _unusedGroups.Clear();
    }

    public void Dispose()
    {
        foreach (InstanceBatch group in _groups.Values) group.Dispose();
        foreach (InstanceBatch group in _cutGroups.Values) group.Dispose();
        foreach (InstanceBuffer? buffer in _keptBuffers) buffer?.Dispose();
        _particleCubes.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _identityBuffer.Dispose();
        _dynamic.Dispose();
        _device.Meshes.Dispose();
        _device.Textures.Dispose();
        _sky.Dispose();
        _sun.Dispose();
        _target.Dispose();
        foreach (LitShader shader in _shaders.Values) shader.Dispose();
    }
}
