/*
 * Exercises the coin store page inside the loaded menu scene: its labels, the greying of its
 * unlock offers, its coin packs and the way back to the page beneath. A test loads the menu, with
 * any saved values written in the callback given to LoadMenu, opens the store by a tap, then calls
 * the page or taps its buttons and reads back storage, labels and button state. The greyed
 * properties fold each offer's button and graphics into one flag. One test builds a store on a
 * bare object instead, without the menu around it.
 */
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.UI;
using Railway.Tests.Menus;

namespace Railway.Tests.Store;

public class StorePageTests : MenuTest
{
    Storepage Store => Scene.Store;

    /// <summary>
    /// Compares with the exact greyed colour, so any other tint counts as not greyed.
    /// </summary>
    static bool IsGreyed(Graphic g) => g.Color == Storepage.Greyed;

    /// <summary>
    /// True only when the button is dead and all three graphics are grey. False therefore means
    /// that at least one part is still live, not that the whole offer is.
    /// </summary>
    bool TrainsGreyed => !Store.Unlockalltrainsbutton!.Interactable && IsGreyed(Store.unlocktrainsimg!) && IsGreyed(Store.unlocktrainstext!) && IsGreyed(Store.unlocktrainstitletext!);
    bool LevelsGreyed => !Store.Unlockalllevelbutton!.Interactable && IsGreyed(Store.unnlocklevelsimage!) && IsGreyed(Store.unlocklevelstext!) && IsGreyed(Store.unlocklevelstitletext!);
    /// <summary>
    /// The combined offer has two images and two texts, so five parts must agree here.
    /// </summary>
    bool BothGreyed => !Store.Unlockalllevelstrains!.Interactable && IsGreyed(Store.unlockalltrainslevels1!) && IsGreyed(Store.unlockalltrainslevel2!)
        && IsGreyed(Store.Unlockalllevelstrainstext!) && IsGreyed(Store.unlocklevelstrainstitletext!);
    /// <summary>
    /// Not the opposite of the three flags above: it needs all three buttons live and the main text
    /// of each offer ungreyed, so a half-greyed page fails both kinds of check.
    /// </summary>
    bool NoneGreyed => Store.Unlockalltrainsbutton!.Interactable && Store.Unlockalllevelbutton!.Interactable && Store.Unlockalllevelstrains!.Interactable
        && !IsGreyed(Store.unlocktrainstext!) && !IsGreyed(Store.unlocklevelstext!) && !IsGreyed(Store.Unlockalllevelstrainstext!);

    /// <summary>
    /// The wait lets the page arrive; after the same 0.4 seconds the return test finds it at local
    /// x 0.
    /// </summary>
    void OpenStoreFromLevels()
    {
        OpenLevels();
        Click("LevelCoinsPlus");
        Seconds(0.4f);
    }

    [Fact]
    public void A_fresh_store_shows_the_packs_and_the_balance_and_greys_nothing()
    {
        LoadMenu();
        Assert.False(Store.GameObject.ActiveSelf);
        // The labels are read before the store is opened, so they must hold their text while the
        // page is still inactive.
        Assert.Equal(new[] { "15000", "50000", "100000", "200000" }, Store._Rewardtexts.Select(t => t!.Value));
        Assert.All(Store._Pricetexts, t => Assert.Equal("BUY", t!.Value));
        OpenStoreFromLevels();
        Assert.True(Store.GameObject.ActiveSelf);
        Assert.Equal("1000", Store._Storetext!.Value);
        Assert.True(NoneGreyed);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. Four leading ones leave the trains offer live and
    /// five grey it, whether zeros follow or the string ends there; 89 levels leave the levels
    /// offer live and 90 grey it.
    /// </summary>
    [Theory]
    [InlineData("1111000000", 89, false, false)]
    [InlineData("1111100000", 89, true, false)]
    [InlineData("11111", 0, true, false)]
    [InlineData("1000000000", 90, false, true)]
    [InlineData("11111", 90, true, true)]
    public void Owned_offers_are_greyed_when_the_page_is_enabled(string trains, int levels, bool trainsGreyed, bool levelsGreyed)
    {
        LoadMenu(() =>
        {
            KeyValueStore.SetString(Upgradepage.AlltrainsStatus, trains);
            KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, Levels(levels));
        });
        OpenStoreFromLevels();
        Assert.Equal(trainsGreyed, TrainsGreyed);
        Assert.Equal(levelsGreyed, LevelsGreyed);
        // The combined offer is spent only when both halves are owned: five trains with 90 levels
        // grey it, while 90 levels with one train do not.
        Assert.Equal(trainsGreyed && levelsGreyed, BothGreyed);
        // The buttons are checked on their own because a false flag could come from a single
        // ungreyed graphic while the button was already dead.
        Assert.Equal(!trainsGreyed, Store.Unlockalltrainsbutton!.Interactable);
        Assert.Equal(!levelsGreyed, Store.Unlockalllevelbutton!.Interactable);
    }

    [Fact]
    public void Unlocking_everything_greys_each_offer_at_once_and_refreshes_the_other_pages()
    {
        LoadMenu();
        OpenStoreFromLevels();
        // Called directly because a tap on an offer only sends a purchase request and unlocks
        // nothing by itself.
        Store.UnlockallTrains();
        Assert.Equal("11111", KeyValueStore.GetString(Upgradepage.AlltrainsStatus));
        Assert.True(TrainsGreyed);
        Assert.False(LevelsGreyed);
        Assert.False(BothGreyed);
        // The trains page was not opened in this test, yet its unlock button must already have
        // given way to the select button.
        Assert.False(Scene.Upgrade.Unlockalltrainsbutton!.ActiveSelf);
        Assert.True(Scene.Upgrade.Selectbtn!.ActiveSelf);

        Store.UnlockallLevels();
        Assert.Equal(new string('1', 90), KeyValueStore.GetString(Upgradepage.Totallevelsunlocked));
        Assert.True(LevelsGreyed);
        Assert.True(BothGreyed);
        Assert.False(Scene.Levels.Unlockalllevelsbtn!.ActiveSelf);
        // Index 89 is the ninetieth and last level; its picture must be the very sprite object
        // kept for the unlocked state.
        var last = Scene.LevelButtons.Alllevelstatus[89];
        Assert.Same(last.Unlockedlevel, last.Currentimage!.Sprite);
        Assert.Equal(90, Levelselction.GetHighestlevelunlocked());
    }

    [Fact]
    public void Unlocking_in_a_scene_without_the_other_pages_refreshes_only_the_store()
    {
        var go = new GameObject("Store");
        var button = go.AddComponent<Button>();
        // Just one offer button is assigned, so both unlock calls must get through with the other
        // references left unset.
        var store = go.AddComponent<Storepage>(s => { s.IsIngame = true; s.Unlockalltrainsbutton = button; });
        Assert.True(go.ActiveSelf); // a level-scene copy stays as the scene left it
        // Precondition of the case: with an upgrade page alive, the calls below would have
        // something else to refresh.
        Assert.False(Upgradepage.Obj.Exists());
        store.UnlockallTrains();
        store.UnlockallLevels();
        Assert.False(button.Interactable);
        Assert.Equal(90, Levelselction.GetHighestlevelunlocked());
        // Only the scene fault of a page without pack labels is reported.
        Assert.All(Log.Lines.Where(l => l.Level == LogLevel.Error), l => Assert.Contains("labels for them", l.Text));
    }

    [Theory]
    [InlineData(0, 15000)]
    [InlineData(1, 50000)]
    [InlineData(2, 100000)]
    [InlineData(3, 200000)]
    public void A_bought_pack_adds_its_coins_and_shows_the_balance(int pack, int coins)
    {
        LoadMenu();
        OpenStoreFromLevels();
        // Packs count from zero and add to the starting 1000: pack 2 gives 1000 + 100000 = 101000,
        // shown as plain digits without separators.
        Store.Purchasesuccess(pack);
        Assert.Equal(1000 + coins, Cash);
        Assert.Equal((1000 + coins).ToString(), Store._Storetext!.Value);
    }

    /// <summary>
    /// The two values lie just outside the valid range 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_pack_that_does_not_exist_credits_nothing(int pack)
    {
        LoadMenu();
        Store.Purchasesuccess(pack);
        Assert.Equal(1000, Cash);
        Assert.True(LoggedError($"no coin pack {pack}"));
    }

    [Fact]
    public void Pack_buttons_send_a_request_and_change_nothing()
    {
        LoadMenu();
        OpenStoreFromLevels();
        // The button names count from one and the products from an offset of zero, so BuyPack4
        // asks for the first coin product plus 3.
        Click("BuyPack4");
        Assert.True(Logged($"Purchase request: product {MenuScene.FirstCoinPackProduct + 3}, consumable"));
        // The balance stays at 1000 because the request alone credits nothing; the coins come with
        // Purchasesuccess.
        Assert.Equal(1000, Cash);
        Assert.True(Scene.Menu.Buttonsound!.IsPlaying);
        Click("Unlockalllevelbutton");
        Assert.True(Logged($"Purchase request: product {MenuScene.AllLevelsProduct}, non-consumable"));
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_returns_to_the_page_it_came_from(bool fromLevels)
    {
        LoadMenu();
        Camera cam;
        if (fromLevels)
        {
            OpenLevels();
            Seconds(0.3f);
            cam = Scene.Levels.Maincam!;
            // Checked before the tap, so that the disabled camera below is known to be the tap's
            // doing.
            Assert.True(cam.Enabled);
            Click("LevelCoinsPlus");
        }
        else
        {
            OpenUpgrade();
            cam = Scene.Upgrade._Upgradecam!;
            Click("UpgradeCoinsPlus");
        }
        Assert.False(cam.Enabled);
        Seconds(0.4f);
        Assert.True(Store.GameObject.ActiveSelf);
        Assert.Equal(0f, Store.Transform.LocalPosition.X, 3);
        Assert.Equal(fromLevels, Store.Levelbackbtn!.ActiveSelf);
        Assert.Equal(!fromLevels, Store.Upgradebackbtn!.ActiveSelf);
        // The page underneath stays open behind the store.
        Assert.True((fromLevels ? Scene.Levels.GameObject : Scene.Upgrade.GameObject).ActiveSelf);

        Click(fromLevels ? "StoreBackToLevels" : "StoreBackToTrains");
        // The page's camera is back right after the tap, while the store itself is given 0.3
        // seconds to go inactive.
        Assert.True(cam.Enabled);
        Seconds(0.3f);
        Assert.False(Store.GameObject.ActiveSelf);
        // The closed page must rest at x 0 again, although it is inactive by then.
        Assert.Equal(0f, Store.Transform.LocalPosition.X, 3);
        Assert.False(Store.Levelbackbtn.ActiveSelf);
        Assert.False(Store.Upgradebackbtn.ActiveSelf);
    }

    [Fact]
    public void The_coin_label_shows_the_balance_when_the_store_opens()
    {
        LoadMenu(() => KeyValueStore.SetInt(Upgradepage.TotalCash, 4321));
        OpenStoreFromLevels();
        Assert.Equal("4321", Store._Storetext!.Value);
    }
}
