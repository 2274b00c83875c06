namespace StreetBrawl.Content.Scenes.Shared;

/// <summary>
/// The loading screens' backdrop: a night-blue field with the game's title in the red accent over a shadow, a little
/// above the middle, so the screens' bars, messages and buttons fit under it clear of the saves' notice at the bottom left.
/// </summary>
public static class LoadingBackdrop
{
    public static void Build(Transform canvas, string tagline = "FIGHT FOR YOUR STREET")
    {
        UiFactory.Panel("Background", canvas, new Color(0.05f, 0.06f, 0.09f)).rectTransform!.Stretch();
        // A warm band low on the screen, like the late sun down an avenue.
        Image glow = FrontEndArt.Panel(canvas, "Glow", new Color(0.878f, 0.29f, 0.227f, 0.12f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(0f, 260f), blocksClicks: false);
        // From edge to edge at any window's shape.
        glow.rectTransform!.anchorMin = new Vector2(0f, 0.5f);
        glow.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        FrontEndArt.Panel(canvas, "Rule", FrontEndArt.Red, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(520f, 6f), blocksClicks: false);
        Title.Build(canvas, new Vector2(0f, -120f));
        FrontEndArt.Label(canvas, "Tagline", tagline, 28, new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(900f, 40f), FrontEndArt.Muted);
    }
}
