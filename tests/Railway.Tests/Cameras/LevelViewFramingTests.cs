/*
 * Loads real levels and checks by projection what their cameras show. Load prepares the level
 * context, loads the scene and returns its layout; the tests then turn world points into viewport
 * coordinates, where 0..1 spans the picture and a larger Y is higher, and compare them with
 * bounds. The map test is one long sequence in which the zoom, the map position and the time run
 * so far carry over from step to step, so its order matters.
 */
using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Rendering;

namespace Railway.Tests.Cameras;

/// <summary>What the level's cameras show: the external view and the cab look down the line ahead, the map shows the line and the train.</summary>
public class LevelViewFramingTests : EngineTest
{
    /// <summary>
    /// The context must be set before the scene loads. Level 1 has its own scene and its own Last
    /// layout, so both choices depend on the same test; two frames run before the layout is handed
    /// out.
    /// </summary>
    static LevelLayout Load(int level)
    {
        TestLevels.SetContext(level);
        Settingspage.isMute = false;
        GameTime.TimeScale = 1f;
        SceneManager.LoadNow(level == 1 ? GameData.FirstLevelSceneName : GameData.LevelSceneName);
        Frames(2);
        return level == 1 ? Level1Scene.Last! : LevelScene.Last!;
    }

    /// <summary>
    /// Drops the height and rescales to length 1, so dot products with it are distances along the
    /// ground. A vertical vector has no such direction and would give NaN.
    /// </summary>
    static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    static Vector3 Ground(RailPose p, float y = 0f) => new((float)p.X, y, (float)p.Z);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(33)]
    [InlineData(57)]
    [InlineData(90)]
    public void The_external_view_starts_behind_the_engine_looking_along_the_line_to_the_next_junction(int level)
    {
        var layout = Load(level);
        var engine = Engine.Obj!;
        var cam = layout.Camera!.GetComponent<Camera>()!;
        Assert.Equal(1, layout.Camera.Camview);
        Frames(30); // the orbit's placement settles where the set-up put it

        var lead = engine._Enginebodies[0].Transform;
        var target = engine.Body_Target!.Transform.Position;
        var offset = cam.Transform.Position - target;
        var heading = Flat(lead.Forward);
        // The dot product with the unit heading is the signed distance along it, so below -8 means
        // more than 8 units behind the orbit target.
        Assert.True(Vector3.Dot(offset, heading) < -8f, $"level {level}: the camera is not behind the engine ({offset})");
        Assert.True(offset.Y > 2.5f, $"level {level}: the camera is not above the engine ({offset})");
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN; the clamp prevents that.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Flat(cam.Transform.Forward), heading), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 2f, $"level {level}: the view looks {off:0} degrees off the heading");

        // The horizon and the first junction of the route lie inside the picture.
        var horizon = cam.WorldToViewportPoint(cam.Transform.Position + heading * 5000f);
        Assert.InRange(horizon.Y, 0.05f, 0.85f);
        var route = layout.Route!;
        var junction = route.PoseAt(route.Turns[0].At, out _, out _);
        var seen = cam.WorldToViewportPoint(Ground(junction));
        // Z must be positive because a point behind the camera can also project to X and Y within
        // the picture.
        Assert.True(seen.Z > 0f && seen.X > 0.02f && seen.X < 0.98f && seen.Y > 0.02f && seen.Y < 0.9f,
            $"level {level}: the first junction ({junction}) is at {seen} of the picture");
    }

    /// <summary>
    /// The margin is a share of the picture on each side: 0.3 leaves only the middle 40 percent.
    /// </summary>
    static bool Inside(Vector3 viewport, float margin = 0.02f) =>
        viewport.X > margin && viewport.X < 1f - margin && viewport.Y > margin && viewport.Y < 1f - margin;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(33)]
    [InlineData(57)]
    [InlineData(72)]
    public void The_map_opens_centred_on_the_train_keeps_it_in_view_at_every_size_and_shows_the_whole_route_zoomed_out(int level)
    {
        var layout = Load(level);
        var hud = UIcontrols.Obj!;
        var map = hud.Mapcamera!;
        var main = layout.Camera!.GetComponent<Camera>()!;
        var cab = Engine.Obj!.InteriorCamera!.GetComponent<Camera>()!;
        // Only the map camera draws the map, and it draws nothing of the world.
        Assert.True(map.RendersLayer(LevelMap.Layer));
        Assert.False(map.RendersLayer(0));
        Assert.False(main.RendersLayer(LevelMap.Layer));
        Assert.False(cab.RendersLayer(LevelMap.Layer));
        // Kept so that the zoom can be put back after the loop below, before the drag is tested.
        float opening = map.OrthographicSize;
        Assert.InRange(opening, UIcontrols.MapSizeMin, UIcontrols.MapSizeMax);

        Runtime.RunSeconds(3f); // the engine backs off the spawn point
        hud.Dispatch("Showmap");
        Frames(1);
        Assert.True(map.Enabled);
        var view = map.GetComponent<LevelMapView>()!;
        var lead = Engine.Obj._Enginebodies[0].Transform;
        // The map has its own coordinates, so the engine's world position goes through the view's
        // projection before it is compared with the mark or seen by the map camera.
        var train = view.Projection.ToMap(lead.Position, 0f);
        Assert.True(Vector2.Distance(new Vector2(train.X, train.Z), new Vector2(view.TrainMark!.Position.X, view.TrainMark.Position.Z)) < 1f);
        var seen = map.WorldToViewportPoint(train);
        Assert.True(MathF.Abs(seen.X - 0.5f) < 0.01f && MathF.Abs(seen.Y - 0.5f) < 0.01f, $"level {level}: the train is at {seen} of the map");
        // The loop leaves the map at the last size it tried, the largest step up to MapSizeMax,
        // and the check of the stops below relies on that.
        for (float size = UIcontrols.MapSizeMin; size <= UIcontrols.MapSizeMax; size += UIcontrols.MapZoomStep)
        {
            map.OrthographicSize = size;
            Frames(1);
            Assert.True(Inside(map.WorldToViewportPoint(view.TrainMark.Position), 0.3f), $"level {level}: at size {size} the train mark is out of the middle");
        }
        // Zoomed out, the whole way to the destination is in the picture.
        foreach (var stop in layout.Route!.Stops)
        {
            var p = stop.Stop.Pose;
            var at = map.WorldToViewportPoint(view.Projection.ToMap(p.X, p.Z, 0f));
            Assert.True(Inside(at), $"level {level}: {stop.Stop.StationName} is at {at} of the map zoomed out");
        }
        map.OrthographicSize = opening;

        // A drag starts from where the map opened, not from the scene's start.
        var from = map.Transform.Position;
        var finger = new Vector2(640f, 360f);
        // The press gets a frame of its own, so that the next frame has a starting point to
        // measure the 6 pixels from.
        InputState.FeedPointer(0, finger, true);
        Frames(1);
        InputState.FeedPointer(0, finger + new Vector2(6f, 0f), true);
        Frames(1);
        // A sideways drag moves the map camera along Z: 6 pixels right add 6 * MapDragFactor to Z
        // and leave X alone.
        Assert.Equal(from.X, map.Transform.Position.X, 1);
        Assert.Equal(from.Z + 6f * UIcontrols.MapDragFactor, map.Transform.Position.Z, 1);
        InputState.FeedPointer(0, finger + new Vector2(6f, 0f), false);
        Frames(1);

        // Closed and opened again after the train moved on: centred on it again.
        hud.Dispatch("Closemap");
        Runtime.RunSeconds(2f);
        hud.Dispatch("Showmap");
        Frames(1);
        seen = map.WorldToViewportPoint(view.Projection.ToMap(lead.Position, 0f));
        Assert.True(MathF.Abs(seen.X - 0.5f) < 0.01f && MathF.Abs(seen.Y - 0.5f) < 0.01f, $"level {level}: reopened, the train is at {seen}");
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Only text on the map's layer counts, so a station sign out in the world cannot stand in for
    /// a missing map name.
    /// </summary>
    [Fact]
    public void The_map_names_every_station_beside_its_mark()
    {
        var layout = Load(33);
        var names = new List<string>();
        foreach (var t in GameObject.FindObjectsOfType<Railway.Platform.UI.TextMesh>())
            if (t.GameObject.Layer == LevelMap.Layer) names.Add(t.Text);
        foreach (var stop in layout.Network.Stops) Assert.Contains(stop.StationName, names);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(33)]
    public void The_cab_view_is_mostly_windscreen_with_the_line_ahead_in_it_and_the_levers_along_the_bottom(int level)
    {
        Load(level);
        var hud = UIcontrols.Obj!;
        var engine = Engine.Obj!;
        // One step on from the external view is the cab; the check of IsActiveAndEnabled below
        // confirms it.
        hud.Nextcameraview();
        Frames(2);
        var cab = engine.InteriorCamera!.GetComponent<Camera>()!;
        Assert.True(cab.IsActiveAndEnabled);
        var interior = engine.InteriorObject!.Transform;

        // Both edges are given in the interior's own coordinates and turned into world points
        // first. The desk's edge then divides the picture: the line ahead must lie above it and
        // the levers at or below it.
        var top = cab.WorldToViewportPoint(interior.TransformPoint(new Vector3(0f, TrainTemplate.WindscreenTop, TrainTemplate.WindscreenZ)));
        var sill = cab.WorldToViewportPoint(interior.TransformPoint(new Vector3(0f, TrainTemplate.DeskEdgeY, TrainTemplate.DeskEdgeZ)));
        Assert.True(top.Y > 0.85f, $"the windscreen's top is at {top.Y:0.00} of the picture's height");
        Assert.True(sill.Y < 0.35f, $"the desk's edge is at {sill.Y:0.00} of the picture's height");

        // The platform road ahead, from just past the nose to far along: above the desk, below the roof.
        var lead = engine._Enginebodies[0].Transform;
        foreach (float ahead in new[] { 15f, 30f, 60f, 120f })
        {
            // These points lie straight along the engine's heading, not along the curve of the
            // track, and must stay in the middle fifth of the width.
            var p = cab.WorldToViewportPoint(lead.Position + Flat(lead.Forward) * ahead);
            Assert.True(p.Z > 0f && p.Y > sill.Y && p.Y < top.Y && p.X > 0.4f && p.X < 0.6f, $"the line {ahead} m ahead is at {p}");
        }
        foreach (var lever in new[] { engine._Accelarationobj!, engine._Gearobj!, engine._Turnobj! })
        {
            var knob = cab.WorldToViewportPoint(lever.Button!.Transform.Position);
            Assert.True(knob.X > 0.05f && knob.X < 0.95f && knob.Y > 0f && knob.Y <= sill.Y + 0.02f, $"{lever.Name} is at {knob}");
        }
    }
}
