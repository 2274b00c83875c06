using System.Collections;
using StreetBrawl.Platform.Packages.Links;
using StreetBrawl.Platform.Packages.RemoteConfig;

namespace StreetBrawl.Services;

/// <summary>
/// The cross-promotion overlay: another app's icon, downloaded from an address in the remote configuration. Tapping
/// it opens that app's store page and asks whether the player installed it; yes hides the overlay for good.
/// The values are read when the component is made, from what the remote configuration already holds, so a fetch
/// started here shows the next time.
/// </summary>
public sealed class InstallManager : Behaviour
{
    /// <summary>Largest icon picture downloaded, in bytes.</summary>
    public const long IconMaxBytes = 512 * 1024;

    /// <summary>Largest icon picture accepted, in pixels: a small file can still declare a huge picture.</summary>
    public const int IconMaxPixels = 1024 * 1024;

    /// <summary>Settings key of the player's yes answer.</summary>
    public const string InstalledKey = "ins";

    public bool ic = true;
    public GameObject? canvas;
    public GameObject? popup;
    public string url = "";
    public string url2 = "";
    public RawImage? icon;

    private WebRequestOperation? w1;

    private struct userAttributes { }

    private struct appAttributes { }

    protected override void Awake()
    {
        RemoteConfigService.FetchCompleted += OnConfigFetched;
        RemoteConfigService.FetchConfigs(new userAttributes(), new appAttributes());
        url = RemoteConfigService.GetString("icimage", "");
        url2 = RemoteConfigService.GetString("storeurl", "");
        ic = RemoteConfigService.GetBool("appbool1", true);
        StartCoroutine(LoadIcon());
    }

    protected override void OnDestroy() => RemoteConfigService.FetchCompleted -= OnConfigFetched;

    protected override void Start()
    {
        bool answeredYes = Settings.GetInt(InstalledKey) == 1;
        if (answeredYes) canvas?.SetActive(false);
        canvas?.SetActive(ic && !answeredYes);
    }

    /// <summary>The icon's button: opens the other app's store page and asks the question.</summary>
    public void storeurl()
    {
        UrlOpener.Open(url2);
        popup?.SetActive(true);
    }

    /// <summary>The popup's yes: the overlay goes, now and in every later run.</summary>
    public void popupyes()
    {
        canvas?.SetActive(false);
        Settings.SetInt(InstalledKey, 1);
    }

    /// <summary>The popup's no: only the popup goes.</summary>
    public void popupno() => popup?.SetActive(false);

    private void OnConfigFetched(ConfigResponse response) { }

    private IEnumerator LoadIcon()
    {
        w1 = WebRequest.GetPicture(url, IconMaxBytes);
        yield return w1;
        // A failed download or bytes that are not a picture leave the icon empty.
        Texture2D? picture = Texture2D.FromBytes(w1.bytes);
        string? reason = w1.error ?? (picture is null ? "the download is not a PNG or JPEG picture" : null);
        if (picture is not null && (long)picture.width * picture.height > IconMaxPixels)
        {
            reason = $"the picture is {picture.width} x {picture.height} pixels, more than an icon may be";
            picture = null;
        }
        if (picture is null && url.Length > 0)
            Log.Warning($"Cross-promotion icon from {Platform.Packages.Links.UrlOpener.Printable(url)} is not shown: {reason}.");
        if (icon is not null) icon.texture = picture;
    }
}
