using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The runner's title: once the record is in, the logo drops in, the chosen figure shows with the learner's gold and
/// shoe coins, and the tap-to-start plate pulses. A start asks the server for the run's game code, fades to black and
/// moves to the race screen.
/// </summary>
public class UIRunnerMainScreen : VoBehaviour
{
    public const float LogoDrop = -400, LogoDropSeconds = 2f, LogoRestSeconds = 1f, TapFadeSeconds = 0.5f, FadeSeconds = 1f;
    public const string NoEnergyText = "나침반이 부족합니다";
    public const string Rush = "RUSH";

    public RunnerManager runner = null!;
    public GameObject? titleImage, objTitleFigures;
    public List<GameObject> titleFigures = new();
    /// <summary>Objects shown only outside story mode: the currencies.</summary>
    public List<GameObject> freeModeDisableObjs = new();
    public Image? tapToStart, blackLayer;
    public Label? lbGold, lbCoin, lbTapToStart;
    bool _isGameStart;

    protected override void OnEnabled() => _isGameStart = false;

    protected override void OnStart() => StartRoutine(CUISetting());

    /// <summary>Waits for the record, shows the figure (Zevuz in story mode) and, outside story mode, the currencies; then the title animation.</summary>
    public IEnumerator CUISetting()
    {
        yield return new WaitUntil(() => runner.isRunnerInfoData);
        StartRoutine(CTapToStart());
        bool story = runner.currentGameMode == RunnerManager.Mode.Story;
        foreach (var obj in freeModeDisableObjs) obj.SetActive(!story);
        ShowFigure(story ? RunnerManager.Character.Zevuz : runner.currentSelectCharacter);
        SetCurrency();
        objTitleFigures?.SetActive(true);
    }

    public void SetCurrency()
    {
        if (lbGold != null) lbGold.Text = runner.gold.ToString("N0", CultureInfo.InvariantCulture);
        if (lbCoin != null) lbCoin.Text = runner.shoeCoin.ToString("N0", CultureInfo.InvariantCulture);
    }

    void ShowFigure(RunnerManager.Character character)
    {
        for (int i = 0; i < titleFigures.Count; i++) titleFigures[i].SetActive(i == (int)character);
    }

    /// <summary>The logo drops from above with a bounce; then the title music and the pulsing tap-to-start plate.</summary>
    public IEnumerator CTapToStart()
    {
        if (SoundManager.exists) SoundManager.instance.StopBGM();
        if (titleImage != null)
        {
            titleImage.SetActive(true);
            var logo = titleImage.Transform;
            var rest = logo.LocalPosition;
            logo.LocalPosition = rest - new Vector3(0, LogoDrop, 0);
            logo.DoLocalMoveY(rest.Y, LogoDropSeconds).SetEase(Ease.OutElastic).SetOwner(titleImage);
        }
        yield return new WaitForSeconds(LogoRestSeconds);
        if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.VORUVEZE_TITLE);
        if (tapToStart != null)
        {
            tapToStart.GameObject.SetActive(true);
            IColorTarget[] plate = lbTapToStart != null ? [tapToStart, lbTapToStart] : [tapToStart];
            plate.DoFade(1, TapFadeSeconds).SetOwner(tapToStart.GameObject);
        }
        runner.TapToStartTransformAction();
    }

    /// <summary>Starts a run once: the logo goes and the game start is asked.</summary>
    public void GameStart()
    {
        if (_isGameStart) return;
        _isGameStart = true;
        titleImage?.SetActive(false);
        StartRoutine(CGameStart());
    }

    /// <summary>The server's game start and its code, then the fade to the race screen; no energy shows the error popup.</summary>
    public IEnumerator CGameStart()
    {
        SC_NewRevaRezoduzGameStart? reply = null;
        var request = new CS_NewRevaRezoduzGameStart { hisType = Rush, mode = (int)runner.currentGameMode, use_roamel = 1 };
        yield return AdventureRequest.Send<SC_NewRevaRezoduzGameStart>(this, request, r => reply = r);
        if (reply == null) yield break;
        if (reply.resultCode == SC_NewRevaRezoduzGameStart.NoEnergy)
        {
            runner.ShowError(NoEnergyText);
            yield break;
        }
        if (reply.resultCode != SC_NewRevaRezoduzGameStart.Started) yield break;
        runner.authcode = reply.randomSeed;
        if (blackLayer != null)
        {
            blackLayer.GameObject.SetActive(true);
            blackLayer.DoFade(1, FadeSeconds).SetOwner(blackLayer.GameObject);
        }
        yield return new WaitForSeconds(FadeSeconds);
        runner.ScreenMove(RunnerManager.Screen.Game);
        Game.Require().Resources.UnloadUnusedAssets();
        // The curtain lies over every screen: it lifts off the race screen on its own, as the title is gone.
        if (blackLayer != null)
        {
            var curtain = blackLayer;
            curtain.DoFade(0, FadeSeconds / 2).SetOwner(curtain.GameObject).OnComplete(() => curtain.GameObject.SetActive(false));
        }
    }

    /// <summary>
    /// The free run's start. In story mode it starts the run; outside it opens the skill and item choice, which comes
    /// with its own screen: until then the run starts here too.
    /// </summary>
    public void OnButton_skillUpgrade() => GameStart();

    /// <summary>The skill and item choice closed: a start may be asked again.</summary>
    public void CloseSkillUpgradePopup() => _isGameStart = false;

    /// <summary>A figure chosen on the title.</summary>
    public void SelectCharacter(RunnerManager.Character character)
    {
        ShowFigure(character);
        runner.SelectCharacter(character);
    }
}
