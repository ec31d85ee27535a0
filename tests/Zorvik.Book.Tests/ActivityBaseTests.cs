/*
 * Drives a bare activity through its three kinds of host (second-generation popup,
 * first-generation book, activity handler) and checks what comes out: the result packet, the
 * logged events, the music, the gauges and the way back to the origin scene. A typical test
 * prepares the scene, host and homework, opens the activity on the host, then calls MakePacket,
 * WaitForSRResultPopup or Close. The scene type, study-room panel and homework booking are static
 * state, so they are set before the call that reads them. Frames pass only when a test steps Host,
 * which lets the timing tests look between two frames. The later tests exercise the leave question
 * and the wrong-answer tip without an activity.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The activity base with its hosts, the ship gauge, the leave question and the wrong-answer tip, headless.</summary>
public class ActivityBaseTests : ModelTest
{
    const int Course = 501;
    const int UnitNo = 7;

    readonly Model _model;
    readonly BookUnit _unit = new() { id = UnitNo, name = "Unit 1", subName = "Hello!" };
    /// <summary>
    /// The two types differ so that a mix-up shows: the packet's actiType must come out as GMWSM,
    /// while the logged ActivityType and the homework match go by GMWM.
    /// </summary>
    readonly BookActiInfo _acti = new() { id = 70, name = "Word Match", type = BookActiType.GMWM, realType = BookActiType.GMWSM };

    public ActivityBaseTests()
    {
        _model = LoadLogin();
        // The homework tests write to _model.userInfo, which needs a user to be set first. xUnit
        // builds a new instance for each test case, so this runs before every one.
        _model.SetUser(new SC_Login());
    }

    /// <summary>
    /// Supplies nothing but the type, so whatever the tests observe is the behaviour of
    /// UIBookActivity itself.
    /// </summary>
    sealed class SampleActivity : UIBookActivity
    {
        public override BookActiType type => BookActiType.GMWM;
    }

    sealed class StandInScene : SceneBase
    {
        /// <summary>
        /// Carries the scene type into the component, because AddComponent takes no constructor
        /// arguments.
        /// </summary>
        public static SceneType next = SceneType.StudyRoom;
        /// <summary>
        /// Copied at construction, so a later change of next leaves an existing scene's type alone.
        /// </summary>
        readonly SceneType _type = next;
        public override SceneType sceneType => _type;
    }

    sealed class StandInBook : UIBook
    {
        public override SceneType type => SceneType.Lorewell;
    }

    /// <summary>A second-generation host whose result hand-over takes one frame, or fails by throwing.</summary>
    sealed class QuickPopup : UISActivityPopup
    {
        public bool fail;
        public int handed;

        /// <summary>
        /// Both overloads end in Hand, so handed counts the hand-over whichever form of
        /// WaitForSRResultPopup started it.
        /// </summary>
        public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult) => Hand();

        public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average) => Hand();

        /// <summary>
        /// Waits one frame first, so a test can still see the loading overlay in between. The count
        /// goes up before the throw, so a failed hand-over is counted too.
        /// </summary>
        IEnumerator Hand()
        {
            yield return null;
            handed++;
            if (fail) throw new InvalidOperationException("the result request broke");
        }
    }

    /// <summary>
    /// The object is switched off before the component is added, so the component starts on an
    /// inactive object and shows only once Open or SetActive is called.
    /// </summary>
    static T Hidden<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    static void EnterScene(SceneType type)
    {
        // Must come before AddComponent, since StandInScene reads next while it is being
        // constructed.
        StandInScene.next = type;
        new GameObject("Scene " + type.name).AddComponent<StandInScene>();
    }

    SampleActivity OpenOnPopup(UISActivityPopup host)
    {
        var acti = Hidden<SampleActivity>("Activity");
        acti.Open(host, Course, _unit, _acti);
        return acti;
    }

    QuickPopup StudyRoomHost()
    {
        // The popup's bookName is what the start event later reports as Title, and the host is
        // opened before any activity goes on it.
        var host = Hidden<QuickPopup>("UISActivityPopup");
        host.bookName = "Hello Sun";
        host.Open();
        return host;
    }

    /// <summary>
    /// Items keep the order they are given in, which matters because the homework match looks at
    /// the first item of the shown type within each entry.
    /// </summary>
    static HomeWork Homework(int chwId, int hwId, int unitId, params (BookActiType Type, string Status)[] items) => new()
    {
        chwId = chwId, hwId = hwId, unitId = unitId,
        itemList = items.Select(i => new HomeWorkItem { type = i.Type, status = i.Status }).ToList(),
    };

    /// <summary>
    /// The list keeps the events of earlier opens in the same test, so callers take the last event
    /// of a name or compare counts before and after.
    /// </summary>
    static List<AnalyticsEvent> Events => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Engine).Events;

    // host generation, scene, study-room panel, cover's book type (first generation), "s_id"
    public static TheoryData<int, string, StudyRoomType, BookType, string> BookTypes => new()
    {
        { 2, nameof(SceneType.StudyRoom), StudyRoomType.Lorewells, BookType.GM, "LW" },
        { 2, nameof(SceneType.StudyRoom), StudyRoomType.Grademint, BookType.GM, "GM" },
        { 2, nameof(SceneType.Lorewell), StudyRoomType.None, BookType.GM, "LW" },
        { 2, nameof(SceneType.Grademint), StudyRoomType.Lorewells, BookType.GM, "GM" },
        { 1, nameof(SceneType.Grademint), StudyRoomType.None, BookType.LW, "LW" },
        { 1, nameof(SceneType.StudyRoom), StudyRoomType.Lorewells, BookType.GM, "GM" },
    };

    /// <summary>
    /// On a second-generation host the StudyRoom scene leaves the choice to the panel, while the
    /// Lorewell and Grademint scenes decide by themselves: Grademint with the Lorewells panel still
    /// gives GM. A first-generation host goes by its cover, even against the scene and the panel,
    /// so a GM cover in the study room with the Lorewells panel gives GM.
    /// </summary>
    [Theory]
    [MemberData(nameof(BookTypes))]
    public void TheResultNamesTheBookTypeOfTheHostTheSceneOrTheStudyRoomPanel(int generation, string scene, StudyRoomType panel, BookType cover, string sId)
    {
        // Rows name the scene by text, and First throws when no scene type has that name, so a
        // misspelt row fails instead of testing the wrong scene.
        EnterScene(SceneType.Values.Values.First(t => t.name == scene));
        StudyRoom.StudyRoomType = panel;
        try
        {
            var acti = Hidden<SampleActivity>("Activity");
            if (generation == 1)
            {
                var book = Hidden<StandInBook>("Book");
                book.bookCover = new BookCover { courseId = Course, bookType = cover, name = "Hello Sun" };
                acti.Open(book, Course, _unit, _acti);
            }
            else acti.Open(StudyRoomHost(), Course, _unit, _acti);

            var packet = acti.MakePacket();

            // The ampersands on both sides pin the whole field, so a longer value that merely
            // starts with the expected one does not pass.
            Assert.Contains("&s_id=" + sId + "&", packet.Serialize());
            Assert.Equal((Course, UnitNo, 70, BookActiType.GMWSM), (packet.courseId, packet.unitId, packet.actiId, packet.actiType));
        }
        finally
        {
            // The panel is static and would leak into later tests, so it is put back even when an
            // assertion fails.
            StudyRoom.StudyRoomType = StudyRoomType.None;
        }
    }

    // the learner's homework list, expected class homework id and homework id (0 and 0: none)
    public static TheoryData<HomeWork[], int, int> HomeworkMatches => new()
    {
        // Two open entries for this unit: the later one counts.
        { [Homework(1, 11, UnitNo, (BookActiType.GMWM, "S0")), Homework(2, 22, UnitNo, (BookActiType.GMWM, "S0"))], 2, 22 },
        // A done entry is passed over.
        { [Homework(1, 11, UnitNo, (BookActiType.GMWM, "S0")), Homework(2, 22, UnitNo, (BookActiType.GMWM, "S1"))], 1, 11 },
        // Only each entry's first item of the shown type is looked at.
        { [Homework(1, 11, UnitNo, (BookActiType.GMWM, "S1"), (BookActiType.GMWM, "S0"))], 0, 0 },
        // Another unit, another activity type, or gold already taken: no match.
        { [Homework(1, 11, UnitNo + 1, (BookActiType.GMWM, "S0")), Homework(2, 22, UnitNo, (BookActiType.GMWF, "S0")), Homework(3, 33, UnitNo, (BookActiType.GMWM, "S2"))], 0, 0 },
        { [], 0, 0 },
    };

    /// <summary>
    /// With no booking, MakePacket takes both ids from one homework entry of the user's list, and
    /// both stay 0 when no entry matches. In the first row entries 1/11 and 2/22 are both open, so
    /// the later one gives 2 and 22.
    /// </summary>
    [Theory]
    [MemberData(nameof(HomeworkMatches))]
    public void WithoutABookingTheLatestOpenHomeworkOfThisUnitAndShownTypeGivesTheIds(HomeWork[] list, int chwId, int hwId)
    {
        EnterScene(SceneType.StudyRoom);
        _model.userInfo!.homeWorkList = list.ToList();
        var acti = OpenOnPopup(StudyRoomHost());

        var packet = acti.MakePacket();

        Assert.Equal((chwId, hwId), (packet.chwId, packet.hwId));
        var body = packet.Serialize();
        Assert.Contains("&class_hw_id=" + chwId + "&", body);
        // The two ids are written differently when nothing matches: class_hw_id goes out as 0,
        // homework_id as the word null.
        Assert.Contains(hwId == 0 ? "&homework_id=null&" : "&homework_id=" + hwId + "&", body);
    }

    /// <summary>
    /// A booking wins over the homework list: the open entry 1/11 is ignored for 5/55. The unit
    /// works the other way round, as the activity's own unit 7 comes first, the booking's 9 is used
    /// only when _unit is null, and 0 is sent when neither exists.
    /// </summary>
    [Fact]
    public void ABookingGivesItsIdsAndItsUnitWhenTheActivityHasNone()
    {
        EnterScene(SceneType.StudyRoom);
        _model.userInfo!.homeWorkList = [Homework(1, 11, UnitNo, (BookActiType.GMWM, "S0"))];
        RoamelLibrary.Booking = new HomeWorkBooking { chwId = 5, hwId = 55, unitId = 9 };
        var acti = OpenOnPopup(StudyRoomHost());

        Assert.Equal((5, 55, UnitNo), (acti.MakePacket().chwId, acti.MakePacket().hwId, acti.MakePacket().unitId));
        // MakePacket reads _unit and the booking afresh on each call, so changing them after Open
        // is enough.
        acti._unit = null;
        Assert.Equal(9, acti.MakePacket().unitId);
        RoamelLibrary.Booking = null;
        Assert.Equal(0, acti.MakePacket().unitId);
    }

    [Fact]
    public void OpeningOnEachHostRemembersItPausesTheMusicAndLogsTheStart()
    {
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        var acti = OpenOnPopup(StudyRoomHost());
        // A value other than zero, so the second open below can show that it was left untouched.
        acti._combo = 3;

        Assert.True(acti._isProgress);
        Assert.False(SoundManager.instance.bgmSource.IsPlaying);
        Assert.Equal(Address.studyRoomDir + "/501", acti.dirPath);
        var start = Events.Last(e => e.Name == "START_ACTIVITY");
        Assert.Equal(("StudyRoom", "GMWM", "Hello Sun"), (start["MenuType"], start["ActivityType"], start["Title"]));

        var book = Hidden<StandInBook>("Book");
        book.bookInfo = new BookInfo { courseId = Course, name = "Green Book" };
        // The label has to be in place before Open, which writes the title into it: the unit's
        // name in colour, then its subName.
        acti.lbTitle = Theme.Label(Theme.Fill(Theme.Canvas("Titles"), "lbTitle"), "");
        acti.Open(book, Course, _unit, _acti);

        Assert.Equal(3, acti._combo); // the first generation keeps no combo, so none is reset
        Assert.Equal("<color=#38d072>Unit 1</color> Hello!", acti.lbTitle.Text);
        start = Events.Last(e => e.Name == "START_ACTIVITY");
        Assert.Equal(("Lorewell", "GMWM", "Green Book"), (start["MenuType"], start["ActivityType"], start["Title"]));
        // The quit event describes the host of the latest Open, here the book and no longer the
        // popup, and the music starts again.
        acti.Close();
        var quit = Events.Last(e => e.Name == "QUIT_ACTIVITY");
        Assert.Equal(("Lorewell", "GMWM", "Green Book"), (quit["MenuType"], quit["ActivityType"], quit["Title"]));
        Assert.True(SoundManager.instance.bgmSource.IsPlaying);
    }

    /// <summary>
    /// Without a stopwatch the result is 0. The first reading also ends the measurement: after 2.5
    /// seconds it gives 2.5, and one more second on the clock does not change the next reading.
    /// </summary>
    [Fact]
    public void TheStopwatchGivesSecondsOnTheModelClockAndNoneGivesZero()
    {
        var acti = OpenOnPopup(StudyRoomHost());
        Assert.Equal(0, acti.GetSecond());
        acti._sw = new ActivityStopwatch();
        Clock.Now += TimeSpan.FromMilliseconds(2500);
        Assert.Equal(2.5f, acti.GetSecond());
        Clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal(2.5f, acti.GetSecond());
    }

    /// <summary>
    /// Each copy carries a UICToggle, the component whose IsOn state the marker list is checked by.
    /// </summary>
    static Prefab StepTemplate() => new("Prefabs/Step", parent =>
    {
        var go = new GameObject("Step", parent);
        go.AddComponent<UICToggle>();
        return go;
    });

    [Fact]
    public void ClosingResumesTheMusicAndTheMarkersGoATenthOfASecondLater()
    {
        SoundManager.instance.PlayBGM(SoundManager.BgmType.MAIN);
        var acti = OpenOnPopup(StudyRoomHost());
        // The template and its parent must be set before SetGauge, which builds one marker per
        // question under that parent and turns on the first.
        acti.pfGauge = StepTemplate();
        acti.gaugeParent = new GameObject("Steps").Transform;

        acti.SetGauge(5);

        Assert.Equal([true, false, false, false, false], acti._gaugeList.Select(t => t.IsOn));
        Assert.Equal(5, acti.gaugeParent.ChildCount);
        // Close empties _gaugeList at once, so a copy is needed to follow the marker objects until
        // they are destroyed.
        var markers = acti._gaugeList.ToList();
        acti.Close();
        Assert.True(SoundManager.instance.bgmSource.IsPlaying);
        Assert.Empty(acti._gaugeList);
        Assert.All(markers, m => Assert.True(EngineObject.Exists(m.GameObject)));
        // Just over the tenth of a second after which the markers are destroyed; directly after
        // Close they still exist.
        Host.RunSeconds(0.12f);
        Assert.All(markers, m => Assert.False(EngineObject.Exists(m.GameObject)));
    }

    [Fact]
    public void AShipGaugeIsSetUpWithoutItsCountAndResetOnClose()
    {
        var acti = OpenOnPopup(StudyRoomHost());
        acti.prgGauge = UIShipSlider.Build(Theme.Place(Theme.Canvas("Gauge"), "prgGauge", Vector2.Zero, new Vector2(600, 60)));
        // Starts away from zero, so the check below proves that SetGauge resets the fill.
        acti.prgGauge.value = 0.6f;

        acti.SetGauge(5);

        // The text is written as 0/5 even though the label is hidden, so showing the label later
        // needs no further setup.
        Assert.Equal((5, "0/5", false, 0f), (acti.prgGauge._max, acti.prgGauge.lbPrg.Text, acti.prgGauge.lbPrg.GameObject.ActiveSelf, acti.prgGauge.value));
        acti.prgGauge.SetPrg(5);
        // Longer than the fifth of a second a fill takes, so Close has a full gauge (5 of 5) to
        // reset.
        Host.RunSeconds(0.3f);
        acti.Close();
        Assert.Equal(0f, acti.prgGauge.value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheShipGaugesCountChipShowsOnlyWithItsCount(bool withCount)
    {
        var gauge = UIShipSlider.Build(Theme.Place(Theme.Canvas("Gauge"), "prgGauge", Vector2.Zero, new Vector2(600, 60)));
        gauge.InitPrgTxt(5, withCount);
        // The chip is the label's parent. Hiding only the label would leave an empty chip on
        // screen, so both are checked.
        var chip = gauge.lbPrg.Transform.Parent!.GameObject;
        Assert.Equal((withCount, withCount), (gauge.lbPrg.GameObject.ActiveInHierarchy, chip.ActiveSelf));
    }

    [Fact]
    public void TheShipGaugeFillsLinearlyInAFifthOfASecondEndsOnItsTargetAndTheShipFollows()
    {
        var gauge = UIShipSlider.Build(Theme.Place(Theme.Canvas("Gauge"), "prgGauge", Vector2.Zero, new Vector2(600, 60)));
        var width = ((RectTransform)gauge.prg.Transform).Rect.Width;
        gauge.InitPrgTxt(5, false);
        Assert.False(gauge.lbPrg.GameObject.ActiveSelf);

        gauge.SetPrgTxt(2);

        Assert.Equal("2/5", gauge.lbPrg.Text);
        // The value before the first step goes in at index 0, so an index in this list equals the
        // number of frames run.
        var values = new List<float> { gauge.value };
        for (int frame = 0; frame < 20; frame++)
        {
            Host.Step();
            values.Add(gauge.value);
            // The ship is compared in the same frame as the fill, so it may not lag behind by a
            // step.
            Assert.Equal(width * gauge.value, gauge.goShip.AnchoredPosition.X, 3);
        }
        // Looks for exactly 0.4 (2 of 5), not a value near it. If the fill never lands on it,
        // IndexOf gives -1 and the range check below fails. Otherwise end times the frame length
        // is the duration of the fill.
        int end = values.IndexOf(0.4f);
        Assert.InRange(end * HeadlessHost.DefaultStep, 0.18f, 0.22f);
        Assert.All(values.Skip(end), v => Assert.Equal(0.4f, v));
        // Pairs each value with the next one up to the end of the fill, giving the growth per
        // frame. The first growth is left out of the comparison, and the rest must equal the
        // second to four decimals.
        var steps = values.Take(end + 1).Zip(values.Skip(1).Take(end)).Select(p => p.Second - p.First).ToList();
        Assert.All(steps.Skip(1), s => Assert.Equal(steps[1], s, 4));
        Assert.Null(gauge._stopAnim);

        // A second call while filling starts from where the gauge is.
        gauge.SetPrg(4);
        Host.RunFrames(5);
        var midway = gauge.value;
        gauge.SetPrg(5);
        Host.Step();
        // The new fill may not fall below the midway value, which shows that it does not start
        // again from zero.
        Assert.InRange(gauge.value, midway, 1f);
        Host.RunSeconds(0.25f);
        Assert.Equal(1f, gauge.value);
    }

    /// <summary>
    /// The booking's origin is the study room itself, so no scene switch is needed. Close passes
    /// the booking's panel to OnHomeworkShortcut, closes the activity, its host and the host's
    /// parent, and clears the booking. The quest refresh is not raised on this path.
    /// </summary>
    [Fact]
    public void AnUnfinishedHomeworkActivityFromTheStudyRoomClosesItsHostsAndMovesToTheShortcut()
    {
        var room = new GameObject("UIStudyRoom").AddComponent<UIStudyRoom>();
        var shortcuts = new List<StudyRoomType>();
        int refreshed = 0;
        room.OnHomeworkShortcut += shortcuts.Add;
        room.OnRefreshQuest += () => refreshed++;
        var book = Hidden<UIPopup>("UIBook_v2");
        book.Open();
        var host = StudyRoomHost();
        // This link is how closing reaches the book behind the popup; the activity itself knows
        // only its host.
        host.parent = book;
        RoamelLibrary.Booking = new HomeWorkBooking { sceneType = SceneType.StudyRoom, studyRoomType = StudyRoomType.Lorewells };
        var acti = OpenOnPopup(host);

        acti.Close();

        Assert.Equal([StudyRoomType.Lorewells], shortcuts);
        Assert.Equal(0, refreshed);
        Assert.False(host.activeSelf);
        Assert.False(book.activeSelf);
        Assert.False(acti.activeSelf);
        Assert.Null(RoamelLibrary.Booking);

        // Without a booking closing only asks the study room to refresh its quests.
        var again = OpenOnPopup(StudyRoomHost());
        again.Close();
        Assert.Equal(1, refreshed);
        Assert.Single(shortcuts);
    }

    [Fact]
    public void AnUnfinishedHomeworkActivityFromAnotherSceneSwitchesBackAndAFinishedOneStays()
    {
        var loaded = new List<string>();
        // Stands in for the real scene and records each load, so a switch can be counted.
        Game.Scenes.Register(SceneType.Lorewell.name, _ => loaded.Add(SceneType.Lorewell.name));
        RoamelLibrary.Booking = new HomeWorkBooking { sceneType = SceneType.Lorewell };

        var finished = OpenOnPopup(StudyRoomHost());
        // Running the result hand-over ends _isProgress, and that flag is what keeps the following
        // Close from switching scenes.
        finished.StartRoutine(finished.WaitForSRResultPopup(true, false));
        Host.RunFrames(3);
        Assert.False(finished._isProgress);
        finished.Close();
        Host.RunFrames(30);
        // Thirty frames give a late switch time to show up. The booking is still there afterwards,
        // as the second activity goes back by it.
        Assert.Empty(loaded);

        var quit = OpenOnPopup(StudyRoomHost());
        quit.Close();
        // The switch does not happen within Close, so the test steps on until the load is
        // recorded.
        Assert.True(Host.RunUntil(() => loaded.Count > 0, 600), "no switch back to the origin scene");
        Assert.Equal([SceneType.Lorewell.name], loaded);
    }

    /// <summary>
    /// Runs each kind of host with a hand-over that works and one that throws. Either way the
    /// overlay goes, the play ends and the activity stays open; END_ACTIVITY is logged only when
    /// the hand-over worked.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheHandOverLetsGoOfTheOverlayAndEndsThePlayEvenWhenTheResultFails(bool fromHandler, bool fail)
    {
        var popup = StudyRoomHost();
        popup.fail = fail;
        var handler = Hidden<StandInHandler>("ActivityHandler");
        // Nothing calls Open on the handler, so it is switched on by hand.
        handler.GameObject.SetActive(true);
        (handler.bookName, handler.fail) = ("Hello Sun", fail);
        var acti = Hidden<SampleActivity>("Activity");
        if (fromHandler) acti.Open(handler, Course, _unit, _acti);
        else acti.Open(popup, Course, _unit, _acti);
        int before = Events.Count(e => e.Name == "END_ACTIVITY");

        acti.StartRoutine(acti.WaitForSRResultPopup(TimeSpan.FromSeconds(30), 5, 3, 2.5f, fromHandler));
        // The overlay is up as soon as the routine starts, before any frame has run.
        Assert.True(VoBehaviour.screenLoading.isShow);
        Host.RunFrames(3);

        Assert.False(VoBehaviour.screenLoading.isShow);
        Assert.False(acti._isProgress);
        Assert.True(acti.activeSelf); // the host's result screen closes it
        Assert.Equal(1, fromHandler ? handler.handed : popup.handed);
        Assert.Equal(fail ? 0 : 1, Events.Count(e => e.Name == "END_ACTIVITY") - before);
    }

    /// <summary>
    /// Gives the handler the same one-frame or throwing hand-over as QuickPopup, counted before the
    /// throw.
    /// </summary>
    sealed class StandInHandler : ActivityHandler
    {
        public bool fail;
        public int handed;

        public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, TimeSpan ts, int questionCount, int combo, float average)
        {
            yield return null;
            handed++;
            if (fail) throw new InvalidOperationException("the result request broke");
        }
    }

    /// <summary>A routine counting game seconds and a tween moving a marker, to show that the question holds both.</summary>
    sealed class Ticker : Behaviour
    {
        public int ticks;

        /// <summary>
        /// WaitForSeconds counts scaled time, so a time scale of 0 stops the count although frames
        /// go on.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                ticks++;
            }
        }
    }

    /// <summary>
    /// Opening sets the time scale to 0, and each of the three ways out (exit, stay, Escape) sets
    /// it back to 1. Only exit runs the callback.
    /// </summary>
    [Fact]
    public void TheLeaveQuestionHoldsGameTimeAndEveryWayOutLetsItRunAgain()
    {
        var canvas = Theme.Canvas("Activity");
        var question = UIActiClosePopup.Build(canvas);
        var ticker = canvas.GameObject.AddComponent<Ticker>();
        ticker.StartRoutine(ticker.Tick());
        var marker = Theme.Place(canvas, "marker", Vector2.Zero, new Vector2(10, 10));
        marker.DoLocalMove(new Vector3(1000, 0, 0), 10);
        int ended = 0;

        question.Open(() => ended++);
        // Taken after Open, so any later difference means game time moved. Unpaused, the second
        // run below would add about ten ticks and shift the marker.
        var (ticks, x) = (ticker.ticks, marker.LocalPosition.X);
        Host.RunSeconds(1);

        Assert.Equal(0, Game.Time.TimeScale);
        Assert.Equal((ticks, x), (ticker.ticks, marker.LocalPosition.X));
        Assert.Equal(Vector3.One, question.goWindow!.Transform.LocalScale); // its own entrance runs on real time

        question.OnButton_btnExit();
        // A second press, as from a double tap, must not run the callback again, so ended stays at
        // 1.
        question.OnButton_btnExit();
        Assert.Equal((1, 1f), (ended, Game.Time.TimeScale));
        Assert.False(question.activeSelf);
        Host.RunSeconds(0.5f);
        Assert.True(ticker.ticks > ticks);

        question.Open(() => ended++);
        question.btnStay.OnClick.Invoke();
        Assert.Equal((1, 1f), (ended, Game.Time.TimeScale));

        question.Open(() => ended++);
        Press(Key.Escape);
        Assert.Equal((1, 1f, false), (ended, Game.Time.TimeScale, question.activeSelf));
    }

    /// <summary>
    /// Leaving the scene takes none of the question's own ways out, yet the time scale must return
    /// to 1, or the next scene would stand still. The callback does not run.
    /// </summary>
    [Fact]
    public void ASceneSwitchWhileTheLeaveQuestionIsOpenLetsTimeRunAgain()
    {
        UIActiClosePopup? question = null;
        // Built inside the scene's loader, so the question belongs to the scene that is later
        // left.
        Game.Scenes.Register("ActivityStage", _ => question = UIActiClosePopup.Build(Theme.Canvas("Activity")));
        Game.Scenes.Register("Elsewhere", _ => { });
        Game.Scenes.LoadScene("ActivityStage");
        Host.Step();
        int ended = 0;
        question!.Open(() => ended++);
        Assert.Equal(0, Game.Time.TimeScale);

        Game.Scenes.LoadScene("Elsewhere");
        Host.Step();

        Assert.Equal((1f, 0), (Game.Time.TimeScale, ended));
    }

    /// <summary>
    /// Four texts are loaded but only numbers 0 to 2 may appear, which pins the upper end of the
    /// draw.
    /// </summary>
    [Fact]
    public void TheTipIsOneOfThreeTextsAndTheMascotBringsItForThreeSeconds()
    {
        Lt.SetTextData(new JsonObject
        {
            ["VIZED_TIP_0"] = new JsonObject { ["KO"] = "tip 0", ["EN"] = "tip 0" },
            ["VIZED_TIP_1"] = new JsonObject { ["KO"] = "tip 1", ["EN"] = "tip 1" },
            ["VIZED_TIP_2"] = new JsonObject { ["KO"] = "tip 2", ["EN"] = "tip 2" },
            ["VIZED_TIP_3"] = new JsonObject { ["KO"] = "tip 3", ["EN"] = "tip 3" },
        });
        var tip = UIWrongAnswer.Build(Theme.Canvas("Tip"));
        // The fixed seed makes the sixty draws below the same in each run.
        tip.random = new Random(7);
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            tip.Open();
            seen.Add(tip.lbTip.Text);
            tip.Close();
        }
        Assert.Equal(["tip 0", "tip 1", "tip 2"], seen.Order());

        var rest = tip.vizedTransform.LocalPosition;
        tip.Open();
        // The entrance takes half a second: at 0.45 the mascot is still on its way without its
        // talk box, at 0.55 it has arrived. The three seconds count from there, so the tip is
        // still open at 3.45 and closed at 3.55, with the mascot back at its starting place.
        Host.RunSeconds(0.45f);
        Assert.False(tip.goTalkBox.ActiveSelf);
        Assert.NotEqual(tip.endTransform.LocalPosition, tip.vizedTransform.LocalPosition);
        Host.RunSeconds(0.1f);
        Assert.True(tip.goTalkBox.ActiveSelf);
        Assert.Equal(tip.endTransform.LocalPosition, tip.vizedTransform.LocalPosition);
        Host.RunSeconds(2.9f);
        Assert.True(tip.activeSelf);
        Host.RunSeconds(0.1f);
        Assert.False(tip.activeSelf);
        Assert.False(tip.goTalkBox.ActiveSelf);
        Assert.Equal(rest, tip.vizedTransform.LocalPosition);
    }

    // name as a reply sends it, whether only the part after the last "/" counts, the file inside the book folder (none: refused)
    [Theory]
    [InlineData("pic/apple.png", false, "pic/apple.png")]
    [InlineData("http://cdn/books/501/pic/apple.png", true, "apple.png")]
    [InlineData("../x.png", false, null)]
    [InlineData("pic/../../x.png", false, null)]
    [InlineData("/etc/x.png", false, null)]
    [InlineData("C:/x.png", false, null)]
    [InlineData("a\\b", false, null)]
    [InlineData("pic/..", true, null)]
    [InlineData("", false, null)]
    public void BookFilesStayInsideTheBookFolder(string name, bool afterLastSlash, string? inside)
    {
        // A refused name gives null, not a path. With afterLastSlash only the last part is used,
        // so a full address comes down to apple.png, while "pic/.." leaves ".." and is refused.
        var acti = OpenOnPopup(StudyRoomHost());
        Assert.Equal(inside == null ? null : acti.dirPath + "/" + inside, acti.BookFile(name, afterLastSlash));
    }
}
