/*
 * Writes one stored counter into the Text on the same object, once, half a second after Start;
 * later changes to the counter do not reach the label by themselves.
 */
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>A debug label showing the start counter or one page's visit counter.</summary>
public class Session_N_PageNav_CountDisplay : Behaviour
{
    public bool isSessionNavteCount;
    public AdManager.PageType pageType;

    public override void Start() => Invoke(nameof(SetNavigationCountDisplay), 0.5f);

    public void SetNavigationCountDisplay()
    {
        var label = GetComponent<Text>();
        if (label == null)
        {
            Log.Error("Session_N_PageNav_CountDisplay: no text label on " + GameObject.Name);
            return;
        }
        if (isSessionNavteCount)
        {
            // A session count not yet stored shows as 1, whereas a page counter shows as 0.
            label.Value = "SessionCount=" + KeyValueStore.GetInt(AdManager.SessionCountKey, 1);
            return;
        }
        // Other page types give no key, and the label then keeps the text it already had.
        string? key = pageType switch
        {
            AdManager.PageType.Menu => AdManager.MenuVisitsKey,
            AdManager.PageType.LvlSelection => AdManager.LevelsVisitsKey,
            AdManager.PageType.Upgrade => AdManager.UpgradeVisitsKey,
            _ => null,
        };
        if (key != null) label.Value = "PageNavigationCount=" + KeyValueStore.GetInt(key, 0);
    }
}
