/*
 * Covers two separate features on the development server, each with its own class. The first walks
 * the rating prompt from the stars to either a store review or a feedback list and compares the
 * logged product events with the rating rows saved on the server. The second sends a signed
 * payload to the partner's endpoint and checks what is accepted, refused and logged. Both start
 * with Boot; the rating tests do so inside Start, which also signs in and waits for the server to
 * say whether the learner is a target.
 */
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>
/// Each test calls Start once, moves through the steps with the methods behind the buttons, and
/// calls Settle before it reads the saved rows.
/// </summary>
public class ReviewTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    const string SaveRow = "User/SaveRatingPopInfo";

    SeededAccount _account = null!;

    /// <summary>
    /// Returns only when the target question has been answered and one more frame has run, so the
    /// prompt has already shown or hidden itself. Server settings that affect the answer must be
    /// made before this call.
    /// </summary>
    Review Start(Review.AM_Rating_Type occasion)
    {
        Boot();
        _account = SignInNewAccount("review");
        var parent = new GameObject("Screen");
        var review = VoBehaviour.ShowReviewRequest(occasion, parent.Transform);
        RunUntil(() => Server.Counters.Count("User/GetIsRatingPopTarget") == 1 && Model.gsconn!.loadingRefs == 0, "no target answer");
        Host.Step();
        return review;
    }

    /// <summary>
    /// The counter shows that the server got the save, and loadingRefs at zero that the client has
    /// finished with the reply; either alone could be too early. The number is the exact total for
    /// the test, not an increase.
    /// </summary>
    void Settle(int saves) => RunUntil(() => Server.Counters.Count(SaveRow) == saves && Model.gsconn!.loadingRefs == 0, "the save did not finish");

    /// <summary>
    /// Gives the values in the order they were logged, so comparing with a one-element list also
    /// proves that the event was logged once.
    /// </summary>
    IEnumerable<string> Product(string name, string property) =>
        ProductEvents.Events.Where(e => e.Name == name).Select(e => (string)e[property]!);

    [Fact]
    public void A_learner_who_is_not_a_target_sees_nothing()
    {
        // Set before Start, because the prompt asks for it there.
        Server.Settings.RatingTarget = false;
        var review = Start(Review.AM_Rating_Type.ranking);
        Assert.False(review.GameObject.ActiveSelf);
        Assert.False(review.starRatingStep.ActiveSelf);
        Assert.Empty(ProductEvents.Events);
    }

    [Fact]
    public void Untouched_stars_count_five_and_a_store_visit_saves_the_reward()
    {
        var review = Start(Review.AM_Rating_Type.intro_video);
        Assert.True(review.starRatingStep.ActiveSelf);
        Assert.Equal(["intro_video"], Product("enter_rating_popup", "enter_rating_type"));

        // No star was pressed, so the prompt's own five apply: the event says upper_four and the
        // saved row has 5.
        review.CloseStarRating();
        Assert.True(review.reviewRequestStep.ActiveSelf);
        Assert.Equal(["upper_four"], Product("give_star_rating", "rating_count"));

        // One call opens the store page and saves the rating; the reward step follows after a
        // short delay, hence the wait.
        review.OpenReviewReward();
        Settle(1);
        Host.RunSeconds(0.6f);
        Assert.True(review.reviewRewardStep.ActiveSelf);
        // The view type goes with the occasion: 6 for intro_video here, 7 for end_three_days and 4
        // for give_roamel in the tests below.
        Assert.EndsWith("&star=5&optionSeq=0&isReward=True&viewType=6", Server.Counters[SaveRow].LastBody);
        Assert.Equal([new RatingRow(5, 0, true, 6)], Server.Store.Ratings(_account.UserId));
        Assert.Equal([$"OpenStore({AOSManager.AppLink})"], Bridge.Calls);

        review.CloseReviewReward();
        Assert.False(review.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the boundary: three stars lead to feedback and four to
    /// the review request, and just one of the two steps is shown.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Three_stars_or_fewer_ask_for_feedback_more_ask_for_a_review(int stars, bool review)
    {
        var prompt = Start(Review.AM_Rating_Type.competition_win);
        prompt.StarRating(stars);
        // A star is lit when its first child is active, so the count of those must equal the stars
        // given.
        Assert.Equal(stars, prompt.starRatingList.Count(s => s.Transform.GetChild(0).GameObject.ActiveSelf));
        prompt.CloseStarRating();
        Assert.Equal(review, prompt.reviewRequestStep.ActiveSelf);
        Assert.Equal(!review, prompt.feedbackStep.ActiveSelf);
    }

    [Fact]
    public void Chosen_feedback_is_logged_and_saved()
    {
        var review = Start(Review.AM_Rating_Type.end_three_days);
        review.StarRating(2);
        review.CloseStarRating();
        // The list has a child before any option has arrived, so only a count above one means that
        // it is filled.
        RunUntil(() => review.feedbackListTf.ChildCount > 1, "no options");
        review.OpenFeedbackComplete(); // nothing chosen yet
        Assert.Empty(Product("request_servey_popup", "servey_answer_type"));

        // The number in the option's name runs through to the end: option_7 is logged as answer_7
        // and saved as option 7. The other 7 in the row is the view type.
        var option = review.feedbackListTf.Find("option_7")!;
        Assert.Equal("오류가 자주 나요", option.GetChild(1).GetComponent<Label>()!.Text);
        option.GetComponent<Toggle>()!.IsOn = true;
        review.OpenFeedbackComplete();
        Assert.Equal(["answer_7"], Product("request_servey_popup", "servey_answer_type"));
        // One save in total also shows that the earlier press without a choice sent nothing.
        Settle(1);
        Assert.Equal([new RatingRow(2, 7, false, 7)], Server.Store.Ratings(_account.UserId));
        // No close is called here; the prompt goes away by itself within this time.
        Host.RunSeconds(3.2f);
        Assert.False(review.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_option_list_offers_a_way_out()
    {
        var review = Start(Review.AM_Rating_Type.give_roamel);
        // Set while the stars are showing, as the options are requested only when a low rating is
        // closed.
        Server.Faults.Set("Zorvik/GetRatingPopOptionList", new Fault { ResultCode = 3000, ResultMessage = "down" });
        review.StarRating(1);
        review.CloseStarRating();
        RunUntil(() => review.btnFeedbackClose.ActiveSelf, "no way out offered");
        // The failed request may have raised an alert, which is answered before going on.
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Assert.False(review.btnFeedbackSend.ActiveSelf);
        // Leaving without a choice still saves the rating: one star, option 0 and no reward.
        review.CloseFeedback();
        Settle(1);
        Host.Step();
        Assert.False(review.GameObject.ActiveSelf);
        Assert.Equal([new RatingRow(1, 0, false, 4)], Server.Store.Ratings(_account.UserId));
    }
}

/// <summary>
/// The partner is played by the server's second API, which checks the signature with the key from
/// the client settings.
/// </summary>
public class PartnerHandOffTests(DevServerFixture fixture) : DeviceTest(fixture)
{
    string Endpoint => DevServerAddresses.Root(Server.SecondApi) + "/Bramo/AbcAuth";

    [Fact]
    public void The_partner_accepts_a_signed_payload_with_a_Hangul_name_and_nothing_of_it_is_logged()
    {
        Boot();
        // The agent takes its address from this constant, so it must be loaded before the routine
        // starts. The table is static, which is why the finally block empties it even when no
        // answer comes.
        GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "BRAMO_ABC_AUTH", ["Types"] = "STR", ["Value"] = Endpoint }));
        try
        {
            Model.StartRoutine(BramoAgent.Auth("210987654321", "김하늘", 1617235200));
            // The routine returns nothing to the test; its log line is the only sign that the
            // answer has arrived.
            RunUntil(() => Logs.Any(l => l.Message.StartsWith("BramoAgent: ", StringComparison.Ordinal)), "no answer");
        }
        finally
        {
            GD.LoadConstance(new JsonArray());
        }
        Assert.Contains(Logs, l => l.Message == "BramoAgent: {\"status\":\"ok\"}");
        Assert.Equal("gzip,deflate", Server.Counters["Bramo/AbcAuth"].LastHeaders["Accept-Encoding"]);
        var body = JsonNode.Parse(Server.Counters["Bramo/AbcAuth"].LastBody)!;
        var payload = Encoding.UTF8.GetString(Convert.FromBase64String((string)body["payload"]!));
        Assert.Contains("\"user_name\":\"김하늘\"", payload);
        // The signature, the encoded payload and the plain name are each looked for in the whole
        // log.
        Assert.DoesNotContain(Logs, l => l.Message.Contains((string)body["mac"]!) || l.Message.Contains((string)body["payload"]!) || l.Message.Contains("김하늘"));
    }

    [Fact]
    public async Task Another_key_or_a_changed_payload_is_refused()
    {
        Boot();
        using var http = new HttpClient();
        async Task<int> Post(string body) => (int)(await http.PostAsync(Endpoint, new StringContent(body, Encoding.UTF8, "application/json"))).StatusCode;

        // The accepted request comes first, so that the refusals after it can be put down to the
        // one thing each changes.
        Assert.Equal(200, await Post(BramoAgent.Body("1", "하늘", 1, ClientSettings.Current.BramoHmacKey)));
        Assert.Equal(401, await Post(BramoAgent.Body("1", "하늘", 1, "AnotherKey000000000000000000000x")));
        // Both bodies are signed correctly, but the second one's payload is placed under the first
        // one's signature. Each part is genuine and only the pairing is wrong, which must give
        // 401; text that is not JSON gives 400 instead.
        var good = JsonNode.Parse(BramoAgent.Body("1", "하늘", 1, ClientSettings.Current.BramoHmacKey))!;
        var other = JsonNode.Parse(BramoAgent.Body("2", "하늘", 1, ClientSettings.Current.BramoHmacKey))!;
        good["payload"] = (string)other["payload"]!;
        Assert.Equal(401, await Post(good.ToJsonString()));
        Assert.Equal(400, await Post("not json"));
    }

    /// <summary>
    /// GetHMACSHA256 takes the message first and the key second and returns Base64, so the
    /// published hex digest is converted before the comparison.
    /// </summary>
    [Fact]
    public void The_standalone_HMAC_matches_a_known_value()
    {
        // RFC 4231 test case 2.
        Assert.Equal(Convert.ToBase64String(Convert.FromHexString("5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")),
            BramoAgent.GetHMACSHA256("what do ya want for nothing?", "Jefe"));
    }
}
