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

        Transform canvas = UiFactory.Canvas("Canvas").transform;
        UiFactory.Panel("Background", canvas, new Color(0.08f, 0.09f, 0.12f)).rectTransform!.Stretch();

        Label(canvas, "Title", "StreetBrawl", 72, new Vector2(0, -140));
        Label(canvas, "Notice", FrontEndNotice.Take() ?? "", 28, new Vector2(0, -40)).color = new Color(1f, 0.75f, 0.3f);
        MenuButton(canvas, "InterstitialButton", "Interstitial", new Vector2(-170, 80), () => AdMAnagerRemote.instance.showInterstitial());
        MenuButton(canvas, "RewardedButton", "Rewarded video", new Vector2(170, 80), () => AdMAnagerRemote.instance.showRewardedVideo());

        CrossPromotionView.Build();
    }

    private static Text Label(Transform parent, string name, string text, int size, Vector2 offset)
    {
        Text t = UiFactory.Label(name, parent, text, size);
        t.rectTransform!.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(1100, size * 1.6f), new Vector2(0.5f, 0.5f));
        return t;
    }

    private static void MenuButton(Transform parent, string name, string caption, Vector2 offset, Action onClick)
    {
        Image back = UiFactory.Panel(name, parent, new Color(0.85f, 0.25f, 0.2f));
        back.rectTransform!.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(300, 70), new Vector2(0.5f, 0.5f));
        back.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        UiFactory.Label(name + "Label", back.transform, caption, 28).rectTransform!.Stretch();
    }
}
