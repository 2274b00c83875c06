using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;

namespace StreetBrawl.Content.Scenes.MainMenu;

public static partial class MenuScene
{
    private static void BuildSettings(Transform canvas, Menu menu)
    {
        GameObject screenObject = menu.settingsScreen!;
        Transform screen = screenObject.transform;
        FrontEndArt.Dim(screen, "SettingsDim", 0.55f);
        SettingsScreen settings = screenObject.AddComponent<SettingsScreen>();
        settings.clickSound = menu.ButtonClickSound;
        foreach (var fighter in Fighters) settings.ownershipKeys.Add("P" + fighter.Panel);

        FrontEndArt.Heading(screen, "SettingsHeading", "SETTINGS");
        FrontEndArt.BackButton(screen, "SettingsBackButton", menu.OnSettingsBack);
        Image card = FrontEndArt.Panel(screen, "SettingsCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(820f, 540f));
        Transform c = card.transform;

        settings.musicValue = StepperRow(c, "Music", "MUSIC VOLUME", 0, settings.MusicDown, settings.MusicUp);
        settings.effectsValue = StepperRow(c, "Effects", "EFFECTS VOLUME", 1, settings.EffectsDown, settings.EffectsUp);
        settings.fullscreenValue = ToggleRow(c, "Fullscreen", "FULLSCREEN", 2, settings.ToggleFullscreen);
        settings.frameRateValue = ToggleRow(c, "FrameRate", "FRAME RATE", 3, settings.ToggleFrameRate);

        RowCaption(c, "Controls", "KEYS AND PAD", 4);
        FrontEndArt.Button(c, "ControlsOpenButton", "CHANGE  >", new Vector2(0.5f, 0f), new Vector2(220f, RowY(4)), new Vector2(264f, 56f),
            FrontEndArt.ButtonDark, settings.OnControlsPressed, 28, FrontEndArt.Cyan, FrontEndArt.Cyan);

        FrontEndArt.Button(c, "ResetProgressButton", "RESET PROGRESS", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(320f, 56f),
            FrontEndArt.ButtonDark, settings.OnResetPressed, 24, FrontEndArt.Red, FrontEndArt.Red);

        Image dim = FrontEndArt.Dim(screen, "ResetConfirm", 0.75f);
        Image confirm = FrontEndArt.Panel(dim.transform, "ResetCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 300f));
        FrontEndArt.Panel(confirm.transform, "ResetCardEdge", FrontEndArt.Red, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(680f, 6f), blocksClicks: false);
        FrontEndArt.Label(confirm.transform, "ResetQuestion", "RESET ALL PROGRESS?", 38, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(640f, 56f));
        FrontEndArt.Label(confirm.transform, "ResetNote", "Levels, missions, coins and bought fighters go back\nto a new player's. This cannot be undone.", 22,
            new Vector2(0.5f, 0f), new Vector2(0f, 136f), new Vector2(640f, 70f), FrontEndArt.Muted, bold: false);
        FrontEndArt.Button(confirm.transform, "ResetYesButton", "RESET", new Vector2(0.5f, 1f), new Vector2(-130f, -58f), new Vector2(220f, 64f), FrontEndArt.Red, settings.OnResetYes, 28);
        Button no = FrontEndArt.Button(confirm.transform, "ResetNoButton", "KEEP", new Vector2(0.5f, 1f), new Vector2(130f, -58f), new Vector2(220f, 64f), FrontEndArt.ButtonDark, settings.OnResetNo, 28, accent: FrontEndArt.Cyan);
        // The dialog opens on the safe choice: Enter (twice or not), Escape and the first focus keep the progress.
        no.gameObject.AddComponent<EscapeShortcut>();
        no.gameObject.AddComponent<SubmitShortcut>();
        dim.gameObject.SetActive(false);
        settings.resetConfirm = dim.gameObject;
        BuildControls(canvas, menu, settings);
    }

    private static float RowY(int row) => 52f + row * 76f;

    private static Text StepperRow(Transform card, string name, string caption, int row, Action down, Action up)
    {
        RowCaption(card, name, caption, row);
        FrontEndArt.Button(card, name + "DownButton", "-", new Vector2(0.5f, 0f), new Vector2(120f, RowY(row)), new Vector2(64f, 56f), FrontEndArt.ButtonDark, down, 36, accent: FrontEndArt.Cyan);
        FrontEndArt.Button(card, name + "UpButton", "+", new Vector2(0.5f, 0f), new Vector2(320f, RowY(row)), new Vector2(64f, 56f), FrontEndArt.ButtonDark, up, 36, accent: FrontEndArt.Cyan);
        return FrontEndArt.Label(card, name + "Value", "", 30, new Vector2(0.5f, 0f), new Vector2(220f, RowY(row)), new Vector2(120f, 50f), FrontEndArt.Cyan);
    }

    private static Text ToggleRow(Transform card, string name, string caption, int row, Action toggle)
    {
        RowCaption(card, name, caption, row);
        Button button = FrontEndArt.Button(card, name + "Toggle", "", new Vector2(0.5f, 0f), new Vector2(220f, RowY(row)), new Vector2(264f, 56f), FrontEndArt.ButtonDark, toggle, 28, FrontEndArt.Cyan, FrontEndArt.Cyan);
        return button.transform.Find(name + "ToggleLabel")!.gameObject.GetComponent<Text>()!;
    }

    private static void RowCaption(Transform card, string name, string caption, int row)
    {
        Text label = FrontEndArt.Label(card, name + "Caption", caption, 28, new Vector2(0.5f, 0f), new Vector2(-170f, RowY(row)), new Vector2(380f, 50f));
        label.alignment = TextAnchor.MiddleLeft;
    }
}
