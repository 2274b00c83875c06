/*
 * Switches the fighter's hit volumes on and off, limbs through LimbSwitch and the special attack
 * by activating m_collider itself; nothing here times out, so every enable relies on a later
 * disable call.
 */
namespace StreetBrawl.Combat;

public sealed partial class ThirdPersonCharacter
{
    // Called by animation events of the fighter's attack clips: a limb's volume is live from its strike to its withdrawal.

    public void L_Kick_collider_enable() => LimbSwitch.Set(L_Leg, true);
    public void R_Kick_collider_enable() => LimbSwitch.Set(R_Leg, true);
    public void L_Kick_collider_disable() => LimbSwitch.Set(L_Leg, false);
    public void R_Kick_collider_disable() => LimbSwitch.Set(R_Leg, false);
    public void L_Arm_collider_enable() => LimbSwitch.Set(L_Arm, true);
    public void R_Arm_collider_enable() => LimbSwitch.Set(R_Arm, true);
    public void L_Arm_collider_disable() => LimbSwitch.Set(L_Arm, false);
    public void R_Arm_collider_disable() => LimbSwitch.Set(R_Arm, false);

    /// <summary>
    /// Covers the four limbs only: m_collider keeps its state and needs SpecialAttackOff.
    /// </summary>
    public void All_collider_disable()
    {
        LimbSwitch.Set(L_Leg, false);
        LimbSwitch.Set(R_Leg, false);
        LimbSwitch.Set(R_Arm, false);
        LimbSwitch.Set(L_Arm, false);
    }

    /// <summary>
    /// With no m_collider assigned, this does nothing.
    /// </summary>
    public void SpecialAttackAnimationEvent() => m_collider?.SetActive(true);

    public void SpecialAttackOff() => m_collider?.SetActive(false);
}
