/*
 * Swaps two guide colliders so that one branch is live at a time. Start puts the junction in its
 * resting state, and a turn request matching _Directionref switches it until ResetJunctionNow runs
 * again.
 */
using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>A junction on its approach trigger: the enabled guide collider is the branch the train takes.</summary>
public class CheckJunction : Behaviour
{
    public enum Direction { Left = 0, Right = 1, Default = 2 }

    public Collider? Disablecollider;
    public Collider? Enablecollider;
    public Direction _Directionref;

    /// <summary>
    /// A missing Enablecollider means not switched, while a missing Disablecollider counts as
    /// already off.
    /// </summary>
    public bool IsSwitched => Enablecollider != null && Enablecollider.Enabled && (Disablecollider == null || !Disablecollider.Enabled);

    public override void Start() => ResetJunctionNow();

    public void ResetJunctionNow()
    {
        if (Disablecollider != null) Disablecollider.Enabled = true;
        if (Enablecollider != null) Enablecollider.Enabled = false;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
        // A Default junction rests already switched, and its own collider goes off too.
        if (_Directionref != Direction.Default) return;
        if (Disablecollider != null) Disablecollider.Enabled = false;
        if (Enablecollider != null) Enablecollider.Enabled = true;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }

    public void CheckTurnNow(Direction dir)
    {
        // A request for another direction changes nothing; it does not switch the junction back.
        if (dir != _Directionref) return;
        SetJuntctionNow();
    }

    public void SetJuntctionNow()
    {
        if (Disablecollider != null) Disablecollider.Enabled = false;
        if (Enablecollider != null) Enablecollider.Enabled = true;
    }
}
