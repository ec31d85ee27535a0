/*
 * Shows one video's details in a popup and fills its two card shelves once the server has
 * answered. Build makes the popup, SetData must follow to create the card pool, and then each
 * Open(data) writes the title and length and starts two separate routines, one for the picture and
 * one for the cards. Cards are borrowed from the pool, tracked in outList and given back by Close.
 * The play button hands the video to OnVideoPlay and closes the popup after that.
 */
using System.Collections;
using System.Numerics;

namespace Zorvik.Video;

/// <summary>
/// A video's details: picture, title, length, the cards it would give new and the owned cards it would make grow,
/// and a play button.
/// </summary>
public class UIVIdeoInfo : UIPopup
{
    /// <summary>
    /// The video last opened. Close leaves it set, and GetVideoInfo compares against it to drop a
    /// late reply.
    /// </summary>
    public VideoData? data;
    public ObjPool<UISimpleWordCard>? cardPool;
    /// <summary>
    /// Cards now on the shelves, from both rows together; Close needs it to know what to give back.
    /// </summary>
    public readonly List<UISimpleWordCard> outList = new();

    public Image imgThumb = null!;
    public Label lbTitle = null!;
    public Label lbDuration = null!;
    public UISimpleWordCard pfWordCard = null!;
    public RectTransform newParnet = null!;
    public RectTransform upgradeParnet = null!;
    public GameObject goNewEmpty = null!;
    public GameObject goUpgradeEmpty = null!;

    public event PlayVideoDelegate? OnVideoPlay;
    /// <summary>A reply shown instead of asking the server, for the gallery, which has no signed-in avatar.</summary>
    public SC_VideoInfo? fixedReply;

    /// <summary>The template card is the pool's first card.</summary>
    public void SetData()
    {
        // Needs newParnet and pfWordCard from Build, and must run before a reply arrives, because
        // ShowCards uses the pool without a null check.
        cardPool = new ObjPool<UISimpleWordCard>(() => UISimpleWordCard.Build(newParnet), 0);
        cardPool.ReturnPrefab(pfWordCard);
    }

    public void Open(VideoData data)
    {
        this.data = data;
        Open();
        lbTitle.Text = data.title;
        lbDuration.Text = Lt.text("PLAYTIME", Utils.ConvertToSecondSimpleStr(data.duration));
        // Both notes stay hidden until the reply is in, so neither shelf is called empty before
        // that is known.
        goNewEmpty.SetActive(false);
        goUpgradeEmpty.SetActive(false);
        // Takes away the previous video's picture, which would otherwise stand beside the new
        // title until the download ends.
        imgThumb.Sprite = null;
        StartRoutine(DownloadImage(data.thumbNail, imgThumb, false, "", false, null));
        StartRoutine(GetVideoInfo(data));
    }

    IEnumerator GetVideoInfo(VideoData video)
    {
        var reply = fixedReply;
        if (reply == null) yield return VideoRequest.Send<SC_VideoInfo>(this, new CS_VideoInfo { index = video.id }, r => reply = r);
        // No reply leaves the shelves blank with their notes hidden. The second test covers a
        // change of video during the wait: open A, then B before A's reply comes, and data is B,
        // so A's routine ends without adding cards to B's shelves.
        if (reply == null || data != video) yield break;
        ShowCards(reply.newCards, newParnet);
        ShowCards(reply.upgradeCards, upgradeParnet);
        goNewEmpty.SetActive(reply.newCards.Count == 0);
        goUpgradeEmpty.SetActive(reply.upgradeCards.Count == 0);
    }

    /// <summary>
    /// Adds one card per id in the list's order, so a repeated id gets a second card. It doesn't
    /// clear the row first; that is left to Close.
    /// </summary>
    void ShowCards(List<int> ids, RectTransform parent)
    {
        foreach (var id in ids)
        {
            // An id the table lacks costs only its own card; the rest of the list is still shown.
            if (GD.wordTable.Get(id) is not { } word)
            {
                Log.Warning("UIVIdeoInfo: word " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the word table; skipped");
                continue;
            }
            var card = cardPool!.Barrow(parent);
            card.SetData(word, false);
            outList.Add(card);
        }
    }

    public void OnButton_btnPlay() => StartRoutine(CoPlay());

    /// <summary>
    /// Waits for what the handler returns before closing, and with no handler or no video closes at
    /// once. If several handlers are attached, all are called but only the last one's return value
    /// is waited on, as with any C# delegate.
    /// </summary>
    IEnumerator CoPlay()
    {
        if (OnVideoPlay != null && data != null) yield return OnVideoPlay(data);
        Close();
    }

    public override void Close()
    {
        foreach (var card in outList) cardPool?.Return(card, _trash);
        // Without this, a second Close would return the same cards to the pool again.
        outList.Clear();
        base.Close();
    }

    /// <summary>
    /// Parent for returned cards. Build keeps it inactive, so cards under it are neither drawn nor
    /// laid out.
    /// </summary>
    Transform _trash = null!;

    /// <summary>
    /// A dimmed screen with a white window: the picture, the title, the length and a big play button on the left;
    /// on the right two shelves of small cards (new, growing), each with its own note when empty; a close button.
    /// </summary>
    public static UIVIdeoInfo Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIVIdeoInfo");
        var popup = root.GameObject.AddComponent<UIVIdeoInfo>();
        Theme.Dim(root);
        var window = Theme.Place(root, "goWindow", Vector2.Zero, new Vector2(1100, 560));
        Theme.Image(window, "im_popup");
        popup.goWindow = window.GameObject;
        popup.popupAnimType = PopupAnimType.Scale;

        var frame = Theme.Place(window, "goThumb", new Vector2(210, 80), new Vector2(344, 200), new Vector2(0, 0.5f));
        UnityVideoUI.VideoAtlas.Image(frame, "im_videoFrame").Type = ImageType.Sliced;
        popup.imgThumb = Theme.Image(Theme.Fill(frame, "imgThumb", 22), "im_white", Theme.White);
        popup.lbTitle = Theme.Label(Theme.Place(window, "lbTitle", new Vector2(210, -56), new Vector2(360, 60), new Vector2(0, 0.5f)), "",
            Theme.HeadingSize - 4, Theme.Navy, bold: true);
        popup.lbDuration = Theme.Label(Theme.Place(window, "lbDuration", new Vector2(210, -106), new Vector2(360, 36), new Vector2(0, 0.5f)), "",
            Theme.CaptionSize + 2, Theme.NavySoft);
        var play = Theme.Button(Theme.Place(window, "btnPlay", new Vector2(210, -190), new Vector2(280, Theme.ButtonHeight), new Vector2(0, 0.5f)),
            "보기  Watch", Theme.Primary, "ic_play");
        play.OnClick.AddListener(popup.OnButton_btnPlay);

        // The shelves are 210 high with their middles at 110 and -140, which leaves a gap of 40
        // between them. The out arguments write straight into the popup's note fields.
        popup.newParnet = Shelf(window, "New", 110, Theme.Sky, "VIDEO_INFO_NEW", "VIDEO_INFO_NEW_EMPTY", out popup.goNewEmpty);
        popup.upgradeParnet = Shelf(window, "Upgrade", -140, Theme.Grass, "VIDEO_INFO_UPGRADE", "VIDEO_INFO_UPGRADE_EMPTY", out popup.goUpgradeEmpty);
        // Comes after the shelves, because the template card is built inside the "New" row.
        popup.pfWordCard = UISimpleWordCard.Build(popup.newParnet);
        var trash = RectTransform.Create("cardTrash", root);
        trash.GameObject.SetActive(false);
        popup._trash = trash;

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), Vector2.One));
        close.OnClick.AddListener(popup.Close);
        // Runs once the popup's own buttons exist; true includes those on inactive objects.
        foreach (var button in root.GameObject.GetComponentsInChildren<UICButton>(true))
            (button.playSound, button.soundName) = (true, Sounds.Click);
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A heading with a coloured dot and a row of cards below it; the note covers the row while it is empty.</summary>
    static RectTransform Shelf(RectTransform window, string name, float y, Color tint, string headingKey, string emptyKey, out GameObject empty)
    {
        var shelf = Theme.Place(window, "go" + name, new Vector2(-350, y), new Vector2(640, 210), new Vector2(1, 0.5f));
        Theme.Image(Theme.Place(shelf, "im_dot", new Vector2(14, -22), new Vector2(20, 20), new Vector2(0, 1)), "im_disc", tint).RaycastTarget = false;
        Theme.Label(Theme.Place(shelf, "lbHeading", new Vector2(220, -22), new Vector2(380, 40), new Vector2(0, 1)), Lt.text(headingKey),
            Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        // The extra 20 is the layout's padding, 10 above and 10 below a card.
        var row = Theme.Place(shelf, name.ToLowerInvariant() + "Parnet", new Vector2(0, -28), new Vector2(640, UISimpleWordCard.Height + 20));
        Theme.Panel(row, PanelKind.Field, tint.WithAlpha(0.14f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(12, 12, 10, 10);
        layout.Spacing = 10;
        (layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false, false, false);
        var note = Theme.Fill(shelf, "go" + name + "Empty");
        // Keeps the top 56 free so that the heading, which ends 42 down, stays readable above the
        // note.
        note.OffsetMax = new Vector2(0, -56);
        Theme.Label(note, Lt.text(emptyKey), Theme.BodySize - 2, Theme.NavySoft);
        empty = note.GameObject;
        empty.SetActive(false);
        return row;
    }
}
