using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>The level set-up: start station, destination marker, timer value, help signs, station audio.</summary>
public partial class AllstationsContainer : Behaviour
{
    public static AllstationsContainer? Obj;

    // Level context, written by the level launch.
    public static int MainstationNumber = 1;
    public static int DestinationStationNumber = 2;
    public static string TargetSubStationName = "";
    public static string TargetDestinationName = "";

    public GameObject[] _Allstations = Array.Empty<GameObject>();
    public GameObject[] _AllstationFinishpoints = Array.Empty<GameObject>();
    public GameObject[] _Allmiddlestations = Array.Empty<GameObject>();
    public GameObject? Peopleobj;
    public StationAnouncement[] _Allstationanouncements = Array.Empty<StationAnouncement>();
    public int LevelValue;
    public int AssignTimervalue;
    public GameObject? Level2help, Level3help;
    public GameObject? Station, Substaion, Mapobjs;
    public GameConfigure? gameData;

    public void EnableStationsNow(string CurrentStation) => EnableStationsNowImpl(CurrentStation);
    public void Allstaionsanouncementsstatus(int status) => AllstaionsanouncementsstatusImpl(status);

    partial void EnableStationsNowImpl(string CurrentStation);
    partial void AllstaionsanouncementsstatusImpl(int status);
}
