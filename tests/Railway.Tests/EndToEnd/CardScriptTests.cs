/*
 * Replays recorded scripts through the runner, starting from the store as it stands after the
 * tutorial, and checks the dumps they write along the way. Play runs a script into the scratch
 * folder and stops the test unless the run was clean; the tests then open named dumps and compare
 * the coins, the visible objects, the texts and the log. The dump names must match those written
 * by the script.
 */
using System.Text.Json;
using Railway.Tests.Runner;

namespace Railway.Tests.EndToEnd;

/// <summary>The scripts that go through the device's cards, played by the runner headless from the store right after the tutorial.</summary>
public class CardScriptTests : EngineTest
{
    readonly ScratchFolder temp = new();

    public override void Dispose()
    {
        temp.Dispose();
        base.Dispose();
    }

    EndToEndRun.Replay Play(string file)
    {
        var run = EndToEndRun.Play(EndToEndRun.ScriptPath(file), Sessions.AfterTutorial, temp.Path);
        // Both conditions count: a run that exits with 0 but wrote errors still fails, and the
        // message carries the code and the errors.
        Assert.True(run.Code == 0 && run.Errors.Length == 0, $"{file}: exit {run.Code}: {run.Errors}");
        return run;
    }

    static string Cash(JsonElement dump) => EndToEndRun.Store(dump, "TotalCash");

    static bool Shows(JsonElement dump, string path) => EndToEndRun.Shows(dump, path);

    static string? TextOf(JsonElement dump, string path) => EndToEndRun.TextOf(dump, path);

    /// <summary>
    /// Warnings fail the test as well as errors; lines are told apart by the prefix they start
    /// with.
    /// </summary>
    static void NoProblems(JsonElement dump) =>
        Assert.DoesNotContain(EndToEndRun.LogOf(dump), l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warning]", StringComparison.Ordinal));

    const string Sheet = "DeviceScreen/PurchaseSheet";

    [Fact]
    public void Store_coin_pack_is_cancelled_on_the_sheet_then_bought_and_the_balance_rises_by_the_pack()
    {
        var run = Play("store-coin-pack.txt");

        var asked = run.Dump("store-pack-sheet.json");
        Assert.True(Shows(asked, Sheet), "the store's sheet is not showing");
        Assert.Equal("15000 COINS", TextOf(asked, Sheet + "/Card/Body/Product"));
        Assert.Equal("$0.99", TextOf(asked, Sheet + "/Card/Body/Price"));
        Assert.Equal("5000", Cash(asked));

        var cancelled = run.Dump("store-pack-cancelled.json");
        Assert.False(Shows(cancelled, Sheet));
        // Cancelling must leave the 5000 coins as they were before the sheet opened.
        Assert.Equal("5000", Cash(cancelled));
        Assert.Contains("------ Purchase cancelled: product 10", EndToEndRun.LogOf(cancelled));

        var bought = run.Dump("store-pack-bought.json");
        // 5000 + 15000 = 20000; the stored balance and the store page's label are checked
        // separately, since one could change without the other.
        Assert.Equal("20000", Cash(bought));
        Assert.Equal("20000", TextOf(bought, "MenuCanvas/Storepage/StoreCoins/Coins"));
        Assert.Contains("------ Purchase success: product 10", EndToEndRun.LogOf(bought));
        NoProblems(bought);
    }

    [Fact]
    public void Watch_another_video_pays_its_reward_once_at_the_videos_end()
    {
        var run = Play("watch-another-video.txt");

        var popup = run.Dump("watch-again-popup.json");
        Assert.Equal("6000", Cash(popup));
        Assert.True(Shows(popup, "CoinsAddedPopUp/Panel"), "the coins-added pop-up is not showing");

        var playing = run.Dump("watch-again-playing.json");
        Assert.True(Shows(playing, "DeviceScreen/VideoOverlay"), "no video plays");
        // Still 6000 while the video plays: the reward may come only at its end, when 6000 + 250 =
        // 6250.
        Assert.Equal("6000", Cash(playing));

        var paid = run.Dump("watch-again-paid.json");
        Assert.Equal("6250", Cash(paid));
        Assert.False(Shows(paid, "CoinsAddedPopUp/Panel"));

        var end = run.Dump("watch-again-end.json");
        Assert.Equal("6250", Cash(end));
        // Together with the unchanged 6250, a single toast shows that the reward was not paid
        // again between the two dumps.
        Assert.Single(EndToEndRun.LogOf(end), l => l == "Toast: 250 Coins added successfully");
        NoProblems(end);
    }
}
