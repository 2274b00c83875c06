namespace StreetBrawl.Content.Scenes;

/// <summary>
/// The start-up scene: the title and a progress bar filling at half its length a second, then the menu after 3 s.
/// (The connectivity gate between the two arrives with the front end.)
/// </summary>
public static class StartUpScene
{
    public static void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var background = Child(canvas.transform, "Background");
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent<Image>().color = new Color(0.06f, 0.07f, 0.1f);

        var title = Child(canvas.transform, "Title");
        title.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000, 120), new Vector2(0.5f, 0.5f));
        Text titleText = title.AddComponent<Text>();
        titleText.text = "StreetBrawl";
        titleText.fontSize = 84;
        titleText.bold = true;

        var frame = Child(canvas.transform, "BarFrame");
        frame.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(640, 28), new Vector2(0.5f, 0.5f));
        frame.AddComponent<Image>().color = new Color(0.2f, 0.22f, 0.28f);
        var bar = Child(frame.transform, "Bar");
        bar.AddComponent<RectTransform>().Stretch(3f);
        Image fill = bar.AddComponent<Image>();
        fill.color = new Color(0.9f, 0.3f, 0.2f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var label = Child(canvas.transform, "Percent");
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.77f), Vector2.Zero, new Vector2(300, 40), new Vector2(0.5f, 0.5f));
        Text percent = label.AddComponent<Text>();
        percent.fontSize = 26;

        StartUpProgress progress = new GameObject("StartUp").AddComponent<StartUpProgress>();
        progress.bar = fill;
        progress.label = percent;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
