using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;

namespace Railway.Tests;

/// <summary>The level context the menu's launch writes, for tests that load a level scene directly.</summary>
public static class TestLevels
{
    public static LevelSpec SetContext(int level)
    {
        var spec = LevelTable.Level(level);
        GameScenes.RegisterAll();
        UIcontrols.LevelNumber = level;
        AllstationsContainer.MainstationNumber = spec.Start;
        AllstationsContainer.DestinationStationNumber = spec.Destination;
        AllstationsContainer.TargetSubStationName = spec.TargetStation;
        Levelselction.AssignTimerIndexvalue = level;
        return spec;
    }
}
