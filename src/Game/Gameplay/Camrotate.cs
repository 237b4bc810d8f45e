using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Game.Gameplay;

/// <summary>Touch look-around in the cab view.</summary>
public partial class Camrotate : Behaviour
{
    public static bool DontRotateNow;
    public bool Isreturn;
    public TextMesh? Controltext;
    public bool Ishold;
}
