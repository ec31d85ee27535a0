/*
 * Builds and drives the channel home's search popup, the influencer tab's list of cards, and the
 * influencer page. The search, list and page are assembled hidden by their static Build methods,
 * then receive the home through SetData; until that call their links upward are null and taps on
 * results lead nowhere. The search sends its own request, while the list and the page are filled
 * with replies the home has fetched. A tapped card passes its id through the list to the home,
 * whose answered request opens the page. Series tapped in the search or on the page also go back
 * to the home, which opens the series detail.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// The series search: a field, its button (faded while the field is empty) and the found series in one row; a search
/// that finds none says so. A found series opens over the search, which shrinks away but stays open beneath.
/// </summary>
public class UIZTVSearch : UIPopup
{
    /// <summary>
    /// Tints for the magnifier icon only; the round button behind it keeps its colour and changes
    /// just its alpha.
    /// </summary>
    public const string ActiveColor = "#34323d", UnActiveColor = "#aba59e";

    public UIZTV? uiParent;
    public InputField inpSearch = null!;
    public UISeriesCase uiCase = null!;
    public Image imgBtnBG = null!;
    public Image imgBtnIcon = null!;
    public GameObject goNotFound = null!;

    public void SetData(UIZTV parent) => uiParent = parent;

    public override UIPopup Open()
    {
        base.Open();
        // Undoes the zero scale left by OpenSeriesDetail; without this the search would open again
        // at no size.
        Transform.LocalScale = Vector3.One;
        goNotFound.SetActive(false);
        inpSearch.Text = "";
        // Called directly so that the button gets its faded look even if the field was already
        // empty and assigning the same text raises no change event.
        OnInputField_inpValueChanged();
        return this;
    }

    /// <summary>
    /// Judges by length alone, so a single space counts as text and lights the button. Alpha is a
    /// byte: 77 of 255 is about 30 percent, 255 is opaque.
    /// </summary>
    public void OnInputField_inpValueChanged()
    {
        var empty = inpSearch.Text.Length == 0;
        imgBtnBG.Color = imgBtnBG.Color with { A = (byte)(empty ? 77 : 255) };
        imgBtnIcon.Color = Utils.ParseHtmlStringToColor(empty ? UnActiveColor : ActiveColor);
    }

    /// <summary>
    /// Reached both from the button and from the field's submit event. The faded button still takes
    /// clicks, so the empty check has to be made here.
    /// </summary>
    public void OnButton_btnSearch()
    {
        if (inpSearch.Text.Length == 0) return;
        StartRoutine(SearchSeries(inpSearch.Text));
    }

    /// <summary>
    /// The row and the not-found label change only inside the reply handler, so what an earlier
    /// search showed stays in place while a new request is out. An empty result still goes to the
    /// row, with the label shown over it.
    /// </summary>
    IEnumerator SearchSeries(string text) =>
        VideoRequest.Send<SC_ZTVSearch>(this, new CS_ZTVSearch { searchStr = text }, reply =>
        {
            goNotFound.SetActive(reply.datas.Count == 0);
            uiCase.SetData(OpenSeriesDetail, reply.datas);
        });

    public void OpenSeriesDetail(SeriesData data)
    {
        uiParent?.OpenSeriesDetail(data);
        // Scaling to zero hides the search without closing it, so its text and found row are kept.
        // In this class only Open restores the scale, and it also clears the field.
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A cream sheet over the home: the field and its round button on top, the found row under them.</summary>
    internal static UIZTVSearch Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIZTVSearch));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIZTVSearch>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(1200, 600));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        var field = Theme.Place(window, "inpSearch", new Vector2(-50, 220), new Vector2(800, 88));
        popup.inpSearch = Theme.InputField(field, Lt.text("ZTV_SEARCH_HINT"));
        // The listener drops the text it is handed, because the method reads the field itself;
        // that lets Open call the same method without arguments.
        popup.inpSearch.OnValueChanged.AddListener(_ => popup.OnInputField_inpValueChanged());
        popup.inpSearch.OnSubmit.AddListener(_ => popup.OnButton_btnSearch());
        var button = Theme.Place(window, "btnSearch", new Vector2(420, 220), new Vector2(88, 88));
        popup.imgBtnBG = Theme.Image(button, "bt_circleYellow");
        popup.imgBtnIcon = UIVideo.Art.Image(Theme.Place(button, "ic_search", Vector2.Zero, new Vector2(48, 48)), "ic_tabSearch");
        popup.imgBtnIcon.RaycastTarget = false;
        var search = button.GameObject.AddComponent<UICButton>();
        search.TargetGraphic = popup.imgBtnBG;
        (search.playSound, search.soundName) = (true, Sounds.Click);
        search.OnClick.AddListener(popup.OnButton_btnSearch);
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(554, 254), new Vector2(72, 72))).OnClick.AddListener(popup.Close);

        var row = Theme.Place(window, "uiCase", new Vector2(0, -60), new Vector2(1160, UIZTVSeries.RowHeight));
        // Null is passed where the influencer page passes a text for an empty row: here goNotFound
        // gives that message, and only after a search has been answered.
        popup.uiCase = UISeriesCase.Build(row).Standalone(null);
        popup.goNotFound = Theme.Label(Theme.Place(window, "goNotFound", new Vector2(0, -40), new Vector2(900, 60)), Lt.text("ZTV_SEARCH_NOT_FOUND"),
            Theme.HeadingSize, Theme.NavySoft).GameObject;
        popup.goNotFound.SetActive(false);
        root.GameObject.SetActive(false);
        return popup;
    }
}

/// <summary>The Influencer tab: a sideways list of page cards, rebuilt whenever the tab comes on.</summary>
public class UIInfluencerScroll : UIComponent
{
    /// <summary>
    /// Width of one cell, used by the list and by the card's root alike, so both must change
    /// together. The visible card is 320 wide, which leaves 10 free on each side.
    /// </summary>
    public const float CellSize = 340;

    public UIZTV? uiParent;
    public List<ZTVInfluencer> datas = new();
    public ZTVList<ZTVInfluencer> influencerScroller = null!;

    /// <summary>
    /// Called once while the home starts; the overload taking a list runs again for each answered
    /// influencer request.
    /// </summary>
    public void SetData(UIZTV parent) => uiParent = parent;

    public void SetData(List<ZTVInfluencer> list)
    {
        datas = list;
        influencerScroller.Load(list);
    }

    internal static UIInfluencerScroll Build(RectTransform parent)
    {
        var rt = Theme.Fill(parent, nameof(UIInfluencerScroll));
        var scroll = rt.GameObject.AddComponent<UIInfluencerScroll>();
        // The width of 0 is relative to the anchors set next, which span the parent from left to
        // right, so the strip fills the full width. Its height of 440 holds a 420 card plus the
        // padding of 10 above and below.
        var strip = Theme.Place(rt, "influencerScroller", new Vector2(0, 30), new Vector2(0, 440));
        (strip.AnchorMin, strip.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        scroll.influencerScroller = ZTVLists.Build<ZTVInfluencer>(strip, Direction.Horizontal, UIInfItem.Template, CellSize, 0, new RectOffset(40, 40, 10, 10));
        // Cells come from a shared template that knows no list, so each one is given its list on
        // creation. Without this the card's uiParent stays null and its taps do nothing.
        scroll.influencerScroller.OnCellCreate += cell =>
        {
            if (cell is UIInfItem item) item.uiParent = scroll;
        };
        rt.GameObject.SetActive(false);
        return scroll;
    }
}

/// <summary>
/// One influencer's card: open from its date on (local time) with its picture and title; before that a padlocked
/// card that loads nothing and ignores taps. The lock is judged again at every redraw.
/// </summary>
public class UIInfItem : BaseCell<ZTVInfluencer>
{
    public static readonly Prefab Template = new("Video/UIInfItem", parent => Build(parent).GameObject);

    public UIInfluencerScroll? uiParent;
    public ZTVInfluencer? data;
    /// <summary>
    /// Result of the last date check in SetData; both the contents and the tap handler rely on it
    /// rather than on the clock.
    /// </summary>
    public bool isOpen;
    public GameObject goOpenContents = null!;
    public GameObject goLockContents = null!;
    public Image imgThumb = null!;
    public Label lbTitle = null!;
    public Label lbDate = null!;

    /// <summary>
    /// The list supplies only the row, so the cell passes its own uiParent back in to keep the link
    /// made at creation.
    /// </summary>
    public override void UpdateContent(ZTVInfluencer row) => SetData(uiParent, row);

    public void SetData(UIInfluencerScroll? parent, ZTVInfluencer row)
    {
        (uiParent, data) = (parent, row);
        // The opening moment itself counts as open: with a date of 09:00, the card is locked at
        // 08:59 and open at 09:00. A card already on screen stays locked past that time until
        // SetData runs again.
        isOpen = row.dateTime <= Model.Clock.GetLocalNow().DateTime;
        goOpenContents.SetActive(isOpen);
        goLockContents.SetActive(!isOpen);
        SetContents();
    }

    public void SetContents()
    {
        // A locked card returns before the download starts. Any title or picture from an earlier
        // row may remain, but it sits under goOpenContents, which SetData has just switched off.
        if (!isOpen || data == null) return;
        StartRoutine(DownloadImage(data.thumbnail, imgThumb, false, "", true, null));
        lbTitle.Text = data.title;
    }

    public void OnButton_btnOpenInf()
    {
        // Climbs two levels, from card to list to home; the home requests the page and opens the
        // popup when the reply comes.
        if (isOpen && data != null) uiParent?.uiParent?.OpenInfluencerDetail(data.id);
    }

    /// <summary>A tall white card (320x420): the round picture over the title, or a grey face with a padlock.</summary>
    static UIInfItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIInfItem", parent);
        root.SizeDelta = new Vector2(UIInfluencerScroll.CellSize, 420);
        var item = root.GameObject.AddComponent<UIInfItem>();
        var card = Theme.Place(root, "goCard", Vector2.Zero, new Vector2(320, 420));
        var face = Theme.Panel(card, PanelKind.Card, Theme.White);

        var open = Theme.Fill(card, "goOpenContents");
        item.goOpenContents = open.GameObject;
        item.imgThumb = Theme.Image(Theme.Place(open, "imgThumb", new Vector2(0, 50), new Vector2(240, 240)), "im_white", Theme.Cream);
        item.imgThumb.RaycastTarget = false;
        item.lbTitle = Theme.Label(Theme.Place(open, "lbTitle", new Vector2(0, -140), new Vector2(290, 60)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        item.lbTitle.RaycastTarget = false;

        var locked = Theme.Fill(card, "goLockContents");
        item.goLockContents = locked.GameObject;
        Theme.Panel(Theme.Fill(locked, "im_lockFace", 6), PanelKind.Card, Theme.Line).RaycastTarget = false;
        Theme.Image(Theme.Place(locked, "im_lockRing", new Vector2(0, 50), new Vector2(200, 200)), "im_disc", Theme.White).RaycastTarget = false;
        Theme.Image(Theme.Place(locked, "ic_lock", new Vector2(0, 50), new Vector2(110, 110)), "ic_lock", Theme.NavySoft).RaycastTarget = false;
        // Despite its name, this label holds a fixed text set here once; SetData does not write
        // the row's date into it.
        item.lbDate = Theme.Label(Theme.Place(locked, "lbDate", new Vector2(0, -140), new Vector2(290, 60)), Lt.text("ZTV_INF_SOON"), Theme.HeadingSize,
            Theme.NavySoft, bold: true);
        item.lbDate.RaycastTarget = false;

        // The button sits on the card, above both content groups, so it is tappable in either
        // state; the isOpen check in the handler is what keeps a locked card shut.
        var button = card.GameObject.AddComponent<UICButton>();
        button.TargetGraphic = face;
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnOpenInf);
        return item;
    }
}

/// <summary>One influencer's page: picture, title and words, its series in a row, and a share button.</summary>
public class UIInfluencerPopup : UIPopup
{
    /// <summary>
    /// Id of the influencer on show, kept for the share text.
    /// </summary>
    public int infSeq;
    public UIZTV? uiParent;
    public SC_ZTVGetInfSub? data;
    public Image imgThumb = null!;
    public Label lbTitle = null!;
    public Label lbDesc = null!;
    public UISeriesCase uiCase = null!;
    public UICButton btnShare = null!;

    public void SetData(UIZTV parent) => uiParent = parent;

    /// <summary>
    /// Runs the inherited Open first, then replaces the previous influencer's texts and series in
    /// the same call, so only the picture arrives later through its routine.
    /// </summary>
    public void Open(int seq, SC_ZTVGetInfSub resPacket)
    {
        Open();
        (infSeq, data) = (seq, resPacket);
        StartRoutine(DownloadImage(resPacket.thumbnail, imgThumb, false, "", true, null));
        lbTitle.Text = resPacket.title;
        lbDesc.Text = resPacket.desc;
        // The lambda reads uiParent when a series is tapped, not when the page opens. Unlike the
        // search, the page does not shrink itself afterwards.
        uiCase.SetData(s => uiParent?.OpenSeriesDetail(s), resPacket.datas);
    }

    /// <summary>
    /// The invariant culture keeps the id's format independent of the device's language settings;
    /// id 42 enters the text as "42".
    /// </summary>
    public void OnButton_btnShare() => Devices.Current.Bridge.Share(Lt.text("ZORVIK_TV_INF_SHARE", infSeq.ToString(CultureInfo.InvariantCulture)));

    internal static UIInfluencerPopup Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UIInfluencerPopup));
        Theme.Dim(root);
        var popup = root.GameObject.AddComponent<UIInfluencerPopup>();
        var window = Theme.Place(root, "goWindow", new Vector2(0, -10), new Vector2(1200, 640));
        popup.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        popup.imgThumb = Theme.Image(Theme.Place(window, "imgThumb", new Vector2(-470, 190), new Vector2(166, 166)), "im_white", Theme.Cream);
        var title = Theme.Place(window, "lbTitle", new Vector2(40, 236), new Vector2(760, 60));
        popup.lbTitle = Theme.Label(title, "", Theme.TitleSize - 4, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var desc = Theme.Place(window, "lbDesc", new Vector2(40, 156), new Vector2(760, 96));
        popup.lbDesc = Theme.Label(desc, "", Theme.BodySize, Theme.NavySoft, TextAnchor.UpperLeft);
        var share = Theme.Button(Theme.Place(window, "btnShare", new Vector2(470, 236), new Vector2(150, 64)), Lt.text("ZTV_SHARE"), Theme.Secondary);
        (share.playSound, share.soundName) = (true, Sounds.Click);
        share.OnClick.AddListener(popup.OnButton_btnShare);
        popup.btnShare = share;
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(554, 274), new Vector2(72, 72))).OnClick.AddListener(popup.Close);
        var row = Theme.Place(window, "uiCase", new Vector2(0, -120), new Vector2(1160, UIZTVSeries.RowHeight));
        // The text is handed to the row itself, since this page has no label of its own for an
        // influencer without series.
        popup.uiCase = UISeriesCase.Build(row).Standalone(Lt.text("ZTV_EMPTY_ROW"));
        root.GameObject.SetActive(false);
        return popup;
    }
}
