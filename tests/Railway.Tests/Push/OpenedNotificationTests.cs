/*
 * Checks what happens when a push notification is opened or merely received. Opening reads the
 * additional data, grants coins or raises a discount flag on the ad manager, and clears the tray.
 * Coins reach the balance through the CallbacksController, so a grant needs that component alive.
 * Receiving writes log lines and changes neither the balance nor the tray.
 */
using Railway.Game.Services;
using Railway.Platform.Device;

namespace Railway.Tests.Push;

public class OpenedNotificationTests : PushTest
{
    /// <summary>
    /// Coins are looked at before a discount, so a row with both grants coins and sets no flag.
    /// Amounts that are not a number, exceed the int limit of 2147483647 or are negative grant 0,
    /// and still count as an opening.
    /// </summary>
    public static TheoryData<string, string[], int, bool, bool> Openings() => new()
    {
        // name, data as key=value, coins granted, upgrade flag, levels flag
        { "coins", ["coins=500"], 500, false, false },
        { "coins win over a discount", ["coins=250", "discount=levels"], 250, false, false },
        { "upgrade discount", ["discount=upgrade"], 0, true, false },
        { "levels discount", ["discount=levels"], 0, false, true },
        { "no-ads discount sets nothing", ["discount=noads"], 0, false, false },
        { "coins that are not a number", ["coins=lots"], 0, false, false },
        { "coins past 32 bits", ["coins=99999999999"], 0, false, false },
        { "negative coins", ["coins=-300"], 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void AnOpenedNotificationAppliesItsRewardAndClearsTheTray(string name, string[] data, int coins, bool upgrade, bool levels)
    {
        NewController();
        StartAndSettle(5);
        int before = Railway.Game.Menus.Progress.Coins();
        // Each item is cut at '=' into key and value, so a row value must not contain another '='.
        // Values stay strings, as in "500", which makes the handler parse them.
        var extra = data.Select(d => d.Split('=')).ToDictionary(p => p[0], p => (object)p[1]);
        PushClient.Open(new PushNotification { Body = "Come back", AdditionalData = extra });
        Frames(2);
        // The balance is compared as a difference, so earlier coins do not matter; the row name is
        // the failure message.
        Assert.True(coins == Railway.Game.Menus.Progress.Coins() - before, name);
        Assert.Equal(upgrade, Ads.IsOpenUpgradeDiscountFrmPush);
        Assert.Equal(levels, Ads.IsOpenLevelDiscountFrmPush);
        Assert.Equal(1, PushClient.TrayClears);
        Assert.Contains(Railway.Platform.Core.Log.Lines, l => l.Text.StartsWith("[HandleNotificationOpened] message Come back, additionalData: {", StringComparison.Ordinal));
        if (coins > 0) Assert.True(Logged("coins=" + coins));
    }

    [Fact]
    public void WithoutDataNothingIsGrantedAndWithoutTheDispatchCoinsAreNotLost()
    {
        NewController();
        StartAndSettle(5);
        PushClient.Open(new PushNotification { Body = "Hello" });
        Frames(2);
        Assert.True(Logged("[HandleNotificationOpened] Additional Data == null"));

        // The component that carries grants is removed, and one frame passes so that the removal
        // has taken effect before the next opening.
        Railway.Platform.Core.GameObject.Destroy(CallbacksController.instance!);
        Frames(1);
        int before = Railway.Game.Menus.Progress.Coins();
        PushClient.Open(new PushNotification { Body = "Coins", AdditionalData = new Dictionary<string, object> { ["coins"] = "50" } });
        Frames(2);
        Assert.Equal(before, Railway.Game.Menus.Progress.Coins());
        // Without the dispatch the balance stays the same and the amount is written to the log,
        // which leaves a trace of the missed grant.
        Assert.Contains(Railway.Platform.Core.Log.Lines, l => l.Text.Contains("50 coins not granted"));
        // One clear per opening: the tray is emptied with no data, and also when the coins could
        // not be granted.
        Assert.Equal(2, PushClient.TrayClears);
    }

    [Fact]
    public void AReceivedNotificationIsOnlyLogged()
    {
        NewController();
        StartAndSettle(5);
        int before = Railway.Game.Menus.Progress.Coins();
        // The same kind of coin data that pays out on opening must have no effect on arrival.
        PushClient.Receive(new PushNotification { Body = "Arrived", DisplayType = PushDisplay.Notification, AdditionalData = new Dictionary<string, object> { ["coins"] = "10" } });
        Frames(2);
        Assert.Equal(before, Railway.Game.Menus.Progress.Coins());
        Assert.True(Logged("displayType: Notification"));
        Assert.True(Logged("[HandleNotificationReceived] message Arrived, additionalData: {\"coins\":\"10\"}"));
        Assert.Equal(0, PushClient.TrayClears);
    }
}
