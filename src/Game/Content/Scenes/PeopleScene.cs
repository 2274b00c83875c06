/*
 * Builds a development showcase in one pass: light and a strip of street, then the move cycler and
 * the camera, then a row of bodies, then the caption. The cycler and the camera come before the
 * loop because each finished body is added to both of their lists. After that the cycler holds
 * what it needs to run the show: the moves, the animators and the label.
 */
using StreetBrawl.Combat;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.Content.Hud;
using StreetBrawl.Content.Scenes.People;
using StreetBrawl.Dev;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Rendering;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// A development scene of the people: the three fighters, the enemy and the gangster side by side on a strip of
/// street in the game's light, cycling through their moves together, with the move's name on screen; the keys 1 to 5 close in on one body.
/// </summary>
public static class PeopleScene
{
    public const string Name = "PeopleScene";

    /// <summary>Gap between neighbouring bodies, metres.</summary>
    public const float Spacing = 1.5f;

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.56f);
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.88f, 0.7f);
        sun.transform.rotation = Rotation.Euler(38f, 24f, 0f);

        // The box's centre lies half its 0.1 thickness below zero, so its top is at y = 0, where
        // the bodies are placed. The pavement's top comes out slightly higher, at -0.04 + 0.06 =
        // 0.02.
        GameObject road = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.227f, 0.239f, 0.259f), "Road");
        road.transform.position = new Vector3(0f, -0.05f, 0f);
        road.transform.localScale = new Vector3(14f, 0.1f, 10f);
        GameObject pavement = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.659f, 0.639f, 0.608f), "Pavement");
        pavement.transform.position = new Vector3(0f, -0.04f, 3f);
        pavement.transform.localScale = new Vector3(14f, 0.12f, 3f);
        GameObject wall = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.612f, 0.31f, 0.235f), "Wall");
        wall.transform.position = new Vector3(0f, 2f, 5f);
        wall.transform.localScale = new Vector3(14f, 4f, 0.4f);

        var cycler = new GameObject("Showcase").AddComponent<MoveCycler>();
        cycler.moves = ShowcaseMoves.All;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().fieldOfView = 40f;
        ShowcaseCamera view = cameraObject.AddComponent<ShowcaseCamera>();
        view.usualHeight = Skeleton.Height;
        // The order here is the order along X and in both lists. The flag picks the controller and
        // the switched-off components, and goes to the cycler with the animator.
        var kinds = new (BodyPlan Plan, bool Fighter)[]
        {
            (BodyPlans.Fighter1, true), (BodyPlans.Fighter2, true), (BodyPlans.Fighter3, true), (BodyPlans.Enemy, false), (BodyPlans.Gangster, false),
        };
        for (int i = 0; i < kinds.Length; i++)
        {
            var (plan, fighter) = kinds[i];
            var body = new GameObject(plan.Name);
            // Centres the row on x = 0: five bodies stand at -3, -1.5, 0, 1.5 and 3. Dividing by
            // 2f keeps an even count centred too.
            body.transform.position = new Vector3((i - (kinds.Length - 1) / 2f) * Spacing, 0f, 0f);
            // A half turn puts their backs to the wall, and 20 degrees more shows them at an
            // angle.
            body.transform.rotation = Rotation.Euler(0f, 200f, 0f);
            RigBuilder.Build(body, plan);
            body.AddComponent<BlobShadow>().radius = 0.55f * plan.Build;
            Animator animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = fighter ? CharacterControllers.Fighter(plan) : CharacterControllers.Enemy(plan);
            // The components the clips' events call, switched off: the showcase only plays the moves.
            if (fighter)
            {
                body.AddComponent<ThirdPersonCharacter>().enabled = false;
                body.AddComponent<CarLift>().enabled = false;
            }
            else body.AddComponent<EnemyAI>().enabled = false;
            cycler.bodies.Add((animator, fighter));
            // Read after the rig is built, since the new object has no body node before that. The
            // node's Y scale gives this body's own height; without the node the skeleton's height
            // stands in.
            float height = body.transform.Find(Skeleton.BodyNode) is { } node ? node.localScale.Y * Skeleton.Height : Skeleton.Height;
            view.bodies.Add((body.transform, height));
        }

        Canvas canvas = UiFactory.Canvas("ShowcaseHud");
        Image band = UiFactory.Panel("CaptionPanel", canvas.transform, HudStyle.Panel);
        // Canvas Y runs downwards, so this hangs the band from the top edge, covering 40 to 96
        // units.
        band.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(520f, 56f), new Vector2(0.5f, 0f));
        Text caption = UiFactory.Label("Caption", band.transform, "", 30);
        caption.rectTransform!.Stretch();
        caption.bold = true;
        cycler.caption = caption;
    }
}
