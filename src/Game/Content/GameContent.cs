using StreetBrawl.Content.Scenes;
using StreetBrawl.Platform.Hosting;

namespace StreetBrawl.Content;

/// <summary>Registers the game's scenes and templates with a host; the same for the window and for tests.</summary>
public static class GameContent
{
    public static void Register(EngineHost host)
    {
        Play.Constants.ResetForNewProcess();
        host.RegisterScene(SceneNames.StartUp, StartUpScene.Build);
    }
}
