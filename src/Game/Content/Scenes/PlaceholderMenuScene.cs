using StreetBrawl.FrontEnd;
using StreetBrawl.Services;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// A stand-in "MenuScene" until the real menu lands: a title, any message waiting for the player (such as a level
/// that could not be loaded), the advertising facade with its banner and the cross-promotion, and two buttons that
/// ask for the full-screen adverts, so every way back to the menu arrives somewhere visible and the adverts can be
/// seen working.
/// </summary>
public static class PlaceholderMenuScene
{
    public static void Build(Scene scene)
    {
        new GameObject("AdManager").AddComponent<AdMAnagerRemote>();
        new GameObject("Menu").AddComponent<PlaceholderMenu>();

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var background = new GameObject("Background");
        background.transform.SetParent(canvas.transform, false);
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().color = new Color(0.08f, 0.09f, 0.12f);

        Label(canvas.transform, "Title", "StreetBrawl", 72, new Vector2(0, -140));
        Label(canvas.transform, "Notice", FrontEndNotice.Take() ?? "", 28, new Vector2(0, -40)).color = new Color(1f, 0.75f, 0.3f);
        MenuButton(canvas.transform, "InterstitialButton", "Interstitial", new Vector2(-170, 80), () => AdMAnagerRemote.instance.showInterstitial());
        MenuButton(canvas.transform, "RewardedButton", "Rewarded video", new Vector2(170, 80), () => AdMAnagerRemote.instance.showRewardedVideo());

        CrossPromotionView.Build();
    }

    private static Text Label(Transform parent, string name, string text, int size, Vector2 offset)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, new Vector2(1100, size * 1.6f), new Vector2(0.5f, 0.5f));
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        return t;
    }

    private static void MenuButton(Transform parent, string name, string caption, Vector2 offset, Action onClick)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, new Vector2(300, 70), new Vector2(0.5f, 0.5f));
        go.AddComponent<Image>().color = new Color(0.85f, 0.25f, 0.2f);
        go.AddComponent<Button>().onClick.AddListener(onClick);
        Text label = Label(go.transform, name + "Label", caption, 28, Vector2.Zero);
        label.transform.GetComponent<RectTransform>()!.Stretch();
    }
}
