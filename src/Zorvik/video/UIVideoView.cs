using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// One list of videos as pooled cells in a sideways scroll, under a stage head, a group head or none. Its cells
/// open the details popup and the related videos; playing goes through the owner's play routine.
/// </summary>
public class UIVideoView : UIComponent
{
    public bool isPlayAll { get; set; }
    public VideoGroupType group;
    public PlayVideoDelegate? onPlayVideo;
    public ObjPool<UIVideoItem>? videoPool;
    public List<VideoData> videoInfos = new();
    public readonly List<UIVideoItem> uiVideoItems = new();
    public UIVideoBase? uiVideoBase;

    public UIVVideoViewHead uiVideoHead = null!;
    public Prefab pfVideoItem = UIVideoItem.Template;
    public RectTransform videoParent = null!;
    public RectTransform videoTrash = null!;
    public ThemeButton btnPlayAll = null!;
    public UIVIdeoInfo uiVideoInfo = null!;

    public bool isOpen => GameObject.ActiveSelf;

    public void SetData(PlayVideoDelegate onPlayVideo, UIVideoBase? uiVideo)
    {
        this.onPlayVideo = onPlayVideo;
        uiVideoBase = uiVideo;
        videoPool = new ObjPool<UIVideoItem>(() => SpawnObj<UIVideoItem>(pfVideoItem, videoParent), 0);
        uiVideoInfo.SetData();
        uiVideoInfo.OnVideoPlay += onPlayVideo;
    }

    /// <summary>A stage's videos under the stage head.</summary>
    public void Open(WordStage data, SC_GetWordStageInfo packet)
    {
        Empty();
        group = VideoGroupType.Stage;
        uiVideoHead.SetStageHead(data, packet.missionInfo);
        OpenList(packet.videoList);
    }

    /// <summary>A plain list without a head.</summary>
    public void Open(VideoGroupType gropType, List<VideoData> videoInfos)
    {
        Empty();
        group = gropType;
        uiVideoHead.SetActive(false);
        OpenList(videoInfos);
    }

    /// <summary>A collection's videos under its head; no group hides the head.</summary>
    public void Open(List<VideoData> videoInfos, VideoGroupType groupType, VideoGroup? groupData)
    {
        Empty();
        group = groupType;
        if (groupData != null) uiVideoHead.SetInfoHead(groupData, videoInfos.Count);
        else uiVideoHead.SetActive(false);
        OpenList(videoInfos);
    }

    void OpenList(List<VideoData> videoInfos)
    {
        GameObject.SetActive(true);
        uiVideoBase?.SetVideoDataList(videoInfos);
        videoParent.AnchoredPosition = videoParent.AnchoredPosition with { X = 0 };
        this.videoInfos = videoInfos;
        foreach (var video in videoInfos)
        {
            var cell = videoPool!.Barrow(videoParent);
            cell.SetData(video, group, uiVideoBase);
            if (cell.isFirstBarrow)
            {
                cell.OnPlayVideo += video => onPlayVideo != null ? onPlayVideo(video) : Nothing();
                cell.OnShowVideoInfo += ShowVideoInfo;
                cell.OnRelation += ShowRelation;
            }
            uiVideoItems.Add(cell);
        }
        btnPlayAll.GameObject.SetActive(false);
        StartRoutine(CoLoadThumb(uiVideoItems.ToList()));
    }

    static IEnumerator Nothing()
    {
        yield break;
    }

    IEnumerator CoLoadThumb(List<UIVideoItem> cells)
    {
        foreach (var cell in cells)
            if (uiVideoItems.Contains(cell)) yield return cell.LoadThumb();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Empty();
    }

    /// <summary>Every cell on show goes back to the pool, its picture cleared; the view stays as it is.</summary>
    void Empty()
    {
        if (videoPool == null) return;
        foreach (var cell in uiVideoItems)
        {
            cell.ClearThumb();
            videoPool.Return(cell, videoTrash);
        }
        uiVideoItems.Clear();
    }

    public void ShowVideoInfo(VideoData videoData) => uiVideoInfo.Open(videoData);

    /// <summary>The details of the shown video with that number; nothing when none has it.</summary>
    public void ShowVideoInfo(int contentId)
    {
        if (videoInfos.Find(v => v.id == contentId) is { } video) ShowVideoInfo(video);
    }

    public void ShowRelation(VideoData videoData) => StartRoutine(GetRelatedVideo(videoData));

    IEnumerator GetRelatedVideo(VideoData videoData)
    {
        SC_GetRelatedVideo? reply = null;
        yield return VideoRequest.Send<SC_GetRelatedVideo>(this, new CS_GetRelatedVideo { id = videoData.id }, r => reply = r);
        if (reply == null) yield break;
        uiVideoHead.SetActive(false);
        Empty();
        uiVideoBase?.SetVideoDataList(reply.videoList);
        group = VideoGroupType.Relation;
        OpenList(reply.videoList);
    }

    public void OnButton_btnPlayAll()
    {
        if (onPlayVideo == null || videoInfos.Count == 0) return;
        isPlayAll = true;
        StartRoutine(onPlayVideo(videoInfos[0]));
    }

    /// <summary>After a video's end report on the word-video screen: the stage head counts the new cards.</summary>
    public void UpdateTrainHead(bool isClear, int addCardCount)
    {
        if (uiVideoBase is UIVideo uiVideo) uiVideoHead.UpdateHead(isClear, addCardCount, uiVideo);
    }

    /// <summary>
    /// The view filling <paramref name="parent"/>: the head along the top, the cells in a sideways scroll below it,
    /// the play-all button (hidden), and the details popup over everything.
    /// </summary>
    public static UIVideoView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIVideoView");
        var view = root.GameObject.AddComponent<UIVideoView>();
        view.uiVideoHead = UIVVideoViewHead.Build(root);

        var list = Theme.Fill(root, "svList");
        list.OffsetMax = new Vector2(0, -UIVVideoViewHead.Height - 12);
        var viewport = Theme.Fill(list, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = RectTransform.Create("videoParent", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        content.SizeDelta = new Vector2(0, UIVideoItem.Height);
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(40, 40, 0, 0);
        row.Spacing = 24;
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (false, false, false, false);
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Vertical, scroll.MovementType) = (viewport, content, false, MovementType.Elastic);
        view.videoParent = content;

        var trash = RectTransform.Create("videoTrash", root);
        trash.GameObject.SetActive(false);
        view.videoTrash = trash;

        view.btnPlayAll = Theme.Button(Theme.Place(root, "btnPlayAll", new Vector2(-150, -UIVVideoViewHead.Height / 2), new Vector2(240, Theme.ButtonHeight),
            Vector2.One), "모두 보기  Play all", Theme.Highlight, "ic_play", Theme.CaptionSize + 4);
        view.btnPlayAll.OnClick.AddListener(view.OnButton_btnPlayAll);
        view.btnPlayAll.GameObject.SetActive(false);

        view.uiVideoInfo = UIVIdeoInfo.Build(root);
        return view;
    }
}
