using System.Numerics;
using StreetBrawl.Platform.Core;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.UI;

namespace StreetBrawl.Platform.Hosting;

/// <summary>
/// What the saves have to show the player over every scene: a small "SAVING" mark at the bottom left while a write
/// has waited for the disk (<see cref="SettingsStore.IsSaveSlow"/>) or the closing game waits for the writer, and,
/// once, the store's notice (a second copy on one data folder) in the same corner for <see cref="NoticeSeconds"/>.
/// The game's screens keep that corner free (a second copy writes nothing, so the two never show together). Neither
/// takes clicks. Its objects are made, hidden, in the first frame of a run that has saves (so the first slow
/// write of a fight does not pay for them), and kept across scene loads.
/// </summary>
internal sealed class SaveStatusOverlay
{
    /// <summary>Above everything, adverts included (1000).</summary>
    public const int SortingOrder = 5000;

    /// <summary>Seconds of unscaled time the notice stays up.</summary>
    public const double NoticeSeconds = 10;

    private static readonly string[] MarkTexts = { "SAVING", "SAVING.", "SAVING..", "SAVING..." };
    private static readonly Color PanelColour = new(0.063f, 0.071f, 0.094f, 0.9f);
    private static readonly Color MarkColour = new(0.949f, 0.761f, 0.188f);

    private GameObject? _root;
    private GameObject? _mark, _notice;
    private Text? _markText;
    private double _noticeFrom = -1;
    private bool _noticeDone;

    /// <summary>Shows or hides the mark and the notice for the store's state at <paramref name="unscaledTime"/>.</summary>
    public void Update(SettingsStore? store, double unscaledTime)
    {
        if (store is null) return;
        bool mark = store.IsSaveSlow || store.IsClosingWithWrites;
        bool notice = false;
        if (store.Notice is not null && !_noticeDone)
        {
            if (_noticeFrom < 0) _noticeFrom = unscaledTime;
            notice = unscaledTime - _noticeFrom < NoticeSeconds;
            _noticeDone = !notice;
        }
        if (_root is null || _root.IsDestroyed)
        {
            if (store.FilePath is null) return; // no saves, nothing to show
            Build(store.Notice ?? "");
        }
        // Hidden, the whole canvas is switched off, so it is not among the canvases drawn or searched for clicks.
        if (_root!.activeSelf != (mark || notice)) _root.SetActive(mark || notice);
        if (_mark!.activeSelf != mark) _mark.SetActive(mark);
        if (mark) _markText!.text = MarkTexts[(int)(unscaledTime * 3) % MarkTexts.Length];
        if (_notice!.activeSelf != notice) _notice.SetActive(notice);
    }

    private void Build(string noticeText)
    {
        Canvas canvas = UiFactory.Canvas("SaveStatus", SortingOrder);
        _root = canvas.gameObject;
        Component.DontDestroyOnLoad(_root);

        Image mark = UiFactory.Panel("SavingMark", _root.transform, PanelColour);
        mark.raycastTarget = false;
        // 32 canvas units in from the corner: 24 window pixels on the smallest window.
        var corner = new Vector2(0f, 1f);
        var inset = new Vector2(32f, -32f);
        mark.rectTransform!.Place(corner, inset, new Vector2(150f, 40f), corner);
        _markText = UiFactory.Label("SavingMarkText", mark.transform, MarkTexts[0], 20, TextAnchor.MiddleLeft);
        _markText.color = MarkColour;
        _markText.bold = true;
        _markText.rectTransform!.Stretch(12f);
        _mark = mark.gameObject;
        _mark.SetActive(false);

        Image notice = UiFactory.Panel("SaveNotice", _root.transform, PanelColour);
        notice.raycastTarget = false;
        notice.rectTransform!.Place(corner, inset, new Vector2(448f, 56f), corner);
        Image edge = UiFactory.Panel("SaveNoticeEdge", notice.transform, MarkColour);
        edge.raycastTarget = false;
        edge.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(6f, 56f), new Vector2(0f, 0.5f));
        Text text = UiFactory.Label("SaveNoticeText", notice.transform, noticeText, 16);
        text.color = Color.white;
        text.rectTransform!.Stretch(8f);
        text.rectTransform.sizeDelta = new Vector2(-28f, -8f);
        _notice = notice.gameObject;
        _notice.SetActive(false);
        _root.SetActive(false);
    }
}
