/*
 * Checks the adventure's plan of chapters, stages and words, and the rows that serve its word
 * cards and take its quest results. Expected values come from server.Host.AdventurePlan, or are
 * fixed numbers where the plan itself is tested; the rows are asked with a new account's token and
 * session. Quests are numbered in one run across the chapters, three to a stage, and a new account
 * starts at quest 1. Cards in a reply are matched to the plan by their wordSeq.
 */
using System.Text.Json.Nodes;

namespace Zorvik.DevServer.Tests;

public sealed class AdventureRowsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string StoryResult = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    private const string StoryList = "RevarezoduzV2/GetWordCardListStoryMode";
    private const string FreeList = "Revarezoduz/GetWordCardList";

    [Fact]
    public void Plan_lays_out_every_chapter_the_same_way()
    {
        var plan = server.Host.AdventurePlan;
        Assert.Equal(3, plan.Chapters.Count);
        // Three chapters of 79 stages with three quests each: 3 × 79 × 3 = 711.
        Assert.Equal(711, plan.LastQuest);
        foreach (var chapter in plan.Chapters)
        {
            Assert.Equal(101, chapter.Islands.Count);
            // The 101 islands are made up of 79 stages, 20 comics and 2 bonus islands, so a
            // stage's number within its chapter falls behind its island number.
            Assert.Equal(79, chapter.Stages.Count);
            Assert.Equal(20, chapter.Islands.Count(i => i.Kind == "comic"));
            Assert.Equal([50, 101], chapter.Islands.Where(i => i.Kind == "bonus").Select(i => i.Island));
            Assert.Equal((1, 100), (chapter.Stages[0].Island, chapter.Stages[78].Island));
            // Each tenth stage is a short one with two words, and code that takes words from a
            // stage has to cope with both lengths.
            Assert.All(chapter.Stages, s => Assert.Equal(s.Stage % 10 == 0 ? 2 : 6, s.Words.Count));
            // StageNo counts islands, not stages, and runs on through the chapters: island 100 of
            // chapter 3 has (3 - 1) × 101 + 100 = 302, the stage of the last quest below.
            Assert.All(chapter.Islands, i => Assert.Equal((chapter.Chapter - 1) * 101 + i.Island, i.StageNo));
        }
        Assert.Equal(302, plan.Quest(711)!.Value.Stage.StageNo);
        Assert.Equal(30, plan.StarterWords(2).Count);
        // Stage3EX is optional, so code that reads it has to allow for null.
        Assert.NotNull(plan.Word(1006).Stage3EX);
        Assert.Null(plan.Word(1001).Stage3EX);
    }

    [Fact]
    public async Task Every_card_picture_and_sound_is_served_where_the_client_asks()
    {
        var plan = server.Host.AdventurePlan;
        // Distinct works on the word numbers before they are looked up, so a word used in several
        // chapters is requested once. The extra resources are added as the same pairs of image and
        // audio.
        var files = plan.Chapters.SelectMany(c => c.Words).Distinct().Select(plan.Word)
            .Select(w => (w.Image, w.Audio)).Concat(HeroRows.ExtraResources).ToArray();
        // The slash at the end matters: without it, new Uri(root, path) would replace the folder
        // name instead of adding to it.
        var root = new Uri(server.Host.Content, "revarezoduzHero/");
        var missing = new List<string>();
        foreach (var (image, audio) in files)
            foreach (var path in new[] { "image/" + image, "mp3/" + audio })
            {
                // The status is known once the headers arrive, so the file bodies need not be read
                // in full; disposing the response releases it before the next request.
                using var response = await server.Http.GetAsync(new Uri(root, path), HttpCompletionOption.ResponseHeadersRead);
                // Misses are collected instead of asserted one by one, so a failure lists all the
                // missing paths.
                if (!response.IsSuccessStatusCode) missing.Add(path);
            }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Each body takes the same result for quest 1 and changes one thing, such as 11 coins where
    /// the others send 10. The first column is the message shown when the case fails.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "quest past the next", "&stageNo=1&gameType=CARDCHECK&questNo=2&quizResultJson=%5B%5D&score=0&coins=10&authCode=&pieceCount=0" },
        { "stage of another quest", "&stageNo=2&gameType=CARDCHECK&questNo=1&quizResultJson=%5B%5D&score=0&coins=10&authCode=&pieceCount=0" },
        { "coins beyond the card check", "&stageNo=1&gameType=CARDCHECK&questNo=1&quizResultJson=%5B%5D&score=0&coins=11&authCode=&pieceCount=0" },
        { "a game for the card check", "&stageNo=1&gameType=RUSH&questNo=1&quizResultJson=%5B%5D&score=0&coins=10&authCode=&pieceCount=0" },
        { "log not JSON", "&stageNo=1&gameType=CARDCHECK&questNo=1&quizResultJson=%5B%7B&score=0&coins=10&authCode=&pieceCount=0" },
        { "answer without mark", "&stageNo=1&gameType=CARDCHECK&questNo=1&quizResultJson=%5B%7B%22QuizWordNo%22%3A1001%7D%5D&score=0&coins=10&authCode=&pieceCount=0" },
        { "negative score", "&stageNo=1&gameType=CARDCHECK&questNo=1&quizResultJson=%5B%5D&score=-1&coins=10&authCode=&pieceCount=0" },
        { "missing auth code", "&stageNo=1&gameType=CARDCHECK&questNo=1&quizResultJson=%5B%5D&score=0&coins=10&pieceCount=0" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Story_results_out_of_order_or_beyond_bounds_get_1001_and_change_nothing(string why, string body)
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var avatar = account.AvatarIds[0];
        var token = ServerFixture.Token(account.UserId, avatar);

        var result = await server.ResultAsync(server.Host.SecondApi, StoryResult, body, token, account.Session);

        Assert.True(ServerFixture.Code(result) == 1001, why);
        // The next quest is still 1 and no card was stored, so a result has to be checked in full
        // before any of it is saved.
        Assert.Equal(1, server.Host.Store.Adventure(avatar, AdventurePlan.ServerDay()).NextQuest);
        Assert.Empty(server.Host.Store.AdventureCards(avatar));
    }

    [Fact]
    public async Task Rows_need_the_tokens_avatar_of_the_session()
    {
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var other = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Joon"]));
        // The same body serves all three calls, so the avatar in the token decides the outcome.
        // The list row accepts RUSH with quest 1, although the result row refuses that game there.
        const string body = "stageNo=1&questNo=1&gameType=RUSH&chapter=1";

        var noAvatar = await server.ResultAsync(server.Host.SecondApi, StoryList, body, ServerFixture.Token(account.UserId), account.Session);
        var foreign = await server.ResultAsync(server.Host.SecondApi, StoryList, body,
            ServerFixture.Token(account.UserId, other.AvatarIds[0]), account.Session);
        var own = await server.ResultAsync(server.Host.SecondApi, StoryList, body,
            ServerFixture.Token(account.UserId, account.AvatarIds[0]), account.Session);

        Assert.Equal(1001, ServerFixture.Code(noAvatar));
        // Leaves open which error an avatar of another account gets, as long as it is not the
        // success code 1000.
        Assert.NotEqual(1000, ServerFixture.Code(foreign));
        Assert.Equal(1000, ServerFixture.Code(own));
        Assert.Equal(6, own["data"]!.AsArray().Count);
    }

    // stage of the chapter (1-based), game, sets answered
    [Theory]
    [InlineData(1, "RUSH", 6)]
    [InlineData(10, "RUSH", 6)]
    [InlineData(10, "BEAT", 2)]
    public async Task A_word_race_quest_gets_six_sets_going_round_a_short_stages_words(int stage, string game, int sets)
    {
        var plan = server.Host.AdventurePlan;
        // The case counts stages from 1 and the list from 0. The request then needs StageNo, which
        // also counts the comic and bonus islands.
        var island = plan.Chapter(1)!.Stages[stage - 1];
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        // The race is the third of a stage's three quests: stage 10 gives (10 - 1) × 3 + 3 = 30.
        var body = $"stageNo={island.StageNo}&questNo={(stage - 1) * 3 + 3}&gameType={game}&chapter=1";

        var reply = await server.ResultAsync(server.Host.SecondApi, StoryList, body,
            ServerFixture.Token(account.UserId, account.AvatarIds[0]), account.Session);

        Assert.Equal(1000, ServerFixture.Code(reply));
        // answerIndex points into the set's own cards, and the card found there is the word being
        // asked.
        var asked = reply["data"]!.AsArray().Select(q => (int)q!["cards"]![(int)q["answerIndex"]!]!["wordSeq"]!).ToList();
        Assert.Equal(sets, asked.Count);
        // The words come in stage order and start over when they run out: stage 10 has two, so six
        // RUSH sets ask them three times in turn, and two BEAT sets ask each once.
        Assert.Equal(Enumerable.Range(0, sets).Select(i => island.Words[i % island.Words.Count]), asked);
        // A spelling question asks a set's first card: a set holding a spelled card leads with one, the asked word's
        // own when it has spellings, so that a spelling race asks the stage's words too.
        static bool Spelled(JsonNode? card) => card?["stage3EX"] is JsonObject s && s["correctSpell"] != null && s["wrongSpell"] != null && s["wrongSpell2"] != null;
        foreach (var set in reply["data"]!.AsArray())
        {
            var cards = set!["cards"]!.AsArray();
            int at = (int)set["answerIndex"]!;
            if (cards.Any(Spelled)) Assert.True(Spelled(cards[0]), cards.ToJsonString());
            // Together with the check before it: a set without spelled cards may have its answer
            // at any place, but an asked word with spellings has to be the first card.
            if (Spelled(cards[at])) Assert.Equal(0, at);
        }
    }
    [Fact]
    public async Task A_free_race_asks_only_pictured_words_and_a_story_races_pictured_answer_has_pictured_choices()
    {
        var plan = server.Host.AdventurePlan;
        // The list of letter-badge words is read: a word the content tool has no picture for is marked.
        Assert.True(plan.Word(1075).Badge, "\"the\" is drawn as a letter");
        Assert.False(plan.Word(1001).Badge);
        var account = server.Host.Store.CreateAccount(new AccountSeed($"{Guid.NewGuid():N}@example.test", "pw", ["Mina"]));
        var token = ServerFixture.Token(account.UserId, account.AvatarIds[0]);
        // Looks the word up in the plan, so the test does not rely on the reply to say which cards
        // are badges.
        bool Badge(JsonNode? card) => plan.Word((int)card!["wordSeq"]!).Badge;

        var free = await server.ResultAsync(server.Host.SecondApi, FreeList, "callNum=30&chapter=1", token, account.Session);
        Assert.Equal(1000, ServerFixture.Code(free));
        // Covers all the cards of a set, the wrong choices included, not just the answer.
        Assert.All(free["data"]!.AsArray(), set => Assert.DoesNotContain(set!["cards"]!.AsArray(), Badge));

        // Stage 4 of chapter 1 mixes pictured and badge words.
        var island = plan.Chapter(1)!.Stages[3];
        // These two checks keep the test meaningful: if the stage held one kind of word, the loop
        // below could pass without a mixed choice to rule out.
        Assert.Contains(island.Words, w => plan.Word(w).Badge);
        Assert.Contains(island.Words, w => !plan.Word(w).Badge);
        // Quest 12 is the race of stage 4: (4 - 1) × 3 + 3.
        var story = await server.ResultAsync(server.Host.SecondApi, StoryList, $"stageNo={island.StageNo}&questNo=12&gameType=RUSH&chapter=1",
            token, account.Session);
        Assert.Equal(1000, ServerFixture.Code(story));
        foreach (var set in story["data"]!.AsArray())
        {
            var cards = set!["cards"]!.AsArray();
            bool asked = Badge(cards[(int)set["answerIndex"]!]);
            // It holds both ways: a pictured answer has pictured choices and a badge answer has
            // badge choices. A single card of the other kind would stand out from the rest.
            Assert.All(cards, card => Assert.Equal(asked, Badge(card)));
        }
    }
}
