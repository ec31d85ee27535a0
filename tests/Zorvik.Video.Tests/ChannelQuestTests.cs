/*
 * Tests the quest popup by setting the day's watched seconds on the server, opening the popup and
 * reading its rows. OpenQuests clears the request counters and waits for one list request, so the
 * seconds have to be set before it is called. The watching quest has a row and a wide bar of its
 * own, while _uiQuestItemList holds rows of the other kinds. One test replaces _questList by hand
 * and calls ShowQuests to draw goals of its own choosing.
 */
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Lobby;
using Zorvik.UI;
using Zorvik.Video;

namespace Zorvik.Tests;

/// <summary>The channel's quest popup on the development server: watching time, a liked series and watched episodes.</summary>
public class ChannelQuestTests : ChannelTest
{
    const string List = "Contents/DailyQuest/8", Reward = "Contents/QuestReward";

    public ChannelQuestTests(DevServerFixture fixture) : base(fixture) { }

    /// <summary>
    /// Counts exact matches of the text, so a toast shown twice gives 2 and fails the reward test.
    /// </summary>
    static int Toasts(string text) =>
        ToastMessage.instance.itemParent.GameObject.GetComponentsInChildren<UIToastMessageItem>().Count(t => t.lbMessage.Text == text);

    UIZTVQuest OpenQuests(UIZTV ui)
    {
        Server.Counters.Reset();
        ui.OnButton_btnQuest();
        var popup = ui.uiZtvQuest;
        Assert.True(RunUntil(() => Settled && Server.Counters.Count(List) == 1 && popup.uiWatchingTimeQuest.data != null), "no quests shown");
        return popup;
    }

    [Theory]
    // Whole and odd seconds watched today; the bar's fill, the whole minutes of the goal, and the reward button's look.
    [InlineData(0, 0f, 0, "none")]
    [InlineData(15 * 60 + 59, 0.5f, 15, "none")]
    [InlineData(31 * 60, 1f, 30, "claim")]
    public void TheWatchingQuestFillsTheWideBarAndReadsInMinutes(int seconds, float fill, int minutes, string look)
    {
        var ui = Enter().uiZtv;
        Server.SetChannelSecondsToday(_guest.AvatarIds[0], seconds);

        var popup = OpenQuests(ui);

        var row = popup.uiWatchingTimeQuest;
        // Both values work in whole minutes up to the goal. 959 seconds is 15 minutes, so the fill
        // is 15/30 = 0.5 and not 959/1800, and 31 minutes is held at 30, which fills the bar.
        Assert.Equal((fill, Lt.text("ZTV_QUEST_DAILYPLAYTIME_MIN", minutes, 30)), (popup.prgRate.FillAmount, row.lbGoal!.Text));
        Assert.Equal(look == "claim", row.goEff!.ActiveSelf);
        Assert.False(row.imgCompleteStamp!.ActiveSelf);
        Assert.Equal(("B2C", "8"), (LastForm(List).Optional("userType"), LastForm(List).Optional("difLv")));
        // The key joins actionType and detailType, so V and E give "VE". The watching quest is not
        // among these rows.
        Assert.Equal(["VL", "VE"], popup._uiQuestItemList!.Select(r => r.data!.uniqueTypeStr));
    }

    [Fact]
    public void TheListDrawsAnyGoalAsPartsOfItsWholeAndReusesRowsByKind()
    {
        var ui = Enter().uiZtv;
        var popup = OpenQuests(ui);
        // ToList takes a copy, so the later check compares against the rows as they were before
        // the redraw.
        var rows = popup._uiQuestItemList!.ToList();

        popup._questList =
        [
            new Quest { id = 9, actionType = QuestType.A, detailType = "A", currentCount = 30, totalCount = 60, title = "Watch" },
            new Quest { id = 8, actionType = QuestType.V, detailType = "E", currentCount = 2, totalCount = 0, title = "Episodes" },
            new Quest { id = 7, actionType = QuestType.V, detailType = "X", totalCount = 1, title = "New kind" },
        ];
        popup.ShowQuests();

        Assert.Equal((0.5f, Lt.text("ZTV_QUEST_DAILYPLAYTIME_MIN", 30, 60)), (popup.prgRate.FillAmount, popup.uiWatchingTimeQuest.lbGoal!.Text));
        var episodes = Assert.Single(popup._uiQuestItemList!, r => r.data!.uniqueTypeStr == "VE");
        Assert.Contains(episodes, rows);
        // A goal of 0 is an empty bar, not a full or broken one.
        Assert.Equal(("Episodes", 0f), (episodes.lbTitle!.Text, episodes.prgGoal!.FillAmount));
        // Only VE and VX in the new list belong here, so the third row is the earlier VL one,
        // which stays in the list without a quest to show.
        Assert.Equal(3, popup._uiQuestItemList!.Count);

        popup.Close();
        popup._questList = [new Quest { actionType = QuestType.A, detailType = "A", currentCount = 1, totalCount = 0 }];
        popup.Open();
        popup.ShowQuests();
        Assert.Equal(0f, popup.prgRate.FillAmount);
    }

    [Fact]
    public void AWaitingRewardSetsTheGoldToTheServersTotalOnceWhateverTheTaps()
    {
        var avatar = _guest.AvatarIds[0];
        var ui = Enter().uiZtv;
        Server.SetChannelSecondsToday(avatar, 30 * 60);
        var popup = OpenQuests(ui);
        var row = popup.uiWatchingTimeQuest;
        var before = Server.Store.AdventureGold(avatar);
        // Puts the client's gold out of step with the server's, so that adding 30 on the client
        // would give a wrong sum and only the server's total matches.
        Model.curAvatar!.UpdateGold(5);

        // Two taps come with no frame run between them, before the first can show its result, and
        // a third follows once the stamp is up. Just one request may go out.
        row.OnButton_btnGetReward();
        row.OnButton_btnGetReward();
        Assert.True(RunUntil(() => Settled && row.imgCompleteStamp!.ActiveSelf), "no reward stamp");
        row.OnButton_btnGetReward();
        Host.RunFrames(10);

        Assert.Equal(1, Server.Counters.Count(Reward));
        Assert.Equal(("801", "B2C"), (LastForm(Reward).Optional("questNo"), LastForm(Reward).Optional("userType")));
        Assert.Equal(before + 30, Model.curAvatar!.gold);
        Assert.Equal((true, false, false), (row.data!.isReward, row.goEff!.ActiveSelf, row.lbGold!.GameObject.ActiveSelf));
        Assert.Equal(1, Toasts(Lt.text("TOAST_REWARD_GOLD", row.data.title)));

        // Opened again, the server's word keeps it paid.
        popup.Close();
        popup = OpenQuests(ui);
        Assert.True(popup.uiWatchingTimeQuest.imgCompleteStamp!.ActiveSelf);
    }
}
