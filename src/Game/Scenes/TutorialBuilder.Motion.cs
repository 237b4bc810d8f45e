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
    /// off the screen while the cab camera does not draw.
    /// </summary>
    public sealed class LeverMarker : Behaviour
    {
        public enum Lever { Accelerator, Gear, Turn }

        /// <summary>The handle's place on a lever, in the lever's own space.</summary>
        public static readonly Vector3 Handle = new(0f, 0.38f, 0f);

        static readonly Vector3 OffScreen = new(0f, -100f, 0f);

        public Lever Which;
        public Camera? HudCamera;

        Engine? engine;
        Camera? cabCamera;

        public override void LateUpdate()
        {
            var at = OffScreen;
            var lever = LeverNow();
            var cab = CabCamera();
            if (lever != null && cab != null && cab.IsActiveAndEnabled && HudCamera.Exists())
            {
                var s = cab.WorldToScreenPoint(lever.Transform.TransformPoint(Handle));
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
            var lever = Which switch
            {
                Lever.Accelerator => engine._Accelarationobj,
                Lever.Gear => engine._Gearobj,
                _ => engine._Turnobj,
            };
            return lever.Exists() ? lever : null;
        }

        Camera? CabCamera()
        {
            if (cabCamera.Exists()) return cabCamera;
            cabCamera = engine != null && engine.InteriorCamera.Exists() ? engine.InteriorCamera!.GetComponent<Camera>() : null;
            return cabCamera;
        }
    }
}
