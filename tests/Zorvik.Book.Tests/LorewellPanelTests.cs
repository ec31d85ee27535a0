/*
 * Checks the panel as a whole: the fields its requests carry, the unit picker, the tabs, links and
 * bookings. The constructor opens the panel and waits until the shelf has covers, so each test
 * starts from a filled shelf. Picker tests go through OpenPicker, which taps a cover and waits for
 * the unit reply and the picker's choice. Tab tests set a toggle or call the panel's jump methods,
 * then wait for the view that results. Video hand-overs are read from a callback list or from the
 * video popup's current video.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The e-library panel on the development server: its messages, the unit picker, the tabs, jumps and bookings.</summary>
public class LorewellPanelTests : LorewellShelfTest
{
    const string Units = "Lorewells/LevelDetailList";
    const string Categories = "Lorewells/LWCategoryList";
    const int BookWithUnits = 7004;

    readonly UILWView _view;

    public LorewellPanelTests(DevServerFixture fixture) : base(fixture)
    {
        RoamelLibrary.Booking = null;
        _view = UILWView.Build(Theme.Canvas("Canvas"));
        _view.SetData(null);
        OpenShelved(_view);
        // Cell uses Single, which would throw on a shelf that is still empty.
        Assert.True(RunUntil(() => Shelf.Count > 0, 600), "the shelf did not fill");
    }

    /// <summary>
    /// Worked out anew at each use, so it follows the shelf as cells are filled or switched off.
    /// </summary>
    List<UILWBookCover> Shelf => ShelfCase(_view).Cells.OfType<UILWBookCover>().Where(c => c.activeSelf && c.bookCover != null).ToList();

    UILWBookCover Cell(int seq) => Shelf.Single(c => c.bookCover!.seq == seq);

    UISLWBook Picker => _view.uiLWBook!;

    /// <summary>Opens the picker on the book with units, its unit reply canned with these reading counts when given.</summary>
    void OpenPicker(params int[] readCounts)
    {
        // Without counts nothing is canned, and the server's own units for the book answer.
        if (readCounts.Length > 0)
            Server.Canned.Set(Units, new CannedReply
            {
                Members = new JsonObject
                {
                    ["data"] = new JsonObject
                    {
                        ["content"] = new JsonArray(readCounts.Select((n, i) => (JsonNode)new JsonObject
                        {
                            // Units differ only in title, reading count and contentSeq, which runs
                            // from 7041; the second unit is therefore 7042.
                            ["title"] = "Unit " + (i + 1), ["actID"] = 5015, ["videoID"] = "1001", ["readCnt"] = n,
                            ["contentType"] = "MP4", ["videoUrl"] = "v.mp4", ["totalTime"] = 6, ["contentSeq"] = 7041 + i,
                        }).ToArray()),
                    },
                },
            });
        // After a reopening curUnitItem may still be the earlier choice, so the request count must
        // rise as well.
        int before = Server.Counters.Count(Units);
        Cell(BookWithUnits).OnButton_btnCover();
        Assert.True(RunUntil(() => Server.Counters.Count(Units) > before && Picker.curUnitItem != null, 600), "the picker chose no unit");
    }

    [Fact]
    public void TheStudyRoomsRequestsCarryTheirFieldsAndTheBrandListNone()
    {
        var search = Exchange<SC_SLWSearch>(new CS_SLWSearch { text = "a&b=c" });
        // Sent without escaping, this text would break into a field cut to "a" and a second field
        // named b.
        Assert.Equal("a&b=c", LastForm("Lorewells/Search").Required("text"));
        Assert.Empty(search!.bookList);
        Assert.Contains(Exchange<SC_SLWSearch>(new CS_SLWSearch { text = "sun" })!.bookList, b => b.name == "Hello, Sun!");

        var brands = Exchange<SC_SLWBrandList>(new CS_SLWBrandList());
        // A request without fields sends an empty body.
        Assert.Equal("", Server.Counters["Lorewells/BrandList"].LastBody);
        Assert.Equal([3, 1], brands!.brandList.Select(b => b.demoList.Count));

        OpenPicker();
        var body = Server.Counters[Units].LastBody;
        // The raw body is compared because the order and letter case of the field names matter
        // here. The leading & means that another field comes first.
        Assert.Contains("&userid=" + _guest.UserId + "&contentseq=7004&courseId=" + BookPlan.FirstBookId, body);
    }

    /// <summary>
    /// The label counts units read at least once. The medal is a half-transparent silver at 0
    /// readings, solid silver at 1, gold at 2 and a star at 3. With counts 1, 0, 0 the least is 0,
    /// first met at unit 2. With 2, 3, 2 the least-read rule would give unit 1, but once each unit
    /// has two readings the last one is chosen.
    /// </summary>
    [Theory]
    // reading counts, the unit chosen (1-based), the count label, medals and their transparency
    [InlineData(new[] { 0, 0, 0 }, 1, "0/3", "im_silver im_silver im_silver", "0.5 0.5 0.5")]
    [InlineData(new[] { 1, 0, 0 }, 2, "1/3", "im_silver im_silver im_silver", "1 0.5 0.5")]
    [InlineData(new[] { 2, 3, 2 }, 3, "3/3", "im_gold01 ic_star_lg im_gold01", "1 1 1")]
    public void ThePickerChoosesTheFirstLeastReadUnitOrTheLastWhenEveryOneWasReadTwice(int[] counts, int chosen, string label, string medals, string alphas)
    {
        OpenPicker(counts);

        var cells = Picker.outItemList;
        Assert.Same(cells[chosen - 1], Picker.curUnitItem);
        Assert.Equal(label, Picker.lbUnitCount!.Text);
        Assert.Equal(medals, string.Join(" ", cells.Select(c => c.imgMedal!.Sprite!.Name)));
        Assert.Equal(alphas, string.Join(" ", cells.Select(c => c.imgMedal!.Color.A.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // The chosen cell alone is enlarged; the others must have the default size.
        Assert.Equal(new Vector2(144, 200), Picker.curUnitItem!.rect!.SizeDelta);
        Assert.All(cells.Where(c => c != Picker.curUnitItem), c => Assert.Equal(UISLWBookUnit.DefaultBtnSize, c.rect!.SizeDelta));
    }

    [Fact]
    public void TheActivityButtonWaitsForAReadUnitAndReopeningLeavesNoCellGrown()
    {
        OpenPicker(1, 0, 0);
        // Copied, because the picker's own list can change when it is opened again.
        var cells = Picker.outItemList.ToList();
        // The course book's buttons only, for a book tied to one.
        Assert.Equal((false, true), (Picker.btnPlayBook!.GameObject.ActiveSelf, Picker.goBtnGroup!.ActiveSelf));
        // The picker chose unit 2, which is unread, so the activity button is greyed and takes no
        // presses.
        Assert.Equal((UISLWBook.InactiveColor, false), (Picker.imgActivity!.Color, Picker.btnActivity!.Interactable));

        // Unit 1 has been read once, which is enough to enable the button. The cell chosen before
        // has to shrink back.
        Picker.OnSelecctUnit(cells[0]);
        Assert.Equal((UISLWBook.ActiveColor, true), (Picker.imgActivity.Color, Picker.btnActivity.Interactable));
        Assert.Equal(UISLWBookUnit.DefaultBtnSize, cells[1].rect!.SizeDelta);

        Picker.Close();
        OpenPicker(0, 0, 0);
        // Reopening uses the same cell objects again; they are compared as sets because their
        // order may differ. A cell left enlarged would therefore show up in the next check.
        Assert.Equal(cells.ToHashSet(), Picker.outItemList.ToHashSet());
        Assert.Single(Picker.outItemList, c => c.rect!.SizeDelta != UISLWBookUnit.DefaultBtnSize);
        Assert.Same(Picker.outItemList[0], Picker.curUnitItem);
    }

    [Fact]
    public void PlayHandsTheChosenUnitsVideoAndABookWithoutACourseShowsOnlyPlay()
    {
        OpenPicker(1, 0, 0);
        var played = new List<BookVideo>();
        // Replaces the handler the panel gave the picker, so the video lands in the list instead
        // of being played.
        Picker.OnPlay = played.Add;

        Picker.OnButton_btnPlay();

        var video = Assert.Single(played);
        // Counts 1, 0, 0 choose the second unit, so the id is 7041 + 1 = 7042. The length 6 is the
        // unit's totalTime, and the course number comes from the book, as the unit reply has none.
        Assert.Equal((7042, BookPlan.FirstBookId, "My First Book", 5015, "1001", 6, "v.mp4"),
            (video.id, video.courseId, video.bookName, video.actiId, video.videoId, video.length, video.videoUri));

        Picker.Close();
        // The number is that of the book with units, so the missing course alone accounts for the
        // different buttons.
        Picker.Open(played.Add, new LWBookCover { seq = BookWithUnits, name = "Alone" });
        Assert.Equal((true, false), (Picker.btnPlayBook!.GameObject.ActiveSelf, Picker.goBtnGroup!.ActiveSelf));
    }

    /// <summary>
    /// Grade 0 means no target: the tab still opens, but the level 12 and book 345 given with it
    /// are not kept.
    /// </summary>
    [Theory]
    // link kind, grade, the tab turned on, whether a target is kept
    [InlineData(LWMenuType.Grade, 3, "tglStage", true)]
    [InlineData(LWMenuType.Brand, 3, "tglBrand", true)]
    [InlineData(LWMenuType.Grade, 0, "tglStage", false)]
    public void ALinkOpensItsTabAndKeepsATargetOnlyForAGrade(LWMenuType type, int grade, string tab, bool target)
    {
        _view.DeepLinkOpen(false, type, grade, 12, 345);

        // Single also checks that exactly one of the three tabs is on.
        Assert.Equal(tab, new[] { _view.tglBoard!, _view.tglStage!, _view.tglBrand! }.Single(t => t.IsOn).GameObject.Name);
        Assert.Equal(target, _view.deepLinkData != null);
        if (target) Assert.Equal((3, 12, 345), (_view.deepLinkData!.grade, _view.deepLinkData.level, _view.deepLinkData.seq));
        Assert.False(_view.goRecent!.ActiveSelf);
    }

    [Fact]
    public void TabsSwitchViewsAnUnknownViewChangesNothingAndACurationOnTheStageTabReloadsNothing()
    {
        // Setting the toggle switches the view, as a tap on the tab would.
        _view.tglStage!.IsOn = true;
        // The drop-down's first category selects itself and opens the library; its close brings the list back.
        Assert.True(RunUntil(() => _view.uiLibrary!.activeSelf, 600), "the library did not open");
        Assert.Equal(("Grade 1", false), (_view.uiLibrary!.title, _view.uiGradeView!.activeSelf));
        _view.uiLibrary.Close();
        Assert.Equal((false, true, true, 1), (_view.goRecent!.ActiveSelf, _view.goCategoryBg!.ActiveSelf, _view.uiGradeView!.activeSelf, _view.uiGradeView.flag));
        Assert.Equal("Stage", _view.anim!.GetCurrentStateInfo().Name);

        // There is no view 3, so the stage tab's state must remain as it was.
        _view.SwitchView(3);
        Assert.Equal((false, true), (_view.goRecent.ActiveSelf, _view.uiGradeView.activeSelf));

        int loads = Server.Counters.Count(Categories);
        // The stage tab is already on, so only the target is stored, with level and book left at
        // 0, and the list is not asked for again.
        _view.MoveToCuration(3);
        Host.RunFrames(10);
        Assert.Equal(loads, Server.Counters.Count(Categories));
        Assert.Equal((3, 0, 0), (_view.deepLinkData!.grade, _view.deepLinkData.level, _view.deepLinkData.seq));

        // A pending target would jump from the list already loaded.
        _view.deepLinkData = null;
        // The brand tab uses the same category list as the stage tab, asked with flag 2 instead of
        // 1.
        _view.tglBrand!.IsOn = true;
        Assert.True(RunUntil(() => _view.uiGradeView.bookCategoryList.Any(c => c.name == "Story Town"), 600), "no brand categories");
        // The first brand category opens at once, as any category that is no bookshelf.
        Assert.Equal((LWMenuType.Grade, 2, false, "Story Town"), (_view.type, LastForm(Categories).RequiredInt("flag"), _view.uiBrandView!.activeSelf, _view.uiLibrary.title));
    }

    [Fact]
    public void TheBookshelfJumpOpensTheLibraryOnTheFirstListedCategoryAndItsCloseBringsTheListBack()
    {
        _view.bookShelfSeqList = [1, 2, 3];
        _view.StartMoveToBookShelf();
        Assert.True(RunUntil(() => _view.uiLibrary!.activeSelf, 600), "the library did not open");
        // The list names 1, 2 and 3, as the server's constant does; only 3 is a category here.
        Assert.Equal(("Picks shelf", LWMenuType.Bookshlef, false), (_view.uiLibrary!.title, _view.type, _view.uiGradeView!.activeSelf));

        _view.uiLibrary.Close();

        // Closing the library goes back to the view it was opened from and then forgets it, so
        // lastView is null again.
        Assert.Equal((true, null), (_view.uiGradeView.activeSelf, _view.lastView));
    }

    [Fact]
    public void ACoversFiguresGoToItOnceAndNotWithoutAVideo()
    {
        var cell = Cell(7001);
        // No cover has been set yet, so these figures have nowhere to go.
        _view.UpdateBookCover(50, 2);
        Assert.Equal(0, cell.bookCover!.readCnt);

        _view.SetCurBook(cell);
        _view.UpdateBookCover(50, 2);
        // The first update used up the current cover, so this second one must not replace 50 and
        // 2.
        _view.UpdateBookCover(90, 5);

        Assert.Equal((50, 2), (cell.bookCover.playTime, cell.bookCover.readCnt));
    }

    /// <summary>A booking of the first course book's first unit with its homework reply.</summary>
    static HomeWorkBooking Booked(BookActiType type, int actiId) => new()
    {
        bookId = BookPlan.FirstBookId,
        unitId = 1,
        actiId = actiId,
        type = type,
        bookName = "Homework book",
        infoPacket = new SC_HomeWorkBookInfo(JsonNode.Parse("""{"result":{"code":0,"data":{"course_id":501,"unit_no":1,"activity":[{"id":5015,"type":"GMUV"}]}}}""")!.AsObject()),
    };

    /// <summary>
    /// The homework reply lists activity 5015 only, so 5099 finds nothing to play.
    /// </summary>
    [Theory]
    // the booked activity, whether the video popup plays
    [InlineData(5015, true)]
    [InlineData(5099, false)]
    public void ABookedUnitVideoPlaysItsFirstVideoUnderTheBookingsNamesAndTheWaitEndsEitherWay(int actiId, bool plays)
    {
        // Assigned after the constructor, which clears the booking before it opens the panel.
        var booking = RoamelLibrary.Booking = Booked(BookActiType.GMUV, actiId);
        Assert.Single(booking.infoPacket!.activitiList);

        RunToEnd(_view, _view.MoveBooking());

        // The wait has to end without a video too, or whatever watches isWaiting would never go
        // on.
        Assert.False(booking.isWaiting);
        Assert.Equal(plays, _view.uiBookVideo!._curVideo != null);
        // The popup takes the booking's own book name rather than the course book's title.
        if (plays) Assert.Equal((BookPlan.FirstBookId, "Homework book"), (_view.uiBookVideo._curVideo!.courseId, _view.uiBookVideo._curVideo.bookName));
    }
}
