using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

#pragma warning disable CS8981 // the scenes know this component by its lower-case name
/// <summary>Turns its object by fixed degrees every frame (per frame, not per second).</summary>
public class rotation : Behaviour
#pragma warning restore CS8981
{
    public float x, y, z;

    public override void Update() => Transform.Rotate(new Vector3(x, y, z));
}
