using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>The external view: the camera circles the engine under the player's swipes.</summary>
public partial class MouseOrbitImproved : Behaviour
{
    public GameObject? target;
    public float distance = 5f;
    public float xSpeed = 120f, ySpeed = 120f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    public float x, y;
    public float Speedofcam = 5f;
    public float Desiredcamspeed = 8f;
    public static bool isRotatenow;
    public Camfollow? _Camfollow;
    public bool IsTutorial, IsRestrictCamera;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsobj;
}
