using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// One cell of the list view: the picture (tap to play) on a card coloured by content type, the title, the length,
/// and, by the list it is in, the related-videos and details buttons; the heart sends a like only when clicked.
/// </summary>
public class UIVideoItem : ObjPoolItem
{
    public const float Width = 272, Height = 300;

    public UIVideoBase? uiVideo;
    public VideoData data = new();
    public Image imgBg = null!;
    public Image imgThumb = null!;
    public ThemeButton btnRelation = null!;
    public ThemeButton btnInfo = null!;
    public UICToggle tglLike = null!;
    public Label lbTitle = null!;
    public Label lbDuration = null!;

    public event PlayVideoDelegate? OnPlayVideo;
    public event Action<VideoData>? OnShowVideoInfo;
    public event Action<VideoData>? OnRelation;

    /// <summary>Which of the two buttons each list shows; none keeps the layout's choice.</summary>
    static (bool? relation, bool? info) Buttons(VideoGroupType group) => group switch
    {
        VideoGroupType.Stage or VideoGroupType.Like or VideoGroupType.Recent or VideoGroupType.Search => (true, null),
        VideoGroupType.Labjoy => (false, false),
        VideoGroupType.Halltime => (null, null),
        _ => (false, null),
    };

    public void SetData(VideoData data, VideoGroupType gropType, UIVideoBase? uiVideo)
    {
        this.uiVideo = uiVideo;
        this.data = data;
        imgBg.Color = ColCode.For(data.type);
        var (relation, info) = Buttons(gropType);
        if (relation is { } r) btnRelation.GameObject.SetActive(r);
        if (info is { } i) btnInfo.GameObject.SetActive(i);
        // By code, so nothing is sent.
        tglLike.SetIsOnWithoutNotify(data.isLike);
        lbTitle.Text = data.title;
        lbDuration.Text = Utils.ConvertToSecondSimpleStr(data.duration);
    }

    /// <summary>The picture through the cache, named by kind so a cell never shares a file with a group head.</summary>
    public IEnumerator LoadThumb() =>
        DownloadImage(data.thumbNail, imgThumb, false, CacheName(data.id), true, null);

    public static string CacheName(int id) => "video_" + id.ToString(Inv);

    public void ClearThumb() => imgThumb.Sprite = null;

    public void OnButton_btnPlay()
    {
        if (OnPlayVideo != null) StartRoutine(OnPlayVideo(data));
    }

    public void OnButton_btnRelation() => OnRelation?.Invoke(data);

    public void OnButton_btnInfo() => OnShowVideoInfo?.Invoke(data);

    public void OnToggle_tglLike(bool isOn)
    {
        if (UICToggle.current != tglLike) return;
        StartRoutine(CoSetLike(data, isOn));
    }

    // The server switches by number; the record follows what it took, and a refusal puts the heart back.
    IEnumerator CoSetLike(VideoData video, bool isOn)
    {
        bool taken = false;
        yield return VideoRequest.Send<SC_SetLikeVideo>(this, new CS_SetLikeVideo { videoId = video.id }, _ => taken = true);
        if (taken) video.isLike = isOn;
        else if (data == video) tglLike.SetIsOnWithoutNotify(!isOn);
    }

    static readonly IFormatProvider Inv = System.Globalization.CultureInfo.InvariantCulture;

    public static readonly Prefab Template = new("Video/UIVideoItem", parent => Build(parent).GameObject);

    /// <summary>
    /// A rounded card: the picture with a play disc and the length on a cream chip, the title under it, and along the
    /// bottom details, related videos and the heart as round buttons.
    /// </summary>
    public static UIVideoItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIVideoItem", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var cell = root.GameObject.AddComponent<UIVideoItem>();
        cell.imgBg = UnityVideoUI.VideoAtlas.Image(root, "im_videoCard");
        cell.imgBg.Type = ImageType.Sliced;

        var thumb = Theme.Place(root, "imgThumb", new Vector2(0, -88), new Vector2(Width - 24, 144), new Vector2(0.5f, 1));
        Theme.Image(thumb, "im_white", Theme.Cream);
        cell.imgThumb = Theme.Image(Theme.Fill(thumb, "picture"), "im_white");
        var play = thumb.GameObject.AddComponent<Button>();
        play.TargetGraphic = cell.imgThumb;
        play.OnClick.AddListener(cell.OnButton_btnPlay);
        var disc = Theme.Place(thumb, "im_disc", Vector2.Zero, new Vector2(64, 64));
        Theme.Image(disc, "im_disc", Theme.White.WithAlpha(0.85f)).RaycastTarget = false;
        Theme.Image(Theme.Place(disc, "ic_play", new Vector2(3, 0), new Vector2(34, 34)), "ic_play", Theme.Navy).RaycastTarget = false;

        var chip = Theme.Place(thumb, "goDuration", new Vector2(-54, -24), new Vector2(92, 36), Vector2.One);
        Theme.Panel(chip, PanelKind.Field, Theme.Cream);
        cell.lbDuration = Theme.Label(chip, "00:00", Theme.CaptionSize, Theme.Navy, bold: true);

        cell.lbTitle = Theme.Label(Theme.Place(root, "lbTitle", new Vector2(0, -192), new Vector2(Width - 28, 52), new Vector2(0.5f, 1)),
            "", Theme.CaptionSize + 2, Theme.White, bold: true);

        cell.btnInfo = Round(root, "btnInfo", new Vector2(-80, 46), "bt_circleBlue", "ic_info", cell.OnButton_btnInfo);
        cell.btnRelation = Round(root, "btnRelation", new Vector2(0, 46), "bt_circleGreen", "ic_relation", cell.OnButton_btnRelation);

        var heart = Theme.Place(root, "tglLike", new Vector2(80, 46), new Vector2(Theme.MinTouchHeight, Theme.MinTouchHeight), new Vector2(0.5f, 0));
        Theme.Image(heart, "bt_circleWhite");
        Theme.Image(Theme.Place(heart, "ic_heartOff", new Vector2(0, 3), new Vector2(36, 36)), "ic_heart", Theme.White.WithAlpha(0.3f)).RaycastTarget = false;
        var on = Theme.Image(Theme.Place(heart, "ic_heartOn", new Vector2(0, 3), new Vector2(38, 38)), "ic_heart", Theme.Coral);
        on.RaycastTarget = false;
        cell.tglLike = heart.GameObject.AddComponent<UICToggle>();
        cell.tglLike.Graphic = on;
        cell.tglLike.OnValueChanged.AddListener(cell.OnToggle_tglLike);
        (cell.tglLike.playSound, cell.tglLike.soundName) = (true, Sounds.Click);
        return cell;
    }

    static ThemeButton Round(RectTransform root, string name, Vector2 at, string face, string icon, Action click)
    {
        var button = Theme.IconButton(Theme.Place(root, name, at, new Vector2(Theme.MinTouchHeight, Theme.MinTouchHeight), new Vector2(0.5f, 0)), face,
            UnityVideoUI.VideoAtlas.Sprite(icon));
        button.OnClick.AddListener(click);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return button;
    }
}
