using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>The coupling object between the engine and its carriages.</summary>
public class CheckJoint : Behaviour
{
    public Engine? _Engineref;
    public HingeJoint[] Jointobjs = Array.Empty<HingeJoint>();
}
