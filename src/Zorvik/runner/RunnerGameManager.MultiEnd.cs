using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Adventure;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The two-player race's end: the first finish the room handed back, or the other player leaving; the result popup
/// with both cards counted by the rating rule, the report to the server, the picture for the album and the toast.
/// </summary>
public partial class RunnerGameManager
{
    public const string MultiGameType = "RUSH", CaptureSound = RunnerManager.soundFilePath + "CaptureSnd";
    public const string PhotoAlbum = "VoruVeze", PhotoFallbackFolder = "VoruVezeCompeteModeScreenShot";
    public const string PhotoNameFormat = "screenshot_voruveze_compete_{0:yyyyMMdd_HHmmss}.png";
    public const int EscapeMinCards = 3;
    public const float LeftNoticeSeconds = 2, ExitStepSeconds = 1, CountDelay = 0.5f, ArrowSeconds = 0.25f, PointStepSeconds = 0.125f;
    public const float BadgeSeconds = 0.25f, StreakTextFadeSeconds = 0.2f, LoseFreezeSeconds = 0.65f, ToastSeconds = 2;
    public const float PhotoDelay = 0.1f, PhotoTurnSeconds = 0.25f, PhotoFreezeSeconds = 4, PhotoPanelScale = 0.85f;
    public static readonly Vector3 PhotoPanelTurn = new(0, 0, 5);
    public static readonly Color PhotoBackdrop = new(0.09f, 0.13f, 0.35f, 0.75f);

    /// <summary>The user's pictures folder; empty when the system has none, so the data folder keeps the album.</summary>
    public static Func<string> PicturesFolder { get; set; } = () => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);

    public RunnerMultiResultPopup multiResultPopup = null!;
    public GameObject multiLeftNotice = null!, multiExitNotice = null!;
    public Label multiExitText = null!;
    /// <summary>The report this device sent, once it went; none while nothing was reported.</summary>
    public CS_GameResultCompetitiveMode? multiResultRequest;
    /// <summary>Where the last picture was saved.</summary>
    public string? lastPhotoPath;
    /// <summary>The other runner's nickname, kept for its card after the runner leaves with its owner.</summary>
    public string otherNickname = "";
    /// <summary>The other runner's copy on the result popup, once a race ended at the finish.</summary>
    public RunnerFigure? otherCopy;
    public RunnerRaceView? raceView;
    Routine? _toastRoutine;
    bool _isCapturing;

    RunnerMultiResultCard MyCard => multiResultPopup.myCard;
    RunnerMultiResultCard OtherCard => multiResultPopup.otherCard;

    /// <summary>The other player left the room: outside a running race the two-player screen comes back; in one, the leave is the end.</summary>
    public void LeftOtherUser()
    {
        if (!Enabled)
        {
            LeaveToTwoPlayerScreen();
            return;
        }
        if (runner.isMultiGameEnd) return;
        // The leave decides the race: a finish handed back meanwhile must not end it a second time.
        runner.isMultiGameEnd = true;
        StartRoutine(CLeftOtherUser());
    }

    public IEnumerator CLeftOtherUser()
    {
        LiftFade();
        multiLeftNotice.SetActive(true);
        yield return new WaitForSeconds(LeftNoticeSeconds);
        multiLeftNotice.SetActive(false);
        MultiGameEnd(true, true);
    }

    /// <summary>
    /// The race is over as the room decided: <paramref name="escape"/> when the other player left. A leave before the
    /// third card voids the race; otherwise the result popup shows both cards counted and this device reports.
    /// </summary>
    public void MultiGameEnd(bool escape, bool isWin)
    {
        multiGameWin = isWin;
        currentGameState = GameState.GameOver;
        LiftFade();
        hud.actCameraPanel.SetActive(false);
        var (mine, other) = (runneractorMultiPlayer, runneractorMultiPlayerEnemy);
        MyCard.nameText.Text = mine?.nickName ?? "";
        OtherCard.nameText.Text = other?.nickName ?? otherNickname;
        AmplitudeSender.Instance.LogEvent("game_quit", new Dictionary<string, object?> { ["gamequit_type"] = escape ? "quit" : "normalquit" });
        Log.Info(escape ? "Two-player race: the other player left" : isWin ? "Two-player race: won" : "Two-player race: lost");
        var (myProfile, otherProfile) = (competeModeResultPopupMyProfile, competeModeResultPopupOtherProfile);
        var (me, them) = (Values(myProfile), Values(otherProfile));
        ShowFigure(MyCard, mine);
        ShowFigure(OtherCard, other);
        if (gameActor != null) gameActor.popupCamera.Transform.LocalPosition = RunnerRaceView.JumpCameraPosition;
        if (escape)
        {
            if (gameActor != null)
            {
                gameActor.flags.Clear();
                gameActor.animation = nameof(RunnerActor.EAnimation.Idle);
            }
            if (cardMeatCnt < EscapeMinCards)
            {
                StartRoutine(CUserExitCountDown());
                return;
            }
            StartRoutine(CPauseGame());
            gameActor?.popupCamera.SetActive(true);
            mainCamera.GameObject.SetActive(true);
            gameActor?.characterCamera.GameObject.SetActive(false);
            StartRoutine(CMultiModeGameEnd(isWin));
            multiResultPopup.titleText.Text = RunnerMultiResultPopup.YouWin;
            multiResultPopup.versus.SetActive(false);
            MyCard.ShowModel(true);
            OtherCard.ShowModel(false);
            if (gameActor != null) gameActor.animation = nameof(RunnerActor.EAnimation.FinishJump);
            ShowCard(MyCard, me);
            MyCard.ShowArrow(true);
            // The other card keeps what it showed; it is not counted.
            OtherCard.ShowArrow(null);
            StartRoutine(CPointCalculate(me.Point, true, me.Section, them.Section, MyCard));
            StartRoutine(CWinningSteakCalculate(MyCard, me.Streak, true));
        }
        else
        {
            StartRoutine(CPauseGame());
            gameActor?.popupCamera.SetActive(true);
            // The popup's copy stands for the other runner from now on; the runner itself may leave with its owner.
            otherCopy = raceView?.OtherCopy(other?.gameActor is { } shown ? shown.figure : other?.characterNum ?? 0);
            other?.GameObject.SetActive(false);
            MyCard.ShowModel(true);
            OtherCard.ShowModel(otherCopy != null);
            ShowCard(MyCard, me);
            ShowCard(OtherCard, them);
            multiResultPopup.versus.SetActive(true);
            // Both devices report; the server keeps one outcome a room from its own record.
            StartRoutine(CMultiModeGameEnd(isWin));
            if (isWin)
            {
                multiResultPopup.titleText.Text = RunnerMultiResultPopup.YouWin;
                gameActor?.flags.UnionWith([RunnerActor.EAnimation.Run, RunnerActor.EAnimation.FinishJump]);
                if (otherCopy != null) StartRoutine(CCopyFall(otherCopy));
            }
            else
            {
                multiResultPopup.titleText.Text = RunnerMultiResultPopup.YouLose;
                if (otherCopy != null) otherCopy.pose = nameof(RunnerActor.EAnimation.FinishJump);
                if (mine != null) StartRoutine(CLoseAction(mine));
                isFinishLine = true;
                worldBender?.SetCurveSpeed(0);
            }
            MyCard.ShowArrow(isWin);
            OtherCard.ShowArrow(!isWin);
            StartRoutine(CPointCalculate(me.Point, isWin, me.Section, them.Section, MyCard));
            StartRoutine(CPointCalculate(them.Point, !isWin, them.Section, me.Section, OtherCard));
            StartRoutine(CWinningSteakCalculate(MyCard, me.Streak, isWin));
            StartRoutine(CWinningSteakCalculate(OtherCard, them.Streak, !isWin));
        }
        gameActor?.effectParentTransform.GameObject.SetActive(false);
        multiResultPopup.coinText.Text = shoeCoin.ToString(CultureInfo.InvariantCulture);
        multiResultPopup.stageText.Text = "Stage " + stage.ToString(CultureInfo.InvariantCulture);
        multiResultPopup.Open();
    }

    // A leave while the start still waits in the dark must not leave its notice and result under the fade.
    void LiftFade()
    {
        if (hud.fadeLayer is not { } layer) return;
        layer.GameObject.KillTweens();
        layer.GameObject.SetActive(false);
    }

    readonly record struct CardValues(int Point, int Tier, int Section, int Streak);

    static CardValues Values(RunnerMultiProfile? p) => p == null ? default : new(p.point, p.classes, p.beforeClasses, p.continueWinCount);

    static void ShowCard(RunnerMultiResultCard card, CardValues values)
    {
        card.ShowTier(values.Tier);
        card.ShowPoints(values.Point);
        card.ShowStreak(values.Streak);
    }

    static void ShowFigure(RunnerMultiResultCard card, RunnerActorMultiPlayer? runner)
    {
        card.figure.Sprite = RunnerManager.RunnerAtlas.Sprite(RunnerManager.FigureSprite(Math.Clamp(runner?.characterNum ?? 0, 0, RunnerManager.Figures - 1)));
        card.figure.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The beaten copy stumbles as a loser's runner does and stays where it fell.</summary>
    public IEnumerator CCopyFall(RunnerFigure copy)
    {
        copy.speed = 1;
        copy.pose = nameof(RunnerActor.EAnimation.Trap);
        yield return new WaitForSeconds(LoseFreezeSeconds);
        copy.speed = 0;
    }

    /// <summary>Points won: 3 plus the section gap to a higher opponent. Lost: −1 minus the gap to a lower one.</summary>
    public static int PointDelta(bool isWin, int myClasses, int otherClasses) => isWin
        ? COMPETEMODE_WIN_POINT + (myClasses < otherClasses ? otherClasses - myClasses : 0)
        : COMPETEMODE_LOSE_POINT - (otherClasses < myClasses ? myClasses - otherClasses : 0);

    /// <summary>The arrows scale in, then the points count one at a time to their new value.</summary>
    public IEnumerator CPointCalculate(int point, bool isWin, int myClasses, int otherClasses, RunnerMultiResultCard card)
    {
        card.ShowPoints(point);
        yield return new WaitForSeconds(CountDelay);
        foreach (var holder in new[] { MyCard.arrowHolder, OtherCard.arrowHolder })
            holder.DoScale(Vector3.One, ArrowSeconds).SetEase(Ease.OutBack).SetOwner(holder.GameObject);
        int target = point + PointDelta(isWin, myClasses, otherClasses), step = Math.Sign(target - point);
        for (int shown = point; shown != target;)
        {
            yield return new WaitForSeconds(PointStepSeconds);
            shown += step;
            card.ShowPoints(shown);
        }
    }

    /// <summary>A win adds one to the streak (a new streak's badge scales in); a loss fades the badge and the streak is 0.</summary>
    public IEnumerator CWinningSteakCalculate(RunnerMultiResultCard card, int streak, bool isWin)
    {
        yield return new WaitForSeconds(CountDelay);
        var (badge, text) = (card.streakBadge, card.streakText);
        if (isWin)
        {
            if (streak == 0) badge.Transform.DoScale(Vector3.One, BadgeSeconds).SetEase(Ease.OutBack).SetOwner(badge.GameObject);
        }
        else
        {
            badge.DoColor(new Color(0, 0, 0, 0), BadgeSeconds).SetOwner(badge.GameObject);
            text.DoFade(0, StreakTextFadeSeconds).SetOwner(text.GameObject);
        }
        text.Text = (isWin ? streak + 1 : 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The loser's runner stops whatever it was doing, stumbles and freezes where it fell.</summary>
    public IEnumerator CLoseAction(RunnerActorMultiPlayer loser)
    {
        loser.gameActor.StopAllRoutines();
        loser.StopAllRoutines();
        yield return null;
        loser.gameActor.StartRoutine(loser.gameActor.CTrapAnimation());
        yield return new WaitForSeconds(LoseFreezeSeconds);
        loser.gameActor.animatorSpeed = 0;
    }

    /// <summary>A race left too early counts for nobody: "3", "2", "1", then the two-player screen again.</summary>
    public IEnumerator CUserExitCountDown()
    {
        gameActor?.StopAllRoutines();
        multiExitText.Text = "";
        multiExitNotice.SetActive(true);
        for (int n = 3; n >= 1; n--)
        {
            yield return new WaitForSecondsRealtime(ExitStepSeconds);
            multiExitText.Text = n.ToString(CultureInfo.InvariantCulture);
        }
        yield return new WaitForSecondsRealtime(ExitStepSeconds);
        LeaveToTwoPlayerScreen();
    }

    void LeaveToTwoPlayerScreen()
    {
        if (_userInfo is { } user) user.currentNewRevarezoduzGameMode = UserInfo.NewRevaRezoduzGameMode.CompeteMode;
        if (Devices.Current.Realtime is { IsConnected: true } room) room.Disconnect();
        MoveLobbyScreen();
    }

    /// <summary>This device's report of the race; the reply is only awaited, and a refusal changes nothing here.</summary>
    public IEnumerator CMultiModeGameEnd(bool isWin)
    {
        var request = new CS_GameResultCompetitiveMode();
        var f = request.fields;
        f.charNo = runner.OwnAvatarId;
        f.gameResult = isWin ? CS_GameResultCompetitiveMode.Win : CS_GameResultCompetitiveMode.Loss;
        f.roomCode = Room.CurrentRoom?.Name ?? "";
        f.authCode = runner.authcode;
        f.friendAuthCode = runner.friendAuthCode;
        f.coins = shoeCoin;
        f.friendCoins = friendShoeCoin;
        f.chapter = stage;
        yield return null;
        request.body = request.MakeBody();
        runner.VoruVezeMultiGameResultJson = request.body;
        multiResultRequest = request;
        yield return AdventureRequest.Send<ResPacket>(this, request, _ => { });
    }

    /// <summary>The file name of a picture taken at <paramref name="local"/>, the same on every machine.</summary>
    public static string PhotoName(DateTime local) => string.Format(CultureInfo.InvariantCulture, PhotoNameFormat, local);

    /// <summary>The album's folder: "VoruVeze" in the pictures folder, or the data folder's own when there is none.</summary>
    public static string PhotoFolder()
    {
        var pictures = PicturesFolder();
        return string.IsNullOrEmpty(pictures)
            ? Path.Combine(Game.Require().Platform.Folders.PersistentDataPath, PhotoFallbackFolder)
            : Path.Combine(pictures, PhotoAlbum);
    }

    /// <summary>The photo button: the popup in its frame goes to the album, then the ranking opens.</summary>
    public void CaptureScreenshot()
    {
        if (_isCapturing) return;
        AmplitudeSender.Instance.LogEvent("click_wrMulti_screenshot", new Dictionary<string, object?>());
        StartRoutine(CCaptureScreenshot());
    }

    public IEnumerator CCaptureScreenshot()
    {
        _isCapturing = true;
        var popup = multiResultPopup;
        popup.frame.SetActive(true);
        popup.panel.GetChild(RunnerMultiResultPopup.PhotoButton).GameObject.SetActive(false);
        popup.panel.GetChild(RunnerMultiResultPopup.FriendButton).GameObject.SetActive(false);
        yield return new WaitForSeconds(PhotoDelay);
        var path = Path.Combine(PhotoFolder(), PhotoName(Model.Clock.GetLocalNow().DateTime));
        popup.TakePhoto(path);
        yield return new WaitUntil(() => popup.IsPhotoDone);
        lastPhotoPath = popup.photoError == null ? path : null;
        if (popup.photoError is { } why) Log.Warning("The two-player picture was not saved: " + why);
        SoundManager.PlayOneShot(CaptureSound, true);
        yield return null;
        popup.panel.DoScale(PhotoPanelScale, PhotoTurnSeconds).SetOwner(popup.GameObject);
        popup.panel.DoLocalRotate(PhotoPanelTurn, PhotoTurnSeconds).SetOwner(popup.GameObject);
        popup.backdrop.DoColor(PhotoBackdrop, PhotoTurnSeconds).SetOwner(popup.GameObject);
        yield return new WaitForSeconds(PhotoTurnSeconds);
        var time = Game.Require().Time;
        time.TimeScale = 0;
        // Real time, as nothing scaled moves while the picture is held.
        yield return new WaitForSecondsRealtime(PhotoFreezeSeconds);
        time.TimeScale = 1;
        _isCapturing = false;
        RankPopupOpen();
    }

    // The ranking from a two-player result: the popup goes and the room with it.
    void CloseMultiForRanking()
    {
        if (!IsMulti || multiResultPopup == null) return;
        multiResultPopup.Hide();
        if (Devices.Current.Realtime is { IsConnected: true } room) room.Disconnect();
    }

    /// <summary>The toast over the result popup, for 2 s; a newer one takes its place. Without the popup, the shared toast.</summary>
    public void View_ToastMsg(string text)
    {
        if (multiResultPopup == null) { UISocialToast.DoToast(text); return; }
        StopRoutine(_toastRoutine);
        _toastRoutine = StartRoutine(CToast(text));
    }

    IEnumerator CToast(string text)
    {
        multiResultPopup.friendToastText.Text = text;
        multiResultPopup.friendToast.SetActive(true);
        yield return new WaitForSeconds(ToastSeconds);
        multiResultPopup.friendToast.SetActive(false);
    }
}
