/*
 * Drives one loaded level to a settled state, then triggers a single moment of play and demands
 * that neither the triggering call, where it is measured, nor any frame after it allocates on this
 * thread. The test couples the train and cycles the controls once first, so their one-time costs
 * fall outside the count. Each case of the switch then sets off its moment by a tap, a direct call
 * or the throttle, and Measure collects the offending frames in a shared list that the last
 * assertion reports. Assertions inside the cases confirm that the moment really took place.
 */
using Railway.Desktop.Headless;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;

namespace Railway.Tests.Allocation;

/// <summary>
/// The one-off moments of a driven level allocate nothing once the level is settled: the view and map
/// buttons (their HUD colliders switched off and on), the AI train setting off, throttle and brake,
/// and the controls coming back after the boarding.
/// </summary>
public class LevelEventAllocationTests : EngineTest
{
    const int Level = 2;

    /// <summary>
    /// Each text is both the case's name and the key of the switch below, so the two must match to
    /// the letter; a text without a case throws.
    /// </summary>
    public static TheoryData<string> Moments => new()
    {
        "view button: cab, follow, external",
        "map button: open and close",
        "AI train starts",
        "throttle up, then brake",
        "controls back after boarding",
        "passengers take their seats",
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_first_time_moment_allocates_nothing_frame_by_frame(string moment)
    {
        TestLevels.SetContext(Level);
        Controlsdrag.Dragvalue = 0f;
        Settingspage.isMute = false;
        SceneManager.LoadNow(GameData.LevelSceneName);
        // Every scenery piece is on after 12.25 s.
        Frames(16 * 60);
        var engine = Engine.Obj!;
        var hud = UIcontrols.Obj!;
        // Coupling comes before the measuring, since the moments below belong to a train that is
        // already coupled.
        TestDriveKeys.CoupleNow(engine);
        // The boarding pause switches the controls off and on, as a coupling does.
        hud.DisableControls();
        Frames(60);
        hud.Enablecontrols();
        Frames(60);

        var allocated = new List<string>();
        // Used by the cases that measure one direct call between frames; Measure keeps a local of
        // its own with the same name.
        long before;
        // Goes one frame at a time so that a failure names its frame. The byte count is taken
        // before the message is built, so the report's own allocations are not charged to a frame.
        void Measure(string step, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Frames(1);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes != 0) allocated.Add($"{step}, frame {i}: {bytes} B");
            }
        }
        void Tap(string name)
        {
            // As a script's click: the HUD collider's centre through the camera that shows it.
            Assert.True(ClickTargets.TryFind(name, out var at, out string problem), problem);
            // Press and release are measured apart: one frame held down, then 90 frames for
            // whatever the release sets going. Finding the target happens before the count begins.
            InputState.FeedPointer(0, at, true);
            Measure("press " + name, 1);
            InputState.FeedPointer(0, at, false);
            Measure("after " + name, 90);
        }

        switch (moment)
        {
            case "view button: cab, follow, external":
                // Three taps go once round the views, 2, 3 and back to 1, so each change of view
                // is measured.
                Tap("Camview");
                Assert.Equal(2, Camfollow.Obj!.Camview);
                Tap("Camview");
                Assert.Equal(3, Camfollow.Obj!.Camview);
                Tap("Camview");
                Assert.Equal(1, Camfollow.Obj!.Camview);
                break;
            case "map button: open and close":
                Tap("Showmap");
                Assert.True(hud.Mapcamera!.Enabled);
                Tap("Closemap");
                Assert.False(hud.Mapcamera!.Enabled);
                break;
            case "AI train starts":
                var ai = LevelScene.Last!.AiTrains[0];
                var trigger = ai.Transform.Find(AiTraffic.StartTriggerTag)!;
                before = GC.GetAllocatedBytesForCurrentThread();
                engine._Enginebodies[0].GetComponent<CheckTrigger>()!.OnTriggerEnter(trigger.GetComponent<Collider>()!);
                // Read straight after the call, before any message or assertion can allocate and
                // blur the figure.
                long start = GC.GetAllocatedBytesForCurrentThread() - before;
                if (start != 0) allocated.Add($"the start itself: {start} B");
                Assert.True(ai.GetComponent<AItrain>()!._Thisanim!.Enabled);
                Measure("running", 3 * 60);
                break;
            case "throttle up, then brake":
                Controlsdrag.Dragvalue = 2f;
                Measure("throttle", 4 * 60);
                // Without real movement the throttle frames would prove nothing, and the brake
                // would have nothing to stop.
                Assert.True(engine._Enginebodies[0].GetComponent<RigidBody>()!.Velocity.Length() > 1f, "the train is not moving");
                Controlsdrag.Dragvalue = 0f;
                Measure("brake", 4 * 60);
                break;
            case "controls back after boarding":
                hud.DisableControls();
                Frames(60);
                // Shows that the button cannot be clicked while the controls are off, so finding
                // it again at the end proves that the joint's call brought it back.
                Assert.False(ClickTargets.TryFind("Camview", out _, out _));
                var joint = engine.MainEngineJoint!.GetComponent<CheckJoint>()!;
                before = GC.GetAllocatedBytesForCurrentThread();
                joint.Enablecontrolsnow();
                long back = GC.GetAllocatedBytesForCurrentThread() - before;
                if (back != 0) allocated.Add($"the controls coming back: {back} B");
                Measure("controls back", 60);
                Assert.True(ClickTargets.TryFind("Camview", out _, out _));
                break;
            case "passengers take their seats":
                // They set off as the coupling sends them, walk to the coach and sit down.
                var handler = CharactersHandler.Obj!;
                CharactersHandler.CheckCharacterLevel = 1;
                before = GC.GetAllocatedBytesForCurrentThread();
                handler.MoveCharactersIntoBhogie();
                long sent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (sent != 0) allocated.Add($"setting off: {sent} B");
                // The search and the array allocate, so they come after the count for setting off
                // and before the measured walk. Only characters now walking are kept, and the list
                // must not be empty, or the checks on all of them would pass on nothing.
                var passengers = GameObject.FindObjectsOfType<Charactermove>().Where(p => p.IsWalk).ToArray();
                Assert.NotEmpty(passengers);
                Measure("walking and sitting down", 10 * 60);
                Assert.All(passengers, p => Assert.False(p.IsWalk, p.GameObject.Name + " is still walking"));
                // Sitting down is seen in the hierarchy: a passenger's parent has become one of
                // the engine's seats.
                Assert.All(passengers, p => Assert.Contains(p.Transform.Parent!.GameObject, engine.Seats));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(moment), moment, null);
        }

        Assert.True(allocated.Count == 0, moment + " allocated: " + string.Join("; ", allocated));
    }
}
