using System.Collections;
using System.Numerics;

namespace Zorvik.Social;

/// <summary>One gift of the post box: its picture (the gold coin or the item's thumbnail), title, text and claim button.</summary>
public class UIPostBoxItem : UIComponent
{
    public const float Width = 680, Height = 120;
    public const string TemplatePath = "Prefabs/UIPostBoxItem";
    public const string GoldSprite = "im_gold";

    public static readonly Prefab Template = new(TemplatePath, Build);

    PostData? _postData;
    bool _isClaiming;
    public Image? imgItem;
    public Label? lbTitle;
    public Label? lbDesc;
    public ThemeButton? btnGet;

    public PostData? postData => _postData;

    public void SetData(PostData data)
    {
        _postData = data;
        if (lbTitle != null) lbTitle.Text = data.title;
        if (lbDesc != null) lbDesc.Text = data.desc;
        if (imgItem == null) return;
        if (data.type == PostItemType.GOLD)
        {
            imgItem.Sprite = GetSprite(GoldSprite, true);
            return;
        }
        // An item missing from the shop table shows no picture; it can still be claimed.
        imgItem.Sprite = null;
        imgItem.GameObject.SetActive(false);
        if (ThumbnailUri(data.itemId) is { } uri) StartRoutine(DownloadImage(uri, imgItem, false, "", true, null));
    }

    /// <summary>The item's thumbnail on the content server; none when the avatar-shop table lacks the item.</summary>
    public static string? ThumbnailUri(int itemId) =>
        GD.avatarShopTable.Get(itemId) is { } row ? Address.itemImgUri + row.imgName + "_th.png" : null;

    public void OnButton_btnGet()
    {
        if (_isClaiming || _postData == null || _model is not { } model) return;
        SetClaiming(true);
        // On the model, so a box closed mid-claim still takes the reply into the avatar.
        model.StartRoutine(GetPost());
    }

    public IEnumerator GetPost()
    {
        try
        {
            if (_postData == null || _model?.gsconn?.Send(new CS_GetPost { postId = _postData.id }, true) is not { } waiter) yield break;
            yield return waiter.WaitForPacket(_model);
            // A refusal has shown its alert; the row stays for another try.
            if (waiter.isError || waiter.GetPacket<SC_GetPost>() is not { } reply) yield break;
            _curAvatar?.OnSC_GetPost(reply.totalGold, reply.items);
            SoundManager.PlayOneShot(Sounds.GetGold, true);
            if (Exists(this)) GameObject.SetActive(false);
        }
        finally
        {
            SetClaiming(false);
        }
    }

    // The button rests while a claim is out, so one tap sends one claim.
    void SetClaiming(bool claiming)
    {
        _isClaiming = claiming;
        if (Exists(btnGet)) btnGet!.Interactable = !claiming;
    }

    // A white card: the picture in its round frame, the title above the text, the claim button on the right.
    static GameObject Build(Transform? parent)
    {
        var rt = RectTransform.Create("UIPostBoxItem", parent);
        rt.SizeDelta = new Vector2(Width, Height);
        UIPostBox.Atlas.Image(rt, "im_postRow").Type = ImageType.Sliced;
        var item = rt.GameObject.AddComponent<UIPostBoxItem>();

        var frame = Theme.Place(rt, "imgFrame", new Vector2(72, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        UIPostBox.Atlas.Image(frame, "im_postFrame");
        item.imgItem = Theme.Image(Theme.Fill(frame, "imgItem", 10), GoldSprite);
        item.imgItem.PreserveAspect = true;
        item.imgItem.RaycastTarget = false;

        const float textLeft = 140, textWidth = Width - textLeft - 200;
        // Titles and texts come from the server: shown as written, never as markup.
        item.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(textLeft + textWidth / 2, 22), new Vector2(textWidth, 44), new Vector2(0, 0.5f)),
            "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        item.lbTitle.RichText = false;
        item.lbDesc = Theme.Label(Theme.Place(rt, "lbDesc", new Vector2(textLeft + textWidth / 2, -20), new Vector2(textWidth, 48), new Vector2(0, 0.5f)),
            "", Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);
        item.lbDesc.RichText = false;
        item.lbDesc.Wrap = true;
        item.lbDesc.BestFit = true;
        item.lbDesc.MinSize = Theme.BodySize - 6;
        item.lbDesc.MaxSize = Theme.BodySize;

        var get = Theme.Place(rt, "btnGet", new Vector2(-96, 0), new Vector2(160, 68), new Vector2(1, 0.5f));
        item.btnGet = Theme.Button(get, Lt.text("POST_GET"), Theme.Highlight);
        item.btnGet.Label!.GameObject.AddComponent<LTLabel>().key = "POST_GET";
        item.btnGet.OnClick.AddListener(item.OnButton_btnGet);
        return rt.GameObject;
    }
}
