using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Mathematics;

namespace Railway.Game.Gameplay;

/// <summary>
/// A mouse-driven orbit camera: left button drags turn it round its target, the wheel zooms.
/// Only a scene that carries it uses it; the levels do not.
/// </summary>
public class CameraDefault : Behaviour
{
    public GameObject? TargetLookAt;
    public float Distance = 5f;
    public float DistanceMin = 3f, DistanceMax = 10f;
    public float mouseX, mouseY;
    public float startingDistance, desiredDistance;
    public float X_MouseSensitivity = 5f, Y_MouseSensitivity = 5f, MouseWheelSensitivity = 5f;
    public float Y_MinLimit = -40f, Y_MaxLimit = 80f;
    public float DistanceSmooth = 0.05f;
    public float velocityDistance;
    public Vector3 desiredPosition;
    public float X_Smooth = 0.05f, Y_Smooth = 0.1f;
    public float velX, velY, velZ;
    public Vector3 position;

    public override void Start()
    {
        Distance = Clamp(Distance, DistanceMin, DistanceMax);
        startingDistance = Distance;
        // Start from where the camera stands, so the first frames do not swoop in from the origin.
        position = Transform.Position;
        Reset();
    }

    public void Reset()
    {
        mouseX = 0f;
        mouseY = 10f;
        Distance = startingDistance;
        desiredDistance = Distance;
    }

    public override void LateUpdate()
    {
        if (!TargetLookAt.Exists()) return;
        HandleInput();
        float dt = GameTime.DeltaTime;
        Distance = SmoothDamp(Distance, desiredDistance, ref velocityDistance, DistanceSmooth, dt);
        var target = TargetLookAt!.Transform.Position;
        desiredPosition = target + Vector3.Transform(new Vector3(0f, 0f, -Distance), Rotation.Euler(mouseY, mouseX, 0f));
        position = new Vector3(
            SmoothDamp(position.X, desiredPosition.X, ref velX, X_Smooth, dt),
            SmoothDamp(position.Y, desiredPosition.Y, ref velY, Y_Smooth, dt),
            SmoothDamp(position.Z, desiredPosition.Z, ref velZ, X_Smooth, dt));
        Transform.Position = position;
        if ((target - position).LengthSquared() > 1e-10f) Transform.LookAt(target);
    }

    void HandleInput()
    {
        if (InputState.GetMouseButton(0))
        {
            mouseX += InputState.GetAxis("Mouse X") * X_MouseSensitivity;
            mouseY -= InputState.GetAxis("Mouse Y") * Y_MouseSensitivity;
        }
        mouseY = ClampAngle(mouseY, Y_MinLimit, Y_MaxLimit);
        float wheel = InputState.GetAxis("Mouse ScrollWheel");
        if (wheel < -0.01f || wheel > 0.01f)
            desiredDistance = Clamp(Distance - wheel * MouseWheelSensitivity, DistanceMin, DistanceMax);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (!float.IsFinite(angle)) return Clamp(0f, min, max);
        // Whole turns at once (a loop of single steps would spin for ages on a huge value),
        // stopping at the first value within -360..360 as single steps would.
        if (angle > 360f) angle -= 360f * MathF.Ceiling((angle - 360f) / 360f);
        else if (angle < -360f) angle += 360f * MathF.Ceiling((-360f - angle) / 360f);
        return Clamp(angle, min, max);
    }

    static float Clamp(float v, float min, float max) => v > max ? max : v < min ? min : v;

    /// <summary>Critically damped approach of <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float k = omega * dt;
        float decay = 1f / (1f + k + 0.48f * k * k + 0.235f * k * k * k);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // No overshoot past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
