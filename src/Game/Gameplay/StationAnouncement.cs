using Railway.Game.Content;
using Railway.Game.Menus;
using Railway.Platform.Audio;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>
/// A station's audio cycle: announcement, then an ambience bed, then a public message, each 5 s after
/// the last one ended, round and round until the scene ends. What starts the first announcement is scene content.
/// </summary>
public partial class StationAnouncement : Behaviour
{
    public const float Gap = 5f;
    public const float BedVolume = 0.35f;

    public string StationName = "";
    public AudioSource?[] _Allaudiosources = new AudioSource?[3];

    // Draws are seeded by the run and the station's name, so a headless run replays the same clips.
    Random? draws;

    Random Draws => draws ??= RunRandom.Fresh("announcement " + StationName);

    AudioSource? Source(int i) => _Allaudiosources != null && i < _Allaudiosources.Length && _Allaudiosources[i].Exists() ? _Allaudiosources[i] : null;

    public override void Start()
    {
        StationSounds.Register();
        StationSounds.RegisterStation(StationName);
        StationSounds.LoadBedsAndMessages();
        draws = RunRandom.Fresh("announcement " + StationName);
        // The cycle's calls are bound now, not at its first turn in play.
        PrepareInvoke(nameof(Playagain));
        PrepareInvoke(nameof(PlayAmbience));
        PrepareInvoke(nameof(PlayAd));

        if (Settingspage.isMute)
        {
            // A muted game is silent: the ambience bed and the public messages go quiet with the announcement.
            for (int i = 0; i < 3; i++)
                if (Source(i) != null) Source(i)!.Mute = true;
            CancelInvoke(nameof(Playagain));
        }
        if (Source(0) != null) Source(0)!.Clip = AudioResources.Load(StationSounds.StationFolder + StationName);
        if (Source(1) != null)
        {
            Source(1)!.Clip = AudioResources.Load(AmbiencePath());
            Source(1)!.Volume = BedVolume;
        }
        if (Source(2) != null)
        {
            Source(2)!.Clip = AudioResources.Load(MessagePath());
            Source(2)!.Volume = BedVolume;
        }
    }

    string AmbiencePath() => StationSounds.AmbiencePath(Draws.Next(1, StationSounds.AmbienceCount + 1));
    string MessagePath() => StationSounds.MessagePath(Draws.Next(1, StationSounds.MessageCount + 1));

    public void Playagain()
    {
        var source = Source(0);
        source?.Play();
        Invoke(nameof(PlayAmbience), (source?.Clip?.Length ?? 0f) + Gap);
    }

    public void PlayAmbience()
    {
        var source = Source(1);
        string path = AmbiencePath();
        if (source != null)
        {
            source.Clip = AudioResources.Load(path);
            source.Play();
        }
        Invoke(nameof(PlayAd), (source?.Clip?.Length ?? 0f) + Gap);
    }

    public void PlayAd()
    {
        var source = Source(2);
        string path = MessagePath();
        if (source != null)
        {
            source.Clip = AudioResources.Load(path);
            source.Play();
        }
        Invoke(nameof(Playagain), (source?.Clip?.Length ?? 0f) + Gap);
    }
}
