using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Runner;

/// <summary>
/// The runner's title: once the record is in, the logo drops in, the chosen figure shows with the learner's shoe
/// coins, gold, costume pieces and energy, and the tap-to-start plate pulses. Every run goes through its start: the
/// server's game start and code, the paid pre-run items and stage, the loading panel, then the fade to the race.
/// </summary>
public class UIRunnerMainScreen : VoBehaviour
{
    public const float LogoDropSeconds = 2f, LogoRestSeconds = 1f, TapFadeSeconds = 0.5f, FadeSeconds = 1f, RoamelDelaySeconds = 0.5f;
    /// <summary>The title music plays at this share of the learner's own volume, on every visit alike.</summary>
    public const float TitleMusicShare = 0.8f;
    public const float LogoDrop = -400, MultiLogoDrop = -310, MultiLogoShiftX = -525.5f, MultiLogoScale = 0.4f, FigureScale = 0.75f;
    public static readonly Vector3 FigureShift = new(251, -183, 0);
    public const string Rush = "RUSH";
    public const float RankPopupSeconds = 0.15f;

    public RunnerManager runner = null!;
    public GameObject? titleImage, objTitleFigures, objShoeCoinPanel;
    public List<GameObject> titleFigures = new();
    /// <summary>Shown only outside story mode: the currencies, the energy counter, the skill, exchange, ranking and shop buttons, the shop last.</summary>
    public List<GameObject> freeModeDisableObjs = new();
    public Image? tapToStart, blackLayer;
    public Label? lbGold, lbCoin, lbPiece, lbTapToStart;
    public RoamelCounter? roamelCounter;
    public RectTransform? objRoamel;
    public RunnerSkillUpgrade? skillPopup;
    public ShoeCoinChangePopup? exchangePopup;
    public UIRunnerShop? shop;
    public GameObject? objSingleTutorial, objMultiTutorial;
    public RunnerTutorial? titleTutorial;
    bool _isGameStart;

    /// <summary>Whether a start is under way; it blocks a second one.</summary>
    public bool isGameStart => _isGameStart;

    protected override void OnEnabled() => _isGameStart = false;

    protected override void OnStart() => StartRoutine(CUISetting());

    bool IsStory => runner.currentGameMode == RunnerManager.Mode.Story;

    /// <summary>Waits for the record; shows the figure (Zevuz in story mode) and, outside story mode, the currencies and their buttons.</summary>
    public IEnumerator CUISetting()
    {
        yield return new WaitUntil(() => runner.isRunnerInfoData);
        blackLayer?.GameObject.SetActive(false);
        StartRoutine(CTapToStart());
        if (!IsStory)
        {
            foreach (var obj in freeModeDisableObjs) obj.SetActive(true);
            // No shop during a two-player race's room.
            if (runner.currentGameMode == RunnerManager.Mode.Multi && freeModeDisableObjs.Count > 0) freeModeDisableObjs[^1].SetActive(false);
        }
        ShowFigure(IsStory ? RunnerManager.Character.Zevuz : runner.currentSelectCharacter);
        SetCurrency();
        GetRoamel();
        objTitleFigures?.SetActive(true);
    }

    /// <summary>Shoe coins, gold and costume pieces as the controller holds them.</summary>
    public void SetCurrency()
    {
        if (lbGold != null) lbGold.Text = runner.gold.ToString("N0", CultureInfo.InvariantCulture);
        if (lbCoin != null) lbCoin.Text = runner.shoeCoin.ToString("N0", CultureInfo.InvariantCulture);
        if (lbPiece != null) lbPiece.Text = runner.clothPieceCnt.ToString("N0", CultureInfo.InvariantCulture);
    }

    void ShowFigure(RunnerManager.Character character)
    {
        for (int i = 0; i < titleFigures.Count; i++) titleFigures[i].SetActive(i == (int)character);
    }

    /// <summary>The logo drops in with a bounce; then the title music and the pulsing tap-to-start plate.</summary>
    public IEnumerator CTapToStart()
    {
        if (SoundManager.exists) SoundManager.instance.StopBGM();
        SoundManager.PlayOneShot(Sounds.RunnerTitleLogoDown, true);
        float drop = LogoDrop;
        if (runner.currentGameMode == RunnerManager.Mode.Multi)
        {
            drop = MultiLogoDrop;
            if (titleImage != null)
            {
                var t = titleImage.Transform;
                t.LocalPosition += new Vector3(MultiLogoShiftX, 0, 0);
                t.LocalScale = new Vector3(MultiLogoScale, MultiLogoScale, 0);
            }
        }
        else if (objTitleFigures != null)
        {
            objTitleFigures.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1);
            objTitleFigures.Transform.LocalPosition += FigureShift;
        }
        if (titleImage != null)
        {
            titleImage.SetActive(true);
            var logo = titleImage.Transform;
            // It starts the drop's height above its place and falls into it.
            logo.LocalPosition -= new Vector3(0, drop, 0);
            logo.DoLocalMoveY(drop, LogoDropSeconds).SetRelative().SetEase(Ease.OutElastic).SetOwner(titleImage);
        }
        yield return new WaitForSeconds(LogoRestSeconds);
        if (SoundManager.exists)
        {
            SoundManager.instance.PlayBGM(SoundManager.BgmType.VORUVEZE_TITLE);
            SoundManager.instance.BGMVolumeControl(runner.currentBGMVolume * TitleMusicShare);
        }
        // Two players start from the room menu, not from the plate.
        if (tapToStart != null && runner.currentGameMode != RunnerManager.Mode.Multi)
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
        titleImage?.SetActive(false);
        _isGameStart = true;
        StartRoutine(CGameStart());
    }

    /// <summary>
    /// The game start: the server's start (no energy shows the error popup), the paid items and stage, the items'
    /// use, the loading panel, the run's code, then the fade to the race screen. A refused or failed payment or use
    /// takes the panel down at once and lets the learner start again; the server holds what was paid, so nothing is
    /// paid twice.
    /// </summary>
    public IEnumerator CGameStart()
    {
        bool practice = runner.isMultiWaitGame;
        SC_NewRevaRezoduzGameStart? start = null;
        var request = new CS_NewRevaRezoduzGameStart { hisType = Rush, mode = (int)runner.currentGameMode, use_roamel = practice ? 0 : 1 };
        yield return AdventureRequest.Send<SC_NewRevaRezoduzGameStart>(this, request, r => start = r);
        if (start == null) yield break;
        if (start.resultCode == SC_NewRevaRezoduzGameStart.NoEnergy)
        {
            runner.ShowError(Lt.text(RunnerManager.NoEnergyKey));
            yield break;
        }
        if (start.resultCode != SC_NewRevaRezoduzGameStart.Started) yield break;
        var loading = runner.loading;
        if (!practice) loading?.Show();

        bool refused = false;
        for (int i = 0; i < runner.isSelectItems.Length && !refused; i++)
        {
            if (!runner.isSelectItems[i]) continue;
            int item = i;
            yield return Pay<SC_CurrencyVariance>(new CS_CurrencyVariance { hisType = Rush, useType = CS_CurrencyVariance.Item, itemType = item },
                () => runner.shoeCoin -= runner.itemPrices[item], () => refused = true);
        }
        for (int j = 0; j < runner.isSelectStages.Length && !refused; j++)
        {
            if (!runner.isSelectStages[j]) continue;
            int stage = j + 2;
            yield return Pay<SC_CurrencyVariance>(new CS_CurrencyVariance { hisType = Rush, useType = CS_CurrencyVariance.Stage, itemType = stage },
                () =>
                {
                    runner.shoeCoin -= runner.stagePrices[stage - 2];
                    runner.currentGameStageNo = stage;
                }, () => refused = true);
        }
        for (int k = 0; k < runner.isSelectItems.Length && !refused; k++)
        {
            if (!runner.isSelectItems[k]) continue;
            yield return Pay<SC_RushUseItem>(new CS_RushUseItem { item_num = k }, () => { }, () => refused = true);
        }
        SetCurrency();
        if (refused)
        {
            loading?.Hide();
            runner.ShowError(Lt.text(RunnerManager.ErrorKey));
            _isGameStart = false;
            yield break;
        }
        if (!practice && loading != null) yield return loading.CLoadingComplete();

        runner.authcode = start.randomSeed;
        runner.MultiModeAuthCodeCreate(start.randomSeed);
        if (practice)
        {
            // The practice race of the wait room comes with the rooms; until then it is the race screen.
            objTitleFigures?.SetActive(false);
            runner.ScreenMove(RunnerManager.Screen.Game);
            Game.Require().Resources.UnloadUnusedAssets();
            yield break;
        }

        skillPopup?.Hide();
        objTitleFigures?.SetActive(true);
        SoundManager.PlayOneShot(Sounds.RunnerGameStart, true);
        if (blackLayer != null)
        {
            blackLayer.GameObject.SetActive(true);
            blackLayer.DoFade(1, FadeSeconds).SetOwner(blackLayer.GameObject);
        }
        yield return new WaitForSeconds(FadeSeconds);
        if (runner.currentGameMode != RunnerManager.Mode.Multi) runner.ScreenMove(RunnerManager.Screen.Game);
        else
        {
            _isGameStart = false;
            titleImage?.SetActive(true);
            // Both devices go to the race together, when the master says so.
            if (runner._isRoomMaster) runner.SendRpc(nameof(RunnerManager.MultiGameReady), RpcTarget.All);
        }
        Game.Require().Resources.UnloadUnusedAssets();
        // The curtain lies over every screen: it lifts off the race screen on its own, as the title is gone.
        if (blackLayer != null)
        {
            var curtain = blackLayer;
            curtain.DoFade(0, FadeSeconds / 2).SetOwner(curtain.GameObject).OnComplete(() => curtain.GameObject.SetActive(false));
        }
    }

    // One payment or use: a good reply runs paid, anything else (refused, failed, no reply) runs refused.
    IEnumerator Pay<T>(ReqPacket request, Action paid, Action refused) where T : SC_RunnerResult
    {
        T? reply = null;
        yield return AdventureRequest.Send<T>(this, request, r => reply = r);
        if (reply is { resultCode: SC_RunnerResult.Done }) paid();
        else refused();
    }

    /// <summary>The free run's start: in story mode it starts the run, outside it opens the skill and item choice.</summary>
    public void OnButton_skillUpgrade()
    {
        SoundManager.PlayOneShot(Sounds.RunnerTapToStart, true);
        if (IsStory) GameStart();
        else if (skillPopup != null && !_isGameStart) skillPopup.Open();
    }

    /// <summary>The skill and item choice closed: a start may be asked again.</summary>
    public void CloseSkillUpgradePopup() => _isGameStart = false;

    /// <summary>A figure chosen on the title.</summary>
    public void SelectCharacter(RunnerManager.Character character)
    {
        ShowFigure(character);
        runner.SelectCharacter(character);
    }

    /// <summary>A popup over the title hides the figures.</summary>
    public void OpenPopup() => objTitleFigures?.SetActive(false);

    /// <summary>A popup closed: the figures come back and the back layers go.</summary>
    public void ClosePopup()
    {
        objTitleFigures?.SetActive(true);
        if (blackLayer != null && !_isGameStart) blackLayer.GameObject.SetActive(false);
    }

    /// <summary>The tutorial shown or hidden; the figures stand aside while it shows.</summary>
    public void TutorialOnOff(bool isOn)
    {
        objTitleFigures?.SetActive(!isOn);
        var tutorial = runner.currentGameMode == RunnerManager.Mode.Multi ? objMultiTutorial : objSingleTutorial;
        tutorial?.SetActive(isOn);
    }

    /// <summary>The energy count again, half a second later; the counter keeps it.</summary>
    public void GetRoamel() => StartRoutine(CGetRoamel());

    public IEnumerator CGetRoamel()
    {
        yield return new WaitForSeconds(RoamelDelaySeconds);
        if (roamelCounter == null || IsStory) yield break;
        yield return roamelCounter.GetRoamel(this);
    }

    /// <summary>The shop button: the shop slides in over the title, not while a start is under way.</summary>
    public void OnButton_Shop()
    {
        if (_isGameStart) return;
        runner.PlayUIButtonSnd();
        runner.ScreenMove(RunnerManager.Screen.Shop);
    }

    /// <summary>The exchange button: gold into shoe coins, not while a start is under way.</summary>
    public void OnButton_Exchange()
    {
        if (_isGameStart) return;
        runner.PlayUIButtonSnd();
        exchangePopup?.Open();
    }

    /// <summary>The ranking button: the rankings popup grows in over the title, not while a start is under way.</summary>
    public void OnButton_RankPopupOpen()
    {
        if (_isGameStart || runner.gameRanking == null) return;
        runner.PlayUIButtonSnd();
        runner.gameRanking.Open(RankPopupSeconds);
    }
}
