using System.Numerics;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Creates a template from the resource folder here, a set time after waking.</summary>
public class Instantiateobj : Behaviour
{
    public string Objname = "";
    public float Timevalue;

    public override void Awake() => Invoke(nameof(Instantiatenow), Timevalue);

    public void Instantiatenow() => Templates.Instantiate(Objname, Transform.Position, Quaternion.Identity);
}
