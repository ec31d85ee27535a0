using System.Collections;
using System.Numerics;
using Zorvik.Engine.Tweening;
using Zorvik.Net;
using Zorvik.Library;

namespace Zorvik.Runner;

/// <summary>The card meeting the runner: the word heard, the card zoomed in front for reading, and back when passed.</summary>
public partial class RunnerCard
{
    public static readonly Vector3 FrontScale = new(2.25f, 2.25f, 1), FrontTurn = new(-5, 0, 0), ListenPulse = new(0.125f, 0.125f, 0);
    public const float FrontLaneX = 1.35f, FrontIn = 0.2f, FrontHold = 3.5f, BackScale = 0.15f, BackLanes = 0.2f, ListenPulseSeconds = 0.5f;
    public const float DuckShare = 0.15f, RaceMusicShare = 0.5f;

    /// <summary>A runner's box entering the sensor across the gate.</summary>
    public void Met(BoxTrigger other)
    {
        var name = other.GameObject.Name;
        if (name.Contains(RunnerActor.WordSoundName, StringComparison.Ordinal))
        {
            if (stageNo == 1) StartRoutine(CPlaySndWord());
            else StartRoutine(CCollectCardAction(stageNo));
        }
        else if (name == RunnerActor.CompeteCardName)
        {
            if (other.GameObject.GetComponentInParent<RunnerActor>() is { isOther: false }) isCompeteVisibleOn = true;
        }
        else if (name.Contains(RunnerActor.BodyName, StringComparison.Ordinal))
        {
            StopRoutine(_wordFrontCoroutine);
            _wordFrontCoroutine = null;
            CardGoBack();
            if (stageNo >= 2) StartRoutine(CPlaySndOneShot());
        }
    }

    public IEnumerator CWordFrontPause()
    {
        Transform.DoScale(FrontScale, FrontIn);
        Transform.DoLocalRotate(FrontTurn, FrontIn);
        Transform.GetChild(0).DoLocalMoveX(FrontLaneX, FrontIn);
        Transform.GetChild(2).DoLocalMoveX(-FrontLaneX, FrontIn);
        yield return new WaitForSeconds(FrontIn);
        yield return new WaitForSeconds(FrontHold);
        _wordFrontCoroutine = null;
        CardGoBack();
    }

    public void CardGoBack()
    {
        Transform.KillTweens();
        Transform.DoScale(Vector3.One, BackScale);
        Transform.DoLocalRotate(Vector3.Zero, BackScale);
        Transform.GetChild(0).KillTweens();
        Transform.GetChild(2).KillTweens();
        Transform.GetChild(0).DoLocalMoveX(LaneX, BackLanes);
        Transform.GetChild(2).DoLocalMoveX(-LaneX, BackLanes);
    }

    void StartFront()
    {
        StopRoutine(_wordFrontCoroutine);
        _wordFrontCoroutine = StartRoutine(CWordFrontPause());
    }

    public IEnumerator CCollectCardAction(int stage)
    {
        StartFront();
        if (stage == 3) collectCardWord.SetActive(true);
        collectCardImg.SetActive(true);
        yield return null;
    }

    /// <summary>Stage 1: the answer card's word heard twice while the card is in front, the race's sounds held low.</summary>
    public IEnumerator CPlaySndWord()
    {
        var game = RunnerGameManager.Instance;
        if (game != null) game.isCardSnd = true;
        StartFront();
        listenImg.SetActive(true);
        Duck(DuckShare, DuckShare);
        try
        {
            for (int i = 0; i < 2; i++)
            {
                listenImg.Transform.KillTweens();
                listenImg.Transform.LocalScale = Vector3.One;
                // A spring-back pulse: out and back, twice, without a wobble.
                listenImg.Transform.DoScale(Vector3.One + ListenPulse, ListenPulseSeconds / 4).SetLoops(4, LoopType.Yoyo);
                yield return Speak(CardAt(_answerIndex));
            }
        }
        finally
        {
            Duck(RaceMusicShare, 1);
            if (Exists(listenImg)) listenImg.SetActive(false);
            if (game != null) game.isCardSnd = false;
        }
    }

    /// <summary>Stages 2 and 3: the asked word heard once as the runner passes the card.</summary>
    public IEnumerator CPlaySndOneShot()
    {
        Duck(DuckShare, DuckShare);
        try
        {
            yield return Speak(stageNo == 3 ? CardAt(0) : CardAt(_answerIndex));
        }
        finally
        {
            Duck(RaceMusicShare, 1);
        }
    }

    IEnumerator Speak(NewRevaRezoduzCard? card)
    {
        if (string.IsNullOrEmpty(card?.audio) || SafeFileName(card.audio) is not { } name) yield break;
        // A book trip's words are streamed from the series' content server, never kept.
        if (RunnerManager.Trip is { } trip)
        {
            yield return trip.DownloadFarleafSound(CardFiles.Address(FarleafManager.wordsUri, card.audio), true, 0, 0, FarleafManager.AUDIO_TYPE);
            yield break;
        }
        // A free race draws the chapter's words, not only the learner's cards the town put on the device.
        if (!CardFiles.IsPresent(card.audio, HeroSoundFolder))
            yield return DownloadRevarezoduzHeroSound(CardFiles.Address(NewRevaRezoduzCardManager.GetSoundContentPath(), card.audio));
        if (!File.Exists(Address.dataImgPath + HeroSoundFolder + name)) yield break;
        yield return PlayOneShotCacheFile(Address.dataImgPath + HeroSoundFolder, name, false);
    }

    // Always shares of the levels taken at the race's start, never of the level in force. A book trip's word plays
    // on the effect channel, so only the music goes down.
    static void Duck(float music, float effects)
    {
        if (!SoundManager.exists || RunnerManager.Instance is not { } runner) return;
        if (RunnerManager.Trip != null) effects = 1;
        SoundManager.instance.BGMVolumeControl(runner.currentBGMVolume * music);
        SoundManager.instance.EffectVolumeControl(runner.currentEffectVolume * effects);
    }
}

/// <summary>The box across the whole gate: hands what enters it to its card.</summary>
public class RunnerCardSensor : VoBehaviour, ITriggerListener
{
    public RunnerCard card = null!;

    public void OnTriggerEnter(BoxTrigger other) => card.Met(other);
}
