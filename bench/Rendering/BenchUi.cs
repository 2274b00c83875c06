/*
 * Builds a canvas with a grid of ten columns by five rows and returns its root, so the caller can
 * show or hide the whole interface with one SetActive. The element's index alone decides its place
 * and kind.
 */
using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;
using Color = StreetBrawl.Platform.Core.Color;
using Image = StreetBrawl.Platform.UI.Image;

namespace StreetBrawl.Bench.Rendering;

/// <summary>A HUD-sized interface: 50 elements of panels, fill bars, labels and buttons.</summary>
internal static class BenchUi
{
    public const int Elements = 50;

    public static GameObject Build()
    {
        var canvas = new GameObject("UI");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Elements; i++)
        {
            var e = new GameObject($"E{i}");
            e.transform.SetParent(canvas.transform, false);
            // Integer division gives the row: element 37 is in column 7, row 3, at (860, 200).
            e.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20 + i % 10 * 120, 20 + i / 10 * 60), new Vector2(100, 40));
            // Each run of five gives two plain panels, one bar filled to 60%, one label and one
            // button.
            if (i % 5 < 3)
            {
                Image img = e.AddComponent<Image>();
                img.color = new Color(0.15f, 0.15f, 0.15f, 0.8f);
                if (i % 5 == 2) { img.type = ImageType.Filled; img.fillAmount = 0.6f; }
            }
            else if (i % 5 == 3) e.AddComponent<Text>().text = $"Label {i}";
            else { e.AddComponent<Image>(); e.AddComponent<Button>(); }
        }
        return canvas;
    }
}
