/*
 * Moves a flat car's buffer along its local z. The collision callbacks set a flag and a per-frame
 * step from the contact speed; Update applies that step during contact and otherwise moves the
 * buffer back by 0.003 a frame. Shift moves the collider's centre by the same amount, so contact
 * follows the visible buffer.
 */
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>A flat car's spring buffer: pushed in by contact with a buffer base, eases back out.</summary>
public class FlatCar_Buffer_Move_Script : Behaviour
{
    public bool Buffer_Flag;
    public GameObject? Buffer;
    public BoxCollider? Buffer_Collider;
    public float Velocity;
    public int Reverse = 1;

    public override void Start()
    {
        Buffer = Transform.Find("Buffer")?.GameObject;
        Buffer_Collider = GetComponent<BoxCollider>();
        if (Transform.LocalEulerAngles.Y == 180f) Reverse = -1;
    }

    public override void OnCollisionEnter(Collision collision) => Touch(collision);
    public override void OnCollisionStay(Collision collision) => Touch(collision);
    public override void OnCollisionExit(Collision collision) => Buffer_Flag = false;

    void Touch(Collision c)
    {
        if (c.GameObject.Name != "Buffer_Base") return;
        Buffer_Flag = true;
        // A relative z speed of 5 gives a step of 0.05 per frame, negated when Start found the car
        // turned to 180.
        Velocity = MathF.Abs(c.RelativeVelocity.Z) / 100f * Reverse;
    }

    public override void Update()
    {
        if (!Buffer.Exists()) return;
        var t = Buffer!.Transform;
        float z = t.LocalPosition.Z;
        // The limit is tested before the step, so from 0.13 a step of 0.05 ends at 0.18.
        if (Buffer_Flag && z < 0.14f) Shift(t, Velocity);
        else if (z > -0.14f) Shift(t, -0.003f);
    }

    void Shift(Transform t, float dz)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, p.Z + dz);
        if (Buffer_Collider != null)
        {
            var c = Buffer_Collider.Center;
            Buffer_Collider.Center = new Vector3(c.X, c.Y, c.Z + dz);
        }
    }
}
