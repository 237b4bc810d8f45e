using System.Numerics;
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Gameplay;

/// <summary>
/// The in-level HUD: every HUD object, the tap dispatch, views, pause and map pages, the countdown
/// and the outcome pages. The HUD and its pages live in UIcontrols.Hud.cs, the countdown and the
/// outcome pages in UIcontrols.Outcome.cs; Scenes/HudBuilder.cs builds the objects.
/// </summary>
public partial class UIcontrols : Behaviour
{
    public static UIcontrols? Obj;

    /// <summary>Level context: the level being played (1-based) and the chosen engine model (1-based).</summary>
    public static int LevelNumber = 2;
    public static int Engineselected = 1;

    // ---- HUD objects ----
    public Camera? Cam;
    public RaycastHit hit;
    public Ray ray;
    public Camfollow? _Camfollow;
    public TextMesh? _Traindirection;
    public TextMesh? _Fillamount;
    public TextMesh? _GotoNextStationobj, _TargetReachedobj, _MissionSkipped;
    public TextMesh? _passengerstext;
    public TextMesh? Attachenginetextobj;
    public TextMesh? Decideyourwaytext;
    public Transform? Fillbar;
    public Engine? _Engineref;
    public GameObject? Parentobj;
    public Tutorial? _Tutorialobj;
    public GameObject? Maincam;
    public GameObject? Horizontalset, Verticalset;
    public GameObject? Gearobj;
    public GameObject? Tutorialobj, Tutorialobj2;
    public GameObject? Hornbtn, Mapbutton, Mapclosebtn;
    /// <summary>The signs, messages and stop meter together: kept off the map page, whatever each of them shows.</summary>
    public GameObject? Signals;
    public GameObject? Stationreachindication, Trainjunctionindication, Trackjunctionindication;
    public Collider? Camerabtn;
    public Collider? Accelcollider, Turncollider, Gearbutton;
    public Collider? Pausebtn;
    public Camera? Maincameracomponent;
    public Camera? Mapcamera;
    public GameObject? Storepage;
    public bool IsPassengersGettingIntoTrain;
    public Sprite? Forwardspr, Reversespr;
    public SpriteRenderer? _Gearspriterenderobj;
    public bool Dragnow;
    public Vector3 pos1, pos2;
    public Vector3 Currentpos;
    public Vector3 Initialpos;
    public float orthoZoomSpeed = 10f;
    public float valuetobadded;

    // ---- Countdown and outcome pages ----
    public int Targetseconds = 120;
    public int TotaltimeSpendonLevel;
    public int displayMinutes, displaySeconds;
    public TextMesh? TimerText;
    public bool IsTimerstopped;
    public bool IsShowOnce;
    public Text? _Resumepagetitletext;
    public GameObject? Resumepage;
    public GameObject? Levelcomplete, Levelfail;
    public GameObject? Pauseset;
    public GameObject? Loadingset;
    public int Starscollected = 1;
    public int Totalstops;
    public int Totalmins, Totalsecs;
    public TextMesh? NoofStopstext, Noofpassengerstext, Totaltimetext, Rewardtext;
    public Text? Totalstationtext, Totalpassengertravelledtext, Totaltimetravelledtext, Totalrewardtext;
    public int[] LevelTarget = Array.Empty<int>();
    public int CheckTargetCount;

    /// <summary>The level-complete page's three earned-star images; the first <see cref="Starscollected"/> show.</summary>
    public GameObject?[] Starobjs = new GameObject?[3];
}
