using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>A loose object: held until something touches it, then it falls or is pushed away.</summary>
public class TriggerEnter : Behaviour
{
    public RigidBody? _rigidBody;

    public override void Awake() => _rigidBody = GetComponent<RigidBody>();

    public override void OnTriggerEnter(Collider other) => Loosen();

    public override void OnCollisionEnter(Collision collision) => Loosen();

    void Loosen()
    {
        if (_rigidBody.Exists()) _rigidBody!.IsKinematic = false;
    }
}
