/*
 * Puts a group of junctions into one preset position: CheckTracksStatusNow reads the status field
 * at the moment of the call and passes the matching order to each listed junction that exists.
 */
using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>A trigger volume that sets or resets a group of junctions.</summary>
public class SetTrackStatus : Behaviour
{
    public enum Trackstatus { Set = 0, Reset = 1 }

    public Trackstatus _trackstatus;
    public CheckJunction[] CheckJunctionstatusObjs = Array.Empty<CheckJunction>();

    public override void Start()
    {
        // Only the drawing stops; the object itself stays active, unlike with SetActive(false).
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }

    public void CheckTracksStatusNow()
    {
        if (_trackstatus == Trackstatus.Set) SetTracksnow();
        else ResetTracksNow();
    }

    public void SetTracksnow()
    {
        foreach (var j in CheckJunctionstatusObjs)
            if (j.Exists()) j.SetJuntctionNow();
    }

    public void ResetTracksNow()
    {
        foreach (var j in CheckJunctionstatusObjs)
            if (j.Exists()) j.ResetJunctionNow();
    }
}
