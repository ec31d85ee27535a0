/*
 * Loads the Lorewell scene through SceneLoader on the development server and checks which view,
 * level and book it ends on. Enter sets the deep link, switches scenes and waits for the load,
 * then Settle waits until requests and animation have stopped. Tests go on to press buttons or the
 * back key, and compare Asked counts from before and after to see what was requested. The homework
 * booking and the server's faults are shared beyond a single test, so Dispose clears them, and a
 * booking must be set before Enter.
 */
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The older e-library scene on the development server: its link, the back key by state, the menu cards, the homework entry and a failed menu load.</summary>
public class LorewellSceneTests : AdventureServerTest
{
    /// <summary>
    /// Starts of request paths for Asked, which compares them ordinally, so upper and lower case
    /// matter.
    /// </summary>
    const string Main = "lorewells/main", Grades = "lorewells/level_info", Books = "Lorewells/Book/";

    public LorewellSceneTests(DevServerFixture fixture) : base(fixture)
    {
        RoamelLibrary.Booking = null;
        // A stub lobby gives the back key a scene to land on, recognised by its name.
        Game.Scenes.Register(SceneType.Lobby.name, _ => Theme.Canvas("Lobby").GameObject.AddComponent<StubScene>().type = SceneType.Lobby);
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        Server.Faults.ClearAll();
        base.Dispose();
    }

    /// <summary>
    /// Counts over the server's whole log, so a test has to compare two readings.
    /// </summary>
    int Asked(string row) => Server.Counters.Order.Count(r => r.StartsWith(row, StringComparison.Ordinal));

    /// <summary>Switches to the scene (the link's scene step already taken) and waits until it is ready and its slide has ended.</summary>
    Lorewell Enter(string link = "")
    {
        // Set before the switch, because the scene uses the link up while it starts. An empty link
        // gives the usual start on the first grade's first level.
        Model.deepLink = link;
        SceneLoader.Switch(SceneType.Lorewell, false);
        Assert.True(RunUntil(() => SceneBase.curScene is Lorewell { isInit: true } && !SceneLoader.instance.bLoading, 900), "the scene did not load");
        var scene = (Lorewell)SceneBase.curScene!;
        Settle(scene.uiLorewell);
        return scene;
    }

    /// <summary>Until no request has come for a while and the sky stands still.</summary>
    void Settle(UILorewell ui)
    {
        // Starting at -1 keeps the first look from counting as quiet. A new request or a running
        // animation sets the count back: request totals of 5, 5, 6, 6 give quiet 0, 1, 0, 1.
        // Twenty quiet looks in a row are needed, so a short gap between two requests doesn't end
        // the wait.
        int seen = -1, quiet = 0;
        Assert.True(RunUntil(() =>
        {
            int now = Server.Counters.Order.Count;
            quiet = now == seen && ui.stopAni is null or { IsDone: true } ? quiet + 1 : 0;
            seen = now;
            return quiet >= 20;
        }, 900), "the screen did not settle");
    }

    static bool MenuView(UILorewell ui) => ui.goMenu!.ActiveSelf && !ui.uiBookCase!.activeSelf;

    [Theory]
    // link after the scene step, state, level on the shelf (0: none), the book asked to open (0: none), menu view
    [InlineData("grade/2101/2112/7011/End", LWState.None, 2112, 7011, false)]
    [InlineData("grade/2102/2122/0", LWState.None, 2122, 0, false)]
    [InlineData("grade/x/12", LWState.None, 2111, 0, false)]
    [InlineData("brand/302/3202/0/End", LWState.Brand, 3202, 0, false)]
    [InlineData("brand/999/1/2/End", LWState.SelectBrand, 0, 0, true)]
    public void TheLinkOpensItsMenuPageLevelAndBookAndABrandOfNoMenuShowsTheCards(string link, LWState state, int level, int book, bool menuView)
    {
        // A grade link reads as grade, level, book. One whose number can't be read, "grade/x/12",
        // falls back to the first level, 2111, while a brand that no menu has stops at the three
        // cards.
        var ui = Enter(link).uiLorewell;

        Assert.Equal(state, ui.curState);
        Assert.Equal(menuView, MenuView(ui));
        // With the cards showing there is no level to compare, so 0 skips the check.
        if (level != 0) Assert.Equal(level, ui.uiBookCase!.curContentId);
        Assert.Equal(book, ui.lastBook?.seq ?? 0);
        Assert.True(string.IsNullOrEmpty(Model.deepLink), "the link was not used up");
        Assert.Equal(menuView ? 3 : 0, ui.uiLWMenu.Count);
    }

    [Theory]
    // where back is pressed from, whether the scene stays, the state after, the grade lists asked again, menu view
    [InlineData("grade", false, LWState.None, 0, false)]
    [InlineData("brand", true, LWState.SelectBrand, 0, true)]
    [InlineData("search from grade", true, LWState.None, 1, false)]
    [InlineData("search from cards", true, LWState.SelectBrand, 0, true)]
    public void BackStepsFromShelvesToTheCardsOrTheFirstMenuAndFromTheGradeShelfToTheLobby(string from, bool stays, LWState state, int reloads, bool menuView)
    {
        var scene = Enter();
        var ui = scene.uiLorewell;
        // Button 1 leads to the brand cards and button 0 to the grade shelf. Search from the grade
        // shelf therefore goes by way of the cards and back again before it searches.
        if (from != "grade") ui.OnButton_btnMenus(1);
        Settle(ui);
        if (from == "brand") ui.uiLWMenu[0].OnButton_btnMenu();
        if (from.StartsWith("search", StringComparison.Ordinal))
        {
            if (from.EndsWith("grade", StringComparison.Ordinal)) ui.OnButton_btnMenus(0);
            Settle(ui);
            ui.OnButton_btnSearch();
            ui.uiSearch!.inpSearch!.Text = "sun";
            ui.uiSearch.OnButton_btnSearch();
        }
        // The count below must come after this wait; otherwise late requests from the steps above
        // would be taken for the back key's own. Leaving a search begun on the grade shelf asks
        // for the grade lists once more.
        Settle(ui);
        int grades = Asked(Grades);

        scene.OnBack();
        Settle(ui);

        // Only the back key on the grade shelf leaves the scene, so the remaining values of that
        // row go unchecked.
        if (!stays)
        {
            Assert.True(RunUntil(() => Game.ActiveScene.Name == SceneType.Lobby.name, 900), "back did not lead to the lobby");
            return;
        }
        Assert.Same(scene, SceneBase.curScene);
        Assert.Equal((state, reloads, menuView), (ui.curState, Asked(Grades) - grades, MenuView(ui)));
        Assert.False(ui.lbTitle!.GameObject.ActiveSelf);
        // However often the cards come back, they are made once.
        ui.OnButton_btnMenus(1);
        Settle(ui);
        Assert.Equal(3, ui.uiLWMenu.Count);
        // Counts the objects under the parent too: cards made again without removing the old ones
        // would leave six here, even if the list held three.
        Assert.Equal(3, ui.menuParent!.ChildCount);
    }

    [Theory]
    // the booked unit and type, the unit that opens, whether the booked activity opens
    [InlineData(1, BookActiType.GMWM, 1, true)]
    [InlineData(99, BookActiType.GMWM, 1, false)]
    [InlineData(1, BookActiType.GMRA, 1, false)]
    public void AHomeworkEntryOpensTheBookedUnitWithoutTheMenusAndTheWaitEnds(int unit, BookActiType type, int opened, bool activity)
    {
        var booking = RoamelLibrary.Booking = new HomeWorkBooking { bookId = BookPlan.FirstBookId, unitId = unit, type = type, sceneType = SceneType.Lobby };
        // Read before entering, so an equal count afterwards shows that the main menu was never
        // requested.
        int menus = Asked(Main);

        var ui = Enter().uiLorewell;
        Host.RunSeconds(0.5f);

        Assert.Equal(menus, Asked(Main));
        Assert.False(booking.isWaiting);
        Assert.True(ui.uiBook!.activeSelf);
        Assert.True(ui.uiBook.goModal!.ActiveSelf);
        Assert.Equal(opened, ui.uiBook.curUnit!.id);
        // False covers both no open activity and one of another type. Unit 99 falls back to unit 1
        // without an activity, and GMRA opens unit 1 alone.
        Assert.Equal(activity, ui.uiBook.curActiInfo?.type == type);
    }

    [Fact]
    public void AFailedHomeworkDownloadDropsTheBookingOpensNoBookAndLoadsTheMenus()
    {
        // Four dollar signs make four braces the mark for a value, so the JSON's closing "}}}"
        // stays plain text. The archive's address lies on the development server but names no
        // archive there, which makes the download fail.
        var root = DevServerAddresses.Root(Server.Content);
        var info = new SC_HomeWorkBookInfo(JsonNode.Parse($$$$"""
            {"result":{"code":0,"data":{"course_id":501,"unit_no":1,"resource_url":"{{{{root}}}}/zorvik_class/books/no_such_course.zip",
            "resource_date":"2024-03-01 09:00:00","activity":[]}}}
            """)!.AsObject());
        // The local keeps hold of the booking after the static one is set to null, so the end of
        // its wait can still be checked.
        var booking = RoamelLibrary.Booking = new HomeWorkBooking { bookId = 501, unitId = 1, infoPacket = info };
        int books = Asked(Books);

        var ui = Enter().uiLorewell;
        if (Alert.isOpened) Alert.instance.OnButton_btnYes();
        Settle(ui);

        Assert.Null(RoamelLibrary.Booking);
        Assert.False(booking.isWaiting);
        Assert.Equal(books, Asked(Books));
        Assert.False(ui.uiBook!.activeSelf);
        // Level 2111 is what a start without link or booking shows, so a failed homework entry
        // leaves the ordinary scene behind.
        Assert.Equal((LWState.None, 2111), (ui.curState, ui.uiBookCase!.curContentId));
    }

    [Fact]
    public void AFailedMenuLoadIsReadyOnEmptyCardsAndItsAlertTriesAgain()
    {
        // Set before Enter, since the menus are requested during loading. Enter still returns,
        // because the scene counts as ready even when that request fails.
        Server.Faults.Set(Main, new Fault { ResultCode = 1001 });

        var ui = Enter().uiLorewell;
        // The request's own error notice may come first.
        Assert.True(RunUntil(() =>
        {
            // Alerts with other button texts are confirmed out of the way until the one offering
            // RETRY is showing, and that one is left open for the press below.
            if (Alert.isOpened && Alert.instance.yesText != Lt.text("RETRY")) Alert.instance.OnButton_btnYes();
            return Alert.isOpened && Alert.instance.yesText == Lt.text("RETRY");
        }, 600), "no alert offered to try again");

        Assert.True(MenuView(ui));
        Assert.Empty(ui.uiLWMenu);
        // Has to come before the press, or the new request would meet the same fault.
        Server.Faults.ClearAll();
        Alert.instance.OnButton_btnYes();
        Settle(ui);

        Assert.Equal((LWState.None, 2111), (ui.curState, ui.uiBookCase!.curContentId));
    }
}
