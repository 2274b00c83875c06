using System.Collections;
using StreetBrawl.Platform.Packages.Tweens;
using StreetBrawl.Play;
using StreetBrawl.Services;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The controller of the menu scene. Its screens (main menu, exit dialog, fighter carousel, mission and level lists,
/// settings) are all in the scene at once and switched by showing one and hiding another. It also keeps the coin
/// total on screen, pulses the title and the play button, and runs the loading overlay shown for 2 s at the start
/// and after every back press. Split by concern: the screens' buttons, and the store links.
/// </summary>
public sealed partial class Menu : Behaviour
{
    public GameObject menuBG = null!;
    public GameObject loadingPanel = null!;
    public GameObject exitScreen = null!;
    public GameObject MissionSelectionScreen = null!;
    public GameObject LevelSelectionScreen = null!;
    public GameObject PlayerSelectionScreen = null!;
    public GameObject title = null!;
    public GameObject playBtn = null!;
    public Image loadingBar = null!;
    public Text loadingText = null!;
    public AudioSource BGMusic = null!;
    public AudioSource ButtonClickSound = null!;
    public List<GameObject> menuBtns = new();
    public Text Wallet = null!;
    public GameObject Mission1 = null!;
    public GameObject Mission2 = null!;
    public GameObject Mission3 = null!;
    public GameObject Mission4 = null!;
    public string rateUsLink = "";

    /// <summary>The settings screen (ours, beside the menu's own screens); null leaves it out.</summary>
    public GameObject? settingsScreen;

    /// <summary>The panel of a message carried over from the last scene (a level that could not be loaded); null leaves it out.</summary>
    public GameObject? noticePanel;

    private int _shownCoins = int.MinValue;

    protected override void Start()
    {
        StartCoroutine(HideLoadingPanelAfterDelay());
        Time.timeScale = 1f;
        Settings.SetInt("P1", 1);
        Log.Diagnostic(LogLevel.Error, "mission: " + GameData.GetCurrentMission());
        Tween.ScaleAxis(title.transform, Axis.X, 1.2f, 0.5f, TweenLoop.PingPong);
        Tween.ScaleAxis(title.transform, Axis.Y, 1.2f, 0.5f, TweenLoop.PingPong);
        Tween.ScaleAxis(playBtn.transform, Axis.X, 1.2f, 0.5f, TweenLoop.PingPong);
        Tween.ScaleAxis(playBtn.transform, Axis.Y, 1.2f, 0.5f, TweenLoop.PingPong);
        AdMAnagerRemote.instance.showBanner();
    }

    protected override void Update()
    {
        // The label is rewritten only when the total changed: the same text, without a new string every frame.
        int coins = GameData.GetRewardCoin();
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            Wallet.text = "$ " + coins;
        }
        if (loadingPanel.activeInHierarchy) ProgressStep.Run(loadingBar, loadingText);
    }

    /// <summary>Shows (true) or hides (false) every one of the main menu's buttons.</summary>
    public void MenuBtnsEnable(bool flag)
    {
        foreach (GameObject button in menuBtns) button.SetActive(flag);
    }

    private IEnumerator HideLoadingPanelAfterDelay()
    {
        yield return new WaitForSeconds(2f);
        loadingBar.fillAmount = 0f;
        loadingPanel.SetActive(false);
    }

    /// <summary>The notice's close button.</summary>
    public void OnNoticeClosed() => noticePanel?.SetActive(false);
}
