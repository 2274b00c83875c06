using System.Collections;
using StreetBrawl.Platform.Packages.Links;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// The connectivity gate of the splash scene: one request to a public page, then either the play button or the
/// message with try again and quit. The request asks only whether the page answers (its body is never read). The
/// "checking" line stays up at least <see cref="MinimumCheckSeconds"/>, so a try again that fails at once is still
/// seen to check. The web layer's time limit ends a request that never answers with an error, so the gate never
/// hangs. With --offline the gate opens without a request.
/// </summary>
public sealed class checkinternet : Behaviour
{
    /// <summary>The shortest time the gate shows that it is checking before it gives its answer.</summary>
    public const float MinimumCheckSeconds = 1f;

    public GameObject conexionerrortext = null!;
    public Button tryagainbutton = null!;
    public Button playbutton = null!;

    /// <summary>Shown with the message: a player with no connection and no wish to retry can leave from here.</summary>
    public Button quitbutton = null!;

    /// <summary>The page asked for; the run's connectivity address unless the scene gives another.</summary>
    public string connectivityUrl = ConnectivitySettings.Address;

    /// <summary>The request of this check, once sent.</summary>
    public WebRequestOperation? request { get; private set; }

    protected override void Start() => StartCoroutine(CheckConnection());

    /// <summary>The play button: on to the menu. The number its binding passes is not used.</summary>
    public void play(int _) => SceneManager.LoadScene(SceneNames.MenuScene);

    /// <summary>The try-again button: this scene again, by its own name, which checks afresh.</summary>
    public void tryagain() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    /// <summary>The quit button: the game ends, as the menu's exit does.</summary>
    public void quit() => Platform.Runtime.Application.Quit();

    private IEnumerator CheckConnection()
    {
        if (ConnectivitySettings.Offline)
        {
            Log.Info("Connectivity check skipped: playing offline (--offline).");
            playbutton.gameObject.SetActive(true);
            yield break;
        }
        float sentAt = Time.time;
        request = WebRequest.GetStatus(connectivityUrl);
        yield return request;
        float left = MinimumCheckSeconds - (Time.time - sentAt);
        if (left > 0f) yield return new WaitForSeconds(left);
        if (request.error is not null)
        {
            Log.Warning($"Connectivity check of {UrlOpener.Printable(connectivityUrl)} failed: {request.error}");
            conexionerrortext.SetActive(true);
            tryagainbutton.gameObject.SetActive(true);
            quitbutton.gameObject.SetActive(true);
        }
        else
        {
            playbutton.gameObject.SetActive(true);
        }
    }
}
