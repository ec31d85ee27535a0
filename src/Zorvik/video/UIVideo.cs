using System.Collections;
using System.Globalization;
using Zorvik.Engine.Tweening;

namespace Zorvik.Video;

/// <summary>
/// The word-video screen: the stage train across the top, six tabs under it (stages, picks, series, liked, recent,
/// search), the learner's card counts and the game buttons. Every list of videos opens in the one list view.
/// </summary>
public partial class UIVideo : UIVideoBase
{
    /// <summary>The tabs; each tab carries its number as its toggle value.</summary>
    public enum CategoryType
    {
        Stage = 0,
        Vized = 1,
        Series = 2,
        Like = 3,
        Recent = 4,
        Search = 5,
    }

    /// <summary>The train content's shift per stage: stage n + 1 is in view at x = n × this.</summary>
    public const float StageSize = -505;
    const float ShortCutSeconds = 1f;

    readonly SortedSet<int> _compleStages = new();

    public Video? video;
    public CategoryType videoCategory = CategoryType.Stage;
    /// <summary>The car the learner chose last; the train sets it.</summary>
    public UIWordStageTrainItem? curStage;

    public UIWordStageTrain? uiTrain;
    public UIVVizedPick? uiVizedPick;
    public UIVSeriesView? uivSeriesView;
    public UIVSearch? uiSearch;
    public RectTransform trainContentRect = null!;
    public RectTransform viewPortRect = null!;
    public UICToggle? tglVized;
    /// <summary>The top tabs in <see cref="CategoryType"/> order.</summary>
    public readonly List<UICToggle> tglTopMenu = new();
    public UIWordCardPopup? uiWordCardPopup;
    public UIExpressionPopup? uiExpressionPopup;
    public Label? lbWordCount;
    public Label? lbExpressionCount;
    /// <summary>Shown only with the current lobby.</summary>
    public readonly List<GameObject> goRevaRezoduzObj = new();

    /// <summary>Stages marked complete during this visit.</summary>
    public IReadOnlyCollection<int> compleStages => _compleStages;

    /// <summary>Ready once the stage list has come; a refused list leads back to the lobby after its alert.</summary>
    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        video = sceneBase as Video ?? throw newException("Video is Null!!");
        CountVisit();
        foreach (var go in goRevaRezoduzObj) go.SetActive(!SceneBase.isOldLobby);
        uiTrain?.SetData(this);
        uiVizedPick?.SetData(this);
        uivSeriesView?.SetData(this);
        uiSearch?.SetData(this);
        uiExpressionPopup?.SetData();
        uiWordCardPopup?.SetData(null);
        StartRoutine(GetStageList());
        if (_curAvatar is { } avatar)
        {
            if (lbWordCount != null) lbWordCount.Text = avatar.wordList.Count.ToString("N0", CultureInfo.InvariantCulture);
            if (lbExpressionCount != null) lbExpressionCount.Text = avatar.expressionList.Count.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Entries counted for the level-test recommendation; the count stops one past the last recommended entry.</summary>
    void CountVisit()
    {
        if (_curAvatar is not { } avatar || _saveData is not { } save) return;
        var entry = save.saveLevelTest.Find(avatar.id);
        if (entry.videoEnterCnt > HardCode.RECOMM_LT_LAST_CNT) return;
        entry.videoEnterCnt++;
        save.Save();
    }

    public IEnumerator GetStageList()
    {
        bool refused = false;
        yield return VideoRequest.Send<SC_GetWordStageList>(this, new CS_GetWordStageList(), reply =>
        {
            uiTrain?.OnSC_GetWordStageList(reply);
            isInit = true;
        }, () => refused = true);
        if (!refused) yield break;
        // The screen never fades in without its stages: the learner goes back once the alert is read.
        yield return Alert.WaitForAlert();
        video?.MoveScene(SceneType.Lobby);
    }

    public void ShortCut() => StartRoutine(WaitFrameShortCut());

    public IEnumerator WaitFrameShortCut()
    {
        yield return null;
        float x = ShortCutX(ShortCutIndex());
        trainContentRect.GameObject.KillTweens();
        Tween.To(() => trainContentRect.AnchoredPosition.X, v => trainContentRect.AnchoredPosition = trainContentRect.AnchoredPosition with { X = v },
            x, ShortCutSeconds).SetEase(Ease.OutQuart).SetOwner(trainContentRect.GameObject);
    }

    /// <summary>The stage to bring into view (from 0): the avatar's, or once after a level test its level.</summary>
    int ShortCutIndex()
    {
        var avatar = _curAvatar;
        int stage = avatar?.stageLevel ?? 0;
        int index = stage >= 1 ? stage - 1 : stage;
        if (LevelTest.shortCutOn)
        {
            LevelTest.shortCutOn = false;
            int cog = avatar?.cogLevel ?? 0;
            index = Math.Min(cog >= 1 ? cog - 1 : cog, HardCode.USER_MAX_COGLEVEL - 1);
        }
        return Math.Max(0, index);
    }

    /// <summary>The train's x for a stage index, kept within the train's far end (0 for a train narrower than the window).</summary>
    float ShortCutX(int index)
    {
        float target = StageSize * index;
        float far = Math.Max(0, trainContentRect.Size.X - viewPortRect.Size.X);
        return Math.Abs(target) > far ? -far : target;
    }

    /// <summary>The single result keeps the key; an open stage or pick list closes and the train comes back.</summary>
    public bool OnBack()
    {
        if (uivResult is { isShow: true }) return true;
        if (!uiVideoView.isOpen || videoCategory is CategoryType.Like or CategoryType.Recent) return false;
        uiVideoView.Close();
        StartRoutine(WaitFrameShortCut());
        return true;
    }

    /// <summary>Each tab's change: a tab left closes the list; the open tab tapped again closes it unless it is the list.</summary>
    public void OnToggle_topMenu(bool isOn)
    {
        if (!isOn)
        {
            uiVideoView.Close();
            return;
        }
        if (UICToggle.current is not { } tab) return;
        var category = (CategoryType)tab.toggleValue;
        if (category != videoCategory) SetVideoCategory(category);
        else if (category is not (CategoryType.Like or CategoryType.Recent)) uiVideoView.Close();
    }

    public void SetVideoCategory(CategoryType type)
    {
        switch (type)
        {
            case CategoryType.Like:
                StartRoutine(GetVideoList(VideoGroupType.Like));
                break;
            case CategoryType.Recent:
                StartRoutine(GetVideoList(VideoGroupType.Recent));
                break;
            case CategoryType.Vized:
                StartRoutine(GetVizedPick());
                break;
            case CategoryType.Series:
                StartRoutine(GetSeriesVideo());
                break;
            case CategoryType.Search:
                if (uiSearch != null) uiSearch.isLoaded = true;
                break;
        }
        videoCategory = type;
    }

    public IEnumerator GetVizedPick()
    {
        if (uiVizedPick is not { isLoaded: false } picks) yield break;
        yield return VideoRequest.Send<SC_GetVizedPick>(this, new CS_GetVizedPick(), reply =>
        {
            picks.SetData(reply.pickList);
            picks.isLoaded = true;
        });
    }

    /// <summary>The series tab fills its view the first time it is chosen in a visit.</summary>
    public IEnumerator GetSeriesVideo()
    {
        if (uivSeriesView is not { isLoaded: false } series) yield break;
        yield return VideoRequest.Send<SC_GetSeriesVideo>(this, new CS_GetSeriesVideo(), reply =>
        {
            series.SetData(reply);
            series.isLoaded = true;
        });
    }

    /// <summary>The picks tab, chosen as a tap would choose it.</summary>
    public void DeepLinkVized()
    {
        if (tglVized == null) return;
        UICToggle.current = tglVized;
        try
        {
            tglVized.IsOn = true;
        }
        finally
        {
            UICToggle.current = null;
        }
    }

    /// <summary>A stage's videos under its head.</summary>
    public void OpenVideoView(WordStage stageData, SC_GetWordStageInfo packet)
    {
        videoList = packet.videoList;
        uiVideoView.Open(stageData, packet);
    }

    /// <summary>Marks a stage's car complete (from 1).</summary>
    public void UpdateComple(int stage)
    {
        _compleStages.Add(stage);
        uiTrain?.UpdateComple(stage);
    }

    /// <summary>Another scene; one not made yet says "coming soon" and nothing changes.</summary>
    public virtual void MoveScene(SceneType type)
    {
        if (!Game.Require().Scenes.Has(type.name))
        {
            ComingSoon.Show();
            return;
        }
        UIPopup.ClearPopup();
        if (video != null) video.MoveScene(type);
        else SceneLoader.Switch(type, false);
    }

    public void OnButton_btnLvTest() => MoveScene(SceneType.LevelTest);

    public void OnButton_btnWordChallenge() => MoveScene(SceneType.WordChallenge);

    public void OnButton_btnQuizShow() => MoveScene(SceneType.QuizShow);

    public virtual void OnButton_btnWordCard()
    {
        AT.SendEvent(ATType.OPEN_WORDCARD);
        uiWordCardPopup?.Open();
    }

    public virtual void OnButton_btnExpression()
    {
        AT.SendEvent(ATType.OPEN_EXPRESSION);
        uiExpressionPopup?.Open();
    }
}
