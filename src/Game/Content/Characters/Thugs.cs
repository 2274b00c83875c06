using StreetBrawl.Combat;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The enemy and gangster templates the level spawner copies onto its markers. They carry their behaviour and
/// navigation agent switched off: the instructions switch them on when the fight begins.
/// </summary>
public static class Thugs
{
    /// <summary>Health before the spawner writes the marker's.</summary>
    public const float TemplateHealth = 15f;
    public const int EnemyReward = 10;
    public const int GangsterReward = 25;

    public static readonly ObjectTemplate Enemy = new("Enemy", () => Build("Enemy", EnemyReward, new Color(0.48f, 0.12f, 0.17f), 1f));

    public static readonly ObjectTemplate Gangster = new("Gangster", () => Build("Gangster", GangsterReward, new Color(0.11f, 0.12f, 0.14f), 1.12f));

    private static GameObject Build(string name, int reward, Color jacket, float size)
    {
        var thug = new GameObject(name) { tag = "Enemy" };
        GameObject body = MeshRenderer.CreatePrimitive(PrimitiveShape.Capsule, jacket, "Body");
        body.transform.SetParent(thug.transform, false);
        body.transform.localPosition = new Vector3(0f, 0.9f * size, 0f);
        body.transform.localScale = new Vector3(0.62f * size, 0.9f * size, 0.62f * size);

        thug.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Enemy();
        CapsuleCollider capsule = thug.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f * size;
        capsule.radius = 0.34f * size;
        capsule.center = new Vector3(0f, 0.9f * size, 0f);
        Rigidbody rb = thug.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        thug.AddComponent<BlobShadow>().radius = 0.55f * size;

        NavMeshAgent agent = thug.AddComponent<NavMeshAgent>();
        agent.radius = 0.4f * size;
        agent.speed = 3.2f;
        agent.enabled = false;

        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(thug.transform, false);
        mouth.transform.localPosition = new Vector3(0f, 1.58f * size, 0.15f);
        EnemyAI ai = thug.AddComponent<EnemyAI>();
        ai.mouth = mouth.transform;
        ai.bloodSplash = EffectTemplates.BloodSplash;
        ai.enabled = false;

        HealthController health = thug.AddComponent<HealthController>();
        health.power = TemplateHealth;
        health.reward = reward;
        health.healthBar = HealthBar(thug.transform, 2.05f * size);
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
