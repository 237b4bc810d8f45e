/*
 * Sends named messages through DeviceMessages.Send to the facade object and checks what it does
 * with them, then checks the toasts it shows. A test starts the SDK, subscribes to the static
 * PaySuccess event if it needs to, sends, and steps frames before it asserts, because messages and
 * toasts take effect as frames run. Results are read from the paid list, the log and the device
 * screen.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Tests.Sdk;

/// <summary>Messages from the device side to the facade object "VintrelSdk", and the toasts.</summary>
public class DeviceMessageTests : SdkTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty for each row.
    /// </summary>
    readonly List<string> paid = new();

    void Listen() => VintrelSdk.PaySuccess += paid.Add;

    /// <summary>
    /// The product is the text before the first semicolon: "a;b;c" gives "a", and ";order" gives an
    /// empty product that is still reported. A null product means that no event is raised, as when
    /// the semicolon is missing.
    /// </summary>
    [Theory]
    [InlineData("sku.coins;order-7", "sku.coins")]
    [InlineData("a;b;c", "a")]
    [InlineData(";order", "")]
    [InlineData("sku.coins", null)]
    [InlineData("", null)]
    public void APurchaseInTouchReportsTheProductBeforeTheSemicolon(string argument, string? product)
    {
        StartSdk();
        Listen();
        DeviceMessages.Send(VintrelSdk.ObjectName, "PaySuccessInTouch", argument);
        Frames(1);
        Assert.Equal(product == null ? Array.Empty<string>() : new[] { product }, paid);
    }

    [Fact]
    public void TheOtherMessagesDoWhatTheySay()
    {
        StartSdk();
        Listen();
        // The names are matched exactly, so the spelling "InitPaySucess" has to stay in step with
        // the allow-list.
        foreach (var (method, argument) in new[] { ("InitPaySucess", ""), ("OnPaySuccess", "sku.levels"), ("VideoSuc", ""), ("TestVideoSuc", ""), ("ReleaseSdk", ""), ("ToastTextTest", "hi") })
            DeviceMessages.Send(VintrelSdk.ObjectName, method, argument);
        Frames(1);
        Assert.True(VintrelSdk.IsInitSuc);
        Assert.Equal(new[] { "sku.levels" }, paid);
        Assert.True(Log.Contains("Video Suc!!!"));
        Assert.True(Log.Contains("watch video suc!!"));
        Assert.True(Log.Contains("OnDestroy!"));
        // None of these messages, the toast test included, may end in a call over the native
        // bridge.
        Assert.Empty(NativeBridge.Calls);
    }

    [Fact]
    public void TestPurchasesAddUpInTheirToasts()
    {
        StartSdk();
        // Each message adds 100 to a running total and its toast shows the new total, hence 100,
        // 200, 300.
        for (int i = 0; i < 3; i++) DeviceMessages.Send(VintrelSdk.ObjectName, "TestPaySuc", "ignored");
        Frames(2);
        Assert.Equal(new[] { "get total coin===100", "get total coin===200", "get total coin===300" }, DeviceToast.Shown);
        // DeviceToast.Shown keeps the toasts in order, while DeviceScreen.Toast holds the latest
        // text.
        Assert.Equal("get total coin===300", DeviceScreen.Toast);
    }

    /// <summary>
    /// DeleteOrderId is a public method of the facade, yet a message may not call it: being a
    /// method is not enough to be on the list. The lower-case row shows that case counts.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnInit")]
    [InlineData("DeleteOrderId")]
    [InlineData("paysuccessintouch")]
    [InlineData("")]
    public void AMethodOutsideTheAllowListIsRejectedWithALogLine(string method)
    {
        var sdk = StartSdk();
        Listen();
        DeviceMessages.Send(VintrelSdk.ObjectName, method, "x;y");
        Frames(1);
        Assert.Empty(paid);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("rejected") && l.Text.Contains("'VintrelSdk' takes no such message"));
        // The one line comes from StartSdk, so a rejected OnInit did not run the set-up again.
        Assert.Equal(1, Log.Count("Start InitSDK!"));
        Assert.True(sdk.Exists());
    }

    [Fact]
    public void AMessageToNoObjectIsRejectedAndOutsideTextIsLoggedOnOneLine()
    {
        StartSdk();
        // Line breaks in either name could otherwise make one rejection look like several log
        // entries.
        DeviceMessages.Send("Nobody\nHere", "OnPaySuccess\r\nforged", "x");
        Frames(1);
        var line = Assert.Single(Log.Lines, l => l.Text.Contains("rejected"));
        Assert.DoesNotContain('\n', line.Text);
        Assert.DoesNotContain('\r', line.Text);
    }

    [Fact]
    public void AMessageSentFromAnotherThreadIsDeliveredOnTheMainThreadAtTheNextFrame()
    {
        int mainThread = Environment.CurrentManagedThreadId, deliveredOn = -1;
        StartSdk();
        // Managed thread ids are positive, so -1 can stand for "not delivered yet".
        VintrelSdk.PaySuccess += _ => deliveredOn = Environment.CurrentManagedThreadId;
        var sender = new Thread(() => DeviceMessages.Send(VintrelSdk.ObjectName, "OnPaySuccess", "sku"));
        sender.Start();
        // Send has returned once Join does, so a value still at -1 proves that the message waits
        // for a frame and does not run on the sender's thread.
        sender.Join();
        Assert.Equal(-1, deliveredOn);
        Frames(1);
        Assert.Equal(mainThread, deliveredOn);
    }

    [Fact]
    public void AToastIsShownFromTheInterfaceThreadAndGoesAway()
    {
        StartSdk();
        VintrelSdk.showToast("Hello");
        // The call only hands the toast over to the interface thread; the text appears once a
        // frame has run.
        Assert.Equal("", DeviceScreen.Toast);
        Frames(1);
        Assert.Equal("Hello", DeviceScreen.Toast);
        Assert.NotNull(GameObject.Find(DeviceScreen.ToastOverlayName));
        // Steps just past the toast's duration, after which the overlay object itself must be
        // gone.
        Runtime.RunSeconds(VintrelSdk.ToastSeconds + 0.1f);
        Assert.Null(GameObject.Find(DeviceScreen.ToastOverlayName));
    }

    [Fact]
    public void OffAndroidAToastDoesNothing()
    {
        // showToast is static, so the check for Android has to hold without a started facade.
        Settings.Set(DeviceServices.AndroidSetting, "false");
        VintrelSdk.showToast("Hello");
        Frames(2);
        Assert.Empty(DeviceToast.Shown);
        Assert.Null(GameObject.Find(DeviceScreen.ToastOverlayName));
    }
}
