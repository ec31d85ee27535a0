using System.Collections;
using System.Numerics;

namespace Zorvik.Arcade;

/// <summary>
/// A word game's question round until the game itself is built: up to five picture questions with three word buttons
/// from the card service, each answer logged, one result post with the run's game code, then <see cref="OnLeave"/>.
/// Story mode plays the account's stage and quest; free mode draws from the learner's chapter. It starts when its
/// object is first shown, so a scene can keep it hidden until the run begins.
/// </summary>
public class WordQuestionRound : VoBehaviour
{
    public const int MaxQuestions = 5;
    public const int FreeCallNum = 100;
    public const int ScorePerRight = 100;
    public const float FeedbackSeconds = 0.6f;
    public const string Aurora = "AURORA";
    public const int Choices = 3;

    /// <summary>How the round ended, as the adventure will see it.</summary>
    public enum Outcome { Playing, Posted, NoResult }

    /// <summary>The game type of <see cref="QuestGames"/>, for the name and the art.</summary>
    public int gameIndex;
    /// <summary>The result's "gameType": "RUSH", "BEAT", "UNIVERSE" or "AURORA".</summary>
    public string gameKind = "";
    /// <summary>The pair-matching game reports its time in milliseconds instead of a score.</summary>
    public bool reportsTime;
    /// <summary>The run's game code, sent with the result; empty for games that start no run.</summary>
    public string authcode = "";

    public NewRevaRezoduzCardManager cardService = null!;
    public List<NewRevaRezoduzGetCardList> questions = new();
    public int questionIndex;
    public int rightCount;
    public Outcome outcome = Outcome.Playing;
    public Image? pictureImg;
    public Label? lbProgress, lbResult;
    public List<ThemeButton> wordButtons = new();
    public GameObject? objResult, objResultOk;
    bool _isAnswering = true;
    bool _isLeaving;
    double _startTime;

    /// <summary>The way out: true when the result was posted.</summary>
    public event Action<bool>? OnLeave;

    public bool isStory => _userInfo?.currentNewRevarezoduzGameMode == UserInfo.NewRevaRezoduzGameMode.StoryMode;
    static int Chapter => Math.Max(1, _userInfo?.currentChapterNo ?? 1);

    /// <summary>The score sent: 100 a right answer, or the time taken for the pair-matching game.</summary>
    public int score => reportsTime ? (int)Math.Round((Game.Require().Time.RealTime - _startTime) * 1000) : rightCount * ScorePerRight;
    public int coins => rightCount;

    protected override void OnStart() => StartRoutine(CoPlay());

    IEnumerator CoPlay()
    {
        yield return CoFetch();
        questions = questions.Where(q => q.answerIndex >= 0 && q.answerIndex < q.cards.Count).Take(MaxQuestions).ToList();
        if (questions.Count == 0)
        {
            // Nothing to ask (the fetch was refused, or the list is empty): back without a result once the alert is read.
            yield return new WaitWhile(() => Alert.isOpened);
            Leave(false);
            yield break;
        }
        var pictures = RevaRezoduzHeroManager.MissingFiles(questions.Select(q => q.cards[q.answerIndex].image), UIComponent.HeroImageFolder);
        foreach (var name in pictures)
            yield return UIComponent.DownloadRevarezoduzHeroImage(CardFiles.Address(NewRevaRezoduzCardManager.GetImageContentPath(), name));
        _startTime = Game.Require().Time.RealTime;
        ShowQuestion(0);
    }

    IEnumerator CoFetch()
    {
        if (!isStory)
        {
            yield return cardService.CGetFreeModeCards(FreeCallNum, Chapter);
            questions = cardService.getFreeModeCards;
        }
        else if (gameKind == Aurora)
        {
            // The service has no pair-matching kind: the same request, sent here with its own.
            var user = _userInfo!;
            var request = new CS_GetWordCardListStoryModeOfKind(gameKind) { stageNo = user.currentStageNo, questNo = user.currentQuestNo, chapterNo = Chapter };
            yield return AdventureRequest.Send<SC_GetWordCardListStoryMode>(this, request, reply => questions = reply.newRevaRezoduzStoryModeCards);
        }
        else
        {
            var user = _userInfo!;
            yield return cardService.CStoryModeCardGet(user.currentStageNo, user.currentQuestNo, Chapter);
            questions = cardService.getStoryModeCards;
        }
    }

    void ShowQuestion(int index)
    {
        questionIndex = index;
        var question = questions[index];
        if (pictureImg != null) pictureImg.Sprite = CardMarks.Picture(question.cards[question.answerIndex].image);
        for (int i = 0; i < wordButtons.Count; i++)
        {
            var button = wordButtons[i];
            bool shown = i < question.cards.Count;
            button.GameObject.SetActive(shown);
            if (shown && button.Label != null) button.Label.Text = question.cards[i].word ?? "";
            Mark(button, Color.White, Theme.Navy);
        }
        if (lbProgress != null) lbProgress.Text = $"{index + 1} / {questions.Count}";
        _isAnswering = false;
    }

    /// <summary>A word button: the answer is logged, marked right or wrong for a moment, then the next question.</summary>
    public void OnButton_Word(int choice)
    {
        if (_isAnswering || outcome != Outcome.Playing || questionIndex >= questions.Count) return;
        var question = questions[questionIndex];
        if (choice < 0 || choice >= question.cards.Count) return;
        _isAnswering = true;
        bool right = choice == question.answerIndex;
        if (right) rightCount++;
        cardService.AddQuizResult(question.cards[question.answerIndex].wordSeq, question.cards[choice].wordSeq, right);
        if (choice < wordButtons.Count) Mark(wordButtons[choice], right ? Theme.Grass : Theme.Coral, Theme.White);
        if (!right && question.answerIndex < wordButtons.Count) Mark(wordButtons[question.answerIndex], Theme.Grass, Theme.White);
        StartRoutine(CoNext());
    }

    static void Mark(ThemeButton button, Color face, Color ink)
    {
        ((Image)button.TargetGraphic!).Color = face;
        if (button.Label != null) button.Label.Color = ink;
    }

    IEnumerator CoNext()
    {
        yield return new WaitForSeconds(FeedbackSeconds);
        if (questionIndex + 1 < questions.Count) ShowQuestion(questionIndex + 1);
        else yield return CoFinish();
    }

    IEnumerator CoFinish()
    {
        int sentScore = score;
        if (lbResult != null) lbResult.Text = string.Format(Lt.text("REVAREZODUZ_HERO_STANDIN_RESULT"), rightCount, questions.Count);
        objResult?.SetActive(true);
        bool posted = false;
        yield return isStory ? CoPostStory(sentScore, ok => posted = ok) : CoPostFree(sentScore, ok => posted = ok);
        if (!posted)
        {
            // The server client has shown why; once it is read the learner goes back without a result.
            yield return new WaitWhile(() => Alert.isOpened);
            Leave(false);
            yield break;
        }
        outcome = Outcome.Posted;
        objResultOk?.SetActive(true);
    }

    IEnumerator CoPostStory(int sentScore, Action<bool> done)
    {
        var user = _userInfo!;
        var before = user.newRevarezoduzUpdateGameResult_StoryMode;
        if (gameKind == Aurora)
        {
            var request = new CS_UpdateGameResultStoryModeRenewal
            {
                stageNo = user.currentStageNo,
                questNo = user.currentQuestNo,
                gameType = gameKind,
                quizResultJson = NewRevaRezoduzCardManager.WriteQuizLog(cardService.quizResultJson),
                score = sentScore,
                coins = coins,
            };
            yield return AdventureRequest.Send<SC_UpdateGameResultStoryModeRenewal>(this, request,
                reply => user.newRevarezoduzUpdateGameResult_StoryMode = reply.newRevaRezoduzUpdateGameResult);
        }
        else yield return cardService.CUpdateGameResultStoryMode(user.currentStageNo, user.currentQuestNo, sentScore, coins, authcode, 0);
        // A good reply always brings a result of its own.
        done(!ReferenceEquals(before, user.newRevarezoduzUpdateGameResult_StoryMode) && user.newRevarezoduzUpdateGameResult_StoryMode != null);
    }

    IEnumerator CoPostFree(int sentScore, Action<bool> done)
    {
        if (gameKind == Aurora)
        {
            var request = new CS_UpdateGameResultFreeModeLimitless
            {
                gameType = gameKind,
                quizResultJson = NewRevaRezoduzCardManager.WriteQuizLog(cardService.quizResultJson),
                score = sentScore,
                coins = coins,
                chapterNo = Chapter,
            };
            RevaRezoduzHeroManager.Instance.FreeResultJson = request.MakeBody();
            request.body = request.MakeBody();
            bool ok = false;
            yield return AdventureRequest.Send<SC_UpdateGameResultFreeModeLimitless>(this, request, _ => ok = true);
            done(ok);
            yield break;
        }
        cardService.UpdateGameResultFreeModeLimitless(sentScore, coins, authcode, Chapter, 0);
        yield return new WaitUntil(() => cardService.isGameResultUpdate || cardService.isGameResultFailed);
        done(cardService.isGameResultUpdate);
    }

    /// <summary>The result's button: the way out with the posted result.</summary>
    public void OnButton_ResultOk()
    {
        if (outcome == Outcome.Posted) Leave(true);
    }

    /// <summary>The back button: out without a result, unless a result is on its way.</summary>
    public void OnButton_Leave()
    {
        if (objResult is { ActiveSelf: true }) return;
        Leave(false);
    }

    /// <summary>The back key: the result's button while the result shows, else the back button.</summary>
    public void OnBack()
    {
        if (objResult is { ActiveSelf: true }) OnButton_ResultOk();
        else OnButton_Leave();
    }

    /// <summary>Ends the round once; the owner takes the learner back.</summary>
    public void Leave(bool posted)
    {
        if (_isLeaving) return;
        _isLeaving = true;
        outcome = posted ? Outcome.Posted : Outcome.NoResult;
        OnLeave?.Invoke(posted);
    }

    // --- layout ---

    static readonly Color[] TitleColours = [Theme.Coral, Theme.Purple, Theme.Navy, Theme.Grass];

    /// <summary>
    /// The round of game <paramref name="gameIndex"/> (its result's kind <paramref name="gameKind"/>) over
    /// <paramref name="root"/>, with its own card service.
    /// </summary>
    public static WordQuestionRound Build(RectTransform root, int gameIndex, string gameKind, bool reportsTime = false)
    {
        var round = root.GameObject.AddComponent<WordQuestionRound>();
        (round.gameIndex, round.gameKind, round.reportsTime) = (gameIndex, gameKind, reportsTime);
        round.cardService = new GameObject(nameof(NewRevaRezoduzCardManager), root).AddComponent<NewRevaRezoduzCardManager>();
        if (Enum.TryParse<NewRevaRezoduzCardManager.GameKind>(gameKind, out var kind)) round.cardService.SetGameKind(kind);
        var atlas = QuestGames.Atlas;
        atlas.Image(Theme.Place(root, "bg_standIn", Vector2.Zero, Theme.ReferenceResolution), "bg_standIn").RaycastTarget = true;

        var back = Theme.IconButton(Theme.Place(root, "btnBack", new Vector2(70, -70), new Vector2(80, 80), new Vector2(0, 1)), "bt_circleBlue", "ic_back");
        back.OnClick.AddListener(round.OnButton_Leave);
        var plate = Theme.Place(root, "titlePlate", new Vector2(0, -62), new Vector2(460, 84), new Vector2(0.5f, 1));
        Theme.Panel(plate, tint: TitleColours[gameIndex]);
        atlas.Image(Theme.Place(plate, "ic_game", new Vector2(-170, 8), new Vector2(60, 60)), "ic_game_" + gameIndex);
        Theme.Label(Theme.Place(plate, "lbTitle", new Vector2(30, 8), new Vector2(340, 64)), Lt.text(QuestGames.NameKeys[gameIndex]), Theme.HeadingSize, Theme.White, bold: true);
        var progress = Theme.Place(root, "progressPlate", new Vector2(-110, -62), new Vector2(170, 72), new Vector2(1, 1));
        Theme.Panel(progress);
        round.lbProgress = Theme.Label(Theme.Fill(progress, "lbProgress"), "", Theme.HeadingSize, Theme.Sky, bold: true);

        var ask = Theme.Place(root, "questionPlate", new Vector2(-330, 70), new Vector2(300, 150));
        atlas.Image(ask, "im_askBubble");
        var question = Theme.Label(Theme.Place(ask, "lbQuestion", new Vector2(-20, 4), new Vector2(220, 110)), Lt.text("REVAREZODUZ_HERO_STANDIN_QUESTION"), 28, bold: true);
        question.Wrap = true;
        var card = Theme.Place(root, "pictureCard", new Vector2(0, 60), new Vector2(330, 330));
        Theme.Panel(card, PanelKind.Card);
        round.pictureImg = Theme.Image(Theme.Fill(card, "pictureImg", 18), "im_white");
        for (int i = 0; i < Choices; i++)
        {
            int choice = i;
            var button = Theme.Button(Theme.Place(root, "btnWord_" + i, new Vector2((i - 1) * 350, -230), new Vector2(310, 96)), "", Theme.Secondary, textSize: 36);
            button.OnClick.AddListener(() => round.OnButton_Word(choice));
            round.wordButtons.Add(button);
        }

        var result = Theme.Fill(root, "objResult");
        round.objResult = result.GameObject;
        Theme.Dim(Theme.Fill(result, "im_dim"), DimStrength.Strong);
        var window = Theme.Place(result, "window", Vector2.Zero, new Vector2(620, 400));
        Theme.Panel(window, PanelKind.Popup);
        atlas.Image(Theme.Place(window, "ic_game", new Vector2(0, 120), new Vector2(110, 110)), "ic_game_" + gameIndex);
        round.lbResult = Theme.Label(Theme.Place(window, "lbResult", new Vector2(0, 20), new Vector2(560, 70)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        var ok = Theme.Button(Theme.Place(window, "btnResultOk", new Vector2(0, -120), new Vector2(260, 84)), Lt.text("REVAREZODUZ_HERO_STANDIN_OK"), Theme.Success, "ic_play");
        ok.OnClick.AddListener(round.OnButton_ResultOk);
        round.objResultOk = ok.GameObject;
        ok.GameObject.SetActive(false);
        result.GameObject.SetActive(false);
        foreach (var button in round.wordButtons) button.GameObject.SetActive(false);
        return round;
    }
}

/// <summary>A story quest's question sets for a game kind the card service does not name.</summary>
public sealed class CS_GetWordCardListStoryModeOfKind(string kind) : CS_GetWordCardListStoryMode
{
    public string kind { get; } = kind;

    public override string Serialize() =>
        Pair("stageNo", stageNo, leading: false) + Pair("questNo", questNo) + Pair("gameType", kind) + Pair("chapter", chapterNo);
}
