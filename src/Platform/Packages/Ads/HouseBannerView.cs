using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>The house banner: a strip at the top or bottom of the screen with a short line about the game (the game's copy).</summary>
internal sealed class HouseBannerView
{
    // The canvas is 1280 wide, about twice a phone's width in device-independent units.
    private const float UnitsToCanvas = 2f;

    private readonly GameObject _root;
    private readonly RectTransform _rect;
    private readonly Text _line;

    public HouseBannerView(Transform parent)
    {
        Image strip = HouseAdParts.Panel("AdBanner", parent, new Color(0.12f, 0.14f, 0.22f, 0.95f));
        _root = strip.gameObject;
        _rect = strip.rectTransform!;

        Text badge = HouseAdParts.Label("AdBannerBadge", _root.transform, "Ad", 18);
        badge.color = new Color(1f, 0.85f, 0.2f);
        badge.bold = true;
        badge.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 30f));

        _line = HouseAdParts.Label("AdBannerText", _root.transform, "", 24);
        _line.rectTransform!.Stretch();
        _line.rectTransform!.sizeDelta = new Vector2(-80f, 0f);

        _root.SetActive(false);
    }

    public bool IsShown => _root.activeSelf;

    public void Show(BannerPosition position, BannerSize size, string line)
    {
        _line.text = line;
        var canvasSize = new Vector2(size.Width * UnitsToCanvas, size.Height * UnitsToCanvas);
        Vector2 anchor = position == BannerPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);
        _rect.Place(anchor, Vector2.Zero, canvasSize);
        _root.SetActive(true);
    }

    public void Hide() => _root.SetActive(false);
}
