using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The settings screen: music and effects volume in steps of 10 %, fullscreen, the frame-rate readout, the way to the controls screen,
/// and resetting progress behind a confirmation (which starts the menu afresh, as a new player sees it). Each change
/// is saved at once.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const int VolumeStep = 10;

    public Text musicValue = null!;
    public Text effectsValue = null!;
    public Text fullscreenValue = null!;
    public Text frameRateValue = null!;
    public GameObject resetConfirm = null!;

    /// <summary>The controls screen, opened over this one's place.</summary>
    public GameObject? controlsScreen;
    public AudioSource? clickSound;

    /// <summary>The fighters' ownership keys that a reset clears.</summary>
    public List<string> ownershipKeys = new();

    private int _music = -1, _effects = -1, _full = -1, _rate = -1;

    protected override void OnEnable() => _music = _effects = _full = _rate = -1;

    protected override void Update()
    {
        // Labels follow the values (F11 and F3 change two of them from anywhere); text is built only on a change.
        Refresh(ref _music, PlayerSettings.MusicVolume, musicValue, v => v + "%");
        Refresh(ref _effects, PlayerSettings.EffectsVolume, effectsValue, v => v + "%");
        Refresh(ref _full, Application.fullScreen ? 1 : 0, fullscreenValue, v => v == 1 ? "ON" : "OFF");
        Refresh(ref _rate, Application.showFrameRate ? 1 : 0, frameRateValue, v => v == 1 ? "ON" : "OFF");
    }

    public void MusicDown() => Change(() => PlayerSettings.SetMusicVolume(PlayerSettings.MusicVolume - VolumeStep));
    public void MusicUp() => Change(() => PlayerSettings.SetMusicVolume(PlayerSettings.MusicVolume + VolumeStep));
    public void EffectsDown() => Change(() => PlayerSettings.SetEffectsVolume(PlayerSettings.EffectsVolume - VolumeStep));
    public void EffectsUp() => Change(() => PlayerSettings.SetEffectsVolume(PlayerSettings.EffectsVolume + VolumeStep));
    public void ToggleFullscreen() => Change(() => PlayerSettings.SetFullscreen(!Application.fullScreen));
    public void ToggleFrameRate() => Change(() => PlayerSettings.SetShowFrameRate(!Application.showFrameRate));

    /// <summary>The keys-and-pad button: the controls screen takes this one's place.</summary>
    public void OnControlsPressed()
    {
        if (controlsScreen is null) return;
        clickSound?.Play();
        gameObject.SetActive(false);
        controlsScreen.SetActive(true);
    }

    /// <summary>The controls screen's back button.</summary>
    public void OnControlsBack()
    {
        if (controlsScreen is null) return;
        clickSound?.Play();
        controlsScreen.SetActive(false);
        gameObject.SetActive(true);
    }

    /// <summary>The reset button: asks first.</summary>
    public void OnResetPressed() => Change(() => resetConfirm.SetActive(true));

    /// <summary>The confirmation's yes: progress goes, and the menu starts again as a new player's.</summary>
    public void OnResetYes()
    {
        ProgressReset.Run(ownershipKeys);
        SceneManager.LoadScene(SceneNames.MenuScene);
    }

    /// <summary>The confirmation's no.</summary>
    public void OnResetNo() => Change(() => resetConfirm.SetActive(false));

    private void Change(Action change)
    {
        change();
        clickSound?.Play();
    }

    private static void Refresh(ref int shown, int value, Text label, Func<int, string> format)
    {
        if (shown == value) return;
        shown = value;
        label.text = format(value);
    }
}
