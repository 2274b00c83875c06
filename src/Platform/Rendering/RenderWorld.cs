using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Everything there is to draw: the switched-on renderers, lights, shadows and particle emitters, the scene's look
/// and the debug lines. Emitters are simulated here on game time (so particles stand still while paused), headless
/// as on the desktop; the window only reads this.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private static readonly Color DefaultAmbient = new(0.38f, 0.4f, 0.46f);
    private static readonly Color DefaultFog = new(0.62f, 0.7f, 0.8f);

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<DebugLine> _lines = new();
    private int _emitterSeeds;

    /// <summary>The world of the running engine, made on first use.</summary>
    public static RenderWorld Current => EngineRuntime.Current.GetSystem<RenderWorld>();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<BlobShadow> Shadows => _shadows;
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;
    public IReadOnlyList<DebugLine> DebugLines => _lines;

    /// <summary>The light the world is lit by: the first switched-on directional light, or null.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal Color Ambient = DefaultAmbient;
    internal bool Fog;
    internal Color FogColor = DefaultFog;
    internal float FogStart = 30f;
    internal float FogEnd = 120f;

    internal void Add(MeshRenderer r) => AddIndexed(_renderers, r, ref r.RenderIndex, static (x, i) => x.RenderIndex = i);
    internal void Remove(MeshRenderer r) => RemoveIndexed(_renderers, ref r.RenderIndex, static (x, i) => x.RenderIndex = i);
    internal void AddShadow(BlobShadow s) => AddIndexed(_shadows, s, ref s.RenderIndex, static (x, i) => x.RenderIndex = i);
    internal void RemoveShadow(BlobShadow s) => RemoveIndexed(_shadows, ref s.RenderIndex, static (x, i) => x.RenderIndex = i);

    internal void AddLight(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void RemoveLight(Light l) => _lights.Remove(l);

    internal void AddEmitter(ParticleEmitter e)
    {
        if (!_emitters.Contains(e)) _emitters.Add(e);
    }

    internal void RemoveEmitter(ParticleEmitter e) => _emitters.Remove(e);

    /// <summary>A seed for an emitter's own random source, so effects never draw from the game's sequence.</summary>
    internal uint NextEmitterSeed() => unchecked((uint)(++_emitterSeeds * 0x9E3779B1u) | 1u);

    internal void AddLine(DebugLine line) => _lines.Add(line);

    // Swap-with-last removal keeps add and remove O(1) with thousands of renderers; draw order of opaque shapes is free.
    private static void AddIndexed<T>(List<T> list, T item, ref int index, Action<T, int> setIndex)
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
    }

    protected internal override void SceneUnloading(Scene scene)
    {
        Ambient = DefaultAmbient;
        Fog = false;
        FogColor = DefaultFog;
        FogStart = 30f;
        FogEnd = 120f;
        _lines.Clear();
    }
}
