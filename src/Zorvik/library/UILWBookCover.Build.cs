/*
 * Builds the object tree of a shelf cell in code and hands its parts to the UILWBookCover
 * component on the root. Build makes two sibling faces, the book and, through BuildGrade, the
 * grade card; UpdateContent later shows one and hides the other, depending on whether it is given
 * a book. No listener is added here: SetData wires the buttons and the heart, once per cell, so
 * taps do nothing before it has run.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILWBookCover
{
    public const float CellWidth = 200, CellHeight = 360;

    public static readonly Prefab Template = new("Library/UILWBookCover", parent => Build(parent).GameObject);

    /// <summary>
    /// A book in a white frame with its title below, the lock over a closed one, the heart at its corner, the reading
    /// ring or bar at its foot and the veil of a download over it; or, as the header, the grade's card.
    /// </summary>
    public static UILWBookCover Build(Transform? parent)
    {
        var root = RectTransform.Create("UILWBookCover", parent);
        root.SizeDelta = new Vector2(CellWidth, CellHeight);
        var cell = root.GameObject.AddComponent<UILWBookCover>();

        // The whole book hangs under goCover, so ShowGrade clears it with one SetActive while the
        // card beside it stays.
        var face = Theme.Fill(root, "goCover");
        cell.goCover = face.GameObject;
        // Centred 40 up and 240 high, the frame ends 80 below the middle; the title plate, 52 high
        // around -110, starts at -84, which leaves a gap of 4.
        var frame = Theme.Place(face, "goFrame", new Vector2(0, 40), new Vector2(180, 240));
        var back = LorewellArt.Image(frame, "im_lwFrame");
        // Atlas pictures start deaf to taps; the frame and the buttons take them.
        back.RaycastTarget = true;
        cell.imgCover = Theme.Image(Theme.Fill(frame, "imgCover", 12), "im_white");
        cell.imgCover.RaycastTarget = false;
        // Has the cover's inset and comes after it, so it lies exactly over the picture.
        // CoDownloadBook sets the fill to 1 minus the progress: at 0.25 the upper three quarters
        // are still dimmed, and the veil shrinks upwards.
        var veil = Theme.Image(Theme.Fill(frame, "imgProgress", 12), "im_white", Theme.Navy.WithAlpha(0.55f));
        (veil.Type, veil.FillMethod, veil.FillOrigin, veil.RaycastTarget) = (ImageType.Filled, FillMethod.Vertical, FillOrigin.Top, false);
        veil.GameObject.SetActive(false);
        cell.imgProgress = veil;
        var button = frame.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (back, Theme.TouchTints, true, Sounds.Click);
        cell.btnCover = button;
        var padlock = Theme.Place(frame, "goLock", Vector2.Zero, new Vector2(96, 96));
        LorewellArt.Image(padlock, "im_lwLock").RaycastTarget = false;
        cell.goLock = padlock.GameObject;

        var heart = Theme.Place(frame, "tglBookMark", new Vector2(74, 104), new Vector2(56, 56));
        LorewellArt.Image(heart, "bt_lwHeartOff").RaycastTarget = true;
        // Lies over the off picture as the toggle's Graphic, so it shows only while the toggle is
        // on; the picture beneath stays and takes the tap.
        var on = LorewellArt.Image(Theme.Fill(heart, "im_on"), "bt_lwHeartOn");
        on.RaycastTarget = false;
        var like = heart.GameObject.AddComponent<UICToggle>();
        (like.Graphic, like.Colors, like.playSound, like.soundName) = (on, Theme.TouchTints, true, Sounds.Click);
        cell.tglBookMark = like;

        // Shares its corner with the reading ring built below; CheckDownload keeps it hidden, so
        // the two do not cover each other.
        cell.btnDown = SmallButton(frame, "btnDown", "bt_lwDown", new Vector2(-70, -100));
        cell.btnDown.GameObject.SetActive(false);
        cell.btnRemove = SmallButton(frame, "btnRemove", "bt_lwRemove", new Vector2(-70, 104));
        cell.btnRemove.GameObject.SetActive(false);
        // When BookArt has no such picture the theme's icon stands in. UpdateContent reveals the
        // button only in the study room, for an open book with a courseId other than 0.
        var course = Theme.IconButton(Theme.Place(frame, "btnGMBook", new Vector2(70, -100), new Vector2(56, 56)), "bt_circleBlue", BookArt.Find("ic_playbook") ?? Theme.Sprite("ic_video"));
        (course.playSound, course.soundName) = (true, Sounds.Click);
        course.GameObject.SetActive(false);
        cell.btnGMBook = course;

        var name = Theme.Place(face, "goName", new Vector2(0, -110), new Vector2(CellWidth, 52));
        var plate = Theme.Panel(name, PanelKind.Field, Theme.White);
        var title = name.GameObject.AddComponent<UICButton>();
        (title.TargetGraphic, title.Colors, title.playSound, title.soundName) = (plate, Theme.TouchTints, true, Sounds.Click);
        cell.btnName = title;
        cell.lbName = Theme.Label(Theme.Fill(name, "lbName", 6), "", Theme.CaptionSize, Theme.Navy, bold: true);

        var count = Theme.Place(frame, "goCountRate", new Vector2(-62, -92), new Vector2(48, 48));
        LorewellArt.Image(count, "im_lwRingBack").RaycastTarget = false;
        // UpdateProgress sets the fill to playTime / totalTime: 30 of 120 seconds give 0.25, a
        // quarter turn starting at the top.
        var ring = LorewellArt.Image(Theme.Fill(count, "prgCountRate"), "im_lwRing");
        (ring.Type, ring.FillMethod, ring.FillOrigin, ring.RaycastTarget) = (ImageType.Filled, FillMethod.Radial360, FillOrigin.Radial180Top, false);
        cell.prgCountRate = ring;
        cell.lbPrg = Theme.Label(Theme.Fill(count, "lbPrg"), "0", Theme.CaptionSize, Theme.Navy, bold: true);
        cell.goCountRate = count.GameObject;
        var bar = Theme.Place(frame, "prgCompleRate", new Vector2(0, -100), new Vector2(150, 22));
        LorewellArt.Image(bar, "im_lwBar").RaycastTarget = false;
        var fill = Theme.Fill(bar, "Fill");
        LorewellArt.Image(fill, "im_lwBarFill").RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        (slider.FillRect, slider.Interactable) = (fill, false);
        // A slider that is not interactable wears the Disabled tint, and white leaves the
        // picture's colours as they are.
        slider.Colors = ColorBlock.Default with { Disabled = Color.White };
        cell.prgCompleRate = slider;
        // Ring and bar both start hidden because UpdateProgress returns early outside the study
        // room; inside it, up to two readings show the ring and three or more the bar.
        count.GameObject.SetActive(false);
        bar.GameObject.SetActive(false);

        BuildGrade(root, cell);
        return cell;
    }

    /// <summary>
    /// Makes a 56-unit square picture button whose image is both tap area and tint target; the
    /// caller keeps the result in its field and decides whether it starts hidden.
    /// </summary>
    static UICButton SmallButton(RectTransform parent, string name, string sprite, Vector2 at)
    {
        var rt = Theme.Place(parent, name, at, new Vector2(56, 56));
        var image = LorewellArt.Image(rt, sprite);
        image.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (image, Theme.TouchTints, true, Sounds.Click);
        return button;
    }

    /// <summary>The grade card: its name, the level range, Lexile and AR, and the placement test button.</summary>
    static void BuildGrade(RectTransform root, UILWBookCover cell)
    {
        // Placed on the root, not on goCover, so it can show while the book is hidden.
        var card = Theme.Place(root, "goGrade", new Vector2(0, 20), new Vector2(190, 300));
        LorewellArt.Image(card, "im_lwGradeCard");
        cell.goGrade = card.GameObject;
        cell.lbGrade = Theme.Label(Theme.Place(card, "lbGrade", new Vector2(0, 112), new Vector2(170, 52)), "", Theme.HeadingSize, Theme.Navy, bold: true);
        cell.lbLevel = Theme.Label(Theme.Place(card, "lbLevel", new Vector2(0, 50), new Vector2(170, 40)), "", Theme.BodySize, Theme.NavySoft, bold: true);
        // Groups the Lexile and AR lines, so ShowGrade can hide both at once when the grade's
        // lexileLv is "-".
        var level = Theme.Place(card, "goGradeLevel", new Vector2(0, -16), new Vector2(170, 80));
        cell.goGradeLevel = level.GameObject;
        cell.lbLexile = Theme.Label(Theme.Place(level, "lbLexile", new Vector2(0, 18), new Vector2(170, 34)), "", Theme.CaptionSize, Theme.Navy);
        cell.lbAR = Theme.Label(Theme.Place(level, "lbAR", new Vector2(0, -18), new Vector2(170, 34)), "", Theme.CaptionSize, Theme.Navy);
        var test = Theme.Button(Theme.Place(card, "btnPTest", new Vector2(0, -100), new Vector2(170, 64)), Lt.text("LW_PLACEMENT_TEST"), Theme.Primary, textSize: Theme.CaptionSize);
        test.Transform.Find("lb_text")?.GameObject.AddComponent<LTLabel>().key = "LW_PLACEMENT_TEST";
        cell.btnPTest = test;
        card.GameObject.SetActive(false);
    }
}
