/*
 * Exercises the train shop: browsing, buying, unlocking by share, selecting, and the pop-ups and
 * cameras around them. Ownership is a stored string with one digit per train, where 1 means owned,
 * and cash is a stored integer; tests that need other values write them in LoadMenu's callback,
 * before the menu wakes and fills in defaults. OpenUpgrade then taps through to the page and waits
 * for its slide. After that, taps change the static browsed index and the store, and the checks
 * compare these with the buttons and labels on show.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Menus;

public class UpgradePageTests : MenuTest
{
    Upgradepage Page => Scene.Upgrade;

    /// <summary>Which of the three train buttons shows.</summary>
    string Shown()
    {
        // Joining with a plus sign makes two visible buttons read as "select+buy", so an exact
        // comparison also proves that the other buttons are hidden; an empty string means none
        // shows.
        var shown = new List<string>();
        if (Page.Selectbtn!.ActiveSelf) shown.Add("select");
        if (Page.Buybtn!.ActiveSelf) shown.Add("buy");
        if (Page.Sharebuttontounlock!.ActiveSelf) shown.Add("share");
        return string.Join("+", shown);
    }

    [Fact]
    public void A_fresh_store_offers_select_on_the_first_train_and_buy_or_share_on_the_others()
    {
        LoadMenu();
        OpenUpgrade();
        Assert.True(Page.GameObject.ActiveSelf);
        Assert.True(Page._Upgradecam!.Enabled);
        Assert.False(Page.Menucam!.ActiveSelf);
        Assert.True(Page.Upgradeset!.ActiveSelf);
        Assert.Equal("select", Shown());
        Assert.Equal("1000", Page._Storetext!.Value);
        for (int i = 1; i < 5; i++)
        {
            Click("NextTrain");
            Assert.Equal(i, Upgradepage.Currenttrainnum);
            Assert.Equal(i, Page.CurrentTrainIndex);
            // A non-zero entry marks a train that is unlocked by sharing, so it offers share in
            // place of a price.
            if (MenuScene.ShareUnlockTrains[i] != 0) Assert.Equal("share", Shown());
            else
            {
                Assert.Equal("buy", Shown());
                Assert.Equal(MenuScene.TrainPrices[i].ToString(), Page._Pricetext!.Value);
            }
            Assert.Equal(MenuScene.TrainNames[i], Page._Trainnametext!.Value);
        }
    }

    [Fact]
    public void Browsing_stops_at_the_first_and_the_fifth_train()
    {
        LoadMenu();
        OpenUpgrade();
        Click("PrevTrain");
        Assert.Equal(0, Upgradepage.Currenttrainnum);
        // Six taps for four possible steps: the index must stop at 4 and neither run on nor wrap
        // round.
        for (int i = 0; i < 6; i++) Click("NextTrain");
        Assert.Equal(4, Upgradepage.Currenttrainnum);
    }

    [Fact]
    public void The_camera_settles_on_the_browsed_trains_spot()
    {
        LoadMenu();
        OpenUpgrade();
        Click("NextTrain");
        Click("NextTrain");
        // The camera glides to its spot instead of jumping, so the test waits and then compares
        // within a small tolerance.
        Seconds(2.5f);
        var cam = Page.Upgradecam!.Transform;
        var spot = Page.AllCampos[2].Transform;
        Assert.True(Vector3.Distance(cam.Position, spot.Position) < 0.05f, $"camera at {cam.Position}, spot at {spot.Position}");
        Assert.True(Railway.Platform.Mathematics.Rotation.Angle(cam.Rotation, spot.Rotation) < 0.5f);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_offers_select_at_once()
    {
        // Cash equal to the price is the edge case: the purchase must go through and leave 0, not
        // be refused as too little. Position 1 of the ownership string then turns from 0 to 1.
        int price = MenuScene.TrainPrices[1];
        LoadMenu(() => KeyValueStore.SetInt(Upgradepage.TotalCash, price));
        OpenUpgrade();
        Click("NextTrain");
        Click("Buy");
        Assert.Equal(0, Cash);
        Assert.Equal("0", Page._Storetext!.Value);
        Assert.Equal("select", Shown());
        Assert.Equal("1100000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
    }

    [Fact]
    public void Short_of_coins_only_logs_and_asks_for_the_unlock_all_offer()
    {
        LoadMenu();
        OpenUpgrade();
        Click("NextTrain");
        // Cleared so that both messages checked below must come from the Buy tap.
        Log.Clear();
        Click("Buy");
        Assert.True(Logged("Not Enough Cash ...."));
        Assert.True(Logged("Purchase request: product 1, non-consumable"));
        Assert.Equal(1000, Cash);
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Assert.Equal("buy", Shown());
        Assert.True(Page.Notenoughcoins!.ActiveSelf);
        // The notice hides itself; two seconds are enough for it to be gone.
        Seconds(2f);
        Assert.False(Page.Notenoughcoins.ActiveSelf);
    }

    [Fact]
    public void A_short_ownership_string_takes_no_coins_for_a_train_it_cannot_hold()
    {
        LoadMenu(() =>
        {
            // Two digits cover trains 0 and 1 only. Train 3 has no position to mark as owned, so
            // the purchase must be refused before any coins are taken, even with plenty of cash.
            KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "10");
            KeyValueStore.SetInt(Upgradepage.TotalCash, 100000);
        });
        OpenUpgrade();
        // Index and purchase are driven directly, because a train outside the string shows no Buy
        // button to tap.
        Page.CurrentTrainIndex = 3;
        Page.PurchaseTrain();
        Assert.True(LoggedError("train 3 is outside \"AlltrainsStatus\""));
        Assert.Equal(100000, Cash);
    }

    [Fact]
    public void With_every_train_owned_the_unlock_all_button_and_buy_are_hidden()
    {
        // Five digits are enough to own everything that can be browsed, although the default
        // string holds ten.
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "11111"));
        OpenUpgrade();
        Assert.False(Page.Unlockalltrainsbutton!.ActiveSelf);
        Assert.False(Page.unlockalltrainspopup!.ActiveSelf);
        Assert.False(Page.Buybtn!.ActiveSelf);
        Assert.True(Page.Selectbtn!.ActiveSelf);
        for (int i = 1; i < 5; i++)
        {
            Click("NextTrain");
            Assert.Equal("select", Shown());
        }
    }

    [Fact]
    public void Select_hands_the_browsed_train_on_and_opens_the_level_page()
    {
        // Trains 0 and 3 are owned, so three steps forward reach one that can be selected.
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "1001000000"));
        OpenUpgrade();
        for (int i = 0; i < 3; i++) Click("NextTrain");
        Click("Select");
        // The engine number counts from 1 while the train index counts from 0: index 3 becomes
        // engine 4.
        Assert.Equal(4, UIcontrols.Engineselected);
        Assert.Equal(3, Page.CurrentTrainIndex);
        // The camera and the train set switch off at once, while the page itself stays until its
        // slide ends.
        Assert.False(Page._Upgradecam!.Enabled);
        Assert.False(Page.Upgradeset!.ActiveSelf);
        Seconds(0.3f);
        Assert.False(Page.GameObject.ActiveSelf);
        Assert.Equal(0f, LocalPos(Page.GameObject).X, 3);
        Assert.True(Scene.Levels.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_page_opens_on_the_browsed_train_so_select_is_never_offered_for_one_not_owned()
    {
        // The static index is set before loading and is kept through it. Train 3 is not owned by
        // default, so a page that opened showing train 0's Select button would hand on the wrong
        // train.
        Upgradepage.Currenttrainnum = 3;
        LoadMenu();
        OpenUpgrade();
        Assert.Equal(3, Page.CurrentTrainIndex);
        Assert.Equal("buy", Shown());
        Assert.False(CanTap("Select"));
    }

    [Fact]
    public void Share_unlocks_the_train_shown_when_it_was_pressed()
    {
        LoadMenu();
        OpenUpgrade();
        Click("NextTrain");
        Click("NextTrain");
        Assert.Equal("share", Shown());
        Click("Share");
        // Browsing on to train 3 before the share completes shows whether the unlock remembers
        // train 2. Using the index current at completion would give 1001000000 instead of
        // 1010000000.
        Click("NextTrain");
        // Nothing is unlocked after 1 s; by 3.2 s in total the unlock must have been stored.
        Seconds(1f);
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Seconds(2.2f);
        Assert.Equal("1010000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        // The train in view (3) keeps its buy button; going back shows select for train 2.
        Assert.Equal("buy", Shown());
        Click("PrevTrain");
        Assert.Equal("select", Shown());
    }

    [Fact]
    public void The_first_opening_is_recorded_and_the_hand_stays_hidden()
    {
        LoadMenu();
        // Loading the menu already stores "false", and the first opening of the page turns it into
        // "true".
        Assert.Equal("false", KeyValueStore.GetString(Upgradepage.Handanimshown));
        OpenUpgrade();
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Handanimshown));
        Assert.False(Page.Handanim!.ActiveSelf);
    }

    [Fact]
    public void A_train_outside_the_ownership_string_leaves_all_three_buttons_hidden()
    {
        // A single digit covers train 0 only, so the step to train 1 reads past the end. The page
        // must log that and offer nothing, rather than guess at ownership.
        LoadMenu(() => KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "1"));
        OpenUpgrade();
        Click("NextTrain");
        Assert.Equal("", Shown());
        Assert.True(LoggedError("position 1 is outside \"AlltrainsStatus\""));
    }

    [Fact]
    public void Back_returns_to_the_menu_with_its_camera()
    {
        LoadMenu();
        OpenUpgrade();
        Click("UpgradeBack");
        // The menu camera is back right after the tap, before the page has finished sliding out.
        Assert.True(Page.Menucam!.ActiveSelf);
        Assert.False(Page.Upgradeset!.ActiveSelf);
        Seconds(0.3f);
        Assert.False(Page.GameObject.ActiveSelf);
        Assert.True(Scene.Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_unlock_all_pop_up_sends_the_trains_request()
    {
        LoadMenu();
        OpenUpgrade();
        Click("UnlockAllTrains");
        Assert.True(Page.unlockalltrainspopup!.ActiveSelf);
        // The wait gives the pop-up time to open, since a tap fails when its target cannot be
        // reached.
        Seconds(0.5f);
        Click("Unlockalltrainspopup" + "Close");
        Assert.False(Page.unlockalltrainspopup.ActiveSelf);
        Click("UnlockAllTrains");
        Seconds(0.5f);
        Click("BuyAllTrains");
        Assert.True(Logged("Purchase request: product 1, non-consumable"));
        // Sending the request grants nothing by itself: the ownership string stays as it was.
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
    }

    [Fact]
    public void A_coin_add_shows_on_a_coin_label_enabled_afterwards_and_on_the_page()
    {
        LoadMenu();
        Upgradepage.Obj!.AddCash(5000);
        var label = Showcoins.Obj!;
        // The shown label follows at once.
        Assert.Equal("6000", label._Currettext!.Value);
        // Switching the label off and on makes it enable again; it must then read the stored
        // total, 1000 + 5000, and not fall back to an older amount.
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        Assert.Equal("6000", label._Currettext.Value);
        OpenUpgrade();
        Assert.Equal("6000", Page._Storetext!.Value);
    }
}
