/*
 * Checks the fighter carousel: its arrows, the bodies on its panels, and buying or selecting a
 * fighter. Coins and ownership live in the settings and are set up before the carousel is opened,
 * because a panel reads the coin total once, when it is first shown. Tests then move with the
 * arrows and compare which buttons are active. Positions count from 1 while the Characters list
 * counts from 0, so one click to the right shows Characters[1], the fighter stored under "P2" at a
 * price of 300.
 */
using StreetBrawl.Content.Characters;
using StreetBrawl.Content.Characters.Rig;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Storage;
using StreetBrawl.Platform.Tests.Storage;
using StreetBrawl.Play;

namespace StreetBrawl.Game.Tests.FrontEnd;

public class CarouselTests : FrontEndTest
{
    /// <summary>
    /// Opens the menu and goes through its play button, so a test must set the starting coins and
    /// ownership before calling this.
    /// </summary>
    private PlayerSelection OpenCarousel()
    {
        OpenMenu();
        ClickOn("PlayButton");
        Host.Step();
        return Component.FindObjectOfType<PlayerSelection>()!;
    }

    private static CharacterSelection Panel(PlayerSelection carousel, int entry) => carousel.Characters[entry].GetComponent<CharacterSelection>()!;

    [Fact]
    public void The_carousel_stops_at_both_ends_and_its_third_position_shows_the_scenes_own_panel()
    {
        PlayerSelection carousel = OpenCarousel();
        // Calls the handler directly, since the arrow is hidden at this end, to show that the
        // position itself stops at 1 and not just the button.
        carousel.leftBtnPressed();
        Host.Step();
        Assert.Equal(1, carousel.CurrentPosition);
        Assert.False(carousel.leftBtn.activeSelf);
        ClickOn("RightArrow");
        Host.Step();
        Assert.Equal((false, true, true), (carousel.Characters[0].activeSelf, carousel.Characters[1].activeSelf, carousel.leftBtn.activeSelf));
        ClickOn("RightArrow");
        Host.Step();
        // Goes past the right end in the same way: the position must stay at 3 after the extra
        // call.
        carousel.rightBtnPressed();
        Host.Step();
        Assert.Equal(3, carousel.CurrentPosition);
        // Neither entry in Characters is active at the third position, because the panel there
        // belongs to the scene and not to the list.
        Assert.Equal((false, false, false), (carousel.Characters[0].activeSelf, carousel.Characters[1].activeSelf, carousel.rightBtn.activeSelf));
        Assert.True(Shown("ComingSoonPlate"));
        Assert.True(carousel.leftBtn.activeSelf);
    }

    [Fact]
    public void Each_panel_shows_its_fighters_own_body_turning_and_the_third_a_shadowed_one()
    {
        PlayerSelection carousel = OpenCarousel();
        for (int entry = 0; entry < 2; entry++)
        {
            Transform figure = carousel.Characters[entry].transform.Find("Figure" + entry)!;
            Assert.NotNull(figure.Find(Skeleton.BodyNode));
            // The scale ties the body to its own fighter's plan, compared to three decimals.
            Assert.Equal(BodyPlans.Fighters[entry].Scale, figure.Find(Skeleton.BodyNode)!.localScale.Y, 3);
        }
        Transform shown = carousel.Characters[0].transform.Find("Figure0")!;
        float before = shown.eulerAngles.Y;
        Host.RunSeconds(1f);
        Assert.InRange(MathF.Abs(shown.eulerAngles.Y - before), 30f, 60f); // a slow turn, not a spin

        ClickOn("RightArrow");
        ClickOn("RightArrow");
        Host.Step();
        // The third panel is not reached through Characters, so it is found by its object name.
        Transform coming = GameObject.Find("3")!.transform.Find("Figure2")!;
        Assert.NotNull(coming.Find(Skeleton.BodyNode));
        var parts = coming.gameObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>();
        Assert.Single(parts.Select(p => p.color).Distinct()); // every part in the same shadow
    }

    /// <summary>
    /// The cases sit on either side of the price: 299 shows the lock, and 300 is already enough to
    /// show the buy button. Select stays hidden in both because the fighter is not owned.
    /// </summary>
    [Theory]
    [InlineData(299, false, true)]
    [InlineData(300, true, false)]
    public void A_fighter_is_affordable_when_the_coins_reach_its_price(int coins, bool buy, bool locked)
    {
        GameData.SetRewardCoin(coins);
        PlayerSelection carousel = OpenCarousel();
        ClickOn("RightArrow");
        Host.Step(2);
        CharacterSelection kira = Panel(carousel, 1);
        Assert.Equal((buy, locked, false, true), (kira.BuyBtn.activeSelf, kira.Locked.activeSelf, kira.Select.activeSelf, kira.PriceText.activeSelf));
    }

    [Fact]
    public void A_panel_reads_the_coin_total_once_when_first_shown()
    {
        // With 299 the panel would show the lock, so the buy button seen later proves that the
        // total was read after it rose to 300.
        GameData.SetRewardCoin(299);
        PlayerSelection carousel = OpenCarousel();
        // Coins come in after the menu opened but before the panel is first shown: the panel sees them.
        GameData.SetRewardCoin(300);
        ClickOn("RightArrow");
        Host.Step(2);
        CharacterSelection kira = Panel(carousel, 1);
        Assert.True(kira.BuyBtn.activeSelf);
        // Spent elsewhere afterwards: the panel keeps what it read, shown again or not (the buy itself checks).
        GameData.SetRewardCoin(299);
        Host.Step(2);
        Assert.True(kira.BuyBtn.activeSelf);
        ClickOn("LeftArrow");
        ClickOn("RightArrow");
        Host.Step(2);
        Assert.True(kira.BuyBtn.activeSelf);
        Assert.False(kira.Locked.activeSelf);
    }

    [Fact]
    public void Buying_at_exactly_the_price_spends_every_coin_and_offers_select_at_once()
    {
        GameData.SetRewardCoin(300);
        // Opens the menu itself instead of using OpenCarousel, because the wallet text is needed
        // at the end.
        Menu menu = OpenMenu();
        ClickOn("PlayButton");
        ClickOn("RightArrow");
        Host.Step(2);
        ClickOn("BuyButton");
        CharacterSelection kira = Component.FindObjectOfType<PlayerSelection>()!.Characters[1].GetComponent<CharacterSelection>()!;
        // No frame has been stepped since the click, so the coins, the ownership and the buttons
        // must change within the click itself. Only the wallet text is given a frame to catch up.
        Assert.Equal((0, 1), (GameData.GetRewardCoin(), Settings.GetInt("P2")));
        Assert.Equal((false, true, false), (kira.BuyBtn.activeSelf, kira.Select.activeSelf, kira.PriceText.activeSelf));
        Host.Step();
        Assert.Equal("$ 0", menu.Wallet.text);
    }

    [Fact]
    public void A_purchase_saves_the_fighter_and_the_coins_in_one_commit_and_the_last_good_copy_follows()
    {
        GameData.SetRewardCoin(1000);
        // The write of the starting coins has to finish first. Otherwise the commit held by the
        // slow disk could be that one and not the purchase.
        Host.SettingsStore.WaitForWriter();
        PlayerSelection carousel = OpenCarousel();
        ClickOn("RightArrow");
        Host.Step(2);
        // Holds the store's commits until Open is called, which leaves time to look at the game
        // while the save is still waiting.
        using var disk = new SlowDisk(Host.SettingsStore);
        ClickOn("BuyButton");
        Assert.True(disk.CommitWaiting());
        Assert.Equal((700, 1), (GameData.GetRewardCoin(), Settings.GetInt("P2"))); // held at once, while the disk works
        // Forty frames pass with the commit still held, showing that the game and the panel do not
        // wait for the disk.
        Host.Step(40);
        Assert.True(Panel(carousel, 1).Select.activeSelf);

        disk.Open();
        Host.SettingsStore.WaitForWriter();
        // A single log line naming both keys shows that they were saved together, with 1000 - 300
        // = 700 coins. Two separate commits could leave a fighter paid for but not owned.
        Assert.Contains(Host.LogLines, l => l.Text == "Saved: P2 1, TotalReward 700");
        Assert.True(File.Exists(Path.Combine(DataFolder, SettingsStore.FileName + ".last-good")));
    }

    [Fact]
    public void Buy_refuses_when_the_live_total_no_longer_covers_the_price_and_the_lock_shows()
    {
        GameData.SetRewardCoin(300);
        PlayerSelection carousel = OpenCarousel();
        ClickOn("RightArrow");
        Host.Step(2);
        GameData.SetRewardCoin(120); // spent since the panel read its total
        // The panel still offers the button from its earlier reading of 300, so the handler has to
        // check the live 120 itself. It refuses, takes nothing, and swaps the button for the lock.
        Panel(carousel, 1).BuyBtnPressed();
        Host.Step();
        Assert.Equal((120, 0), (GameData.GetRewardCoin(), Settings.GetInt("P2")));
        Assert.Equal((false, true), (Panel(carousel, 1).BuyBtn.activeSelf, Panel(carousel, 1).Locked.activeSelf));
    }

    [Fact]
    public void An_owned_fighter_offers_only_select_which_asks_for_an_advert_and_opens_the_missions_with_it()
    {
        // A value of 1 marks the fighter as owned. With no coins at all, the Select button can
        // only come from ownership.
        Settings.SetInt("P2", 1);
        GameData.SetRewardCoin(0);
        PlayerSelection carousel = OpenCarousel();
        ClickOn("RightArrow");
        Host.Step(2);
        CharacterSelection kira = Panel(carousel, 1);
        Assert.Equal((false, false, true), (kira.BuyBtn.activeSelf, kira.Locked.activeSelf, kira.Select.activeSelf));
        // Clearing the log ensures that the advert line found below comes from this click and not
        // from opening the menu.
        Host.ClearLog();
        ClickOn("SelectButton");
        Assert.True(Host.Logged("interstitial is showed now...", LogLevel.Error));
        // The stored choice is the index counted from 0, so the second fighter is 1.
        Assert.Equal(1, Constants.selectedCharacter);
        Assert.Equal((true, false), (kira.MissionSelectionScreen.activeSelf, kira.PlayerSelectionScreen.activeSelf));
    }
}
