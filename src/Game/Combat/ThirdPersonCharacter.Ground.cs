using System.Collections;
using StreetBrawl.Platform.Physics;

namespace StreetBrawl.Combat;

public sealed partial class ThirdPersonCharacter
{
    /// <summary>The tag of ground on which a landing neither counts nor smashes.</summary>
    public const string HumpTag = "humpCollider";

    // Below this vertical speed a fighter over hump ground has come to rest on it.
    private const float RestingSpeed = 0.3f;

    // Where the probe looks again when straight down from his middle finds nothing: a little way out under his feet
    // (m), so a body resting on a kerb's edge, the road under its middle too deep for the probe, still stands on the
    // kerb. Without it he hung there for good: no ground, so no root motion and no jump.
    private static readonly Vector3[] FootProbes = { new(0.12f, 0f, 0f), new(-0.12f, 0f, 0f), new(0f, 0f, 0.12f), new(0f, 0f, -0.12f) };

    /// <summary>The ground under him: straight down from his middle, else from a little way out under his feet.</summary>
    private bool Probe(Vector3 origin, out RaycastHit hit)
    {
        if (Physics.Raycast(origin, -Vector3.UnitY, out hit, m_GroundCheckDistance, gameObject)) return true;
        for (int i = 0; i < FootProbes.Length; i++)
            if (Physics.Raycast(origin + FootProbes[i], -Vector3.UnitY, out hit, m_GroundCheckDistance, gameObject)) return true;
        return false;
    }

    // How long (s) a fighter the probe finds no ground under must neither rise nor fall before he stands on whatever
    // holds him up: at the top of a jump he passes through the resting speed in about 0.03 s.
    private const float HeldUpTime = 0.1f;

    // How long he has hung so far, the probe missing.
    private float m_HeldUpFor;

    private void CheckGroundStatus()
    {
        Vector3 origin = transform.position + new Vector3(0f, 0.1f, 0f);
        if (Probe(origin, out RaycastHit hit))
        {
            m_HeldUpFor = 0f;
            // Hump ground keeps whatever the last step found: grounded stays grounded, falling keeps falling. A fall
            // that has come to rest on the hump ends there, though, without a smash (and the jump that led to it
            // cannot smash later): kept "in the air" he would have no control and stand on it for good.
            if (hit.collider.gameObject.CompareTag(HumpTag))
            {
                if (m_IsGrounded || MathF.Abs(m_Rigidbody.velocity.Y) > RestingSpeed) return;
                jumpPressed = false;
                m_GroundNormal = hit.normal;
                m_IsGrounded = true;
                m_Animator.applyRootMotion = true;
                return;
            }
            m_GroundNormal = hit.normal;
            m_IsGrounded = true;
            m_Animator.applyRootMotion = true;
            if (InstantiateGroundHitEffect && jumpPressed) GroundSmash(hit.point);
        }
        else
        {
            InstantiateGroundHitEffect = true;
            // Held up where the probe misses (his middle just past a kerb's edge, or wedged between the edge and a
            // car's side), he neither rises nor falls: he stands there, as on a hump, without a smash (nor can the
            // jump that led there smash later). Kept "in the air" he would have no control and hang there for good.
            m_HeldUpFor = MathF.Abs(m_Rigidbody.velocity.Y) <= RestingSpeed ? m_HeldUpFor + Time.deltaTime : 0f;
            if (m_HeldUpFor >= HeldUpTime)
            {
                jumpPressed = false;
                m_GroundNormal = Vector3.UnitY;
                m_IsGrounded = true;
                m_Animator.applyRootMotion = true;
                return;
            }
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            m_Animator.applyRootMotion = false;
        }
    }

    private void GroundSmash(Vector3 point)
    {
        Log.Diagnostic(LogLevel.Error, "Ground hit effect");
        jumpPressed = false;
        if (cracks is not null)
        {
            cracks.SetActive(true);
            cracks.transform.position = new Vector3(point.X, cracks.transform.position.Y, point.Z);
        }
        m_collider?.SetActive(true);
        if (JumpEffect is not null)
        {
            GameObject dust = Instantiate(JumpEffect, transform.position - new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
            Destroy(dust, 1f);
        }
        JumpSound?.Play();
        InstantiateGroundHitEffect = false;
        StartCoroutine(GroundSmashAftermath());
    }

    // One wait of each length for every smash: a wait holds only its length.
    private static readonly WaitForSeconds VolumeWait = new(0.7f), CracksWait = new(1.2f);

    private IEnumerator GroundSmashAftermath()
    {
        yield return VolumeWait;
        m_collider?.SetActive(false);
        LiftBtn?.SetActive(false);
        yield return CracksWait;
        cracks?.SetActive(false);
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || !m_Animator.GetCurrentAnimatorStateInfo(0).IsName(AnimatorNames.GroundedState)) return;
        jumpPressed = true;
        Vector3 v = m_Rigidbody.velocity;
        m_Rigidbody.velocity = new Vector3(v.X, m_JumpPower, v.Z);
        m_IsGrounded = false;
        m_Animator.applyRootMotion = false;
        m_GroundCheckDistance = 0.1f;
    }

    private void HandleAirborneMovement()
    {
        // Added as an acceleration, so the fall is as much faster as the factor says whatever the fighter weighs.
        Vector3 extraGravity = Physics.gravity * m_GravityMultiplier - Physics.gravity;
        m_Rigidbody.AddForce(extraGravity, ForceMode.Acceleration);
        m_GroundCheckDistance = m_Rigidbody.velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }
}
