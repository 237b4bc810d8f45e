/*
 * Copies the parsed common document into the ad manager and, for the push identifiers, the
 * notification controller. LoadDocument stores the tree in MainNode and calls
 * ReadAllCommonXmlData, which runs ApplyCommon and, only if that succeeds, ReadMoreGames. Values
 * are written as they are read, so a failure partway leaves the earlier ones applied.
 * ReadMoreGames rebuilds three lists and starts the DownloadImg chain that fills the picture
 * slots.
 */
using Railway.Platform.Core;
using Railway.Platform.Net;

namespace Railway.Game.Services;

// The common document (root "GameData"): pop-up levels, coins, offers, rotations, texts, delays, links,
// ad pages, push identifiers and the more-games pictures, applied in this order.
public partial class XMLReader
{
    public const int MaxMoreGames = 10;

    public void ReadAllCommonXmlData()
    {
        var ads = AdManager.instance;
        if (MainNode == null || !ads.Exists())
        {
            Log.Error("XMLReader: no common document or no ad manager; nothing applied");
            return;
        }
        if (!ApplyCommon(MainNode, ads!, new Fields("common document"))) return;
        ReadMoreGames(MainNode, ads!);
    }

    /// <summary>
    /// The first missing or malformed value returns false, its error line already written by
    /// Fields, so the order of these blocks decides which settings a bad document still changes.
    /// </summary>
    static bool ApplyCommon(XmlTree root, AdManager ads, Fields f)
    {
        if (!f.Element(root, "PopUpLvls", out var pop)
            || !f.IntList(pop, "RateInLvls", ads.RatingPopInLevels)
            || !f.IntList(pop, "ShareInLvls", ads.SharingPopInLevels)) return false;

        if (!f.Element(root, "Coins", out var coins) || !f.Int(coins, "RateCoins", out int rateCoins)) return false;
        ads.RateCoins = rateCoins;
        if (!f.Int(coins, "ShareCoins", out int shareCoins)) return false;
        ads.ShareCoins = shareCoins;

        // Menu refills a list of any length, while UPLS writes into a fixed array: entries without
        // a value keep their old number, and more values than entries fail the read.
        if (!f.Element(root, "DiscountPop", out var discount)
            || !f.IntList(discount, "Menu", ads.DiscountPopInMenu)
            || !f.IntArray(discount, "UPLS", ads.UnlockPopIn_UP_LS)) return false;

        if (!f.Element(root, "AdType", out var adType)
            || !f.IntList(adType, "RotationType", ads.RotationAdsList)
            || !f.IntList(adType, "RotationRewardType", ads.RotationVideoAdsList)) return false;
        ads.SetInitialAdIndex();

        if (!f.Element(root, "Desc", out var desc) || !f.String(desc, "RateDesc", out string rateDesc)) return false;
        ads.RateDesc = rateDesc;
        if (!f.String(desc, "ShareDesc", out string shareDesc)) return false;
        ads.ShareDesc = shareDesc;

        if (!f.Element(root, "Addelay", out var delays) || !f.Float(delays, "lcaddelay", out float lc)) return false;
        ads.LcAdDelay = lc;
        if (!f.Float(delays, "lfaddelay", out float lf)) return false;
        ads.LfAdDelay = lf;
        if (!f.Float(delays, "prelfdelay", out float prelf)) return false;
        ads.PreLfAdDelay = prelf;
        if (!f.Float(delays, "upldelay", out float upl)) return false;
        ads.LsAdDelay = upl;
        ads.UpgradeAdDelay = upl;
        if (!f.Int(delays, "Addelay", out int adDelay)) return false;
        ads.AdDelay = adDelay;
        // With Addelay 30 this becomes -30, so counted from time 0 the full delay has already
        // passed.
        ads.LastAdShownTime = -adDelay;

        if (!f.Element(root, "shareLink", out var share) || !f.String(share, "urlFB", out string shareUrl)) return false;
        ads.ShareUrl = shareUrl;

        if (!f.Element(root, "AdIn", out var adIn) || !f.IntArray(adIn, "pages", ads.AdInPages)) return false;

        // Unlike the elements above, this one may be absent, and a missing controller is only
        // logged; a malformed onesignal still fails the read and so skips more-games.
        var notification = root.Child("Notification");
        if (notification != null)
        {
            var push = NotificationController.instance;
            if (!push.Exists())
            {
                Log.Error("XMLReader: no notification controller for the push identifiers of <Notification>; they are not kept");
            }
            else if (!f.Pair(notification, "onesignal", id => push!.PushAppId = id, number => push!.PushProjectNumber = number)) return false;
        }
        return true;
    }

    void ReadMoreGames(XmlTree root, AdManager ads)
    {
        MoreGamesNode = root.Child("moregames");
        if (MoreGamesNode == null) return;

        ads.MgImgLinkList.Clear();
        // Missing numbers are skipped and the list closes up: with only mgImgLink1 and mgImgLink3,
        // the link of number 3 lands at index 1.
        for (int i = 1; i <= MaxMoreGames; i++)
        {
            string? link = MoreGamesNode.Attribute("mgImgLink" + i);
            if (link != null) ads.MgImgLinkList.Add(link);
        }
        ads.MgLinkToList.Clear();
        for (int i = 1; i <= ads.MgImgLinkList.Count; i++)
        {
            string? target = MoreGamesNode.Attribute("mgLinkto" + i);
            if (target != null) ads.MgLinkToList.Add(target);
        }
        // One empty slot per link must exist before the chain starts: DownloadImg assigns by
        // index, and IsFoundMGLink takes null as not fetched yet.
        ads.MgImgList.Clear();
        for (int i = 0; i < ads.MgImgLinkList.Count; i++) ads.MgImgList.Add(null);

        if (ads.MgLinkToList.Count < ads.MgImgLinkList.Count)
            Log.Warning($"XMLReader: more-games has {ads.MgImgLinkList.Count} pictures but {ads.MgLinkToList.Count} link targets; pictures past the last target are not fetched and the level-complete strip gets none");
        if (ads.MgImgLinkList.Count > 0) StartCoroutine(DownloadImg(ads.MgImgLinkList[0], 0));
    }
}
