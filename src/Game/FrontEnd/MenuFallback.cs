
namespace StreetBrawl.FrontEnd;

/// <summary>
/// Where the game goes when a scene could not be built: back to the menu with a message, as after a level that
/// could not be loaded. When the menu itself cannot be built there is nowhere left to go, and the run ends.
/// </summary>
public static class MenuFallback
{
    /// <summary>The message the menu shows after a scene failed to build.</summary>
    public const string Notice = "That screen could not be opened. See the log for details.";

    /// <summary>Asks for the menu after <paramref name="failedScene"/> failed to build; false when the menu is what failed.</summary>
    public static bool ReturnToMenu(string failedScene)
    {
        if (failedScene == SceneNames.MenuScene) return false;
        FrontEndNotice.Post(Notice);
        SceneManager.LoadScene(SceneNames.MenuScene);
        return true;
    }
}
