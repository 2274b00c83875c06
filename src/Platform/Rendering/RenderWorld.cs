using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Timing;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Everything there is to draw: the switched-on renderers (merged static scenery apart), cameras, lights, shadows and
/// particle emitters, the scene's look (ambient light, fog, sky) and the debug lines. Emitters are simulated here on
/// game time (so particles stand still while paused), headless as on the desktop; the window only reads this.
/// </summary>
public sealed partial class RenderWorld : EngineSystem
{
    protected internal override int Order => SystemOrder.Particles;

    private static readonly Color DefaultAmbient = new(0.38f, 0.4f, 0.46f);
    private static readonly Color DefaultFog = new(0.62f, 0.7f, 0.8f);
    private static readonly Color DefaultHorizon = new(0.72f, 0.8f, 0.88f);
    private static readonly Color DefaultZenith = new(0.3f, 0.5f, 0.82f);

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<Light> _lights = new();
    // Room for a street's effects at once (fires, smoke, dust), so a car bursting into flames does not grow the list.
    private readonly List<ParticleEmitter> _emitters = new(64);
    private readonly List<DebugLine> _lines = new();
    // Room for the pieces of the few things a camera fades at once (a shop's sign is a dozen letters), so fading makes nothing.
    private readonly List<MeshRenderer> _faded = new(256);
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _viewOrder = new();
    private readonly Dictionary<(Mesh, Texture?, bool), int> _groups = new();
    private int _emitterSeeds;

    /// <summary>The world of the running engine, made on first use.</summary>
    public static RenderWorld Current => EngineRuntime.Current.GetSystem<RenderWorld>();

    /// <summary>The switched-on renderers on shown objects drawn one by one (merged static scenery is in <see cref="StaticBatches"/>).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<BlobShadow> Shadows => _shadows;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;
    public IReadOnlyList<DebugLine> DebugLines => _lines;

    /// <summary>The renderers whose <see cref="MeshRenderer.fade"/> is above 0, merged static ones included, shown or not.</summary>
    public IReadOnlyList<MeshRenderer> FadedRenderers => _faded;

    /// <summary>The light the world is lit by: the first switched-on directional light, or null.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal Color Ambient = DefaultAmbient;
    internal bool Fog;
    internal Color FogColor = DefaultFog;
    internal float FogStart = 30f;
    internal float FogEnd = 120f;
    internal bool Sky;
    internal Color SkyHorizon = DefaultHorizon;
    internal Color SkyZenith = DefaultZenith;
    internal float SunSize;
    internal int WorldFrameRate;

    /// <summary>The picture's quality for this run (preset and render scale); headless it stays Low at 100 %.</summary>
    public RenderQuality Quality { get; } = new();

    /// <summary>What the window drew in its last frame (zero headless, where nothing is drawn; see <see cref="Measure"/>).</summary>
    public RenderStats LastFrame { get; internal set; }

    /// <summary>
    /// The switched-on cameras of shown objects in the order they are drawn: by <see cref="Camera.depth"/>, lowest
    /// first, cameras of equal depth in the order they came on.
    /// </summary>
    public IReadOnlyList<Camera> Views
    {
        get
        {
            _viewOrder.Clear();
            foreach (Camera c in _cameras)
            {
                int at = _viewOrder.Count;
                while (at > 0 && _viewOrder[at - 1].depth > c.depth) at--;
                _viewOrder.Insert(at, c);
            }
            return _viewOrder;
        }
    }

    /// <summary>The first switched-on camera on a shown object tagged "MainCamera", or null.</summary>
    internal Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
                if (c.gameObject.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>
    /// A kind of mesh (one mesh under one texture, unmirrored, untextured) with at most this many vertices in a view,
    /// all its copies together, is gathered by the window with the other such kinds into one call per
    /// <see cref="SmallMeshesPerCall"/> vertices: under software GL a call costs about as much as placing two thousand
    /// vertices on the processor. Kinds with more stay a call of their own.
    /// </summary>
    public const int SmallMeshVertices = 2048, SmallMeshesPerCall = ushort.MaxValue;

    /// <summary>
    /// What a frame of this world draws, counted by the window's rule: per camera, one call per static batch, one per
    /// <see cref="SmallMeshesPerCall"/> vertices of small meshes (see <see cref="SmallMeshVertices"/>), one per mesh and
    /// texture among the other renderers (mirrored ones apart), one per kind of particle in use, one for the blob
    /// shadows and one for the sky. Nothing is culled here, so the window may draw less.
    /// </summary>
    /// <summary>Whether the window gathers <paramref name="copies"/> of a mesh under a texture and a placement into the shared call.</summary>
    public static bool GathersInOneCall(Mesh mesh, Texture? texture, bool mirrored, int copies) =>
        copies > 0 && texture is null && !mirrored && (long)mesh.VertexCount * copies <= SmallMeshVertices;

    public RenderStats Measure()
    {
        var view = new RenderStats();
        foreach (StaticBatch b in _batches)
        {
            Mesh m = b.Mesh;
            if (m.TriangleCount > 0) view += new RenderStats(1, m.TriangleCount, m.VertexCount);
        }
        _groups.Clear();
        foreach (MeshRenderer r in _renderers)
        {
            Mesh m = r.drawnMesh;
            var key = (m, r.texture, r.transform.localToWorldMatrix.GetDeterminant() < 0f);
            _groups[key] = _groups.GetValueOrDefault(key) + 1;
            view += new RenderStats(0, m.TriangleCount, m.VertexCount);
        }
        long gathered = 0;
        foreach (var ((m, texture, mirrored), copies) in _groups)
        {
            if (GathersInOneCall(m, texture, mirrored, copies)) gathered += (long)m.VertexCount * copies;
            else view += new RenderStats(1, 0, 0);
        }
        view += new RenderStats((int)((gathered + SmallMeshesPerCall - 1) / SmallMeshesPerCall), 0, 0);
        // Cubes in one call; sprites in two, those lit like the street and those that glow.
        int cubes = 0, lit = 0, glowing = 0;
        foreach (ParticleEmitter e in _emitters)
        {
            if (e.particleCount == 0) continue;
            if (e.renderMode == ParticleRenderMode.Cube) cubes += e.particleCount;
            else if (e.lit) lit += e.particleCount;
            else glowing += e.particleCount;
        }
        Mesh cube = PrimitiveMesh.Box;
        if (cubes > 0) view += new RenderStats(1, cubes * cube.TriangleCount, cubes * cube.VertexCount);
        if (lit > 0) view += new RenderStats(1, lit * 2, lit * 4);
        if (glowing > 0) view += new RenderStats(1, glowing * 2, glowing * 4);
        if (_shadows.Count > 0) view += new RenderStats(1, _shadows.Count * BlobShadow.Disc.TriangleCount, _shadows.Count * BlobShadow.Disc.VertexCount);
        if (Sky) view += new RenderStats(1, 2, 4);
        int views = Math.Max(0, _cameras.Count);
        return new RenderStats(view.DrawCalls * views, view.Triangles * views, view.Vertices * views);
    }

    internal void Add(MeshRenderer r)
    {
        r.Listed = true;
        if (r.Batch is not null) r.Batch.MarkDirty(); // shown again: its batch takes it back
        else AddIndexed(_renderers, r, ref r.RenderIndex);
    }

    internal void Remove(MeshRenderer r)
    {
        r.Listed = false;
        if (r.Batch is not null) r.Batch.MarkDirty(); // hidden: its batch is rebuilt without it
        else RemoveIndexed(_renderers, ref r.RenderIndex, static (x, i) => x.RenderIndex = i);
    }
    internal void FadeChanged(MeshRenderer r, bool faded)
    {
        if (faded) AddIndexed(_faded, r, ref r.FadeIndex);
        else RemoveIndexed(_faded, ref r.FadeIndex, static (x, i) => x.FadeIndex = i);
    }

    internal void AddShadow(BlobShadow s) => AddIndexed(_shadows, s, ref s.RenderIndex);
    internal void RemoveShadow(BlobShadow s) => RemoveIndexed(_shadows, ref s.RenderIndex, static (x, i) => x.RenderIndex = i);

    internal void AddLight(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void RemoveLight(Light l) => _lights.Remove(l);

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddEmitter(ParticleEmitter e)
    {
        if (!_emitters.Contains(e)) _emitters.Add(e);
    }

    internal void RemoveEmitter(ParticleEmitter e) => _emitters.Remove(e);

    /// <summary>A seed for an emitter's own random source, so effects never draw from the game's sequence.</summary>
    internal uint NextEmitterSeed() => unchecked((uint)(++_emitterSeeds * 0x9E3779B1u) | 1u);

    internal void AddLine(DebugLine line) => _lines.Add(line);

    // Swap-with-last removal keeps add and remove O(1) with thousands of renderers; draw order of opaque shapes is free.
    private static void AddIndexed<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    private static void RemoveIndexed<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        if (index < 0) return;
        int last = list.Count - 1;
        if (index != last)
        {
            T moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
        index = -1;
    }

    protected internal override void Animate(float dt)
    {
        for (int i = _lines.Count - 1; i >= 0; i--)
            if (_lines[i].Frame != Time.frameCount && _lines[i].Until <= Time.time) _lines.RemoveAt(i);
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Simulate(dt);
        CheckMergedPlacements();
    }

    protected internal override void SceneLoaded(Scene scene)
    {
        DropEmptyBatches();
        MergeStatic();
        Quality.SceneStarted();
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        Ambient = DefaultAmbient;
        Fog = false;
        FogColor = DefaultFog;
        FogStart = 30f;
        FogEnd = 120f;
        Sky = false;
        SkyHorizon = DefaultHorizon;
        SkyZenith = DefaultZenith;
        SunSize = 0f;
        WorldFrameRate = 0;
        _lines.Clear();
    }
}
