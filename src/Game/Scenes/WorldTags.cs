namespace Railway.Game.Scenes;

/// <summary>Tags and names of the trigger volumes and objects the run rules and the set-up look for.</summary>
public static class WorldTags
{
    public const string Turntrigger = "Turntrigger";
    public const string SetorReset = "SetorReset";
    public const string Savepoint = "Savepoint";
    public const string StationReach = "StationReach";
    public const string FinishStation = "FinishStation";
    public const string FinishTrigger = "FinishTrigger";
    public const string Obstacle = "Obstacle";

    public const string SavepointTrain = "SavepointTrain";
    public const string SavepointJunction = "SavepointJunction";
    public const string Level2help = "Level2help";
    public const string Level3help = "Level3help";
}
