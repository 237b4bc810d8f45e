using Railway.Platform.Animation;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

/// <summary>
/// An AI train on the level's tracks, moved by its animation. Its start trigger (run rules) sets it off
/// with its running sound and signal boards; a hit hands its bodies over to physics.
/// </summary>
public class AItrain : Behaviour
{
    public const string ShowTrigger = "Shownow";

    /// <summary>The AI train's bodies; the first carries the audio source of its running sound.</summary>
    public RigidBody?[] _Allbogies = Array.Empty<RigidBody?>();
    public AudioClip? _Passtrainclip;
    public Animator? _Thisanim;
    public Animator?[] _Signalboards = Array.Empty<Animator?>();

    AudioSource? RunningSource
    {
        get
        {
            if (_Allbogies.Length == 0 || !_Allbogies[0].Exists()) return null;
            return _Allbogies[0]!.GetComponent<AudioSource>();
        }
    }

    public override void Start()
    {
        // The train's animator and its boards wait switched off until the start trigger; their clips are
        // looked up now, so setting off builds nothing in play.
        if (_Thisanim.Exists()) _Thisanim!.Rebind();
        foreach (var board in _Signalboards)
            if (board.Exists()) board!.Rebind();
    }

    /// <summary>The AI train sets off: its running sound loops, and its signal boards light up.</summary>
    public void StartsoundNow()
    {
        var source = RunningSource;
        if (source != null)
        {
            source.Clip = _Passtrainclip;
            source.Loop = true;
            source.Play();
        }
        ShowSignalnow();
    }

    public void ShowSignalnow()
    {
        foreach (var board in _Signalboards)
        {
            if (!board.Exists()) continue;
            board!.Enabled = true;
            board.SetTrigger(ShowTrigger);
        }
    }

    /// <summary>The running sound ends; the AI train's own animation calls it when it comes to rest.</summary>
    public void StopSoundNow()
    {
        var source = RunningSource;
        if (source == null) return;
        source.Loop = true;
        source.Stop();
    }

    /// <summary>Hands the AI train's bodies over to physics after a hit.</summary>
    public void Enablerigidbodies()
    {
        foreach (var body in _Allbogies)
            if (body.Exists()) body!.IsKinematic = false;
    }

    /// <summary>Takes the AI train out of the scene (called by name a while after a hit).</summary>
    public void Disableobjectnow() => GameObject.SetActive(false);
}
