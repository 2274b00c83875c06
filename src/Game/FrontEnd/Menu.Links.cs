using StreetBrawl.Platform.Packages.Links;

namespace StreetBrawl.FrontEnd;

public sealed partial class Menu
{
    /// <summary>The rate button: this game's page in the store, rebuilt from the settings on every press.</summary>
    public void OnRateUs()
    {
        rateUsLink = StoreAddress() + "/store/apps/details?id=" + LinkSettings.ApplicationId;
        UrlOpener.Open(rateUsLink);
    }

    /// <summary>The more-apps button: the publisher's page in the store.</summary>
    public void MoreApps() =>
        UrlOpener.Open(StoreAddress() + "/store/apps/developer?id=" + LinkSettings.PublisherName.Replace(" ", "+"));

    private static string StoreAddress() => LinkSettings.StoreHost.TrimEnd('/');
}
