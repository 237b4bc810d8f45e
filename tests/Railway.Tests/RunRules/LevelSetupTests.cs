/*
 * Checks how AllstationsContainer prepares a level from static choices (start, destination,
 * optional sub-station, level number) and the tables in GameConfigure. The constructor resets
 * those statics and builds a small scene; a test then changes statics or tables, and only
 * afterwards calls SetUp, which adds the container and runs one frame. Results are read from the
 * container's values, the static target name and the scene objects. The later tests break one
 * table or reference at a time and expect a logged error or a default while the remaining set-up
 * still happens.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Tests.RunRules;

/// <summary>Ten stations with finish points, a few intermediate stations, the crowd, help signs and a follow camera.</summary>
public sealed class LevelSetupTests : EngineTest
{
    /// <summary>
    /// Stations and finish points share one index, the station number from 0 to 9, which is also
    /// the index into Names.
    /// </summary>
    readonly GameObject[] stations = new GameObject[10];
    readonly GameObject[] points = new GameObject[10];
    readonly GameObject[] middles = new GameObject[4];
    readonly GameObject people, help2, help3, group, sub, map;
    readonly Camfollow cam;
    readonly GameConfigure data;
    static readonly string[] Names = new GameConfigure().MainStationNames;

    public LevelSetupTests()
    {
        // Statics outlive a test instance, so each one that the set-up reads or writes gets a
        // known value before every test. The defaults describe a run from station 1 to station 2
        // on level 2 with no sub-station target.
        AllstationsContainer.Obj = null;
        AllstationsContainer.MainstationNumber = 1;
        AllstationsContainer.DestinationStationNumber = 2;
        AllstationsContainer.TargetSubStationName = "";
        AllstationsContainer.TargetDestinationName = "";
        UIcontrols.LevelNumber = 2;
        Levelselction.AssignTimerIndexvalue = 0;
        Levelselction.IsInappshowninLevel = false;
        Upgradepage.IsInappShownInUpgrade = false;

        for (int i = 0; i < 10; i++)
        {
            stations[i] = new GameObject("Station" + i);
            // Stations stand 1000 apart, so a matching position identifies exactly one of them.
            stations[i].Transform.Position = new Vector3(1000f * i, 0, 500f);
            // The X and Z tilts are nonzero so that a test can tell a change of the Y angle alone
            // from a replaced rotation.
            stations[i].Transform.EulerAngles = new Vector3(4f, 10f, 2f);
            stations[i].SetActive(false);
            points[i] = StationObject("Finish_" + Names[i]);
        }
        // Two stations share the name KOTA, which lets a test show that marking does not stop at
        // the first match.
        middles[0] = StationObject("StationMiddle_KOTA");
        middles[1] = StationObject("StationMiddle_AGRA");
        middles[2] = StationObject("StationMiddle_KOTA");
        middles[3] = new GameObject("StationMiddle_KOTA");   // no CheckStation: skipped
        people = new GameObject("People");
        people.Transform.EulerAngles = new Vector3(0f, 0f, 3f);
        help2 = Inactive("Level2help");
        help3 = Inactive("Level3help");
        group = Inactive("Station");
        sub = Inactive("Substaion");
        map = Inactive("Mapobjs");
        cam = new GameObject("FollowCamera").AddComponent<Camfollow>();
        Camfollow.Obj = cam;
        // The values reveal the index that was read. Level n uses timer entry n - 1, so level 12
        // gives 100 + 11 = 111 s, and rotation entry 37 gives 37 * 3.5 = 129.5 degrees. The names
        // are cloned, so changing an entry here cannot alter the shared Names array.
        data = new GameConfigure
        {
            StationTimervalues = Enumerable.Range(0, 90).Select(i => 100 + i).ToArray(),
            StationRotationValues = Enumerable.Range(0, 100).Select(i => i * 3.5f % 360f).ToArray(),
            DestinationStationName = (string[])Names.Clone(),
        };
    }

    static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Builds a station whose three child objects start inactive, so any that is active later was
    /// switched on by the code under test.
    /// </summary>
    static GameObject StationObject(string name)
    {
        var go = new GameObject(name);
        var colliderObj = Inactive("Colliderobj");
        var trainObj = Inactive("TrainObj");
        var finder = Inactive("Finderobj");
        foreach (var child in new[] { colliderObj, trainObj, finder }) child.Transform.SetParent(go.Transform, false);
        go.AddComponent<CheckStation>(s => { s.Colliderobj = colliderObj; s.TrainObj = trainObj; s.Finderobj = finder; });
        return go;
    }

    /// <summary>
    /// Finderobj being active is what counts as marked. The station must have a CheckStation, which
    /// is why callers leave out middles[3].
    /// </summary>
    static bool Marked(GameObject station) => station.GetComponent<CheckStation>()!.Finderobj!.ActiveSelf;

    /// <summary>
    /// Statics and tables must be in their final state before this call, since the frame it runs is
    /// when the container reads them. Passing useData as false leaves the container without a
    /// configuration.
    /// </summary>
    AllstationsContainer SetUp(GameConfigure? config = null, bool useData = true)
    {
        var setup = new GameObject("AllstationsContainer").AddComponent<AllstationsContainer>(a =>
        {
            a._Allstations = stations;
            a._AllstationFinishpoints = points;
            a._Allmiddlestations = middles;
            a.Peopleobj = people;
            a.Level2help = help2;
            a.Level3help = help3;
            a.Station = group;
            a.Substaion = sub;
            a.Mapobjs = map;
            a.gameData = useData ? config ?? data : null;
        });
        Frames(1);
        return setup;
    }

    /// <summary>
    /// Compares to two decimals, which tolerates float rounding in the angles.
    /// </summary>
    static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }

    [Fact]
    public void Start3Destination7TurnsTheStartStationByItsRouteAndTakesTheLevelsTime()
    {
        AllstationsContainer.MainstationNumber = 3;
        AllstationsContainer.DestinationStationNumber = 7;
        UIcontrols.LevelNumber = 12;
        var setup = SetUp();

        Assert.Same(setup, AllstationsContainer.Obj);
        // The route value is start * 10 + destination, here 3 * 10 + 7 = 37, and it is the index
        // into the rotation table.
        Assert.Equal(37, setup.LevelValue);
        Assert.Equal(111, setup.AssignTimervalue);
        Assert.True(stations[3].ActiveSelf);
        AssertAngles(new Vector3(4f, 37 * 3.5f, 2f), stations[3].Transform.EulerAngles);
        Assert.False(stations[2].ActiveSelf);
        // The start station's own finish point is switched off, so the run cannot end where it
        // begins.
        Assert.False(points[3].ActiveSelf);
        Assert.Equal("BANGALORE", AllstationsContainer.TargetDestinationName);

        Assert.Equal(stations[3].Transform.Position, people.Transform.Position);
        // The crowd takes the station's Y angle but keeps its own Z tilt of 3.
        AssertAngles(new Vector3(0f, 37 * 3.5f, 3f), people.Transform.EulerAngles);
        Assert.Equal(stations[3].Transform.Position, cam.Transform.Position);

        // With no sub-station target, the destination's finish point is the only one marked.
        for (int i = 0; i < 10; i++) Assert.Equal(i == 7, Marked(points[i]));
        Assert.All(middles.Take(3), m => Assert.False(Marked(m)));
        Assert.True(group.ActiveSelf && sub.ActiveSelf && map.ActiveSelf);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error && (l.Text.StartsWith("AllstationsContainer", StringComparison.Ordinal) || l.Text.StartsWith("GameConfigure", StringComparison.Ordinal)));
    }

    [Fact]
    public void ATargetStationMarksEveryMiddleStationOfThatNameAndNotTheDestination()
    {
        // A sub-station target takes the place of the destination: finish point 2 would be marked
        // if this were empty.
        AllstationsContainer.TargetSubStationName = "KOTA";
        SetUp();
        Assert.All(points, p => Assert.False(Marked(p)));
        Assert.True(Marked(middles[0]));
        Assert.False(Marked(middles[1]));
        Assert.True(Marked(middles[2]));
    }

    [Fact]
    public void EnableStationsNowLeavesOnlyTheServedFinishPointOff()
    {
        AllstationsContainer.MainstationNumber = 3;
        var setup = SetUp();
        Assert.False(points[3].ActiveSelf);
        // Switched off by hand so that the call has a middle station to bring back.
        middles[1].SetActive(false);

        setup.EnableStationsNow("DELHI");
        for (int i = 0; i < 10; i++) Assert.Equal(Names[i] != "DELHI", points[i].ActiveSelf);
        // This covers middles[3] too: lacking a CheckStation does not keep a middle station from
        // being activated.
        Assert.All(middles, m => Assert.True(m.ActiveSelf));
        foreach (var m in middles.Take(3))
        {
            var s = m.GetComponent<CheckStation>()!;
            Assert.True(s.Colliderobj!.ActiveSelf);
            Assert.True(s.TrainObj!.ActiveSelf);
        }
    }

    /// <summary>
    /// Go by the numbers in the rows and not by the field names: Level2help belongs to level 9 and
    /// Level3help to level 8. Rows 7 and 10 guard the edges on both sides.
    /// </summary>
    [Theory]
    [InlineData(9, true, false)]
    [InlineData(8, false, true)]
    [InlineData(7, false, false)]
    [InlineData(10, false, false)]
    [InlineData(1, false, false)]
    public void OnlyLevels9And8ShowTheirHelpSigns(int level, bool show2, bool show3)
    {
        UIcontrols.LevelNumber = level;
        SetUp();
        Assert.Equal(show2, help2.ActiveSelf);
        Assert.Equal(show3, help3.ActiveSelf);
    }

    /// <summary>
    /// The constructor clears both flags, so a true value comes from the set-up. The rows fit a
    /// cycle of three: 1 and 4 raise the upgrade offer, 2 the level offer, 0 and 3 neither.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    public void OfferFlagsFollowTheLastLaunchedLevel(int index, bool levelOffer, bool upgradeOffer)
    {
        Levelselction.AssignTimerIndexvalue = index;
        SetUp();
        Assert.Equal(levelOffer, Levelselction.IsInappshowninLevel);
        Assert.Equal(upgradeOffer, Upgradepage.IsInappShownInUpgrade);
    }

    // ---- Broken tables: one error line each, a fallback, and the rest of the set-up goes on ----

    static bool Logged(string fragment) => Log.Lines.Any(l => l.Level == LogLevel.Error && l.Text.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void AShortTimerTableGives120Seconds()
    {
        // Level 95 needs entry 94, but the table's 90 entries end at 89.
        UIcontrols.LevelNumber = 95;
        var setup = SetUp();
        Assert.Equal(120, setup.AssignTimervalue);
        Assert.True(Logged("StationTimervalues has no entry 94 for level 95"));
        // The start station and the destination mark show that the set-up went on after the error.
        Assert.True(stations[1].ActiveSelf);
        Assert.True(Marked(points[2]));
    }

    [Fact]
    public void ANonPositiveTimeGives120Seconds()
    {
        // Entry 1 belongs to level 2, the constructor's default. An entry that exists but holds no
        // usable time gets the same 120 s as a missing one.
        data.StationTimervalues[1] = 0;
        Assert.Equal(120, SetUp().AssignTimervalue);
        Assert.True(Logged("StationTimervalues[1] is 0 s"));
    }

    [Fact]
    public void AShortRotationTableLeavesTheStationAtAngle0()
    {
        AllstationsContainer.MainstationNumber = 9;
        AllstationsContainer.DestinationStationNumber = 8;
        // The route value is 9 * 10 + 8 = 98, beyond these 50 entries. Only the Y angle falls back
        // to 0; the X and Z tilts stay.
        data.StationRotationValues = new float[50];
        var setup = SetUp();
        Assert.Equal(98, setup.LevelValue);
        AssertAngles(new Vector3(4f, 0f, 2f), stations[9].Transform.EulerAngles);
        Assert.True(Logged("StationRotationValues has no entry 98 (50 entries)"));
        Assert.Equal("JAIPUR", AllstationsContainer.TargetDestinationName);
        Assert.Equal(stations[9].Transform.Position, people.Transform.Position);
    }

    [Fact]
    public void AStartOutsideTheStationTableUsesTheFirstStation()
    {
        AllstationsContainer.MainstationNumber = 12;
        AllstationsContainer.DestinationStationNumber = 4;
        SetUp();
        Assert.True(Logged("_Allstations has no station 12 (10 entries); using station 0"));
        Assert.True(stations[0].ActiveSelf);
        // The replacement index 0 carries through: finish point 0 is hidden, and the crowd and
        // camera go to station 0, while destination 4 is still honoured.
        Assert.False(points[0].ActiveSelf);
        Assert.Equal(stations[0].Transform.Position, people.Transform.Position);
        Assert.Equal(stations[0].Transform.Position, cam.Transform.Position);
        Assert.True(Marked(points[4]));
        Assert.Equal("KOLKATA", AllstationsContainer.TargetDestinationName);
    }

    /// <summary>
    /// Destination 11 is missing from the main station names as well, since the configured names
    /// are a copy of them, so the last resort is entry 0, BHOPAL.
    /// </summary>
    [Fact]
    public void ADestinationOutsideTheTablesMarksNothingAndFallsBackToTheFirstName()
    {
        AllstationsContainer.DestinationStationNumber = 11;
        SetUp();
        Assert.True(Logged("_AllstationFinishpoints has no station 11 (10 entries); skipped"));
        Assert.True(Logged("DestinationStationName has no entry 11"));
        Assert.Equal("BHOPAL", AllstationsContainer.TargetDestinationName);
        Assert.All(points, p => Assert.False(Marked(p)));
        Assert.True(stations[1].ActiveSelf);
    }

    [Fact]
    public void AShortNameTableFallsBackToTheMainStationName()
    {
        AllstationsContainer.DestinationStationNumber = 6;
        // Index 6 is missing from this table but present in the main station names, so the right
        // name is still found and not the first one.
        data.DestinationStationName = new[] { "BHOPAL", "PATNA" };
        SetUp();
        Assert.Equal("GANDHINAGAR", AllstationsContainer.TargetDestinationName);
        Assert.True(Logged("DestinationStationName has no entry 6 (2 entries); using \"GANDHINAGAR\""));
    }

    /// <summary>
    /// Time falls back to 120 s and the destination name to the built-in entry 2. The help sign
    /// still follows the level number, as it needs no configuration.
    /// </summary>
    [Fact]
    public void WithoutAConfigurationTheDefaultsCarryTheSetUp()
    {
        UIcontrols.LevelNumber = 9;
        var setup = SetUp(useData: false);
        Assert.True(Logged("no level configuration"));
        Assert.Equal(120, setup.AssignTimervalue);
        Assert.Equal("THIRUVANANTHAPURAM", AllstationsContainer.TargetDestinationName);
        Assert.True(stations[1].ActiveSelf);
        Assert.True(help2.ActiveSelf);
    }

    [Fact]
    public void ASceneWithoutStationsStillSetsUp()
    {
        // Only the configuration is assigned. Level 2 still reads timer entry 1, which is 101 s.
        var setup = new GameObject("AllstationsContainer").AddComponent<AllstationsContainer>(a => a.gameData = data);
        Frames(1);
        Assert.Equal(101, setup.AssignTimervalue);
        Assert.Equal("THIRUVANANTHAPURAM", AllstationsContainer.TargetDestinationName);
        // These calls pass simply by not throwing when the station and announcement arrays were
        // never filled.
        setup.EnableStationsNow("PATNA");
        setup.Allstaionsanouncementsstatus(1);
    }
}
