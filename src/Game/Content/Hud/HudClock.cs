using StreetBrawl.Play;

namespace StreetBrawl.Content.Hud;

/// <summary>Shows the level clock's time left as minutes and seconds, rewritten only when the whole second changes.</summary>
public sealed class HudClock : Behaviour
{
    public Hudscript? hud;
    public Text? label;
    private int shown = int.MinValue;

    protected override void Update()
    {
        if (hud is null || label is null) return;
        // Before the clock starts it holds nothing; show the level's limit then.
        float left = hud.remTime > 0f || shown != int.MinValue ? hud.remTime : hud.totalTime;
        int seconds = Math.Max(0, (int)MathF.Ceiling(left));
        if (seconds == shown) return;
        shown = seconds;
        label.text = seconds / 60 + ":" + (seconds % 60).ToString("00");
    }
}
