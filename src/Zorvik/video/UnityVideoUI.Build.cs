using System.Numerics;
using Zorvik.Engine.Video;

namespace Zorvik.Video;

public partial class UnityVideoUI
{
    public static readonly ShippedAtlas VideoAtlas = new("assets/atlas/VideoAtlas.json", "video");
    /// <summary>How long the controls take to fade in or out.</summary>
    const float FadeSeconds = 0.25f;
    /// <summary>The top-left faces: heights first, then speed, 16 px apart.</summary>
    const float CornerInset = 24, HeightsWidth = 150, SpeedWidth = 120, SpeedInset = CornerInset + HeightsWidth + 16;

    /// <summary>
    /// The view filling <paramref name="parent"/>: the picture on navy, the loading sign, and controls that fade:
    /// resolution, speed and fit choices and the close button along the top; seek bar, pause, jumps of 10 s, the time
    /// and the volume along the bottom.
    /// </summary>
    public static UnityVideoUI Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UnityVideoUI");
        Theme.Image(root, "im_white", Theme.Navy);
        var view = root.GameObject.AddComponent<UnityVideoUI>();
        view.videoPlayer = root.GameObject.AddComponent<VideoPlayer>();

        var screen = Theme.Fill(root, "screen");
        view.screen = screen.GameObject.AddComponent<RawImage>();
        view.screen.RaycastTarget = false;
        screen.GameObject.SetActive(false);

        view.loading = ScreenLoading.Spinner(root, "loading", Vector2.Zero, 132).GameObject;
        view.loading.AddComponent<RotZ>().speed = 2.4f;

        var controller = Theme.Fill(root, "Controller");
        view.anim = Fading(controller);
        TopBar(view, controller);
        BottomBar(view, controller);

        foreach (var button in root.GameObject.GetComponentsInChildren<UICButton>(true))
            (button.playSound, button.soundName) = (true, Sounds.Click);
        return view;
    }

    /// <summary>"Show" and "Hide" states on the bool <see cref="IsOn"/>; hidden controls let touches through to wake them.</summary>
    static Animator Fading(RectTransform controller)
    {
        var group = controller.GameObject.AddComponent<CanvasGroup>();
        var anim = controller.GameObject.AddComponent<Animator>();
        foreach (var show in new[] { true, false })
        {
            var clip = anim.AddState(show ? "Show" : "Hide", FadeSeconds);
            clip.OnSample = (_, t) =>
            {
                float k = Mathf.Clamp01(t);
                group.Alpha = show ? MathF.Max(group.Alpha, k) : MathF.Min(group.Alpha, 1 - k);
                group.Interactable = group.BlocksRaycasts = show;
            };
        }
        anim.AddBoolTransition(null, "Show", IsOn, true);
        anim.AddBoolTransition(null, "Hide", IsOn, false);
        return anim;
    }

    static void TopBar(UnityVideoUI view, RectTransform controller)
    {
        var bar = Bar(controller, "TopBar", top: true, 112);
        // Heights and speed on the left, fit beside the close button: their lists open over the picture's sides,
        // never over its middle, where the loading sign turns.
        view.streamingResolutionDropDown = DropDown<UIStreamingResolutionDropDown, StreamingResolution>(bar, "streamingResolutionDropDown", CornerInset, HeightsWidth, left: true, null);
        view.videoPlaySpeedDropDown = DropDown<UIVideoPlaySpeedDropDown, float>(bar, "videoPlaySpeedDropDown", SpeedInset, SpeedWidth, left: true, null);
        view.ratioDropDown = DropDown<UIRatioDropDown, int>(bar, "ratioDropDown", 108, 112, left: false, VideoAtlas.Sprite("ic_videoFit"));
        view.videoPlaySpeedDropDown.BuildOptions();
        view.ratioDropDown.BuildOptions();
        Theme.CloseButton(Theme.Place(bar, "btnClose", new Vector2(-56, -52), new Vector2(72, 72), Vector2.One))
            .OnClick.AddListener(view.OnButton_btnClose);
    }

    static void BottomBar(UnityVideoUI view, RectTransform controller)
    {
        var bar = Bar(controller, "BottomBar", top: false, 168);
        var seek = Theme.Fill(bar, "progressSlider");
        (seek.AnchorMin, seek.AnchorMax, seek.Pivot) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0.5f));
        (seek.SizeDelta, seek.AnchoredPosition) = (new Vector2(-80, 24), new Vector2(0, 118));
        view.progressSlider = Theme.Slider(seek, 0);
        view.progressSlider.OnValueChanged.AddListener(view.SetSeekRate);

        var left = Vector2.Zero;
        var pause = Theme.IconButton(Theme.Place(bar, "btnPause", new Vector2(68, 48), new Vector2(72, 72), left), "bt_circleBlue", "ic_pause");
        pause.OnClick.AddListener(view.SetPauseToggle);
        view.pauseGlyph = pause.Transform.Find("ic_pause")!.GameObject.GetComponent<Image>();
        Theme.IconButton(Theme.Place(bar, "btnBack10", new Vector2(156, 48), new Vector2(72, 72), left), "bt_circleGreen", VideoAtlas.Sprite("ic_rewind10"))
            .OnClick.AddListener(() => view.SetVideoMoveSecond(-10));
        Theme.IconButton(Theme.Place(bar, "btnForward10", new Vector2(244, 48), new Vector2(72, 72), left), "bt_circleGreen", VideoAtlas.Sprite("ic_forward10"))
            .OnClick.AddListener(() => view.SetVideoMoveSecond(10));
        view.timeText = Theme.Label(Theme.Place(bar, "timeText", new Vector2(410, 48), new Vector2(220, 48), left),
            "0:00 / 0:00", Theme.BodySize, Theme.White, TextAnchor.MiddleLeft, bold: true);

        var right = new Vector2(1, 0);
        Theme.Image(Theme.Place(bar, "ic_speaker", new Vector2(-262, 48), new Vector2(44, 44), right), "ic_speaker").RaycastTarget = false;
        var volume = Theme.Slider(Theme.Place(bar, "volumeSlider", new Vector2(-130, 48), new Vector2(180, 24), right), 1);
        volume.OnValueChanged.AddListener(view.SetVolume);
    }

    /// <summary>A strip along the top or bottom on a soft navy shade.</summary>
    static RectTransform Bar(RectTransform controller, string name, bool top, float height)
    {
        var bar = RectTransform.Create(name, controller);
        bar.AnchorMin = new Vector2(0, top ? 1 : 0);
        bar.AnchorMax = new Vector2(1, top ? 1 : 0);
        bar.Pivot = new Vector2(0.5f, top ? 1 : 0);
        bar.SizeDelta = new Vector2(0, height);
        VideoAtlas.Image(bar, top ? "im_videoShadeTop" : "im_videoShadeBottom").Type = ImageType.Sliced;
        return bar;
    }

    /// <summary>
    /// A drop-down face <paramref name="inset"/> from the top left (or right) corner: the chosen text (or
    /// <paramref name="icon"/>) and an arrow; its list opens below on the same side, 220 px wide, with 64 px rows,
    /// each a check mark shown when chosen, then the text.
    /// </summary>
    static D DropDown<D, T>(RectTransform bar, string name, float inset, float width, bool left, Sprite? icon) where D : UIVideoOptionDropDown<T>, new()
    {
        var face = Theme.Place(bar, name, new Vector2(left ? FaceX(inset, width) : -FaceX(inset, width), -52), new Vector2(width, Theme.MinTouchHeight),
            new Vector2(left ? 0 : 1, 1));
        var frame = Theme.Panel(face, PanelKind.Field);
        var caption = Theme.Fill(face, "lb_caption");
        caption.OffsetMin = new Vector2(18, 0);
        caption.OffsetMax = new Vector2(-44, 0);
        var drop = face.GameObject.AddComponent<D>();
        if (icon != null)
        {
            var glyph = Theme.Place(caption, icon.Name, Vector2.Zero, new Vector2(44, 44)).GameObject.AddComponent<Image>();
            (glyph.Sprite, glyph.Color, glyph.RaycastTarget) = (icon, Theme.Sky, false);
        }
        else Theme.Label(caption, "", Theme.BodySize, Theme.Navy, bold: true);
        Theme.Image(Theme.Place(face, "ic_dropdownArrow", new Vector2(-26, 0), new Vector2(32, 32), new Vector2(1, 0.5f)), "ic_dropdownArrow", Theme.Sky).RaycastTarget = false;
        (drop.upPadding, drop.downPadding, drop.spacing) = (8, 8, 4);
        drop.label = caption.GameObject;
        drop.template = (left ? LeftListTemplate : RightListTemplate).Instantiate(face);
        drop.template.SetActive(false);
        drop.optionItemTemplate = OptionRowTemplate.Instantiate(face);
        drop.optionItemTemplate.SetActive(false);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(drop.OnLabelClick);
        return drop;
    }

    /// <summary>The centre of a face <paramref name="width"/> wide whose edge is <paramref name="inset"/> from its corner.</summary>
    static float FaceX(float inset, float width) => inset + width / 2;

    static readonly Prefab LeftListTemplate = new("Video/OptionListLeft", parent => UICustomDropDown.ListTemplate(parent, 0, new Vector2(220, 292)));
    static readonly Prefab RightListTemplate = new("Video/OptionListRight", parent => UICustomDropDown.ListTemplate(parent, 1, new Vector2(220, 292)));

    static readonly Prefab OptionRowTemplate = new("Video/Option", parent =>
    {
        var row = RectTransform.Create("Option", parent);
        row.AnchorMin = new Vector2(0, 1);
        row.AnchorMax = Vector2.One;
        row.Pivot = new Vector2(0.5f, 1);
        row.SizeDelta = new Vector2(-12, Theme.MinTouchHeight);
        var image = Theme.Image(row, "im_listItem");
        Theme.Image(Theme.Place(row, "ic_check", new Vector2(30, 0), new Vector2(36, 36), new Vector2(0, 0.5f)), "ic_check", Theme.Grass).RaycastTarget = false;
        var text = Theme.Fill(row, "lb_option");
        text.OffsetMin = new Vector2(56, 0);
        Theme.Label(text, "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        row.GameObject.AddComponent<Button>().TargetGraphic = image;
        return row.GameObject;
    });
}
