using System.Globalization;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Account.UserInfo.NewRevaRezoduzGameMode;

namespace Zorvik.Tests;

/// <summary>The learner's own room-info card from the profile's rating, and the gate that sends profile loads one at a time.</summary>
public class RunnerProfileTests : RunnerSceneTest
{
    public RunnerProfileTests(DevServerFixture fixture) : base(fixture) { }

    // points, section, win streak, tier shown, gauge fill, goal label (null: no goal panel)
    [Theory]
    [InlineData(100, 0, 0, 0, 1f, "100 / 50 ")]
    [InlineData(150, 3, 1, 2, 0.5f, "150 / 200 ")]
    [InlineData(450, 1, 2, 4, 1f, "450 / 300 ")]
    [InlineData(1400, 9, 3, 28, 0f, null)]
    [InlineData(1400, 14, 0, 33, 0f, null)]
    public void TheOwnCardShowsTheTierItsNameThePointsTheStreakFromOneAndTheGoalBelowTheMoons(int points, int section, int streak,
        int tier, float gauge, string? label)
    {
        Server.Store.SetRunnerPoints(Avatar, new RunnerPoints(points, section, streak));
        var runner = Enter(StoryMode);
        UntilLoaded(runner);

        Assert.Equal(Model.curAvatar!.nick, runner.lbMyNickname!.Text);
        Assert.Equal(RunnerManager.TierIcon(tier), runner.imgMyTier!.Sprite!.Name);
        Assert.Equal(Lt.text(RunnerMultiProfile.classesNames[tier]), runner.lbMyTierName!.Text);
        Assert.Equal(points.ToString("N0", CultureInfo.InvariantCulture), runner.lbMyPoint!.Text);
        Assert.Equal(streak >= 1, runner.objMyWinStreak!.ActiveSelf);
        Assert.Equal(label != null, runner.objMyExpPanel!.ActiveSelf);
        if (label == null) return;
        Assert.Equal(label, runner.lbMyExp!.Text);
        Assert.Equal(gauge, runner.imgMyExpGauge!.FillAmount, 3);
    }

    [Fact]
    public void TwoProfileLoadsGoOutOneAtATimeEachAfterItsScriptedDelay()
    {
        var other = NewAccount().AvatarIds[0];
        // The first load waits 1.5 s, the second 0.5 s; every reply is held a while so the second is still out.
        var runner = Enter(FreeMode, random: new ScriptedRandom(0.5, 0));
        var mine = runner.myProfile!;
        var theirs = new GameObject("theirs", runner.Transform).AddComponent<RunnerMultiProfile>();
        Server.Store.SetRunnerPoints(other, new RunnerPoints(300, 2, 1));
        Server.Faults.Set(Profile, new Fault { Delay = TimeSpan.FromSeconds(1.5) });
        runner.ProfileLoad(mine, Avatar);
        runner.ProfileLoad(theirs, other);

        Host.RunSeconds(0.45f);
        Assert.Equal(0, Server.Counters.Count(Profile));
        Assert.True(RunUntil(() => Server.Counters.Count(Profile) == 1));
        Assert.Equal($"mode=WK&friendCharNo={other}", Server.Counters[Profile].LastBody);
        // The first load's own wait is over, yet it waits for the one under way.
        Host.RunSeconds(1.2f);
        Assert.True(runner.isProfileLoad);
        Assert.Equal(1, Server.Counters.Count(Profile));

        Assert.True(RunUntil(() => Server.Counters.Count(Profile) == 2));
        Assert.Equal($"mode=WK&friendCharNo={Avatar}", Server.Counters[Profile].LastBody);
        Assert.True(RunUntil(() => !runner.isProfileLoad && mine.beforeClasses == 1));
        Assert.Equal((300, 2, 3, 1), (theirs.point, theirs.beforeClasses, theirs.classes, theirs.continueWinCount));
    }

    [Fact]
    public void AFailedProfileLoadFreesTheGateAndTheCardKeepsItsZeros()
    {
        var runner = Enter(FreeMode);
        Server.Faults.Set(Profile, new Fault { ResultCode = 3000, ResultMessage = "busy" });
        runner.ProfileLoad(runner.myProfile!, Avatar);
        Assert.True(RunUntil(() => Server.Counters.Count(Profile) == 1 && !runner.isProfileLoad));
        while (Alert.isOpened) Alert.instance.Close();
        var card = runner.myProfile!;
        Assert.Equal((0, 0, 0, 0), (card.point, card.classes, card.beforeClasses, card.continueWinCount));

        // A profile with no rating row changes nothing either, and the next load goes out.
        Server.Faults.ClearAll();
        Server.Canned.Set(Profile, new CannedReply { Members = new System.Text.Json.Nodes.JsonObject { ["resultCode"] = 1000, ["data"] = new System.Text.Json.Nodes.JsonObject() } });
        runner.ProfileLoad(card, Avatar);
        Assert.True(RunUntil(() => Server.Counters.Count(Profile) == 2 && !runner.isProfileLoad));
        Assert.Equal((0, 0, 0, 0), (card.point, card.classes, card.beforeClasses, card.continueWinCount));
    }
}
