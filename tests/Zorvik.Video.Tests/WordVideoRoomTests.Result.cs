/*
 * Takes the result panels through the end of a video, with the server's answer replaced by cards
 * and expressions chosen per test. Grant sets that answer and has to run before the end is sent;
 * OpenResult then enters a stage and opens the panel for its first video. From there the tests
 * press the buttons in the order difficulty, stars, cards, expressions and replay, reading _step
 * and the visible panels along the way. Speech is simulated by handing results to the card and the
 * panel. The play-all tests call OnVideoEnd instead and measure how long the popup waits before
 * the next video.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Classic;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Speech;
using Zorvik.UI;
using Zorvik.Video;
using Step = Zorvik.Video.UIVResult.ResultStep;

namespace Zorvik.Tests;

/// <summary>
/// The results after a word video, on cards the test grants: "C1003" is word 1003 at grade C, a trailing "^" a
/// level-up. Word 1001 is "cat", 1003 "hat".
/// </summary>
public partial class WordVideoRoomTests
{
    const string EndRow = "NQContents/evalContent", RaiseRow = "NQContents/addWordEXP";

    /// <summary>
    /// Reads the id from the last four digits and the grade from what stands before them: "B1001^"
    /// gives a level-up, grade B and word 1001. Ids must therefore have four digits, while a grade
    /// may have two letters, as in "SS1001".
    /// </summary>
    static JsonObject Card(string spec)
    {
        bool up = spec.EndsWith('^');
        var grade = spec.TrimEnd('^')[..^4];
        return new JsonObject
        {
            ["WORD_SEQ"] = int.Parse(spec.TrimEnd('^')[^4..], CultureInfo.InvariantCulture), ["GRADE"] = grade,
            ["WORD_EXP"] = 20, ["NEXT_EXP"] = 80, ["GRADE_UP"] = up ? "Y" : "N",
        };
    }

    /// <summary>The video end answers these cards and as many of the sample expressions; the cards' words are the served table's.</summary>
    void Grant(string cards, int expressions, bool stageClear = false)
    {
        // The table is shared between tests, so it is loaded when still empty and otherwise left
        // as it is.
        if (GD.wordTable.Count == 0)
            GD.wordTable.load((JsonArray)JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "tables", "word.json")))!, GDWord.Load);
        // Dropping empty entries turns "" into no cards at all; Card itself would throw on an
        // empty text.
        var list = new JsonArray(cards.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(c => (JsonNode)Card(c)).ToArray());
        var exps = new JsonArray(Enumerable.Range(0, expressions).Select(i => (JsonNode)new JsonObject { ["exp_seq"] = 2001 + i, ["sentence"] = "Line " + i }).ToArray());
        Server.Canned.Set(EndRow, new CannedReply
        {
            Members = new JsonObject { ["data"] = new JsonObject { ["list"] = list, ["exp_list"] = exps, ["stageClearYn"] = stageClear ? "Y" : "N" } },
        });
    }

    (UIVideo Ui, UIVResult Result) OpenResult(int stage)
    {
        var ui = Enter().uiVideo;
        TapCar(ui, stage);
        // The stage's list must be open by now, which TapCar has waited for.
        var video = ui.uiVideoView.uiVideoItems[0].data;
        // Set by hand because no video is played here.
        video.realViewTime = 30;
        ui.uivResult.Open(video);
        return (ui, ui.uivResult);
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a button counts as hidden when its panel is, even if
    /// its own flag is on.
    /// </summary>
    static bool Shown(GameObject go) => go.ActiveInHierarchy;

    /// <summary>
    /// The ray may meet a child such as the button's picture, so the hit is led up to the object
    /// that handles clicks. Something lying over the button would lead to another handler, or to
    /// none, and fail the check.
    /// </summary>
    static void TakesATapAtItsPlace(Button button)
    {
        var hit = EventSystem.Current!.Raycast(ScreenGrid.Middle((RectTransform)button.Transform)).GameObject;
        Assert.True(button.GameObject == EventSystem.GetHandler<IPointerClickHandler>(hit), $"{button.GameObject.Name} took no tap ({hit?.Name})");
    }

    [Fact]
    public void EveryFaceAndStarTakesATapAtItsPlace()
    {
        var (_, result) = OpenResult(1);
        // The ray is cast at the place on screen, so the panel gets a second to come to rest
        // first.
        Host.RunSeconds(1);
        foreach (var face in result.goDiff.GetComponentsInChildren<Button>()) TakesATapAtItsPlace(face);
        // Rating the difficulty brings up the stars, which could not be hit before.
        result.OnButton_btnDiff(2);
        Host.RunSeconds(1);
        foreach (var star in result.btnStarList) TakesATapAtItsPlace(star);
    }

    /// <summary>
    /// Works back from the sprite on the card to its name by trying each grade's frame, and throws
    /// if none matches.
    /// </summary>
    static string Frame(UIWordCard card) => new[] { WordGrade.N, WordGrade.C, WordGrade.B, WordGrade.A, WordGrade.S, WordGrade.SS }
        .Select(UIWordCard.FrameSprite).First(name => card.imgBg.Sprite == UIWordCard.Atlas.Sprite(name));

    /// <summary>Walks the cards, passing each that asks; the cards as first seen (id, frame) and the ids passed.</summary>
    (List<(int, string)> Seen, List<int> Passed) Walk(UIVResult result)
    {
        var card = result.uiWordCard;
        var (seen, passed) = (new List<(int, string)>(), new List<int>());
        // The tap that starts the cards; the polling below then both watches them and presses
        // pass.
        result.OnButtn_btnWord();
        Assert.True(RunUntil(() =>
        {
            // A card is noted when its id first differs from the last one noted, so the frame is
            // the one before any effect: "B1001^" is seen as 1001 in frame c and becomes B
            // afterwards.
            if (card.GameObject.ActiveInHierarchy && (seen.Count == 0 || seen[^1].Item1 != card.word.id)) seen.Add((card.word.id, Frame(card)));
            // The list of passed ids keeps a card from being passed again on later polls while its
            // effect still runs.
            if (result._isWaitWord && card.btnPass.Interactable && !passed.Contains(card.word.id))
            {
                passed.Add(card.word.id);
                card.OnButton_btnPass();
            }
            return result._step != Step.Word;
        }), "the cards never ran out");
        return (seen, passed);
    }

    // cards granted, expressions, stars (0: skipped), stage entered; the cards in order with their frames, those that
    // asked for speech, the head's count after
    [Theory]
    [InlineData("", 0, 3, 1, "", "", "0 / 100")]
    [InlineData("B1009,C1003,C1001", 0, 0, 1, "1001:c 1003:c 1009:b", "1001 1003 1009", "3 / 100")]
    [InlineData("C1009,C1003,B1001^", 2, 5, 12, "1003:c 1009:c 1001:c", "1003 1009", "0 / 100")]
    public void TheResultGoesFromTheRatingsThroughTheCardsAndExpressionsToTheReplayPanel(string cards, int expressions, int stars, int stage,
        string seenCards, string spoken, string head)
    {
        // The level-up 1001 comes last despite its low id and asks for no speech. The same three
        // words count 3 at stage 1 and 0 at stage 12, so the head counts by the stage entered.
        Grant(cards, expressions);
        var (ui, result) = OpenResult(stage);
        // The odd comparison puts the label's real text into the failure message instead of a bare
        // false.
        Assert.Equal((Step.Diff, "RATING_DIFFICULTY"), (result._step, Lt.text("RATING_DIFFICULTY") == result.lbDesc.Text ? "RATING_DIFFICULTY" : result.lbDesc.Text));
        Assert.True(Shown(result.goDiff) && Shown(result.goVideoInfo) && !Shown(result.btnClose.GameObject));

        result.OnButton_btnDiff(2);
        Assert.Equal((Step.Review, Lt.text("RATING_FUNNY")), (result._step, result.lbDesc.Text));
        // Zero stars stands for skipping the rating, and the request then carries funny=0.
        if (stars > 0) result.OnButton_btnStar(stars);
        else result.OnButton_btnNext();
        var lit = result.btnStarList.Select(s => ((Image)s.TargetGraphic!).Sprite == UIWordCard.Atlas.Sprite(UIVResult.StarOn)).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), lit);
        // The rating sends the video's end, so neither the request body nor the next step can be
        // read before the answer is in.
        Assert.True(RunUntil(() => !result.isSending && Settled));
        var body = Server.Counters[EndRow].LastBody;
        Assert.Contains($"&difficult=2&funny={stars}&stage_lv={stage}", body, StringComparison.Ordinal);

        var seen = new List<(int, string)>();
        var passed = new List<int>();
        // Without cards the panel passes over the word step, so there is nothing to walk.
        if (cards.Length > 0)
        {
            Assert.Equal((Step.Word, Lt.text("GET_CARD")), (result._step, result.lbDesc.Text));
            Assert.True(Shown(result.goDescModal) && !Shown(result.btnSkip.GameObject));
            (seen, passed) = Walk(result);
        }
        // Frame names are cut after "im_wcards_", leaving the grade's letter as the cases write
        // it.
        Assert.Equal(seenCards, string.Join(" ", seen.Select(s => $"{s.Item1}:{s.Item2["im_wcards_".Length..]}")));
        Assert.Equal(spoken, string.Join(" ", passed));
        Assert.Equal(head, ui.uiVideoView.uiVideoHead.lbWord.Text);
        if (expressions > 0)
        {
            Assert.Equal(Step.Expression, result._step);
            Assert.Equal(["Line 0", "Line 1"], result.lbExpList.Where(l => l.GameObject.ActiveInHierarchy).Select(l => l.Text));
            Assert.Equal(expressions, Model.curAvatar!.expressionList.Count);
            result.OnButton_btnNext();
        }
        Assert.Equal(Step.Replay, result._step);
        Assert.True(Shown(result.goReplay) && Shown(result.btnClose.GameObject) && !Shown(result.goGetExp));
        // ToDictionary throws on a repeated id, so this also proves that a level-up changes the
        // held card and adds no second one.
        var held = Model.curAvatar!.wordList.ToDictionary(w => w.id, w => w.grade);
        foreach (var spec in cards.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(Enum.Parse<WordGrade>(spec.TrimEnd('^')[..^4]), held[int.Parse(spec.TrimEnd('^')[^4..], CultureInfo.InvariantCulture)]);

        result.OnButton_btnClose();
        Assert.False(result.isShow);
        Assert.All(result.btnStarList, s => Assert.Same(UIWordCard.Atlas.Sprite(UIVResult.StarOff), ((Image)s.TargetGraphic!).Sprite));
        // A reopened panel must begin again at the difficulty with both ratings at 0, though the
        // run before had rated 2.
        result.Open(ui.uiVideoView.uiVideoItems[1].data);
        Assert.Equal((Step.Diff, 0, 0), (result._step, result._packet.diff, result._packet.funny));
    }

    /// <summary>
    /// One transcription is enough for the card to judge, and it lets the tests speak without a
    /// recogniser.
    /// </summary>
    static STTResult Said(string text)
    {
        var heard = new STTResult();
        heard.transList.Add(new STTTrans(text, 0.9f, 0));
        return heard;
    }

    // what the learner says in turn, whether the buttons take taps after each result, raises sent, the raise refused
    [Theory]
    [InlineData("dog", "on", 0, false)]
    [InlineData("cat", "off", 1, false)]
    [InlineData("dog dog dog", "on on off", 1, false)]
    [InlineData("cat", "off", 1, true)]
    public void SpeakingLocksTheCardsButtonsUntilTheWordIsHeardOrItsTriesAreUsedAndItsRaiseHasAnswered(string said, string after, int raises,
        bool refused)
    {
        Grant("C1001,C1003", 0);
        // The canned end grants nothing on the server, which must hold the word it is asked to raise.
        Server.Store.GiveWordCards(Model.curAvatar!.id, [(1001, "C")]);
        // The refusal is set before the panel opens, so it is waiting when the word is heard.
        if (refused) Server.Faults.Set(RaiseRow, new Fault { ResultCode = 1 });
        var (_, result) = OpenResult(1);
        // Two presses skip both ratings, and the second sends the video's end.
        result.OnButton_btnNext();
        result.OnButton_btnNext();
        Assert.True(RunUntil(() => result._step == Step.Word && Settled));
        var card = result.uiWordCard;
        result.OnButtn_btnWord();
        Assert.True(RunUntil(() => result._isWaitWord));

        var states = new List<string>();
        // The text is split at spaces into separate tries. "dog dog dog" leaves the buttons on
        // twice and locks them at the third miss, which is then raised just as a heard word is.
        foreach (var word in said.Split(' '))
        {
            // The speaking button's events in the order it raises them: the start, then the result to the card first.
            result.OnSttStart();
            Assert.False(card.btnPass.Interactable);
            var heard = Said(word);
            card.OnResult(heard);
            result.OnSttResult(heard);
            states.Add(card.btnPass.Interactable ? "on" : "off");
        }
        Assert.Equal(after, string.Join(" ", states));
        // With nothing to raise, or with the raise refused, the card stays where it is and its
        // buttons come back.
        if (raises == 0 || refused)
        {
            Assert.True(RunUntil(() => Server.Counters.Count(RaiseRow) == raises && Settled));
            // Half a second more would reveal a raise sent late or sent twice.
            Host.RunSeconds(0.5f);
            Assert.Equal(raises, Server.Counters.Count(RaiseRow));
            Assert.Equal((true, 1001, true), (result._isWaitWord, card.word.id, card.btnPass.Interactable));
            // Closes the alert the refusal has opened.
            if (refused) Alert.instance.OnButton_btnYes();
            return;
        }
        Assert.True(RunUntil(() => Server.Counters.Count(RaiseRow) == raises));
        Assert.Contains("&word_seq=1001&add_exp=10", Server.Counters[RaiseRow].LastBody, StringComparison.Ordinal);
        Assert.True(RunUntil(() => !result._isWaitWord));
        // The clock starts when the wait for the word ends, which is when the card's effect takes
        // over.
        float at = Time.Now;
        Assert.True(VoBehaviour.screenLoading.isShow, "the card's effect ran without the quiet overlay");
        Assert.True(RunUntil(() => card.word.id == 1003));
        // The 0.05 s allowance covers time being read between frames.
        Assert.True(Time.Now - at >= UIVResult.CardEffectSeconds - 0.05f, $"the next card came after {Time.Now - at} s");
        Assert.Equal(UIWordCard.AcquireEffect, card.lastEffect);
    }

    // the finished video's place in the list, cards granted; seconds before the next video (-1: none), play-all left on
    [Theory]
    [InlineData(0, "", 3f, true)]
    [InlineData(2, "", -1f, false)]
    [InlineData(0, "C1001,C1003", 5f, true)]
    public void APlayAllRunWaitsForItsCardsOrThreeSecondsBeforeTheNextVideoAndEndsAfterTheLast(int at, string cards, float wait, bool playAllAfter)
    {
        // An empty text grants no cards, which is what separates the waits of 3 and 5 seconds.
        Grant(cards, 0);
        var ui = Enter().uiVideo;
        TapCar(ui, 12);
        var view = ui.uiVideoView;
        var list = ui.videoList;
        // The run is set up by its state alone: the flag and the current video stand in for
        // playing up to this point.
        view.isPlayAll = true;
        ui.curPlayVideo = list[at];
        float start = Time.Now;
        ui.OnVideoEnd(30);
        var popup = ui.uivPlayAllResult;
        Assert.True(RunUntil(() => !popup.GameObject.ActiveSelf), "the popup never closed");

        // A play-all run asks for no ratings, so both go out as 0.
        Assert.Contains("&difficult=0&funny=0&stage_lv=12", Server.Counters[EndRow].LastBody, StringComparison.Ordinal);
        Assert.Equal(playAllAfter, view.isPlayAll);
        // A stage has three videos, so place 2 is the last: the popup closes at once and the
        // current video stays.
        if (wait < 0)
        {
            Assert.True(Time.Now - start < 1, $"the last video's popup stayed {Time.Now - start} s");
            Assert.Same(list[at], ui.curPlayVideo);
            return;
        }
        Assert.True(RunUntil(() => ui.curPlayVideo == list[at + 1]));
        // The margin of 1.5 s takes in the request and the start of the next video, so three
        // seconds may measure up to 4.5.
        Assert.InRange(Time.Now - start, wait, wait + 1.5f);
        Assert.Equal(1f, popup.prgNextVideoProcess.Value);
    }

    /// <summary>
    /// The video that ended is not in the list, so the run has no place to go on from and starts at
    /// the list's beginning.
    /// </summary>
    [Fact]
    public void APlayAllEndOfAVideoOutsideTheListReportsThatVideoThenPlaysTheListsFirst()
    {
        Grant("", 0);
        var ui = Enter().uiVideo;
        TapCar(ui, 12);
        var view = ui.uiVideoView;
        var list = ui.videoList;
        // An id above the list's highest cannot match an entry, and it makes the reported c_seqno
        // unmistakable.
        var outside = new VideoData { id = list.Max(v => v.id) + 100, title = "elsewhere" };
        view.isPlayAll = true;
        ui.curPlayVideo = outside;
        ui.OnVideoEnd(30);
        var popup = ui.uivPlayAllResult;
        Assert.Same(outside, popup._curVideoData);
        Assert.True(RunUntil(() => ui.curPlayVideo == list[0]), "the list's first video never played");
        Assert.Contains($"c_seqno={outside.id}&real_time=30&", Server.Counters[EndRow].LastBody, StringComparison.Ordinal);
    }

    /// <summary>
    /// A refused end must leave a way out and a way to try again, without losing the ratings given.
    /// </summary>
    [Fact]
    public void ARefusedVideoEndStaysOnTheReviewPanelWithCloseAndNextSendsItAgain()
    {
        Grant("C1001", 0);
        Server.Faults.Set(EndRow, new Fault { ResultCode = 1 });
        var (_, result) = OpenResult(1);
        result.OnButton_btnDiff(1);
        result.OnButton_btnStar(2);
        // Waiting for isSending to fall as well matters, since the resend below starts from an
        // idle panel.
        Assert.True(RunUntil(() => Server.Counters.Count(EndRow) == 1 && Alert.isOpened && !result.isSending));
        Alert.instance.OnButton_btnYes();

        // The step already reads Word while the review panel still shows, so the panels tell what
        // the learner sees and the step does not.
        Assert.Equal(Step.Word, result._step);
        Assert.True(Shown(result.goReview) && Shown(result.btnClose.GameObject) && Shown(result.btnSkip.GameObject));
        Server.Faults.Clear(EndRow);
        // Here the next button repeats the request and skips nothing.
        result.OnButton_btnNext();
        Assert.True(RunUntil(() => Server.Counters.Count(EndRow) == 2 && !result.isSending && Settled));
        // Equal first and last bodies show that difficulty 1 and two stars were sent again
        // unchanged.
        Assert.Equal(Server.Counters.Sent.Where(s => s.Row == EndRow).Select(s => s.Body).First(), Server.Counters[EndRow].LastBody);
        Assert.True(Shown(result.goDescModal) && !Shown(result.goReview));
    }
}
