/*
 * Checks the pause, the map page and the finger gestures on the open map. Pausing stops GameTime,
 * while the map leaves it running and swaps the view camera for Mapcamera; closing either one
 * brings back what suits the present state, such as the cab view, the coupling or a pending stop.
 * The gesture tests open the map through OpenMapAt and then feed one or two pointers frame by
 * frame. One finger moves the map camera from Initialpos, and two set its OrthographicSize from
 * valuetobadded.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Hud;

public class PauseAndMapTests : HudTest
{
    [Fact]
    public void PauseStopsTimeAndTheCountdownAndResumeBringsThemBack()
    {
        Frames(1); // first tick
        var shown = Hud.TimerText!.Text;
        Tap("Pause");
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(Active(Hud.Pauseset));
        foreach (var go in new[] { Hud.Horizontalset, Hud.Verticalset, Hud.Gearobj, Hud.Hornbtn, Hud.Mapbutton,
                     Hud.Camerabtn!.GameObject, Hud.Pausebtn!.GameObject, Hud.TimerText.GameObject })
            Assert.False(Active(go), go!.Name);
        // At TimeScale 0 these seconds must bring no tick, so the label has to read as it did
        // before the pause.
        Runtime.RunSeconds(3f);
        Hud.TimerText.GameObject.SetActive(true);
        Assert.Equal(shown, Hud.TimerText.Text);

        // Taps must go on working while time stands still, or the player could not leave the
        // pause.
        Tap("Resume");
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Active(Hud.Pauseset));
        Assert.True(Active(Hud.Horizontalset) && Active(Hud.Verticalset) && Active(Hud.Gearobj) && Active(Hud.TimerText));
        // Not coupled yet: the hint comes back.
        Assert.True(Active(Hud.Attachenginetextobj));
    }

    [Fact]
    public void ClosingThePauseInTheCabLeavesTheTouchControlsHidden()
    {
        // One tap brings the cab view, where the touch controls are hidden. Closing the pause must
        // not bring them back there, though the buttons do return.
        Tap("Camview");
        Hud.Showpausepopup();
        Hud.Hidepausepopup();
        Assert.False(Active(Hud.Horizontalset));
        Assert.False(Active(Hud.Verticalset));
        Assert.False(Active(Hud.Gearobj));
        Assert.True(Active(Hud.Pausebtn) && Active(Hud.Camerabtn) && Active(Hud.Hornbtn) && Active(Hud.Mapbutton));
    }

    [Fact]
    public void ClosingThePauseAfterCouplingLeavesTheCouplingHintHidden()
    {
        // Coupling decides: without it, as in the first test, closing the pause brings the hint
        // back.
        Engine.isEngineattached = true;
        Hud.Showpausepopup();
        Hud.Hidepausepopup();
        Assert.False(Active(Hud.Attachenginetextobj));
    }

    /// <summary>
    /// The meter returns when Finishpointobj is set and IsStationSkipped is false; the second and
    /// third cases each break one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void PauseHidesTheStopMeterAndClosingShowsItOnlyForAPendingStopNotMissed(bool pending, bool missed, bool shownAfter)
    {
        Hud._Fillamount!.GameObject.SetActive(true);
        CheckTrigger.Finishpointobj = pending ? new GameObject("FinishStation") : null;
        CheckTrigger.IsStationSkipped = missed;
        Hud.Showpausepopup();
        Assert.False(Active(Hud._Fillamount));
        Hud.Hidepausepopup();
        Assert.Equal(shownAfter, Active(Hud._Fillamount));
        // Closing the pause must not raise this object either, even after a missed stop.
        Assert.False(Active(Hud._MissionSkipped));
    }

    /// <summary>
    /// Zoomin raises the size and Zoomout lowers it, by 1000 and within 3000 to 7000: 6500 would
    /// reach 7500 and stops at 7000, and 3500 would fall to 2500 and stops at 3000.
    /// </summary>
    [Theory]
    [InlineData("Zoomin", 6500f, 7000f)]
    [InlineData("Zoomout", 3500f, 3000f)]
    [InlineData("Zoomin", 7000f, 7000f)]
    [InlineData("Zoomout", 5000f, 4000f)]
    public void ZoomStepsAThousandWithinTheMapsRange(string button, float before, float after)
    {
        Hud.Showmap();
        Hud.Mapcamera!.OrthographicSize = before;
        Hud.Dispatch(button);
        Assert.Equal(after, Hud.Mapcamera.OrthographicSize);
    }

    [Fact]
    public void TheMapHidesTheControlsAndSwapsTheCameras()
    {
        Tap("Showmap");
        Assert.True(Hud.Mapcamera!.Enabled);
        Assert.False(Hud.Maincameracomponent!.Enabled);
        Assert.True(Active(Hud.Mapclosebtn));
        Assert.False(Active(Hud.Horizontalset) || Active(Hud.Verticalset) || Active(Hud.Pausebtn) || Active(Hud.TimerText));
        Assert.Equal(1f, GameTime.TimeScale);

        Tap("Closemap");
        Assert.False(Hud.Mapcamera.Enabled);
        Assert.True(Hud.Maincameracomponent.Enabled);
        Assert.False(Active(Hud.Mapclosebtn));
        Assert.True(Active(Hud.Horizontalset) && Active(Hud.Verticalset) && Active(Hud.Gearobj) && Active(Hud.TimerText));
    }

    [Fact]
    public void TheMapFromTheCabSwapsTheCabCamera()
    {
        Tap("Camview");
        var cab = Engine.InteriorCamera!.GetComponent<Railway.Platform.Rendering.Camera>()!;
        Hud.Showmap();
        Assert.False(cab.Enabled);
        Hud.Hidemap();
        Assert.True(cab.Enabled);
        // Closing goes back to the camera that was in use, so in the cab the main camera stays
        // off.
        Assert.False(Hud.Maincameracomponent!.Enabled);
        Assert.False(Active(Hud.Horizontalset));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMapIsSeenWithoutFogAndTheFogComesBackWhenItCloses(bool closedByAStop)
    {
        Railway.Platform.Rendering.RenderSettings.Fog = true;
        Hud.Showmap();
        Assert.False(Railway.Platform.Rendering.RenderSettings.Fog);
        // DisableControls closes the map as well, so it has to bring the fog back just as Hidemap
        // does.
        if (closedByAStop) Hud.DisableControls();
        else Hud.Hidemap();
        Assert.True(Railway.Platform.Rendering.RenderSettings.Fog);
        // The map is already closed here in both cases, and closing it again must leave the fog
        // alone.
        Hud.Hidemap();
        Assert.True(Railway.Platform.Rendering.RenderSettings.Fog);
    }

    void OpenMapAt(Vector3 position)
    {
        Hud.Showmap();
        Hud.Mapcamera!.Transform.Position = position;
        // A drag is worked out from Initialpos, so it must match the camera's position, or the
        // first drag would jump to the old place.
        Hud.Initialpos = position;
    }

    /// <summary>
    /// Feeds one pointer state and runs a frame, so two calls at different places make a drag, and
    /// down: false lifts the finger.
    /// </summary>
    static void Finger(Vector2 at, bool down = true)
    {
        InputState.FeedPointer(0, at, down);
        Frames(1);
    }

    /// <summary>
    /// The axes are crossed: 6 pixels right add 30 to Z, and 6 up take 30 from X. A drag of 4
    /// pixels is too short to move the map, but in the last case the 4 upward pixels count too, as
    /// -20, because the drag as a whole has passed the limit.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 0f, 0f)]
    [InlineData(0f, 4f, 0f, 0f)]
    [InlineData(6f, 0f, 0f, 30f)]
    [InlineData(-6f, 0f, 0f, -30f)]
    [InlineData(0f, 6f, -30f, 0f)]
    [InlineData(6f, 4f, -20f, 30f)]
    public void ADragMovesTheMapFiveUnitsAPixelPastFivePixels(float dx, float dy, float expectX, float expectZ)
    {
        var start = new Vector3(100f, 2500f, -5000f);
        OpenMapAt(start);
        var from = new Vector2(500f, 300f);
        Finger(from);
        Finger(from + new Vector2(dx, dy));
        var p = Hud.Mapcamera!.Transform.Position;
        Assert.Equal(start.X + expectX, p.X, 3);
        Assert.Equal(start.Y, p.Y, 3);
        Assert.Equal(start.Z + expectZ, p.Z, 3);
        // Set even in the cases where the drag is too short to move the map.
        Assert.True(Hud.Dragnow);
    }

    [Fact]
    public void TheNextDragStartsFromWhereTheLastOneLeftTheMap()
    {
        OpenMapAt(new Vector3(0f, 2500f, -5000f));
        var from = new Vector2(500f, 300f);
        Finger(from);
        Finger(from + new Vector2(10f, 0f));
        // Lifting the finger keeps the moved position, -5000 + 10 * 5 = -4950, in Initialpos and
        // clears pos1, ready for a new starting point.
        Finger(from + new Vector2(10f, 0f), down: false);
        Assert.False(Hud.Dragnow);
        Assert.Equal(Vector3.Zero, Hud.pos1);
        Assert.Equal(-4950f, Hud.Initialpos.Z, 3);

        Finger(from);
        Finger(from + new Vector2(10f, 0f));
        // -4950 + 50; a drag that began from the first position again would end at -4950.
        Assert.Equal(-4900f, Hud.Mapcamera!.Transform.Position.Z, 3);
    }

    [Fact]
    public void ADragStopsAtTheMapsEdges()
    {
        OpenMapAt(new Vector3(0f, 2500f, -5000f));
        var from = new Vector2(100f, 100f);
        Finger(from);
        // 1100 pixels right ask for Z = -5000 + 5500 = 500, which is held at -1000; 600 up bring X
        // to -3000, still inside its range.
        Finger(from + new Vector2(1100f, 600f));
        var p = Hud.Mapcamera!.Transform.Position;
        Assert.Equal(-1000f, p.Z, 3);
        Assert.Equal(-3000f, p.X, 3);
        // The finger is still down, now 1100 pixels left of its first touch and 1400 above it.
        // That asks for X -7000 and Z -10500, held at -5000 and -9000.
        Finger(new Vector2(100f, 100f) + new Vector2(-1100f, -600f + 2000f));
        p = Hud.Mapcamera.Transform.Position;
        Assert.Equal(-5000f, p.X, 3);
        Assert.Equal(-9000f, p.Z, 3);
    }

    [Fact]
    public void AClosedMapIgnoresDrags()
    {
        var start = Hud.Mapcamera!.Transform.Position;
        var from = new Vector2(500f, 300f);
        Finger(from);
        // Far more than five pixels, so it is the closed map and not the short-drag limit that
        // keeps the camera still.
        Finger(from + new Vector2(50f, 0f));
        Assert.Equal(start, Hud.Mapcamera.Transform.Position);
        Assert.False(Hud.Dragnow);
    }

    [Fact]
    public void APinchTakesTheAccumulatedValueNotTheSizePlusTheChange()
    {
        OpenMapAt(new Vector3(0f, 2500f, -5000f));
        // This size is lost once two fingers are down, since the pinch sets the size from
        // valuetobadded alone.
        Hud.Mapcamera!.OrthographicSize = 5000f;
        InputState.FeedPointer(0, new Vector2(300f, 300f), true);
        InputState.FeedPointer(1, new Vector2(700f, 300f), true);
        Frames(1);
        // Two fingers down, no movement yet: the accumulated value is still 0, clamped up to 3000.
        Assert.Equal(3000f, Hud.Mapcamera.OrthographicSize);
        Assert.Equal(0f, Hud.valuetobadded);

        // 100 pixels closer: +1000 on the accumulated value, which is still under the minimum.
        InputState.FeedPointer(0, new Vector2(350f, 300f), true);
        // The gap shrinks from 400 to 300 pixels, and each pixel closer adds 10.
        InputState.FeedPointer(1, new Vector2(650f, 300f), true);
        Frames(1);
        Assert.Equal(1000f, Hud.valuetobadded, 2);
        Assert.Equal(3000f, Hud.Mapcamera.OrthographicSize);

        // 300 more: 4000.
        InputState.FeedPointer(0, new Vector2(500f, 300f), true);
        // Both fingers meet at X 500, so the gap goes from 300 to 0 and adds 3000 to the 1000
        // already gathered.
        InputState.FeedPointer(1, new Vector2(650f - 150f, 300f), true);
        Frames(1);
        Assert.Equal(4000f, Hud.valuetobadded, 2);
        Assert.Equal(4000f, Hud.Mapcamera.OrthographicSize);
        // Both fingers have moved far enough for a drag, yet a pinch must not shift the map.
        Assert.Equal(new Vector3(0f, 2500f, -5000f), Hud.Mapcamera.Transform.Position);
    }

    [Fact]
    public void TheMapAndTheTapsAllocateNothingInSteadyFrames()
    {
        OpenMapAt(new Vector3(0f, 2500f, -5000f));
        var from = new Vector2(500f, 300f);
        Finger(from);
        Finger(from + new Vector2(20f, 0f));
        // One round before measuring keeps the one-time allocations of first calls out of the
        // count.
        Hud.LateUpdate();
        Hud.Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Called directly and not through Frames, so that what the rest of a frame allocates
            // is not counted. The finger is still down, 20 pixels from its start, so the drag is
            // live in the measured rounds.
            Hud.Update();
            Hud.LateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
