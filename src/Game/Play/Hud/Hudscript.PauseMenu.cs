using StreetBrawl.Platform.Runtime;

namespace StreetBrawl.Play.Hud;

// The pause panel's way to the settings and out of the game: SETTINGS shows the settings screen over the paused
// level (its back, Escape or the pad's B, returns to the panel with the focus on SETTINGS); QUIT TO DESKTOP asks
// first, its focus on NO.
public sealed partial class Hudscript
{
    /// <summary>The settings screen over the paused level.</summary>
    public GameObject? settingsScreen;

    /// <summary>The question before the game closes, over the pause panel.</summary>
    public GameObject? quitConfirm;

    public Button? pauseSettingsButton, pauseQuitButton, quitNoButton;

    /// <summary>The focus of the HUD's panels.</summary>
    public FocusNavigator? panelFocus;

    /// <summary>The pause panel's SETTINGS: the settings screen takes the panel's place.</summary>
    public void OnSettingsPressed()
    {
        if (settingsScreen is null) return;
        buttonClickedSound.Play();
        pauseScreen.SetActive(false);
        settingsScreen.SetActive(true);
    }

    /// <summary>The settings screen's back: the pause panel again, the focus on SETTINGS.</summary>
    public void OnSettingsBack()
    {
        if (settingsScreen is null) return;
        buttonClickedSound.Play();
        settingsScreen.SetActive(false);
        pauseScreen.SetActive(true);
        panelFocus?.Focus(pauseSettingsButton);
    }

    /// <summary>QUIT TO DESKTOP: the question, its focus on NO.</summary>
    public void OnQuitPressed()
    {
        if (quitConfirm is null) return;
        buttonClickedSound.Play();
        quitConfirm.SetActive(true);
        panelFocus?.Focus(quitNoButton);
    }

    /// <summary>The question's NO: back to the pause panel, the focus on QUIT TO DESKTOP.</summary>
    public void OnQuitNo()
    {
        if (quitConfirm is null) return;
        buttonClickedSound.Play();
        quitConfirm.SetActive(false);
        panelFocus?.Focus(pauseQuitButton);
    }

    /// <summary>The question's QUIT: the window closes (progress is saved as it happens; the closing waits for the saves).</summary>
    public void OnQuitYes() => Application.Quit();
}
