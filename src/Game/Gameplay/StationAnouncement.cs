using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>A station's announcement, ambience and public-message audio cycle.</summary>
public partial class StationAnouncement : Behaviour
{
    public string StationName = "";
    public AudioSource?[] _Allaudiosources = new AudioSource?[3];
}
