/*
 * Takes the sharing pop-up through its three ways out: closed by the player, shared, and shared
 * with a failing device call. A share stores its mark and calls FBShare on the device side; only
 * if that call succeeds does the pop-up close and a grant follow about two seconds later.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;

namespace Railway.Tests.Social;

public class SharePageTests : SocialTest
{
    public SharePageTests() : base(a => { a.ShareCoins = 300; a.ShareUrl = "https://example.invalid/railway"; a.ShareDesc = "Tell a friend!"; }) { }

    [Fact]
    public void The_close_button_grows_in_only_after_two_and_a_half_seconds()
    {
        Share.Open();
        Assert.Equal("Tell a friend!", Share.Desc!.Value);
        Seconds(2.3f);
        Assert.False(CanTap("SharePageClose"));
        // The button cannot be tapped at 2.3 s but can at 3.2 s, which leaves room for it to grow
        // in.
        Seconds(0.9f);
        Click("SharePageClose");
        Assert.False(Active(Share.GameObject));
        Assert.Equal("false", KeyValueStore.GetString(SharePage.IsFBSharedKey, "false"));
    }

    [Fact]
    public void Sharing_hands_the_link_to_the_device_and_grants_the_sharing_coins_two_seconds_later()
    {
        int before = Cash;
        Share.Open();
        Seconds(0.5f);
        Click("ShareBtn");

        Assert.Equal("true", KeyValueStore.GetString(SharePage.IsFBSharedKey, "false"));
        Assert.False(Active(Share.GameObject));
        Assert.Equal(1, DeviceSideClass.Shares);
        var call = NativeBridge.Calls.Single(c => c.Method == "FBShare");
        Assert.Equal("https://example.invalid/railway", call.Arguments[0]);

        Seconds(1.8f);
        Assert.Equal(before, Cash);
        // At 1.8 s nothing is paid, at 2.2 s the 300 coins are.
        Seconds(0.4f);
        Assert.Equal(before + 300, Cash);
        Assert.True(Active(CoinsPopUp.GameObject));
        Assert.Equal("Thank you for Sharing!", CoinsPopUp.Desc!.Value);
    }

    [Fact]
    public void A_failed_share_keeps_the_mark_leaves_the_pop_up_open_and_grants_nothing()
    {
        Settings.Set(DeviceSideClass.FailingSetting, "FBShare");
        int before = Cash;
        Share.Open();
        Share.ShareClick();

        // The mark does not depend on the device's answer, so a failed share still counts as
        // shared although it pays nothing.
        Assert.Equal("true", KeyValueStore.GetString(SharePage.IsFBSharedKey, "false"));
        Assert.True(Active(Share.GameObject));
        Seconds(3f);
        Assert.Equal(before, Cash);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("FBShare"));
    }
}
