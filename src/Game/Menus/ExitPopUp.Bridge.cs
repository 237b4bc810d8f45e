using Railway.Platform.Core;

namespace Railway.Game.Menus;

// The native bridge's side of the back key.
public partial class ExitPopUp
{
    static bool BridgeViewOpen() => false;

    static void BridgeBackPressed() => Log.Info("ExitPopUp: back key for the native bridge (not yet linked)");
}
