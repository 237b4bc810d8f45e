namespace Railway.Game.Services;

/// <summary>Shares the game's link and grants its coins.</summary>
public class FBShareHandler : SocialButtonHandler
{
    protected override void Ask(AdManager ads) => ads.FacebookShare(RewardCoins);
}
