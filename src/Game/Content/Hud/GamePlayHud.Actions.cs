using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    /// <summary>The colour of the kick button, between the punch's red and the special's yellow.</summary>
    public static readonly Color KickColor = HudStyle.Hex(0xE07A3A);

    /// <summary>The jump button's size and its centre from the bottom-right corner: the corner of the action cluster.</summary>
    public const float JumpSize = 150f;
    public static readonly Vector2 JumpCentre = new(-Margin - JumpSize / 2f, -Margin - JumpSize / 2f);

    // Around the jump button at the bottom right, 12 units apart: punch to its left, kick above punch, special above
    // jump, and lift and throw in one place left of punch (only one of them is ever shown). No two squares overlap.
    // They sit in one group that is drawn only for touch and the mouse (see OnScreenControls); the keys press them
    // all the same. Their handlers are the combat code's.
    private void BuildActions(Transform ui)
    {
        RectTransform group = UiFactory.Element("ActionButtons", ui);
        group.Stretch();
        ActionsGroup = group.gameObject.AddComponent<CanvasGroup>();
        Transform g = group.transform;
        var corner = new Vector2(1f, 1f);
        const float gap = 12f, punchSize = 116f, size = 104f;
        float jumpLeft = JumpCentre.X - JumpSize / 2f, jumpTop = JumpCentre.Y - JumpSize / 2f;
        var punchAt = new Vector2(jumpLeft - gap - punchSize / 2f, -Margin - punchSize / 2f);
        var kickAt = new Vector2(punchAt.X, punchAt.Y - punchSize / 2f - gap - size / 2f);
        var specialAt = new Vector2(JumpCentre.X, jumpTop - gap - size / 2f);
        var liftAt = new Vector2(punchAt.X - punchSize / 2f - gap - size / 2f, punchAt.Y - 20f);
        Button punch = HudWidgets.RoundButton(g, "PunchButton", corner, punchAt, punchSize, HudStyle.Red, HudPictures.Fist(), ControlNames.Punch);
        Button kick = HudWidgets.RoundButton(g, "KickButton", corner, kickAt, size, KickColor, HudPictures.Boot(), ControlNames.Kick);
        Button lift = HudWidgets.RoundButton(g, "LiftButton", corner, liftAt, size, HudStyle.Cyan, HudPictures.Lift(), ControlNames.Lift, 0.7f);
        Button toss = HudWidgets.RoundButton(g, "ThrowButton", corner, liftAt, size, HudStyle.Cyan, HudPictures.Throw(), ControlNames.Lift, 0.7f);
        Button special = HudWidgets.RoundButton(g, "SpecialButton", corner, specialAt, size, HudStyle.Yellow, HudPictures.Bolt(), ControlNames.Special);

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

    // The touch overlay in the HUD's places and look: the stick bottom left, clear of the saves' mark and notice under it; the
    // jump button at the cluster's corner with the HUD's icon, outline and key tag in place of its word. The whole
    // overlay is drawn only for touch and the mouse, as the action buttons are.
    private void DressTouchControls()
    {
        TouchControlsGroup = TouchControls.gameObject.AddComponent<CanvasGroup>();
        RectTransform? stick = TouchControls.stickBase;
        if (stick is not null)
        {
            stick.Place(new Vector2(0f, 1f), new Vector2(Margin + 158f, -Margin - 178f), new Vector2(240f, 240f), new Vector2(0.5f, 0.5f));
            HudWidgets.Outline(stick.transform);
        }
        RectTransform? jump = TouchControls.jumpButton;
        if (jump is null) return;
        jump.Place(new Vector2(1f, 1f), JumpCentre, new Vector2(JumpSize, JumpSize), new Vector2(0.5f, 0.5f));
        Text? word = jump.transform.Find("Label")?.gameObject.GetComponent<Text>();
        if (word is not null) word.enabled = false;
        HudWidgets.Outline(jump.transform);
        HudWidgets.Icon(jump.transform, "Icon", HudPictures.Jump(), 74f, new Color(0.08f, 0.08f, 0.1f, 0.85f));
        // Below it is the screen's edge, left and above are punch and special: the tag sits on its upper-left rim.
        HudWidgets.RoundTag(jump.transform, ControlNames.Jump);
    }
}
