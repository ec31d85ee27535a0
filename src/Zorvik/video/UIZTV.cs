using System.Collections;

namespace Zorvik.Video;

/// <summary>
/// The channel home: four tabs (Recommend, Explore, My, Influencer), the quest, settings and search buttons with
/// their tips, and the popups that report back here. Every channel video starts here, after a fresh check of the
/// watching-time limit, and its watched time is reported here once it ends.
/// </summary>
public partial class UIZTV : UIVideoBase
{
    public const string StateRecommend = "Recomment", StateExplore = "Explore", StateMy = "My", StateInfluencer = "Influencer";

    public ZTV? ztv;
    /// <summary>Seconds of the limit left at the last check.</summary>
    public int remainTime;
    /// <summary>The limit in seconds; below 1 is none.</summary>
    public int totalTime;
    /// <summary>The last limit check was answered; until one is, nothing plays.</summary>
    public bool isTimeKnown;
    public SeriesVideoData? curVideo;

    public UIZTVSeries uiSeries = null!;
    public UIZTVSeriesDetail uiSeriesDetail = null!;
    public UIZTVQuest uiZtvQuest = null!;
    public UIZTVFirstSettingTime uiSettingTime = null!;
    public UIZTVFirstSettingFavorite uiSettingFavorite = null!;
    public UIZTVSetting uiSetting = null!;
    public UIZTVSearch uiSearch = null!;
    public UIInfluencerScroll uiInfluencerScroll = null!;
    public UIInfluencerPopup uiInfluencerPopup = null!;
    public GameObject goSettingTip = null!;
    public GameObject goQuestTip = null!;
    public Animator anim = null!;

    public override void Init(SceneBase sceneBase)
    {
        base.Init(sceneBase);
        ztv = sceneBase as ZTV ?? throw newException("Video is Null!!");
        StartRoutine(WaitInit());
    }

    IEnumerator WaitInit()
    {
        uiSettingTime.OnClose += EndWait;
        uiSettingFavorite.OnClose += EndWait;
        yield return CheckPlayTime(true);

        if (_curAvatar is { favoriteList.Count: 0 }) _startActions.Enqueue(() => uiSettingFavorite.Open());
        if (_model != null) yield return _model.StartRoutine(uiZtvQuest.LoadQuest());

        goQuestTip.SetActive(uiZtvQuest.hasCompleQuest);
        goSettingTip.SetActive(!goQuestTip.ActiveSelf && _saveData is { isZTVTip: false });

        uiSeries.SetData(this);
        uiInfluencerScroll.SetData(this);
        uiSeriesDetail.SetData(this);
        uiSettingTime.SetData(this);
        uiSearch.SetData(this);
        uiSetting.SetData(this);
        uiInfluencerPopup.SetData(this);

        OnToggle_tglRecommend(true);
        StartRoutine(StartAction());
        isInit = true;
    }

    /// <summary>
    /// Refreshes the limit. A refused or failed check leaves the limit unknown, so nothing plays until one answers;
    /// on entry an answered "no limit" queues the first-run limit popup.
    /// </summary>
    public IEnumerator CheckPlayTime(bool isEnterScene)
    {
        isTimeKnown = false;
        yield return VideoRequest.Send<SC_ZTVGetUserTime>(this, new CS_ZTVGetUserTime(), reply =>
        {
            totalTime = reply.totalTime;
            remainTime = reply.totalTime - reply.playTime;
            isTimeKnown = true;
            if (isEnterScene && reply.totalTime < 1) _startActions.Enqueue(() => uiSettingTime.Open());
        });
    }

    /// <summary>Every play button of the channel ends here.</summary>
    public void PlayVideo(SeriesVideoData data) => StartRoutine(WaitPlayVideo(data));

    /// <summary>Plays while any of the limit is left (or there is none); a video that starts plays to its end.</summary>
    public IEnumerator WaitPlayVideo(SeriesVideoData data)
    {
        yield return CheckPlayTime(false);
        if (!isTimeKnown)
        {
            uiSeriesDetail.CancelPlayAll();
            yield break;
        }
        curVideo = data;
        if (totalTime < 1 || remainTime > 0)
        {
            videoPlayer.Play(curVideo, false);
            yield break;
        }
        Alert.Show(Lt.text("NOTICE"), Lt.text("ZTV_POPUP_WATCHINGTIME_END"), null, AlertType.YesNo, Alert.DefaultIcon);
        uiSeriesDetail.CancelPlayAll();
    }

    /// <summary>
    /// The player ends every play here, closed early or not: the report goes first and is answered before play-all
    /// moves on, so the next limit check counts this video.
    /// </summary>
    public override void OnVideoEnd(int realViewTime) => StartRoutine(ReportThenNext(realViewTime));

    IEnumerator ReportThenNext(int realViewTime)
    {
        yield return SaveVideoTime(realViewTime);
        uiSeriesDetail.NextVideo();
    }

    /// <summary>An early close follows its end, which has reported already: it only stops play-all.</summary>
    public override void OnVideoCancel() => uiSeriesDetail.CancelPlayAll();

    public IEnumerator SaveVideoTime(int realViewTime)
    {
        if (curVideo is not { } video) yield break;
        var seconds = Math.Min(realViewTime, video.duration);
        var report = new CS_ZTVVideoEnd { contentSeq = video.id, totalTime = video.duration, realViewTime = seconds };
        yield return VideoRequest.Send<SC_ZTVVideoEnd>(this, report, _ => UIZTVVideoItem.current?.UpdateRate(seconds));
    }

    public void OnToggle_tglRecommend(bool isOn)
    {
        if (!isOn) return;
        ShowTab(StateRecommend, false);
        StartRoutine(VideoRequest.Send<SC_ZTVGetSeries>(this, new CS_ZTVGetSeries(), reply => uiSeries.LoadSeries(reply.datas, false)));
    }

    /// <summary>The categories come once per visit; the series panel keeps them.</summary>
    public void OnToggle_tglExplore(bool isOn)
    {
        if (!isOn) return;
        ShowTab(StateExplore, false);
        if (uiSeries.isLoadedCategories) uiSeries.LoadExplore(null);
        else StartRoutine(VideoRequest.Send<SC_ZTVGetCategory>(this, new CS_ZTVGetCategory(), uiSeries.LoadExplore));
    }

    public void OnToggle_tglMy(bool isOn)
    {
        if (!isOn) return;
        ShowTab(StateMy, false);
        uiSeries.LoadMyFavorite();
    }

    public void OnToggle_tglInfluencer(bool isOn)
    {
        if (!isOn) return;
        ShowTab(StateInfluencer, true);
        StartRoutine(VideoRequest.Send<SC_ZTVGetInfluencer>(this, new CS_ZTVGetInfluencer(), reply => uiInfluencerScroll.SetData(reply.dataList)));
    }

    void ShowTab(string state, bool influencer)
    {
        anim.Play(state);
        ActiveInfluencer(influencer);
    }

    public void ActiveInfluencer(bool isAct)
    {
        uiInfluencerScroll.GameObject.SetActive(isAct);
        uiSeries.GameObject.SetActive(!isAct);
    }

    public void OpenSeriesDetail(SeriesData data) => uiSeriesDetail.Open(data.id, data.isInfluencer);

    public void OpenSeriesDetail(int seq, bool isInfluencer) => uiSeriesDetail.Open(seq, isInfluencer);

    public void OpenInfluencerDetail(int seq) =>
        StartRoutine(VideoRequest.Send<SC_ZTVGetInfSub>(this, new CS_ZTVGetInfSub { id = seq }, reply => uiInfluencerPopup.Open(seq, reply)));

    public void SetLikeSeries(int id, bool isLike) => uiSeries.SetLikeSeries(id, isLike);

    public void OnButton_btnQuest() => uiZtvQuest.Open();

    public void OnButton_btnSetting() => uiSetting.Open(totalTime);

    public void OnButton_btnSearch() => uiSearch.Open();

    public void OnButton_btnCloseTip()
    {
        goSettingTip.SetActive(false);
        if (_saveData is not { } save) return;
        save.isZTVTip = true;
        save.Save();
    }

    public bool OnBack() => false;
}
