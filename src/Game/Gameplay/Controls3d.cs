using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>A cab lever: throttle, gear, turn or horn.</summary>
public partial class Controls3d : Behaviour
{
    public enum Directiontype { Horizontal = 0, Vertical = 1, RightorLeft = 2, Gear = 3, Horn = 4 }

    public Engine? _Engineref;
    public Directiontype _Directiontype;
    public bool IsTutorial;
    public UIcontrols? _UIcontrolsobj;
    public Camera? Cam;
    public bool Ishold1, Ishold;
    public GameObject? Button;

    public void ResetVerticalDrag() => ResetVerticalDragNow();
    public void ResetCameraAngles() => ResetCameraAnglesNow();

    partial void ResetVerticalDragNow();
    partial void ResetCameraAnglesNow();
}
