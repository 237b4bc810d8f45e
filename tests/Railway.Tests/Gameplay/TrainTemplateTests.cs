/*
 * Checks that the built train has the parts the drive, cameras and doors look up, and that the
 * chosen engine picks the right ones. TrainTemplateTests uses the train that TrainTest loads with
 * engine 1. ModelChoiceTests loads the scene itself, as that constructor would overwrite the
 * choice. UIcontrols.Engineselected counts from one and the arrays from zero, so engine 5 means
 * index 4.
 */
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Tests.Gameplay;

public class TrainTemplateTests : TrainTest
{
    [Fact]
    public void TheTemplateCarriesEveryPieceTheDriveNeeds()
    {
        // One lead body plus the coaches, with the lead at index 0.
        Assert.Equal(1 + TrainTemplate.CoachCount, Engine._Enginebodies.Length);
        Assert.NotEmpty(Engine._Jointobjs);
        Assert.NotEmpty(Engine._Allhingejointobjs);
        Assert.NotNull(Engine.MainEngineJoint!.GetComponent<CheckJoint>());
        Assert.Equal(2, Engine.MainEngineJoint.GetComponent<CheckJoint>()!.Jointobjs.Length);
        foreach (var marker in new[] { Engine.Jointpos, Engine.Parentobj, Engine.Interiorobjpos, Engine.Lookobj, Engine.Lookobj1, Engine.Campoint, Engine.Campoint2, Engine.Body_Target, Engine.InteriorCamera, Engine.Crashpos, Engine.Finishpos, Engine.Crashparticle })
            Assert.NotNull(marker);
        Assert.False(Engine.InteriorObject!.ActiveSelf);
        Assert.NotNull(Engine._Accelarationobj);
        // Animators and path sets run parallel to the models and share one index, so a new model
        // needs an entry in both.
        Assert.Equal(TrainModels.ModelCount, Engine._Allanimators.Length);
        Assert.Equal(TrainModels.ModelCount, Engine.PathSets.Length);
        Assert.NotNull(Engine.Paths[0]);
        Assert.NotNull(Engine.Paths[1]);
        Assert.Same(Engine._Allanimators[0], Engine.Dooranimator);
        Assert.NotEmpty(Engine.Seats);
        Assert.Same(Engine, Engine.Obj);
    }

    [Fact]
    public void TheLeadBodyStandsOnItsSpawnMarker()
    {
        var marker = GameObject.Find("MainEnginepos")!;
        Assert.True(System.Numerics.Vector3.Distance(marker.Transform.Position, Lead.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Space makes the chooser read the selection again: 3 shows the object at index 2 and hides
    /// the rest. The door animator is picked once at set-up, so it still belongs to the first
    /// model.
    /// </summary>
    [Fact]
    public void SpaceReShowsTheChosenModel()
    {
        var chooser = Lead.GetComponentInChildren<CheckEngines>()!;
        Assert.True(chooser._Allobjects[0].ActiveSelf);
        UIcontrols.Engineselected = 3;
        InputState.FeedKey(Key.Space, true);
        Frames(1);
        InputState.FeedKey(Key.Space, false);
        Assert.True(chooser._Allobjects[2].ActiveSelf);
        Assert.Equal(1, chooser._Allobjects.Count(o => o.ActiveSelf));
        Assert.Same(Engine._Allanimators[0], Engine.Dooranimator); // chosen at set-up, kept
    }
}

public class ModelChoiceTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheSelectedEnginePicksModelDoorsAndPaths(int selected)
    {
        // The choice has to be made before the load, because doors and paths are picked while the
        // train starts.
        UIcontrols.Engineselected = selected;
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.LoadNow(TestTrackScene.Name);
        Frames(2);
        var e = Engine.Obj!;
        var chooser = e._Enginebodies[0].GetComponentInChildren<CheckEngines>()!;
        Assert.True(chooser._Allobjects[selected - 1].ActiveSelf);
        Assert.Same(e._Allanimators[selected - 1], e.Dooranimator);
        // The paths are the children of the chosen path set, the first child being Paths[0].
        Assert.Same(e.PathSets[selected - 1].Transform.GetChild(0).GameObject, e.Paths[0]);
        // Static, so it is set back to the first engine for later tests.
        UIcontrols.Engineselected = 1;
    }
}
