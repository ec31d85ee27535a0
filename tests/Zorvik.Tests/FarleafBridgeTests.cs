/*
 * Checks the bridge between a book unit and its word race, against the development server. The
 * first tests cover its state: the level set by a unit's stage, the fetched card sets, the cards
 * recorded during a race and the pictures kept for them. Then come the picture prefetch, with its
 * files and recorded versions, and the search through a transform tree. The last two load the
 * whole study room with a deep link and follow it to the book's download and trip, or to the
 * library tab. Coroutines are driven with RunToEnd, scene loads with RunUntil.
 */
using Zorvik.Adventure;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The branded book series' bridge on the development server: stage rules, word cards, the card-picture cache and the special-book link.</summary>
public class FarleafBridgeTests : AdventureServerTest
{
    /// <summary>
    /// These are keys of the server's request counters; the picture prefix plus a file name also
    /// serves to set a fault on one picture.
    /// </summary>
    const string Cards = "GrademintV2/GetWordCardList";
    const string Pictures = "farleaf/WORDS/";

    readonly FarleafManager _bridge;

    public FarleafBridgeTests(DevServerFixture fixture) : base(fixture) => _bridge = FarleafManager.Create();

    public override void Dispose()
    {
        // The card sets and the room type are static, so without this reset they would carry over
        // into the next test.
        FarleafManager.farleafCards = new();
        StudyRoom.StudyRoomType = StudyRoomType.None;
        Server.Faults.ClearAll();
        base.Dispose();
    }

    /// <summary>
    /// The id doubles as specialSeq. Plain sets none of the special fields, and that is what makes
    /// its unit an ordinary one.
    /// </summary>
    static BookUnit Rush(int id, int stage, int order) => new() { id = id, specialSeq = id, specialUnitStage = stage, specialUnitOrders = order };

    static BookUnit Plain(int id) => new() { id = id };

    /// <summary>
    /// The word repeats the image name, so a card can be told from another with the same number by
    /// its image.
    /// </summary>
    static NewRevaRezoduzCard Card(int wordSeq, string image) => new() { wordSeq = wordSeq, word = image, image = image };

    BookInfo Book(int courseId) => Exchange<SC_GMBookInfo>(new CS_GMBookInfo { courseId = courseId })!.bookInfo;

    // Columns: the unit's stage, the level before, the level after.
    [Theory]
    [InlineData(1, FarleafManager.StageLevel.D_Level, FarleafManager.StageLevel.STARTER_LEVEL)]
    [InlineData(2, FarleafManager.StageLevel.STARTER_LEVEL, FarleafManager.StageLevel.D_Level)]
    [InlineData(3, FarleafManager.StageLevel.STARTER_LEVEL, FarleafManager.StageLevel.D_Level)]
    [InlineData(4, FarleafManager.StageLevel.STARTER_LEVEL, FarleafManager.StageLevel.D_Level)]
    [InlineData(5, FarleafManager.StageLevel.D_Level, FarleafManager.StageLevel.D_Level)]
    [InlineData(5, FarleafManager.StageLevel.STARTER_LEVEL, FarleafManager.StageLevel.STARTER_LEVEL)]
    public void TheUnitsStageSetsTheLevelAndAnyOtherStageKeepsIt(int stage, FarleafManager.StageLevel before, FarleafManager.StageLevel after)
    {
        _bridge.stageLevel = before;
        // The current unit is a separate object with the same numbers as the one in the list, so
        // finding it as the last cannot rest on object identity.
        _bridge.SetFarleafData([Plain(1), Rush(2, stage, 1), Plain(3)], Rush(2, stage, 1));
        Assert.Equal((after, stage), (_bridge.stageLevel, _bridge.rushGameStage));
        // Its only word-rush unit is the book's last, though an ordinary unit follows it.
        Assert.True(_bridge.isLastUnit);
    }

    [Fact]
    public void TheBookPathKeepsTheUnitsIdAndFetchesTheCardsOfItsStageAndOrderReplacingThePrevious()
    {
        var book = Book(BookPlan.FirstBookId);
        // Unit 6 has stage 2 and order 2: the request therefore asks for chapter=2 and unit=2,
        // while the bridge keeps the id 6.
        var unit = book.unitList.Single(u => u.id == 6);
        // An old set is left in place; if the fetch appended instead of replacing, the count below
        // would be one too high.
        FarleafManager.farleafCards = [new NewRevaRezoduzGetCardList { answerIndex = 2 }];

        RunToEnd(_bridge, _bridge.CGetFarleafCards(book, unit));

        Assert.EndsWith("&course_id=501&chapter=2&unit=2", Server.Counters[Cards].LastBody);
        // The book's last word-rush unit has order 4, so a unit of order 2 is not the last.
        Assert.Equal((6, 501, 2, false, 4), (_bridge.unit, _bridge.farleafBookCourseId, _bridge.rushGameStage, _bridge.isLastUnit, _bridge.lastUnit));
        Assert.Equal((FarleafRows.Sets, FarleafRows.ExGroup(501, 2)), (FarleafManager.farleafCards.Count, _bridge.exGroupNo));
        Assert.All(FarleafManager.farleafCards, set => Assert.Equal(FarleafRows.Choices, set.cards.Count));
        // Distinct keeps the order of first appearance, so this also pins the sequence in which
        // the words turn up over the sets.
        Assert.Equal(["sun", "star", "moon", "rain", "tree", "flower"], FarleafManager.farleafCards.SelectMany(s => s.cards).Select(c => c.word).Distinct());
    }

    [Fact]
    public void ARefusedCardRequestKeepsTheCardsAndTheExerciseGroup()
    {
        // The list and the number 77 are planted so that an untouched state can be recognised; the
        // list is compared by reference, so an equal copy would fail too.
        var kept = new List<NewRevaRezoduzGetCardList> { new() { answerIndex = 1 } };
        (FarleafManager.farleafCards, _bridge.exGroupNo) = (kept, 77);

        bool? ok = null;
        // The callback must report false on a refusal; a null would mean that it never ran.
        RunToEnd(_bridge, _bridge.CoGetVoruVezeCardListTester(501, 9, 9, r => ok = r));

        Assert.Equal((false, 77), (ok, _bridge.exGroupNo));
        Assert.Same(kept, FarleafManager.farleafCards);
    }

    // Columns: the word number asked for, the image of the card recorded (none for an unknown number).
    [Theory]
    [InlineData(7, "first.png")]
    [InlineData(8, "other.png")]
    [InlineData(9, null)]
    public void TheRaceRecordsTheFirstCardOfAWordNumberOverTheSetsInOrder(int wordSeq, string? recorded)
    {
        // Number 7 is in both sets. The sets are searched in order, so "first.png" wins although
        // it is only the second card of its set.
        FarleafManager.farleafCards =
        [
            new NewRevaRezoduzGetCardList { cards = [Card(8, "other.png"), Card(7, "first.png")] },
            new NewRevaRezoduzGetCardList { cards = [Card(7, "second.png")] },
        ];

        _bridge.AddInGameCard(wordSeq);

        // An unknown number records nothing and does not throw, and SingleOrDefault would throw if
        // one call recorded two cards.
        Assert.Equal(recorded, _bridge.inGameCards.SingleOrDefault()?.image);
    }

    [Fact]
    public void ClearingAfterARaceWithoutACollectedCardKeepsThePicturesAndAfterOneEmptiesBoth()
    {
        var card = Card(7, "cat.png");
        FarleafManager.farleafCards = [new NewRevaRezoduzGetCardList { cards = [card] }];
        var first = Sprite.Create(new Texture2D(2, 2));
        var second = Sprite.Create(new Texture2D(3, 3));
        _bridge.AddCardImgDicCard(card, first);
        // A second picture for the same card replaces the first, so the dictionary keeps one
        // entry.
        _bridge.AddCardImgDicCard(card, second);
        Assert.Same(second, Assert.Single(_bridge.cardImgDict).Value);

        // No card has been collected yet, so clearing leaves the pictures alone; once one is
        // recorded, the same call empties both collections.
        _bridge.ClearGameData();
        Assert.Single(_bridge.cardImgDict);

        _bridge.AddInGameCard(7);
        _bridge.ClearGameData();
        Assert.Equal((0, 0), (_bridge.inGameCards.Count, _bridge.cardImgDict.Count));
    }

    // Columns: the name the card lists, the version recorded and the file's width before (0: no file), whether the
    // picture is fetched, the version recorded after, and whether the fetch fails.
    [Theory]
    [InlineData("cat.png", null, 2, false, null, false)]
    [InlineData("cat.png", null, 0, true, null, false)]
    [InlineData("cat.png?2", "1", 2, true, "2", false)]
    [InlineData("cat.png?2", "2", 2, false, "2", false)]
    [InlineData("cat.png?2", "1", 2, true, "1", true)]
    [InlineData("../cat.png?2", null, 0, false, null, false)]
    public void ThePrefetchFetchesAPictureMissingOrOfANewVersionAndRecordsItOnceWritten(string image, string? before, int width, bool fetched,
        string? after, bool fails)
    {
        _bridge.farleafBookCourseId = 501;
        // The key holds the bare file name without the "?2". That part is the version, and it is
        // stored as the value under this key.
        var key = _bridge.courseFolder + "cat.png";
        var path = Address.dataImgPath + key;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A file only 2 pixels wide can be told from the served picture by its width, which shows
        // later whether it was overwritten.
        if (width > 0) File.WriteAllBytes(path, new Texture2D(width, width).EncodeToPNG());
        if (before != null) Model.saveData.cachingData[key] = before;
        if (fails) Server.Faults.Set(Pictures + "cat.png", new Fault { HttpStatus = 404 });
        // Reset after the setup, so the count below covers the prefetch alone.
        Server.Counters.Reset();

        RunToEnd(_bridge, _bridge.AsyncDownLoadAllCardImg([new NewRevaRezoduzGetCardList { cards = [Card(1, image)] }]));

        // A fetch happens when the file is missing or the listed version differs from the recorded
        // one: "?2" against "1" fetches, "?2" against "2" does not. A name that climbs out with
        // "../" is not requested at all.
        Assert.Equal(fetched ? 1 : 0, Server.Counters.Count(Pictures + "cat.png"));
        // After a failed fetch the record stays at "1", so it still differs from the listed
        // version and does not claim a picture that was never written.
        Assert.Equal(after, UIComponent.RecordedVersion(key));
        // The served picture is 256 wide; the old file a few pixels.
        int expected = fetched && !fails ? 256 : width;
        Assert.Equal(expected, File.Exists(path) ? Texture2D.FromBytes(File.ReadAllBytes(path))!.Width : 0);
        // The picture must not turn up directly in the study room folder either, not even for the
        // name with "../".
        Assert.False(File.Exists(Path.Combine(Address.studyRoomDir, "cat.png")));
    }

    // Columns: the name asked for, the path of the node found ("" for none).
    [Theory]
    [InlineData("Root", "Root")]
    [InlineData("Content", "Root/A/Content")]
    [InlineData("B", "Root/B")]
    [InlineData("None", "")]
    public void TheDepthFirstSearchFindsTheParentItselfElseTheFirstMatchDownEachChild(string name, string found)
    {
        // Both branches hold a "Content". A is attached first and searched to its end before B, so
        // the result is Root/A/Content.
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A").Transform;
        a.SetParent(root, false);
        new GameObject("Content").Transform.SetParent(a, false);
        var b = new GameObject("B").Transform;
        b.SetParent(root, false);
        new GameObject("Content").Transform.SetParent(b, false);

        var hit = FarleafManager.FindChildByDepthFirst(root, name);

        Assert.Equal(found, hit == null ? "" : PathOf(hit));
    }

    /// <summary>
    /// Climbs to the node without a parent and joins the names on the way back down, giving for
    /// example "Root/A/Content".
    /// </summary>
    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    // Columns: the class joined, the link, whether a trip starts (the unit is not the book's first word-rush unit).
    [Theory]
    [InlineData(2021, "Grademint/503/2", true)]
    [InlineData(2011, "Grademint/501/1", false)]
    public void ABookOnAShelfIsStoredUnderTheGaugeAndItsCardsFetchedBeforeATripIsConsidered(int classSeq, string link, bool trip)
    {
        // Joining the class is what puts the linked book on a shelf, so it has to happen before
        // the study room loads.
        Server.Store.JoinAcademyClass(_guest.AvatarIds[0], classSeq);
        StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        Model.deepLink = link;
        var gauge = new List<float>();

        SceneLoader.Switch(SceneType.StudyRoom, false);
        Assert.True(RunUntil(() =>
        {
            // The gauge is sampled inside the wait's condition, and only while the overlay is
            // shown, because the overlay is gone again when the wait ends.
            if (_bridge.goBookDownload!.ActiveSelf) gauge.Add(_bridge.imgBookDownloadGauge!.FillAmount);
            return SceneBase.curScene is StudyRoom { isInit: true };
        }, 2400), "the study room did not load");

        // The link's last character is the unit's order, here a single digit. Stage and order are
        // the same number, so it is expected for both chapter and unit.
        var order = int.Parse(link[^1..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith("&chapter=" + order + "&unit=" + order, Server.Counters[Cards].LastBody);
        Assert.Equal((order, 1, true, false), (_bridge.unit, _bridge.firstUnit, _bridge.isGoToVoruVeze, _bridge.isSpecialBook));
        // A loopback download can end inside the step that shows the overlay, so the first reading may be the
        // download's half already; it never starts in the unpacking half and never goes back.
        Assert.InRange(gauge[0], 0, 0.5f);
        // Comparing the readings with their sorted copy proves that the gauge never fell.
        Assert.Equal(gauge.Order(), gauge);
        Assert.True(gauge[^1] > 0.5f, "the gauge did not rise");
        Assert.False(_bridge.goBookDownload!.ActiveSelf);
        // The link is used up by the visit, so entering the study room again does not follow it a
        // second time.
        Assert.True(string.IsNullOrEmpty(Model.deepLink));
        var boosting = ((StudyRoom)SceneBase.curScene!).uiStudyRoom.uiGMView.uiGMBoosting!;
        var course = int.Parse(link.Split('/')[1], System.Globalization.CultureInfo.InvariantCulture);
        // The cells of both shelves are searched, since either may show the book; NotEmpty below
        // keeps the check on all of them from passing on nothing.
        var shown = new[] { boosting.uiBoostingCase!, boosting.uiBoostedCase! }.SelectMany(s => s.Cells).OfType<UIGMBookCover>()
            .Where(c => c.bookCover?.courseId == course).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, c => Assert.False(c.btnDown!.GameObject.ActiveSelf, "the stored book still offers its download"));
        // A trip goes on into the runner; the book's first unit waits for its intro in the book.
        Assert.Equal(trip, RunUntil(() => Zorvik.Runner.RunnerManager.Instance != null, 300));
    }

    [Fact]
    public void ALinkedBookOnNeitherShelfOpensTheLibraryTabAndAFailedCardRequestStartsNoTrip()
    {
        StudyRoom.StudyRoomType = StudyRoomType.Lorewells;
        // No class is joined here, so book 501 is on neither shelf: the library tab opens, the
        // book counts as special and no card request is sent.
        Model.deepLink = "Grademint/501/2";

        SceneLoader.Switch(SceneType.StudyRoom, false);
        Assert.True(RunUntil(() => SceneBase.curScene is StudyRoom { isInit: true }, 1200), "the study room did not load");

        var panel = ((StudyRoom)SceneBase.curScene!).uiStudyRoom.uiGMView;
        Assert.Equal((GMViewType.Library, true, 0), (panel.tab, _bridge.isSpecialBook, Server.Counters.Count(Cards)));
        Assert.False(_bridge.isGoToVoruVeze);
    }
}
