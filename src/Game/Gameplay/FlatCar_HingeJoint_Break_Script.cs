using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Marks a flat car's breakable hinge; it has no behaviour of its own.</summary>
public class FlatCar_HingeJoint_Break_Script : Behaviour
{
}
