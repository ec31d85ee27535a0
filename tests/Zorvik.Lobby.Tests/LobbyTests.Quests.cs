/*
 * Follows daily quests from the lobby's dot through the popup to the paid reward, and checks that
 * the server, not the client's row, decides on payment. OpenDailyQuests gives each test a clean
 * popup with the request counters at zero, and Reward presses a row's button and waits for exactly
 * one request. Refusals are provoked either by a fault set on the server or by a quest it counts
 * as unfinished. The last test loads a feature's quest list, which keeps its earlier content when
 * a later load is refused.
 */
using System.Globalization;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;
using State = Zorvik.Lobby.UIQuestData.QuestStateType;

namespace Zorvik.Tests;

/// <summary>The lobby's daily quests against the development server: the day's list, the reward, the quest dot, the lobby's targets and a feature list.</summary>
public partial class LobbyTests
{
    /// <summary>
    /// The same names key both the request counters and the faults.
    /// </summary>
    const string QuestDoneRow = "NQUsers/setDailyQuestDone", QuestListRow = "Contents/DailyQuest/7";

    /// <summary>
    /// Leftover popups and an open alert are closed first, so the button acts on a clear lobby. The
    /// counters are reset here, so requests sent on entry do not count in what a test checks
    /// afterwards.
    /// </summary>
    UIDailyQuest OpenDailyQuests()
    {
        CloseStartUpPopups();
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Server.Counters.Reset();
        Ui.OnButton_btnDailyQuest();
        Host.RunFrames(2);
        return Ui.uiDailyQuest!;
    }

    /// <summary>
    /// Needs the request counter at zero beforehand: the wait asks for a count of exactly 1, so a
    /// second reward in one test must be preceded by a reset or it times out. The extra frames let
    /// the popup and the labels settle after the loading screen has gone.
    /// </summary>
    void Reward(UIQuestData row)
    {
        row.OnButton_btnReward();
        Assert.True(RunUntil(() => Server.Counters.Count(QuestDoneRow) == 1 && !VoBehaviour.screenLoading.isShow, 2000), "no reward request");
        Host.RunFrames(5);
    }

    [Fact]
    public void ANewGuestClaimsTheLobbyVisitOnceAndTheTopBarShowsTheNewGold()
    {
        EnterAsGuest();
        Assert.True(Ui.btnDailyQuest!.ActiveSelf);
        Assert.True(RunUntil(() => Ui.goNewQuest!.ActiveSelf, 2000), "the finished visit shows no dot");
        var popup = OpenDailyQuests();
        // The list also holds inactive rows, so only the active ones are compared.
        Assert.Equal(["Visit the lobby", "Play the quiz show", "Watch two videos"],
            popup.uiQuestList.Where(r => r.GameObject.ActiveSelf).Select(r => r.lbMassage!.Text));
        Assert.Matches(@"^\d\d:\d\d:\d\d$", popup.lbTimer!.Text);
        var gold = Model.curAvatar!.gold;

        var visit = popup.uiQuestList[0];
        Assert.True(visit.questStates[(int)State.reward]!.ActiveSelf);
        // The second tap finds the first on its way.
        visit.OnButton_btnReward();
        Reward(visit);

        // Two taps, one request: the row ignores a tap while its reward is under way.
        Assert.Equal(1, Server.Counters.Count(QuestDoneRow));
        Assert.EndsWith("&qst_seq=101", Server.Counters[QuestDoneRow].LastBody);
        Assert.True(Ui.uiRewardPopup!.activeSelf);
        Assert.Equal((Lt.text("QUEST_COMPLETED"), "Visit the lobby"), (Ui.uiRewardPopup.lbTitle!.Text, Ui.uiRewardPopup.lbDesc!.Text));
        Assert.Equal(gold + 20, Model.curAvatar.gold);
        Assert.Equal((gold + 20).ToString("N0", CultureInfo.CurrentCulture), Ui.topbar!.lbGold!.Text);
        Assert.True(visit.questStates[(int)State.rewardSuccess]!.ActiveSelf);

        // Paid once: asked again, the server refuses and the dot is gone.
        Ui.uiRewardPopup.Close();
        // Reward waits for a count of 1, and the first payment has already used it up.
        Server.Counters.Reset();
        Reward(visit);
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Assert.Equal(gold + 20, Model.curAvatar.gold);
        // Asks the server for the lobby's updates again, so the dot goes out by the server's word
        // and not just by a local change.
        Ui.StartRoutine(Ui.GetLobbyUpdates());
        Assert.True(RunUntil(() => !Ui.goNewQuest!.ActiveSelf, 2000), "the paid visit still shows a dot");
    }

    [Theory]
    // Row (0 visit, 1 quiz), whether the server refuses the row; the unfinished quiz is refused by the server's own count.
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ARefusedRewardOpensNothingAndKeepsTheGoldAndThePanel(int index, bool fault)
    {
        EnterAsGuest();
        var popup = OpenDailyQuests();
        var gold = Model.curAvatar!.gold;
        var row = popup.uiQuestList[index];
        // Single throws unless exactly one of the three state panels is active. The index is kept
        // to show afterwards that the refusal did not switch panels.
        var panel = Enumerable.Range(0, 3).Single(i => row.questStates[i]!.ActiveSelf);
        // Only the visit needs a fault, as the server would otherwise pay it; the quiz is refused
        // without help.
        if (fault) Server.Faults.Set(QuestDoneRow, new Fault { ResultCode = 999, ResultMessage = "closed" });

        Reward(row);
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();

        Assert.False(Ui.uiRewardPopup!.activeSelf);
        Assert.Equal(gold, Model.curAvatar.gold);
        Assert.True(row.questStates[panel]!.ActiveSelf);
    }

    [Fact]
    public void ARewardedQuestSendsNothingAndTheServersCountDecidesThePayment()
    {
        var made = EnterAsGuest();
        var popup = OpenDailyQuests();
        var quiz = popup.uiQuestList[1];
        // Only the client's row is told that quest 101 is paid; the server still holds it as open.
        // A count of zero therefore shows that the row itself holds the request back.
        var paid = new DailyQuest { questID = "101", bComple = true, bReward = true, title = "Visit the lobby" };
        popup.uiQuestList[0].SetData(paid, Ui, null, popup);

        popup.uiQuestList[0].OnButton_btnReward();
        // Time for a wrongly sent request to arrive before the count is read.
        Host.RunFrames(30);
        Assert.Equal(0, Server.Counters.Count(QuestDoneRow));

        // The row still says 0/1; the server's count is what pays.
        Server.SetDailyQuestToday(made.AvatarIds[0], "102", 1);
        var gold = Model.curAvatar!.gold;
        Reward(quiz);
        Assert.Equal(gold + 30, Model.curAvatar.gold);
    }

    [Theory]
    // Detail type; the scene the lobby moves to, or none when the popup only closes.
    [InlineData(QuestDetailType.V, "Video")]
    [InlineData(QuestDetailType.Q, "QuizShow")]
    [InlineData(QuestDetailType.W, null)]
    [InlineData(QuestDetailType.T, null)]
    public void InTheLobbyAQuestButtonMovesToItsFeatureOrClosesThePopup(QuestDetailType detail, string? scene)
    {
        // The target must be registered before the button is pressed, or there is no stub for the
        // lobby to move to.
        if (scene != null) RegisterStub(SceneType.Get(scene)!);
        EnterAsGuest();
        var popup = OpenDailyQuests();
        var row = popup.uiQuestList[0];
        // Only the detail type is set, as it alone is meant to choose between moving and closing.
        row.SetData(new DailyQuest { detailType = detail }, Ui, null, popup);

        row.OnButton_btnQuest();

        if (scene == null)
        {
            Assert.False(popup.activeSelf);
            Assert.IsType<Zorvik.Lobby.Lobby>(SceneBase.curScene);
        }
        else
        {
            Assert.True(RunUntil(() => SceneBase.curScene is StubScene && !SceneLoader.instance.bLoading, 2000), "no move to " + scene);
            Assert.Equal(scene, SceneBase.curScene!.sceneType.name);
        }
    }

    [Fact]
    public void AFeatureQuestListLoadsByItsFamilyAndARefusedLoadKeepsTheLastList()
    {
        EnterAsGuest();
        CloseStartUpPopups();
        // A new popup starts without a list, so the wait below ends only when this load has filled
        // it.
        var popup = new GameObject("quests", Ui.Transform).AddComponent<UIQuestPopup>();

        Ui.StartRoutine(popup.LoadQuest(QuestDifType.LW, ""));
        Assert.True(RunUntil(() => popup._questList != null, 2000), "no quest list");
        // LW is sent as difLv 7, the number that also ends the list's address, and the empty user
        // type still goes out as a key without a value.
        Assert.EndsWith("&difLv=7&userType=", Server.Counters[QuestListRow].LastBody);
        var loaded = popup._questList!;
        Assert.Equal([701, 702], loaded.Select(q => q.id));

        Server.Faults.Set(QuestListRow, new Fault { ResultCode = 999, ResultMessage = "closed" });
        Ui.StartRoutine(popup.LoadQuest(QuestDifType.LW, ""));
        // The counters are not reset in this test, so 2 means the first load plus the refused one.
        Assert.True(RunUntil(() => Server.Counters.Count(QuestListRow) == 2 && !VoBehaviour.screenLoading.isShow, 2000));
        // The same object and not an equal copy: a refused load must not assign the field.
        Assert.Same(loaded, popup._questList);
    }
}
