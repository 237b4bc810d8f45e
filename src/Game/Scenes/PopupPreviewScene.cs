using Railway.Game.Menus;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Scenes;

/// <summary>
/// The menu with every small pop-up and the ad stand-ins, to look at and try the pop-ups. The setting
/// "popuppreview.page" opens one a second after the start: coins, welcome, exit, crash or crashbought.
/// </summary>
public static class PopupPreviewScene
{
    public const string Name = "PopupPreview";
    public const string PageSetting = "popuppreview.page";

    public static void Build(Scene scene)
    {
        MenuScene.Build(scene);
        if (!AdManager.instance.Exists())
            new GameObject("AdManager").AddComponent<AdManager>(a =>
            {
                a.SkipStartFlow = true;
                a.WelcomeGiftReward = 500;
                a.RewardToWatchAnotherVideo = 250;
            });
        if (!CallbacksController.instance.Exists()) new GameObject("CallbacksController").AddComponent<CallbacksController>();
        if (VintrelSdk.Instance == null) new GameObject("VintrelSdk").AddComponent<VintrelSdk>();
        PopupBuilder.EnsureCoinsAdded();
        PopupBuilder.BuildWelcomeGift();
        PopupBuilder.BuildCrashPopUp();
        if (Settings.Get(PageSetting).Length > 0) new GameObject("PopupPicker").AddComponent<PopupPicker>();
    }

    sealed class PopupPicker : Behaviour
    {
        public override void Start() => Invoke(nameof(Open), 1f);

        void Open()
        {
            switch (Settings.Get(PageSetting))
            {
                case "coins": CoinsAddedPopUp.instance?.Open(500, AdManager.RewardDescType.Sharing); break;
                case "welcome": WelcomeGiftPage.instance?.Open(); break;
                case "exit":
                    Settings.Set(Settings.NetworkEnabled, "false");
                    ExitPopUp.instance?.BackPressed();
                    break;
                case "crash": PreLFPage.instance?.Open(); break;
                case "crashbought":
                    // Shown with the purchase flag, which is not kept: the preview buys nothing.
                    bool had = KeyValueStore.HasKey(PreLFPage.ResumeAlwaysKey);
                    var before = KeyValueStore.GetString(PreLFPage.ResumeAlwaysKey, "");
                    KeyValueStore.SetString(PreLFPage.ResumeAlwaysKey, "true");
                    PreLFPage.instance?.Open();
                    if (had) KeyValueStore.SetString(PreLFPage.ResumeAlwaysKey, before);
                    else KeyValueStore.DeleteKey(PreLFPage.ResumeAlwaysKey);
                    break;
            }
        }
    }
}
