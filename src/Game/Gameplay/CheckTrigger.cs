/*
 * Turns the physics callbacks of the train's front body into game events. OnTriggerEnter checks
 * the volume's name and tag in a row of separate tests, so one volume can set off several;
 * OnCollisionEnter handles solid contacts and leads to CrashNow. StartStop opens a station stop by
 * filling the static Finishpointobj, which FixedUpdate then works from. Crashes and missed
 * stations set Resumetimer and the page title before calling ShowResumepage. Start takes the
 * engine and HUD and clears the static state, which would otherwise carry over from a previous
 * run.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// On the lead body: the run rules. Reacts to the trigger volumes along the track and to contacts,
/// runs the stop meter each physics step, and hands crashes, missed stations and finishes to the HUD.
/// </summary>
public partial class CheckTrigger : Behaviour
{
    /// <summary>Layers 3, 6, 7 and 18 to 31: what the scenery ray looks at.</summary>
    public const int SceneryRayMask = -261944;
    /// <summary>
    /// Controls3d uses this number for the cab lever colliders, so touching a lever is not taken
    /// for a crash.
    /// </summary>
    public const int IgnoredContactLayer = 15;

    // Run state, process-wide; the resume page reads and clears it.
    public static bool IsCrashed;
    public static bool IsStationSkipped;
    /// <summary>
    /// The stop being metered; null between stops, except after a miss, where it keeps the missed
    /// point.
    /// </summary>
    public static GameObject? Finishpointobj;

    public GameObject? Stopobject;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsref;
    public Vector3 trainangles, colangles;
    public float temp;
    public float Resumetimer;
    public RaycastHit hit;
    public int Layermaskval;
    public float dist;
    public float Fillamount;
    public Vector3 _scalevalues;
    public string stationname = "", destinationstationname = "";

    /// <summary>
    /// An object that fails Exists() becomes a plain null here, so callers can rely on null tests
    /// alone.
    /// </summary>
    Engine? EngineRef => _Engineref.Exists() ? _Engineref : null;
    UIcontrols? Hud => _UIcontrolsref.Exists() ? _UIcontrolsref : null;
    static Camfollow? Cam => Camfollow.Obj.Exists() ? Camfollow.Obj : null;
    bool Coupled => EngineRef?.isEngineattached == true;

    public override void Start()
    {
        if (Engine.Obj.Exists()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.Exists()) _UIcontrolsref = UIcontrols.Obj;
        Finishpointobj = null;
        IsStationSkipped = false;
        IsCrashed = false;
        Layermaskval = SceneryRayMask;
    }

    // ---- Direction filter ----

    /// <summary>Passes when the train heads roughly against the trigger: a difference in (170, 271] degrees.</summary>
    public static bool DirectionPasses(float trainY, float triggerY)
    {
        // Not wrapped to the shorter way round: headings of 0 and 180 give 180 and pass, 350 and
        // 10 give 340 and fail. Exactly 170 fails, exactly 271 passes.
        float d = MathF.Abs(trainY - triggerY);
        return d > 170f && d <= 271f;
    }

    bool Directionfilter(GameObject trigger)
    {
        trainangles = Transform.EulerAngles;
        colangles = trigger.Transform.EulerAngles;
        temp = MathF.Abs(trainangles.Y - colangles.Y);
        return DirectionPasses(trainangles.Y, colangles.Y);
    }

    // ---- Trigger table ----

    public override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        string name = go.Name;
        string tag = go.Tag;

        // Placed before the coupling test, so scenery appears even while no engine is attached;
        // the tests below need a coupled one.
        if (tag == "ThemePiece") ReplaceWithThemePiece(go);
        if (!Coupled) return;
        var engine = EngineRef!;
        var hud = Hud;

        // A resumed train put back where a lesson released it meets that lesson's volume again: the lesson
        // is not given twice, since nothing would release the train (or let time run) a second time.
        if (name == "HelpTurnTrigger" && !(Tutorial.Obj.Exists() && Tutorial.Obj!.Count > Tutorial.TurnStep))
        {
            engine.IncreaseDragValues();
            var tutorial = Tutorial.Obj;
            if (tutorial.Exists())
            {
                // Of the three controls, steering alone stays usable during the turn lesson.
                SetEnabled(tutorial!.Verticalcontrol, false);
                SetEnabled(tutorial.Gearcontrol, false);
                SetEnabled(tutorial.Horizontalcontrol, true);
                Show(tutorial.Turntext, true);
            }
        }
        if (name == "HelpTurnTrigger2" && !(TutorialControls3d.Obj.Exists() && TutorialControls3d.Obj!.Count > TutorialControls3d.TurnHelpStep))
        {
            // Controls3d.TurnTutorialStep calls ResetDragValues once the track lever is turned; it
            // accepts the lever at Count 4 alone, the step set below.
            engine.IncreaseDragValues();
            var tutorial3d = TutorialControls3d.Obj;
            if (tutorial3d.Exists() && tutorial3d!.Count == TutorialControls3d.TurnHelpStep)
            {
                tutorial3d.Count = 4;
                tutorial3d.ShowTurnnow();
            }
        }
        if (name == "HelpFinishTrigger" && Tutorial.Obj.Exists() && Tutorial.Obj!.Count <= Tutorial.BrakeStep)
        {
            var tutorial = Tutorial.Obj!;
            GameTime.TimeScale = 0f;
            SetEnabled(tutorial.Verticalcontrol, true);
            SetEnabled(tutorial.Gearcontrol, false);
            SetEnabled(tutorial.Horizontalcontrol, true);
            Show(tutorial.Deaccelnow, true);
            // Game time: the cab pass begins 4 s after time runs again.
            Invoke(nameof(EnableTutorial3d), 4f);
        }
        if ((name == "Level2help" || name == "Level3help") && hud != null) Show(hud.Decideyourwaytext, true);
        if (name == "HelpFinishTriggerFinal")
        {
            GameTime.TimeScale = 0f;
            if (hud != null) SetEnabled(hud.Camerabtn, false);
            TutorialEnd();
        }
        if (tag == "FinishTrigger")
        {
            // Switched off so that entering it again cannot schedule a second check.
            go.SetActive(false);
            var parent = go.Transform.Parent?.GameObject;
            if (parent != null && parent.GetComponent<RemoveObject>() != null) Stopobject = parent;
            Invoke(nameof(CheckForCrash), 3f);
        }
        // A crash by volume goes straight to the resume page, without CrashNow's sound, idle flag
        // and camera hold.
        if (tag == "Obstacle" && !IsCrashed)
        {
            Resumetimer = 3f;
            SetResumeTitle("CRASHED!");
            ShowResumepage();
        }
        // The junction in reach for the track lever, until OnTriggerExit clears it.
        if (tag == "Turntrigger") engine.CheckTriggerObj = go;
        if (tag == "SetorReset" && Directionfilter(go))
            go.GetComponent<SetTrackStatus>()?.CheckTracksStatusNow();
        if (tag == "Savepoint")
        {
            // Saving depends on the heading; the two indications below do not, and showing one
            // hides the other.
            if (Directionfilter(go)) engine.Checksavepoint();
            if (hud != null && name.Contains("SavepointTrain", StringComparison.Ordinal))
            {
                SetActive(hud.Trainjunctionindication, true);
                SetActive(hud.Trackjunctionindication, false);
            }
            if (hud != null && name.Contains("SavepointJunction", StringComparison.Ordinal))
            {
                SetActive(hud.Trackjunctionindication, true);
                SetActive(hud.Trainjunctionindication, false);
            }
        }
        if (tag == "StationReach" && Directionfilter(go) && hud != null) SetActive(hud.Stationreachindication, true);
        if (tag == "AIStartTrigger") StartAiTrain(go);
        if (tag == "FinishStation") StartStop(go);
    }

    /// <summary>
    /// Asks for an engine, not a coupled one, so a train uncoupled inside the volume still gives up
    /// its junction on leaving.
    /// </summary>
    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Turntrigger" && EngineRef != null) EngineRef.CheckTriggerObj = null;
    }

    void StartAiTrain(GameObject trigger)
    {
        var parent = trigger.Transform.Parent?.GameObject;
        var ai = parent?.GetComponent<AItrain>();
        if (ai == null) return;
        if (ai._Thisanim.Exists()) ai._Thisanim!.Enabled = true;
        var animator = parent!.GetComponent<Animator>();
        if (animator == null) return;
        animator.SetTrigger("Startnow");
        // Reached once both the AItrain and its Animator are found; otherwise the volume stays
        // active and is tried again on the next entry.
        trigger.SetActive(false);
        ai.StartsoundNow();
    }

    void StartStop(GameObject point)
    {
        // Set before the HUD is looked up, so the stop is metered without one too.
        Finishpointobj = point;
        var hud = Hud;
        if (hud != null)
        {
            Show(hud._Fillamount, true);
            if (hud.Fillbar.Exists())
            {
                // A missed station leaves the bar at its last width, so it is emptied here.
                _scalevalues = hud.Fillbar!.LocalScale;
                _scalevalues.X = 0f;
                hud.Fillbar.LocalScale = _scalevalues;
            }
        }
        point.Transform.Parent?.GameObject.GetComponent<CheckStation>()?.DisableColliderobj();
    }

    // ---- Contacts ----

    public override void OnCollisionEnter(Collision collision)
    {
        var go = collision.GameObject;
        // One crash can bring many contacts; once IsCrashed is set, the rest are dropped and
        // cannot restart the timer or the sound.
        if (IsCrashed || go.Layer == IgnoredContactLayer) return;
        if (go.Tag == "Obstacle")
        {
            CrashNow();
            return;
        }
        if (go.Tag != "AITrain") return;
        var parent = go.Transform.Parent?.GameObject;
        var animator = parent?.GetComponent<Animator>();
        // Without an Animator on the parent the contact does not count as a crash.
        if (animator == null) return;
        // The animator goes off first, as it would keep driving the parts that physics is about to
        // move.
        animator.Enabled = false;
        var ai = parent!.GetComponent<AItrain>();
        if (ai != null)
        {
            ai.Enablerigidbodies();
            ai.Invoke(nameof(AItrain.Disableobjectnow), 3f);
        }
        // Comes after the rigid bodies are enabled, so that the push can move them; it is centred
        // on the struck object, with a radius of 10 units.
        go.GetComponent<RigidBody>()?.AddExplosionForce(50f, go.Transform.Position, 10f);
        CrashNow();
    }

    /// <summary>A contact crash: the run stops, the crash sounds, and the camera holds at the crash view.</summary>
    void CrashNow()
    {
        Resumetimer = 3f;
        SetResumeTitle("CRASHED!");
        ShowResumepage();
        var engine = EngineRef;
        if (engine != null)
        {
            engine.IsEngingIdle = true;
            engine.Crashsound();
        }
        // With no engine the point is null, and HoldCameraAt sets the camera flag without moving
        // the camera.
        HoldCameraAt(engine?.Crashpos);
    }

    // ---- Small helpers ----

    static void HoldCameraAt(GameObject? point)
    {
        var cam = Cam;
        if (cam == null) return;
        cam.IsCameraEnable = true;
        if (!point.Exists()) return;
        cam.Transform.Position = point!.Transform.Position;
        cam.Transform.Rotation = point.Transform.Rotation;
    }

    void SetResumeTitle(string title)
    {
        var text = Hud?._Resumepagetitletext;
        if (text.Exists()) text!.Value = title;
    }

    /// <summary>
    /// Switches the collider alone and leaves the object visible, unlike Show and SetActive; all
    /// three skip a missing target.
    /// </summary>
    static void SetEnabled(Collider? c, bool on)
    {
        if (c.Exists()) c!.Enabled = on;
    }

    static void Show(Component? c, bool on)
    {
        if (c.Exists()) c!.GameObject.SetActive(on);
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }
}
