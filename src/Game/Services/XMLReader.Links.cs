using Railway.Game.Menus;
using Railway.Platform.Core;

namespace Railway.Game.Services;

// The pages and services the reader hands its results to.
public partial class XMLReader
{
    /// <summary>What the level-complete strip offers the reader: whether it has its pictures, and taking them.</summary>
    public interface IMoreGamesStrip
    {
        bool IsCreatedMGList { get; }
        void CreateMGList(int count);
    }

    /// <summary>The level-complete strip registers itself here while it exists.</summary>
    public static IMoreGamesStrip? MoreGamesStrip { get; set; }

    void GiveStripItsPictures(int count)
    {
        var strip = MoreGamesStrip;
        if (strip == null)
        {
            Log.Error($"XMLReader: no level-complete strip to take the {count} more-games pictures; they stay with the ad manager");
            return;
        }
        if (!strip.IsCreatedMGList) strip.CreateMGList(count);
    }

    static bool WelcomeGiftShowing()
    {
        var gift = WelcomeGiftPage.instance;
        return gift.Exists() && gift!.GameObject.ActiveSelf;
    }

    static void HandLinksToDevice()
    {
        var web = WebViewController.instance;
        if (web.Exists()) web!.LoadDummyUrls();
        else Log.Error("XMLReader: no web view controller; the exit and more-games links stay on this side");
    }
}
