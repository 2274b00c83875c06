using StreetBrawl.Combat;
using StreetBrawl.Content.Cameras;
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Hud;
using StreetBrawl.Content.Street;
using StreetBrawl.Play;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.World;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// "GamePlay": the street, the fighters (all hidden until the spawner shows the chosen one), the enemy and gangster
/// templates, the camera, the HUD, the instruction text and the level spawner that builds the selected level.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        StreetAtmosphere.Apply();
        District.Build();

        var fighters = new List<GameObject>();
        for (int i = 0; i < Fighters.Count; i++) fighters.Add(Fighters.Create(i));

        GameCameras.BuildMain();
        LookAtCamera news = GameCameras.BuildNews();

        GamePlayHud hud = GamePlayHud.Build();
        hud.BindActions();
        GameCameras.ShowWith(news, hud.Hud.gameplayUI, hud.NewsInsetFrame);
        // A ground smash hides the lift button it may have brought up.
        foreach (GameObject fighter in fighters) fighter.GetComponent<ThirdPersonCharacter>()!.LiftBtn = hud.Hud.LiftBtn;
        // A blow he takes flashes his bar on the HUD.
        foreach (GameObject fighter in fighters) fighter.GetComponent<HitFeedback>()!.hudBar = hud.Hud.PlayerHealthBar;
        instructions ins = new GameObject("Instructions").AddComponent<instructions>();
        ins.text = hud.InstructionText;
        ins.gamescreen = hud.Hud.gameplayUI;
        ins.touchControlsUI = hud.Hud.touchControlsUI;
        hud.InstructionSkip.onClick.AddListener(ins.Skip);

        var finish = new GameObject("Finish");
        GameObject flag = MeshRenderer.CreatePrimitive(PrimitiveShape.Cylinder, new Color(0.95f, 0.76f, 0.19f, 0.5f), "FinishRing");
        flag.transform.SetParent(finish.transform, false);
        flag.transform.localScale = new Vector3(3f, 0.02f, 3f);

        LevelSpawner spawner = new GameObject("LevelSpawner").AddComponent<LevelSpawner>();
        spawner.Player = fighters;
        spawner.Enemy = Thugs.Enemy;
        spawner.Gangster = Thugs.Gangster;
        spawner.finish = finish;
        spawner.ins = ins;
    }
}
