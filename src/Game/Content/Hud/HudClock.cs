using StreetBrawl.Play;

namespace StreetBrawl.Content.Hud;

/// <summary>
/// Shows the level clock's time left as minutes and seconds, rewritten only when the whole second changes; over
/// the last ten seconds the clock and the time bar turn to the danger colour.
/// </summary>
public sealed class HudClock : Behaviour
{
    /// <summary>From this many seconds left, the clock warns.</summary>
    public const int WarningSeconds = 10;

    public Hudscript? hud;
    public Text? label;
    public Image? bar;
    private int shown = int.MinValue;
    private bool started;

    protected override void Update()
    {
        if (hud is null || label is null) return;
        // Before the clock starts it holds nothing; show the level's limit until it does.
        started |= hud.remTime > 0f;
        float left = started ? hud.remTime : hud.totalTime;
        int seconds = Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == shown) return;
        shown = seconds;
        label.text = seconds / 60 + ":" + (seconds % 60).ToString("00");
        Color colour = seconds < WarningSeconds ? HudStyle.Red : HudStyle.Cyan;
        label.color = colour;
        if (bar is not null) bar.color = colour;
    }
}
