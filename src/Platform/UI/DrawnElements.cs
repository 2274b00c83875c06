using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Platform.UI;

/// <summary>
/// What the interface draws, as the window's painter walks it: the root canvases from the bottom, each tree in
/// hierarchy order, skipping what is hidden or in a <see cref="CanvasGroup"/> not drawn, and the graphics that would
/// put nothing on screen (no colour, an empty fill or text, a picture still missing). Headless, it is how a test sees
/// the laid-out screen.
/// </summary>
public static class DrawnElements
{
    /// <summary>Adds every drawn graphic of the current run to <paramref name="into"/>, bottom first.</summary>
    public static void Collect(List<DrawnElement> into)
    {
        CanvasRegistry canvases = EngineRuntime.Current.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (CanvasRegistry.IsDrawnRoot(c)) Walk(c.transform, c, into);
        }
    }

    private static void Walk(Transform node, Canvas canvas, List<DrawnElement> into)
    {
        GameObject obj = node.gameObject;
        if (!obj.activeInHierarchy || obj.GetComponent<CanvasGroup>() is { drawn: false }) return;
        RectTransform? rt = obj.GetComponent<RectTransform>();
        if (rt is not null)
        {
            foreach (Component c in obj.Components)
                if (c is Graphic g && Draws(g)) into.Add(new DrawnElement(g, rt.canvasRect, canvas));
        }
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i), canvas, into);
    }

    private static bool Draws(Graphic g) => g switch
    {
        { enabled: false } => false,
        Image image => image.color.a > 0f && !(image.type == ImageType.Filled && image.fillAmount <= 0f),
        RawImage raw => raw.texture is not null,
        Text text => !string.IsNullOrEmpty(text.text) && text.color.a > 0f,
        _ => false,
    };
}
