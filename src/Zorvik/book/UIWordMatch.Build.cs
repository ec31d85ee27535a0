/*
 * Builds the word match screens and their cards in code, without a stored layout. The generic
 * Build makes the parts that all generations share, and Later adds the mission line and the count
 * overlay for the second and third. Each screen comes back hidden with its fields filled in, ready
 * for Open. Cards are not made here: the screen only receives UIWordMatchItem.Template, from which
 * MakeCard creates them when a game starts.
 */
using System.Numerics;

namespace Zorvik.Book;

public partial class UIWordMatch
{
    /// <summary>
    /// MakeGameboard divides this area among the cards: six or more words give 4 columns by 3 rows,
    /// so cells of 260 by 170, and four words give 4 by 2, so 260 by 255.
    /// </summary>
    protected static readonly Vector2 GridSize = new(1040, 510);

    /// <summary>
    /// The first generation's screen over the whole of <paramref name="parent"/>: the title, the elapsed time, the
    /// board with its card grid and the count in the middle. Hidden until opened.
    /// </summary>
    public static UIWordMatch Build(Transform parent) => Build<UIWordMatch>(parent, timer: true);

    protected static T Build<T>(Transform parent, bool timer) where T : UIWordMatch, new()
    {
        var screen = SkyScreen<T>(parent, out var root);
        if (timer)
        {
            var pill = Theme.Place(root, "goTimer", new Vector2(-520, 312), new Vector2(200, 60));
            BookArt.Image(pill, "im_wmTimer");
            BookArt.Image(Theme.Place(pill, "ic_clock", new Vector2(-66, 0), new Vector2(40, 40)), "ic_clock").Color = Theme.Sky;
            screen.lbTimer = Theme.Label(Theme.Place(pill, "lbTimer", new Vector2(22, 0), new Vector2(140, 50)), "0.0s", Theme.BodySize, Theme.Navy, bold: true);
        }

        // The board is 40 larger than the grid each way, which leaves a rim of 20 around the
        // cards.
        var board = Theme.Place(root, "goGameBoard", new Vector2(0, -34), GridSize + new Vector2(40, 40));
        BookArt.Image(board, "im_wmBoard");
        screen.goGameBoard = board;
        var grid = Theme.Place(board, "cardGrid", Vector2.Zero, GridSize);
        screen.cardGrid = grid.GameObject.AddComponent<GridLayoutGroup>();
        screen.cardGrid.ChildAlignment = TextAnchor.MiddleCenter;
        screen.pfCard = UIWordMatchItem.Template;

        screen.lbCount = Theme.Label(Theme.Place(root, "lbCount", new Vector2(0, 0), new Vector2(900, 260)), "", 160, Theme.Sun, bold: true);
        // The label lies across the middle of the board and stays active with empty text during
        // play, so it must not catch taps meant for the cards.
        screen.lbCount.RaycastTarget = false;
        // Needs goGameBoard assigned and in its final place: the opening slide ends at the
        // recorded position, and Close puts the board back there.
        screen.RecordBoard();
        root.GameObject.SetActive(false);
        return screen;
    }
}

public partial class UIWordMatch_v2
{
    /// <summary>The later generations' screen: the mission line in place of the timer, and the count on its own overlay.</summary>
    public static new UIWordMatch_v2 Build(Transform parent) => Later<UIWordMatch_v2>(parent);

    protected static T Later<T>(Transform parent) where T : UIWordMatch_v2, new()
    {
        // Without the timer lbTimer stays null, which the shared code checks for before writing to
        // it.
        var screen = Build<T>(parent, timer: false);
        var root = (RectTransform)screen.Transform;
        var stage = Theme.Place(root, "goStage", new Vector2(0, 318), new Vector2(760, 64));
        Theme.Panel(stage, PanelKind.Field, Theme.Navy);
        screen.lbStage = Theme.Label(Theme.Fill(stage, "lbStage"), "", Theme.HeadingSize, Theme.White, bold: true);
        screen.lbTitle!.GameObject.SetActive(false);
        var overlay = Theme.Fill(root, "goStartCount");
        Theme.Dim(overlay);
        BookArt.Image(Theme.Place(overlay, "imgCount", Vector2.Zero, new Vector2(420, 420)), "im_wmCount").RaycastTarget = false;
        // Moved under the overlay so that switching goStartCount shows or hides the count together
        // with its backdrop. It is attached after imgCount to be drawn over it, and false keeps
        // its local placement.
        screen.lbCount!.Transform.SetParent(overlay, false);
        screen.goStartCount = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        return screen;
    }
}

public partial class UIWordMatch_v3
{
    /// <summary>
    /// Hides the inherited Build, which would return a UIWordMatch_v2 without the third
    /// generation's result route.
    /// </summary>
    public static new UIWordMatch_v3 Build(Transform parent) => Later<UIWordMatch_v3>(parent);
}

public partial class UIWordMatchItem
{
    public static readonly Prefab Template = new("Book/UIWordMatchItem", parent => Build(parent).GameObject);

    /// <summary>A card: its face, the picture or the word, and the select, correct and wrong marks over it.</summary>
    public static UIWordMatchItem Build(Transform? parent)
    {
        var root = RectTransform.Create("UIWordMatchItem", parent);
        // Only a starting size; on the board the grid's CellSize decides it.
        root.SizeDelta = new Vector2(240, 160);
        var card = root.GameObject.AddComponent<UIWordMatchItem>();
        var face = Theme.Fill(root, "imgCard", 6);
        card.imgCard = BookArt.Image(face, UIWordMatchItem.PictureFace);
        // Atlas pictures let taps through; the face is what a word card is tapped by.
        card.imgCard.RaycastTarget = true;
        card.btnCard = root.GameObject.AddComponent<Button>();
        card.btnCard.TargetGraphic = card.imgCard;
        // A tap goes from here to the card's OnSelect event, which MakeCard ties to the screen's
        // SelectWord.
        card.btnCard.OnClick.AddListener(card.OnButton_btnSelect);
        card.lbWord = Theme.Label(Theme.Fill(face, "lbWord", 10), "", Theme.HeadingSize, Theme.Navy, bold: true);
        // Shares the face with lbWord. SetUI hides it until a picture has loaded and resizes it to
        // the cell less PictureInset, so a cell of 260 by 170 gives 255 by 165.
        card.imgWord = Theme.Image(Theme.Place(face, "imgWord", Vector2.Zero, new Vector2(200, 130)), "im_white");
        card.imgWord.PreserveAspect = true;

        card.goWrongBg = Mark(BookArt.Image(Theme.Fill(face, "goWrongBg"), "im_wmWrongBg"));
        card.goSelect = Mark(BookArt.Image(Theme.Fill(root, "goSelect", 1), "im_wmSelect"));
        card.goCorrect = Mark(BookArt.Image(Corner(face, "goCorrect"), "im_wmCorrect"));
        card.goWrongIcon = Mark(BookArt.Image(Corner(face, "goWrongIcon"), "im_wmWrong"));
        return card;
    }

    /// <summary>
    /// Anchored to the top right, with the negative offset pulling the mark inwards. The correct
    /// and wrong icons can share this spot because ChangeItemState never leaves both on.
    /// </summary>
    static RectTransform Corner(RectTransform face, string name) =>
        Theme.Place(face, name, new Vector2(-14, -14), new Vector2(52, 52), new Vector2(1, 1));

    static GameObject Mark(Image image)
    {
        // Marks lie over the face, so they must let taps through to it; they start hidden until
        // ChangeItemState shows them.
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
