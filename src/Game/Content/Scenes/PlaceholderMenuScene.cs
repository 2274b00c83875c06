using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes;

/// <summary>
/// A stand-in "MenuScene" until the real menu lands: a title and any message waiting for the player (such as a level
/// that could not be loaded), so every way back to the menu arrives somewhere visible.
/// </summary>
public static class PlaceholderMenuScene
{
    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var background = new GameObject("Background");
        background.transform.SetParent(canvas.transform, false);
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().color = new Color(0.08f, 0.09f, 0.12f);

        Label(canvas.transform, "Title", "StreetBrawl", 72, new Vector2(0, -120));
        Label(canvas.transform, "Notice", FrontEndNotice.Take() ?? "", 28, new Vector2(0, 40)).color = new Color(1f, 0.75f, 0.3f);
    }

    private static Text Label(Transform parent, string name, string text, int size, Vector2 offset)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), offset, new Vector2(1100, size * 1.6f));
        Text t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        return t;
    }
}
