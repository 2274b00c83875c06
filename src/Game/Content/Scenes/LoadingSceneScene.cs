using StreetBrawl.Content.Scenes.Shared;

namespace StreetBrawl.Content.Scenes;

/// <summary>The loading screen before a level: the title, the level about to be played, and the bar.</summary>
public static class LoadingSceneScene
{
    public static void Build(Scene scene)
    {
        Transform canvas = UiFactory.Canvas("Canvas").transform;
        LoadingBackdrop.Build(canvas, "LEVEL " + Play.Constants.selectedLevel);
        var (bar, percent) = FrontEndArt.LoadingBar(canvas, "LoadingBar", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), 640f);
        StreetBrawl.FrontEnd.LoadingScene loader = new GameObject("LoadingScene").AddComponent<StreetBrawl.FrontEnd.LoadingScene>();
        loader.loadingBar = bar;
        loader.percentage = percent;
    }
}
