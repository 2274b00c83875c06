using System.Numerics;
using StreetBrawl.Bench.Shared;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Play;
using StreetBrawl.Play.Hud;
using StreetBrawl.World;

namespace StreetBrawl.Bench.GamePlay;

/// <summary>
/// Pictures of the street and its HUD in every state, for looking at (not a measure): the instructions, the play
/// screen, the lift and throw buttons, the pause panel, the three outcome panels, a traffic car passing and the
/// fighter's view at several places of the district. The states are driven through the HUD's own handlers, as its
/// buttons and the level's events call them, so the game itself carries no way to reach them.
/// Run: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/GamePlay -- --shots DIR
/// (add --size WxH, with a screen that large, for another window).
/// </summary>
internal static class HudShots
{
    private const float Frame = 1f / 60f;

    public static void Take(string folder, string data, StreetBrawl.Platform.Rendering.QualityPreset quality, int width = 1280, int height = 720)
    {
        Directory.CreateDirectory(folder);
        using DesktopHost host = BenchDriver.Window(data, quality, width: width, height: height);
        void Run(float seconds) { for (int i = 0; i < (int)(seconds / Frame); i++) host.Frame(Frame); }
        void Shot(string name)
        {
            host.Frame(Frame);
            string path = Path.Combine(folder, name + ".png");
            Screenshots.SaveWindow(path);
            Console.WriteLine($"  {path}");
        }
        void Load(int level) => BenchDriver.OpenLevel(host, level);
        Hudscript Hud() => Component.FindObjectOfType<Hudscript>()!;
        void IntoTheFight()
        {
            // Longer frames while the instructions are typed, to get there sooner.
            for (int i = 0; i < 10 * 120 && !Hud().gameplayUI.activeSelf; i++) host.Frame(0.1f);
            Run(0.5f);
        }
        GameObject Fighter() => GameObject.FindWithTag("Player")!;
        // Puts the fighter at a place facing a way, with the camera straight behind him.
        void Stand(Vector3 at, float yaw)
        {
            GameObject fighter = Fighter();
            fighter.transform.position = at;
            fighter.transform.rotation = Rotation.Euler(0f, yaw, 0f);
            host.Frame(Frame);
            Component.FindObjectOfType<CameraRig>()!.Snap();
        }

        Load(1);
        Run(2.5f);
        Shot("instructions");

        Load(20);
        IntoTheFight();
        Shot("play-level20");

        Hud().Paused();
        Run(0.3f);
        Shot("pause");
        Hud().OnResumePressed();
        Run(0.2f);

        GameObject car = GameObject.FindGameObjectsWithTag("LiftCar")[0];
        Stand(car.transform.position + car.transform.right * -2.2f, car.transform.eulerAngles.Y + 90f);
        Run(0.5f);
        // The lift and throw buttons are the car lift's to show; shown here by hand when it has not, to see them.
        if (Hud().LiftBtn is { activeSelf: false } lift) lift.SetActive(true);
        if (Hud().ThrowBtn is { activeSelf: false } toss) toss.SetActive(true);
        Shot("beside-parked-car");

        Hud().LevelComplete();
        Run(1.5f);
        Shot("complete");

        Load(2);
        IntoTheFight();
        Hud().LevelFailed();
        Run(1.5f);
        Shot("failed");

        Load(3);
        IntoTheFight();
        Hud().TimesUp();
        Run(1.5f);
        Shot("times-up");

        Load(1);
        IntoTheFight();
        (Vector3 At, float Yaw, string Name)[] places =
        {
            (new Vector3(2f, 0f, 45f), 0f, "junction-ahead"),
            (new Vector3(-9f, 0.15f, 60f), 90f, "crossing-street"),
            (new Vector3(0f, 0f, 105f), 0f, "north-square"),
            (new Vector3(8.5f, 0.15f, -5f), 200f, "south-square"),
        };
        foreach (var (at, yaw, name) in places)
        {
            Stand(at, yaw);
            Run(0.3f);
            Shot("place-" + name);
        }

        // A traffic car passing: the fighter on the median, looking back down the avenue at a car coming up its lane.
        GameObject? Northbound() => Enumerable.Range(1, 4).Select(n => GameObject.Find("TrafficCar" + n))
            .FirstOrDefault(c => c is not null && c.transform.position.X > 1.5f && c.transform.position.Z is > -15f and < 40f);
        GameObject? traffic = null;
        for (int i = 0; i < 60 * 40 && (traffic = Northbound()) is null; i++) host.Frame(Frame);
        if (traffic is null) return;
        float meetZ = traffic.transform.position.Z + 30f;
        Stand(new Vector3(0.3f, 0f, meetZ), 165f);
        for (int i = 0; i < 60 * 8 && traffic.transform.position.Z < meetZ - 7f; i++) host.Frame(Frame);
        Shot("traffic-passing");
    }
}
