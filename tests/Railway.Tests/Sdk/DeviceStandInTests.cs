/*
 * Exercises the pieces beneath the facade without starting it: the device thread's queue, toasts,
 * native handles, the message table, log text, the URL opener and the cost of a frame. Results are
 * read from shared static records such as Log.Lines, NativeBridge.Calls and UrlOpener.Opened, and
 * the exact counts rely on these being empty when a test begins. Posted work runs on another
 * thread, so a test calls Flush or steps frames before it asserts.
 */
using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Tests.Sdk;

/// <summary>The device stand-ins underneath the facade: threads, handles, toasts, the allow-list.</summary>
public class DeviceStandInTests : SdkTest
{
    [Fact]
    public void PostedWorkRunsInOrderOnItsThreadAndAFailureIsLoggedNotThrown()
    {
        var thread = new DeviceThread("test thread");
        var seen = new List<int>();
        int ranOn = -1;
        for (int i = 0; i < 5; i++)
        {
            // Each lambda needs its own copy: capturing i would share one variable, which may have
            // moved on before the thread runs the work.
            int n = i;
            thread.Post(() => { lock (seen) seen.Add(n); ranOn = Environment.CurrentManagedThreadId; });
        }
        thread.Post(() => throw new InvalidOperationException("boom"));
        // Flush returns once the posted work has finished, so the list can be read below without
        // the lock. The exception in the last item becomes an error line and does not make Flush
        // report false.
        Assert.True(thread.Flush());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
        Assert.Equal(thread.ManagedThreadId, ranOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, ranOn);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text == "test thread: InvalidOperationException: boom");
        Assert.False(thread.HasWork);
    }

    [Fact]
    public void AFlushThatWaitsTooLongGivesUpWithAWarning()
    {
        var thread = new DeviceThread("slow thread");
        using var gate = new ManualResetEventSlim();
        // The gate keeps the thread busy far longer than the 50 ms flush. The 5000 ms cap lets the
        // work end even if the gate is never set.
        thread.Post(() => gate.Wait(5000));
        Assert.False(thread.Flush(timeoutMilliseconds: 50));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("slow thread: work still running"));
        gate.Set();
        // A flush that timed out leaves the thread usable. Waiting here also lets the work leave
        // the gate before the gate is disposed.
        Assert.True(thread.Flush());
    }

    [Fact]
    public void AToastMadeOffTheInterfaceThreadFails()
    {
        var activity = DeviceActivity.Current!;
        // MakeText itself throws on the test's thread, before any Show; through RunOnUiThread the
        // same call works.
        Assert.Throws<InvalidOperationException>(() => DeviceToast.MakeText(activity, "x", DeviceToast.LengthLong));
        activity.RunOnUiThread(() => DeviceToast.MakeText(activity, "x", DeviceToast.LengthShort).Show());
        Frames(1);
        Assert.Equal("x", DeviceScreen.Toast);
        Runtime.RunSeconds(DeviceToast.ShortSeconds + 0.1f);
        Assert.Equal("", DeviceScreen.Toast);
    }

    [Fact]
    public void AHandleIsReleasedOnceAndRefusesCallsAfterwards()
    {
        var handle = NativeBridge.OpenClass(DeviceSideClass.Name);
        Assert.Equal(1, NativeBridge.OpenHandles);
        handle.CallStatic("shareIt", "x");
        // An unknown method fails, and so does ShowToastMessage called without arguments. Neither
        // attempt is recorded, which is why NativeBridge.Calls holds a single entry at the end.
        Assert.Throws<NativeCallException>(() => handle.CallStatic("NoSuchMethod"));
        Assert.Throws<NativeCallException>(() => handle.CallStatic("ShowToastMessage"));
        handle.Dispose();
        // The second Dispose must change nothing: the count of open handles goes from 1 to 0 and
        // stays there.
        handle.Dispose();
        Assert.Equal(0, NativeBridge.OpenHandles);
        Assert.Throws<ObjectDisposedException>(() => handle.CallStatic("shareIt", "x"));
        Assert.Single(NativeBridge.Calls);
    }

    [Fact]
    public void OffAndroidThereIsNoBridgeNoActivityAndNoVideoService()
    {
        Settings.Set(DeviceServices.AndroidSetting, "false");
        // OpenClass throws off Android, whereas TryCallStatic reports the same condition by
        // returning false.
        Assert.Throws<NativeCallException>(() => NativeBridge.OpenClass(DeviceSideClass.Name));
        Assert.False(NativeBridge.TryCallStatic(DeviceSideClass.Name, "shareIt", "x"));
        Assert.Null(DeviceActivity.Current);
        // Initialize does not throw here; it leaves the service uninitialized and not ready.
        VideoAdsService.Initialize("1234567", testMode: false);
        Assert.False(VideoAdsService.IsInitialized);
        Assert.False(VideoAdsService.IsReady());
    }

    [Fact]
    public void TheAllowListMatchesExactNamesOnly()
    {
        string? got = null;
        // Add returns the table, so entries can be chained. A handler without a parameter is
        // called through the same text-taking delegate, and its text is dropped.
        var table = new DeviceMessageTable().Add("OpenLink", s => got = s).Add("Ping", () => got = "pong");
        Assert.True(table.Allows("OpenLink"));
        Assert.False(table.Allows("openlink"));
        Assert.False(table.Allows(" OpenLink"));
        Assert.True(table.TryGet("Ping", out var ping));
        ping("ignored");
        Assert.Equal("pong", got);
    }

    /// <summary>
    /// Each control character becomes one question mark, so "two\nlines\r" keeps its length as
    /// "two?lines?".
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("two\nlines\r", "two?lines?")]
    [InlineData("tab\there", "tab?here")]
    public void OutsideTextIsMadeSafeForOneLogLine(string text, string logged)
    {
        Assert.Equal(logged, DeviceMessages.ForLog(text));
        Assert.True(DeviceMessages.ForLog(new string('x', 500)).Length <= 81);
    }

    [Fact]
    public void TheUrlOpenerLogsLinksWithoutTheirQuery()
    {
        UrlOpener.Open("https://store.example/store/apps/developer?id=Account+Name");
        // A blank address is not opened and leaves Last as it was.
        UrlOpener.Open(" ");
        Assert.Equal("https://store.example/store/apps/developer?id=Account+Name", UrlOpener.Last);
        Assert.Single(UrlOpener.Opened);
        // The query is cut from the log line only; Last keeps the whole link.
        Assert.True(Log.Contains("URL opener: opening https://store.example/store/apps/developer?…"));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("Account+Name"));
    }

    /// <summary>
    /// User information is what stands before an "@" in the host part. The "@" in the path "a@b"
    /// therefore stays, and the one in "c@d" goes with the query. Host and port are kept.
    /// </summary>
    [Theory]
    [InlineData("https://user:pw@store.example/path?id=x", "https://…@store.example/path?…")]
    [InlineData("https://token@store.example", "https://…@store.example")]
    [InlineData("http://a:b@store.example:81/x", "http://…@store.example:81/x")]
    [InlineData("https://store.example/a@b?c@d", "https://store.example/a@b?…")]
    [InlineData("market://details?id=com.example.app", "market://details?…")]
    public void TheUrlOpenerLogsLinksWithoutUserInformation(string link, string logged)
    {
        UrlOpener.Open(link);
        Assert.Equal(link, UrlOpener.Last);
        Assert.Equal("URL opener: opening " + logged, Log.Lines[^1].Text);
    }

    /// <summary>
    /// A rooted path is reported under the scheme "file:", while a host without a scheme counts as
    /// no absolute address. A refusal leaves one error line and throws nothing.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)/store/apps/details?id=x", "'javascript:'")]
    [InlineData("file:///sdcard/secret", "'file:'")]
    [InlineData("intent://scan#Intent;scheme=zxing;end", "'intent:'")]
    [InlineData("data:text/html,hello", "'data:'")]
    [InlineData("/store/apps/details?id=x", "'file:'")]
    [InlineData("store.example/page", "not an absolute address")]
    public void TheUrlOpenerOpensOnlyWebAndStoreAddresses(string link, string named)
    {
        UrlOpener.Open(link);
        Assert.Empty(UrlOpener.Opened);
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(named, error.Text);
        Assert.EndsWith("is not a web or store address; not opened", error.Text);
        Assert.DoesNotContain("id=x", error.Text);
    }

    [Fact]
    public void NothingAllocatesPerFrameWhileTheDeviceIsIdleOrPlaying()
    {
        var client = new RewardedVideoClient();
        client.CreateRewardedAd();
        client.LoadAd(AdRequest.Default(), "unit");
        // The load and the start of playback happen before the measurement, so what they allocate
        // is not counted.
        Runtime.RunSeconds(2f);
        client.Show();
        Frames(5);
        // This counter covers the calling thread alone, so work on the device threads does not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) DeviceServices.BeginFrame(1f / 120f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
