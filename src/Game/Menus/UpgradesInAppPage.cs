namespace Railway.Game.Menus;

/// <summary>The unlock-all-trains offer; opened from the store page, its flag kept by the ad manager.</summary>
public sealed class UpgradesInAppPage : InAppOfferPage
{
    public const string PlainText = "Unlock All Trains to play and enjoy with variety of Trains";

    public static UpgradesInAppPage? instance;

    protected override string PlainDescription => PlainText;
    protected override string? DiscountDescription => null;
    protected override void Register() => instance = this;

    public override void OpenDiscountPop() => Open();
}
