using StreetBrawl.Play;
using StreetBrawl.Services;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The level list: the 20 level buttons in level order (over the four mission panels). Unlocks the levels reached so
/// far, highlights the saved level, and starts a level through the loading scene. Each entry's first child is the
/// highlight and its second the lock sign; the scene starts them all locked.
/// </summary>
public sealed class LevelIndex : Behaviour
{
    public List<GameObject> levels = new();

    private int unlockedLevels;

    protected override void Start()
    {
        unlockedLevels = GameData.GetCurrentLevel();
        if (unlockedLevels >= 1 && unlockedLevels <= levels.Count && levels[unlockedLevels - 1].transform.childCount > 0)
            levels[unlockedLevels - 1].transform.GetChild(0).gameObject.SetActive(true);
    }

    protected override void Update() => ListUnlock.Run(levels, unlockedLevels, 1);

    /// <summary>
    /// A level button, passing its level number: an interstitial advert, the level into play, then the loading
    /// scene. A press while a load is already on its way is ignored, so the first level chosen is the one played.
    /// </summary>
    public void LevelSelect(int n)
    {
        if (SceneManager.isLoadPending) return;
        AdMAnagerRemote.instance.showInterstitial();
        Constants.selectedLevel = n;
        SceneManager.LoadScene(SceneNames.LoadingScene);
    }
}
