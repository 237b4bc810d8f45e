/*
 * Covers the second tutorial pass, in which the player enters the cab and is shown its levers.
 * Each test first wakes the pass by activating its HUD object, then moves it on by a tap on the
 * view button or by calling a hint method. The checks read the step count, the hint objects, the
 * held buttons and the tutorial flag of each lever.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.TutorialLevel;

/// <summary>The cab-lever pass of level 1: its wake, the view-button step and the lever hints.</summary>
public class CabPassTests : TutorialTest
{
    /// <summary>
    /// The pass is not there until its object is activated, so Obj is read only afterwards.
    /// </summary>
    TutorialControls3d Wake()
    {
        Hud.Tutorialobj2!.SetActive(true);
        return TutorialControls3d.Obj!;
    }

    static GameObject?[] Hints(TutorialControls3d cab) => new[] { cab.Cameratext, cab.Geartext, cab.Acceltext, cab.Turntext, cab.Deacceltext };

    [Fact]
    public void Waking_it_holds_the_view_and_map_buttons_then_the_view_button_alone_leads_into_the_cab()
    {
        var map = Hud.Mapbutton!.GetComponent<Collider>()!;
        // Both buttons are switched on and the destination is set to another name first, so the
        // checks below can pass only if waking the pass changes them.
        Hud.Camerabtn!.Enabled = true;
        map.Enabled = true;
        AllstationsContainer.TargetDestinationName = "PATNA";

        var cab = Wake();
        Assert.Equal(0, cab.Count);
        Assert.Equal("BIHAR", AllstationsContainer.TargetDestinationName);
        Assert.False(Hud.Camerabtn.Enabled);
        Assert.False(map.Enabled);
        Assert.All(Hints(cab), h => Assert.False(Showing(h)));

        cab.ShowCameraNow();
        Assert.True(Showing(cab.Cameratext));
        Assert.True(Hud.Camerabtn.Enabled);

        // The tap enters view 2, moves the count from 0 to 1, swaps the view hint for the gear
        // hint and locks the view button again.
        TapView();
        Assert.Equal(2, Camfollow.Obj!.Camview);
        Assert.Equal(1, cab.Count);
        Assert.False(Showing(cab.Cameratext));
        Assert.True(Showing(cab.Geartext));
        Assert.False(Hud.Camerabtn.Enabled);
        Assert.False(map.Enabled);

        // The gear hint's ring sits on the gear lever's handle as the cab camera shows it.
        Frames(1);
        // Lever and ring are seen by different cameras, so their world positions cannot be
        // compared. Both are projected to screen pixels and must land less than 2 pixels apart.
        var ring = cab.Geartext!.Transform.Find("Lever")!;
        var cabCamera = Engine.InteriorCamera!.GetComponent<Camera>()!;
        var gearLever = Engine._Gearobj!;
        var handle = cabCamera.WorldToScreenPoint(TutorialBuilder.LeverMarker.Aim(gearLever, TutorialBuilder.LeverMarker.HandleMesh(gearLever)));
        var shown = Hud.Cam!.WorldToScreenPoint(ring.Position);
        // A point behind a camera can still project to believable x and y values, so the depth
        // must be in front.
        Assert.InRange(handle.Z, 0.01f, 10f);
        Assert.True(Vector2.Distance(new Vector2(handle.X, handle.Y), new Vector2(shown.X, shown.Y)) < 2f, $"ring at {shown}, handle at {handle}");
    }

    /// <summary>
    /// The power and the brake hint share one lever, so two rows name the same field.
    /// </summary>
    public static TheoryData<string, string> LeverHints() => new()
    {
        { nameof(TutorialControls3d.ShowAccelnow), nameof(Engine._Accelarationobj) },
        { nameof(TutorialControls3d.ShowTurnnow), nameof(Engine._Turnobj) },
        { nameof(TutorialControls3d.Deaccelnow), nameof(Engine._Accelarationobj) },
    };

    [Theory]
    [MemberData(nameof(LeverHints))]
    public void A_lever_hint_shows_its_text_and_puts_only_its_lever_in_tutorial_mode(string hint, string lever)
    {
        var cab = Wake();
        var levers = new Dictionary<string, Controls3d>
        {
            [nameof(Engine._Accelarationobj)] = Engine._Accelarationobj!,
            [nameof(Engine._Gearobj)] = Engine._Gearobj!,
            [nameof(Engine._Turnobj)] = Engine._Turnobj!,
        };
        // Cleared first, so a flag found true was set by the hint under test.
        foreach (var l in levers.Values) l.IsTutorial = false;

        // The hint is looked up by name, so it must stay public and take no arguments.
        typeof(TutorialControls3d).GetMethod(hint)!.Invoke(cab, null);
        foreach (var (name, l) in levers) Assert.Equal(name == lever, l.IsTutorial);
        var text = hint switch
        {
            nameof(TutorialControls3d.ShowAccelnow) => cab.Acceltext,
            nameof(TutorialControls3d.ShowTurnnow) => cab.Turntext,
            _ => cab.Deacceltext,
        };
        Assert.All(Hints(cab), h => Assert.Equal(h == text, Showing(h)));
    }
}
