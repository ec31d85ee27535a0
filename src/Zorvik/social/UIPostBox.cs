using System.Numerics;

namespace Zorvik.Social;

/// <summary>
/// The post box: one claimable row per gift in the order the server sent them. Each opening builds its rows from
/// the post list it is given; closing lets them go, so nothing is kept between openings.
/// </summary>
public class UIPostBox : UIPopup
{
    public const float Width = 800, Height = 600;
    /// <summary>Seconds the rows outlive a close, so they are not torn down under the closing window.</summary>
    public const float RowDestroyDelay = 0.1f;

    internal static readonly ShippedAtlas Atlas = new("assets/atlas/PostAtlas.json", "post box");

    List<PostData> _postList = new();
    List<UIPostBoxItem> _uiPostBoxItems = new();
    /// <summary>The box's new-mail mark; opening the box reads the mail.</summary>
    public GameObject? goNew;
    public Prefab? pfPostItem;
    public Transform? postParent;
    public Label? lbEmpty;

    /// <summary>The gifts of the opening reply, claimed ones included until the box closes.</summary>
    public IReadOnlyList<PostData> postList => _postList;
    public IReadOnlyList<UIPostBoxItem> postItems => _uiPostBoxItems;

    public UIPostBox Open(SC_GetPostList packet)
    {
        Open();
        goNew?.SetActive(false);
        _postList = packet.postList;
        _uiPostBoxItems = new List<UIPostBoxItem>();
        foreach (var post in _postList)
        {
            if (SpawnObj(pfPostItem, postParent, true)?.GetComponent<UIPostBoxItem>() is not { } item) throw newException("UIPostBoxItem is Null!!");
            item.SetData(post);
            _uiPostBoxItems.Add(item);
        }
        lbEmpty?.GameObject.SetActive(_postList.Count == 0);
        return this;
    }

    public override void Close()
    {
        foreach (var item in _uiPostBoxItems) Destroy(item.GameObject, RowDestroyDelay);
        _uiPostBoxItems.Clear();
        base.Close();
    }

    /// <summary>The post box over the whole screen, hidden until a post list opens it.</summary>
    public static UIPostBox Build(Transform parent)
    {
        var overlay = Theme.Canvas("uiPostBox", sortingOrder: 500);
        overlay.SetParent(parent, false);
        Theme.Dim(Theme.Fill(overlay, "im_dim"));
        var box = overlay.GameObject.AddComponent<UIPostBox>();
        var window = Theme.Place(overlay, "goWindow", new Vector2(0, -10), new Vector2(Width, Height));
        Theme.Panel(window, PanelKind.Popup);
        box.goWindow = window.GameObject;

        // The envelope sits on the window's top edge, the title beside it.
        var envelope = Theme.Place(window, "imgEnvelope", new Vector2(-250, 6), new Vector2(132, 104), new Vector2(0.5f, 1));
        Atlas.Image(envelope, "im_postEnvelope").PreserveAspect = true;
        var mark = Theme.Place(envelope, "goNew", new Vector2(-8, -8), new Vector2(44, 44), new Vector2(1, 1));
        Atlas.Image(mark, "im_postNew");
        box.goNew = mark.GameObject;
        var heading = Theme.Place(window, "lb_title", new Vector2(30, -56), new Vector2(440, 60), new Vector2(0.5f, 1));
        Theme.Label(heading, Lt.text("POST_TITLE"), Theme.TitleSize, Theme.Navy, bold: true);
        heading.GameObject.AddComponent<LTLabel>().key = "POST_TITLE";

        var list = Theme.Place(window, "goList", new Vector2(0, -40), new Vector2(UIPostBoxItem.Width + 60, 440));
        var content = Theme.ScrollList(list, 14, new RectOffset(0, 0, 8, 8));
        box.postParent = content;
        box.pfPostItem = UIPostBoxItem.Template;

        box.lbEmpty = Theme.Label(Theme.Place(window, "lb_empty", new Vector2(0, -40), new Vector2(600, 80)), Lt.text("POST_EMPTY"),
            Theme.HeadingSize, Theme.NavySoft);
        box.lbEmpty.GameObject.AddComponent<LTLabel>().key = "POST_EMPTY";
        Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-20, -20), new Vector2(72, 72), new Vector2(1, 1))).OnClick.AddListener(box.Close);
        overlay.GameObject.SetActive(false);
        return box;
    }
}
