using System.Collections;
using System.Globalization;

namespace Zorvik.Library;

/// <summary>
/// The older stand-alone e-library scene: the server's menus (a grade menu first, then brand and content menus) over
/// a sliding sky, one shelf, and the first-generation book screen. It also follows a homework booking, which opens
/// the booked book without asking for the menus, and its own deep link. Back returns to the lobby.
/// </summary>
public class Lorewell : RoamelLibrary
{
    public List<LWMenu> menuList = new();
    public UILorewell uiLorewell = null!;

    public override SceneType sceneType => SceneType.Lorewell;

    /// <summary>A deep link still has steps for this scene.</summary>
    internal static bool linkPending => !string.IsNullOrEmpty(_model?.deepLink);

    public override void OnEnter()
    {
        base.OnEnter();
        if (SoundManager.exists) SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        StartRoutine(Booking != null ? MoveBooking() : CoLoadMain());
    }

    /// <summary>
    /// The menus, then the screen and the link. A failed request still makes the scene ready: the menu view without
    /// cards, and an alert that tries again or goes back to the lobby.
    /// </summary>
    IEnumerator CoLoadMain()
    {
        SC_LWMain? reply = null;
        yield return AdventureRequest.Send<SC_LWMain>(this, new CS_LWMain(), r => reply = r);
        menuList = reply?.menuList ?? new();
        uiLorewell.Init(this, reply?.ptestInfo ?? new LWPlacementTestInfo());
        isInit = true;
        if (reply == null)
        {
            OfferRetry();
            yield break;
        }
        if (linkPending) ProgressDeepLink();
    }

    void OfferRetry() => Alert.Show("", Lt.text("LW_MENU_FAIL"), Lt.text("RETRY"), Lt.text("LW_TO_LOBBY"), retry =>
    {
        if (retry) StartRoutine(CoReloadMain());
        else GoBack();
    }, AlertType.YesNo);

    IEnumerator CoReloadMain()
    {
        SC_LWMain? reply = null;
        yield return AdventureRequest.Send<SC_LWMain>(this, new CS_LWMain(), r => reply = r);
        if (reply == null)
        {
            OfferRetry();
            yield break;
        }
        menuList = reply.menuList;
        uiLorewell.OpenFirstMenu();
    }

    public override bool OnBack()
    {
        if (base.OnBack() || uiLorewell.OnBack()) return true;
        GoBack();
        return false;
    }

    public void OnButton_btnBack() => OnBack();

    void GoBack() => SceneLoader.Switch(SceneType.Lobby, false);

    /// <summary>
    /// The scene's link after its scene step: "grade" or a brand, then the grade (or brand menu), level and book
    /// numbers up to "End". A step that is no number ends the link and the first menu opens as without one; a brand
    /// whose number matches no menu shows the menu view.
    /// </summary>
    public override string ProgressDeepLink()
    {
        var kind = base.ProgressDeepLink();
        if (kind == "End") return kind;
        bool grade = kind == "grade";
        uiLorewell.ChangeButtonState(grade ? 0 : 1);
        var shortCut = new BookShortCut();
        int count = 0;
        var step = base.ProgressDeepLink();
        for (; step != "End"; step = base.ProgressDeepLink(), count++)
        {
            if (!int.TryParse(step, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                Log.Warning("The e-library scene's link step \"" + step + "\" is not a number; the link is dropped");
                DropLink();
                uiLorewell.ChangeButtonState(0);
                uiLorewell.OpenFirstMenu();
                return step;
            }
            if (count == 0) shortCut.grade = number;
            else if (count == 1) shortCut.level = number;
            else if (count == 2) shortCut.videoId = number;
        }
        DropLink();
        var menu = grade ? menuList.FirstOrDefault() : menuList.FirstOrDefault(m => m.id == shortCut.grade);
        if (menu == null)
        {
            uiLorewell.OnButton_btnMenus(1);
            return step;
        }
        uiLorewell.PlayShowBookCase(menu, shortCut);
        return step;
    }

    /// <summary>A literal "End" leaves the reading part-way: what is left of the link goes with it.</summary>
    static void DropLink()
    {
        _deepLinkDepth = 0;
        if (_model != null) _model.deepLink = "";
    }

    /// <summary>
    /// The homework entry: the booked book's archive when it is missing, then the book screen on the booked unit.
    /// A failed download (its alert shown) drops the booking, opens no book and loads the menus as without one.
    /// </summary>
    public IEnumerator MoveBooking()
    {
        var booking = Booking!;
        uiLorewell.InitHomeWork(this);
        if (booking.infoPacket is { } info)
        {
            bool ready = false;
            yield return BookedArchive.Fetch(info, r => ready = r);
            if (!ready)
            {
                Booking = null;
                booking.isWaiting = false;
                yield return CoLoadMain();
                yield break;
            }
        }
        yield return BookingBookInfo(booking.bookId);
        isInit = true;
    }

    /// <summary>The booked book on the book screen, waited for until it has opened the booked unit; a refusal drops the booking.</summary>
    public IEnumerator BookingBookInfo(int bookId)
    {
        var booking = Booking;
        SC_LWBookInfo? reply = null;
        yield return AdventureRequest.Send<SC_LWBookInfo>(this, new CS_LWBookInfo { courseId = bookId }, r => reply = r);
        if (reply == null || booking == null)
        {
            Booking = null;
            if (booking != null) booking.isWaiting = false;
            yield break;
        }
        uiLorewell.uiBook?.Open(null, reply.bookInfo);
        while (booking.isWaiting) yield return null;
    }

    /// <summary>The scene: the sliding sky, the top buttons, the menu cards, the shelf, the book screen and the search popup.</summary>
    public static void Build(Scene scene)
    {
        var root = Theme.Canvas(nameof(Lorewell));
        var room = root.GameObject.AddComponent<Lorewell>();
        room.uiLorewell = UILorewell.Build(root, room);
    }
}
