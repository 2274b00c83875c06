using StreetBrawl.Play;
using StreetBrawl.Services;

namespace StreetBrawl.FrontEnd;

public sealed partial class Menu
{
    /// <summary>The main menu's play button: on to the fighter carousel, with an interstitial advert.</summary>
    public void OnPlayBtnPressed()
    {
        AdMAnagerRemote.instance.showInterstitial();
        ButtonClickSound.Play();
        MenuBtnsEnable(false);
        menuBG.SetActive(false);
        PlayerSelectionScreen.SetActive(true);
    }

    /// <summary>A mission button: the level list with that mission's panel (none for a number outside 1 to 4).</summary>
    public void OnMissionPressed(int n)
    {
        Constants.selectedMission = n;
        LevelSelectionScreen.SetActive(true);
        MissionSelectionScreen.SetActive(false);
        GameObject? panel = n switch { 1 => Mission1, 2 => Mission2, 3 => Mission3, 4 => Mission4, _ => null };
        panel?.SetActive(true);
    }

    /// <summary>
    /// A selection screen's back button, which names the screen it leaves: "PlayerSelection", "MissionSelection" or
    /// "LevelSelection". The loading overlay shows for 2 s whatever the name.
    /// </summary>
    public void OnBackBtnPressed(string name)
    {
        ButtonClickSound.Play();
        loadingPanel.SetActive(true);
        StartCoroutine(HideLoadingPanelAfterDelay());
        switch (name)
        {
            case "PlayerSelection":
                PlayerSelectionScreen.SetActive(false);
                MenuBtnsEnable(true);
                menuBG.SetActive(true);
                break;
            case "MissionSelection":
                MissionSelectionScreen.SetActive(false);
                PlayerSelectionScreen.SetActive(true);
                break;
            case "LevelSelection":
                LevelSelectionScreen.SetActive(false);
                MissionSelectionScreen.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Hides every mission panel. The level list's back button calls it too, so the next mission chosen shows its
    /// panel alone instead of on top of the last one.
    /// </summary>
    public void HideMissionPanels()
    {
        Mission1.SetActive(false);
        Mission2.SetActive(false);
        Mission3.SetActive(false);
        Mission4.SetActive(false);
    }

    /// <summary>The main menu's exit button: the dialog asking whether to leave.</summary>
    public void OnExitPressed()
    {
        ButtonClickSound.Play();
        MenuBtnsEnable(false);
        exitScreen.SetActive(true);
    }

    /// <summary>The exit dialog's no: back to the main menu.</summary>
    public void OnExitNo()
    {
        exitScreen.SetActive(false);
        MenuBtnsEnable(true);
    }

    /// <summary>The exit dialog's yes: the window closes and the game ends (everything is saved as it happens).</summary>
    public void OnExitYes() => Platform.Runtime.Application.Quit();

    /// <summary>The main menu's settings button.</summary>
    public void OnSettingsPressed()
    {
        if (settingsScreen is null) return;
        ButtonClickSound.Play();
        MenuBtnsEnable(false);
        menuBG.SetActive(false);
        settingsScreen.SetActive(true);
    }

    /// <summary>The settings screen's back button.</summary>
    public void OnSettingsBack()
    {
        if (settingsScreen is null) return;
        ButtonClickSound.Play();
        settingsScreen.SetActive(false);
        MenuBtnsEnable(true);
        menuBG.SetActive(true);
    }
}
