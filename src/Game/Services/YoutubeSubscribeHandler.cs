namespace Railway.Game.Services;

/// <summary>The YouTube subscription, which grants nothing.</summary>
public class YoutubeSubscribeHandler : SocialButtonHandler
{
    protected override void Ask(AdManager ads) => ads.YoutubeSubscribe(RewardCoins);
}
