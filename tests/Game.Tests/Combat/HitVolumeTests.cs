/*
 * Checks what happens when a hit volume, a collider on a limb, the special attack or a thrown car,
 * overlaps an enemy, the fighter or a traffic car. Tests place the volume and its target together,
 * switch the volume on and step the host, so the damage comes from physics contacts and not from
 * direct calls. Volume picks one of the fighter's volumes by name, EnemyOn moves an enemy to it
 * and SwitchOn activates it in the way that volume needs. StartLevel has to come first, since
 * these helpers look up objects of the running level.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Street;
using StreetBrawl.Game.Tests.Fixtures;
using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Physics;
using StreetBrawl.World;

namespace StreetBrawl.Game.Tests.Combat;

public class HitVolumeTests : GamePlayTest
{
    private ThirdPersonCharacter Character => Fighter.GetComponent<ThirdPersonCharacter>()!;

    /// <summary>
    /// An unknown name throws, so a mistyped test case fails at once instead of testing the wrong
    /// volume.
    /// </summary>
    private GameObject Volume(string name) => name switch
    {
        "L_Arm" => Character.L_Arm!,
        "R_Arm" => Character.R_Arm!,
        "L_Leg" => Character.L_Leg!,
        "R_Leg" => Character.R_Leg!,
        "SpecialAttack" => Character.m_collider!,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A volume with a sphere collider is switched as a whole object, the others by their collider
    /// alone. Enabling only the collider of an inactive object would produce no contact.
    /// </summary>
    private static void SwitchOn(GameObject volume, bool on)
    {
        if (volume.GetComponent<SphereCollider>() is not null) volume.SetActive(on);
        else volume.GetComponent<Collider>()!.enabled = on;
    }

    /// <summary>
    /// Wrecks are recognised by the start of their name. Tests compare the count with one taken
    /// beforehand, so wrecks already standing in the street do not matter.
    /// </summary>
    private static int Wrecks() => GameObject.FindGameObjectsWithTag("Untagged").Count(o => o.name.StartsWith("CarWreck", StringComparison.Ordinal));

    // The enemy stands where the volume is, so the volume's next physics step finds it inside.
    private HealthController EnemyOn(GameObject volume)
    {
        HealthController enemy = Enemies()[0];
        Vector3 at = volume.transform.position;
        // Only x and z follow the volume; y is 0 so that the enemy stands on the ground and not at
        // the height of the limb.
        enemy.transform.position = new Vector3(at.X, 0f, at.Z);
        return enemy;
    }

    [Theory]
    [InlineData("L_Arm", LimbVolumes.FighterPunch)]
    [InlineData("R_Leg", LimbVolumes.FighterKick)]
    [InlineData("SpecialAttack", LimbVolumes.FighterSpecial)]
    public void A_fighters_volume_resting_in_an_enemy_hurts_it_once(string name, float damage)
    {
        // With 100 health two blows can be subtracted in turn, and the expected values are 100 -
        // damage and 100 - 2 * damage.
        StartLevel(enemyHealth: 100f);
        Host.Step();
        GameObject volume = Volume(name);
        HealthController enemy = EnemyOn(volume);
        SwitchOn(volume, true);
        Host.Step(3);
        Assert.Equal(100f - damage, enemy.power);
        Assert.True(Host.Logged(volume.tag + " has hit Enemy", LogLevel.Error));
        Host.RunSeconds(1.5f); // immunity over, still inside: no new contact
        Assert.Equal(100f - damage, enemy.power);
        Assert.True(enemy.isHit);

        // Damage comes from entering, not from staying inside. The step with the volume off ends
        // the contact, so switching it on again makes a new one; without that step the physics
        // might never see the gap.
        SwitchOn(volume, false);
        Host.Step();
        SwitchOn(volume, true);
        Host.Step(3);
        Assert.Equal(100f - 2 * damage, enemy.power);
    }

    [Fact]
    public void An_enemys_fist_hurts_the_fighter_and_not_another_enemy()
    {
        StartLevel(enemies: 2);
        Host.Step();
        HealthController[] enemies = Enemies();
        EnemyAI ai = enemies[0].GetComponent<EnemyAI>()!;
        Vector3 fist = ai.R_Arm!.transform.position;
        // The fighter and the second enemy share the fist's spot, so a difference in damage can
        // only come from whom the fist may hurt, not from its reach.
        Fighter.transform.position = new Vector3(fist.X, 0f, fist.Z);
        enemies[1].transform.position = new Vector3(fist.X, 0f, fist.Z);
        Host.Step();
        ai.R_Arm_collider_enable();
        Host.Step(3);
        Assert.Equal(Fighters.FullHealth - LimbVolumes.EnemyPunch, FighterHealth.power);
        // 50 is the health an enemy starts with here, so this one has lost nothing.
        Assert.Equal(50f, enemies[1].power);
        Assert.True(Host.Logged(ai.R_Arm.tag + " has hit Player", LogLevel.Error));
        Assert.False(Host.Logged(ai.R_Arm.tag + " has hit Enemy"));
    }

    [Theory]
    [InlineData("R_Arm", false)]
    [InlineData("L_Leg", true)]
    public void A_landed_blow_is_felt_in_its_frame_a_heavy_one_jolts_the_camera(string name, bool heavy)
    {
        StartLevel(enemyHealth: 100f);
        Host.Step();
        GameObject volume = Volume(name);
        HealthController enemy = EnemyOn(volume);
        HitFeedback feel = enemy.GetComponent<HitFeedback>()!;
        // Restricting the search to renderers under the body node makes sure the flash is read
        // from the struck body and not from another mesh attached to the enemy.
        Platform.Rendering.MeshRenderer part = enemy.GetComponentsInChildren<Platform.Rendering.MeshRenderer>()
            .First(r => r.transform.IsChildOf(enemy.transform.Find(StreetBrawl.Content.Characters.Rig.Skeleton.BodyNode)!));
        Color before = part.color;
        SwitchOn(volume, true);
        // Stepping stops in the very frame the health drops, so the flash, sound, jolt and held
        // animator below are checked before any further frame could change them.
        Assert.True(Host.StepUntil(() => enemy.power < 100f, 5));
        Assert.NotEqual(before, part.color);
        Assert.True(feel.impact!.isPlaying);
        Assert.Equal(heavy, feel.heavyJolt!.activeSelf);
        Platform.Animation.Animator animator = enemy.GetComponent<Platform.Animation.Animator>()!;
        Assert.True(animator.isHeld);
        Assert.False(enemy.isHit); // the second of immunity runs through the pause
        // Three frames are enough for the flash and the pause to end, far sooner than the immunity
        // does.
        Host.Step(3);
        Assert.Equal(before, part.color);
        Assert.False(animator.isHeld);
    }

    [Fact]
    public void A_blow_of_no_damage_still_starts_the_second_of_immunity()
    {
        StartLevel();
        Host.Step();
        WeaponDamage weapon = Character.R_Arm!.GetComponent<WeaponDamage>()!;
        // With no damage the health cannot show that the blow landed; isHit turning false does.
        // The 20 within that second is then ignored, and the same 20 after it gives 30.
        weapon.damage = 0f;
        HealthController enemy = EnemyOn(Character.R_Arm!);
        Character.R_Arm_collider_enable();
        Host.Step(3);
        Assert.Equal(50f, enemy.power);
        Assert.False(enemy.isHit);
        enemy.HealthDeduct(20f); // within the second: ignored
        Assert.Equal(50f, enemy.power);
        Host.RunSeconds(1.05f);
        enemy.HealthDeduct(20f);
        Assert.Equal(30f, enemy.power);
    }

    [Fact]
    public void Two_volumes_in_a_traffic_car_in_the_same_step_leave_one_wreck()
    {
        StartLevel();
        Host.Step();
        GameObject car = GameObject.FindGameObjectsWithTag(TrafficCar.Tag).First();
        int wrecksBefore = Wrecks();
        // The car keeps driving, so both volumes are put back inside it before each step. The loop
        // ends once it is destroyed, or after ten frames if it never is.
        for (int i = 0; i < 10 && !car.IsDestroyed; i++)
        {
            Vector3 inside = car.transform.position + new Vector3(0f, 0.7f, 0f);
            Character.R_Arm!.transform.position = inside;
            Character.L_Leg!.transform.position = inside;
            // The colliders go on once, after both volumes are in place, so that both can meet the
            // car in the same physics step.
            if (i == 0)
            {
                Character.R_Arm_collider_enable();
                Character.L_Kick_collider_enable();
            }
            Host.Step();
        }
        Assert.True(car.IsDestroyed);
        // One more wreck, not two: the second volume's contact must not leave another for a car
        // already wrecked.
        Assert.Equal(wrecksBefore + 1, Wrecks());
    }

    [Theory]
    [InlineData("L_Arm")]
    [InlineData("R_Arm")]
    [InlineData("L_Leg")]
    [InlineData("R_Leg")]
    [InlineData("SpecialAttack")]
    [InlineData("EnemyFist")]
    [InlineData("ThrownCarKiller")]
    public void Every_hit_volume_wrecks_a_traffic_car(string name)
    {
        StartLevel();
        Host.Step();
        GameObject car = GameObject.FindGameObjectsWithTag(TrafficCar.Tag).First();
        // The enemy's fist and the thrown car's box belong to other objects than the fighter, so
        // they are found here and the remaining names go to Volume.
        GameObject volume = name switch
        {
            "EnemyFist" => Enemies()[0].GetComponent<EnemyAI>()!.L_Arm!,
            "ThrownCarKiller" => GameObject.FindGameObjectsWithTag("LiftCar").First().GetComponent<ThrowingCarModule>()!.enemyKiller!,
            _ => Volume(name),
        };
        int wrecksBefore = Wrecks();
        // The car drives on; the volume is set down inside it every frame until the wreck.
        bool wrecked = false;
        for (int i = 0; i < 10 && !wrecked; i++)
        {
            volume.transform.position = car.transform.position + new Vector3(0f, 0.7f, 0f);
            // Switched on only after the first placement, so the volume does not touch anything at
            // its old position first.
            if (i == 0) SwitchOn(volume, true);
            Host.Step();
            wrecked = car.IsDestroyed;
        }
        Assert.True(wrecked);
        Assert.Equal(wrecksBefore + 1, Wrecks());
        // The thrown car's killer box is a KillEverything, the rest are blows.
        Assert.True(Host.Logged(name == "ThrownCarKiller" ? "Car detected" : "Car hit", LogLevel.Error));
    }
}
