/*
 * Builds the legend of controls in the HUD's bottom-right corner, one row per action. BuildLegend
 * lays the panel, gives its ControlsLegend the special button and cover, and calls LegendRow for
 * each row, which appends the row to Legend.rows. It has to run after BuildActions, whose buttons
 * the rows mirror, and before BuildColourModes, which recolours the charge bar only if it is
 * already set.
 */
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    private const float LegendWidth = 204f;

    // The legend of the keys, in the bottom-right corner where the buttons stand when they are drawn: the actions
    // from the top as the buttons stand (special, lift or throw, kick, punch, jump), then the movement keys.
    private void BuildLegend(Transform ui)
    {
        Image panel = UiFactory.Panel("ControlsLegend", ui, HudStyle.Panel);
        // Vertical positions run downwards here, so one-one is the bottom-right corner; with the
        // pivot there too, a new height moves only the top edge.
        panel.rectTransform!.Place(Vector2.One, new Vector2(-Margin, -Margin), new Vector2(LegendWidth, 100f), Vector2.One);
        panel.raycastTarget = false;
        Legend = panel.gameObject.AddComponent<ControlsLegend>();
        Legend.panel = panel.rectTransform;
        Legend.specialButton = SpecialBtn.GetComponent<Button>();
        Legend.specialCover = SpecialCover;
        (Legend.readyText, Legend.waitingText) = (HudStyle.Text, HudStyle.TextMuted);

        ControlsLegend.Row special = LegendRow(panel.transform, "Special", ControlNames.Special, "SPECIAL", SpecialBtn);
        // A strip 3 units high, 12 below the row's middle, so it lies along the lower edge of the
        // 26-unit caption.
        Image track = UiFactory.Panel("LegendChargeTrack", special.root.transform, HudStyle.BarBack);
        track.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 12f), new Vector2(84f, 3f), new Vector2(1f, 0.5f));
        track.raycastTarget = false;
        // The row is already in Legend.rows, so the legend sees this bar only through the shared
        // Row object.
        special.charge = UiFactory.Panel("LegendCharge", track.transform, HudStyle.Yellow);
        special.charge.rectTransform!.Stretch();
        special.charge.type = ImageType.Filled;
        special.charge.fillMethod = FillMethod.Horizontal;
        special.charge.raycastTarget = false;
        _legendCharge = special.charge;
        LegendRow(panel.transform, "Lift", ControlNames.Lift, "LIFT", Hud.LiftBtn);
        // Lift and throw share one key but mirror different buttons, both inactive after
        // BuildActions.
        LegendRow(panel.transform, "Throw", ControlNames.Lift, "THROW", Hud.ThrowBtn);
        LegendRow(panel.transform, "Kick", ControlNames.Kick, "KICK", Hud.kickBtn);
        LegendRow(panel.transform, "Punch", ControlNames.Punch, "PUNCH", Hud.punchBtn);
        LegendRow(panel.transform, "Jump", ControlNames.Jump, "JUMP", null);
        // ControlNames returns an empty name for an empty button, so this row's key text cannot
        // come from there.
        LegendRow(panel.transform, "Move", "", "MOVE", null);
        Legend.Refresh();
        panel.gameObject.SetActive(false);
    }

    private Image? _legendCharge;

    /// <summary>
    /// Adds one row and returns it for extra parts; a null mirror marks a row with no button of its
    /// own in the action group.
    /// </summary>
    private ControlsLegend.Row LegendRow(Transform panel, string id, string button, string caption, GameObject? mirror)
    {
        RectTransform row = UiFactory.Element("Legend" + id, panel);
        row.anchorMin = new Vector2(0f, 1f);
        row.anchorMax = new Vector2(1f, 1f);
        row.pivot = new Vector2(0.5f, 1f);
        row.sizeDelta = new Vector2(0f, ControlsLegend.RowHeight);

        Image chip = UiFactory.Panel("LegendKey", row.transform, new Color(0.05f, 0.055f, 0.07f, 0.88f));
        chip.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(ControlHint.ChipHeight, ControlHint.ChipHeight), new Vector2(0f, 0.5f));
        chip.raycastTarget = false;
        Text key = UiFactory.Label("LegendKeyName", chip.transform, "", 16);
        key.rectTransform!.Stretch();
        key.bold = true;
        key.color = HudStyle.Text;

        Text label = UiFactory.Label("LegendCaption", row.transform, caption, 18, TextAnchor.MiddleRight);
        // Of the 204 units of width, the caption takes 96 and the two margins 24, which leaves the
        // key chip 84 before they meet.
        label.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(96f, 26f), new Vector2(1f, 0.5f));
        label.bold = true;
        label.color = HudStyle.Text;

        var entry = new ControlsLegend.Row { button = button, mirror = mirror, root = row.gameObject, chip = chip.rectTransform, key = key, caption = label };
        Legend.rows.Add(entry);
        return entry;
    }
}
