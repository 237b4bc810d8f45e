/*
 * Exercises the rating pop-up, the rate buttons it greys out and the coins it pays. Two classes
 * run on SocialTest with 400 and with 0 rating coins; the third builds a small scene of its own,
 * because there the game must be rated before the button starts. A rating stores its mark and
 * closes the pop-up at once, while the coins follow about two seconds later, so the tests read the
 * cash before and after simulated waits.
 */
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Storage;

namespace Railway.Tests.Social;

public class RatePageTests : SocialTest
{
    public RatePageTests() : base(a => { a.RateCoins = 400; a.RateDesc = "Rate the railway!"; }) { }

    int LitStars() => Rate.FillStars.Count(Active);

    [Fact]
    public void Stars_choose_the_button_and_stay_lit_until_the_next_opening()
    {
        Rate.Open();
        Frames(1);
        Assert.Equal("Rate the railway!", Rate.Desc!.Value);
        Assert.Equal(0, LitStars());
        Assert.False(Active(Rate.RateBtn));
        Assert.False(Active(Rate.ThankYouBtn));

        Rate.StarClick(3);
        Assert.Equal(3, LitStars());
        // Few stars lead to the thank-you button and many to the rate button: 2 and 3 give the
        // first, 5 here and 4 in the next test the second.
        Assert.True(Active(Rate.ThankYouBtn));
        Assert.False(Active(Rate.RateBtn));

        Rate.StarClick(5);
        Assert.Equal(5, LitStars());
        Assert.True(Active(Rate.RateBtn));
        Assert.False(Active(Rate.ThankYouBtn));

        Rate.StarClick(2);
        // A lower tap puts no star out: 2 after 5 leaves five lit, while the button follows the
        // latest tap. Only a new opening clears them.
        Assert.Equal(5, LitStars());
        Assert.True(Active(Rate.ThankYouBtn));
        Assert.False(Active(Rate.RateBtn));

        // More stars than the pop-up holds light them all and nothing breaks.
        Rate.StarClick(9);
        Assert.Equal(5, LitStars());

        Rate.Close();
        Rate.Open();
        Assert.Equal(0, LitStars());
    }

    [Fact]
    public void Tapping_four_stars_and_rate_grants_the_rating_coins_two_seconds_later()
    {
        int before = Cash;
        Rate.Open();
        Seconds(0.5f);
        Click("Star4");
        Click("RateBtn");

        Assert.Equal("true", KeyValueStore.GetString(RatePage.IsRatedKey, "false"));
        Assert.False(Active(Rate.GameObject));
        Seconds(1.8f);
        Assert.Equal(before, Cash);
        // No coins 1.8 s after the tap, and all 400 at 2.2 s, so the grant falls between the two.
        Seconds(0.4f);
        Assert.Equal(before + 400, Cash);
        Assert.True(Active(CoinsPopUp.GameObject));
        Assert.Equal("Thank you for Rating!", CoinsPopUp.Desc!.Value);
    }

    [Fact]
    public void A_thank_you_marks_the_game_rated_without_coins_and_greys_every_rate_button()
    {
        int before = Cash;
        Assert.True(RateButtonA.Interactable);
        Rate.Open();
        Rate.StarClick(2);
        Rate.ThankYouClick();

        Assert.Equal("true", KeyValueStore.GetString(RatePage.IsRatedKey, "false"));
        Assert.False(Active(Rate.GameObject));
        Assert.False(RateButtonA.Interactable);
        Assert.False(RateButtonB.Interactable);
        // Well past the two seconds a grant takes, so a late one would show.
        Seconds(3f);
        Assert.Equal(before, Cash);
        Assert.Contains(Log.Lines, l => l.Text == "-------------- InAppSuccessCallBack");
    }

    [Fact]
    public void A_removed_rate_button_is_no_longer_told_and_a_later_rating_raises_no_error()
    {
        // One button is only switched off, the other destroyed. The first staying interactable
        // shows that an inactive button is not told of the rating, and the destroyed one must not
        // cause an error when the rating is announced.
        RateButtonA.GameObject.SetActive(false);
        GameObject.Destroy(RateButtonB.GameObject);
        Frames(1);
        Rate.Open();
        Rate.StarClick(1);
        Rate.ThankYouClick();
        Frames(1);

        Assert.True(RateButtonA.Interactable);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}

public class RateWithoutCoinsTests : SocialTest
{
    public RateWithoutCoinsTests() : base(a => a.RateCoins = 0) { }

    [Fact]
    public void Rating_with_no_configured_coins_marks_rated_greys_the_buttons_and_grants_nothing()
    {
        int before = Cash;
        Rate.Open();
        Rate.StarClick(5);
        Rate.RateClick();

        // The mark and the greyed buttons do not depend on the coins; with 0 configured, only the
        // grant and its pop-up are left out.
        Assert.True(RatePage.IsRated);
        Assert.False(Active(Rate.GameObject));
        Assert.False(RateButtonA.Interactable);
        Assert.False(RateButtonB.Interactable);
        Seconds(3f);
        Assert.Equal(before, Cash);
        Assert.False(Active(CoinsPopUp.GameObject));
    }
}

public class RateButtonAfterRatingTests : EngineTest
{
    [Fact]
    public void A_rate_button_starting_after_the_game_was_rated_is_greyed_and_opens_nothing()
    {
        // Stored before the scene exists. No rating happens during this test, so the button can
        // learn of it only from the store when it starts.
        KeyValueStore.SetString(RatePage.IsRatedKey, "true");
        Railway.Platform.UI.Button? button = null;
        // The scene's build function runs inside LoadNow and hands the button out through the
        // captured variable.
        SceneManager.Register("RatedScene", _ =>
        {
            var canvas = Railway.Platform.UI.UIFactory.CreateCanvas("C");
            button = Railway.Platform.UI.UIFactory.CreateButton(canvas, "Rate", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f));
            button.GameObject.AddComponent<RateBtnHandler>();
        });
        SceneManager.LoadNow("RatedScene");
        Frames(1);
        Assert.False(button!.Interactable);
    }
}
