using Railway.Game.Gameplay;

namespace Railway.Tests.Controls;

public class HiddenControlTests : ControlsTest
{
    [Fact]
    public void AFingerLiftedWhileTheKnobIsHiddenLeavesNoHold()
    {
        StartControls();
        DragKnobTo(Controlsdrag.KnobBottom + 1f);
        Assert.True(Controlsdrag.Ishold1);
        Knob.GameObject.SetActive(false);   // the HUD hides the controls, say at coupling
        Release(0);
        Controlsdrag.Dragvalue = 0f;        // and resets the throttle
        Knob.GameObject.SetActive(true);
        Frames(10);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }
}
