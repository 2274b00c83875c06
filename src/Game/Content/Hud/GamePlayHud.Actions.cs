namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    /// <summary>The colour of the kick button, between the punch's red and the special's yellow.</summary>
    public static readonly Color KickColor = HudStyle.Hex(0xE07A3A);

    // Around the jump button at the bottom right: punch to its left, kick above punch, special above jump, and lift
    // and throw in one place further left (only one of them is ever shown). Their handlers are the combat code's.
    private void BuildActions(Transform ui)
    {
        var corner = new Vector2(1f, 1f);
        Button punch = HudWidgets.RoundButton(ui, "PunchButton", corner, new Vector2(-292f, -98f), 116f, HudStyle.Red, HudPictures.Fist(), ControlNames.Punch);
        Button kick = HudWidgets.RoundButton(ui, "KickButton", corner, new Vector2(-262f, -238f), 104f, KickColor, HudPictures.Boot(), ControlNames.Kick);
        Button lift = HudWidgets.RoundButton(ui, "LiftButton", corner, new Vector2(-412f, -150f), 104f, HudStyle.Cyan, HudPictures.Lift(), ControlNames.Lift, 0.7f);
        Button toss = HudWidgets.RoundButton(ui, "ThrowButton", corner, new Vector2(-412f, -150f), 104f, HudStyle.Cyan, HudPictures.Throw(), ControlNames.Lift, 0.7f);
        Button special = HudWidgets.RoundButton(ui, "SpecialButton", corner, new Vector2(-136f, -302f), 104f, HudStyle.Yellow, HudPictures.Bolt(), ControlNames.Special);

        SpecialCover = UiFactory.Panel("SpecialCover", special.transform, new Color(0.05f, 0.05f, 0.08f, 0.72f));
        SpecialCover.rectTransform!.Stretch();
        SpecialCover.sprite = HudPictures.Disc();
        SpecialCover.type = ImageType.Filled;
        SpecialCover.fillMethod = FillMethod.Radial360;
        SpecialCover.fillAmount = 0f;
        SpecialCover.gameObject.SetActive(false);
        CoverLocksButton locks = special.gameObject.AddComponent<CoverLocksButton>();
        locks.cover = SpecialCover.gameObject;
        locks.hud = Hud;

        foreach ((Button b, string key) in new[] { (punch, ControlNames.Punch), (kick, ControlNames.Kick), (lift, ControlNames.Lift), (toss, ControlNames.Lift), (special, ControlNames.Special) })
            HudWidgets.RoundTag(b.transform, key);

        Hud.punchBtn = punch.gameObject;
        Hud.kickBtn = kick.gameObject;
        Hud.LiftBtn = lift.gameObject;
        Hud.ThrowBtn = toss.gameObject;
        SpecialBtn = special.gameObject;
        Hud.LiftBtn.SetActive(false);
        Hud.ThrowBtn.SetActive(false);
    }

    // The touch overlay's jump button gets the HUD's icon and key tag in place of its word.
    private void DressJumpButton()
    {
        RectTransform? jump = TouchControls.jumpButton;
        if (jump is null) return;
        Text? word = jump.transform.Find("Label")?.gameObject.GetComponent<Text>();
        if (word is not null) word.enabled = false;
        HudWidgets.Icon(jump.transform, "Icon", HudPictures.Jump(), 74f, new Color(0.08f, 0.08f, 0.1f, 0.85f));
        HudWidgets.RoundTag(jump.transform, ControlNames.Jump, TagPlace.Bottom);
    }
}
