using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Content;

/// <summary>Registers the game's scenes and templates with a host; the same for the window and for tests.</summary>
public static class GameContent
{
    /// <param name="levelFolder">Where the level files are read from; the game's own beside the executable by default.</param>
    public static void Register(EngineHost host, string? levelFolder = null)
    {
        Play.Constants.ResetForNewProcess();
        new Levels.LevelLibrary(levelFolder ?? Levels.LevelLibrary.DefaultFolder).Install();
        host.RegisterScene(SceneNames.StartUp, StartUpScene.Build);
        host.RegisterScene(SceneNames.MenuScene, PlaceholderMenuScene.Build);
    }
}
