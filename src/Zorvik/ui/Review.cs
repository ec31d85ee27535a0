/*
 * Runs the star-rating prompt as a chain of cards of which the learner sees one after another.
 * StartReviewRequest asks the server, the star card's confirm button picks the branch, and
 * ClosePopup or LaunchReview saves the answer before the prompt ends or moves on. Server calls are
 * routines that go through Request, and the answer gathers in viewType, starRating, feedbackIndex
 * and isReward, which SaveStarRating reads at the moment it runs. BuildTemplate and BuildOption
 * make the objects and depend on the same child order as the code that updates them.
 */
using System.Collections;
using System.Numerics;

namespace Zorvik.UI;

/// <summary>
/// The store-rating prompt: the server says whether the learner is asked; five stars; four or five lead to
/// a request to review in the store, three or fewer to a short feedback form. The rating is saved once per way through.
/// </summary>
public class Review : VoBehaviour
{
    public const string TemplatePath = "Prefabs/ReviewRequest";
    /// <summary>One feedback option: a check box (its first child the check) and its label as the second child.</summary>
    public const string OptionTemplatePath = "Prefabs/ReviewFeedbackOption";

    /// <summary>The occasion: its number goes to the server, its name to analytics.</summary>
    public enum AM_Rating_Type
    {
        none = 0,
        competition_win = 2,
        ranking = 3,
        give_roamel = 4,
        intro_webtoon = 5,
        intro_video = 6,
        end_three_days = 7,
    }

    public int viewType;
    public GameObject background = null!;
    public GameObject starRatingStep = null!;
    /// <summary>
    /// Lowest star first: index 0 is one star, and each entry's first child is the lit image that
    /// StarRating switches.
    /// </summary>
    public List<GameObject> starRatingList = new();
    /// <summary>
    /// Starts at five, so confirming without touching a star counts as five.
    /// </summary>
    public int starRating = 5;
    public GameObject feedbackStep = null!;
    public GameObject feedbackTemplate = null!;
    public Transform feedbackListTf = null!;
    public GameObject btnFeedbackSend = null!;
    public GameObject btnFeedbackClose = null!;
    /// <summary>
    /// The seq of the chosen feedback option; 0 means none, which is also what is saved when the
    /// feedback card was never used.
    /// </summary>
    public int feedbackIndex;
    public GameObject feedbackCompleteStep = null!;
    public GameObject reviewRequestStep = null!;
    /// <summary>
    /// Must be set before the save starts, because SaveStarRating copies it into the request.
    /// </summary>
    public bool isReward;
    public GameObject reviewRewardStep = null!;

    static AmplitudeSender Analytics => AmplitudeSender.Instance;

    public void StartReviewRequest(int viewType)
    {
        this.viewType = viewType;
        StartRoutine(GetStarRatingTarget());
    }

    /// <summary>
    /// An iterator cannot have out parameters, so the reply comes back through done. It is called
    /// before the routine ends, which lets callers read their captured variable right after the
    /// yield. Null stands for no connection, no waiter or a failed request.
    /// </summary>
    IEnumerator Request<T>(ReqPacket request, Action<T?> done) where T : ResPacket
    {
        var waiter = GSConn.instance?.Send(request, true);
        if (waiter == null)
        {
            done(null);
            yield break;
        }
        yield return waiter.WaitForPacket(this);
        // A failed request reports null even if a packet came with it.
        bool failed = waiter.isError;
        var reply = waiter.GetPacket<T>();
        done(failed ? null : reply);
    }

    public IEnumerator GetStarRatingTarget()
    {
        SC_GetStarRatingTarget? reply = null;
        yield return Request<SC_GetStarRatingTarget>(new CS_GetStarRatingTarget(), r => reply = r);
        // Without a reply nothing is opened or hidden; only an explicit "no" from the server
        // deactivates the prompt.
        if (reply == null) yield break;
        if (reply.isTarget) OpenStarRating();
        else
        {
            background.SetActive(false);
            GameObject.SetActive(false);
        }
    }

    public void OpenStarRating()
    {
        // The cast turns the number into its named occasion, so 3 becomes ranking; a number
        // without a name, such as 1, casts without an exception.
        Analytics.LogEvent(AM_Event_Name.enter_rating_popup.ToString(),
            new Dictionary<string, object?> { [AM_Properties.enter_rating_type.ToString()] = (AM_Rating_Type)viewType });
        background.SetActive(true);
        starRatingStep.SetActive(true);
    }

    /// <summary>
    /// A score of 3 lights indexes 0, 1 and 2 and darkens 3 and 4.
    /// </summary>
    public void StarRating(int score)
    {
        starRating = score;
        for (int i = 0; i < starRatingList.Count; i++)
            starRatingList[i].Transform.GetChild(0).GameObject.SetActive(i < score);
    }

    /// <summary>
    /// The split lies between three and four: 4 gives "upper_four" and the store request, 3 gives
    /// "lower_four" and the feedback form. Analytics learns only the band; the exact number goes to
    /// the server with the save.
    /// </summary>
    public void CloseStarRating()
    {
        string label;
        if (starRating > 3)
        {
            OpenReviewRequest();
            label = "upper_four";
        }
        else
        {
            OpenFeedback();
            label = "lower_four";
        }
        Analytics.LogEvent(AM_Event_Name.give_star_rating.ToString(),
            new Dictionary<string, object?> { [AM_Properties.rating_count.ToString()] = label });
        starRatingStep.SetActive(false);
    }

    public void OpenReviewRequest() => reviewRequestStep.SetActive(true);

    /// <summary>
    /// The card opens at once with the send button showing, and the options are filled in when the
    /// server answers.
    /// </summary>
    public void OpenFeedback()
    {
        feedbackStep.SetActive(true);
        btnFeedbackSend.SetActive(true);
        btnFeedbackClose.SetActive(false);
        StartRoutine(GetRatingOptionList());
    }

    public IEnumerator GetRatingOptionList()
    {
        SC_GetRatingOptionList? reply = null;
        yield return Request<SC_GetRatingOptionList>(new CS_GetRatingOptionList(), r => reply = r);
        if (reply == null)
        {
            // Without options the send button could never work: offer a way out instead.
            btnFeedbackSend.SetActive(false);
            btnFeedbackClose.SetActive(true);
            yield break;
        }
        // Each pass has its own seq, so every row's listener keeps the number of its own option.
        foreach (var (seq, text) in reply.optionList)
        {
            var row = SpawnObj(feedbackTemplate, feedbackListTf, true)!;
            row.Name = "option_" + seq;
            row.GetComponent<Toggle>()?.OnValueChanged.AddListener(_ => feedbackIndex = seq);
            // The text belongs in the second child, as BuildOption lays it out; a row with fewer
            // children simply gets no text.
            if (row.Transform.ChildCount > 1 && row.Transform.GetChild(1).GetComponent<Label>() is { } label) label.Text = text;
            // The template is kept inactive, so a copy is switched on once its name, listener and
            // text are in place.
            row.SetActive(true);
        }
    }

    public void OpenFeedbackComplete()
    {
        // With no option chosen the send button does nothing and the card stays open.
        if (feedbackIndex == 0) return;
        // The invariant culture keeps the value, "answer_3" for instance, the same under any
        // device language.
        Analytics.LogEvent(AM_Event_Name.request_servey_popup.ToString(),
            new Dictionary<string, object?> { [AM_Properties.servey_answer_type.ToString()] = "answer_" + feedbackIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        feedbackCompleteStep.SetActive(true);
        feedbackStep.SetActive(false);
        // The thanks card is already showing while the save runs, then ClosePopup fades it out.
        StartRoutine(ClosePopup(feedbackCompleteStep.Transform));
    }

    /// <summary>Leaves the feedback step when its options could not be had; the stars are still saved.</summary>
    public void CloseFeedback()
    {
        feedbackStep.SetActive(false);
        StartRoutine(ClosePopup(null));
    }

    public void CloseReviewRequest()
    {
        Analytics.LogEvent(AM_Event_Name.request_review_popup.ToString(),
            new Dictionary<string, object?> { [AM_Properties.review_join_type.ToString()] = "close" });
        // Set before the routine starts, so the save reports that the store was declined.
        isReward = false;
        StartRoutine(ClosePopup(null));
    }

    public void OpenReviewReward()
    {
        Analytics.LogEvent(AM_Event_Name.request_review_popup.ToString(),
            new Dictionary<string, object?> { [AM_Properties.review_join_type.ToString()] = "enter" });
        isReward = true;
        StartRoutine(LaunchReview());
    }

    /// <summary>
    /// The save is awaited before the store page opens, but its outcome is not checked, so a failed
    /// save does not keep the learner from the store. The reward card appears half a second later,
    /// before the request card is hidden, even when there is no mobile manager to open the page.
    /// </summary>
    public IEnumerator LaunchReview()
    {
        yield return SaveStarRating();
        _model?.mobileManager?.OpenStorePage();
        yield return new WaitForSeconds(0.5f);
        reviewRewardStep.SetActive(true);
        reviewRequestStep.SetActive(false);
    }

    /// <summary>
    /// Nothing is saved here, since LaunchReview did that before this card appeared. The backdrop
    /// is not in the list but disappears with the root, its parent.
    /// </summary>
    public void CloseReviewReward()
    {
        foreach (var step in new[] { starRatingStep, feedbackStep, feedbackCompleteStep, reviewRequestStep, reviewRewardStep })
            step.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// With null the prompt hides as soon as the save has finished. A card passed in stays for two
    /// more seconds and then fades before the root is hidden.
    /// </summary>
    public IEnumerator ClosePopup(Transform? fadeOutTf)
    {
        yield return SaveStarRating();
        if (fadeOutTf != null)
        {
            yield return new WaitForSeconds(2);
            yield return Utils.FadeOut(fadeOutTf, 1);
        }
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The reply is ignored, so callers carry on in the same way whether or not the rating was
    /// stored.
    /// </summary>
    public IEnumerator SaveStarRating()
    {
        var request = new CS_SaveStarRating { star = starRating, optionSeq = feedbackIndex, isReward = isReward, viewType = viewType };
        yield return Request<SC_SaveStarRating>(request, _ => { });
    }

    // The template: a dimmed backdrop and one card per step, all hidden until the server says to ask.
    internal static GameObject BuildTemplate(Transform? parent)
    {
        var root = RectTransform.Create("ReviewRequest", parent);
        root.Stretch(0);
        // Added before the cards are built, because their buttons bind to this component's
        // methods.
        var review = root.GameObject.AddComponent<Review>();
        review.background = Theme.Dim(Theme.Fill(root, "background")).GameObject;
        var size = new Vector2(760, 460);

        var stars = Card(root, "starRatingStep", size, "REVIEW_STAR_TITLE");
        review.starRatingStep = stars.GameObject;
        for (int i = 0; i < 5; i++)
        {
            // A copy for each pass: the loop variable is shared by all the lambdas, so using i + 1
            // inside them would make every star score 6.
            int score = i + 1;
            // The offsets run -240, -120, 0, 120, 240, which centres the third star and leaves 16
            // between neighbours.
            var star = Theme.Place(stars, "btnStar" + score, new Vector2((i - 2) * 120, 20), new Vector2(104, 104));
            // Must stay the star's first child, since StarRating switches child 0. It takes no
            // touches, so they reach the button under it.
            Theme.Image(Theme.Fill(star, "im_starOn"), "ic_star", Theme.Sun).RaycastTarget = false;
            var button = star.GameObject.AddComponent<UICButton>();
            button.TargetGraphic = Theme.Image(star, "ic_star", Theme.Line);
            button.OnClick.AddListener(() => review.StarRating(score));
            review.starRatingList.Add(star.GameObject);
        }
        CardButton(stars, "btnConfirm", "REVIEW_CONFIRM", Theme.Primary, 0, review.CloseStarRating);

        var feedback = Card(root, "feedbackStep", new Vector2(760, 560), "REVIEW_FEEDBACK_TITLE");
        review.feedbackStep = feedback.GameObject;
        var list = Theme.Place(feedback, "feedbackList", new Vector2(0, 10), new Vector2(600, 300));
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        review.feedbackListTf = list;
        // The option prefab must be registered under this path before the prompt is built. The
        // instance stays in the list, hidden, as the source of the rows.
        var template = Game.Require().Resources.Load<Prefab>(OptionTemplatePath)!.Instantiate(list);
        template.Name = "feedbackTemplate";
        template.SetActive(false);
        review.feedbackTemplate = template;
        review.btnFeedbackSend = CardButton(feedback, "btnSend", "REVIEW_SEND", Theme.Primary, 0, review.OpenFeedbackComplete);
        // Shares its position with the send button, so only one of the two may be visible at a
        // time.
        review.btnFeedbackClose = CardButton(feedback, "btnFeedbackClose", "CLOSE", Theme.Secondary, 0, review.CloseFeedback);

        // Has no button, because ClosePopup takes it away by itself.
        review.feedbackCompleteStep = Card(root, "feedbackCompleteStep", new Vector2(620, 300), "REVIEW_THANKS").GameObject;

        var request = Card(root, "reviewRequestStep", size, "REVIEW_REQUEST");
        review.reviewRequestStep = request.GameObject;
        CardButton(request, "btnStore", "REVIEW_GO_STORE", Theme.Highlight, 150, review.OpenReviewReward);
        CardButton(request, "btnLater", "REVIEW_LATER", Theme.Secondary, -150, review.CloseReviewRequest);

        var reward = Card(root, "reviewRewardStep", size, "REVIEW_REWARD");
        review.reviewRewardStep = reward.GameObject;
        CardButton(reward, "btnOk", "OK", Theme.Primary, 0, review.CloseReviewReward);

        // Done last, when every step exists. The root is left active; only its contents are
        // hidden.
        foreach (var step in new[] { review.background, review.starRatingStep, review.feedbackStep, review.btnFeedbackClose,
                     review.feedbackCompleteStep, review.reviewRequestStep, review.reviewRewardStep })
            step.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The label is added after the check box so that it becomes the second child, where
    /// GetRatingOptionList writes the option's text.
    /// </summary>
    internal static GameObject BuildOption(Transform? parent)
    {
        var row = RectTransform.Create("feedbackOption", parent);
        row.SizeDelta = new Vector2(56, 56);
        Theme.CheckBox(row, false);
        Theme.Label(Theme.Place(row, "lb_option", new Vector2(320, 0), new Vector2(520, 56)), "", Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        return row.GameObject;
    }

    /// <summary>
    /// The title hangs from the card's top edge and is 80 narrower than the card, so 680 on a card
    /// of 760. Its text starts empty and LTLabel receives the key.
    /// </summary>
    static RectTransform Card(RectTransform root, string name, Vector2 size, string titleKey)
    {
        var card = Theme.Place(root, name, Vector2.Zero, size);
        Theme.Panel(card, PanelKind.Popup);
        var title = Theme.Label(Theme.Place(card, "lb_title", new Vector2(0, -70), new Vector2(size.X - 80, 100), new Vector2(0.5f, 1)),
            "", Theme.HeadingSize, Theme.Sky, bold: true);
        title.Wrap = true;
        title.GameObject.AddComponent<LTLabel>().key = titleKey;
        return card;
    }

    /// <summary>
    /// Placed from the middle of the card's bottom edge, with half the button's height added to a
    /// margin of 40. A pair at x 150 and -150 leaves 40 between two buttons 260 wide.
    /// </summary>
    static GameObject CardButton(RectTransform card, string name, string key, ButtonStyle style, float x, Action onClick)
    {
        var rt = Theme.Place(card, name, new Vector2(x, 40 + Theme.ButtonHeight / 2), new Vector2(260, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var button = Theme.Button(rt, "", style);
        button.OnClick.AddListener(onClick);
        var label = rt.GetComponentInChildren<Label>();
        if (label != null)
        {
            label.GameObject.Name = "lb_text";
            label.GameObject.AddComponent<LTLabel>().key = key;
        }
        return rt.GameObject;
    }
}
