using StreetBrawl.Play;

namespace StreetBrawl.Content.Hud;

/// <summary>The line on the level-complete screen that tells what the level earned (the HUD's tally).</summary>
public sealed class OutcomeReward : Behaviour
{
    public Hudscript? hud;
    public Text? label;
    private int shown = int.MinValue;

    protected override void Update()
    {
        if (hud is null || label is null || hud.reward == shown) return;
        shown = hud.reward;
        label.text = "Coins earned: " + shown;
    }
}
