/*
 * Shows a popup with a scrolling list of notice lines. Build lays out the window once and leaves
 * it inactive, with one hidden template row inside the scroll content. The lines must be in
 * mNotice_texts before Open is called, because Open clones the template once per line and later
 * calls keep the rows already made.
 */
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The adventure's notice popup: the server's notice lines, one row each, built once.</summary>
public class UIWKNotice : UIPopup
{
    public const string TitleKey = "REVAREZODUZ_HERO_NOTICE_TITLE";
    /// <summary>
    /// Rows repeat every 84 + 8 = 92 units; both the row positions and the content height rest on
    /// this sum.
    /// </summary>
    public const float RowHeight = 84, RowGap = 8;

    public List<string> mNotice_texts = new();
    public UIWKNotiText? mPFNotiText;
    public RectTransform? mNoti_Parent;
    public List<UIWKNotiText> mNotiTextItem_List = new();

    public override UIPopup Open()
    {
        base.Open();
        SetNotice();
        return this;
    }

    /// <summary>A row per line, in order, the odd ones (counted from 1) on a frame; nothing when the rows exist.</summary>
    void SetNotice()
    {
        // Existing rows end the method, so lines changed after the first fill do not appear. With
        // no lines the list stays empty and the next Open tries again.
        if (mNotiTextItem_List.Count > 0 || mPFNotiText == null || mNoti_Parent == null) return;
        for (int i = 0; i < mNotice_texts.Count; i++)
        {
            var row = GameObject.Instantiate(mPFNotiText.GameObject, mNoti_Parent).GetComponent<UIWKNotiText>()!;
            row.GameObject.Name = nameof(UIWKNotiText) + "_" + i;
            var rt = (RectTransform)row.Transform;
            // Y runs downwards from the top anchor, and the half height puts the row's centre in
            // place: row 0 at -42, row 1 at -134.
            rt.AnchoredPosition = new Vector2(0, -i * (RowHeight + RowGap) - RowHeight / 2);
            // The template was switched off in Build, so its copy has to be switched on.
            row.GameObject.SetActive(true);
            row.SetData(mNotice_texts[i], (i + 1) % 2 == 1);
            mNotiTextItem_List.Add(row);
        }
        // Sets the scrollable height and keeps the width: three lines give 3 * 92 = 276, the last
        // gap included.
        mNoti_Parent.SizeDelta = new Vector2(mNoti_Parent.SizeDelta.X, mNotice_texts.Count * (RowHeight + RowGap));
    }

    /// <summary>A notice row: frame, dot and a wrapping label, anchored to the top of its list.</summary>
    static readonly Prefab RowTemplate = new("Prefabs/UIWKNotiText", parent =>
    {
        var row = Theme.Place(parent!, nameof(UIWKNotiText), Vector2.Zero, new Vector2(700, RowHeight), new Vector2(0.5f, 1));
        var item = row.GameObject.AddComponent<UIWKNotiText>();
        item.mpFrame_Img = StageAtlas.Image(Theme.Fill(row, "mpFrame_Img"), "im_notiRow", sliced: true);
        var dot = Theme.Place(row, "mpDot_Obj", new Vector2(34, 0), new Vector2(22, 22), new Vector2(0, 0.5f));
        StageAtlas.Image(dot, "ic_notiDot");
        item.mpDot_Obj = dot.GameObject;
        var text = Theme.Fill(row, "mNotiText");
        // The left inset of 64 keeps wrapped text clear of the dot, which is 22 wide and placed at
        // 34.
        text.OffsetMin = new Vector2(64, 6);
        text.OffsetMax = new Vector2(-20, -6);
        item.mNotiText = Theme.Label(text, "", Theme.BodySize, Theme.Navy, TextAnchor.MiddleLeft);
        item.mNotiText.Wrap = true;
        return row.GameObject;
    });

    public static UIWKNotice Build(RectTransform root, UIRevaRezoduzHero hub)
    {
        var rt = Theme.Fill(root, nameof(UIWKNotice));
        var notice = rt.GameObject.AddComponent<UIWKNotice>();
        Theme.Dim(Theme.Fill(rt, "im_dim"));
        var window = Theme.Place(rt, "window", new Vector2(0, -10), new Vector2(820, 560));
        notice.goWindow = window.GameObject;
        Theme.Panel(window, PanelKind.Popup);
        var ribbon = Theme.Place(window, "im_ribbon", new Vector2(0, 270), new Vector2(420, 96));
        Theme.Image(ribbon, "im_ribbon");
        Theme.Label(Theme.Place(ribbon, "lb_title", new Vector2(0, 10), new Vector2(340, 60)), Lt.text(TitleKey), Theme.HeadingSize, Theme.White, bold: true);
        StageAtlas.Image(Theme.Place(window, "im_megaphone", new Vector2(-330, 230), new Vector2(110, 110)), "im_noticeMegaphone");

        var scroll = Theme.ScrollView(Theme.Place(window, "scroll", new Vector2(0, -20), new Vector2(740, 420)), out var content);
        scroll.GameObject.Name = "mNoti_Parent_Scroll";
        notice.mNoti_Parent = content;

        // The template shares its parent with the real rows, so it must stay inactive or it would
        // show among them. It is not added to mNotiTextItem_List, whose count tells SetNotice
        // whether rows exist.
        var template = (RectTransform)RowTemplate.Instantiate(content).Transform;
        var item = template.GameObject.GetComponent<UIWKNotiText>()!;
        template.GameObject.SetActive(false);
        notice.mPFNotiText = item;

        var close = Theme.CloseButton(Theme.Place(window, "btnClose", new Vector2(-28, -28), new Vector2(72, 72), new Vector2(1, 1)));
        close.OnClick.AddListener(notice.Close);
        rt.GameObject.SetActive(false);
        return notice;
    }
}
