/*
 * Builds the e-library's home board in code and fills the UILWBoard fields that its loading
 * methods write to. Build lays out the cards, buttons and shelves under one parent and the popups
 * under another, with small helpers for the parts that repeat. Clicks are bound here to the
 * board's own methods. The counts, times and level are starting values that LoadBoard replaces
 * once a reply arrives, and SetData must still run to give the shelves their view and the week
 * cards their headers.
 */
using System.Numerics;

namespace Zorvik.Library;

public partial class UILWBoard
{
    const float ShelfScale = 0.5f;

    /// <summary>A template, so the tour can show a copy of it.</summary>
    static readonly Prefab HomeworkButton = new("Library/btnLWHomework", parent =>
    {
        // The template sets look, size and click sound but neither place nor listener. Build adds
        // those to its own instance, so another copy does not open the homework list.
        var rt = RectTransform.Create("btnHomework", parent);
        rt.SizeDelta = new Vector2(72, 72);
        var button = Theme.IconButton(rt, "bt_circleGreen", LorewellArt.Atlas.Sprite("ic_lwHomework"));
        (button.playSound, button.soundName) = (true, Sounds.Click);
        return rt.GameObject;
    });

    /// <summary>
    /// The two week cards at the left; the total gauge, level badge and buttons over the comparison line and the two
    /// short shelves in the middle; the daily strip at the right. The popups go over the whole room.
    /// </summary>
    public static UILWBoard Build(RectTransform parent, RectTransform popups)
    {
        var root = Theme.Fill(parent, nameof(UILWBoard));
        var board = root.GameObject.AddComponent<UILWBoard>();
        (board.lbThisWeek, board.lbThisReadCount, board.lbThisReadTime) = WeekCard(root, "goThisWeek", new Vector2(-470, 80), Theme.Sun);
        (board.lbLastWeek, board.lbLastReadCount, board.lbLastReadTime) = WeekCard(root, "goLastWeek", new Vector2(-470, -150), Theme.SkyLight);

        var total = Theme.Place(root, "goTotal", new Vector2(-60, 150), new Vector2(400, 100));
        Theme.Panel(total, PanelKind.Card, Theme.White);
        Key(Theme.Label(Theme.Place(total, "lbTotalTitle", new Vector2(0, 26), new Vector2(360, 36)), Lt.text("LB_TOTAL_READ"), Theme.BodySize, Theme.NavySoft, bold: true), "LB_TOTAL_READ");
        // LoadBoard fills the bar with the books read over 1000, held between 0 and 1: 250 books
        // give 0.25, and 1200 still give 1.
        board.imgTotal = Theme.FillBar(Theme.Place(total, "prgTotal", new Vector2(0, -4), new Vector2(360, 22)), Theme.Grass);
        board.lbTotalCount = Theme.Label(Theme.Place(total, "lbTotalCount", new Vector2(0, -34), new Vector2(360, 34)), "0 / 1000 Books", Theme.BodySize, Theme.Navy, bold: true);

        var level = Theme.Place(root, "goLevel", new Vector2(230, 150), new Vector2(160, 100));
        Theme.Panel(level, PanelKind.Card, Theme.Sun);
        Key(Theme.Label(Theme.Place(level, "lbLevelTitle", new Vector2(0, 26), new Vector2(150, 34)), Lt.text("LB_MY_LEVEL"), Theme.BodySize, Theme.Navy, bold: true), "LB_MY_LEVEL");
        // The dash is also what LoadBoard shows when the reply has no level.
        board.lbCurBook = Theme.Label(Theme.Place(level, "lbCurBook", new Vector2(0, -16), new Vector2(150, 50)), "-", Theme.TitleSize, Theme.Navy, bold: true);
        // The button sits on the card itself, so the whole level card starts the placement test.
        var test = level.GameObject.AddComponent<UICButton>();
        (test.playSound, test.soundName) = (true, Sounds.Click);
        test.OnClick.AddListener(board.OnButton_btnLevelTest);

        IconButton(root, "btnRank", new Vector2(360, 172), "bt_circleYellow", LorewellArt.Atlas.Sprite("ic_lwRank"), board.OnButton_btnRank);
        var homework = (RectTransform)HomeworkButton.Instantiate(root).Transform;
        homework.AnchoredPosition = new Vector2(360, 100);
        // Relies on the template having put its ThemeButton on the root object; the lookup does
        // not search children here.
        homework.GameObject.GetComponent<ThemeButton>()!.OnClick.AddListener(board.OnButton_btnHomework);
        // Must be set before the tutorial is built below, which takes this object.
        // GetHomeworkActive also shows or hides it by whether the homework menu may be entered.
        board.btnHomework = homework.GameObject;
        IconButton(root, "btnTutorial", new Vector2(430, 250), "bt_circleBlue", LorewellArt.Atlas.Sprite("ic_lwHelp"), board.OnButton_btnTutorial, 56);

        // Blank until LoadBoard compares this week's count with last week's.
        board.lbNotice = Theme.Label(Theme.Place(root, "lbNotice", new Vector2(90, 66), new Vector2(660, 44)), "", Theme.HeadingSize, Theme.Navy, bold: true);

        (board.goRecentList, board.uiRecentList) = ShortShelf(root, "goRecentList", new Vector2(-80, -120), "RECENT_READING_BOOK", board.OnButton_btnMoreRecent);
        (board.goCompleList, board.uiCompleList) = ShortShelf(root, "goCompleList", new Vector2(270, -120), "COMPLE_BOOKS", board.OnButton_btnMoreComple);

        board.uiDailyQuest = UILWDailyQuest.Build(root, new Vector2(530, -30));
        // The popups hang outside the board's own root, so Close, which switches off only the
        // board's object, does not switch them off.
        board.uiHomeWork = UIHomeWork.Build(popups);
        board.uiMoreBook = UILWMoreBook.Build(popups);
        board.uiRanking = UIRankingPopup.Build(popups);
        board.uiTutorial = UILWTutorial.Build(popups, board.btnHomework);
        return board;
    }

    /// <summary>
    /// Stores the text key on the label's object and returns the label, so the call can wrap its
    /// creation. Pass the key the text was looked up with.
    /// </summary>
    static Label Key(Label label, string key)
    {
        label.GameObject.AddComponent<LTLabel>().key = key;
        return label;
    }

    // A rounded card: the two-line English header, the books in large type, the time under them.
    static (Label header, Label count, Label time) WeekCard(RectTransform root, string name, Vector2 at, Color tint)
    {
        var card = Theme.Place(root, name, at, new Vector2(300, 210));
        Theme.Panel(card, PanelKind.Card, tint);
        // Left empty and without a key: SetData writes two lines here that stay English in every
        // app language, hence the height of 72.
        var header = Theme.Label(Theme.Place(card, "lbWeek", new Vector2(0, 60), new Vector2(270, 72)), "", Theme.BodySize, Theme.Navy, bold: true);
        var count = Theme.Label(Theme.Place(card, "lbReadCount", new Vector2(0, -14), new Vector2(270, 60)), "0 Books", Theme.TitleSize, Theme.Navy, bold: true);
        var time = Theme.Label(Theme.Place(card, "lbReadTime", new Vector2(0, -70), new Vector2(270, 40)), "0s", Theme.BodySize, Theme.NavySoft);
        return (header, count, time);
    }

    /// <summary>
    /// One size serves as width and height; the default of 72 matches the homework template, and
    /// the tutorial button passes 56.
    /// </summary>
    static GameObject IconButton(RectTransform root, string name, Vector2 at, string face, Sprite icon, Action onClick, float size = 72)
    {
        var button = Theme.IconButton(Theme.Place(root, name, at, new Vector2(size, size)), face, icon);
        (button.playSound, button.soundName) = (true, Sounds.Click);
        button.OnClick.AddListener(onClick);
        return button.GameObject;
    }

    // Three covers at half size under a title with its "more" button; hidden until a reply has books.
    static (GameObject, UILWBookCase) ShortShelf(RectTransform root, string name, Vector2 at, string titleKey, Action onMore)
    {
        var group = Theme.Place(root, name, at, new Vector2(340, 250));
        Theme.Panel(group, PanelKind.Card, Theme.White.WithAlpha(0.9f));
        Key(Theme.Label(Theme.Place(group, "lbTitle", new Vector2(-40, 100), new Vector2(250, 40)), Lt.text(titleKey), Theme.BodySize, Theme.Navy, bold: true), titleKey);
        var more = Theme.Button(Theme.Place(group, "btnMore", new Vector2(120, 100), new Vector2(90, 40)), Lt.text("LB_MORE"), Theme.Primary, textSize: Theme.BodySize);
        more.OnClick.AddListener(onMore);
        // Laid out at full size and then scaled by ShelfScale: 648 x 360 shows as 324 x 180, which
        // fits the 340 x 250 card below its title. A change to the card, this size or the scale
        // has to keep that fit.
        var holder = Theme.Place(group, "goCase", new Vector2(0, -22), new Vector2(648, 360));
        holder.LocalScale = new Vector3(ShelfScale, ShelfScale, 1);
        var shelf = UILWBookCase.Build(holder, Vector2.Zero, new Vector2(648, 360));
        // SetExample switches the card on or off with each reply, by whether its list has books; a
        // refused request leaves it as it was.
        group.GameObject.SetActive(false);
        return (group.GameObject, shelf);
    }
}
