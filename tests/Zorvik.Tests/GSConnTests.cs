/*
 * Sends packets through the client connection to a development server on loopback and checks
 * retries, headers, sessions, timeouts, logged copies and the dispatch of replies. A test usually
 * scripts the server with a fault or a canned reply, sends a request, hangs its waiter on a screen
 * and steps frames until the screen ends or an alert opens. The client's side is then read from
 * the connection, the alert and the saved data, the server's side from its counters. The script
 * has to be set before the send, and a counter shows the last request of its path, so it is read
 * before that path is asked again.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Zorvik.Account;
using Zorvik.Adventure;
using Zorvik.Core;
using Zorvik.DevServer;
using Zorvik.Engine;
using Zorvik.Net;
using Zorvik.Runner;
using Zorvik.UI;

namespace Zorvik.Tests;

/// <summary>The server client against the development server over loopback, on the headless frame clock.</summary>
public class GSConnTests(DevServerFixture fixture) : DevServerNetTest(fixture)
{
    const string ServerCheck = "NQConfig/zorvik_info";
    const string ErrorLog = "NQConfig/logClientError";
    const string SavedSession = "saved-session-value-that-is-long";


    /// <summary>
    /// Send can return null, as it does for a usage log. The check makes a test that expects a
    /// waiter fail here, at the send, instead of later on a screen with nothing to wait for.
    /// </summary>
    WaitingScreen Wait(PacketWaiter? waiter)
    {
        Assert.NotNull(waiter);
        var screen = new GameObject("Screen").AddComponent<WaitingScreen>();
        screen.Wait(waiter);
        return screen;
    }

    WaitingScreen SendAndWait(ReqPacket request, bool loading = false) => Wait(Conn.Send(request, loading));

    /// <summary>
    /// Parts left out stay null, except the headers, which become an empty dictionary. The raw body
    /// serves replies that a result code and members cannot express, such as text that is not JSON
    /// or an envelope with a member twice.
    /// </summary>
    void Canned(string path, int? code = null, JsonObject? members = null, string? raw = null, string? setCookie = null) =>
        Server.Canned.Set(path, new CannedReply
        {
            ResultCode = code,
            Members = members,
            RawBody = raw,
            Headers = setCookie == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["Set-Cookie"] = setCookie },
        });

    /// <summary>
    /// Init comes last because the connection is to start from the session just written; the tests
    /// that call this then expect that value in the Cookie header.
    /// </summary>
    void SaveSession(string value)
    {
        Model.saveData.authSession = new AuthSession { key = GSConn.SessionCookie, data = value };
        Model.saveData.Save();
        Conn.Init();
    }

    /// <summary>
    /// Each read builds a new SaveData over the same preferences, so it shows what was really
    /// written to storage and not what the model still holds in memory.
    /// </summary>
    AuthSession StoredSession => new SaveData(Game.Platform.Preferences, Clock).authSession;

    /// <summary>
    /// Follows one request through all its failures. Each of the first five opens the retry alert
    /// and raises retryCount by one; the sixth opens none, puts the count back to zero, switches to
    /// the second address and ends the wait with an error.
    /// </summary>
    [Fact]
    public void FiveFailuresOfferRetryTheSixthMovesServerAndEndsTheWait()
    {
        var servers = Server.Addresses.MainApiServers.Select(DevServerAddresses.Root).ToList();
        // The move to another server needs a second address in the list; servers[1] is the one
        // expected after the last failure.
        Address.SetServer(servers);
        Server.Faults.Set(ServerCheck, new Fault { HttpStatus = 500 });
        var screen = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK), loading: true);

        for (int alert = 1; alert <= HardCode.GS_RETRY_COUNT; alert++)
        {
            Assert.True(RunUntil(() => Alert.isOpened), $"retry alert {alert}");
            Assert.Equal((Lt.text("NETWORK_ERROR_HEADER"), Lt.text("NETWORK_ERROR"), AlertType.YesNo), (Alert.instance.title, Alert.instance.text, Alert.instance.type));
            Assert.Equal((Lt.text("RETRY"), Lt.text("CANCEL")), (Alert.instance.yesText, Alert.instance.noText));
            Assert.Equal(alert, Conn.retryCount);
            // The overlay is let go while the alert waits for an answer and taken again by Yes, so
            // the count swings between 0 and 1. A retry that took a reference without the failure
            // giving one back would climb with each round.
            Assert.Equal(0, Conn.loadingRefs);
            Alert.instance.OnButton_btnYes();
            Assert.Equal(1, Conn.loadingRefs);
        }

        Assert.True(RunUntil(() => screen.Ended));
        Assert.True(screen.EndedWithError);
        Assert.False(Alert.isOpened);
        Assert.Equal((0, 0), (Conn.retryCount, Conn.loadingRefs));
        Assert.Equal(servers[1], Address.serverURI);
        // The reports are requests of their own and may arrive after the screen has ended, so
        // their number is waited for. Six is one for each of the five alerts and one for the last
        // failure.
        Assert.True(RunUntil(() => Server.Counters.Count(ErrorLog) == 6));
        Assert.Contains("condition=NetError", Server.Counters[ErrorLog].LastBody);

        // The second listener answers the next request.
        Server.Faults.ClearAll();
        var next = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK));
        Assert.True(RunUntil(() => next.Ended));
        Assert.False(next.EndedWithError);
    }

    /// <summary>
    /// Two things are shown in one run. A success sets retryCount back to 0, so the failure after
    /// it counts as 1 and not 2; and after Cancel a request of the same name can be sent again and
    /// succeeds.
    /// </summary>
    [Fact]
    public void ASuccessRestartsTheCountAndCancelFreesTheName()
    {
        Server.Faults.Set(ServerCheck, new Fault { DropConnection = true });
        var first = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK));
        Assert.True(RunUntil(() => Alert.isOpened));
        Server.Faults.ClearAll();
        Alert.instance.OnButton_btnYes();
        Assert.True(RunUntil(() => first.Ended));
        Assert.False(first.EndedWithError);
        Assert.Equal(0, Conn.retryCount);

        Server.Faults.Set(ServerCheck, new Fault { HttpStatus = 503 });
        var cancelled = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK), loading: true);
        Assert.True(RunUntil(() => Alert.isOpened));
        Assert.Equal(1, Conn.retryCount);
        Alert.instance.OnButton_btnNo();
        // The button only settles the waiter; the screen notices on its next frame. A single step
        // is used instead of RunUntil, so a cancel that took longer would fail.
        Host.Step();
        Assert.True(cancelled.Ended);
        Assert.True(cancelled.EndedWithError);
        Assert.Equal(0, Conn.loadingRefs);

        Server.Faults.ClearAll();
        var again = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK));
        Assert.True(RunUntil(() => again.Ended));
        Assert.False(again.EndedWithError);
    }

    /// <summary>
    /// Header names are compared in order. The custom Authorization takes over the value in its
    /// usual second place, so the name appears once, while X-Trace is a new name and goes in after
    /// Accept and before Cookie. The form row has neither Accept nor custom headers, and the saved
    /// session is what gives both a Cookie.
    /// </summary>
    [Fact]
    public void HeadersInOrderWithTheAppInfoAndAcceptOnlyOnJsonRows()
    {
        SaveSession(SavedSession);
        Canned("User/AvatarExport", code: 1000);
        var json = new ReqPacket(Protocol.ASP_AVATAR_EXPORT) { customHeader = new() { ["X-Trace"] = "t1", ["Authorization"] = "Custom abc" } };
        var form = new ReqPacket(Protocol.SERVER_CHECK);

        Assert.Equal(["App-Info", "Authorization", "Accept-Encoding", "Content-Type", "connection", "Accept", "X-Trace", "Cookie"],
            Conn.RequestHeaders(json).Select(h => h.Key));
        Assert.Equal(["App-Info", "Authorization", "Accept-Encoding", "Content-Type", "connection", "Cookie"],
            Conn.RequestHeaders(form).Select(h => h.Key));

        // The lists above are what the client builds; the requests are now sent as well, so that
        // the values can be checked as the server received them.
        var screens = new[] { SendAndWait(json), SendAndWait(form) };
        Assert.True(RunUntil(() => screens.All(s => s.Ended)));

        var jsonHeaders = Server.Counters["User/AvatarExport"].LastHeaders;
        var formHeaders = Server.Counters[ServerCheck].LastHeaders;
        foreach (var headers in new[] { jsonHeaders, formHeaders })
        {
            Assert.Equal("Zorvik 4.6.28(4062803) / Test OS 1.0 / Stable", headers["App-Info"]);
            Assert.Equal("FWSESSION=" + SavedSession, headers["Cookie"]);
            Assert.Contains("gzip", headers["Accept-Encoding"]);
        }
        Assert.Equal(("Custom abc", "application/json", "text/plain", "t1"),
            (jsonHeaders["Authorization"], jsonHeaders["Content-Type"], jsonHeaders["Accept"], jsonHeaders["X-Trace"]));
        Assert.Equal(("Bearer " + Conn.jwt, "application/x-www-form-urlencoded"), (formHeaders["Authorization"], formHeaders["Content-Type"]));
        Assert.False(formHeaders.ContainsKey("Accept"));
    }

    public static TheoryData<string, string, int, bool> CookieCases => new()
    {
        // row, its path, result code of the reply that sets the cookie, whether it becomes the session
        { "LOGIN", "NQUsers/login", 0, true },
        { "LOGIN", "NQUsers/login", 23, false },
        { "ASP_AVATAR_EXPORT", "User/AvatarExport", 1000, false },
    };

    /// <summary>
    /// The same flag, saves, is expected of the connection, of its session in memory and of the
    /// stored one, so a cookie that is refused must leave all three alone. Code 23 on the login row
    /// and a good reply on the avatar row are both refused, which shows that neither the row nor
    /// the code is enough by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(CookieCases))]
    public void OnlyAGoodMainReplySetsTheSessionThenTheCookieStoreCarriesIt(string rowName, string path, int code, bool saves)
    {
        SaveSession(SavedSession);
        // One header value carries two cookies, and the name of the first merely begins like the
        // session's. A match by prefix would take "wrong" as the session, and a parser that read
        // only the first cookie would miss "short".
        Canned(path, code: code, setCookie: "FWSESSIONX=wrong; Path=/, FWSESSION=short; Path=/; HttpOnly");
        var screen = SendAndWait(new ReqPacket(Protocol.GetFromPacketName(rowName)!));
        Assert.True(RunUntil(() => screen.Ended));
        Alert.instance.Close();

        // The request whose reply sets the cookie still went out with the session saved before it.
        Assert.Equal("FWSESSION=" + SavedSession, Server.Counters[path].LastHeaders["Cookie"]);
        Assert.Equal(saves, Conn.hasCookie);
        Assert.Equal(saves, StoredSession.data == "short");
        Assert.Equal(saves, Conn.auth.data == "short");
        if (!saves) return;

        // Shorter than the saved one and still taken; from now on no hand-made header, the store sends it.
        Assert.DoesNotContain(Conn.RequestHeaders(new ReqPacket(Protocol.SERVER_CHECK)), h => h.Key == "Cookie");
        var next = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK));
        Assert.True(RunUntil(() => next.Ended));
        // The store may send FWSESSIONX beside the session, so the header is split and one whole
        // entry is compared. A plain search in the text would also accept a longer value that
        // starts with "short".
        Assert.Contains("FWSESSION=short", Server.Counters[ServerCheck].LastHeaders["Cookie"].Split("; "));

        // Clearing has to reach both the storage and the model in memory; a session left in either
        // could come back with a later save or Init.
        Conn.ClearCookieCache();
        Assert.False(StoredSession.isSession);
        Assert.False(Model.saveData.authSession.isSession);
    }

    /// <summary>
    /// Three ways a row becomes a request. The form row has no fields set here, so its user_id=1001
    /// and c_id=55 come from the sign-in. In the path row the slash stays a separator and the space
    /// becomes %20. The zero-width space in the third path goes out as its three UTF-8 bytes,
    /// %E2%80%8B.
    /// </summary>
    [Fact]
    public void RowKindsArriveAsTheServerReadsThem()
    {
        SignIn("1001", 55);
        Canned("Lorewells/LWCategoryList", code: 1000);
        Canned("GrademintV2/Book/12/a b", code: 1000);
        Canned("Revarezoduz\u200B/AddWordToday", code: 1000);
        var pathId = new ReqPacket(Protocol.ASP_GM_BOOKINFO) { uriID = "12/a b" };
        var screens = new[]
        {
            SendAndWait(new ReqPacket(Protocol.ASP_LW_BOOK_CATEGORYLIST)),
            SendAndWait(pathId),
            SendAndWait(new ReqPacket(Protocol.ASP_WK_HERO_ADD_WORD_TODAY)),
        };
        Assert.True(RunUntil(() => screens.All(s => s.Ended)));
        Assert.All(screens, s => Assert.False(s.EndedWithError));

        var form = Server.Counters["Lorewells/LWCategoryList"];
        Assert.Equal(("user_id=1001&c_id=55", "", "POST"), (form.LastBody, form.LastQuery, form.LastMethod));
        // The counter is looked up by the decoded path, while LastTarget keeps the target as it
        // was sent, which is where the escaping can be seen.
        Assert.Equal("/GrademintV2/Book/12/a%20b", Server.Counters["GrademintV2/Book/12/a b"].LastTarget);
        Assert.Equal("/Revarezoduz%E2%80%8B/AddWordToday", Server.Counters["Revarezoduz\u200B/AddWordToday"].LastTarget);
    }

    /// <summary>
    /// One row is sent twice to one path, and its body is taken from a different object each time:
    /// first from the free result, then, with a runner in Multi mode, from the race result. Member
    /// names are compared in order, so adding, renaming or moving a member of either result changes
    /// what is expected here.
    /// </summary>
    [Fact]
    public void ResultRowsPostTheGameResultAndTheRaceResultInTwoPlayerMode()
    {
        const string path = "RevarezoduzV2/UpdateGameResultFreeModeLimitless";
        Canned(path, code: 1000);
        var free = RevaRezoduzHeroManager.Instance.FreeResultJson;
        free.gameType = "free";
        free.score = 7;
        var row = Protocol.ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS;

        JsonObject SendResult()
        {
            var screen = SendAndWait(new ReqPacket(row));
            Assert.True(RunUntil(() => screen.Ended));
            Assert.Equal("POST", Server.Counters[path].LastMethod);
            return JsonNode.Parse(Server.Counters[path].LastBody)!.AsObject();
        }

        var body = SendResult();
        Assert.Equal(["gameType", "quizResultJson", "rocketType", "score", "coins", "authCode", "chapter", "pieceCount"], body.Select(m => m.Key));
        Assert.Equal(("free", 7), ((string?)body["gameType"], (int)body["score"]!));

        var runner = new GameObject("Runner").AddComponent<RunnerManager>();
        Host.Step(); // the controller starts in the hand-off's mode; the race sets its own
        runner.currentGameMode = RunnerManager.Mode.Multi;
        runner.VoruVezeMultiGameResultJson.charNo = 99;
        body = SendResult();
        Assert.Equal(["gameType", "charNo", "gameResult", "roomCode", "authCode", "friendAuthCode", "coins", "friendCoins", "chapter"], body.Select(m => m.Key));
        Assert.Equal(99, (long)body["charNo"]!);
    }

    /// <summary>
    /// Both requests are sent before any frame runs, so they are under way together with the same
    /// name. Each waiter has to hold the reply that points back to its own packet; matching replies
    /// by name alone could hand both waiters the same one.
    /// </summary>
    [Fact]
    public void TwoRequestsOfOneNameInOneFrameEachGetTheirOwnReply()
    {
        var first = new ReqPacket(Protocol.SERVER_CHECK);
        var second = new ReqPacket(Protocol.SERVER_CHECK);
        var w1 = Conn.Send(first, false)!;
        var w2 = Conn.Send(second, false)!;
        var screens = new[] { Wait(w1), Wait(w2) };

        Assert.True(RunUntil(() => screens.All(s => s.Ended)));
        Assert.Equal(2, Server.Counters.Count(ServerCheck));
        Assert.Same(first, w1.GetPacket<ResPacket>()!.reqPacket);
        Assert.Same(second, w2.GetPacket<ResPacket>()!.reqPacket);
    }

    /// <summary>
    /// The limit is bracketed: nothing has happened half a second before it, and half a second
    /// after it the alert is open and the overlay released. The server holds its reply for five
    /// minutes, so it is the client's own limit that ends the request.
    /// </summary>
    [Theory]
    [InlineData("KR", HardCode.NET_TIMEOUT_KR)]
    [InlineData("EN", HardCode.NET_TIMEOUT_EN)]
    public void AHeldReplyTimesOutOnTheFrameClock(string country, float limit)
    {
        Model.connLocale = country;
        Server.Faults.Set(ServerCheck, new Fault { Delay = TimeSpan.FromMinutes(5) });
        var screen = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK), loading: true);

        Host.RunSeconds(limit - 0.5f);
        Assert.False(Alert.isOpened);
        Assert.Equal(1, Conn.loadingRefs);
        Host.RunSeconds(1);
        Assert.True(Alert.isOpened);
        Assert.Equal(0, Conn.loadingRefs);
        Assert.True(RunUntil(() => Server.Counters.Count(ErrorLog) == 1));
        Assert.Contains("condition=TimeOut", Server.Counters[ErrorLog].LastBody);
        // The report's body is form-encoded, so the expected text is escaped first. The reported
        // message holds the request's path followed by a colon and a space.
        Assert.Contains(Uri.EscapeDataString(ServerCheck + ": "), Server.Counters[ErrorLog].LastBody);

        Alert.instance.OnButton_btnNo();
        Host.Step();
        Assert.True(screen.EndedWithError);
    }

    /// <summary>
    /// Nobody waits for a usage log, so Send returns null. No waiter leaves the idle pool, before
    /// or after the time-out, yet the request is still watched and opens the retry alert once the
    /// limit has passed.
    /// </summary>
    [Fact]
    public void AUsageLogTakesNoWaiterNorOverlayButItsTimeOutStillAsks()
    {
        Server.Faults.Set("NQConfig/send_log", new Fault { Delay = TimeSpan.FromMinutes(5) });
        int idle = Conn.idleWaiters;

        // The overlay is asked for with true and still not raised, as the count of 0 below shows.
        Assert.Null(Conn.Send(new CS_SendLog { type = SendLogType.LOGIN }, true));
        Assert.Equal((0, idle), (Conn.loadingRefs, Conn.idleWaiters));
        Host.RunSeconds(HardCode.NET_TIMEOUT_EN - 0.5f);
        Assert.False(Alert.isOpened);
        Host.RunSeconds(1);
        Assert.True(Alert.isOpened);
        Alert.instance.OnButton_btnNo();
        Assert.Equal((0, idle), (Conn.loadingRefs, Conn.idleWaiters));
    }

    /// <summary>
    /// A bare listener takes the connection and answers nothing, so the request can end only if the
    /// client gives up. Five minutes of frame time pass without an alert or an ended screen.
    /// </summary>
    [Fact]
    public void TheOpeningDataIsNeverTimedOut()
    {
        var listener = new TcpListener(IPAddress.Loopback, TestSettings.GameDataPort);
        listener.Start();
        var held = new List<Socket>();
        try
        {
            _ = Task.Run(async () =>
            {
                // The accepted sockets are kept in the list so that they stay open; a closed one
                // would reach the client as a failed request. Stopping the listener makes the
                // pending accept throw, and that is how the loop ends.
                try { while (true) held.Add(await listener.AcceptSocketAsync()); }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            });
            var screen = SendAndWait(new ReqPacket(Protocol.GET_GAME_DATA));
            Host.RunSeconds(5 * 60);
            Assert.False(Alert.isOpened);
            Assert.False(screen.Ended);
        }
        finally
        {
            listener.Stop();
            // The copy is walked so that a late addition by the accept task does not disturb the
            // loop.
            foreach (var socket in held.ToArray()) socket.Dispose();
        }
    }

    /// <summary>
    /// Three ways to lack the envelope under a good status: text that is not JSON, an object whose
    /// code is not inside a result, and an array at the root. Each counts as a failed attempt, with
    /// retryCount at 1 and the retry alert open, and is reported as BadReply.
    /// </summary>
    [Theory]
    [InlineData("hello, not JSON")]
    [InlineData("""{"code":0}""")]
    [InlineData("[1,2]")]
    public void AGoodStatusWithoutAnEnvelopeCountsAsAFailure(string reply)
    {
        Canned(ServerCheck, raw: reply);
        var screen = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK), loading: true);

        Assert.True(RunUntil(() => Alert.isOpened));
        Assert.Equal((1, 0), (Conn.retryCount, Conn.loadingRefs));
        Assert.True(RunUntil(() => Server.Counters.Count(ErrorLog) == 1));
        Assert.Contains("condition=BadReply", Server.Counters[ErrorLog].LastBody);
        Alert.instance.OnButton_btnNo();
        Host.Step();
        Assert.True(screen.EndedWithError);
    }

    const string ChapterClear = "RevarezoduzV2/GetUserChapterClearInfo";
    // Stands for a good envelope of 17 MB, one more than the reply cap, made in the test (too big for a case name).
    const string Oversized = "(17 MB envelope)";

    /// <summary>
    /// The server check cases are a repeated result, a repeated member deep in the data, a missing
    /// code, 1e400, which is beyond a double, 23.0, which is not written as an integer,
    /// 99999999999, which is above the int maximum of 2147483647, and the oversized body. The two
    /// chapter cases differ only in resultCode, so the second shows that the empty data array is
    /// enough by itself to fail that row.
    /// </summary>
    public static TheoryData<string, string, string> MalformedReplies => new()
    {
        // row, its path, the reply body (sent with status 200)
        { "SERVER_CHECK", ServerCheck, """{"result":{"code":0,"message":""},"result":{"code":0,"message":""}}""" },
        { "SERVER_CHECK", ServerCheck, """{"result":{"code":0,"message":"","data":{"ip":"a","ip":"b"}}}""" },
        { "SERVER_CHECK", ServerCheck, """{"result":{"message":""}}""" },
        { "SERVER_CHECK", ServerCheck, """{"result":{"code":1e400,"message":""}}""" },
        { "SERVER_CHECK", ServerCheck, """{"result":{"code":23.0,"message":""}}""" },
        { "SERVER_CHECK", ServerCheck, """{"result":{"code":99999999999,"message":""}}""" },
        { "SERVER_CHECK", ServerCheck, Oversized },
        { "ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO", ChapterClear, """{"result":{"code":1000,"message":"","resultCode":23.0,"data":[]}}""" },
        { "ASP_WK_HERO_GET_USER_CHAPTER_CLEAR_INFO", ChapterClear, """{"result":{"code":1000,"message":"","data":[]}}""" },
    };

    /// <summary>
    /// Every retry gets the same bad body, so the request goes through the whole retry count and
    /// then ends with an error. A malformed reply is to be treated like a network failure, not like
    /// an exception in the client.
    /// </summary>
    [Theory]
    [MemberData(nameof(MalformedReplies))]
    public void AMalformedReplyIsAFailureThatEndsTheWaitAfterTheRetries(string rowName, string path, string body)
    {
        // The shift gives 17 × 1,048,576 = 17,825,792 padding characters inside a well-formed
        // envelope with code 0, so its size is the only reason to refuse it.
        Canned(path, raw: body == Oversized ? "{\"result\":{\"code\":0,\"message\":\"\"},\"pad\":\"" + new string('x', 17 << 20) + "\"}" : body);
        var screen = SendAndWait(new ReqPacket(Protocol.GetFromPacketName(rowName)!), loading: true);

        for (int alert = 1; alert <= HardCode.GS_RETRY_COUNT; alert++)
        {
            Assert.True(RunUntil(() => Alert.isOpened), $"retry alert {alert}");
            Assert.Equal((alert, 0), (Conn.retryCount, Conn.loadingRefs));
            Alert.instance.OnButton_btnYes();
        }
        Assert.True(RunUntil(() => screen.Ended));
        Assert.True(screen.EndedWithError);
        Assert.Equal(0, Conn.loadingRefs);
        Assert.False(Alert.isOpened);
        // Neither the crash alert nor an error or exception in the log: the bad body was caught as
        // a failed reply and did not escape as an exception.
        Assert.False(VoError.isAlertOpen);
        Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
        // One report for each failed attempt, including the last one, which opens no alert.
        Assert.True(RunUntil(() => Server.Counters.Count(ErrorLog) == HardCode.GS_RETRY_COUNT + 1));

        // With the canned body gone, a good request must pass and give its overlay reference back,
        // which shows that the failed one left nothing blocking behind it.
        Server.Canned.ClearAll();
        var next = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK), loading: true);
        Assert.True(RunUntil(() => next.Ended));
        Assert.False(next.EndedWithError);
        Assert.Equal(0, Conn.loadingRefs);
    }

    /// <summary>
    /// Covers both ways the session travels: first as a header made from the saved value, then
    /// through the cookie store once a login reply has set it. In both cases the language data
    /// request must go without it, while the API rows carry it.
    /// </summary>
    [Fact]
    public void TheSessionAndTheTokenGoOnlyToTheApiServers()
    {
        SaveSession(SavedSession);
        Canned("", raw: """{"OK":{"KO":"좋아","EN":"fine"}}""");
        Canned("User/AvatarExport", code: 1000);
        var screens = new[] { SendAndWait(new CS_GetLocaleData()), SendAndWait(new ReqPacket(Protocol.SERVER_CHECK)), SendAndWait(new ReqPacket(Protocol.ASP_AVATAR_EXPORT)) };
        Assert.True(RunUntil(() => screens.All(s => s.Ended)));

        var content = Server.Counters[""].LastHeaders;
        Assert.False(content.ContainsKey("Cookie"));
        Assert.False(content.ContainsKey("Authorization"));
        foreach (var api in new[] { ServerCheck, "User/AvatarExport" })
        {
            var headers = Server.Counters[api].LastHeaders;
            Assert.Equal(("FWSESSION=" + SavedSession, "Bearer " + Conn.jwt), (headers["Cookie"], headers["Authorization"]));
        }
        // Only the headers of the profile row are built and looked at; the request is not sent.
        Assert.DoesNotContain(Conn.RequestHeaders(new ReqPacket(Protocol.NAVER_USER_PROFILE)), h => h.Key is "Cookie" or "Authorization");

        // Once a reply has set the session, the cookie store carries it, still only to the API servers.
        Canned("NQUsers/login", code: 0, setCookie: "FWSESSION=fresh; Path=/");
        var login = SendAndWait(new ReqPacket(Protocol.LOGIN));
        Assert.True(RunUntil(() => login.Ended));
        var after = new[] { SendAndWait(new CS_GetLocaleData()), SendAndWait(new ReqPacket(Protocol.SERVER_CHECK)) };
        Assert.True(RunUntil(() => after.All(s => s.Ended)));
        Assert.False(Server.Counters[""].LastHeaders.ContainsKey("Cookie"));
        Assert.Equal("FWSESSION=fresh", Server.Counters[ServerCheck].LastHeaders["Cookie"]);
    }

    /// <summary>A request of the password row that sends <paramref name="body"/> as it is.</summary>
    sealed class FormRequest(string body) : ReqPacket(Protocol.CHANGE_PASSWORD)
    {
        /// <summary>
        /// Returns the given text instead of a form built from members, so each case decides the
        /// exact field names and values that are sent.
        /// </summary>
        public override string Serialize() => body;
    }

    /// <summary>
    /// Blanking goes by field name: the value is removed while the name, the order and the other
    /// fields stay, so user_id, appName and snsyn can still be read. The cases spell the phone
    /// field in several ways because each spelling has to be recognised.
    /// </summary>
    [Theory]
    // the form sent, as the logged copies show it, the values none of them may hold
    [InlineData("user_id=7&pwd=s3cret&password_old=old1&password_new=new1&password_check=new1&phone=01012345678",
        "user_id=7&pwd=&password_old=&password_new=&password_check=&phone=", "s3cret|new1|01012345678")]
    [InlineData("appName=zorvik&phoneNum=01022223333&certNo=482913", "appName=zorvik&phoneNum=&certNo=", "01022223333|482913")]
    [InlineData("user_id=7&phone_num=01044445555&phonenum=01066667777&tel=01088889999&snsyn=Y",
        "user_id=7&phone_num=&phonenum=&tel=&snsyn=Y", "01044445555|01066667777|01088889999")]
    [InlineData("access_token=tok-5f1e2d&jwt=eyJhbGciOiJIUzI1NiJ9.e30.sig", "access_token=&jwt=", "tok-5f1e2d|eyJhbGciOiJIUzI1NiJ9")]
    public void PasswordsPhonesCodesAndCredentialsStayOutOfEveryLoggedCopy(string sent, string blanked, string secrets)
    {
        SaveSession(SavedSession);
        // Three copies are checked: the log, which needs showLog on, LastReq, and the error
        // report, which exists only because the fault makes the request fail.
        Conn.showLog = true;
        Server.Faults.Set("NQUsers/updatePasswordAndPhone", new Fault { HttpStatus = 500 });
        SendAndWait(new FormRequest(sent));
        Assert.True(RunUntil(() => Server.Counters.Count(ErrorLog) == 1));

        // The server must still get the full form; blanking the request itself instead of its
        // copies would break the call.
        Assert.Equal(sent, Server.Counters["NQUsers/updatePasswordAndPhone"].LastBody);
        Assert.Contains(blanked, GSConn.LastReq);
        Assert.Contains(Logs, l => l.Message.Contains(blanked, StringComparison.Ordinal));
        // In the report the ampersands become commas before the text is escaped, so
        // "access_token=&jwt=" is looked for as "access_token%3D%2Cjwt%3D".
        Assert.Contains(Uri.EscapeDataString(blanked.Replace('&', ',')), Server.Counters[ErrorLog].LastBody);
        var written = string.Join("\n", Logs.Select(l => l.Message)) + GSConn.LastReq + Server.Counters[ErrorLog].LastBody;
        // The session and the token travel in the headers, not in the form, so they are added to
        // each case's own list.
        foreach (var secret in secrets.Split('|').Append(SavedSession).Append(Conn.jwt!))
            Assert.DoesNotContain(secret, written);
    }

    /// <summary>
    /// In a reply the masked values become "***", where a form's are left empty. The nickname has
    /// to survive, which shows that masking picks out fields and does not drop the whole user
    /// object.
    /// </summary>
    [Fact]
    public void PhonesAndTokensOfAReplyAreMaskedInItsLoggedCopies()
    {
        Conn.showLog = true;
        Canned("NQUsers/login", code: 0, members: JsonNode.Parse("""
            {"jwt":"eyJhbGciOiJIUzI1NiJ9.e30.reply","access_token":"tok-reply-77",
             "data":{"user":{"phone":"01012340000","phone_num":"01012341111","phoneNum":"01012342222","tel":"01012343333","nickname":"Mina"}}}
            """)!.AsObject());
        var screen = SendAndWait(new CS_Login { type = LoginType.Email });
        Assert.True(RunUntil(() => screen.Ended));

        Assert.Contains("\"nickname\":\"Mina\"", GSConn.LastRes);
        Assert.Contains("\"phoneNum\":\"***\"", GSConn.LastRes);
        var written = string.Join("\n", Logs.Select(l => l.Message)) + GSConn.LastRes;
        // The four phone numbers all begin with 0101234, so this one prefix covers phone,
        // phone_num, phoneNum and tel.
        foreach (var secret in new[] { "eyJhbGciOiJIUzI1NiJ9.e30.reply", "tok-reply-77", "0101234" })
            Assert.DoesNotContain(secret, written);
    }

    [Fact]
    public void ASignInReplyReachesItsHandlerAndRemakesTheToken()
    {
        Canned("NQUsers/login", code: 0, members: JsonNode.Parse("""{"data":{"user":{"platform_type":2}}}""")!.AsObject());
        var waiter = Conn.Send(new CS_Login { type = LoginType.Email }, false);
        var screen = Wait(waiter);
        Host.Step();
        // The clock moves ten minutes after the send, so a token made at the send would expire 600
        // seconds earlier than expected below. Only one remade when the reply is handled matches.
        Clock.Now += TimeSpan.FromMinutes(10);
        Assert.True(RunUntil(() => screen.Ended));

        var reply = waiter!.GetPacket<SC_Login>();
        Assert.NotNull(reply);
        Assert.Equal(2, reply.p_type);
        Assert.Equal(Clock.Now.ToUnixTimeSeconds() + GSConn.TokenLife, Conn.jwtExp);
        Assert.Contains(((RecordingAnalyticsChannel)Devices.Current.Analytics.Engine).Events, e => e.Name == "USER_LOGIN" && (string?)e["LoginType"] == "Email");
    }

    /// <summary>
    /// The row used has no handler in the table, so the false case tests a reply nobody takes, and
    /// the true case can add a handler of its own that throws. In both the waiter must end with an
    /// error instead of waiting on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplyNoHandlerTakesOrWhoseHandlerRaisesFailsItsWaiter(bool raises)
    {
        if (raises) Conn.callbackQeue.AddDispatch(nameof(Protocol.WC_GAME_START), _ => throw new InvalidOperationException("handler fault"));
        Canned("NQContents/getChallengeGameStart", code: 0);
        var screen = SendAndWait(new ReqPacket(Protocol.WC_GAME_START), loading: true);
        Assert.True(RunUntil(() => screen.Ended));
        Assert.True(screen.EndedWithError);
        // A handler fault is an exception like any other: the crash alert, and a report with its own overlay reference.
        Assert.Equal(raises, Alert.isOpened);
        Assert.Equal(raises, VoError.isAlertOpen);
        if (raises) Assert.True(RunUntil(() => Conn.loadingRefs == 0));
        Assert.Equal(0, Conn.loadingRefs);
        Assert.Equal(raises, Logs.Any(l => l.Type == LogType.Exception && l.Message.Contains("handler fault", StringComparison.Ordinal)));

        // The queue is not left blocked.
        var next = SendAndWait(new ReqPacket(Protocol.SERVER_CHECK));
        Assert.True(RunUntil(() => next.Ended));
        Assert.False(next.EndedWithError);
    }

    /// <summary>
    /// One reply has to do two things: be written to Locale.json with a packet_name added to what
    /// was received, and replace the texts in use, so that the lookup gives the new Korean value at
    /// once.
    /// </summary>
    [Fact]
    public void TheLanguageDataIsKeptAsLocaleJsonAndInstalled()
    {
        Canned("", raw: """{"OK":{"KO":"좋아","EN":"fine"}}""");
        var screen = SendAndWait(new CS_GetLocaleData());
        Assert.True(RunUntil(() => screen.Ended));
        Assert.False(screen.EndedWithError);

        var bytes = File.ReadAllBytes(Path.Combine(Address.gameDataPath, "Locale.json"));
        // The UTF-8 preamble is three bytes long, so the file's first three are compared with it:
        // the file must start without a byte order mark.
        Assert.NotEqual(Encoding.UTF8.GetPreamble(), bytes[..3]);
        var saved = JsonNode.Parse(bytes)!;
        Assert.Equal(("좋아", "GET_LOCALE_DATA"), ((string?)saved["OK"]!["KO"], (string?)saved["packet_name"]));
        Assert.Equal("좋아", Lt.OriGen("OK", "KO"));
    }

    /// <summary>
    /// A new protocol row needs either a handler or a place in the list of exceptions, or the
    /// comparison of names fails; a new handler also changes the count of 287, which is checked
    /// both in the table and in the connection's queue.
    /// </summary>
    [Fact]
    public void TheTableHasOneHandlerPerNameAndNoneForTheEightRows()
    {
        string[] without = ["WC_GAME_START", "START_EF_GAME", "SendErrorLog", "ASP_GM_COURSEBOOK_SEARCH", "ASP_HT_UPLOAD_FILE",
            "ASP_HT_DELETE_FILE", "ASP_NEW_REVAREZODUZ_UPDATE_GAME_RESULT_FREEMODE_LIMITLESS_ST3", "ASP_NEW_REVAREZODUZ_RANDOMBOXITEM"];
        var names = Dispatcher.Table.Select(e => e.row.name).ToList();

        Assert.Equal(287, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(Protocol.Values.Values.Select(r => r.name).Except(without).OrderBy(n => n), names.OrderBy(n => n));
        Assert.Equal(287, Conn.callbackQeue.names.Count);
        // Registering a name that already has a handler throws instead of replacing it, so a
        // duplicate cannot slip in unnoticed.
        Assert.Throws<InvalidOperationException>(() => Conn.callbackQeue.AddDispatch("LOGIN", _ => { }));
    }
}
