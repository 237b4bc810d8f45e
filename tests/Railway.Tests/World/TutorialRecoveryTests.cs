using System.Numerics;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Storage;
using Xunit.Abstractions;

namespace Railway.Tests.World;

/// <summary>
/// Level 1 played the way a player gets it wrong: the steer lessons pushed the wrong way first, and a
/// crash on each stretch the tutorial drives, resumed with the rewarded video. Each run still ends at
/// "BIHAR REACHED!" with the tutorial done.
/// </summary>
public class TutorialRecoveryTests : EngineTest
{
    readonly ITestOutputHelper output;

    public TutorialRecoveryTests(ITestOutputHelper output) => this.output = output;

    public override void Dispose()
    {
        UIcontrols.LevelNumber = 2;
        CheckTrigger.Finishpointobj = null;
        CheckTrigger.IsCrashed = CheckTrigger.IsStationSkipped = false;
        base.Dispose();
    }

    static LevelLayout LaunchLevelOne()
    {
        // The engine reset drops objects without destroying them: a facade left by an earlier test would step in.
        if (VintrelSdk.Instance is { } stale) GameObject.Destroy(stale.GameObject);
        TutorialLevel.TutorialTest.Load();
        // The rewarded video of the resume page comes from the facade the start scene keeps alive.
        new GameObject(VintrelSdk.ObjectName).AddComponent<VintrelSdk>();
        return Level1Scene.Last!;
    }

    /// <summary>Where a crash is staged: the steps of the two passes (first 6 and 7, cab 3 and 5) with the train under way.</summary>
    public static TheoryData<string> Stretches() => new()
    {
        "to the first junction",
        "after the slider lesson",
        "in the cab, to the second junction",
        "after the turn lever lesson",
    };

    static bool On(string stretch, Autopilot pilot)
    {
        var first = Tutorial.Obj!;
        var cab = TutorialControls3d.Obj.Exists() ? TutorialControls3d.Obj : null;
        if (pilot.Speed < 8f || GameTime.TimeScale != 1f || !Engine.Obj!.isEngineattached) return false;
        return stretch switch
        {
            "to the first junction" => first.Count == 6,
            "after the slider lesson" => first.Count == 7,
            "in the cab, to the second junction" => cab?.Count == 3,
            "after the turn lever lesson" => cab?.Count == 5,
            _ => throw new ArgumentException(stretch),
        };
    }

    void Finish(Autopilot pilot, LevelLayout layout, bool reached)
    {
        foreach (var line in pilot.Notes) output.WriteLine(line);
        Assert.True(reached, $"level 1: {pilot.Outcome}; lessons: {string.Join(", ", pilot.Lessons)}; resumed after: {string.Join(", ", pilot.Resumed)}");
        Assert.Equal(Tutorial.DestinationName + " REACHED!", pilot.Outcome);
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Tutorialcheck));
        Assert.All(layout.Junctions.Values, j => Assert.True(j.IsSwitched, $"{j.GameObject.Name} was not switched"));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Pushing_the_wrong_way_first_at_both_steer_lessons_neither_steers_nor_spends_the_junction()
    {
        var layout = LaunchLevelOne();
        var pilot = new Autopilot(layout) { WrongWayFirst = true, ResumeAfterStops = true };
        bool reached = pilot.Drive(LevelTable.Level(1).Timer + 120);
        Finish(pilot, layout, reached);
        Assert.Contains("slider left", pilot.Lessons);
        Assert.Contains("turn lever right", pilot.Lessons);
        Assert.Empty(pilot.Resumed);
    }

    [Theory]
    [MemberData(nameof(Stretches))]
    public void A_crash_resumed_with_the_video_still_ends_the_tutorial_at_bihar(string stretch)
    {
        var layout = LaunchLevelOne();
        var pilot = new Autopilot(layout) { ResumeAfterStops = true };
        GameObject? rock = null;
        bool staged = false;
        pilot.EveryFrame = () =>
        {
            if (!staged && On(stretch, pilot))
            {
                // A rock on the line where the lead is: the contact crash comes with the next physics step.
                staged = true;
                var lead = Engine.Obj!._Enginebodies[0];
                rock = new GameObject("Rock") { Tag = "Obstacle" };
                rock.Transform.Position = lead.Transform.Position + new Vector3(0f, 2.4f, 0f);
                rock.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
            }
            // Cleared off the line once it has stopped the run.
            if (rock != null && CheckTrigger.IsCrashed)
            {
                GameObject.Destroy(rock);
                rock = null;
            }
        };
        bool reached = pilot.Drive(LevelTable.Level(1).Timer + 240);
        Assert.True(staged, $"the pilot never drove the stretch {stretch}");
        Finish(pilot, layout, reached);
        Assert.Equal(new[] { "crashed" }, pilot.Resumed);
    }
}
