/*
 * Checks both directions of the traffic between the game and the device: calls made by method name
 * on a device-side class, which NativeBridge.Calls records, and messages sent to a game object by
 * its name. The constructor builds the "Bridge" object and an ad manager, and the tests work on
 * that pair. A message needs a frame before its effect can be checked, while a call is recorded at
 * once. Several tests also check that no handle stays open, after failed calls too.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Sdk;

/// <summary>The native bridge: calls to the device-side class, the web-view flags, the device's messages.</summary>
public class NativeBridgeTests : SdkTest
{
    readonly WebViewController bridge;
    readonly AdManager ads;

    public NativeBridgeTests()
    {
        KeyValueStore.UseMemory();
        var go = new GameObject("Bridge");
        bridge = go.AddComponent<WebViewController>();
        // The flag goes in with the component, ahead of the frame that runs its start.
        ads = new GameObject("AdManager").AddComponent<AdManager>(a => a.SkipStartFlow = true);
        Frames(1);
    }

    /// <summary>
    /// Matches the exact method name, so a test can count one kind of call whatever else was
    /// recorded.
    /// </summary>
    static NativeCall[] CallsTo(string method) => NativeBridge.Calls.Where(c => c.Method == method).ToArray();

    [Theory]
    [InlineData("25 coins added successfully")]
    [InlineData("")]
    [InlineData("line one\nline two")]
    public void AToastMessageIsLoggedThenHandedOverExactly(string text)
    {
        bridge.ShowToastMsg(text);
        Assert.Equal("----------- callToShowToastMsg", Log.Lines[^1].Text);
        var call = Assert.Single(CallsTo("ShowToastMessage"));
        Assert.Equal(WebViewController.DeviceClassName, call.ClassName);
        Assert.Equal(new[] { text }, call.Arguments);
        // The call is on record before this frame; the toast itself is looked for after it.
        Frames(1);
        Assert.Equal(text, DeviceToast.Shown.Single());
        Assert.Equal(0, NativeBridge.OpenHandles);
    }

    [Fact]
    public void TheAdManagersToastGoesThroughTheBridge()
    {
        ads.ShowToast("250 coins added successfully");
        Assert.Single(CallsTo("ShowToastMessage"));
    }

    [Theory]
    [InlineData("https://example.com/exit", "https://example.com/more")]
    [InlineData("", "")]
    public void TheTwoViewsAreLoadedWithTheLinksAsTheyStandExitFirst(string exit, string more)
    {
        ads.ExitLink = exit;
        ads.MgLink = more;
        bridge.LoadDummyUrls();
        // Comparing the whole sequence fixes the order and also that there are exactly two calls.
        Assert.Equal(new[] { "LoadDummyExitView", "LoadDummyMoreGamesView" }, NativeBridge.Calls.Select(c => c.Method));
        Assert.Equal(exit, DeviceSideClass.ExitViewLink);
        Assert.Equal(more, DeviceSideClass.MoreGamesViewLink);
        Assert.Equal(0, NativeBridge.OpenHandles);
    }

    [Fact]
    public void AFailingExitViewReleasesTheHandleAndSkipsTheSecondView()
    {
        Settings.Set(DeviceSideClass.FailingSetting, "LoadDummyExitView");
        ads.MgLink = "https://example.com/more";
        bridge.LoadDummyUrls();
        // A failed call is not recorded. Only the exit view is set to fail, so an empty list also
        // shows that the second view was not tried.
        Assert.Empty(NativeBridge.Calls);
        Assert.Equal("", DeviceSideClass.MoreGamesViewLink);
        Assert.Equal(0, NativeBridge.OpenHandles);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("LoadDummyExitView failed"));
    }

    [Fact]
    public void AWrongDeviceClassNameFailsEachCallWithALogLineAndTheCallersGoOn()
    {
        Settings.Set(WebViewController.DeviceClassSetting, "com.example.Missing");
        bridge.ShowToastMsg("hi");
        bridge.LoadDummyUrls();
        bridge.ShowMoreGames();
        Assert.False(WebViewController.CallDevice("shareIt", "x"));
        // The flag is set although the device call failed, because the caller carries on after a
        // failure.
        Assert.True(bridge.showWebView);
        Assert.Empty(NativeBridge.Calls);
        Assert.Equal(0, NativeBridge.OpenHandles);
        // One line each for the toast, LoadDummyUrls, ShowMoreGames and shareIt makes 4.
        // LoadDummyUrls would make two calls, but its first failure ends it.
        Assert.Equal(4, Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("com.example.Missing")));
    }

    [Fact]
    public void TheShareCallsReachTheDeviceSideClass()
    {
        Assert.True(WebViewController.CallDevice("FBShare", "https://example.com/game"));
        Assert.True(WebViewController.CallDevice("shareIt", "Sharing"));
        Assert.Equal(2, DeviceSideClass.Shares);
        // An unknown method gives false, as a failed call does, and does not throw to the caller.
        Assert.False(WebViewController.CallDevice("NoSuchMethod", "x"));
    }

    /// <summary>
    /// The package is escaped before it joins the link: &amp; becomes %26, = becomes %3D and #
    /// becomes %23. The whole text so stays one id value and cannot add a second parameter or a
    /// fragment.
    /// </summary>
    [Theory]
    [InlineData("com.example.train", "market://details?id=com.example.train")]
    [InlineData("", "market://details?id=")]
    [InlineData("x&referrer=evil#frag", "market://details?id=x%26referrer%3Devil%23frag")]
    public void OpenLinkOpensTheStorePageOfThePackage(string package, string url)
    {
        DeviceMessages.Send("Bridge", "OpenLink", package);
        Frames(1);
        Assert.True(Log.Contains("---------- OpenLink=" + package));
        Assert.Equal(url, UrlOpener.Last);
    }

    [Fact]
    public void AnOpenLinkTextCutForTheLogInsideAPairKeepsThePairOut()
    {
        using var file = new Railway.Tests.Core.LogFileProbe();
        // The last character takes two UTF-16 units, at indexes 79 and 80, so a cut after 80 units
        // would leave half a pair. The log text ends after the 79 x's instead, while the link
        // below keeps the full package.
        string package = new string('x', 79) + "\U0001F682";
        DeviceMessages.Send("Bridge", "OpenLink", package);
        Frames(1);
        string logged = "---------- OpenLink=" + new string('x', 79) + "…";
        Assert.True(Log.Contains(logged));
        Assert.Contains(logged, file.Lines());
        Assert.Equal("market://details?id=" + Uri.EscapeDataString(package), UrlOpener.Last);
    }

    [Fact]
    public void TheMoreGamesFlagStaysSetUntilTheDeviceHidesItsView()
    {
        ads.ShowMoreGames();
        Assert.True(bridge.showWebView);
        // The back key leaves the flag alone, even ten frames later; the hideWebView message
        // further down is what clears it.
        bridge.BackPressedAction();
        Frames(10);
        Assert.True(bridge.showWebView);
        // The back key goes to the device side, which answers it with its exit view.
        Assert.Equal("OnBackPressed", Assert.Single(NativeBridge.Calls).Method);
        Assert.True(DeviceScreen.IsShowingExitView);

        // Set by hand, so that one message can be seen clearing both flags. The second message
        // finds them clear and changes nothing.
        bridge.showExitView = true;
        DeviceMessages.Send("Bridge", "hideWebView", "");
        Frames(1);
        Assert.False(bridge.showWebView);
        Assert.False(bridge.showExitView);
        DeviceMessages.Send("Bridge", "hideWebView", "");
        Frames(1);
        Assert.False(bridge.showWebView || bridge.showExitView);
    }

    [Fact]
    public void ExitAppQuitsAndUnknownMessagesAreRejected()
    {
        // Both are public methods of the bridge, yet a message may not call them: each is refused
        // with one log line, and neither the flag nor the device is touched.
        DeviceMessages.Send("Bridge", "ShowMoreGames", "");
        DeviceMessages.Send("Bridge", "LoadDummyUrls", "");
        Frames(1);
        Assert.False(bridge.showWebView);
        Assert.Empty(NativeBridge.Calls);
        Assert.Equal(2, Log.Lines.Count(l => l.Text.Contains("rejected")));

        DeviceMessages.Send("Bridge", "ExitApp", "ignored");
        Frames(1);
        Assert.True(Log.Contains("----------ExitApp---"));
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void ALaterBridgeObjectBecomesTheSharedOne()
    {
        Assert.Same(bridge, WebViewController.instance);
        // The new component takes over while it is being added, with no frame in between.
        var later = new GameObject("Later").AddComponent<WebViewController>();
        Assert.Same(later, WebViewController.instance);
    }
}
