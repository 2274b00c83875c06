using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

/// <summary>
/// Moves the fighter's body by root motion: turns him towards the requested direction, drives the walk and run
/// blend, jumps with doubled gravity, checks the ground under his feet and, on the first landing after a jump,
/// smashes the ground. Its switches are called by the fighter's attack clips to arm and disarm the limb volumes
/// and the special-attack volume. Split by concern: the ground and the jump, and the animation-event switches.
/// </summary>
public sealed partial class ThirdPersonCharacter : Behaviour
{
    /// <summary>The left-arm hit volume; its first collider is switched by the clips.</summary>
    public GameObject? L_Arm;
    public GameObject? R_Arm;
    public GameObject? L_Leg;
    public GameObject? R_Leg;

    /// <summary>Turning rate at full forward speed (degrees per second per radian of requested turn).</summary>
    public float m_MovingTurnSpeed = 360f;

    /// <summary>Turning rate when standing.</summary>
    public float m_StationaryTurnSpeed = 180f;

    /// <summary>Upward speed at take-off, m/s.</summary>
    public float m_JumpPower = 12f;

    /// <summary>Gravity factor while airborne.</summary>
    public float m_GravityMultiplier = 2f;

    /// <summary>Phase offset of the run cycle used to pick the leading leg of a jump.</summary>
    public float m_RunCycleLegOffset = 0.2f;

    /// <summary>Factor on the clips' root motion.</summary>
    public float m_MoveSpeedMultiplier = 1f;

    /// <summary>Animation speed while moving on the ground.</summary>
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>Length of the ground probe below a point 0.1 m above the feet; changes in flight.</summary>
    public float m_GroundCheckDistance = 0.1f;

    /// <summary>Standing on ground this step.</summary>
    public bool m_IsGrounded;

    /// <summary>The probe length to return to when falling; copied when the component starts.</summary>
    public float m_OrigGroundCheckDistance;

    private const float k_Half = 0.5f;

    /// <summary>Requested turn in radians: atan2 of the local move.</summary>
    public float m_TurnAmount;

    /// <summary>Requested forward amount: the local move's z.</summary>
    public float m_ForwardAmount;

    /// <summary>Normal of the ground under the fighter.</summary>
    public Vector3 m_GroundNormal;

    /// <summary>Never set here; reported to the animation as "Crouch".</summary>
    public bool m_Crouching;

    /// <summary>The HUD's lift button, hidden after a ground smash.</summary>
    public GameObject? LiftBtn;

    /// <summary>A jump has been started and its landing is still to come.</summary>
    public bool jumpPressed;

    /// <summary>Armed whenever the ground probe misses; allows the next ground smash.</summary>
    public bool InstantiateGroundHitEffect;

    /// <summary>The special-attack and ground-smash damage volume.</summary>
    public GameObject? m_collider;

    /// <summary>The dust copied at the landing.</summary>
    public ObjectTemplate? JumpEffect;

    /// <summary>The crack decal placed at the landing point.</summary>
    public GameObject? cracks;

    /// <summary>Played at the landing.</summary>
    public AudioSource? JumpSound;

    private Rigidbody m_Rigidbody = null!;
    private Animator m_Animator = null!;
    private CapsuleCollider? m_Capsule;

    /// <summary>The fighter's capsule, found when the component starts.</summary>
    public CapsuleCollider? Capsule => m_Capsule;

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_Capsule = GetComponent<CapsuleCollider>();
        m_Rigidbody.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>
    /// The one movement entry, once per physics step: <paramref name="move"/> is a world direction whose length is
    /// the requested speed (clamped to 1).
    /// </summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        move = transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move = Vec3.ProjectOnPlane(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();

        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();

        UpdateAnimator(move);
    }

    private void ApplyExtraTurnRotation()
    {
        // Turning faster when moving keeps a run's curve tight; the radians are used as they are, as a rate factor.
        float turnSpeed = Mathf.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        transform.Rotate(0f, m_TurnAmount * turnSpeed * Time.deltaTime, 0f);
    }

    private void UpdateAnimator(Vector3 move)
    {
        m_Animator.SetFloat(AnimatorNames.Forward, m_ForwardAmount, 0.1f, Time.deltaTime);
        m_Animator.SetFloat(AnimatorNames.Turn, m_TurnAmount, 0.1f, Time.deltaTime);
        m_Animator.SetBool(AnimatorNames.Crouch, m_Crouching);
        m_Animator.SetBool(AnimatorNames.OnGround, m_IsGrounded);
        if (!m_IsGrounded) m_Animator.SetFloat(AnimatorNames.Jump, m_Rigidbody.velocity.Y);

        // The leg that leads a jump is the one ahead in the run cycle at take-off.
        float cycle = m_Animator.GetCurrentAnimatorStateInfo(0).normalizedTime + m_RunCycleLegOffset;
        float runCycle = cycle - MathF.Floor(cycle);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat(AnimatorNames.JumpLeg, jumpLeg);

        m_Animator.speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    protected override void OnAnimatorMove()
    {
        // On the ground the clips move the body; the body keeps its own fall or rise.
        if (!m_IsGrounded || Time.deltaTime <= 0f) return;
        Vector3 v = m_Animator.deltaPosition * m_MoveSpeedMultiplier / Time.deltaTime;
        v.Y = m_Rigidbody.velocity.Y;
        m_Rigidbody.velocity = v;
    }
}
