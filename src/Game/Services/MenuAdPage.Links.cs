using Railway.Platform.Core;
using Railway.Platform.Device;

namespace Railway.Game.Services;

public partial class MenuAdPage
{
    /// <summary>
    /// The target comes from a downloaded document, so only web and store addresses reach the opener:
    /// another scheme could start anything on the device.
    /// </summary>
    public static bool IsOpenableLink(string link) => UrlOpener.IsOpenable(link);

    static void OpenTarget(string link)
    {
        if (!IsOpenableLink(link))
        {
            Log.Error("MenuAdPage: the menu ad target is not a web or store address; not opened");
            return;
        }
        UrlOpener.Open(link);
    }
}
