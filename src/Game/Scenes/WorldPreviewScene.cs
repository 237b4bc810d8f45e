using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Scenes;

/// <summary>
/// A look at the country world without playing: the level scene of the current level context, with the
/// HUD hidden and a camera that moves to a new vantage point every 2 s (a station, a junction, the ring
/// from above, open line).
/// </summary>
public static class WorldPreviewScene
{
    public const string Name = "WorldPreview";

    public static void Build(Scene scene)
    {
        LevelScene.Build(scene);
        var layout = LevelScene.Last!;
        var cam = new GameObject("PreviewCamera");
        cam.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.FarClip = 3000f; c.Depth = 50f; });
        cam.AddComponent<PreviewTour>(t => t.Layout = layout);
    }

    sealed class PreviewTour : Behaviour
    {
        public LevelLayout Layout = null!;
        readonly List<(Vector3 From, Vector3 At)> views = new();
        int shown = -1;

        public override void Start()
        {
            var net = Layout.Network;
            var start = net.MainStop(Layout.Start).Pose;
            Add(start.Side(24).Ahead(-40), 9, start.Ahead(20), 2);
            Add(start.Side(-30).Ahead(60), 16, start.Ahead(-10), 1);
            var j = net.Junctions[net.Junctions.Count / 2];
            var jp = j.Pose;
            Add(jp.Ahead(-80).Side(-25), 14, jp.Ahead(30), 0);
            var mid = net.Stops.FirstOrDefault(s => !s.IsMain);
            if (mid != null) Add(mid.Pose.Side(-40).Ahead(-60), 12, mid.Pose, 2);
            Add(new RailPose(0, -1500, 0), 700, new RailPose(0, 0, 0), 0);
            Add(start.Ahead(500).Side(60), 40, start.Ahead(900), 0);
        }

        void Add(RailPose from, float height, RailPose at, float atHeight) =>
            views.Add((new Vector3((float)from.X, height, (float)from.Z), new Vector3((float)at.X, atHeight, (float)at.Z)));

        public override void LateUpdate()
        {
            if (views.Count == 0) return;
            int i = (int)(GameTime.UnscaledTime / 2.0) % views.Count;
            if (i == shown) return;
            shown = i;
            Transform.Position = views[i].From;
            Transform.LookAt(views[i].At);
            var hud = UIcontrols.Obj;
            if (hud.Exists() && hud!.Cam.Exists()) hud.Cam!.Enabled = false;
        }
    }
}
