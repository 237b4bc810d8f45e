/*
 * Checks for Escape on every Update and hands a press to the SDK facade. Without a facade the quit
 * request is only logged, while rating and more games silently do nothing.
 */
using Railway.Platform.Core;
using Railway.Platform.Input;

namespace Railway.Game.Services;

/// <summary>Turns the back key into the quit dialog.</summary>
public class RateMoreGame : Behaviour
{
    public override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape)) OnQuit();
    }

    public void OnQuit()
    {
        var sdk = VintrelSdk.Instance;
        if (sdk != null) sdk.OnQuitGame();
        else Log.Error("RateMoreGame: no SDK facade; no quit dialog");
    }

    public void RateUs() => VintrelSdk.Instance?.RateApp();
    public void OpenMoreGame() => VintrelSdk.Instance?.OpenMoreGame();
}
