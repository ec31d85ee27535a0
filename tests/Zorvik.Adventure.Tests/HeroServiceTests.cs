/*
 * Tests the adventure data service at two levels: request and reply messages handled on their own,
 * and service routines run against the development server. A server test first arranges the store,
 * settings or a fault, then runs a coroutine to its end with Play or sends a packet and waits for
 * the reply. It then compares what the service and hub hold with what the server counted,
 * including paths, their order and the last body. The constructor clears those counters after the
 * hub is built, so the counts belong to the test. The routing test at the end sets return flags on
 * the service and the user and checks which map state follows.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using static Zorvik.Account.UserInfo;

namespace Zorvik.Tests;

/// <summary>Data-service messages read and written on their own; no server.</summary>
public class HeroMessageTests
{
    /// <summary>
    /// Wraps a JSON value in the result member that the SC_ constructors read. The argument must be
    /// valid JSON text, because Parse throws on anything else.
    /// </summary>
    static JsonObject Reply(string result) => JsonNode.Parse("{\"result\":" + result + "}")!.AsObject();

    /// <summary>
    /// The texts are exact, so parameter order and the leading ampersand count. The first two
    /// requests have no ampersand in front, the others do. CS_GetTodayCard sends its chapterNo
    /// under the name stageNo, and CS_GetUserQuestInfoByStage with nothing set still sends 1 for
    /// both values. In the log type the &amp; becomes %26 and the space %20, so the value cannot
    /// split the body into extra parameters.
    /// </summary>
    public static TheoryData<ReqPacket, string> Texts => new()
    {
        { new CS_GetTodayCard { chapterNo = 2 }, "stageNo=2" },
        { new CS_GetResourceData { chapter = 3 }, "chapter=3" },
        { new CS_GiveStageReward { rewardGolds = 100, stageNo = 50 }, "&rewardGolds=100&stageNo=50" },
        { new CS_GiveCardReward { rewardGolds = 10, rewardCardCount = 1, chapter = 1 }, "&rewardGolds=10&rewardCardCount=1&chapter=1" },
        { new CS_GetUserQuestInfoByStage(), "&stageNo=1&chapter=1" },
        { new CS_SaveLog { logType = "WEB&INTRO 1" }, "&logType=WEB%26INTRO%201" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void RequestTexts(ReqPacket request, string text) => Assert.Equal(text, request.Serialize());

    /// <summary>
    /// The flag is inverted on the way in: isExist 0 gives isFirst true. The value 2 shows that the
    /// test is against zero, not a comparison with 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void OnlyIsExistZeroIsFirst(int isExist, bool first) =>
        Assert.Equal(first, new SC_CheckUserFirstEnter(Reply("{\"code\":1000,\"data\":{\"isExist\":" + isExist + "}}")).isFirst);

    [Fact]
    public void NoticeReadsOnlyItsLanguageAndScoresSkipUnknownGames()
    {
        var body = JsonNode.Parse("""{"ko":["가"],"en":["a","b"]}""")!.AsObject();
        Assert.Equal(["a", "b"], SC_GetUpdateNotice.Lines(body, "en"));
        Assert.Equal(["가"], SC_GetUpdateNotice.Lines(body, "ko"));
        // The CHESS score of 9 must land in none of the four fields, and it stands before UNIVERSE
        // to show that an unknown game does not stop the reading. Aurora is missing from the list,
        // so its score stays 0.
        var scores = new SC_GetAllMyBestScore(Reply("""
            {"code":1000,"data":[{"gameType":"RUSH","bestScore":5},{"gameType":"BEAT","bestScore":6},{"gameType":"CHESS","bestScore":9},
             {"gameType":"UNIVERSE","bestScore":7}]}
            """));
        Assert.Equal((5, 6, 7, 0), (scores.rush_BestScore, scores.beat_BestScore, scores.universe_BsetScore, scores.aurora_BestScore));
    }

    /// <summary>
    /// The outer code is 1000 but resultCode inside the result is 1001. The body does hold a
    /// chapter, yet the list stays null, so a reader of chaptersDataInfos has to expect null and
    /// not an empty list.
    /// </summary>
    [Fact]
    public void ClearReplyWithoutSuccessCarriesNoList() =>
        Assert.Null(new SC_GetUserChapterClearInfo(Reply("""{"code":1000,"resultCode":1001,"data":[{"chapter":1}]}""")).chaptersDataInfos);
}

/// <summary>The data service and the hub against the development server over loopback.</summary>
public class HeroServiceTests : AdventureServerTest
{
    readonly RevaRezoduzHeroManager _service;
    readonly UIRevaRezoduzHero _hub;

    /// <summary>
    /// The reset comes last, so requests made while the hub is being built do not appear in the
    /// counts and orders the tests compare.
    /// </summary>
    public HeroServiceTests(DevServerFixture fixture) : base(fixture)
    {
        _service = RevaRezoduzHeroManager.Instance;
        _hub = BuildServedHub();
        Server.Counters.Reset();
    }

    long Avatar => _guest.AvatarIds[0];

    /// <summary>
    /// Closes the alert after the routine whether or not one was opened, so an error raised by one
    /// routine is not left standing when the next one runs.
    /// </summary>
    void Play(IEnumerator routine)
    {
        RunToEnd(_service, routine);
        Alert.instance.Close();
    }

    /// <summary>
    /// GetUserGold is the thirteenth of fourteen requests and is made to fail. GetUpdateNotice must
    /// still follow it and the bar must still reach 100%, which shows that one failed step does not
    /// end the entry.
    /// </summary>
    [Fact]
    public void EntryAsksInOrderFillsTheBarAndPassesOverAFailedStep()
    {
        Server.Faults.Set("Revarezoduz/GetUserGold", new Fault { ResultCode = 1001 });
        var bar = _hub.imgProgress!;
        var label = _hub.lbProgress!;
        Play(_service.CoWK_FirstCallData(bar, label));

        // Compares the whole sequence, repeats included: asking for a chapter once more or once
        // less, or swapping two steps, fails here.
        Assert.Equal([
            "Revarezoduz/GetTodayQuestInfo", "RevarezoduzV2/GetUserChapterInfo", "RevarezoduzV2/GetUserChapterInfo", "RevarezoduzV2/GetUserChapterInfo",
            "RevarezoduzV2/GetUserChapterClearInfo", "RevarezoduzV2/GiveFirstWordCard", "RevarezoduzV2/GiveFirstWordCard", "RevarezoduzV2/GiveFirstWordCard",
            "RevarezoduzV2/GetAllWordResourceListV2", "Revarezoduz/GetUserStageInfo", "Revarezoduz/GetUserDailyClearStageCount",
            "Revarezoduz/GetAllMyBestScore", "Revarezoduz/GetUserGold", "Revarezoduz/GetUpdateNotice",
        ], Server.Counters.Order);
        // Looks at the last parameter alone, so whatever stands before chapter=1 in the body does
        // not matter to this check.
        Assert.Equal("chapter=1", Server.Counters["Revarezoduz/GetUserStageInfo"].LastBody.Split('&').Last());
        Assert.Equal("Download... 100%", label.Text);
        Assert.Equal(1f, bar.FillAmount);
        // A fresh guest: every chapter short of cards, chapter 1's first cards asked, three adventures left.
        Assert.True(_service.isFirstWKEnter);
        Assert.All(_service.mFirstCardListStage, s => Assert.NotNull(s));
        Assert.Equal(3, _hub.AdventuresLeft);
        Assert.Equal(1, _service.userTodayQuest!.chapter);
        Assert.Equal(4, _service.mChaptersDataInfo!.Count);
        Assert.Equal(["hero_01.png", "hero_02.png"], _service.additionImgList);
    }

    /// <summary>
    /// Uses a stage of six words and then one of two on the same hub, so the second run also shows
    /// that the slots are refilled and keep nothing of the first.
    /// </summary>
    [Fact]
    public void DailyCardsFillSlotsFetchMissingFilesOnceAndLeaveNoOverlay()
    {
        var plan = Server.AdventurePlan;
        var six = plan.Chapter(1)!.Stages[0];
        var two = plan.Chapter(1)!.Stages[9];
        Play(_service.CoGetDailyWordCard(six.StageNo));
        Assert.Equal(six.Words, _hub.dailyWordCardList.Select(c => c.wordSeq));
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(six.Words[i], _hub.dailyWordCardItem_PreviewList[i].cardData!.wordSeq);
            Assert.Equal(six.Words[i], _hub.uiStageFlash.quest_1_CardItemList[i].cardData!.wordSeq);
            Assert.Equal(six.Words[i], _hub.uiStageFlash.quest_1_Result_CardItemList[i].cardData!.wordSeq);
        }

        Play(_service.CoGetDailyWordCard(two.StageNo));
        var flash = _hub.uiStageFlash.quest_1_CardItemList.Select(v => v.cardData!.wordSeq).ToArray();
        // Two words have to fill six flash slots: the fourth slot takes the second word and the
        // other five repeat the first. The preview row below is compared for its first two slots,
        // one per word.
        Assert.Equal([two.Words[0], two.Words[0], two.Words[0], two.Words[1], two.Words[0], two.Words[0]], flash);
        Assert.Equal(two.Words, _hub.dailyWordCardItem_PreviewList.Take(2).Select(v => v.cardData!.wordSeq));

        // Four names go in and one comes out: the path that climbs to the parent folder and the
        // null are dropped, and the repeated x.png is listed once.
        Assert.Equal(["x.png"], RevaRezoduzHeroManager.MissingFiles(["../up.png", "x.png", "x.png", null], UIComponent.HeroImageFolder));

        // Takes the overlay count before the failing call as the value to return to. The failed
        // fetch must also leave the two-word list in place, although the six-word stage was asked
        // for.
        var overlays = Overlays();
        Server.Faults.Set("Revarezoduz/GetDailyWordCard", new Fault { ResultCode = 1001 });
        Play(_service.CoGetDailyWordCard(six.StageNo));
        Assert.Equal(two.Words, _hub.dailyWordCardList.Select(c => c.wordSeq));
        // The error alert holds the overlay until its close animation ends; ours is gone already.
        Assert.True(RunUntil(() => Overlays() == overlays));
    }

    /// <summary>
    /// Reads 0 while no loading screen exists yet, so a count taken before the first overlay can
    /// still be compared with a later one.
    /// </summary>
    static int Overlays() => VoBehaviour._screenLoading?.refCount ?? 0;

    [Fact]
    public void DailyCardFilesAreFetchedOnceIntoTheCacheAndNotAgain()
    {
        var root = Zorvik.DevServer.DevServerAddresses.Root(Server.Content) + "/revarezoduzHero/";
        // Points the content address at the development server. It has to be loaded before the
        // first Play, since the downloads are checked through that server's counters.
        GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "REVAREZODUZHERO_CONTENTS_URI", ["Types"] = "STR", ["Value"] = root }));
        var stage = Server.AdventurePlan.Chapter(1)!.Stages[0];
        var words = stage.Words.Select(Server.AdventurePlan.Word).ToArray();
        int Fetched() => Server.Counters.Order.Count(r => r.StartsWith("revarezoduzHero/", StringComparison.Ordinal));

        Play(_service.CoGetDailyWordCard(stage.StageNo));
        foreach (var word in words)
        {
            Assert.Equal(1, Server.Counters.Count("revarezoduzHero/image/" + word.Image));
            Assert.Equal(1, Server.Counters.Count("revarezoduzHero/mp3/" + word.Audio));
            Assert.True(File.Exists(Address.dataImgPath + UIComponent.HeroSoundFolder + word.Audio), word.Audio);
        }
        // Each word has one image and one sound, so six words make twelve requests. The total
        // catches a download that the per-file counts above would miss.
        Assert.Equal(words.Length * 2, Fetched());

        // Starts the count again so that the second run is measured alone. The files are on disk
        // by then, so no file is requested, while the card list still has to fill.
        Server.Counters.Reset();
        Play(_service.CoGetDailyWordCard(stage.StageNo));
        Assert.Equal(0, Fetched());
        Assert.Equal(stage.Words, _hub.dailyWordCardList.Select(c => c.wordSeq));
    }

    /// <summary>
    /// Grants four cards of chapter 2 and one of chapter 1. An answer of 4 and not 5 shows that the
    /// chapter number sent as stageNo is what limits the count.
    /// </summary>
    [Fact]
    public void TodayCardsOfChapterTwoGoAsStageNoAndCountOnlyThatChapter()
    {
        var plan = Server.AdventurePlan;
        Server.Store.GrantCards(Avatar, 2, plan.Chapter(2)!.Words.Take(4));
        Server.Store.GrantCards(Avatar, 1, plan.Chapter(1)!.Words.Take(1));
        var waiter = Conn.Send(new CS_GetTodayCard { chapterNo = 2 }, false)!;
        var screen = new GameObject("Screen").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended));

        Assert.Equal("stageNo=2", Server.Counters["RevarezoduzV2/GetUserTodayGainCardList"].LastBody);
        var reply = waiter.GetPacket<SC_GetTodayCard>()!;
        Assert.Equal((1000, 4), (reply.resultCode, reply.gainCardCount));
    }

    /// <summary>
    /// The served notice is version 3 and the saved one 2, so the first call reports it as new and
    /// stores 3. The second call then finds equal versions and clears the flag.
    /// </summary>
    [Fact]
    public void NoticeIsNewOnceAndRewardsOfAnotherAmountAreRefused()
    {
        Server.Settings.Notice = new AdventureNotice(3, ["가"], ["a"]);
        Model.saveData.revarezoduzHeroNoticeVer = 2;
        Play(_service.CoGetUpdateNotice());
        Assert.True(_hub.mIsNewNotice);
        Assert.Equal(3, Model.saveData.revarezoduzHeroNoticeVer);
        Play(_service.CoGetUpdateNotice());
        Assert.False(_hub.mIsNewNotice);

        // Island 50 is a bonus island; a fresh learner has not reached it, and 999 is not its amount.
        var called = false;
        // Moves the learner to quest 200, past island 50, so progress is no obstacle in the three
        // claims below. The amount 999 is refused and leaves the gold at 0, 100 is paid once, and
        // the same claim again is refused.
        Server.Store.SetAdventure(Avatar, new AdventureSetup { NextQuest = 200 });
        Play(_service.CoGiveStageReward(999, 50, _ => called = true));
        Assert.False(called);
        Assert.Equal(0, _hub.userGold);
        Play(_service.CoGiveStageReward(100, 50, _ => called = true));
        Assert.True(called);
        Assert.Equal(100, _hub.userGold);
        // Cleared because the accepted claim set it to true; otherwise the last assertion would
        // read the earlier callback.
        called = false;
        Play(_service.CoGiveStageReward(100, 50, _ => called = true));
        Assert.False(called);
    }

    [Fact]
    public void FirstEnterIsFirstOncePerTypeAndLogsAreKept()
    {
        // Returns null when no reply packet arrives. Assert.True and Assert.False both fail on
        // null, so a lost reply cannot pass as either answer. Asking is what uses up the first
        // time: the second call sends the same logType.
        bool? First()
        {
            var waiter = Conn.Send(new CS_CheckUserFirstEnter { logType = "CARD_LVUP_INFO" }, false)!;
            var screen = new GameObject("Screen").AddComponent<WaitingScreen>();
            screen.Wait(waiter);
            Assert.True(RunUntil(() => screen.Ended));
            return waiter.GetPacket<SC_CheckUserFirstEnter>()?.isFirst;
        }
        Assert.True(First());
        Assert.False(First());
        Conn.Send(new CS_SaveLog { logType = "ENTRY" }, false);
        // The log is sent without keeping a waiter, so the test steps the host until the store
        // holds the entry.
        Assert.True(RunUntil(() => Server.Store.AdventureLogs(Avatar).Count == 1));
    }

    // flags, route taken, and what the map then shows: open, its island layer, the chapter drawn (0: none)
    public static TheoryData<string, RevaRezoduzHeroManager.ReturnRoute, bool, bool, int> Routes => new()
    {
        { "stage+academy", RevaRezoduzHeroManager.ReturnRoute.StageNoResult, true, true, 2 },
        { "academy", RevaRezoduzHeroManager.ReturnRoute.FreePlay, false, false, 0 },
        { "storyquest", RevaRezoduzHeroManager.ReturnRoute.StageWithResult, true, true, 1 },
        { "shop", RevaRezoduzHeroManager.ReturnRoute.ShopStoryMap, true, true, 2 },
        { "", RevaRezoduzHeroManager.ReturnRoute.Town, false, false, 0 },
        { "allclear+shop", RevaRezoduzHeroManager.ReturnRoute.StoryMap, false, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void ReturnRoutingTakesTheFirstRuleThatHolds(string flags, RevaRezoduzHeroManager.ReturnRoute route, bool mapOpen, bool islands, int chapter)
    {
        // Three different chapter numbers let the drawn STAGE text tell which one a route picked:
        // StageNoResult draws 2, StageWithResult draws 1.
        var user = Model.userInfo!;
        (user.mNowChapterNo, user.currentChapterNo, user.frontChapterNo) = (2, 1, 3);
        // Sets the service's flags and returnScene in every row, also to their off values, so
        // nothing left by an earlier row decides the route. Combined names test precedence:
        // "stage+academy" must go by the stage flag, and "allclear+shop" by the cleared chapter.
        _service.isStoryStageReturn = flags.Contains("stage");
        user.returnScene = flags.Contains("academy") ? NewRevaRezoduzReturnScene.Academy
            : flags.Contains("storyquest") ? NewRevaRezoduzReturnScene.StoryQuest : NewRevaRezoduzReturnScene.Main;
        _service.isStoryShopReturn = flags.Contains("shop");
        _service.mAllClearNextChapter = flags.Contains("allclear") ? 2 : 0;
        var map = _hub.uiStoryMode;

        Assert.Equal(route, _service.RunReturnRouting(_hub));
        Assert.Equal(mapOpen, map.GameObject.ActiveSelf);
        Assert.Equal(islands, map.objChapter!.ActiveSelf);
        Assert.Equal(chapter == 0 ? "" : $"STAGE {chapter}", map.lbStoryNumber!.Text);
        // The back label is checked where the island layer is shown. The "allclear+shop" row draws
        // STAGE 3 on a map that stays closed, so it is left out here.
        if (islands) Assert.Equal($"STAGE {chapter}", map.mBack_StageNum_Txt!.Text);
        // Only the result's return opens the stage just played, with its result.
        Assert.Equal(route == RevaRezoduzHeroManager.ReturnRoute.StageWithResult, _hub.uiWKInStage.GameObject.ActiveSelf);
        // These two routes use up their flag, so a later routing does not take the same return
        // again.
        if (route == RevaRezoduzHeroManager.ReturnRoute.FreePlay) Assert.Equal(NewRevaRezoduzReturnScene.None, user.returnScene);
        if (route == RevaRezoduzHeroManager.ReturnRoute.StageNoResult) Assert.False(_service.isStoryStageReturn);
    }
}
