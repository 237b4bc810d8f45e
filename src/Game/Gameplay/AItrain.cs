using Railway.Platform.Animation;
using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>
/// An AI train on the level's tracks: started by its trigger, released to physics when hit.
/// Only what the run rules call is here; the running sound, signal boards and bodies come with the AI trains.
/// </summary>
public partial class AItrain : Behaviour
{
    public Animator? _Thisanim;

    /// <summary>The AI train sets off: its running sound and signal boards.</summary>
    public void StartsoundNow() => StartsoundNowImpl();

    /// <summary>Hands the AI train's bodies over to physics after a hit.</summary>
    public void Enablerigidbodies() => EnablerigidbodiesImpl();

    /// <summary>Takes the AI train out of the scene (called by name a while after a hit).</summary>
    public void Disableobjectnow() => GameObject.SetActive(false);

    partial void StartsoundNowImpl();
    partial void EnablerigidbodiesImpl();
}
