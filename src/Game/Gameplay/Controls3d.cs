using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>A cab lever (throttle, gear or turn).</summary>
public class Controls3d : Behaviour
{
}
