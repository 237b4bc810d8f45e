using Railway.Platform.Core;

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
}
