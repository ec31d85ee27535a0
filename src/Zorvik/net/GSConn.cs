using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine.Net;

namespace Zorvik.Net;

/// <summary>
/// The one server client. Requests are queued by <see cref="Send"/> and started from the frame loop, one per
/// frame, any number in flight; each reply reaches the waiter of the request it answers, matched by identity,
/// never by operation name alone. Failures are counted over all requests: five in a row each offer a retry,
/// the sixth moves to the next server and gives the request up.
/// </summary>
public class GSConn : VoBehaviour
{
    public const string AppName = "Zorvik";
    /// <summary>Token lifetime in seconds.</summary>
    public const long TokenLife = 3600;
    public const string SessionCookie = "FWSESSION";

    /// <summary>The last request sent, masked as every logged copy is; read by the error report.</summary>
    public static string LastReq = "";
    /// <summary>The last good reply received, masked; read by the error report.</summary>
    public static string LastRes = "";

    static readonly UTF8Encoding Utf8 = new(false);
    static readonly JsonSerializerOptions ResultJson = new() { IncludeFields = true };
    // What logs and error reports hold of an outside sign-in's body or reply: codes and tokens sign someone in.
    const string NotLogged = "(outside sign-in, not logged)";

    AuthSession _auth = new();
    string? _jwt;
    bool _hasCookie;
    // Stays false: nothing holds the queue back.
    bool _connecting;
    bool _unansweredOut;
    int _retryCount;
    long _jwtExp;
    readonly Queue<ReqPacket> _req = new();
    CallbackQeue _callbackQeue = new();
    // Requests whose reply is awaited, oldest first.
    readonly List<ReqPacket> _awaiting = new();
    readonly Stack<PacketWaiter> _waiterPool = new();
    // The request whose reply is being read right now.
    ReqPacket? _answering;
    int _loadingRefs;

    /// <summary>Request and reply lines in the debug log; from the settings, off by default.</summary>
    public bool showLog;

    /// <summary>The client the model holds.</summary>
    public static GSConn? instance => Model.instance?.gsconn;

    public AuthSession auth => _auth;
    public string? jwt => _jwt;
    public long jwtExp => _jwtExp;
    /// <summary>Loading-overlay references held by requests and callers.</summary>
    public int loadingRefs => _loadingRefs;
    /// <summary>True once a good reply of this run set a cookie: from then on the cookie store carries the session.</summary>
    public bool hasCookie => _hasCookie;
    /// <summary>Failures in a row, over all requests.</summary>
    public int retryCount => _retryCount;
    public CallbackQeue callbackQeue => _callbackQeue;
    /// <summary>Idle waiters.</summary>
    public int idleWaiters => _waiterPool.Count;

    /// <summary>Set-up by the model right after the client is made: no cookies from before, the saved session, the handler table.</summary>
    public void Init()
    {
        WebRequest.ClearCookies();
        _connecting = false;
        _unansweredOut = false;
        _auth = _model?.saveData.authSession ?? new AuthSession();
        showLog = ClientSettings.Current.ShowLog;
        Dispatcher.gsConn = this;
        _req.Clear();
        if (_waiterPool.Count == 0) ReturnWaiter(NewWaiter());
        _callbackQeue = new CallbackQeue();
        Dispatcher.Register(_callbackQeue);
    }

    /// <summary>Builds the token from the model as it is now; claims in the order the server reads them.</summary>
    public void MakeAccessToken()
    {
        var device = Game.Require().Platform.Device;
        var token = new JwtWriter();
        if (_userInfo is { } user)
        {
            token.Add("no", user.uid);
            if (_curAvatar is { } avatar) token.Add("cid", avatar.id);
            token.Add("pla", (long)(_model?.saveData.loginType ?? LoginType.None));
            token.Add("ssid", user.ssid);
            token.Add("suid", user.suid);
            token.Add("inst", user.instituteCode);
        }
        token.Add("nat", _model?.connLocale ?? "EN");
        token.Add("lang", _model?.systemLan ?? "ko");
        token.Add("app", AppName);
        token.Add("ver", Version.client);
        token.Add("build", Version.bundle);
        token.Add("os", device.OperatingSystem);
        token.Add("dname", device.DeviceName);
        token.Add("dmodel", device.DeviceModel);
        token.Add("pf", device.PlatformName);
        // Unix time from UTC, whatever the device's zone.
        _jwtExp = Model.Clock.GetUtcNow().ToUnixTimeSeconds() + TokenLife;
        token.Add("exp", _jwtExp);
        _jwt = token.Sign(ClientSettings.Current.JwtSigningKey);
    }

    /// <summary>True while a token exists and its expiry lies after UTC now.</summary>
    public bool CheckExpiredJWT() => _jwtExp != 0 && _jwtExp > Model.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// What the realtime room service signs a connection in with: a fresh access token and the session cookie's value,
    /// or none before a sign-in.
    /// </summary>
    internal (string Token, string Session)? RealtimeCredentials()
    {
        if (!_auth.isSession || _userInfo == null) return null;
        if (!CheckExpiredJWT()) MakeAccessToken();
        return (_jwt!, _auth.data);
    }

    /// <summary>Forgets the token; the next request makes one from the model as it then is.</summary>
    public void DropAccessToken()
    {
        _jwt = null;
        _jwtExp = 0;
    }

    /// <summary>
    /// Records that a reply to <paramref name="packet"/> is awaited on <paramref name="waiter"/>; with
    /// <paramref name="isUseLoading"/> the request takes one overlay reference, which its reply gives back.
    /// </summary>
    public void Register(ReqPacket packet, PacketWaiter waiter, bool isUseLoading)
    {
        if (isUseLoading)
        {
            Show_Loading();
            packet.holdsLoading = true;
        }
        packet.waiter = waiter;
        waiter.Send(packet);
        if (!_awaiting.Contains(packet)) _awaiting.Add(packet);
    }

    /// <summary>
    /// Queues a request. A row without reply is only queued and gets no waiter; otherwise the request borrows a
    /// waiter, takes one overlay reference when <paramref name="isUseLoading"/>, and the waiter is returned.
    /// </summary>
    public PacketWaiter? Send(ReqPacket packet, bool isUseLoading)
    {
        var row = packet.protocol ?? throw new ArgumentException(packet.GetType().Name + " has no protocol row", nameof(packet));
        if (!row.isRespones)
        {
            _req.Enqueue(packet);
            return null;
        }
        var waiter = BorrowWaiter();
        waiter.OnCompleteReceive -= OnCompleteRecieve;
        waiter.OnCompleteReceive += OnCompleteRecieve;
        Register(packet, waiter, isUseLoading);
        _req.Enqueue(packet);
        return waiter;
    }

    /// <summary>The retry button: the same request, with the same waiter, queued again.</summary>
    public void ReSend(ReqPacket packet)
    {
        if (packet.protocol?.isRespones == true && !packet.holdsLoading)
        {
            Show_Loading();
            packet.holdsLoading = true;
        }
        _req.Enqueue(packet);
    }

    /// <summary>Hands a parsed reply to the reply queue.</summary>
    public void AddRecieve(JsonObject data) => _callbackQeue.AddRecieve(data);

    /// <summary>Put on every lent waiter: once its reply is collected or it is released, it goes back to the pool.</summary>
    public void OnCompleteRecieve(PacketWaiter waiter)
    {
        waiter.OnCompleteReceive -= OnCompleteRecieve;
        ReturnWaiter(waiter);
    }

    /// <summary>Sign-out: no cookies, no session, saved.</summary>
    public void ClearCookieCache()
    {
        WebRequest.ClearCookies();
        _auth.Clear();
        if (_model?.saveData is { } save)
        {
            save.authSession.Clear();
            save.Save();
        }
    }

    protected override void OnFrame()
    {
        if (_connecting || _req.Count == 0) return;
        StartRoutine(SendPacket(_req.Dequeue()));
    }

    IEnumerator SendPacket(ReqPacket packet) => packet.protocol!.isRespones ? Transfer(packet) : InOrder(packet);

    // Requests nobody waits for go out one after another, so the server gets them in the order they were sent.
    IEnumerator InOrder(ReqPacket packet)
    {
        while (_unansweredOut) yield return null;
        _unansweredOut = true;
        try
        {
            yield return Transfer(packet);
        }
        finally
        {
            _unansweredOut = false;
        }
    }

    IEnumerator Transfer(ReqPacket packet)
    {
        var row = packet.protocol!;
        var body = packet.Serialize();
        var method = row.typeStr;
        if (row.type == Protocol.MethodType.POSTBODY)
        {
            body = packet.jsonBody is { } own ? JsonSerializer.Serialize(own, own.GetType(), ResultJson) : ResultBody();
            method = "POST";
        }
        var bytes = Utf8.GetBytes(body);
        var url = RequestUrl(packet);
        var loggable = row.isOutsideSignIn ? NotLogged : LogMask.Body(body);
        LastReq = "<color=#0040FF>Request: [" + row.name + "] " + url + " " + loggable + "</color>";
        if (showLog) Log.Info("<color=#0040FF>Request</color>: [" + row.name + "] " + url + "\n<color=#8A4B08>" + loggable + "</color>");

        using var request = new WebRequest(url, method) { UseCookies = !row.isOutsideSignIn && Address.IsApiServer(url) };
        foreach (var (name, value) in RequestHeaders(packet)) request.SetRequestHeader(name, value);
        if (bytes.Length > 0) request.Body = bytes;
        request.Send();

        float elapsed = 0;
        float limit = _model?.connLocale == "KR" ? HardCode.NET_TIMEOUT_KR : HardCode.NET_TIMEOUT_EN;
        var trace = packet.packetId + ": " + loggable.Replace('&', ',');
        while (true)
        {
            if (request.IsDone)
            {
                if (!row.isRespones) yield break;
                if (request.Result != WebRequestResult.Success)
                {
                    Failed(packet, "NetError", trace + " error: " + request.Error);
                    yield break;
                }
                // A member given twice, at any depth, makes the reply malformed, not one whose reading throws later.
                JsonObject? data;
                if (packet is ITableRequest table)
                {
                    data = null;
                    var reply = request.Data;
                    yield return Game.Require().RunInBackground(() => data = table.ReadReply(reply));
                }
                else data = JsonGet.ParseObject(request.Text);
                OnReply(packet, request, trace, data);
                yield break;
            }
            // The whole opening data may take minutes.
            if (row != Protocol.GET_GAME_DATA)
            {
                elapsed += Time.DeltaTime;
                if (elapsed >= limit)
                {
                    Failed(packet, "TimeOut", trace);
                    yield break;
                }
            }
            yield return null;
        }
    }

    void OnReply(ReqPacket packet, WebRequest request, string trace, JsonObject? data)
    {
        var row = packet.protocol!;
        if (Malformed(row, data) is { } why)
        {
            BadReply(packet, trace, why);
            return;
        }
        var loggable = row.isOutsideSignIn ? NotLogged : LogMask.Reply(data!);
        LastRes = "<color=#DF7401>Response: [" + row.name + "] " + loggable + "</color>";
        if (showLog) Log.Info("<color=#DF7401>Response</color>: " + row.name + "\n" + loggable);
        data!["packet_id"] = row.packetId;
        data["packet_name"] = row.name;
        try
        {
            Answer(packet, () => AddRecieve(data));
        }
        catch (BadReplyException ex)
        {
            BadReply(packet, trace, ex.Message);
            return;
        }
        catch (Exception ex)
        {
            // Our fault, not the reply's: the server answered, so the failure count starts again.
            _retryCount = 0;
            Log.Exception(ex);
            FailWaiter(packet);
            return;
        }
        // Only a reply that could be read counts as a success.
        _retryCount = 0;
        if (_awaiting.Contains(packet))
        {
            Log.Warning("No reply reached the waiter of " + row.name);
            FailWaiter(packet);
        }
        ATSend(packet);
        CookieStep(data, request.GetResponseHeader("Set-Cookie"));
    }

    /// <summary>Why a reply cannot be read, or none. The language data and the partner link come without an envelope.</summary>
    static string? Malformed(Protocol row, JsonObject? data)
    {
        if (data == null) return "not one JSON object";
        // The language data, the partner link and the outside sign-in services are the replies without an envelope.
        if (row == Protocol.GET_LOCALE_DATA || row == Protocol.ASP_BRAMO_AUTH || row.isOutsideSignIn) return null;
        if (data["result"] is not JsonObject result) return "no \"result\" object";
        return ResPacket.ReadCode(result["code"]) == null ? "\"code\" is not a whole number" : null;
    }

    /// <summary>A reply that cannot be read is one failed request, as a network error is; never a fault of the game.</summary>
    void BadReply(ReqPacket packet, string trace, string why)
    {
        Log.Warning("BadReply: [" + packet.packetName + "] " + why);
        Failed(packet, "BadReply", trace + " reply: " + why);
    }

    void Failed(ReqPacket packet, string condition, string trace)
    {
        DropLoading(packet);
        StartRoutine(SendError(condition, trace));
        ShowRetryAlert(packet);
    }

    /// <summary>Five failures in a row each offer a retry; the sixth moves to the next server and gives the request up.</summary>
    void ShowRetryAlert(ReqPacket packet)
    {
        _retryCount += 1;
        if (_retryCount > HardCode.GS_RETRY_COUNT)
        {
            Address.ChangeServer();
            _retryCount = 0;
            FailWaiter(packet);
            return;
        }
        Alert.Show(Lt.text("NETWORK_ERROR_HEADER"), Lt.text("NETWORK_ERROR"), Lt.text("RETRY"), Lt.text("CANCEL"), retry =>
        {
            if (retry)
            {
                ReSend(packet);
                return;
            }
            FailWaiter(packet);
            packet.PacketResultAction();
        }, AlertType.YesNo);
    }

    /// <summary>Ends a request without a reply: its waiter ends with an error and its name is free again.</summary>
    void FailWaiter(ReqPacket packet)
    {
        _awaiting.Remove(packet);
        DropLoading(packet);
        packet.waiter?.PacketError();
    }

    void DropLoading(ReqPacket packet)
    {
        if (!packet.holdsLoading) return;
        packet.holdsLoading = false;
        Hide_Loading();
    }

    /// <summary>
    /// A good main-server reply (code 0) that sets "FWSESSION" makes that the saved session; from then on the cookie
    /// store carries it. Any other code, the second server's success included, changes nothing.
    /// </summary>
    void CookieStep(JsonObject data, string? setCookie)
    {
        if (setCookie == null) return;
        if (data["result"] is JsonObject result && ResPacket.ReadCode(result["code"]) != 0) return;
        // Several Set-Cookie headers arrive joined with ", "; attributes follow ";".
        foreach (var part in setCookie.Split([';', ',']))
        {
            var pair = part.Trim();
            int at = pair.IndexOf('=');
            if (at <= 0 || pair[..at] != SessionCookie) continue;
            _auth = new AuthSession { key = SessionCookie, data = pair[(at + 1)..] };
            if (_model?.saveData is { } save)
            {
                save.authSession = _auth;
                save.Save();
            }
        }
        _hasCookie = true;
    }

    /// <summary>Headers in the order the servers expect; a name set again replaces its value.</summary>
    internal List<KeyValuePair<string, string>> RequestHeaders(ReqPacket packet)
    {
        var row = packet.protocol!;
        var headers = new List<KeyValuePair<string, string>>();
        void Set(string name, string value)
        {
            int i = headers.FindIndex(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
            if (i >= 0) headers[i] = new(name, value);
            else headers.Add(new(name, value));
        }
        // The token and the session go to the game's API servers only: never to the content server or an outside service
        // (the outside sign-in stand-ins share the main API's listener, so their rows say so themselves).
        bool credentials = !row.isOutsideSignIn && Address.IsApiServer(RequestUrl(packet));
        Set("App-Info", string.Format(CultureInfo.InvariantCulture, "Zorvik {0}({1}) / {2} / Stable",
            Version.client, Version.bundle, Game.Require().Platform.Device.OperatingSystem));
        if (credentials)
        {
            if (!CheckExpiredJWT()) MakeAccessToken();
            Set("Authorization", "Bearer " + _jwt);
        }
        Set("Accept-Encoding", "gzip,deflate");
        Set("Content-Type", row.isJson ? "application/json" : "application/x-www-form-urlencoded");
        Set("connection", "keep-alive");
        if (row.isJson) Set("Accept", "text/plain");
        if (packet.customHeader != null)
            foreach (var (name, value) in packet.customHeader) Set(name, value);
        if (credentials && SessionCookieHeader() is { } cookie) Set("Cookie", cookie);
        return headers;
    }

    // The saved session goes by hand only until a reply of this run has set the cookie.
    string? SessionCookieHeader() => _auth.isSession && !_hasCookie ? _auth.key + "=" + _auth.data : null;

    /// <summary>
    /// The row's address; a second-server path id follows as path segments, each percent-encoded. Bodies never go
    /// into the address.
    /// </summary>
    internal static string RequestUrl(ReqPacket packet)
    {
        var row = packet.protocol!;
        var url = Address.GetURI(row);
        if (row.uriType == Protocol.UriType.Asp && row.hasID)
            url += "/" + string.Join("/", (packet.uriID ?? "").Split('/').Select(Uri.EscapeDataString));
        return url;
    }

    /// <summary>The result rows' body: the free-mode result, or the two-player race result while one is played.</summary>
    static string ResultBody()
    {
        if (RunnerManager.Instance is { currentGameMode: RunnerManager.Mode.Multi } runner)
            return JsonSerializer.Serialize(runner.VoruVezeMultiGameResultJson, ResultJson);
        return JsonSerializer.Serialize(RevaRezoduzHeroManager.Instance.FreeResultJson, ResultJson);
    }

    /// <summary>Posts one client error log at once, outside the queue; its reply and its failure are ignored.</summary>
    public IEnumerator SendError(string condition, string stacktrace)
    {
        var log = new CS_SendErrorLog { condition = condition, stacktrace = stacktrace };
        var body = log.Serialize();
        var url = Address.GetURI(Protocol.SendErrorLog);
        if (showLog) Log.Info("<color=#0040FF>Request</color>: [" + Protocol.SendErrorLog.name + "] " + url + "\n<color=#8A4B08>" + LogMask.Body(body) + "</color>");
        bool credentials = Address.IsApiServer(url);
        using var request = new WebRequest(url, Protocol.SendErrorLog.typeStr) { UseCookies = credentials };
        request.SetRequestHeader("Accept-Encoding", "gzip,deflate");
        request.SetRequestHeader("Content-Type", "application/x-www-form-urlencoded");
        request.SetRequestHeader("connection", "keep-alive");
        if (credentials && SessionCookieHeader() is { } cookie) request.SetRequestHeader("Cookie", cookie);
        var bytes = Utf8.GetBytes(body);
        if (bytes.Length > 0) request.Body = bytes;
        yield return request.Send();
    }

    /// <summary>Analytics of a good reply, whatever its result code.</summary>
    void ATSend(ReqPacket packet)
    {
        var row = packet.protocol;
        if (row == Protocol.REGISTER) AT.SendEvent(ATType.USER_REGISTER);
        else if (row == Protocol.LOGIN) AT.Login((packet as CS_Login)?.type ?? LoginType.None);
        else if (row == Protocol.SESSION_LOGIN) AT.Login(_model?.saveData.loginType ?? LoginType.None);
        else if (row == Protocol.CREATE_AVATAR) AT.SendEvent(ATType.AVATAR_CREATE);
        else if (row == Protocol.UPDATE_AVATAR_INFO) AT.SendEvent(ATType.AVATAR_REGISTER);
        else if (row == Protocol.REG_STUDENT) AT.SendEvent(ATType.CONNECT_ACADEMY);
        else if (row == Protocol.UN_REG_STUDENT) AT.SendEvent(ATType.DISCONNECT_ACADEMY);
    }

    PacketWaiter NewWaiter() => new GameObject("PacketWaiter", Transform).AddComponent<PacketWaiter>();

    PacketWaiter BorrowWaiter()
    {
        while (_waiterPool.TryPop(out var waiter))
            if (Exists(waiter)) return waiter;
        return NewWaiter();
    }

    void ReturnWaiter(PacketWaiter waiter)
    {
        if (!_waiterPool.Contains(waiter)) _waiterPool.Push(waiter);
    }

    /// <summary>Runs the reply handling of <paramref name="request"/>'s reply, so every delivery in it reaches that request.</summary>
    public void Answer(ReqPacket request, Action handle)
    {
        var outer = _answering;
        _answering = request;
        try { handle(); }
        finally { _answering = outer; }
    }

    /// <summary>
    /// Delivers a reply to the waiter of the request it answers, once: later deliveries of the same reply (the
    /// result-code policy delivers error replies early) find nothing left to do.
    /// </summary>
    public void Recieve(ResPacket packet)
    {
        if (packet.protocol is { } row)
        {
            // Whatever the result code: the token follows the account the reply is about.
            if (packet is SC_Login || row == Protocol.LOGIN || row == Protocol.REGISTER || row == Protocol.SESSION_LOGIN || row == Protocol.GUEST_LOGIN)
                MakeAccessToken();
            else if (packet is SC_Logout || row == Protocol.LOGOUT)
                DropAccessToken();
        }

        var request = packet.reqPacket ?? _answering ?? _awaiting.Find(r => r.protocol == packet.protocol);
        if (request == null || !_awaiting.Remove(request)) return;
        packet.reqPacket = request;
        // A waiter given back early (its screen left) may already be lent to another request.
        if (request.waiter is { } waiter && waiter.request == request) waiter.SetPacket(packet);
        if (request.holdsLoading)
        {
            request.holdsLoading = false;
            Hide_Loading();
        }
    }

    /// <summary>The reply of an expired session: delivered, and the saved session forgotten.</summary>
    public void ExpireSesstion(ResPacket packet)
    {
        Recieve(packet);
        if (_model?.saveData is { } save)
        {
            save.DeleteSesstion();
            _auth = save.authSession;
        }
        else _auth = new AuthSession();
    }

    public void Show_Loading()
    {
        _loadingRefs++;
        Overlay(true);
    }

    public void Hide_Loading()
    {
        // Only a reference this client took goes back, so another screen's overlay stays up.
        if (_loadingRefs == 0) return;
        _loadingRefs--;
        Overlay(false);
    }

    static void Overlay(bool show)
    {
        if (show) screenLoading.Show(false);
        else screenLoading.Hide();
    }
}
