using System.Collections;

namespace StreetBrawl.FrontEnd;

/// <summary>The start-up scene's bar: fills for show, and 3 s after the scene starts opens the connectivity gate.</summary>
public sealed class startLoading : Behaviour
{
    public Image loadingBar = null!;
    public Text loadingText = null!;

    protected override void Start() => StartCoroutine(LoadSplashAfterDelay());

    protected override void Update() => ProgressStep.Run(loadingBar, loadingText);

    private IEnumerator LoadSplashAfterDelay()
    {
        yield return new WaitForSeconds(3f);
        SceneManager.LoadScene(SceneNames.SplashScreen);
    }
}
