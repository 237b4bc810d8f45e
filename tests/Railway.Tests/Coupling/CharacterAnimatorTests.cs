/*
 * Drives the character switch with a real animator whose five booleans it sets. Requests are plain
 * flags on the switch. ChangeState turns them into exactly one true boolean, or none, and clears
 * them, and a frame does the same only once changeState is set. The last test follows the static
 * shared instance, which is taken when a switch is enabled and dropped when one is disabled.
 */
using Railway.Game.Gameplay;
using Railway.Platform.Animation;
using Railway.Platform.Core;

namespace Railway.Tests.Coupling;

/// <summary>The one-shot requests of the character switch and its shared instance.</summary>
public class CharacterAnimatorTests : EngineTest
{
    /// <summary>
    /// The order matters: the expected strings are read by the index of the name in this array.
    /// </summary>
    static readonly string[] Names = { "Idle", "Walk", "Run", "Sit", "Drive" };

    /// <summary>
    /// The shared instance is static and would carry over from an earlier test, so it is emptied
    /// before a switch is created.
    /// </summary>
    public CharacterAnimatorTests() => CharacterAnimator._characterAnim = null;

    static (CharacterAnimator switcher, Animator animator) Character(string name = "Character")
    {
        var controller = new AnimatorController("Character");
        foreach (var n in Names) controller.AddBool(n);
        controller.AddState("Stand");
        var go = new GameObject(name);
        // The controller is handed over in the setup callback, and the animator is added before
        // the switch.
        var animator = go.AddComponent<Animator>(a => a.Controller = controller);
        var switcher = go.AddComponent<CharacterAnimator>();
        return (switcher, animator);
    }

    // Requests walk, idle, run, sit, drive; expected animator booleans Idle, Walk, Run, Sit, Drive.
    [Theory]
    [InlineData("-----", "-----")]
    [InlineData("wi---", "-w---")]
    [InlineData("-i---", "i----")]
    [InlineData("--rsd", "--r--")]
    [InlineData("---sd", "---s-")]
    [InlineData("-i--d", "----d")]
    [InlineData("wirsd", "-w---")]
    public void TheFirstRequestWinsAndClearsTheOthers(string requests, string expected)
    {
        var (c, animator) = Character();
        Frames(1);
        foreach (var n in Names) animator.SetBool(n, true); // stale values: every one is written

        c.walk = requests[0] != '-';
        c.idle = requests[1] != '-';
        c.run = requests[2] != '-';
        c.sit = requests[3] != '-';
        c.drive = requests[4] != '-';
        // Idle gives way to drive although its letter comes earlier: "-i--d" leaves only Drive
        // true, while "-i---" gives Idle.
        c.ChangeState();

        for (int i = 0; i < Names.Length; i++)
            Assert.True(animator.GetBool(Names[i]) == (expected[i] != '-'), $"{Names[i]} for requests {requests}");
        Assert.False(c.walk || c.idle || c.run || c.sit || c.drive || c.changeState);
    }

    [Fact]
    public void RequestsWaitForTheChangeFlagAndApplyInTheNextFrame()
    {
        var (c, animator) = Character();
        Frames(1);
        c.run = true;
        // A frame without the change flag must leave both the animator and the waiting request
        // untouched.
        Frames(1);
        Assert.False(animator.GetBool("Run"));
        Assert.True(c.run);

        c.changeState = true;
        Frames(1);
        Assert.True(animator.GetBool("Run"));
        Assert.False(c.run || c.changeState);
    }

    [Fact]
    public void TheFirstEnabledIsSharedAndAnyDisableClearsIt()
    {
        var (first, _) = Character("First");
        var (second, _) = Character("Second");
        Frames(1);
        Assert.Same(first, CharacterAnimator._characterAnim);

        // The second switch is not the shared one, yet disabling it empties the field. Enabling it
        // again then finds the field free and takes it, although the first is still enabled.
        second.Enabled = false;
        Assert.Null(CharacterAnimator._characterAnim);
        second.Enabled = true;
        Assert.Same(second, CharacterAnimator._characterAnim);
    }
}
