/*
 * Plays videos through the popup in its different ways and checks the order of its reports, its
 * stopwatch and the viewing logs. A test calls Start first, then Play or PlayVideo, moves time on
 * with Host and compares _heard.events with a list such as start, end(12), cancel, closed.
 * ViewingLogs then fetches what reached the server: a log of type 3 with the time in milliseconds
 * and one of type 9 in whole seconds. A video played without a record leaves no logs.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Engine.Video;
using Zorvik.Net;
using Zorvik.UI;
using Zorvik.Video;
using VideoType = Zorvik.Video.ContentType;

namespace Zorvik.Tests;

/// <summary>
/// The player popup on a signed-in account: hosted videos on a scripted engine with this class's server listing the
/// sample's files, web pages and outside links on the desktop's browser, and the viewing logs the server keeps.
/// </summary>
public class VideoPlayerTests : DeviceTest
{
    const int RecordId = 41;
    /// <summary>
    /// The delay puts a gap between Play and the start of the picture, so tests wait for the
    /// "start" report rather than expect it at once.
    /// </summary>
    readonly ScriptedVideoEngine _engine = new() { PrepareDelay = 0.2f };
    HeardPlayer _heard = null!;
    SeededAccount _account = null!;

    /// <summary>
    /// Runs before a test's own Start, so the game boots with these devices already in place.
    /// </summary>
    public VideoPlayerTests(DevServerFixture fixture) : base(fixture)
    {
        // The desktop as it ships: no in-app web view, pages in the browser until the window has the focus again.
        Devices.Bridge = new DesktopPlatformBridge();
        Devices.WebViews = null;
    }

    VoVideoPlayer Player => _heard.player;
    SoundManager Music => SoundManager.instance;

    /// <summary>
    /// Boots the game before anything that needs it, then installs the engine, signs in and sets
    /// the page address. Music is left playing with its option on, so that tests can see the popup
    /// silence it and bring it back.
    /// </summary>
    void Start()
    {
        Boot();
        VideoEngines.Install(Game, () => _engine);
        _account = SignInNewAccount("video");
        PagesAt(DevServerAddresses.Root(Server.Content) + "/pages/video.html?id={0}");
        Model.saveData.option.bgm = true;
        Music.PlayBGM(SoundManager.BgmType.MAIN);
        _heard = new HeardPlayer();
    }

    /// <summary>The server's web video page address, {0} for the id.</summary>
    static void PagesAt(string format)
    {
        // Clears the loaded tables first, so a second call within a test replaces the address from
        // Start.
        GD.Reset();
        GD.LoadConstance(new JsonArray(new JsonObject { ["Cid"] = "YOUTUBE_PLAY_URL", ["Types"] = "STR", ["Value"] = format }));
    }

    /// <summary>
    /// The duration of 6 seconds differs from the length of the clips used here, which shows
    /// whether a number comes from the record or from the file.
    /// </summary>
    static VideoData Record(VideoType type, string videoId = "1001", string videoUri = "") =>
        new() { id = RecordId, type = type, videoId = videoId, videoUri = videoUri, duration = 6 };

    void PlayHosted(VideoType type = VideoType.VIMEO)
    {
        Player.Play(Record(type), false);
        // The stopwatch counts from the view's start, its request to play the file.
        Assert.True(RunUntil(() => _heard.events.Contains("start"), 600), "the hosted video did not start");
    }

    /// <summary>The account's viewing logs once <paramref name="count"/> have come: (type, value 1, value 2), values 3 and 4 empty.</summary>
    List<(long type, string id, string time)> ViewingLogs(int count)
    {
        // The count is a minimum to wait for, so callers check the exact number themselves. With 0
        // there is nothing to wait for; 30 frames give an unwanted log time to turn up.
        if (count > 0) Assert.True(RunUntil(() => Server.Store.UsageLogs(_account.UserId).Count >= count, 600), "the logs did not come");
        else Host.RunFrames(30);
        var logs = Server.Store.UsageLogs(_account.UserId);
        Assert.All(logs, l => Assert.Equal(("", ""), (l.Value3, l.Value4)));
        return logs.Select(l => (l.Type, l.Value1, l.Value2)).ToList();
    }

    static long Number(string text) => long.Parse(text, CultureInfo.InvariantCulture);

    // Columns: how the viewer leaves early; whether the music option is on when the popup closes.
    [Theory]
    [InlineData("Close", true)]
    [InlineData("back key", false)]
    [InlineData("view's button", true)]
    public void AHostedVideoLeftEarlyEndsThenCancelsClosesAndLogsTheTimeWatchedWithoutItsPause(string leave, bool musicOn)
    {
        Start();
        PlayHosted();
        Assert.False(Music.bgmSource.IsPlaying);
        Host.RunSeconds(5);
        // The 30 seconds spent paused must not count: 5 + 7.7 gives about 12.7 seconds watched.
        Player.unityPlayer.SetPause();
        Host.RunSeconds(30);
        Player.unityPlayer.SetPlay();
        Host.RunSeconds(7.7f);
        Assert.InRange(Player.GetTimer(), 12.65f, 12.75f);
        // Changed only now, while the music is already silent, because closing decides by the
        // option as it stands at that moment.
        Model.saveData.option.bgm = musicOn;

        switch (leave)
        {
            case "Close": Player.Close(); break;
            case "back key": Assert.True(UIPopup.ClosePopup()); break;
            // Inactive children are searched too, so the button is found even while the controls
            // are hidden. Single fails the test if there is not exactly one.
            default: Player.unityPlayer.GameObject.GetComponentsInChildren<ThemeButton>(true).Single(b => b.GameObject.Name == "btnClose").OnClick.Invoke(); break;
        }

        // The end is reported before the cancel, with 12.7 seconds cut to 12. The cancel marks a
        // video left before its end, which is also why isEndReached stays false.
        Assert.Equal(["start", "end(12)", "cancel", "closed"], _heard.events);
        Assert.False(Player.GameObject.ActiveSelf);
        Assert.False(Player.isEndReached);
        Assert.Equal(musicOn, Music.bgmSource.IsPlaying);
        var logs = ViewingLogs(2);
        Assert.Equal(2, logs.Count);
        Assert.Equal((3L, "41"), (logs[0].type, logs[0].id));
        // The same 12.7 seconds appear twice: in milliseconds here, and as the whole number 12 in
        // the log of type 9.
        Assert.InRange(Number(logs[0].time), 12650, 12750);
        Assert.Equal((9L, "41", "12"), logs[1]);
    }

    [Fact]
    public void AHostedVideoPlayedToItsEndEndsOnceAndClosesWithoutACancel()
    {
        Start();
        // 90 frames at 30 a second make a clip of three seconds, which gives end(3) below.
        _engine.DefaultClip = new(30 * 3, 30);
        PlayHosted(VideoType.EBOOK);
        Assert.Equal(0, Player.PlayTime()); // an EBOOK record reads no position, even while playing
        Assert.True(RunUntil(() => !Player.GameObject.ActiveSelf, 600), "the popup did not close at the end");

        Assert.Equal(["start", "end(3)", "closed"], _heard.events);
        Assert.True(Player.isEndReached);
        // The record is let go on closing, and the extra Close below adds no logs.
        Assert.Null(Player.videoData);
        Assert.Equal([(3L, "41"), (9L, "41")], ViewingLogs(2).Select(l => (l.type, l.id)));
        Player.Close(); // closed already: logs nothing more
        Assert.Equal(2, ViewingLogs(0).Count);
    }

    // Columns: the record's outside address; whether the browser gets it.
    [Theory]
    [InlineData("https://videos.example/watch/7", true)]
    [InlineData("http://127.0.0.1:9/watch/7", true)]
    [InlineData("http://videos.example/watch/7", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void AnOutsideLinkEndsAtOnceWithZeroAndStaysOpenUntilTheNextClose(string uri, bool opened)
    {
        Start();
        Player.Play(Record(VideoType.YOUKU, videoUri: uri), false);

        // The game cannot follow a page outside, so there is no "start": the video counts as ended
        // with zero seconds as soon as the link is handled, whether or not it was opened.
        Assert.Equal(["end(0)"], _heard.events);
        Assert.Equal(opened ? [uri] : [], Browser.Opened);
        if (!opened) Assert.Contains(Logs, l => l.Message.StartsWith("Not opening", StringComparison.Ordinal));
        Assert.True(Player.isEndReached);
        Host.RunSeconds(2);
        Assert.True(Player.GameObject.ActiveSelf);

        Player.Close();
        // No cancel comes here, since the end was already reached. The two seconds of waiting are
        // not logged either, because the stopwatch was not started.
        Assert.Equal(["end(0)", "closed"], _heard.events);
        Assert.Equal([(3L, "41", "0"), (9L, "41", "0")], ViewingLogs(2));
    }

    [Fact]
    public void AWebVideoPageCountsFromItsOpeningEndsAtItsCloseAndTheNextCloseLogsTheTimeSince()
    {
        Start();
        Player.Play(Record(VideoType.YOUTUBE, videoId: "sun-7"), false);
        Assert.Equal([DevServerAddresses.Root(Server.Content) + "/pages/video.html?id=sun-7"], Browser.Opened);
        Assert.Equal(["start"], _heard.events);

        // Losing the focus stands for the browser coming to the front; getting it back is the
        // desktop's only sign that the page was closed.
        Game.SendAppFocus(false);
        Host.RunSeconds(4);
        Game.SendAppFocus(true); // back from the browser: the page has closed
        Assert.Equal(["start", "end(4)"], _heard.events);
        Assert.True(Player.isEndReached && Player.GameObject.ActiveSelf);
        Host.RunSeconds(2);

        Player.Close();
        Assert.Equal(["start", "end(4)", "closed"], _heard.events);
        var logs = ViewingLogs(2);
        // The stopwatch runs on after end(4) until the popup closes, so the logs hold 4 + 2
        // seconds although the report said 4. The end is not reported a second time.
        Assert.InRange(Number(logs[0].time), 5950, 6100);
        Assert.Equal((9L, "6"), (logs[1].type, logs[1].time));
    }

    [Fact]
    public void AWebPageAddressThatMayNotLeaveTheGameOpensNothingAndCountsAsEndedWithZero()
    {
        Start();
        // Replaces the local address from Start with plain http to another host, which the game
        // refuses to open.
        PagesAt("http://pages.example/v?id={0}");
        Player.Play(Record(VideoType.YOUTUBE), false);
        Assert.Empty(Browser.Opened);
        Assert.Equal(["end(0)"], _heard.events);
        Player.Close();
        Assert.Equal([(3L, "41", "0"), (9L, "41", "0")], ViewingLogs(2));
    }

    [Fact]
    public void WithoutARecordAHostedVideoEndsAndClosesWithoutLogs()
    {
        Start();
        _engine.DefaultClip = new(30 * 2, 30);
        // This overload takes a type and an id instead of a record, so there is no record id to
        // log under.
        Player.Play(VideoType.VIMEO, "1001");
        Assert.True(RunUntil(() => !Player.GameObject.ActiveSelf, 600), "the popup did not close at the end");
        Assert.Equal(["start", "end(2)", "closed"], _heard.events);
        Assert.Empty(ViewingLogs(0));
    }

    [Fact]
    public void AnMp4RecordPlaysItsAddressAsTheOneFile()
    {
        Start();
        // The scripted engine only takes the address and fetches nothing, so no server has to
        // answer there.
        const string file = "http://127.0.0.1:9/clip.mp4";
        Player.Play(Record(VideoType.MP4, videoUri: file), false);
        Assert.True(RunUntil(() => _engine.isPlaying, 600), "the file did not play");
        Assert.Equal(file, _engine.url);
        Assert.Equal(["start"], _heard.events);
        Player.Close();
        // Closed within the first second, the time is cut to 0, but it still counts as left early
        // and so cancels.
        Assert.Equal(["start", "end(0)", "cancel", "closed"], _heard.events);
    }

    [Fact]
    public void AVimeoRecordReadsAndMovesTheViewsPosition()
    {
        Start();
        PlayHosted();
        Host.RunSeconds(3.5f);
        Assert.Equal(3, Player.PlayTime());
        // The seek takes a fraction of the file's length: 0.5 of 180 seconds is 90.
        Player.ControlSeek(0.5f);
        Assert.Equal(90, Player.PlayTime()); // half of the three minutes
        // The length comes from the record's duration, not from the three-minute file.
        Assert.Equal(6, Player.VideoLength());
    }

    [Fact]
    public void AHostedIdThatIsNoNumberShowsTheLoadFailureWhoseButtonClosesThePopup()
    {
        Start();
        Player.Play(Record(VideoType.VIMEO, videoId: "12ab"), false);
        Assert.True(RunUntil(() => Alert.isOpened, 60), "no alert");
        Assert.Contains(Logs, l => l.Message.Contains("'12ab' is not a number", StringComparison.Ordinal));
        Alert.instance.OnButton_btnYes();
        Host.Step();
        // The file was never played, so "start" is missing, yet the popup still goes through end,
        // cancel and closed in that order.
        Assert.Equal(["end(0)", "cancel", "closed"], _heard.events);
        Assert.False(Player.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnTheDesktopTheDevicePlayerIsTheWebVideoPageAndItsCloseCancelsWithoutLogs()
    {
        Start();
        Player.PlayVideo("77", false);
        Assert.Equal([DevServerAddresses.Root(Server.Content) + "/pages/video.html?id=77"], Browser.Opened);
        Assert.Equal(["start"], _heard.events);
        Assert.True(Music.bgmSource.IsPlaying); // the popup never opened

        Game.SendAppFocus(false);
        Host.RunSeconds(3);
        Game.SendAppFocus(true);
        // Unlike a YOUTUBE record given to Play, this road reports no end: the return of the focus
        // cancels and closes at once.
        Assert.Equal(["start", "cancel", "closed"], _heard.events);
        Assert.InRange(Player.GetTimer(), 2.9f, 3.1f);
        Assert.Empty(ViewingLogs(0));
    }

    [Fact]
    public void AfterASceneSwitchALateDeviceReportChangesNothing()
    {
        Start();
        Player.PlayVideo("77", false);
        SceneLoader.Switch(SceneType.Login, true);
        Assert.Null(VoVideoPlayer.Current);
        // Sends the device's "End" message after the switch has dropped the current player. It
        // must find no one to act on it, so the heard list stays as it was.
        MobileManager.Deliver(AOSManager.ObjectName, "End", "5");
        Assert.Equal(["start"], _heard.events);
    }
}
