/*
 * Builds the academy scene's screen in code. Build(Scene) makes the canvas, puts the Grademint
 * component on it and hands its back handler to UIGrademint.Build, which creates the screen's
 * parts, binds the clicks and returns the component with its fields filled. No data is loaded
 * here: the title is empty and the shelf holds no covers until UIGrademint.Init or InitHomeWork
 * wires the parts to the scene.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class Grademint
{
    /// <summary>The scene: its screen over the shelf backdrop.</summary>
    public static void Build(Scene scene)
    {
        var root = Theme.Canvas(nameof(Grademint));
        // Added before the screen is built, because the back button needs this instance's handler.
        var room = root.GameObject.AddComponent<Grademint>();
        room.uiGrademint = UIGrademint.Build(root, room.OnButton_btnBack);
    }
}

public partial class UIGrademint
{
    /// <summary>
    /// The library wall with the title plate, back, search and academy buttons along the top, the category row, the
    /// shelf on its board, and above them the book screen, the search popup and the class list.
    /// </summary>
    public static UIGrademint Build(RectTransform root, Action onBack)
    {
        var screen = Theme.Fill(root, "UIGrademint");
        var ui = screen.GameObject.AddComponent<UIGrademint>();
        AcademyArt.Image(Theme.Fill(screen, "im_shelfBack"), "im_gmShelfBack").RaycastTarget = false;
        // Shared by the plate and the three buttons, so their offsets count from the middle of the
        // top edge: x -570 lies left of centre, y -58 below the edge.
        var top = new Vector2(0.5f, 1);

        var plate = Theme.Place(screen, "goTitle", new Vector2(0, -58), new Vector2(440, 84), top);
        AcademyArt.Image(plate, "im_gmTitlePlate").RaycastTarget = false;
        ui.lbTitle = Theme.Label(Theme.Fill(plate, "lbTitle", 6), "", Theme.TitleSize, Theme.White, bold: true);

        var back = Theme.IconButton(Theme.Place(screen, "btnBack", new Vector2(-570, -58), new Vector2(88, 88), top), "bt_circleBlue", "ic_back");
        (back.playSound, back.soundName) = (true, Sounds.Click);
        // Back runs the action passed in, not this screen's own OnBack.
        back.OnClick.AddListener(() => onBack());

        var search = Theme.IconButton(Theme.Place(screen, "btnSearch", new Vector2(330, -58), new Vector2(84, 84), top), "bt_circlePurple", LorewellArt.Atlas.Sprite("ic_lwSearch"));
        (search.playSound, search.soundName) = (true, Sounds.Click);
        search.OnClick.AddListener(ui.OnButton_btnSearch);

        var academy = Theme.Button(Theme.Place(screen, "btnAcademy", new Vector2(510, -58), new Vector2(200, 76), top), Lt.text("LOBBY_ACADEMY"), Theme.Highlight, null, Theme.CaptionSize);
        // The same key gives the caption its text above, so change both together.
        academy.Label!.GameObject.AddComponent<LTLabel>().key = "LOBBY_ACADEMY";
        (academy.playSound, academy.soundName) = (true, Sounds.CommonButton);
        academy.OnClick.AddListener(ui.OnButton_btnAcademy);
        // Kept so that Init can hide the button when the academy type is above 99.
        ui.btnAcademy = academy;

        ui.uiCategoryGroup = UIGMCategoryGroup.Build(screen, new Vector2(0, 208));
        ui.uiCategoryGroup.btnMoreBooks?.OnClick.AddListener(ui.OnButton_btnMoreBooks);
        BookArt.Image(Theme.Place(screen, "im_shelfBoard", new Vector2(0, -214), new Vector2(1240, 56)), "im_shelfBoard").RaycastTarget = false;
        ui.uiBookCase = UIGMBookCase.Build(screen, new Vector2(0, -30), new Vector2(1200, 380));

        ui.uiGMBook = UIGMBook.Build(screen);
        ui.uiSearch = UIBookSearchPopup.Build(screen);
        ui.uiRegsterAcademy = UIRegsterAcademy.Build(screen);
        return ui;
    }
}
