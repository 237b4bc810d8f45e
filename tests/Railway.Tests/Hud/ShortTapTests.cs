using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Hud;

/// <summary>A tap pressed and lifted between two frames (a slow frame) lands and leaves nothing held.</summary>
public class ShortTapTests : HudTest
{
    public ShortTapTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        TestDriveKeys.CoupleNow(Engine);
        Engine.ResetDragValues();
        Runtime.RunSeconds(0.2f);
    }

    static void ShortTap(int finger, Vector2 at)
    {
        InputState.FeedPointer(finger, at, true);
        InputState.FeedPointer(finger, at, false);
        Frames(1);
    }

    Vector2 Knob => ScreenOf(Controlsdrag.KnobColliderName);

    float KnobHeight => Hud.Verticalset!.GetComponent<Controlsdrag>()!.Button!.Transform.Position.Y;

    // The throttle held with one finger while another taps: the orbit camera took the short tap's touch
    // and, never seeing it end, kept the driving controls from reading the held finger.
    [Fact]
    public void A_short_tap_with_a_second_finger_leaves_the_held_throttle_working()
    {
        var knob = Knob;
        InputState.FeedPointer(0, knob, true);
        Frames(1);
        InputState.FeedPointer(0, knob + new Vector2(0f, 20f), true);
        Frames(1);
        Assert.True(Controlsdrag.Ishold1);

        ShortTap(1, new Vector2(640f, 520f));
        Frames(1);
        Assert.False(MouseOrbitImproved.isRotatenow, "the short tap's touch never ended");

        float before = KnobHeight;
        InputState.FeedPointer(0, knob + new Vector2(0f, 60f), true);
        Frames(1);
        Assert.True(KnobHeight > before + 0.1f, "the knob stopped following the finger that holds it");
        InputState.FeedPointer(0, knob + new Vector2(0f, 60f), false);
        Frames(1);
        Assert.False(Controlsdrag.Ishold1, "the knob still holds the lifted finger");
    }

    // One finger: the short tap on a HUD button still opens it, and nothing is held after it.
    [Theory]
    [InlineData("Pause")]
    [InlineData("Camview")]
    [InlineData("Horn")]
    public void A_short_tap_on_a_hud_button_lands_and_ends(string button)
    {
        int view = Rig.Camview;
        ShortTap(0, ScreenOf(button));
        Frames(1);
        switch (button)
        {
            case "Pause": Assert.True(Active(Hud.Pauseset), "the tap was lost"); break;
            case "Camview": Assert.NotEqual(view, Rig.Camview); break;
            case "Horn": Assert.True(Engine._HornSoundsource.IsPlaying, "the tap was lost"); break;
        }
        Frames(1);
        Assert.False(InputState.GetMouseButton(0));
        Assert.Equal(0, InputState.TouchCount);
        if (button == "Horn") Assert.False(MouseOrbitImproved.isRotatenow, "the short tap's touch never ended");
    }

    // Paused, the orbit camera reads no touch; the resume tap's own lift ends what it took, so the first
    // drag on the throttle after the page closes moves the knob, however short the taps were.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_pause_and_resume_the_first_drag_on_the_throttle_moves_it(bool shortTaps)
    {
        foreach (var button in new[] { "Pause", "Resume" })
        {
            var at = ScreenOf(button);
            if (shortTaps) ShortTap(0, at);
            else
            {
                InputState.FeedPointer(0, at, true);
                Frames(1);
                InputState.FeedPointer(0, at, false);
            }
            Frames(1);
        }
        Assert.False(Active(Hud.Pauseset));
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(MouseOrbitImproved.isRotatenow);

        var knob = Knob;
        float rest = KnobHeight;
        InputState.FeedPointer(0, knob, true);
        Frames(1);
        InputState.FeedPointer(0, knob + new Vector2(0f, 10f), true);
        Frames(1);
        Assert.True(Controlsdrag.Ishold1, "the first touch on the knob was lost");
        InputState.FeedPointer(0, knob + new Vector2(0f, 40f), true);
        Frames(1);
        Assert.True(KnobHeight > rest + 0.1f);
        InputState.FeedPointer(0, knob + new Vector2(0f, 40f), false);
        Frames(1);
        Assert.False(Controlsdrag.Ishold1);
    }
}
