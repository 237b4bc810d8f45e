/*
 * Loads one scene holding the objects the social tests need and gives derived test classes short
 * ways to drive and read it. The constructor registers a scene builder, loads the scene, runs one
 * frame and then keeps the ad manager; the strip and the two rate buttons reach their fields while
 * the builder runs. Tests then tap by object name, let time pass in seconds, and read the pop-ups,
 * the stored cash or the strip's visible button.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Social;

/// <summary>
/// A scene with the ad manager (start flow off), the reward dispatch, the native bridge, the coins-added
/// pop-up, the rate and share pop-ups, the social strip and two rate buttons.
/// </summary>
public abstract class SocialTest : EngineTest
{
    public const string SceneName = "SocialTestScene";

    protected AdManager Ads = null!;
    protected SocialBtnsController Strip = null!;
    protected Button RateButtonA = null!, RateButtonB = null!;

    protected SocialTest() : this(_ => { }) { }

    /// <summary>
    /// The delegate runs after SkipStartFlow is set, so a derived class can still change that flag.
    /// It runs inside this base constructor, before the body of the derived constructor, so it must
    /// not rely on anything set there.
    /// </summary>
    protected SocialTest(Action<AdManager> configure)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneManager.Register(SceneName, _ =>
        {
            new GameObject("AdManager").AddComponent<AdManager>(a =>
            {
                a.SkipStartFlow = true;
                configure(a);
            });
            new GameObject("CallbacksController").AddComponent<CallbacksController>();
            new GameObject("WebViewController").AddComponent<WebViewController>();
            PopupBuilder.EnsureCoinsAdded();
            SocialBuilder.BuildRatePage();
            SocialBuilder.BuildSharePage();
            var canvas = UIFactory.CreateCanvas("SocialTestCanvas");
            Strip = SocialBuilder.BuildSocialStrip(canvas, new Vector2(400f, 0f), new Vector2(0.5f, 0.5f));
            RateButtonA = UIFactory.CreateButton(canvas, "RateA", new Vector2(-400f, 200f), new Vector2(100f));
            RateButtonA.GameObject.AddComponent<RateBtnHandler>();
            RateButtonB = UIFactory.CreateButton(canvas, "RateB", new Vector2(-400f, 0f), new Vector2(100f));
            RateButtonB.GameObject.AddComponent<RateBtnHandler>();
        });
        SceneManager.LoadNow(SceneName);
        Frames(1);
        Ads = AdManager.instance!;
    }

    protected static RatePage Rate => RatePage.instance!;
    protected static SharePage Share => SharePage.instance!;
    protected static CoinsAddedPopUp CoinsPopUp => CoinsAddedPopUp.instance!;

    /// <summary>
    /// Read from the store on each access, so it follows payouts made during a test; an absent key
    /// counts as 0.
    /// </summary>
    protected static int Cash => KeyValueStore.GetInt(Upgradepage.TotalCash, 0);

    protected static void Click(string name) => Taps.Click(name);

    protected static bool CanTap(string name) => Taps.CanTap(name);

    protected static void Seconds(float s) => Runtime.RunSeconds(s);

    protected static bool Active(GameObject? go) => go != null && go.ActiveInHierarchy;

    /// <summary>The strip's button showing now, by its object name; null when none shows.</summary>
    protected string? ShownButton()
    {
        // Null and inactive buttons drop out here, and so does a button whose parent is hidden.
        // Two visible buttons fail the test instead of returning the first one.
        var shown = new[] { Strip.FacebookBtn, Strip.YoutubeBtn, Strip.TwitterBtn, Strip.InstagramBtn }.Where(Active).ToList();
        Assert.True(shown.Count <= 1, "the strip shows more than one button");
        return shown.Count == 0 ? null : shown[0]!.Name;
    }
}
