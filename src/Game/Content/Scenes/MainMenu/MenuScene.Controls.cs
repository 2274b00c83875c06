using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Input;
using StreetBrawl.Play;

namespace StreetBrawl.Content.Scenes.MainMenu;

public static partial class MenuScene
{
    /// <summary>
    /// The actions a player can rebind, as the controls screen lists them: the object names' stem, the caption, and
    /// the binding in the input map. The menus' own keys (Enter, the pad's A and B, the d-pad) are not listed, so no
    /// choice can leave a player unable to work the menus.
    /// </summary>
    public static readonly (string Id, string Caption, string Binding)[] RebindableActions =
    {
        ("MoveLeft", "MOVE LEFT", GameButtons.Horizontal + "." + InputMap.NegativeSide),
        ("MoveRight", "MOVE RIGHT", GameButtons.Horizontal + "." + InputMap.PositiveSide),
        ("MoveUp", "MOVE UP", GameButtons.Vertical + "." + InputMap.PositiveSide),
        ("MoveDown", "MOVE DOWN", GameButtons.Vertical + "." + InputMap.NegativeSide),
        ("Jump", "JUMP", GameButtons.Jump),
        ("Punch", "PUNCH", GameButtons.PunchButton),
        ("Kick", "KICK", GameButtons.Kick),
        ("Lift", "LIFT AND THROW", GameButtons.Lift),
        ("Special", "SPECIAL", GameButtons.Special),
        ("Crouch", "CROUCH", GameButtons.Crouch),
        ("Pause", "PAUSE", GameButtons.Pause),
        ("CameraRecentre", "CAMERA BEHIND", GameButtons.CameraRecentre),
    };

    private const float ControlsFirstRow = 168f, ControlsRowStep = 37f, ControlsCardWidth = 860f, CaptionX = -290f;
    // The table is centred; narrow enough to stay clear of the cross-promotion's corner on a 1280-wide canvas.
    private static readonly float[] SlotX = { -50f, 140f, 330f };

    /// <summary>
    /// The controls screen, over the street (or the paused level) like the settings it is opened from; returns its
    /// root, hidden. <paramref name="navigator"/> is the focus it keeps off while it listens.
    /// </summary>
    internal static GameObject BuildControls(Transform canvas, FocusNavigator? navigator, AudioSource? clickSound, SettingsScreen settings, float dim = 0.55f)
    {
        GameObject screenObject = Screen(canvas, "ControlsScreen");
        Transform screen = screenObject.transform;
        FrontEndArt.Dim(screen, "ControlsDim", dim);
        ControlsScreen controls = screenObject.AddComponent<ControlsScreen>();
        controls.clickSound = clickSound;
        controls.navigator = navigator;
        settings.controlsScreen = screenObject;

        FrontEndArt.Heading(screen, "ControlsHeading", "CONTROLS");
        FrontEndArt.BackButton(screen, "ControlsBackButton", settings.OnControlsBack);
        float height = ControlsRowStep * RebindableActions.Length + 40f;
        // The table is one card: its heads, captions and slots are its children, laid from its top edge.
        const float cardTop = ControlsFirstRow - 40f;
        Transform table = FrontEndArt.Panel(screen, "ControlsCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0f), new Vector2(0f, cardTop + height / 2f), new Vector2(ControlsCardWidth, height)).transform;

        string[] heads = { "KEY", "KEY", "PAD" };
        for (int c = 0; c < heads.Length; c++)
            FrontEndArt.Label(table, "ControlsColumn" + c, heads[c], 20, new Vector2(0.5f, 0f), new Vector2(SlotX[c], 12f), new Vector2(180f, 24f), FrontEndArt.Muted);

        for (int i = 0; i < RebindableActions.Length; i++)
        {
            var (id, caption, binding) = RebindableActions[i];
            float y = ControlsFirstRow - cardTop + i * ControlsRowStep;
            Text name = FrontEndArt.Label(table, id + "Caption", caption, 24, new Vector2(0.5f, 0f), new Vector2(CaptionX, y), new Vector2(270f, 32f));
            name.alignment = TextAnchor.MiddleLeft;
            var row = new ControlsScreen.Row { caption = caption, binding = binding };
            for (int s = 0; s < SlotX.Length; s++)
            {
                int slot = s;
                string buttonName = id + (s < InputBinding.KeySlots ? "Key" + s : "Pad") + "Button";
                Button b = FrontEndArt.Button(table, buttonName, "", new Vector2(0.5f, 0f), new Vector2(SlotX[s], y), new Vector2(180f, 32f),
                    FrontEndArt.ButtonDark, () => controls.Listen(row, slot), 20, Color.white, s < InputBinding.KeySlots ? FrontEndArt.Cyan : FrontEndArt.Yellow);
                row.slots[s] = b.transform.Find(buttonName + "Label")!.gameObject.GetComponent<Text>()!;
            }
            controls.rows.Add(row);
        }

        // Right under the table, whatever the window's height: clear of the bottom edge at every shape.
        FrontEndArt.Button(screen, "ControlsResetButton", "RESET TO DEFAULTS", new Vector2(0.5f, 0f), new Vector2(0f, cardTop + height + 14f + 26f), new Vector2(340f, 52f),
            FrontEndArt.ButtonDark, controls.ResetToDefaults, 24, FrontEndArt.Red, FrontEndArt.Red);

        // The listening prompt: a full-screen layer that takes every click (one cancels), with the question on a card.
        Button prompt = FrontEndArt.Button(screen, "ControlsPrompt", "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero,
            new Color(0.02f, 0.02f, 0.03f, 0.75f), controls.StopListening, 20, accent: new Color(0f, 0f, 0f, 0f));
        prompt.GetComponent<RectTransform>()!.Stretch(); // the whole window, at any shape
        Image card = FrontEndArt.Panel(prompt.transform, "ControlsPromptCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 200f), blocksClicks: false);
        FrontEndArt.Panel(card.transform, "ControlsPromptEdge", FrontEndArt.Cyan, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(640f, 6f), blocksClicks: false);
        controls.promptText = FrontEndArt.Label(card.transform, "ControlsPromptText", "", 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 160f));
        controls.promptText.alignment = TextAnchor.MiddleCenter;
        prompt.gameObject.SetActive(false);
        controls.prompt = prompt.gameObject;
        return screenObject;
    }
}
