using StreetBrawl.Content.Scenes.Shared;
using StreetBrawl.FrontEnd;
using StreetBrawl.Services;

namespace StreetBrawl.Content.Scenes.MainMenu;

/// <summary>
/// "MenuScene": the street seen from the pavement, and over it the menu's screens, all built at once and switched by
/// showing and hiding: the main menu (title, wallet, play, settings, rate, more games, exit), the exit dialog, the
/// fighter carousel, the mission and level lists, the settings screen, the loading overlay and any waiting notice.
/// Split by screen.
/// </summary>
public static partial class MenuScene
{
    public static void Build(Scene scene)
    {
        // Started in the menu (for development), the scene brings the facade itself; the game's own road made it earlier.
        if (AdMAnagerRemote._instance is null or { IsDestroyed: true }) new GameObject("AdManager").AddComponent<AdMAnagerRemote>();
        MenuBackdrop.Build();

        Transform canvas = UiFactory.Canvas("Canvas").transform;
        var menuObject = new GameObject("Menu");
        Menu menu = menuObject.AddComponent<Menu>();
        menuObject.AddComponent<FocusNavigator>();
        menuObject.AddComponent<Hud.ColourModeSwatches>();
        Sounds(menu);

        BuildMainScreen(canvas, menu);
        menu.PlayerSelectionScreen = Screen(canvas, "PlayerSelectionScreen");
        menu.MissionSelectionScreen = Screen(canvas, "MissionSelectionScreen");
        menu.LevelSelectionScreen = Screen(canvas, "LevelSelectionScreen");
        menu.settingsScreen = Screen(canvas, "SettingsScreen");
        BuildCarousel(canvas, menu);
        BuildMissions(canvas, menu);
        BuildLevels(canvas, menu);
        BuildSettings(canvas, menu);
        Editor.CustomLevelList customLevels = LevelEditor.CustomListScreen.Build(canvas, menu);
        // The cross-promotion's tile is one of the menu's own elements, under the dialogs built after it, which dim it
        // as they dim the rest; its question is a dialog of its own, over the wallet and the others.
        InstallManager promotion = CrossPromotionView.Build(canvas);
        BuildWallet(canvas, menu);
        BuildExitDialog(canvas, menu);
        BuildNotice(canvas, menu);
        promotion.popup!.transform.SetAsLastSibling();
        BuildLoadingOverlay(canvas, menu);
        // Back from a custom level or the editor that was opened from the custom list: the menu opens on the list.
        Editor.CustomPlay.End();
        if (Editor.CustomPlay.TakeCustomListRequest()) customLevels.OpenAtOnce();
    }

    /// <summary>An empty full-screen container for one screen, hidden at start.</summary>
    private static GameObject Screen(Transform canvas, string name)
    {
        RectTransform rt = UiFactory.Element(name, canvas);
        rt.Stretch();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    private static void Sounds(Menu menu)
    {
        var sounds = new GameObject("MenuSounds");
        menu.BGMusic = sounds.AddComponent<AudioSource>();
        menu.BGMusic.clip = MenuMusic.Clip;
        menu.BGMusic.loop = true;
        menu.BGMusic.isMusic = true;
        menu.BGMusic.volume = 0.55f;
        menu.BGMusic.playOnAwake = true;
        menu.ButtonClickSound = sounds.AddComponent<AudioSource>();
        menu.ButtonClickSound.clip = MenuMusic.Click;
    }

    private static void BuildMainScreen(Transform canvas, Menu menu)
    {
        // The background darkens the street just enough for the buttons to read; it never takes a click.
        Image bg = UiFactory.Panel("MenuBG", canvas, new Color(0.03f, 0.04f, 0.07f, 0.35f));
        bg.rectTransform!.Stretch();
        bg.raycastTarget = false;
        menu.menuBG = bg.gameObject;
        menu.title = Title.Build(bg.transform, new Vector2(0f, -215f));


        Button play = FrontEndArt.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(340f, 88f), FrontEndArt.Red, menu.OnPlayBtnPressed, 44);
        play.gameObject.AddComponent<SubmitShortcut>();
        menu.playBtn = play.gameObject;
        menu.menuBtns.Add(play.gameObject);
        string[] captions = { "SETTINGS", "EDITOR", "RATE US", "MORE GAMES", "EXIT" };
        Action[] actions = { menu.OnSettingsPressed, Editor.EditorEntry.OpenNew, menu.OnRateUs, menu.MoreApps, menu.OnExitPressed };
        for (int i = 0; i < captions.Length; i++)
        {
            Button b = FrontEndArt.Button(canvas, captions[i].Replace(" ", "") + "Button", captions[i], new Vector2(0.5f, 0.5f),
                new Vector2(0f, 44f + i * 60f), new Vector2(300f, 52f), FrontEndArt.ButtonDark, actions[i], 26, accent: FrontEndArt.Red);
            menu.menuBtns.Add(b.gameObject);
        }
    }

    /// <summary>The coin total, top right, over every screen but the dialogs.</summary>
    private static void BuildWallet(Transform canvas, Menu menu)
    {
        Image wallet = FrontEndArt.Panel(canvas, "WalletPanel", FrontEndArt.PanelDark, new Vector2(1f, 0f), new Vector2(-FrontEndArt.EdgeMargin - 100f, FrontEndArt.EdgeMargin + 26f), new Vector2(200f, 52f), blocksClicks: false);
        menu.Wallet = FrontEndArt.Label(wallet.transform, "Wallet", "$ 100", 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 48f), FrontEndArt.Yellow);
    }

    private static void BuildExitDialog(Transform canvas, Menu menu)
    {
        Image dim = FrontEndArt.Dim(canvas, "ExitScreen");
        Image card = FrontEndArt.Panel(dim.transform, "ExitCard", FrontEndArt.PanelSolid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 280f));
        FrontEndArt.Panel(card.transform, "ExitCardEdge", FrontEndArt.Red, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(600f, 6f), blocksClicks: false);
        FrontEndArt.Label(card.transform, "ExitQuestion", "LEAVE THE STREET?", 40, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 60f));
        FrontEndArt.Label(card.transform, "ExitNote", "Your coins and progress are saved.", 24, new Vector2(0.5f, 0f), new Vector2(0f, 122f), new Vector2(560f, 36f), FrontEndArt.Muted, bold: false);
        FrontEndArt.Button(card.transform, "ExitYesButton", "YES", new Vector2(0.5f, 1f), new Vector2(-120f, -62f), new Vector2(200f, 64f), FrontEndArt.Red, menu.OnExitYes, 30);
        Button no = FrontEndArt.Button(card.transform, "ExitNoButton", "NO", new Vector2(0.5f, 1f), new Vector2(120f, -62f), new Vector2(200f, 64f), FrontEndArt.ButtonDark, menu.OnExitNo, 30, accent: FrontEndArt.Cyan);
        // Enter, Escape and the dialog's first focus all take the safe way: staying.
        no.gameObject.AddComponent<EscapeShortcut>();
        no.gameObject.AddComponent<SubmitShortcut>();
        dim.gameObject.SetActive(false);
        menu.exitScreen = dim.gameObject;
    }

    private static void BuildNotice(Transform canvas, Menu menu)
    {
        Image panel = FrontEndArt.Panel(canvas, "NoticePanel", FrontEndArt.PanelSolid, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(980f, 84f));
        FrontEndArt.Panel(panel.transform, "NoticeEdge", FrontEndArt.Yellow, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(8f, 84f), blocksClicks: false);
        string? notice = FrontEndNotice.Take();
        FrontEndArt.Label(panel.transform, "Notice", notice ?? "", 24, new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(800f, 76f), FrontEndArt.Yellow, bold: false);
        Button ok = FrontEndArt.Button(panel.transform, "NoticeOkButton", "OK", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 56f), FrontEndArt.ButtonDark, menu.OnNoticeClosed, 26, accent: FrontEndArt.Yellow);
        ok.gameObject.AddComponent<EscapeShortcut>();
        panel.gameObject.SetActive(notice is not null);
        menu.noticePanel = panel.gameObject;
    }

    private static void BuildLoadingOverlay(Transform canvas, Menu menu)
    {
        Image overlay = UiFactory.Panel("LoadingPanel", canvas, new Color(0.05f, 0.06f, 0.09f));
        overlay.rectTransform!.Stretch();
        Title.Build(overlay.transform, new Vector2(0f, -90f), 88);
        FrontEndArt.Label(overlay.transform, "LoadingWord", "LOADING", 30, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 40f), FrontEndArt.Muted);
        var (bar, percent) = FrontEndArt.LoadingBar(overlay.transform, "MenuLoadingBar", new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), 560f);
        menu.loadingPanel = overlay.gameObject;
        menu.loadingBar = bar;
        menu.loadingText = percent;
    }
}
