/*
 * Checks the offer pop-ups, price labels, buy buttons and unlock-all watchers of the menu. Some
 * tests load the whole menu and click through it by object name; others build a bare GameObject
 * with just the component under test. Stored state goes through the static KeyValueStore, so a
 * test writes its keys before adding the component that reads them. The pop-ups move over time, so
 * tests let seconds pass before they click a button on them.
 */
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;
using Railway.Tests.Menus;

namespace Railway.Tests.Store;

public class OfferAndPriceTests : MenuTest
{
    /// <summary>
    /// Names of the active faces are joined, so one comparison checks both: "plain" means the
    /// discount face is off, and both on would give "plaindiscount".
    /// </summary>
    static string Face(InAppOfferPage offer) =>
        (offer.UnlockAllPop!.ActiveSelf ? "plain" : "") + (offer.DiscountPop!.ActiveSelf ? "discount" : "");

    [Fact]
    public void The_levels_offer_shows_the_face_its_flag_asks_for_and_inverts_the_flag()
    {
        LoadMenu();
        var offer = LevelsInAppPage.instance!;
        Assert.Same(Scene.LevelsOffer, offer);
        // The object and its canvas both start switched off, so Open has to turn on both for the
        // offer to be seen.
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.False(offer.GetComponent<Canvas>()!.Enabled);

        // Open shows the face for the flag's current value and then flips it: true gives the
        // discount face and leaves false, so the next Open gives the plain face and leaves true.
        offer.IsShowDiscountPop = true;
        offer.Open();
        Assert.True(offer.GameObject.ActiveSelf);
        Assert.True(offer.GetComponent<Canvas>()!.Enabled);
        Assert.Equal("discount", Face(offer));
        Assert.Equal("Unlock All Levels with 50% Discount", offer.DiscountDesc!.Value);
        Assert.False(offer.IsShowDiscountPop);
        // It drops in from above and settles at its place.
        Frames(2);
        Assert.True(offer.PopUp!.Transform.LocalPosition.Y > 100f);
        // After two frames the pop-up is still more than 100 units up; 1.2 seconds is enough for
        // it to land and for the close button to reach full size.
        Seconds(1.2f);
        Assert.Equal(0f, offer.PopUp.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, offer.CloseBtn!.Transform.LocalScale.X, 3);

        offer.Open();
        Assert.Equal("plain", Face(offer));
        Assert.Equal("Unlock All Levels And Get More Fun!", offer.UnlockAllDesc!.Value);
        Assert.True(offer.IsShowDiscountPop);

        offer.Close();
        Assert.False(offer.GameObject.ActiveSelf);
        // On the levels offer this call opens nothing, even with the flag now true. The trains
        // offer does open from the same call.
        offer.OpenDiscountPop();
        Assert.False(offer.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_trains_offer_opened_twice_shows_plain_then_discount_and_keeps_its_own_discount_text()
    {
        LoadMenu();
        var offer = UpgradesInAppPage.instance!;
        // Taken before the first opening, so that a text written by Open would show up as a
        // difference at the end.
        string sceneText = offer.DiscountDesc!.Value;
        // The first opening shows the plain face though the method is named for the discount; the
        // opening after it shows the discount.
        offer.OpenDiscountPop();
        Assert.Equal("plain", Face(offer));
        Assert.Equal("Unlock All Trains to play and enjoy with variety of Trains", offer.UnlockAllDesc!.Value);
        offer.Close();
        offer.Open();
        Assert.Equal("discount", Face(offer));
        Assert.Equal(sceneText, offer.DiscountDesc.Value);
    }

    [Fact]
    public void The_store_opens_the_trains_offer_and_its_buy_button_asks_for_its_product()
    {
        LoadMenu();
        OpenLevels();
        Click("LevelCoinsPlus");
        Seconds(0.4f);
        Click("Unlockalltrainsbutton");
        Assert.True(Scene.TrainsOffer.GameObject.ActiveSelf);
        // Lets the pop-up finish its drop before its button is clicked.
        Seconds(1.2f);
        Click("UpgradesInAppPageBuy");
        Assert.True(Logged("----- BuyClicked"));
        Assert.True(Logged($"Purchase request: product {MenuScene.AllTrainsProduct}, non-consumable"));
        // Asking for the product grants nothing: this is the same text that a cancelled purchase
        // leaves.
        Assert.Equal("1000000000", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Click("UpgradesInAppPageClose");
        Assert.False(Scene.TrainsOffer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The key is the category's prefix followed by the index, so true with 2 reads
    /// nonConsumableProducts_2.
    /// </summary>
    [Theory]
    [InlineData(true, 2, "nonConsumableProducts_2")]
    [InlineData(false, 2, "consumableProducts_2")]
    [InlineData(false, 13, "consumableProducts_13")]
    public void A_price_label_shows_the_text_stored_for_its_product(bool nonConsumable, int index, string key)
    {
        KeyValueStore.SetString(key, "$1.99");
        // The other category's key of the same index is a different product.
        KeyValueStore.SetString(GetPrice.KeyFor(!nonConsumable, index), "wrong");
        var label = new GameObject("Price").AddComponent<Text>(t => t.Value = "BUY");
        // The Text is on the object before GetPrice joins it, and the callback sets category and
        // index. No frame passes before the check, so the label has to be filled while the
        // component is being added.
        label.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = nonConsumable; g.Index = index; });
        Assert.Equal("$1.99", label.Value);
    }

    [Fact]
    public void A_price_never_stored_leaves_the_label_as_the_scene_made_it()
    {
        KeyValueStore.SetInt("nonConsumableProducts_3", 7); // a stored number is not a price text
        var label = new GameObject("Price").AddComponent<Text>(t => t.Value = "UNLOCK");
        label.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = true; g.Index = 1; });
        // Index 1 has no key at all, so the label keeps its own text.
        Assert.Equal("UNLOCK", label.Value);
        var other = new GameObject("Other").AddComponent<Text>(t => t.Value = "UNLOCK");
        other.GameObject.AddComponent<GetPrice>(g => { g.IsNonConsumable = true; g.Index = 3; });
        // Index 3 has a key, but it holds an int. The label then turns to BUY instead of keeping
        // UNLOCK.
        Assert.Equal("BUY", other.Value);
    }

    [Fact]
    public void Stored_prices_show_on_the_store_when_it_opens()
    {
        LoadMenu(() =>
        {
            KeyValueStore.SetString(GetPrice.KeyFor(false, MenuScene.FirstCoinPackProduct), "0.99");
            KeyValueStore.SetString(GetPrice.KeyFor(true, MenuScene.AllLevelsProduct), "2.49");
        });
        OpenLevels();
        Click("LevelCoinsPlus");
        Seconds(0.4f);
        Assert.Equal("0.99", Scene.Store._Pricetexts[0]!.Value);
        // Only the first pack was given a price, so the second still reads BUY.
        Assert.Equal("BUY", Scene.Store._Pricetexts[1]!.Value);
        Assert.Equal("2.49", Scene.Store.Unlockalllevelbutton!.GetComponent<BuyItem>()!.PriceTxt!.Value);
    }

    /// <summary>
    /// A consumable can be bought again, so its button stays usable after a success; a
    /// non-consumable is bought once and its button goes grey.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_success_disables_only_a_non_consumable_button_and_a_failure_enables_it(bool nonConsumable, bool interactableAfterSuccess)
    {
        // The pop-up and the plain buy item are separate classes with their own category enums, so
        // each gets its own button and both must behave alike.
        var pop = new GameObject("PopBuy");
        var popButton = pop.AddComponent<Button>();
        var popItem = pop.AddComponent<InAppPopBuyItem>(b =>
            b.inAppCategory = nonConsumable ? InAppPopBuyItem.InAppCategory.NonConsumable : InAppPopBuyItem.InAppCategory.Consumable);
        var plain = new GameObject("Buy");
        var plainButton = plain.AddComponent<Button>();
        var plainItem = plain.AddComponent<BuyItem>(b =>
            b.inAppCategory = nonConsumable ? BuyItem.InAppCategory.NonConsumable : BuyItem.InAppCategory.Consumable);

        popItem.SuccessCallBack();
        plainItem.SuccessCallBack();
        Assert.Equal(interactableAfterSuccess, popButton.Interactable);
        Assert.Equal(interactableAfterSuccess, plainButton.Interactable);
        // One line from each of the two items.
        Assert.Equal(2, CountLogged("-------------- InAppSuccessCallBack"));

        // Only the non-consumable row sees a change here, from disabled back to enabled; in the
        // other row the buttons never went off.
        popItem.FailCallBack();
        plainItem.FailCallBack();
        Assert.True(popButton.Interactable);
        Assert.True(plainButton.Interactable);
        Assert.Equal(2, CountLogged("-------------- InAppFailedCallBack"));
    }

    [Fact]
    public void Construction_values_of_the_buy_buttons()
    {
        // Made with new and attached to no object, so only the values set at construction are
        // seen.
        var pop = new InAppPopBuyItem();
        var plain = new BuyItem();
        Assert.True(pop.ShowPrice && plain.ShowPrice);
        Assert.Equal(-1, pop.DiscountIndex);
        Assert.Equal(-1, plain.DiscountIndex);
        Assert.Equal(new[] { 15000, 50000, 100000, 200000 }, new Storepage().Rewardvalues);
    }

    /// <summary>
    /// Each type looks only at its own goods. Trains hides at "11111" even with 1 level and still
    /// shows at "11110" with 90. Levels hides at 90 whatever the trains and shows at 89. Noads
    /// shows even when all trains and levels are owned.
    /// </summary>
    [Theory]
    [InlineData(Checkunlockallbuttonstatus.Buytype.Trains, "11110", 90, true)]
    [InlineData(Checkunlockallbuttonstatus.Buytype.Trains, "11111", 1, false)]
    [InlineData(Checkunlockallbuttonstatus.Buytype.Levels, "11111", 89, true)]
    [InlineData(Checkunlockallbuttonstatus.Buytype.Levels, "1", 90, false)]
    [InlineData(Checkunlockallbuttonstatus.Buytype.Noads, "11111", 90, true)]
    public void An_unlock_all_watcher_hides_its_button_once_everything_is_owned(Checkunlockallbuttonstatus.Buytype type, string trains, int levels, bool shown)
    {
        KeyValueStore.SetString(Upgradepage.AlltrainsStatus, trains);
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(levels));
        var go = new GameObject("UnlockAll");
        go.AddComponent<Checkunlockallbuttonstatus>(w => w._buytyepe = type);
        // No frame passes after the watcher is added, so it must have hidden the button by the
        // time AddComponent returns.
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Fact]
    public void The_menu_unlock_all_buttons_carry_watchers()
    {
        LoadMenu(() =>
        {
            KeyValueStore.SetString(Upgradepage.AlltrainsStatus, "11111");
            KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(90));
        });
        OpenLevels();
        Assert.False(Scene.Levels.Unlockalllevelsbtn!.ActiveSelf);
        Assert.NotNull(Scene.Levels.Unlockalllevelsbtn.GetComponent<Checkunlockallbuttonstatus>());
        // The upgrade page is not opened here, so only the presence of its watcher is checked, not
        // whether the button is hidden.
        Assert.NotNull(Scene.Upgrade.Unlockalltrainsbutton!.GetComponent<Checkunlockallbuttonstatus>());
    }
}
