using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>The level page of the menu; also holds the level context written at launch.</summary>
public partial class Levelselction : Behaviour
{
    public static Levelselction? Obj;

    // Level context and page state, process-wide.
    public static int Rewardvalue;
    public static int AssignTimerIndexvalue;
    public static int Selectedlevlenumber;
    public static int Startpointindex;
    public static int Destinationpointindex = 1;
    public static int Tempdestinationindex = 1;
    public static int indexvalue;
    public static bool IsInappshowninLevel;

    // ---- Configuration ----
    /// <summary>The level configuration: start and destination station per level, station names.</summary>
    public GameConfigure? gameData;
    /// <summary>Names the scene every level but the first is played in.</summary>
    public StringNameManager? snm;
    /// <summary>Per level (N - 1): the intermediate station, or the empty string.</summary>
    public string[] SubstationNames = Array.Empty<string>();
    /// <summary>Per level (N - 1): the price that decides the reward.</summary>
    public int[] LevelPrices = Array.Empty<int>();

    // ---- Scene objects ----
    public Text? Startstate, Endstate, StartstationState, EndstationState;
    public Text? Availabelcashtext;
    /// <summary>Shows which page of the level map is in view ("3 / 9").</summary>
    public Text? Pagetext;
    public GameObject? Containerobj;
    public Scrollbar? _scrollbar;
    public GameObject? Mapobj;
    public Camera? Maincam;
    public GameObject? WatchADButton, Unlockalllevelsbtn, Unlockalllevelspopup;
    public Menupage? _Menupageref;
    public Upgradepage? _upgradepageref;
    public Storepage? _Storepageref;
    public Setlevelvalues? _Setlevelstatus;

    /// <summary>State names by station index; index k belongs to station k of <see cref="MainStationNames"/>.</summary>
    public string[] Statnames =
    {
        "MADHYA PRADESH", "BIHAR", "KERALA", "TELANGANA", "WEST BENGAL",
        "KASHMIR", "GUJARAT", "KARNATAKA", "RAJASTHAN", "DELHI",
    };

    public string[] MainStationNames =
    {
        "BHOPAL", "PATNA", "THIRUVANANTHAPURAM", "SECUNDERABAD", "KOLKATA",
        "SRINAGAR", "GANDHINAGAR", "BANGALORE", "JAIPUR", "DELHI",
    };
}
