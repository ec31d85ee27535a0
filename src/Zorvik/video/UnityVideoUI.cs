using System.Numerics;
using Zorvik.Engine.Video;

namespace Zorvik.Video;

/// <summary>
/// The streaming view of hosted videos: asks the hosting service for a video's files, plays the chosen height in the
/// engine's video player and offers resolution, speed and fit choices, pause, jumps, seeking, volume and controls that
/// hide themselves. While it plays, the other children of its grandparent are hidden; closing shows them again.
/// A file list that fails or holds nothing playable, or a file the engine cannot play, ends in the load-failure alert,
/// whose button closes the view.
/// </summary>
public partial class UnityVideoUI : UIComponent
{
    public const int OriginWidth = 1920, OriginHeight = 1080;
    /// <summary>The animator's bool that shows the controls.</summary>
    public const string IsOn = "isOn";

    public event Action? OnVideoStart, OnVideoEnd, OnClose, OnPaused, OnResume;

    /// <summary>The current video's files, by ascending height.</summary>
    public List<VideoInformation> videoData = new();
    public VideoPlayer videoPlayer = null!;
    public RawImage screen = null!;
    public Animator? anim;
    public Slider progressSlider = null!;
    public Label timeText = null!;
    public UIRatioDropDown ratioDropDown = null!;
    public UIStreamingResolutionDropDown streamingResolutionDropDown = null!;
    public UIVideoPlaySpeedDropDown videoPlaySpeedDropDown = null!;
    public GameObject loading = null!;
    /// <summary>The pause button's glyph: pause while playing, play while paused.</summary>
    public Image? pauseGlyph;
    /// <summary>Controls hide after this long without a touch; 0 or less turns the per-frame step off.</summary>
    public float autoHideControllerTime = 3;
    public float hideContollerTime;
    public VimeoApi? api;
    /// <summary>Visibility of the objects behind the player, by child index, while playback hides them.</summary>
    public Dictionary<int, bool>? isActive;

    Texture2D? _target;
    bool _shown, _failed, _endReached;

    /// <summary>True while the close path runs because the file played to its end, not because the viewer left.</summary>
    public bool isEndReached => _endReached;

    /// <summary>The texture the picture is drawn into; one per view, made again only for another size.</summary>
    public Texture2D? target => _target;

    protected override void OnStart() => FirstShowing();

    /// <summary>Once per view: the animator, the hosting client with its token, and the player's reports.</summary>
    void FirstShowing()
    {
        if (_shown) return;
        _shown = true;
        anim ??= GetComponentInChildren<Animator>(true);
        anim?.SetBool(IsOn, true);
        streamingResolutionDropDown.InitDropDown();
        ShowHeightChoice();
        if (api != null) return;
        api = new VimeoApi();
        api.SetAccessToken(ClientSettings.Current.VideoAccessToken);
        api.OnError += _ => ShowLoadFail();
        api.OnNetworkError += _ => ShowLoadFail();
        videoPlayer.endReached += EndReached;
        videoPlayer.started += () => UseTarget(OriginWidth, OriginHeight);
        videoPlayer.error += message =>
        {
            Log.Warning(VimeoApi.Tag + " the file did not play: " + message);
            ShowLoadFail();
        };
    }

    /// <summary>Asks the hosting service for video <paramref name="id"/>'s files; an earlier request still out is dropped.</summary>
    public void PlayVideo(int id)
    {
        FirstShowing();
        _failed = false;
        api!.GetVideo(id, files =>
        {
            videoData = files;
            LoadVideo();
        });
    }

    /// <summary>Plays one file by its address, as a list of that file alone.</summary>
    public void PlayFile(string link)
    {
        FirstShowing();
        api!.Cancel();
        _failed = false;
        videoData = [new VideoInformation { link = link }];
        LoadVideo();
    }

    void EndReached()
    {
        _endReached = true;
        try { OnButton_btnClose(); }
        finally { _endReached = false; }
    }

    /// <summary>The file list has arrived: offer its heights, play the chosen one and hide what is behind.</summary>
    public void LoadVideo()
    {
        var resolutions = streamingResolutionDropDown;
        resolutions.InitDropDown();
        foreach (var file in videoData)
            if (file.height != 0) resolutions.AddOption((StreamingResolution)file.height);
        int height = TargetHeight(videoData.Select(f => f.height));
        var chosen = videoData.FirstOrDefault(f => f.height == height) ?? videoData.FirstOrDefault();
        if (chosen == null)
        {
            Log.Warning(VimeoApi.Tag + " the video has no files");
            ShowLoadFail();
            return;
        }
        if (height != 0) resolutions.InvokeOptionClick((StreamingResolution)height);
        ShowHeightChoice();

        videoPlayer.url = chosen.link;
        // The controls stay their full while from the moment the video starts, not from when the view opened.
        hideContollerTime = 0;
        videoPlayer.Play();
        ShowPauseState();
        OnVideoStart?.Invoke();

        videoPlaySpeedDropDown.OnChangeValueEvent -= SetVideoSpeed;
        videoPlaySpeedDropDown.OnChangeValueEvent += SetVideoSpeed;
        resolutions.OnChangeValueEvent += OnResolutionChosen;
        ratioDropDown.OnChangeValueEvent -= SetRatio;
        ratioDropDown.OnChangeValueEvent += SetRatio;
        SetBackObjectActive(false);
    }

    /// <summary>The heights face shows only when the files offer heights; without it the speed face takes the corner.</summary>
    void ShowHeightChoice()
    {
        bool offered = streamingResolutionDropDown.optionList.Count > 0;
        streamingResolutionDropDown.GameObject.SetActive(offered);
        var speed = (RectTransform)videoPlaySpeedDropDown.Transform;
        speed.AnchoredPosition = new Vector2(FaceX(offered ? SpeedInset : CornerInset, SpeedWidth), speed.AnchoredPosition.Y);
    }

    void OnResolutionChosen(StreamingResolution resolution) => SetStreamingResolution((int)resolution);

    /// <summary>
    /// The greatest height, 1440 and 2160 played as 1080; without a file of that height, the greatest at most 1080,
    /// else the smallest above. 0 when no file has a height.
    /// </summary>
    public static int TargetHeight(IEnumerable<int> heights)
    {
        var known = heights.Where(h => h != 0).ToList();
        if (known.Count == 0) return 0;
        int target = known.Max();
        if (target is 1440 or 2160) target = 1080;
        if (known.Contains(target)) return target;
        var below = known.Where(h => h <= 1080).ToList();
        return below.Count > 0 ? below.Max() : known.Where(h => h > 1080).Min();
    }

    /// <summary>A chosen height: its file at the same frame and pause state; 1440 and 2160 keep the file that plays.</summary>
    public void SetStreamingResolution(int resolution)
    {
        long frame = videoPlayer.frame;
        bool paused = videoPlayer.isPaused;
        if (resolution is 240 or 360 or 450 or 540 or 720 or 1080 && videoData.FirstOrDefault(f => f.height == resolution) is { } file)
            videoPlayer.url = file.link;
        if (paused) videoPlayer.Pause();
        videoPlayer.frame = frame;
    }

    /// <summary>A chosen fit: 0 fit horizontally, 1 vertically, 2 a 1920×1080 picture, 3 one of the screen's size.</summary>
    public void SetRatio(int type)
    {
        switch (type)
        {
            case 0: videoPlayer.aspectRatio = VideoAspectRatio.FitHorizontally; break;
            case 1: videoPlayer.aspectRatio = VideoAspectRatio.FitVertically; break;
            case 2: UseTarget(OriginWidth, OriginHeight); break;
            case 3: UseTarget(Screen.Width, Screen.Height); break;
        }
    }

    void UseTarget(int width, int height)
    {
        if (_target == null || _target.Width != width || _target.Height != height)
            _target = new Texture2D(width, height) { Name = "VideoTarget" };
        videoPlayer.targetTexture = _target;
        screen.Texture = _target;
        screen.GameObject.SetActive(true);
    }

    public void SetPauseToggle()
    {
        if (videoPlayer.isPaused) SetPlay(); else SetPause();
    }

    public void SetPlay()
    {
        videoPlayer.Play();
        ShowPauseState();
        OnResume?.Invoke();
    }

    public void SetPause()
    {
        videoPlayer.Pause();
        ShowPauseState();
        OnPaused?.Invoke();
    }

    void ShowPauseState()
    {
        if (pauseGlyph != null) pauseGlyph.Sprite = Theme.Sprite(videoPlayer.isPaused ? "ic_play" : "ic_pause");
    }

    /// <summary>Jumps <paramref name="second"/> seconds on (back when negative), staying within the video.</summary>
    public void SetVideoMoveSecond(int second) => videoPlayer.frame = WithinVideo(videoPlayer.frame + (long)(videoPlayer.frameRate * second));

    /// <summary>Jumps to the fraction <paramref name="rate"/> of the video.</summary>
    public void SetSeekRate(float rate) => videoPlayer.frame = WithinVideo((long)(videoPlayer.frameCount * rate));

    long WithinVideo(long frame) => Math.Clamp(frame, 0, Math.Max(0, (long)videoPlayer.frameCount - 1));

    public void SetVideoSpeed(float speed) => videoPlayer.playbackSpeed = speed;

    public void SetVolume(float volume) => videoPlayer.SetDirectAudioVolume(0, volume);

    /// <summary>Whole seconds played.</summary>
    public int GetNowTime() => videoPlayer.frameRate > 0 ? (int)(videoPlayer.frame / videoPlayer.frameRate) : 0;

    /// <summary>Whole seconds of the video.</summary>
    public int GetVideoTime() => videoPlayer.frameRate > 0 ? (int)(videoPlayer.frameCount / videoPlayer.frameRate) : 0;

    bool AnyListOpen => ratioDropDown.isOpen || streamingResolutionDropDown.isOpen || videoPlaySpeedDropDown.isOpen;

    protected override void OnFrame()
    {
        if (autoHideControllerTime <= 0) return;
        if (Utils.UserInteract() || AnyListOpen)
        {
            hideContollerTime = 0;
            anim?.SetBool(IsOn, true);
        }
        else if ((hideContollerTime += Game.Require().Time.DeltaTime) >= autoHideControllerTime)
        {
            hideContollerTime = autoHideControllerTime;
            anim?.SetBool(IsOn, false);
        }
        if (videoPlayer.isPrepared)
        {
            int length = GetVideoTime();
            timeText.Text = Utils.IntToTime(GetNowTime()) + " / " + Utils.IntToTime(length);
            if (length > 0 && videoPlayer.clockTime / length > 0.001) progressSlider.SetValueWithoutNotify((float)(videoPlayer.clockTime / length));
        }
        loading.SetActive(!videoPlayer.isPrepared);
    }

    /// <summary>The close path: what was hidden comes back, then the end and close reports; a file list still coming is dropped.</summary>
    public void OnButton_btnClose()
    {
        api?.Cancel();
        SetBackObjectActive(true);
        OnVideoEnd?.Invoke();
        progressSlider.SetValueWithoutNotify(0);
        OnClose?.Invoke();
    }

    /// <summary>
    /// Hides (false) the other children of the grandparent, noting which were visible, or gives each back (true) the
    /// visibility noted. Hiding again keeps the first note, so a second video does not forget what was visible.
    /// </summary>
    public void SetBackObjectActive(bool active)
    {
        var parent = Transform.Parent;
        var grand = parent?.Parent;
        if (grand == null) return;
        if (active)
        {
            if (isActive == null) return;
            foreach (var (index, visible) in isActive)
                if (index < grand.ChildCount && grand.GetChild(index) != parent) grand.GetChild(index).GameObject.SetActive(visible);
            isActive = null;
            return;
        }
        isActive ??= Enumerable.Range(0, grand.ChildCount).Where(i => grand.GetChild(i) != parent)
            .ToDictionary(i => i, i => grand.GetChild(i).GameObject.ActiveSelf);
        foreach (var index in isActive.Keys) grand.GetChild(index).GameObject.SetActive(false);
    }

    /// <summary>The load-failure alert; its button closes the view. Once per video.</summary>
    public void ShowLoadFail()
    {
        if (_failed) return;
        _failed = true;
        Alert.Show(Lt.text("NOTICE"), Lt.text("VIDEO_LOAD_FAIL"), _ => OnButton_btnClose(), AlertType.Yes, Alert.DefaultIcon);
    }
}
