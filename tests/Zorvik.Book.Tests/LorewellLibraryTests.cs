/*
 * Checks the category list, the library popup and the brand view on one panel that the constructor
 * builds and opens with fresh saved data. LoadCategories fills the list and closes the library
 * that its first category opens; OpenLibrary skips the list and opens one category directly. Where
 * a jump lands depends on the panel's type, its deepLinkData and the saved last number, so tests
 * set these just before the call that reads them. The drop-down test alone builds its control
 * outside the panel.
 */
using System.Text.Json.Nodes;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The e-library's category list, its jumps, the library popup's shelves and switches, and the brand groups.</summary>
public class LorewellLibraryTests : LorewellShelfTest
{
    const string Categories = "Lorewells/LWCategoryList";
    const string Groups = "Lorewells/LWLevelSecondList";

    readonly UILWView _view;

    public LorewellLibraryTests(DevServerFixture fixture) : base(fixture)
    {
        RoamelLibrary.Booking = null;
        // The saved type and last number steer the jumps, so values left by another test would
        // change where they land.
        Model.saveData.newLWSaveData = new NewLWSaveData();
        _view = UILWView.Build(Theme.Canvas("Canvas"));
        _view.SetData(null);
        OpenShelved(_view);
    }

    UILWGradeView Grades => _view.uiGradeView!;

    UILWLibrary Library => _view.uiLibrary!;

    /// <summary>The stage tab's list, its library (opened by the first category) closed again.</summary>
    void LoadCategories()
    {
        // On a second load loadedCategory may still be true from the first, so the request count
        // is what shows that a new list was asked for.
        int before = Server.Counters.Count(Categories);
        Grades.Open();
        Assert.True(RunUntil(() => Server.Counters.Count(Categories) > before && Grades.loadedCategory && Library.activeSelf, 600), "no categories");
        Library.Close();
    }

    void Can(string row, JsonObject data) => Server.Canned.Set(row, new CannedReply { Members = new JsonObject { ["data"] = data } });

    [Fact]
    public void AnEmptyListMakesNothingAndTwoLoadsLeaveOneNumberedCardPerCategory()
    {
        Can(Categories, new JsonObject { ["content"] = new JsonArray() });
        int before = Server.Counters.Count(Categories);
        Grades.Open();
        Assert.True(RunUntil(() => Server.Counters.Count(Categories) > before, 600));
        // The request is counted before its reply is handled, so the empty list gets a few frames
        // to take effect.
        Host.RunFrames(5);
        // With no first category to select itself, the library stays closed and the empty label
        // shows instead.
        Assert.Equal((0, 0, false, true), (Grades.gradeItems.Count, Grades.bookCategory!.optionList.Count, Library.activeSelf, Grades.lbEmpty!.GameObject.ActiveSelf));

        Server.Canned.Clear(Categories);
        // Loaded twice on purpose: cards that were added instead of replaced would come to six.
        LoadCategories();
        LoadCategories();

        Assert.Equal(["Grade 1", "Grade 2", "Picks shelf"], Grades.gradeItems.Select(i => i.lbTitle!.Text));
        // The numbers are positions counted from 0, not the categories' own numbers such as 21 and
        // 22.
        Assert.Equal(["0", "1", "2"], Grades.gradeItems.Select(i => i.lbNum!.Text));
        Assert.Equal(3, Grades.bookCategory.optionList.Count);
        Assert.Equal("Grade 1", Text(Grades.bookCategory.label!.Transform, 0));
    }

    /// <summary>
    /// Grade 1, Grade 2 and Picks shelf are numbered 21, 22 and 3. Target 99 matches no category
    /// and falls back to a listed bookshelf, or to nothing when none is listed; target 0 opens
    /// nothing. Without a target the saved choice counts, unless its last number is 0. With a saved
    /// type of Bookshlef the bookshelf opens although the last number is 21, a grade's.
    /// </summary>
    [Theory]
    // target grade (-1 none), saved type, saved last number, bookshelf numbers, category chosen ("" none), panel type after
    [InlineData(99, LWMenuType.Grade, 0, new float[0], "", LWMenuType.Grade)]
    [InlineData(99, LWMenuType.Grade, 0, new float[] { 3 }, "Picks shelf", LWMenuType.Bookshlef)]
    [InlineData(0, LWMenuType.Grade, 0, new float[] { 3 }, "", LWMenuType.Grade)]
    [InlineData(22, LWMenuType.Grade, 0, new float[] { 3 }, "Grade 2", LWMenuType.Grade)]
    [InlineData(-1, LWMenuType.Bookshlef, 0, new float[] { 3 }, "", LWMenuType.Grade)]
    [InlineData(-1, LWMenuType.Bookshlef, 21, new float[] { 3 }, "Picks shelf", LWMenuType.Bookshlef)]
    [InlineData(-1, LWMenuType.Grade, 22, new float[] { 3 }, "Grade 2", LWMenuType.Grade)]
    // The list's display sequences are 1 to 3; membership goes by the category's own number.
    [InlineData(-1, LWMenuType.Grade, 21, new float[] { 1, 2 }, "Grade 1", LWMenuType.Grade)]
    public void AJumpTakesTheTargetOrTheSavedCategoryAndTheChoiceSetsThePanelType(int grade, LWMenuType savedType, int savedLast, float[] shelves, string chosen, LWMenuType type)
    {
        _view.bookShelfSeqList = shelves.ToList();
        LoadCategories();
        // Set again after loading, because the first category has opened by then and an opening
        // sets the panel's type.
        _view.type = LWMenuType.Grade;
        _view.deepLinkData = grade < 0 ? null : new LWDeepLinkData { grade = grade };
        (Model.saveData.newLWSaveData.type, Model.saveData.newLWSaveData.lastDispNo) = (savedType, savedLast);

        Grades.ShortCut();

        // LoadCategories closed the library, so an empty title means that the jump opened nothing.
        Assert.Equal((chosen, type), (Library.title, _view.type));
        // The list and the library take turns: the list stays visible only when no category was
        // opened.
        Assert.Equal(chosen.Length == 0, Grades.activeSelf);
    }

    /// <summary>Opens the library on a category of the server, with only this level group when given.</summary>
    void OpenLibrary(int category, int group = 0)
    {
        // Canned before the library opens, which is when it asks for its level groups; a single
        // group fixes which shelves appear.
        if (group != 0) Can(Groups, new JsonObject { ["sList"] = new JsonArray(new JsonObject { ["pDispNo"] = category, ["dispNo"] = group, ["levelName"] = "All", ["lexile"] = "-", ["ar"] = "-" }) });
        // Grades are flag 1, brands flag 2.
        var data = new[] { 1, 2 }.SelectMany(flag => Exchange<SC_SLWGetBookCategory>(new CS_SLWGetBookCategory { lang = "en", flag = flag })!.categoryList)
            .Single(c => c.dispNo == category);
        // Switched on without Open, which would load the list and let its first category open in
        // place of the wanted one.
        Grades.GameObject.SetActive(true);
        _view.OpenLibrary(data);
        // All is true for an empty list, so the count is needed to wait for the first shelf. Each
        // shelf must also have received its cells.
        Assert.True(RunUntil(() => Library.uiBookCaseList.Count > 0 && Library.uiBookCaseList.All(c => c.CellData.Count > 0), 600), "no shelves");
        Host.RunFrames(30);
    }

    float Scrolled => Library.bookCaseParent!.AnchoredPosition.Y;

    /// <summary>
    /// A target goes before the saved number. Target 99 is neither grade, and it turns on the first
    /// switch rather than falling back to the saved 22.
    /// </summary>
    [Theory]
    // target grade (0 none), saved last number, the switch turned on
    [InlineData(0, 0, "Picks shelf 1")]
    [InlineData(22, 0, "Picks shelf 2")]
    [InlineData(0, 22, "Picks shelf 2")]
    [InlineData(99, 22, "Picks shelf 1")]
    public void ABookshelfOfTwoGradesMakesASwitchPerGradeAndTurnsOnTheWantedOne(int grade, int saved, string on)
    {
        _view.type = LWMenuType.Bookshlef;
        _view.deepLinkData = grade == 0 ? null : new LWDeepLinkData { grade = grade };
        Model.saveData.newLWSaveData.lastDispNo = saved;

        OpenLibrary(LorewellStudyPlan.BookshelfCategory);

        Assert.Equal(["Picks shelf 1", "Picks shelf 2"], Library.tglGradeList.Select(t => t.lbGrade!.Text));
        // Single fails if no switch or more than one is on, so this also checks that the switches
        // exclude each other.
        var chosen = Library.tglGradeList.Single(t => t.tglGrade!.IsOn);
        Assert.Equal((on, Theme.White), (chosen.lbGrade!.Text, chosen.lbGrade.Color));
        Assert.Equal(UILWGradeToggle.DefColor, Library.tglGradeList.Single(t => t != chosen).lbGrade!.Color);
        // The first grade holds two levels, the second one.
        Assert.Equal(on.EndsWith('1') ? 2 : 1, Library.uiBookCaseList.Count);
    }

    /// <summary>
    /// One shelf is 456 high. Level 2111 is the second shelf, so 456 lies above it; 2112 is the
    /// third, at 2 × 456 = 912, and the unknown 9999 goes to the last one, also 912. Level 0 does
    /// not scroll. A target that names a book is dropped once handled; the one with book 0 remains.
    /// </summary>
    [Theory]
    // target level, target book, scroll height, target kept
    [InlineData(2112, 7011, 912f, false)]
    [InlineData(9999, 7011, 912f, false)]
    [InlineData(2111, 0, 456f, true)]
    [InlineData(0, 7011, 0f, false)]
    public void TheShortcutScrollsToItsShelfOrTheLastAndOnlyABooklessTargetStays(int level, int book, float height, bool kept)
    {
        _view.type = LWMenuType.Grade;
        _view.deepLinkData = new LWDeepLinkData { grade = 21, level = level, seq = book };

        OpenLibrary(21, 103);

        Assert.Equal(["Grade 1 Lv.0", "Grade 1 Lv.1", "Grade 1 Lv.2"], Library.uiBookCaseList.Select(c => c.lbTitle!.Text));
        // The last argument is a tolerance of one unit, not a number of decimals.
        Assert.Equal(height, Scrolled, 1f);
        Assert.Equal(kept, _view.deepLinkData != null);
    }

    // Columns: the part tapped, the category opened (on its first level group), the book's number, the drop-down's and the first shelf's titles.
    [Theory]
    [InlineData("cover", 21, 7001, "Lv.1", "Grade 1 Lv.1")]
    [InlineData("title", 21, 7001, "Lv.1", "Grade 1 Lv.1")]
    [InlineData("cover", 11, 7101, "Lv.1~15", "Story Town Lv.1")]
    public void ATapOnALibraryCoverOrItsTitlePlaysItsBook(string part, int category, int book, string groupTitle, string shelfTitle)
    {
        OpenLibrary(category);
        Assert.Equal(groupTitle, Text(Library.bookLevelCategory!.label!.Transform, 0));
        Assert.Equal(shelfTitle, Library.uiBookCaseList[0].lbTitle!.Text);
        // A shelf's cells can be inactive or hold no cover, so both are ruled out before the
        // book's number is compared.
        var cell = Library.uiBookCaseList.SelectMany(c => c.Cells).OfType<UILWBookCover>().First(c => c.activeSelf && c.bookCover?.seq == book);
        TapAndSeeItPlay(_view, part == "cover" ? cell.btnCover! : cell.btnName!, book);
    }

    /// <summary>
    /// An unknown level normally scrolls to the last shelf, but here there is none to take. The
    /// target is dropped too, although it names no book and would otherwise have stayed.
    /// </summary>
    [Fact]
    public void AShortcutWithNoShelfDropsTheTargetAndDoesNotScroll()
    {
        _view.deepLinkData = new LWDeepLinkData { grade = 21, level = 2111, seq = 0 };
        Library.Open();

        Library.Shortcut(new SRBookShortCut { dispNo = 2111 });
        Host.RunFrames(30);

        Assert.Equal((0f, true), (Scrolled, _view.deepLinkData == null));
    }

    [Theory]
    // lexile, ar, second line
    [InlineData("-", "-", "")]
    [InlineData("450L", "2.1", "Lexile 450L / AR 2.1")]
    public void TheLevelDropDownShowsTheLexileLineUnlessTheGroupHasNone(string lexile, string ar, string line)
    {
        // Built on its own canvas and filled by hand, so the lines depend only on the groups made
        // here.
        var drop = UILWDropDownArt.Build<UILWBookLevelDropDown, LWBookLevelCategory>(Theme.Canvas("Drop"), "drop", default, 72);
        LWBookLevelCategory Group(int n) => new(new JsonObject { ["dispNo"] = n, ["levelName"] = "Blue " + n, ["lexile"] = lexile, ["ar"] = ar });
        drop.InitDropDown();
        drop.AddOption(Group(1));
        drop.AddOption(Group(2));

        // The closed face holds its two lines as children 0 and 1. In an open row they are 1 and
        // 2, because child 0 is the mark of the chosen row.
        var face = drop.label!.Transform;
        Assert.Equal(("Lv.Blue 1", line), (Text(face, 0), Text(face, 1)));
        var rows = drop.contentRectTf!;
        Assert.Equal(("Lv.Blue 2", line), (Text(rows.GetChild(1), 1), Text(rows.GetChild(1), 2)));
        // The first option added becomes the chosen one: its mark is on and both its lines are
        // white, while the second row keeps the softer colours.
        Assert.Equal((true, Theme.White, Theme.White), Paint(rows.GetChild(0)));
        Assert.Equal((false, UILWDropDown<LWBookLevelCategory>.FirstLineOff, UILWDropDown<LWBookLevelCategory>.SecondLineSoft), Paint(rows.GetChild(1)));
    }

    static string Text(Transform t, int child) => t.GetChild(child).GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Returns the row's mark, then the colours of its first and second lines.
    /// </summary>
    static (bool, Color, Color) Paint(Transform row) =>
        (row.GetChild(0).GameObject.ActiveSelf, row.GetChild(1).GameObject.GetComponent<Label>()!.Color, row.GetChild(2).GameObject.GetComponent<Label>()!.Color);

    [Fact]
    public void BrandGroupsShowTheirDemosLoadDespiteAMissingPictureAndATargetBrandOpensOnceAllHaveLoaded()
    {
        var brands = _view.uiBrandView!;
        // Number 12 is the brand Science Lab, the second group, so opening it shows that the
        // target was looked for beyond the first.
        _view.deepLinkData = new LWDeepLinkData { grade = 12 };

        brands.Open();

        Assert.True(RunUntil(() => brands.uiBrandList.Count == 2 && brands.uiBrandList.All(g => g.isLoded), 600), "the groups did not load");
        // Only active slots are counted, since a group's list can hold more slots than it has
        // demos.
        Assert.Equal([3, 1], brands.uiBrandList.Select(g => g.uiDemoList.Count(s => s.activeSelf)));
        Assert.True(RunUntil(() => Library.activeSelf, 100), "the target brand did not open");
        Assert.Equal(("Science Lab", false), (Library.title, brands.activeSelf));

        int asked = Server.Counters.Count("Lorewells/BrandList");
        Library.Close();
        brands.Open();
        Host.RunFrames(10);
        // Opening the view again keeps the two loaded groups and sends no further request.
        Assert.Equal((asked, 2), (Server.Counters.Count("Lorewells/BrandList"), brands.uiBrandList.Count));
    }
}
