using StreetBrawl.Combat;
using StreetBrawl.Content.Effects;
using StreetBrawl.Content.Sound;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Physics;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Characters;

/// <summary>
/// The fighters the player can choose, in fighter-index order. Each is built hidden, standing with its feet at its
/// origin: the level spawner shows the chosen one at the level's start point.
/// </summary>
public static class Fighters
{
    /// <summary>How many fighters the game has; the menu's carousel sells them by index.</summary>
    public const int Count = 3;

    /// <summary>The fighter's full health, the HUD's full mark.</summary>
    public const float FullHealth = 100f;

    private static readonly Color[] Accents = { new(0.27f, 0.78f, 0.88f), new(0.95f, 0.76f, 0.19f), new(0.56f, 0.85f, 0.3f) };

    /// <summary>The colour fighter <paramref name="index"/> wears, for the menu's carousel too.</summary>
    public static Color Accent(int index) => Accents[index % Accents.Length];

    /// <summary>Fighter <paramref name="index"/> (0 to <see cref="Count"/> - 1), hidden.</summary>
    public static GameObject Create(int index)
    {
        var fighter = new GameObject("Fighter" + (index + 1)) { tag = "Player" };
        GameObject body = MeshRenderer.CreatePrimitive(PrimitiveShape.Capsule, Accents[index % Accents.Length], "Body");
        body.transform.SetParent(fighter.transform, false);
        body.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        body.transform.localScale = new Vector3(0.6f, 0.9f, 0.6f);

        fighter.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Fighter();
        CapsuleCollider capsule = fighter.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.32f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Rigidbody rb = fighter.AddComponent<Rigidbody>();
        rb.mass = 75f;
        rb.freezeRotation = true;
        fighter.AddComponent<BlobShadow>().radius = 0.55f;

        Transform mouth = Point("Mouth", fighter.transform, new Vector3(0f, 1.58f, 0.14f));
        HealthController health = fighter.AddComponent<HealthController>();
        health.isPlayer = true;
        health.power = FullHealth;
        health.playerMouth = mouth;
        health.bloodStain = EffectTemplates.BloodStain;
        health.deathSound = SoundBank.Source(fighter, SoundBank.Death);

        // The reach: a box ahead of the fighter that notices a parked car he could lift.
        var reach = new GameObject("CarReach");
        reach.transform.SetParent(fighter.transform, false);
        reach.transform.localPosition = new Vector3(0f, 0.9f, 1.2f);
        BoxCollider reachBox = reach.AddComponent<BoxCollider>();
        reachBox.isTrigger = true;
        reachBox.size = new Vector3(1.6f, 1.6f, 1.8f);
        reach.AddComponent<CarLift>();

        fighter.SetActive(false);
        return fighter;
    }

    private static Transform Point(string name, Transform parent, Vector3 local)
    {
        var point = new GameObject(name);
        point.transform.SetParent(parent, false);
        point.transform.localPosition = local;
        return point.transform;
    }
}
