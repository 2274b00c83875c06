namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>The game's title: big bold letters in the red accent over a dark drop shadow, in one object that can pulse.</summary>
public static class Title
{
    public static GameObject Build(Transform parent, Vector2 offsetFromCentre, int size = 104)
    {
        RectTransform holder = UiFactory.Element("Title", parent, new Vector2(0.5f, 0.5f), offsetFromCentre, new Vector2(900f, size * 1.3f));
        Text shadow = UiFactory.Label("TitleShadow", holder.transform, "STREETBRAWL", size);
        shadow.rectTransform!.Stretch();
        shadow.rectTransform.anchoredPosition = new Vector2(5f, 6f);
        shadow.bold = true;
        shadow.color = new Color(0f, 0f, 0f, 0.75f);
        Text text = UiFactory.Label("TitleText", holder.transform, "STREETBRAWL", size);
        text.rectTransform!.Stretch();
        text.bold = true;
        text.color = FrontEndArt.Red;
        return holder.gameObject;
    }
}
