using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Throws out particles (blood, dust, fire, smoke, explosions) from its object: a burst when it starts playing and
/// then a steady rate, each particle flying out within a cone about the object's up (or outwards from a ring round
/// it), pulled by gravity, slowed by drag, changing size and colour (through a middle colour, if given) over its
/// lifetime. Drawn as soft sprites of the engine's atlas (<see cref="sprite"/>), lit like the world unless they give
/// light themselves (<see cref="lit"/>), or as tumbling cubes. Simulated on game time with its own seeded random
/// source, so a run replays exactly and effects never change the game's random sequence.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _rateCarry;
    private float _playedFor;
    private bool _playing;
    private uint _rng;

    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>A colour met on the way from the start colour to the end one (a flame's body between core and edge); none when null.</summary>
    public Color? midColor { get; set; }

    /// <summary>How far through a particle's life (0 to 1) it wears <see cref="midColor"/>.</summary>
    public float midColorAt { get; set; } = 0.4f;

    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.05f;

    /// <summary>How much sizes vary from particle to particle, as a fraction either way.</summary>
    public float sizeVariation { get; set; }

    /// <summary>Speed at emission, metres per second, varied by <see cref="speedVariation"/> (a fraction).</summary>
    public float startSpeed { get; set; } = 3f;
    public float speedVariation { get; set; } = 0.3f;

    /// <summary>Multiplies world gravity (9.81 down); negative makes particles rise, as smoke and flames do.</summary>
    public float gravityModifier { get; set; } = 1f;

    /// <summary>Seconds each particle lives, varied by up to <see cref="lifetimeVariation"/> either way.</summary>
    public float lifetime { get; set; } = 1f;

    /// <summary>How much lifetimes vary, as a fraction either way (a quarter by default).</summary>
    public float lifetimeVariation { get; set; } = 0.25f;

    /// <summary>How quickly particles lose their speed in the air, per second (0 keeps it; 3 loses 95 % in a second).</summary>
    public float drag { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float rate { get; set; }

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int burst { get; set; } = 20;

    /// <summary>
    /// Half-angle of the emission cone about the object's up, degrees (180 emits in every direction); from a ring, how
    /// far above its plane particles may rise.
    /// </summary>
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Where particles leave from: the origin's cone, or a ring round it.</summary>
    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>The radius (m) of the ring particles leave from; from a cone, of the flat disc round the origin they leave from.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Seconds it emits after starting, 0 for as long as it plays.</summary>
    public float duration { get; set; }

    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 500;
    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Cube;

    /// <summary>The atlas picture a sprite (billboard or ground) particle shows.</summary>
    public ParticleSprite sprite { get; set; } = ParticleSprite.Soft;

    /// <summary>Whether the particles take the world's light (dust, smoke, blood) or give their own (flames, a flash).</summary>
    public bool lit { get; set; } = true;

    /// <summary>Frames a second an animated sprite steps through; 0 steps through its frames once over a particle's life.</summary>
    public float frameRate { get; set; }

    /// <summary>
    /// How far (m) below the emitter's origin the ground lies, for sprites that billow along it (dust): they fade out
    /// softly where they meet it instead of being cut off in a straight line. Negative (the default) for none.
    /// </summary>
    public float groundBelow { get; set; } = -1f;

    /// <summary>True while it emits: from <see cref="Play"/> until <see cref="Stop"/> or its duration, or only the burst when its rate is 0.</summary>
    public bool isEmitting => _playing;

    /// <summary>True while it emits or any particle is alive.</summary>
    public bool isPlaying => _playing || _count > 0;

    public int particleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A live particle's colour and size now.</summary>
    public (Color Color, float Size) LookOf(in Particle p)
    {
        float t = p.Progress;
        Color colour;
        if (midColor is { } mid)
        {
            float at = Math.Clamp(midColorAt, 1e-3f, 1f - 1e-3f);
            colour = t < at ? Color.Lerp(startColor, mid, t / at) : Color.Lerp(mid, endColor, (t - at) / (1f - at));
        }
        else colour = Color.Lerp(startColor, endColor, t);
        float size = (startSize + (endSize - startSize) * t) * (1f + sizeVariation * (p.Seed * 2f - 1f));
        return (colour, size);
    }

    /// <summary>Which frame of its sprite's animation a live particle shows now (0 for a sprite of one frame).</summary>
    public int FrameOf(in Particle p)
    {
        int frames = ParticleAtlas.Frames(sprite);
        if (frames <= 1) return 0;
        int frame = frameRate > 0f ? (int)(p.Age * frameRate + p.Seed * frames) : (int)(p.Progress * frames);
        return frameRate > 0f ? frame % frames : Math.Min(frame, frames - 1);
    }

    /// <summary>Starts emitting: the burst now, then the rate.</summary>
    public void Play()
    {
        _playing = true;
        _playedFor = 0f;
        _rateCarry = 0f;
        Emit(burst);
        if (rate <= 0f) _playing = false; // a burst alone has nothing more to emit
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, up to <see cref="maxParticles"/> alive.</summary>
    public void Emit(int count)
    {
        if (_rng == 0) _rng = RenderWorld.Current.NextEmitterSeed();
        Vector3 origin = transform.position;
        Quaternion rot = transform.rotation;
        for (int i = 0; i < count && _count < maxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(maxParticles, 1)));
            float speed = startSpeed * (1f + speedVariation * (Next() * 2f - 1f));
            Vector3 from = Vector3.Zero, way;
            if (shape == ParticleShape.Ring) way = RingDirection(out from);
            else
            {
                way = ConeDirection();
                // From anywhere on a disc of the radius, evenly (a fire's bed, not its one point).
                if (shapeRadius > 0f)
                {
                    float around = Next() * 2f * MathF.PI, reach = shapeRadius * MathF.Sqrt(Next());
                    from = new Vector3(MathF.Cos(around) * reach, 0f, MathF.Sin(around) * reach);
                }
            }
            _particles[_count++] = new Particle
            {
                Position = origin + Vector3.Transform(from, rot),
                Velocity = Vector3.Transform(way, rot) * speed,
                Age = 0f,
                Lifetime = MathF.Max(0.01f, lifetime * (1f + lifetimeVariation * (Next() * 2f - 1f))),
                Spin = Next() * 360f,
                Seed = Next(),
            };
        }
    }

    /// <summary>A random place on the ring (flat, about +Y) and the way out from it, rising up to the spread angle.</summary>
    private Vector3 RingDirection(out Vector3 from)
    {
        float around = Next() * 2f * MathF.PI;
        float rise = Next() * Math.Clamp(spreadAngle, 0f, 90f) * Mathf.Deg2Rad;
        var outwards = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
        from = outwards * shapeRadius;
        return outwards * MathF.Cos(rise) + Vector3.UnitY * MathF.Sin(rise);
    }

    /// <summary>A random direction within the cone about +Y, even over the cap of the sphere it cuts.</summary>
    private Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        float cos = 1f - Next() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = Next() * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }

    private float Next()
    {
        // xorshift32: small, fast and seeded per emitter.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) / 16777216f;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Vector3 pull = new(0f, -Gravity * gravityModifier * dt, 0f);
        float keep = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = p.Velocity * keep + pull;
            p.Position += p.Velocity * dt;
            p.Spin += 180f * dt;
            _particles[write++] = p;
        }
        _count = write;

        if (!_playing) return;
        if (rate <= 0f) { _playing = false; return; }
        _playedFor += dt;
        if (duration > 0f && _playedFor >= duration)
        {
            _playing = false;
            return;
        }
        _rateCarry += rate * dt;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        if (due > 0) Emit(due);
    }

    internal override bool ReusableAsCopy => true;

    /// <summary>The prototype's settings, no particles, not playing, and a seed drawn again at its first emission.</summary>
    internal override void ResetAsCopyOf(Component prototype)
    {
        var p = (ParticleEmitter)prototype;
        (startColor, endColor, startSize, endSize) = (p.startColor, p.endColor, p.startSize, p.endSize);
        (startSpeed, speedVariation, gravityModifier, lifetime) = (p.startSpeed, p.speedVariation, p.gravityModifier, p.lifetime);
        (rate, burst, spreadAngle, duration) = (p.rate, p.burst, p.spreadAngle, p.duration);
        (playOnAwake, maxParticles, renderMode) = (p.playOnAwake, p.maxParticles, p.renderMode);
        (midColor, midColorAt, sizeVariation, lifetimeVariation) = (p.midColor, p.midColorAt, p.sizeVariation, p.lifetimeVariation);
        (drag, shape, shapeRadius, sprite) = (p.drag, p.shape, p.shapeRadius, p.sprite);
        (lit, frameRate, groundBelow) = (p.lit, p.frameRate, p.groundBelow);
        _count = 0;
        _rateCarry = 0f;
        _playedFor = 0f;
        _playing = false;
        _rng = 0;
    }

    internal override void EngineEnable()
    {
        if (!enabled) return;
        RenderWorld.Current.AddEmitter(this);
        if (playOnAwake && !_playing) Play();
    }

    internal override void EngineDisable()
    {
        RenderWorld.Current.RemoveEmitter(this);
        _playing = false;
        _count = 0;
    }
}
