/*
 * Gives the demonstration pages one place for the scene names they pass to SceneManager.LoadScene.
 */
namespace Railway.Game.Services;

/// <summary>The demonstration scenes' names.</summary>
public static class DemoScenesNames
{
    public const string Menu = "MenuSample";
    public const string LevelSelection = "LevelSelectionSample";
    public const string Upgrade = "UpgradeSample";
    public const string InGame = "InGameSample";
}
