namespace StreetBrawl.Combat;

/// <summary>
/// An enemy's behaviour. For now what health, death and the enemy's clips need: the limb volumes its clips switch
/// on and off, the blood splash at the mouth on a hit, and the switch that death turns off. Noticing, chasing and
/// hitting arrive with the enemy behaviour work.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>The left-arm hit volume; its first collider is switched by the clips' events.</summary>
    public GameObject? L_Arm;

    /// <summary>The right-arm hit volume.</summary>
    public GameObject? R_Arm;

    /// <summary>The leg hit volume.</summary>
    public GameObject? Leg;

    /// <summary>Where the blood splash appears.</summary>
    public Transform? mouth;

    /// <summary>The splash copied at the mouth on every accepted hit.</summary>
    public ObjectTemplate? bloodSplash;

    /// <summary>Makes a copy of the blood splash at the mouth; nothing when either is missing.</summary>
    public void bloodsplatter()
    {
        if (mouth is null || bloodSplash is null) return;
        Instantiate(bloodSplash, mouth.position, mouth.rotation);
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
