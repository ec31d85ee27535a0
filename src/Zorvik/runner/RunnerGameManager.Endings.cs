using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;
using Zorvik.Library;

namespace Zorvik.Runner;

/// <summary>The story race's end: the finish line after the last card, the arrival and the result going back to the adventure.</summary>
public partial class RunnerGameManager
{
    public const string FinishLineName = "FinishHome";
    public const float StoryFinishAhead = 110, MultiFinishAhead = 61, FinishLineY = -0.12f;
    public const float StoryFinishDelay = 2.5f, FinishCameraSeconds = 0.2f, StoryEndFadeSeconds = 1.5f;
    public static readonly Vector3 StoryFinishCamera = new(0, -1, 6.5f), StoryFinishTurn = new(13, -180, 0);
    public static readonly Vector3 FinishCamera = new(0, 0, 1.75f), FinishTurn = new(10, -180, 0);

    /// <summary>The finish line with its "FinishHome" box, in the runners' holder; hidden until the last card.</summary>
    public GameObject finishLine = null!;
    /// <summary>Shown when the runner arrives.</summary>
    public GameObject congratulation = null!;
    /// <summary>The camera a story finish is seen through.</summary>
    public Transform subCamera = null!;
    bool _isResultSent;

    // A race starts with no finish in sight.
    void ResetFinish()
    {
        isStoryModeEnd = isFinishLine = false;
        _isResultSent = false;
        finishLine.SetActive(false);
        congratulation.SetActive(false);
        subCamera.GameObject.SetActive(false);
    }

    /// <summary>
    /// The last card is behind the runner: only the finish line counts from now on, and it stands <paramref name="zPos"/>
    /// deep in the runners' holder. A moment later the race is in its finish: the track empties and the rivals leave.
    /// </summary>
    public void FinishStoryGame(float zPos, bool isMulti)
    {
        isStoryModeEnd = true;
        StartRoutine(CFinishStoryGame(isMulti));
        finishLine.Transform.LocalPosition = new Vector3(0, FinishLineY, zPos);
        finishLine.SetActive(true);
    }

    public IEnumerator CFinishStoryGame(bool isMulti)
    {
        yield return new WaitForSeconds(isMulti ? 0 : StoryFinishDelay);
        currentGameState = GameState.Finish;
        // The restarted tick runs at once and, the race being in its finish, clears the track.
        objectFactory?.RestartTick();
        if (IsMulti)
            foreach (var obj in objectFactory?.objectList ?? []) obj.GameObject.SetActive(false);
        gameActor?.effectParentTransform.GameObject.SetActive(false);
        hud.skillEffect.SetActive(false);
        if (!IsMulti)
            foreach (var ai in runnerAi) ai.GameObject.SetActive(false);
    }

    /// <summary>The runner touched the finish line: the world holds still, the camera turns to the finish and the runner's finish plays.</summary>
    public void FinishLineArrive()
    {
        isFinishLine = true;
        worldBender?.SetCurveSpeed(0);
        bool story = IsStory;
        mainCamera.DoLocalMove(story ? StoryFinishCamera : FinishCamera, FinishCameraSeconds);
        mainCamera.DoLocalRotate(story ? StoryFinishTurn : FinishTurn, FinishCameraSeconds);
        congratulation.SetActive(true);
        gameActor?.FinishLine();
    }

    /// <summary>The story result: a branded-book race leaves it to its bridge; any other posts it and goes back to its stage.</summary>
    public void StoryModeGameEnd()
    {
        if (RunnerManager.Trip is { } trip)
        {
            if (_isResultSent) return;
            _isResultSent = true;
            trip.UpdateGameResult();
            trip.SetUIResultPopup(score);
            return;
        }
        StartRoutine(CStoryModeGameEnd());
    }

    /// <summary>
    /// Posts the race once (score, coins, pieces and the run's code) and, once it is taken, fades out to the stage, which
    /// shows its result. A refused post shows the server client's alert, then offers another try or leaving.
    /// </summary>
    public IEnumerator CStoryModeGameEnd()
    {
        if (_isResultSent) yield break;
        _isResultSent = true;
        var user = _userInfo;
        var before = user?.newRevarezoduzUpdateGameResult_StoryMode;
        yield return cardService.CUpdateGameResultStoryMode(user?.currentStageNo ?? 1, user?.currentQuestNo ?? 1, (int)score, shoeCoin,
            runner.authcode, pieceCount);
        // A good reply always brings a result of its own.
        bool posted = user?.newRevarezoduzUpdateGameResult_StoryMode is { } after && !ReferenceEquals(before, after);
        if (!posted)
        {
            yield return new WaitWhile(() => Alert.isOpened);
            yield return CStoryResultRefused();
            yield break;
        }
        if (user != null) user.returnScene = UserInfo.NewRevaRezoduzReturnScene.StoryQuest;
        hud.FadeOut(StoryEndFadeSeconds);
        yield return new WaitForSeconds(StoryEndFadeSeconds);
        runner.StoryModeGameEnd();
    }

    public const string StoryRetryKey = "VORUVEZE_STORY_RESULT_RETRY", StoryNotSavedKey = "VORUVEZE_STORY_RESULT_NOT_SAVED";
    public const string TryAgainKey = "VORUVEZE_TRY_AGAIN", LeaveKey = "VORUVEZE_PAUSE_LEAVE";

    // Leaving says so and drops the race's answers, so the next game does not carry them.
    IEnumerator CStoryResultRefused()
    {
        bool? again = null;
        Alert.ShowYesNoAction("", Lt.text(StoryRetryKey), Lt.text(TryAgainKey), Lt.text(LeaveKey), () => again = true, () => again = false,
            AlertType.YesNo, false);
        yield return new WaitUntil(() => again != null);
        if (again == true)
        {
            _isResultSent = false;
            yield return CStoryModeGameEnd();
            yield break;
        }
        Alert.Show("", Lt.text(StoryNotSavedKey), AlertType.Yes, Alert.DefaultIcon);
        yield return new WaitWhile(() => Alert.isOpened);
        cardService.ClearQuizResults();
        runner.ReturnWithoutResult();
    }
}
