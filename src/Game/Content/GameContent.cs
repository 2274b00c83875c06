using StreetBrawl.Content.Scenes;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Play.Levels;

namespace StreetBrawl.Content;

/// <summary>Registers the game's scenes and templates with a host; the same for the window and for tests.</summary>
public static class GameContent
{
    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    {
        (SceneNames.StartUp, StartUpScene.Build),
        (SceneNames.SplashScreen, SplashScreenScene.Build),
        (SceneNames.MenuScene, Content.Scenes.MainMenu.MenuScene.Build),
        (SceneNames.LoadingScene, LoadingSceneScene.Build),
        (SceneNames.GamePlay, GamePlayScene.Build),
        (SceneNames.LevelEditor, Content.Scenes.LevelEditor.LevelEditorScene.Build),
        (DevScene.Name, DevScene.Build),
        (PeopleScene.Name, PeopleScene.Build),
        (StreetTourScene.Name, StreetTourScene.Build),
    };

    /// <summary>
    /// The game's one reset of what its design keeps for the whole process, run by every host that starts alone in
    /// the process once the game has been registered (and at once by the first): the play-state record as at the
    /// start of a process, and no advertising facade. Everything else of the game lives on the running game.
    /// </summary>
    public static void ResetProcessState()
    {
        Play.Constants.ResetForNewProcess();
        Play.GameData.ForgetWarnings();
        Services.AdMAnagerRemote._instance = null;
    }

    /// <summary>The names of every scene the game registers, for checking a scene asked for on the command line.</summary>
    public static IReadOnlyList<string> SceneNamesRegistered { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <param name="levelFolder">Where the level files are read from; the game's own beside the executable by default.</param>
    public static void Register(EngineHost host, string? levelFolder = null)
    {
        ProcessState.AddReset(ResetProcessState);
        Services.StoreIdentity.Apply();
        Services.HouseAdverts.Apply();
        Sound.SoundBank.PrepareInBackground();
        Characters.BodyPlans.PrepareInBackground();
        Hud.HudPictures.PrepareInBackground();
        CodeWarmup.Start(typeof(GameContent).Assembly, host.GetType().Assembly);
        Controls.GameBindings.Install(Input.map, host.SettingsStore);
        new LevelLibrary(levelFolder ?? LevelLibrary.DefaultFolder).Install();
        foreach (var (name, build) in Scenes) host.RegisterScene(name, build);
        host.SceneBuildFailed = FrontEnd.MenuFallback.ReturnToMenu;
        FrontEnd.PlayerSettings.ApplySaved();
    }
}
