using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

// The two small movers of the hint pointers. Both run on unscaled time: several hints show while the
// tutorial holds the game at time scale 0.
public static partial class TutorialBuilder
{
    /// <summary>Moves its object between two local points: there and back, or there and jump back.</summary>
    public sealed class Glide : Behaviour
    {
        public Vector3 From, To;
        public float Period = 1.4f;
        public bool PingPong;
        double since;

        public override void OnEnable()
        {
            since = GameTime.UnscaledTimeAsDouble;
            Transform.LocalPosition = From;
        }

        public override void LateUpdate()
        {
            if (Period <= 0f) return;
            double cycles = (GameTime.UnscaledTimeAsDouble - since) / Period;
            float t = (float)(cycles - Math.Floor(cycles));
            // One-way glides rest a moment at the far end before starting over.
            float k = PingPong ? (t < 0.5f ? t * 2f : 2f - t * 2f) : MathF.Min(1f, t * 1.35f);
            k = k * k * (3f - 2f * k);
            Transform.LocalPosition = Vector3.Lerp(From, To, k);
        }
    }

    /// <summary>
    /// Keeps its object over the handle of one of the engine's cab levers as the cab camera shows it;
    /// off the screen while the cab camera does not draw. The handle is the lever's turning part
    /// (its <see cref="Controls3d.Button"/>, else the lever itself); the ring aims at the middle of its mesh.
    /// </summary>
    public sealed class LeverMarker : Behaviour
    {
        public enum Lever { Accelerator, Gear, Turn }

        static readonly Vector3 OffScreen = new(0f, -100f, 0f);

        public Lever Which;
        public Camera? HudCamera;

        Engine? engine;
        Camera? cabCamera;
        Controls3d? lever;
        MeshRenderer? handleMesh;

        /// <summary>Where the ring aims on a lever: the middle of its handle's mesh, else the handle's origin.</summary>
        public static Vector3 Aim(Controls3d lever, MeshRenderer? handleMesh) =>
            handleMesh.Exists() ? handleMesh!.WorldBounds.Center : (lever.Button.Exists() ? lever.Button!.Transform : lever.Transform).Position;

        public static MeshRenderer? HandleMesh(Controls3d lever) =>
            (lever.Button.Exists() ? lever.Button! : lever.GameObject).GetComponentInChildren<MeshRenderer>();

        public override void LateUpdate()
        {
            var at = OffScreen;
            var now = LeverNow();
            var cab = CabCamera();
            if (now != null && cab != null && cab.IsActiveAndEnabled && HudCamera.Exists())
            {
                var s = cab.WorldToScreenPoint(Aim(now, handleMesh));
                if (s.Z > 0f)
                {
                    var w = HudCamera!.ScreenToWorldPoint(new Vector3(s.X, s.Y, 0f));
                    at = new Vector3(w.X, w.Y, 0f);
                }
            }
            var p = Transform.Position;
            Transform.Position = new Vector3(at.X, at.Y, p.Z);
        }

        Controls3d? LeverNow()
        {
            if (!engine.Exists())
            {
                engine = Engine.Obj.Exists() ? Engine.Obj : null;
                cabCamera = null;
            }
            if (engine == null) return null;
            var current = Which switch
            {
                Lever.Accelerator => engine._Accelarationobj,
                Lever.Gear => engine._Gearobj,
                _ => engine._Turnobj,
            };
            if (!current.Exists()) return null;
            if (current != lever)
            {
                lever = current;
                handleMesh = HandleMesh(current!);
            }
            return current;
        }

        Camera? CabCamera()
        {
            if (cabCamera.Exists()) return cabCamera;
            cabCamera = engine != null && engine.InteriorCamera.Exists() ? engine.InteriorCamera!.GetComponent<Camera>() : null;
            return cabCamera;
        }
    }
}
