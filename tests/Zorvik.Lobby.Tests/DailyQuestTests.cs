/*
 * Checks how quest records are read from JSON, and how two popups turn lists of them into rows.
 * BasePopup sets up the general quest popup on a copied row template. OpenDaily builds the daily
 * popup and opens it with a room-info object and a video screen that only notes what it is asked.
 * Tests of both popups then call button handlers directly or step the host frame by frame, and
 * read the row widgets back. The base classes answer some requests with an exception, so several
 * tests take an exception's message as the sign that a request was made.
 */
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The quest records, the quest-list bases and the daily-quest popup headless: states, rows, countdown, targets.</summary>
public class DailyQuestTests : ModelTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so popups and rows left on
    /// this canvas do not reach the next case.
    /// </summary>
    readonly RectTransform _canvas;

    public DailyQuestTests() => _canvas = Theme.Canvas("Canvas");

    /// <summary>A word-video screen that records what the quest buttons ask of it.</summary>
    sealed class RecordingVideo : UIVideo
    {
        /// <summary>
        /// Holds the calls in the order they came, so a test can compare the whole list and also
        /// notice a call it did not expect.
        /// </summary>
        public readonly List<string> calls = new();

        /// <summary>
        /// None of the overrides calls its base, so a quest button leaves a note here and no scene
        /// is changed.
        /// </summary>
        public override void MoveScene(SceneType type) => calls.Add("move " + type.name);

        public override void OnButton_btnWordCard() => calls.Add("word card");

        public override void OnButton_btnExpression() => calls.Add("expression");
    }

    /// <summary>
    /// Expects the text of a JSON object: an array or a bare value fails at the cast, before any
    /// quest is built.
    /// </summary>
    static Quest QuestOf(string json) => new((JsonObject)JsonNode.Parse(json)!);

    [Theory]
    // The quest's members; then its state and its unique type.
    [InlineData("""{"completeYN":"N","rewardYN":"Y"}""", QuestState.None, "W")]
    [InlineData("""{"completeYN":"Y","rewardYN":"N","actionType":"S"}""", QuestState.Reward, "S")]
    [InlineData("""{"completeYN":"Y","rewardYN":"Y","actionType":"Q"}""", QuestState.Complete, "Q")]
    [InlineData("""{"actionType":"W","detailType":"A"}""", QuestState.None, "WA")]
    [InlineData("""{"actionType":5,"detailType":"B"}""", QuestState.None, "RB")]
    public void AQuestsStateAndTypeComeFromItsFlagsAndAction(string json, QuestState state, string unique)
    {
        // The completion flag is looked at before the reward flag, so "N" with "Y" is still None.
        // A missing action type reads as W, the number 5 reads as R, and the detail type is
        // appended to the action, as in "WA" and "RB".
        var quest = QuestOf(json);

        Assert.Equal((state, unique), (quest.state, quest.uniqueTypeStr));
    }

    [Fact]
    public void ADailyQuestReadsItsDetailTypeByNameOrNumberAndAnAbsentOneIsC()
    {
        // Daily quests use upper-case member names, unlike the camel-case ones read by Quest.
        DailyQuest Of(string json) => new((JsonObject)JsonNode.Parse(json)!);

        Assert.Equal(QuestDetailType.V, Of("""{"DETAIL_TYPE":"V"}""").detailType);
        Assert.Equal(QuestDetailType.W, Of("""{"DETAIL_TYPE":9}""").detailType);
        // Numbers may arrive as text: "12" becomes 12 seconds. The reward flag is left out here
        // and reads as false.
        var absent = Of("""{"QUEST_NO":"7","COMPLE_YN":"Y","LEFT_SEC":"12"}""");
        Assert.Equal((QuestDetailType.C, "7", true, false, 12), (absent.detailType, absent.questID, absent.bComple, absent.bReward, absent.leftSec));
    }

    // A row template with every optional part, built from a template so the popup can copy it.
    static readonly Prefab RowTemplate = new("Prefabs/TestQuestRow", parent =>
    {
        var rt = RectTransform.Create("row", parent);
        var row = rt.GameObject.AddComponent<UIQuestItem>();
        row.lbTitle = Theme.Label(Theme.Fill(rt, "lbTitle"), "");
        row.lbGold = Theme.Label(Theme.Fill(rt, "lbGold"), "");
        row.lbGoal = Theme.Label(Theme.Fill(rt, "lbGoal"), "");
        row.prgGoal = Theme.Image(Theme.Fill(rt, "prgGoal"), "im_card");
        // This is the picture the "keeps" cases expect to find again, so changing it means
        // changing the sprite looked up in the icon test too.
        row.imgIcon = Theme.Image(Theme.Fill(rt, "imgIcon"), "ic_star");
        return rt.GameObject;
    });

    /// <summary>
    /// Prepares a popup without opening it, so each test decides when the rows are built. The list
    /// may be null, which stands for quests that were never supplied.
    /// </summary>
    UIQuestPopup BasePopup(List<Quest>? quests)
    {
        var popup = new GameObject("quests", _canvas).AddComponent<UIQuestPopup>();
        popup.GameObject.SetActive(false);
        (popup._questList, popup.pfQuestItem, popup.questParent) = (quests, RowTemplate.Instantiate(_canvas), _canvas);
        // The template copy sits on the same canvas as the rows made from it. It is switched off
        // so that it does not show as a row itself.
        popup.pfQuestItem.SetActive(false);
        return popup;
    }

    [Theory]
    // Action type; then the icon the row shows ("keeps" for the one it was laid out with).
    [InlineData("W", "ic_quest1")]
    [InlineData("A", "ic_quest5")]
    [InlineData("R", "keeps")]
    [InlineData("V", "keeps")]
    public void ABaseRowShowsGoldProgressAndTheIconOfItsAction(string action, string icon)
    {
        // The two dollar signs make {{action}} the inserted value and leave single braces to the
        // JSON. One of four done gives the text "1/4" and a fill of 0.25.
        var popup = BasePopup([QuestOf($$"""{"title":"Read","rewardGold":30,"currentCount":1,"totalCount":4,"actionType":"{{action}}"}""")]);
        var laidOut = Theme.Sprite("ic_star");

        popup.Open();

        var row = Assert.Single(popup._uiQuestItemList!);
        Assert.Equal(("Read", "30 G", "1/4", 0.25f), (row.lbTitle!.Text, row.lbGold!.Text, row.lbGoal!.Text, row.prgGoal!.FillAmount));
        Assert.Equal(icon == "keeps" ? laidOut.Name : icon, row.imgIcon!.Sprite!.Name);
    }

    [Fact]
    public void TheBasePopupBuildsRowsOnceInListOrderAndItsUnsuppliedPartsSaySo()
    {
        var empty = BasePopup(null);
        // Opening with a null list leaves an empty row list behind, not a null one. The second
        // Open then throws instead of building rows again.
        empty.Open();
        Assert.Empty(empty._uiQuestItemList!);
        Assert.Equal("Check Refresh Quest", Assert.ThrowsAny<Exception>(() => empty.Open()).Message);
        // The Korean message means that an override is needed: the base popup cannot itself tell
        // whether the daily quests are complete.
        Assert.Equal("재정의 필요", Assert.ThrowsAny<Exception>(() => empty.IsDailyQuestComplete()).Message);

        var first = QuestOf("""{"questNo":1,"actionType":"S","title":"one","totalCount":0}""");
        // Two quests share type S so that the lookup below has to choose: it returns the first in
        // list order, and null for T, which no quest has. The third quest has no title and shows
        // an empty text.
        var popup = BasePopup([first, QuestOf("""{"questNo":2,"actionType":"S","title":"two"}"""), QuestOf("""{"questNo":3,"actionType":"W"}""")]);
        popup.Open();
        Assert.Equal(["one", "two", ""], popup._uiQuestItemList!.Select(r => r.lbTitle!.Text));
        Assert.Same(first, popup.GetQuest(QuestType.S));
        Assert.Null(popup.GetQuest(QuestType.T));
        // No goal is an empty gauge, not a missing number.
        Assert.Equal(0, popup._uiQuestItemList![0].prgGoal!.FillAmount);
    }

    [Theory]
    // Complete, rewarded; whether the reward button asks for the reward.
    [InlineData("N", "Y", false)]
    [InlineData("N", "N", false)]
    [InlineData("Y", "Y", false)]
    [InlineData("Y", "N", true)]
    public void ABaseRowAsksForItsRewardOnlyWhenCompleteAndUnpaid(string complete, string reward, bool asks)
    {
        var popup = BasePopup([QuestOf($$"""{"completeYN":"{{complete}}","rewardYN":"{{reward}}"}""")]);
        popup.Open();
        var row = popup._uiQuestItemList![0];

        // The base row answers a reward request by throwing, so an exception here means the button
        // did ask. Without one, thrown is null and so is the expected message.
        var thrown = Record.Exception(row.OnButton_btnGetReward);

        Assert.Equal(asks ? "Check Override GetReward" : null, thrown?.Message);
    }

    (UIDailyQuest Popup, RecordingVideo Video) OpenDaily(params DailyQuest[] quests)
    {
        // Takes the same way in as the screen does: the quests travel inside the room info, and
        // the video is handed to Open, so that the quest buttons have something to call.
        var popup = UIDailyQuest.Build(_canvas);
        var video = new GameObject("video", _canvas).AddComponent<RecordingVideo>();
        popup.Open(new SC_GetRoomInfo { dailyQuests = quests.ToList() }, video);
        return (popup, video);
    }

    [Theory]
    // Seconds left; the texts the label shows, in order.
    [InlineData(3, new[] { "00:00:02", "00:00:01", "00:00:00" })]
    [InlineData(1, new[] { "00:00:00" })]
    public void TheCountdownShowsWholeSecondsAndStopsAtZero(int seconds, string[] shown)
    {
        var (popup, _) = OpenDaily(new DailyQuest { leftSec = seconds, title = "Visit" });
        var texts = new List<string>();
        // Counts 60 frames to a second and runs two seconds past the end. With 3 seconds that is
        // 300 steps, enough to catch a text that would follow "00:00:00".
        for (var frame = 0; frame < (seconds + 2) * 60; frame++)
        {
            Host.Step();
            // Notes a text only when it changes. The list starts empty and LastOrDefault gives
            // null, so the first text is always taken. One second is already off by then: 3 starts
            // at "00:00:02".
            if (texts.LastOrDefault() != popup.lbTimer!.Text) texts.Add(popup.lbTimer.Text);
        }

        Assert.Equal(shown, texts);
        // The countdown has to end by itself at zero; being stopped from outside is the case
        // tested with Close below.
        Assert.True(popup._stopTimer!.IsDone);
    }

    [Fact]
    public void ADayOrMoreLeftShowsTheDaysInFrontAndClosingStopsTheCountdown()
    {
        // 90061 seconds are 86400 + 3600 + 60 + 1, or one day, one hour, one minute and one
        // second. With the first second taken off, the label reads "1.01:01:00".
        var (popup, _) = OpenDaily(new DailyQuest { leftSec = 90061 });
        Host.Step();
        Host.Step();
        Assert.Equal("1.01:01:00", popup.lbTimer!.Text);

        var timer = popup._stopTimer!;
        popup.Close();
        Assert.True(timer.WasStopped);
    }

    [Fact]
    public void AListWithoutQuestsHidesTheCountdownAndALongerOneCopiesTheFirstRow()
    {
        var (none, _) = OpenDaily();
        Assert.False(none.goTimer!.ActiveSelf);
        Assert.All(none.uiQuestList, r => Assert.False(r.GameObject.ActiveSelf));

        // The layout brings three rows, so five quests need two more. The fifth has a total of 0,
        // which must give an empty gauge rather than a division by zero; the others stand at 1 of
        // 2, or 0.5.
        var quests = Enumerable.Range(1, 5).Select(i => new DailyQuest { title = "Quest " + i, curCount = 1, totalCount = i == 5 ? 0 : 2 }).ToArray();
        var (popup, _) = OpenDaily(quests);
        Assert.True(popup.goTimer!.ActiveSelf);
        Assert.Equal(quests.Select(q => q.title), popup.uiQuestList.Where(r => r.GameObject.ActiveSelf).Select(r => r.lbMassage!.Text));
        Assert.Equal((0.5f, 0f), (popup.uiQuestList[0].sldGauge!.Value, popup.uiQuestList[4].sldGauge!.Value));
    }

    [Fact]
    public void OpeningShowsTheRowsWithAQuestAndLeavesTheOthersAsTheLayoutHasThem()
    {
        var popup = UIDailyQuest.Build(_canvas);
        var video = new GameObject("video", _canvas).AddComponent<RecordingVideo>();
        // Switched on by hand before opening. Open touches only rows that have a quest, so this
        // one stays visible while the second stays hidden as laid out.
        popup.uiQuestList[2].GameObject.SetActive(true);

        popup.Open(new SC_GetRoomInfo { dailyQuests = [new DailyQuest { title = "Visit", leftSec = 60 }] }, video);

        Assert.Equal([true, false, true], popup.uiQuestList.Select(r => r.GameObject.ActiveSelf));
        Assert.Equal("Visit", popup.uiQuestList[0].lbMassage!.Text);
    }

    [Theory]
    // Complete, rewarded; the panel the row shows (0 paid, 1 reward, 2 start).
    [InlineData(false, false, UIQuestData.QuestStateType.start)]
    [InlineData(false, true, UIQuestData.QuestStateType.start)]
    [InlineData(true, false, UIQuestData.QuestStateType.reward)]
    [InlineData(true, true, UIQuestData.QuestStateType.rewardSuccess)]
    public void ARowShowsOnePanelByItsProgress(bool complete, bool rewarded, UIQuestData.QuestStateType shown)
    {
        // Completion is decided first: a quest marked rewarded but not complete still shows the
        // start panel.
        var (popup, _) = OpenDaily(new DailyQuest { bComple = complete, bReward = rewarded, rewardGold = 20 });
        var row = popup.uiQuestList[0];

        // Collects the index of every active panel, so the comparison also fails if two show at
        // once. The enum's number is the panel's index.
        Assert.Equal([(int)shown], Enumerable.Range(0, 3).Where(i => row.questStates[i]!.ActiveSelf));
        Assert.Equal(Lt.text("REWARD_GOLD", 20), row.lbGold!.Text);
    }

    [Theory]
    // Detail type; what the word-video screen is asked and whether the popup stays open.
    [InlineData(QuestDetailType.W, "word card", false)]
    [InlineData(QuestDetailType.U, "word card", false)]
    [InlineData(QuestDetailType.E, "expression", false)]
    [InlineData(QuestDetailType.V, "", false)]
    [InlineData(QuestDetailType.T, "", false)]
    [InlineData((QuestDetailType)42, "", false)]
    [InlineData(QuestDetailType.Q, "move QuizShow", true)]
    [InlineData(QuestDetailType.C, "move WordChallenge", true)]
    public void InTheWordVideoScreenAQuestButtonMovesOrClosesAndOpensItsFollowUp(QuestDetailType detail, string asked, bool staysOpen)
    {
        var (popup, video) = OpenDaily(new DailyQuest { detailType = detail });

        popup.uiQuestList[0].OnButton_btnQuest();

        // An empty expectation means no call at all. The undefined value 42 must behave like V and
        // T and just close the popup, while Q and C change the scene and leave it open.
        Assert.Equal(asked.Length == 0 ? [] : [asked], video.calls);
        Assert.Equal(staysOpen, popup.activeSelf);
    }

    [Theory]
    // Guide title; whether the row's guide button shows and opens the guide with the title.
    [InlineData("Answer the questions", true)]
    [InlineData("", false)]
    public void TheGuideButtonShowsOnlyWithAGuideAndOpensIt(string guide, bool shows)
    {
        var (popup, _) = OpenDaily(new DailyQuest { guideTitle = guide });
        var row = popup.uiQuestList[0];
        Assert.Equal(shows, row.goGuide!.ActiveSelf);

        // The handler is called directly, even where its button is hidden, so with an empty title
        // the handler itself has to keep the guide closed.
        row.OnButton_btnGuide();

        Assert.Equal(shows, popup.uiQuestGuide!.activeSelf);
        if (shows) Assert.Equal(guide, popup.uiQuestGuide.lbGuide!.Text);
    }
}
