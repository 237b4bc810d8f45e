using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>What a level scene build made, for the scene's own wiring and for tests.</summary>
public sealed class LevelLayout
{
    public RailNetwork Network = null!;
    public int Level, Start, Destination;
    public string Target = "";
    /// <summary>The route the level was timed on (null when the level context names no route of this world).</summary>
    public PlannedRoute? Route;

    public Track Railway = null!;
    public Dictionary<int, Track> PlatformTracks = new();
    public TrackMap Map = null!;
    public Dictionary<int, GameObject> Stations = new();
    public Dictionary<StationStop, GameObject> StopPoints = new();
    public Dictionary<RailJunction, CheckJunction> Junctions = new();
    public List<GameObject> Obstacles = new();

    public AllstationsContainer Setup = null!;
    public InstantiateEnginenow Spawner = null!;
    public GameObject Peopleobj = null!;
    public CharactersHandler? Crowd;
    public UIcontrols? Hud;
    public Camfollow? Camera;
    public GameObject? Level2help, Level3help;

    /// <summary>The AI trains, the passing train and the loose loads (none in a world without a ring).</summary>
    public List<AItrain> AiTrains = new();
    public Trainpassound? PassingTrain;
    public List<TriggerEnter> LooseObjects = new();
}
