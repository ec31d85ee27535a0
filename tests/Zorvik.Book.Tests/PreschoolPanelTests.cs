/*
 * Checks the preschool panel against the development server by counting its requests and reading
 * back its level items, shelf and tour. The constructor first puts the static state the panel
 * reads, such as the booking, the web view and the avatar's academy, into a known condition.
 * OpenLoaded then writes the tour flag, builds the panel and opens it, returning once the levels
 * and a first shelf of books have arrived. From there a test presses items or closes and reopens
 * the panel, waits for a request counter to rise and compares what is shown. Tests that need a
 * failure or a different level list set it on the server before the request it should affect.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Book;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.Core;
using Zorvik.Engine.Platform;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room's preschool panel on the development server: the level row, its books, the tour and the page.</summary>
public class PreschoolPanelTests : AdventureServerTest
{
    const string Levels = "Sproutkit/LevelList", Books = "Sproutkit/BookList";

    readonly RectTransform _canvas;

    RecordingBrowser Browser => (RecordingBrowser)Game.Platform.Browser;

    public PreschoolPanelTests(DevServerFixture fixture) : base(fixture)
    {
        // The booking is static, so one left by another test would otherwise reach the screens
        // built here.
        RoamelLibrary.Booking = null;
        _canvas = Theme.Canvas("Canvas");
        // The desktop has no in-app view: pages go to the browser.
        Devices.Current.WebViews = null;
        // A learner of this academy is not shown the web page, so the browser stays out of each
        // test that doesn't change the type.
        Model.curAvatar!.academyType = AcademyType.SPROUT;
    }

    UISKView Panel()
    {
        // The book screen and the panel are built separately; the panel has to be handed one
        // before a tapped cover can open it.
        var view = UISKView.Build(_canvas);
        view.uiBook = UIBook_v2.Build(_canvas);
        view.SetData(null);
        return view;
    }

    /// <summary>A panel opened until its levels are shown and a level's books are on the shelf.</summary>
    UISKView OpenLoaded(bool tourSeen = true)
    {
        // Opening the panel reads this flag, so it has to be written first: false starts the tour,
        // true goes straight to the first level.
        Model.saveData.tutorialData[UISKView.TutorialKey] = tourSeen;
        var view = Panel();
        view.Open(false);
        // The levels and the books come from separate requests. Waiting for the shelf as well
        // means the first book request is already counted when a test begins, so the next one
        // makes two.
        Assert.True(RunUntil(() => view.isLoaded && ShelfCount(view) > 0, 900), "the panel did not load");
        return view;
    }

    static int ShelfCount(UISKView view) => view.uiBookCase!.CellData.Count;

    /// <summary>
    /// The flag and both white images must agree. A false answer therefore doesn't prove that the
    /// images are off, and a test that needs this checks an image itself.
    /// </summary>
    static bool Open(UISKLevelItem item) => item.isOpen && item.imgWhiteBase!.GameObject.ActiveSelf && item.imgWhiteStarBg!.GameObject.ActiveSelf;

    void CannedLevels(int count) => Server.Canned.Set(Levels, new CannedReply
    {
        Members = new JsonObject
        {
            ["data"] = new JsonArray(Enumerable.Range(0, count).Select(i => (JsonNode)new JsonObject
            {
                // The id wraps after four, so a fifth entry carries the first level's id again
                // under the name L4. The names L0, L1 and so on never match the expected labels,
                // which shows that labels are not taken from levelName.
                ["categoryID"] = BookPlan.SproutCategory, ["levelID"] = BookPlan.SproutLevels[i % 4].Id, ["levelName"] = "L" + i, ["sort"] = i,
            }).ToArray()),
        },
    });

    /// <summary>
    /// Only a list of exactly four gets an extra item: three levels give three labels, five give
    /// five, and four give five with STARTER at both ends.
    /// </summary>
    [Theory]
    // levels sent (null: the seed's four), labels shown
    [InlineData(null, "STARTER LEVEL 1 LEVEL 2 LEVEL 3 STARTER")]
    [InlineData(3, "STARTER LEVEL 1 LEVEL 2")]
    [InlineData(5, "STARTER LEVEL 1 LEVEL 2 LEVEL 3 LEVEL 4")]
    public void FourLevelsRepeatTheStarterAtTheEndAndEveryItemTakesItsStarEntrysColour(int? count, string labels)
    {
        if (count is { } n) CannedLevels(n);
        var view = OpenLoaded();

        Assert.Equal(labels, string.Join(" ", view.levelItems.Select(i => i.lbLevel!.Text)));
        for (int i = 0; i < view.levelItems.Count; i++)
        {
            // The star table is shorter than some rows may be, so the index wraps; a repeated or
            // additional item takes its look from its position, not from its level.
            var star = UISKView.StarTable[i % UISKView.StarTable.Length];
            Assert.Equal(Utils.ParseHtmlStringToColor(star.ColorHex), view.levelItems[i].imgLevelBase!.Color);
            Assert.Equal(star.Sprite, view.levelItems[i].imgBg!.Sprite!.Name);
        }
    }

    [Fact]
    public void TheRepeatedStarterOpensTheStarterLevelsBooks()
    {
        var view = OpenLoaded();
        // Pressing the open item asks for nothing, so the panel must leave the starter level
        // before the repeated one is pressed. The counter goes from one to two here and to three
        // with the press.
        view.SelectLevel(SKGrade.Gold);
        Assert.True(RunUntil(() => Server.Counters.Count(Books) == 2, 600));
        view.levelItems[4].OnButton_btnOpen();
        Assert.True(RunUntil(() => Server.Counters.Count(Books) == 3, 600));

        Assert.Equal(BookPlan.SproutLevels[0].Id.ToString(System.Globalization.CultureInfo.InvariantCulture), LastForm(Books).Required("levelID"));
        Assert.Equal(BookPlan.SproutLevels[0].Books, view.uiBookCase!.CellData.Select(c => c.courseId));
    }

    [Fact]
    public void TheFirstVisitToursWithBronzeOpenAndTheNextVisitOpensTheFirstLevelDirectly()
    {
        var view = OpenLoaded(tourSeen: false);
        var tour = view.uiTutorial!;

        Assert.True(tour.activeSelf);
        // The flag is already true while the tour is still on its first page, so leaving the tour
        // early doesn't bring it back.
        Assert.True(Model.saveData.tutorialData[UISKView.TutorialKey]!.GetValue<bool>());
        // During the tour the second item is the open one: false, true, false, false, false.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == 1), view.levelItems.Select(Open));

        var seen = new List<string>();
        // Each page is recorded before its next button is pressed. The bar fills by a quarter a
        // page, so page two reads 0.5; that page alone drops the dimming to 0 and shows the fake
        // modal. The last press has no page to go to.
        for (int page = 0; page < UISproutTutorial.PageCount; page++)
        {
            seen.Add(string.Join(",", tour.btnPrev!.ActiveSelf, tour.btnNext!.ActiveSelf, tour.imgProgress!.FillAmount, tour.imgDim!.Color.A, tour.goFakeModal!.ActiveSelf,
                tour.goPages.Count(p => p.ActiveSelf)));
            tour.OnButton_btnNext();
        }
        Assert.Equal(
        [
            "False,True,0.25,0.8,False,1", "True,True,0.5,0,True,1", "True,True,0.75,0.8,False,1", "True,False,1,0.8,False,1",
        ], seen);
        tour.OnButton_btnNext();
        Assert.Equal(3, tour.curPage);

        // Closing the tour moves the open state from the second item to the first and fetches that
        // level's books, which is one request more than before.
        int asked = Server.Counters.Count(Books);
        tour.Close();
        Assert.False(tour.goFakeModal!.ActiveSelf);
        Assert.True(Open(view.levelItems[0]) && !view.levelItems[1].isOpen);
        Assert.True(RunUntil(() => Server.Counters.Count(Books) == asked + 1, 600));

        var next = OpenLoaded(tourSeen: true);
        Assert.False(next.uiTutorial!.activeSelf);
        Assert.True(Open(next.levelItems[0]));
    }

    [Fact]
    public void PressingTheOpenItemAsksNothingAndAnotherSwapsTheScalesAndAsksOnce()
    {
        var view = OpenLoaded();
        // Requests are counted relative to this value, because loading the panel has already asked
        // once.
        int asked = Server.Counters.Count(Books);
        var (first, second) = (view.levelItems[0], view.levelItems[2]);

        // Three presses make one request: the first item is open already, and by its second press
        // so is the other one.
        first.OnButton_btnOpen();
        second.OnButton_btnOpen();
        second.OnButton_btnOpen();
        for (int i = 0; i < 40; i++) Host.Step();

        Assert.True(RunUntil(() => Server.Counters.Count(Books) == asked + 1, 600));
        Assert.False(Open(first) || first.imgWhiteBase!.GameObject.ActiveSelf);
        Assert.True(Open(second));
        Assert.Same(second, view.openItem);
        Assert.Equal(new Vector3(1, 1, 1), first.goContainer!.LocalScale);
        Assert.Equal(new Vector3(UISKLevelItem.OpenScale, UISKLevelItem.OpenScale, 1), second.goContainer!.LocalScale);
        // These extra frames would reveal a second request that was merely late, which the earlier
        // wait for an exact count can't rule out.
        for (int i = 0; i < 60; i++) Host.Step();
        Assert.Equal(asked + 1, Server.Counters.Count(Books));
    }

    [Theory]
    // academy type, the page constant ("~" for the content root), openings of the page
    [InlineData(AcademyType.SPROUT, "~/pages/sprout.html", 0)]
    [InlineData(AcademyType.NONE, "~/pages/sprout.html", 2)]
    [InlineData(AcademyType.NONE, "http://example.org/sprout.html", 0)]
    public void OnlyALearnerOutsideThePreschoolAcademyGetsTheSecurePageOnEveryOpening(AcademyType type, string constant, int pages)
    {
        // An attribute takes only compile-time constants, so the server's address is put in here.
        // The example.org row has no "~" and stays a plain http page, which is not opened.
        var page = constant.Replace("~", DevServerAddresses.Root(Server.Content), StringComparison.Ordinal);
        GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "SPROUT_WEBVIEW_URI", ["Types"] = "STR", ["Value"] = page }));
        Model.curAvatar!.academyType = type;
        var view = OpenLoaded();
        // OpenLoaded was the first opening and this is the second, hence two page visits in the
        // middle row. The level list is still asked for once, as loaded levels survive a close.
        view.Close(false);
        view.Open(false);

        Assert.Equal(Enumerable.Repeat(page, pages), Browser.Opened);
        Assert.Equal(1, Server.Counters.Count(Levels));
    }

    [Fact]
    public void AFailedLevelListLeavesTheRowEmptyAndTheNextOpeningAsksAgain()
    {
        // A faulted request is still counted, so the counter tells when it arrived; the frames run
        // afterwards let the panel handle the failure before the row is checked.
        Server.Faults.Set(Levels, new Fault { ResultCode = 3000 });
        var view = Panel();
        view.Open(false);
        Assert.True(RunUntil(() => Server.Counters.Count(Levels) == 1, 600));
        for (int i = 0; i < 30; i++) Host.Step();
        Assert.Empty(view.levelItems);
        Assert.False(view.isLoaded);

        Server.Faults.ClearAll();
        // No close is needed in between: with isLoaded still false, opening asks again. Five items
        // are the seed's four levels and the repeated starter.
        view.Open(false);
        Assert.True(RunUntil(() => view.isLoaded && view.levelItems.Count == 5, 900));
    }

    [Fact]
    public void ATappedCoverOpensTheSecondGenerationBookAndAFailedBookListChangesNothing()
    {
        var view = OpenLoaded();
        // ToList takes a snapshot. A lazy query would read the shelf again at the comparison and
        // match whatever was there.
        var shown = view.uiBookCase!.CellData.Select(c => c.courseId).ToList();
        // Set only after loading, so that there is a filled shelf for the failed request to leave
        // alone.
        Server.Faults.Set(Books, new Fault { ResultCode = 3000 });
        view.levelItems[3].OnButton_btnOpen();
        Assert.True(RunUntil(() => Server.Counters.Count(Books) == 2, 600));
        for (int i = 0; i < 30; i++) Host.Step();
        Assert.Equal(shown, view.uiBookCase.CellData.Select(c => c.courseId));

        view.OpenBook(view.uiBookCase.CellData[0]);
        Assert.True(RunUntil(() => view.uiBook!.activeSelf, 900), "the book screen did not open");
    }

    [Fact]
    public void APreschoolCoversPlaybookButtonOpensTheUnitPickerOnIt()
    {
        var view = OpenLoaded();
        // The unit picker is a separate screen too and must be in place before the cover's button
        // is pressed.
        view.uiLWBook = UISLWBook.Build(_canvas);
        view.uiLWBook.SetData(_ => { });
        view.SelectLevel(SKGrade.Gold);
        UIGMBookCover? cell = null;
        // Cells are searched again on each pass because the new level's covers arrive later; a
        // cell without a cover counts as no match. The assignment keeps the found cell for the
        // press below.
        Assert.True(RunUntil(() => (cell = view.uiBookCase!.Cells.OfType<UIGMBookCover>().FirstOrDefault(c => c.bookCover?.hasPlayBook == true)) != null, 600),
            "no playbook on the shelf");
        Assert.True(cell!.btnOpenLWBook!.GameObject.ActiveSelf);

        cell.OnButton_btnOpenLWBook();

        Assert.True(view.uiLWBook.activeSelf, "the unit picker did not open");
        Assert.Equal(cell.bookCover!.courseId, view.uiLWBook.bookCover!.courseId);
    }
}
