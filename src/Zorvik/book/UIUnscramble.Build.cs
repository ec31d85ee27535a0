using System.Numerics;

namespace Zorvik.Book;

public partial class UIUnscramble
{
    public static readonly Vector2 AreaSize = new(1000, 190), AnswerAt = new(0, 110), BoardAt = new(0, -196);
    public const float ResultY = -32, AreaInset = 20;

    /// <summary>
    /// The first generation's screen over the whole of <paramref name="parent"/>: title and ship gauge along the top,
    /// the answer area, the sentence label under it and the board with the pieces below. Hidden until opened.
    /// </summary>
    public static UIUnscramble Build(Transform parent)
    {
        var (screen, _, window) = FlipCard.Screen<UIUnscramble>(parent, "UIUnscramble");
        screen.answerParent = Area(window, "goAnswer", "answerParent", AnswerAt, "im_unsAnswer");
        screen.cardParent = Area(window, "goBoard", "cardParent", BoardAt, "im_unsBoard");
        screen.lbResult = Theme.Label(Theme.Place(window, "lbResult", new Vector2(0, ResultY), new Vector2(1000, 70)), "", 48, ResultColor, bold: true);
        screen.pfUnscramble = UIUnscrambleItem.Template;
        return screen;
    }

    /// <summary>A framed area and, inside its margins, the rect its pieces fill from the top left.</summary>
    protected static RectTransform Area(RectTransform window, string frameName, string name, Vector2 position, string sprite)
    {
        var frame = Theme.Place(window, frameName, position, AreaSize);
        BookArt.Image(frame, sprite).RaycastTarget = false;
        var area = Theme.Place(frame, name, new Vector2(0, -AreaInset), AreaSize - new Vector2(2 * AreaInset), new Vector2(0.5f, 1));
        area.Pivot = new Vector2(0.5f, 1);
        return area;
    }
}

public partial class UIUnscramble_v2
{
    public static readonly Vector2 StripSize = new(1040, 150), StripAt = new(0, 120), BoardSize = new(1040, 270), LaterBoardAt = new(0, -112);
    public static readonly Vector2 SideButtonSize = new(230, 96);

    /// <summary>The second-generation popup's unscramble over the whole of <paramref name="parent"/>.</summary>
    public static new UIUnscramble_v2 Build(Transform parent) => Later<UIUnscramble_v2>(parent, "UIUnscramble_v2");

    /// <summary>
    /// The later screen: sentences left at the top right, the sentence strip with its placeholder and the right and
    /// wrong marks over it, the board under it, the hint button with its count and the fill-in button below.
    /// </summary>
    protected static T Later<T>(Transform parent, string name) where T : UIUnscramble_v2, new()
    {
        var (screen, _, window) = FlipCard.Screen<T>(parent, name);
        screen.prgGauge?.GameObject.SetActive(false);
        screen.prgGauge = null;
        var top = new Vector2(0.5f, 1);
        var remain = Theme.Place(window, "goRemain", new Vector2(300, -64), new Vector2(330, 60), top);
        Theme.Panel(remain, PanelKind.Field, Theme.White).RaycastTarget = false;
        var remainText = Theme.Place(remain, "remainingWords", new Vector2(-40, 0), new Vector2(230, 50));
        screen.remainingWords = Theme.Label(remainText, "", Theme.BodySize, Theme.NavySoft, bold: true);
        var count = Theme.Place(remain, "goCount", new Vector2(118, 0), new Vector2(72, 48));
        Theme.Panel(count, PanelKind.Field, UIUnscrambleItem_v2.Blue).RaycastTarget = false;
        screen.remainingWordsCount = Theme.Label(Theme.Fill(count, "remainingWordsCount"), "", Theme.HeadingSize, Theme.White, bold: true);

        var strip = Theme.Place(window, "goSentence", StripAt, StripSize);
        BookArt.Image(strip, "im_unsAnswer").RaycastTarget = false;
        var holder = Theme.Fill(strip, "goHolder", 26);
        BookArt.Image(holder, "im_unsHolder").RaycastTarget = false;
        screen.goHolder = holder.GameObject;
        screen.lbResult = Theme.Label(Theme.Fill(strip, "lbResult", 16), "", 52, Theme.Navy, bold: true);
        screen.lbResult.MinSize = 28;
        screen.goCorrect = Mark(window, "goCorrect", "im_unsRight");
        screen.goWrong = Mark(window, "goWrong", "im_unsWrong");

        var board = Theme.Place(window, "goBoard", LaterBoardAt, BoardSize);
        BookArt.Image(board, "im_unsBoard").RaycastTarget = false;
        var area = Theme.Place(board, "cardParent", new Vector2(0, -30), new Vector2(BoardSize.X - 60, UIUnscrambleItem.Height), top);
        area.Pivot = top;
        screen.cardParent = area;
        screen.pfUnscramble = UIUnscrambleItem_v2.Template;

        var bottom = new Vector2(0.5f, 0);
        var hint = Theme.Place(window, "btnHint", new Vector2(-250, 62), SideButtonSize, bottom);
        SideButton(hint, "bt_unsHint", screen.OnHintClick, out screen.hintText);
        var bubble = Theme.Place(hint, "goHintCount", new Vector2(-6, -6), new Vector2(86, 46), new Vector2(1, 1));
        Theme.Panel(bubble, PanelKind.Field, Theme.Coral).RaycastTarget = false;
        screen.hintCountText = Theme.Label(Theme.Fill(bubble, "hintCountText"), "", Theme.BodySize, Theme.White, bold: true);

        var next = Theme.Place(window, "nextQuestion", new Vector2(250, 62), SideButtonSize, bottom);
        SideButton(next, "bt_unsFillIn", screen.OnNextQuestion, out screen.nextQuestionText);
        screen.nextQuestion = next.GameObject;
        next.GameObject.SetActive(false);
        return screen;
    }

    static GameObject Mark(RectTransform window, string name, string sprite)
    {
        // At the strip's right end, so the sentence under it stays readable.
        var mark = Theme.Place(window, name, StripAt + new Vector2(StripSize.X / 2 - 70, 0), new Vector2(170, 170));
        BookArt.Image(mark, sprite).RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>A button of the book atlas with its icon drawn in and its text to the right of it.</summary>
    static UICButton SideButton(RectTransform rt, string sprite, Action onClick, out Label? label)
    {
        var face = BookArt.Image(rt, sprite);
        face.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.Colors, button.playSound, button.soundName) = (face, Theme.TouchTints, true, Sounds.Click);
        button.OnClick.AddListener(() => onClick());
        var text = Theme.Fill(rt, "lb_text");
        (text.OffsetMin, text.OffsetMax) = (new Vector2(84, 8), new Vector2(-14, 0));
        label = Theme.Label(text, "", Theme.ButtonTextSize, Theme.White, bold: true);
        return button;
    }
}

public partial class UIUnscramble_v3
{
    public static new UIUnscramble_v3 Build(Transform parent) => Later<UIUnscramble_v3>(parent, "UIUnscramble_v3");
}

public partial class UIUnscrambleItem
{
    public const float Height = 84, MinWidth = 110, TextMargin = 30, TextSize = 40;

    public static readonly Prefab Template = new("Book/UIUnscrambleItem", parent => Build<UIUnscrambleItem>(parent, "im_unsPiece", Theme.Navy).GameObject);

    /// <summary>A piece: its face, tinted to show its state, and its word; placed by its top left corner.</summary>
    protected static T Build<T>(Transform? parent, string sprite, Color textColor) where T : UIUnscrambleItem, new()
    {
        var root = RectTransform.Create(typeof(T).Name, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(MinWidth, Height);
        var piece = root.GameObject.AddComponent<T>();
        piece.imgItem = BookArt.Image(root, sprite);
        piece.imgItem.RaycastTarget = true;
        var button = root.GameObject.AddComponent<UICButton>();
        (button.TargetGraphic, button.playSound, button.soundName) = (piece.imgItem, true, Sounds.Click);
        button.OnClick.AddListener(piece.OnButton_btnSelect);
        piece.btnItem = button;
        var text = Theme.Fill(root, "lb_text");
        text.OffsetMin = new Vector2(0, 6);
        Theme.Label(text, "", TextSize, textColor, bold: true);
        return piece;
    }
}

public partial class UIUnscrambleItem_v2
{
    public static new readonly Prefab Template = new("Book/UIUnscrambleItem_v2", parent => Build<UIUnscrambleItem_v2>(parent, "im_unsPiece2", TxtYellow).GameObject);
}
