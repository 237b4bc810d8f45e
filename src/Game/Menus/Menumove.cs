/*
 * Adds torque to a rigid body on each update, once Start has fetched it and a coroutine has raised
 * isstart a frame later.
 */
using System.Collections;
using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Menus;

/// <summary>Spins the menu's decorative body about its own x axis; keeps the screen awake.</summary>
public class Menumove : Behaviour
{
    public const int PropLayer = 8;
    static readonly Vector3 Spin = new(5000f, 0f, 0f);

    public bool isstart;
    RigidBody? body;

    public override void Start()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        StartCoroutine(waitforstart());
        body = GetComponent<RigidBody>();
        // Torque keeps being added, so this cap stops the spin from building up past 50.
        if (body != null) body.MaxAngularVelocity = 50f;
        else Log.Warning($"Menu prop '{GameObject.Name}' has no rigid body to spin");
        // Layer 0 and the prop layer pass through each other, while props still collide among
        // themselves.
        Physics.IgnoreLayerCollision(0, PropLayer, true);
        Physics.IgnoreLayerCollision(PropLayer, PropLayer, false);
    }

    IEnumerator waitforstart()
    {
        isstart = false;
        yield return null;
        isstart = true;
    }

    public override void Update()
    {
        if (isstart && body.Exists()) body!.AddRelativeTorque(Spin);
    }
}
