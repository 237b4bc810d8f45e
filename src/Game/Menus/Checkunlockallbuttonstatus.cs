/*
 * Checks ownership for the configured kind whenever the object is enabled, and deactivates the
 * object once that kind is fully owned.
 */
using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>Hides its unlock-all button once everything it would unlock is owned.</summary>
public sealed class Checkunlockallbuttonstatus : Behaviour
{
    public enum Buytype { Levels = 0, Trains = 1, Noads = 2 }

    public Buytype _buytyepe;

    public override void OnEnable() => CheckStats();

    public void CheckStats()
    {
        switch (_buytyepe)
        {
            // Each guard applies to its own label; Noads matches neither, so its button stays
            // visible.
            case Buytype.Trains when Storepage.AllTrainsOwned():
            case Buytype.Levels when Storepage.AllLevelsUnlocked():
                GameObject.SetActive(false);
                break;
        }
    }

    public void PurchaseItem(int Number) { }
}
