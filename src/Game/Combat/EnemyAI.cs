using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;

namespace StreetBrawl.Combat;

/// <summary>
/// An enemy's behaviour: it notices the fighter when he comes close, then for good turns towards him, runs after
/// him over the navigation grid and, once near enough, throws a blow at most once a second while he lives. The
/// blows land through the limb volumes its clips switch on and off; a hit on the enemy bleeds at its mouth.
/// Held switched off (with its agent) until the level's instructions end; switched off again at its death.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>How much of the remaining angle towards the fighter an alert enemy turns each drawn frame.</summary>
    private const float TurnFraction = 0.01f;

    /// <summary>The left-arm hit volume; its first collider is switched by the clips' events.</summary>
    public GameObject? L_Arm;

    /// <summary>The right-arm hit volume.</summary>
    public GameObject? R_Arm;

    /// <summary>The leg hit volume.</summary>
    public GameObject? Leg;

    private Transform? target;
    private Animator? animator;
    private NavMeshAgent? agent;
    private HealthController? targetHealth;

    /// <summary>Straight-line distance (m, height included) under which the enemy notices the fighter.</summary>
    public float followThreshold;

    /// <summary>Flat distance (m) at or under which the enemy stops running and attacks.</summary>
    public float attackThreshold;

    /// <summary>Set once the fighter has been noticed, never cleared; a template may start with it set.</summary>
    public bool isAlert;

    /// <summary>Ready to start an attack; false for 1 s after one begins.</summary>
    public bool isAttacking = true;

    /// <summary>The splash copied at the mouth on every accepted hit.</summary>
    public ObjectTemplate? bloodSplashEffect;

    /// <summary>Where the blood splash appears.</summary>
    public Transform? mouth;

    /// <summary>The fighter this enemy goes for (null when the scene had none when it started).</summary>
    public Transform? Target => target;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        GameObject? player = GameObject.FindWithTag("Player");
        target = player?.transform;
        targetHealth = player?.GetComponent<HealthController>();
    }

    protected override void Update()
    {
        if (target is null) return;
        Vector3 p = target.position;
        Vector3 e = transform.position;
        Vector3 d = p - e;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (!(d.Length() < followThreshold) && !isAlert) return;
        isAlert = true;

        // Standing on the fighter's spot there is no way to look: keep the current heading.
        if (flat.LengthSquared() > 1e-10f)
            transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(flat, Vector3.UnitY), TurnFraction);
        agent?.SetDestination(p);
        animator?.SetBool(AnimatorNames.IsIdle, false);

        if (flat.Length() > attackThreshold)
        {
            animator?.SetBool(AnimatorNames.IsRunning, true);
            animator?.SetBool(AnimatorNames.IsIdle, false);
            animator?.SetBool(AnimatorNames.IsAttacking, false);
            return;
        }
        if (FighterPower > 0f && isAttacking)
        {
            isAttacking = false;
            Invoke(nameof(ResetAttack), 1f);
            transform.LookAt(p);
            ChooseAttack();
            animator?.SetBool(AnimatorNames.IsRunning, false);
            return;
        }
        // In reach but the fighter is down, or the last blow began under a second ago: stand and wait.
        animator?.SetBool(AnimatorNames.IsAttacking, false);
        animator?.SetBool(AnimatorNames.IsIdle, true);
    }

    // A fighter without health counts as alive: nothing in the scene can take his away.
    private float FighterPower => targetHealth?.power ?? float.PositiveInfinity;

    private void ResetAttack() => isAttacking = true;

    private void ChooseAttack()
    {
        switch (Random.Range(0, 3))
        {
            case 0: animator?.SetBool(AnimatorNames.IsAttacking, true); break;
            case 1: animator?.SetTrigger(AnimatorNames.LeftPunch); break;
            default: animator?.SetTrigger(AnimatorNames.RightPunch); break;
        }
    }

    /// <summary>Makes a copy of the blood splash at the mouth, upright; nothing when either is missing.</summary>
    public void bloodsplatter()
    {
        if (mouth is null || bloodSplashEffect is null) return;
        Instantiate(bloodSplashEffect, mouth.position, Quaternion.Identity);
    }

    // Called by animation events of the enemy's clips, where a limb strikes and withdraws.

    public void L_Arm_collider_enable() => LimbSwitch.Set(L_Arm, true);
    public void L_Arm_collider_disable() => LimbSwitch.Set(L_Arm, false);
    public void R_Arm_collider_enable() => LimbSwitch.Set(R_Arm, true);
    public void R_Arm_collider_disable() => LimbSwitch.Set(R_Arm, false);
    public void Leg_collider_enable() => LimbSwitch.Set(Leg, true);
    public void Leg_collider_disable() => LimbSwitch.Set(Leg, false);

    public void All_colliders_disable()
    {
        LimbSwitch.Set(L_Arm, false);
        LimbSwitch.Set(R_Arm, false);
        LimbSwitch.Set(Leg, false);
    }
}
