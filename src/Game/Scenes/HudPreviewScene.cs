using Railway.Game.Gameplay;
using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>
/// The proving ground with the level HUD on top, and the ad stand-ins, to look at and try the HUD.
/// The setting "hudpreview.page" opens one page a second after the start: pause, map, complete, fail,
/// resume, loading, video, toast, meter, or signs (the warning signs lit with a station message and the
/// route-choice hint, to check they stay clear of each other).
/// </summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";
    public const string PageSetting = "hudpreview.page";

    public static void Build(Scene scene)
    {
        TestTrackScene.Build(scene);
        // The HUD takes its views and map from the level's camera rig.
        if (GameObject.FindObjectOfType<Camfollow>() == null) CameraRig.Build();
        HudBuilder.Build();
        if (!AdManager.instance.Exists()) new GameObject("AdManager").AddComponent<AdManager>().SkipStartFlow = true;
        if (VintrelSdk.Instance == null) new GameObject("VintrelSdk").AddComponent<VintrelSdk>();
        if (Settings.Get(PageSetting).Length > 0) new GameObject("PagePicker").AddComponent<PagePicker>();
    }

    sealed class PagePicker : Behaviour
    {
        public override void Start() => Invoke(nameof(Open), 1f);

        void Open()
        {
            var hud = UIcontrols.Obj;
            if (!hud.Exists()) return;
            switch (Settings.Get(PageSetting))
            {
                case "pause": hud!.Dispatch("Pause"); break;
                case "map": hud!.Dispatch("Showmap"); break;
                case "complete":
                    Railway.Game.Menus.Levelselction.Initializedata();
                    hud!.Totalstops = 2;
                    hud.ShowLevelcomplete();
                    break;
                case "fail": hud!.ShowLevelFail(); break;
                case "resume":
                    if (hud!._Resumepagetitletext != null) hud._Resumepagetitletext.Value = "STATION MISSED!";
                    hud.Showsresumepagenow();
                    break;
                case "loading": if (hud!.Loadingset != null) hud.Loadingset.SetActive(true); break;
                case "video": VintrelSdk.Instance?.PlayVideo(() => Log.Info("HudPreview: video reward")); break;
                case "toast": VintrelSdk.showToast(VintrelSdk.VideoNotReadyMessage); break;
                case "meter":
                    if (hud!._Fillamount != null) { hud._Fillamount.GameObject.SetActive(true); hud._Fillamount.Text = "64"; }
                    if (hud.Fillbar != null) hud.Fillbar.LocalScale = new System.Numerics.Vector3(0.64f, 1f, 1f);
                    break;
                case "signs":
                    // The coupling hint would come at 2 s; in a level it is gone before any sign lights.
                    hud!.CancelInvoke(nameof(UIcontrols.Showattachenginetext));
                    hud.Stationreachindication?.SetActive(true);
                    hud.Trackjunctionindication?.SetActive(true);
                    hud.Decideyourwaytext?.GameObject.SetActive(true);
                    if (hud._GotoNextStationobj != null)
                    {
                        hud._GotoNextStationobj.Text = "STATION JAMMU REACHED  \n RESUME JOURNEY TO DELHI";
                        hud._GotoNextStationobj.GameObject.SetActive(true);
                    }
                    break;
            }
        }
    }
}
