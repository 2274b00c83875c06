/*
 * Build creates the whole scene in code and joins its pieces by direct reference. It sets the
 * global render settings first, then adds scenery, the player, the effects, the cameras and the
 * HUD. The order matters: both cameras and the HUD are given the player's transform, and the HUD
 * is also given the burst emitter, so those must exist beforehand. Box, Panel and Label are small
 * factories that place an object and return it for further setup.
 */
using StreetBrawl.Dev;
using StreetBrawl.Platform.Packages.TouchControls;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// The development scene: ground, a few boxes, a capsule moved by the axes with a camera following it, a fire and a
/// burst effect, and a HUD with a fill bar, a radial meter, a label and a button, so the desktop layer can be seen
/// working before the real scenes exist. A red box stands on +X and a blue one on +Z, to check the world is not mirrored.
/// It also shows what the renderer offers: the sky, textured and code-made meshes, merged static scenery, and a
/// picture-in-picture view of the player.
/// </summary>
public static partial class DevScene
{
    public const string Name = "DevScene";

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.7f, 0.8f);
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 90f;

        // Must follow the fog settings above, because it sets fogColor again to match the horizon.
        // The fog's final tint is therefore chosen in BuildSky.
        BuildSky();

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.9f;
        sun.transform.rotation = Rotation.Euler(50f, 30f, 0f);

        BuildShowcase();
        // Eleven stripes from z = -40 to 40. Each is 3 long and they start 8 apart, which leaves
        // gaps of 5.
        for (int i = -5; i <= 5; i++)
        {
            // Kerb stripes along the street make motion and distance easy to read.
            GameObject stripe = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.85f, 0.85f, 0.8f), "Stripe");
            // The height of 0.01 is half the stripe's thickness, so its top lies at 0.02, clear of
            // the ground at 0; at the same height the two surfaces would flicker.
            stripe.transform.position = new Vector3(0f, 0.01f, i * 8f);
            stripe.transform.localScale = new Vector3(0.25f, 0.02f, 3f);
        }

        // For each of these boxes y is half the height, so it stands on the ground: 2 high at y =
        // 1, 3 high at y = 1.5.
        Box("PlusX", new Vector3(5f, 1f, 2f), new Vector3(2f, 2f, 2f), new Color(0.85f, 0.2f, 0.18f));
        Box("PlusZ", new Vector3(0f, 1.5f, 12f), new Vector3(3f, 3f, 3f), new Color(0.2f, 0.35f, 0.85f));
        Box("MinusX", new Vector3(-6f, 0.75f, 4f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.9f, 0.75f, 0.2f));
        Box("Crate", new Vector3(-3f, 0.5f, 8f), Vector3.One, new Color(0.6f, 0.42f, 0.25f)).transform.rotation = Rotation.Euler(0f, 30f, 0f);
        GameObject pillar = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, new Color(0.7f, 0.7f, 0.72f), "Pillar");
        pillar.transform.position = new Vector3(3f, 1f, 7f);
        GameObject ball = MeshRenderer.CreatePrimitive(PrimitiveShape.Sphere, new Color(0.3f, 0.75f, 0.35f), "Ball");
        ball.transform.position = new Vector3(-2f, 0.5f, 3f);

        GameObject player = MeshRenderer.CreatePrimitive(PrimitiveShape.Capsule, new Color(0.95f, 0.55f, 0.2f), "Player");
        player.tag = "Player";
        player.transform.position = new Vector3(0f, 1f, 0f);
        player.AddComponent<DevMover>();
        player.AddComponent<BlobShadow>().radius = 0.7f;
        // A child of the player, set off along his local +Z, so it turns with him and shows which
        // way he faces.
        GameObject nose = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, new Color(0.15f, 0.15f, 0.15f), "Nose");
        nose.transform.SetParent(player.transform, false);
        nose.transform.localPosition = new Vector3(0f, 0.5f, 0.45f);
        nose.transform.localScale = new Vector3(0.3f, 0.2f, 0.3f);

        var fire = new GameObject("Fire");
        // Shares x and z with the MinusX box, whose top is at 0.75 + 0.75 = 1.5, so the flames
        // start just above it.
        fire.transform.position = new Vector3(-6f, 1.6f, 4f);
        ParticleEmitter flames = fire.AddComponent<ParticleEmitter>();
        flames.startColor = new Color(1f, 0.8f, 0.2f);
        flames.endColor = new Color(0.5f, 0.1f, 0.05f);
        flames.startSize = 0.35f;
        flames.endSize = 0.05f;
        flames.startSpeed = 1.5f;
        // Negative gravity makes the flames rise.
        flames.gravityModifier = -0.25f;
        flames.lifetime = 0.9f;
        // A steady stream with no burst: 40 a second living 0.9 seconds keeps about 36 particles
        // alive.
        flames.rate = 40f;
        flames.burst = 0;
        flames.renderMode = ParticleRenderMode.Billboard;

        var burst = new GameObject("Burst");
        // Follows the player as his child, so the burst goes off wherever he stands.
        burst.transform.SetParent(player.transform, false);
        ParticleEmitter blast = burst.AddComponent<ParticleEmitter>();
        // Stays quiet when the scene starts; the emitter is handed to the HUD, which has the burst
        // button.
        blast.playOnAwake = false;
        blast.startColor = new Color(0.8f, 0.05f, 0.05f);
        blast.endColor = new Color(0.4f, 0f, 0f);
        blast.startSpeed = 5f;
        blast.spreadAngle = 70f;
        blast.burst = 40;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().fieldOfView = 55f;
        cameraObject.transform.position = new Vector3(0f, 5.5f, -9f);
        cameraObject.AddComponent<DevFollowCamera>().target = player.transform;

        BuildZoomView(player.transform);
        BuildHud(player.transform, blast);
        TouchControlsOverlay.Create();
    }

    /// <summary>
    /// The position is the box's centre, not its base. The object is returned so a caller can
    /// adjust it further, as the crate's rotation does.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector3 size, Color color)
    {
        GameObject box = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, color, name);
        box.transform.position = position;
        box.transform.localScale = size;
        return box;
    }

    /// <summary>
    /// Fills in DevHud's references as the widgets are made. Canvas positions are in pixels with y
    /// growing downwards, so an anchor of (0, 0) is the top left corner and (0.5, 1) the middle of
    /// the bottom edge.
    /// </summary>
    private static void BuildHud(Transform player, ParticleEmitter effect)
    {
        var canvasObject = new GameObject("HUD");
        canvasObject.AddComponent<RectTransform>().Stretch();
        canvasObject.AddComponent<Canvas>();
        DevHud hud = canvasObject.AddComponent<DevHud>();
        hud.player = player;
        hud.effect = effect;
        hud.sound = canvasObject.AddComponent<AudioSource>();
        // The clip is synthesised from a noise hit and a tone falling from 180 to 60, so the scene
        // needs no sound asset.
        hud.sound.clip = ClipSynth.Mix("burst", ClipSynth.Noise("hit", 0.25f, 0.5f, brightness: 0.4f, seed: 7),
            ClipSynth.Tone("thump", 180f, 0.25f, Waveform.Triangle, 0.5f, endFrequency: 60f));

        Image back = Panel(canvasObject.transform, "BarBack", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(360f, 34f), new Color(0f, 0f, 0f, 0.55f));
        // Inset by 4 on every side of its backing: 4 + 352 + 4 = 360 across and 4 + 26 + 4 = 34
        // down. Resize the two together.
        Image bar = Panel(back.transform, "Bar", new Vector2(0f, 0f), new Vector2(4f, 4f), new Vector2(352f, 26f), new Color(0.9f, 0.2f, 0.2f));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        hud.bar = bar;

        // Hangs from the top right corner, so x is negative: on a canvas 1280 wide it covers 1166
        // to 1256.
        Image meter = Panel(canvasObject.transform, "Meter", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(90f, 90f), new Color(0.25f, 0.8f, 1f, 0.9f));
        meter.type = ImageType.Filled;
        meter.fillMethod = FillMethod.Radial360;
        hud.meter = meter;

        // The bar's backing ends at 24 + 34 = 58, so starting at 66 leaves a gap of 8 below it.
        Text label = Label(canvasObject.transform, "Label", new Vector2(0f, 0f), new Vector2(24f, 66f), new Vector2(700f, 40f), 26, TextAnchor.MiddleLeft);
        hud.label = label;
        // Its text is set once and no reference is kept, unlike the label above, which is handed
        // to the HUD.
        Label(canvasObject.transform, "Help", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(1000f, 34f), 20, TextAnchor.LowerCenter).text =
            "WASD, arrows or the stick to move, Space to jump, J or the button for a burst";

        BuildZoomFrame(canvasObject.transform);

        // The offset of -134 is the meter's margin of 24, its width of 90 and a gap of 20, so
        // moving or widening the meter means changing this too.
        Image button = Panel(canvasObject.transform, "BurstButton", new Vector2(1f, 0f), new Vector2(-134f, 24f), new Vector2(190f, 60f), new Color(0.95f, 0.85f, 0.3f));
        Button b = button.gameObject.AddComponent<Button>();
        b.onClick.AddListener(hud.OnBurstPressed);
        // Ties the button to the punch input. The caption and the help line both spell that key
        // out as J, so a new binding needs both texts changed.
        button.gameObject.AddComponent<ButtonShortcut>().virtualButton = GameButtons.PunchButton;
        // Centred in the button and given the same size, so the text sits in its middle.
        Text caption = Label(button.transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 60f), 26, TextAnchor.MiddleCenter);
        caption.text = "BURST (J)";
        caption.bold = true;
        caption.color = new Color(0.15f, 0.1f, 0.05f);
    }

    /// <summary>
    /// The anchor is passed twice, as the point on the parent and as the matching point of the
    /// panel itself. With (1, 0) and (-24, 24), the panel's own top right corner lands 24 in from
    /// the parent's right edge and 24 down.
    /// </summary>
    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        Image image = obj.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Placed by the same rule as Panel. The text itself is left for the caller to set.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>().Place(anchor, position, size, anchor);
        Text text = obj.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        return text;
    }
}
