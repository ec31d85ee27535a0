/*
 * Plays book videos through UIBookVideo and checks the resume question, the saved position, the
 * hand-over to the host and the playbook reports. Each test calls Start first, which boots,
 * installs the scripted engine, signs in and builds the popup and its host. Activity videos go in
 * through Open and end in StandInHost.CoActiResult, while playbooks go in through PlayVideo and
 * end in two server requests, the reading report and then the activity result. Positions live in
 * Model.saveData.videoProgress under the video's id. Time passes only as the tests step the host,
 * so figures in seconds can be compared exactly.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Book;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Video;
using Zorvik.Library;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;
using VideoType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>
/// The book video popup on a signed-in account: hosted videos on a scripted engine whose clips last as long as the
/// records say, results on a stand-in host, playbook reports to the development server.
/// </summary>
public class BookVideoTests : DeviceTest
{
    const int Course = 501;
    const int Playbook = 9041;
    const string ResultRow = "grademint/save_result";
    const string SavePlaybookRow = "Lorewells/AddRankingBoard";
    /// <summary>What the server pays for each of a book's first three readings.</summary>
    const int ReadingGold = 10;
    /// <summary>
    /// A clip is given as a frame count and a rate, so 150 * 4 frames at 4 a second last 150
    /// seconds. Tests that need another running time replace DefaultClip before playing.
    /// </summary>
    readonly ScriptedVideoEngine _engine = new() { PrepareDelay = 0.1f, DefaultClip = new(150 * 4, 4) };
    UIBookVideo _popup = null!;
    StandInHost _host = null!;

    readonly BookUnit _unit = new() { id = 1, name = "Unit 1", subName = "Hello!" };
    readonly BookActiInfo _acti = new() { id = 9006, name = "Videos", type = BookActiType.GMUV, realType = BookActiType.GMUV };

    public BookVideoTests(DevServerFixture fixture) : base(fixture)
    {
        Devices.Bridge = new DesktopPlatformBridge();
        Devices.WebViews = null;
    }

    sealed class StandInHost : UISActivityPopup
    {
        public int handed;

        /// <summary>Counts the hand-over as it begins, so one cut short by the popup's closing still shows.</summary>
        public override IEnumerator CoActiResult(UIPopup uiLastActi, CS_BookActiResult packet, bool openResult)
        {
            // The body of a C# iterator does not run until it is first advanced. Counting in this
            // plain method and returning Frame's iterator records the call itself.
            handed++;
            return Frame();
        }

        static IEnumerator Frame()
        {
            yield return null;
        }
    }

    /// <summary>
    /// Must be the first call of a test. The engine is installed after the boot but before the
    /// popup exists, and the constants are in place before any video is opened.
    /// </summary>
    void Start()
    {
        Boot();
        VideoEngines.Install(Game, () => _engine);
        SignInNewAccount("bookvideo");
        GD.Reset();
        // Loads a single constant, which points the YouTube player page at the development server.
        // The {0} is where the video's id goes.
        GD.LoadConstance(new JsonArray(new JsonObject
        {
            ["Cid"] = "YOUTUBE_PLAY_URL", ["Types"] = "STR", ["Value"] = DevServerAddresses.Root(Server.Content) + "/pages/video.html?id={0}",
        }));
        var canvas = Theme.Canvas("Canvas");
        _host = new GameObject("Host", canvas).AddComponent<StandInHost>();
        _popup = UIBookVideo.Build(canvas);
        _popup.SetData();
    }

    /// <summary>
    /// The seconds fill both duration and length of the record but do not set how long the scripted
    /// clip runs, which comes from _engine.DefaultClip. With the default clip the two agree only
    /// for 150.
    /// </summary>
    static BookVideo Video(int id, int seconds, VideoType type = VideoType.VIMEO) => new()
    {
        id = id, type = type, videoId = "1001", duration = seconds, length = seconds, courseId = Course, actiId = Playbook,
        bookName = "Goodnight, Moon Song",
    };

    /// <summary>
    /// Writes the position straight into the save data, so it must be called before the video is
    /// opened to have an effect on the resume question.
    /// </summary>
    void Saved(BookVideo video, int seconds) => Model.saveData.videoProgress[video.id.ToString(CultureInfo.InvariantCulture)] = seconds;

    int SavedOf(BookVideo video) => Model.saveData.videoProgress.GetInt(video.id.ToString(CultureInfo.InvariantCulture));

    VoVideoPlayer Player => _popup.videoPlayer;

    void Started() => RunUntil(() => Player.GetTimer() > 0, "the video did not start");

    /// <summary>
    /// Holds at once if the player is not showing, so call it only after a video has been put on.
    /// </summary>
    void Ended() => RunUntil(() => !Player.GameObject.ActiveSelf, "the video did not end");

    /// <summary>One video of the activity, so it plays at once.</summary>
    void PlayAlone(BookVideo video) =>
        _popup.Open(_host, Course, _unit, _acti, new SC_BookVideoInfo(new JsonObject()) { videoList = [video] });

    // Columns: the saved position, the content type, whether the resume question comes.
    [Theory]
    [InlineData(0, VideoType.VIMEO, false)]
    [InlineData(148, VideoType.VIMEO, false)]
    [InlineData(95, VideoType.YOUTUBE, false)]
    [InlineData(95, VideoType.VIMEO, true)]
    public void TheResumeQuestionComesOnlyForASavedPositionWellBeforeTheEndOfAVideoThePlayerStreams(int saved, VideoType type, bool asks)
    {
        Start();
        var video = Video(31, 150, type);
        Saved(video, saved);
        PlayAlone(video);
        Started();
        // Gives a late question time to appear, since three of the cases expect none. Of the
        // positions in a 150 second video, 148 leaves only 2 seconds and asks nothing, while 95
        // leaves 55 and asks, though not for YouTube.
        Host.RunSeconds(1);
        Assert.Equal(asks, Alert.isOpened);
    }

    [Fact]
    public void YesResumesTheSavedPositionLeavingSavesThePositionAloneAndTheEndSavesZero()
    {
        Start();
        var video = Video(32, 150);
        Saved(video, 95);
        PlayAlone(video);
        RunUntil(() => Alert.isOpened, "no resume question");
        Assert.Equal(Lt.text("CONTINUE_VIDEO"), Alert.instance.lbText!.Text);
        // The learner reads the question while the video gets ready.
        Host.RunSeconds(1);
        Alert.instance.OnButton_btnYes();
        Assert.Equal(95, Player.PlayTime());
        Host.RunSeconds(30);
        Player.Close();
        // 95 resumed plus 30 watched makes 125. Closing the player stores that position but hands
        // nothing to the host.
        Assert.Equal(125, SavedOf(video));
        Assert.Equal(0, _host.handed);
        Assert.False(_popup.GameObject.ActiveSelf);

        // The same popup is opened again and asks about the stored 125. This time the remaining 25
        // seconds play out, so the position goes back to 0 and the host gets its one result.
        PlayAlone(video);
        RunUntil(() => Alert.isOpened, "no resume question the second time");
        Host.RunSeconds(1);
        Alert.instance.OnButton_btnYes();
        Ended();
        // The player disappears before the hand-over and the closing are through, so a few frames
        // are stepped before they are checked.
        Host.RunFrames(5);
        Assert.Equal(0, SavedOf(video));
        Assert.Equal(1, _host.handed);
        Assert.False(_popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThreeVideosListUntilEachHasEndedThenTheHostGetsTheOneResultAndThePopupCloses()
    {
        Start();
        // Each clip runs 3 seconds whatever its record says, so the first video can show 02:05 in
        // the list without taking that long to play.
        _engine.DefaultClip = new(3 * 4, 4);
        var videos = new List<BookVideo> { Video(41, 125), Video(42, 3), Video(43, 3) };
        // A play time equal to the full length makes the first item open in the completed colour.
        // It is set back to 0 after the colours are checked, so that it has to be watched like the
        // others.
        videos[0].playTime = 125;
        _popup.Open(_host, Course, _unit, _acti, new SC_BookVideoInfo(new JsonObject()) { videoList = videos });
        Assert.True(_popup.goVideoList!.ActiveSelf);
        Assert.Equal(3, _popup._outList.Count);
        Assert.Equal("02:05", _popup._outList[0].lbTime!.Text);
        Assert.Equal(UIBookVideoItem._completeCol, _popup._outList[0].imgBg!.Color);
        Assert.Equal(UIBookVideoItem._normalCol, _popup._outList[1].imgBg!.Color);
        videos[0].playTime = 0;

        // Item 1 is played twice to show that a repeat does not stand in for an unwatched video.
        // After 1, 1 and 0 three plays have ended but item 2 is still missing, so the list stays
        // open.
        foreach (var index in new[] { 1, 1, 0 })
        {
            _popup._outList[index].OnButton_btnPlay();
            Ended();
            Host.RunFrames(5);
            Assert.True(_popup.GameObject.ActiveSelf, "the list closed before every video was watched");
            Assert.Equal(0, _host.handed);
        }
        _popup._outList[2].OnButton_btnPlay();
        Ended();
        RunUntil(() => !_popup.GameObject.ActiveSelf, "the popup did not close after the last video");
        Assert.Equal(1, _host.handed);
        Assert.Empty(_popup._outList);
    }

    [Fact]
    public void AVideoLeftEarlyPostsNothingAndClosesThePopup()
    {
        Start();
        PlayAlone(Video(44, 150));
        Started();
        Host.RunSeconds(2);
        Player.Close();
        Host.RunFrames(10);
        Assert.Equal(0, _host.handed);
        Assert.False(_popup.GameObject.ActiveSelf);
        Assert.False(_popup._isProgress);
    }

    /// <summary>
    /// Reads the last reading report the server received, so wait until the row's count is 1 before
    /// calling it.
    /// </summary>
    JsonObject SavedPlaybook() => (JsonObject)JsonNode.Parse(Server.Counters[SavePlaybookRow].LastBody)!;

    [Fact]
    public void APlaybookResumedAt100ReportsItsReadTimeCappedAtTheLengthAndPostsItsActivityResult()
    {
        Start();
        _engine.DefaultClip = new(30 * 4, 4);
        // The clip and the record are both 30 seconds here, and the video's id is the playbook's
        // own number.
        var video = Video(Playbook, 30);
        Saved(video, 10);
        bool ended = false;
        _popup.PlayVideo(video, () => ended = true);
        RunUntil(() => Alert.isOpened, "no resume question");
        Host.RunSeconds(1);
        Alert.instance.OnButton_btnYes();
        // Back to 5 s: 25 s are watched, and with the resumed 10 the report would pass the length.
        Player.ControlSeek(5 / 30f);
        Ended();
        RunUntil(() => Server.Counters.Count(SavePlaybookRow) == 1, "no playbook report");
        Assert.True(ended);
        var body = SavedPlaybook();
        // The playbook's number travels as courseID and the course it belongs to as realCourseID.
        // The read time is 10 resumed plus 25 watched, which is 35, cut to the length of 30.
        Assert.Equal((30, 30, Playbook, Course), (body.GetInt("totalTime"), body.GetInt("readTime"), body.GetInt("courseID"), body.GetInt("realCourseID")));
        // The activity result is a second request with its own row, sent as form fields and not as
        // JSON, so it is waited for and parsed separately.
        RunUntil(() => Server.Counters.Count(ResultRow) == 1, "no playbook activity result");
        var form = FormFields.Parse(Server.Counters[ResultRow].LastBody).Values;
        Assert.Equal(("LW", "GMPB", "9041", "9041"), (form["s_id"], form["activity_type"], form["activity_id"], form["unit_no"]));
        RunUntil(() => !_popup.GameObject.ActiveSelf, "the popup did not close");
    }

    [Fact]
    public void AYoukuPlaybookReportsItsFullLength()
    {
        Start();
        _popup.PlayVideo(Video(Playbook, 240, VideoType.YOUKU) , () => { });
        // No clip is played to its end here. The report carries the record's 240 seconds for both
        // values, although the default clip lasts only 150.
        RunUntil(() => Server.Counters.Count(SavePlaybookRow) == 1, "no playbook report");
        Assert.Equal((240, 240), (SavedPlaybook().GetInt("totalTime"), SavedPlaybook().GetInt("readTime")));
    }

    /// <summary>
    /// Hidden items are left out, so the list holds only the texts now on screen.
    /// </summary>
    List<string> Toasts() => ToastMessage.instance.GetComponentsInChildrenOf<UIToastMessageItem>()
        .Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.lbMessage.Text).ToList();

    // Columns: the reading count of the last reading, whether its reward shows.
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void AReadingRewardShowsOnlyForTheFirstThreeReadingsWhenTheGoldGrew(int readings, bool toast)
    {
        Start();
        var avatar = Model.curAvatar!;
        for (int i = 1; i <= readings; i++)
        {
            // The fourth reading pays nothing; the learner's gold is made to look grown all the same.
            if (i == 4) avatar.gold -= ReadingGold;
            // Taken after the lowering above. If the gold was G, this is G - 10, and it must still
            // be G - 10 after the fourth reading, with no reward shown for the difference.
            int before = avatar.gold;
            _popup.PlayVideo(Video(Playbook, 240, VideoType.YOUKU), () => { });
            RunUntil(() => !_popup.GameObject.ActiveSelf, "the popup did not close");
            // Earlier readings only raise the server's count. The checks are made on the last one.
            if (i < readings) continue;
            // The title is cut to its first 15 characters plus dots. Only the newest toast is
            // compared, and when none is expected both sides are empty, so the next line does the
            // checking for that case.
            Assert.Equal(toast ? [Lt.text("PLAYBOOK_REWARD", "Goodnight, Moon...", ReadingGold)] : [], Toasts().TakeLast(toast ? 1 : 0).ToList());
            if (!toast) Assert.DoesNotContain(Toasts(), t => t.Contains("Goodnight", StringComparison.Ordinal));
            Assert.Equal(toast ? before + ReadingGold : before, avatar.gold);
            Host.RunSeconds(3);
        }
    }

    [Fact]
    public void AFailedPlaybookReportClosesWithoutAReward()
    {
        Start();
        int before = Model.curAvatar!.gold;
        // The report is answered with an error code, yet the popup must still close and leave the
        // gold as it was.
        Server.Faults.Set(SavePlaybookRow, new Fault { ResultCode = 3000 });
        _popup.PlayVideo(Video(Playbook, 240, VideoType.YOUKU), () => { });
        RunUntil(() => !_popup.GameObject.ActiveSelf, "the popup did not close");
        Assert.Equal(before, Model.curAvatar!.gold);
    }

    [Fact]
    public void ThePlaybookResultGivesUpAfterThreeSeconds()
    {
        Start();
        // The answer is held back for 30 seconds, far beyond the limit. The flag is checked at 2.5
        // and 3.5 seconds, on either side of the three seconds.
        Server.Faults.Set(ResultRow, new Fault { Delay = TimeSpan.FromSeconds(30) });
        _popup.PlayVideo(Video(Playbook, 240, VideoType.YOUKU), () => { });
        Host.RunSeconds(2.5f);
        Assert.False(_popup.isPacketComplete);
        Host.RunSeconds(1);
        Assert.True(_popup.isPacketComplete);
    }
}
