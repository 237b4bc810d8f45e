namespace Railway.Game.Services;

/// <summary>Marks Instagram as used and grants its coins.</summary>
public class InstagramFollowHandler : SocialButtonHandler
{
    protected override void Ask(AdManager ads) => ads.InstagramFollow(RewardCoins);
}
