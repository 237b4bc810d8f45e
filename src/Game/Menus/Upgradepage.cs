using Railway.Platform.Core;

namespace Railway.Game.Menus;

/// <summary>The train upgrade page; owns the train ownership string and the coin add.</summary>
public partial class Upgradepage : Behaviour
{
    public static Upgradepage? Obj;
    public static bool IsInappShownInUpgrade;

    public void AddCash(int num) => Progress.AddCoins(num);

    public bool CheckTrain(int Indexvalue) => Progress.CharAt(AlltrainsStatus, Indexvalue) == '1';

    public void PurchaseSucceded(int Indexvalue) => Progress.WriteAt(AlltrainsStatus, Indexvalue, '1');

    public int CheckUnlockallbutton() => Progress.Count(AlltrainsStatus, '1');
}
