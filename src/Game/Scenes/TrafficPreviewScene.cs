using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// For developers: the level scene of the current level context with its AI train set off after 2 s
/// as its trigger would, watched from beside the line; the HUD is hidden. With
/// <c>--set trafficpreview.view=shunter</c> the camera watches the passing train instead, and with
/// <c>view=load</c> a loose load.
/// </summary>
public static class TrafficPreviewScene
{
    public const string Name = "TrafficPreview";

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        var layout = LevelScene.Last!;
        var cam = new GameObject("PreviewCamera");
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.FarClip = 3000f; c.Depth = 50f; });
        cam.AddComponent<Watcher>(w =>
        {
            w.Layout = layout;
            w.View = Settings.Get("trafficpreview.view", "train");
        });
    }

    sealed class Watcher : Behaviour
    {
        public LevelLayout Layout = null!;
        public string View = "train";
        bool started;

        public override void LateUpdate()
        {
            var hud = UIcontrols.Obj;
            if (hud.Exists() && hud!.Cam.Exists()) hud.Cam!.Enabled = false;
            Transform? target = View switch
            {
                "shunter" => Layout.PassingTrain.Exists() ? Layout.PassingTrain!.Transform : null,
                "load" => Layout.LooseObjects.Count > 0 && Layout.LooseObjects[0].Exists() ? Layout.LooseObjects[0].Transform : null,
                _ => Layout.AiTrains.Count > 0 && Layout.AiTrains[0].Exists() ? Layout.AiTrains[0]._Allbogies[0]?.Transform : null,
            };
            if (target == null) return;
            if (!started && View == "train" && GameTime.Time > 2.0)
            {
                started = true;
                var ai = Layout.AiTrains[0];
                if (ai._Thisanim.Exists()) ai._Thisanim!.Enabled = true;
                ai.GetComponent<Animator>()?.SetTrigger(AiTraffic.StartTrigger);
                ai.StartsoundNow();
            }
            var at = target.Position;
            var side = target.Right * 18f - target.Forward * 22f + new Vector3(0, 7f, 0);
            Transform.Position = at + side;
            Transform.LookAt(at + new Vector3(0, 2f, 0));
        }
    }
}
