using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Packages.Ads;

/// <summary>
/// The full-screen house advert, used for the interstitial and the rewarded video: a dark backdrop that takes every
/// click (so nothing under it is pressed), a card with the advert, a countdown line and a close button.
/// </summary>
internal sealed class HouseAdView
{
    private readonly GameObject _root;
    private readonly Text _title;
    private readonly Text _body;
    private readonly Text _countdown;
    private readonly Button _close;
    private readonly Text _closeLabel;

    public HouseAdView(Transform parent, Action onClose)
    {
        Image backdrop = HouseAdParts.Panel("AdFullScreen", parent, new Color(0f, 0f, 0f, 0.85f));
        backdrop.rectTransform!.Stretch();
        _root = backdrop.gameObject;

        Image card = HouseAdParts.Panel("AdCard", _root.transform, new Color(0.16f, 0.18f, 0.28f));
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 440f));

        _title = HouseAdParts.Label("AdTitle", card.transform, "", 44);
        _title.bold = true;
        _title.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(680f, 70f), new Vector2(0.5f, 0.5f));

        _body = HouseAdParts.Label("AdBody", card.transform, "", 28);
        _body.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(680f, 120f));

        _countdown = HouseAdParts.Label("AdCountdown", card.transform, "", 24);
        _countdown.color = new Color(1f, 0.85f, 0.2f);
        _countdown.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(680f, 40f), new Vector2(0.5f, 0.5f));

        (_close, _closeLabel) = HouseAdParts.Button("AdCloseButton", card.transform, "Close",
            new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(130f, 56f));
        _close.onClick.AddListener(onClose);

        _root.SetActive(false);
    }

    public bool IsShown => _root.activeSelf;

    public void Show(string title, string body)
    {
        _title.text = title;
        _body.text = body;
        _root.SetActive(true);
    }

    /// <summary>Updates the countdown line and the close button.</summary>
    public void SetState(string countdown, string closeText, bool closable)
    {
        _countdown.text = countdown;
        _closeLabel.text = closeText;
        _close.interactable = closable;
    }

    public void Hide() => _root.SetActive(false);
}
