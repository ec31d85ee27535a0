/*
 * Creates in code the object trees of the book screen, its unit slots and their activity buttons,
 * and stores the parts in fields that the rest of each partial class works with. The screen is
 * built under a given parent and left hidden. Slots and buttons are offered as Prefab templates
 * whose factories call the matching Build: the screen passes the slot template on in pfUnit, and a
 * slot passes the button template on in pfActivity. Labels that depend on data start blank or at
 * "0". Creation order matters, because later siblings are drawn over earlier ones.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UI_Book_v3
{
    /// <summary>
    /// The book screen over the whole of <paramref name="parent"/>: the book's board on the left (cover, title,
    /// stars, cleared units, the word-adventure button), the scrolled unit list on the right, the science panel
    /// along the bottom, and the activity host with its screens above everything. Hidden until opened.
    /// </summary>
    public static UI_Book_v3 Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UI_Book_v3");
        var book = root.GameObject.AddComponent<UI_Book_v3>();
        // The science panel's tab stays up along the bottom: the unit column ends above it.
        var board = BookBoard.Build(root, Theme.Navy, Theme.White, UILabjoy_v2.ClosedTop + 8);
        book.goWindow = board.window.GameObject;
        book.imgCover = board.imgCover;
        var mark = Theme.Place(board.cover, "revaRezoduzMark", new Vector2(92, 122), new Vector2(84, 84));
        BookArt.Image(mark, "im_specialMark");
        book.revaRezoduzMark = mark.GameObject;
        (book._titleTxt, book._starCntTxt, book._listTxt, book.backBtn) = (board.title, board.stars, board.count, board.back);
        var go = Theme.Button(Theme.Place(board.header, "goWKBtn", new Vector2(0, -246), new Vector2(300, 84)), Lt.text("BOOK_GO_WORD_ADVENTURE"), Theme.Highlight, "ic_play", Theme.BodySize);
        (go.playSound, go.soundName) = (true, Sounds.CommonButton);
        (book.goWKBtn, book._goToWKTxt) = (go, go.Label);
        (book.unitParent, book.unitTrash) = (board.content, board.trash);
        // SetData of the screen spawns its slots from this template under unitParent, so it has to
        // be set before the book is opened.
        book.pfUnit = UIBookUnitItem_v3.Template;

        // The host holds the references to the activity screens built below. The book also reaches
        // the science panel through it, to hide that panel on opening and on going back.
        var handler = new GameObject("ActivityHandler", root).AddComponent<ActivityHandler>();
        // Built before the science panel because the panel takes it as an argument.
        var player = VoVideoPlayer.Build(root);
        handler.uiLabjoy = UILabjoy_v2.Build(root, player);
        // The panel was added after the player and would cover it; this lifts the player above.
        // The screens built from here on are added later still, and so lie over the player.
        player.Transform.SetAsLastSibling();
        player.SetData();
        // One popup shared by the host and the book, so both act on the same instance.
        handler.uIVoruVezePopup = book.uIVoruVezePopup = UIVoruVezePopup.Build(root);
        handler.uiBookVideo = UIBookVideo.Build(root);
        handler.uiWordMatch = UIWordMatch_v3.Build(root);
        // The type argument makes the v3 class the component, while the v2 class supplies the
        // Build.
        handler.uiWordFlash = UIWordFlash_v2.Build<UIWordFlash_v3>(root);
        handler.uiReadAloud = UIReadAloud_v2.Build(root);
        handler.uiSummary = UISummary_v3.Build(root);
        handler.uiBookQuiz = UIBookQuiz_v3.Build(root);
        handler.uiUnscramble = UIUnscramble_v3.Build(root);
        handler.uiListenRepeat = UIListenRepeat_v3.Build(root);
        handler.uiActiResult = UIBookActivityResult_v2.Build(root);
        handler.uiActiClose = UIActiClosePopup.Build(root);
        book._ActivityHandler = handler;
        root.GameObject.SetActive(false);
        return book;
    }
}

public partial class UIBookUnitItem_v3
{
    public const float Width = 780;
    /// <summary>
    /// Distance from the slot's top edge to the middle of its 80-high strip. Parts placed at -Top
    /// hang from the top edge, so they stay in the strip if the slot grows taller.
    /// </summary>
    const float Top = 40;

    public static readonly Prefab Template = new("Book/UIBookUnitItem_v3", parent => Build(parent).GameObject);

    /// <summary>
    /// A slot: the normal face (name pill, title, stars) and the word-rush face (mascot, "VORU VEZE" title, status,
    /// sticker), the tap area over the top strip, and the activity row that shows when the slot is open.
    /// </summary>
    public static UIBookUnitItem_v3 Build(Transform? parent)
    {
        var root = RectTransform.Create("UIBookUnitItem_v3", parent);
        root.SizeDelta = new Vector2(Width, 80);
        var slot = root.GameObject.AddComponent<UIBookUnitItem_v3>();
        var top = new Vector2(0, 1);

        var normal = Theme.Fill(root, "normalUnit");
        BookArt.Image(normal, "im_slotNormal");
        slot.normalUnit = normal.GameObject;
        var pill = Theme.Place(normal, "goName", new Vector2(36, -Top), new Vector2(110, 46), top);
        // With the pivot on the left edge, x is where the pill begins: it runs from 36 to 146,
        // clear of the title, which starts at 200 and ends at 640.
        pill.Pivot = new Vector2(0, 0.5f);
        Theme.Panel(pill, PanelKind.Field, Theme.Sky);
        slot.unitInfoTxt = Theme.Label(Theme.Fill(pill, "unitInfoTxt"), "", Theme.BodySize, Theme.White, bold: true);
        var title = Theme.Place(normal, "unitTitleTxt", new Vector2(200, -Top), new Vector2(440, 50), top);
        title.Pivot = new Vector2(0, 0.5f);
        slot.unitTitleTxt = Theme.Label(title, "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        // Offsets from the top-right corner, hence the negative x values; parts anchored here
        // follow the right edge if the slot's width changes.
        var right = new Vector2(1, 1);
        BookArt.Image(Theme.Place(normal, "im_star", new Vector2(-112, -Top), new Vector2(44, 44), right), "im_starOn");
        slot.unitStarsTxt = Theme.Label(Theme.Place(normal, "unitStarsTxt", new Vector2(-52, -Top), new Vector2(64, 44), right), "0", Theme.HeadingSize,
            Theme.Navy, TextAnchor.MiddleLeft, bold: true);

        var special = Theme.Fill(root, "specialUnit");
        BookArt.Image(special, "im_slotSpecial");
        slot.specialUnit = special.GameObject;
        slot.img_zevuzSticker = BookArt.Image(Theme.Place(special, "img_zevuzSticker", new Vector2(70, -Top), new Vector2(76, 76), top), "im_zevuzFace0");
        slot.zevuzFaces = [BookArt.Atlas.Sprite("im_zevuzFace0"), BookArt.Atlas.Sprite("im_zevuzFace1")];
        var rushTitle = Theme.Place(special, "specialUnitTitleTxt", new Vector2(120, -Top), new Vector2(420, 50), top);
        rushTitle.Pivot = new Vector2(0, 0.5f);
        slot.specialUnitTitleTxt = Theme.Label(rushTitle, "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var status = Theme.Place(special, "goStatus", new Vector2(-200, -Top), new Vector2(200, 46), right);
        Theme.Panel(status, PanelKind.Field, Theme.White);
        slot.specialUnitStatTxt = Theme.Label(Theme.Fill(status, "specialUnitStatTxt"), "", Theme.BodySize, Theme.Navy, bold: true);
        // New, playing, clear: the same order as the stickers below. Keep both arrays in step when
        // a state is added or moved.
        slot.specialUnitStatStrings = [Lt.text("VORUVEZE_UNIT_NEW"), Lt.text("VORUVEZE_UNIT_PLAYING"), Lt.text("VORUVEZE_UNIT_CLEAR")];
        string[] stickers = ["im_stickerNew", "im_stickerRun", "im_stickerClear"];
        // Select is lazy and its lambda creates objects, so ToArray is needed to run it exactly
        // once; enumerating the bare query again would build further stickers. The three share one
        // spot and start inactive.
        slot.stateStikers = stickers.Select(s =>
        {
            var sticker = BookArt.Image(Theme.Place(special, s, new Vector2(-52, -Top), new Vector2(64, 64), right), s).GameObject;
            sticker.SetActive(false);
            return (GameObject?)sticker;
        }).ToArray();

        // The tap area over the top strip, above both faces.
        var tap = Theme.Place(root, "unitBtn", Vector2.Zero, new Vector2(0, 80), top);
        (tap.AnchorMax, tap.Pivot) = (new Vector2(1, 1), new Vector2(0.5f, 1));
        var button = tap.GameObject.AddComponent<UICButton>();
        // Fully transparent, so the button has a graphic to be tapped on while the faces beneath
        // stay visible.
        button.TargetGraphic = Theme.Image(tap, "im_white", Theme.White.WithAlpha(0));
        (button.playSound, button.soundName) = (true, Sounds.Click);
        slot.unitBtn = button;

        // Starts 4 below the 80-high strip and reaches 234 below the slot's top. Once the anchors
        // are stretched, the width of -40 means 40 less than the slot, which is 740.
        var row = Theme.Place(root, "grp_activities", new Vector2(0, -84), new Vector2(-40, 150), top);
        (row.AnchorMax, row.Pivot) = (new Vector2(1, 1), new Vector2(0.5f, 1));
        var viewport = Theme.Fill(row, "Viewport");
        viewport.GameObject.AddComponent<RectMask2D>();
        var items = RectTransform.Create("parent", viewport);
        (items.AnchorMin, items.AnchorMax, items.Pivot, items.SizeDelta) = (Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero);
        var line = items.GameObject.AddComponent<HorizontalLayoutGroup>();
        (line.Spacing, line.Padding, line.ChildAlignment) = (18, new RectOffset(16, 16, 0, 0), TextAnchor.MiddleLeft);
        (line.ChildControlWidth, line.ChildControlHeight, line.ChildForceExpandWidth, line.ChildForceExpandHeight) = (false, false, false, false);
        // The content's width follows its children, which keep their own size. Five buttons need
        // 32 + 5 × 124 + 4 × 18 = 724 and fit in the 740 viewport; six need 866 and have to be
        // scrolled.
        items.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var scroll = row.GameObject.AddComponent<ScrollRect>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.Vertical) = (viewport, items, true, false);
        slot.grp_activities = row.GameObject;
        slot.parent = items;
        // Kept inactive, so that whatever is parked under it is not shown.
        var trash = new GameObject("actiTrash", root);
        trash.SetActive(false);
        slot.actiTrash = trash.Transform;
        slot.pfActivity = UISActivityItem_v2.Template;
        // A new slot starts closed and on its normal face.
        row.GameObject.SetActive(false);
        special.GameObject.SetActive(false);
        return slot;
    }
}

public partial class UISActivityItem_v2
{
    public const float Width = 124, Height = 120;

    public static readonly Prefab Template = new("Book/UISActivityItem_v2", parent => Build(parent).GameObject);

    /// <summary>A chunky button: three star places along the top and the activity's name below.</summary>
    public static UISActivityItem_v2 Build(Transform? parent)
    {
        var root = RectTransform.Create("UISActivityItem_v2", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var item = root.GameObject.AddComponent<UISActivityItem_v2>();
        var face = BookArt.Image(root, "im_actItem");
        // Atlas pictures let taps through; this one is the button.
        face.RaycastTarget = true;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        // Star centres fall at -32, 0 and 32 for i = 0, 1 and 2. A fourth would be centred at 64,
        // beyond the button's half width of 62, so a higher star limit needs a new spacing.
        for (int i = 0; i < HardCode.MAX_ACTIVITY_STAR; i++)
        {
            var at = Theme.Place(root, "star" + (i + 1), new Vector2(-32 + i * 32, 30), new Vector2(32, 32));
            BookArt.Image(at, "im_starOff").RaycastTarget = false;
            // The lit star lies over the unlit one and is switched on by itself. The list keeps
            // them from left to right, so index 0 is "star1".
            var on = BookArt.Image(Theme.Fill(at, "on"), "im_starOn");
            on.RaycastTarget = false;
            on.GameObject.SetActive(false);
            item.starImages.Add(on);
        }
        // The insets leave a band from 10 to 64 above the bottom edge, under the stars, whose
        // lower edge is at 74.
        var title = Theme.Fill(root, "acitivityTitleText");
        (title.OffsetMin, title.OffsetMax) = (new Vector2(8, 10), new Vector2(-8, -56));
        item.acitivityTitleText = Theme.Label(title, "", Theme.CaptionSize, Theme.Navy, bold: true);
        return item;
    }
}
