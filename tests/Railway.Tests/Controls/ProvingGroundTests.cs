using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Tests.Controls;

/// <summary>The knob and the brake button driving the proving ground's train.</summary>
public class ProvingGroundTests : ControlsTest
{
    public ProvingGroundTests() : base(onTheProvingGround: true) { }

    [Fact]
    public void TheKnobDrivesTheEngineAndTheBrakeButtonStopsIt()
    {
        var engine = Engine.Obj!;
        var hud = InactiveHud();
        // The orbit camera tells a swipe from a grab through the HUD's camera, as in a level.
        var orbit = GameObject.FindObjectOfType<MouseOrbitImproved>();
        if (orbit != null) orbit._UIcontrolsobj = hud;
        StartControls();
        var lead = engine._Enginebodies[0];

        DragKnobTo(Controlsdrag.KnobTop);
        Release(0);
        Runtime.RunSeconds(4f);
        float driven = lead.Velocity.Length();
        Assert.True(driven > 1f, $"speed {driven}");
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);

        Controlsdrag.Diskbrake();
        Assert.Equal(Controlsdrag.KnobBottom, KnobY, 4);
        Runtime.RunSeconds(4f);
        Assert.Equal(75, engine.Dragvaluefactor); // the braking target once coupled
        Assert.True(lead.Velocity.Length() < driven * 0.5f, $"speed {lead.Velocity.Length()} after braking from {driven}");
    }
}
