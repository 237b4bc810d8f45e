using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>Marks a flat car's breakable spring joint; it has no behaviour of its own.</summary>
public class FlatCar_SpringJoint_Break_Script : Behaviour
{
}
