using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;
using Zorvik.Library;

namespace Zorvik.Runner;

/// <summary>The runner answering a word-card gate by the lane it runs through, and its arrival at the finish line.</summary>
public partial class RunnerActor
{
    public const int CARD_COLLECT_SCORE = 200, TripQuestionCount = 10;
    public const float CardGuardSeconds = 4, CardEffectScale = 0.12f, CardEffectHold = 1, CardEffectShrink = 0.5f;
    public const float FinishStep = 1.5f, FinishMoveSeconds = 0.4f, FinishTurnAfter = 0.3f, FinishTurnSeconds = 0.2f;
    public const float FinishJumpAfter = 0.2f, FinishJumpSeconds = 3;
    public const string CollectSound = Sounds + "CollectSnd", WrongSound = Sounds + "WrongSnd";

    public GameObject cardCollectEffect = null!;
    /// <summary>The finish plays once per runner; nothing sets it back.</summary>
    public bool isFirstArrive = true;
    /// <summary>Set at a story finish: the runner's own figure hides and its copy shows the finish.</summary>
    public bool isModelHidden;
    /// <summary>The story finish's copy of the runner.</summary>
    public RunnerFinishCopy? finishCopy;

    static bool OnTrip => FarleafManager.instance is { isGoToVoruVeze: true };

    /// <summary>
    /// A lane of a card gate met: the gate is answered by the choice the lane shows. Right, the card is collected;
    /// wrong, the runner crashes on it. Either way the answer is logged and the card counts toward the finish.
    /// </summary>
    public void CardAnswer(GameObject card)
    {
        isCardMeat = true;
        var gate = card.GetComponentInParent<RunnerCard>();
        gate?.DisableCard();
        var chosenName = card.Transform.ChildCount > 0 ? card.Transform.GetChild(0).Name : "";
        int chosen = int.TryParse(chosenName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) ? c : -1;
        int answer = gate?.answerIndex ?? -1;
        bool right = gate != null && chosenName == answer.ToString(CultureInfo.InvariantCulture);
        gate?.MarkAnswer(chosen, right);
        int[] seqs = gate?.wordSeqList ?? [];
        int Seq(int i) => i >= 0 && i < seqs.Length ? seqs[i] : 0;
        var log = GameManager?.cardService;
        // Stage 3 asks for a spelling: its first word is the one asked, and no other word is the answer.
        void Log(bool mark)
        {
            if (Stage < 3) log?.AddQuizResult(Seq(answer), Seq(chosen), mark);
            else log?.AddQuizResult(Seq(0), 0, mark);
        }
        // A book trip's result carries no answers, so none of its answers may wait in the log for the next race's post.
        var trip = OnTrip ? FarleafManager.instance : null;
        if (right)
        {
            SoundManager.PlayOneShot(CollectSound, true);
            if (trip != null) trip.AddInGameCard(Stage < 3 ? Seq(chosen) : Seq(0));
            else Log(true);
            CardCollect();
        }
        else
        {
            SoundManager.PlayOneShot(WrongSound, true);
            ObstacleCrash(card, true, CrashSeconds, false);
            if (trip == null) Log(false);
        }
        CountCard();
        card.SetActive(false);
    }

    // Cards met, right or wrong: a story race ends after its last one, a two-player race after its sixth.
    void CountCard()
    {
        if (GameManager is not { } game) return;
        game.cardMeatCnt++;
        var mode = Runner?.currentGameMode;
        int last = OnTrip ? TripQuestionCount : RunnerGameManager.STORY_MODE_MAX_QUESTION_CNT;
        if (mode == RunnerManager.Mode.Story && game.cardMeatCnt == last)
            game.FinishStoryGame(Transform.LocalPosition.Z - RunnerGameManager.StoryFinishAhead, false);
        else if (mode == RunnerManager.Mode.Multi && game.cardMeatCnt == RunnerGameManager.STORY_MODE_MAX_QUESTION_CNT)
            game.FinishStoryGame(Transform.Position.Z - RunnerGameManager.MultiFinishAhead, false);
    }

    /// <summary>A right card: counted, 200 points and its sparkle; the other player sees the sparkle too.</summary>
    public void CardCollect()
    {
        GameManager?.CardCollect();
        GameManager?.ScoreUpdate(CARD_COLLECT_SCORE);
        StartRoutine(CCardCollectEffect());
        if (IsMulti) Runner?.SendRpc("Card", RpcTarget.Others);
        else StartRoutine(CSkillGaugeAction());
        Combo(true);
    }

    public IEnumerator CCardCollectEffect()
    {
        var fx = cardCollectEffect;
        fx.Transform.KillTweens();
        fx.SetActive(true);
        fx.Transform.LocalScale = new Vector3(CardEffectScale);
        yield return new WaitForSeconds(CardEffectHold);
        if (!Exists(fx)) yield break;
        fx.Transform.DoScale(0, CardEffectShrink).OnComplete(() => fx.SetActive(false));
    }

    /// <summary>The finish line reached: the finish plays; in a two-player race both hear who arrived.</summary>
    public void FinishLine()
    {
        StartRoutine(CFinishLineAction());
        if (IsMulti && Runner is { } runner) runner.SendRpc("MultiGameEnd", RpcTarget.All, runner.OwnAvatarId);
    }

    /// <summary>
    /// Once per runner: a story race looks at a copy of the runner through the sub camera and sends its result; then the
    /// runner (or its copy) steps into the middle of the finish, turns round and jumps for joy.
    /// </summary>
    public IEnumerator CFinishLineAction()
    {
        if (!isFirstArrive) yield break;
        isFirstArrive = false;
        var game = GameManager;
        Transform target = Transform;
        if (Runner?.currentGameMode == RunnerManager.Mode.Story && game != null)
        {
            characterCamera.GameObject.SetActive(false);
            game.mainCamera.GameObject.SetActive(false);
            game.subCamera.GameObject.SetActive(true);
            finishCopy = RunnerFinishCopy.Of(this);
            target = finishCopy.Transform;
            isModelHidden = true;
            game.StoryModeGameEnd();
        }
        if (game?.hud.skillEffect is { } skill) skill.Transform.LocalScale = Vector3.Zero;
        isBoost = false;
        subCameraBackImg?.SetActive(false);
        var at = target.LocalPosition;
        target.DoLocalMove(new Vector3(0, at.Y, at.Z - FinishStep), FinishMoveSeconds);
        yield return new WaitForSeconds(FinishTurnAfter);
        target.DoLocalRotate(Vector3.Zero, FinishTurnSeconds);
        yield return new WaitForSeconds(FinishJumpAfter);
        if (finishCopy != null && target == finishCopy.Transform) finishCopy.animation = nameof(EAnimation.FinishJump);
        else
        {
            flags.Clear();
            animatorSpeed = 1;
            animation = nameof(EAnimation.FinishJump);
        }
        yield return new WaitForSeconds(FinishJumpSeconds);
    }
}

/// <summary>The runner's stand-in at a story finish: where it stands and the pose the race view gives its figure.</summary>
public class RunnerFinishCopy : VoBehaviour
{
    public int figure;
    public string animation = nameof(RunnerActor.EAnimation.Run);

    /// <summary>A copy beside the runner in its holder, standing and turned as it is.</summary>
    public static RunnerFinishCopy Of(RunnerActor actor)
    {
        var go = new GameObject(actor.GameObject.Name + "_Finish", actor.Transform.Parent);
        go.Transform.LocalPosition = actor.Transform.LocalPosition;
        go.Transform.LocalRotation = actor.Transform.LocalRotation;
        go.Transform.LocalScale = actor.Transform.LocalScale;
        var copy = go.AddComponent<RunnerFinishCopy>();
        copy.figure = actor.figure;
        return copy;
    }
}
