using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Net;

namespace Zorvik.Library;

/// <summary>The trip itself: into the runner, the race's result and reward, its popups and the way back into the book.</summary>
public partial class FarleafManager
{
    public const string TooFewCardsKey = "VORUVEZE_CARDS_FAILED", RewardNote = "VORUVEZE";
    /// <summary>The card request is on its way.</summary>
    public bool isCardLoading;
    /// <summary>The latest card request was answered.</summary>
    public bool isCardReady;
    /// <summary>The server paid this trip's first-clear gold.</summary>
    public bool isRewarded;
    public UIFarleaf_ResultPopUp? resultPopup;
    public UIFarleaf_RevaRezoduzPopup? revaRezoduzPopup;
    bool _isLaunching;

    /// <summary>A trip is starting: its cards are awaited or the runner scene is being asked for.</summary>
    public bool isLaunching => _isLaunching;

    /// <summary>Questions a trip's race asks at the bridge's level.</summary>
    public int questionCount => stageLevel == StageLevel.STARTER_LEVEL ? STARTER_LEVEL_QUESTIONS : D_LEVEL_QUSTIONS;

    /// <summary>The runner's stage for the level: level 0 names no card template, so the levels start at stage 1.</summary>
    public int raceStage => (int)stageLevel + 1;

    /// <summary>The chapter and backdrop of the unit's stage, among the runner's three.</summary>
    public int rushChapter => Math.Clamp(rushGameStage, 1, 3);

    /// <summary>
    /// Into the runner game, once the unit's cards are in: the runner scene loads by name, with no back-stack entry.
    /// A refused fetch or too few sets says so and the learner stays in the book.
    /// </summary>
    public void GoToVoruVeze()
    {
        if (_isLaunching) return;
        StartRoutine(CGoToVoruVeze());
    }

    IEnumerator CGoToVoruVeze()
    {
        _isLaunching = true;
        try
        {
            if (isCardLoading)
            {
                screenLoading.Show(true);
                try
                {
                    while (isCardLoading) yield return null;
                }
                finally
                {
                    screenLoading.Hide();
                }
            }
            if (!isCardReady || farleafCards.Count < questionCount)
            {
                isGoToVoruVeze = false;
                yield return new WaitWhile(() => Alert.isOpened);
                Alert.Show("", Lt.text(TooFewCardsKey), AlertType.Yes, Alert.DefaultIcon);
                yield break;
            }
            isGoToVoruVeze = true;
            ClearGameData();
            (isClear, isRewarded) = (false, false);
            Game.Require().Scenes.SceneLoaded += OnFarleaf_VoruVezeLoaded;
            Game.Require().Scenes.LoadSceneAsync(SceneType.VoruVeze.name);
        }
        finally
        {
            _isLaunching = false;
        }
    }

    /// <summary>Runs once, when the runner scene has loaded: a scene controller there starts unready.</summary>
    void OnFarleaf_VoruVezeLoaded(Scene scene)
    {
        Game.Require().Scenes.SceneLoaded -= OnFarleaf_VoruVezeLoaded;
        if (SceneBase.curScene is { } controller) controller.isInit = false;
    }

    /// <summary>The runner's result popup and, after the book's last unit, the invitation, hidden in the runner scene.</summary>
    public void InstantiatePopups()
    {
        var root = Theme.Canvas("FarleafPopups", sortingOrder: 500);
        resultPopup = UIFarleaf_ResultPopUp.Build(root);
        resultPopup.GameObject.Name = "UIResultPopUP";
        resultPopup.GameObject.SetActive(false);
        revaRezoduzPopup = null;
        if (!isLastUnit) return;
        revaRezoduzPopup = UIFarleaf_RevaRezoduzPopup.Build(root);
        revaRezoduzPopup.GameObject.Name = "UIRevaRezoduzPopup";
        revaRezoduzPopup.GameObject.SetActive(false);
        revaRezoduzPopup.Setdata();
    }

    /// <summary>The race's end: its result, then the first clear's reward.</summary>
    public void UpdateGameResult() => StartRoutine(CoUpdateGameResult(exGroupNo, 1));

    /// <summary>
    /// Posts the unit's runner stage as its score; only a taken result is a clear, and only a first play's clear asks
    /// for its reward.
    /// </summary>
    public IEnumerator CoUpdateGameResult(int exGroupNo, int gameType)
    {
        var posted = false;
        yield return AdventureRequest.Send<SC_GMV2GameResult>(this, new CS_GMV2GameResult { exGroupNo = exGroupNo, score = rushGameStage, gameType = gameType },
            _ => posted = true);
        if (!posted) yield break;
        yield return CoGiveGoldReward();
        isClear = true;
    }

    /// <summary>A first play's gold, as much as the server grants; the gold label follows what was paid.</summary>
    public IEnumerator CoGiveGoldReward()
    {
        if (!isFirstTime) yield break;
        yield return AdventureRequest.Send<SC_AddZorvikGold>(this, new CS_AddZorvikGold { gold = UIFarleaf_ResultPopUp.FISRT_TIME_CLEAR_REWARD, ment = RewardNote },
            reply =>
            {
                isRewarded = reply.code == SC_AddZorvikGold.Paid;
                if (isRewarded && reply.gold is { } gold) _curAvatar?.UpdateGold((int)gold);
            });
        resultPopup?.SetGoldText();
    }

    public void SetUIResultPopup(double score)
    {
        if (resultPopup == null) return;
        resultPopup.SetData(score);
        resultPopup.Open();
    }

    /// <summary>Back to the study room, which reopens the book; a first play's reward is not asked again.</summary>
    public void ReturnToGrademint()
    {
        (isGoToVoruVeze, returnFromVoruVeze, isFirstTime) = (false, true, false);
        // The race's time scale and lowered music must not follow the learner into the book.
        Runner.RunnerManager.Instance?.LeaveTrip();
        ClearGameData();
        (resultPopup, revaRezoduzPopup) = (null, null);
        SceneLoader.Switch(SceneType.StudyRoom, false);
    }

    /// <summary>The study room's fresh cell of the trip's book: filled and pressed, so the book opens (or downloads first).</summary>
    public void OpenBookAfterGame(UIGMBookCover book, GMBookCover bookData)
    {
        isCreatedByManager = true;
        bookobj = book.GameObject;
        book.UpdateContent(bookData);
        book.OnButton_btnCover();
    }

    /// <summary>Nothing to reopen: later study-room entries open as usual.</summary>
    public void ForgetReturn() => (returnFromVoruVeze, isClear) = (false, false);
}

/// <summary>A trip's result: the exercise group, the unit's runner stage as score and the game kind, with no common pairs.</summary>
public class CS_GMV2GameResult : ReqPacket
{
    public int score = 1, gameType = 1, exGroupNo;

    public CS_GMV2GameResult() : base(Protocol.ASP_GM_GAMERESULTUPDATE) { }

    public override string Serialize() => string.Format(CultureInfo.InvariantCulture, "exGroupNo={0}&score={1}&gameType={2}", exGroupNo, score, gameType);
}

public class SC_GMV2GameResult : ResPacket
{
    public SC_GMV2GameResult(JsonObject data) : base(Protocol.ASP_GM_GAMERESULTUPDATE, data) { }

    public static void On_SC_GMV2GameResult(JsonObject data) => Dispatcher.Deliver(new SC_GMV2GameResult(data));
}

/// <summary>Gold asked for, with a note naming its source, with no common pairs; the server decides what it pays.</summary>
public class CS_AddZorvikGold : ReqPacket
{
    public int gold;
    public string ment = "";

    public CS_AddZorvikGold() : base(Protocol.ASP_ADD_ZORVIK_GOLD) { }

    public override string Serialize() => string.Format(CultureInfo.InvariantCulture, "golds={0}&ment={1}", gold, Uri.EscapeDataString(ment));
}

/// <summary>The reward's code and message; a paid one brings the avatar's gold after it.</summary>
public class SC_AddZorvikGold : ResPacket
{
    public const int Paid = 1000;
    public int code;
    public string message = "";
    public long? gold;

    public SC_AddZorvikGold(JsonObject data) : base(Protocol.ASP_ADD_ZORVIK_GOLD, data) { }

    public override JsonObject Deserialize(JsonObject data)
    {
        var result = base.Deserialize(data);
        if (isError) return result;
        (code, message) = (errCode, errMsg);
        if (result.GetObject("data") is { } body && body["gold"] is JsonValue g && g.TryGetValue(out long paid)) gold = paid;
        return result;
    }

    public static void On_SC_AddZorvikGold(JsonObject data) => Dispatcher.Deliver(new SC_AddZorvikGold(data));
}
