/*
 * Runs the start scene up to the menu and checks the ways there. A first start opens the welcome
 * gift, and claiming or closing it begins an eight-second wait under the loading overlay; a
 * returning start begins that wait at once. A menu ad image that is there early cuts the wait
 * short, and one that comes after the menu shows its ad at the next menu load. The constructor
 * registers the scenes, then Start loads the first and returns its parts. The stored welcome-gift
 * key decides which way is taken, so tests that span two process starts keep the store in a file.
 */
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Net;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Ads;

/// <summary>The start scene as the game builds it, with a marker scene standing in for the menu at index 1.</summary>
public class StartFlowTests : AdsTest
{
    const string MenuMarker = "MenuMarker";
    /// <summary>
    /// Counts the builds of the menu scene, which tells one load from two; the active scene's name
    /// would be the same.
    /// </summary>
    int menuBuilds;

    public StartFlowTests()
    {
        // The order matters: the start scene takes index 0 and the menu index 1, by which the menu
        // is loaded.
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.Register("Menu", _ => { menuBuilds++; new GameObject(MenuMarker); });
        SceneManager.Register("Other", _ => new GameObject("OtherMarker"));
    }

    static string Scene => SceneManager.ActiveScene.Name;

    static bool MenuAdShowing => MenuAdPage.instance.Exists() && MenuAdPage.instance!.GameObject.ActiveSelf;

    /// <summary>
    /// The key is written before the scene loads, because the manager looks at it in its start
    /// step, which the one frame runs. Passing false writes nothing, so a key left by an earlier
    /// process start still counts.
    /// </summary>
    static StartScene.Parts Start(bool returning = true)
    {
        if (returning) KeyValueStore.SetString(AdManager.WelcomeGiftKey, "true");
        SceneManager.LoadNow(StartScene.Name);
        Frames(1);
        return StartScene.Last!;
    }

    static void Click(string name) => Taps.Click(name);

    /// <summary>
    /// The default of -1 tells a balance that was never written from one of 0.
    /// </summary>
    static int Cash => KeyValueStore.GetInt("TotalCash", -1);

    [Fact]
    public void The_first_start_opens_the_welcome_gift_without_the_overlay_and_the_claim_leads_to_the_menu()
    {
        var start = Start(returning: false);
        Assert.True(start.WelcomeGift.GameObject.ActiveSelf);
        Assert.False(start.Loading.ActiveSelf);
        // Not answered yet, so not stored as given.
        Assert.False(KeyValueStore.HasKey(AdManager.WelcomeGiftKey));
        Assert.Equal(1, KeyValueStore.GetInt(AdManager.SessionCountKey));
        // Far more than the eight seconds: the wait does not begin while the gift is unanswered.
        Runtime.RunSeconds(20f);
        Assert.Equal(StartScene.Name, Scene);

        Click("Claimbtn");
        Assert.Equal("true", KeyValueStore.GetString(AdManager.WelcomeGiftKey));
        // The gift alone: the store had no balance yet, and no coins-added pop-up for a gift.
        Assert.Equal(StartScene.WelcomeGiftCoins, Cash);
        Assert.False(CoinsAddedPopUp.instance!.GameObject.ActiveSelf);
        Assert.False(start.WelcomeGift.GameObject.ActiveSelf);
        Assert.True(start.Loading.ActiveSelf);
        // The eight seconds count from the claim, not from the scene load, so the 20 seconds
        // before it take nothing off.
        Runtime.RunSeconds(7.9f);
        Assert.Equal(StartScene.Name, Scene);
        Runtime.RunSeconds(0.2f);
        Assert.Equal("Menu", Scene);
        Assert.False(start.Loading.ActiveSelf);
    }

    [Fact]
    public void A_gift_closed_unclaimed_pays_nothing_and_is_not_offered_again()
    {
        using var folder = new Railway.Tests.Runner.ScratchFolder();
        // A file, because the second process start has to read back what the first one saved.
        KeyValueStore.UseFile(folder.File("progress.json"));
        var start = Start(returning: false);
        start.WelcomeGift.Close();
        // Closing the gift starts the same wait as claiming it.
        Runtime.RunSeconds(8.2f);
        Assert.Equal("Menu", Scene);
        Assert.Equal(-1, Cash);

        // The next process start goes straight for the menu.
        NextProcessStart(folder);
        Settings.Set(Network.ReachabilitySetting, "lan");
        var again = Start(returning: false);
        Assert.False(again.WelcomeGift.GameObject.ActiveSelf);
        Assert.True(again.Loading.ActiveSelf);
        Assert.Equal(1, Count("------Give welcome gift"));
        // The count is saved with the progress, one for each of the two starts.
        Assert.Equal(2, KeyValueStore.GetInt(AdManager.SessionCountKey));
        // Moves the store off the file before the scratch folder is disposed of at the end of the
        // method.
        KeyValueStore.UseMemory();
    }

    [Fact]
    public void A_game_ended_with_the_gift_open_offers_it_again_and_a_claim_then_pays_it()
    {
        using var folder = new Railway.Tests.Runner.ScratchFolder();
        KeyValueStore.UseFile(folder.File("progress.json"));
        var start = Start(returning: false);
        Assert.True(start.WelcomeGift.GameObject.ActiveSelf);
        Runtime.RunSeconds(1f);

        // The game ends with the pop-up still open.
        NextProcessStart(folder);
        // The gift key is written only when the gift is answered, so the saved progress has none
        // and the gift opens again.
        var again = Start(returning: false);
        Assert.True(again.WelcomeGift.GameObject.ActiveSelf);
        Assert.False(again.Loading.ActiveSelf);
        Runtime.RunSeconds(1f);
        Click("Claimbtn");
        Assert.Equal(StartScene.WelcomeGiftCoins, Cash);
        Assert.Equal("true", KeyValueStore.GetString(AdManager.WelcomeGiftKey));
        Runtime.RunSeconds(8.2f);
        Assert.Equal("Menu", Scene);
        KeyValueStore.UseMemory();
    }

    [Fact]
    public void A_first_start_without_the_welcome_gift_pop_up_still_reaches_the_menu()
    {
        // A scene with the manager alone. Finding no pop-up, it logs an error, stores the gift as
        // given and goes on to the usual wait, so the player is not stuck.
        SceneManager.Register("Bare", _ => new GameObject("Ads").AddComponent<AdManager>());
        SceneManager.LoadNow("Bare");
        Frames(1);
        Assert.True(LoggedError("No welcome-gift pop-up"));
        Assert.Equal("true", KeyValueStore.GetString(AdManager.WelcomeGiftKey));
        Runtime.RunSeconds(8.1f);
        Assert.Equal("Menu", Scene);
    }

    [Fact]
    public void A_returning_start_shows_the_overlay_and_loads_the_menu_after_eight_seconds()
    {
        var start = Start();
        Assert.True(start.Loading.ActiveSelf);
        Assert.Equal(1, KeyValueStore.GetInt(AdManager.SessionCountKey));
        Assert.Equal("AdManager", start.Ads.GameObject.Name);
        Runtime.RunSeconds(7.9f);
        Assert.Equal(StartScene.Name, Scene);
        Runtime.RunSeconds(0.2f);
        Assert.Equal("Menu", Scene);
        Assert.True(start.Ads.IsMenuLoaded);
        Assert.False(start.Loading.ActiveSelf);
        Assert.True(Logged("-------- CallToOpenMenuScene IsFromXml=False"));
        // The manager and its reward dispatch came along.
        Assert.True(AdManager.instance.Exists());
        Assert.True(CallbacksController.instance.Exists());
    }

    [Fact]
    public void Every_start_counts_one_more()
    {
        KeyValueStore.SetInt(AdManager.SessionCountKey, 6);
        var start = Start();
        // The property still holds the count read before this start was added; the store already
        // has the raised one.
        Assert.Equal(6, start.Ads.SessionCount);
        Assert.Equal(7, KeyValueStore.GetInt(AdManager.SessionCountKey));
    }

    [Fact]
    public void The_menu_ad_image_arriving_first_loads_the_menu_at_once_and_the_slow_routine_ends_quietly()
    {
        var start = Start();
        Runtime.RunSeconds(3f);
        start.Ads.menuAdImg = TextureFactory.WhitePixel();
        // Plays the arrival of the image: the same routine as the slow one, with no delay and with
        // the flag that the log shows as IsFromXml=True.
        start.Ads.StartCoroutine(start.Ads.OpenMenuScene(0f, true));
        Frames(2);
        Assert.Equal("Menu", Scene);
        Assert.True(Logged("-------- CallToOpenMenuScene IsFromXml=True"));
        Assert.True(start.Ads.IsMenuAdOpened);
        // Takes the time past the eight seconds, where the slow routine wakes up. One build and
        // one log line show that it finds the menu already requested and loads nothing.
        Runtime.RunSeconds(6f);
        Assert.Equal(1, menuBuilds);
        Assert.Equal(1, Count("CallToOpenMenuScene"));
        Assert.True(MenuAdShowing);
    }

    [Fact]
    public void An_image_present_at_the_start_step_means_no_wait()
    {
        KeyValueStore.SetString(AdManager.WelcomeGiftKey, "true");
        SceneManager.LoadNow(StartScene.Name);
        // Set between the load and the first frame, so the start step already finds the image. The
        // Start helper cannot be used here, as it runs that frame itself.
        StartScene.Last!.Ads.menuAdImg = TextureFactory.WhitePixel();
        Frames(3);
        Assert.Equal("Menu", Scene);
    }

    [Fact]
    public void An_image_arriving_after_the_menu_shows_its_ad_at_the_next_menu_load_only_once()
    {
        var start = Start();
        Runtime.RunSeconds(8.2f);
        Assert.Equal("Menu", Scene);
        start.Ads.menuAdImg = TextureFactory.WhitePixel();
        // Longer than the ad page's own delay of about a second, so an ad that was on its way
        // would have shown.
        Runtime.RunSeconds(1.5f);
        Assert.False(MenuAdShowing);
        SceneManager.LoadScene("Other");
        Runtime.RunSeconds(1.5f);
        Assert.False(MenuAdShowing);
        Assert.True(Logged("Single"));

        SceneManager.LoadScene(1);
        Runtime.RunSeconds(0.9f);
        Assert.False(MenuAdShowing);   // the page's own delay
        Runtime.RunSeconds(0.2f);
        Assert.True(MenuAdShowing);
        MenuAdPage.instance!.Close();
        // The ad was used up by the load before, so this menu load brings none although the image
        // is still set.
        SceneManager.LoadScene(1);
        Runtime.RunSeconds(1.5f);
        Assert.False(MenuAdShowing);
    }

    [Fact]
    public void The_menu_ad_switch_off_keeps_the_menu_ad_away()
    {
        var start = Start();
        // Entry 0 switches the menu ad. It is turned off before the image arrives, and 9.5 s
        // covers the eight-second wait plus the page's own delay.
        start.Ads.AdInPages[0] = 0;
        start.Ads.menuAdImg = TextureFactory.WhitePixel();
        Runtime.RunSeconds(9.5f);
        Assert.Equal("Menu", Scene);
        Assert.False(MenuAdShowing);
        Assert.False(start.Ads.IsMenuAdOpened);
    }

    [Fact]
    public void Start_step_called_again_after_the_menu_was_requested_does_nothing()
    {
        var start = Start();
        Runtime.RunSeconds(8.2f);
        // Emptied so that the line searched for below could only come from the second call.
        Log.Clear();
        start.Ads.LoadFirstScene();
        Runtime.RunSeconds(9f);
        Assert.False(Logged("------OpenMenuScene"));
        Assert.Equal(1, menuBuilds);
        Assert.False(start.Loading.ActiveSelf);
    }

    [Fact]
    public void A_disabled_manager_stops_listening_for_scene_loads()
    {
        var start = Start();
        // The menu load is already under way and still happens. Hiding the overlay is the work of
        // the scene-load listener, so the overlay stays up.
        start.Ads.Enabled = false;
        Runtime.RunSeconds(8.2f);
        Assert.Equal("Menu", Scene);
        Assert.True(start.Loading.ActiveSelf);
    }

    [Fact]
    public void A_second_start_scene_keeps_the_first_manager()
    {
        var first = Start();
        SceneManager.LoadNow(StartScene.Name);
        Frames(1);
        // The manager outlives the scene change, and the second scene's parts refer to it instead
        // of adding another root object.
        Assert.Same(first.Ads, StartScene.Last!.Ads);
        Assert.Single(SceneManager.AllRoots(), r => r.Name == "AdManager");
    }

    /// <summary>The game ends with its progress saved, and a new process starts on the same data folder.</summary>
    static void NextProcessStart(Railway.Tests.Runner.ScratchFolder folder)
    {
        // Saving comes first, since the reset ends the running game and only the file carries
        // over. The static instance is cleared so that the next start scene sets up its own
        // manager, and the scenes are registered again in the same order to keep the menu at index
        // 1. This menu is not counted in menuBuilds.
        KeyValueStore.Save();
        Runtime.Reset();
        KeyValueStore.UseFile(folder.File("progress.json"));
        AdManager.instance = null;
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.Register("Menu", _ => new GameObject(MenuMarker));
    }
}
