/*
 * Builds the comic viewer's object tree in code and fills the fields that the rest of the class
 * drives. Build is the entry point: it lays a dim over the given root, puts the book on it, then
 * adds the two half pages, the card page, the end page, the arrows, the close button and finally
 * the loading cover. Its helpers either return the object for Build to store or write straight
 * into the viewer passed to them. The tree is handed back inactive and without comic data; SetData
 * and ShowSpread later decide which parts show.
 */
using System.Numerics;

namespace Zorvik.Adventure;

/// <summary>The viewer's layout: an open book over a dim, page arrows at its sides, the card's half page, the end page and the loading cover.</summary>
public partial class UIWKWebtoon
{
    /// <summary>The comics' art: filter buttons, slot frames, the coin button, the book, its arrows, the card's half page and the end page.</summary>
    public static readonly ShippedAtlas ComicAtlas = new("assets/atlas/ComicAtlas.json", "comic");

    /// <summary>
    /// Keys for Lt.text, not the words shown; each is looked up once, while its page is built.
    /// </summary>
    public const string EndTitleKey = "REVAREZODUZ_HERO_WEBTOON_END_TITLE";
    public const string EndTextKey = "REVAREZODUZ_HERO_WEBTOON_END_TEXT";
    public const string CardTitleKey = "REVAREZODUZ_HERO_WEBTOON_CARD_TITLE";

    /// <summary>
    /// Centred at 252 and 440 wide, a half page spans 32 to 472 from the spine, which leaves 64
    /// between the pages and 58 to the book's edge at 530.
    /// </summary>
    static readonly Vector2 BookSize = new(1060, 680), PageSize = new(440, 616);
    const float PageX = 252, BookY = -16, CardScale = 0.72f;

    public static UIWKWebtoon Build(RectTransform root)
    {
        var rt = Theme.Fill(root, nameof(UIWKWebtoon));
        var viewer = rt.GameObject.AddComponent<UIWKWebtoon>();
        // Takes the taps that miss the book, so they don't reach what lies beneath the viewer.
        Theme.Dim(Theme.Fill(rt, "im_dim"), DimStrength.Strong).RaycastTarget = true;
        var book = Theme.Place(rt, "book", new Vector2(0, BookY), BookSize);
        ComicAtlas.Image(book, "im_comicBook");
        viewer.goWindow = book.GameObject;

        viewer.leftPageImg = Page(book, "leftPageImg", -PageX);
        viewer.rightPageImg = Page(book, "rightPageImg", PageX);
        // The card page and the end page sit exactly where the right page does, so at most one of
        // the three may be active; ShowSpread keeps to that.
        viewer.cardObj = BuildCardPage(book, viewer);
        viewer.endPageObj = BuildEndPage(book);

        viewer.btn_leftPage = Arrow(rt, "btn_leftPage", -1, viewer.OnButton_LeftPage);
        viewer.btn_rightPage = Arrow(rt, "btn_rightPage", 1, viewer.OnButton_RightPage);
        var close = Theme.CloseButton(Theme.Place(rt, "btnClose", new Vector2(-56, -56), new Vector2(84, 84), new Vector2(1, 1)));
        close.OnClick.AddListener(viewer.Close);

        // Must come after the pages, because the cover has to lie over everything else in the
        // book.
        BuildCover(book, viewer);
        rt.GameObject.SetActive(false);
        return viewer;
    }

    static Image Page(RectTransform book, string name, float x)
    {
        var image = Theme.Image(Theme.Place(book, name, new Vector2(x, 0), PageSize), "im_white");
        // Comic art of other proportions is fitted inside the half page instead of being
        // stretched.
        image.PreserveAspect = true;
        image.GameObject.SetActive(false);
        return image;
    }

    static GameObject Arrow(RectTransform rt, string name, int side, Action onClick)
    {
        // Side is -1 or 1: the centre lands at 584 either way, so a 104-wide arrow starts at 532,
        // just past the book's edge at 530.
        var at = Theme.Place(rt, name, new Vector2(side * 584, BookY), new Vector2(104, 104));
        ComicAtlas.Image(at, "bt_comicArrow").RaycastTarget = true;
        // One picture serves both arrows; a scale of -1 mirrors it for the left.
        at.LocalScale = new Vector3(side, 1, 1);
        var button = at.GameObject.AddComponent<UICButton>();
        button.playSound = true;
        button.soundName = Sounds.CommonButton;
        button.OnClick.AddListener(onClick);
        return at.GameObject;
    }

    /// <summary>The card's half page: a title, the card, its meaning and a speaker that plays the word.</summary>
    static GameObject BuildCardPage(RectTransform book, UIWKWebtoon viewer)
    {
        var page = Theme.Place(book, "cardObj", new Vector2(PageX, 0), PageSize);
        ComicAtlas.Image(page, "im_comicCardPage");
        Theme.Label(Theme.Place(page, "lb_cardTitle", new Vector2(0, 262), new Vector2(380, 50)), Lt.text(CardTitleKey), 30, Theme.Sky, bold: true);
        // Built without its own meaning text, since lbWordMean below the card shows it.
        var card = NewRevaRezoduzUICard.Build(page, withMeaning: false);
        card.Transform.LocalPosition = new Vector3(0, 24, 0);
        card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1);
        viewer.uiCard = card;
        // Stays empty until CoGetWebtoonInfo has the card and its files.
        viewer.lbWordMean = Theme.Label(Theme.Place(page, "lbWordMean", new Vector2(-40, -252), new Vector2(300, 56)), "", 32, Theme.Navy, bold: true);
        // A long meaning stays on one line and ends in an ellipsis.
        viewer.lbWordMean.Wrap = false;
        viewer.lbWordMean.Overflow = TextOverflow.Ellipsis;
        var speaker = Theme.Place(page, "btnPlaySound", new Vector2(150, -252), new Vector2(84, 84));
        Theme.Image(speaker, "bt_circleYellow").RaycastTarget = true;
        // The icon lets taps through to the yellow circle, which carries the button.
        Theme.Image(Theme.Place(speaker, "ic_speaker", new Vector2(0, 3), new Vector2(50, 50)), "ic_speaker", Theme.Navy).RaycastTarget = false;
        speaker.GameObject.AddComponent<FlashPulse>();
        speaker.GameObject.AddComponent<UICButton>().OnClick.AddListener(viewer.OnButton_PlaySound);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>The end page: the mascots cheering under the words.</summary>
    static GameObject BuildEndPage(RectTransform book)
    {
        var page = Theme.Place(book, "endPageObj", new Vector2(PageX, 0), PageSize);
        ComicAtlas.Image(page, "im_comicEndPage");
        Theme.Label(Theme.Place(page, "lb_endTitle", new Vector2(0, 236), new Vector2(400, 70)), Lt.text(EndTitleKey), 52, Theme.Coral, bold: true);
        var text = Theme.Label(Theme.Place(page, "lb_endText", new Vector2(0, 160), new Vector2(380, 80)), Lt.text(EndTextKey), 26, Theme.Navy);
        text.Wrap = true;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>The loading cover over the book: its gauge and the "LOADING..." count.</summary>
    static void BuildCover(RectTransform book, UIWKWebtoon viewer)
    {
        var cover = Theme.Fill(book, "loadDim");
        // Slightly see-through, yet it takes taps, so the speaker beneath can't be pressed while
        // loading.
        Theme.Image(cover, "im_white", new Color(1, 0.98f, 0.93f, 0.92f)).RaycastTarget = true;
        var plate = Theme.Place(cover, "im_plate", new Vector2(0, 0), new Vector2(620, 180));
        Theme.Panel(plate, PanelKind.Card);
        viewer.lbLoadCount = Theme.Label(Theme.Place(plate, "lbLoadCount", new Vector2(0, 36), new Vector2(560, 56)),
            "", Theme.HeadingSize, Theme.Navy, bold: true);
        // ShowLoading sets the fill from 0 to 1 along with the label: one page of eight gives
        // 0.125 and "12.5%".
        viewer.loadingGuageFill = Theme.FillBar(Theme.Place(plate, "loadingGuage", new Vector2(0, -36), new Vector2(540, 40)), Theme.Sun, "loadingGuageFill");
        viewer.loadDim = cover.GameObject;
    }
}
