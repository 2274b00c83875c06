/*
 * Builds the pieces that the banner and the full-screen advert are assembled from: elements,
 * panels and labels go straight through to UiFactory, while the button is composed here from a
 * panel and a label.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>The house adverts' user-interface pieces: the shared builders, and their own button style.</summary>
internal static class HouseAdParts
{
    public static RectTransform Element(string name, Transform parent) => UiFactory.Element(name, parent);

    public static Image Panel(string name, Transform parent, Color color) => UiFactory.Panel(name, parent, color);

    public static Text Label(string name, Transform parent, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiFactory.Label(name, parent, text, fontSize, alignment);

    /// <summary>
    /// Hands back the label with the button because HouseAdView rewrites its text, "Skip" or
    /// "Close", while an advert is up.
    /// </summary>
    public static (Button Button, Text Label) Button(string name, Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image back = Panel(name, parent, new Color(0.95f, 0.95f, 0.95f));
        back.rectTransform!.Place(anchor, position, size);
        Button button = back.gameObject.AddComponent<Button>();
        // Parented to the panel so that stretching it below fills the button; "AdCloseButton" gets
        // a child named "AdCloseButtonLabel".
        Text label = Label(name + "Label", back.transform, text, 24);
        label.color = new Color(0.1f, 0.1f, 0.12f);
        label.bold = true;
        label.rectTransform!.Stretch();
        return (button, label);
    }
}
