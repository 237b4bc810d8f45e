/*
 * Turns finger drags into a local rotation of the camera's transform. LateUpdate adds the movement
 * of held touches to two clamped angles, then eases the transform toward them while the hold
 * lasts; letting go leaves the view where it has got to. The angles persist between holds, so the
 * next drag carries on from them. DontRotateNow and Isreturn each stop the whole step, touch
 * handling included.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Mathematics;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Gameplay;

/// <summary>Touch look-around in the cab view: up to 50 degrees left or right, 8 to 30 degrees down.</summary>
public partial class Camrotate : Behaviour
{
    public const float MinYaw = -50f, MaxYaw = 50f, MinLook = -30f, MaxLook = -8f;

    /// <summary>
    /// Static, so its value outlives an instance; OnEnable clears it so that an earlier pause does
    /// not carry over.
    /// </summary>
    public static bool DontRotateNow;
    public bool Isreturn;
    public TextMesh? Controltext;
    float rotationX, rotationY;
    public bool Ishold;
    float Multiplier = 20f;
    float rotationSpeed = 10f;

    // Declared for the cab's set-up; none of these moves the camera.
    public float Xval, Yval;
    public float speed = 1f;
    public RaycastHit hit, Hit1;
    public bool IsRotate;
    public static string Highlightcontroltext = "";
    public Ray ray;
    public Camera? Cam;
    public int _Layermaskval = ~(1 << 15);
    public GameObject? raycastobj;
    public Vector3 Initialvalue;
    public float minX = -100f, maxX = 100f, minY = -45f, maxY = 45f;
    public float sensX = 100f, sensY = 100f;
    public float Axis_X, Axis_Y;
    public float Xdiff, Ydiff, Xdiff1, Ydiff1;
    public static float Diff, Prev;

    internal float RotationX => rotationX;
    internal float RotationY => rotationY;

    public override void OnEnable() => DontRotateNow = false;

    public override void LateUpdate()
    {
        if (DontRotateNow || Isreturn) return;
        int n = InputState.TouchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = InputState.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) Ishold = true;
            if (Ishold)
            {
                var d = touch.DeltaPosition;
                // One unit of touch movement is worth 20 * 0.02 = 0.4 degrees, so a drag of 50
                // turns the view by 20.
                rotationX += d.X * Multiplier * 0.02f;
                rotationY += d.Y * Multiplier * 0.02f;
                rotationX = Math.Clamp(rotationX, MinYaw, MaxYaw);
                // rotationY starts at 0, outside this range, so the first held touch pulls it to
                // -8 or lower; negated below, that is a pitch of at least 8.
                rotationY = Math.Clamp(rotationY, MinLook, MaxLook);
            }
            if (touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled)
            {
                Ishold = false;
                DontRotateNow = false;
            }
        }
        if (Ishold)
        {
            var want = Rotation.Euler(-rotationY, rotationX, 0f);
            Transform.LocalRotation = Rotation.Slerp(Transform.LocalRotation, want, rotationSpeed * GameTime.DeltaTime);
        }
    }
}
