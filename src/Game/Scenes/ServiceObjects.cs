using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// The service objects the start scene brings up and keeps for the whole process: the SDK facade (which
/// keeps itself), the native bridge and the games-service hooks. Each is made only when missing.
/// </summary>
public static class ServiceObjects
{
    /// <summary>Levels whose completion names an achievement (ten, one for each identifier).</summary>
    public static readonly int[] AchievementLevels = { 5, 10, 20, 30, 40, 50, 60, 70, 80, 90 };

    public static void Build()
    {
        CrossPromoBuilder.RegisterTemplate();
        if (VintrelSdk.Instance == null) new GameObject(VintrelSdk.ObjectName).AddComponent<VintrelSdk>(v => v.moregameObj = CrossPromoBuilder.TemplateName);
        if (!WebViewController.instance.Exists())
        {
            var bridge = new GameObject(WebViewController.ObjectName);
            GameObject.DontDestroyOnLoad(bridge);
            bridge.AddComponent<WebViewController>();
        }
        if (!PlayServicesController.instance.Exists())
        {
            var games = new GameObject(PlayServicesController.ObjectName);
            GameObject.DontDestroyOnLoad(games);
            games.AddComponent<PlayServicesController>(p => p.UnlockAchievementsInLvls.AddRange(AchievementLevels));
        }
    }
}
