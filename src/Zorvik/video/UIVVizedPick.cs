/*
 * Shows the picks as a scrolling two-column grid and turns a tap on a tile into a request for that
 * pick's videos. `Build` makes the hidden view and its tile template, then `UIVideo` hands itself
 * over through one `SetData` and the fetched list through the other. The screen must come first,
 * because that call subscribes the hook that wires new tiles. A tap runs from the tile's button
 * through its `OnGetVideoList` event to the view, which starts the screen's `GetVideoList`
 * routine.
 */
using System.Numerics;

namespace Zorvik.Video;

/// <summary>The collections the mascot picked, as wide tiles two to a row; fetched once a visit.</summary>
public class UIVVizedPick : BaseController<VizedPick>
{
    /// <summary>
    /// With tiles 570 by 200, two columns span 570 + 32 + 570 = 1172, and rows repeat every 222.
    /// </summary>
    static readonly Vector2 Gap = new(32, 22);

    public UIVideo? _uiVideo;
    /// <summary>The picks were fetched; they are fetched once a visit.</summary>
    public bool isLoaded;

    public void SetData(UIVideo uivideo)
    {
        _uiVideo = uivideo;
        // Removing before adding keeps a single subscription when the screen is set again.
        OnCellCreate -= OnCellCreated;
        OnCellCreate += OnCellCreated;
    }

    public void SetData(List<VizedPick> pickList)
    {
        // A null list throws here, before the count or the data has changed; an empty one gives a
        // count of 0.
        cellCnt = pickList.Count;
        CellData = pickList;
    }

    void OnCellCreated(BaseCell<VizedPick> cell)
    {
        if (cell is not UIVVizedPickItem item) return;
        SetUI(item.Transform);
        // The same remove-then-add: a doubled handler would send two requests for one tap.
        item.OnGetVideoList -= OnGetVideoList;
        item.OnGetVideoList += OnGetVideoList;
    }

    public void OnGetVideoList(VizedPick data)
    {
        // Without a screen there is nowhere to open the list, so the tap does nothing.
        if (_uiVideo == null) return;
        var request = new CS_GetVideo { id = data.id, type = CS_GetVideo.PickDetail };
        StartRoutine(_uiVideo.GetVideoList(VideoGroupType.VizedPick, request, data));
    }

    /// <summary>The view filling <paramref name="parent"/>, hidden: a scrolling grid whose tiles come from a template.</summary>
    public static UIVVizedPick Build(RectTransform parent)
    {
        var rt = UIVideo.ListPanel(parent, nameof(UIVVizedPick), "pickParent", out var content);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (UIVVizedPickItem.Size, Gap, GridConstraint.FixedColumnCount, 2);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Padding = new RectOffset(0, 0, 20, 20);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The template hangs under the panel, not under the content, so the grid gives it no slot.
        var template = UIVVizedPickItem.Template.Instantiate(rt);
        template.SetActive(false);
        var view = rt.GameObject.AddComponent<UIVVizedPick>();
        view.scrollDirection = Direction.Grid;
        view.cellObject = template;
        return view;
    }
}

/// <summary>One pick: its wide picture as the button, a hot or new badge, and its title when the pick shows one.</summary>
public class UIVVizedPickItem : BaseCell<VizedPick>
{
    public static readonly Vector2 Size = new(570, 200);

    public VizedPick? _data;
    public UICButton btnPick = null!;
    public Image imgPicture = null!;
    public Label lbTitle = null!;
    public Image imgIcon = null!;

    public event Action<VizedPick>? OnGetVideoList;

    public override void UpdateContent(VizedPick data)
    {
        // An inactive tile returns before `_data` changes, so it keeps the pick it had.
        if (!GameObject.ActiveSelf) return;
        _data = data;
        // The previous pick's picture is cleared and hidden first; a pick without a wide thumbnail
        // then shows the glyph behind it.
        imgPicture.Sprite = null;
        imgPicture.GameObject.SetActive(false);
        // The callback compares against `_data`, which is why `_data` is set above: it turns false
        // once the tile holds another pick.
        if (data.thumbnailH.Length > 0) StartRoutine(DownloadImage(data.thumbnailH, imgPicture, () => _data == data, true, null));
        // Hot wins over new: a pick with both flags gets `im_hot`, one with neither hides the
        // badge.
        var badge = data.isHot ? "im_hot" : data.isNew ? "im_new" : null;
        imgIcon.GameObject.SetActive(badge != null);
        if (badge != null) imgIcon.Sprite = UIVideo.Art.Sprite(badge);
        lbTitle.Text = data.title;
        // The label's parent is the band, so a pick that hides its title loses the dark strip's
        // whole object, not just the text.
        lbTitle.Transform.Parent!.GameObject.SetActive(data.showTitle);
    }

    public void OnButton_btnPick()
    {
        if (_data != null) OnGetVideoList?.Invoke(_data);
    }

    public static readonly Prefab Template = new("Video/UIVVizedPickItem", parent => Build(parent).GameObject);

    static UIVVizedPickItem Build(Transform? parent)
    {
        var rt = RectTransform.Create(nameof(UIVVizedPickItem), parent);
        rt.SizeDelta = Size;
        var item = rt.GameObject.AddComponent<UIVVizedPickItem>();
        var frame = UIVideo.Art.SlicedImage(rt, "im_pickFrame");
        frame.RaycastTarget = true;
        var well = Theme.Fill(rt, "btnPick", 8);
        // The frame is the parent's picture, so the well needs a hit area of its own.
        Theme.Image(well, "im_white", new Color(1, 1, 1, 0));
        // Created before `imgPicture`, so it lies underneath and serves as the placeholder while
        // the picture is hidden.
        UIVideo.Art.Image(Theme.Place(well, "ic_pick", Vector2.Zero, new Vector2(80, 80)), "ic_tabPick").Color = Theme.SkyLight;
        item.imgPicture = Theme.Image(Theme.Fill(well, "imgPicture"), "im_white");
        item.imgPicture.RaycastTarget = false;
        item.btnPick = well.GameObject.AddComponent<UICButton>();
        // The well is fully transparent, so the button's state is shown on the frame instead.
        item.btnPick.TargetGraphic = frame;
        (item.btnPick.playSound, item.btnPick.soundName) = (true, Sounds.Click);
        item.btnPick.OnClick.AddListener(item.OnButton_btnPick);

        var band = Theme.Place(rt, "goTitle", new Vector2(0, 34), new Vector2(-16, 60), new Vector2(0.5f, 0));
        (band.AnchorMin, band.AnchorMax) = (new Vector2(0, 0), new Vector2(1, 0));
        UIVideo.Art.SlicedImage(band, "im_pickBand");
        item.lbTitle = Theme.Label(Theme.Fill(band, "lbTitle"), "", Theme.BodySize, Theme.White, bold: true);
        item.imgIcon = UIVideo.Art.Image(Theme.Place(rt, "imgIcon", new Vector2(62, -30), new Vector2(112, 56), new Vector2(0, 1)), "im_new");
        return item;
    }
}
