using System.Collections;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The loading screen before a level: the bar fills for show, and 3 s after the scene starts the gameplay scene is
/// loaded in the background. It sets normal speed itself, since a restart from the pause screen arrives paused.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public Image loadingBar = null!;
    public Text percentage = null!;

    protected override void Start()
    {
        StartCoroutine(LoadGamePlayAfterDelay());
        Time.timeScale = 1f;
    }

    protected override void Update() => ProgressStep.Run(loadingBar, percentage);

    private IEnumerator LoadGamePlayAfterDelay()
    {
        yield return new WaitForSeconds(3f);
        SceneManager.LoadSceneAsync(SceneNames.GamePlay);
    }
}
