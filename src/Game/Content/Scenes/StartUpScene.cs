using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;
using StreetBrawl.Services;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// The first scene: the title and a bar filling for show, then the connectivity gate 3 s in. The advertising facade
/// is made here, so its remote-configuration fetch has completed long before the menu asks for the banner.
/// </summary>
public static class StartUpScene
{
    public static void Build(Scene scene)
    {
        new GameObject("AdManager").AddComponent<AdMAnagerRemote>();

        Transform canvas = UiFactory.Canvas("Canvas").transform;
        LoadingBackdrop.Build(canvas);
        var (bar, percent) = FrontEndArt.LoadingBar(canvas, "LoadingBar", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), 640f);

        startLoading loader = new GameObject("StartLoading").AddComponent<startLoading>();
        loader.loadingBar = bar;
        loader.loadingText = percent;
    }
}
