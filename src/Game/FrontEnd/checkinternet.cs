using System.Collections;
using StreetBrawl.Platform.Packages.Links;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The connectivity gate of the splash scene: one request to a public page, then either the play button or the
/// message with try again. The web layer's time limit ends a request that never answers with an error, so the gate
/// never hangs. With --offline the gate opens without a request.
/// </summary>
public sealed class checkinternet : Behaviour
{
    public GameObject conexionerrortext = null!;
    public Button tryagainbutton = null!;
    public Button playbutton = null!;

    /// <summary>The page asked for; the run's connectivity address unless the scene gives another.</summary>
    public string connectivityUrl = ConnectivitySettings.Address;

    private WebRequestOperation? request;

    protected override void Start() => StartCoroutine(CheckConnection());

    /// <summary>The play button: on to the menu. The number its binding passes is not used.</summary>
    public void play(int _) => SceneManager.LoadScene(Content.Scenes.SceneNames.MenuScene);

    /// <summary>The try-again button: this scene again, by its own name, which checks afresh.</summary>
    public void tryagain() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    private IEnumerator CheckConnection()
    {
        if (ConnectivitySettings.Offline)
        {
            Log.Info("Connectivity check skipped: playing offline (--offline).");
            playbutton.gameObject.SetActive(true);
            yield break;
        }
        request = WebRequest.Get(connectivityUrl);
        yield return request;
        if (request.error is not null)
        {
            Log.Warning($"Connectivity check of {UrlOpener.Printable(connectivityUrl)} failed: {request.error}");
            conexionerrortext.SetActive(true);
            tryagainbutton.gameObject.SetActive(true);
        }
        else
        {
            playbutton.gameObject.SetActive(true);
        }
    }
}
