using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Rendering;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Game.Menus;

/// <summary>
/// The store page: four coin packs, the unlock-all offers and the coin balance. It slides in over the
/// upgrade page or the level page and goes back to the one it came from. Every service reward is
/// credited through <see cref="Addcoins"/>.
/// </summary>
public partial class Storepage : Behaviour
{
    public static Storepage? Obj;

    /// <summary>The colour of an offer that can no longer be bought.</summary>
    public static readonly Color Greyed = new(0f, 0f, 0f, 0.5f);

    public const int AllTrains = 5;
    public const int AllLevels = 90;

    public Upgradepage? _Upgraderef;
    public Levelselction? _Levelselectionref;
    public GameObject? Upgradebackbtn;
    public GameObject? Levelbackbtn;
    public Button? Unlockalllevelbutton;
    public Button? Unlockalltrainsbutton;
    public Button? Unlockalllevelstrains;
    public Text? unlocklevelstext, unlocktrainstext;
    public Text? unlocklevelstitletext, unlocktrainstitletext;
    public Text? Unlockalllevelstrainstext, unlocklevelstrainstitletext;
    public Image? unnlocklevelsimage, unlocktrainsimg;
    public Image? unlockalltrainslevels1, unlockalltrainslevel2;
    public Menupage? _Menupage;
    public Text? _Storetext;
    public int[] Rewardvalues = { 15000, 50000, 100000, 200000 };
    public Text?[] _Rewardtexts = Array.Empty<Text?>();
    public Text?[] _Pricetexts = Array.Empty<Text?>();
    /// <summary>This copy belongs to the level scene, where the HUD shows and hides it.</summary>
    public bool IsIngame;

    public override void Awake()
    {
        Obj = this;
        if (!IsIngame) GameObject.SetActive(false);
        PageMotion.SetActive(Upgradebackbtn, false);
        PageMotion.SetActive(Levelbackbtn, false);
        if (_Rewardtexts.Length < Rewardvalues.Length)
            Log.Error($"Store page: {Rewardvalues.Length} coin packs but {_Rewardtexts.Length} labels for them; the missing ones show nothing");
        for (int i = 0; i < Rewardvalues.Length && i < _Rewardtexts.Length; i++)
            if (_Rewardtexts[i].Exists()) _Rewardtexts[i]!.Value = Rewardvalues[i].ToString(CultureInfo.InvariantCulture);
    }

    Action? followCoins;

    public override void OnEnable()
    {
        Checkpurchasebuttonstatus();
        Progress.CoinsChanged += followCoins ??= ShowCashNow;
    }

    public override void OnDisable()
    {
        if (followCoins != null) Progress.CoinsChanged -= followCoins;
    }

    /// <summary>Opens the page, sliding in from the left, with the balance shown.</summary>
    public void ShowStorepage()
    {
        CancelInvoke(nameof(Disableit));
        GameObject.SetActive(true);
        PageMotion.SlideInFrom(GameObject, -PageMotion.SlideDistance);
        ShowCashNow();
    }

    public void ShowCashNow()
    {
        if (_Storetext.Exists()) _Storetext!.Value = KeyValueStore.GetInt(Upgradepage.TotalCash, 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Back to the train upgrade page, whose camera comes on again.</summary>
    public void ShowUpgradePage()
    {
        SlideOut();
        var upgrade = _Upgraderef.Exists() ? _Upgraderef : Upgradepage.Obj.Exists() ? Upgradepage.Obj : null;
        if (upgrade != null && upgrade._Upgradecam.Exists()) upgrade._Upgradecam!.Enabled = true;
        ClickSound();
    }

    /// <summary>Back to the level page, whose map camera comes on again.</summary>
    public void ShowLevelSelectionpage()
    {
        SlideOut();
        var levels = _Levelselectionref.Exists() ? _Levelselectionref : Levelselction.Obj.Exists() ? Levelselction.Obj : null;
        if (levels != null && levels.Maincam.Exists()) levels.Maincam!.Enabled = true;
        ClickSound();
    }

    void SlideOut()
    {
        PageMotion.SlideOutTo(GameObject, -PageMotion.SlideDistance);
        Invoke(nameof(Disableit), PageMotion.SlideTime);
    }

    public void Disableit()
    {
        PageMotion.SetActive(Upgradebackbtn, false);
        PageMotion.SetActive(Levelbackbtn, false);
        PageMotion.Park(GameObject);
    }

    /// <summary>A coin pack's buy button: the click sound; the purchase request goes with the button.</summary>
    public void PurchaseItem(int Number) => ClickSound();

    /// <summary>A bought coin pack: its coins are added and the balance shown.</summary>
    public void Purchasesuccess(int Number)
    {
        if (Number < 0 || Number >= Rewardvalues.Length)
        {
            Log.Error($"Store page: there is no coin pack {Number} (packs 0 to {Rewardvalues.Length - 1}); nothing credited");
            return;
        }
        Addcoins(Rewardvalues[Number]);
        ShowCashNow();
    }

    /// <summary>Adds to the stored balance (0 when missing); no label is refreshed.</summary>
    public static void Addcoins(int coins) => Progress.AddCoins(coins);

    public void UnlockallTrains()
    {
        KeyValueStore.SetString(Upgradepage.AlltrainsStatus, new string('1', AllTrains));
        Checkpurchasebuttonstatus();
        if (Upgradepage.Obj.Exists()) Upgradepage.Obj!.Unlockallrule();
    }

    public void UnlockallLevels()
    {
        KeyValueStore.SetString(Upgradepage.Totallevelsunlocked, new string('1', AllLevels));
        Checkpurchasebuttonstatus();
        if (!Levelselction.Obj.Exists()) return;
        var levels = Levelselction.Obj!;
        levels.CheckUnlockAllLevelsButton();
        if (levels._Setlevelstatus.Exists()) levels._Setlevelstatus!.CheckAlllevelstatus();
    }

    public static bool AllTrainsOwned() => Progress.Count(Upgradepage.AlltrainsStatus, '1') > AllTrains - 1;

    public static bool AllLevelsUnlocked() => Progress.Count(Upgradepage.Totallevelsunlocked, '1') >= AllLevels;

    /// <summary>Greys the offers that are owned; nothing un-greys them while the page lives.</summary>
    public void Checkpurchasebuttonstatus()
    {
        if (AllTrainsOwned())
        {
            SetInteractable(Unlockalltrainsbutton, false);
            Grey(unlocktrainsimg, unlocktrainstext, unlocktrainstitletext);
        }
        if (AllLevelsUnlocked())
        {
            SetInteractable(Unlockalllevelbutton, false);
            Grey(unlocklevelstext, unnlocklevelsimage, unlocklevelstitletext);
        }
        if (!Interactable(Unlockalllevelbutton) && !Interactable(Unlockalltrainsbutton))
        {
            SetInteractable(Unlockalllevelstrains, false);
            Grey(Unlockalllevelstrainstext, unlockalltrainslevel2, unlockalltrainslevels1, unlocklevelstrainstitletext);
        }
    }

    // A missing button counts as interactable: only a button that was switched off greys the combined offer.
    static bool Interactable(Button? b) => !b.Exists() || b!.Interactable;

    static void SetInteractable(Button? b, bool value)
    {
        if (b.Exists()) b!.Interactable = value;
    }

    static void Grey(params Graphic?[] graphics)
    {
        foreach (var g in graphics)
            if (g.Exists()) g!.Color = Greyed;
    }

    void ClickSound()
    {
        var menu = _Menupage.Exists() ? _Menupage : Menupage.Obj.Exists() ? Menupage.Obj : null;
        menu?.ButtonSoundNow();
    }
}
