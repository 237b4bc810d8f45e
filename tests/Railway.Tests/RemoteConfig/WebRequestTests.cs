/*
 * Checks how WebRequest and Network behave when answers come from a CannedWeb instead of a real
 * connection. Each test sets the static Network.Canned where it needs answers, starts a request,
 * and runs frames before reading the result, because a request completes during a later frame and
 * not inside Get. The cases cover reachability, text and picture results, failures, refused
 * addresses, delays and waiting from a coroutine. CannedWeb.Requests records which addresses were
 * asked for, which lets a test show that a request was stopped before reaching the source.
 */
using System.Text;
using Railway.Platform.Core;
using Railway.Platform.Net;

namespace Railway.Tests.RemoteConfig;

public class WebRequestTests : EngineTest
{
    const string Doc = "https://config.example.test/doc.xml";

    [Fact]
    public void WithNoSourceTheGameIsOfflineAndRequestsFail()
    {
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        var r = WebRequest.Get(Doc);
        Frames(1);
        Assert.True(r.IsDone);
        Assert.NotEqual("", r.Error);
    }

    [Fact]
    public void CannedTextCompletesOnALaterFrameWithoutItsByteOrderMark()
    {
        var web = Network.Canned = new CannedWeb();
        // The first three bytes are the UTF-8 byte order mark; the accented letter shows that the
        // rest is decoded as UTF-8, not byte by byte.
        web.AddBytes(Doc, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("<a>é</a>")]);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);

        var r = WebRequest.Get(Doc);
        Assert.False(r.IsDone);
        Frames(1);
        Assert.True(r.IsDone);
        Assert.Equal("", r.Error);
        Assert.Equal(200, r.ResponseCode);
        Assert.Equal("<a>é</a>", r.Text);
        Assert.Equal([Doc], web.Requests);
    }

    [Fact]
    public void UnknownAddressesAndErrorsReportTheirReason()
    {
        var web = Network.Canned = new CannedWeb().AddError(Doc, "HTTP/1.1 500 Internal Server Error", 500);
        var failed = WebRequest.Get(Doc);
        // This address was never added to the canned answers, so it must end as a 404 with a
        // reason, while the added error keeps its own text and code.
        var unknown = WebRequest.Get("https://config.example.test/other.xml");
        Frames(1);
        Assert.Equal("HTTP/1.1 500 Internal Server Error", failed.Error);
        Assert.Equal(500, failed.ResponseCode);
        Assert.Equal("", failed.Text);
        Assert.Equal(404, unknown.ResponseCode);
        Assert.NotEqual("", unknown.Error);
    }

    [Fact]
    public void NetworkSwitchedOffWinsOverCannedAnswers()
    {
        Network.Canned = new CannedWeb().AddText(Doc, "<a/>");
        Settings.Set(Settings.NetworkEnabled, "false");
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        var r = WebRequest.Get(Doc);
        Frames(1);
        Assert.NotEqual("", r.Error);
        // The canned source holds an answer for this address, so the empty list shows that the
        // switch stops the request before the source is asked.
        Assert.Empty(Network.Canned.Requests);
    }

    [Theory]
    [InlineData("none", NetworkReachability.NotReachable)]
    [InlineData("carrier", NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData("lan", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("auto", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("sideways", NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void ReachabilityOverride(string value, NetworkReachability expected)
    {
        // With a canned source the reachability is local network unless overridden, so both
        // \"auto\" and the unknown word \"sideways\" fall back to that.
        Network.Canned = new CannedWeb();
        Settings.Set(Network.ReachabilitySetting, value);
        Assert.Equal(expected, Network.Reachability);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://config.example.test/doc.xml")]
    [InlineData("javascript:alert(1)")]
    [InlineData("doc.xml")]
    public void OnlyWebAddressesAreFetched(string url)
    {
        // An answer is registered for the refused address itself, so the error can only come from
        // the address check and not from a missing answer.
        var web = Network.Canned = new CannedWeb().AddText(url, "secret");
        var r = WebRequest.Get(url);
        Frames(1);
        Assert.True(r.IsDone);
        Assert.Contains("unsupported address", r.Error);
        Assert.Empty(web.Requests);
    }

    [Fact]
    public void HeldAddressesWaitUntilReleasedAndDelaysCountUnscaledTime()
    {
        const string slow = "https://config.example.test/slow.png";
        var web = Network.Canned = new CannedWeb().AddText(Doc, "<a/>").AddBytes(slow, TestPng.Foreign, delaySeconds: 0.5f).Hold(Doc);
        var held = WebRequest.Get(Doc);
        var delayed = WebRequest.GetTexture(slow);
        // Game time stands still from here on, so the delayed request can finish only if its delay
        // counts unscaled time.
        GameTime.TimeScale = 0f;
        // The counts rest on the frame length: 20 frames must stay below the 0.5 s delay and 32
        // must reach it, which holds for frames between 1/64 s and 1/40 s.
        Frames(20);
        Assert.False(held.IsDone);
        Assert.False(delayed.IsDone);
        Frames(12);
        Assert.True(delayed.IsDone);
        Assert.False(held.IsDone);
        web.Release(Doc);
        Frames(1);
        Assert.True(held.IsDone);
        Assert.Equal("<a/>", held.Text);
        // The time scale is static, so it is put back for code that runs later.
        GameTime.TimeScale = 1f;
    }

    [Fact]
    public void ARoutineWaitsForItsRequest()
    {
        Network.Canned = new CannedWeb().AddText(Doc, "body", delaySeconds: 0.1f);
        var steps = new List<string>();
        System.Collections.IEnumerator Routine()
        {
            var r = WebRequest.Get(Doc);
            // Yielding the request suspends the routine until it is done, so the text is read only
            // after the 0.1 s delay: not within 3 frames, but within 8.
            yield return r;
            steps.Add(r.Text);
        }
        new GameObject("P").AddComponent<Railway.Tests.Core.Probe>().StartCoroutine(Routine());
        Frames(3);
        Assert.Empty(steps);
        Frames(5);
        Assert.Equal(["body"], steps);
    }

    [Fact]
    public void PictureRequestsDecodeOrHandBackAPlaceholder()
    {
        const string good = "https://img.example.test/a.png", broken = "https://img.example.test/b.png", missing = "https://img.example.test/c.png";
        // The second address answers successfully with bytes that are no picture, and the third
        // has no answer at all. Both must still hand back an 8-pixel-wide placeholder beside the
        // error, so callers have a texture to draw.
        Network.Canned = new CannedWeb().AddBytes(good, TestPng.Foreign).AddText(broken, "<html>not a picture</html>");
        var a = WebRequest.GetTexture(good);
        var b = WebRequest.GetTexture(broken);
        var c = WebRequest.GetTexture(missing);
        Frames(1);
        Assert.Equal("", a.Error);
        Assert.Equal((2, 2), (a.Texture!.Width, a.Texture.Height));
        Assert.Contains("picture could not be read", b.Error);
        Assert.NotEqual("", c.Error);
        Assert.Equal(8, b.Texture!.Width);
        Assert.Equal(8, c.Texture!.Width);
    }
}
