/*
 * Sets up the world the remote configuration tests run in and takes it down again. The constructor
 * empties the store, forgets the shared instances and plugs in the canned web and the fake strip;
 * a test then adds its answers to Web and calls StartReader, which builds the objects and runs the
 * first frame. The document constants give the tests a complete, valid starting text that they
 * break or shorten with Replace. xUnit makes a new object for each test case, so the constructor
 * and Dispose surround every one.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Net;
using Railway.Platform.Storage;

namespace Railway.Tests.RemoteConfig;

/// <summary>
/// An ad manager (no start flow), a notification controller, a menu ad page and the reader on an empty
/// store, with the two documents answered from memory. Tests fill <see cref="Web"/> and call
/// <see cref="StartReader"/>.
/// </summary>
public abstract class ConfigTest : EngineTest
{
    public const string CommonUrl = "https://config.example.test/common.xml";
    public const string MenuAdUrl = "https://config.example.test/menuad.xml";
    public const string AdPicture = "https://img.example.test/menuad.png";
    public const string GameId = "com.example.railway";

    /// <summary>Every field of the common document, each value unlike the default it replaces.</summary>
    public const string Common = """
        <GameData>
          <PopUpLvls RateInLvls="3_7" ShareInLvls="5_9"/>
          <Coins RateCoins="150" ShareCoins="250"/>
          <DiscountPop Menu="4_6" UPLS="5_7"/>
          <AdType RotationType="0_2_0" RotationRewardType="3_1"/>
          <Desc RateDesc="Rate the railway!" ShareDesc=" Tell a friend "/>
          <Addelay lcaddelay="1.5" lfaddelay="2.5" prelfdelay="0.5" upldelay="3.25" Addelay="45"/>
          <shareLink urlFB="https://share.example.test/railway"/>
          <AdIn pages="0_2_3"/>
          <Notification onesignal="common-app_111122223333"/>
          <moregames mgImgLink1="https://img.example.test/mg1.png" mgImgLink2="https://img.example.test/mg2.png" mgLinkto1="https://store.example.test/1" mgLinkto2="https://store.example.test/2"/>
        </GameData>
        """;

    /// <summary>
    /// The entry of the running game stands between two others with different values, so a reader
    /// that went by position would be caught. The element name is the application identifier
    /// itself, which the constructor also stores as the setting. The common entry is the fallback
    /// and carries no push identifiers.
    /// </summary>
    public const string MenuAd = $"""
        <games>
          <com.other.game mimg="https://img.example.test/other.png" linkto="https://store.example.test/other" MgLink="o" exitLink="o"/>
          <{GameId} onesignal="entry-app_999988887777" mimg="{AdPicture}" linkto="https://store.example.test/ad" MgLink="https://more.example.test/" exitLink="https://exit.example.test/"/>
          <common mimg="https://img.example.test/common.png" linkto="https://store.example.test/common" MgLink="https://more.example.test/c" exitLink="https://exit.example.test/c"/>
        </games>
        """;

    /// <summary>
    /// Answers must be added before StartReader. An address without an answer counts as a failed
    /// download, which lets a test fill in only the document it is about.
    /// </summary>
    protected readonly CannedWeb Web = new();
    protected AdManager Ads = null!;
    protected NotificationController Push = null!;
    protected MenuAdPage Page = null!;
    protected XMLReader Reader = null!;
    protected FakeStrip Strip = new();

    protected ConfigTest()
    {
        KeyValueStore.UseMemory();
        // The instances are static and outlive a test object, so leftovers of an earlier test have
        // to go before new objects register.
        ForgetInstances();
        XMLReader.MoreGamesStrip = Strip;
        Network.Canned = Web;
        Settings.Set(XMLReader.AppIdentifierSetting, GameId);
    }

    public override void Dispose()
    {
        ForgetInstances();
        XMLReader.MoreGamesStrip = null;
        base.Dispose();
    }

    /// <summary>The shared instances a test's objects register, forgotten before and after it.</summary>
    static void ForgetInstances()
    {
        AdManager.instance = null;
        CallbacksController.instance = null;
        NotificationController.instance = null;
        MenuAdPage.instance = null;
        WebViewController.instance = null;
        Railway.Game.Menus.WelcomeGiftPage.instance = null;
    }

    /// <summary>Makes the objects; the reader starts on the next frame, as in the start scene.</summary>
    protected void StartReader(Action<AdManager>? setup = null, bool withPage = true, bool withPush = true)
    {
        var ads = new GameObject("AdManager");
        Ads = ads.AddComponent<AdManager>(a =>
        {
            a.SkipStartFlow = true;
            a.AllCommonUrl = CommonUrl;
            a.MenuAdUrl = MenuAdUrl;
            // The caller's setup runs last, so it can replace the values set above it.
            setup?.Invoke(a);
        });
        ads.AddComponent<CallbacksController>();
        ads.AddComponent<WebViewController>();
        if (withPush)
            Push = new GameObject("NotificationController").AddComponent<NotificationController>(c =>
            {
                c.LocalNotifications.Add("Come back for coins");
                c.RewardTypeList.Add(NotificationController.RewardType.Coins);
                c.RewardCoins.Add(100);
            });
        if (withPage) Page = Railway.Game.Scenes.MenuScene.BuildMenuAdPage();
        // Made last, so that the objects it writes to exist before it starts.
        Reader = new GameObject("XMLReader").AddComponent<XMLReader>();
        Frames(1);
    }

    /// <summary>
    /// Matches a part of the text and only at error level, whereas Logged needs the whole text and
    /// takes it at any level.
    /// </summary>
    protected static bool LoggedError(string fragment) =>
        Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains(fragment, StringComparison.Ordinal));

    protected static bool Logged(string text) => Log.Lines.Any(l => l.Text == text);

    /// <summary>The level-complete strip as the reader sees it.</summary>
    protected sealed class FakeStrip : XMLReader.IMoreGamesStrip
    {
        /// <summary>
        /// Holds the picture count of each call in order. A test can add a number beforehand to
        /// pose as a strip that already has its pictures.
        /// </summary>
        public readonly List<int> Created = new();
        public bool IsCreatedMGList => Created.Count > 0;
        public void CreateMGList(int count) => Created.Add(count);
    }
}
