using Railway.Game.Gameplay;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Scenes;

/// <summary>
/// On a volume just past what a HUD sign warns of: the player's train going through it, the way the
/// route is driven, puts the sign out (with the junction sign, the route-choice hint too).
/// </summary>
public sealed class WarningSignClear : Behaviour
{
    public enum Kind { Junction, Train }

    public Kind Sign;
    /// <summary>A volume that lights the sign and has nothing more to warn of once this one is passed.</summary>
    public GameObject? Retire;

    public override void OnTriggerEnter(Collider other)
    {
        // Only the lead body of the player's train: not its coaches, not the AI trains.
        if (other.GameObject.GetComponent<CheckTrigger>() == null) return;
        if (!CheckTrigger.DirectionPasses(other.Transform.EulerAngles.Y, Transform.EulerAngles.Y)) return;
        if (Retire != null && Retire.ActiveSelf) Retire.SetActive(false);
        var hud = UIcontrols.Obj;
        if (!hud.Exists()) return;
        if (Sign == Kind.Junction)
        {
            Hide(hud!.Trackjunctionindication);
            Hide(hud.Decideyourwaytext?.GameObject);
        }
        else Hide(hud!.Trainjunctionindication);
    }

    static void Hide(GameObject? sign)
    {
        if (sign != null && sign.ActiveSelf) sign.SetActive(false);
    }
}
