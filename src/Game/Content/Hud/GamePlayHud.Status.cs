/*
 * Builds the play screen's upper readings: health, time and clock, the enemy counter, coins, the
 * pause button, the news camera's frame and the minimap. The build methods place their pieces with
 * fixed offsets from Margin, in canvas units with y growing downward, so a size changed in one
 * method can shift what another must clear. Labels and bars that change in play are stored in Hud,
 * which must exist first; PauseBtn, NewsInsetFrame and Minimap are kept as properties, and
 * BuildAll reads PauseBtn once the status row is built.
 */
using StreetBrawl.Platform.Packages.Minimap;
using StreetBrawl.Play.Hud;

namespace StreetBrawl.Content.Hud;

public sealed partial class GamePlayHud
{
    public const float MinimapSize = 176f;

    /// <summary>The news camera's frame under the status panel.</summary>
    public static readonly Vector2 NewsInsetSize = new(224f, 140f);

    // Health and time top-left, the enemy counter in the middle, coins and the pause button top-right.
    private void BuildStatus(Transform ui)
    {
        Image panel = UiFactory.Panel("StatusPanel", ui, HudStyle.Panel);
        // Spans 32 to 124 down from the top edge. The height of 92 is written out again in
        // besideInset below and in BuildNewsInset, so all three must change together.
        panel.rectTransform!.Place(Vector2.Zero, new Vector2(Margin, Margin), new Vector2(430f, 92f), Vector2.Zero);
        panel.raycastTarget = false;
        Hud.PlayerHealthBar = HudWidgets.Bar(panel.transform, "HealthBar", 16f, HudStyle.Red, "HEALTH");
        Hud.timeBar = HudWidgets.Bar(panel.transform, "TimeBar", 54f, HudStyle.Cyan, "TIME");
        Text clock = UiFactory.Label("Clock", panel.transform, "", 26, TextAnchor.MiddleRight);
        clock.rectTransform!.Place(Vector2.Zero, new Vector2(330f, 50f), new Vector2(86f, 30f), Vector2.Zero);
        clock.bold = true;
        clock.color = HudStyle.Cyan;
        // The label starts empty and HudClock fills it on its first update, then recolours both it
        // and the time bar, which is why the bar has to be built before this.
        HudClock clockView = clock.gameObject.AddComponent<HudClock>();
        clockView.hud = Hud;
        clockView.label = clock;
        clockView.bar = Hud.timeBar;
        (clockView.calm, clockView.warning) = (HudStyle.Cyan, HudStyle.Red);

        Image counterBack = UiFactory.Panel("CounterPanel", ui, HudStyle.Panel);
        counterBack.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(280f, 52f), new Vector2(0.5f, 0f));
        counterBack.raycastTarget = false;
        Hud.No_of_enemies = UiFactory.Label("EnemyCounter", counterBack.transform, "", 28);
        Hud.No_of_enemies.rectTransform!.Stretch();
        Hud.No_of_enemies.bold = true;
        CounterPlace place = counterBack.gameObject.AddComponent<CounterPlace>();
        place.counter = counterBack.rectTransform;
        // A spot 16 to the right of the news frame and level with its top: x = 32 + 224 + 16 =
        // 272, y = 32 + 92 + 16 = 140, where the frame itself covers x 32 to 256 from y 140.
        place.besideInset = new Vector2(Margin + NewsInsetSize.X + 16f, Margin + 92f + 16f);

        const float pauseSize = 64f;
        // RoundButton places by the centre, so half the size is added to the margin: (-64, 64)
        // puts the button's near edges exactly 32 from the right and top of the screen.
        var pauseCentre = new Vector2(-Margin - pauseSize / 2f, Margin + pauseSize / 2f);
        // The dark PanelSolid has a luminance of about 0.07, under RoundButton's limit of 0.3, so
        // the icon comes out in the light text colour instead of ink.
        Button pause = HudWidgets.RoundButton(ui, "PauseButton", new Vector2(1f, 0f), pauseCentre, pauseSize, HudStyle.PanelSolid,
            HudPictures.Pause(), ControlNames.Pause, 0.56f);
        pause.onClick.AddListener(Hud.Paused);
        // Above it is the screen's edge: the tag goes on the lower rim.
        HudWidgets.RoundTag(pause.transform, ControlNames.Pause, TagPlace.LowerLeft);
        PauseBtn = pause.gameObject;

        Image coinBack = UiFactory.Panel("CoinPanel", ui, HudStyle.Panel);
        // The right edge sits at -122, which is 26 clear of the pause button's left edge at -96.
        // The extra 6 in y centres the 52 high panel on the button: 38 + 26 = 64.
        coinBack.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-Margin - pauseSize - 26f, Margin + 6f), new Vector2(170f, 52f), new Vector2(1f, 0f));
        coinBack.raycastTarget = false;
        Image coin = UiFactory.Panel("Coin", coinBack.transform, HudStyle.Yellow);
        coin.sprite = HudPictures.Disc();
        coin.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        coin.raycastTarget = false;
        HudWidgets.Outline(coin.transform);
        Hud.rewardText = UiFactory.Label("RewardText", coinBack.transform, "0", 28, TextAnchor.MiddleRight);
        // The text box covers x 46 to 156 of the 170 wide panel, just past the coin, which ends at
        // 42. Right alignment makes longer totals grow toward the coin.
        Hud.rewardText.rectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(110f, 40f), new Vector2(1f, 0.5f));
        Hud.rewardText.bold = true;
    }

    // The news camera's picture, under the status panel: a frame the camera's view is fitted into every frame, with
    // a thin dark edge that sets it off from the street.
    private void BuildNewsInset(Transform ui)
    {
        Vector2 size = NewsInsetSize;
        NewsInsetFrame = UiFactory.Element("NewsInset", ui);
        // Starts 16 below the status panel, at y 140.
        NewsInsetFrame.Place(Vector2.Zero, new Vector2(Margin, Margin + 92f + 16f), size, Vector2.Zero);
        const float edge = 3f;
        (Vector2 Anchor, Vector2 Size)[] sides =
        {
            (new Vector2(0.5f, 0f), new Vector2(size.X, edge)), (new Vector2(0.5f, 1f), new Vector2(size.X, edge)),
            (new Vector2(0f, 0.5f), new Vector2(edge, size.Y)), (new Vector2(1f, 0.5f), new Vector2(edge, size.Y)),
        };
        foreach (var (anchor, side) in sides)
        {
            Image line = UiFactory.Panel("InsetEdge", NewsInsetFrame.transform, HudStyle.OutlineDark);
            // The anchor doubles as the pivot, so each strip lies inside the frame, flush with its
            // side. The strips overlap in the corners, which doesn't show because OutlineDark is
            // opaque.
            line.rectTransform!.Place(anchor, Vector2.Zero, side, anchor);
            line.raycastTarget = false;
        }
    }

    // A round map under the pause button that turns with the camera: the fighter's arrow in the middle, enemies red.
    private void BuildMinimap(Transform ui)
    {
        Image map = UiFactory.Panel("Minimap", ui, HudStyle.Panel);
        map.sprite = HudPictures.Disc();
        // The 64 repeats pauseSize, a constant local to BuildStatus, and 18 is the gap under the
        // button: the map runs from y 114 to 290, its right edge in line with the button's.
        map.rectTransform!.Place(new Vector2(1f, 0f), new Vector2(-Margin, Margin + 64f + 18f), new Vector2(MinimapSize, MinimapSize), new Vector2(1f, 0f));
        map.raycastTarget = false;
        Image range = UiFactory.Panel("HalfRange", map.transform, new Color(1f, 1f, 1f, 0.12f));
        range.sprite = HudPictures.Ring();
        range.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MinimapSize / 2f, MinimapSize / 2f), new Vector2(0.5f, 0.5f));
        range.raycastTarget = false;
        HudWidgets.Outline(map.transform);
        // Made before the arrow and the N, so that as later siblings they draw over the dots.
        RectTransform dots = UiFactory.Element("Dots", map.transform);
        dots.Stretch();
        HudWidgets.Icon(map.transform, "Fighter", HudPictures.Arrow(), 22f, HudStyle.Text);
        Text north = UiFactory.Label("North", map.transform, "N", 14);
        north.bold = true;
        north.color = HudStyle.TextMuted;
        // Only a starting place, on top of the arrow; the view receives this rectangle as
        // northMark.
        north.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f), new Vector2(0.5f, 0.5f));

        // The dots' picture and layer are set before Reserve, which makes dots at once.
        Minimap = map.gameObject.AddComponent<MinimapView>();
        Minimap.range = 45f;
        Minimap.dotPicture = HudPictures.Disc();
        Minimap.dotLayer = dots.transform;
        Minimap.northMark = north.rectTransform;
        // Dots for a full street (every thug, the cars, traffic) made with the HUD, not when the play screen shows.
        Minimap.Reserve(MinimapDots);
    }

    private const int MinimapDots = 40;
}
