/*
 * Checks what becomes of a logged error: whether it is counted in analytics, reported to the
 * server and shown as the crash alert, or stays in the log. The tests raise errors through Log or
 * VoError.LogHandler, let requests finish with Settle, and compare the recording analytics
 * channel, the server's counters and stored reports, and the state of Alert. The later tests cover
 * the limits: repeated messages, errors behind an open alert, and the number of reports in a
 * minute of the frame clock.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>Logged errors against the development server, on the headless frame clock.</summary>
public class ErrorCaptureTests(DevServerFixture fixture) : DevServerNetTest(fixture)
{
    const string Row = "User/AddErrorLog";

    int Reported => Server.Counters.Count(Row);
    static List<AnalyticsEvent> Events => ((RecordingAnalyticsChannel)Devices.Current.Analytics.Engine).Events;
    int ErrorEvents => Events.Count(e => e.Name == nameof(ATType.ERROR));

    /// <summary>Lets any report in flight reach the server.</summary>
    void Settle()
    {
        // The frames come first so that an error just logged can start its request; only after
        // that does a loadingRefs of zero mean that nothing is on its way.
        Host.RunFrames(5);
        Assert.True(RunUntil(() => Conn.loadingRefs == 0));
    }

    sealed class ErrorEveryFrame : Behaviour
    {
        /// <summary>
        /// Errors are logged while the old value is 0 to 99, so 100 in all. Setting it back to 99
        /// buys exactly one more.
        /// </summary>
        public int Frames;
        protected internal override void OnFrame()
        {
            if (Frames++ < 100) Log.Error("the lobby lost its map");
        }
    }

    /// <summary>
    /// Video messages logged as errors or exceptions come back as plain Log entries; warnings and
    /// asserts are dropped whatever their text.
    /// </summary>
    [Theory]
    [InlineData("VideoPlayer cannot play url file:///clip.mp4", LogType.Error, true)]
    [InlineData("WindowsVideoMedia: no decoder", LogType.Exception, true)]
    [InlineData("videoPlayer cannot play url", LogType.Warning, false)]
    [InlineData("a word picture is late", LogType.Warning, false)]
    [InlineData("assert failed", LogType.Assert, false)]
    public void VideoNoiseOnlyReachesTheDebugLogAndOtherLevelsNothing(string message, LogType type, bool echoed)
    {
        VoError.LogHandler(message, "at Somewhere()", type);
        Settle();
        Assert.Equal((0, 0, false), (ErrorEvents, Reported, Alert.isOpened));
        Assert.Equal(echoed, Logs.Contains((message, LogType.Log)));
    }

    [Fact]
    public void AnErrorOfOurOwnIsCountedReportedWithItsSceneAndShownAsTheCrashAlert()
    {
        // The extra lines are joined with ", " and end up behind the last slash of the report's
        // description.
        ErrorLogMessage.AddMessage("A");
        ErrorLogMessage.AddMessage("B");
        Assert.Equal("A, B", ErrorLogMessage.Message());

        // The & and = have a meaning in query strings, so the exact match on QueryString below
        // also shows that the text reaches the server whole.
        Log.Error("the word table is empty & odd=1");
        var ev = Assert.Single(Events, e => e.Name == nameof(ATType.ERROR));
        // Analytics gets the error's kind and place only, never its text.
        Assert.Equal(AT.ErrorSummary("the word table is empty & odd=1", null).Split(" at ")[0], ((string?)ev["Message"])?.Split(" at ")[0]);
        Assert.DoesNotContain("odd=1", (string?)ev["Message"]);
        Assert.True(Alert.isOpened);
        Assert.Equal((Lt.text("APP_CRASH_HEADER"), Lt.text("APP_CRASH"), AlertType.Yes, "im_alert"),
            (Alert.instance.title, Alert.instance.text, Alert.instance.type, Alert.instance.iconName));

        Settle();
        var report = Assert.Single(Server.Store.ErrorReports(null), r => r.QueryString == "the word table is empty & odd=1");
        Assert.Equal("Login", report.PathInfo);
        // The stack in the report names the method that logged the error, which is this test.
        Assert.Contains(nameof(AnErrorOfOurOwnIsCountedReportedWithItsSceneAndShownAsTheCrashAlert), report.Description);
        Assert.EndsWith("/A, B", report.Description);

        // The alert's button restarts at the login scene. The test first sees the loader busy and
        // then idle, since checking only for idle could pass before the restart began.
        Alert.instance.OnButton_btnYes();
        Assert.Contains(("RestartAtLogin", LogType.Log), Logs);
        Assert.True(Loader.bLoading);
        Assert.True(RunUntil(() => !Loader.bLoading));
        Assert.Equal(SceneType.Login, SceneBase.curScene!.sceneType);
        Assert.False(VoError.isAlertOpen);
    }

    [Fact]
    public void WithoutExtraLinesTheStackEndsWithTheSlash()
    {
        Log.Exception(new InvalidOperationException("no avatar chosen"));
        Settle();
        // An exception is reported as its type name, a colon and its message; with no extra lines
        // added, nothing follows the final slash.
        var report = Assert.Single(Server.Store.ErrorReports(null), r => r.QueryString == "InvalidOperationException: no avatar chosen");
        Assert.EndsWith("/", report.Description);
    }

    static SceneLoader Loader => SceneLoader.instance;

    [Fact]
    public void AnErrorEveryFrameGivesOneReportAndOneAlertAndErrorsBehindTheAlertAreOnlyLogged()
    {
        var noisy = new GameObject("Noisy").AddComponent<ErrorEveryFrame>();
        Host.RunFrames(100);
        Log.Error("another fault while the alert is up");
        Settle();
        // 100 errors from the component and one from the test are all logged, yet only the first
        // is counted, reported and shown, and no second alert waits behind it.
        Assert.Equal(101, Logs.Count(l => l.Type == LogType.Error));
        Assert.Equal((1, 1, true, 0), (ErrorEvents, Reported, Alert.isOpened, Alert.waitingCount));
        Assert.Equal(1, Logs.Count(l => l.Message.StartsWith("Alert [", StringComparison.Ordinal)));

        // Once the alert is gone a known message stays quiet; a new one is reported.
        Alert.instance.Close();
        // One more frame of the known message adds nothing, so the totals go from 1 to 2 through
        // "a new fault" alone.
        noisy.Frames = 99;
        Host.Step();
        Log.Error("a new fault");
        Settle();
        Assert.Equal((2, 2), (ErrorEvents, Reported));
    }

    [Fact]
    public void AtMostTenReportsAMinute()
    {
        for (int i = 0; i < 12; i++)
        {
            // Each message is different and each alert is closed at once; otherwise the repeat
            // rule or the open alert would hold errors back before the limit per minute did.
            Log.Error("fault " + i);
            Alert.instance.Close();
            Host.Step();
        }
        Assert.Equal(VoError.ReportsPerMinute, ErrorEvents);
        // The reports reach the server before the minute runs on the frame clock, so none times out.
        Settle();
        Assert.Equal(VoError.ReportsPerMinute, Reported);
        // Running a minute of frame time opens the allowance again, so the next error is counted
        // and sent.
        Host.RunSeconds(60);
        Log.Error("fault after a minute");
        Assert.Equal(VoError.ReportsPerMinute + 1, ErrorEvents);
        Settle();
        Assert.Equal(VoError.ReportsPerMinute + 1, Reported);
    }
}
