namespace Railway.Game.Menus;

/// <summary>The unlock-all-levels offer; the ad manager opens it.</summary>
public sealed class LevelsInAppPage : InAppOfferPage
{
    public const string PlainText = "Unlock All Levels And Get More Fun!";
    public const string DiscountText = "Unlock All Levels with 50% Discount";

    public static LevelsInAppPage? instance;

    protected override string PlainDescription => PlainText;
    protected override string? DiscountDescription => DiscountText;
    protected override void Register() => instance = this;

    /// <summary>The levels offer is opened by the ad manager only.</summary>
    public override void OpenDiscountPop() { }
}
