/*
 * Checks the folder of canned answers that can stand in for the network. The constructor builds a
 * temporary folder with an index mapping addresses to files, delays or errors, plus one file
 * outside it. A test points Network.CannedFolderSetting at the folder, sends requests and runs
 * frames until they finish. Dispose removes both again.
 */
using Railway.Platform.Core;
using Railway.Platform.Net;

namespace Railway.Tests.RemoteConfig;

public sealed class CannedFolderTests : EngineTest
{
    /// <summary>
    /// A new Guid per test instance keeps runs from sharing or deleting each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "railway-canned-" + Guid.NewGuid().ToString("N"));
    readonly string outside;

    public CannedFolderTests()
    {
        Directory.CreateDirectory(dir);
        // The outside file is a sibling whose path begins with the folder's own path, so comparing
        // bare path prefixes would wrongly place it inside.
        outside = dir + "-secret.txt";
        File.WriteAllText(outside, "not for the game");
        File.WriteAllText(Path.Combine(dir, "common.xml"), "<GameData/>");
        File.WriteAllBytes(Path.Combine(dir, "ad.png"), TestPng.Foreign);
        // With two dollar signs, double braces insert values and single ones stay JSON.
        // Backslashes of an absolute path are doubled to remain valid in a JSON string. The entry
        // with 12 is neither a file name nor an object, so it is skipped while the others still
        // work.
        File.WriteAllText(Path.Combine(dir, CannedFolder.IndexName), $$"""
            {
              // comments are fine
              "https://c.example.test/common.xml": "common.xml",
              "https://c.example.test/ad.png": { "file": "ad.png", "delay": 0.25 },
              "https://c.example.test/down.xml": { "error": "HTTP/1.1 503 Service Unavailable", "status": 503 },
              "https://c.example.test/escape": "../{{Path.GetFileName(outside)}}",
              "https://c.example.test/absolute": "{{outside.Replace("\\", "\\\\")}}",
              "https://c.example.test/bad": 12
            }
            """);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(dir, recursive: true);
        File.Delete(outside);
    }

    [Fact]
    public void TheIndexMapsAddressesToFilesErrorsAndDelays()
    {
        Settings.Set(Network.CannedFolderSetting, dir);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);
        var doc = WebRequest.Get("https://c.example.test/common.xml");
        var ad = WebRequest.GetTexture("https://c.example.test/ad.png");
        var down = WebRequest.Get("https://c.example.test/down.xml");
        var unknown = WebRequest.Get("https://c.example.test/none.xml");
        // One frame completes the answers without a delay; the image, delayed by 0.25, must still
        // be open.
        Frames(1);
        Assert.Equal("<GameData/>", doc.Text);
        Assert.False(ad.IsDone);
        Assert.Equal((503, "HTTP/1.1 503 Service Unavailable"), (down.ResponseCode, down.Error));
        // An address missing from the index is answered with 404 instead of being left waiting.
        Assert.Equal(404, unknown.ResponseCode);
        Assert.Contains(Log.Lines, l => l.Text.Contains("'https://c.example.test/bad' skipped"));
        // Fifteen more frames cover the delay, after which the image has no error and is decoded
        // to a width of 2.
        Frames(15);
        Assert.Equal(("", 2), (ad.Error, ad.Texture!.Width));
    }

    /// <summary>
    /// One address climbs out with "../" and the other names the absolute path. Both must end with
    /// an error, and the text must not contain the outside file's content.
    /// </summary>
    [Theory]
    [InlineData("https://c.example.test/escape")]
    [InlineData("https://c.example.test/absolute")]
    public void FilesOutsideTheFolderAreRefused(string url)
    {
        Settings.Set(Network.CannedFolderSetting, dir);
        var r = WebRequest.Get(url);
        Frames(1);
        Assert.NotEqual("", r.Error);
        Assert.DoesNotContain("not for the game", r.Text);
    }

    [Fact]
    public void AFolderWithoutAReadableIndexLeavesTheGameOffline()
    {
        // This overwrites the valid index from the constructor. The folder still exists, but
        // without a readable index the network counts as unreachable instead of answering with
        // 404.
        File.WriteAllText(Path.Combine(dir, CannedFolder.IndexName), "{ broken");
        Settings.Set(Network.CannedFolderSetting, dir);
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read"));
    }
}
