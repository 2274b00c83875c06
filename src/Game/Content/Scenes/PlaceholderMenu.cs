using StreetBrawl.Services;

namespace StreetBrawl.Content.Scenes;

/// <summary>The stand-in menu's start: game time runs and the banner goes up, as the real menu will do.</summary>
public sealed class PlaceholderMenu : Behaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        AdMAnagerRemote.instance.showBanner();
    }
}
