/*
 * Drives the activity result screen on a bare canvas, with an open popup as the activity and a
 * recording host for the calls it makes outward. A test opens it with a made-up reply, in full
 * through OpenFull or in the short form without statistics, and then reads labels, stars and open
 * states. Closing the result also closes the activity, so a test that shows it twice must open the
 * activity again in between. RoamelLibrary.Booking is static and decides where closing leads, so
 * it is cleared before and after each test.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Classes;
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Library;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The study room's result screen headless: its texts by activity kind, time, stars, and where closing leads.</summary>
public class BookResultScreenTests : ModelTest
{
    readonly UIBookActivityResult_v2 _result;
    readonly StandInHost _host = new();
    readonly UIPopup _acti;
    /// <summary>
    /// The kind here stays GMMQ throughout, so titles that change between rows follow the type in
    /// the reply. Id 70 is what a replay hands back to the host.
    /// </summary>
    readonly BookActiInfo _info = new() { id = 70, name = "Picture Quiz", type = BookActiType.GMMQ, realType = BookActiType.GMMQ };

    public BookResultScreenTests()
    {
        Lt.SetTextData(Texts());
        var canvas = Theme.Canvas("Canvas");
        _result = UIBookActivityResult_v2.Build(canvas);
        _result.SetData(_host);
        var go = new GameObject("Activity", canvas);
        go.SetActive(false);
        _acti = go.AddComponent<UIPopup>();
        _acti.Open();
        RoamelLibrary.Booking = null;
    }

    public override void Dispose()
    {
        RoamelLibrary.Booking = null;
        base.Dispose();
    }

    /// <summary>
    /// Stands in for the book screen: next is the item the result screen is told comes after, none
    /// unless a test sets it, and calls keeps the requests in the order they were made.
    /// </summary>
    sealed class StandInHost : IActivityResultHost
    {
        public UIComponent? next;
        public readonly List<string> calls = new();

        public UIComponent? GetNextActivity() => next;

        public void OpenActivity(BookActiInfo? acti) => calls.Add("open " + acti?.id);

        public void PlayNextActivity(UIComponent next) => calls.Add("next " + next.GameObject.Name);
    }

    /// <summary>Each key shows itself, with the average after it where it takes one.</summary>
    static JsonObject Texts()
    {
        // KO and EN hold the same text, so the expected values do not depend on which of the two
        // is in use.
        var texts = new JsonObject();
        foreach (var key in new[] { "MATCH_TOUPPER", "QUIZ_TOUPPER", "BLANK_TOUPPER", "COMBO_TOUPPER", "NOT_SHOW_HINT", "SENTENCE_TOUPPER", "HINT_BONUS", "SEND_MY_VOICE" })
            texts[key] = new JsonObject { ["KO"] = key, ["EN"] = key };
        foreach (var key in new[] { "ACTI_AVERAGE_MATCH_TIME", "ACTI_AVERAGE_TIME" })
            texts[key] = new JsonObject { ["KO"] = key + " {0}", ["EN"] = key + " {0}" };
        return texts;
    }

    /// <summary>
    /// The best record is fixed at 3 stars while the attempt's stars vary, so a screen that showed
    /// the best instead of the attempt would be caught.
    /// </summary>
    static SC_BookActiResult Reply(int type, int star) => new(new JsonObject
    {
        ["result"] = new JsonObject
        {
            ["code"] = 0,
            ["message"] = "",
            ["data"] = new JsonObject
            {
                ["activity_id"] = 70,
                ["activity_type"] = type,
                ["current_record"] = new JsonObject { ["star_point"] = star, ["score_point"] = 50 },
                ["best_record"] = new JsonObject { ["star_point"] = 3, ["score_point"] = 100 },
                ["unit_record"] = new JsonObject { ["score"] = 50, ["star_point"] = 6 },
            },
        },
    });

    /// <summary>
    /// The count 12 and the combo 5 appear unchanged; the average 2.54 is shown with one decimal,
    /// as 2.5.
    /// </summary>
    void OpenFull(int type, int star = 2, int seconds = 65) =>
        _result.Open(_acti, _info, Reply(type, star), TimeSpan.FromSeconds(seconds), 12, 5, 2.54f);

    (string Average, string Acti, string Combo) Titles() => (_result.lbAverageTime!.Text, _result.lbTitleActi!.Text, _result.lbTitleCombo!.Text);

    [Theory]
    // sent type (the reply's number), the average line, the count's title, the combo's title
    [InlineData(1, "ACTI_AVERAGE_MATCH_TIME 2.5", "MATCH_TOUPPER", "COMBO_TOUPPER")]
    [InlineData(7, "ACTI_AVERAGE_MATCH_TIME 2.5", "MATCH_TOUPPER", "COMBO_TOUPPER")]
    [InlineData(2, "ACTI_AVERAGE_TIME 2.5", "QUIZ_TOUPPER", "COMBO_TOUPPER")]
    [InlineData(3, "ACTI_AVERAGE_TIME 2.5", "QUIZ_TOUPPER", "COMBO_TOUPPER")]
    [InlineData(4, "ACTI_AVERAGE_TIME 2.5", "BLANK_TOUPPER", "COMBO_TOUPPER")]
    [InlineData(5, "NOT_SHOW_HINT", "SENTENCE_TOUPPER", "HINT_BONUS")]
    [InlineData(11, "NOT_SHOW_HINT", "SENTENCE_TOUPPER", "HINT_BONUS")]
    public void TheStatisticsTitlesFollowTheKindOfActivity(int type, string average, string acti, string combo)
    {
        OpenFull(type);
        Assert.Equal((average, acti, combo), Titles());
    }

    [Theory]
    // kinds with no titles of their own keep what the screen showed before; 12 only says the voice was sent
    [InlineData(12, "SEND_MY_VOICE")]
    [InlineData(0, "ACTI_AVERAGE_TIME 2.5")]
    [InlineData(6, "ACTI_AVERAGE_TIME 2.5")]
    [InlineData(13, "ACTI_AVERAGE_TIME 2.5")]
    public void OtherKindsKeepTheTitlesShownBefore(int type, string average)
    {
        // Type 4 comes first to leave BLANK_TOUPPER and COMBO_TOUPPER on the labels. The type
        // opened next has no titles of its own and must not clear them; 12 replaces just the
        // average line.
        OpenFull(4);
        _result.Close();
        _acti.Open();

        OpenFull(type);
        Assert.Equal((average, "BLANK_TOUPPER", "COMBO_TOUPPER"), Titles());
    }

    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    public void TheTimeReadsMinutesAndSecondsUnderAnHourAndHoursFromOneOn(int seconds, string shown)
    {
        // The form changes at exactly 3600 seconds: 3599 still reads 59:59, and 3725 is 1 hour, 2
        // minutes and 5 seconds.
        OpenFull(2, seconds: seconds);
        Assert.Equal((shown, "12", "5"), (_result.lbDescTime!.Text, _result.lbDescActi!.Text, _result.lbDescCombo!.Text));
    }

    [Fact]
    public void TheStarMarksShowThisAttemptsStarsAndTheShortFormHidesTheStatistics()
    {
        OpenFull(2, star: 2);
        Assert.Equal([true, true, false], _result.goStars.Select(s => s.ActiveSelf));
        Assert.True(_result.goLabels!.ActiveSelf);
        _result.Close();

        _acti.Open();
        // Without statistics the average is still written, as 0.0, but its label is hidden, so the
        // text alone does not tell what is on screen.
        _result.Open(_acti, _info, Reply(1, 0));
        Assert.Equal([false, false, false], _result.goStars.Select(s => s.ActiveSelf));
        Assert.False(_result.goLabels.ActiveSelf);
        Assert.Equal("ACTI_AVERAGE_MATCH_TIME 0.0", _result.lbAverageTime!.Text);
        Assert.False(_result.lbAverageTime.GameObject.ActiveSelf);
        _result.Close();

        // A recording's short result still says the voice was sent.
        _acti.Open();
        _result.Open(_acti, _info, Reply(12, 3));
        Assert.True(_result.lbAverageTime.GameObject.ActiveSelf);
        Assert.Equal("SEND_MY_VOICE", _result.lbAverageTime.Text);
    }

    [Fact]
    public void TheAverageIsWrittenWithAPointWhateverTheCulture()
    {
        // German uses a decimal comma, so formatting by the current culture would give 2,5. The
        // text is written while the screen opens, which is why it can be checked after the culture
        // is restored; the finally restores it even if opening throws.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            OpenFull(2);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal("ACTI_AVERAGE_TIME 2.5", _result.lbAverageTime!.Text);
    }

    [Fact]
    public void ReplayAndNextCloseTheActivityAndAskTheHost()
    {
        // The host has its next item before the result opens, and the button is enabled as soon as
        // it is open.
        _host.next = new GameObject("NextItem").AddComponent<UISActivityItem_v2>();
        OpenFull(2);
        Assert.True(_result.btnNext!.Interactable);
        Assert.Equal(UIBookActivityResult_v2.DefaultColor, _result.imgNextIcon!.Color);
        _result.OnButton_btnNext();
        Assert.False(_result.activeSelf);
        Assert.False(_acti.activeSelf);

        _acti.Open();
        OpenFull(2);
        _result.OnButton_btnReplay();
        Assert.False(_result.activeSelf);
        Assert.False(_acti.activeSelf);
        // The result screen starts nothing itself: it closes both screens and leaves the next or
        // repeated activity to the host.
        Assert.Equal(["next NextItem", "open 70"], _host.calls);
    }

    [Fact]
    public void ClosingWithoutABookingClosesTheResultAndTheActivity()
    {
        OpenFull(2);
        _result.Close();
        Assert.False(_result.activeSelf);
        Assert.False(_acti.activeSelf);
    }

    [Fact]
    public void ABookingFromAnotherSceneSwitchesThereWithoutReset()
    {
        var loaded = new List<string>();
        // The registered callback just records the scene's name. Frames are run until the switch
        // arrives, and the list then shows that it came once.
        Game.Scenes.Register(SceneType.Lobby.name, _ => loaded.Add(SceneType.Lobby.name));
        RoamelLibrary.Booking = new HomeWorkBooking { sceneType = SceneType.Lobby };
        OpenFull(2);

        _result.Close();

        Assert.False(_acti.activeSelf);
        Assert.True(Host.RunUntil(() => loaded.Count > 0, 600), "no switch back to the lobby");
        Assert.Equal([SceneType.Lobby.name], loaded);
    }

    [Fact]
    public void ABookingFromTheStudyRoomClosesAndMovesToItsShortcut()
    {
        // Nothing here hands the room to the result screen; it has to exist before closing. Since
        // the booking names the study room itself, closing raises the room's shortcut event with
        // the booking's studyRoomType and clears the booking, so it cannot be followed a second
        // time.
        var room = new GameObject("UIStudyRoom").AddComponent<UIStudyRoom>();
        var shortcuts = new List<StudyRoomType>();
        room.OnHomeworkShortcut += shortcuts.Add;
        RoamelLibrary.Booking = new HomeWorkBooking { sceneType = SceneType.StudyRoom, studyRoomType = StudyRoomType.Grademint };
        OpenFull(2);

        _result.Close();

        Assert.False(_result.activeSelf);
        Assert.False(_acti.activeSelf);
        Assert.Equal([StudyRoomType.Grademint], shortcuts);
        Assert.Null(RoamelLibrary.Booking);
    }
}
