using System.Collections;
using System.Globalization;

namespace Zorvik.Video;

/// <summary>
/// The one video player popup of every video feature: routes a record by its content type to the streaming view, a
/// web video page or the browser, pauses the music while open, counts the time watched and tells its owner when a
/// video starts, ends (with the whole seconds watched) or is left; closing sends the two viewing logs.
/// </summary>
public partial class VoVideoPlayer : UIPopup
{
    public enum PlayState
    {
        None = 0,
        /// <summary>A book-unit activity plays the video.</summary>
        Activity = 1,
        /// <summary>The science course plays it.</summary>
        Labjoy = 2,
    }

    /// <summary>The player whose <see cref="SetData"/> ran last; every scene switch forgets it.</summary>
    public static VoVideoPlayer? Current { get; set; }

    public VideoData? videoData;
    public ContentType curVideoType;
    /// <summary>Started by the video's start, stopped by pauses and by the closing logs, never by the video's end.</summary>
    public WatchTimer timer = new();
    public UnityVideoUI unityPlayer = null!;
    /// <summary>The owner's note of why it opened the player; the player never reads it.</summary>
    public PlayState curPlayState;

    bool _isPlay, _subscribed;

    /// <summary>From a <see cref="Play(VideoData, bool)"/> until the video ends or a close request stops it.</summary>
    public bool isPlay => _isPlay;

    /// <summary>
    /// The last video came to its end (a hosted file played through, a web page closed, an outside link opened) rather
    /// than being left; true from that end until the next play, so owners can tell the two apart.
    /// </summary>
    public bool isEndReached { get; private set; }

    public event Action? OnVideoStart;
    public event Action<int>? OnVideoEnd;
    public event Action? OnCancel;

    /// <summary>Makes this the <see cref="Current"/> player and hears its streaming view.</summary>
    public void SetData()
    {
        Current = this;
        if (_subscribed) return;
        _subscribed = true;
        unityPlayer.OnVideoStart += VideoStart;
        unityPlayer.OnVideoEnd += ViewEnd;
        unityPlayer.OnClose += VideoClose;
        unityPlayer.OnPaused += VideoPause;
        unityPlayer.OnResume += VideoResume;
    }

    public override UIPopup Open()
    {
        // Play-all plays the next episode on the open player: it joins the open list once, so one back press shuts it.
        if (!GameObject.ActiveSelf) base.Open();
        SoundManager.PauseBGM();
        return this;
    }

    /// <summary>Plays a record; <paramref name="isDemo"/> has no effect.</summary>
    public void Play(VideoData videoData, bool isDemo)
    {
        Open();
        this.videoData = videoData;
        Begin();
        if (videoData.type == ContentType.YOUKU)
        {
            isEndReached = true;
            VideoEnd();
            if (IsOpenable(videoData.videoUri)) Game.Require().Platform.Browser.OpenUrl(videoData.videoUri);
            return;
        }
        StartRoutine(CoRoute(videoData.type, videoData.type == ContentType.MP4 ? videoData.videoUri : videoData.videoId));
    }

    /// <summary>Plays by type and id without a record: no logs, and an outside link does nothing.</summary>
    public void Play(ContentType type, string videoId)
    {
        Open();
        Begin();
        StartRoutine(CoRoute(type, videoId));
    }

    void Begin()
    {
        _isPlay = true;
        isEndReached = false;
        timer = new WatchTimer();
    }

    /// <summary>The device's own player; the popup stays closed and the music plays on.</summary>
    public void PlayVideo(string vidoId, bool isDemo)
    {
        timer = WatchTimer.StartNew();
        _model?.mobileManager?.Play(vidoId, isDemo);
    }

    IEnumerator CoRoute(ContentType type, string id)
    {
        curVideoType = type;
        switch (type)
        {
            case ContentType.YOUTUBE:
                var page = PageAddress(id);
                if (!IsOpenable(page))
                {
                    isEndReached = true;
                    VideoEnd();
                    yield break;
                }
                VoWebView.instance.PlayYoutube(page, WebYoutubePlayerController);
                VideoStart();
                yield break;
            case ContentType.VIMEO or ContentType.EBOOK or ContentType.MP4:
                unityPlayer.GameObject.SetActive(true);
                // The view makes its hosting client when first shown.
                while (unityPlayer.api == null) yield return null;
                if (type == ContentType.MP4) unityPlayer.PlayFile(id);
                else if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int number)) unityPlayer.PlayVideo(number);
                else
                {
                    Log.Warning("video id '" + id + "' is not a number: nothing to ask the host for");
                    unityPlayer.ShowLoadFail();
                }
                yield break;
        }
    }

    /// <summary>Seconds watched, with fractions.</summary>
    public float GetTimer() => (float)timer.Elapsed;

    /// <summary>Whole seconds into a <see cref="ContentType.VIMEO"/> record; 0 for every other kind.</summary>
    public float PlayTime() => videoData?.type == ContentType.VIMEO ? unityPlayer.GetNowTime() : 0;

    public float VideoLength() => videoData?.duration ?? 0;

    /// <summary>Moves a <see cref="ContentType.VIMEO"/> record to the fraction <paramref name="seek"/>; others ignore it.</summary>
    public void ControlSeek(float seek)
    {
        if (videoData?.type == ContentType.VIMEO) unityPlayer.SetSeekRate(seek);
    }

    /// <summary>
    /// While a video plays, only stops it: a hosted one runs the view's close path, whose end and close reports close
    /// the popup; the others stay open until the next request. Otherwise the music comes back, the logs go and it closes.
    /// </summary>
    public override void Close()
    {
        if (_isPlay)
        {
            Stop();
            return;
        }
        SoundManager.ResumeBGM();
        unityPlayer.GameObject.SetActive(false);
        SendVideoEndPacket();
        videoData = null;
        base.Close();
    }

    void Stop()
    {
        _isPlay = false;
        if (curVideoType is ContentType.VIMEO or ContentType.EBOOK or ContentType.MP4) unityPlayer.OnButton_btnClose();
    }

    /// <summary>The two viewing logs of the record, sent without waiting; then the stopwatch stops.</summary>
    public void SendVideoEndPacket()
    {
        if (videoData is { } data && GSConn.instance is { } conn)
        {
            string id = data.id.ToString(CultureInfo.InvariantCulture);
            conn.Send(new CS_SendLog { type = SendLogType.VIEWCONTENT, value01 = id, value02 = timer.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) }, false);
            conn.Send(new CS_SendLog { type = SendLogType.VIEWCONREAL, value01 = id, value02 = WholeSeconds.ToString(CultureInfo.InvariantCulture) }, false);
        }
        timer.Stop();
    }

    int WholeSeconds => (int)timer.Elapsed;

    // The streaming view's reports.
    public void VideoStart()
    {
        timer.Start();
        OnVideoStart?.Invoke();
    }

    public void VideoPause() => timer.Stop();

    public void VideoResume() => timer.Start();

    public void VideoEnd()
    {
        _isPlay = false;
        OnVideoEnd?.Invoke(WholeSeconds);
    }

    void ViewEnd()
    {
        if (unityPlayer.isEndReached) isEndReached = true;
        VideoEnd();
    }

    /// <summary>The view closed: a file that played to its end closes quietly, one left early is a cancel.</summary>
    public void VideoClose()
    {
        if (!isEndReached) OnCancel?.Invoke();
        Close();
    }

    // The device player's reports, and the web video page's close.
    public void YoutubeLoaded() => VideoStart();

    public void YoutubePause() => timer.Stop();

    /// <summary>The device plug-in has no resume report; kept for players that do.</summary>
    public void YoutubeResume() => timer.Start();

    public void YoutubeStop() { }

    /// <summary>The device player ended or the video page closed; <paramref name="seekPos"/> is not used.</summary>
    public void YoutubeEnd(long seekPos)
    {
        _isPlay = false;
        if (videoData != null)
        {
            isEndReached = true;
            VideoEnd();
            return;
        }
        OnCancel?.Invoke();
        Close();
    }

    /// <summary>The status handler handed to the web view, which reports only its closing and so never calls it.</summary>
    public void WebYoutubePlayerController(WebYPlayerStatus status, float detail)
    {
        switch (status)
        {
            case WebYPlayerStatus.playing: timer.Start(); break;
            case WebYPlayerStatus.paused: timer.Stop(); break;
            case WebYPlayerStatus.ended: VideoEnd(); break;
            case WebYPlayerStatus.cancel: OnCancel?.Invoke(); break;
        }
    }

    /// <summary>The web video page of <paramref name="id"/>: the server's page address with the id filled in.</summary>
    public static string PageAddress(string id) =>
        string.Format(CultureInfo.InvariantCulture, GD.GetStrConst(ConstanceKey.YOUTUBE_PLAY_URL), id);

    /// <summary>
    /// Whether a server-given address may leave the game: https, or http to this machine for the development server.
    /// Anything else is logged and not opened.
    /// </summary>
    public static bool IsOpenable(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback)) return true;
        Log.Warning("Not opening '" + address + "': only https addresses (or http on this machine) leave the game");
        return false;
    }
}
