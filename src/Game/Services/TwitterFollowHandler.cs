namespace Railway.Game.Services;

/// <summary>The Twitter follow, which grants nothing.</summary>
public class TwitterFollowHandler : SocialButtonHandler
{
    protected override void Ask(AdManager ads) => ads.TwitterFollow(RewardCoins);
}
