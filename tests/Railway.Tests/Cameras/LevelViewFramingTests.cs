using System.Numerics;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Tests.Cameras;

/// <summary>What the level's cameras show when a level starts: the external view looks down the line ahead.</summary>
public class LevelViewFramingTests : EngineTest
{
    static LevelLayout Load(int level)
    {
        TestLevels.SetContext(level);
        Settingspage.isMute = false;
        GameTime.TimeScale = 1f;
        SceneManager.LoadNow(level == 1 ? GameData.FirstLevelSceneName : GameData.LevelSceneName);
        Frames(2);
        return level == 1 ? Level1Scene.Last! : LevelScene.Last!;
    }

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
        Assert.True(Vector3.Dot(offset, heading) < -8f, $"level {level}: the camera is not behind the engine ({offset})");
        Assert.True(offset.Y > 2.5f, $"level {level}: the camera is not above the engine ({offset})");
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Flat(cam.Transform.Forward), heading), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 2f, $"level {level}: the view looks {off:0} degrees off the heading");

        // The horizon and the first junction of the route lie inside the picture.
        var horizon = cam.WorldToViewportPoint(cam.Transform.Position + heading * 5000f);
        Assert.InRange(horizon.Y, 0.05f, 0.85f);
        var route = layout.Route!;
        var junction = route.PoseAt(route.Turns[0].At, out _, out _);
        var seen = cam.WorldToViewportPoint(Ground(junction));
        Assert.True(seen.Z > 0f && seen.X > 0.02f && seen.X < 0.98f && seen.Y > 0.02f && seen.Y < 0.9f,
            $"level {level}: the first junction ({junction}) is at {seen} of the picture");
    }
}
