using Railway.Platform.Core;
using Railway.Platform.Device;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Services;

/// <summary>
/// The level-complete strip: one tile of the downloaded more-games pictures per opening, moving on by
/// one each time, across processes too.
/// </summary>
public class LCMoreGames : Behaviour, XMLReader.IMoreGamesStrip
{
    public const string LastShownKey = "LastShownMGIndex";

    public static LCMoreGames? instance;

    public List<GameObject> MGList = new();
    public bool IsCreatedMGList;
    public int MgListCount;

    bool XMLReader.IMoreGamesStrip.IsCreatedMGList => IsCreatedMGList;

    public override void Awake()
    {
        instance = this;
        XMLReader.MoreGamesStrip = this;
        IsCreatedMGList = false;
        GameObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (XMLReader.MoreGamesStrip == this) XMLReader.MoreGamesStrip = null;
    }

    /// <summary>The downloaded pictures are in place: tile k takes picture k.</summary>
    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        var ads = AdManager.instance;
        if (!ads.Exists()) return;
        for (int k = 0; k < ads!.MgImgList.Count; k++)
        {
            if (k >= MGList.Count)
            {
                Log.Warning($"LCMoreGames: {ads.MgImgList.Count} pictures for {MGList.Count} tiles; the rest are not shown");
                break;
            }
            var image = MGList[k].Exists() ? MGList[k].GetComponent<Image>() : null;
            var picture = ads.MgImgList[k];
            if (image != null && picture != null) image.Sprite = picture;
        }
    }

    public void Open()
    {
        var ads = AdManager.instance;
        if (!ads.Exists() || ads!.MgImgList.Count == 0) return;
        GameObject.SetActive(true);
        foreach (var tile in MGList)
            if (tile.Exists()) tile.SetActive(false);
        SetMGList();
    }

    public void SetMGList()
    {
        if (MGList.Count == 0) return;
        int last = KeyValueStore.GetInt(LastShownKey, -1);
        int next = last + 1 < MgListCount ? last + 1 : 0;
        // A negative stored index (written by hand) also starts over.
        if (next < 0) next = 0;
        if (next < MGList.Count && MGList[next].Exists()) MGList[next].SetActive(true);
        KeyValueStore.SetInt(LastShownKey, next);
    }

    /// <summary>A tile's button: its configured target.</summary>
    public void MGBtnClick(int index)
    {
        var ads = AdManager.instance;
        if (!ads.Exists() || index < 0 || index >= ads!.MgLinkToList.Count)
        {
            Log.Error($"LCMoreGames: no link for tile {index}");
            return;
        }
        string link = ads.MgLinkToList[index];
        // The targets come from a downloaded document: only web and store addresses are opened.
        if (!MenuAdPage.IsOpenableLink(link))
        {
            Log.Error($"LCMoreGames: the target of tile {index} is not a web or store address; not opened");
            return;
        }
        UrlOpener.Open(link);
    }

    public void Close() => GameObject.SetActive(false);
}
