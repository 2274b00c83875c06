
namespace StreetBrawl.Play.Hud;

/// <summary>
/// The line on the outcome screens that tells what the level brought, each figure under its own name: the score
/// (the HUD's tally: the kills' rewards and, for a win, the level's own reward) and the coins (what the saved wallet
/// grew by since the level began; the level's reward is not paid into it). It sits on the HUD, shown from the scene's
/// start, so it knows the wallet as the level began; it writes its labels only when the tally changes.
/// </summary>
public sealed class OutcomeReward : Behaviour
{
    public Hudscript? hud;
    public readonly List<Text> labels = new();

    private int walletAtStart;
    private int shown = int.MinValue;

    protected override void Start() => walletAtStart = GameData.GetRewardCoin();

    protected override void Update()
    {
        if (hud is null || hud.reward == shown) return;
        shown = hud.reward;
        string line = Line(shown, GameData.GetRewardCoin() - walletAtStart);
        foreach (Text label in labels) label.text = line;
    }

    /// <summary>What the line reads for a score and the coins the wallet gained.</summary>
    public static string Line(int score, int coins) => $"Score {score}   \u00b7   Coins +{coins}";
}
