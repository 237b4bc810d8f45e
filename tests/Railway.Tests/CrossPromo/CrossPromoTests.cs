/*
 * Runs the cross-promotion objects in small registered scenes and checks which links reach
 * UrlOpener, what is stored and what is shown. The first class loads the preview scene, whose
 * service objects create the MoreGames template; the tests reach it and the quit dialog through
 * static instances, which stay alive when scenes are loaded. Its later tests change settings and
 * check the links built from them. The second class builds a scene with the ad manager and the
 * level-complete strip and checks the order of the tiles and the links they open.
 */
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Input;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;

namespace Railway.Tests.CrossPromo;

/// <summary>The preview scene: the service objects, whose facade brings up the more-games template, and a back-key watcher.</summary>
public class CrossPromoTests : EngineTest
{
    public CrossPromoTests()
    {
        // The service object outlives scene loads, so one left by an earlier test is destroyed
        // first and the preview scene starts with a new one.
        if (VintrelSdk.Instance is { } stale) GameObject.Destroy(stale.GameObject);
        SceneManager.Register(CrossPromoPreviewScene.Name, CrossPromoPreviewScene.Build);
        // A scene holding nothing but the back-key watcher, to show that the quit dialog comes
        // from the earlier scene.
        SceneManager.Register("Other", _ => new GameObject("BackKey").AddComponent<RateMoreGame>());
        SceneManager.LoadNow(CrossPromoPreviewScene.Name);
        Frames(2);
    }

    /// <summary>
    /// Read anew at every use, so a test does not hold on to an instance that has been replaced.
    /// </summary>
    static MoreGames Games => MoreGames.Instance!;
    static bool Active(GameObject? go) => go != null && go.ActiveInHierarchy;

    [Fact]
    public void The_template_comes_up_once_with_its_panels_hidden_and_outlives_scene_loads()
    {
        Assert.Equal(4, MoreGames.count);
        Assert.False(Active(Games.popAdObj));
        Assert.False(Active(Games.moreGameObj));
        Assert.False(Active(Games.quitGameObj));
        var first = Games;
        // Loading the same scene again builds its objects a second time, and the template must
        // still be the first one and the only one.
        SceneManager.LoadNow(CrossPromoPreviewScene.Name);
        Frames(2);
        Assert.Same(first, MoreGames.Instance);
        Assert.Single(GameObject.FindObjectsOfType<MoreGames>());
        Assert.Single(GameObject.FindObjectsOfType<QuitGameNormal>());
    }

    [Fact]
    public void Opening_the_first_three_store_pages_stops_the_pop_ad_and_game_four_stores_nothing()
    {
        Games.ShowLocalAd();
        Assert.True(Active(Games.popAdObj));
        Frames(1);
        Assert.True(Active(GameObject.Find("Mask")));
        Games.ClosePopAd();
        Frames(1);
        Assert.False(Active(GameObject.Find("Mask")));

        // Index 3 is the fourth game. It leaves no mark, so it does not count toward the three
        // that stop the ad.
        Games.ClickUrl(3);
        Assert.False(KeyValueStore.HasKey(MoreGames.ClickedUrlKey + "3"));
        Games.ClickUrl(2);
        // The special link counts for its game as well: after it only index 1 is missing, and
        // clicking that completes the three.
        Games.ClickSpecialUrl(0);
        Assert.False(Games.AllClickUrl());
        Games.ClickUrl(1);
        Assert.True(Games.AllClickUrl());
        // A click is remembered as the value 2 under the key with the game's index.
        Assert.Equal(2, KeyValueStore.GetInt("url_1", 0));
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.mountainbus", UrlOpener.Last);

        // With the three pages opened, the call that showed the ad at the start of the test now
        // leaves it shut.
        Games.ShowLocalAd();
        Assert.False(Active(Games.popAdObj));
    }

    [Fact]
    public void The_carousel_moves_through_its_three_pages_and_jumps_back_after_nine_seconds()
    {
        Games.ShowLocalAd();
        var carousel = Games.popAdObj!.GetComponent<UISdkInterstitial>()!;
        // A page lasts three seconds. The checks fall at 2.9, 3.5, 6.5 and 9.5 seconds, clear of
        // the changes at 3, 6 and 9.
        Runtime.RunSeconds(2.9f);
        Assert.Equal(0, UISdkInterstitial._index);
        Assert.Equal(892f, carousel.distance);
        Runtime.RunSeconds(0.6f);
        Assert.Equal(1, UISdkInterstitial._index);
        // The pages lie 892 apart, so the strip stands at 892, 0 and -892 for the indices 0, 1 and
        // 2, and then jumps back to 892.
        Assert.Equal(0f, carousel.distance);
        Assert.Equal("Mountain Bus Driver", carousel.pop_name!.Value);
        Runtime.RunSeconds(3f);
        Assert.Equal(2, UISdkInterstitial._index);
        Assert.Equal(-892f, carousel.distance);
        Runtime.RunSeconds(3f);
        Assert.Equal(0, UISdkInterstitial._index);
        Assert.Equal(892f, carousel.distance);

        // The big picture opens the link of the page on show, which is index 0 again after the
        // jump.
        carousel.OpenBigURL();
        Assert.EndsWith("id=com.example.harbourcrane", UrlOpener.Last);
        Games.ClosePopAd();
        Assert.Equal(0, UISdkInterstitial._index);
    }

    [Fact]
    public void The_list_names_items_by_index_and_a_bad_name_opens_nothing()
    {
        var list = Games.moreGameObj!;
        Games.moreGameObj!.SetActive(true);
        Frames(1);
        var more = list.GetComponent<UISdkMoreGame>()!;
        // The index is read from the name of the clicked object, not from its place in the list.
        more.ClickIconURL(more.allIconObj[2]);
        Assert.EndsWith("id=com.example.tractorfarm", UrlOpener.Last);
        int opened = UrlOpener.Opened.Count;
        // Neither name holds an index, so the two clicks open nothing and log an error each.
        more.ClickIconURL(new GameObject("IconX"));
        more.ClickBannerURL(new GameObject("Ban"));
        Assert.Equal(opened, UrlOpener.Opened.Count);
        Assert.Equal(2, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("names no game index")));
    }

    [Fact]
    public void The_back_key_in_a_scene_with_the_watcher_shows_the_quit_dialog_after_a_scene_load()
    {
        // The quit dialog was created in the preview scene and has to survive this load to be
        // shown.
        SceneManager.LoadNow("Other");
        Frames(1);
        // The press and the release get a frame each, so the watcher can see the key go down.
        InputState.FeedKey(Key.Escape, true);
        Frames(1);
        InputState.FeedKey(Key.Escape, false);
        Frames(1);
        Assert.True(Active(QuitGameNormal.Instance!.quitgameObj));
        QuitGameNormal.Instance!.UnShowUI();
        Assert.False(Active(QuitGameNormal.Instance!.quitgameObj));
    }

    [Fact]
    public void Rating_opens_this_games_store_page_and_a_device_without_package_name_opens_nothing()
    {
        QuitGameNormal.Instance!.RateApp();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.example.railway", UrlOpener.Last);

        Settings.Set(DeviceActivity.PackageNameSetting, "");
        // Counted before the call, because UrlOpener.Last would still hold the earlier link and
        // could not show that nothing was opened.
        int opened = UrlOpener.Opened.Count;
        QuitGameNormal.Instance!.RateApp();
        Assert.Equal(opened, UrlOpener.Opened.Count);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("package name"));

        // With the Android setting off, the static call opens nothing either, so the count stays
        // where it was.
        Settings.Set(DeviceServices.AndroidSetting, "false");
        MoreGames.RateCurApp();
        Assert.Equal(opened, UrlOpener.Opened.Count);
    }

    /// <summary>Every cross-promotion operation that builds a link on the store host.</summary>
    static void OpenEveryStoreLink()
    {
        // Seven links in total; the test of refused hosts counts on that number.
        Games.ClickUrl(1);
        Games.ClickSpecialUrl(0);
        Games.OpenMoreGames();
        Games.OpenMoreGamesFromQuit();
        Games.OpenQuitGame();
        QuitGameNormal.Instance!.RateApp();
        QuitGameNormal.Instance!.MoreGame();
    }

    [Theory]
    [InlineData("javascript:alert(1)//")]
    [InlineData("javascript://play.google.com/%0Aalert(1)")]
    [InlineData("file:///sdcard")]
    [InlineData("market://details")]
    [InlineData("intent://scan#Intent;scheme=zxing;end")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("//evil.example")]
    [InlineData("evil.example")]
    [InlineData("ftp://files.example")]
    [InlineData("https://play.google.com@evil.example")]
    [InlineData("https://user:pw@store.example")]
    [InlineData("https://store.example/?next=https://evil.example")]
    [InlineData("https://store.example#x")]
    [InlineData("https://store .example")]
    [InlineData("https://store.example\n")]
    [InlineData("")]
    public void A_store_host_that_is_not_a_plain_web_address_is_refused_once_and_the_default_used(string host)
    {
        Settings.Set(VintrelSdk.StoreHostSetting, host);
        // Links opened earlier are skipped by this count, so only those built with the new setting
        // are checked.
        int before = UrlOpener.Opened.Count;
        OpenEveryStoreLink();
        // The second round shows that the refusal is logged once and not again for later links.
        OpenEveryStoreLink();

        var opened = UrlOpener.Opened.Skip(before).ToArray();
        // Seven operations in two rounds make 14. A refused host does not stop a link; it is built
        // on the default host instead.
        Assert.Equal(14, opened.Length);
        Assert.All(opened, link => Assert.StartsWith(VintrelSdk.DefaultStoreHost + "/store/apps/", link));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Setting store.webHost = ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://store.example/", "https://store.example/store/apps/")]
    [InlineData("http://mirror.example:8080/shop", "http://mirror.example:8080/shop/store/apps/")]
    [InlineData("HTTPS://Store.Example", "HTTPS://Store.Example/store/apps/")]
    public void A_plain_web_host_is_taken_as_it_stands(string host, string start)
    {
        Settings.Set(VintrelSdk.StoreHostSetting, host);
        int before = UrlOpener.Opened.Count;
        OpenEveryStoreLink();
        // A closing slash is not doubled, while a port, a path and the letter case are kept as
        // they were set.
        Assert.All(UrlOpener.Opened.Skip(before), link => Assert.StartsWith(start, link));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}

/// <summary>The level-complete strip with the ad manager's picture list.</summary>
public class LevelCompleteStripTests : EngineTest
{
    readonly AdManager ads;
    readonly LCMoreGames strip;

    public LevelCompleteStripTests()
    {
        SceneManager.Register("Strip", _ =>
        {
            // The start flow is skipped, so the pictures and links in the lists are only those the
            // tests add. The ad manager is created before the strip.
            new GameObject("AdManager").AddComponent<AdManager>(a => a.SkipStartFlow = true);
            CrossPromoBuilder.Build();
        });
        SceneManager.LoadNow("Strip");
        Frames(1);
        ads = AdManager.instance!;
        strip = LCMoreGames.instance!;
    }

    /// <summary>
    /// Gives the index of the first active tile, or -1 when none is active.
    /// </summary>
    int ShownTile() => strip.MGList.FindIndex(t => t.ActiveSelf);

    static Sprite Picture() => new(new Texture2D(4, 4), "p");

    [Fact]
    public void Openings_move_on_one_tile_each_time_and_a_stale_index_starts_over()
    {
        for (int i = 0; i < 3; i++) ads.MgImgList.Add(Picture());
        // The tiles are made to match the number of pictures, and tile 1 must then show picture 1.
        strip.CreateMGList(3);
        var shown = new List<int>();
        // Four openings on three tiles: the fourth wraps round to tile 0.
        for (int i = 0; i < 4; i++) { ads.ShowLCMoreGames(); shown.Add(ShownTile()); }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        Assert.Same(ads.MgImgList[1], strip.MGList[1].GetComponent<Railway.Platform.UI.Image>()!.Sprite);

        // An index of 7 can be left in the store from a longer list. With three tiles it is out of
        // range, and the strip starts again at 0.
        KeyValueStore.SetInt(LCMoreGames.LastShownKey, 7);
        ads.ShowLCMoreGames();
        Assert.Equal(0, ShownTile());
        ads.HideLCMoreGames();
        Assert.False(strip.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_pictures_the_strip_stays_shut_and_before_they_arrive_it_shows_tile_zero()
    {
        ads.ShowLCMoreGames();
        Assert.False(strip.GameObject.ActiveSelf);

        // An empty entry stands for a picture that has not arrived yet. It counts as a picture, so
        // the strip opens.
        ads.MgImgList.Add(null);
        ads.ShowLCMoreGames();
        Assert.True(strip.GameObject.ActiveSelf);
        Assert.Equal(0, ShownTile());
    }

    [Theory]
    [InlineData("https://example.invalid/game", true)]
    [InlineData("market://details?id=com.example.x", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void A_tile_opens_only_web_and_store_targets(string link, bool opens)
    {
        // The first link in the list belongs to tile 0, which is clicked next.
        ads.MgLinkToList.Add(link);
        strip.MGBtnClick(0);
        Assert.Equal(opens, UrlOpener.Last == link);
        // Tile 5 has no entry in the list of one link, so the click must be logged and not end in
        // an index error.
        strip.MGBtnClick(5);
        Assert.Contains(Log.Lines, l => l.Text.Contains("no link for tile 5"));
    }
}
