using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Game.Services;

// Page-visit counters, the unlock-all offers and the rate and share check.
public partial class AdManager
{
    public const string MenuVisitsKey = "MenuPageNavigationCount";
    public const string LevelsVisitsKey = "LevelsPageNavigationCount";
    public const string UpgradeVisitsKey = "UpgradePageNavigationCount";

    /// <summary>The unlock-all-levels offer: counts menu and level selection visits and opens the offer at its count.</summary>
    public void CheckLevelsInAppPopUp(PageType CurrentPage)
    {
        if (!isWifi_OR_Data_Availble() || LevelsUnlocked == 1) return;
        SessionCount = KeyValueStore.GetInt(SessionCountKey, 1);
        if (CurrentPage == PageType.Menu)
        {
            if (IsUpgradeShownInMenu) return;
            PageNavigateCount = CountVisit(MenuVisitsKey);
            if (IsOpenLevelDiscountFrmPush)
            {
                OpenLevelsOffer(discount: true);
                IsUpgradeShownInMenu = true;
                IsOpenLevelDiscountFrmPush = false;
            }
        }
        else if (CurrentPage == PageType.LvlSelection)
        {
            PageNavigateCount = CountVisit(LevelsVisitsKey);
            if (UnlockPopIn_UP_LS.Length >= 2 && UnlockPopIn_UP_LS[1] == PageNavigateCount)
            {
                OpenLevelsOffer(discount: false);
                KeyValueStore.SetInt(LevelsVisitsKey, 0);
            }
        }
        Log.Info("---CheckLevelsInAppPopUp SessionCount=" + SessionCount + ":::pageNavigationCount=" + PageNavigateCount);
    }

    /// <summary>The unlock-all-trains offer: sets or clears its discount face; the offer itself opens from the scene.</summary>
    public void CheckUpgradeInAppPopUp(PageType CurrentPage)
    {
        if (!isWifi_OR_Data_Availble() || UpgradeUnlocked == 1) return;
        SessionCount = KeyValueStore.GetInt(SessionCountKey, 1);
        if (CurrentPage == PageType.Menu)
        {
            if (IsUpgradeShownInMenu) return;
            PageNavigateCount = CountVisit(MenuVisitsKey);
            if (IsOpenUpgradeDiscountFrmPush || DiscountPopInMenu.Contains(SessionCount))
            {
                SetTrainsOfferDiscount(true);
                IsUpgradeShownInMenu = true;
                IsOpenUpgradeDiscountFrmPush = false;
            }
        }
        else if (CurrentPage == PageType.Upgrade)
        {
            PageNavigateCount = CountVisit(UpgradeVisitsKey);
            if (UnlockPopIn_UP_LS.Length >= 1 && UnlockPopIn_UP_LS[0] == PageNavigateCount)
            {
                SetTrainsOfferDiscount(false);
                KeyValueStore.SetInt(UpgradeVisitsKey, 0);
            }
        }
        Log.Info("---CheckUpgradeInAppPopUp SessionCount=" + SessionCount + ":::pageNavigationCount=" + PageNavigateCount);
    }

    static int CountVisit(string key)
    {
        int count = KeyValueStore.GetInt(key, 0) + 1;
        KeyValueStore.SetInt(key, count);
        return count;
    }

    /// <summary>The rate and share check at level completion; true when a pop-up call was scheduled.</summary>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        bool online = isWifi_OR_Data_Availble();
        if (online && RatingPopInLevels.Contains(LvlNo) && KeyValueStore.GetString("IsRated", "false") == "false")
        {
            Invoke(nameof(ShowRatePopUp), PopUpDelayTime);
            return true;
        }
        if (online && SharingPopInLevels.Contains(LvlNo) && KeyValueStore.GetString("IsFBShared", "false") == "false")
        {
            Invoke(nameof(ShowSharePopUp), PopUpDelayTime);
            return true;
        }
        return false;
    }

    // Neither opens a pop-up: the rate and share pop-ups are never reached through the manager.
    public void ShowRatePopUp() { }

    public void ShowSharePopUp() { }
}
