using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>
/// The carousel's 3D fighters: each fighter's own body on its bone rig, breathing in the fighters' idle clip and
/// turning on the spot, so the player sees him from every side before choosing. A fighter still to come is shown
/// as a silhouette: his body with every part in shadow.
/// </summary>
public static class FighterFigures
{
    private static readonly Color Shadow = new(0.06f, 0.065f, 0.08f);

    /// <summary>Fighter <paramref name="index"/>'s body under <paramref name="parent"/>, standing at <paramref name="spot"/>.</summary>
    public static GameObject Build(int index, Transform parent, Vector3 spot, bool silhouette = false)
    {
        BodyPlan plan = BodyPlans.Fighters[index % BodyPlans.Fighters.Length];
        var root = new GameObject("Figure" + index);
        root.transform.SetParent(parent, false);
        root.transform.position = spot;
        // Facing the camera at first, then turning.
        root.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        RigBuilder.Build(root, plan);
        if (silhouette)
            foreach (MeshRenderer part in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.color = Shadow;
        Animator animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CharacterControllers.Fighter();
        animator.SetBool("OnGround", true); // standing on the plinth: the idle, not a fall
        root.AddComponent<Turntable>();
        return root;
    }
}
