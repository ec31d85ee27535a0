using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Arcade;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;
using static Zorvik.Adventure.NewRevaRezoduzCardManager;

namespace Zorvik.Tests;

/// <summary>The word games' stand-ins against the development server: the story and free roads and back to the adventure.</summary>
public class StandInGameTests : AdventureServerTest
{
    const string StoryList = "RevarezoduzV2/GetWordCardListStoryMode";
    const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";

    public StandInGameTests(DevServerFixture fixture) : base(fixture) { }

    long Avatar => _guest.AvatarIds[0];
    PlanIsland Stage1 => _server.AdventurePlan.Chapter(1)!.Stages[0];
    UserInfo User => Model.userInfo!;

    WordQuestionRound Enter(SceneType scene)
    {
        Game.Scenes.LoadScene(scene.name);
        Host.Step();
        var game = GameObject.FindFirstObjectOfType<WordGameStandIn>()!;
        Assert.NotNull(game);
        Assert.True(RunUntil(() => game.round.wordButtons[0].GameObject.ActiveSelf || Alert.isOpened));
        return game.round;
    }

    /// <summary>
    /// Each row pairs a scene name with the gameType its requests must carry.
    /// </summary>
    public static TheoryData<string, string> StoryGames => new()
    {
        { "DudiRari", "BEAT" },
        { "RudeVidazove", "UNIVERSE" },
    };

    [Theory]
    [MemberData(nameof(StoryGames))]
    public void AStoryGamePlaysTheQuestsCardsPostsOnceAndTheStageReopensWithItsResult(string scene, string kind)
    {
        AtGameQuest();
        var game = Enter(SceneType.Get(scene)!);
        var list = LastForm(StoryList);
        // The card request names the stage, quest 3, the game's kind and chapter 1, all as form
        // text, hence the string comparison.
        Assert.Equal((Stage1.StageNo.ToString(), "3", kind, "1"), (list.Required("stageNo"), list.Required("questNo"), list.Required("gameType"), list.Required("chapter")));
        // A stage with fewer words than MaxQuestions gives a shorter round, one question for each
        // word.
        Assert.Equal(Math.Min(WordQuestionRound.MaxQuestions, Stage1.Words.Count), game.questions.Count);
        Assert.All(game.questions, q => Assert.Equal(3, game.wordButtons.Count(b => b.GameObject.ActiveSelf)));

        var log = PlayThrough(game);
        Assert.True(RunUntil(() => game.outcome == WordQuestionRound.Outcome.Posted));
        Assert.True(game.objResult!.ActiveSelf && game.objResultOk!.ActiveSelf);
        // The round played here ends with one answer wrong, so the result line reads one less than
        // the number of questions out of the full number.
        Assert.Equal(string.Format(Lt.text("REVAREZODUZ_HERO_STANDIN_RESULT"), game.questions.Count - 1, game.questions.Count), game.lbResult!.Text);
        Assert.Equal(1, _server.Counters.Count(StoryResult));
        var form = LastForm(StoryResult);
        int right = game.questions.Count - 1;
        // Each right answer is worth 100 points and one coin: four right out of five would post
        // score 400 and coins 4. The authCode is sent empty.
        Assert.Equal((kind, (right * 100).ToString(), right.ToString(), ""), (form.Required("gameType"), form.Required("score"), form.Required("coins"), form.Required("authCode")));
        Assert.Equal(WriteQuizLog(log), form.Required("quizResultJson"));
        Assert.NotNull(User.newRevarezoduzUpdateGameResult_StoryMode);
        // Quest 3 was the open one, so an accepted result moves the avatar on to quest 4.
        Assert.Equal(4, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest);

        game.OnButton_Leave(); // the result is in: the way out is its button
        Host.Step();
        // The leave button has no effect once the result is posted: a frame later the same round
        // is still the current scene's.
        Assert.Same(game, (SceneBase.curScene as WordGameStandIn)?.round);
        game.OnButton_ResultOk();
        var hub = BackInTheAdventure();
        Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.StoryQuest, User.returnScene);
        Assert.Equal(RevaRezoduzHeroManager.ReturnRoute.StageWithResult, hub.lastRoute);
        Assert.True(hub.uiStoryMode.GameObject.ActiveSelf);
        Assert.True(RunUntil(() => hub.uiWKInStage.GameObject.ActiveSelf));
    }

    /// <summary>
    /// In this game the score field carries the elapsed time in milliseconds rather than points,
    /// while coins still count the right answers. Chapter 2 is used because its quests accept
    /// AURORA, which chapter 1 refuses.
    /// </summary>
    [Fact]
    public void ThePairMatchingGameSendsItsOwnKindAndItsTimeInStoryMode()
    {
        AtGameQuest(chapter: 2);
        var game = Enter(SceneType.ZodiZezode);
        Assert.Equal(("AURORA", "2"), (LastForm(StoryList).Required("gameType"), LastForm(StoryList).Required("chapter")));
        PlayThrough(game);
        Assert.True(RunUntil(() => game.outcome == WordQuestionRound.Outcome.Posted));
        var form = LastForm(StoryResult);
        // The time must be at least the feedback pauses of all the questions added together, and
        // at most ten minutes.
        Assert.Equal("AURORA", form.Required("gameType"));
        // Five answers, each shown for a while: several seconds, in milliseconds.
        Assert.InRange(int.Parse(form.Required("score")), (int)(game.questions.Count * WordQuestionRound.FeedbackSeconds * 1000), 600_000);
        Assert.Equal((game.questions.Count - 1).ToString(), form.Required("coins"));
        Assert.NotNull(User.newRevarezoduzUpdateGameResult_StoryMode);
    }

    /// <summary>
    /// Three ways to end without a result: the player backs out, the server refuses the result, or
    /// it refuses the cards. All must lead to the same state, with the stage reopened, no return
    /// scene kept and quest 3 still open.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("refused post")]
    [InlineData("refused cards")]
    public void LeavingWithoutAResultOrAfterARefusalReopensTheStageWithoutOne(string way)
    {
        AtGameQuest();
        // This fault has to be in place before Enter, because the cards are requested on entry;
        // the fault for the result is set later, just before the round is played.
        if (way == "refused cards") _server.Faults.Set(StoryList, new Fault { ResultCode = 3000, ResultMessage = "busy" });
        var game = Enter(SceneType.DudiRari);
        if (way == "back key")
        {
            Game.Input.PressKey(Key.Escape);
            Host.Step();
            Game.Input.ReleaseKey(Key.Escape);
        }
        else
        {
            if (way == "refused post")
            {
                _server.Faults.Set(StoryResult, new Fault { ResultCode = 3000, ResultMessage = "busy" });
                PlayThrough(game);
            }
            // The alert is read before the way back.
            Assert.True(RunUntil(() => Alert.isOpened));
            Host.RunFrames(10);
            // Ten frames with the alert open must not end the round; only closing the alert lets
            // it finish as NoResult and leave.
            Assert.Equal(WordQuestionRound.Outcome.Playing, game.outcome);
            Alert.instance.Close();
        }

        var hub = BackInTheAdventure();
        Assert.Equal(WordQuestionRound.Outcome.NoResult, game.outcome);
        Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.None, User.returnScene);
        Assert.Equal(RevaRezoduzHeroManager.ReturnRoute.StageNoResult, hub.lastRoute);
        Assert.True(hub.uiStoryMode.GameObject.ActiveSelf);
        Assert.Equal(1, User.mNowChapterNo);
        Assert.False(RevaRezoduzHeroManager.Instance.isStoryStageReturn);
        Assert.Equal(3, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest);
    }

    [Fact]
    public void AFreeGameFromTheHubPostsItsOwnBodyAndTheHubReopensWithTheNewBest()
    {
        (User.currentChapterNo, User.currentNewRevarezoduzGameMode, User.returnScene) =
            (1, UserInfo.NewRevaRezoduzGameMode.FreeMode, UserInfo.NewRevaRezoduzReturnScene.Academy);
        // The user's mode was set to FreeMode before entry, so the cards come from the free list,
        // with 100 asked for and at most MaxQuestions of them played.
        var game = Enter(SceneType.ZodiZezode);
        Assert.Equal("callNum=100&chapter=1", _server.Counters["Revarezoduz/GetWordCardList"].LastBody);
        Assert.Equal(WordQuestionRound.MaxQuestions, game.questions.Count);
        var log = PlayThrough(game);
        Assert.True(RunUntil(() => game.outcome == WordQuestionRound.Outcome.Posted));

        // The free result travels as a JSON object instead of a form. The key comparison is
        // ordered, so moving a property in the request breaks this test even when the values are
        // right.
        var body = JsonNode.Parse(_server.Counters[FreeResult].LastBody)!.AsObject();
        Assert.Equal(["gameType", "quizResultJson", "rocketType", "score", "coins", "authCode", "chapter", "pieceCount"], body.Select(p => p.Key));
        Assert.Equal(("AURORA", WriteQuizLog(log), 4, "", 1), ((string?)body["gameType"], (string?)body["quizResultJson"], (int)body["coins"]!, (string?)body["authCode"], (int)body["chapter"]!));
        // For AURORA this is a time, which varies from run to run, so it is read from the body and
        // then compared with what the hub shows.
        int time = (int)body["score"]!;
        Assert.True(time > 0);
        Assert.Equal(("AURORA", time), (RevaRezoduzHeroManager.Instance.FreeResultJson.gameType, RevaRezoduzHeroManager.Instance.FreeResultJson.score));
        // Posting leaves the return scene alone; it is reset to None only on the way back through
        // the hub, which needs it to choose its route.
        Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.Academy, User.returnScene);

        game.OnButton_ResultOk();
        var hub = BackInTheAdventure();
        Assert.Equal(RevaRezoduzHeroManager.ReturnRoute.FreePlay, hub.lastRoute);
        Assert.Equal(UserInfo.NewRevaRezoduzReturnScene.None, User.returnScene);
        Assert.True(hub.uiFreeMode.GameObject.ActiveSelf);
        // Index 2 of the hub's best scores belongs to AURORA and index 1 to BEAT, as the test from
        // the town shows.
        Assert.Equal(time, hub.uiFreeMode.gameBestScores[2]);
        Assert.Equal(UIFreeMode.ScoreText(2, time), hub.uiFreeMode.lbGameBestScores[2].Text);
        Assert.False(hub.uiFreeMode.vururor_LTBOX!.ActiveSelf);

        hub.uiFreeMode.Close();
        Assert.Equal(SoundManager.BgmType.REVAREZODUZ_HERO_TITLE, SoundManager.instance.bgmtype);
        Assert.False(AmplitudeSender.Instance.mIsAcademy);
    }

    /// <summary>
    /// With returnScene set to Main instead of Academy, the same free game must take the Town
    /// route, and the hub still gets the new best score.
    /// </summary>
    [Fact]
    public void AFreeGameFromTheTownKeepsItsWayBackToTheTown()
    {
        (User.currentChapterNo, User.currentNewRevarezoduzGameMode, User.returnScene) =
            (1, UserInfo.NewRevaRezoduzGameMode.FreeMode, UserInfo.NewRevaRezoduzReturnScene.Main);
        var game = Enter(SceneType.DudiRari);
        PlayThrough(game);
        Assert.True(RunUntil(() => game.outcome == WordQuestionRound.Outcome.Posted));
        // Four right answers out of five at 100 points each make 400.
        Assert.Equal(("BEAT", 400), ((string?)JsonNode.Parse(_server.Counters[FreeResult].LastBody)!["gameType"], (int)JsonNode.Parse(_server.Counters[FreeResult].LastBody)!["score"]!));
        game.OnButton_ResultOk();
        var hub = BackInTheAdventure();
        Assert.Equal(RevaRezoduzHeroManager.ReturnRoute.Town, hub.lastRoute);
        Assert.Equal(400, hub.uiFreeMode.gameBestScores[1]);
    }

    /// <summary>
    /// Sends one request, waits for it to end and tells whether the server accepted it. The alert
    /// is closed in either case, so that a refusal doesn't leave it open for the next call.
    /// </summary>
    bool Posts(ReqPacket request)
    {
        var waiter = Conn.Send(request, false)!;
        var screen = new GameObject("Game").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended));
        waiter.GetPacket<ResPacket>();
        Alert.instance.Close();
        return !screen.EndedWithError;
    }

    /// <summary>A free result; a runner result brings a game code of its own, as a started run has one.</summary>
    CS_UpdateGameResultFreeModeLimitless Free(string kind, int score)
    {
        var code = kind == "RUSH" ? _server.Store.StartRunner(Avatar, kind, 1) : "";
        var request = new CS_UpdateGameResultFreeModeLimitless { gameType = kind, score = score, chapterNo = 1, authCode = code };
        request.body = request.MakeBody();
        return request;
    }

    /// <summary>
    /// AURORA keeps the lowest value: 5000 is stored, 7000 changes nothing, 3000 replaces it, and 0
    /// is refused outright, since it would otherwise become an unbeatable best. RUSH keeps the
    /// highest, so 300 after 500 leaves 500.
    /// </summary>
    [Fact]
    public void TheServerKeepsTheHighestScoreAndTheShortestPairMatchingTime()
    {
        Assert.True(Posts(Free("AURORA", 5000)));
        Assert.True(Posts(Free("AURORA", 7000)));
        Assert.True(Posts(Free("AURORA", 3000)));
        Assert.False(Posts(Free("AURORA", 0))); // no time is not a time
        Assert.True(Posts(Free("RUSH", 500)));
        Assert.True(Posts(Free("RUSH", 300)));
        var best = _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).BestScores;
        Assert.Equal((3000, 500), (best["AURORA"], best["RUSH"]));
    }

    // chapter of the stage, game, accepted
    [Theory]
    [InlineData(1, "AURORA", false)]
    [InlineData(1, "UNIVERSE", true)]
    [InlineData(2, "UNIVERSE", false)]
    [InlineData(2, "AURORA", true)]
    [InlineData(3, "BEAT", true)]
    public void AGameQuestTakesOnlyOneOfItsChaptersGames(int chapter, string kind, bool accepted)
    {
        var plan = _server.AdventurePlan;
        var stage = plan.Chapter(chapter)!.Stages[0];
        // Quest numbers run on across chapters: chapter 1 gives quest 3, and chapter 2 gives
        // QuestsPerChapter + 3. Making it the next quest leaves the game's kind as the only thing
        // that differs between accepted and refused rows.
        int quest = (chapter - 1) * plan.QuestsPerChapter + 3;
        _server.Store.SetAdventure(Avatar, new AdventureSetup { NextQuest = quest });
        var sent = Posts(new CS_UpdateGameResultStoryModeRenewal { stageNo = stage.StageNo, questNo = quest, gameType = kind, score = 100, coins = 1 });
        Assert.Equal(accepted, sent);
        // A refused result must leave the avatar on the same quest.
        Assert.Equal(accepted ? quest + 1 : quest, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest);
    }
}
