/*
 * Orbits the camera around a target in two stages that share the angles x and y. LateUpdate reads
 * the touches and lets Rotatenow change the angles; FixedUpdate eases the camera towards the pose
 * that angles and distance describe. Both stages need view 1, a time scale of 1 and a follow
 * camera that is not holding the view, and an open map also blocks swipes. Start takes the target
 * from Engine.Obj when there is one; without a target the camera stays put.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>The external view: the camera circles the engine under the player's swipes.</summary>
public partial class MouseOrbitImproved : Behaviour
{
    /// <summary>Touch targets of the driving controls; a swipe that starts on them never orbits.</summary>
    public const string SliderName = "Horizontaltrack", KnobName = "Verticalbutton";

    public GameObject? target;
    public float distance = 5f;
    public float xSpeed = 120f, ySpeed = 120f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    float distanceMin = 0.5f, distanceMax = 15f;
    public float x, y;
    int _Layermaskval;
    public float Speedofcam = 5f;
    public float Desiredcamspeed = 8f;
    public static bool isRotatenow;
    public Camfollow? _Camfollow;
    public bool IsTutorial, IsRestrictCamera;
    Tutorial? _Tutorialobj;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsobj;
    Vector3 negDistance, position;
    Quaternion rotation;
    RaycastHit hit;
    Ray ray;

    internal int LayerMask => _Layermaskval;
    internal float DistanceMin => distanceMin;
    internal float DistanceMax => distanceMax;

    public override void Start()
    {
        IsTutorial = IsRestrictCamera = false;
        var e = Transform.EulerAngles;
        x = e.Y;
        y = e.X;
        // Clears the lowest four bits, so the mask leaves out layers 0 to 3.
        _Layermaskval = ~0b1111;
        // Starting from zero makes the camera ease into motion, as FixedUpdate raises this
        // gradually.
        Speedofcam = 0f;
        if (!_Camfollow.Exists()) _Camfollow = GetComponent<Camfollow>();
        if (Tutorial.Obj.Exists())
        {
            IsTutorial = IsRestrictCamera = true;
            _Tutorialobj = Tutorial.Obj;
        }
        if (Engine.Obj.Exists())
        {
            target = Engine.Obj!.Body_Target;
            _Engineref = Engine.Obj;
        }
        if (UIcontrols.Obj.Exists()) _UIcontrolsobj = UIcontrols.Obj;
        yMinLimit = 5f;
        // Equal limits pin the distance: the clamp in FixedUpdate turns the default 5 into 10, and
        // the scroll wheel cannot change it.
        distanceMin = distanceMax = 10f;
        // The flag is static, so a swipe cut short by a scene change would otherwise carry over.
        isRotatenow = false;
        Rotatenow();
    }

    /// <summary>
    /// Without a follow camera this counts as view 1 and not held, so the orbit still works.
    /// </summary>
    int View => _Camfollow.Exists() ? _Camfollow!.Camview : 1;
    bool Held => _Camfollow.Exists() && _Camfollow!.IsCameraEnable;
    bool Restricted => IsTutorial && IsRestrictCamera;

    bool MapOpen
    {
        get
        {
            var map = _UIcontrolsobj.Exists() ? _UIcontrolsobj!.Mapcamera : null;
            if (map == null && _Camfollow.Exists()) map = _Camfollow!.Mapcamera;
            return map.Exists() && map!.Enabled;
        }
    }

    public override void LateUpdate()
    {
        if (View != 1 || GameTime.TimeScale != 1f || MapOpen || Held) return;
        int n = InputState.TouchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = InputState.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                if (Restricted) return;
                if (StartsOnDrivingControl(touch.Position))
                {
                    // Touching a driving control also ends a swipe already under way with another
                    // finger, and the frame's remaining touches are skipped.
                    isRotatenow = false;
                    return;
                }
                isRotatenow = true;
            }
            if (isRotatenow)
            {
                if (Restricted) return;
                Rotatenow();
            }
            if (touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled)
            {
                var tutorial = _Tutorialobj;
                // The first touch to end after the restriction is lifted moves the tutorial from
                // step 0 to 1; the count check stops it repeating.
                if (IsTutorial && !IsRestrictCamera && tutorial.Exists() && tutorial!.Count == 0)
                {
                    tutorial.Count = 1;
                    if (tutorial.Swipetochangecameratext.Exists()) tutorial.Swipetochangecameratext!.GameObject.SetActive(false);
                    tutorial.ShowReversenow();
                }
                isRotatenow = false;
            }
        }
    }

    bool StartsOnDrivingControl(Vector2 screen)
    {
        // Without a HUD there are no driving controls to protect.
        var cam = _UIcontrolsobj.Exists() ? _UIcontrolsobj!.Cam : null;
        if (!cam.Exists()) return false;
        ray = cam!.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out hit)) return false;
        var name = hit.GameObject.Name;
        return name == SliderName || name == KnobName;
    }

    public void Rotatenow()
    {
        // Returning here skips the clamp too, so both angles stay exactly as they were.
        if (Controlsdrag.Ishold || Controlsdrag.Ishold1 || !target.Exists()) return;
        int n = InputState.TouchCount;
        for (int i = 0; i < n; i++)
        {
            var d = InputState.GetTouch(i).DeltaPosition;
            // At speed 120 and distance 10, a delta of 10 adds 48 degrees to x; the same delta in
            // Y takes 7.2 off y, whatever the distance.
            x += d.X * xSpeed * distance * 0.004f;
            y += d.Y * ySpeed * -0.006f;
        }
        y = ClampAngle(y, yMinLimit, yMaxLimit);
    }

    public override void FixedUpdate()
    {
        if (View != 1 || GameTime.TimeScale != 1f || Held) return;
        float dt = GameTime.FixedDeltaTime;
        float speed = _Engineref.Exists() ? _Engineref!.Speed : 0f;
        // Below speed 60 the goal is 6; from 60 up it is a twelfth of the speed, so 120 gives 10.
        Desiredcamspeed = speed / 12f >= 5f ? speed / 12f : 6f;
        Speedofcam = MathX.Lerp(Speedofcam, Desiredcamspeed, dt);
        rotation = Rotation.Euler(y, x, 0f);
        distance = Clamp(distance - InputState.GetAxis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);
        if (!target.Exists()) return;
        negDistance = new Vector3(0f, 0f, -distance);
        // Turning the negative z offset by the rotation puts the camera behind the target, looking
        // at it.
        position = target!.Transform.Position + Vector3.Transform(negDistance, rotation);
        // The share of the remaining gap closed in this step: a camera speed of 6 with a 0.02 s
        // step closes 12 percent.
        float f = Speedofcam * dt;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, rotation, f);
        Transform.Position = MathX.Lerp(Transform.Position, position, f);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // At most one turn is added or removed: 365 becomes 5, while 800 becomes 440 and is left
        // to the clamp.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, min, max);
    }

    // Unlike Math.Clamp, never throws when a scene sets the limits the wrong way round.
    static float Clamp(float v, float min, float max) => v > max ? max : v < min ? min : v;
}
