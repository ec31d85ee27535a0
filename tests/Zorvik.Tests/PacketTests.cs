/*
 * Sends requests through the connection, hands it prepared replies and checks the waiter, the
 * loading count, the alert and the saved session afterwards. Most tests take a request and its
 * waiter from Await and feed a result code through Answer, which settles the waiter at once;
 * whatever a screen or a timer does with the reply needs Host to run frames or seconds as well.
 * Loading references are counted on Conn, so a test that takes one must account for it in its
 * final count. The last tests leave the connection aside and compare the exact form text that log
 * packets serialize to.
 */
using Zorvik.Core;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.UI;

namespace Zorvik.Tests;

public class PacketTests : NetTest
{
    // Alert expectations: a title key (null: the alert's default title), then a text key with the suffix after
    // its text, or a server message quoted as it is.
    public static TheoryData<string, int, string, bool, string?, string?> PolicyCases => new()
    {
        // row, code, server message, isError, alert title key, alert text
        { "GET_MY_ROOM_DATA", 0, "", false, null, null },
        { "GET_MY_ROOM_DATA", 50, "", true, null, null },
        { "GET_MY_ROOM_DATA", 23, "", true, "NETWORK_ERROR_HEADER", "NETWORK_ERROR" },
        { "GET_MY_ROOM_DATA", 300, "Maintenance at 3", true, null, "\"Maintenance at 3" },
        { "GET_MY_ROOM_DATA", 1, "", true, null, "PARAM_ERROR(1)" },
        { "GET_MY_ROOM_DATA", 110, "", true, null, "ITEM_ALREADY_BUY(110)" },
        { "GET_MY_ROOM_DATA", 29, "", true, null, "29(29)" },
        { "ASP_ADD_ERROR_LOG", 1000, "", false, null, null },
        { "ASP_ADD_ERROR_LOG", 1001, "", true, null, "PARAMETERERROR(1001)" },
        { "ASP_ADD_ERROR_LOG", 3000, "Try later", true, null, "\"Try later" },
        { "ASP_ADD_ERROR_LOG", 0, "", true, null, "0(0)" },
    };

    /// <summary>
    /// Each row is answered once and checked from the waiting screen's side and from the alert's.
    /// The same code can mean different things on different rows: 0 is success for GET_MY_ROOM_DATA
    /// but an error for ASP_ADD_ERROR_LOG, where 1000 is success. Code 50 is an error that opens no
    /// alert.
    /// </summary>
    [Theory]
    [MemberData(nameof(PolicyCases))]
    public void ResultCodePolicy(string rowName, int code, string message, bool isError, string? titleKey, string? text)
    {
        var row = Protocol.GetFromPacketName(rowName)!;
        Conn.Show_Loading(); // another screen's reference
        // Takes a second loading reference on top of the one above, so a count of 1 at the end
        // shows that one release took place, neither none nor two.
        var (request, waiter) = Await(row, loading: true);
        var screen = new GameObject("Screen").AddComponent<WaitingScreen>();
        screen.Wait(waiter);

        Answer(request, code, message);
        // The screen learns of the reply only when a frame runs, so its Ended flag is not checked
        // before this step.
        Host.Step();

        Assert.True(screen.Ended);
        Assert.Equal(isError, screen.EndedWithError);
        Assert.NotNull(waiter.GetPacket<ResPacket>());
        // Main-server errors are delivered twice; only the request's own reference goes.
        Assert.Equal(1, Conn.loadingRefs);

        Assert.Equal(text != null, Alert.isOpened);
        if (text == null) return;
        Assert.Equal(titleKey == null ? "Error" : Lt.text(titleKey), Alert.instance.title);
        Assert.Equal(ExpectedText(text), Alert.instance.text);
        Assert.Equal("im_alert", Alert.instance.iconName);
        Assert.Equal(AlertType.Yes, Alert.instance.type);
    }

    /// <summary>
    /// Turns the shorthand of the case table into the text on the alert. A leading quote marks a
    /// literal, so "\"Try later" gives "Try later"; "PARAM_ERROR(1)" gives the localized
    /// PARAM_ERROR followed by "(1)"; "NETWORK_ERROR" has no bracket and is localized whole.
    /// </summary>
    static string ExpectedText(string text)
    {
        if (text.StartsWith('"')) return text[1..];
        int at = text.IndexOf('(');
        return at < 0 ? Lt.text(text) : Lt.text(text[..at]) + text[at..];
    }

    /// <summary>
    /// Code 23 drops the stored session on each of these rows, but only the rows marked true also
    /// sign the user out, and not before the alert's button is pressed.
    /// </summary>
    [Theory]
    [InlineData("SESSION_LOGIN", true)]
    [InlineData("GET_CHAR_LIST", true)]
    [InlineData("LOGIN", false)]
    public void ExpiredSessionIsForgottenAndOkSignsOutOnlyOnSignOutRows(string rowName, bool signsOut)
    {
        SignIn("1001", 55);
        Model.saveData.authSession = new AuthSession { key = "FWSESSION", data = "abc" };
        Model.saveData.Save();
        // Runs after the session is saved, so that the connection starts out with a session that
        // the reply can take away.
        Conn.Init();
        var (request, _) = Await(Protocol.GetFromPacketName(rowName)!, loading: false);

        Answer(request, 23);

        Assert.False(Model.saveData.authSession.isSession);
        Assert.Same(Model.saveData.authSession, Conn.auth);
        // A second SaveData built on the same preferences shows that the cleared session was
        // written to storage and not just changed in memory.
        Assert.False(new SaveData(Game.Platform.Preferences, Clock).authSession.isSession);
        Assert.Equal(0, Conn.loadingRefs);

        Alert.instance.OnButton_btnYes();
        Host.RunFrames(2);
        Assert.Equal(signsOut, Model.userInfo == null);
    }

    /// <summary>
    /// With no screen waiting on it, a finished waiter is released by time alone: nothing at 4.9
    /// seconds, once at 5.1, and its packet is null from then on.
    /// </summary>
    [Fact]
    public void ReplyNobodyWaitsForGoesBackAfterFiveSeconds()
    {
        var (request, waiter) = Await(Protocol.GET_MY_ROOM_DATA, loading: false);
        int released = 0;
        waiter.OnCompleteReceive += _ => released++;

        Answer(request, 0);
        Host.RunSeconds(4.9f);
        Assert.Equal(0, released);
        Host.RunSeconds(0.2f);

        Assert.Equal(1, released);
        Assert.Null(waiter.GetPacket<ResPacket>());
    }

    [Fact]
    public void WatchedWaiterKeepsItsReplyUntilCollectedOrTheScreenIsGone()
    {
        var (first, kept) = Await(Protocol.GET_MY_ROOM_DATA, loading: false);
        var screen = new GameObject("Screen").AddComponent<WaitingScreen>();
        screen.Wait(kept);
        Answer(first, 0);
        // The screen shows an alert and comes back much later.
        Host.RunSeconds(6);
        Assert.True(screen.Ended);
        Assert.NotNull(kept.GetPacket<ResPacket>());

        var (second, orphan) = Await(Protocol.GET_MY_ROOM_DATA, loading: false);
        int released = 0;
        orphan.OnCompleteReceive += _ => released++;
        var gone = new GameObject("Gone").AddComponent<WaitingScreen>();
        gone.Wait(orphan);
        Answer(second, 0);
        Host.Step();
        // Destroying the screen ends its claim on the reply, and the waiter is released within two
        // frames instead of after the five seconds.
        GameObject.Destroy(gone.GameObject);
        Host.RunFrames(2);
        Assert.Equal(1, released);
    }

    [Fact]
    public void ReplyWithoutResultIsAnErrorThatStillEndsTheWait()
    {
        var (request, waiter) = Await(Protocol.GET_MY_ROOM_DATA, loading: true);
        // The empty object has no "result" member, so there is no code to look up. The wait must
        // still end and give back its loading reference, or the loading display would stay up; no
        // alert is opened.
        Conn.Answer(request, () => ResPacket.OnSC_ResPacket<ResPacket>(request.protocol!, new System.Text.Json.Nodes.JsonObject()));

        Assert.False(waiter.isWaiting);
        Assert.True(waiter.isError);
        Assert.Equal(0, Conn.loadingRefs);
        Assert.False(Alert.isOpened);
    }

    [Fact]
    public void RepliesReachTheRequestTheyAnswerNotTheFirstOfTheirName()
    {
        var (first, firstWaiter) = Await(Protocol.GET_MY_ROOM_DATA, loading: true);
        var (second, secondWaiter) = Await(Protocol.GET_MY_ROOM_DATA, loading: true);

        // Both requests use the same row, and the later one is answered first. Matching replies by
        // row name would end the first waiter with the second one's error.
        Answer(second, 50);

        Assert.True(firstWaiter.isWaiting);
        Assert.False(secondWaiter.isWaiting);
        Assert.True(secondWaiter.isError);
        Assert.Equal(1, Conn.loadingRefs);
        Answer(first, 0);
        Assert.False(firstWaiter.isError);
        Assert.Equal(0, Conn.loadingRefs);
    }

    [Fact]
    public void SignedInUsageLogBody()
    {
        SignIn("1001", 55);
        var log = new CS_SendLog { type = SendLogType.SPEAKCARD, value01 = "314", value02 = "2" };

        // Values left unset are still written as empty pairs, and the log type goes out as its
        // number, 7 for SPEAKCARD.
        Assert.Equal("user_id=1001&c_id=55&log_type=7&log_value1=314&log_value2=2&log_value3=&log_value4=", log.Serialize());
    }

    [Fact]
    public void ErrorLogBeforeSignInStartsWithUid()
    {
        var log = new CS_SendErrorLog { condition = "TimeOut", stacktrace = "NQConfig/zorvik_info: " };

        Assert.Equal("&uid=0&condition=TimeOut&stacktrace=NQConfig%2Fzorvik_info%3A%20", log.Serialize());
    }

    /// <summary>
    /// Values are percent-encoded as UTF-8, so an "&amp;" or "=" typed by a user stays inside its
    /// own value: "x&amp;user_id=9" becomes "x%26user_id%3D9". A space becomes %20 and a plus sign
    /// %2B, which keeps the two apart.
    /// </summary>
    [Theory]
    [InlineData("x&user_id=9", "x%26user_id%3D9")]
    [InlineData("a+b=c", "a%2Bb%3Dc")]
    [InlineData("100% #1", "100%25%20%231")]
    [InlineData("\uc548\ub155", "%EC%95%88%EB%85%95")]
    public void UserTextCannotAddPairs(string value, string written)
    {
        // No avatar is given here, and the expected body accordingly has no c_id pair.
        SignIn("1001");
        var log = new CS_SendLog { type = SendLogType.HELP, value01 = System.Text.RegularExpressions.Regex.Unescape(value) };

        Assert.Equal("user_id=1001&log_type=10&log_value1=" + written + "&log_value2=&log_value3=&log_value4=", log.Serialize());
    }
}
