/*
 * Asks the web view controller whether a view is showing and passes it the back key; without a
 * controller, no view counts as open and the press is only logged.
 */
using Railway.Game.Services;
using Railway.Platform.Core;

namespace Railway.Game.Menus;

// The native bridge's side of the back key.
public partial class ExitPopUp
{
    static bool BridgeViewOpen()
    {
        var bridge = WebViewController.instance;
        return bridge.Exists() && (bridge!.showWebView || bridge.showExitView);
    }

    static void BridgeBackPressed()
    {
        Log.Info("ExitPopUp: back key handed to the native bridge");
        var bridge = WebViewController.instance;
        if (bridge.Exists()) bridge!.BackPressedAction();
    }
}
