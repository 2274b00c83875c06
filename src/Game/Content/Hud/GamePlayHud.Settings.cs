/*
 * Builds two of the panels laid over a paused level: the settings screen with the controls screen
 * behind it, and the question asked before quitting. BuildSettings puts its screens on the _panels
 * canvas and gives each a PanelNavigation through Focused, sharing one navigator, while
 * BuildQuitQuestion builds under the pause panel it is given. Both methods end by hiding their
 * root and storing it in Hud, whose handlers answer the buttons, so Hud and _panels must be set
 * before either runs.
 */
using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.Content.Scenes.MainMenu;
using StreetBrawl.FrontEnd;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    // The settings screen over the paused level, the controls screen it leads to, each handed the panels' focus
    // while shown; and the question before the game closes, whose focus opens on NO.
    private void BuildSettings(FocusNavigator navigator)
    {
        RectTransform root = UiFactory.Element("PauseSettings", _panels);
        root.Stretch();
        SettingsScreen? made = null;
        // The sections need a press handler before the screen exists, so the lambda captures the
        // variable and reads it only when pressed. It throws if that happens before made is
        // assigned below.
        IReadOnlyList<SettingsSection> sections = SettingsSections.Build(() => made!.OnControlsPressed());
        SettingsScreen settings = SettingsPanel.Build(root.transform, sections, inMenu: false, Hud.OnSettingsBack);
        made = settings;
        settings.clickSound = Hud.buttonClickedSound;
        settings.navigator = navigator;
        // Focus opens on the first section's tab, so Build must return at least one section.
        Focused(root.gameObject, navigator, settings.sections[0].tab);

        GameObject controls = MenuScene.BuildControls(_panels, navigator, Hud.buttonClickedSound, settings, dim: 0.7f);
        Focused(controls, navigator, null);
        root.gameObject.SetActive(false);
        Hud.settingsScreen = root.gameObject;
    }

    /// <summary>
    /// Null for first names no opening button, as for the controls screen.
    /// </summary>
    private static void Focused(GameObject screen, FocusNavigator navigator, Button? first)
    {
        PanelNavigation navigation = screen.AddComponent<PanelNavigation>();
        navigation.navigator = navigator;
        navigation.first = first;
    }

    /// <summary>
    /// Being a child of the pause panel, the question can show only while that panel is active too.
    /// </summary>
    private void BuildQuitQuestion(Transform pause)
    {
        Image dim = UiFactory.Panel("QuitConfirm", pause, HudStyle.Dim);
        dim.rectTransform!.Stretch();
        Image card = UiFactory.Panel("QuitCard", dim.transform, HudStyle.PanelOpaque);
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 270f), new Vector2(0.5f, 0.5f));
        Image edge = UiFactory.Panel("QuitCardEdge", card.transform, HudStyle.Red);
        edge.rectTransform!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(600f, 6f), new Vector2(0.5f, 0f));
        edge.raycastTarget = false;
        Text question = UiFactory.Label("QuitQuestion", card.transform, "QUIT TO DESKTOP?", 40);
        question.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(560f, 56f), new Vector2(0.5f, 0.5f));
        question.bold = true;
        Text note = UiFactory.Label("QuitNote", card.transform, "Your coins and progress are saved; this level's fight is not.", 22);
        note.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(560f, 36f), new Vector2(0.5f, 0.5f));
        note.color = HudStyle.TextMuted;
        Button yes = HudWidgets.TextButton(card.transform, "QuitYesButton", "QUIT", new Vector2(-130f, 200f), HudStyle.Red);
        yes.onClick.AddListener(Hud.OnQuitYes);
        // TextButton makes buttons 320 wide, and two of those centred 130 either side of the
        // middle would overlap by 60. At 220 they span -240 to -20 and 20 to 240, leaving a gap of
        // 40.
        yes.GetComponent<RectTransform>()!.sizeDelta = new Vector2(220f, 54f);
        Button no = HudWidgets.TextButton(card.transform, "QuitNoButton", "NO", new Vector2(130f, 200f), QuietButton);
        no.onClick.AddListener(Hud.OnQuitNo);
        no.GetComponent<RectTransform>()!.sizeDelta = new Vector2(220f, 54f);
        // Escape, Enter before any move and the first focus all keep the game: NO.
        no.gameObject.AddComponent<EscapeShortcut>();
        no.gameObject.AddComponent<SubmitShortcut>();
        dim.gameObject.SetActive(false);
        Hud.quitConfirm = dim.gameObject;
        Hud.quitNoButton = no;
    }
}
