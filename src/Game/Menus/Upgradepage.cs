using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The train upgrade page; owns the train ownership string and the coin add.</summary>
public partial class Upgradepage : Behaviour
{
    public static Upgradepage? Obj;
    public static bool IsInappShownInUpgrade;

    /// <summary>Adds coins to the stored balance, then lets the page refresh its coin text.</summary>
    public void AddCash(int num)
    {
        Progress.AddCoins(num);
        CashAdded();
    }

    /// <summary>The page's coin text refresh after <see cref="AddCash"/>; written with the page.</summary>
    partial void CashAdded();

    /// <summary>True when train <paramref name="Indexvalue"/> (0-based) is owned; outside the string it ends the action.</summary>
    public bool CheckTrain(int Indexvalue) => Progress.CharAt(AlltrainsStatus, Indexvalue) == '1';

    public void PurchaseSucceded(int Indexvalue) => Progress.WriteAt(AlltrainsStatus, Indexvalue, '1');

    /// <summary>The number of owned trains; more than 4 means all.</summary>
    public int CheckUnlockallbutton() => Progress.Count(AlltrainsStatus, '1');
}
