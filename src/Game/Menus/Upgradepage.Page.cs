using System.Globalization;
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Mathematics;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

// The upgrade page itself: the train showroom, browsing, buying, sharing and choosing the train.
public partial class Upgradepage
{
    /// <summary>The browsed train (0 to 4); the camera follows it and Select turns it into the engine choice.</summary>
    public static int Currenttrainnum;

    public const float ShareUnlockDelay = 3f;
    const float CameraFollow = 5f;
    const int LastTrainIndex = 4;

    /// <summary>The train whose buttons are shown and on which buy and share act.</summary>
    public int CurrentTrainIndex;

    // ---- Scene values ----
    public int[] _AllTrainPrices = Array.Empty<int>();
    public int[] Shareunlocktrains = Array.Empty<int>();
    public GameObject[] AllCampos = Array.Empty<GameObject>();
    public GameObject? Upgradecam;
    public Camera? _Upgradecam;
    public GameObject? Menucam;
    public GameObject? Upgradeset;
    public GameObject? Buybtn, Selectbtn, Sharebuttontounlock;
    public GameObject? Unlockalltrainsbutton, unlockalltrainspopup;
    public Text? _Pricetext, _Storetext;
    /// <summary>The browsed train's name and place ("2 / 5").</summary>
    public Text? _Trainnametext, _Trainindextext;
    /// <summary>A short note shown when the coins do not cover a train.</summary>
    public GameObject? Notenoughcoins;
    public GameObject? Handanim;
    public Storepage? _Storepage;
    public Menupage? _Menupageobj;
    public Levelselction? _Levelselectionobj;
    /// <summary>Shown name of each train, by index.</summary>
    public string[] Trainnames = Array.Empty<string>();

    // The train a share click unlocks, taken when the share button is pressed.
    int shareTrainIndex = -1;

    public override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    /// <summary>Opens the page on the browsed train, with its camera on.</summary>
    public void ShowUpgradepage()
    {
        CancelInvoke(nameof(Disableit));
        GameObject.SetActive(true);
        PageMotion.SlideInFrom(GameObject, PageMotion.SlideDistance);
        if (_Upgradecam.Exists()) _Upgradecam!.Enabled = true;

        CancelInvoke(nameof(Showupgradetrains));
        Invoke(nameof(Showupgradetrains), 0.25f);

        // The buttons belong to the train the camera goes to, so select is only offered for an owned one.
        Currenttrainnum = Math.Clamp(Currenttrainnum, 0, Math.Max(0, Math.Min(LastTrainIndex, _AllTrainPrices.Length - 1)));
        ShowTrainsNow(Currenttrainnum);

        ShowCashNow();
        Unlockallrule();

        PageMotion.SetActive(Handanim, false);
        PageMotion.SetActive(Menucam, false);
        PageMotion.SetActive(Upgradeset, true);

        if (KeyValueStore.GetString(Handanimshown, "") == "false") KeyValueStore.SetString(Handanimshown, "true");

        PageHooks.Report(AdManager.PageType.Upgrade, UIcontrols.LevelNumber, 0);
    }

    /// <summary>Called a moment after the page opens; the showroom needs nothing then.</summary>
    public void Showupgradetrains() { }

    // The camera glides to the browsed train's spot, about a second to settle.
    Action? followCoins;

    public override void OnEnable() => Progress.CoinsChanged += followCoins ??= ShowCashNow;

    public override void OnDisable()
    {
        if (followCoins != null) Progress.CoinsChanged -= followCoins;
    }

    public override void LateUpdate()
    {
        if (Upgradecam.Missing() || Currenttrainnum < 0 || Currenttrainnum >= AllCampos.Length) return;
        var spot = AllCampos[Currenttrainnum];
        if (spot.Missing()) return;
        float k = Math.Clamp(CameraFollow * GameTime.DeltaTime, 0f, 1f);
        var cam = Upgradecam!.Transform;
        cam.Position = Vector3.Lerp(cam.Position, spot.Transform.Position, k);
        var target = Rotation.Euler(spot.Transform.EulerAngles);
        cam.Rotation = Quaternion.Normalize(Quaternion.Lerp(cam.Rotation, target, k));
    }

    // ---- Browsing ----

    public void Previousbuttonclicked()
    {
        if (Currenttrainnum > 0) Currenttrainnum--;
        CheckTrainbuttons(Currenttrainnum);
    }

    public void Nextbuttonclicked()
    {
        if (Currenttrainnum <= LastTrainIndex - 1 && Currenttrainnum < _AllTrainPrices.Length - 1) Currenttrainnum++;
        CheckTrainbuttons(Currenttrainnum);
    }

    /// <summary>
    /// Shows the buttons of train <paramref name="i"/>: select when owned, else share or buy with its price.
    /// A position outside the ownership string leaves all three hidden.
    /// </summary>
    public void CheckTrainbuttons(int i)
    {
        foreach (var c in Progress.Read(AlltrainsStatus)) Log.Info(c.ToString());
        PageMotion.SetActive(Sharebuttontounlock, false);
        PageMotion.SetActive(Buybtn, false);
        PageMotion.SetActive(Selectbtn, false);
        if (i < 0 || i >= _AllTrainPrices.Length)
        {
            Log.Error($"Upgrade page: train {i} has no price (trains 0 to {_AllTrainPrices.Length - 1})");
            return;
        }
        ShowTrainName(i);
        if (CheckTrain(i)) PageMotion.SetActive(Selectbtn, true);
        else
        {
            bool share = i < Shareunlocktrains.Length && Shareunlocktrains[i] != 0;
            PageMotion.SetActive(share ? Sharebuttontounlock : Buybtn, true);
            if (_Pricetext.Exists()) _Pricetext!.Value = _AllTrainPrices[i].ToString(CultureInfo.InvariantCulture);
        }
        CurrentTrainIndex = i;
    }

    void ShowTrainName(int i)
    {
        if (_Trainnametext.Exists() && i < Trainnames.Length) _Trainnametext!.Value = Trainnames[i];
        if (_Trainindextext.Exists())
            _Trainindextext!.Value = string.Create(CultureInfo.InvariantCulture, $"{i + 1} / {_AllTrainPrices.Length}");
    }

    /// <summary>Shows one train's buttons with the click sound.</summary>
    public void ShowTrainsNow(int Indexvalue)
    {
        CheckTrainbuttons(Indexvalue);
        CurrentTrainIndex = Indexvalue;
        ClickSound();
        if (Handanim.Exists() && Handanim!.ActiveSelf) Handanim.SetActive(false);
    }

    /// <summary>Refreshes every train in turn; the last train's buttons stay.</summary>
    public void Checkalltrains()
    {
        for (int i = 0; i < _AllTrainPrices.Length; i++) CheckTrainbuttons(i);
    }

    // ---- Buying and sharing ----

    /// <summary>Buys the shown train when the coins cover it; otherwise asks for the unlock-all offer.</summary>
    public void PurchaseTrain()
    {
        int i = CurrentTrainIndex;
        if (i < 0 || i >= _AllTrainPrices.Length)
        {
            Log.Error($"Upgrade page: no price for train {i}; nothing bought");
            return;
        }
        // Checked before the coins go, so a short ownership string cannot take coins for nothing.
        if (i >= Progress.Read(AlltrainsStatus).Length)
        {
            Log.Error($"Upgrade page: train {i} is outside \"{AlltrainsStatus}\"; nothing bought");
            return;
        }
        int price = _AllTrainPrices[i];
        int balance = KeyValueStore.GetInt(TotalCash, 0);
        if (balance < price)
        {
            Log.Info("Not Enough Cash ....");
            ShowNotEnoughCoins();
            UnlockTriansfunc();
        }
        else
        {
            Progress.SetCoins(balance - price);
            UnlockTrain(i);
        }
        ShowCashNow();
        ClickSound();
    }

    /// <summary>Unlocks the shown train three seconds after the share button, whatever train is shown then.</summary>
    public void ShareFunc()
    {
        shareTrainIndex = CurrentTrainIndex;
        CancelInvoke(nameof(Unlockforshare));
        Invoke(nameof(Unlockforshare), ShareUnlockDelay);
        ClickSound();
    }

    /// <summary>The share's unlock, for the train shown when share was pressed.</summary>
    public void Unlockforshare()
    {
        int i = shareTrainIndex;
        shareTrainIndex = -1;
        if (i < 0) return;
        Log.Info($"Share unlock: train {i}");
        PurchaseSucceded(i);
        CheckTrainbuttons(CurrentTrainIndex);
    }

    void UnlockTrain(int i)
    {
        PurchaseSucceded(i);
        CheckTrainbuttons(i);
    }

    void ShowNotEnoughCoins()
    {
        if (Notenoughcoins.Missing()) return;
        Notenoughcoins!.SetActive(true);
        CancelInvoke(nameof(HideNotEnoughCoins));
        Invoke(nameof(HideNotEnoughCoins), 1.6f);
    }

    public void HideNotEnoughCoins() => PageMotion.SetActive(Notenoughcoins, false);

    /// <summary>With every train owned the unlock-all button, its pop-up and buy go, and select shows.</summary>
    public void Unlockallrule()
    {
        if (CheckUnlockallbutton() <= 4) return;
        PageMotion.SetActive(Unlockalltrainsbutton, false);
        PageMotion.SetActive(unlockalltrainspopup, false);
        PageMotion.SetActive(Buybtn, false);
        PageMotion.SetActive(Selectbtn, true);
    }

    /// <summary>The unlock-all button opens its pop-up.</summary>
    public void Showunlockallpopup()
    {
        PageMotion.DropIn(unlockalltrainspopup);
        ClickSound();
    }

    public void UnlockTriansfunc() => PageHooks.Buy(1, isNonConsumable: true);

    public void CloseUnlockallpopupnow() => PageMotion.SetActive(unlockalltrainspopup, false);

    // ---- Coins ----

    public void ShowCashNow()
    {
        if (_Storetext.Exists())
            _Storetext!.Value = KeyValueStore.GetInt(TotalCash, 0).ToString(CultureInfo.InvariantCulture);
    }

    // ---- Leaving ----

    /// <summary>Select: the browsed train becomes the engine and the level page opens.</summary>
    public void GotoIngame()
    {
        if (_Upgradecam.Exists()) _Upgradecam!.Enabled = false;
        PageMotion.SlideOutTo(GameObject, PageMotion.SlideDistance);
        Invoke(nameof(Disableit), 0f);
        PageMotion.SetActive(Upgradeset, false);
        var levels = _Levelselectionobj.Exists() ? _Levelselectionobj : Levelselction.Obj.Exists() ? Levelselction.Obj : null;
        if (levels != null) levels.ShowLevelSelection();
        else Log.Warning("Upgrade page: no level page in this scene");
        ClickSound();
        CurrentTrainIndex = Currenttrainnum;
        UIcontrols.Engineselected = Currenttrainnum + 1;
    }

    /// <summary>To the store, which slides in over this page; its back button brings the camera back.</summary>
    public void ShowStorePage()
    {
        var store = _Storepage.Exists() ? _Storepage : null;
        if (store != null) store.Invoke(nameof(Storepage.ShowStorepage), PageMotion.SlideTime);
        else Log.Warning("Upgrade page: no store page in this scene");
        if (_Upgradecam.Exists()) _Upgradecam!.Enabled = false;
        if (store != null) PageMotion.SetActive(store.Upgradebackbtn, true);
        ClickSound();
        PageMotion.SetActive(Handanim, false);
    }

    /// <summary>Back to the main menu.</summary>
    public void ShowMenu()
    {
        var menu = MenuPage;
        menu?.Invoke(nameof(Menupage.MenupageOpen), PageMotion.SlideTime);
        PageMotion.SlideOutTo(GameObject, PageMotion.SlideDistance);
        Invoke(nameof(Disableit), PageMotion.SlideTime);
        ClickSound();
        PageMotion.SetActive(Menucam, true);
        PageMotion.SetActive(Upgradeset, false);
    }

    public void Disableit()
    {
        PageMotion.Park(GameObject);
        PageMotion.SetActive(Handanim, false);
    }

    Menupage? MenuPage => _Menupageobj.Exists() ? _Menupageobj : Menupage.Obj.Exists() ? Menupage.Obj : null;

    void ClickSound() => MenuPage?.ButtonSoundNow();
}
