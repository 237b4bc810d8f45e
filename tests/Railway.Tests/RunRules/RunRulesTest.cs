using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.UI;
using Railway.Tests.Gameplay;

namespace Railway.Tests.RunRules;

/// <summary>
/// The proving ground with the run rules on the lead body, a bare HUD holding only the texts and
/// indicators the rules write, and a follow camera. The train stands still; tests couple it when they need to.
/// </summary>
public abstract class RunRulesTest : TrainTest
{
    protected CheckTrigger Rules = null!;
    protected UIcontrols Hud = null!;
    protected Camfollow Cam = null!;
    protected AudioListener Listener = null!;

    protected RunRulesTest()
    {
        UIcontrols.LevelNumber = 2;
        AllstationsContainer.TargetSubStationName = "";
        AllstationsContainer.TargetDestinationName = "DELHI";
        AllstationsContainer.Obj = null;
        Tutorial.Obj = null;
        TutorialControls3d.Obj = null;
        Levelselction.Rewardvalue = 0;

        // Built before the HUD component: objects made inside a component's setup would never wake.
        var hudObject = new GameObject("HUD");
        var fill = Label("Fillamount", hudObject);
        var next = Label("GotoNextStation", hudObject);
        var reached = Label("TargetReached", hudObject);
        var skipped = Label("MissionSkipped", hudObject);
        var decide = Label("Decideyourway", hudObject);
        var bar = new GameObject("Fillbar", hudObject.Transform);
        bar.Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.7f);
        var title = new GameObject("ResumeTitle", hudObject.Transform).AddComponent<Text>();
        var reach = Hidden("Stationreachindication", hudObject);
        var train = Hidden("Trainjunctionindication", hudObject);
        var track = Hidden("Trackjunctionindication", hudObject);
        var camButton = new GameObject("Camerabtn", hudObject.Transform).AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var tutorial2 = Hidden("Tutorialobj2", hudObject);
        Hud = hudObject.AddComponent<UIcontrols>(h =>
        {
            h._Fillamount = fill;
            h._GotoNextStationobj = next;
            h._TargetReachedobj = reached;
            h._MissionSkipped = skipped;
            h.Decideyourwaytext = decide;
            h.Fillbar = bar.Transform;
            h._Resumepagetitletext = title;
            h.Stationreachindication = reach;
            h.Trainjunctionindication = train;
            h.Trackjunctionindication = track;
            h.Camerabtn = camButton;
            h.Tutorialobj2 = tutorial2;
            h.LevelTarget = Enumerable.Repeat(3, 90).ToArray();
        });
        UIcontrols.Obj = Hud;

        // The HUD takes the follow camera's object as its main camera when it starts.
        var camObject = new GameObject("FollowCamera");
        Cam = camObject.AddComponent<Camfollow>();
        Camfollow.Obj = Cam;
        Listener = camObject.AddComponent<AudioListener>();
        Listener.Enabled = false;
        Hud.Maincam = camObject;

        Rules = Lead.GameObject.AddComponent<CheckTrigger>();
        Frames(1);
        // The HUD may hide or move its own pieces when it starts; the rules only need them present.
        Hud._Fillamount!.GameObject.SetActive(false);
        Cam.Camview = 3;
    }

    public override void Dispose()
    {
        var thrown = Log.Lines.Where(l => l.Text.StartsWith("Exception in CheckTrigger", StringComparison.Ordinal)).ToList();
        base.Dispose();
        Assert.Empty(thrown);
    }

    static TextMesh Label(string name, GameObject parent)
    {
        var go = new GameObject(name, parent.Transform);
        var t = go.AddComponent<TextMesh>();
        go.SetActive(false);
        return t;
    }

    static GameObject Hidden(string name, GameObject parent)
    {
        var go = new GameObject(name, parent.Transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>Physics steps of exactly one fixed step per frame.</summary>
    protected static void Steps(int n) => Runtime.Run(n, GameTime.FixedDeltaTime);

    /// <summary>Holds the whole train where it stands, so distances stay exact.</summary>
    protected void Hold() => Engine.MakeAllBhogiesStatic(true);

    /// <summary>A trigger volume around the lead body (entered on the next physics step).</summary>
    protected GameObject Volume(string name, string tag = "Untagged", GameObject? parent = null, float yAngle = float.NaN)
    {
        var go = new GameObject(name, parent?.Transform) { Tag = tag };
        go.Transform.Position = Lead.Transform.Position + new Vector3(0, 2.4f, 0);
        if (!float.IsNaN(yAngle)) go.Transform.EulerAngles = new Vector3(0, yAngle, 0);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6f, 6f, 6f); });
        return go;
    }

    /// <summary>Builds a volume and steps until the rules have seen it.</summary>
    protected GameObject Enter(string name, string tag = "Untagged", GameObject? parent = null, float yAngle = float.NaN)
    {
        var go = Volume(name, tag, parent, yAngle);
        Steps(1);
        return go;
    }

    /// <summary>A station: its object carries <see cref="CheckStation"/> with a collider object and a parked train; the stop point is its child.</summary>
    protected (CheckStation station, GameObject point) Station(string pointName)
    {
        var root = new GameObject(pointName);
        var station = root.AddComponent<CheckStation>(s =>
        {
            s.Colliderobj = new GameObject("Colliderobj", root.Transform);
            s.TrainObj = new GameObject("TrainObj", root.Transform);
        });
        var point = Volume(pointName, "FinishStation", root);
        return (station, point);
    }

    /// <summary>Places the stop point at exactly <paramref name="distance"/> from the lead body, sideways.</summary>
    protected static void PutAt(GameObject point, Vector3 from, float distance)
    {
        point.Transform.Position = from + new Vector3(distance, 0, 0);
    }

    protected float Meter => Rules.Fillamount;

    protected static bool Logged(string fragment) => Log.Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
}
