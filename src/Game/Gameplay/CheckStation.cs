using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>A station stop: its collider object, the train parked at its platform and its destination marker.</summary>
public class CheckStation : Behaviour
{
    public GameObject? Colliderobj;
    public GameObject? TrainObj;
    public GameObject? Finderobj;

    /// <summary>The train entered this station's stop trigger.</summary>
    public void DisableColliderobj()
    {
        if (Colliderobj.Exists()) Colliderobj!.SetActive(false);
    }

    /// <summary>The station is armed again: its collider object and parked train come back.</summary>
    public void EnableColliderobj()
    {
        if (Colliderobj.Exists()) Colliderobj!.SetActive(true);
        if (TrainObj.Exists()) TrainObj!.SetActive(true);
    }

    /// <summary>A stop here completed: the parked train leaves.</summary>
    public void DisableTrainobj()
    {
        if (TrainObj.Exists()) TrainObj!.SetActive(false);
    }
}
