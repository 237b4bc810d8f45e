/*
 * Applies the menu-ad document to the ad manager and runs the coroutines that turn picture links
 * into sprites. ReadMenuAdXmlData picks one entry, stores its four links, has the device side load
 * two of them, then starts LoadMenuAd and the push service. DownloadImg is started by
 * ReadMoreGames for index 0 and starts itself for the next index, while IsFoundMGLink spares
 * repeated addresses a second request. Both coroutines check the ad manager again after their
 * wait, since it can disappear meanwhile.
 */
using System.Collections;
using Railway.Platform.Core;
using Railway.Platform.Net;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// The menu-ad document (root "games"): this game's entry or "common", with the menu ad's picture and
// target and the native bridge's links; then the pictures.
public partial class XMLReader
{
    public void ReadMenuAdXmlData()
    {
        var ads = AdManager.instance;
        if (MainMenuAdNode == null || !ads.Exists())
        {
            Log.Error("XMLReader: no menu-ad document or no ad manager; nothing applied");
            return;
        }
        var f = new Fields("menu-ad document");
        // The game's own entry wins outright: if it lacks one of the links below, reading stops
        // instead of falling back to common.
        var entry = MainMenuAdNode.Child(AppIdentifier);
        if (entry != null)
        {
            Log.Info("---------- found");
            // Tested first because the identifiers are optional here, and Pair would fail on an
            // absent attribute.
            if (entry.HasAttribute("onesignal"))
            {
                var push = NotificationController.instance;
                if (!push.Exists()) Log.Error("XMLReader: no notification controller for the game entry's push identifiers; they are not kept");
                else if (!f.Pair(entry, "onesignal", id => push!.PushAppId = id, number => push!.PushProjectNumber = number)) return;
            }
        }
        else
        {
            Log.Info("not found");
            entry = MainMenuAdNode.Child("common");
            if (entry == null)
            {
                Log.Error("XMLReader: menu-ad document has neither this game's entry nor <common>; reading stops here");
                return;
            }
        }

        if (!f.String(entry, "mimg", out string img)) return;
        ads!.MenuAdImgLink = img;
        if (!f.String(entry, "linkto", out string linkTo)) return;
        ads.MenuAdLinkTo = linkTo;
        if (!f.String(entry, "MgLink", out string mgLink)) return;
        ads.MgLink = mgLink;
        if (!f.String(entry, "exitLink", out string exitLink)) return;
        ads.ExitLink = exitLink;

        // Needs MgLink and ExitLink already set, because LoadDummyUrls reads both from the ad
        // manager. A failed read above returns before this point and before the push start-up.
        HandLinksToDevice();
        if (ads.MenuAdImgLink.Length > 0) StartCoroutine(LoadMenuAd());
        StartPush();
    }

    /// <summary>Fetches the menu ad's picture; once it is there the menu ad page gets it, and a returning player's menu opens at once.</summary>
    public IEnumerator LoadMenuAd()
    {
        var ads = AdManager.instance;
        if (!ads.Exists()) yield break;
        var request = WebRequest.GetTexture(ads!.MenuAdImgLink);
        yield return request;
        if (!ads.Exists())
        {
            Log.Error("XMLReader: the ad manager is gone; the menu ad picture is dropped");
            yield break;
        }
        if (request.Error.Length > 0)
        {
            Log.Info("menuAd not loaded=" + request.Error);
            yield break;
        }
        Log.Info("---------- OpenMenuScene from XML Reader is Menuloaded=" + (ads.IsMenuLoaded ? "True" : "False"));
        ads.menuAdImg = new Sprite(request.Texture!, "menu ad");
        var page = MenuAdPage.instance;
        if (page.Exists()) page!.SetMenuAdTexture();
        else Log.Error("XMLReader: no menu ad page to take the picture");
        // The stored key defaults to "false", so the menu opens here only once the key is "true"
        // and while the gift page is not showing.
        if (!WelcomeGiftShowing() && KeyValueStore.GetString(AdManager.WelcomeGiftKey, "false") == "true")
            ads.StartCoroutine(ads.OpenMenuScene(0f, true));
    }

    /// <summary>One step of the more-games chain: a picture fetched once per address, strictly one after another.</summary>
    public IEnumerator DownloadImg(string url, int Index)
    {
        var ads = AdManager.instance;
        if (!ads.Exists()) yield break;
        int containIndex = IsFoundMGLink(Index);
        NextMGIndex = Index + 1;
        if (containIndex != -1)
        {
            // Both slots then share one sprite: for addresses A, B, A, index 2 finds index 0 and
            // makes no request.
            ads!.MgImgList[Index] = ads.MgImgList[containIndex];
        }
        else
        {
            var request = WebRequest.GetTexture(url);
            yield return request;
            // The list may have been rebuilt shorter during the wait, so the slot is checked
            // before the write.
            if (!ads.Exists() || Index >= ads!.MgImgList.Count) yield break;
            // A failed download still fills its slot, so the chain goes on and a later equal
            // address reuses that sprite instead of asking again.
            if (request.Error.Length > 0) Log.Warning($"XMLReader: more-games picture {Index + 1} not loaded ({request.Error}); a placeholder takes its place");
            ads.MgImgList[Index] = new Sprite(request.Texture!, "more games " + (Index + 1));
        }
        if (NextMGIndex < ads.MgLinkToList.Count && NextMGIndex < ads.MgImgLinkList.Count)
            StartCoroutine(DownloadImg(ads.MgImgLinkList[NextMGIndex], NextMGIndex));
        // Steps run in index order, so at the last slot the earlier ones are already filled.
        if (Index == ads.MgImgList.Count - 1) GiveStripItsPictures(ads.MgImgList.Count);
    }

    /// <summary>The lowest other index with the same address whose picture is already there; -1 when none.</summary>
    public int IsFoundMGLink(int Index)
    {
        var ads = AdManager.instance;
        if (!ads.Exists() || Index < 0 || Index >= ads!.MgImgLinkList.Count) return -1;
        string url = ads.MgImgLinkList[Index];
        // Equal addresses with a null slot do not count, so the first occurrence is still fetched.
        for (int i = 0; i < ads.MgImgLinkList.Count && i < ads.MgImgList.Count; i++)
            if (i != Index && ads.MgImgLinkList[i] == url && ads.MgImgList[i] != null) return i;
        return -1;
    }
}
