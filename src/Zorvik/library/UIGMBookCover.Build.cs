/*
 * Builds the object tree of one shelf cell in code and stores its parts in the cell's fields. The
 * shelf instantiates Template for its cells. The tree has two faces under one root, goCover and
 * goAddBook, and UpdateContent shows one of them according to the cover. No clicks are hooked
 * here: Wire adds the listeners when an active cell is first filled, and it skips any button field
 * left null.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UIGMBookCover
{
    /// <summary>
    /// The horizontal shelf takes CellWidth as its default cell size and active padding, so
    /// changing it also moves the neighbouring cells.
    /// </summary>
    public const float CellWidth = 210, CellHeight = 360;

    public static readonly Prefab Template = new("Library/UIGMBookCover", parent => Build(parent).GameObject);

    /// <summary>
    /// A book in a mint-rimmed frame with its name below: the sticker at its top left, the heart at its top right,
    /// the download and playbook buttons at its foot and the mask of a download over it; or the add-a-book card.
    /// </summary>
    public static UIGMBookCover Build(Transform? parent)
    {
        var root = RectTransform.Create("UIGMBookCover", parent);
        root.SizeDelta = new Vector2(CellWidth, CellHeight);
        var cell = root.GameObject.AddComponent<UIGMBookCover>();

        // Everything belonging to a book hangs under this face, so switching goCover off hides it
        // all at once.
        var face = Theme.Fill(root, "goCover");
        cell.goCover = face.GameObject;
        var frame = Theme.Place(face, "goFrame", new Vector2(0, 40), new Vector2(190, 250));
        var back = AcademyArt.Image(frame, "im_gmFrame");
        // Atlas pictures start deaf to taps; the frame and the buttons take them.
        back.RaycastTarget = true;
        cell.imgCover = Theme.Image(Theme.Fill(frame, "imgCover", 12), "im_white");
        cell.imgCover.RaycastTarget = false;
        // Filled from the top, the mask shrinks upwards: OnProgress sets 1 - rate, so a rate of
        // 0.25 leaves the upper 0.75 covered. It takes no taps, leaving them to the frame.
        var mask = Theme.Image(Theme.Fill(frame, "imgProgress", 12), "im_white", Theme.Navy.WithAlpha(0.55f));
        (mask.Type, mask.FillMethod, mask.FillOrigin, mask.RaycastTarget) = (ImageType.Filled, FillMethod.Vertical, FillOrigin.Top, false);
        mask.GameObject.SetActive(false);
        cell.imgProgress = mask;
        var button = frame.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (back, Theme.TouchTints, true, Sounds.Click);
        cell.btnCover = button;

        // Reaches 74 + 32 = 106 from the frame's middle, 11 past its edge at 95, so it overhangs
        // the corner.
        var sticker = Theme.Place(frame, "goSpecial", new Vector2(-74, 104), new Vector2(64, 64));
        AcademyArt.Image(sticker, "im_gmSticker").RaycastTarget = false;
        cell.goSpecial = sticker.GameObject;
        sticker.GameObject.SetActive(false);

        var heart = Theme.Place(frame, "tglBookMark", new Vector2(76, 106), new Vector2(60, 60));
        AcademyArt.Image(heart, "bt_gmHeartOff").RaycastTarget = true;
        var on = AcademyArt.Image(Theme.Fill(heart, "im_on"), "bt_gmHeartOn");
        on.RaycastTarget = false;
        var like = heart.GameObject.AddComponent<UICToggle>();
        (like.Graphic, like.Colors, like.playSound, like.soundName) = (on, Theme.TouchTints, true, Sounds.Click);
        // Sets the heart off without raising OnValueChanged, whose handler would send a bookmark
        // request.
        like.SetIsOnWithoutNotify(false);
        cell.tglBookMark = like;

        // Stays hidden until CheckBookState finds a book that has a file but no valid stored copy.
        cell.btnDown = SmallButton(frame, "btnDown", "bt_gmDown", new Vector2(-72, -102));
        cell.btnDown.GameObject.SetActive(false);
        cell.btnOpenLWBook = SmallButton(frame, "btnOpenLWBook", "bt_gmPlayBook", new Vector2(72, -102));
        cell.btnOpenLWBook.GameObject.SetActive(false);
        // The shelf decides whether learners may remove stored books; this one keeps it hidden.
        cell.btnRemove = SmallButton(frame, "btnRemove", "bt_gmRemove", new Vector2(0, -102));
        cell.btnRemove.GameObject.SetActive(false);

        var name = Theme.Place(face, "goName", new Vector2(0, -115), new Vector2(CellWidth, 56));
        Theme.Panel(name, PanelKind.Field, Theme.White);
        // The label must stay a direct child of the plate: ShowName finds the plate's Image
        // through the label's parent to recolour both together. These starting colours match its
        // dark-name case.
        cell.lbName = Theme.Label(Theme.Fill(name, "lbName", 6), "", Theme.CaptionSize, DefaultColor, bold: true);

        BuildAddBook(root, cell);
        return cell;
    }

    /// <summary>
    /// Makes a 60-unit square button placed from the parent's middle. At (-72, -102) it ends 7
    /// units past the left and bottom edges of the 190 by 250 frame.
    /// </summary>
    static UICButton SmallButton(RectTransform parent, string name, string sprite, Vector2 at)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(60, 60));
        var image = AcademyArt.Image(rt, sprite);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (image, Theme.TouchTints, true, Sounds.Click);
        return button;
    }

    /// <summary>The dashed card with a big plus where a new book goes.</summary>
    static void BuildAddBook(RectTransform root, UIGMBookCover cell)
    {
        // Same place and size as goFrame, so both faces line up on the shelf.
        var card = Theme.Place(root, "goAddBook", new Vector2(0, 40), new Vector2(190, 250));
        var back = AcademyArt.Image(card, "im_gmAddBook");
        back.RaycastTarget = true;
        AcademyArt.Image(Theme.Place(card, "im_plus", Vector2.Zero, new Vector2(96, 96)), "im_gmPlus").RaycastTarget = false;
        var button = card.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (back, Theme.TouchTints, true, Sounds.Click);
        cell.btnAddBook = button;
        cell.goAddBook = card.GameObject;
        // Hidden at first, as goCover starts visible; UpdateContent swaps them when isAddBook is
        // set.
        card.GameObject.SetActive(false);
    }
}
