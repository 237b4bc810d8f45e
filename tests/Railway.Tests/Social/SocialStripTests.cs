/*
 * Checks the strip that shows one social button at a time, and the coins its clicks pay. A stored
 * position says where the search for the next button begins, and stored "used" marks make it skip
 * buttons. A click brings up the next button at once, while any coins come about two seconds
 * later. Tests that write to the store therefore open the strip or call GetBtnDisplay again before
 * they look.
 */
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;
using Railway.Platform.UI;

namespace Railway.Tests.Social;

public class SocialStripTests : SocialTest
{
    [Fact]
    public void Each_click_brings_the_next_unused_button_and_only_youtube_and_twitter_come_back()
    {
        Assert.Equal("FacebookBtn", ShownButton());
        Assert.Equal(SocialBuilder.FacebookCoins.ToString(), Strip.FBCoinsTxt!.Value);

        Strip.FacebookBtnClick();
        Assert.Equal("true", KeyValueStore.GetString("FacebookUsed", "false"));
        Assert.Equal("YoutubeBtn", ShownButton());
        Strip.YoutubeBtnClick();
        Assert.Equal("TwitterBtn", ShownButton());
        Strip.TwitterBtnClick();
        Assert.Equal("InstagramBtn", ShownButton());
        // The stored number is the position after the button on show: Instagram is at 3, so 4 is
        // stored.
        Assert.Equal(4, KeyValueStore.GetInt(SocialBtnsController.BtnTypeKey, -1));
        Strip.InstagramBtnClick();
        // The search wraps from 4 to 0, skips the used Facebook button and stops at YouTube, whose
        // earlier click did not mark it used.
        Assert.Equal("YoutubeBtn", ShownButton());
        Strip.YoutubeBtnClick();
        Assert.Equal("TwitterBtn", ShownButton());
        Strip.TwitterBtnClick();
        Assert.Equal("YoutubeBtn", ShownButton());
    }

    /// <summary>
    /// Positions run from 0 to 3. Anything outside starts again at 0 and is not reduced by
    /// remainder: 7 would otherwise give 3, the Instagram button.
    /// </summary>
    [Theory]
    [InlineData(0, "FacebookBtn")]
    [InlineData(2, "TwitterBtn")]
    [InlineData(4, "FacebookBtn")]
    [InlineData(7, "FacebookBtn")]
    [InlineData(-3, "FacebookBtn")]
    public void The_rotation_starts_from_the_stored_position_and_wraps_outside_the_range(int stored, string expected)
    {
        KeyValueStore.SetInt(SocialBtnsController.BtnTypeKey, stored);
        Strip.Open();
        Assert.Equal(expected, ShownButton());
    }

    [Fact]
    public void Used_buttons_are_skipped_and_with_all_four_used_none_shows()
    {
        KeyValueStore.SetString("FacebookUsed", "true");
        KeyValueStore.SetString("YoutubeUsed", "true");
        KeyValueStore.SetInt(SocialBtnsController.BtnTypeKey, 0);
        Strip.Open();
        Assert.Equal("TwitterBtn", ShownButton());

        KeyValueStore.SetString("TwitterUsed", "true");
        KeyValueStore.SetString("InstagramUsed", "true");
        // Searches again without reopening. With all four marks set the search has to end by
        // itself, showing no button and leaving the flag false.
        Strip.GetBtnDisplay();
        Assert.Null(ShownButton());
        Assert.False(Strip.IsFoundPossibility);
    }

    [Fact]
    public void Facebook_and_instagram_grant_their_coins_after_two_seconds_youtube_and_twitter_grant_nothing()
    {
        int before = Cash;
        Strip.YoutubeBtnClick();
        Strip.TwitterBtnClick();
        Seconds(2.5f);
        Assert.Equal(before, Cash);

        Strip.FacebookBtnClick();
        // Clicked while the Facebook grant is still waiting; both amounts must arrive, so neither
        // grant replaces the other.
        Strip.InstagramBtnClick();
        Seconds(1.8f);
        Assert.Equal(before, Cash);
        Seconds(0.4f);
        Assert.Equal(before + SocialBuilder.FacebookCoins + SocialBuilder.InstagramCoins, Cash);
    }

    [Theory]
    [InlineData(0, "FacebookBtn")]
    [InlineData(1, "YoutubeBtn")]
    [InlineData(2, "TwitterBtn")]
    [InlineData(3, "InstagramBtn")]
    public void A_button_shows_the_coins_its_click_pays_and_none_when_it_pays_nothing(int position, string name)
    {
        KeyValueStore.SetInt(SocialBtnsController.BtnTypeKey, position);
        Strip.Open();
        Assert.Equal(name, ShownButton());
        var button = Strip.Transform.Find(name)!.GameObject;
        // The text named Label is left out, and any other text under the button is taken as an
        // amount.
        var amounts = button.GetComponentsInChildren<Text>().Where(t => t.GameObject.Name != "Label").Select(t => t.Value).ToList();
        bool coinShown = button.GetComponentsInChildren<Image>().Any(i => i.GameObject.Name == "Coin");

        int before = Cash;
        Taps.Click(name);
        Seconds(2.5f);
        // The amount expected on the button is what the click really paid, so the display and the
        // grant cannot drift apart unnoticed.
        int paid = Cash - before;
        if (paid > 0) Assert.Equal(new[] { paid.ToString() }, amounts);
        else Assert.Empty(amounts);
        Assert.Equal(paid > 0, coinShown);
    }

    [Fact]
    public void The_strip_is_shown_and_hidden_through_the_ad_manager()
    {
        Ads.HideSocialBtns();
        Assert.False(Active(Strip.GameObject));
        Ads.ShowSocialBtns();
        Assert.True(Active(Strip.GameObject));
        Assert.NotNull(ShownButton());
    }

    [Fact]
    public void A_single_purpose_button_grants_on_every_click()
    {
        int before = Cash;
        var canvas = UIFactory.CreateCanvas("Extra");
        var button = UIFactory.CreateButton(canvas, "LikeAgain", new System.Numerics.Vector2(0f, -250f), new System.Numerics.Vector2(120f));
        button.GameObject.AddComponent<FBLikeHandler>(h => h.RewardCoins = 50);
        Frames(1);
        Click("LikeAgain");
        Click("LikeAgain");
        Seconds(2.2f);
        // Two clicks at 50 coins make 100: the used mark, which hides a button on the strip, does
        // not stop this one from paying again.
        Assert.Equal(before + 100, Cash);
        Assert.Equal("true", KeyValueStore.GetString("FacebookUsed", "false"));
    }
}
