using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Tweening;

namespace Railway.Game.Gameplay;

/// <summary>One full turn about z in 15 s, once, from where the object stands when it starts.</summary>
public class Rotate : Behaviour
{
    public const float TurnTime = 15f;

    public Vector3 angle;

    public override void Start()
    {
        angle = Transform.EulerAngles;
        Tween.ValueTo(GameObject, angle.Z, angle.Z - 360f, new TweenArgs { Time = TurnTime, EaseKind = Ease.Linear, OnUpdate = RotateAmount });
    }

    public void RotateAmount(float value)
    {
        angle.Z = value;
        Transform.EulerAngles = angle;
    }
}
