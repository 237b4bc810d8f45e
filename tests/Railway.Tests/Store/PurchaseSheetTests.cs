/*
 * Plays purchases from the tap on a buy button to the change in the game. A click raises the
 * device's purchase sheet, SheetText reads what it offers, and Answer taps BUY or CANCEL and lets
 * frames run until the result has arrived. The tests then look at the cash, the unlocked levels
 * and trains, the button states and the log. Pages and pop-ups are given time to open before
 * anything on them is clicked.
 */
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Railway.Platform.UI;
using Railway.Tests.Menus;

namespace Railway.Tests.Store;

/// <summary>Buy buttons ask the device's store; its sheet's BUY applies the product, CANCEL leaves everything as it was.</summary>
public class PurchaseSheetTests : MenuTest
{
    const string Buy = DeviceScreen.PurchaseBuyButton, Cancel = DeviceScreen.PurchaseCancelButton;

    void OpenStore()
    {
        LoadMenu(() => AddAdManager());
        OpenLevels();
        Click("LevelCoinsPlus");
        Seconds(0.4f);
    }

    /// <summary>
    /// Works only while the sheet is up, since the overlay has to be found. Single throws if no
    /// text, or more than one, has the name.
    /// </summary>
    static string SheetText(string name) =>
        GameObject.Find(DeviceScreen.PurchaseOverlayName)!.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == name).Value;

    /// <summary>Answers the sheet; the store's answer reaches the game a frame later.</summary>
    static void Answer(string button)
    {
        // A purchase must have been requested first; the check gives a clear message where the
        // click would otherwise be the step that fails. Each call uses up one sheet.
        Assert.True(DeviceScreen.IsShowingPurchaseSheet, "no purchase sheet is up");
        Click(button);
        Frames(2);
        Assert.False(DeviceScreen.IsShowingPurchaseSheet);
    }

    [Theory]
    [InlineData(1, "15000 COINS", "$0.99", 15000)]
    [InlineData(2, "50000 COINS", "$2.99", 50000)]
    [InlineData(3, "100000 COINS", "$4.99", 100000)]
    [InlineData(4, "200000 COINS", "$9.99", 200000)]
    public void A_coin_pack_bought_on_the_sheet_adds_its_coins_and_shows_the_balance(int pack, string product, string price, int coins)
    {
        OpenStore();
        Click("BuyPack" + pack);
        Assert.Equal(product, SheetText("Product"));
        Assert.Equal(price, SheetText("Price"));
        // Raising the sheet pays out nothing; the coins come with the answer. For pack 1 the
        // balance then goes from 1000 to 16000.
        Assert.Equal(1000, Cash);
        Answer(Buy);
        Assert.Equal(1000 + coins, Cash);
        Assert.Equal((1000 + coins).ToString(), Scene.Store._Storetext!.Value);
        Assert.True(Logged("-------------- InAppSuccessCallBack"));
        // A coin pack can be bought again.
        Assert.True(CanTap("BuyPack" + pack));
    }

    [Fact]
    public void A_cancelled_pack_changes_nothing_and_its_button_answers_again()
    {
        OpenStore();
        Click("BuyPack2");
        Answer(Cancel);
        Assert.Equal(1000, Cash);
        Assert.Equal("1000", Scene.Store._Storetext!.Value);
        // The log names the store's product number and not the pack: pack 2 is product 11, and
        // pack 1 is product 10.
        Assert.True(Logged("------ Purchase cancelled: product 11"));
        Assert.True(Logged("-------------- InAppFailedCallBack"));
        // A second sheet proves that the cancel left the button working.
        Click("BuyPack2");
        Assert.True(DeviceScreen.IsShowingPurchaseSheet);
    }

    /// <summary>
    /// The two flags say what the offer unlocks. The first offer gives levels only, so the trains
    /// button stays usable; the second gives both and greys both buttons.
    /// </summary>
    [Theory]
    [InlineData("Unlockalllevelbutton", true, false)]
    [InlineData("Unlockalllevelstrains", true, true)]
    public void The_store_offers_unlock_what_they_name_and_grey_themselves(string offer, bool levels, bool trains)
    {
        OpenStore();
        Click(offer);
        Answer(Buy);
        Assert.Equal(levels, Storepage.AllLevelsUnlocked());
        Assert.Equal(trains, Storepage.AllTrainsOwned());
        // The ad manager must be told once for each kind unlocked and not at all for the other.
        Assert.Equal(levels ? 1 : 0, AdManager.LevelsUnlocked);
        Assert.Equal(trains ? 1 : 0, AdManager.UpgradeUnlocked);
        Assert.False(Scene.Store.Unlockalllevelbutton!.Interactable);
        Assert.Equal(!trains, Scene.Store.Unlockalltrainsbutton!.Interactable);
        // These offers are paid for through the sheet, so the coins stay untouched.
        Assert.Equal(1000, Cash);
    }

    /// <summary>
    /// The same button is answered both ways: BUY stores "11111" and disables it, CANCEL leaves the
    /// starting text and the button enabled.
    /// </summary>
    [Theory]
    [InlineData("UpgradesInAppPageBuy", true)]
    [InlineData("UpgradesInAppPageBuy", false)]
    public void The_trains_offer_pop_up_buys_every_train_and_disables_its_button(string button, bool bought)
    {
        OpenStore();
        Click("Unlockalltrainsbutton");
        Seconds(1.2f);
        Click(button);
        Assert.Equal("ALL TRAINS", SheetText("Product"));
        Answer(bought ? Buy : Cancel);
        Assert.Equal(bought ? "11111" : "1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        var buyButton = GameObject.Find(button)!.GetComponent<Button>()!;
        Assert.Equal(!bought, buyButton.Interactable);
    }

    [Fact]
    public void A_locked_levels_tap_buys_every_level_and_the_map_opens_them()
    {
        LoadMenu(() => AddAdManager());
        OpenLevels();
        // Level 2 is still locked, so the first tap brings up the sheet for all levels. After the
        // purchase the same tap launches the level.
        Click("Level2");
        Assert.Equal("ALL LEVELS", SheetText("Product"));
        Answer(Buy);
        Assert.Equal(90, Levelselction.GetHighestlevelunlocked());
        Click("Level2");
        Assert.False(DeviceScreen.IsShowingPurchaseSheet);
        Assert.True(Logged("Launching level 2"));
    }

    [Fact]
    public void With_the_sheet_switched_off_a_purchase_fails_at_once()
    {
        // Has to be set before the click, since the request is made there.
        Settings.Set(AppStore.SheetSetting, "false");
        OpenStore();
        Click("BuyPack1");
        Assert.False(DeviceScreen.IsShowingPurchaseSheet);
        // Answer cannot be used because it demands a sheet, so the frames that bring the failure
        // to the game are run here.
        Frames(2);
        Assert.Equal(1000, Cash);
        Assert.True(Logged("------ Purchase failed: product 10"));
        Assert.True(Logged("-------------- InAppFailedCallBack"));
        Assert.True(CanTap("BuyPack1"));
    }

    [Fact]
    public void While_the_sheet_is_up_the_store_below_takes_no_tap()
    {
        OpenStore();
        Click("BuyPack1");
        Assert.False(CanTap("BuyPack2"));
        Assert.False(CanTap("StoreBackToLevels"));
        Answer(Cancel);
        Assert.True(CanTap("BuyPack2"));
        // One request in total, so nothing beneath the sheet started a second purchase.
        Assert.Equal(1, AppStore.Requests);
    }

    [Fact]
    public void The_upgrade_pages_unlock_all_buys_every_train_and_the_page_offers_select()
    {
        LoadMenu(() => AddAdManager());
        OpenUpgrade();
        Click("UnlockAllTrains");
        // The click above opens a pop-up, which needs this time before its own buy button is
        // clicked.
        Seconds(0.6f);
        Click("BuyAllTrains");
        Assert.Equal("ALL TRAINS", SheetText("Product"));
        Answer(Buy);
        Assert.True(Storepage.AllTrainsOwned());
        // With every train owned the unlock-all button can no longer be tapped, and Select can.
        Assert.False(CanTap("UnlockAllTrains"));
        Assert.True(CanTap("Select"));
        Assert.Equal(1000, Cash);
    }

    [Fact]
    public void The_level_pages_unlock_all_buys_every_level()
    {
        LoadMenu(() => AddAdManager());
        OpenLevels();
        Click("UnlockAllLevels");
        Seconds(0.6f);
        Click("BuyAllLevels");
        Assert.Equal("ALL LEVELS", SheetText("Product"));
        Answer(Buy);
        Assert.Equal(90, Levelselction.GetHighestlevelunlocked());
        // The whole set of levels is reported as one unlock, not one for each level.
        Assert.Equal(1, AdManager.LevelsUnlocked);
    }

    [Fact]
    public void The_levels_offers_half_price_face_sells_every_level_at_its_own_price()
    {
        LoadMenu(() => AddAdManager());
        var offer = Scene.LevelsOffer;
        // The flag makes the next Open show the discount face, which carries the half-price
        // button.
        offer.IsShowDiscountPop = true;
        offer.Open();
        Seconds(1.2f);
        Click("LevelsInAppPageBuyHalf");
        // The half-price offer is a product of its own, with its own name and price, yet it
        // unlocks the same 90 levels.
        Assert.Equal("ALL LEVELS, 50% OFF", SheetText("Product"));
        Assert.Equal("$0.99", SheetText("Price"));
        Answer(Buy);
        Assert.Equal(90, Levelselction.GetHighestlevelunlocked());
        Assert.False(GameObject.Find("LevelsInAppPageBuyHalf")!.GetComponent<Button>()!.Interactable);
    }
}
