using System.Numerics;
using StreetBrawl.Platform.Core;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// Builders for user-interface objects made in code (scenes, adverts, overlays): a root canvas, an element under a
/// parent, a coloured panel and a label. Each returns the component it made; place it with
/// <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas filling the screen, drawn over lower sorting orders.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element under a parent (centred, 100 x 100 until placed).</summary>
    public static RectTransform Element(string name, Transform parent)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>An element placed at an anchor of its parent, its pivot at its centre.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = Element(name, parent);
        rt.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return rt;
    }

    /// <summary>A coloured rectangle.</summary>
    public static Image Panel(string name, Transform parent, Color color)
    {
        Image image = Element(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A text label.</summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = Element(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        return label;
    }
}
