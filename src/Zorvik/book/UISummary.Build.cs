using System.Numerics;

namespace Zorvik.Book;

public partial class UISummary
{
    public static readonly Vector2 CardSize = new(1040, 250), MarkSize = new(190, 190);
    public const float BoardTop = 0, BoardPadding = 22, BoardWidth = 1040 - 2 * BoardPadding, SentenceSize = 38;

    /// <summary>The first generation's screen over the whole of <paramref name="parent"/>. Hidden until opened.</summary>
    public static UISummary Build(Transform parent) => Build<UISummary>(parent, UISummaryItem.Template);

    /// <summary>
    /// The title and close button, the summary card with its scrolled text, and below it the board that grows with
    /// its rows of pieces; the piece template waits on the board as the pool's first piece.
    /// </summary>
    protected static T Build<T>(Transform parent, Prefab piece) where T : UISummary, new()
    {
        var screen = SkyScreen<T>(parent, out var root);

        var card = Theme.Place(root, "goSummary", new Vector2(0, 148), CardSize);
        BookArt.Image(card, "im_summaryCard");
        var scroll = Theme.ScrollView(Theme.Fill(card, "scroll", 20), out var content);
        var bar = scroll.VerticalScrollbar!;
        bar.GetComponent<Image>()!.Sprite = BookArt.Find("im_summaryBar");
        if (bar.HandleRect?.GetComponent<Image>() is { } handle) (handle.Sprite, handle.Color) = (BookArt.Find("im_summaryHandle"), Theme.White);
        screen.textScrollbar = bar;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.Padding, column.ChildControlWidth, column.ChildControlHeight) = (new RectOffset(12, 12, 8, 8), true, true);
        (column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (true, false);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        screen.lbSentence = Theme.Label(RectTransform.Create("lbSentence", content), "", SentenceSize, Theme.Navy, TextAnchor.UpperLeft);
        (screen.lbSentence.Wrap, screen.lbSentence.RichText, screen.lbSentence.LineSpacing) = (true, true, 1.2f);

        var board = Theme.Place(root, "goBoard", new Vector2(0, BoardTop), new Vector2(BoardWidth + 2 * BoardPadding, 2 * BoardPadding));
        board.Pivot = new Vector2(0.5f, 1);
        BookArt.Image(board, "im_summaryBoard").RaycastTarget = false;
        var pieces = Theme.Place(board, "pieceParent", new Vector2(0, -BoardPadding), new Vector2(BoardWidth, 0), new Vector2(0.5f, 1));
        pieces.Pivot = new Vector2(0.5f, 1);
        (screen.goBoard, screen.pieceParent, screen.boardPadding) = (board, pieces, BoardPadding);
        screen.pfPiece = piece.Instantiate(pieces).GetComponent<UISummaryItem>();
        screen.MakePool();

        root.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>A big round mark over the screen, hidden.</summary>
    protected static GameObject Mark(RectTransform root, string name, string sprite)
    {
        var mark = Theme.Place(root, name, new Vector2(0, 168), MarkSize);
        BookArt.Image(mark, sprite).RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}

public partial class UISummary_v2
{
    /// <summary>The later generations' screen: the same card and board, with the right and wrong marks on top.</summary>
    public static new UISummary_v2 Build(Transform parent) => Later<UISummary_v2>(parent);

    protected static T Later<T>(Transform parent) where T : UISummary_v2, new()
    {
        var screen = Build<T>(parent, UISummaryItem_v2.Template);
        var root = (RectTransform)screen.Transform;
        screen.goCorrect = Mark(root, "goCorrect", "im_summaryRight");
        screen.goWrong = Mark(root, "goWrong", "im_summaryWrong");
        return screen;
    }
}

public partial class UISummary_v3
{
    public static new UISummary_v3 Build(Transform parent) => Later<UISummary_v3>(parent);
}

public partial class UISummaryItem
{
    public static readonly Prefab Template = new("Book/UISummaryItem", parent => Build<UISummaryItem>(parent, "im_summaryPiece", null, Theme.Navy).GameObject);

    /// <summary>
    /// A piece as wide and tall as its word: the face, a button over all of it, and the label inside the padding.
    /// Its top-left corner is its place on the board.
    /// </summary>
    protected static T Build<T>(Transform? parent, string face, Color? tint, Color text, RectOffset? padding = null) where T : UISummaryItem, new()
    {
        var root = RectTransform.Create(typeof(T).Name, parent);
        (root.AnchorMin, root.AnchorMax, root.Pivot) = (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        var item = root.GameObject.AddComponent<T>();
        var image = BookArt.Image(root, face);
        image.RaycastTarget = true;
        if (tint is { } color) image.Color = color;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors) = (image, Theme.TouchTints);
        button.OnClick.AddListener(item.OnButton_btnPiece);
        item.btnPiece = button;
        var row = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        (row.Padding, row.ChildAlignment) = (padding ?? new RectOffset(26, 26, 12, 12), TextAnchor.MiddleCenter);
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (true, true, false, false);
        var fitter = root.GameObject.AddComponent<ContentSizeFitter>();
        (fitter.HorizontalFit, fitter.VerticalFit) = (FitMode.PreferredSize, FitMode.PreferredSize);
        var label = Theme.Label(RectTransform.Create("lbText", root), "", 36, text, bold: true);
        label.Wrap = true;
        item.rtText = label.RectTransform;
        return item;
    }
}

public partial class UISummaryItem_v2
{
    /// <summary>The face keeps a clear rim this wide, so overlapping pieces still show a gap.</summary>
    public const int Rim = 10;

    public static new readonly Prefab Template = new("Book/UISummaryItem_v2", parent => Build(parent).GameObject);

    /// <summary>The blue piece with its cross in the corner, hidden.</summary>
    public static UISummaryItem_v2 Build(Transform? parent)
    {
        var item = Build<UISummaryItem_v2>(parent, "im_summaryPieceBlue", DefaultBlue, DefaultTxtYellow, new RectOffset(26 + Rim, 26 + Rim, 10 + Rim, 10 + Rim));
        item.imgPiece = item.btnPiece!.TargetGraphic as Image;
        item.btnPiece.lbText!.LineSpacing = 0.95f;
        var cross = Theme.Place(item.Transform, "goWrong", new Vector2(-Rim, -Rim), new Vector2(40, 40), new Vector2(1, 1));
        cross.Pivot = new Vector2(0.6f, 0.6f);
        cross.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        BookArt.Image(cross, "ic_summaryCross").RaycastTarget = false;
        item.goWrong = cross.GameObject;
        cross.GameObject.SetActive(false);
        return item;
    }
}
