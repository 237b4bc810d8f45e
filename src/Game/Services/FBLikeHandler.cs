namespace Railway.Game.Services;

/// <summary>Marks Facebook as used and grants its coins.</summary>
public class FBLikeHandler : SocialButtonHandler
{
    protected override void Ask(AdManager ads) => ads.FBLike(RewardCoins);
}
