using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>A frame counter's place holder: it does nothing.</summary>
public class Fpscount : Behaviour
{
}
