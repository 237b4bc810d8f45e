/*
 * Checks saving the train's place and putting it back. Checksavepoint records the positions;
 * ResetEngineAtSavepoint restores them, freezes the bodies and schedules SetIsKinematicFalse for
 * two seconds later. That release is a delayed call, so the tests run frames up to and past its
 * due time. A restore needs an earlier save and otherwise only logs.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Gameplay;

public class SavePointTests : TrainTest
{
    [Fact]
    public void RestoreReturnsTheTrainAndReleasesItTwoSecondsLater()
    {
        Couple();
        Engine.Checksavepoint();
        var saved = Engine._Enginebodies.Select(b => b.Transform.Position).ToArray();
        Controlsdrag.Dragvalue = 2f;
        Seconds(8f);
        // The train must be well away first, or the restore would prove nothing.
        Assert.True(Vector3.Distance(saved[0], Lead.Transform.Position) > 10f);

        Engine.ResetEngineAtSavepoint();
        Runtime.Frame(1f / 60f);
        for (int i = 0; i < saved.Length; i++)
            Assert.True(Vector3.Distance(saved[i], Engine._Enginebodies[i].Transform.Position) < 0.05f, $"body {i}");
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        // One frame plus 1.9 s is about 1.92 s, still frozen; another 0.15 s makes about 2.07 s,
        // past the release.
        Seconds(1.9f);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Seconds(0.15f);
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        Assert.False(Engine.IsEngingIdle);
    }

    /// <summary>
    /// The releases fall due at 2 s and 3 s, as a new restore does not cancel the earlier one. At
    /// 2.05 s the bodies are free with one release pending, and at 3.15 s that one also thaws a
    /// train frozen in between.
    /// </summary>
    [Fact]
    public void ASecondRestoreSchedulesASecondRelease()
    {
        Engine.Checksavepoint();
        Engine.ResetEngineAtSavepoint();
        Seconds(1f);
        Engine.ResetEngineAtSavepoint();
        Seconds(1.05f);
        Assert.All(Engine._Enginebodies, b => Assert.False(b.IsKinematic));
        Assert.True(Engine.IsInvoking(nameof(Engine.SetIsKinematicFalse)));
        Engine.IncreaseDragValues();
        Seconds(1.1f);
        Assert.False(Engine.IsEngingIdle);
    }

    /// <summary>
    /// IsEngingIdle marks the frozen state; the restore must leave it set, and only the later
    /// release clears it.
    /// </summary>
    [Fact]
    public void RestoreLeavesAFrozenTrainUndrivenUntilTheRelease()
    {
        Engine.Checksavepoint();
        Engine.IncreaseDragValues();
        Engine.ResetEngineAtSavepoint();
        Assert.True(Engine.IsEngingIdle);
    }

    [Fact]
    public void RestoreBeforeAnySavePointIsIgnoredWithALogLine()
    {
        var before = Lead.Transform.Position;
        Engine.ResetEngineAtSavepoint();
        Seconds(0.2f);
        Assert.Equal(before, Lead.Transform.Position);
        Assert.False(Lead.IsKinematic);
        Assert.False(Engine.IsInvoking(nameof(Engine.SetIsKinematicFalse)));
        Assert.Contains(Log.Lines, l => l.Text.Contains("no save point"));
    }

    /// <summary>
    /// Each save array is matched to its body array by index, so the lengths must agree before the
    /// first save.
    /// </summary>
    [Fact]
    public void SaveArraysMatchTheBodyArraysFromTheStart()
    {
        Assert.Equal(Engine._Enginebodies.Length, Engine.Savepointpos.Length);
        Assert.Equal(Engine._Jointobjs.Length, Engine.Jointobjrot.Length);
        Assert.Equal(Engine._Allhingejointobjs.Length, Engine.Allhingejointpos.Length);
        Assert.All(Engine.Savepointpos, p => Assert.Equal(Vector3.Zero, p));
    }

    /// <summary>
    /// A key read in the physics step could be missed in a short frame or seen twice in a long one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]  // most frames have no physics step or one
    [InlineData(0.045f)]    // a slow frame runs two steps
    public void DeveloperKeysActOncePerPress(float frame)
    {
        Engine.Movereverse();
        Controlsdrag.Dragvalue = 2f;
        Seconds(2f);
        InputState.FeedKey(Key.LeftAlt, true);
        Runtime.Frame(frame);
        InputState.FeedKey(Key.LeftAlt, false);
        // The key is already up; these frames give a physics step time to act on the press.
        Runtime.Frame(1f / 60f);
        Runtime.Frame(1f / 60f);
        Assert.True(Engine.HasSavepoint);
        var saved = Engine.Savepointpos[0];

        // Drives on from the saved place, so the restore has a distance to undo.
        Seconds(2f);
        InputState.FeedKey(Key.RightControl, true);
        Runtime.Frame(frame);
        InputState.FeedKey(Key.RightControl, false);
        Runtime.Frame(1f / 60f);
        // Counts the restore by its trace: a refused one leaves a log line, a done one leaves a
        // pending release. Here the sum is 0 + 1.
        Assert.Equal(1, Log.Lines.Count(l => l.Text.Contains("no save point")) + (Engine.IsInvoking(nameof(Engine.SetIsKinematicFalse)) ? 1 : 0));
        Assert.True(Vector3.Distance(saved, Lead.Transform.LocalPosition) < 0.05f);
    }
}
