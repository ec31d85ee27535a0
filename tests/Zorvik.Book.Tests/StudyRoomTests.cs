/*
 * Runs the study room without a display, mostly without a server, and checks which of its three
 * panels shows and where back, links and bookings lead. Build makes a room and replaces its
 * e-library panel with one that logs its calls, so a test can compare the log with an expected
 * string. Tests that call Init look at the panels alone, while those using OnEnter or a scene
 * switch also wait for fetches and the loader. Room type, deep link and booking are static state
 * and must be set before the room is built or entered. The last tests cover the tutorial copy, the
 * homework reply and the address rewrite.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room headless: which panel shows, the switch and its fades, bookings, back and the deep links.</summary>
public class StudyRoomTests : SceneTest
{
    /// <summary>An e-library panel that writes down what the room asks of it.</summary>
    public sealed class RecordingLWView : UILWView
    {
        /// <summary>
        /// Calls in the order they came; the tests join them with semicolons.
        /// </summary>
        public readonly List<string> calls = new();
        /// <summary>
        /// The answer OnBack gives: true means the panel dealt with the key and the room must stay.
        /// </summary>
        public bool takesBack;

        /// <summary>
        /// The base still runs, so the panel really shows and fades and isShow can be checked.
        /// </summary>
        public override void Open(bool isAnim)
        {
            calls.Add("Open");
            base.Open(isAnim);
        }

        /// <summary>
        /// Shows the panel through base.Open and not through this class's Open, so a link leaves
        /// one entry in the log and not two.
        /// </summary>
        public override void DeepLinkOpen(bool isAnim, LWMenuType type, int grade, int level, int book)
        {
            calls.Add($"DeepLinkOpen({type}, {grade}, {level}, {book})");
            base.Open(isAnim);
        }

        public override bool OnBack()
        {
            calls.Add("OnBack");
            return takesBack;
        }

        public override void HomeworkShortcut() => calls.Add("HomeworkShortcut");
    }

    /// <summary>
    /// Clears what an earlier test may have left and registers an empty lobby, which the room can
    /// switch to when it is left.
    /// </summary>
    public StudyRoomTests()
    {
        StudyRoom.StudyRoomType = StudyRoomType.None;
        RoamelLibrary.Booking = null;
        Game.Scenes.Register(SceneType.Lobby.name, _ => Theme.Canvas("Lobby").GameObject.AddComponent<StubScene>().type = SceneType.Lobby);
    }

    /// <summary>The room built but not entered, its e-library panel swapped for a recording one.</summary>
    (StudyRoom room, RecordingLWView lw) Build(StudyRoomType type, string link = "")
    {
        // Type and link are in place before the build, and the panel is swapped before the caller
        // runs Init. The first Open therefore already goes to the recording panel.
        StudyRoom.StudyRoomType = type;
        Model.deepLink = link;
        StudyRoom.Build(null!);
        var room = (StudyRoom)SceneBase.curScene!;
        var ui = room.uiStudyRoom;
        var old = ui.uiLWView;
        var lw = UISRView.Root<RecordingLWView>((RectTransform)old.Transform.Parent!, "RecordingLWView");
        GameObject.Destroy(old.GameObject);
        ui.uiLWView = lw;
        return (room, lw);
    }

    static bool Shown(UISRView view) => view.isShow;

    /// <summary>
    /// For "room/grade/3/12/345/678" the kind is read first and then three numbers, so 678 is not
    /// passed on. "room/brand/7" has one number and the other two become 0. An unreadable number,
    /// as in "room/grade/x/12", gives up the link and opens the panel plainly.
    /// </summary>
    [Theory]
    // type, deep link (the first step is the scene's own), academy shown, e-library calls, preschool shown
    [InlineData(StudyRoomType.Grademint, "", true, "", false)]
    [InlineData(StudyRoomType.Lorewells, "", false, "Open", false)]
    [InlineData(StudyRoomType.Lorewells, "room/grade/3/12/345/678", false, "DeepLinkOpen(Grade, 3, 12, 345)", false)]
    [InlineData(StudyRoomType.Lorewells, "room/brand/7", false, "DeepLinkOpen(Brand, 7, 0, 0)", false)]
    [InlineData(StudyRoomType.Lorewells, "room/grade/x/12", false, "Open", false)]
    [InlineData(StudyRoomType.Sproutkit, "", false, "", true)]
    [InlineData(StudyRoomType.None, "", false, "", false)]
    public void TheRoomsTypeChoosesThePanelAndALinkOpensTheELibraryOnItsNumbers(StudyRoomType type, string link, bool academy, string lwCalls, bool preschool)
    {
        var (room, lw) = Build(type, link);

        room.uiStudyRoom.Init(room);

        var ui = room.uiStudyRoom;
        Assert.Equal((academy, lwCalls.Length > 0, preschool), (Shown(ui.uiGMView), Shown(lw), Shown(ui.uiKDView)));
        Assert.Equal(lwCalls, string.Join(";", lw.calls));
        // Opening the academy panel selects the Boosting tab; when another panel is chosen the tab
        // keeps its default.
        Assert.Equal(academy ? GMViewType.Boosting : default, ui.uiGMView.tab);
        // Every link is read to its end, a bad number included.
        Assert.True(string.IsNullOrEmpty(Model.deepLink));
    }

    [Fact]
    public void TheSwitchTradesTheAcademyAndELibraryPanelsAndIgnoresPressesWhileItFades()
    {
        var (room, lw) = Build(StudyRoomType.Grademint);
        var ui = room.uiStudyRoom;
        ui.Init(room);
        // The shelf's first fetch holds its own reference; without a server it fails.
        Assert.True(Host.RunUntil(() => Overlay.refCount == 0, 3000), "the shelf fetch did not end");

        // Each of the two running fades holds one overlay reference, which is why the count is 2
        // and why it must be back at 0 when they end.
        ui.ChangeSBType();
        // The e-library fades in and the academy out; the hidden preschool panel is left alone.
        Assert.Equal((StudyRoomType.Lorewells, 2), (StudyRoom.StudyRoomType, Overlay.refCount));
        // The references held by the fades must not bring up the modal image.
        Assert.False(Overlay.imgModal.GameObject.ActiveSelf);
        // Half a second in, the fades are still running, so the second press must change neither
        // the type nor the fade.
        Host.RunSeconds(0.5f);
        ui.ChangeSBType();
        Assert.Equal(StudyRoomType.Lorewells, StudyRoom.StudyRoomType);
        Assert.InRange(lw.canvasGroup!.Alpha, 0.2f, 0.8f);

        // Together with the half second above this makes 1.2 seconds, enough for both fades to end
        // and release the overlay.
        Host.RunSeconds(0.7f);
        Assert.Equal(0, Overlay.refCount);
        Assert.Equal((false, true, 1f), (Shown(ui.uiGMView), Shown(lw), lw.canvasGroup.Alpha));

        ui.ChangeSBType();
        Host.RunSeconds(1.2f);
        Assert.Equal((StudyRoomType.Grademint, true, false), (StudyRoom.StudyRoomType, Shown(ui.uiGMView), Shown(lw)));

        // From the preschool panel the switch goes to the academy one.
        ui.ChangeSBType(StudyRoomType.Sproutkit);
        Host.RunSeconds(1.2f);
        ui.ChangeSBType();
        Host.RunSeconds(1.2f);
        Assert.Equal((StudyRoomType.Grademint, true, false), (StudyRoom.StudyRoomType, Shown(ui.uiGMView), Shown(ui.uiKDView)));
    }

    /// <summary>
    /// The link's "Grademint" step overrides the type set beforehand. The bridge must be the same
    /// object after the lobby visit, so it may not be destroyed or made anew with the scene.
    /// </summary>
    [Fact]
    public void AGrademintStepAtTheStartChoosesTheAcademyPanelAndTheBridgeOutlivesALobbyVisit()
    {
        StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        Model.deepLink = "Grademint";

        SwitchAndWait(SceneType.StudyRoom);
        Assert.Equal(StudyRoomType.Grademint, StudyRoom.StudyRoomType);
        var bridge = FarleafManager.instance;
        Assert.NotNull(bridge);

        SwitchAndWait(SceneType.Lobby);
        SwitchAndWait(SceneType.StudyRoom);
        Assert.Same(bridge, FarleafManager.instance);
    }

    [Fact]
    public void ABookingHoldsTheRoomUntilItIsTakenAndLeavingALibrarySceneDropsIt()
    {
        Game.Scenes.Register(SceneType.Lorewell.name, _ => Theme.Canvas("Lorewell").GameObject.AddComponent<StubLibrary>());
        // First half: the booking is still there when a library scene is left for the lobby, and
        // leaving has to drop it.
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = 1 };
        SwitchAndWait(SceneType.Lorewell);
        SwitchAndWait(SceneType.Lobby);
        Assert.Null(RoamelLibrary.Booking);

        StudyRoom.StudyRoomType = StudyRoomType.Grademint;
        var booking = RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = 1 };
        // The switch is started without waiting for the loader, because the test looks at the
        // moment when the panels are initialised and the room itself is still held by the booking.
        Current.SwitchScene(SceneType.StudyRoom);
        Assert.True(Host.RunUntil(() => SceneBase.curScene is StudyRoom { uiStudyRoom.isInit: true }, 600));
        var room = (StudyRoom)Current;
        // Called by the test to hand the booking to the academy panel; the room becomes ready
        // after that.
        Assert.True(room.uiStudyRoom.ActiveGMView());
        // The academy panel takes the booking; one without its book reply ends there and lets the room go on.
        Assert.True(Host.RunUntil(() => room.isInit, 60));
        Assert.False(booking.isWaiting);
        Assert.Null(RoamelLibrary.Booking);
        WaitForLoader();

        // The e-library stand-in lets a booking go at once.
        StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = 9101, unitId = 1 };
        SwitchAndWait(SceneType.StudyRoom);
        Assert.True(Host.RunUntil(() => Current.isInit, 5));
        Assert.Null(RoamelLibrary.Booking);
    }

    [Theory]
    [InlineData(StudyRoomType.Lorewells, "HomeworkShortcut")]
    [InlineData(StudyRoomType.Grademint, "")]
    public void TheHomeworkShortcutDropsTheBookingAndOnlyTheELibraryReopensItsList(StudyRoomType type, string calls)
    {
        // Built with no room type, so no panel opens and the log holds just what the shortcut
        // causes.
        var (room, lw) = Build(StudyRoomType.None);
        room.uiStudyRoom.Init(room);
        RoamelLibrary.Booking = new HomeWorkBooking();

        // The booking goes for either type; the e-library alone is told to reopen its list.
        room.uiStudyRoom.MoveHomworkShorcut(type);

        Assert.Null(RoamelLibrary.Booking);
        Assert.Equal(calls, string.Join(";", lw.calls));
    }

    [Theory]
    // shown panel, the e-library's answer, asked, scene after the key
    [InlineData(StudyRoomType.Lorewells, true, "Open;OnBack", "StudyRoom")]
    [InlineData(StudyRoomType.Lorewells, false, "Open;OnBack", "Lobby")]
    [InlineData(StudyRoomType.Grademint, true, "", "Lobby")]
    public void BackIsTheShownELibrarysElseTheRoomGoesToTheLobby(StudyRoomType type, bool takesBack, string calls, string scene)
    {
        var (room, lw) = Build(type);
        lw.takesBack = takesBack;
        room.OnEnter();
        // Ready is not enough: the overlay must be free as well, so that no fetch or fade is still
        // running when back is pressed.
        Assert.True(Host.RunUntil(() => room.isInit && Overlay.refCount == 0, 3000));
        // The shelf fetch without a server ends in its alert, which back would close first.
        while (Alert.isOpened) Alert.instance.Close();
        Assert.True(Host.RunUntil(() => Overlay.refCount == 0, 600));

        room.OnButton_btnBack();
        // The flag is set by the press and falls by itself shortly after, which the end of the
        // test checks.
        Assert.True(StudyRoom.isBack);
        WaitForLoader();

        // "Open;OnBack" shows that the e-library was asked once. With the academy panel shown its
        // log stays empty, even though it would have taken the key.
        Assert.Equal(calls, string.Join(";", lw.calls));
        Assert.Equal(scene, Current.sceneType.name);
        Host.RunSeconds(0.15f);
        Assert.False(StudyRoom.isBack);
    }

    [Theory]
    // closed by the room's back button, scene afterwards, the category list shown again
    [InlineData(true, "Lobby", false)]
    [InlineData(false, "StudyRoom", true)]
    public void TheLibraryClosedByTheRoomsBackButtonLeadsToTheLobbyElseItsListReturns(bool byBack, string scene, bool listBack)
    {
        StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        StudyRoom.Build(null!);
        var room = (StudyRoom)SceneBase.curScene!;
        room.OnEnter();
        Assert.True(Host.RunUntil(() => room.isInit && Overlay.refCount == 0, 3000));
        // Without a server the panel's fetches end in alerts, which back would close first.
        void CloseAlerts() => Assert.True(Host.RunUntil(() =>
        {
            while (Alert.isOpened) Alert.instance.Close();
            // Both conditions are tested in one step, since a fetch that ends can raise another
            // alert after the last one was closed.
            return Overlay.refCount == 0 && !Alert.isOpened;
        }, 3000));
        CloseAlerts();
        var lw = room.uiStudyRoom.uiLWView;
        // Opens a category built from a minimal reply; the library then covers the grade list,
        // which is hidden meanwhile.
        lw.OpenLibrary(new LWCategory(JsonNode.Parse("""{"dispNo":3,"dispMenuName":"Picks"}""")!.AsObject()));
        Host.RunFrames(30);
        CloseAlerts();
        Assert.Equal((true, false), (lw.uiLibrary!.activeSelf, lw.uiGradeView!.activeSelf));

        // Two ways to close the same library: the room's back button goes on to the lobby, the
        // library's own close returns to the list.
        if (byBack) room.OnButton_btnBack();
        else lw.uiLibrary.Close();
        WaitForLoader();

        Assert.Equal(scene, Current.sceneType.name);
        // With the list back, no earlier view may be remembered.
        if (listBack) Assert.Equal((true, null), (lw.uiGradeView.activeSelf, lw.lastView));
    }

    [Fact]
    public void TheTutorialCopyIsMadeOnceAndFillsItsParent()
    {
        var canvas = Theme.Canvas("Canvas");
        var copier = canvas.GameObject.AddComponent<UITutorialCopyObj>();
        // The parent is 300 by 200, while the target is 80 by 40 and lies off centre. Size and
        // position of the copy therefore show that it was stretched over the parent and not merely
        // cloned.
        copier.copyParent = Theme.Place(canvas, "goParent", new Vector2(100, 50), new Vector2(300, 200));
        var template = new Prefab("Tests/goTarget", parent => Theme.Place(parent!, "goTarget", new Vector2(-200, 0), new Vector2(80, 40)).GameObject);
        copier.target = VoBehaviour.SpawnObj(template, canvas, true);

        copier.SetData();
        // The second call must find the copy already there, or the parent would have two children.
        copier.SetData();

        Assert.Equal(1, copier.copyParent.ChildCount);
        var copy = Assert.IsType<RectTransform>(copier.copyParent.GetChild(0));
        Assert.Equal((Vector2.Zero, Vector2.One), (copy.AnchorMin, copy.AnchorMax));
        Assert.Equal(new Vector2(300, 200), copy.Size);
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
    }

    [Theory]
    // book_type as sent, the kind read
    [InlineData("1", BookType.LW)]
    [InlineData("\"LW\"", BookType.LW)]
    [InlineData("\"X\"", BookType.GM)]
    [InlineData("0", BookType.GM)]
    public void TheHomeworkUnitReadsItsKindAndMovesItsArchiveToTheOggFolderOverHttps(string bookType, BookType kind)
    {
        // KIND is replaced in the raw text before parsing, so a case can send a JSON number as
        // well as a string. An unknown kind falls back to GM.
        var reply = new SC_HomeWorkBookInfo(JsonNode.Parse("""
            {"result":{"code":0,"data":{"course_id":501,"unit_no":2,"book_type":KIND,
             "resource_url":"http:\\/\\/cdn\\/zorvik_class\\/b.zip","resource_date":"2024-03-01 09:00:00",
             "activity":[{"id":5,"type":"GMWF","name":"Word Flash","star_point":2,"score_point":80},{"id":6,"type":"??"}]}}}
            """.Replace("KIND", bookType, StringComparison.Ordinal))!.AsObject());

        // Two changes to the address: http becomes https and the folder zorvik_class becomes
        // zorvik_class_ogg.
        Assert.Equal((kind, "https://cdn/zorvik_class_ogg/b.zip"), (reply.type, reply.resUri));
        Assert.Equal((501, 2, new DateTime(2024, 3, 1, 9, 0, 0)), (reply.bookId, reply.unitId, reply.resDate));
        // The second activity has a type that cannot be read and is left out of the list.
        Assert.Equal([(5, 2, 80)], reply.activitiList.Select(a => (a.id, a.star, a.score)));
    }

    [Fact]
    public void TheHttpsRewriteLeavesALoopbackAddressAlone() =>
        Assert.Equal(["http://127.0.0.1:5000/a.zip", "http://localhost/a.zip", "https://cdn/a.zip"],
            new[] { "http://127.0.0.1:5000/a.zip", "http://localhost/a.zip", "http://cdn/a.zip" }.Select(Address.SecureUnlessLoopback));

    public sealed class StubLibrary : RoamelLibrary
    {
        public override SceneType sceneType => SceneType.Lorewell;

        public override void OnEnter()
        {
            base.OnEnter();
            // Ready as soon as it is entered, so a switch to this scene has nothing to wait for.
            isInit = true;
        }
    }
}
