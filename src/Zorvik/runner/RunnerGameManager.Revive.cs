using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The free race's end: up to three game-overs offer a revive for shoe coins while 3, 2, 1 counts down; after that,
/// or when the count runs out, the final coins are counted and the result popup opens.
/// </summary>
public partial class RunnerGameManager
{
    public const string LoseSound = RunnerManager.soundFilePath + "YoulosePopupSnd";
    public const string ReviveSound = RunnerManager.soundFilePath + "UpgradeSnd";
    public const string ReviveGame = "RUSH";
    public const int RetryPopups = 3, RevivePrice = 200, ReviveHearts = 6;
    public const float ContinueDelay = 0.5f, CountInSeconds = 1, CountStandSeconds = 2, NotEnoughSeconds = 1.5f, RankPopupSeconds = 0.2f;

    public RunnerRetryPopup retryPopup = null!;
    public NewRevarezoduzUIResultPopup resultPopup = null!;
    /// <summary>The rankings' place until they have a screen of their own.</summary>
    public GameObject? rankPopup;
    Routine? _continueCount;
    bool _isReviving;

    /// <summary>
    /// The hearts are gone: after three revive offers the race is simply over; before that the retry popup shows the
    /// score and every coin a revive could use while the count runs.
    /// </summary>
    public void FreeModeEndGame()
    {
        if (currentGameState == GameState.GameOver) return;
        if (retryCnt >= RetryPopups)
        {
            StopRun();
            StartRoutine(CContinueCount(true));
            return;
        }
        SoundManager.PlayOneShot(LoseSound, true);
        retryCnt++;
        retryPopup.Show((int)score, shoeCoin + runner.shoeCoin);
        gameActor?.popupCamera.SetActive(true);
        StartRoutine(CPauseGame());
    }

    // The world stops and the run with it; super coins turn back into normal ones.
    void StopRun()
    {
        currentGameState = GameState.GameOver;
        worldBender?.WorldPause();
        objectFactory?.ObstacleCrashed();
        objectFactory?.ShoeNormalCoinChange();
        gameActor?.FreeModeEndGame();
    }

    public IEnumerator CPauseGame()
    {
        StopRun();
        if (!IsMulti) _continueCount = StartRoutine(CContinueCount(false));
        yield return null;
    }

    /// <summary>3, 2, 1, each growing in and standing 2 s; then the final coins and the result popup.</summary>
    public IEnumerator CContinueCount(bool isNotRetry)
    {
        if (!isNotRetry)
        {
            yield return new WaitForSeconds(ContinueDelay);
            for (int n = 3; n >= 1; n--)
            {
                retryPopup.Count(n, CountInSeconds);
                yield return new WaitForSeconds(CountStandSeconds);
                retryPopup.HideCount();
            }
            retryPopup.Hide();
        }
        int coinLevel = runner.skillLevels is { Length: > 0 } levels ? levels[0] : 0;
        int coins = FinalCoins(shoeCoin, coinLevel);
        // The popup outlives the race's own routines.
        StopAllRoutines();
        _continueCount = null;
        resultPopup.OpenPopup((int)score, coins);
    }

    /// <summary>The retry button: the count goes on while the revive is asked for.</summary>
    public void RetryGame(bool isGamePause)
    {
        if (isGamePause)
        {
            hud.pausePanel.SetActive(false);
            hud.pauseButton.SetActive(true);
        }
        retryPopup.HideCount();
        gameActor?.popupCamera.SetActive(false);
        if (_isReviving || _continueCount == null) return;
        StartRoutine(CGameResurrection());
    }

    /// <summary>
    /// Asks the server for the revive: granted, the race coins pay what the stored balance lacks and the race runs on;
    /// refused for want of coins, the notice shows; any other answer lets the count run out.
    /// </summary>
    public IEnumerator CGameResurrection()
    {
        _isReviving = true;
        SC_GameResurrection? reply = null;
        yield return AdventureRequest.Send<SC_GameResurrection>(this, new CS_GameResurrection { gameType = ReviveGame, currency = shoeCoin }, r => reply = r);
        _isReviving = false;
        if (reply == null || _continueCount == null) yield break;
        if (reply.resultCode == SC_GameResurrection.NotEnoughCoins)
        {
            StartRoutine(CCoinNotEnough());
            yield break;
        }
        if (reply.resultCode != SC_RunnerResult.Done) yield break;
        int stored = runner.shoeCoin;
        if (stored < RevivePrice) shoeCoin += stored - RevivePrice;
        // The server took the stored part, so the next offer adds up what it holds.
        runner.shoeCoin = Math.Max(0, stored - RevivePrice);
        hud.SetCoins(shoeCoin);
        retryPopup.SetCoins(shoeCoin + runner.shoeCoin);
        StopRoutine(_continueCount);
        _continueCount = null;
        StartRoutine(CPlayGame(false));
    }

    public IEnumerator CCoinNotEnough()
    {
        retryPopup.notEnough.SetActive(true);
        yield return new WaitForSeconds(NotEnoughSeconds);
        retryPopup.notEnough.SetActive(false);
    }

    /// <summary>After a revive (or a pause): full hearts, the whole countdown again, then everything runs on.</summary>
    public IEnumerator CPlayGame(bool isGamePause)
    {
        if (gameActor != null)
        {
            float added = isJumpLever ? 0 : Math.Min(runner.runnerAddSpeed, 5);
            gameActor.animatorSpeed = 1 + 0.1f * added;
        }
        if (!isGamePause)
        {
            SoundManager.PlayOneShot(ReviveSound, true);
            retryPopup.Hide();
            gameActor?.RetryEffect();
            heartCnt = ReviveHearts;
            hud.FillHearts();
        }
        yield return CGameStartTimer();
        worldBender?.WorldPlay();
        objectFactory?.ObstacleReStart();
        gameActor?.FreeModeRetryGame();
    }

    /// <summary>The pause button of a free race: the count of a game-over follows.</summary>
    public void PauseGame()
    {
        if (gameActor != null) gameActor.animatorSpeed = 0;
        hud.pauseButton.SetActive(false);
        hud.pausePanel.SetActive(true);
        StartRoutine(CPauseGame());
    }

    public void RankPopupOpen()
    {
        CloseMultiForRanking();
        if (rankPopup == null) return;
        if (rankPopup.GetComponent<RunnerGameRanking>() is { } ranking)
        {
            ranking.Open(RankPopupSeconds);
            return;
        }
        rankPopup.SetActive(true);
        rankPopup.Transform.LocalScale = Vector3.Zero;
        rankPopup.Transform.DoScale(Vector3.One, RankPopupSeconds).SetEase(Ease.OutBack);
    }
}
