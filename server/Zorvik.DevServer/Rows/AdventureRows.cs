using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Zorvik.DevServer;

/// <summary>
/// Second API rows of the word adventure's cards: question sets, results and the starter cards. The caller is the
/// token's avatar of the session's account; the server decides every reward from the plan and its own gold table.
/// </summary>
internal static class AdventureRows
{
    public const string GET_WORDCARDLIST_STORYMODE = "RevarezoduzV2/GetWordCardListStoryMode";
    public const string GET_WORDCARDLIST_FREEMODE = "Revarezoduz/GetWordCardList";
    public const string GET_VORUVEZE_SOCIALCARD = "VoruVeze/GetSocialWordList";
    public const string UPDATE_GAME_RESULT_STORYMODE_RENEWAL = "RevarezoduzV2/UpdateGameResultStoryModeRenewal";
    public const string UPDATE_GAME_RESULT_FREEMODE_LIMITLESS = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";
    public const string GIVE_FIRST_WORD_CARD = "RevarezoduzV2/GiveFirstWordCard";

    public const string CardCheck = "CARDCHECK";
    public const string Flash = "FLASH";
    /// <summary>The games a third quest or a free-mode result may name.</summary>
    public static readonly IReadOnlySet<string> Games = new HashSet<string>(StringComparer.Ordinal) { "RUSH", "BEAT", "UNIVERSE", Aurora };

    /// <summary>The pair-matching game: its score is a time in milliseconds, the shorter the better.</summary>
    public const string Aurora = "AURORA";

    /// <summary>The three games a chapter's stages offer as their third quest.</summary>
    public static IReadOnlySet<string> ChapterGames(int chapter) => new HashSet<string>(StringComparer.Ordinal)
        { "RUSH", "BEAT", chapter == 2 ? Aurora : "UNIVERSE" };

    /// <summary>Gold paid per kind of result.</summary>
    public static readonly IReadOnlyDictionary<string, int> GoldTable = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [CardCheck] = 10,
        [Flash] = 10,
        ["GAME"] = 30,
    };

    /// <summary>Coins a card check and a flash-card pass must report.</summary>
    public const int CardCheckCoins = 10;
    /// <summary>Adventures a day without buying, and the most with.</summary>
    public const int FreeAdventures = 3, MaxAdventuresADay = 5;
    public const int FlashCoins = 0;
    public const int MaxScore = 1_000_000;
    public const int MaxGameCoins = 1_000;
    public const int MaxPieceCount = 100;
    public const int MaxCallNum = 200;
    public const int SocialQuestions = 100;
    public const int Choices = 3;
    /// <summary>Question sets a word race's story quest always gets.</summary>
    public const int RushSets = 6;

    public static void Register(RowTable second)
    {
        second.Post(GET_WORDCARDLIST_STORYMODE, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            var chapter = Chapter(plan, form);
            var stageNo = form.RequiredInt("stageNo");
            var questNo = form.RequiredInt("questNo");
            var gameType = form.Required("gameType");
            Game(gameType, allowStageKinds: true);
            var stage = plan.Stage(chapter, stageNo) ?? throw Refuse($"stage {stageNo} is not a stage of chapter {chapter}");
            if (plan.Quest(questNo) is not { } quest || quest.Stage != stage)
                throw Refuse($"quest {questNo} is not a quest of stage {stageNo}");
            var random = new Random(Seed($"{avatar}/{stageNo}/{questNo}"));
            // A word race runs past one card a set and needs its six however few words the stage has.
            var answers = gameType == "RUSH" ? Around(stage.Words, RushSets) : stage.Words;
            return Questions(plan, request, avatar, chapter, answers, random);
        });

        second.Post(GET_WORDCARDLIST_FREEMODE, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            var callNum = form.RequiredInt("callNum");
            if (callNum is < 1 or > MaxCallNum) throw Refuse($"callNum {callNum} is not 1 to {MaxCallNum}");
            var chapter = Chapter(plan, form);
            var random = new Random();
            return Questions(plan, request, avatar, chapter, Draw(Pictured(plan, chapter), callNum, random), random, request.Server.Options.RunnerAnswer);
        });

        second.Post(GET_VORUVEZE_SOCIALCARD, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            if (form.RequiredLong("targetCharNo") != avatar) throw Refuse("targetCharNo is not the caller's avatar");
            var friend = form.RequiredLong("friendCharNo");
            var chapter = Chapter(plan, form);
            var room = form.Required("roomCode");
            // Only the two racers of the room, as the room service saw them join, get its questions.
            if (friend == avatar || !request.Server.RoomMembers(room, avatar, friend)) throw Refuse("the caller and the friend were not both in room " + room);
            // Both racers of a room get the same questions.
            var random = new Random(Seed(room + "/" + chapter));
            return Questions(plan, request, avatar, chapter, Draw(Pictured(plan, chapter), SocialQuestions, random), random);
        });

        second.Post(UPDATE_GAME_RESULT_STORYMODE_RENEWAL, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            var stageNo = form.RequiredInt("stageNo");
            var questNo = form.RequiredInt("questNo");
            var gameType = form.Required("gameType");
            var score = form.RequiredInt("score");
            var coins = form.RequiredInt("coins");
            var pieces = form.RequiredInt("pieceCount");
            var authCode = form.Required("authCode");
            var answers = Answers(form.Required("quizResultJson"));

            var next = request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay()).NextQuest;
            if (questNo != next) throw Refuse($"quest {questNo} is not the next quest {next}");
            var (stage, kind) = plan.Quest(questNo) ?? throw Refuse($"quest {questNo} lies past the last quest");
            if (stageNo != stage.StageNo) throw Refuse($"stage {stageNo} is not the stage of quest {questNo}");
            var (goldKind, expectedCoins) = kind switch
            {
                1 => (CardCheck, (int?)CardCheckCoins),
                2 => (Flash, FlashCoins),
                _ => ("GAME", null),
            };
            if (kind < 3 ? gameType != goldKind : !ChapterGames(stage.Chapter).Contains(gameType))
                throw Refuse($"{gameType} is not what quest {questNo} plays");
            if (expectedCoins is { } fixedCoins && coins != fixedCoins)
                throw Refuse($"{gameType} reports {coins} coins, not {fixedCoins}");
            // The flash cards only show the cards: no score, and every card of the stage counts as seen.
            if (kind == 2 && score != 0) throw Refuse($"{Flash} reports score {score}, not 0");
            if (kind == 1) CheckCardCheck(request, avatar, score);
            Bounds(score, coins, pieces);
            var runner = RunnerRows.Result(request, avatar, gameType, authCode, RunnerRows.Story, coins, pieces);

            var right = kind == 2 ? stage.Words.Distinct().ToList() : RightWords(stage.Words, answers);
            var outcome = request.Server.Store.ApplyStoryResult(avatar, questNo, stage.Chapter, right, GoldTable[goldKind],
                clearsStage: kind == 3, AdventurePlan.ServerDay(), runner)
                ?? throw Refuse($"quest {questNo} is no longer the next quest, or its game code was taken meanwhile");
            request.Server.Log.LogInformation("avatar {Avatar} cleared quest {Quest} ({Kind}): {Cards} cards up, {Gold} gold",
                avatar, questNo, gameType, outcome.Upgraded.Count, outcome.Gold);
            if (kind == 3) request.Server.Store.RecordGamePlay(avatar, gameType, RankingRows.ThisWeek(request));
            return Result(plan, request, score, coins, outcome);
        });

        second.Post(UPDATE_GAME_RESULT_FREEMODE_LIMITLESS, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request, form: false);
            var body = request.Body.Json();
            var gameType = Text(body, "gameType");
            if (!Games.Contains(gameType)) throw Refuse($"{gameType} is not a free-mode game");
            var chapter = Number(body, "chapter");
            if (plan.Chapter(chapter) is not { } planChapter) throw Refuse($"chapter {chapter} is not open");
            var score = Number(body, "score");
            var coins = Number(body, "coins");
            var pieces = Number(body, "pieceCount");
            Bounds(score, coins, pieces);
            bool timed = gameType == Aurora;
            if (timed && score == 0) throw Refuse($"{Aurora} reports no time");
            var authCode = Text(body, "authCode");
            var answers = Answers(Text(body, "quizResultJson"));
            var runner = RunnerRows.Result(request, avatar, gameType, authCode, RunnerRows.Free, coins, pieces);
            var outcome = request.Server.Store.ApplyFreeResult(avatar, chapter, gameType, score, RightWords(planChapter.Words, answers),
                GoldTable["GAME"], keepLowest: timed, runner) ?? throw Refuse("the game code was taken meanwhile");
            if (runner is not null) request.Server.Store.RecordRunnerScore(avatar, RankingRows.ThisWeek(request), score);
            request.Server.Store.RecordGamePlay(avatar, gameType, RankingRows.ThisWeek(request), score, keepLowest: timed);
            return Result(plan, request, score, coins, outcome);
        });

        second.Post(GIVE_FIRST_WORD_CARD, Access.Account, request =>
        {
            var (plan, avatar) = Caller(request);
            var form = request.Form;
            var chapter = form.RequiredInt("chapter");
            IEnumerable<PlanChapter> chapters = chapter == 0 ? plan.Chapters
                : [plan.Chapter(chapter) ?? throw Refuse($"chapter {chapter} is not open")];
            var cards = new JsonArray();
            foreach (var c in chapters)
            {
                var starters = plan.StarterWords(c.Chapter);
                var granted = request.Server.Store.GrantCards(avatar, c.Chapter, starters);
                if (granted > 0)
                    request.Server.Log.LogInformation("avatar {Avatar} got {Count} starter cards of chapter {Chapter}", avatar, granted, c.Chapter);
                var held = request.Server.Store.AdventureCards(avatar, c.Chapter).ToDictionary(h => h.WordSeq);
                foreach (var word in starters)
                    cards.Add(Card(plan, held[word]));
            }
            return Task.FromResult(request.Ok(new JsonObject { ["data"] = cards }));
        });
    }

    /// <summary>
    /// A card check scores nothing and starts a new stage, which takes one of the day's adventures: three, and those
    /// bought, never more than five.
    /// </summary>
    private static void CheckCardCheck(RowRequest request, long avatar, int score)
    {
        if (score != 0) throw Refuse($"{CardCheck} reports score {score}, not 0");
        var today = request.Server.Store.Adventure(avatar, AdventurePlan.ServerDay());
        var allowed = Math.Min(FreeAdventures + today.AdventuresBoughtToday, MaxAdventuresADay);
        if (today.StagesClearedToday >= allowed)
            throw Refuse($"{today.StagesClearedToday} of today's {allowed} adventures are used");
    }

    /// <summary>A card as the replies write it; a word the avatar does not hold has card number and level 0.</summary>
    internal static JsonObject Card(AdventurePlan plan, AdventureCard held) =>
        Card(plan.Word(held.WordSeq), held.Chapter, held.WordCardSeq, held.Level);

    internal static JsonObject Card(PlanWord word, int chapter, long cardSeq, int level)
    {
        var card = new JsonObject
        {
            ["wordCardSeq"] = cardSeq,
            ["wordSeq"] = word.WordSeq,
            ["wordCategory"] = word.WordCategory,
            ["wordLevel"] = level,
            ["word"] = word.Word,
            ["wordMean"] = word.WordMean,
            ["image"] = word.Image,
            ["audio"] = word.Audio,
            ["chapter"] = chapter,
            ["parts"] = word.Parts,
        };
        if (word.Stage3EX is not null) card["stage3EX"] = word.Stage3EX.DeepClone();
        return card;
    }

    internal static (AdventurePlan Plan, long Avatar) Caller(RowRequest request, bool form = true)
    {
        var avatar = request.Identity.AvatarId ?? throw Refuse("the token names no avatar");
        // A base pair naming another avatar than the token's is a forgery, not a choice.
        if (form && request.Form.Optional("c_id") is { } cid && cid != avatar.ToString(CultureInfo.InvariantCulture))
            throw Refuse("c_id is not the token's avatar");
        return (AdventurePlan.Of(request.Server.Options), avatar);
    }

    /// <summary>One question per word: the word's card and two others of the chapter, the right one at a random place.</summary>
    private static Task<Reply> Questions(AdventurePlan plan, RowRequest request, long avatar, int chapter, IEnumerable<int> answers, Random random,
        int? answerAt = null)
    {
        var pool = plan.Chapter(chapter)!.Words;
        var held = request.Server.Store.AdventureCards(avatar, chapter).ToDictionary(c => c.WordSeq);
        JsonObject CardOf(int word) => held.TryGetValue(word, out var card)
            ? Card(plan, card)
            : Card(plan.Word(word), chapter, 0, 0);
        var data = new JsonArray();
        foreach (var answer in answers)
        {
            // A race's first stage asks by pictures: a pictured answer's choices are pictures too, never letter badges,
            // while the chapter has enough of them.
            var choices = pool.Where(w => w != answer).ToList();
            var alike = choices.Where(w => plan.Word(w).Badge == plan.Word(answer).Badge).ToList();
            var others = (alike.Count >= Choices - 1 ? alike : choices).OrderBy(_ => random.Next()).Take(Choices - 1).ToList();
            var at = answerAt ?? random.Next(Choices);
            others.Insert(at, answer);
            var cards = others.Select(CardOf).ToList();
            // A spelling question asks the first card: one with all three spellings goes first (the answer's own when it
            // has them, so that the word asked is the stage's), the answer follows its card.
            int spelled = HasSpellings(cards[at]) ? at : cards.FindIndex(HasSpellings);
            if (spelled > 0)
            {
                var first = cards[spelled];
                cards.RemoveAt(spelled);
                cards.Insert(0, first);
                at = at == spelled ? 0 : at < spelled ? at + 1 : at;
            }
            // A fixed place wins over the spelling order: such races are for the picture and word choices.
            if (answerAt is { } fixedAt && at != fixedAt)
            {
                (cards[at], cards[fixedAt]) = (cards[fixedAt], cards[at]);
                at = fixedAt;
            }
            data.Add(new JsonObject { ["answerIndex"] = at, ["cards"] = new JsonArray(cards.Select(c => (JsonNode)c).ToArray()) });
        }
        return Task.FromResult(request.Ok(new JsonObject { ["data"] = data }));
    }

    private static readonly string[] Spellings = ["correctSpell", "wrongSpell", "wrongSpell2"];

    private static bool HasSpellings(JsonObject card) =>
        card["stage3EX"] is JsonObject spelling && Spellings.All(k => spelling[k] is JsonValue v && v.TryGetValue<string>(out var text) && text.Length > 0);

    private static Task<Reply> Result(AdventurePlan plan, RowRequest request, int score, int coins, AdventureOutcome outcome) =>
        Task.FromResult(request.Ok(new JsonObject
        {
            ["data"] = new JsonObject
            {
                ["score"] = score,
                ["getCoins"] = coins,
                ["getGolds"] = outcome.Gold,
                ["upgradeCardList"] = new JsonArray(outcome.Upgraded.Select(c => (JsonNode)Card(plan, c)).ToArray()),
            },
        }));

    /// <summary>Words drawn from the pool without repeats until it runs out, then again.</summary>
    /// <summary>
    /// The chapter's words that have a real picture, which free and two-player races draw their questions from: every
    /// stage of a race shows the asked word's picture. All the chapter's words when too few are pictured.
    /// </summary>
    private static IReadOnlyList<int> Pictured(AdventurePlan plan, int chapter)
    {
        var words = plan.Chapter(chapter)!.Words;
        var pictured = words.Where(w => !plan.Word(w).Badge).ToArray();
        return pictured.Length >= Choices ? pictured : words;
    }

    private static IEnumerable<int> Draw(IReadOnlyList<int> pool, int count, Random random)
    {
        var drawn = new List<int>(count);
        while (drawn.Count < count)
            drawn.AddRange(pool.OrderBy(_ => random.Next()).Take(count - drawn.Count));
        return drawn;
    }

    /// <summary>The words in order, round again from the first until there are at least <paramref name="count"/>.</summary>
    internal static IReadOnlyList<int> Around(IReadOnlyList<int> words, int count) =>
        words.Count == 0 || words.Count >= count ? words : [.. Enumerable.Range(0, count).Select(i => words[i % words.Count])];

    /// <summary>The words of <paramref name="order"/> answered right at least once, in that order.</summary>
    private static List<int> RightWords(IReadOnlyList<int> order, IReadOnlyList<(int Quiz, int Answer, bool Marking)> answers)
    {
        var right = answers.Where(a => a.Marking).Select(a => a.Quiz).ToHashSet();
        return order.Distinct().Where(right.Contains).ToList();
    }

    /// <summary>The answer log: a JSON array of {"QuizWordNo", "AnswerWordNo", "Marking"}.</summary>
    internal static IReadOnlyList<(int Quiz, int Answer, bool Marking)> Answers(string json)
    {
        JsonArray log;
        try
        {
            log = JsonNode.Parse(json) as JsonArray ?? throw Refuse("quizResultJson is not a JSON array");
        }
        catch (JsonException)
        {
            throw Refuse("quizResultJson is not JSON");
        }
        return log.Select(node => node is JsonObject entry
                && entry["QuizWordNo"] is JsonValue quiz && quiz.TryGetValue(out int q)
                && entry["AnswerWordNo"] is JsonValue answer && answer.TryGetValue(out int a)
                && entry["Marking"] is JsonValue mark && mark.TryGetValue(out bool m)
                ? (q, a, m)
                : throw Refuse("an answer lacks QuizWordNo, AnswerWordNo or Marking")).ToList();
    }

    internal static void Bounds(int score, int coins, int pieces)
    {
        if (score is < 0 or > MaxScore) throw Refuse($"score {score} is out of bounds");
        if (coins is < 0 or > MaxGameCoins) throw Refuse($"coins {coins} are out of bounds");
        if (pieces is < 0 or > MaxPieceCount) throw Refuse($"pieceCount {pieces} is out of bounds");
    }

    private static void Game(string gameType, bool allowStageKinds)
    {
        if (!Games.Contains(gameType) && !(allowStageKinds && gameType is CardCheck or Flash))
            throw Refuse($"{gameType} is not a game");
    }

    private static int Chapter(AdventurePlan plan, FormFields form)
    {
        var chapter = form.RequiredInt("chapter");
        return plan.Chapter(chapter) is null ? throw Refuse($"chapter {chapter} is not open") : chapter;
    }

    internal static string Text(JsonObject body, string key) =>
        body[key] is JsonValue v && v.TryGetValue(out string? text) ? text : throw Refuse($"Missing field: {key}");

    internal static int Number(JsonObject body, string key) =>
        body[key] is JsonValue v && v.TryGetValue(out int n) ? n : throw Refuse($"Field is not a whole number: {key}");

    // A stable seed: the runtime's string hash changes from run to run.
    private static int Seed(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    /// <summary>A refusal is answered with the parameter-error code 1001 and changes nothing.</summary>
    internal static BadRequestException Refuse(string reason) => new(reason);
}
