/*
 * Checks how games fetch their word cards and report results, first on the records and request
 * texts alone, then with real requests to a development server. The server tests run the service's
 * coroutines to their end and compare the service's lists and flags with the model, the server's
 * store and the last body it received. The answer log is the state to watch: a story fetch starts
 * it afresh, an accepted result empties it and a refused one leaves it. Story results are accepted
 * for the avatar's next quest, so tests play the earlier quests or set NextQuest first.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;
using static Zorvik.Adventure.NewRevaRezoduzCardManager;

namespace Zorvik.Tests;

/// <summary>Card records, the answer log and its writers; no server.</summary>
public class CardRecordTests
{
    static QuizResultJson Answer(int quiz, int answer, bool marking) => new() { QuizWordNo = quiz, AnswerWordNo = answer, Marking = marking };

    [Fact]
    public void LogIsWrittenCompactForTheServiceAndIndentedForTheStageScreens()
    {
        // An empty log is the same two characters in both forms, with no line break inside the
        // brackets.
        Assert.Equal("[]", WriteQuizLog([]));
        Assert.Equal("[]", WriteQuizLog([], indented: true));
        Assert.Equal("""[{"QuizWordNo":5,"AnswerWordNo":5,"Marking":true}]""", WriteQuizLog([Answer(5, 5, true)]));
        // Compared character for character: two spaces a level and a bare line feed. A writer that
        // used the platform's line end would fail here on Windows.
        Assert.Equal("[\n  {\n    \"QuizWordNo\": 5,\n    \"AnswerWordNo\": 0,\n    \"Marking\": false\n  },\n"
            + "  {\n    \"QuizWordNo\": 6,\n    \"AnswerWordNo\": 6,\n    \"Marking\": true\n  }\n]",
            WriteQuizLog([Answer(5, 0, false), Answer(6, 6, true)], indented: true));
    }

    [Fact]
    public void CardReadsEveryKeyAndSpellingsComeOnCopies()
    {
        var card = new NewRevaRezoduzCard(JsonNode.Parse("""
            {"wordCardSeq":7,"wordSeq":1006,"wordCategory":"animal","wordLevel":2,"word":"horse","wordMean":"말",
             "image":"horse.png","audio":"horse.ogg","chapter":1,"parts":"n",
             "stage3EX":{"wrongSpell":"hrose","wrongSpell2":"hurse","correctSpell":"horse"}}
            """)!.AsObject());

        Assert.Equal((7, 1006, 2, 1, "n", "horse.ogg"), (card.wordCardSeq, card.wordSeq, card.wordLevel, card.chapter, card.parts, card.audio));
        // A spelling card carries the wrong or right spelling as its word and keeps the card's
        // other data, such as wordSeq 1006. Were it not a copy, reading it would change card.word
        // from horse.
        Assert.Equal("hrose", card.wrongSpellCard.word);
        Assert.Equal("hurse", card.wrongSpell2Card.word);
        Assert.Equal("horse", card.correctSpellCard.word);
        Assert.Equal("horse", card.word);
        Assert.Equal(1006, card.wrongSpellCard.wordSeq);

        // Missing keys become null or 0 and do not throw. Without stage3EX the spelling card still
        // exists, but its word is null.
        var bare = new NewRevaRezoduzCard(JsonNode.Parse("""{"word":"cat"}""")!.AsObject());
        Assert.Null(bare.stage3EX);
        Assert.Null(bare.wrongSpell);
        Assert.Null(bare.correctSpellCard.word);
        Assert.Null(bare.image);
        Assert.Equal(0, bare.wordSeq);
    }

    [Theory]
    [InlineData("""{"result":{"code":1000,"message":"success"}}""", 0)]
    [InlineData("""{"result":{"code":1000,"message":"success","data":[{"answerIndex":2,"cards":[{},{},{"wordSeq":9}]}]}}""", 1)]
    public void CardListWithoutDataIsEmpty(string reply, int questions)
    {
        var packet = new SC_GetWordCardListFreeMode(JsonNode.Parse(reply)!.AsObject());
        Assert.Equal(questions, packet.newRevaRezoduzCardList.Count);
        // The answer is found by position: answerIndex 2 is the third card, with wordSeq 9. The
        // two empty cards before it must be kept, or the index would point past the end.
        if (questions == 1) Assert.Equal(9, packet.newRevaRezoduzCardList[0].cards[packet.newRevaRezoduzCardList[0].answerIndex].wordSeq);
    }

    /// <summary>
    /// Pairs a request with its exact text: key order, escaping ("&amp;" becomes %26, "[]" becomes
    /// %5B%5D), unset numbers as 0 and an unset kind as UNIVERSE. Keys can differ from the fields:
    /// chapterNo, and stageNo in free mode, both go out as chapter. The leading "&amp;" of the last
    /// two joins them to the base pairs put in front on sending, as in
    /// user_id=…&amp;c_id=…&amp;chapter=1.
    /// </summary>
    public static TheoryData<ReqPacket, string> Texts => new()
    {
        { new CS_GetWordCardListStoryMode { stageNo = 3, questNo = 7, gameType = GameKind.RUSH, chapterNo = 1 }, "stageNo=3&questNo=7&gameType=RUSH&chapter=1" },
        { new CS_GetWordCardListStoryMode(), "stageNo=0&questNo=0&gameType=UNIVERSE&chapter=0" },
        { new CS_GetWordCardListFreeMode { callNum = 100, stageNo = 2 }, "callNum=100&chapter=2" },
        { new CS_VoruVezeGetSocialCard { targetCharNo = 4, friendCharNo = 9, chapter = 1, roomCode = "a&b" }, "targetCharNo=4&friendCharNo=9&chapter=1&roomCode=a%26b" },
        {
            new CS_UpdateGameResultStoryModeRenewal { stageNo = 1, gameType = "RUSH", questNo = 3, quizResultJson = "[]", score = 5, coins = 2, authCode = "x", pieceCount = 1 },
            "&stageNo=1&gameType=RUSH&questNo=3&quizResultJson=%5B%5D&score=5&coins=2&authCode=x&pieceCount=1"
        },
        { new CS_GiveFirstWordCard { chapter = 0 }, "&chapter=0" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void RequestTextsCarryNoBasePairs(ReqPacket request, string text) => Assert.Equal(text, request.Serialize());
}

/// <summary>The card service against the development server.</summary>
public class CardServiceTests : AdventureServerTest
{
    /// <summary>
    /// Row names of the services. They are the keys for the server's counters and faults and for
    /// LastForm, so they must match the rows the requests are counted under.
    /// </summary>
    const string StoryList = "RevarezoduzV2/GetWordCardListStoryMode";
    const string FreeList = "Revarezoduz/GetWordCardList";
    const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    const string FreeResult = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";
    const string FirstCards = "RevarezoduzV2/GiveFirstWordCard";
    const string SocialList = "VoruVeze/GetSocialWordList";

    readonly NewRevaRezoduzCardManager _service;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with a fresh service
    /// and an empty answer log.
    /// </summary>
    public CardServiceTests(DevServerFixture fixture) : base(fixture) =>
        _service = new GameObject("CardService").AddComponent<NewRevaRezoduzCardManager>();

    long Avatar => _guest.AvatarIds[0];
    AdventurePlan Plan => _server.AdventurePlan;
    /// <summary>
    /// The first stage of chapter 1 holds quests 1 to 3: the card check, the flash cards and the
    /// runner.
    /// </summary>
    PlanIsland Stage1 => Plan.Chapter(1)!.Stages[0];

    /// <summary>
    /// Returns after the coroutine has ended, so the lines after a Play see the reply already
    /// handled.
    /// </summary>
    void Play(IEnumerator routine) => RunToEnd(_service, routine);

    /// <summary>Posts a stage screen's result (card check or flash cards) for the avatar's next quest.</summary>
    JsonObject PostStage(int quest, string kind, int coins)
    {
        var (stage, _) = Plan.Quest(quest)!.Value;
        // Marks all words of the stage as answered correctly, so a refusal comes from the quest,
        // the kind or the coins and not from the answers.
        var log = stage.Words.Select(w => new QuizResultJson { QuizWordNo = w, AnswerWordNo = w, Marking = true });
        var waiter = Conn.Send(new CS_UpdateGameResultStoryModeRenewal
        {
            stageNo = stage.StageNo, questNo = quest, gameType = kind, coins = coins, quizResultJson = WriteQuizLog(log, indented: true),
        }, false);
        Assert.NotNull(waiter);
        var screen = new GameObject("Stage").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        Assert.True(RunUntil(() => screen.Ended));
        var reply = waiter.GetPacket<SC_UpdateGameResultStoryModeRenewal>();
        // A refusal can leave an alert up, and several posts may follow each other in one test, so
        // it is closed whatever the outcome.
        Alert.instance.Close();
        // Gold is -1 when the reply brought no result, which keeps a refusal apart from a result
        // that gave 0.
        return new JsonObject { ["error"] = screen.EndedWithError, ["gold"] = reply?.newRevaRezoduzUpdateGameResult?.getGolds ?? -1 };
    }

    /// <summary>
    /// Builds a new dictionary from word to level on each call, so a copy taken before a post can
    /// be compared with one taken after it.
    /// </summary>
    Dictionary<int, int> Levels(int chapter = 1) => _server.Store.AdventureCards(Avatar, chapter).ToDictionary(c => c.WordSeq, c => c.Level);

    void AnswerAll(IEnumerable<NewRevaRezoduzGetCardList> questions)
    {
        // A right answer gives the same word as question and answer, taken from the card that
        // answerIndex points to.
        foreach (var q in questions)
            _service.AddQuizResult(q.cards[q.answerIndex].wordSeq, q.cards[q.answerIndex].wordSeq, true);
    }

    [Fact]
    public void NewGuestPlaysItsNextQuestAndItsCardsComeBackUpgraded()
    {
        _service.SetGameKind(GameKind.RUSH);
        Play(_service.CGetFirstCard());
        // Three times the 30 starter cards that chapter 1 gives alone.
        Assert.Equal(90, _server.Store.AdventureCards(Avatar).Count);
        Assert.False((bool)PostStage(1, "CARDCHECK", 10)["error"]!);
        Assert.False((bool)PostStage(2, "FLASH", 0)["error"]!);
        // Taken after quests 1 and 2 because an accepted card check already raises the stage's
        // words by a level. Taken earlier, the check for one level more would be off.
        var before = Levels();

        var next = _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest;
        Assert.Equal(3, next);
        Play(_service.CStoryModeCardGet(Stage1.StageNo, next, 1));
        Assert.Equal(Stage1.Words, _service.getStoryModeCards.Select(q => q.cards[q.answerIndex].wordSeq));
        Assert.All(_service.getStoryModeCards, q => Assert.Equal(3, q.cards.Count));
        AnswerAll(_service.getStoryModeCards);
        const string authcode = "seed-1";
        // A runner result proves its run with the code of a start a while ago; one race brings at most one clothes piece.
        _server.Store.SetGameCode(new GameCode(authcode, Avatar, 0, "RUSH", DateTimeOffset.UtcNow.AddMinutes(-1), null));
        Play(_service.CUpdateGameResultStoryMode(Stage1.StageNo, next, 1200, 35, authcode, 1));

        var result = Model.userInfo!.newRevarezoduzUpdateGameResult_StoryMode;
        Assert.NotNull(result);
        Assert.Equal((1200, 35, 30), (result.score, result.getCoins, result.getGolds));
        Assert.Equal(Stage1.Words, result.cards.Select(c => c.wordSeq));
        Assert.All(result.cards, c => Assert.Equal(before[c.wordSeq] + 1, c.wordLevel));
        // An accepted result empties the log, so the same answers are not posted twice.
        Assert.Empty(_service.quizResultJson);
        Assert.Contains(((RecordingAnalyticsChannel)Devices.Current.Analytics.Product).Events,
            e => e.Name == "game_quit" && (string?)e["gamequit_type"] == "normalquit");
        var state = _server.Store.Adventure(Avatar, AdventurePlan.ServerDay());
        // Quest 3 is the last of its stage, so one stage now counts as cleared. Of the 50 gold, 30
        // came from this race and 10 from the card check.
        Assert.Equal((4, 1, 50L), (state.NextQuest, state.StagesClearedToday, state.GoldEarned));
    }

    [Fact]
    public void UnsetKindSendsUniverseAndTheServerReadsTheLogBackAsWritten()
    {
        // Setting the next quest directly spares playing quests 1 and 2. SetGameKind is left out
        // on purpose, as the unset kind is what this test looks at.
        _server.Store.SetAdventure(Avatar, new AdventureSetup { NextQuest = 3 });
        Play(_service.CStoryModeCardGet(Stage1.StageNo, 3, 1));
        Assert.Equal("UNIVERSE", LastForm(StoryList).Required("gameType"));

        _service.AddQuizResult(Stage1.Words[0], 0, true);
        _service.AddQuizResult(Stage1.Words[1], Stage1.Words[2], false);
        // Written before the post, since the accepted result empties the log and there would be
        // nothing left to compare.
        var written = WriteQuizLog(_service.quizResultJson);
        // The ampersand would split the form into another pair if it were not escaped; the server
        // must read it back whole.
        Play(_service.CUpdateGameResultStoryMode(Stage1.StageNo, 3, 10, 1, "code & more", 0));

        var form = LastForm(StoryResult);
        Assert.Equal(written, form.Required("quizResultJson"));
        Assert.Equal("code & more", form.Required("authCode"));
        Assert.Equal("UNIVERSE", form.Required("gameType"));
        // The first word was answered with 0 but marked true, and it comes back; the second was
        // marked false and does not. The mark decides, not a comparison of the two numbers.
        Assert.Equal([Stage1.Words[0]], Model.userInfo!.newRevarezoduzUpdateGameResult_StoryMode!.cards.Select(c => c.wordSeq));
    }

    [Fact]
    public void AfterARefusedPostTheNextGamePostsOnlyItsOwnAnswers()
    {
        _server.Store.SetAdventure(Avatar, new AdventureSetup { NextQuest = 3 });
        _service.SetGameKind(GameKind.RUSH);
        Play(_service.CStoryModeCardGet(Stage1.StageNo, 3, 1));
        // This answer stands for the game that gets refused. It must not turn up in the later
        // post, whose one answer is a word of the stage.
        _service.AddQuizResult(1, 1, true);
        // Quest 6 is not the next quest: refused, nothing stored, the log stays.
        Play(_service.CUpdateGameResultStoryMode(Plan.Chapter(1)!.Stages[1].StageNo, 6, 10, 1, "", 0));
        Alert.instance.Close();
        Assert.Null(Model.userInfo!.newRevarezoduzUpdateGameResult_StoryMode);
        Assert.Single(_service.quizResultJson);

        // Fetching the next set is what drops the leftover answer. Without it the later log would
        // hold two entries.
        Play(_service.CStoryModeCardGet(Stage1.StageNo, 3, 1));
        _service.AddQuizResult(Stage1.Words[0], Stage1.Words[0], true);
        var code = _server.Store.StartRunner(Avatar, "RUSH", 0);
        // StartRunner has only just issued the code, so its time is moved back a minute. The with
        // expression makes a changed copy, which has to be stored again to count.
        _server.Store.SetGameCode(_server.Store.FindGameCode(code)! with { Issued = DateTimeOffset.UtcNow.AddMinutes(-1) });
        Play(_service.CUpdateGameResultStoryMode(Stage1.StageNo, 3, 10, 1, code, 0));
        Assert.Equal(WriteQuizLog([new QuizResultJson { QuizWordNo = Stage1.Words[0], AnswerWordNo = Stage1.Words[0], Marking = true }]),
            LastForm(StoryResult).Required("quizResultJson"));
        Assert.NotNull(Model.userInfo!.newRevarezoduzUpdateGameResult_StoryMode);
    }

    [Fact]
    public void FreeResultBodyIsTheGamesOwnEvenWhenAnotherGameStoresItsCopy()
    {
        Play(_service.CGetFirstCard());
        _service.SetGameKind(GameKind.RUSH);
        Play(_service.CGetFreeModeCards(100, 1));
        Assert.Equal(100, _service.getFreeModeCards.Count);
        Assert.Equal("callNum=100&chapter=1", _server.Counters[FreeList].LastBody);
        _service.AddQuizResult(Stage1.Words[0], Stage1.Words[0], true);

        _server.Store.SetGameCode(new GameCode("rush-code", Avatar, 1, "RUSH", DateTimeOffset.UtcNow.AddMinutes(-1), null));
        // Unlike the story calls this one is not run through Play: it starts the post and reports
        // through the two flags.
        _service.UpdateGameResultFreeModeLimitless(500, 20, "rush-code", 1, 1);
        // One step is enough for the service to store its result object but leaves the request
        // unsent, which opens the gap the next lines need.
        Host.Step();
        Assert.Equal("RUSH", RevaRezoduzHeroManager.Instance.FreeResultJson.gameType);
        // Another game stores its copy before this request goes out.
        RevaRezoduzHeroManager.Instance.FreeResultJson = new FreeResultObject { gameType = "BEAT" };
        // Waiting for either flag ends the wait on a refusal too, and the next line then tells
        // which of the two it was.
        Assert.True(RunUntil(() => _service.isGameResultUpdate || _service.isGameResultFailed));
        Assert.True(_service.isGameResultUpdate);

        var body = _server.Counters[FreeResult].LastBody;
        var json = JsonNode.Parse(body)!.AsObject();
        // The free result goes out as a JSON body, not as form pairs, and both the order and the
        // presence of its keys are fixed here.
        Assert.Equal(["gameType", "quizResultJson", "rocketType", "score", "coins", "authCode", "chapter", "pieceCount"], json.Select(p => p.Key));
        Assert.Equal("RUSH", (string?)json["gameType"]);
        // Reading a missing key would give null as well. The key list above is what shows that
        // rocketType is sent with a null value.
        Assert.Null(json["rocketType"]);
        // The log is a string that itself holds JSON, not a nested array, so it is compared as
        // text.
        Assert.Equal("""[{"QuizWordNo":1001,"AnswerWordNo":1001,"Marking":true}]""", (string?)json["quizResultJson"]);
        Assert.Equal((500, 20, "rush-code", 1, 1), ((int)json["score"]!, (int)json["coins"]!, (string?)json["authCode"], (int)json["chapter"]!, (int)json["pieceCount"]!));
        Assert.Equal(Stage1.Words[0], _service.updateFreeModeGameResult!.cards.Single().wordSeq);
        Assert.Equal(500, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).BestScores["RUSH"]);

        // The next game posts in turn with its own body.
        _service.SetGameKind(GameKind.BEAT);
        Play(_service.CGetFreeModeCards(10, 2));
        _service.UpdateGameResultFreeModeLimitless(300, 5, "beat-code", 2, 0);
        // The flag was true after the first game. If it were still up, this wait would end at once
        // and the body read below would be the first game's.
        Assert.True(RunUntil(() => _service.isGameResultUpdate));
        Assert.Equal("BEAT", (string?)JsonNode.Parse(_server.Counters[FreeResult].LastBody)!["gameType"]);
        Assert.Equal("[]", (string?)JsonNode.Parse(_server.Counters[FreeResult].LastBody)!["quizResultJson"]);
        // A BEAT result must leave the best score of RUSH alone; scores are kept by kind.
        Assert.Equal(500, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).BestScores["RUSH"]);
    }

    [Fact]
    public void RefusedFreePostSetsTheFailedFlagAndAFailedFetchKeepsTheList()
    {
        _service.SetGameKind(GameKind.RUSH);
        Play(_service.CGetFreeModeCards(5, 1));
        var kept = _service.getFreeModeCards;
        Assert.Equal(5, kept.Count);

        _server.Faults.Set(FreeList, new Fault { ResultCode = 3000, ResultMessage = "busy" });
        Play(_service.CGetFreeModeCards(5, 2));
        Alert.instance.Close();
        // Same compares the instance: a failed fetch leaves the earlier list in place and does not
        // put an empty one there.
        Assert.Same(kept, _service.getFreeModeCards);
        _server.Faults.ClearAll();

        _service.AddQuizResult(1, 1, true);
        // Chapter 9 is not open.
        _service.UpdateGameResultFreeModeLimitless(100, 1, "", 9, 0);
        Assert.True(RunUntil(() => _service.isGameResultFailed));
        Alert.instance.Close();
        Assert.False(_service.isGameResultUpdate);
        Assert.Null(_service.updateFreeModeGameResult);
        // As with a refused story result, the answers stay in the log, and the best scores below
        // show that nothing was stored.
        Assert.Single(_service.quizResultJson);
        Assert.Empty(_server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).BestScores);
    }

    [Fact]
    public void BookUnitsTakeTheBridgesSetsAndStartAFreshLog()
    {
        // An old answer goes in first, so that the empty log at the end shows it was cleared.
        _service.AddQuizResult(1, 1, true);
        Zorvik.Library.FarleafManager.farleafCards = [new NewRevaRezoduzGetCardList { answerIndex = 1 }];
        _service.CFarleafCardGet();
        // The service takes the very list the library side left in the static field and sends no
        // request for it.
        Assert.Same(Zorvik.Library.FarleafManager.farleafCards, _service.getStoryModeCards);
        Assert.Empty(_service.quizResultJson);
    }

    [Fact]
    public async Task TwoPlayerSetsAreTheSameForBothRacersOfTheRoomAndOnlyForThem()
    {
        var friend = NewAccount();
        // Both racers in room "room-1" as the room service saw them join, and an outsider in a room of its own.
        await using var me = new ScriptedPeer(_server, "me", () => (ScriptedPeer.TokenFor(_guest.UserId, Avatar), _guest.Session));
        await using var them = new ScriptedPeer(_server, "them", () => (ScriptedPeer.TokenFor(friend.UserId, friend.AvatarIds[0]), friend.Session));
        await using var outsider = new ScriptedPeer(_server, "outsider");
        // The order matters: the first racer has created room-1, and the loop has waited for it,
        // before the second one joins. The outsider creates its own room.
        foreach (var (peer, room) in new[] { (me, "room-1"), (them, "room-1"), (outsider, "room-2") })
        {
            await peer.ConnectAsync();
            peer.Room.JoinLobby();
            await peer.Until(() => peer.Room.InLobby, "lobby");
            if (room == "room-2" || peer == me) peer.Room.CreateRoom(room, 2);
            else peer.Room.JoinRoom(room);
            await peer.Until(() => peer.Room.CurrentRoom?.Name == room, room);
        }

        Play(_service.CGetMultiModeCards(1, friend.AvatarIds[0], "room-1"));
        // The caller passes just the friend; the service fills in its own avatar as the target.
        Assert.Equal(Avatar.ToString(System.Globalization.CultureInfo.InvariantCulture), LastForm(SocialList).Required("targetCharNo"));
        var mine = _service.getFreeModeCards.Select(q => q.cards[q.answerIndex].wordSeq).ToList();
        Assert.Equal(100, mine.Count);

        // From here the requests are the friend's, so the two avatar numbers change places. The
        // words must still come in the same order as for the first racer.
        SignInAs(friend);
        Play(_service.CGetMultiModeCards(1, Avatar, "room-1"));
        Assert.Equal(mine, _service.getFreeModeCards.Select(q => q.cards[q.answerIndex].wordSeq));

        // Asking in another avatar's name, naming a room the caller was not in, or a friend who was not in it, is refused.
        foreach (var (target, other, room) in new[] { (Avatar, friend.AvatarIds[0], "room-1"), (friend.AvatarIds[0], Avatar, "room-2"),
                     (friend.AvatarIds[0], outsider.AvatarId, "room-1"), (friend.AvatarIds[0], friend.AvatarIds[0], "room-1") })
        {
            // The signed-in caller is the friend, so the first case asks in the other racer's
            // name. The fourth names the caller as its own friend, which is refused as well.
            var sent = Conn.Send(new CS_VoruVezeGetSocialCard { targetCharNo = target, friendCharNo = other, chapter = 1, roomCode = room }, false)!;
            var screen = new GameObject("Race").AddComponent<WaitingScreen>();
            screen.Wait(sent);
            Assert.True(RunUntil(() => screen.Ended));
            Assert.True(screen.EndedWithError, $"{target} with {other} in {room}");
        }
    }

    [Fact]
    public void ServerRefusesResultsItDidNotAskForAndChangesNothing()
    {
        Play(_service.CGetFirstCard());
        var before = Levels();
        var start = _server.Store.Adventure(Avatar, AdventurePlan.ServerDay());

        Assert.True((bool)PostStage(2, "FLASH", 0)["error"]!);       // another quest
        Assert.True((bool)PostStage(1, "CARDCHECK", 11)["error"]!);  // coins beyond the card check's
        Assert.True((bool)PostStage(1, "FLASH", 0)["error"]!);       // the wrong kind
        Assert.Equal(before, Levels());
        // These two members are taken over from the first state so that the comparison rests on
        // the others. Records compare collection members by the collection's own Equals, which is
        // usually by reference, so equal contents could still count as different.
        Assert.Equal(start, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()) with { BestScores = start.BestScores, RewardsTaken = start.RewardsTaken });
        Assert.Equal(1, _server.Store.Adventure(Avatar, AdventurePlan.ServerDay()).NextQuest);

        var accepted = PostStage(1, "CARDCHECK", 10);
        Assert.False((bool)accepted["error"]!);
        Assert.Equal(10, (int)accepted["gold"]!);
        var after = _server.Store.Adventure(Avatar, AdventurePlan.ServerDay());
        // One quest further and 10 gold earned, but no stage cleared yet: that count goes up with
        // the third quest.
        Assert.Equal((2, 10L, 0), (after.NextQuest, after.GoldEarned, after.StagesClearedToday));
        Assert.All(Stage1.Words, w => Assert.Equal(before[w] + 1, Levels()[w]));
    }

    [Fact]
    public void FirstCardsOfAChapterAreGrantedOnce()
    {
        // Asks for a chapter's starter cards and waits for the reply. The callers use the packet
        // without a null check, so a missing reply fails the test there.
        SC_GiveFirstWordCard? Give(int chapter)
        {
            var waiter = Conn.Send(new CS_GiveFirstWordCard { chapter = chapter }, true)!;
            var screen = new GameObject("Hub").AddComponent<WaitingScreen>();
            screen.Wait(waiter);
            Assert.True(RunUntil(() => screen.Ended));
            return waiter.GetPacket<SC_GiveFirstWordCard>();
        }

        var first = Give(1)!;
        Assert.Equal(30, first.cards.Count);
        Assert.Equal(Plan.StarterWords(1), first.cards.Select(c => c.wordSeq));
        Assert.All(first.cards, c => Assert.Equal((1, 1), (c.wordLevel, c.chapter)));
        Assert.Equal($"user_id={_guest.UserId}&c_id={Avatar}&chapter=1", _server.Counters[FirstCards].LastBody);
        var seqs = first.cards.Select(c => c.wordCardSeq).ToList();

        var again = Give(1)!;
        // The same card numbers come back, so a second request returns the cards already held and
        // makes no new ones.
        Assert.Equal(seqs, again.cards.Select(c => c.wordCardSeq));
        Assert.Equal(30, _server.Store.AdventureCards(Avatar).Count);
        // Chapter 0 asks for the open chapters together. The store then holds 90 cards and not
        // 120, so the 30 of chapter 1 were not granted twice.
        Assert.Equal(90, Give(0)!.cards.Count);
        Assert.Equal(90, _server.Store.AdventureCards(Avatar).Count);
    }
}
