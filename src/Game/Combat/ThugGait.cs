using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Combat;

/// <summary>
/// Hands a thug's real pace to his run, as the float "Speed" (how far he really went over the last frame, against his
/// agent's top speed): a man held up in the crowd round the fighter, pushing but getting nowhere, settles from his
/// stride into his stance instead of running on the spot.
/// </summary>
public sealed class ThugGait : Behaviour
{
    private const float DampTime = 0.12f;

    private Animator? _animator;
    private NavMeshAgent? _agent;
    private Vector3 _last;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
        _last = transform.position;
    }

    protected override void Update()
    {
        if (_animator is null || _agent is null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 here = transform.position;
        Vector3 moved = here - _last;
        _last = here;
        moved.Y = 0f;
        float pace = _agent.speed > 0f ? MathF.Min(1f, moved.Length() / dt / _agent.speed) : 0f;
        _animator.SetFloat(AnimatorNames.Speed, pace, DampTime, dt);
    }
}
