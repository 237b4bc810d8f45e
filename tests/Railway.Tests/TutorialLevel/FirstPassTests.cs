/*
 * Plays the first tutorial pass by touch, from the swipe hint through coupling and boarding to the
 * last brake lesson, and checks steering at the level's junctions. The inherited helpers turn
 * taps, swipes and knob drags into pointer input frame by frame, and the tests read Count, the
 * hint cards and which colliders are enabled after each action. Order matters throughout, because
 * a control answers only in the step that enables it. The later lessons are reached by setting the
 * state directly instead of driving there.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Storage;

namespace Railway.Tests.TutorialLevel;

/// <summary>The touch-control pass of level 1, played through the HUD.</summary>
public class FirstPassTests : TutorialTest
{
    [Fact]
    public void At_the_start_the_tutorial_holds_every_lesson_control_and_the_camera_until_the_swipe_hint()
    {
        Assert.Equal("BIHAR", AllstationsContainer.TargetDestinationName);
        Assert.False(TutorialControls3d.Obj.Exists());
        var targets = new (Collider? Field, string Name)[]
        {
            (First.Pausebtn, "Pause"), (First.Camerabtn, "Camview"), (First.Horizontalcontrol, Controlsdrag.SliderColliderName),
            (First.Verticalcontrol, Controlsdrag.KnobColliderName), (First.Gearcontrol, "Reverse"), (First.Mapbutton, "Showmap"),
        };
        foreach (var (field, name) in targets)
        {
            // Checked before the field is used, so a missing reference fails with the name of its
            // control.
            Assert.True(field != null, name);
            Assert.Equal(name, field!.GameObject.Name);
            Assert.False(field.Enabled, name);
        }
        Assert.Same(Knob, First._Controlsdragobj);
        Assert.All(new[] { First.Swipetochangecameratext, First.Reversenow, First.Reversaccelaratetext, First.Forwardnowtext, First.Turntext, First.Deaccelnow },
            hint => Assert.False(Showing(hint)));

        // The gear button and the swipe do nothing yet.
        TapGear();
        Swipe();
        Assert.False(Engine.Isreverse);
        Assert.Equal(0, First.Count);

        // A swipe counts only once its hint is up, which the two seconds allow for; the same swipe
        // made earlier left the count at 0.
        Seconds(2f);
        Assert.True(Showing(First.Swipetochangecameratext));
        Swipe();
        Assert.Equal(1, First.Count);
        Assert.False(Showing(First.Swipetochangecameratext));
        Assert.True(Showing(First.Reversenow));
        Assert.True(First.Gearcontrol!.Enabled);
        Assert.False(First.Verticalcontrol!.Enabled);
    }

    /// <summary>
    /// Count traces the lesson: the swipe makes it 1, reverse gear 2, full throttle 3, coupling 4
    /// and forward gear 5.
    /// </summary>
    [Fact]
    public void The_engine_backs_onto_its_coaches_at_full_throttle_that_only_the_coupling_ends_then_forward_is_asked_after_boarding()
    {
        Seconds(2f);
        Swipe();
        TapGear();
        Assert.True(Engine.Isreverse);
        Assert.Equal(2, First.Count);
        // The controls are handed over one at a time: using the gear locks it and frees the knob,
        // and reaching full throttle locks the knob in turn.
        Assert.False(First.Gearcontrol!.Enabled);
        Assert.True(First.Verticalcontrol!.Enabled);
        Assert.True(Showing(First.Reversaccelaratetext));

        DragKnobTo(Controlsdrag.KnobTop);
        Assert.Equal(3, First.Count);
        Assert.Equal(2f, Controlsdrag.Dragvalue);
        Assert.False(First.Verticalcontrol.Enabled);
        Assert.False(Showing(First.Reversaccelaratetext));

        // The knob is blocked now: pulling it down leaves the throttle at 2, and so does the brake button,
        // which would otherwise leave the engine short of its coaches with nothing to move it again.
        DragKnobTo(Controlsdrag.KnobBottom);
        TapAt(OnHud(Hud.Verticalset!.Transform.Find(TutorialBuilder.BrakeButtonName)!.Position));
        Assert.Equal(2f, Controlsdrag.Dragvalue);

        // Stops on the very frame of the coupling, so the checks below see its immediate effects.
        // The limit of 1800 frames turns an engine that never arrives into a failure instead of an
        // endless loop.
        for (int i = 0; i < 60 * 30 && !Engine.isEngineattached; i++) Frames(1);
        Assert.True(Engine.isEngineattached, "the engine never reached its coaches");
        Assert.Equal(4, First.Count);
        // Coupling clears the throttle and also puts the knob back at its starting height, so the
        // control and the value agree.
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(Knob.Initialpos.Y, Knob.Button!.Transform.Position.Y, 3);
        Assert.True(Engine.Isreverse, "the tutorial keeps the engine in reverse until the player changes gear");

        // The two waits bracket the boarding delay: no card after 4.8 seconds, and the card is up
        // after 5.1.
        Seconds(4.8f);
        Assert.False(Showing(First.Forwardnowtext));
        Seconds(0.3f);
        Assert.True(Showing(First.Forwardnowtext));
        Assert.True(First.Gearcontrol.Enabled);
        TapGear();
        Assert.False(Engine.Isreverse);
        Assert.Equal(5, First.Count);
        Assert.True(Showing(First.Reversaccelaratetext));
        Assert.True(First.Verticalcontrol.Enabled);
    }

    /// <summary>The orders on the screen: the tutorial's cards and the HUD's coupling order.</summary>
    string[] OrdersShowing()
    {
        var orders = new (Component? Text, string Name)[]
        {
            (First.Swipetochangecameratext, "swipe"), (First.Reversenow, "reverse"), (First.Reversaccelaratetext, "power"),
            (First.Forwardnowtext, "forward"), (First.Turntext, "turn"), (First.Deaccelnow, "brake"), (Hud.Attachenginetextobj, "couple"),
        };
        // Returns every order that is visible, so comparing with a one-name array also proves that
        // no second card is up.
        return orders.Where(o => Showing(o.Text)).Select(o => o.Name).ToArray();
    }

    [Fact]
    public void One_order_at_a_time_the_coupling_order_waits_for_the_backing_step_and_goes_at_the_coupling()
    {
        Seconds(2.5f);
        Assert.Equal(new[] { "swipe" }, OrdersShowing());
        Swipe();
        Seconds(1f);
        Assert.Equal(new[] { "reverse" }, OrdersShowing());
        TapGear();
        Seconds(1f);
        Assert.Equal(new[] { "power" }, OrdersShowing());

        // The power card goes with the push; the engine backs onto its coaches under the coupling order.
        DragKnobTo(Controlsdrag.KnobTop);
        Assert.Equal(3, First.Count);
        Seconds(0.3f);
        Assert.Equal(new[] { "couple" }, OrdersShowing());

        for (int i = 0; i < 60 * 30 && !Engine.isEngineattached; i++) Frames(1);
        Assert.True(Engine.isEngineattached, "the engine never reached its coaches");
        Assert.Empty(OrdersShowing());
        // Longer than the boarding delay of about five seconds, so the forward card has had time
        // to appear.
        Seconds(6f);
        Assert.Equal(new[] { "forward" }, OrdersShowing());
    }

    [Fact]
    public void Reaching_the_last_help_outside_the_cab_the_knob_is_live_again_so_the_pass_can_finish()
    {
        // As step 8 leaves it: the knob blocked, the train coupled and running.
        Engine.isEngineattached = true;
        First.Count = 8;
        First.Verticalcontrol!.Enabled = false;

        // Feeds the trigger volume to the engine's handler directly, which moves the count from 8
        // to 9 without driving the line.
        Enter("HelpFinishTriggerFinal");
        Assert.Equal(9, First.Count);
        // Game time stands still while this help is up, so the drags below must work at time scale
        // 0; finishing the step sets it back to 1.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Showing(First.Deaccelnow));
        Assert.True(First.Verticalcontrol.Enabled);

        // The knob goes up first so that there is a pull down to make, and the second drag aims
        // 0.3 past the bottom to be sure of reaching the end.
        DragKnobTo(Controlsdrag.KnobTop);
        DragKnobTo(Controlsdrag.KnobBottom - 0.3f);
        Assert.Equal(10, First.Count);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Showing(First.Deaccelnow));
        Assert.Equal("true", KeyValueStore.GetString(Upgradepage.Tutorialcheck));
    }

    [Fact]
    public void A_replay_of_level_one_starts_both_passes_at_step_zero()
    {
        Seconds(2f);
        Swipe();
        Hud.GetComponent<UIcontrols>()!.Tutorialobj2!.SetActive(true);
        // Both passes are moved off zero, to 1 and 3, so the zero found after the reload cannot be
        // left over from an untouched start.
        TutorialControls3d.Obj!.Count = 3;
        Assert.Equal(1, First.Count);

        Load();
        // First still refers to the pass of the earlier scene, so the new one must be read from
        // Tutorial.Obj.
        Assert.NotSame(First, Tutorial.Obj);
        Assert.Equal(0, Tutorial.Obj!.Count);
        Assert.False(TutorialControls3d.Obj.Exists());
        Assert.Equal("false", KeyValueStore.GetString(Upgradepage.Tutorialcheck));
    }
}

/// <summary>Steering requests in level 1, where each junction of the line is a lesson.</summary>
public class TutorialSteeringTests : TutorialTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_push_the_wrong_way_neither_steers_nor_spends_the_junction_so_the_asked_push_still_switches_it(int index)
    {
        // Orders the junctions by distance from the first engine body: index 0 is the nearest and
        // index 1 the next.
        var junction = Layout.Junctions.Values.OrderBy(j => Vector3.Distance(j.Transform.Position, Engine._Enginebodies[0].Transform.Position)).ElementAt(index);
        bool left = junction._Directionref == CheckJunction.Direction.Left;
        // Makes the junction the pending one without driving to it. It must stay pending after the
        // wrong push and become null once the right push has used it.
        Engine.CheckTriggerObj = junction.GameObject;

        if (left) Engine.TunrRight(); else Engine.TurnLeft();
        Assert.False(junction.IsSwitched);
        Assert.Same(junction.GameObject, Engine.CheckTriggerObj);

        if (left) Engine.TurnLeft(); else Engine.TunrRight();
        Assert.True(junction.IsSwitched);
        Assert.Null(Engine.CheckTriggerObj);
    }
}
