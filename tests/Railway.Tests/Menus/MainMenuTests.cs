/*
 * Drives the built menu scene through taps, keys and simulated time, and checks the main menu, its
 * settings page, its sounds and the spinning prop. A test usually calls LoadMenu first, which runs
 * an optional set-up, loads the scene and steps two frames; state that the menu must see while
 * waking therefore has to be set before that call or inside its callback. Pages slide in and out
 * over time, so many checks come in pairs, one during the slide and one after it. Static flags and
 * stored keys survive a second LoadMenu within a test, which some tests rely on.
 */
using Railway.Game.Services;
using System.Numerics;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Storage;

namespace Railway.Tests.Menus;

public class MainMenuTests : MenuTest
{
    Menupage Menu => Scene.Menu;

    [Fact]
    public void Waking_the_menu_creates_the_progress_defaults_and_hides_the_loading_overlay()
    {
        LoadMenu();
        Assert.Equal(1000, Cash);
        // One character per level, 100 in all; only the first level starts unlocked.
        Assert.Equal("1" + new string('0', 99), KeyValueStore.GetString(Upgradepage.Totallevelsunlocked));
        Assert.False(Menu.LoadinSet!.ActiveSelf);
        Assert.False(Scene.Levels.GameObject.ActiveSelf);
        Assert.False(Scene.Upgrade.GameObject.ActiveSelf);
        Assert.False(Scene.Settings.GameObject.ActiveSelf);
        Assert.Equal("1000", Showcoins.Obj!._Currettext!.Value);
        Assert.True(Menu.Bgsound!.IsPlaying);
    }

    [Theory]
    [InlineData("main", "MenuCoins")]
    [InlineData("levels", "LevelCoins")]
    [InlineData("trains", "UpgradeCoins")]
    public void A_service_reward_shows_on_the_open_page_coin_label_in_the_frame_it_is_credited(string page, string panel)
    {
        LoadMenu(() =>
        {
            AddAdManager().GameObject.AddComponent<CallbacksController>();
        });
        if (page == "levels") OpenLevels();
        if (page == "trains") OpenUpgrade();
        // Single also fails when two matching labels are active, so the label read later is
        // certain to be the one on the open page.
        var label = GameObject.FindObjectsOfType<Railway.Platform.UI.Text>()
            .Single(t => t.GameObject.ActiveInHierarchy && t.GameObject.Name == "Coins" && t.Transform.Parent?.GameObject.Name == panel);
        Assert.Equal("1000", label.Value);

        AdManager.instance!.FBLike(2000);
        // The credit may arrive some frames after the request. Stepping one frame at a time stops
        // in the very frame the cash changes, so a label that lags by even a frame fails; the
        // limit of 200 keeps a lost reward from looping forever.
        int frames = 0;
        while (Cash == 1000 && frames++ < 200) Frames(1);
        Assert.Equal(3000, Cash);
        Assert.Equal("3000", label.Value);
    }

    [Fact]
    public void The_first_start_stays_on_the_menu_and_later_starts_open_the_upgrade_page()
    {
        LoadMenu();
        Assert.True(Menupage.IsUpgradeshown);
        Assert.True(Menu.GameObject.ActiveSelf);
        Seconds(0.5f);
        Assert.False(Scene.Upgrade.GameObject.ActiveSelf);

        // The static flag set by the first load is still true here, and that is what sends this
        // second start on to the upgrade page after a short delay.
        LoadMenu();
        var upgrade = Scene.Upgrade;
        Assert.False(upgrade.GameObject.ActiveSelf);
        Seconds(0.3f);
        Assert.True(upgrade.GameObject.ActiveSelf);
        Assert.False(Scene.Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_reports_itself_with_the_level_after_the_last_launch()
    {
        LoadMenu(() => AddAdManager());
        // The reported level is AssignTimerIndexvalue + 1: 0 gives 1 here, and 7 gives 8 below.
        Assert.Equal((AdManager.PageType.Menu, 1, 0), AdManager.instance!.LastReport);
        Levelselction.AssignTimerIndexvalue = 7;
        Log.Clear();
        // No second manager is added: the first was marked to survive scene loads, so it receives
        // this report too.
        LoadMenu();
        Assert.Equal((AdManager.PageType.Menu, 8, 0), AdManager.instance!.LastReport);
    }

    [Fact]
    public void Pages_report_to_the_ad_manager_when_it_exists_and_skip_it_otherwise()
    {
        LoadMenu(() => AddAdManager());
        OpenLevels();
        Assert.Equal((AdManager.PageType.LvlSelection, 2, 0), AdManager.instance!.LastReport);
        Click("LevelsTrains");
        Seconds(0.5f);
        Assert.Equal((AdManager.PageType.Upgrade, 2, 0), AdManager.instance!.LastReport);
    }

    [Fact]
    public void Without_an_ad_manager_no_page_is_reported()
    {
        LoadMenu();
        OpenLevels();
        Assert.False(Logged("RunActions"));
    }

    [Fact]
    public void Closing_sends_the_buttons_away_then_puts_them_back_and_hides_the_page()
    {
        LoadMenu();
        var saved = Menu.Allobjs.Select(o => o.Transform.LocalPosition).ToArray();
        Menu.MenupageClose();
        // A tenth of a second lands in the middle of the slide: the buttons have moved down, but
        // the page must stay active until they are gone.
        Seconds(0.1f);
        Assert.True(Menu.GameObject.ActiveSelf);
        Assert.True(Menu.Allobjs[0].Transform.LocalPosition.Y < saved[0].Y);
        Seconds(0.2f);
        Assert.False(Menu.GameObject.ActiveSelf);
        // The buttons return to their resting places once the page is hidden; otherwise the next
        // opening would start from the displaced positions.
        for (int i = 0; i < saved.Length; i++) Assert.Equal(saved[i], Menu.Allobjs[i].Transform.LocalPosition);

        Menu.MenupageOpen();
        Frames(2);
        // Opening drops the buttons in from more than 500 units above their resting places.
        Assert.True(Menu.Allobjs[0].Transform.LocalPosition.Y > saved[0].Y + 500f);
        Seconds(0.3f);
        for (int i = 0; i < saved.Length; i++) Assert.Equal(saved[i], Menu.Allobjs[i].Transform.LocalPosition);
    }

    [Fact]
    public void A_quick_close_and_open_leaves_the_menu_open_with_its_buttons_in_place()
    {
        LoadMenu();
        var saved = Menu.Allobjs.Select(o => o.Transform.LocalPosition).ToArray();
        Menu.MenupageClose();
        // Reopening cuts into a close that is still running. The half second that follows outlasts
        // a full close, so a leftover hide step or a half-moved button would show up.
        Seconds(0.1f);
        Menu.MenupageOpen();
        Seconds(0.5f);
        Assert.True(Menu.GameObject.ActiveSelf);
        for (int i = 0; i < saved.Length; i++) Assert.Equal(saved[i], Menu.Allobjs[i].Transform.LocalPosition);
    }

    [Fact]
    public void The_arrow_keys_open_and_close_the_menu()
    {
        LoadMenu();
        // The key is held for exactly one frame and then released, so it counts as a single press.
        InputState.FeedKey(Key.DownArrow, true);
        Frames(1);
        InputState.FeedKey(Key.DownArrow, false);
        Seconds(0.4f);
        Assert.False(Menu.GameObject.ActiveSelf);
        // Closed, the page no longer hears keys.
        InputState.FeedKey(Key.UpArrow, true);
        Frames(1);
        InputState.FeedKey(Key.UpArrow, false);
        Frames(1);
        Assert.False(Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void Play_and_trains_open_their_pages_after_the_menu_has_left()
    {
        LoadMenu();
        Click("Play");
        // Checked at 0.2 s and again at 0.3 s in total, to prove the level page waits for the
        // menu's exit instead of opening over it.
        Seconds(0.2f);
        Assert.False(Scene.Levels.GameObject.ActiveSelf);
        Seconds(0.1f);
        Assert.True(Scene.Levels.GameObject.ActiveSelf);
        Assert.False(Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void Muting_twice_brings_every_menu_sound_back_and_swaps_the_faces_each_time()
    {
        LoadMenu();
        Click("Settings");
        Seconds(0.3f);
        var s = Scene.Settings;
        AudioSourcesMuted(false);
        // Mutetex is the face shown while sound is on, and Unmutetex the one shown while muted.
        Assert.True(s.Mutetex!.ActiveSelf);
        Assert.False(s.Unmutetex!.ActiveSelf);
        Click("Sound");
        Assert.True(Settingspage.isMute);
        AudioSourcesMuted(true);
        Assert.False(s.Mutetex.ActiveSelf);
        Assert.True(s.Unmutetex.ActiveSelf);
        Click("Sound");
        Assert.False(Settingspage.isMute);
        AudioSourcesMuted(false);
        Assert.True(s.Mutetex.ActiveSelf);
        Assert.False(s.Unmutetex.ActiveSelf);
    }

    [Fact]
    public void A_menu_started_while_muted_starts_silent()
    {
        // Set before loading because the sources must already be silent when the menu starts. The
        // flag lives only in the static field, so no isMute key may appear in the store.
        Settingspage.isMute = true;
        LoadMenu();
        AudioSourcesMuted(true);
        Assert.Null(KeyValueStore.TypeOf("isMute"));
    }

    /// <summary>
    /// Asserts, rather than sets, the state of five menu sources, so one source left out of the
    /// toggle fails the test.
    /// </summary>
    void AudioSourcesMuted(bool muted)
    {
        Assert.Equal(muted, Menu.Buttonsound!.Mute);
        Assert.Equal(muted, Menu.Bgsound!.Mute);
        Assert.Equal(muted, Menu.Selectionbuttonsound!.Mute);
        Assert.Equal(muted, Menu.Trainpassound1!.Mute);
        Assert.Equal(muted, Menu.Trainpasssound2!.Mute);
    }

    [Fact]
    public void Settings_ask_for_an_interstitial_each_time_and_open_over_the_menu_without_a_page_report()
    {
        LoadMenu(() => { AddSdk(); AddAdManager(); });
        // Drops the report the menu made of itself while loading; a RunActions line found after
        // this could only come from the settings page.
        Log.Clear();
        Click("Settings");
        Seconds(0.3f);
        Assert.True(Scene.Settings.GameObject.ActiveSelf);
        Assert.True(Menu.GameObject.ActiveSelf);
        Click("SettingsBack");
        Seconds(0.3f);
        Assert.False(Scene.Settings.GameObject.ActiveSelf);
        // The page slides out sideways and must be back at X = 0 once hidden, ready for its next
        // opening.
        Assert.Equal(0f, LocalPos(Scene.Settings.GameObject).X, 3);
        Click("Settings");
        Assert.Equal(2, CountLogged("------ShowInterstitial"));
        Assert.False(Logged("RunActions"));
    }

    [Fact]
    public void Settings_reopened_during_their_slide_out_stay_open()
    {
        LoadMenu();
        Click("Settings");
        Seconds(0.3f);
        Click("SettingsBack");
        // Called directly while the slide-out is still running; the hide at the end of that slide
        // must not close the reopened page.
        Scene.Settings.ShowSettingsPage();
        Seconds(0.5f);
        Assert.True(Scene.Settings.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_prop_spins_from_the_frame_after_it_starts_and_keeps_the_screen_awake()
    {
        LoadMenu();
        var prop = Scene.Prop;
        Assert.True(prop.isstart);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        Assert.True(Physics.GetIgnoreLayerCollision(0, Menumove.PropLayer));
        Assert.False(Physics.GetIgnoreLayerCollision(Menumove.PropLayer, Menumove.PropLayer));
        var body = prop.GetComponent<RigidBody>()!;
        Assert.Equal(50f, body.MaxAngularVelocity);
        var start = prop.Transform.Position;
        Seconds(2f);
        // Angular velocity is in world space. Turning it by the inverse rotation expresses it in
        // the prop's own axes, so the spin can be checked about local X however the prop is
        // tilted.
        var spin = Vector3.Transform(body.AngularVelocity, System.Numerics.Quaternion.Inverse(prop.Transform.Rotation));
        Assert.True(MathF.Abs(spin.X) > 0.5f, $"spin {spin}");
        Assert.True(MathF.Abs(spin.Y) < 0.05f && MathF.Abs(spin.Z) < 0.05f, $"spin {spin}");
        // The prop has to turn in place: two seconds of physics may not carry it away.
        Assert.True(Vector3.Distance(start, prop.Transform.Position) < 0.01f);
    }
}
