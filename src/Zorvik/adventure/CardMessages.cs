/*
 * Defines the messages by which the word games fetch question sets and starter cards and report
 * results. A CS_ request is filled through its public fields and turned into text by Serialize,
 * except the endless free-mode result, which supplies a JSON body. The matching SC_ reply names
 * the same Protocol row; its static On method builds it from the raw JSON and hands it to
 * Dispatcher. Two abstract bases hold the shared reading: SC_CardListBase for question lists and
 * SC_GameResultBase for results, which also logs an analytics event. On an error reply, lists are
 * empty and the result object stays null.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Zorvik.Adventure;

// Requests of the word games' card lists and results write their whole text without the base pairs: the token
// carries the learner. Replies read their members inside "result".

/// <summary>The question sets of one story quest.</summary>
public class CS_GetWordCardListStoryMode : ReqPacket
{
    public int stageNo;
    public int questNo;
    public NewRevaRezoduzCardManager.GameKind gameType;
    public int chapterNo;

    public CS_GetWordCardListStoryMode() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_STORYMODE) { }

    /// <summary>
    /// The first pair drops its leading "&amp;": stage 3, quest 2, chapter 1 of UNIVERSE gives
    /// "stageNo=3&amp;questNo=2&amp;gameType=UNIVERSE&amp;chapter=1". The game goes out as its enum
    /// member's name, so renaming a GameKind member changes what the server receives.
    /// </summary>
    public override string Serialize() =>
        Pair("stageNo", stageNo, leading: false) + Pair("questNo", questNo) + Pair("gameType", gameType.ToString()) + Pair("chapter", chapterNo);
}

/// <summary>The question sets of a free game: <see cref="callNum"/> questions of a chapter.</summary>
public class CS_GetWordCardListFreeMode : ReqPacket
{
    /// <summary>
    /// How many questions to ask for; it opens the text, so 10 questions of chapter 2 give
    /// "callNum=10&amp;chapter=2".
    /// </summary>
    public int callNum;
    /// <summary>The chapter played; sent as "chapter".</summary>
    public int stageNo;

    public CS_GetWordCardListFreeMode() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_FREEMODE) { }

    public override string Serialize() => Pair("callNum", callNum, leading: false) + Pair("chapter", stageNo);
}

/// <summary>The question sets of a two-player race.</summary>
public class CS_VoruVezeGetSocialCard : ReqPacket
{
    /// <summary>
    /// Both character numbers are long, unlike the int fields around them, so they must not be
    /// narrowed on the way here.
    /// </summary>
    public long targetCharNo;
    public long friendCharNo;
    public int chapter;
    public string roomCode = "";

    public CS_VoruVezeGetSocialCard() : base(Protocol.ASP_NEW_REVAREZODUZ_GET_VORUVEZE_SOCIALCARD) { }

    public override string Serialize() =>
        Pair("targetCharNo", targetCharNo, leading: false) + Pair("friendCharNo", friendCharNo) + Pair("chapter", chapter) + Pair("roomCode", roomCode);
}

/// <summary>A story quest's result; its text starts with "&amp;stageNo=".</summary>
public class CS_UpdateGameResultStoryModeRenewal : ReqPacket
{
    public int stageNo;
    public string gameType = "";
    public int questNo;
    /// <summary>
    /// Starts as an empty JSON array, so a result without a log still sends valid JSON.
    /// </summary>
    public string quizResultJson = "[]";
    public int score;
    public int coins;
    public string authCode = "";
    public int pieceCount;

    public CS_UpdateGameResultStoryModeRenewal() : this(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_RENEWAL) { }

    /// <summary>
    /// Lets a subclass send the same text under another Protocol row; a change to the Serialize
    /// below therefore reaches the subclasses too.
    /// </summary>
    protected CS_UpdateGameResultStoryModeRenewal(Protocol row) : base(row) { }

    /// <summary>
    /// The first pair keeps its leading "&amp;" here, unlike the card-list requests, where leading:
    /// false removes it.
    /// </summary>
    public override string Serialize() =>
        Pair("stageNo", stageNo) + Pair("gameType", gameType) + Pair("questNo", questNo) + Pair("quizResultJson", quizResultJson)
        + Pair("score", score) + Pair("coins", coins) + Pair("authCode", authCode) + Pair("pieceCount", pieceCount);
}

/// <summary>An older story result row of the same text; nothing sends it.</summary>
public class CS_UpdateGameResultStoryMode : CS_UpdateGameResultStoryModeRenewal
{
    public CS_UpdateGameResultStoryMode() : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE) { }
}

/// <summary>An older story result row of the same text; nothing sends it.</summary>
public class CS_UpdateGameResultStoryModeSt3 : CS_UpdateGameResultStoryModeRenewal
{
    public CS_UpdateGameResultStoryModeSt3() : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_ST3) { }
}

/// <summary>An older free-mode result row with the log written indented; nothing sends it.</summary>
public class CS_UpdateGameResultFreeMode : ReqPacket
{
    public string gameType = "";
    public string quizResultJson = "[]";
    public int score;
    public int coins;
    public string authCode = "";
    /// <summary>
    /// Sent only when gameType is "UNIVERSE"; for other games a value set here is left out of the
    /// text.
    /// </summary>
    public string? rocketType;
    public int chapter;
    /// <summary>
    /// Goes out under the key "pieceCount", not under the field's own name.
    /// </summary>
    public int costumePieceCnt;

    public CS_UpdateGameResultFreeMode() : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE) { }

    public override string Serialize()
    {
        // Pairs are appended in the order they are sent; only this first one goes without "&".
        var text = new StringBuilder(Pair("gameType", gameType, leading: false));
        text.Append(Pair("quizResultJson", quizResultJson)).Append(Pair("score", score)).Append(Pair("coins", coins))
            .Append(Pair("authCode", authCode));
        // gameType is a plain string here, so it must match the enum member's name exactly, case
        // included, for the rocket pair to be added. The pair then sits between "authCode" and
        // "chapter".
        if (gameType == nameof(NewRevaRezoduzCardManager.GameKind.UNIVERSE)) text.Append(Pair("rocketType", rocketType));
        return text.Append(Pair("chapter", chapter)).Append(Pair("pieceCount", costumePieceCnt)).ToString();
    }
}

/// <summary>An endless free-mode result. Its JSON body is its own <see cref="body"/>, never a copy another game stored.</summary>
public class CS_UpdateGameResultFreeModeLimitless : ReqPacket
{
    public int stageNo;
    public string gameType = "";
    public string quizResultJson = "[]";
    public int score;
    public int coins;
    public string authCode = "";
    public int chapterNo;
    public int pieceCount;
    public string? rocketType;
    /// <summary>What the server client sends; the service fills it at the end of the frame it builds the request in.</summary>
    public FreeResultObject? body;

    public CS_UpdateGameResultFreeModeLimitless() : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS) { }

    /// <summary>
    /// Null until body is assigned. Setting the fields above is not enough: MakeBody returns a new
    /// object and does not store it in body.
    /// </summary>
    public override object? jsonBody => body;

    /// <summary>The body made from this request's fields.</summary>
    public FreeResultObject MakeBody() => new()
    {
        gameType = gameType,
        quizResultJson = quizResultJson,
        rocketType = rocketType,
        score = score,
        coins = coins,
        authCode = authCode,
        chapter = chapterNo,
        pieceCount = pieceCount,
    };
}

/// <summary>The starter cards of a chapter (0: of every open chapter).</summary>
public class CS_GiveFirstWordCard : ReqPacket
{
    public int chapter;

    public CS_GiveFirstWordCard() : base(Protocol.ASP_NEW_REVAREZODUZ_GIVE_FIRST_WORD_CARD) { }

    /// <summary>
    /// Keeps the base pairs, unlike the card-list requests, and adds its own with a leading "&amp;"
    /// to separate it from them. With chapter 0 the text ends in "&amp;chapter=0".
    /// </summary>
    public override string Serialize() => base.Serialize() + Pair("chapter", chapter);
}

/// <summary>Base of the card-list replies: the questions of "data", none when it is missing.</summary>
public abstract class SC_CardListBase : ResPacket
{
    protected SC_CardListBase() { }

    protected SC_CardListBase(Protocol row, JsonObject data) : base(row, data) { }

    /// <summary>
    /// Lets the base class unwrap the reply first, because isError is only meaningful afterwards.
    /// An error gives a new empty list, so callers can loop over it without a null check, but must
    /// look at isError to tell a failure from a chapter without questions. The unwrapped object
    /// comes back through result for the caller's Deserialize to return.
    /// </summary>
    protected List<NewRevaRezoduzGetCardList> ReadList(JsonObject data, out JsonObject result)
    {
        result = base.Deserialize(data);
        return isError ? new() : NewRevaRezoduzGetCardList.ListOf(result);
    }
}

/// <summary>
/// Reply to CS_GetWordCardListStoryMode, whose Protocol row it repeats; the two must change
/// together.
/// </summary>
public class SC_GetWordCardListStoryMode : SC_CardListBase
{
    /// <summary>
    /// The initialiser runs before the base constructor, as C# orders it, so a list that
    /// Deserialize fills during construction is kept. Assigning the empty list in the constructor's
    /// body instead would wipe it.
    /// </summary>
    public List<NewRevaRezoduzGetCardList> newRevaRezoduzStoryModeCards = new();

    public SC_GetWordCardListStoryMode() { }

    public SC_GetWordCardListStoryMode(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_STORYMODE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        // Replaces the whole list, so reading a second reply into the same object does not add to
        // the first one's questions.
        newRevaRezoduzStoryModeCards = ReadList(data, out var result);
        return result;
    }

    public static void OnSC_GetWordCardListStoryMode(JsonObject data) => Dispatcher.Deliver(new SC_GetWordCardListStoryMode(data));
}

/// <summary>
/// Reply to CS_GetWordCardListFreeMode. It reads the same question format as the story reply but
/// keeps it in newRevaRezoduzCardList, a name shared with the race reply.
/// </summary>
public class SC_GetWordCardListFreeMode : SC_CardListBase
{
    public List<NewRevaRezoduzGetCardList> newRevaRezoduzCardList = new();

    public SC_GetWordCardListFreeMode() { }

    public SC_GetWordCardListFreeMode(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_WORDCARDLIST_FREEMODE, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        newRevaRezoduzCardList = ReadList(data, out var result);
        return result;
    }

    public static void OnSC_GetWordCardListFreeMode(JsonObject data) => Dispatcher.Deliver(new SC_GetWordCardListFreeMode(data));
}

/// <summary>
/// Reply to CS_VoruVezeGetSocialCard; its questions are read exactly as in a free game, and only
/// the Protocol row differs.
/// </summary>
public class SC_VoruVezeGetSocialCard : SC_CardListBase
{
    public List<NewRevaRezoduzGetCardList> newRevaRezoduzCardList = new();

    public SC_VoruVezeGetSocialCard() { }

    public SC_VoruVezeGetSocialCard(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GET_VORUVEZE_SOCIALCARD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        newRevaRezoduzCardList = ReadList(data, out var result);
        return result;
    }

    public static void OnSC_VoruVezeGetSocialCard(JsonObject data) => Dispatcher.Deliver(new SC_VoruVezeGetSocialCard(data));
}

/// <summary>Base of the result replies: the "data" object of a good reply, which also logs a normal game end.</summary>
public abstract class SC_GameResultBase : ResPacket
{
    /// <summary>
    /// Null until a good reply has been read; an error leaves it unset, so check isError before
    /// using it.
    /// </summary>
    public NewRevaRezoduzUpdateGameResult? newRevaRezoduzUpdateGameResult;

    protected SC_GameResultBase() { }

    protected SC_GameResultBase(Protocol row, JsonObject data) : base(row, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // Leaving here keeps a failed result from being logged as a finished game.
        if (isError) return result;
        newRevaRezoduzUpdateGameResult = new NewRevaRezoduzUpdateGameResult(result.GetObject("data"));
        // Reading has a side effect: each good reply that passes through here logs one event, so
        // deserialising the same reply twice logs it twice. The event and property names come from
        // nameof, so renaming those members changes what analytics receives.
        AmplitudeSender.Instance.LogEvent(nameof(AM_Event_Name.game_quit),
            new Dictionary<string, object?> { [nameof(AM_Properties.gamequit_type)] = AM_gamequit_type.normalquit });
        return result;
    }
}

/// <summary>
/// Reply to CS_UpdateGameResultStoryModeRenewal. Like the other result replies below, it adds only
/// its Protocol row and handler; the reading is all in SC_GameResultBase.
/// </summary>
public class SC_UpdateGameResultStoryModeRenewal : SC_GameResultBase
{
    public SC_UpdateGameResultStoryModeRenewal() { }

    public SC_UpdateGameResultStoryModeRenewal(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_RENEWAL, data) { }

    public static void OnSC_UpdateGameResultStoryModeRenewal(JsonObject data) => Dispatcher.Deliver(new SC_UpdateGameResultStoryModeRenewal(data));
}

public class SC_UpdateGameResultStoryMode : SC_GameResultBase
{
    public SC_UpdateGameResultStoryMode() { }

    public SC_UpdateGameResultStoryMode(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE, data) { }

    public static void OnSC_UpdateGameResultStoryMode(JsonObject data) => Dispatcher.Deliver(new SC_UpdateGameResultStoryMode(data));
}

public class SC_UpdateGameResultStoryModeSt3 : SC_GameResultBase
{
    public SC_UpdateGameResultStoryModeSt3() { }

    public SC_UpdateGameResultStoryModeSt3(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_STORYMODE_ST3, data) { }

    public static void OnSC_UpdateGameResultStoryModeSt3(JsonObject data) => Dispatcher.Deliver(new SC_UpdateGameResultStoryModeSt3(data));
}

/// <summary>
/// Reply to CS_UpdateGameResultFreeMode, under that request's row.
/// </summary>
public class SC_UpdateGameResultFreeMode : SC_GameResultBase
{
    public SC_UpdateGameResultFreeMode() { }

    public SC_UpdateGameResultFreeMode(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE, data) { }

    public static void OnSC_UpdateGameResultFreeMode(JsonObject data) => Dispatcher.Deliver(new SC_UpdateGameResultFreeMode(data));
}

/// <summary>
/// Reply to CS_UpdateGameResultFreeModeLimitless. That request travels as a JSON body, but its
/// answer is read like the other results, from the "data" object.
/// </summary>
public class SC_UpdateGameResultFreeModeLimitless : SC_GameResultBase
{
    public SC_UpdateGameResultFreeModeLimitless() { }

    public SC_UpdateGameResultFreeModeLimitless(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS, data) { }

    public static void OnSC_UpdateGameResultFreeModeLimitless(JsonObject data) => Dispatcher.Deliver(new SC_UpdateGameResultFreeModeLimitless(data));
}

/// <summary>The starter cards: "data", an array of cards.</summary>
public class SC_GiveFirstWordCard : ResPacket
{
    public List<NewRevaRezoduzCard> cards = new();

    public SC_GiveFirstWordCard() { }

    public SC_GiveFirstWordCard(JsonObject data) : base(Protocol.ASP_NEW_REVAREZODUZ_GIVE_FIRST_WORD_CARD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        // "data" is an array of cards here, not of questions, which is why this class does not use
        // SC_CardListBase. On an error the list keeps its earlier value, empty in a new reply.
        if (!isError) cards = NewRevaRezoduzCard.ListOf(result.GetArray("data"));
        return result;
    }

    public static void OnSC_GiveFirstWordCard(JsonObject data) => Dispatcher.Deliver(new SC_GiveFirstWordCard(data));
}
