using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Content;

/// <summary>Registers the game's scenes and templates with a host; the same for the window and for tests.</summary>
public static class GameContent
{
    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    {
        (SceneNames.StartUp, StartUpScene.Build),
        (SceneNames.MenuScene, PlaceholderMenuScene.Build),
        (SceneNames.GamePlay, GamePlayScene.Build),
        (DevScene.Name, DevScene.Build),
        (StreetTourScene.Name, StreetTourScene.Build),
    };

    /// <summary>The names of every scene the game registers, for checking a scene asked for on the command line.</summary>
    public static IReadOnlyList<string> SceneNamesRegistered { get; } = Scenes.Select(s => s.Name).ToArray();

    /// <param name="levelFolder">Where the level files are read from; the game's own beside the executable by default.</param>
    public static void Register(EngineHost host, string? levelFolder = null)
    {
        Play.Constants.ResetForNewProcess();
        new Levels.LevelLibrary(levelFolder ?? Levels.LevelLibrary.DefaultFolder).Install();
        foreach (var (name, build) in Scenes) host.RegisterScene(name, build);
    }
}
