using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.Rendering;

/// <summary>
/// Throws out particles (blood, dust, fire, smoke, explosions) from its object: a burst when it starts playing and
/// then a steady rate, each particle flying out within a cone about the object's up, pulled by gravity, shrinking and
/// changing colour over its lifetime. Simulated on game time with its own seeded random source, so a run replays
/// exactly and effects never change the game's random sequence.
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
    public float startSize { get; set; } = 0.2f;
    public float endSize { get; set; } = 0.05f;

    /// <summary>Speed at emission, metres per second, varied by <see cref="speedVariation"/> (a fraction).</summary>
    public float startSpeed { get; set; } = 3f;
    public float speedVariation { get; set; } = 0.3f;

    /// <summary>Multiplies world gravity (9.81 down); negative makes particles rise, as smoke and flames do.</summary>
    public float gravityModifier { get; set; } = 1f;

    /// <summary>Seconds each particle lives, varied by up to a quarter either way.</summary>
    public float lifetime { get; set; } = 1f;

    /// <summary>Particles per second while playing.</summary>
    public float rate { get; set; }

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int burst { get; set; } = 20;

    /// <summary>Half-angle of the emission cone about the object's up, degrees; 180 emits in every direction.</summary>
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Seconds it emits after starting, 0 for as long as it plays.</summary>
    public float duration { get; set; }

    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 500;
    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Cube;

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
        return (Color.Lerp(startColor, endColor, t), startSize + (endSize - startSize) * t);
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
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(), rot) * speed,
                Age = 0f,
                Lifetime = MathF.Max(0.01f, lifetime * (0.75f + 0.5f * Next())),
                Spin = Next() * 360f,
            };
        }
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
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += pull;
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
