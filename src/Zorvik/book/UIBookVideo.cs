using System.Collections;
using System.Globalization;
using Zorvik.Library;
using Zorvik.Video;

namespace Zorvik.Book;

/// <summary>
/// The videos of a course book through the one video player: a unit's video activity (one video at once, several as
/// a list whose result goes to the host once all are watched) or a book's playbook, whose watching time is reported
/// and may earn gold. A video left early keeps its position in the saved settings and offers to resume next time.
/// </summary>
public partial class UIBookVideo : UIBookActivity
{
    public const int MaxTitleLength = 15;
    /// <summary>Seconds the playbook's activity result waits for its reply.</summary>
    public const float failWaitTime = 3;
    /// <summary>A saved position this near the end is not worth resuming from.</summary>
    const int ResumeMargin = 2;

    public override BookActiType type => BookActiType.GMUV;

    public int _videoCnt;
    public UILWView? _uiROView;
    public BookVideo? _curVideo;
    public List<BookVideo>? _videoList;
    public int _continueTime;
    public bool _isActiVideo = true;
    public bool _isOpenAlert;
    public List<UIBookVideoItem> _outList = new();
    public bool isPacketComplete;

    public VoVideoPlayer videoPlayer = null!;
    public GameObject? goVideoList;
    public Transform? videoParent;
    public Prefab? pfVideo;

    /// <summary>Runs at the end of every video once set; stays until replaced.</summary>
    public Action? OnVideoEnd;

    public void SetData()
    {
        videoPlayer.SetData();
        videoPlayer.OnVideoStart += OnStartVideo;
        videoPlayer.OnVideoEnd += VideoEnd;
        videoPlayer.OnCancel += OnVideoCancel;
    }

    public void Open(UISActivityPopup uiActiPopup, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookVideoInfo packet)
    {
        Open(uiActiPopup, courseId, unit, actiInfo);
        ShowVideos(packet);
    }

    public void Open(ActivityHandler activityHandler, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookVideoInfo packet)
    {
        Open(activityHandler, courseId, unit, actiInfo);
        ShowVideos(packet);
    }

    public void Open(UIBook uiBook, int courseId, BookUnit unit, BookActiInfo actiInfo, SC_BookVideoInfo packet)
    {
        Open(uiBook, courseId, unit, actiInfo);
        ShowVideos(packet);
    }

    /// <summary>Without a host: the first video plays as the activity, and its end ends it.</summary>
    public UIPopup Open(SC_BookVideoInfo packet)
    {
        base.Open();
        _isProgress = true;
        _videoCnt = packet.videoList.Count;
        // One video counts here whatever the reply holds: no list is kept to wait for the others.
        if (_videoCnt > 0) PlayVideo(packet.videoList[0], true);
        return this;
    }

    void ShowVideos(SC_BookVideoInfo packet)
    {
        _videoList = packet.videoList;
        _videoCnt = _videoList.Count;
        goVideoList?.SetActive(_videoCnt > 1);
        if (_videoCnt == 1)
        {
            PlayVideo(_videoList[0], true);
            return;
        }
        foreach (var video in _videoList)
        {
            var item = SpawnObj<UIBookVideoItem>(pfVideo, videoParent) ?? throw newException("UIBookVideoItem is Null!!");
            item.SetData(this, video);
            _outList.Add(item);
        }
    }

    public void PlayVideo(BookVideo data, bool isAct)
    {
        if (!activeSelf) base.Open();
        (_curVideo, _isActiVideo) = (data, isAct);
        if (RoamelLibrary.Booking is { } booking) _courseId = booking.bookId;
        videoPlayer.curPlayState = VoVideoPlayer.PlayState.Activity;
        videoPlayer.Play(data, false);
    }

    /// <summary>Playbook mode, with <paramref name="videoEnd"/> run at the end.</summary>
    public void PlayVideo(BookVideo data, Action videoEnd)
    {
        OnVideoEnd = videoEnd;
        PlayVideo(data, false);
    }

    public override CS_BookActiResult MakePacket()
    {
        if (RoamelLibrary.Booking is { } booking && _actiInfo == null)
            _actiInfo = booking.infoPacket?.activitiList.FirstOrDefault(a => a.id == booking.actiId);
        var packet = base.MakePacket();
        packet.point = _curVideo?.length ?? 0;
        return packet;
    }

    bool InActivityState => videoPlayer.curPlayState == VoVideoPlayer.PlayState.Activity;

    static string ProgressKey(BookVideo video) => video.id.ToString(CultureInfo.InvariantCulture);

    public void OnStartVideo()
    {
        if (!InActivityState || _curVideo is not { } video || video.type == Video.ContentType.YOUTUBE || _isOpenAlert) return;
        _isOpenAlert = true;
        int saved = _saveData?.videoProgress.GetInt(ProgressKey(video)) ?? 0;
        float length = videoPlayer.VideoLength();
        if (saved <= 0 || length <= saved + ResumeMargin) return;
        Alert.Show(Lt.text("NOTICE"), Lt.text("CONTINUE_VIDEO"), yes =>
        {
            if (!yes) return;
            videoPlayer.ControlSeek(saved / length);
            _continueTime = saved;
        }, AlertType.YesNo, Theme.AlertIconSprite);
    }

    void SaveProgress(BookVideo video, int seconds)
    {
        if (_saveData is not { } save) return;
        save.videoProgress[ProgressKey(video)] = seconds;
        save.Save();
    }

    public void VideoEnd(int realViewTime)
    {
        // A video left early is a leave: the cancel that follows keeps its position.
        if (!InActivityState || !videoPlayer.isEndReached || _curVideo is not { } video) return;
        SaveProgress(video, 0);
        if (_isActiVideo)
        {
            if (_videoCnt > 1 && _videoList != null)
            {
                video.playTime = realViewTime;
                ShowWatched(video);
                if (_videoList.Any(v => v.playTime == 0))
                {
                    EndOne();
                    return;
                }
            }
            if (_uiBook != null) StartRoutine(WaitForResultPopup());
            else if (_uiActiPopup != null) StartRoutine(SendSVideoResult(false));
            else if (_activityHandler != null) StartRoutine(SendSVideoResult(true));
            else Close();
            EndOne();
            return;
        }
        if (RoamelLibrary.Booking != null) GSConn.instance?.Send(MakePacket(), true);
        float playerLength = videoPlayer.VideoLength();
        int videoLength = playerLength != 0 ? (int)playerLength : video.length;
        StartRoutine(WaitForSavePlaybook(realViewTime, videoLength));
        OnVideoEnd?.Invoke();
    }

    void EndOne()
    {
        (_isOpenAlert, _continueTime) = (false, 0);
        OnVideoEnd?.Invoke();
    }

    void ShowWatched(BookVideo video)
    {
        foreach (var item in _outList)
            if (item._data == video) item.SetData(this, video);
    }

    public IEnumerator SendSVideoResult(bool isFromActivityHandler)
    {
        yield return WaitForSRResultPopup(false, isFromActivityHandler);
        Close();
    }

    public IEnumerator WaitForSavePlaybook(int realViewTime, int videoLength)
    {
        var video = _curVideo!;
        // The watch timer counts from the resumed point; the part before it counts as read.
        realViewTime += _continueTime;
        _continueTime = 0;
        realViewTime = Math.Min(realViewTime, videoLength);
        // On the model, so the result's wait and its timer outlive the popup's closing.
        if (RoamelLibrary.Booking == null) _model?.StartRoutine(SendResultPlaybook());
        if (video.duration == 0) video.duration = videoLength;
        int totalTime = video.duration;
        if (video.type == Video.ContentType.YOUKU) totalTime = realViewTime = videoLength;
        var request = new CS_SavePlayBook { courseId = video.id, realCourseId = video.courseId, totalTime = totalTime, readTime = realViewTime };
        SC_SavePlayBook? reply = null;
        yield return AdventureRequest.Send<SC_SavePlayBook>(this, request, r => reply = r);
        if (reply == null)
        {
            Close();
            yield break;
        }
        if (reply.readCnt is >= 1 and <= 3 && _curAvatar is { } avatar)
        {
            int reward = reply.hasGold - avatar.gold;
            if (reward > 0)
            {
                ToastMessage.Show(false, Lt.text("PLAYBOOK_REWARD", ShortTitle(video.bookName), reward), 1, null);
                avatar.UpdateGold(reply.hasGold);
            }
        }
        _uiROView?.UpdateBookCover(realViewTime, reply.readCnt);
        Close();
    }

    public static string ShortTitle(string title) => title.Length > MaxTitleLength ? title[..MaxTitleLength] + "..." : title;

    public IEnumerator SendResultPlaybook()
    {
        var video = _curVideo!;
        var packet = new CS_BookActiResult
        {
            bookType = BookType.LW,
            courseId = video.courseId,
            unitId = video.actiId,
            actiId = video.actiId,
            actiType = BookActiType.GMPB,
            point = video.length,
        };
        if (GSConn.instance?.Send(packet, true) is not { } waiter) yield break;
        isPacketComplete = false;
        _model?.StartRoutine(PacketFailTimer(waiter));
        yield return waiter.WaitForPacket(_model);
        isPacketComplete = true;
    }

    public IEnumerator PacketFailTimer(PacketWaiter waiter)
    {
        yield return new WaitForSeconds(failWaitTime);
        if (!isPacketComplete) waiter.WaitForPacketExit();
    }

    public void OnVideoCancel()
    {
        if (!InActivityState || _curVideo is not { } video) return;
        _isProgress = false;
        // The player's position already counts from the start after a resume.
        int position = (int)videoPlayer.PlayTime();
        _uiROView?.UpdateBookCover(position, -1);
        SaveProgress(video, position);
        _continueTime = 0;
        Close();
    }

    public override void Close()
    {
        (_videoCnt, _videoList, _isActiVideo, _isOpenAlert) = (0, null, false, false);
        foreach (var item in _outList) Destroy(item.GameObject, GaugeDestroySeconds);
        _outList.Clear();
        bool progress = _isProgress;
        base.Close();
        if (!progress && RoamelLibrary.Booking is { } booking) SceneLoader.Switch(booking.sceneType, false);
    }

    public void SetROView(UILWView uiView) => _uiROView = uiView;
}

/// <summary>One video of a unit's list: its picture, length and how much of it was watched.</summary>
public partial class UIBookVideoItem : UIComponent
{
    public static readonly Color _normalCol = Color.FromBytes(0, 0, 0, 102);
    public static readonly Color _completeCol = Color.FromBytes(17, 144, 180, 102);

    public UIBookVideo? _uiParent;
    public BookVideo? _data;

    public Image? imgThumnail, imgProgress, imgBg;
    public Label? lbTime, lbComplete;

    public void SetData(UIBookVideo uiParent, BookVideo data)
    {
        (_uiParent, _data) = (uiParent, data);
        if (imgThumnail != null && data.thumbNail.Length > 0) StartRoutine(DownloadImage(data.thumbNail, imgThumnail, false, "", false, null));
        if (lbTime != null) lbTime.Text = Utils.ConvertToSecondSimpleStr(data.length);
        bool done = data.playTime >= data.length;
        lbComplete?.Transform.Parent?.GameObject.SetActive(done);
        if (imgBg != null) imgBg.Color = done ? _completeCol : _normalCol;
        if (imgProgress != null) imgProgress.FillAmount = data.length > 0 ? (float)data.playTime / data.length : 0;
    }

    public void OnButton_btnPlay()
    {
        if (_uiParent != null && _data != null) _uiParent.PlayVideo(_data, true);
    }
}
