using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Cameras;

/// <summary>
/// The gameplay scene's cameras: the main follow camera on its rig, with its shake, and a news camera high over the
/// street that keeps the fighter in a small picture and zooms in on him a few seconds after the fight opens.
/// </summary>
public static class GameCameras
{
    /// <summary>The main camera's vertical field of view (degrees).</summary>
    public const float MainFieldOfView = 55f;

    /// <summary>The news camera's field of view before it zooms in (degrees).</summary>
    public const float NewsFieldOfView = 30f;

    /// <summary>Where the news camera hovers, from the fighter (m): high above the street, off to one side.</summary>
    public static readonly Vector3 NewsOffset = new(-16f, 38f, -26f);

    /// <summary>
    /// Where the news camera's picture sits, in fractions of the window from the top-left: a small inset, so the
    /// fighter's own view keeps the screen.
    /// </summary>
    public static readonly ViewportRect NewsRect = new(0.022f, 0.19f, 0.17f, 0.2f);

    /// <summary>The rig "CameraRig" and its child "Main Camera", tagged "MainCamera", which carries the shake.</summary>
    public static CameraRig BuildMain()
    {
        var rig = new GameObject("CameraRig");
        CameraRig follow = rig.AddComponent<CameraRig>();
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(rig.transform, false);
        cameraObject.AddComponent<Camera>().fieldOfView = MainFieldOfView;
        SetShake(cameraObject.AddComponent<CamShake>());
        return follow;
    }

    /// <summary>The news camera "NewsCamera" under its hovering rig, looking at a point that follows the fighter's chest.</summary>
    public static LookAtCamera BuildNews()
    {
        var chest = new GameObject("NewsCameraFocus");
        chest.AddComponent<FollowTarget>().offset = new Vector3(0f, 1.1f, 0f);

        var rig = new GameObject("NewsCameraRig");
        FollowTarget hover = rig.AddComponent<FollowTarget>();
        hover.offset = NewsOffset;
        hover.followTime = 0.6f;

        var cameraObject = new GameObject("NewsCamera");
        cameraObject.transform.SetParent(rig.transform, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = NewsFieldOfView;
        // A small picture over the main view: drawn after it, on the left under the health and time bars.
        camera.rect = NewsRect;
        camera.depth = 1f;
        LookAtCamera look = cameraObject.AddComponent<LookAtCamera>();
        look.Player = chest;
        CutAwayToFocus cut = cameraObject.AddComponent<CutAwayToFocus>();
        cut.view = camera;
        cut.focus = chest.transform;
        return look;
    }

    /// <summary>
    /// Draws the news camera's inset only while <paramref name="playScreen"/> is shown, fitted to the HUD's
    /// <paramref name="frame"/> when there is one, and holds the camera still
    /// until it first shows: its zoom then runs in front of the player instead of behind the instructions.
    /// </summary>
    public static void ShowWith(LookAtCamera news, GameObject playScreen, RectTransform? frame = null)
    {
        InsetWithPlayScreen show = news.gameObject.AddComponent<InsetWithPlayScreen>();
        show.frame = frame;
        show.inset = news.GetComponent<Camera>();
        show.playScreen = playScreen;
        show.start = news;
        news.enabled = false;
    }

    /// <summary>
    /// A short jolt that dies away: about a third of a second with the length parameter at 0.6, about 12 cm off
    /// its rest place at scale 1 (the camera only moves, it never turns, so the view shifts by that much and no more).
    /// </summary>
    public static void SetShake(CamShake shake)
    {
        shake.time = 0.6f;
        shake.multiplier = 1f;
        shake.randomize = true;
        shake.camShakeY = Curve((0.06f, -0.12f), (0.15f, 0.085f), (0.26f, -0.05f), (0.38f, 0.03f), (0.5f, -0.013f));
        shake.camShakeX = Curve((0.08f, 0.075f), (0.18f, -0.06f), (0.3f, 0.04f), (0.42f, -0.018f));
        shake.camShakeZ = Curve((0.1f, -0.04f), (0.25f, 0.025f));
    }

    /// <summary>A curve from 0 through the given peaks back to 0 at 0.6, flat at every key.</summary>
    private static AnimationCurve Curve(params (float Time, float Value)[] peaks)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 0f));
        foreach (var (time, value) in peaks) curve.AddKey(time, value);
        return curve;
    }
}
