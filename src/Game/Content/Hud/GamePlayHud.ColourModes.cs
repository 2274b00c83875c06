namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    // The HUD in a colour-blind mode: health, time and the special in the colour-blind set with a heart by the health
    // bar, the minimap's enemies as triangles and the fighter as a blue circle, the outcome panels in the set's
    // colours (their icons already tell them apart).
    private void BuildColourModes(GameObject owner)
    {
        ColourModeSwatches swatches = owner.AddComponent<ColourModeSwatches>();
        swatches.Colour(Hud.PlayerHealthBar, ColourBlindSet.Health);
        Transform status = Hud.PlayerHealthBar.transform.parent!.parent!;
        Image heart = HudWidgets.Icon(status, "HealthHeart", HudPictures.Heart(), 16f, ColourBlindSet.Health);
        heart.rectTransform!.Place(Vector2.Zero, new Vector2(78f, 20f), new Vector2(16f, 16f), Vector2.Zero);
        swatches.Mark(heart.gameObject);

        swatches.Colour(Hud.timeBar, ColourBlindSet.Time);
        swatches.Colour(status.Find("Clock")!.gameObject.GetComponent<Text>()!, ColourBlindSet.Time);
        swatches.Colour(SpecialBtn.GetComponent<Image>()!, ColourBlindSet.Special);
        if (_legendCharge is not null) swatches.Colour(_legendCharge, ColourBlindSet.Special);

        swatches.Minimap(Minimap, HudPictures.Triangle());
        Image fighter = Minimap.transform.Find("Fighter")!.gameObject.GetComponent<Image>()!;
        swatches.Colour(fighter, ColourBlindSet.Fighter);
        swatches.Picture(fighter, HudPictures.Disc());

        foreach (var (screen, colour) in new[] { (Hud.levelCompleteScreen, ColourBlindSet.Special), (Hud.levelFailedScreen, ColourBlindSet.Health), (Hud.timesUpScreen, ColourBlindSet.Time) })
        {
            Transform panel = screen.transform.Find("Panel")!;
            foreach (string part in new[] { "Accent", "Icon", "Title" })
                swatches.Colour(panel.Find(part)!.gameObject.GetComponent<Graphic>()!, colour);
            // The panel's first button wears its accent too.
            if (panel.Find(screen == Hud.levelCompleteScreen ? "NextButton" : "RestartButton") is { } first)
                swatches.Colour(first.gameObject.GetComponent<Image>()!, colour);
        }
    }
}
