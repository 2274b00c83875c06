using StreetBrawl.Combat;
using StreetBrawl.FrontEnd;
using StreetBrawl.Services;

namespace StreetBrawl.Play.Hud;

public sealed partial class Hudscript
{
    /// <summary>The pause button: the pause screen over a stopped game.</summary>
    public void Paused()
    {
        pauseScreen.SetActive(true);
        buttonClickedSound.Play();
        Time.timeScale = 0f;
        DisplayGameplayUI(false);
        isPaused = true;
    }

    /// <summary>
    /// Back to the game from the pause screen. What was pressed while paused stays there: the fighter's waiting jump
    /// and his blows not yet played are dropped, so the game goes on as it stood when it was paused.
    /// </summary>
    public void OnResumePressed()
    {
        buttonClickedSound.Play();
        Time.timeScale = 1f;
        quitConfirm?.SetActive(false);
        pauseScreen.SetActive(false);
        DisplayGameplayUI(true);
        isPaused = false;
        Player?.GetComponent<ThirdPersonUserControl>()?.ForgetJumpRequest();
        ClearPendingBlows();
    }

    /// <summary>The animator's triggers of the fighter's blows, set by a press and cleared when a clip takes them up.</summary>
    private static readonly string[] BlowTriggers = { AnimatorNames.Punch, AnimatorNames.PunchL, AnimatorNames.PunchR, AnimatorNames.KickL, AnimatorNames.KickR, AnimatorNames.SpecialAttack };

    /// <summary>
    /// Drops every blow pressed but not yet played (the resume's clean slate): the blow buffer's and the animator's.
    /// </summary>
    public void ClearPendingBlows()
    {
        blows?.Clear();
        if (playerAnimator is null) return;
        foreach (string trigger in BlowTriggers) playerAnimator.ResetTrigger(trigger);
    }

    /// <summary>
    /// True once a leave button (or a level button before it) has asked for a load that has not happened yet: a
    /// second press is ignored, so two quick presses of next do not skip a level.
    /// </summary>
    private static bool LeaveStarted => SceneManager.isLoadPending;

    /// <summary>Leaves for the menu, with an interstitial advert.</summary>
    public void OnMenuPressed()
    {
        if (LeaveStarted) return;
        AdMAnagerRemote._instance?.showInterstitial();
        buttonClickedSound.Play();
        Time.timeScale = 1f;
        SceneManager.LoadScene(Editor.CustomPlay.Active ? Editor.CustomPlay.LeaveScene() : SceneNames.MenuScene);
    }

    /// <summary>Plays the level again through the loading screen, with an interstitial advert.</summary>
    public void OnRestartPressed()
    {
        if (LeaveStarted) return;
        AdMAnagerRemote._instance?.showInterstitial();
        buttonClickedSound.Play();
        SceneManager.LoadScene(SceneNames.LoadingScene);
    }

    /// <summary>Opens the next level (the last one again at 20) straight away, with a rewarded video.</summary>
    public void OnNextPressed()
    {
        if (LeaveStarted) return;
        AdMAnagerRemote._instance?.showRewardedVideo();
        buttonClickedSound.Play();
        // A custom level has no next one: NEXT goes back to where it was played from.
        if (Editor.CustomPlay.Active)
        {
            SceneManager.LoadScene(Editor.CustomPlay.LeaveScene());
            return;
        }
        if (Constants.selectedLevel < GameData.MaxLevel) Constants.selectedLevel++;
        SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }
}
