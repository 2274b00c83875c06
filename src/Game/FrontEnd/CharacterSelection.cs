using StreetBrawl.Play;
using StreetBrawl.Services;

namespace StreetBrawl.FrontEnd;

/// <summary>
/// One fighter panel of the carousel: owned (select button), affordable (buy button) or not (lock sign), from the
/// saved ownership mark "P" + the panel's name and the coin total read when the panel is first shown in this menu
/// visit. Buying spends saved coins; selecting puts the fighter into play and opens the mission list.
/// </summary>
public sealed class CharacterSelection : Behaviour
{
    public GameObject BuyBtn = null!;
    public GameObject PriceText = null!;
    public GameObject Locked = null!;
    public GameObject Select = null!;
    public GameObject PlayerSelectionScreen = null!;
    public GameObject MissionSelectionScreen = null!;
    public int PlayerIndex;
    public int price;

    private int totalCoins;
    private string _ownershipKey = "";

    /// <summary>The settings key of this panel's ownership mark.</summary>
    public string OwnershipKey => "P" + gameObject.name;

    protected override void Start()
    {
        totalCoins = GameData.GetRewardCoin();
        _ownershipKey = OwnershipKey;
    }

    protected override void Update()
    {
        if (Settings.GetInt(_ownershipKey) != 0)
        {
            Select.SetActive(true);
            BuyBtn.SetActive(false);
            PriceText.SetActive(false);
            Locked.SetActive(false);
        }
        else
        {
            BuyBtn.SetActive(totalCoins >= price);
            Locked.SetActive(totalCoins < price);
            Select.SetActive(false);
        }
    }

    /// <summary>
    /// The buy button. It buys only when the live total covers the price: the button follows the total read when the
    /// panel was first shown, and a purchase on another panel since then may have spent those coins. Refused, the
    /// panel takes the live total and shows its lock from the next frame. The ownership mark and the coins taken are
    /// saved as one commit, the mark first, so the fighter is never owned without being paid for; the last good copy
    /// of the saves follows.
    /// </summary>
    public void BuyBtnPressed()
    {
        int coins = GameData.GetRewardCoin();
        if (coins < price)
        {
            Log.Warning($"Fighter '{gameObject.name}' costs {price} coins and the wallet holds {coins}: not bought.");
            totalCoins = coins;
            return;
        }
        Settings.WriteTogether(() =>
        {
            Settings.SetInt(OwnershipKey, 1);
            GameData.SetRewardCoin(GameData.AddCoins(GameData.GetRewardCoin(), -price));
        }, keepLastGood: true);
        BuyBtn.SetActive(false);
        Select.SetActive(true);
        PriceText.SetActive(false);
    }

    /// <summary>The select button: this fighter into play, then the mission list, with an interstitial advert.</summary>
    public void SelectPressed()
    {
        AdMAnagerRemote.instance.showInterstitial();
        Constants.selectedCharacter = PlayerIndex;
        MissionSelectionScreen.SetActive(true);
        PlayerSelectionScreen.SetActive(false);
    }
}
