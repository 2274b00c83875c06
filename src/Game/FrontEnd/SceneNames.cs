namespace StreetBrawl.FrontEnd;

/// <summary>The scenes of the build, by their fixed names.</summary>
public static class SceneNames
{
    /// <summary>The first scene the game opens; nothing loads it by name.</summary>
    public const string StartUp = "StartUp";
    public const string SplashScreen = "SplashScreen";
    public const string MenuScene = "MenuScene";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";

    /// <summary>The level editor: the main menu's EDITOR, <c>--scene LevelEditor</c> or <c>--edit FILE</c>.</summary>
    public const string LevelEditor = "LevelEditor";
}
