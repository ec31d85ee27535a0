/*
 * Builds the book screen, its activity popups and the unit cell template from code, filling the
 * fields that the screen's logic uses. The popups are siblings under one root, so the order in
 * which they are built also decides which draws on top. Cells are not made with the screen:
 * SetData creates the column that spawns them from the template, and Open throws if that has not
 * happened. A cell built here is blank and inert until its own SetData gives it a unit.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UIBook_v2
{
    /// <summary>
    /// The book screen over the whole of <paramref name="parent"/>: the book's board on the left (cover, title, stars,
    /// cleared units and the book gauge) and the scrolled column of unit cells on the right. Hidden until opened.
    /// </summary>
    public static UIBook_v2 Build(RectTransform parent)
    {
        var root = Theme.Fill(parent, "UIBook_v2");
        var book = root.GameObject.AddComponent<UIBook_v2>();
        var board = BookBoard.Build(root, Theme.White, Theme.Navy);
        book.goWindow = board.window.GameObject;
        book.imgCover = board.imgCover;
        (book.lbTitle, book.lbStarCount, book.lbClearUnitCount, book.btnBack) = (board.title, board.stars, board.count, board.back);
        book.prgBook = BookGauge(Theme.Place(board.header, "prgBook", new Vector2(0, -222), new Vector2(280, 40)));
        (book.unitParent, book.unitTrash) = (board.content, board.trash);
        book.pfUnit = UIBookUnitItem_v2.Template;

        var popup = book.uiActivityPopup = UISActivityPopup.Build(root);
        var player = VoVideoPlayer.Build(root);
        popup.uiLabjoy = UILabjoy_v2.Build(root, player);
        // The player has to exist before uiLabjoy, which takes it as an argument, but would then
        // draw beneath it; this lifts it back on top. It is last only at this point, as the popups
        // below are added after it.
        player.Transform.SetAsLastSibling();
        player.SetData();
        popup.uIVoruVezePopup = UIVoruVezePopup.Build(root);
        // This popup builds a player of its own, so the one set up above stays separate from it,
        // and its own player is set up by its SetData.
        popup.uiBookVideo = UIBookVideo.Build(root);
        popup.uiWordMatch = UIWordMatch_v2.Build(root);
        popup.uiWordFlash = UIWordFlash_v2.Build<UIWordFlash_v2>(root);
        popup.uiReadAloud = UIReadAloud.Build(root);
        popup.uiSummary = UISummary_v2.Build(root);
        popup.uiBookQuiz = UIBookQuiz_v2.Build(root);
        popup.uiUnscramble = UIUnscramble_v2.Build(root);
        popup.uiListenRepeat = UIListenRepeat_v2.Build(root);
        popup.uiActiResult = UIBookActivityResult_v2.Build(root);
        popup.uiActiClose = UIActiClosePopup.Build(root);
        popup.uiMyPortfolio = UIMyPortfolio.Build(root);
        root.GameObject.SetActive(false);
        return book;
    }

    /// <summary>The book gauge: the cleared share of the units in the boosting colour, not draggable.</summary>
    static Slider BookGauge(RectTransform rt)
    {
        BookArt.Image(rt, "im_bookGaugeTrack").RaycastTarget = false;
        var fill = Theme.Fill(rt, "Fill");
        BookArt.Image(fill, "im_bookGaugeFill").RaycastTarget = false;
        var gauge = rt.GameObject.AddComponent<Slider>();
        // The slider stretches this rectangle to its value, which Open sets to cleared / count: 3
        // of 12 units gives 0.25, and an empty book gives 0.
        gauge.FillRect = fill;
        gauge.Interactable = false;
        // Turning Interactable off puts the slider in its disabled state; a white tint there
        // leaves colours unchanged instead of greying them.
        gauge.Colors = ColorBlock.Default with { Disabled = Color.White };
        return gauge;
    }
}

public partial class UIBookUnitItem_v2
{
    public const float Width = 780, Height = 112;

    public static readonly Prefab Template = new("Book/UIBookUnitItem_v2", parent => Build(parent).GameObject);

    /// <summary>A cell: the title and boosting state on the left, the three marks, the fill and the star count on the right.</summary>
    public static UIBookUnitItem_v2 Build(Transform? parent)
    {
        var root = RectTransform.Create("UIBookUnitItem_v2", parent);
        root.SizeDelta = new Vector2(Width, Height);
        var cell = root.GameObject.AddComponent<UIBookUnitItem_v2>();
        var face = BookArt.Image(root, "im_unitCell");
        // The face is the button's target and has to catch taps itself, unlike the decorative
        // pictures on the cell.
        face.RaycastTarget = true;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        // No click listener is added here, because SetData clears them all and attaches its own
        // each time the pooled cell is given a unit.
        cell.btnUnit = button;
        var left = new Vector2(0, 0.5f);
        var title = Theme.Place(root, "lbTitle", new Vector2(36, 20), new Vector2(440, 48), left);
        // With the pivot on the left edge, x = 36 is where the text starts, so the title spans 36
        // to 476 of the 780 width whatever its length.
        title.Pivot = left;
        cell.lbTitle = Theme.Label(title, "", Theme.HeadingSize, Theme.Navy, TextAnchor.MiddleLeft, bold: true);
        var progress = Theme.Place(root, "lbProgress", new Vector2(36, -26), new Vector2(440, 40), left);
        progress.Pivot = left;
        cell.lbProgress = Theme.Label(progress, "", Theme.BodySize, Theme.NavySoft, TextAnchor.MiddleLeft);

        var right = new Vector2(1, 0.5f);
        // UpdateUnit lights one to three marks but stops at this array's length, so a shorter
        // array shows fewer without failing.
        var marks = new GameObject?[HardCode.MAX_ACTIVITY_STAR];
        for (int i = 0; i < marks.Length; i++)
        {
            // Offsets run from the right edge in steps of 42: -250, -208, -166. The second mark is
            // therefore centred over the fill bar, also at -208.
            var at = Theme.Place(root, "goStar" + (i + 1), new Vector2(-250 + i * 42, 18), new Vector2(40, 40), right);
            BookArt.Image(at, "im_starOff").RaycastTarget = false;
            var on = BookArt.Image(Theme.Fill(at, "on"), "im_starOn");
            on.RaycastTarget = false;
            // Only the lit picture is kept for switching; hiding it uncovers the unlit star
            // beneath, so the row keeps its shape.
            marks[i] = on.GameObject;
        }
        cell.goStars = marks;
        // UpdateUnit fills this with the unit's share of possible stars, playbook activities left
        // out, and picks the marks from the same number: 0.45 lies between 0.3 and 0.6 and lights
        // two.
        cell.prgActi = Theme.FillBar(Theme.Place(root, "prgActi", new Vector2(-208, -26), new Vector2(150, 24), right), Color.FromBytes(0x59, 0x70, 0xFF));
        BookArt.Image(Theme.Place(root, "im_star", new Vector2(-100, 0), new Vector2(44, 44), right), "im_starOn").RaycastTarget = false;
        cell.lbStar = Theme.Label(Theme.Place(root, "lbStar", new Vector2(-44, 0), new Vector2(60, 44), right), "0", Theme.HeadingSize, Theme.Navy,
            TextAnchor.MiddleLeft, bold: true);
        return cell;
    }
}
