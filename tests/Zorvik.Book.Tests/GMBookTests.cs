/*
 * Checks the book screen, its activity buttons, unit cells and result card on hand-built units and
 * parsed replies instead of server exchanges. The constructor enters an academy scene and builds
 * the screen; a test for another scene calls EnterScene again before the step that depends on it.
 * Acti, Unit, Book and Result make the data, which goes in through SelectUnit, Open,
 * RefreshActivity, RefreshBook or the popup's own Open. Button dispatch is tried on StandInBook,
 * which notes the routine instead of running it. Host moves time forward wherever a routine or an
 * animation has to advance.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The academy-course book screen headless: button places, stars, dispatch, unit cells and the result card.</summary>
public class GMBookTests : ModelTest
{
    readonly UIGMBook _book;

    public GMBookTests()
    {
        // A model is added only when there is none, so an instance that already exists is reused
        // and not doubled.
        if (Model.instance == null) new GameObject("Model").AddComponent<Model>();
        // The scene type decides the button places and the look of the stars, so a scene has to
        // stand before any unit is shown.
        EnterScene(SceneType.Grademint);
        _book = UIGMBook.Build(Theme.Canvas("Canvas"));
        _book.SetData();
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    /// <summary>The academy book screen noting which routine a button starts instead of asking the server.</summary>
    sealed class StandInBook : UIBook
    {
        public override SceneType type => SceneType.Grademint;

        public readonly List<string> started = new();

        public override System.Collections.IEnumerator CoGetWordMatch() => Note("WordMatch");
        public override System.Collections.IEnumerator CoGetBookQuiz() => Note("BookQuiz");
        public override System.Collections.IEnumerator CoGetWordFlash() => Note("WordFlash");
        public override System.Collections.IEnumerator GoGetVideo() => Note("Video");

        /// <summary>
        /// Being an iterator, it adds the name only when the returned enumerator is first advanced,
        /// not when the method is called. A routine that was fetched but never started therefore
        /// leaves no entry, and a test must run frames before reading the list.
        /// </summary>
        System.Collections.IEnumerator Note(string routine)
        {
            started.Add(routine);
            yield break;
        }
    }

    /// <summary>A bare book screen of the academy with only its button board, recording the routines.</summary>
    static StandInBook Recording()
    {
        // No Build runs here, so the button parent and template are assigned by hand. Only steps
        // that stay on the button board suit this book.
        var root = Theme.Canvas("Recording");
        var book = root.GameObject.AddComponent<StandInBook>();
        (book.actiParent, book.pfActi) = (Theme.Place(root, "actiParent", Vector2.Zero, Vector2.Zero), UIBtnBookActivity.Template);
        book.SetData();
        return book;
    }

    /// <summary>
    /// A scene of any type. AddComponent passes no constructor arguments, so the type is handed
    /// over through the static field and copied when the component is created; changing the static
    /// later leaves existing scenes as they are.
    /// </summary>
    sealed class StandInScene : SceneBase
    {
        public static SceneType next = SceneType.Grademint;
        readonly SceneType _type = next;
        public override SceneType sceneType => _type;
    }

    /// <summary>
    /// The static has to be set before AddComponent, because the new component reads it while it is
    /// constructed. Tests rely on the latest scene entered being the one that counts.
    /// </summary>
    static void EnterScene(SceneType type)
    {
        StandInScene.next = type;
        new GameObject("Scene " + type.name).AddComponent<StandInScene>();
    }

    /// <summary>
    /// Keeps both kinds: type is the folded one that buttons act on, realType the one given. GMWSM,
    /// for example, folds to GMWM. The enum name serves as the label, so a test can see which kind
    /// was passed.
    /// </summary>
    static BookActiInfo Acti(int id, BookActiType type, int star = 0) =>
        new() { id = id, type = BookActiTypes.BookFold(type), realType = type, star = star, name = type.ToString() };

    static BookUnit Unit(int id, params BookActiInfo[] activities) =>
        new() { id = id, name = "Unit " + id, subName = "Title " + id, activitiList = activities.ToList() };

    static BookInfo Book(params BookUnit[] units) => new() { courseId = 501, name = "My First Book", unitList = units.ToList() };

    static BookUnit Five(int id = 1) => Unit(id, Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMLR), Acti(13, BookActiType.GMWM),
        Acti(14, BookActiType.GMMQ), Acti(15, BookActiType.GMUNS));

    /// <summary>
    /// In this raw string a doubled brace opens or closes a value and a single one is plain JSON;
    /// the spaces between closing braces keep two of them from being read as such a pair. The unit
    /// record is fixed at zero, so a unit total other than zero in a test cannot have come from the
    /// reply.
    /// </summary>
    static SC_BookActiResult Result(int actiId, BookActiType type, int star, int score, int bestStar, int bestScore) =>
        new((JsonObject)JsonNode.Parse($$"""
            {"result": {"code": 0, "message": "", "data": {"activity_id": {{actiId}}, "activity_type": {{(int)type}},
             "current_record": {"star_point": {{star}}, "score_point": {{score}} },
             "best_record": {"star_point": {{bestStar}}, "score_point": {{bestScore}} }, "unit_record": {"score": 0, "star_point": 0} } } }
            """)!);

    IReadOnlyList<Vector2> Places() => _book.outBtnActis.Select(b => ((RectTransform)b.Transform).AnchoredPosition).ToList();

    public static TheoryData<string, int, float[]> Layouts => new()
    {
        // scene, activities (the five include listen and repeat second), the places as x, y pairs
        { nameof(SceneType.Grademint), 5, [-220, 97, 2, 27, 225, 102, -142, -166] },
        { nameof(SceneType.Lorewell), 5, [-220, 97, 2, 27, 225, 102, -142, -166, 148, -164] },
        { nameof(SceneType.Grademint), 1, [11, -22] },
        // past the table: four a row, centred; the ninth alone in the middle of the last row
        { nameof(SceneType.Lorewell), 9, [-375, 220, -125, 220, 125, 220, 375, 220, -375, 0, -125, 0, 125, 0, 375, 0, 0, -220] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AUnitsButtonsTakeTheRowOfItsActivityCountAndTheAcademyLeavesOutListenAndRepeat(string scene, int count, float[] places)
    {
        // The data rows carry scene names as text; First throws for a name that no scene type has.
        EnterScene(SceneType.Values.Values.First(t => t.name == scene));
        // The nine are all of one kind that the academy and the e-library both show, so nothing is
        // left out and nine places are expected.
        var unit = count switch
        {
            5 => Five(),
            1 => Unit(1, Acti(11, BookActiType.GMWF)),
            _ => Unit(1, Enumerable.Range(0, count).Select(i => Acti(10 + i, BookActiType.GMWF)).ToArray()),
        };
        _book.SelectUnit(unit);

        var expected = places.Chunk(2).Select(p => new Vector2(p[0], p[1])).ToList();
        Assert.Equal(expected, Places());
        Assert.DoesNotContain(_book.outBtnActis, b => scene == nameof(SceneType.Grademint) && b.info!.realType == BookActiType.GMLR);
    }

    [Fact]
    public void SelectingTheUnitOnShowKeepsItsButtonsAndAnotherUnitReplacesThem()
    {
        var first = Five(1);
        _book.SelectUnit(first);
        var shown = _book.outBtnActis.ToList();
        // Marks the live button only: the unit's data still says no stars. If selecting the same
        // unit again rebuilt or refreshed the buttons, this mark would be lost.
        _book.outBtnActis[0].SetStar(2);

        _book.SelectUnit(first);
        Assert.Equal(shown, _book.outBtnActis);
        Assert.Equal(UIBtnBookActivity.StarOn, _book.outBtnActis[0].starList[1].Sprite!.Name);

        _book.SelectUnit(Unit(2, Acti(21, BookActiType.GMWF)));
        Assert.Equal([new Vector2(11, -22)], Places());
        // Four went back; the new unit's one came out of them.
        Assert.Equal(3, _book.actiTrash!.ChildCount);
    }

    [Theory]
    // scene, stars shown (S / N sprites in the academy, shown or hidden in the e-library, untouched elsewhere)
    [InlineData(nameof(SceneType.Grademint), "S S N", "1 1 1")]
    [InlineData(nameof(SceneType.Lorewell), "N N N", "1 1 0")]
    [InlineData(nameof(SceneType.StudyRoom), "N N N", "1 1 1")]
    public void TwoStarsShowByTheScene(string scene, string sprites, string shown)
    {
        // The button is built before the scene is entered, so SetStar has to look up the scene
        // when it is called and not when the button is made.
        var button = UIBtnBookActivity.Build(Theme.Canvas("Buttons"));
        EnterScene(SceneType.Values.Values.First(t => t.name == scene));

        button.SetStar(2);

        Assert.Equal(sprites, string.Join(" ", button.starList.Select(s => s.Sprite!.Name == UIBtnBookActivity.StarOn ? "S" : "N")));
        Assert.Equal(shown, string.Join(" ", button.starList.Select(s => s.GameObject.ActiveSelf ? "1" : "0")));
    }

    [Fact]
    public void ADimmedButtonHidesItsStarsAndTheNormalLookBringsBackItsFace()
    {
        var button = UIBtnBookActivity.Build(Theme.Canvas("Buttons"));
        button.SetActi(Acti(11, BookActiType.GMWSM, 2));
        // The icon and the button's type follow the folded kind, while the label keeps the name of
        // the activity itself.
        Assert.Equal(("ic_wordmatch", BookActiType.GMWM, "GMWSM"), (button.imgIcon!.Sprite!.Name, button.type, button.lbText!.Text));

        button.ResetButton();
        Assert.Equal((UIBtnBookActivity.DimFace, 0.5f), (button.imgBg!.Sprite!.Name, button.imgIcon.Color.A));
        Assert.All(button.starList, s => Assert.False(s.GameObject.ActiveSelf));

        button.SetButton();
        Assert.Equal((UIBtnBookActivity.Face, 1f, 1f), (button.imgBg.Sprite!.Name, button.imgIcon.Color.A, button.lbText.Color.A));
    }

    [Theory]
    // shown type, routine started (none: nothing happens)
    [InlineData(7, "WordMatch")]
    [InlineData(8, "BookQuiz")]
    [InlineData(0, "WordFlash")]
    [InlineData(10, "Video")]
    [InlineData(9, null)]
    [InlineData(13, null)]
    public void AButtonStartsTheRoutineOfItsShownType(int shown, string? routine)
    {
        var book = Recording();
        // Both kinds are set straight from the number, without the fold that Acti applies, so each
        // row tests exactly the type it names.
        book.SelectUnit(Unit(1, new BookActiInfo { id = 11, type = (BookActiType)shown, realType = (BookActiType)shown, name = "Tap me" }));

        book.outBtnActis[0].OnButton_btnActivity();
        // Gives a started routine the chance to advance and leave its name.
        Host.RunFrames(2);

        Assert.Equal(routine == null ? [] : [routine], book.started);
        // The pressed activity becomes the current one even for a kind that starts nothing, and
        // such a press raises no alert.
        Assert.Equal(11, book.curActiInfo!.id);
        Assert.False(Alert.isOpened);
    }

    /// <summary>
    /// Fifteen stars out of fifteen give the crown, and 14 the grey one. In the last row two
    /// activities have at least one star, 3 and 1, hence 2/5.
    /// </summary>
    public static TheoryData<int[], float, string, string> Cells => new()
    {
        // stars of the five activities, unit rate, background, crown (none: the progress text)
        { [3, 3, 3, 3, 3], 1f, UIBookUnitItem.Done, UIBookUnitItem.Crown },
        { [3, 3, 2, 3, 3], 1f, UIBookUnitItem.Done, UIBookUnitItem.GreyCrown },
        { [3, 1, 0, 0, 0], 0f, UIBookUnitItem.Open, "2/5" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void AUnitCellShowsItsProgressOrItsCrown(int[] stars, float rate, string background, string crownOrCount)
    {
        var unit = Five();
        for (int i = 0; i < stars.Length; i++) unit.activitiList[i].star = stars[i];
        (unit.unitRate, unit.stars) = (rate, stars.Sum());
        _book.Open(Book(unit), null);
        var cell = _book.outUnits.Single();

        Assert.Equal(background, cell.imgBg!.Sprite!.Name);
        Assert.Equal(rate >= 1, cell.imgCrown!.GameObject.ActiveSelf);
        Assert.Equal(rate < 1, cell.lbPrgValue!.GameObject.ActiveSelf);
        Assert.Equal(rate >= 1 ? cell.imgCrown.Sprite!.Name : cell.lbPrgValue.Text, crownOrCount);
        Assert.Equal(rate >= 1 ? Color.White : cell._defaultColor, cell.imgPrgBg!.Color);
    }

    [Fact]
    public void AWorseReplayKeepsTheBestStarAndTheCrown()
    {
        var unit = Five();
        foreach (var acti in unit.activitiList) acti.star = 3;
        (unit.unitRate, unit.stars) = (1, 15);
        _book.Open(Book(unit), null);

        // This play earned 1 star and 40, the record is 3 and 100. The activity must take the
        // record: its score rises from 0 to 100 and its star stays 3, so the unit keeps 5 * 3 =
        // 15.
        _book.RefreshActivity(BookActiType.GMWM, Result(13, BookActiType.GMWM, 1, 40, 3, 100));

        var cell = _book.outUnits.Single();
        Assert.Equal((3, 100, 15, 1f), (unit.activitiList[2].star, unit.activitiList[2].score, unit.stars, unit.unitRate));
        Assert.Equal(UIBookUnitItem.Crown, cell.imgCrown!.Sprite!.Name);
        Assert.Equal(UIBtnBookActivity.StarOn, _book.outBtnActis.Single(b => b.info!.id == 13).starList[2].Sprite!.Name);
    }

    [Fact]
    public void AResultForAnActivityTheUnitDoesNotHoldChangesNoCell()
    {
        var unit = Five();
        _book.Open(Book(unit), null);

        // No activity of the unit has id 99, so the three stars must not be added to the unit's
        // total; the mismatch only leaves a warning in the log.
        _book.RefreshBook(Result(99, BookActiType.GMWF, 3, 100, 3, 100));

        Assert.Equal((0, 0f), (unit.stars, unit.unitRate));
        Assert.Equal("0/5", _book.outUnits.Single().lbPrgValue!.Text);
        Assert.Contains(Logs, l => l.Type == LogType.Warning && l.Message.Contains("no activity 99"));
    }

    [Theory]
    // the result's activity, the neighbours offered (none: hidden)
    [InlineData(43, 41, 44)] // after the playbook: the one before it
    [InlineData(41, null, 43)] // before the playbook: the one after it
    [InlineData(44, 43, null)]
    public void TheResultsNeighboursSkipAPlaybook(int actiId, int? previous, int? next)
    {
        var unit = Unit(4, Acti(41, BookActiType.GMWF), Acti(42, BookActiType.GMPB), Acti(43, BookActiType.GMWM), Acti(44, BookActiType.GMMQ));
        var popup = _book.uiActiResult!;

        // The popup takes unit, activity and result directly, so no book needs to be open. The
        // result's kind is the same in each row, because the neighbours depend on the activity's
        // place in the unit.
        popup.Open(unit, unit.activitiList.Single(a => a.id == actiId), Result(actiId, BookActiType.GMWF, 1, 50, 2, 80));

        // A hidden button counts as no neighbour, whatever activity it may still hold.
        int? Shown(UIBtnBookActivity b) => b.GameObject.ActiveSelf ? b.info!.id : null;
        Assert.Equal((previous, next), (Shown(popup.btnPrev!), Shown(popup.btnNext!)));
    }

    [Fact]
    public void AWordMatchShowsItsBestTimeBigAndThisTimeBelowAndItsStarsPopInOneByOne()
    {
        var unit = Unit(1, Acti(11, BookActiType.GMWF), Acti(12, BookActiType.GMWM));
        _book.Open(Book(unit), null);
        var popup = _book.uiActiResult!;

        // For a word match the score is a time in seconds: 135 is 2 min 15 s and the best, 100, is
        // 1 min 40 s. The best goes in the large line and this play's time below it.
        popup.Open(unit, unit.activitiList[1], Result(12, BookActiType.GMWM, 2, 135, 3, 100));

        Assert.Equal(Lt.text("ACTI_STUDY_TIME"), popup.lbHead!.Text);
        Assert.Equal(Lt.text("TEXT_MIN_SEC", 1, 40), popup.lbTitle!.Text);
        Assert.Equal(Lt.text("ACTI_RESULT_TIME", Lt.text("TEXT_MIN_SEC", 2, 15)), popup.lbScore!.Text);
        Assert.Equal(("ic_wordmatch", "<color=#38d072>Unit 1</color> Title 1"), (popup.imgIcon!.Sprite!.Name, popup.lbBookTitle!.Text));
        // Opening the card also writes the record into the unit's activity, which started with no
        // score and no stars.
        Assert.Equal((100, 3), (unit.activitiList[1].score, unit.activitiList[1].star));

        string Stars() => string.Concat(popup.starList.Select(s => s.GameObject.ActiveSelf ? "1" : "0"));
        Host.RunFrames(1);
        Assert.Equal("100", Stars());
        // The second star is still missing after 0.25 s and there after another 0.1 s, which
        // bounds the gap between two stars from both sides.
        Host.RunSeconds(0.25f);
        Assert.Equal("100", Stars());
        Host.RunSeconds(0.1f);
        Assert.Equal("110", Stars());
        // Long enough for a third star to appear. It must not, because this play earned two
        // although the record is three; the second has meanwhile reached full size and opacity.
        Host.RunSeconds(0.6f);
        Assert.Equal("110", Stars());
        Assert.Equal(Vector3.One, popup.starList[1].Transform.LocalScale);
        Assert.Equal(1f, popup.starList[1].Color.A, 3);

        popup.Close();
        Assert.Equal("000", Stars());
    }

    [Theory]
    [InlineData(BookActiType.GMUV)]
    [InlineData(BookActiType.GMUS)]
    [InlineData(BookActiType.GMPB)]
    [InlineData(BookActiType.GMLR)]
    [InlineData(BookActiType.LNSH)]
    public void AResultOfAKindWithoutAScoreKeepsTheIconAndLinesShownBefore(BookActiType type)
    {
        var unit = Unit(1, Acti(11, BookActiType.GMWQ), Acti(12, type));
        var popup = _book.uiActiResult!;
        // A scored result fills the card first. The second opening brings 100 points, so any
        // overwriting of the 40 would show.
        popup.Open(unit, unit.activitiList[0], Result(11, BookActiType.GMWQ, 1, 40, 2, 80));
        popup.Close();

        popup.Open(unit, unit.activitiList[1], Result(12, type, 3, 100, 3, 100));

        Assert.Equal((Lt.text("ACTI_STUDY_SCORE"), "40", "ic_quiz"), (popup.lbHead!.Text, popup.lbTitle!.Text, popup.imgIcon!.Sprite!.Name));
    }

    [Fact]
    public void AScoreKindShowsThisScoreAndTheBest()
    {
        var unit = Unit(1, Acti(11, BookActiType.GMWQ));
        var popup = _book.uiActiResult!;

        popup.Open(unit, unit.activitiList[0], Result(11, BookActiType.GMWQ, 1, 40, 2, 80));

        // Here this play's score takes the large line and the best the one below, the reverse of a
        // word match.
        Assert.Equal((Lt.text("ACTI_STUDY_SCORE"), "40", Lt.text("ACTI_RESULT_BEST_SCORE", 80), "ic_quiz"),
            (popup.lbHead!.Text, popup.lbTitle!.Text, popup.lbScore!.Text, popup.imgIcon!.Sprite!.Name));
    }
}
