using Railway.Game.Content;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>The scene of levels 2 to 90: the country map, set up for the route the level context names.</summary>
public static class LevelScene
{
    public const string Name = GameData.LevelSceneName;

    /// <summary>The layout of the last build (tests and tools read it).</summary>
    public static LevelLayout? Last { get; private set; }

    public static void Build(Scene scene)
    {
        var net = CountryWorld.Network;
        var (start, destination, target) = LevelWorld.Context(net);
        Last = LevelWorld.Build(net, Gameplay.UIcontrols.LevelNumber, start, destination, target);
    }
}
