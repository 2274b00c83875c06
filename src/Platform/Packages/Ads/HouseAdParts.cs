using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>Small builders for the house adverts' user-interface objects.</summary>
internal static class HouseAdParts
{
    public static RectTransform Element(string name, Transform parent)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    public static Image Panel(string name, Transform parent, Color color)
    {
        RectTransform rt = Element(name, parent);
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rt = Element(name, parent);
        Text label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        return label;
    }

    public static (Button Button, Text Label) Button(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image back = Panel(name, parent, new Color(0.95f, 0.95f, 0.95f));
        back.rectTransform!.Place(anchor, position, size);
        Button button = back.gameObject.AddComponent<Button>();
        Text label = Label(name + "Label", back.transform, text, 24);
        label.color = new Color(0.1f, 0.1f, 0.12f);
        label.bold = true;
        label.rectTransform!.Stretch();
        return (button, label);
    }
}
