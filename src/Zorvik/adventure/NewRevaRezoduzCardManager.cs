using System.Collections;
using System.Text;
using System.Text.Json;

namespace Zorvik.Adventure;

/// <summary>
/// The word-card service of a game scene: question sets for story, free and two-player games, the answer log and one
/// result post per game. Creating it registers it as <see cref="Instance"/>.
/// </summary>
public class NewRevaRezoduzCardManager : VoBehaviour
{
    /// <summary>Kinds of game; the value's name is the "gameType" text.</summary>
    public enum GameKind
    {
        UNIVERSE = 0,
        RUSH = 1,
        BEAT = 2,
    }

    /// <summary>One logged answer: the word asked, the word chosen (0 when the game has none) and whether it was right.</summary>
    public class QuizResultJson
    {
        public int QuizWordNo;
        public int AnswerWordNo;
        public bool Marking;
    }

    public const string ADD_IMAGEPATH = "image/";
    public const string ADD_SOUNDPATH = "mp3/";

    static NewRevaRezoduzCardManager? _instance;

    GameKind _gameKind;
    List<NewRevaRezoduzGetCardList> _getStoryModeCards = new();
    List<NewRevaRezoduzGetCardList> _getFreeModeCards = new();
    NewRevaRezoduzUpdateGameResult? _updateFreeModeGameResult;
    bool _isGameResultUpdate;
    bool _isGameResultFailed;
    readonly List<QuizResultJson> _quizResultJson = new();

    /// <summary>The service registered last, if it is still alive.</summary>
    public static NewRevaRezoduzCardManager? Instance => Exists(_instance) ? _instance : null;

    public GameKind gameKind => _gameKind;
    public List<NewRevaRezoduzGetCardList> getStoryModeCards => _getStoryModeCards;
    public List<NewRevaRezoduzGetCardList> getFreeModeCards => _getFreeModeCards;
    public NewRevaRezoduzUpdateGameResult? updateFreeModeGameResult => _updateFreeModeGameResult;
    /// <summary>True once the last endless free-mode result was accepted.</summary>
    public bool isGameResultUpdate => _isGameResultUpdate;
    /// <summary>True once the last endless free-mode post failed, so a popup waiting for the result can leave.</summary>
    public bool isGameResultFailed => _isGameResultFailed;
    /// <summary>The answers of the game being played, oldest first.</summary>
    public IReadOnlyList<QuizResultJson> quizResultJson => _quizResultJson;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void SetGameKind(GameKind kind) => _gameKind = kind;

    public void AddQuizResult(int quizWordNo, int answerWordNo, bool marking) =>
        _quizResultJson.Add(new QuizResultJson { QuizWordNo = quizWordNo, AnswerWordNo = answerWordNo, Marking = marking });

    public static string GetImageContentPath() => GD.GetStrConst(ConstanceKey.REVAREZODUZHERO_CONTENTS_URI) + ADD_IMAGEPATH;

    public static string GetSoundContentPath() => GD.GetStrConst(ConstanceKey.REVAREZODUZHERO_CONTENTS_URI) + ADD_SOUNDPATH;

    /// <summary>
    /// The answer log as JSON: an array of {"QuizWordNo", "AnswerWordNo", "Marking"} in logging order. Compact for the
    /// service; indented (two spaces a level, a space after each colon) as the stage screens post it.
    /// </summary>
    public static string WriteQuizLog(IEnumerable<QuizResultJson> log, bool indented = false)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented, NewLine = "\n" }))
        {
            json.WriteStartArray();
            foreach (var answer in log)
            {
                json.WriteStartObject();
                json.WriteNumber(nameof(QuizResultJson.QuizWordNo), answer.QuizWordNo);
                json.WriteNumber(nameof(QuizResultJson.AnswerWordNo), answer.AnswerWordNo);
                json.WriteBoolean(nameof(QuizResultJson.Marking), answer.Marking);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Plain forms: the routine runs on the service itself.
    public void GetFirstCard() => StartRoutine(CGetFirstCard());

    public void GetStoryModeCards(int stageNo, int questNo, int chapterNo) => StartRoutine(CStoryModeCardGet(stageNo, questNo, chapterNo));

    public void GetFreeModeCards(int callNum, int stageNo) => StartRoutine(CGetFreeModeCards(callNum, stageNo));

    public void GetMultiModeCards(int stageNo, long friendCarNo, string roomCode) => StartRoutine(CGetMultiModeCards(stageNo, friendCarNo, roomCode));

    public void UpdateGameResultStoryMode(int stageNo, int questNo, int score, int coins, string authCode, int pieceCount) =>
        StartRoutine(CUpdateGameResultStoryMode(stageNo, questNo, score, coins, authCode, pieceCount));

    /// <summary>The learner's starter cards of every open chapter.</summary>
    public IEnumerator CGetFirstCard() => Request<SC_GiveFirstWordCard>(new CS_GiveFirstWordCard { chapter = 0 }, _ => { });

    public IEnumerator CStoryModeCardGet(int tStageNo, int tQuestNo, int tChapterNo)
    {
        StartGame();
        return Request<SC_GetWordCardListStoryMode>(
            new CS_GetWordCardListStoryMode { stageNo = tStageNo, questNo = tQuestNo, gameType = _gameKind, chapterNo = tChapterNo },
            reply => _getStoryModeCards = reply.newRevaRezoduzStoryModeCards);
    }

    public IEnumerator CGetFreeModeCards(int tCallNum, int tStageNo)
    {
        StartGame();
        return Request<SC_GetWordCardListFreeMode>(new CS_GetWordCardListFreeMode { callNum = tCallNum, stageNo = tStageNo },
            reply => _getFreeModeCards = reply.newRevaRezoduzCardList);
    }

    public IEnumerator CGetMultiModeCards(int stageNo, long friendCarNo, string roomCode)
    {
        StartGame();
        var request = new CS_VoruVezeGetSocialCard
        {
            targetCharNo = _curAvatar?.id ?? 0,
            friendCharNo = friendCarNo,
            chapter = stageNo,
            roomCode = roomCode,
        };
        return Request<SC_VoruVezeGetSocialCard>(request, reply => _getFreeModeCards = reply.newRevaRezoduzCardList);
    }

    /// <summary>A branded book unit's game: the bridge's prepared sets, no request.</summary>
    public void CFarleafCardGet()
    {
        StartGame();
        _getStoryModeCards = FarleafManager.farleafCards;
    }

    public IEnumerator CUpdateGameResultStoryMode(int tStageNo, int tQuestNo, int tScore, int tCoins, string tAuthCode, int tPieceCnt)
    {
        var request = new CS_UpdateGameResultStoryModeRenewal
        {
            stageNo = tStageNo,
            questNo = tQuestNo,
            gameType = _gameKind.ToString(),
            quizResultJson = WriteQuizLog(_quizResultJson),
            score = tScore,
            coins = tCoins,
            authCode = tAuthCode,
            pieceCount = tPieceCnt,
        };
        return Request<SC_UpdateGameResultStoryModeRenewal>(request, reply =>
        {
            if (_userInfo is { } user) user.newRevarezoduzUpdateGameResult_StoryMode = reply.newRevaRezoduzUpdateGameResult;
            _quizResultJson.Clear();
        });
    }

    /// <summary>Posts the endless free-mode result; the caller watches <see cref="isGameResultUpdate"/> and <see cref="isGameResultFailed"/>.</summary>
    public void UpdateGameResultFreeModeLimitless(int score, int coins, string authCode, int chapter, int pieceCnt)
    {
        _isGameResultUpdate = false;
        _isGameResultFailed = false;
        StartRoutine(CUpdateGameResultFreeModeLimitless(score, coins, authCode, chapter, pieceCnt));
    }

    IEnumerator CUpdateGameResultFreeModeLimitless(int score, int coins, string authCode, int chapter, int pieceCnt)
    {
        var request = new CS_UpdateGameResultFreeModeLimitless
        {
            score = score,
            coins = coins,
            gameType = _gameKind.ToString(),
            quizResultJson = WriteQuizLog(_quizResultJson),
            authCode = authCode,
            chapterNo = chapter,
            pieceCount = pieceCnt,
        };
        yield return WaitForEndOfFrame.Instance;
        RevaRezoduzHeroManager.Instance.FreeResultJson = request.MakeBody();
        request.body = request.MakeBody();
        yield return Request<SC_UpdateGameResultFreeModeLimitless>(request, reply =>
        {
            _isGameResultUpdate = true;
            _updateFreeModeGameResult = reply.newRevaRezoduzUpdateGameResult;
            _quizResultJson.Clear();
        }, () => _isGameResultFailed = true);
    }

    // A new game starts with an empty log, so answers of a game whose result never got through do not lead the next one.
    void StartGame() => _quizResultJson.Clear();

    /// <summary>Drops the answers of a game whose result the learner gave up on.</summary>
    public void ClearQuizResults() => _quizResultJson.Clear();

    IEnumerator Request<T>(ReqPacket request, Action<T> onSuccess, Action? onError = null) where T : ResPacket =>
        AdventureRequest.Send(this, request, onSuccess, onError);
}
