using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>The touch throttle knob or the track-change slider (by <see cref="Ishorizontal"/>).</summary>
public partial class Controlsdrag : Behaviour
{
    /// <summary>Throttle: 0 (none, the drive brakes) to 2 (full). Process-wide.</summary>
    public static float Dragvalue;
    public static bool Ishold, Ishold1;
    public static Controlsdrag? Obj;

    public GameObject? Button;
    public float Diff, Pos1, Pos2;
    public Camera? Cam;
    public Vector3 Initialpos;
    public Vector3 Movepos, Movepos1;
    public bool Ishorizontal;
    public int Fingercount, Fingercount1;
    public Tutorial? _Tutorial;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsobj;
    public bool Istutorial;
    public float Horizontalxvlaue, Verticalxvalue;

    public void ResetAccelaration() => ResetAccelarationNow();
    partial void ResetAccelarationNow();
}
