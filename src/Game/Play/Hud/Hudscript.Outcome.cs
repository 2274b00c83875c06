using StreetBrawl.Platform.Packages.Leaderboard;

namespace StreetBrawl.Play.Hud;

public sealed partial class Hudscript
{
    /// <summary>The leaderboard all scores go to.</summary>
    public const string LeaderboardId = "0";

    // The answer handler is made once per process and reused for every report.
    private static readonly Action<bool> ScoreAnswer = success => Log.Diagnostic(LogLevel.Info, success ? "Score post Success" : "Score post Failed");

    /// <summary>Shows time's up, unless the level has ended another way meanwhile.</summary>
    public void TimesUp()
    {
        if (isLevelEnd) return;
        StopLevelSounds();
        failedSound.Play();
        DisplayGameplayUI(false);
        timesUpScreen.SetActive(true);
        isLevelEnd = true;
    }

    /// <summary>The level is complete: its screen, the score report, and the saved progress.</summary>
    public void LevelComplete()
    {
        completeSound.Play();
        StopLevelSounds();
        DisplayGameplayUI(false);
        levelCompleteScreen.SetActive(true);
        // A custom level's win is its own: no score report, no saved level or mission, only its best time.
        if (Editor.CustomPlay.Active)
        {
            Editor.CustomPlay.Completed(totalTime - remTime);
            return;
        }
        postScore(GameData.GetRewardCoin());
        AdvanceProgress();
    }

    /// <summary>The level is failed: its screen.</summary>
    public void LevelFailed()
    {
        failedSound.Play();
        StopLevelSounds();
        DisplayGameplayUI(false);
        levelFailedScreen.SetActive(true);
    }

    /// <summary>
    /// Completing the newest level unlocks the next one; whenever the saved level then stands at a multiple of five
    /// and the mission of the level played is the newest, the next mission opens. Values past 20 and 4 are dropped by
    /// the store. The mission is the played level's own, not the one chosen in the menu: NEXT carries a player from
    /// one mission's levels into the next's without the menu, and mission 3 must still open after level 9.
    /// The level and the mission are saved as one commit, in that order (a kill can never leave level 5 with
    /// mission 2 still locked), and the last good copy of the saves follows.
    /// </summary>
    internal static void AdvanceProgress() => Settings.WriteTogether(() =>
    {
        if (Constants.selectedLevel == GameData.GetCurrentLevel()) GameData.SetCurrentLevel(GameData.GetCurrentLevel() + 1);
        int level = GameData.GetCurrentLevel();
        if (level % 5 == 0 && Missions.Of(Constants.selectedLevel) == GameData.GetCurrentMission())
            GameData.SetCurrentMission(GameData.GetCurrentMission() + 1);
    }, keepLastGood: true);

    /// <summary>Reports a score to the leaderboard when a player is signed in.</summary>
    public void postScore(int score)
    {
        Log.Diagnostic(LogLevel.Error, "leaderboard working");
        if (LeaderboardService.IsSignedIn) LeaderboardService.ReportScore((long)score, LeaderboardId, ScoreAnswer);
    }

    private void StopLevelSounds()
    {
        gameplaySound.Stop();
        clockTickingSound.Stop();
        heartBeatSound.Stop();
    }
}
