/*
 * Exercises the academy panel's boosting tab, the class list with its joining and leaving, and the
 * jump to a booked homework. The constructor builds and activates the view; a test then puts the
 * avatar into classes through Join, which has to come before the load or opening that reads them,
 * and runs LoadBoosting or presses the widgets. Results are read from the screen, from the
 * server's store and, through Asked, from the list of requests received, which also proves that
 * something was not sent.
 */
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The academy panel's boosting tab and class list on the development server: shelves or invitation, tabs, joining and leaving.</summary>
public class GMBoostingTests : AdventureServerTest
{
    /// <summary>
    /// Beginnings of request rows as Asked matches them. The boosting shelves add /0 and /1, so the
    /// bare prefix counts both.
    /// </summary>
    const string Boosting = "GrademintV2/BoostBookList", RegStudent = "grademint/reg_student";
    /// <summary>
    /// The classes differ in what they bring: PhonicsFun fills only the boosting shelf and
    /// SunnyClass only the boosted one. ReadingStars supplies the boosting shelf in the row that
    /// joins it with SunnyClass.
    /// </summary>
    const int ReadingStars = 2011, PhonicsFun = 2012, SunnyClass = 2021;

    readonly UIGMView _view;
    readonly UIGMBoosting _boosting;
    readonly UIRegsterAcademy _classes;

    public GMBoostingTests(DevServerFixture fixture) : base(fixture)
    {
        var canvas = Theme.Canvas("Canvas");
        _view = UIGMView.Build(canvas);
        _view.SetData();
        _view.GameObject.SetActive(true);
        _boosting = _view.uiGMBoosting!;
        _classes = _boosting.uiRegsterAcademy!;
    }

    long Avatar => _guest.AvatarIds[0];

    /// <summary>
    /// Counts the requests whose row starts with the text, so a longer prefix narrows the count to
    /// one shelf or book.
    /// </summary>
    int Asked(string row) => Server.Counters.Order.Count(r => r.StartsWith(row, StringComparison.Ordinal));

    /// <summary>
    /// Writes to the server's store directly, so no request is sent and the count of reg_student
    /// stays untouched.
    /// </summary>
    void Join(params int[] classes)
    {
        foreach (var seq in classes) Server.Store.JoinAcademyClass(Avatar, seq);
    }

    /// <summary>
    /// The tab is activated first, so that its routine runs on an active object; the call returns
    /// once the load has ended.
    /// </summary>
    void Load()
    {
        _boosting.GameObject.SetActive(true);
        RunToEnd(_boosting, _boosting.LoadBoosting());
    }

    public static TheoryData<int[], bool, bool, bool> Shelves => new()
    {
        // classes joined, boosting shelf shown, boosted shelf shown, books at all
        { [], false, false, false },
        { [SunnyClass], false, true, true },
        { [PhonicsFun], true, false, true },
        { [ReadingStars, SunnyClass], true, true, true },
    };

    [Theory]
    [MemberData(nameof(Shelves))]
    public void TheShelvesTheInvitationAndTheWaveFollowTheAssignedBooks(int[] classes, bool boosting, bool boosted, bool any)
    {
        Join(classes);
        Load();

        Assert.Equal((boosting, boosted), (_boosting.goBoosting!.ActiveSelf, _boosting.goBoosted!.ActiveSelf));
        Assert.Equal(!any, _boosting.uiUnBoostingPage!.activeSelf);
        Assert.Equal(any, _boosting.btnFold!.GameObject.ActiveSelf);
        // The pattern is false both for a missing routine and for a finished one, so the wave has
        // to be running exactly when there are books.
        Assert.Equal(any, _boosting.waveRoutine is { IsDone: false });
        Assert.True(_boosting.isBoostingLoadDone);
        // Only the row with SunnyClass alone is compared with the plan, book by book and in order.
        if (classes is [SunnyClass]) Assert.Equal(Assert.IsType<AcademyClass>(AcademyPlan.BySeq(SunnyClass)).Boosted, _boosting.uiBoostedCase!.CellData.Select(c => c.courseId));
    }

    [Fact]
    public void ARefusedFirstShelfStillEndsTheLoadAndLeavesPageAndFoldButtonAlone()
    {
        Join(SunnyClass);
        // SunnyClass has boosted books, so going on after the refusal would show in the second
        // shelf's request and in the fold button.
        Server.Faults.Set(Boosting + "/0", new Fault { ResultCode = 4001, ResultMessage = "refused" });
        try
        {
            Load();
        }
        finally
        {
            // Cleared even when the load throws, so the fault does not stay set on the server.
            Server.Faults.Clear(Boosting + "/0");
        }

        Assert.True(_boosting.isBoostingLoadDone);
        Assert.Equal(0, Asked(Boosting + "/1"));
        Assert.False(_boosting.uiUnBoostingPage!.activeSelf);
        Assert.False(_boosting.btnFold!.GameObject.ActiveSelf);
        Assert.Null(_boosting.waveRoutine);
    }

    [Fact]
    public void OnlyAnOpeningOnTheBoostingTabMakesTheLibraryLoadTheReadingShelf()
    {
        const string Reading = "GrademintV2/BookList/Reading";
        _view.Open(false, GMViewType.Library);
        // The condition can never hold, so this merely lets time pass, enough for an unwanted
        // request to turn up.
        RunUntil(() => false, 30);
        Assert.Equal((0, 0), (Asked(Reading), Asked(Boosting)));

        _view.Open(false, GMViewType.Boosting);
        RunUntil(() => _boosting.isBoostingLoadDone);
        // The toggle also reports being switched off, and that must leave the boosting tab on
        // show; only switching it on changes to the library.
        _view.OnToggle_tglBooks(false);
        Assert.True(_boosting.activeSelf);
        _view.OnToggle_tglBooks(true);
        RunUntil(() => Asked(Reading) == 1);

        Assert.Equal(1, Asked(Reading));
        Assert.False(_boosting.activeSelf);
        Assert.Null(_boosting.waveRoutine);
    }

    [Fact]
    public void TheFoldButtonSlidesOutAndTheTabInAndTheTabsButtonFoldsBackToTheClassList()
    {
        var button = _boosting.btnFold!.Transform;
        var tab = _boosting.goUnfold!.Transform;
        // The slides are measured from these resting places, so they are read before anything
        // moves.
        var (buttonX, tabX) = (button.LocalPosition.X, tab.LocalPosition.X);
        _boosting.GameObject.SetActive(true);

        _boosting.OnButton_btnUnfoldClass();
        Assert.True(_boosting.isFold);
        _boosting.OnButton_btnFoldClass();
        // A second press during the slide must add nothing: the check below allows one shift of
        // the button and one of the tab.
        _boosting.OnButton_btnFoldClass();
        RunUntil(() => false, 60);
        Assert.Equal((buttonX + UIGMBoosting.FoldButtonShift, tabX - UIGMBoosting.TabShift), (button.LocalPosition.X, tab.LocalPosition.X), new NearlyEqual());
        Assert.False(_classes.activeSelf);

        _boosting.OnButton_btnUnfoldClass();
        RunUntil(() => false, 60);
        Assert.Equal((buttonX, tabX), (button.LocalPosition.X, tab.LocalPosition.X), new NearlyEqual());
        Assert.False(_boosting.goUnfold.ActiveSelf);
        Assert.True(_classes.activeSelf);
    }

    /// <summary>
    /// Compares end positions with half a unit of tolerance, as an animated float need not land on
    /// the exact value.
    /// </summary>
    sealed class NearlyEqual : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.5f && MathF.Abs(a.Item2 - b.Item2) < 0.5f;
        /// <summary>
        /// Values that differ slightly can count as equal, and equal values must share a hash, so a
        /// constant is the one that always agrees with Equals.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }

    /// <summary>
    /// Goes through the class list's own button, then fills in code and agreement once the popup is
    /// open. Nothing is sent until the caller presses Yes.
    /// </summary>
    UIGMAddClass OpenAdd(string code, bool agree)
    {
        _classes.Open();
        RunUntil(() => false, 10);
        _classes.OnButton_btnAddClass();
        var add = _classes.uiAddClass!;
        add.inputCode!.Text = code;
        add.tglAgree!.IsOn = agree;
        return add;
    }

    [Theory]
    [InlineData("   ", true)]
    [InlineData("", true)]
    [InlineData(AcademyPlan.FirstCode, false)]
    public void ABlankCodeOrNoAgreementSendsNothing(string code, bool agree)
    {
        var add = OpenAdd(code, agree);
        add.OnButton_btnYes();
        RunUntil(() => false, 10);

        Assert.Equal(0, Asked(RegStudent));
        Assert.True(add.activeSelf);
    }

    [Fact]
    public void AJoinAddsAndAnnouncesOnlyTheFirstClassTheLearnerDidNotHave()
    {
        // The leading blank is deliberate: the form must carry the code exactly as typed, although
        // a code of nothing but blanks is held back.
        var add = OpenAdd(" " + AcademyPlan.FirstCode, true);
        // Joined elsewhere since the list was shown: the reply names it first.
        Join(SunnyClass);
        add.OnButton_btnYes();
        // The second press comes while the first join is still under way and must not send another
        // request.
        add.OnButton_btnYes();
        RunUntil(() => !add.isJoining && !add.activeSelf);

        Assert.Equal(1, Asked(RegStudent));
        Assert.Equal(" " + AcademyPlan.FirstCode, LastForm(RegStudent).Values["reg_code"]);
        Assert.Equal([SunnyClass], _classes.classItems.Select(i => i.classData!.classId));
        Assert.Equal(Lt.text("LINK_CLASS"), _classes.uiLinkControl!.lbTitle!.Text);
        Assert.True(_classes.uiLinkControl.goYes!.ActiveSelf);
    }

    [Fact]
    public void AJoinOfAKnownClassClosesSilentlyAndARefusedOneKeepsThePopupAndItsCode()
    {
        Join(ReadingStars);
        var add = OpenAdd(AcademyPlan.FirstCode, true);
        RunUntil(() => _classes.classItems.Count == 1);
        // Reopened with the classes on show, the list against which the popup tells a new class
        // from a known one. The code leads to ReadingStars, which is in it, so nothing is
        // announced.
        add.Open(_classes.classItems.Select(i => i.classData!).ToList());
        (add.inputCode!.Text, add.tglAgree!.IsOn) = (AcademyPlan.FirstCode, true);
        add.OnButton_btnYes();
        RunUntil(() => !add.activeSelf);
        Assert.False(_classes.uiLinkControl!.activeSelf);

        add.Open(new List<ClassData>());
        (add.inputCode.Text, add.tglAgree.IsOn) = ("NO-SUCH-CODE", true);
        add.OnButton_btnYes();
        // The earlier join was the first request, so two means that the refused one has reached
        // the server as well.
        RunUntil(() => Asked(RegStudent) == 2 && !add.isJoining);
        Assert.True(add.activeSelf);
        Assert.Equal("NO-SUCH-CODE", add.inputCode.Text);
        Assert.Single(_classes.classItems);
    }

    [Fact]
    public void LeavingAClassEmptiesTheAvatarsCodesHidesTheRowAndSaysSo()
    {
        Join(ReadingStars, SunnyClass);
        _classes.Open();
        RunUntil(() => _classes.classItems.Count == 2);
        Assert.False(_classes.goEmpty!.ActiveSelf);
        var row = _classes.classItems[0];
        Assert.Equal("Tova English - Reading Stars", row.lbTitle!.Text);
        // Both codes are given a value first, otherwise finding them empty afterwards would prove
        // nothing.
        var avatar = Zorvik.Core.Model.instance!.curAvatar!;
        (avatar.academyCode, avatar.studentCode) = ("A1", "S1");

        // Removing only opens the question; the class is left when Yes is pressed there.
        row.OnButton_btnRemove();
        Assert.True(_classes.uiLinkControl!.goYesNo!.ActiveSelf);
        _classes.uiLinkControl.OnButton_btnYes();
        RunUntil(() => !row.activeSelf);

        Assert.Equal(("", ""), (avatar.academyCode, avatar.studentCode));
        Assert.Equal([SunnyClass], _classes.classItems.Select(i => i.classData!.classId));
        Assert.Equal([SunnyClass], Server.Store.AcademyClasses(Avatar));
        Assert.Equal(Lt.text("REMOVE_CLASS_SUCCESS_FORMAT", "Tova English", "Reading Stars"), _classes.uiLinkControl.lbText!.Text);
    }

    // Columns: the homework reply's archive ("~" the content root; null: no reply at all), whether the book opens.
    [Theory]
    [InlineData("~/zorvik_class/books/course_501.zip", true)]
    [InlineData("~/zorvik_class/books/no_such_course.zip", false)]
    [InlineData(null, false)]
    public void AHomeworkJumpStoresTheBookedArchiveThenOpensTheBookElseDropsTheBookingAndTheWaitEndsEitherWay(string? archive, bool opens)
    {
        var root = DevServerAddresses.Root(Server.Content);
        // With four dollar signs a value needs four braces, so the run of three closing braces in
        // the JSON stays plain text.
        var reply = archive == null ? null : new SC_HomeWorkBookInfo(System.Text.Json.Nodes.JsonNode.Parse($$$$"""
            {"result":{"code":0,"data":{"course_id":501,"unit_no":1,"resource_url":"{{{{archive.Replace("~", root, StringComparison.Ordinal)}}}}",
            "resource_date":"2024-03-01 09:00:00","activity":[{"id":5015,"type":"GMUV"}]}}}
            """)!.AsObject());
        // One object is kept both in the static and in the local variable, so isWaiting can still
        // be read after the booking has been dropped.
        var booking = RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = 1, infoPacket = reply, isWaiting = true };
        int asked = Asked("GrademintV2/Book/");

        RunToEnd(_view, _view.MoveBooking());
        // The outcome is not asserted here, because in the failing rows the book never opens and
        // the wait simply runs out.
        RunUntil(() => _view.uiBookV3!.activeSelf, 300);

        Assert.False(booking.isWaiting);
        Assert.Equal(opens, _view.uiBookV3!.activeSelf);
        // The difference from the earlier count is used, so that only requests made by this jump
        // are counted.
        Assert.Equal(opens ? 1 : 0, Asked("GrademintV2/Book/") - asked);
        Assert.Equal(opens, RoamelLibrary.Booking != null);
        if (reply != null) Assert.Equal(opens, Utils.CheckDownBook(reply.resUri, reply.resDate, reply.bookId));
    }
}
