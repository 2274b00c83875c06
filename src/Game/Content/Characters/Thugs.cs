using StreetBrawl.Combat;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The enemy and gangster templates the level spawner copies onto its markers: the two kinds of street thug on the
/// shared skeleton, each with its limb volumes, mouth and blood splash, a kinematic body (so kill volumes and
/// traffic see it), a health bar and a minimap marker. They carry their behaviour and navigation agent switched
/// off: the instructions switch them on when the fight begins.
/// </summary>
public static class Thugs
{
    /// <summary>Health before the spawner writes the marker's.</summary>
    public const float TemplateHealth = 15f;
    public const int EnemyReward = 10;
    public const int GangsterReward = 25;

    /// <summary>How fast a thug runs after the fighter: slower than the fighter's run, so he can get away.</summary>
    public const float RunSpeed = 4.2f;

    public static readonly ObjectTemplate Enemy = new("Enemy", () => Build("Enemy", EnemyReward, BodyPlans.Enemy));

    public static readonly ObjectTemplate Gangster = new("Gangster", () => Build("Gangster", GangsterReward, BodyPlans.Gangster));

    private static GameObject Build(string name, int reward, BodyPlan plan)
    {
        var thug = new GameObject(name) { tag = "Enemy" };
        BodyRig rig = RigBuilder.Build(thug, plan);

        thug.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Enemy();
        CapsuleCollider capsule = thug.AddComponent<CapsuleCollider>();
        capsule.height = plan.Height;
        capsule.radius = 0.32f * plan.Build;
        capsule.center = new Vector3(0f, plan.Height / 2f, 0f);
        Rigidbody rb = thug.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        thug.AddComponent<BlobShadow>().radius = 0.55f * plan.Build;

        NavMeshAgent agent = thug.AddComponent<NavMeshAgent>();
        agent.radius = 0.4f * plan.Build;
        agent.speed = RunSpeed;
        agent.enabled = false;

        EnemyAI ai = thug.AddComponent<EnemyAI>();
        ai.L_Arm = LimbVolumes.Fist("L_Arm", rig, Bone.HandL);
        ai.R_Arm = LimbVolumes.Fist("R_Arm", rig, Bone.HandR);
        ai.Leg = LimbVolumes.Foot("Leg", rig, Bone.FootR);
        ai.mouth = RigBuilder.Point("Mouth", rig[Bone.Head], new Vector3(0f, 0.11f, 0.11f));
        ai.bloodSplash = EffectTemplates.BloodSplash;
        ai.enabled = false;

        HealthController health = thug.AddComponent<HealthController>();
        health.power = TemplateHealth;
        health.reward = reward;
        health.healthBar = HealthBar(thug.transform, plan.Height + 0.25f);
        health.deathSound = SoundBank.Source(thug, SoundBank.Death);
        thug.AddComponent<MinimapMarker>().color = new Color(0.88f, 0.29f, 0.23f);
        return thug;
    }

    // A bar over the head, scaled along x by the health left; its mesh starts at the bar's origin so it shrinks
    // towards the left end.
    private static GameObject HealthBar(Transform parent, float height)
    {
        var holder = new GameObject("HealthBarHolder");
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = new Vector3(-0.4f, height, 0f);
        var bar = new GameObject("HealthBar");
        bar.transform.SetParent(holder.transform, false);
        GameObject fill = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.88f, 0.29f, 0.23f), "Fill");
        fill.transform.SetParent(bar.transform, false);
        fill.transform.localPosition = new Vector3(0.4f, 0f, 0f);
        fill.transform.localScale = new Vector3(0.8f, 0.08f, 0.08f);
        return bar;
    }
}
