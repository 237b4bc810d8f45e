using Railway.Game.Gameplay;
using Railway.Platform.Core;

namespace Railway.Game.Scenes;

/// <summary>Starts its station's audio cycle a few seconds after the level opens.</summary>
public sealed class AnnouncementStarter : Behaviour
{
    public float Delay = 3f;

    public override void Start()
    {
        var station = GetComponent<StationAnouncement>();
        if (station == null) { Log.Warning($"AnnouncementStarter on {GameObject.Name}: no StationAnouncement"); return; }
        station.Invoke(nameof(StationAnouncement.Playagain), Delay);
    }
}
