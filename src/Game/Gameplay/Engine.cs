/*
 * Turns the throttle in Controlsdrag.Dragvalue into drag, force and sound. FixedUpdate first
 * serves a requested save or restore, then, unless the game is stopped or the train is idle, runs
 * LoneEngineStep while isEngineattached is false and CoupledStep once it is true. Both share
 * Speed, whose sign is the direction, Applyspeed, and Isbrake, whose changes start and cancel the
 * timed sound calls. Start must run before a save point is taken, because it sizes the pose arrays
 * and clears HasSavepoint. A freeze lives in two places, the bodies' IsKinematic and IsEngingIdle;
 * ResetDragValues and SetIsKinematicFalse clear both.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// The player's train: drives its bodies each physics step under the throttle, keeps and restores
/// the save point, freezes and releases for the run rules, and plays the train's sounds.
/// </summary>
public class Engine : Behaviour
{
    /// <summary>
    /// Index 0 is the lead body. Both step methods read it without a check, so there must be at
    /// least one entry before physics runs.
    /// </summary>
    public RigidBody[] _Enginebodies = Array.Empty<RigidBody>();
    /// <summary>
    /// These get no drive force, but they are saved, frozen during a restore and released with the
    /// train.
    /// </summary>
    public RigidBody[] _Jointobjs = Array.Empty<RigidBody>();
    /// <summary>
    /// A restore moves these without freezing them; Crashsound freezes them, and
    /// SetIsKinematicFalse stops and releases them.
    /// </summary>
    public RigidBody[] _Allhingejointobjs = Array.Empty<RigidBody>();
    public float Applyspeed;
    public float Enginespeed;
    /// <summary>
    /// CoupledStep stops pushing at this speed, LoneEngineStep at a quarter of it: 30 * 0.25 = 7.5.
    /// </summary>
    public float Maxspeed = 30f;
    /// <summary>
    /// Scales the drive target: at full throttle 12 * (2 / 10) = 2.4 when coupled, 12 * (2 / 15) =
    /// 1.6 when alone.
    /// </summary>
    public float Speed = 12f;
    /// <summary>
    /// Starts true so that a train standing without throttle does not enter the brake state and
    /// sound its brakes; the first throttle clears it.
    /// </summary>
    public bool Isbrake = true;
    public bool isEngineattached;
    public static bool Isreverse;
    public GameObject? MainEngineJoint;
    public GameObject? Jointpos;
    public GameObject? Parentobj;
    int Speedfactor = 1;
    public static Engine? Obj;
    public bool IsEngingIdle;
    /// <summary>
    /// Smoothing rate of Applyspeed in CoupledStep only. ResetDragValues raises it to 50 and
    /// nothing in this class lowers it again.
    /// </summary>
    float Instantspeedtimevalue = 0.25f;
    public GameObject? InteriorObject;
    public GameObject? Interiorobjpos;
    public GameObject? Lookobj, Lookobj1;
    public GameObject? Campoint, Campoint2;
    public GameObject? Body_Target;
    public GameObject? MainEnginepositionobject;
    public GameObject? InteriorCamera;
    /// <summary>
    /// Steer looks for its junction here and empties the field after a switch.
    /// </summary>
    public GameObject? CheckTriggerObj;
    public GameObject? Crashparticle;
    public Controls3d? _Accelarationobj, _Gearobj, _Turnobj;
    public GameObject?[] Paths = new GameObject?[2];
    public GameObject[] Seats = Array.Empty<GameObject>();
    public GameObject[] PathSets = Array.Empty<GameObject>();
    public Animator[] _Allanimators = Array.Empty<Animator>();
    public Animator? Dooranimator;
    public AudioSource _Enginsoundsource = null!;
    public AudioSource _Bhogiesoundsource = null!;
    public AudioSource _EngineIdlesoundsource = null!;
    public AudioSource _Breaksoundsource = null!;
    public AudioSource _Breaksoundtypesource = null!;
    public AudioSource _HornSoundsource = null!;
    public AudioSource? _TrainTurnsoundsource;
    public AudioSource _Suddenbrakesoundsource = null!;
    public AudioSource _Crashsoundsource = null!;
    public AudioClip[] _Allsounds = Array.Empty<AudioClip>();
    Vector3 Direction;
    /// <summary>
    /// The drag that coupled braking works toward. A coupled pull-away from the brake state sets it
    /// to 50; Controlsdrag.Diskbrake sets 75, which holds until the next such pull-away.
    /// </summary>
    public int Dragvaluefactor = 70;
    public float DistancebetweenEngineandBogie;
    public GameObject? Crashpos, Finishpos;
    Vector3 Enginepos;
    public Vector3[] Savepointpos = Array.Empty<Vector3>();
    public Vector3[] Savepointrot = Array.Empty<Vector3>();
    public Vector3[] Jointobjpos = Array.Empty<Vector3>();
    public Vector3[] Jointobjrot = Array.Empty<Vector3>();
    public Vector3[] Allhingejointpos = Array.Empty<Vector3>();
    public Vector3[] Allhingejointrot = Array.Empty<Vector3>();

    /// <summary>True once a save point was taken; a restore before that is refused.</summary>
    public bool HasSavepoint { get; private set; }

    // Developer keys are latched once per frame and consumed by the next physics step,
    // so a frame with no step or with two steps neither loses nor repeats them.
    long latchedFrame = -1;
    bool pendingSave, pendingRestore;

    internal Vector3 SidewaysVelocity => Direction;
    internal float AccelerationSmoothingRate => Instantspeedtimevalue;

    /// <summary>
    /// Set in Awake so that Start methods which look for the train, such as Controlsdrag's, can
    /// already find it.
    /// </summary>
    public override void Awake() => Obj = this;

    public override void Start()
    {
        var joint = MainEngineJoint.Exists() ? MainEngineJoint!.GetComponent<CheckJoint>() : null;
        if (joint != null)
        {
            if (joint.Jointobjs.Length > 0 && joint.Jointobjs[0] != null) joint.Jointobjs[0].ConnectedBody = null;
            if (joint.Jointobjs.Length > 1 && joint.Jointobjs[1] != null) joint.Jointobjs[1].ConnectedBody = null;
        }
        var jointBody = MainEngineJoint.Exists() ? MainEngineJoint!.GetComponent<RigidBody>() : null;
        // Kinematic, so physics does not move the joint and LoneEngineStep can carry it along by
        // position.
        if (jointBody != null) jointBody.IsKinematic = true;

        // The sound and brake calls are bound now, not at their first use while driving.
        PrepareInvoke(nameof(PlayIdlesound));
        PrepareInvoke(nameof(PlayFullspeedsound));
        PrepareInvoke(nameof(SetIsKinematicFalse));
        // Each seat takes its passenger as a child when they sit down.
        foreach (var seat in Seats)
            if (seat.Exists()) seat.Transform.ReserveChildren(seat.Transform.ChildCount + 1);

        Applyspeed = 0f;
        // The flag is static and would otherwise keep its value from the previous level.
        Isreverse = false;
        // The sign of Speed always agrees with the flag.
        Speed = MathF.Abs(Speed);

        if (MainEnginepositionobject.Exists() && _Enginebodies.Length > 0)
        {
            var lead = _Enginebodies[0].Transform;
            lead.Position = MainEnginepositionobject!.Transform.Position;
            lead.Rotation = MainEnginepositionobject.Transform.Rotation;
        }

        if (InteriorObject.Exists()) InteriorObject!.SetActive(false);
        CheckTriggerObj = null;

        int model = ModelIndex(_Allanimators.Length);
        Dooranimator = model >= 0 ? _Allanimators[model] : null;

        _Enginsoundsource.Clip = Clip(0);
        _Breaksoundsource.Clip = Clip(3);
        _HornSoundsource.Clip = Clip(7);

        if (Settingspage.isMute)
        {
            foreach (var s in AllSources())
                if (s != null) s.Mute = true;
        }

        if (PathSets.Length > 0)
        {
            int set = ModelIndex(PathSets.Length);
            // Both entries are filled together or not at all: a set with fewer than two children
            // leaves Paths as it was.
            if (set >= 0 && PathSets[set].Transform.ChildCount >= 2)
            {
                Paths[0] = PathSets[set].Transform.GetChild(0).GameObject;
                Paths[1] = PathSets[set].Transform.GetChild(1).GameObject;
            }
        }

        _EngineIdlesoundsource.Clip = Clip(0);
        _EngineIdlesoundsource.Volume = 1f;
        _EngineIdlesoundsource.Loop = true;
        _EngineIdlesoundsource.Play();
        // Must not be exactly 1: EnginSound returns at that volume, and the first pull-away would
        // start no engine sound.
        _Enginsoundsource.Volume = 0.95f;

        // Each pose array matches its body array index by index. Before this point they are
        // normally empty, and Save, which stops at the shorter length, would store nothing.
        Savepointpos = new Vector3[_Enginebodies.Length];
        Savepointrot = new Vector3[_Enginebodies.Length];
        Jointobjpos = new Vector3[_Jointobjs.Length];
        Jointobjrot = new Vector3[_Jointobjs.Length];
        Allhingejointpos = new Vector3[_Allhingejointobjs.Length];
        Allhingejointrot = new Vector3[_Allhingejointobjs.Length];
        HasSavepoint = false;
    }

    /// <summary>
    /// The selection counts from 1: with 5 models, 3 gives index 2, while 0 or 6 logs an error and
    /// gives 0. With no models the result is -1, which callers must test before indexing.
    /// </summary>
    int ModelIndex(int count)
    {
        int i = UIcontrols.Engineselected - 1;
        if (i >= 0 && i < count) return i;
        if (count == 0) return -1;
        Log.Error($"Engine: selected engine {UIcontrols.Engineselected} is not one of the {count} models; showing the first");
        return 0;
    }

    /// <summary>
    /// An index past the end gives null instead of throwing, so callers that need a length fall
    /// back to 0.
    /// </summary>
    AudioClip? Clip(int index) => index < _Allsounds.Length ? _Allsounds[index] : null;

    IEnumerable<AudioSource?> AllSources()
    {
        yield return _Enginsoundsource;
        yield return _Breaksoundsource;
        yield return _HornSoundsource;
        yield return _Bhogiesoundsource;
        yield return _TrainTurnsoundsource;
        yield return _EngineIdlesoundsource;
        yield return _Breaksoundtypesource;
        yield return _Suddenbrakesoundsource;
        yield return _Crashsoundsource;
    }

    /// <summary>
    /// Update and FixedUpdate both call this, so whichever comes first in a frame reads the keys
    /// and the frame number turns the other away.
    /// </summary>
    void LatchKeys()
    {
        if (latchedFrame == GameTime.FrameCount) return;
        latchedFrame = GameTime.FrameCount;
        if (InputState.GetKeyDown(Key.LeftAlt)) pendingSave = true;
        if (InputState.GetKeyDown(Key.RightControl)) pendingRestore = true;
    }

    public override void Update() => LatchKeys();

    public override void FixedUpdate()
    {
        LatchKeys();
        // Served ahead of the idle check below, so a save or restore also works while the train is
        // frozen.
        if (pendingSave) { pendingSave = false; Checksavepoint(); }
        if (pendingRestore) { pendingRestore = false; ResetEngineAtSavepoint(); }

        // Any time scale other than exactly 1, slow motion included, suspends drag, force and
        // volume changes.
        if (GameTime.TimeScale != 1f || IsEngingIdle) return;
        if (isEngineattached) CoupledStep();
        else LoneEngineStep();
    }

    /// <summary>
    /// Treats each body but the last: with five, 0 to 3 get drag and force and 4 gets neither.
    /// Applyspeed and the volumes are stepped once per driven body below the speed limit, so they
    /// change faster on a longer train.
    /// </summary>
    void CoupledStep()
    {
        float dt = GameTime.FixedDeltaTime;
        float throttle = Controlsdrag.Dragvalue;
        var lead = _Enginebodies[0];
        for (int i = 0; i < _Enginebodies.Length - 1; i++)
        {
            var body = _Enginebodies[i];
            float s = body.Velocity.Length();
            // Each pass overwrites this, so after the loop it holds the speed of the last driven
            // body.
            Enginespeed = s;
            if (s >= Maxspeed)
            {
                // Over the limit the body gets no force and 1 more drag per step until it slows.
                // The continue also skips the brake, throttle and turn-sound work for this body.
                body.Drag += 1f;
                continue;
            }
            // The lead's velocity in its own axes, so X is the sideways part that Airsoundfunc
            // tests.
            Direction = lead.Transform.InverseTransformDirection(lead.Velocity);
            if (throttle <= 0f)
            {
                // No braking force is applied; drag alone slows the body.
                body.Drag = Smoothing.Toward(body.Drag, Dragvaluefactor, 0.2f * dt);
                EnterBrakeState();
                Applyspeed = 0f;
                _Breaksoundsource.Volume = Smoothing.Toward(_Breaksoundsource.Volume, 1f, 0.5f * dt);
                _EngineIdlesoundsource.Volume = Smoothing.Toward(_EngineIdlesoundsource.Volume, 1f, dt);
                if (Enginespeed > 5f)
                {
                    _Enginsoundsource.Volume = Smoothing.Toward(_Enginsoundsource.Volume, 0f, 0.1f * dt);
                    _Bhogiesoundsource.Volume = Smoothing.Toward(_Bhogiesoundsource.Volume, 0f, 0.1f * dt);
                }
            }
            else
            {
                // Assigned rather than smoothed, so drag left by braking is gone in one step. At
                // speed 25 it is 25 / 500 = 0.05.
                body.Drag = Enginespeed / 500f;
                if (Isbrake)
                {
                    Isbrake = false;
                    EnginSound();
                    // PlayIdlesound stops the bogie sound, so a call still queued from braking
                    // would silence it on the moving train.
                    CancelInvoke(nameof(PlayIdlesound));
                    _EngineIdlesoundsource.Volume = 1f;
                    Dragvaluefactor = 50;
                }
                Applyspeed = Smoothing.Toward(Applyspeed, Speed * (throttle / 10f), Instantspeedtimevalue * dt);
                // The factor Mass makes Applyspeed an acceleration, so heavy and light bodies gain
                // speed alike. In reverse Speed is negative and the push points backward.
                body.AddForce(body.Transform.Forward * body.Mass * Applyspeed);
                _Enginsoundsource.Volume = Smoothing.Toward(_Enginsoundsource.Volume, 1f, dt);
                _Bhogiesoundsource.Volume = Smoothing.Toward(_Bhogiesoundsource.Volume, 1f, dt);
                _Breaksoundsource.Volume = Smoothing.Toward(_Breaksoundsource.Volume, 0f, 0.5f * dt);
                _EngineIdlesoundsource.Volume = Smoothing.Toward(_EngineIdlesoundsource.Volume, 0f, 0.025f * dt);
            }
            if (Enginespeed > 10f) Airsoundfunc();
            else _TrainTurnsoundsource?.Stop();
        }
    }

    /// <summary>
    /// The law for the engine before coupling. Its brake target of 50 and smoothing rate of 0.25
    /// are fixed here, so Dragvaluefactor and Instantspeedtimevalue have no effect.
    /// </summary>
    void LoneEngineStep()
    {
        float dt = GameTime.FixedDeltaTime;
        float throttle = Controlsdrag.Dragvalue;
        var lead = _Enginebodies[0];
        var local = lead.Transform.LocalPosition;
        Enginepos = local;
        if (Enginepos.Z < -60f)
        {
            // The backstop behind the spawn point.
            Enginepos.Z = -60f;
            // A local z of -61.5 becomes -60; x, y and the velocity are left alone.
            lead.Transform.LocalPosition = Enginepos;
        }
        // Done before the speed limit's return, so the joint keeps up with its marker at any
        // speed.
        if (MainEngineJoint.Exists() && Jointpos.Exists())
            MainEngineJoint!.Transform.Position = Jointpos!.Transform.Position;

        float s = lead.Velocity.Length();
        Enginespeed = s;
        if (s >= Maxspeed * 0.25f)
        {
            lead.Drag += 1f;
            return;
        }
        if (throttle <= 0f)
        {
            lead.Drag = Smoothing.Toward(lead.Drag, 50f, 0.2f * dt);
            EnterBrakeState();
            Applyspeed = 0f;
            _Breaksoundsource.Volume = Smoothing.Toward(_Breaksoundsource.Volume, 1f, dt);
            _EngineIdlesoundsource.Volume = Smoothing.Toward(_EngineIdlesoundsource.Volume, 1f, 0.5f * dt);
        }
        else
        {
            lead.Drag = Enginespeed / 500f;
            if (Isbrake)
            {
                Isbrake = false;
                EnginSound();
                CancelInvoke(nameof(PlayIdlesound));
            }
            Applyspeed = Smoothing.Toward(Applyspeed, Speed * (throttle / 15f), 0.25f * dt);
            lead.AddForce(lead.Transform.Forward * lead.Mass * Applyspeed);
            _Enginsoundsource.Volume = Smoothing.Toward(_Enginsoundsource.Volume, 1f, dt);
            _EngineIdlesoundsource.Volume = Smoothing.Toward(_EngineIdlesoundsource.Volume, 0f, 0.1f * dt);
            if (Enginespeed > 5f)
                _Breaksoundsource.Volume = Smoothing.Toward(_Breaksoundsource.Volume, 0f, dt);
        }
    }

    void EnterBrakeState()
    {
        // Called on every step without throttle; only the first one after driving goes on, so the
        // brake sound starts once.
        if (Isbrake) return;
        Isbrake = true;
        BreakSound();
        // The idle sound waits for the brake clip to end; with no clip the delay is 0.
        Invoke(nameof(PlayIdlesound), _Breaksoundsource.Clip?.Length ?? 0f);
        // BreakSound cancels this call too, but not when it returns early at full volume.
        CancelInvoke(nameof(PlayFullspeedsound));
    }

    // ---- Direction ----

    public void Movereverse()
    {
        // Always negative, so a second call cannot flip the train forward while the flag says reverse.
        Speed = -MathF.Abs(Speed * Speedfactor);
        Isreverse = true;
    }

    /// <summary>
    /// Applyspeed is not touched: it reaches the new sign through the smoothing in the step
    /// methods, under throttle.
    /// </summary>
    public void Moveforward()
    {
        Speed = MathF.Abs(Speed);
        Isreverse = false;
    }

    // ---- Freeze and release ----

    public void IncreaseDragValues()
    {
        // Holds the bodies by making them kinematic; their Drag is not changed. The idle flag then
        // keeps FixedUpdate from driving them.
        foreach (var b in _Enginebodies) b.IsKinematic = true;
        IsEngingIdle = true;
    }

    public void ResetDragValues()
    {
        foreach (var b in _Enginebodies) b.IsKinematic = false;
        Instantspeedtimevalue = 50f;
        IsEngingIdle = false;
        // Jumps straight to the coupled target, 2.4 at full throttle, instead of building up from
        // the value held before the freeze.
        Applyspeed = Speed * (Controlsdrag.Dragvalue / 10f);
    }

    public void MakeAllBhogiesStatic(bool _Status)
    {
        // Leaves IsEngingIdle alone, so the step methods keep running while the bodies are held.
        foreach (var b in _Enginebodies) b.IsKinematic = _Status;
    }

    // ---- Save point ----

    public void Checksavepoint()
    {
        // Only one save point is kept; each call overwrites the last.
        Save(_Enginebodies, Savepointpos, Savepointrot);
        Save(_Jointobjs, Jointobjpos, Jointobjrot);
        Save(_Allhingejointobjs, Allhingejointpos, Allhingejointrot);
        HasSavepoint = true;
    }

    static void Save(RigidBody[] bodies, Vector3[] pos, Vector3[] rot)
    {
        for (int i = 0; i < bodies.Length && i < pos.Length; i++)
        {
            // Position is local but rotation is world; Restore must write back the same pair.
            pos[i] = bodies[i].Transform.LocalPosition;
            rot[i] = bodies[i].Transform.EulerAngles;
        }
    }

    public void ResetEngineAtSavepoint()
    {
        // With no pose slots, as before Start, this returns without the warning.
        if (Savepointpos.Length == 0) return;
        if (!HasSavepoint)
        {
            Log.Warning("Engine: no save point taken yet, restore ignored");
            return;
        }
        // The train bodies and joints stay frozen at their restored poses until the call queued
        // below, 2 seconds later.
        Restore(_Enginebodies, Savepointpos, Savepointrot, freeze: true);
        Restore(_Jointobjs, Jointobjpos, Jointobjrot, freeze: true);
        Restore(_Allhingejointobjs, Allhingejointpos, Allhingejointrot, freeze: false);
        Invoke(nameof(SetIsKinematicFalse), 2f);
    }

    static void Restore(RigidBody[] bodies, Vector3[] pos, Vector3[] rot, bool freeze)
    {
        for (int i = 0; i < bodies.Length && i < pos.Length; i++)
        {
            var b = bodies[i];
            if (freeze)
            {
                // Clears the motion so that the speed from before the restore does not return at
                // release.
                b.Velocity = Vector3.Zero;
                b.AngularVelocity = Vector3.Zero;
                b.IsKinematic = true;
            }
            b.Transform.LocalPosition = pos[i];
            b.Transform.EulerAngles = rot[i];
        }
    }

    public void SetIsKinematicFalse()
    {
        foreach (var b in _Enginebodies) b.IsKinematic = false;
        foreach (var b in _Jointobjs) b.IsKinematic = false;
        foreach (var b in _Allhingejointobjs)
        {
            // Restore leaves the speed of these bodies alone, so it is cleared here before they
            // move freely.
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
            b.IsKinematic = false;
        }
        IsEngingIdle = false;
    }

    // ---- Steering ----

    public void TurnLeft() => Steer(CheckJunction.Direction.Left);
    public void TunrRight() => Steer(CheckJunction.Direction.Right);

    void Steer(CheckJunction.Direction dir)
    {
        // With no junction in reach the push is simply dropped.
        if (!CheckTriggerObj.Exists()) return;
        var junction = CheckTriggerObj!.GetComponent<CheckJunction>();
        if (junction == null) return;
        // Level 1 teaches steering: a push the wrong way is not taken as the junction's one chance, or
        // the lesson's own push would find nothing left to switch and the train would run into the spur.
        if (Tutorial.Obj.Exists() && junction._Directionref != dir) return;
        junction.CheckTurnNow(dir);
        // The slider asks on every frame past its threshold; emptying this lets only the first
        // request through.
        CheckTriggerObj = null;
    }

    // ---- Sounds ----

    public void EnginSound()
    {
        // At full volume the engine sound is taken as already running and is not restarted.
        if (_Enginsoundsource.Volume == 1f) return;
        _Enginsoundsource.Clip = Clip(1);
        _Enginsoundsource.Loop = true;
        _Enginsoundsource.Play();
        // Clip 1 plays once through, then PlayFullspeedsound swaps in the running clips; a missing
        // clip makes the swap due at once.
        Invoke(nameof(PlayFullspeedsound), Clip(1)?.Length ?? 0f);
        _Bhogiesoundsource.Loop = true;
        _Bhogiesoundsource.Clip = Clip(4);
        _Bhogiesoundsource.Play();
    }

    public void PlayFullspeedsound()
    {
        // Loop stays on from EnginSound, so the new clips repeat until they are stopped or
        // replaced.
        _Enginsoundsource.Clip = Clip(2);
        _Enginsoundsource.Play();
        _Bhogiesoundsource.Clip = Clip(5);
        _Bhogiesoundsource.Play();
    }

    public void BreakSound()
    {
        if (_Breaksoundsource.Volume == 1f) return;
        _Breaksoundsource.Play();
        CancelInvoke(nameof(PlayFullspeedsound));
        _Breaksoundtypesource.Clip = Clip(8);
        _Breaksoundtypesource.Play();
    }

    public void PlayIdlesound()
    {
        _EngineIdlesoundsource.Volume = 0.95f;
        _EngineIdlesoundsource.Clip = Clip(0);
        _EngineIdlesoundsource.Play();
        // This is why both step methods cancel a queued call when the train pulls away.
        _Bhogiesoundsource.Stop();
    }

    public void Stopallsounds()
    {
        Enginespeed = 0f;
        _Enginsoundsource.Stop();
        _Bhogiesoundsource.Stop();
        CancelInvoke(nameof(PlayFullspeedsound));
        // Ends with the idle sound playing; the brake, horn and crash sources are not stopped.
        PlayIdlesound();
    }

    public void Airsoundfunc()
    {
        // Slip to either side counts, so -0.8 triggers as 0.8 does. The IsPlaying test keeps later
        // passes from restarting the clips.
        if (MathF.Abs(Direction.X) > 0.75f && _TrainTurnsoundsource.Exists() && !_TrainTurnsoundsource!.IsPlaying)
        {
            _TrainTurnsoundsource.Clip = Clip(6);
            _TrainTurnsoundsource.Play();
            _Suddenbrakesoundsource.Clip = Clip(9);
            _Suddenbrakesoundsource.Play();
        }
    }

    public void HornSound() => _HornSoundsource.Play();

    public void Crashsound()
    {
        if (!_Crashsoundsource.IsPlaying)
        {
            _Crashsoundsource.Clip = Clip(10);
            _Crashsoundsource.Play();
        }
        // Runs on every call, even when the crash sound is already playing. The bodies stay held
        // until SetIsKinematicFalse.
        foreach (var b in _Allhingejointobjs)
        {
            b.IsKinematic = true;
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
        if (Crashparticle.Exists()) Crashparticle!.SetActive(true);
    }

    // ---- Cab interior ----

    public override void LateUpdate()
    {
        if (!InteriorObject.Exists() || !Interiorobjpos.Exists()) return;
        // The share of the gap closed this frame: 0.2 for a 0.02 s frame. From 0.1 s up the
        // position's clamp gives 1, which lands on the marker without overshooting.
        float f = 10f * GameTime.DeltaTime;
        var cab = InteriorObject!.Transform;
        var marker = Interiorobjpos!.Transform;
        cab.Position = Vector3.Lerp(cab.Position, marker.Position, Math.Clamp(f, 0f, 1f));
        var from = cab.EulerAngles;
        var to = marker.EulerAngles;
        // Shortest way round, so crossing 0/360 degrees does not spin the cab.
        var e = new Vector3(
            Platform.Mathematics.MathX.LerpAngle(from.X, to.X, f),
            Platform.Mathematics.MathX.LerpAngle(from.Y, to.Y, f),
            Platform.Mathematics.MathX.LerpAngle(from.Z, to.Z, f));
        // Rounds down to tenths of a degree: 12.37 becomes 12.3 and -0.04 becomes -0.1.
        cab.EulerAngles = new Vector3(MathF.Floor(e.X * 10f) / 10f, MathF.Floor(e.Y * 10f) / 10f, MathF.Floor(e.Z * 10f) / 10f);
    }
}
