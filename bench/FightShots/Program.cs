// Pictures of the fight from the fighter's own camera, in the window, for looking at (not a measure): a duel on the
// first level, level 20's crowd all at him, a car carried over his head, the special attack as it strikes, and his
// death. The fight is played on the game's own keys through an input feed of this program's, the lift through the
// HUD's handler as its button calls it; the fighter and the first thug are only put a few steps apart to begin with,
// so each picture comes from the same moments of the same fight, whatever build it runs on.
// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/FightShots -- DIR
//   (--size WxH, with a screen that large, for another window; --quality low|medium|high, medium by default;
//    --only NAME takes one of them: duel, crowd, car-carried, special, death)
using System.Globalization;
using System.Numerics;
using StreetBrawl.Combat;
using StreetBrawl.Content;
using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Input;
using StreetBrawl.Platform.Navigation;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Platform.Timing;
using StreetBrawl.Platform.UI;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using StreetBrawl.FrontEnd;
using StreetBrawl.World;

string? Option(string name)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
string? folder = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : null;
if (folder is null)
{
    Console.Error.WriteLine("bench: name the folder for the pictures: dotnet run -c Release --project bench/FightShots -- DIR");
    return 2;
}
string[] size = (Option("--size") ?? "1280x720").Split('x');
int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
QualityPreset quality = Option("--quality") is { } q ? Enum.Parse<QualityPreset>(q, ignoreCase: true) : QualityPreset.Medium;

Directory.CreateDirectory(folder);
string data = Path.Combine(Path.GetTempPath(), "streetbrawl-bench-fightshots-" + Environment.ProcessId);
Console.WriteLine($"StreetBrawl fight pictures at {width} x {height}, {quality}:");
try
{
    using var host = new DesktopHost(new HostOptions { DataFolder = data, Seed = 1 },
        new DesktopOptions { VSync = false, Width = width, Height = height, Quality = quality });
    GameContent.Register(host);
    InputFeed keys = Input.AddFeed("fight-shots");
    var fight = new Fight(host, keys, folder);

    string? only = Option("--only");
    foreach (var (name, take) in new (string, Action)[]
        { ("duel", fight.Duel), ("crowd", fight.Crowd), ("car-carried", fight.CarCarried), ("special", fight.Special), ("death", fight.Death) })
        if (only is null || only == name) take();
}
finally
{
    try { Directory.Delete(data, true); } catch (IOException) { }
}
return 0;

/// <summary>The five fights, each from a fresh level, and the picture each ends on.</summary>
internal sealed class Fight(DesktopHost host, InputFeed keys, string folder)
{
    private const float Frame = 1f / 60f;
    private KeyCode _tapped = KeyCode.None;
    private float _nextBlow;
    private bool _kick;

    /// <summary>The first level's nearer thug alone against him, coming at him from three steps; he hits back.</summary>
    public void Duel()
    {
        Load(1);
        GameObject thug = OneThug(3f);
        Fighting(thug, 3.2f);
        Shot("duel");
    }

    /// <summary>Level 20's twenty all at him; he stands hitting whoever is in front.</summary>
    public void Crowd()
    {
        Load(20);
        foreach (EnemyAI enemy in Component.FindObjectsOfType<EnemyAI>()) enemy.isAlert = true;
        Fighter().GetComponent<HealthController>()!.power = 1e6f;
        for (int i = 0; i < (int)(9f / Frame); i++)
        {
            Hit(Nearest());
            Step();
        }
        Shot("crowd");
    }

    /// <summary>A parked car lifted over his head on the first level, the thug coming.</summary>
    public void CarCarried()
    {
        Load(1);
        OneThug(6f);
        Transform f = Fighter().transform;
        GameObject car = GameObject.FindGameObjectsWithTag(CarLift.LiftCarTag)[0];
        car.transform.position = f.position + f.forward * 2.1f;
        car.transform.rotation = f.rotation * Rotation.Euler(0f, 90f, 0f);
        Run(0.1f);
        Hud().OnLiftingPressed();
        Run(2.6f);
        Shot("car-carried");
    }

    /// <summary>The special attack fired at the thug in front once it has charged, pictured as it strikes.</summary>
    public void Special()
    {
        Load(1);
        GameObject thug = OneThug(6f);
        // The special charges first (its cover shrinks frame by frame); the thug comes up meanwhile.
        Image? cover = Component.FindObjectOfType<SpecialAttackLoading>()?.loadingCover;
        for (int i = 0; i < (int)(40f / Frame) && cover is { gameObject.activeSelf: true }; i++)
        {
            Hit(thug);
            Step();
        }
        Run(0.6f);
        Tap(KeyCode.U);
        // The wind-up is over by 0.5 s: the slam has just raised its ring of dust.
        Run(0.6f);
        Shot("special");
    }

    /// <summary>He is down to his last point and the thug finishes him; pictured lying, before the failure panel.</summary>
    public void Death()
    {
        Load(1);
        OneThug(2f);
        HealthController health = Fighter().GetComponent<HealthController>()!;
        health.power = 1f;
        for (int i = 0; i < (int)(30f / Frame) && !health.isDead; i++) Step();
        if (!health.isDead) Console.WriteLine("  (the thug did not finish him in 30 s: the death picture shows him alive)");
        Run(2.2f);
        Shot("death");
    }

    private void Load(int level)
    {
        Release();
        Constants.selectedLevel = level;
        Constants.selectedCharacter = 0;
        host.LoadScene(SceneNames.GamePlay);
        // Longer frames while the instructions are typed, to get there sooner.
        for (int i = 0; i < 10 * 120 && !Hud().gameplayUI.activeSelf; i++) host.Frame(0.1f);
        Run(0.5f);
        _nextBlow = 0f;
    }

    /// <summary>The level's nearest thug put this far in front of him facing him, alert, the others sent away.</summary>
    private GameObject OneThug(float ahead)
    {
        GameObject fighter = Fighter();
        Transform f = fighter.transform;
        GameObject[] thugs = GameObject.FindGameObjectsWithTag("Enemy");
        GameObject thug = thugs.OrderBy(t => (t.transform.position - f.position).LengthSquared()).First();
        foreach (GameObject other in thugs.Where(t => t != thug)) other.SetActive(false);
        Vector3 at = f.position + f.forward * ahead;
        thug.GetComponent<NavMeshAgent>()!.Warp(new Vector3(at.X, f.position.Y, at.Z));
        thug.transform.rotation = f.rotation * Rotation.Euler(0f, 180f, 0f);
        thug.GetComponent<EnemyAI>()!.isAlert = true;
        // He is made to last; the thug keeps his own health (his bar is drawn at its share of it).
        fighter.GetComponent<HealthController>()!.power = 1e6f;
        Component.FindObjectOfType<CameraRig>()!.Snap();
        return thug;
    }

    /// <summary>Plays the duel for a while: he hits the thug whenever he is in reach.</summary>
    private void Fighting(GameObject thug, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            Hit(thug);
            Step();
        }
    }

    /// <summary>A punch or a kick, by turns, every 0.6 s while the man is within reach.</summary>
    private void Hit(GameObject? man)
    {
        if (man is null || Time.time < _nextBlow) return;
        Vector3 to = man.transform.position - Fighter().transform.position;
        to.Y = 0f;
        if (to.Length() > 1.3f) return;
        Tap(_kick ? KeyCode.K : KeyCode.J);
        _kick = !_kick;
        _nextBlow = Time.time + 0.6f;
    }

    private GameObject? Nearest()
    {
        Vector3 me = Fighter().transform.position;
        return GameObject.FindGameObjectsWithTag("Enemy")
            .Where(e => e.GetComponent<HealthController>() is { isDead: false })
            .OrderBy(e => (e.transform.position - me).LengthSquared()).FirstOrDefault();
    }

    private void Tap(KeyCode key)
    {
        keys.SetKey(key, true);
        _tapped = key;
    }

    /// <summary>One frame; a key tapped is let go after it.</summary>
    private void Step()
    {
        host.Frame(Frame);
        if (_tapped == KeyCode.None) return;
        keys.SetKey(_tapped, false);
        _tapped = KeyCode.None;
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++) Step();
    }

    private void Release()
    {
        keys.ReleaseAll();
        _tapped = KeyCode.None;
    }

    private void Shot(string name)
    {
        host.Frame(Frame);
        string path = Path.Combine(folder, name + ".png");
        Screenshots.SaveWindow(path);
        Console.WriteLine($"  {path}");
    }

    private static GameObject Fighter() => GameObject.FindWithTag("Player")!;

    private static Hudscript Hud() => Component.FindObjectOfType<Hudscript>()!;
}
