/*
 * Loads level 1 and checks that its tutorial group shows while the pause button, visible but
 * disabled, neither opens the pause page nor stops time.
 */
namespace Railway.Tests.Hud;

public class TutorialLevelTests : HudTest
{
    public TutorialLevelTests() : base(level: 1) { }

    [Fact]
    public void LevelOneShowsTheTutorialGroupAndThePauseButtonIsInertFromTheFirstFrame()
    {
        Assert.True(Active(Hud.Tutorialobj));
        Assert.False(Hud.Pausebtn!.Enabled);
        Assert.True(Active(Hud.Pausebtn));
        TapAt(ScreenOf("Pause"));
        Assert.False(Active(Hud.Pauseset));
        Assert.Equal(1f, Railway.Platform.Core.GameTime.TimeScale);
    }
}
