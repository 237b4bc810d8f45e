/*
 * Sets up a level from the static station numbers and names, which must be written before Awake
 * runs. Awake looks up timer, yaw and destination name, turns and shows the start station, moves
 * the people to it and lights the destination's marker; Start then uses the chosen station to
 * place the camera. Lookups by station number go through StationIndex, which logs a missing entry
 * instead of throwing. During play, EnableStationsNow re-arms the stop points after a main-station
 * stop, matching them by the name part of their object names.
 */
using System.Numerics;
using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>The level set-up: start station, destination marker, timer value, help signs, station audio.</summary>
public partial class AllstationsContainer : Behaviour
{
    public static AllstationsContainer? Obj;

    // Level context, written by the level launch.
    public static int MainstationNumber = 1;
    public static int DestinationStationNumber = 2;
    /// <summary>
    /// Decides the kind of destination: null or empty means the main station
    /// DestinationStationNumber, a name means the intermediate station so called.
    /// </summary>
    public static string TargetSubStationName = "";
    /// <summary>
    /// Overwritten by Awake from DestinationStationNumber, so a value set earlier does not last.
    /// </summary>
    public static string TargetDestinationName = "";

    /// <summary>
    /// Shares its numbering with _AllstationFinishpoints: Awake uses one index for both, so
    /// reordering one table means reordering the other.
    /// </summary>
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

    /// <summary>The start station the set-up turned, or null when the scene has none.</summary>
    public GameObject? StartStation { get; private set; }

    public override void Awake()
    {
        Obj = this;
        var data = gameData;
        if (data == null)
        {
            Log.Error("AllstationsContainer: no level configuration (gameData); using default timer, angle and names");
            data = new GameConfigure();
        }

        // The start and destination numbers form one key for the yaw lookup: 1 and 2 give 12. Keys
        // stay distinct only while the destination is a single digit.
        LevelValue = MainstationNumber * 10 + DestinationStationNumber;
        AssignTimervalue = data.TimerFor(UIcontrols.LevelNumber);

        int start = StationIndex("_Allstations", _Allstations, MainstationNumber, fallback: 0);
        StartStation = start >= 0 ? _Allstations[start] : null;
        float angle = data.RotationFor(LevelValue);
        if (StartStation != null)
        {
            var e = StartStation.Transform.EulerAngles;
            // Only the yaw is replaced; the station keeps its own tilt in X and Z.
            StartStation.Transform.EulerAngles = new Vector3(e.X, angle, e.Z);
            StartStation.SetActive(true);
        }
        // Uses the index really chosen, so if station 0 stood in for a missing one, point 0 is
        // switched off too. There is no fallback here, as that would disarm another station's
        // stop.
        int startPoint = StationIndex("_AllstationFinishpoints", _AllstationFinishpoints, start >= 0 ? start : MainstationNumber, fallback: -1);
        if (startPoint >= 0) _AllstationFinishpoints[startPoint].SetActive(false);

        TargetDestinationName = data.DestinationNameFor(DestinationStationNumber);

        if (Peopleobj.Exists() && StartStation != null)
        {
            Peopleobj!.Transform.Position = StartStation.Transform.Position;
            // Read after the station has been turned, so the people face along its new yaw.
            var p = Peopleobj.Transform.EulerAngles;
            Peopleobj.Transform.EulerAngles = new Vector3(p.X, StartStation.Transform.EulerAngles.Y, p.Z);
        }

        ShowDestinationMarker();
    }

    public override void Start()
    {
        var cam = Camfollow.Obj;
        if (cam.Exists() && StartStation.Exists()) cam!.Transform.Position = StartStation!.Transform.Position;

        if (UIcontrols.LevelNumber == 9 && Level2help.Exists()) Level2help!.SetActive(true);
        if (UIcontrols.LevelNumber == 8 && Level3help.Exists()) Level3help!.SetActive(true);

        // Offer flags; kept for the offer pages.
        if (Levelselction.AssignTimerIndexvalue == 2) Levelselction.IsInappshowninLevel = true;
        if (Levelselction.AssignTimerIndexvalue == 1 || Levelselction.AssignTimerIndexvalue == 4) Upgradepage.IsInappShownInUpgrade = true;

        if (Station.Exists()) Station!.SetActive(true);
        if (Substaion.Exists()) Substaion!.SetActive(true);
        if (Mapobjs.Exists()) Mapobjs!.SetActive(true);
    }

    void ShowDestinationMarker()
    {
        // A main destination is found by number and an intermediate one by name.
        if (string.IsNullOrEmpty(TargetSubStationName))
        {
            int dest = StationIndex("_AllstationFinishpoints", _AllstationFinishpoints, DestinationStationNumber, fallback: -1);
            var station = dest >= 0 ? _AllstationFinishpoints[dest].GetComponent<CheckStation>() : null;
            if (station != null && station.Finderobj.Exists()) station.Finderobj!.SetActive(true);
            return;
        }
        foreach (var middle in _Allmiddlestations ?? Array.Empty<GameObject>())
        {
            if (!middle.Exists()) continue;
            var station = middle.GetComponent<CheckStation>();
            if (station == null) continue;
            // "StationMiddle_" is 14 characters, so the rest of the name is compared, case
            // included. The loop goes on after a match, and when nothing matches no marker is lit
            // and nothing is logged.
            if (NameFrom(middle.Name, MiddlePrefixLength) == TargetSubStationName && station.Finderobj.Exists())
                station.Finderobj!.SetActive(true);
        }
    }

    /// <summary>
    /// <paramref name="index"/> when the table holds an object there; else an error line and
    /// <paramref name="fallback"/> (when that entry exists), or -1 for nothing.
    /// </summary>
    static int StationIndex(string table, GameObject[]? objects, int index, int fallback)
    {
        int length = objects?.Length ?? 0;
        if (index >= 0 && index < length && objects![index].Exists()) return index;
        bool useFallback = fallback >= 0 && fallback < length && objects![fallback].Exists();
        // Logged even when the fallback works: index 12 in a table of 10 with fallback 0 logs the
        // error and returns 0, if entry 0 exists.
        Log.Error($"AllstationsContainer: {table} has no station {index} ({length} entries)" +
                  (useFallback ? $"; using station {fallback}" : "; skipped"));
        return useFallback ? fallback : -1;
    }

    /// <summary>
    /// After a stop at a main station: every finish point is armed again except the one just served,
    /// and every intermediate station comes back with its collider object and parked train.
    /// </summary>
    public void EnableStationsNow(string CurrentStation)
    {
        CurrentStation ??= "";
        foreach (var point in _AllstationFinishpoints ?? Array.Empty<GameObject>())
        {
            if (!point.Exists()) continue;
            // "Finish_BHOPAL" gives "BHOPAL", so that point goes off when BHOPAL was just served.
            // This also re-arms the start station's point, which Awake switched off.
            point.SetActive(NameFrom(point.Name, FinishPrefixLength) != CurrentStation);
        }
        foreach (var middle in _Allmiddlestations ?? Array.Empty<GameObject>())
        {
            if (!middle.Exists()) continue;
            middle.SetActive(true);
            middle.GetComponent<CheckStation>()?.EnableColliderobj();
        }
    }

    /// <summary>1 mutes every station's sources, 0 unmutes them; the audio cycle goes on either way.</summary>
    public void Allstaionsanouncementsstatus(int status)
    {
        // Any status other than 1 unmutes.
        bool mute = status == 1;
        foreach (var station in _Allstationanouncements ?? Array.Empty<StationAnouncement>())
        {
            if (!station.Exists() || station._Allaudiosources == null) continue;
            foreach (var source in station._Allaudiosources)
                if (source.Exists()) source!.Mute = mute;
        }
    }
}
