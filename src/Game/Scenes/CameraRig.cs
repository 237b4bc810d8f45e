using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>Builds the level's main camera (external, cab and follow views) and the top-down map camera.</summary>
public static class CameraRig
{
    public const string MainCameraName = "Main Camera", MapCameraName = "MapCamera";

    public static Camfollow Build()
    {
        var map = new GameObject(MapCameraName);
        map.Transform.Position = new Vector3(0f, 400f, 0f);
        map.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        var mapCamera = map.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 300f;
            c.FarClip = 2000f;
            c.Depth = 5f;
        });
        mapCamera.Enabled = false;

        var cam = new GameObject(MainCameraName) { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 2500f; });
        cam.AddComponent<AudioListener>();
        var follow = cam.AddComponent<Camfollow>(f => f.Mapcamera = mapCamera);
        cam.AddComponent<MouseOrbitImproved>(o => o._Camfollow = follow);
        return follow;
    }
}
