using StreetBrawl.Combat;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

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

    /// <summary>
    /// The street thug: notices the fighter from across a street, closes in quickly (slower than the fighter's run, so he can get away) and swings from close in. His
    /// reach is where his fist's volume meets the fighter's body at the strike; he stops a little inside it, so
    /// the men behind him fill the ring round the fighter instead of climbing over him.
    /// </summary>
    public static readonly ThugKind EnemyKind = new(FollowThreshold: 15f, AttackThreshold: 1.1f, RunSpeed: 4.2f,
        StoppingDistance: 0.85f, Acceleration: 10f, AngularSpeed: 360f);

    /// <summary>
    /// The gangster: the bigger man, slower on his feet but watchful (he notices the fighter from further off),
    /// with the longer arm.
    /// </summary>
    public static readonly ThugKind GangsterKind = new(FollowThreshold: 20f, AttackThreshold: 1.2f, RunSpeed: 3.8f,
        StoppingDistance: 0.95f, Acceleration: 7f, AngularSpeed: 240f);

    public static readonly ObjectTemplate Enemy = new("Enemy", () => Build("Enemy", EnemyReward, BodyPlans.Enemy, EnemyKind, LimbVolumes.EnemyPunch, LimbVolumes.EnemyKick));

    public static readonly ObjectTemplate Gangster = new("Gangster", () => Build("Gangster", GangsterReward, BodyPlans.Gangster, GangsterKind, LimbVolumes.GangsterPunch, LimbVolumes.GangsterKick));

    private static GameObject Build(string name, int reward, BodyPlan plan, ThugKind kind, float punch, float kick)
    {
        var thug = new GameObject(name) { tag = "Enemy" };
        BodyRig rig = RigBuilder.Build(thug, plan);

        thug.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Enemy(plan);
        CapsuleCollider capsule = thug.AddComponent<CapsuleCollider>();
        capsule.height = plan.Height;
        capsule.radius = 0.32f * plan.Build;
        capsule.center = new Vector3(0f, plan.Height / 2f, 0f);
        // The same shape again as a trigger, so a thrown car lying at rest still hears an enemy walk into it.
        CapsuleCollider touch = thug.AddComponent<CapsuleCollider>();
        touch.isTrigger = true;
        touch.height = capsule.height;
        touch.radius = capsule.radius;
        touch.center = capsule.center;
        Rigidbody rb = thug.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        thug.AddComponent<BlobShadow>().radius = 0.55f * plan.Build;

        NavMeshAgent agent = thug.AddComponent<NavMeshAgent>();
        agent.radius = 0.33f * plan.Build;
        agent.height = plan.Height;
        agent.speed = kind.RunSpeed;
        agent.stoppingDistance = kind.StoppingDistance;
        agent.acceleration = kind.Acceleration;
        agent.angularSpeed = kind.AngularSpeed;
        agent.enabled = false;
        thug.AddComponent<ThugGait>();

        EnemyAI ai = thug.AddComponent<EnemyAI>();
        ai.L_Arm = LimbVolumes.Fist("L_Arm", rig, Bone.HandL);
        ai.R_Arm = LimbVolumes.Fist("R_Arm", rig, Bone.HandR);
        ai.Leg = LimbVolumes.Foot("Leg", rig, Bone.FootR);
        AudioSource carExplosion = SoundBank.Source(thug, SoundBank.Explosion);
        LimbVolumes.Hurting(ai.L_Arm, "Player", punch, carExplosion, LimbVolumes.ThugPunch);
        LimbVolumes.Hurting(ai.R_Arm, "Player", punch, carExplosion, LimbVolumes.ThugPunch);
        LimbVolumes.Hurting(ai.Leg, "Player", kick, carExplosion, LimbVolumes.ThugKick);
        ai.mouth = RigBuilder.Point("Mouth", rig[Bone.Head], new Vector3(0f, 0.11f, 0.11f));
        ai.bloodSplashEffect = EffectTemplates.BloodSplash;
        ai.followThreshold = kind.FollowThreshold;
        ai.attackThreshold = kind.AttackThreshold;
        ai.enabled = false;

        HealthController health = thug.AddComponent<HealthController>();
        health.power = TemplateHealth;
        health.reward = reward;
        health.healthBar = HealthBar(thug.transform, plan.Height + 0.25f);
        LimbVolumes.FeelsHits(thug, SoundBank.Source(thug, SoundBank.Punch), health.healthBar.transform.parent);
        thug.AddComponent<Knockback>().downTime = Clips.CharacterClips.KnockDownLength;
        health.deathSound = SoundBank.Source(thug, SoundBank.Death);
        thug.AddComponent<MinimapMarker>().color = new Color(0.88f, 0.29f, 0.23f);
        return thug;
    }

    // A bar over the head, turned to the screen, on a dark backing that shows what is lost; the bar is scaled along
    // x by the health left and its mesh starts at its left end, so it shrinks towards the left.
    private static GameObject HealthBar(Transform parent, float height)
    {
        var holder = new GameObject("HealthBarHolder");
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = new Vector3(0f, height, 0f);
        holder.AddComponent<FaceCamera>();
        GameObject back = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.1f, 0.1f, 0.12f), "Back");
        back.transform.SetParent(holder.transform, false);
        back.transform.localPosition = new Vector3(0f, 0f, 0.012f);
        back.transform.localScale = new Vector3(0.54f, 0.085f, 0.01f);
        var bar = new GameObject("HealthBar");
        bar.transform.SetParent(holder.transform, false);
        bar.transform.localPosition = new Vector3(-0.25f, 0f, 0f);
        GameObject fill = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.88f, 0.29f, 0.23f), "Fill");
        fill.transform.SetParent(bar.transform, false);
        fill.transform.localPosition = new Vector3(0.25f, 0f, 0f);
        fill.transform.localScale = new Vector3(0.5f, 0.05f, 0.012f);
        // The backing is not under the bar (it would shrink with it), so it follows the bar's shown state instead.
        bar.AddComponent<BarBacking>().backing = back;
        return bar;
    }
}

/// <summary>What sets one kind of thug apart in a fight: when he notices, how near he swings, how he runs.</summary>
/// <param name="FollowThreshold">Straight-line distance (m) under which he notices the fighter.</param>
/// <param name="AttackThreshold">Flat distance (m) at or under which he swings.</param>
/// <param name="RunSpeed">Top speed of his agent (m/s).</param>
/// <param name="StoppingDistance">How far short of the fighter his agent stops (m); inside his reach.</param>
/// <param name="Acceleration">How quickly he gets up to speed and stops (m/s²).</param>
/// <param name="AngularSpeed">How fast his agent turns him as he runs (degrees a second).</param>
public sealed record ThugKind(float FollowThreshold, float AttackThreshold, float RunSpeed, float StoppingDistance,
    float Acceleration, float AngularSpeed);
