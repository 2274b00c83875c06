namespace StreetBrawl.Content.Scenes;

/// <summary>
/// The start-up scene: the title and a progress bar filling at half its length a second, then the menu after 3 s.
/// (The connectivity gate between the two arrives with the front end.)
/// </summary>
public static class StartUpScene
{
    public static void Build(Scene scene)
    {
        Transform canvas = UiFactory.Canvas("Canvas").transform;
        UiFactory.Panel("Background", canvas, new Color(0.06f, 0.07f, 0.1f)).rectTransform!.Stretch();

        Text title = UiFactory.Label("Title", canvas, "StreetBrawl", 84);
        title.rectTransform!.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000, 120), new Vector2(0.5f, 0.5f));
        title.bold = true;

        Image frame = UiFactory.Panel("BarFrame", canvas, new Color(0.2f, 0.22f, 0.28f));
        frame.rectTransform!.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(640, 28), new Vector2(0.5f, 0.5f));
        Image fill = UiFactory.Panel("Bar", frame.transform, new Color(0.9f, 0.3f, 0.2f));
        fill.rectTransform!.Stretch(3f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        Text percent = UiFactory.Label("Percent", canvas, "", 26);
        percent.rectTransform!.Place(new Vector2(0.5f, 0.77f), Vector2.Zero, new Vector2(300, 40), new Vector2(0.5f, 0.5f));

        StartUpProgress progress = new GameObject("StartUp").AddComponent<StartUpProgress>();
        progress.bar = fill;
        progress.label = percent;
    }
}
