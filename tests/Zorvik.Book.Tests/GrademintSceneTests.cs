/*
 * Plays through the older academy scene on the development server, from entry to leaving for the
 * lobby or the sign-in scene. Enter switches to the scene and waits until it is ready; the
 * homework and failed-list tests switch by themselves, because alerts come up or are expected on
 * their way in. Checks combine what the shelf and its tabs show with Asked, which counts the
 * requests the server received. RoamelLibrary.Booking decides between a normal and a homework
 * entry, so it is cleared around every test and set before the switch where one is wanted.
 */
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The older academy scene on the development server: its shelf by category, search, homework entry and leaving the academy.</summary>
public class GrademintSceneTests : AdventureServerTest
{
    /// <summary>
    /// Prefixes of the server's request rows, which Asked matches from the start. A book's id is
    /// added to BookInfo to refuse that book alone.
    /// </summary>
    const string BookList = "grademint/book_list", BookInfo = "GrademintV2/Book/", Leave = "grademint/del_student";
    const int FirstBook = 501, ReadingStar = 502;

    public GrademintSceneTests(DevServerFixture fixture) : base(fixture)
    {
        // The booking is static. One left by another test would turn a normal entry into a
        // homework entry.
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    long Avatar => _guest.AvatarIds[0];

    int Asked(string row) => Server.Counters.Order.Count(r => r.StartsWith(row, StringComparison.Ordinal));

    /// <summary>
    /// Ready means three things at once: the current scene is the academy's, it has initialised and
    /// the loader has finished. Checking the scene's type alone could hand back a scene whose shelf
    /// is not filled yet.
    /// </summary>
    Grademint Enter()
    {
        SceneLoader.Switch(SceneType.Grademint, false);
        Assert.True(RunUntil(() => SceneBase.curScene is Grademint { isInit: true } && !SceneLoader.instance.bLoading, 1200), "the academy scene did not load");
        return (Grademint)SceneBase.curScene!;
    }

    static IEnumerable<int> Shelf(UIGrademint ui) => ui.uiBookCase!.CellData.Select(c => c.courseId);

    /// <summary>
    /// A missing part counts as hidden. ActiveSelf is the part's own flag, so a part under a hidden
    /// parent can still read as shown.
    /// </summary>
    static bool Shown(Component? part) => part != null && part.GameObject.ActiveSelf;

    /// <summary>Presses through the alerts before the one that says <paramref name="text"/>, which stays open.</summary>
    void AlertSaying(string text)
    {
        // The state is read again after the press, because Yes may close one alert and bring up
        // the next. The wanted alert is left open for the caller to choose its button.
        Assert.True(RunUntil(() =>
        {
            if (Alert.isOpened && Alert.instance.text != text) Alert.instance.OnButton_btnYes();
            return Alert.isOpened && Alert.instance.text == text;
        }, 900), "no alert said " + text);
    }

    [Fact]
    public void MyBooksEndWithTheAddCardWhichShowsTheLastCategoryAndBackWalksToMyBooksThenTheLobby()
    {
        // With one like stored, my books should hold two cells: book 502 and then the add card.
        Server.Store.AddLike(Avatar, ReadingStar);
        var scene = Enter();
        var ui = scene.uiGrademint;
        var group = ui.uiCategoryGroup!;

        Assert.Equal([ReadingStar, Grademint.AddBookId], Shelf(ui));
        Assert.True(ui.uiBookCase!.CellData[^1].isAddBook);
        Assert.Equal((GMCategory.Mybook, Lt.text("BOOSTER_CTG_MYBOOK")), (ui.gmStage, ui.lbTitle!.Text));
        // On my books the tabs are hidden while the more-books button and the my-books part show.
        // On a category all three are the other way round.
        Assert.Equal((false, true, true), (Shown(group.goTglGroup?.Transform), Shown(group.btnMoreBooks), Shown(group.goMyBook?.Transform)));

        // Before any choice the card shows reading, in the list's order.
        ui.uiBookCase.AddBook();
        Assert.Equal([FirstBook, ReadingStar, 509, 510, 511], Shelf(ui));
        Assert.Equal((GMCategory.Reading, Lt.text("BOOSTER_CTG_READING")), (ui.gmStage, ui.lbTitle.Text));
        Assert.Equal((true, false, false), (Shown(group.goTglGroup?.Transform), Shown(group.btnMoreBooks), Shown(group.goMyBook?.Transform)));

        // Setting the toggle raises its handler at once, and no frame runs before the check. The
        // shelf must therefore be filled from books already loaded.
        group.tglCategorys.Single(t => t.type == GMCategory.Listening).tglCategory!.IsOn = true;
        Assert.Equal([503, 510], Shelf(ui));
        // Back returns true while the scene handles it itself, here by going from a category to my
        // books.
        Assert.True(scene.OnBack());
        Assert.Equal([ReadingStar, Grademint.AddBookId], Shelf(ui));

        // The more-books button brings back the category chosen last, its tab lit.
        group.btnMoreBooks!.OnClick.Invoke();
        Assert.Equal((GMCategory.Listening, true), (ui.gmStage, group.tglCategorys.Single(t => t.type == GMCategory.Listening).tglCategory!.IsOn));
        Assert.False(group.tglCategorys.Single(t => t.type == GMCategory.Reading).tglCategory!.IsOn);

        Assert.True(scene.OnBack());
        // On my books nothing is left to step back to, so the answer is false and the scene leaves
        // for the lobby.
        Assert.False(scene.OnBack());
        Assert.True(RunUntil(() => Game.ActiveScene.Name == SceneType.Lobby.name, 900), "back from My books did not leave for the lobby");
    }

    [Theory]
    // typed, books found (none: the not-found alert and the shelf kept)
    [InlineData("READ", new[] { ReadingStar })]
    [InlineData("star", new[] { ReadingStar })]
    [InlineData("zzz", new int[0])]
    public void TheSearchFindsTheScenesBooksByNameInAnyCaseOrAlertsAndKeepsTheShelf(string text, int[] found)
    {
        var ui = Enter().uiGrademint;
        // Moves the shelf from my books to reading first, so a search that finds nothing has a
        // full shelf to leave unchanged.
        ui.uiBookCase!.AddBook();
        var before = Shelf(ui).ToList();
        ui.OnButton_btnSearch();

        ui.SearchBook(text);

        if (found.Length > 0)
        {
            Assert.Equal(found, Shelf(ui));
            Assert.Equal((GMCategory.Search, false, false), (ui.uiBookCase.category, ui.uiSearch!.activeSelf, Alert.isOpened));
            // Results belong to no category, so a tab left lit would name the wrong shelf.
            Assert.DoesNotContain(ui.uiCategoryGroup!.tglCategorys, t => t.tglCategory!.IsOn);
            return;
        }
        Assert.Equal(before, Shelf(ui));
        // After a miss the search box stays open behind the alert; after a hit it has closed.
        Assert.True(ui.uiSearch!.activeSelf);
        Assert.True(Alert.isOpened);
        // An empty title reads "Error" on the shared alert.
        Assert.Equal(("Error", Lt.text("NOT_FOUND_VIDEO"), AlertType.Yes, "im_alert"), (Alert.instance.title, Alert.instance.text, Alert.instance.type, Alert.instance.iconName));
    }

    [Theory]
    // academy type, connection country, academy button shown, school tab shown
    [InlineData(100, "EN", false, false)]
    [InlineData(1, "EN", true, false)]
    [InlineData(1, "KR", true, true)]
    public void TheAcademyButtonHidesAboveTheAcademiesAndTheSchoolTabOutsideKorea(int academyType, string country, bool academy, bool school)
    {
        Model.userInfo!.academyType = (Zorvik.Account.AcademyType)academyType;
        Model.connLocale = country;
        try
        {
            var ui = Enter().uiGrademint;
            Assert.Equal((academy, school), (Shown(ui.btnAcademy), Shown(ui.uiCategoryGroup!.tglCategorys.Single(t => t.type == GMCategory.School))));
        }
        finally
        {
            // The country is static, so it is put back to "EN" for the tests that follow.
            Model.connLocale = "EN";
        }
    }

    /// <summary>The homework reply of the first book's unit; "~" stands for the content root.</summary>
    SC_HomeWorkBookInfo HomeworkUnit(string archive) => new(JsonNode.Parse($$$$"""
        {"result":{"code":0,"data":{"course_id":501,"unit_no":1,"resource_url":"{{{{archive.Replace("~", DevServerAddresses.Root(Server.Content), StringComparison.Ordinal)}}}}",
        "resource_date":"2024-03-01 09:00:00","activity":[{"id":5011,"type":"GMWF"}]}}}
        """)!.AsObject());

    /// <summary>
    /// With the archive served, the list is never asked for. A type the unit lacks (GMRA) still
    /// opens unit 1 without an activity, and an unknown unit (99) opens the book with none
    /// selected. A missing archive falls back to the normal list without asking for the book, and a
    /// refused book leaves the screen closed with no list either.
    /// </summary>
    [Theory]
    // booked unit and activity, archive served, book refused; then: list asked, book asked, book open, unit and activity opened (0: none)
    [InlineData(1, BookActiType.GMWF, true, false, false, true, true, 1, 5011)]
    [InlineData(1, BookActiType.GMRA, true, false, false, true, true, 1, 0)]
    [InlineData(99, BookActiType.GMWF, true, false, false, true, true, 0, 0)]
    [InlineData(1, BookActiType.GMWF, false, false, true, false, false, 0, 0)]
    [InlineData(1, BookActiType.GMWF, true, true, false, true, false, 0, 0)]
    public void AHomeworkEntryOpensTheBookedUnitWithoutTheListOrFallsBackCleanly(int unit, BookActiType type, bool served, bool refused,
        bool listAsked, bool bookAsked, bool open, int unitOpened, int actiOpened)
    {
        var archive = served ? "~/zorvik_class/books/course_501.zip" : "~/zorvik_class/books/no_such_course.zip";
        RoamelLibrary.Booking = new HomeWorkBooking { bookId = FirstBook, unitId = unit, type = type, infoPacket = HomeworkUnit(archive) };
        // Taken before the switch, since the counters may already hold requests; the checks below
        // look for growth.
        int lists = Asked(BookList), books = Asked(BookInfo);
        if (refused) Server.Faults.Set(BookInfo + FirstBook, new Fault { ResultCode = 4001, ResultMessage = "refused" });
        try
        {
            SceneLoader.Switch(SceneType.Grademint, false);
            Assert.True(RunUntil(() =>
            {
                // Alerts on the way in are answered with Yes, as the fallback rows can raise them
                // and an open one could hold up the wait.
                if (Alert.isOpened) Alert.instance.OnButton_btnYes();
                return SceneBase.curScene is Grademint { isInit: true } && !SceneLoader.instance.bLoading;
            }, 1500), "the academy scene did not get ready");
        }
        finally
        {
            Server.Faults.Clear(BookInfo + FirstBook);
        }
        var ui = ((Grademint)SceneBase.curScene!).uiGrademint;
        var book = ui.uiGMBook!;

        Assert.Equal((listAsked, bookAsked, open), (Asked(BookList) > lists, Asked(BookInfo) > books, book.activeSelf));
        Assert.Equal(unitOpened, book.curUnit?.id ?? 0);
        Assert.Equal(actiOpened, book.curActiInfo?.id ?? 0);
        // The fallback row now has a full shelf, so the checks for a scene without a list do not
        // apply to it.
        if (listAsked) return;
        Assert.False(Shown(ui.uiCategoryGroup));
        Assert.Empty(ui.uiBookCase!.CellData);

        // No list to look through: nothing is found and nothing fails.
        ui.SearchBook("READ");
        Assert.Equal(Lt.text("NOT_FOUND_VIDEO"), Alert.instance.text);
        Alert.instance.OnButton_btnYes();
        ui.OnToggle_tglCategory(GMCategory.Reading);
        Assert.Empty(ui.uiBookCase.CellData);
    }

    [Theory]
    // retry after the failure, then the scene
    [InlineData(true, "Grademint")]
    [InlineData(false, "Lobby")]
    public void AFailedListLeavesTheAddCardAndOffersToTryAgainOrGoBackToTheLobby(bool retry, string scene)
    {
        Server.Faults.Set(BookList, new Fault { ResultCode = 4001, ResultMessage = "refused" });
        Grademint grademint;
        try
        {
            SceneLoader.Switch(SceneType.Grademint, false);
            AlertSaying(Lt.text("GM_BOOKLIST_FAIL"));
            grademint = (Grademint)SceneBase.curScene!;
            // The scene counts as initialised even though its list was refused. It stands with the
            // add card alone until the alert is answered.
            Assert.True(grademint.isInit);
            Assert.Equal([Grademint.AddBookId], Shelf(grademint.uiGrademint));
        }
        finally
        {
            // Cleared before the alert is answered, so that a retry gets a real list.
            Server.Faults.Clear(BookList);
        }

        if (retry) Alert.instance.OnButton_btnYes();
        else Alert.instance.OnButton_btnNo();

        // On a retry the scene's name is right from the start, so it proves nothing by itself.
        // More than one cover, the add card being the first, shows that the same scene object
        // loaded its list again.
        Assert.True(RunUntil(() => Game.ActiveScene.Name == scene && (!retry || grademint.bookCovers!.Count > 1), 900), "the scene did not go on");
        if (retry) Assert.Contains(FirstBook, grademint.bookCovers!.Select(c => c.courseId));
    }

    [Theory]
    // server refuses, then: codes emptied, completion shown
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingTheAcademyAsksFirstSendsNoClassAndOnSuccessSignsInAgain(bool refused)
    {
        var ui = Enter().uiGrademint;
        var avatar = Model.curAvatar!;
        (avatar.academyCode, avatar.studentCode) = ("A1", "S1");
        ui.OnButton_btnAcademy();
        var leave = ui.uiRegsterAcademy!.btnLeaveAcademy!;
        Assert.True(RunUntil(() => Asked("grademint/student_info") > 0, 300), "the class list was not asked for");
        Host.RunFrames(5);
        Assert.Equal((true, true), (Shown(leave), ui.uiRegsterAcademy.goEmpty!.ActiveSelf));
        // Counted before the question is answered, so that No can be shown to send nothing and Yes
        // to send a request.
        int sent = Asked(Leave);

        leave.OnClick.Invoke();
        Assert.Equal((AlertType.YesNo, Lt.text("GM_LEAVE_ACADEMY_ASK")), (Alert.instance.type, Alert.instance.text));
        Alert.instance.OnButton_btnNo();
        Host.RunFrames(5);
        Assert.Equal(sent, Asked(Leave));

        // The fault is set only now because the No branch above must be shown to send nothing
        // whatever the server would reply.
        if (refused) Server.Faults.Set(Leave, new Fault { ResultCode = 4001, ResultMessage = "refused" });
        try
        {
            leave.OnClick.Invoke();
            Alert.instance.OnButton_btnYes();
            // Waits for both the request and an alert, because the reply is handled some time
            // after the request is counted.
            Assert.True(RunUntil(() => Asked(Leave) > sent && Alert.isOpened, 600), "the leave was not sent");
        }
        finally
        {
            Server.Faults.Clear(Leave);
        }

        // The student has no class here, and the request still carries the field, with 0.
        Assert.Equal("0", LastForm(Leave).Required("class_seq"));
        if (refused)
        {
            Assert.NotEqual(Lt.text("DISCONNECT_ACADEMEDY_COMPLETE"), Alert.instance.text);
            // A refusal leaves the codes as they were, so the avatar still belongs to the academy.
            // They are emptied only on success.
            Assert.Equal(("A1", "S1"), (avatar.academyCode, avatar.studentCode));
            return;
        }
        Assert.Equal(("", ""), (avatar.academyCode, avatar.studentCode));
        Assert.Equal((Lt.text("DISCONNECT_ACADEMEDY_TITLE"), Lt.text("DISCONNECT_ACADEMEDY_COMPLETE"), AlertType.Yes),
            (Alert.instance.title, Alert.instance.text, Alert.instance.type));
        Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => Game.ActiveScene.Name == SceneType.Login.name, 900), "the sign-in scene did not open");
    }
}
