using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Video;

/// <summary>
/// The science videos' slide-up panel inside a book unit's activity popup: a handle at the bottom that lifts a strip
/// of the unit's videos, each played in the host's player.
/// </summary>
public partial class UILabjoy_v2 : UIComponent
{
    public const float SlideSeconds = 0.2f;
    /// <summary>How much of the window stays below the screen's edge when open.</summary>
    public const float HiddenEdge = 44;

    public bool _isOpen;
    public float _startPosY, _endPosY;
    public RectTransform arrowRect = null!;
    public GameObject goModal = null!;
    public RectTransform windowRect = null!;
    public UILJCase uiCase = null!;
    public VoVideoPlayer videoPlayer = null!;

    public bool isOpen => _isOpen;

    public void SetData()
    {
        _startPosY = windowRect.LocalPosition.Y;
        _endPosY = _startPosY + windowRect.SizeDelta.Y - HiddenEdge;
        uiCase.SetData(this);
        Move(false, false);
    }

    public void SetVideos(List<VideoData> datas) => uiCase.SetData(datas);

    public void Open()
    {
        _isOpen = true;
        videoPlayer.curPlayState = VoVideoPlayer.PlayState.Labjoy;
        Move(true, ParentShown);
    }

    public void Close()
    {
        _isOpen = false;
        Move(false, ParentShown);
    }

    bool ParentShown => Transform.Parent?.GameObject.ActiveInHierarchy ?? false;

    public void OnButton_btnEnter()
    {
        if (_isOpen) Close();
        else Open();
    }

    public void PlayVideo(VideoData data) => videoPlayer.Play(data, false);

    void Move(bool open, bool animate)
    {
        goModal.SetActive(open);
        arrowRect.LocalEulerAngles = new Vector3(0, 0, open ? 270 : 90);
        float y = open ? _endPosY : _startPosY;
        windowRect.KillTweens();
        if (animate) windowRect.DoLocalMoveY(y, SlideSeconds);
        else windowRect.LocalPosition = windowRect.LocalPosition with { Y = y };
    }
}

/// <summary>The panel's strip: one cell a video, side by side, laid out again a frame after the list changes.</summary>
public class UILJCase : UIComponent
{
    public const float CellWidth = 437;

    public UILabjoy_v2? _uiParent;
    public List<VideoData> _dataList = new();
    public ScrollRect scroller = null!;
    public HorizontalLayoutGroup container = null!;
    public Prefab pfVideoItem = null!;
    readonly List<UILJVideo> _cells = new();

    public void SetData(UILabjoy_v2 uiParent) => _uiParent = uiParent;

    public void SetData(List<VideoData> datas)
    {
        _dataList = datas;
        if (GameObject.ActiveInHierarchy) StartRoutine(ReloadLater());
        else Reload();
    }

    IEnumerator ReloadLater()
    {
        yield return null;
        Reload();
    }

    void Reload()
    {
        foreach (var cell in _cells) Destroy(cell.GameObject);
        _cells.Clear();
        for (int i = 0; i < GetNumberOfCells(); i++) _cells.Add(GetCellView(i));
        container.ChildForceExpandWidth = false;
        var content = scroller.Content!;
        content.SizeDelta = content.SizeDelta with { X = _cells.Count * GetCellViewSize(0) + Math.Max(0, _cells.Count - 1) * container.Spacing };
    }

    public int GetNumberOfCells() => _dataList.Count;

    public float GetCellViewSize(int dataIndex) => CellWidth;

    public UILJVideo GetCellView(int dataIndex)
    {
        var cell = SpawnObj<UILJVideo>(pfVideoItem, scroller.Content);
        cell.SetData(_uiParent, _dataList[dataIndex]);
        return cell;
    }

    public IReadOnlyList<UILJVideo> cells => _cells;
}

/// <summary>One science video of the strip: its picture, title and length.</summary>
public partial class UILJVideo : UIComponent
{
    public UILabjoy_v2? _uiLabjoy;
    public VideoData? _data;
    public bool _isWait;
    public Image? imgThumb;
    public Label? lbTime, lbTitle;

    public void SetData(UILabjoy_v2? uiLabjoy, VideoData data)
    {
        (_uiLabjoy, _data) = (uiLabjoy, data);
        if (lbTitle != null) lbTitle.Text = data.title;
        if (lbTime != null) lbTime.Text = Utils.ConvertToSecondSimpleStr(data.duration);
        // On the model, so the download outlives a cell that is reused or gone.
        if (imgThumb != null && data.thumbNail.Length > 0) _model?.StartRoutine(LoadThumb(imgThumb, data));
    }

    IEnumerator LoadThumb(Image image, VideoData data)
    {
        while (_isWait) yield return null;
        _isWait = true;
        try
        {
            // Kept apart from other pictures cached by a content id.
            yield return DownloadImage(data.thumbNail, image, false, "labjoy_" + data.id.ToString(CultureInfo.InvariantCulture), true, null);
        }
        finally
        {
            _isWait = false;
        }
    }

    public void OnButton_btnPlayVideo()
    {
        if (_uiLabjoy != null) PlayResultAction(false);
    }

    /// <summary>A muted device asks first; the desktop reports no mute.</summary>
    public void PlayResultAction(bool isMute)
    {
        if (!isMute)
        {
            PlayResultAlertAction(true);
            return;
        }
        Alert.Show(Lt.text("TITLE_ALERT"), Lt.text("IOS_MUTE_ALERT"), PlayResultAlertAction, AlertType.YesNo, Theme.AlertIconSprite);
    }

    public void PlayResultAlertAction(bool isOk)
    {
        if (isOk && _uiLabjoy != null && _data != null) _uiLabjoy.PlayVideo(_data);
    }
}
