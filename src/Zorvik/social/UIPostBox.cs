using System.Globalization;
using System.Numerics;

namespace Zorvik.Social;

/// <summary>
/// The post box: one row per gift in the order the server sent them, each with the gold coin or the item's picture,
/// its title and its text. Gifts are only shown here; taking them comes with the post box's own screen.
/// </summary>
public class UIPostBox : UIPopup
{
    public const float RowWidth = 640, RowHeight = 112, RowGap = 12;

    public RectTransform content = null!;
    public Label lbEmpty = null!;
    /// <summary>The rows now shown, in reply order.</summary>
    public readonly List<GameObject> rows = new();
    public IReadOnlyList<PostData> postList { get; private set; } = [];

    public void Open(SC_GetPostList reply)
    {
        foreach (var row in rows) Destroy(row);
        rows.Clear();
        postList = reply.postList;
        for (int i = 0; i < postList.Count; i++) rows.Add(Row(postList[i], i));
        content.SizeDelta = new Vector2(0, postList.Count * (RowHeight + RowGap));
        lbEmpty.GameObject.SetActive(postList.Count == 0);
        Open();
    }

    // A white card: the picture on the left, the title above the text.
    GameObject Row(PostData post, int index)
    {
        var rt = Theme.Place(content, "post_" + post.id.ToString(CultureInfo.InvariantCulture),
            new Vector2(0, -index * (RowHeight + RowGap) - RowHeight / 2), new Vector2(RowWidth, RowHeight), new Vector2(0.5f, 1));
        Theme.Panel(rt, PanelKind.Card);
        var frame = Theme.Place(rt, "imgGift", new Vector2(62, 0), new Vector2(84, 84), new Vector2(0, 0.5f));
        Theme.Image(frame, "bt_circleYellow").RaycastTarget = false;
        var picture = Theme.Image(Theme.Fill(frame, "imgPicture", 12), "ic_coin");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        if (!post.isGold)
        {
            if (UIAvatar.ItemFile(post.value) is { } file) StartRoutine(DownloadImage(Address.GetCDNURI(file), picture, false, "", true, null));
            else picture.Sprite = Theme.Sprite("ic_star");
        }
        const float textWidth = RowWidth - 150;
        Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(124 + textWidth / 2, 20), new Vector2(textWidth, 44), new Vector2(0, 0.5f)),
            post.title, Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        Theme.Label(Theme.Place(rt, "lbDesc", new Vector2(124 + textWidth / 2, -22), new Vector2(textWidth, 40), new Vector2(0, 0.5f)),
            post.desc, Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);
        return rt.GameObject;
    }

    /// <summary>The post box over the whole screen, hidden until a post list opens it.</summary>
    public static UIPostBox Build(Transform parent)
    {
        var overlay = Theme.Canvas("uiPostBox", sortingOrder: 500);
        overlay.SetParent(parent, false);
        Theme.Dim(Theme.Fill(overlay, "im_dim"));
        var box = overlay.GameObject.AddComponent<UIPostBox>();
        var window = Theme.Place(overlay, "goWindow", Vector2.Zero, new Vector2(760, 560));
        Theme.Panel(window, PanelKind.Popup);
        box.goWindow = window.GameObject;
        var heading = Theme.Place(window, "lb_title", new Vector2(0, -56), new Vector2(600, 60), new Vector2(0.5f, 1));
        Theme.Label(heading, Lt.text("POST_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);
        heading.GameObject.AddComponent<LTLabel>().key = "POST_TITLE";
        var list = Theme.Place(window, "goList", new Vector2(0, -28), new Vector2(680, 420));
        Theme.ScrollView(list, out box.content);
        box.lbEmpty = Theme.Label(Theme.Place(window, "lbEmpty", new Vector2(0, -28), new Vector2(600, 80)), Lt.text("POST_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        box.lbEmpty.GameObject.AddComponent<LTLabel>().key = "POST_EMPTY";
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), new Vector2(1, 1))).OnClick.AddListener(box.Close);
        overlay.GameObject.SetActive(false);
        return box;
    }
}
