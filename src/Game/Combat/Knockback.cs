using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Combat;

/// <summary>
/// Drives a struck thug back from what struck him, easing out over his back-step (after the hit pause), and for a
/// blow that knocks down, lays him down and gets him up again. While he is knocked back his agent stands still; while
/// he is down his behaviour runs on as it is written, but the blows it starts and its turning are held off: each
/// frame after it has run, his heading goes back to the one he fell with and its attack triggers are cleared (the
/// fall's state answers none of them). A dead man is never set walking again, and a man held still before the fight
/// begins (his agent switched off) is not driven.
/// </summary>
public sealed class Knockback : Behaviour
{
    /// <summary>How long (s) the back-step of a blow that does not knock down drives him back.</summary>
    public float stepTime = 0.42f;

    /// <summary>How long (s) a knock-down slides him along the ground as he falls.</summary>
    public float slideTime = 0.6f;

    /// <summary>How long (s) he is down: the fall, lying there, getting up (the fall clip's length).</summary>
    public float downTime = 1.9f;

    private Animator? animator;
    private NavMeshAgent? agent;
    private HealthController? health;
    private Vector3 way;
    private float distance, duration, elapsed, driven;
    private bool driving;
    private float downLeft;
    private Quaternion fallenHeading;

    /// <summary>Whether he is being driven back now.</summary>
    public bool isDriven => driving;

    /// <summary>Whether he is down (falling, lying or getting up).</summary>
    public bool isDown => downLeft > 0f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        health = GetComponent<HealthController>();
    }

    /// <summary>A blow landed, struck from <paramref name="from"/> (a point in the world): back he goes, and down if it knocks down.</summary>
    public void Take(Blow blow, Vector3 from)
    {
        Vector3 away = transform.position - from;
        away.Y = 0f;
        way = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -transform.forward;
        distance = blow.Knockback;
        duration = blow.KnocksDown ? slideTime : stepTime;
        elapsed = 0f;
        driven = 0f;
        // A man held before the fight begins stands still until it does: he feels the blow but is not driven.
        driving = distance > 0f && agent is not { isActiveAndEnabled: false };
        if (agent is not null) agent.isStopped = true;
        if (!blow.KnocksDown || health is { isDead: true }) return;
        // Down he goes, facing what struck him.
        downLeft = downTime;
        fallenHeading = Rotation.LookRotation(-way, Vector3.UnitY);
        transform.rotation = fallenHeading;
        animator?.SetBool(AnimatorNames.IsDown, true);
        animator?.SetTrigger(AnimatorNames.KnockDown);
    }

    protected override void Update()
    {
        // Before his agent moves, so its keeping apart settles whoever he is driven into in the same frame.
        if (!driving || animator is { isHeld: true }) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        elapsed = MathF.Min(elapsed + dt, duration);
        float u = duration > 0f ? elapsed / duration : 1f;
        float reach = distance * (1f - (1f - u) * (1f - u));
        if (agent is not null) agent.Move(way * (reach - driven));
        else transform.position += way * (reach - driven);
        driven = reach;
        if (elapsed >= duration)
        {
            driving = false;
            if (!isDown) WalkOn();
        }
    }

    protected override void LateUpdate()
    {
        if (!isDown) return;
        // What his behaviour did this frame while he lies there is undone: no turning, no blow started.
        transform.rotation = fallenHeading;
        if (animator is not null)
        {
            animator.ResetTrigger(AnimatorNames.LeftPunch);
            animator.ResetTrigger(AnimatorNames.RightPunch);
            animator.SetBool(AnimatorNames.IsAttacking, false);
        }
        downLeft -= Time.deltaTime;
        if (downLeft > 0f) return;
        downLeft = 0f;
        animator?.SetBool(AnimatorNames.IsDown, false);
        if (!driving) WalkOn();
    }

    private void WalkOn()
    {
        if (agent is not null && health is not { isDead: true }) agent.isStopped = false;
    }
}
