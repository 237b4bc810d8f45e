using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// Builds the level's main camera (external, cab and follow views) and the top-down map camera.
/// The map camera starts disabled, looking straight down with screen right along world +z,
/// so the HUD's map drag (x from vertical finger motion, z from horizontal) pans the way the finger goes.
/// </summary>
public static class CameraRig
{
    public const string MainCameraName = "Main Camera", MapCameraName = "MapCamera";

    /// <summary>
    /// Where the external view starts: behind the engine and above it (elevation in degrees), looking along
    /// the line it leaves by. The orbit keeps these world angles until a swipe; 20 degrees keeps the
    /// horizon in the picture, so the line out to the next junction is in view, and puts the camera 5.9 m
    /// up and at most 9.4 m from the engine, which the stations' furniture is kept clear of.
    /// </summary>
    public const float StartElevation = 20f, StartBearing = 0f, OrbitDistance = 10f;

    public static Camfollow Build()
    {
        var map = new GameObject(MapCameraName);
        map.Transform.Position = new Vector3(0f, 2500f, -5000f);
        map.Transform.Rotation = Rotation.Euler(90f, -90f, 0f);
        var mapCamera = map.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5000f;
            c.NearClip = 1f;
            c.FarClip = 6000f;
            c.Depth = 5f;
        });
        mapCamera.Enabled = false;

        var cam = new GameObject(MainCameraName) { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 8f, -20f);
        cam.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.NearClip = 0.2f; c.FarClip = 2500f; });
        cam.AddComponent<AudioListener>();
        // Before the orbit reads its start angles from the camera's pose.
        cam.AddComponent<StartFraming>();
        var follow = cam.AddComponent<Camfollow>(f => f.Mapcamera = mapCamera);
        cam.AddComponent<MouseOrbitImproved>(o => o._Camfollow = follow);
        return follow;
    }

    /// <summary>
    /// For scenes without a HUD (the proving ground): the V key steps the views 1, 2, 3, 1 with the
    /// HUD's camera changes. With a HUD present the key does nothing; its own button and keys switch views.
    /// </summary>
    public static void AddViewKey(Camfollow rig)
    {
        if (rig.Exists()) rig.GameObject.AddComponent<ViewKey>();
    }

    /// <summary>The HUD's view step, less its controls: 1 external, 2 cab (the cab camera draws), 3 follow.</summary>
    public static void NextView(Camfollow rig)
    {
        var engine = Engine.Obj;
        var main = rig.GetComponent<Camera>();
        rig.Camview++;
        if (rig.Camview == 3) MouseOrbitImproved.isRotatenow = false;
        if (main != null) main.Enabled = true;
        if (engine.Exists() && engine!.InteriorObject.Exists()) engine.InteriorObject!.SetActive(false);
        rig.SetCameraPosition();
        if (rig.Camview == 2)
        {
            rig.SetCameraAsChild();
            if (main != null) main.Enabled = false;
            if (engine.Exists() && engine!.InteriorObject.Exists()) engine.InteriorObject!.SetActive(true);
        }
        if (rig.Camview > 3) rig.Camview = 1;
    }

    sealed class ViewKey : Behaviour
    {
        public override void Update()
        {
            if (!InputState.GetKeyDown(Key.V) || UIcontrols.Obj.Exists()) return;
            var rig = GetComponent<Camfollow>();
            if (rig != null) NextView(rig);
        }
    }

    /// <summary>Puts the camera behind the engine, looking along its heading, once, when the level starts.</summary>
    sealed class StartFraming : Behaviour
    {
        public override void Start()
        {
            var engine = Engine.Obj;
            if (!engine.Exists() || !engine!.Body_Target.Exists() || engine._Enginebodies.Length == 0) return;
            float heading = engine._Enginebodies[0].Transform.EulerAngles.Y;
            var look = Rotation.Euler(StartElevation, heading + StartBearing, 0f);
            Transform.Rotation = look;
            Transform.Position = engine.Body_Target!.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -OrbitDistance), look);
        }
    }
}
