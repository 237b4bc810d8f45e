using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>The second tutorial pass of level 1: the cab levers of the interior view.</summary>
public partial class TutorialControls3d : Behaviour
{
    public static TutorialControls3d? Obj;

    public GameObject? Cameratext, Geartext, Acceltext, Turntext, Deacceltext;
    public int Count;

    public void ShowCameraNow() => ShowCameraNowNow();
    public void ShowGerarNow() => ShowGerarNowNow();
    public void ShowTurnnow() => ShowTurnnowNow();
    public void Deaccelnow() => DeaccelnowNow();

    partial void ShowCameraNowNow();
    partial void ShowGerarNowNow();
    partial void ShowTurnnowNow();
    partial void DeaccelnowNow();
}
