namespace Railway.Game.Content;

/// <summary>The scene-name asset: the scene every level but the first is played in.</summary>
public sealed class StringNameManager
{
    public string LevelName = GameData.LevelSceneName;
}
