namespace StreetBrawl.Content.Scenes;

/// <summary>The start-up scene. For now an empty stage; the loading bar arrives with the front end.</summary>
public static class StartUpScene
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("StartUp");
    }
}
