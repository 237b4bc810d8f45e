using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Gameplay;

/// <summary>
/// The resume page of the level HUD: after a crash, a missed station or a time-out the player watches a
/// rewarded video (or, once free resumes are bought, just taps) and the run goes on from where the stop
/// put it. The HUD opens the page; <see cref="Resumenow"/> undoes the stop and hides it again.
/// </summary>
public class Resumepage : Behaviour
{
    public const string FreeResumesKey = "freeResumesPurchased";
    public const int UnlimitedResumesProduct = 4;

    public static Resumepage? Obj;

    public GameObject? Watchvideobtn;
    public GameObject? unlimitelivesbutton;
    public GameObject? Freeresumebutton;
    public Canvas? _Thiscanvas;
    public CanvasScaler? _Thiscanvasscaler;
    public GraphicRaycaster? _Thisgraphicraycaster;

    public override void Awake() => Obj = this;

    public override void OnEnable()
    {
        SetCanvas(true);
        ShowResumeButtons();
    }

    /// <summary>The free-resume button once unlimited resumes are bought; the video and buy buttons until then.</summary>
    public void ShowResumeButtons()
    {
        bool bought = KeyValueStore.GetString(FreeResumesKey, "") == "true";
        SetActive(Watchvideobtn, !bought);
        SetActive(unlimitelivesbutton, !bought);
        SetActive(Freeresumebutton, bought);
    }

    public override void OnDisable() => SetCanvas(false);

    /// <summary>The watch-video button: the run goes on only once the video has been watched to the end.</summary>
    public void Resumebuttonclicked()
    {
        var sdk = VintrelSdk.Instance;
        if (sdk == null)
        {
            Log.Warning("Resumepage: no ad facade in this scene; no video, the page stays open");
            return;
        }
        // The level may be gone by the time a video ends.
        sdk.PlayVideo(() =>
        {
            if (this.Exists()) Resumenow();
        });
    }

    /// <summary>The unlimited-resumes button: a purchase request through the ad manager (the device's store asks).</summary>
    public void PurchaseUnlimitedLives()
    {
        var ads = AdManager.instance;
        if (!ads.Exists())
        {
            Log.Warning("Resumepage: no ad manager; the unlimited-resumes request goes nowhere");
            return;
        }
        ads!.BuyItem(UnlimitedResumesProduct, true, null);
    }

    /// <summary>Continues the run: train, countdown, controls and station state as the stop reason needs them.</summary>
    public void Resumenow()
    {
        var hud = UIcontrols.Obj;
        if (!hud.Exists()) return;

        if (hud!.IsTimerstopped)
        {
            hud.Targetseconds = UIcontrols.TimeUpResumeSeconds;
            hud.IsTimerstopped = false;
            var shared = Engine.Obj;
            if (shared.Exists())
            {
                foreach (var body in shared!._Enginebodies) body.IsKinematic = false;
                shared.IsEngingIdle = false;
            }
        }

        // A countdown still running would tick twice a second from now on.
        hud.CancelInvoke(nameof(UIcontrols.ShowTimer));
        hud.InvokeRepeating(nameof(UIcontrols.ShowTimer), 0f, 1f);
        Tutorial.ResumeThrottle();
        hud.Enablecontrols();

        if (CheckTrigger.IsCrashed || CheckTrigger.IsStationSkipped) BackToSavepoint(hud._Engineref);

        if (CheckTrigger.IsStationSkipped)
        {
            CheckTrigger.IsStationSkipped = false;
            var point = CheckTrigger.Finishpointobj;
            if (point.Exists())
            {
                var station = point!.Transform.Parent?.GameObject.GetComponent<CheckStation>();
                if (station.Exists()) station!.EnableColliderobj();
            }
            CheckTrigger.Finishpointobj = null;
        }
        else if (CheckTrigger.Finishpointobj.Exists() && hud._Fillamount.Exists())
        {
            hud._Fillamount!.GameObject.SetActive(true);
        }

        if (hud._Camfollow.Exists()) hud._Camfollow!.IsCameraEnable = false;
        hud.IsShowOnce = false;
        // A stop reported just before this one must not stop the run again.
        hud.CancelPendingResumePage();
        CheckTrigger.IsCrashed = false;
        Tutorial.ResumeView(hud);
        GameObject.SetActive(false);
    }

    static void BackToSavepoint(Engine? engine)
    {
        if (!engine.Exists())
        {
            Log.Warning("Resumepage: the HUD has no engine; the train stays where it is");
            return;
        }
        // The train goes on whole: the crash effect does not burn on at the save point.
        if (engine!.Crashparticle.Exists()) engine.Crashparticle!.SetActive(false);
        if (engine.HasSavepoint)
        {
            engine.ResetEngineAtSavepoint();
            return;
        }
        // A crash before the first save point (the lone engine, before coupling): with nowhere to go back
        // to, the train is released where it stands instead of staying frozen for good.
        Log.Warning("Resumepage: no save point yet; the train goes on from where it stopped");
        engine.SetIsKinematicFalse();
    }

    void SetCanvas(bool on)
    {
        if (_Thiscanvas.Exists()) _Thiscanvas!.Enabled = on;
        if (_Thiscanvasscaler.Exists()) _Thiscanvasscaler!.Enabled = on;
        if (_Thisgraphicraycaster.Exists()) _Thisgraphicraycaster!.Enabled = on;
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }
}
