

namespace StreetBrawl.Play.Hud;

/// <summary>
/// Shows the level clock's time left as minutes and seconds, rewritten only when the whole second changes; over
/// the last ten seconds the clock and the time bar turn to the danger colour. Its readings are made once, so the
/// clock's second makes no garbage.
/// </summary>
public sealed class HudClock : Behaviour
{
    /// <summary>From this many seconds left, the clock warns.</summary>
    public const int WarningSeconds = 10;

    public Hudscript? hud;
    public Text? label;
    public Image? bar;

    /// <summary>The clock's colour, and its colour over the last <see cref="WarningSeconds"/>.</summary>
    public Color calm = Color.white, warning = Color.white;
    private int shown = int.MinValue;
    private bool started;
    // The readings of every time a level can show, made once for the whole game (a level's own limit may be set only
    // after the clock first looks, and the clock is hidden until the play screen shows).
    private const int MostReadings = 20 * 60;
    private static string[] readings = MakeReadings(MostReadings);

    protected override void Update()
    {
        if (hud is null || label is null) return;
        // Before the clock starts it holds nothing; show the level's limit until it does.
        started |= hud.remTime > 0f;
        float left = started ? hud.remTime : hud.totalTime;
        int seconds = Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == shown) return;
        shown = seconds;
        if (seconds >= readings.Length) readings = MakeReadings(seconds);
        label.text = readings[seconds];
        Color colour = seconds < WarningSeconds ? warning : calm;
        label.color = colour;
        if (bar is not null) bar.color = colour;
    }

    /// <summary>The readings from 0:00 up to <paramref name="most"/> seconds.</summary>
    private static string[] MakeReadings(int most)
    {
        var made = new string[most + 1];
        for (int s = 0; s <= most; s++) made[s] = s / 60 + ":" + (s % 60).ToString("00");
        return made;
    }
}
