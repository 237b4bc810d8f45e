/*
 * Keeps a single quit dialog alive across scene loads: the first copy to wake claims the static
 * slot, and a later copy destroys its own object. The panel is a separate object that ShowUI and
 * UnShowUI toggle; rating and more games do nothing while VintrelSdk.Instance is null.
 */
using Railway.Platform.Core;

namespace Railway.Game.Services;

/// <summary>The quit dialog: rate, more games or quit; one lives for the whole process.</summary>
public class QuitGameNormal : Behaviour
{
    static QuitGameNormal? _instance;

    public GameObject? quitgameObj;

    /// <summary>
    /// Yields null once the stored dialog no longer exists, so callers need only a plain null
    /// check.
    /// </summary>
    public static QuitGameNormal? Instance => _instance.Exists() ? _instance : null;

    public override void Awake()
    {
        if (_instance.Exists() && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public override void Start() => _instance = this;

    public void ShowUI() { if (quitgameObj.Exists()) quitgameObj!.SetActive(true); }
    public void UnShowUI() { if (quitgameObj.Exists()) quitgameObj!.SetActive(false); }

    public void RateApp() => VintrelSdk.Instance?.RateApp();
    public void MoreGame() => VintrelSdk.Instance?.OpenMoreGame();
    public void QuitGame() => Application.Quit();
}
