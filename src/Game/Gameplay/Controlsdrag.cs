using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>The touch throttle knob, track-change slider and disk brake.</summary>
public class Controlsdrag : Behaviour
{
    /// <summary>Throttle: 0 (none, the drive brakes) to 2 (full). Process-wide.</summary>
    public static float Dragvalue;
}
