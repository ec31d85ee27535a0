/*
 * Builds the panels of the grade and brand views and the items that fill them. The two views come
 * back hidden, and their scroll contents start without items. Each item works out its own place in
 * its parent, a card from the number it is given and a brand group from the children already
 * there. Unlike the book cell, items wire their taps inside Build, so a second listener for the
 * same handler would make it run twice per tap.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILWGradeView
{
    /// <summary>The category drop-down over a sideways row of category cards, on the panel's backdrop.</summary>
    public static UILWGradeView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWGradeView));
        var view = root.GameObject.AddComponent<UILWGradeView>();
        var grades = Theme.Place(root, "scvGrade", new Vector2(0, -76), new Vector2(1160, 300));
        var viewport = Theme.Fill(grades, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        // Anchored to the viewport's left edge and stretched to its height, with the pivot at the
        // left: it starts with no width and grows to the right, so the first card stays at the
        // start.
        var content = RectTransform.Create("gradeParent", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        var scroll = grades.GameObject.AddComponent<UIScrollRect>();
        (scroll.Vertical, scroll.Viewport, scroll.Content, scroll.MovementType) = (false, viewport, content, MovementType.Clamped);
        (view.scvGrade, view.gradeParent) = (scroll, content);
        // The view's own book list: nothing shows it, the back key still knows it.
        var books = Theme.Place(root, "scvBook", new Vector2(0, -76), new Vector2(1160, 300));
        view.scvBook = books.GameObject.AddComponent<UIScrollRect>();
        view.bookCaseParent = RectTransform.Create("bookCaseParent", books);
        view.scvBook.Content = view.bookCaseParent;
        books.GameObject.SetActive(false);
        view.lbEmpty = Theme.Label(Theme.Place(root, "lbEmpty", new Vector2(0, -76), new Vector2(800, 60)), Lt.text("STUDY_ROOM_EMPTY"), Theme.HeadingSize, Theme.NavySoft);
        view.lbEmpty.GameObject.SetActive(false);
        Theme.Label(Theme.Place(root, "lbPick", new Vector2(160, 130), new Vector2(560, 48)), Lt.text("LW_PICK_CATEGORY"), Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true)
            .GameObject.AddComponent<LTLabel>().key = "LW_PICK_CATEGORY";
        // Comes last among the siblings, so it is drawn over the cards and the hint where they
        // overlap.
        view.bookCategory = UILWDropDownArt.Build<UILWBookCategoryDropDown, LWCategory>(root, "bookCategory", new Vector2(-360, 130), 72);
        root.GameObject.SetActive(false);
        return view;
    }
}

public partial class UILWGradeItem
{
    /// <summary>
    /// A card and the gap after it take 244 units; content for n cards with a gap at both ends is
    /// 24 + 244n wide, so 756 for three.
    /// </summary>
    public const float Width = 220, Spacing = 24;

    /// <summary>A card with its number on a sun badge and the category's name; the whole card is the button.</summary>
    public static UILWGradeItem Build(RectTransform parent, int num)
    {
        // Counts num from zero and measures from the parent's left edge to the card's middle: card
        // 0 is centred at 134 and spans 24 to 244, card 1 is centred at 378.
        var rt = Theme.Place(parent, "UILWGradeItem", new Vector2(Spacing + Width / 2 + (Width + Spacing) * num, 0), new Vector2(Width, 270), new Vector2(0, 0.5f));
        var card = LorewellArt.Image(rt, "im_lwGradeCard");
        card.RaycastTarget = true;
        var item = rt.GameObject.AddComponent<UILWGradeItem>();
        var badge = Theme.Place(rt, "goNum", new Vector2(0, 60), new Vector2(96, 96));
        LorewellArt.Image(badge, "im_lwNumBadge").RaycastTarget = false;
        item.lbNum = Theme.Label(Theme.Fill(badge, "lbNum"), "", Theme.TitleSize, Theme.Navy, bold: true);
        item.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(0, -44), new Vector2(Width - 28, 72)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        item.lbDesc = Theme.Label(Theme.Place(rt, "lbDesc", new Vector2(0, -100), new Vector2(Width - 28, 30)), "", Theme.CaptionSize, Theme.NavySoft);
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (card, true, Sounds.Click);
        button.OnClick.AddListener(item.OnButton_btnItem);
        return item;
    }
}

public partial class UILWBrandView
{
    /// <summary>The brand groups in a vertical list.</summary>
    public static UILWBrandView Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, nameof(UILWBrandView));
        var view = root.GameObject.AddComponent<UILWBrandView>();
        var menu = Theme.Place(root, "goBrandMenu", new Vector2(0, -40), new Vector2(1180, 430));
        view.goBrandMenu = menu.GameObject;
        // The content receives the groups; UILWBrandView.Load adds one for each brand and then
        // sets its height to Height times their number.
        Theme.ScrollView(menu, out var content);
        view.brandGroupParent = content;
        root.GameObject.SetActive(false);
        return view;
    }
}

public partial class UILWBrandGroup
{
    /// <summary>
    /// The step from one group to the next; the card itself is 16 lower, which leaves that much
    /// space between neighbours.
    /// </summary>
    public const float Height = 250;

    /// <summary>The brand's picture and title at the left, its three demo slots beside them.</summary>
    public static UILWBrandGroup Build(RectTransform parent)
    {
        // ChildCount is read before the new group is added, so the first sits at -125 from the
        // top, the second at -375 and the third at -625. The parent must hold nothing but groups,
        // since any other child would push the next one down a full step.
        var rt = Theme.Place(parent, "UILWBrandGroup", new Vector2(0, -Height * parent.ChildCount - Height / 2), new Vector2(1120, Height - 16), new Vector2(0.5f, 1));
        Theme.Panel(rt, PanelKind.Card, Theme.White).RaycastTarget = false;
        var group = rt.GameObject.AddComponent<UILWBrandGroup>();
        var brand = Theme.Place(rt, "btnBrand", new Vector2(-410, 14), new Vector2(220, 160));
        // Serves as the button's target and as the image LoadThumbnail downloads into, so the
        // sprite named here is the picture until then.
        group.imgBrand = LorewellArt.Image(brand, "im_lwBrand");
        group.imgBrand.RaycastTarget = true;
        var button = brand.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (group.imgBrand, true, Sounds.Click);
        button.OnClick.AddListener(group.OnButton_btnBrand);
        group.lbTitle = Theme.Label(Theme.Place(rt, "lbTitle", new Vector2(-410, -90), new Vector2(260, 40)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        // Slots land at -130, 120 and 370; at 220 wide they stand 30 apart, and the last ends at
        // 480, inside the card's half width of 560. All are built at once, and SetData hides those
        // the brand has no demo for.
        for (int i = 0; i < MAX_PER_DEMO; i++) group.uiDemoList.Add(UILWDemoBookCover.Build(rt, new Vector2(-130 + 250 * i, 0)));
        return group;
    }
}

public partial class UILWDemoBookCover
{
    public static UILWDemoBookCover Build(RectTransform parent, Vector2 at)
    {
        var rt = Theme.Place(parent, "UILWDemoBookCover", at, new Vector2(220, 200));
        var frame = LorewellArt.Image(rt, "im_lwFrame");
        frame.RaycastTarget = true;
        var cover = rt.GameObject.AddComponent<UILWDemoBookCover>();
        // Has no sprite until LoadThumbnail fetches the demo's picture; the inset of 14 keeps the
        // frame visible around it.
        cover.imgCover = Theme.Fill(rt, "imgCover", 14).GameObject.AddComponent<Image>();
        cover.imgCover.RaycastTarget = false;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (frame, true, Sounds.Click);
        // Can be wired before there is a book, because the handler does nothing while data is
        // null; SetData supplies the book and the action to call.
        button.OnClick.AddListener(cover.OnButton_btnCover);
        return cover;
    }
}
