/*
 * Checks how the push service picks its identifiers and what it logs while starting.
 * StartPushService uses identifiers given through SetPushIds, or else a default from the settings
 * chosen by the ad manager's game category. Starting also triggers the state callbacks and the
 * first notification plan over the next frames. The log checks make sure that user id, app id and
 * email address do not appear in clear text.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Device;
using Category = Railway.Game.Services.AdManager.GameCategory;

namespace Railway.Tests.Push;

public class StartUpTests : PushTest
{
    /// <summary>
    /// Five categories have a slot of their own, 1 to 5, and Action, Tapping and Other share slot
    /// 6. The project number is one setting for all of them.
    /// </summary>
    [Theory]
    [InlineData(Category.Driving, 1)]
    [InlineData(Category.Simulation, 2)]
    [InlineData(Category.Racing, 3)]
    [InlineData(Category.Casual, 4)]
    [InlineData(Category.Match3, 5)]
    [InlineData(Category.Action, 6)]
    [InlineData(Category.Tapping, 6)]
    [InlineData(Category.Other, 6)]
    public void WithoutConfiguredIdentifiersTheCategoryChoosesTheDefault(Category category, int slot)
    {
        // Just the expected slot is filled, with its number in the text, so a choice of another
        // slot cannot produce the same identifier.
        Settings.Set(NotificationController.DefaultAppIdSetting + slot, "default-" + slot);
        Settings.Set(NotificationController.DefaultProjectNumberSetting, "424242424242");
        NewController();
        // The category is read when the service starts, so it can still be set after the
        // controller is built.
        Ads.Game_Category = category;
        Push.StartPushService();
        Assert.Equal(("default-" + slot, "424242424242"), (PushClient.AppId, PushClient.ProjectNumber));
    }

    [Fact]
    public void AnUnknownCategoryStartsNoPushService()
    {
        NewController();
        // The cast yields a value with no default slot. The start must then stop with an error
        // instead of starting the client without an identifier.
        Ads.Game_Category = (Category)9;
        Push.StartPushService();
        Assert.False(PushClient.Started);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no default push identifier"));
    }

    [Fact]
    public void ConfiguredIdentifiersWinAndTheStartUpLogsTheStateWithoutTheUserId()
    {
        NewController();
        // Identifiers must be set before the start, which decides between them and the category
        // default.
        Push.SetPushIds("configured-app", "5");
        Push.StartPushService();
        Frames(5);
        Assert.Equal("configured-app", PushClient.AppId);
        Assert.Equal(PushDisplay.Notification, PushClient.InFocusDisplaying);
        Assert.Equal(PushLogLevel.Verbose, PushClient.LogLevel);
        Assert.True(Logged("pushState.subscriptionStatus.subscribed : True"));
        Assert.True(Logged("pushState.subscriptionStatus.userId : (hidden)"));
        Assert.True(Logged("PERMISSION stateChanges.to.status: Authorized"));
        Assert.True(Logged("SUBSCRIPTION stateChanges.to.subscribed: True"));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("placeholder-push-user") || l.Text.Contains("configured-app"));
        // StartPushService leads to the same plan as StartPushWithIds, so one notification is
        // posted here as well.
        Assert.Single(PushClient.Posted);
    }

    [Fact]
    public void EmailChangesAreLoggedWithoutTheAddress()
    {
        NewController();
        StartAndSettle(5);
        PushClient.ChangeEmail(new PushEmailChange(new PushEmailState("", ""), new PushEmailState("mail-user", "driver@example.test")));
        Frames(1);
        // Empty fields are logged as empty and filled ones as "(hidden)", so the log shows that an
        // address was added without showing which.
        Assert.True(Logged("EMAIL stateChanges.from.status: , "));
        Assert.True(Logged("EMAIL stateChanges.to.status: (hidden), (hidden)"));
        Assert.DoesNotContain(Log.Lines, l => l.Text.Contains("driver@example.test"));
    }
}
