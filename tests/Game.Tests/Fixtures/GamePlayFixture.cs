/*
 * Assembles a small gameplay scene in code, so that level and combat tests can run without the
 * game's full content. Build creates the HUD first, then the fighters, the finish and the
 * instructions, and the spawner last because it takes references to them. The public fields give
 * tests those same objects and hold null until Build has run. Enemies are not created here: the
 * spawner receives templates whose factories build one body for each instance.
 */
using StreetBrawl.Combat;
using StreetBrawl.Platform.Animation;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.Fixtures;

/// <summary>
/// The smallest gameplay scene the level spine needs: the HUD with its bars, texts, screens and sounds; two fighters
/// (the second hidden); enemy and gangster templates with health; the spawner, the finish marker and the instruction
/// text. Combat tests reuse it and add what they need.
/// </summary>
public sealed class GamePlayFixture
{
    /// <summary>
    /// Build sets this and the fields below, so a test must not read them earlier.
    /// </summary>
    public Hudscript Hud = null!;
    public LevelSpawner Spawner = null!;
    public GameObject Fighter = null!;
    public HealthController FighterHealth = null!;
    public GameObject SecondFighter = null!;
    public GameObject Finish = null!;
    public instructions Instructions = null!;

    /// <summary>Health given to enemy and gangster templates before the spawner overwrites it.</summary>
    public const float TemplateHealth = 15f;
    /// <summary>
    /// The two rewards differ, so a coin total can tell an enemy's death from a gangster's: one of
    /// each gives 15.
    /// </summary>
    public const int EnemyReward = 10;
    public const int GangsterReward = 5;

    public static readonly string SceneName = "GamePlay";

    /// <summary>Put the advertising facade into the scene, as the menu would have left it.</summary>
    public bool WithAdverts;

    /// <summary>
    /// WithAdverts is read at the start, so it must be set before this call.
    /// </summary>
    public void Build(Scene scene)
    {
        if (WithAdverts) new GameObject("AdManager").AddComponent<StreetBrawl.Services.AdMAnagerRemote>();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        GameObject gameplayUI = Ui("GameplayUI", canvas.transform);
        GameObject touch = Ui("TouchControls", canvas.transform);
        var hudObject = new GameObject("HUD");
        Hud = hudObject.AddComponent<Hudscript>();
        Hud.gameplayUI = gameplayUI;
        Hud.touchControlsUI = touch;
        Hud.PlayerHealthBar = Ui("HealthBar", gameplayUI.transform).AddComponent<Image>();
        Hud.timeBar = Ui("TimeBar", gameplayUI.transform).AddComponent<Image>();
        Hud.No_of_enemies = Ui("Enemies", gameplayUI.transform).AddComponent<Text>();
        Hud.rewardText = Ui("Reward", gameplayUI.transform).AddComponent<Text>();
        // The four screens hang from the canvas and not from gameplayUI, so hiding the gameplay UI
        // does not hide them with it.
        Hud.pauseScreen = Screen("Pause", canvas.transform);
        Hud.levelFailedScreen = Screen("Failed", canvas.transform);
        Hud.levelCompleteScreen = Screen("Complete", canvas.transform);
        Hud.timesUpScreen = Screen("TimesUp", canvas.transform);
        // One object carries the HUD's sounds as separate sources, so a test has to tell them
        // apart by clip name or by HUD field.
        var sounds = new GameObject("Sounds");
        Hud.completeSound = Sound(sounds, "complete");
        Hud.failedSound = Sound(sounds, "failed");
        Hud.rewardSound = Sound(sounds, "reward");
        Hud.hitSound = Sound(sounds, "hit");
        Hud.clockTickingSound = Sound(sounds, "tick");
        Hud.heartBeatSound = Sound(sounds, "heartbeat");
        Hud.buttonClickedSound = Sound(sounds, "click");
        Hud.gameplaySound = Sound(sounds, "music");
        Hud.gameplaySound.loop = true;

        Fighter = MakeFighter("Fighter 1");
        FighterHealth = Fighter.GetComponent<HealthController>()!;
        SecondFighter = MakeFighter("Fighter 2");
        // The fighter is hidden only after it has been fully built, so its components and
        // references are ready if a test shows it.
        SecondFighter.SetActive(false);

        Finish = new GameObject("Finish");
        Finish.transform.rotation = Rotation.Euler(0, 10, 0);
        Instructions = new GameObject("Instructions").AddComponent<instructions>();
        new GameObject("CarLift").AddComponent<CarLift>();

        Spawner = new GameObject("LevelSpawner").AddComponent<LevelSpawner>();
        // The list order matters because the selected character is an index into it: 0 is the
        // visible fighter and 1 the hidden one.
        Spawner.Player = new List<GameObject> { Fighter, SecondFighter };
        // Only factories are handed over here, so no object tagged "Enemy" exists until the
        // spawner makes one.
        Spawner.Enemy = Carrier("Enemy", EnemyReward, withAi: true);
        Spawner.Gangster = Carrier("Gangster", GangsterReward, withAi: false);
        Spawner.finish = Finish;
        Spawner.ins = Instructions;
    }

    /// <summary>A controller offering the parameters health and the HUD set, with one idle state.</summary>
    public static AnimatorController Controller(params (string Name, AnimatorControllerParameterType Type)[] parameters)
    {
        // Parameters are added before the single state, and there are no transitions, so tests can
        // read what the code set without an animation moving on.
        var controller = new AnimatorController("fixture");
        foreach (var (n, t) in parameters) controller.AddParameter(n, t);
        controller.AddState("Idle");
        return controller;
    }

    private static GameObject MakeFighter(string name)
    {
        // The tag is set at creation, since the game's code and tests find people by tag.
        var fighter = new GameObject(name) { tag = "Player" };
        // Only fighters get the punch trigger. Enemy and gangster controllers go without it.
        fighter.AddComponent<Animator>().runtimeAnimatorController = Controller(
            ("punch", AnimatorControllerParameterType.Trigger), ("isGettingHit", AnimatorControllerParameterType.Bool), ("isDead", AnimatorControllerParameterType.Bool));
        HealthController h = fighter.AddComponent<HealthController>();
        h.isPlayer = true;
        h.power = 100f;
        var mouth = new GameObject("Mouth");
        mouth.transform.SetParent(fighter.transform, false);
        // The mouth is placed relative to the fighter, 1.6 up and 0.2 forward, so it follows when
        // the fighter moves or turns.
        mouth.transform.localPosition = new Vector3(0, 1.6f, 0.2f);
        h.playerMouth = mouth.transform;
        h.bloodStain = new ObjectTemplate("BloodStain", () => new GameObject("BloodStain"));
        h.deathSound = Sound(fighter, "death");
        return fighter;
    }

    /// <summary>
    /// Returns a template whose body runs once for each instance, so every spawned carrier owns its
    /// health, bar and sound. Enemies get EnemyAI, a mouth and a blood splash, while gangsters get
    /// none of these and their bar has no Image.
    /// </summary>
    private static ObjectTemplate Carrier(string name, int reward, bool withAi) => new(name, () =>
    {
        var go = new GameObject(name) { tag = "Enemy" };
        go.AddComponent<Animator>().runtimeAnimatorController = Controller(
            ("isGettingHit", AnimatorControllerParameterType.Bool), ("isDead", AnimatorControllerParameterType.Bool));
        go.AddComponent<NavMeshAgent>();
        HealthController h = go.AddComponent<HealthController>();
        // This is a starting value that the spawner replaces with the health from the level file,
        // so finding 15 on a spawned enemy means the level's value did not arrive.
        h.power = TemplateHealth;
        h.reward = reward;
        var bar = new GameObject("HealthBar");
        bar.transform.SetParent(go.transform, false);
        if (withAi)
        {
            bar.AddComponent<Image>();
            EnemyAI ai = go.AddComponent<EnemyAI>();
            var mouth = new GameObject("Mouth");
            mouth.transform.SetParent(go.transform, false);
            ai.mouth = mouth.transform;
            ai.bloodSplash = new ObjectTemplate("BloodSplash", () => new GameObject("BloodSplash"));
        }
        h.healthBar = bar;
        h.deathSound = Sound(go, "death");
        go.AddComponent<MinimapMarker>();
        return go;
    });

    private static GameObject Ui(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>
    /// Starts the screen inactive, so a test that finds it active knows the HUD opened it.
    /// </summary>
    private static GameObject Screen(string name, Transform parent)
    {
        GameObject go = Ui(name, parent);
        go.SetActive(false);
        return go;
    }

    private static AudioSource Sound(GameObject owner, string name)
    {
        AudioSource s = owner.AddComponent<AudioSource>();
        // The clip holds 44,100 zero samples: silent, but long enough to count as playing for a
        // while.
        s.clip = new AudioClip(name, new float[44100]);
        return s;
    }
}
