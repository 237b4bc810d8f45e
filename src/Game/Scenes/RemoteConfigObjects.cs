using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// The start scene's remote-configuration objects: the reader, the notification controller and the
/// menu ad page. All three outlive the start scene: downloads and push answers may still come in
/// while the menu is loaded.
/// </summary>
public static class RemoteConfigObjects
{
    public const string CommonUrlSetting = "config.commonUrl";
    public const string MenuAdUrlSetting = "config.menuAdUrl";

    static RemoteConfigObjects()
    {
        Settings.RegisterDefault(CommonUrlSetting, "https://config.example.invalid/railway/common.xml");
        Settings.RegisterDefault(MenuAdUrlSetting, "https://config.example.invalid/railway/menuad.xml");
    }

    public static string CommonUrl => Settings.Get(CommonUrlSetting);
    public static string MenuAdUrl => Settings.Get(MenuAdUrlSetting);

    /// <summary>The texts the game schedules, their reward kinds and coins (same index).</summary>
    public static readonly (string text, NotificationController.RewardType kind, int coins)[] Notifications =
    {
        ("Your engine is stoked and waiting: come back for 500 free coins!", NotificationController.RewardType.Coins, 500),
        ("Loco shed sale: new trains at a discount today only.", NotificationController.RewardType.DiscountUpgrades, 0),
        ("New routes are open. Unlock every level at a discount!", NotificationController.RewardType.DiscountLevels, 0),
        ("The express needs a driver. Can you keep it on time?", NotificationController.RewardType.None, 0),
        ("Coins on the platform: 1000 coins are yours to collect.", NotificationController.RewardType.Coins, 1000),
    };

    /// <summary>
    /// Call after the ad manager is made: it gets the two document addresses from the settings. A manager
    /// made in the same scene build has not woken yet, so it is passed in.
    /// </summary>
    public static void Build(AdManager? manager = null)
    {
        var ads = manager ?? AdManager.instance;
        if (ads.Exists())
        {
            ads!.AllCommonUrl = CommonUrl;
            ads.MenuAdUrl = MenuAdUrl;
        }
        else Log.Error("RemoteConfigObjects: no ad manager in the start scene; the configuration addresses are not set");

        if (!NotificationController.instance.Exists())
        {
            var push = new GameObject("NotificationController");
            GameObject.DontDestroyOnLoad(push);
            push.AddComponent<NotificationController>(c =>
            {
                foreach (var (text, kind, coins) in Notifications)
                {
                    c.LocalNotifications.Add(text);
                    c.RewardTypeList.Add(kind);
                    c.RewardCoins.Add(coins);
                }
            });
        }
        if (!MenuAdPage.instance.Exists()) MenuScene.BuildMenuAdPage();

        var reader = new GameObject("XMLReader");
        GameObject.DontDestroyOnLoad(reader);
        reader.AddComponent<XMLReader>();
    }
}
