using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.World;

/// <summary>
/// Lets a fire die down: its flames thin out to nothing over <see cref="flameTime"/> seconds of game time, its smoke
/// over <see cref="smokeTime"/>, and then both stop emitting (what is already in the air fades on its own).
/// </summary>
public sealed class BurnOut : Behaviour
{
    public ParticleEmitter? flames;
    public ParticleEmitter? smoke;
    public float flameTime = 12f;
    public float smokeTime = 24f;

    private float _age;
    private float _flameRate, _smokeRate;

    protected override void Start()
    {
        _flameRate = flames?.rate ?? 0f;
        _smokeRate = smoke?.rate ?? 0f;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        Fade(flames, _flameRate, flameTime);
        Fade(smoke, _smokeRate, smokeTime);
        if (_age >= flameTime && _age >= smokeTime) enabled = false;
    }

    private void Fade(ParticleEmitter? emitter, float startRate, float time)
    {
        if (emitter is null) return;
        float left = time <= 0f ? 0f : Math.Clamp(1f - _age / time, 0f, 1f);
        emitter.rate = startRate * left;
        if (left <= 0f && emitter.isEmitting) emitter.Stop();
    }
}
