using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>The main camera rig: views 1 external, 2 cab, 3 follow, and the camera hold.</summary>
public partial class Camfollow : Behaviour
{
    public GameObject?[] Target = new GameObject?[2];
    public GameObject? Lookobj, Lookobj1;
    public Engine? _Engine;
    public int Camview = 1;
    public static Camfollow? Obj;
    public Camera? Mapcamera;
    public bool IsCameraEnable;

    /// <summary>Detaches the camera from any parent, keeping its world pose.</summary>
    public void SetCameraPosition() => Transform.SetParent(null, true);

    /// <summary>Makes the camera a child of the engine's look point at local position zero.</summary>
    public void SetCameraAsChild()
    {
        if (!Lookobj.Exists()) return;
        Transform.SetParent(Lookobj!.Transform, true);
        Transform.LocalPosition = Vector3.Zero;
    }
}
